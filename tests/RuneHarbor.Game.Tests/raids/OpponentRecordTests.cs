/*
 * Stores another player's record as raw JSON, reads it through the match-making calls and checks
 * what reaches the game. Values out of range are clamped or replaced by a default, and a record
 * that cannot be read at all comes back as null. `Await` runs each call to its end before anything
 * is compared. The error screen must stay closed where it is checked, since another player's bad
 * data is no failure of this player's game.
 */
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Tests.Raids;

public sealed class OpponentRecordTests
{
    /// <summary>
    /// A name loses its control characters and is cut to twelve characters and an ellipsis; one
    /// with nothing left becomes null. Avatars that are out of range, missing or not numbers become
    /// 1. Only an https picture address without a user name and password is kept. Levels are held
    /// within 1 to 7, so 0 gives 1 and 12 gives 7, while the text "3" still reads as 3.
    /// </summary>
    [Theory]
    [InlineData("""{"username":"Rival","avatar":3,"profile_image_url":"https://pictures.example/r.png","current_level":4}""", "Rival", 3, "https://pictures.example/r.png", 4)]
    [InlineData("""{"username":null,"avatar":999,"profile_image_url":"http://pictures.example/r.png","current_level":0}""", null, 1, null, 1)]
    [InlineData("""{"username":"\u0007\n\u202e","avatar":-4,"profile_image_url":"file:///etc/passwd","current_level":12}""", null, 1, null, 7)]
    [InlineData("""{"username":"A\tvery long name indeed","avatar":"x","profile_image_url":"https://user:pw@pictures.example/r.png","current_level":"3"}""", "Avery long n…", 1, null, 3)]
    [InlineData("""{"username":{"x":1},"profile_image_url":"javascript:alert(1)","current_level":true}""", null, 1, null, 1)]
    public void Another_players_name_avatar_picture_and_island_are_made_safe(string record, string? name, int avatar, string? picture, int location)
    {
        using var world = new RaidWorld(RaidWorld.With(("me", RaidWorld.FitIsland), ("other", record)));
        // Eleven sprites make 3 a valid avatar index and leave 999 outside the set. The field is
        // static, so it outlives this test.
        DatabaseController.avatarsSet = [.. Enumerable.Range(0, 11).Select(i => new Sprite($"a{i}", 1, 1, new byte[4]))];

        var opponent = world.Await(() => world.MatchMaking.GetEnemyPlayerData("other"));

        Assert.NotNull(opponent);
        Assert.Equal(name, opponent.username);
        Assert.Equal(avatar, opponent.avatar);
        Assert.Equal(picture, opponent.profile_image_url);
        Assert.Equal(location, opponent.current_level);
        Assert.False(world.ErrorScreenOpened);
    }

    [Fact]
    public void Another_players_buildings_and_shields_are_kept_within_what_the_game_knows()
    {
        // Forty buildings go in and sixteen come out. The first four cover a level above the
        // maximum, one below zero, a null entry, which becomes an unbuilt building, and a plain
        // level 1.
        var buildings = string.Join(",", Enumerable.Range(0, 40).Select(i => i switch
        {
            0 => """{"level":7,"reward_contained":-50}""",
            1 => """{"level":-2}""",
            2 => "null",
            _ => """{"level":1}""",
        }));
        using var world = new RaidWorld(RaidWorld.With(("me", RaidWorld.FitIsland), ("other", $$"""{"shields":-5,"buildings":[{{buildings}}]}""")));

        var opponent = world.Await(() => world.MatchMaking.GetEnemyPlayerData("other"))!;

        Assert.Equal(0, opponent.shields);
        Assert.Equal(16, opponent.buildings!.Count);
        Assert.Equal([GameRules.maxBuildingLevel, 0, 0, 1], opponent.buildings.Take(4).Select(b => b.level));
        Assert.Equal(0, opponent.buildings[0].reward_contained);
    }

    /// <summary>
    /// The last id contains a slash and would point into an existing record if it were joined to a
    /// path unchecked.
    /// </summary>
    [Theory]
    [InlineData("nobody")]
    [InlineData("")]
    [InlineData("other/buildings")]
    public void A_record_that_is_not_there_or_an_id_that_is_no_key_gives_none_without_the_error_screen(string id)
    {
        using var world = new RaidWorld(RaidWorld.With(("me", RaidWorld.FitIsland), ("other", RaidWorld.FitIsland)));

        Assert.Null(world.Await(() => world.MatchMaking.GetEnemyPlayerData(id)));
        Assert.Null(world.Await(() => world.MatchMaking.GetEnemyLeaderData(id)));
        Assert.False(world.ErrorScreenOpened);
    }

    [Fact]
    public void A_record_that_does_not_read_gives_none_instead_of_an_error()
    {
        using var world = new RaidWorld("""{"users": {"me": {}, "other": "just text", "third": [1, 2]}, "leaders": {"other": "x"}}""");

        Assert.Null(world.Await(() => world.MatchMaking.GetEnemyPlayerData("other")));
        Assert.Null(world.Await(() => world.MatchMaking.GetEnemyLeaderData("other")));
        Assert.False(world.ErrorScreenOpened);
    }

    [Fact]
    public void Another_players_counters_are_never_negative()
    {
        // The number stored as text, "12", must still be counted, while -3 becomes 0.
        using var world = new RaidWorld("""{"users": {"me": {}}, "leaders": {"other": {"attacks_done": -3, "duels_won": 4, "gold_earned_in_total": "12"}}}""");

        var counters = world.Await(() => world.MatchMaking.GetEnemyLeaderData("other"))!;

        Assert.Equal((0, 4, 12), (counters.attacks_done, counters.duels_won, counters.gold_earned_in_total));
    }
}
