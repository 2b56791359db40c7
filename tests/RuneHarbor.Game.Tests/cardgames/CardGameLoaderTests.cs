/*
 * Follows the card game loaders from an opponent's id to a started game. A loader reads the
 * opponent's record and public counters, or makes an opponent up when there is no id, when the
 * counters are missing or when a read fails. It then starts its game after that game's own delay
 * and lifts the clouds. The tests share one small world and inject database faults or latency to
 * reach the failing and overlapping cases.
 */
using RuneHarbor.Cloud.Database;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.CardGames;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Tests.Raids;

namespace RuneHarbor.Game.Tests.CardGames;

/// <summary>The card games' loaders: the opponent read or made up, then each game's opening on its own clock.</summary>
public sealed class CardGameLoaderTests
{
    private const string Rival = """{"username":"Rival","avatar":2,"current_level":2,"buildings":[{"level":1}]}""";
    /// <summary>
    /// Counters live under "leaders", apart from the player's record under "users", so a loader
    /// needs both branches to use a real opponent.
    /// </summary>
    private const string RivalCounters = """{"tickets":4,"gold_earned_in_total":900,"attacks_done":3,"duels_won":1}""";

    /// <summary>
    /// Without counters the whole "leaders" branch is left out, so that read finds nothing.
    /// </summary>
    private static RaidWorld World(bool withCounters = true) => new(
        "{\"users\": {\"me\": {\"username\":\"Me\",\"current_level\":1}, \"rival\": " + Rival + "}"
        + (withCounters ? ", \"leaders\": {\"rival\": " + RivalCounters + "}" : "") + "}");

    private static CardGamesRoom Room(RaidWorld world) => world.Game.Scene.Room<CardGamesRoom>();

    /// <summary>Each loader's start, with the game it starts.</summary>
    public static TheoryData<string> Games() => ["RPS", "Race", "Duel", "WhoHasMore"];

    /// <summary>A game's loader, the opponent its game was started with, and the loader's start.</summary>
    private static (CardGameLoader Loader, Func<PlayerData?> Opponent, Func<string, System.Collections.IEnumerator> Start) Of(CardGamesRoom room, string game) => game switch
    {
        "RPS" => (room.RPS, () => room.RPSGame.enemyData, room.RPS.StartRPS),
        "Race" => (room.Race, () => room.RaceGame.enemyData, room.Race.StartRace),
        "Duel" => (room.Duel, () => room.DuelGame.enemyData, room.Duel.StartDuel),
        _ => (room.WhoHasMore, () => room.WhoHasMoreGame.enemyData, room.WhoHasMore.StartWhoHasMore),
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void A_found_opponent_is_played_with_their_record_and_counters(string game)
    {
        using var world = World();
        // The opponent comes back as a function because the game receives it only later; reading
        // it here would give null.
        var (loader, played, start) = Of(Room(world), game);

        world.Game.Call(() => loader.StartRoutine(start("rival")));
        // Long enough for the slowest opening, the duel's, which starts two seconds after loading.
        world.Game.RunFor(2.5);

        Assert.Equal("Rival", played()?.username);
        Assert.Equal((3, 1), (loader.enemyLeaderData!.attacks_done, loader.enemyLeaderData.duels_won));
        Assert.Equal("rival", loader.enemyUserID);
        Assert.Equal("Rival", world.Game.Scene.Room<RaidsRoom>().Statistics.playerName.text);
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void No_opponent_makes_one_up_without_a_single_read_of_the_world(string game)
    {
        using var world = World();
        var (loader, played, start) = Of(Room(world), game);
        // Each fault's factory runs when a read hits it, so it counts the read as well as failing
        // it. The count is needed because a failed read also ends in a made-up opponent and would
        // otherwise go unnoticed.
        int reads = 0;
        Exception Counted() => new InvalidOperationException("read " + ++reads);
        using var players = world.Game.Database.Faults.AddThrow("users", Counted, DatabaseOperations.Read);
        using var counters = world.Game.Database.Faults.AddThrow("leaders", Counted, DatabaseOperations.Read);

        // The id "-1" means that no opponent was found.
        world.Game.Call(() => loader.StartRoutine(start("-1")));
        world.Game.RunFor(2.5);

        Assert.Equal(0, reads);
        var enemy = played()!;
        Assert.Equal(UsernameGeneratorAPI.generatedUsername, enemy.username);
        Assert.False(string.IsNullOrEmpty(enemy.username));
        // Math.Max keeps the range valid when no avatars are loaded: with a count of 0 it is 1 to
        // 1 instead of 1 to 0.
        Assert.InRange(enemy.avatar, 1, Math.Max(1, DatabaseController.avatarsSet.Count));
        Assert.Null(enemy.profile_image_url);
        // A made-up opponent still has counters, all zero, so the loader's data is not null for
        // the screens that show it.
        Assert.Equal((0, 0, 0), (loader.enemyLeaderData!.attacks_done, loader.enemyLeaderData.duels_won, loader.enemyLeaderData.gold_earned_in_total));
    }

    [Fact]
    public void A_record_without_counters_is_not_used_the_opponent_is_made_up()
    {
        // The rival's record exists here and only the counters are missing; half an opponent is
        // dropped as a whole.
        using var world = World(withCounters: false);
        var room = Room(world);

        world.Game.Call(() => room.Race.StartRoutine(room.Race.StartRace("rival")));
        world.Game.RunFor(1.5);

        Assert.NotEqual("Rival", room.RaceGame.enemyData?.username);
        Assert.Equal(UsernameGeneratorAPI.generatedUsername, room.RaceGame.enemyData?.username);
    }

    /// <summary>
    /// Either read failing is enough for a made-up opponent, and the exception must not stop the
    /// loader before it starts the game.
    /// </summary>
    [Theory]
    [InlineData("users/rival")]
    [InlineData("leaders/rival")]
    public void A_read_that_fails_gives_a_made_up_opponent_and_the_game_still_starts(string failing)
    {
        using var world = World();
        var room = Room(world);
        using var _ = world.Game.Database.Faults.AddThrow(failing, () => new InvalidOperationException("broken client"), DatabaseOperations.Read);

        world.Game.Call(() => room.WhoHasMore.StartRoutine(room.WhoHasMore.StartWhoHasMore("rival")));
        world.Game.RunFor(2.5);

        Assert.NotNull(room.WhoHasMoreGame.enemyData);
        Assert.NotEqual("Rival", room.WhoHasMoreGame.enemyData!.username);
    }

    [Fact]
    public void A_crafted_name_and_picture_are_made_safe_before_the_game_sees_them()
    {
        using var world = new RaidWorld("""
            {"users": {"me": {"username":"Me","current_level":1},
                       "rival": {"username":"<b>Boss</b>\u0007\u0007","avatar":9999,"profile_image_url":"http://evil.example/x.png","current_level":2}},
             "leaders": {"rival": {"tickets":1,"attacks_done":-5}}}
            """);
        var room = Room(world);

        world.Game.Call(() => room.Duel.StartRoutine(room.Duel.StartDuel("rival")));
        world.Game.RunFor(2.5);

        var enemy = room.DuelGame.enemyData!;
        Assert.DoesNotContain('\u0007', enemy.username!);
        Assert.Null(enemy.profile_image_url);
        Assert.InRange(enemy.avatar, 1, Math.Max(1, DatabaseController.avatarsSet.Count));
        Assert.Equal(0, room.Duel.enemyLeaderData!.attacks_done);
    }

    [Fact]
    public void A_second_start_while_the_first_is_reading_is_refused()
    {
        using var world = World();
        var room = Room(world);
        // Half a second of latency, applied once, keeps the first load reading while the second
        // start arrives two frames later.
        using var slow = world.Game.Database.Faults.AddLatency("users/rival", TimeSpan.FromSeconds(0.5), DatabaseOperations.Read, times: 1);

        world.Game.Call(() => room.Race.StartRoutine(room.Race.StartRace("rival")));
        world.Game.RunFrames(2);
        Assert.True(room.Race.isLoading);
        world.Game.Call(() => room.Race.StartRoutine(room.Race.StartRace("-1")));
        world.Game.RunFor(2);

        // Had the second start run, its "-1" would have replaced the rival with a made-up name.
        Assert.Equal("Rival", room.RaceGame.enemyData?.username);
        Assert.False(room.Race.isLoading);
    }

    /// <summary>When, after the records are in, each game starts and the clouds lift.</summary>
    [Theory]
    [InlineData("Race", 0.0, 1.0)]
    [InlineData("WhoHasMore", 0.0, 2.0)]
    [InlineData("Duel", 2.0, 2.0)]
    public void Each_game_starts_and_is_uncovered_on_its_own_clock(string game, double startsAt, double uncoveredAt)
    {
        // The two times count from the end of loading: the race starts at once and is uncovered
        // after 1 second, while the duel does both at 2 seconds.
        using var world = World();
        var (loader, played, start) = Of(Room(world), game);
        var clouds = world.Game.Scene.Room<ScreensRoom>().View.transitionAnimation;
        // The clouds must be closed with their caption fully visible first, since the fading of
        // that caption is what marks the uncovering below.
        world.Game.Call(() => clouds.StartRoutine(clouds.StartTransition()));
        world.Game.RunFor(1);

        // The made-up opponent needs no database read, so read times do not blur the measurement.
        world.Game.Call(() => loader.StartRoutine(start("-1")));
        // The made-up name takes a frame; the clock is then at the opening's start.
        world.Game.RunUntil(() => !loader.isLoading, 2, "The loader");
        var opened = Time.time;
        world.Game.RunUntil(() => played() is not null, 3, "The game's start");
        Assert.InRange(Time.time - opened, startsAt - 0.05, startsAt + 0.05);
        // The caption fades first as the clouds begin to lift.
        world.Game.RunUntil(() => clouds._loadingText!.color.a < 0.99f, 3, "The clouds lifting");
        Assert.InRange(Time.time - opened, uncoveredAt - 0.05, uncoveredAt + 0.05);
    }
}
