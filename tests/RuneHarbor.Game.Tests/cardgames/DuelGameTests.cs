/*
 * Plays the swipe duel on the manual clock, starting the game directly instead of through its
 * loader. The first round opens two seconds after Initialize; a swipe or the round's timer plays
 * it, and each round takes one heart from one side until a side has none. The tests check which
 * gestures count, that input outside an open round is ignored, and that the end pays no reward.
 */
using System.Numerics;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Tests.CardGames;

/// <summary>The swipe duel in the composed game, on the manual clock.</summary>
public sealed class DuelGameTests
{
    /// <summary>
    /// The default wait lands just past the opening of the first round at two seconds, when a swipe
    /// is first accepted.
    /// </summary>
    private static void Start(CardGameWorld world, double after = 2.05)
    {
        world.Game.Call(() => world.Duel.Initialize(CardGameWorld.Rival));
        world.Game.RunFor(after);
    }

    /// <summary>
    /// Counts both sides together: with three hearts each, 3 and 2 left give 6 - 5 = 1 lost.
    /// </summary>
    private static int HeartsLost(CardGameWorld world) =>
        2 * DuelViewHearts - world.Duel.playerHP - world.Duel.enemyHP;

    private const int DuelViewHearts = Game.Views.DuelViewBuilder.Hearts;

    /// <summary>
    /// Exactly 50 is not enough, and 51 counts in either direction. The last case moves 60 sideways
    /// but 61 along the other axis, so it is not taken as a sideways swipe.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0)]
    [InlineData(51f, 0f, 1)]
    [InlineData(-51f, 0f, 1)]
    [InlineData(60f, 61f, 0)]
    public void A_swipe_counts_past_fifty_canvas_units_sideways(float dx, float dy, int rounds)
    {
        using var world = new CardGameWorld();
        Start(world);
        var from = new Vector2(540, 900);

        world.Game.Call(() =>
        {
            world.Duel.TouchBegan(from);
            world.Duel.TouchMoved(from + new Vector2(dx, dy));
            world.Duel.TouchEnded(from + new Vector2(dx, dy));
        });

        Assert.Equal(rounds, world.Duel.roundsPlayed);
    }

    [Fact]
    public void Swipes_before_the_first_round_and_during_a_round_are_let_go()
    {
        using var world = new CardGameWorld();
        Start(world, after: 1.5);
        world.Game.Call(world.Duel.OnSwipeLeft);
        Assert.Equal(0, world.Duel.roundsPlayed);

        // Brings the clock to 2.1 seconds, just inside the first round. The same swipe that was
        // ignored at 1.5 seconds now counts.
        world.Game.RunFor(0.6);
        world.Game.Call(world.Duel.OnSwipeLeft);
        world.Game.RunFor(1);
        // One second later the first round is still being played, so this swipe must not add
        // another.
        world.Game.Call(world.Duel.OnSwipeRight);
        Assert.Equal(1, world.Duel.roundsPlayed);
    }

    [Fact]
    public void A_swipe_as_the_timer_runs_out_costs_one_heart()
    {
        using var world = new CardGameWorld();
        Start(world, after: 2);
        // Leaves 0.02 seconds on the timer. The swipe plays the round, and the next 0.1 seconds
        // pass the moment when the timer would have played it too.
        world.Game.RunFor(world.Duel.timeForRound - 0.02);

        world.Game.Call(world.Duel.OnSwipeLeft);
        world.Game.RunFor(0.1);
        Assert.Equal(1, world.Duel.roundsPlayed);
        world.Game.RunFor(2);

        // If both the swipe and the timer had played the round, two hearts would be gone.
        Assert.Equal(1, HeartsLost(world));
        Assert.False(world.Duel.isTimerStarted);
    }

    [Fact]
    public void A_round_left_to_run_out_is_played_and_a_duel_of_three_hearts_lasts_three_to_five_rounds_and_ends_once()
    {
        using var world = new CardGameWorld(seed: 4);
        // A reward left on the shared panel must not be paid by the duel: gold stays at 1000
        // rather than 1900, and energy at 20 rather than 23.
        world.LeaveEarlierReward(900, 3);
        Start(world, after: 0);

        CardGameWorld.PlayToTheEnd(world.Game, "Duel");

        // Each round costs exactly one heart. The shortest duel is three losses by one side; the
        // longest is two by the winner and three by the loser, five in all.
        Assert.InRange(world.Duel.roundsPlayed, 3, 5);
        Assert.Equal(world.Duel.roundsPlayed, HeartsLost(world));
        Assert.True(world.Duel.playerHP == 0 || world.Duel.enemyHP == 0);
        world.Collect();
        Assert.Equal(1000, world.Stored("gold"));
        Assert.Equal(20, world.Stored("energy"));
        Assert.Equal(world.Duel.finishResult == MinigameResult.Win, world.Results.isPlayingWinSound);
        Assert.False(world.Duel.isPlaying);
    }
}
