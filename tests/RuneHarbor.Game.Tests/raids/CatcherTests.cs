/*
 * Plays the catcher in the composed game through CatcherGame, which opens the stage and records
 * the catches its box reports. Input comes in two ways: Play feeds a pointer position for each
 * frame of game time, while Catch reports a catch straight to the box, so rules and pay can be
 * checked without steering. RunUntilStarted comes before input that is meant to count, because
 * swipes during the countdown do not move the builder. The last test follows an ending through the
 * results panel back to the island and its stored gold.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Tests.Raids;

/// <summary>The catcher in the composed game: swipes in game time and canvas units, its rules, and its pay through the results panel.</summary>
public sealed class CatcherTests
{
    // The finger goes down in the middle and jumps between five places, at instants every frame rate tested meets.
    private static Vector2? Zigzag(double t)
    {
        // The index wraps after eight half-second steps: at t = 4.6 the step is 9, so the place is
        // places[1], 620. A jump falls on frame 15 at 30 frames a second and on frame 72 at 144,
        // so both runs see it at the same instant.
        float[] places = [540, 620, 480, 560, 440, 600, 500, 540];
        var step = (int)(t / 0.5);
        return new Vector2(places[step % places.Length], 800);
    }

    [Fact]
    public void At_30_and_at_144_frames_a_second_the_same_swipes_catch_the_same_items()
    {
        // Both runs use CatcherGame's default seed, so the frame rate is the only difference
        // between them. ToArray plays each game once, and each is disposed before the next one
        // starts.
        var runs = new[] { 30, 144 }.Select(rate =>
        {
            using var game = new CatcherGame();
            game.RunUntilStarted();
            game.Play(15, rate, Zigzag);
            return (catches: string.Concat(game.Catches.Select(b => b ? 'B' : 'c')), x: game.CharacterX,
                coins: game.Catcher.currentCoinsCount, health: game.Catcher.currentHealth, over: game.Catcher.IsGameOver);
        }).ToArray();

        // Without this floor, two runs that caught nothing would agree and prove nothing.
        Assert.True(runs[0].catches.Length >= 3, $"The swipes caught only \"{runs[0].catches}\".");
        Assert.Equal(runs[0].catches, runs[1].catches);
        Assert.Equal(runs[0].coins, runs[1].coins);
        Assert.Equal(runs[0].health, runs[1].health);
        Assert.Equal(runs[0].over, runs[1].over);
        Assert.Equal(runs[0].x, runs[1].x, 5);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1200, 700)]
    public void A_swipe_across_the_same_share_of_the_canvas_moves_the_builder_as_far_in_any_window(int width, int height)
    {
        using var game = new CatcherGame();
        var canvas = game.Game.Scene.Canvas.GetComponent<Canvas>()!;
        // The size has to be set before scaleFactor is read, since the pointer positions below are
        // canvas units multiplied by that factor.
        canvas.screenSize = new Vector2(width, height);
        var scale = canvas.scaleFactor;
        game.RunUntilStarted();

        // 120 canvas units to the right, in six moves.
        game.Play(0.5, 60, t => new Vector2(300 * scale + (float)Math.Min(6, Math.Floor(t * 60)) * 20 * scale, 500 * scale));

        // The path is capped at six steps of 20, so the finger ends 120 units from its start even
        // if rounding puts a step one frame later. The window's scale must cancel out, which is
        // why it is missing here.
        Assert.Equal(120 * CatcherComponent.SPEED * CatcherComponent.ReferenceFrameSeconds, game.CharacterX, 4);
    }

    [Fact]
    public void Swipes_before_the_countdown_ends_do_not_move_the_builder_and_it_never_leaves_the_stage()
    {
        using var game = new CatcherGame();
        // One and a half seconds ends inside the countdown, and the finger travels 3000 to the
        // right in that time, so a builder that listened too early would be seen to move.
        game.Play(1.5, 60, t => new Vector2(100 + (float)t * 2000, 500));
        Assert.False(game.Catcher.IsGameStarted);
        Assert.Equal(0f, game.CharacterX);

        game.RunUntilStarted();
        game.Play(2, 60, t => new Vector2(100 + (float)t * 6000, 500));
        Assert.Equal(game.Catcher.screenBorder, game.CharacterX, 5);
        // Play lifts the finger when it ends, so this swipe starts with a fresh press at 8000 and
        // the gap from the last position is not dragged. Both swipes travel 12000, far enough to
        // reach the border.
        game.Play(2, 60, t => new Vector2(8000 - (float)t * 6000, 500));
        Assert.Equal(-game.Catcher.screenBorder, game.CharacterX, 5);
    }

    [Fact]
    public void The_countdown_shows_three_two_one_a_second_apart_and_then_the_bar()
    {
        using var game = new CatcherGame();
        var view = game.Game.Scene.Room<Composition.IslandGamesRoom>().CatcherView;
        game.Game.RunUntil(() => view.timerView.activeInHierarchy, 5, "The countdown");
        var shown = new List<string>();
        while (!game.Catcher.IsGameStarted)
        {
            // A text is added only when it differs from the last one, so a number that stays up
            // for many frames is listed once.
            if (view.timerView.activeInHierarchy && (shown.Count == 0 || shown[^1] != view.timerText.text)) shown.Add(view.timerText.text);
            game.Game.Step();
        }
        Assert.Equal(["3", "2", "1"], shown);
        Assert.True(view.sliderView.activeInHierarchy);
        Assert.False(view.timerView.activeInHierarchy);
        Assert.Equal(0f, view.progressFill.fillAmount);
    }

    /// <summary>
    /// Ten coins win and the third bomb loses; the fill is a tenth per coin. In "BcBB" the third
    /// bomb ends the game with one coin, so the trailing "c" is ignored, the fill stays at 10 and
    /// one coin is paid. "BBB" has no coins but is still paid for one.
    /// </summary>
    public static TheoryData<string, bool, int, int> Endings() => new()
    {
        // catches (c coin, B bomb), won, coins paid for, last fill
        { "ccccccccc" + "c", true, 10, 100 },
        { "ccBccccccBcc" + "c", true, 10, 100 },
        { "cccccccccB" + "B" + "B", false, 9, 90 },
        { "BBB", false, 1, 0 },
        { "BcBB" + "c", false, 1, 10 },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_game_ends_once_at_the_goal_or_the_last_health_and_pays_the_coins_caught_at_least_one(string catches, bool won, int paidCoins, int fillPercent)
    {
        using var game = new CatcherGame();
        game.RunUntilStarted();
        // Any catch after the end changes nothing.
        foreach (var c in catches + "cB") game.Catch(c == 'B');
        Assert.True(game.Catcher.IsGameOver);
        Assert.Equal(fillPercent / 100f, game.Game.Scene.Room<Composition.IslandGamesRoom>().CatcherView.progressFill.fillAmount, 4);
        Assert.Equal(won, game.Game.Scene.Room<Composition.IslandGamesRoom>().CatcherView.winIconLit.activeSelf);

        // The panel must stay shut for at least this long after the end, so the wait for its
        // button starts only afterwards.
        game.Game.RunFor(1.9);
        Assert.False(game.Results.resultsPanel.activeInHierarchy);
        game.Game.RunUntil(() => game.Game.CanTap("Collect Button"), 5, "The results");
        // Island 1 pays 150 a coin; a win doubles it.
        Assert.Equal(paidCoins * 150 * (won ? 2 : 1), game.Results.initialGoldReward);
        Assert.Equal(won, game.Results.isPlayingWinSound);

        // Read before the tap, so that the stored gold can be compared with the reward the panel
        // held, on top of the 1000 in CatcherGame's default record.
        var paid = game.Results.resultingGoldReward;
        game.Game.Tap("Collect Button");
        game.Game.RunUntil(() => !game.Launcher.isGameRunning, 10, "The way home");
        game.Game.RunFor(1);
        Assert.Equal(1000 + paid, game.Island.Number("gold"));
        Assert.Null(game.Launcher.CatcherStage);
        Assert.True(game.Game.IsShown("Main Gameplay UI"));
        Assert.False(game.Game.IsShown("Catcher UI"));
        Assert.True(game.Island.Level.LoadedLevels[1].gameObject.activeSelf);
        Assert.True(game.Game.Scene.Room<Composition.KingdomRoom>().RollTable.root.activeInHierarchy);
        Assert.Equal(Game.Kingdom.RollStatus.Idle, game.Slot.SlotMachineStatus);
    }
}
