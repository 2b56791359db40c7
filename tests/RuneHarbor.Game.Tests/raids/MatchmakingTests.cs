/*
 * Checks who matchmaking picks from a small database of player records, in which "me" is the
 * searching player. RaidWorld holds the records, runs each search to its end and exposes the
 * number of tries and whether the error screen opened. An attack search tests the drawn player's
 * island and draws again up to the given number of retries, answering "-1" when nobody fits. A
 * minigame search skips that test.
 */
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Raids;

public sealed class MatchmakingTests
{
    /// <summary>
    /// The searching player's own record, with three buildings on island 3.
    /// </summary>
    private const string Mine = """{"username":"Me","current_level":3,"buildings":[{"level":3},{"level":3},{"level":3}]}""";

    /// <summary>
    /// The rows come in near pairs that mark the limits. Three built buildings with one cursed
    /// pass, but two built or all cursed fail. The same six buildings fail on level 5 and pass on
    /// level 6; level 7 passes, while 8, 0 and a missing level fail. A null building is tolerated
    /// and a level written as the text "2" still counts, which makes three built in that row.
    /// Records of the wrong shape are unfit, not errors.
    /// </summary>
    [Theory]
    [InlineData("""{"current_level":2,"buildings":[{"level":2},{"level":1},{"level":1,"is_cursed":true}]}""", true)]
    [InlineData("""{"current_level":2,"buildings":[{"level":2},{"level":1},{"level":0},{"level":0}]}""", false)]
    [InlineData("""{"current_level":2,"buildings":[{"level":2,"is_cursed":true},{"level":1,"is_cursed":true},{"level":1,"is_cursed":true}]}""", false)]
    [InlineData("""{"current_level":5,"buildings":[{"level":1},{"level":1},{"level":1},{"level":0},{"level":0},{"level":0}]}""", false)]
    [InlineData("""{"current_level":6,"buildings":[{"level":1},{"level":1},{"level":1},{"level":0},{"level":0},{"level":0}]}""", true)]
    [InlineData("""{"current_level":7,"buildings":[{"level":1},{"level":1},{"level":1}]}""", true)]
    [InlineData("""{"current_level":8,"buildings":[{"level":1},{"level":1},{"level":1}]}""", false)]
    [InlineData("""{"current_level":0,"buildings":[{"level":1},{"level":1},{"level":1}]}""", false)]
    [InlineData("""{"buildings":[{"level":1},{"level":1},{"level":1}]}""", false)]
    [InlineData("""{"current_level":2}""", false)]
    [InlineData("""{"current_level":2,"buildings":[null,{"level":1},{"level":"2"},{"level":1}]}""", true)]
    [InlineData("""{"current_level":"two","avatar":"x","buildings":"oops"}""", false)]
    [InlineData("\"not a record\"", false)]
    public void The_only_other_player_is_matched_when_their_island_can_be_raided(string record, bool matched)
    {
        using var world = new RaidWorld(RaidWorld.With(("me", Mine), ("other", record)));

        var answer = world.Await(() => world.MatchMaking.GetMatchForAttack(5));

        Assert.Equal(matched ? "other" : "-1", answer);
        Assert.False(world.ErrorScreenOpened);
    }

    [Fact]
    public void An_unfit_only_opponent_is_tried_six_times_and_then_none_is_found()
    {
        using var world = new RaidWorld(RaidWorld.With(("me", Mine), ("other", """{"current_level":2,"buildings":[{"level":1}]}""")));

        Assert.Equal("-1", world.Await(() => world.MatchMaking.GetMatchForAttack(5)));
        // The argument counts retries after the first draw, so 5 gives six tries. Tries keeps
        // adding up across searches, so the search with 0 brings it to 7.
        Assert.Equal(6, world.Tries);

        Assert.Equal("-1", world.Await(() => world.MatchMaking.GetMatchForAttack(0)));
        Assert.Equal(7, world.Tries);
    }

    [Theory]
    [InlineData(RaidWorld.FitIsland)]
    [InlineData(Mine)]
    public void A_world_of_only_oneself_finds_nobody_at_once_whatever_ones_own_island(string mine)
    {
        using var world = new RaidWorld(RaidWorld.With(("me", mine)));

        Assert.Equal("-1", world.Await(() => world.MatchMaking.GetMatchForAttack(5)));
        // One try is enough: with nobody else in the world the search stops without using its five
        // retries, even when one's own island is fit.
        Assert.Equal(1, world.Tries);
        Assert.False(world.ErrorScreenOpened);
    }

    [Fact]
    public void Every_other_fit_player_is_matched_in_time_and_never_oneself_nor_an_unfit_one()
    {
        string[] fit = ["Bq3", "Zz9", "k0w", "mA1", "x7Y"];
        // The added "Pz" has no buildings and is unfit, while "me" has a fit island and so can be
        // left out only for being oneself.
        var players = fit.Select(id => (id, RaidWorld.FitIsland)).Append(("me", RaidWorld.FitIsland)).Append(("Pz", """{"current_level":1}"""));
        using var world = new RaidWorld(RaidWorld.With([.. players]));

        // If the five were drawn evenly, the chance of missing one in 120 searches would be about
        // one in a hundred billion. A single "-1" among the answers would also break the
        // comparison.
        var answers = Enumerable.Range(0, 120).Select(_ => world.Await(() => world.MatchMaking.GetMatchForAttack(5))).ToList();

        Assert.Equal(fit.Order(), answers.Distinct().Order());
    }

    [Fact]
    public void The_junk_record_under_minus_one_is_never_drawn()
    {
        using var world = new RaidWorld(RaidWorld.With(("me", Mine), ("-1", RaidWorld.FitIsland)));

        Assert.Equal("-1", world.Await(() => world.MatchMaking.GetMatchForAttack(5)));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_read_of_the_players_that_times_out_finds_nobody_silently_and_one_that_fails_opens_the_error_screen(bool fails, bool errorScreen)
    {
        using var world = new RaidWorld(RaidWorld.With(("me", Mine), ("other", RaidWorld.FitIsland)));
        // The other player is fit, so "-1" can only come from the read. A delay of three seconds
        // outlasts the search's time limit and counts as nobody found, while a failed read must
        // also open the error screen.
        if (fails) world.Game.Database.Faults.AddFailure("users");
        else world.Game.Database.Faults.AddLatency("users", TimeSpan.FromSeconds(3));

        Assert.Equal("-1", world.Await(() => world.MatchMaking.GetMatchForAttack(5)));
        Assert.Equal(errorScreen, world.ErrorScreenOpened);
    }

    [Fact]
    public void A_minigame_match_is_any_other_player_without_the_fitness_test()
    {
        // Level 99 with no buildings would fail the attack search's test, so a match shows that
        // the test is not applied here.
        using var world = new RaidWorld(RaidWorld.With(("me", Mine), ("other", """{"current_level":99}""")));

        Assert.Equal("other", world.Await(() => world.MatchMaking.GetMatchForMinigame()));
    }
}
