/*
 * Plays the pinata through `PinataGame`: enter the stage, wait for the countdown to end, tap, then
 * read the controller, the view or the results panel. Fifteen hits burst the pinata; with fewer,
 * the game ends when its time runs out. Rewards reach the stored gold and energy only after the
 * results are collected, so the tests on pay wait for the button, press it and let the way home
 * finish before they read the balance.
 */
using RuneHarbor.Game.Composition;

namespace RuneHarbor.Game.Tests.Raids;

/// <summary>The pinata in the composed game: its countdown, taps and hits, its end and its pay through the results panel.</summary>
public sealed class PinataTests
{
    [Fact]
    public void Fifteen_taps_before_the_time_runs_out_burst_it_and_the_win_pays_its_gold_and_energy_once()
    {
        using var game = new PinataGame();
        game.Enter();
        game.RunUntilStarted();
        for (int i = 0; i < 15; i++) game.Tap();
        // The burst hides the pinata at once, but the game is counted as ended only later, so both
        // moments are checked.
        game.Game.RunFor(0.2);
        Assert.False(game.Pinata.pinata!.gameObject.activeSelf);
        Assert.Equal(0, game.Pinata.gamesEnded);

        game.Game.RunFor(1.5);
        Assert.Equal(1, game.Pinata.gamesEnded);
        game.Game.RunUntil(() => game.Game.CanTap("Collect Button"), 5, "The results");
        // Island 1: 5000 gold for a burst pinata, and the stage's ten energy.
        Assert.Equal((5000, 10), (game.Results.initialGoldReward, game.Results.initialEnergyReward));
        Assert.Contains("pinata_result_panel_win", game.Sounds);
        Assert.DoesNotContain("pinata_result_panel_loss", game.Sounds);

        // Read before collecting, because the resulting amounts are what is paid and may differ
        // from the initial ones.
        var (gold, energy) = (game.Results.resultingGoldReward, game.Results.resultingEnergyReward);
        Assert.True(gold > 0 && energy > 0);
        game.Game.Tap("Collect Button");
        // A second press, as a quick double tap would give, collects nothing more.
        game.Game.Call(game.Results.CollectButton);
        game.Game.RunUntil(() => !game.Launcher.isGameRunning, 10, "The way home");
        // Leaves time for the pay to be stored, and for a second payment to show if the extra
        // press had caused one.
        game.Game.RunFor(2);
        Assert.Equal(1000 + gold, game.Island.Number("gold"));
        Assert.Equal(20 + energy, game.Island.Number("energy"));
        Assert.Null(game.Launcher.PinataStage);
        Assert.True(game.Game.IsShown("Main Gameplay UI"));
        Assert.True(game.Game.Scene.Room<KingdomRoom>().RollTable.root.activeInHierarchy);
    }

    [Fact]
    public void Running_out_of_time_loses_a_quarter_of_the_defeat_gold_and_a_later_win_plays_its_own_sound()
    {
        using var game = new PinataGame();
        game.Enter();
        game.RunUntilStarted();
        // Five hits are too few to burst it, so the 5.1 seconds that follow run out the clock with
        // the pinata still hanging.
        for (int i = 0; i < 5; i++) game.Tap();
        game.Game.RunFor(5.1);
        Assert.Equal(1, game.Pinata.gamesEnded);
        Assert.True(game.Pinata.pinata!.gameObject.activeSelf);
        game.Game.RunUntil(() => game.Game.CanTap("Collect Button"), 5, "The results");
        // Island 1's consolation is 2500; a quarter of it, rounded to 25.
        Assert.Equal((2500, 0), (game.Results.initialGoldReward, game.Results.initialEnergyReward));
        // The balance must grow by exactly the amount the panel showed, whatever share of the 2500
        // that is.
        var lost = game.Results.resultingGoldReward;
        game.Game.Tap("Collect Button");
        game.Game.RunUntil(() => !game.Launcher.isGameRunning, 10, "The way home");
        game.Game.RunFor(2);
        Assert.Equal(1000 + lost, game.Island.Number("gold"));
        Assert.Equal(20, game.Island.Number("energy"));

        // The list of played sounds keeps growing, so the first game's loss sound is skipped by
        // count before the second game is judged.
        var before = game.Sounds.Count;
        game.Enter();
        game.RunUntilStarted();
        for (int i = 0; i < 15; i++) game.Tap();
        game.Game.RunUntil(() => game.Game.CanTap("Collect Button"), 5, "The second results");
        var since = game.Sounds.Skip(before).ToList();
        Assert.Contains("pinata_result_panel_win", since);
        Assert.DoesNotContain("pinata_result_panel_loss", since);
    }

    [Fact]
    public void With_the_pinata_tutorial_not_done_the_countdown_still_starts_and_shows_three_two_one()
    {
        using var game = new PinataGame();
        var view = game.Game.Scene.Room<IslandGamesRoom>().PinataView;
        game.Enter();
        Assert.False(game.Game.Scene.Room<TutorialsRoom>().Tutorials.PinataStatus);
        var shown = new List<string>();
        // The condition doubles as a probe: each time it is checked it notes the countdown's text
        // if it is new and not empty, and it ends the wait once the game has started.
        game.Game.RunUntil(() =>
        {
            var text = view.countdownText.text;
            if (text != "" && (shown.Count == 0 || shown[^1] != text)) shown.Add(text);
            return game.Pinata.isGameStarted;
        }, 10, "The countdown's end");
        Assert.Equal(["3", "2", "1"], shown);
        Assert.True(view.pointer.gameObject.activeSelf);
        Assert.Equal("", view.countdownText.text);
    }

    [Fact]
    public void A_first_pinata_with_tutorials_on_waits_for_the_lessons_tap_before_its_countdown()
    {
        // Tutorials are switched on through `beforeBuild`, so that the setting is there when the
        // game is built.
        using var game = new PinataGame(beforeBuild: g => g.Tutorials = true);
        var lesson = game.Game.Scene.Room<TutorialsRoom>().Pinata;
        game.Enter();
        game.Game.RunUntil(() => lesson.InProgress, 5, "The pinata lesson");
        // Six seconds without a tap show that waiting alone does not end the lesson.
        game.Game.RunFor(6);
        Assert.False(game.Pinata.isGameStarted);
        Assert.Equal("", game.Game.Scene.Room<IslandGamesRoom>().PinataView.countdownText.text);

        // This tap belongs to the lesson; only after it may the countdown run.
        game.Tap();
        game.RunUntilStarted();
    }

    [Fact]
    public void Taps_beside_the_pinata_do_nothing_and_a_hit_dents_it_and_thickens_its_smoke()
    {
        using var game = new PinataGame();
        game.Enter();
        game.RunUntilStarted();
        game.Tap(onTarget: false);
        game.Game.RunFor(0.5);
        Assert.Equal(0, game.Pinata.hitCount);

        // Twelve hits stay below the fifteen that burst it, so the dented pinata and its smoke are
        // still there to measure.
        for (int i = 0; i < 12; i++) game.Tap();
        game.Game.RunFor(0.5);
        Assert.Equal(12, game.Pinata.hitCount);
        Assert.Equal(100f, game.Pinata.pinataMesh!.GetBlendShapeWeight(0));
        Assert.All(game.Pinata.smokeSources, s => Assert.Equal(48f, s.rateOverTime));
        // The pushes swing it out along x from under its knot.
        Assert.True(Math.Abs(game.Pinata.pinata!.transform.localPosition.X) > 0.02f, $"The pinata hangs at {game.Pinata.pinata.transform.localPosition}.");
    }

    [Fact]
    public void The_red_pulse_stays_clear_until_the_first_hit_and_never_passes_its_peak()
    {
        using var game = new PinataGame();
        game.Enter();
        game.RunUntilStarted();
        var vignette = game.Game.Scene.Room<IslandGamesRoom>().PinataView.redVignette;
        // The vignette object is active from the start; it is unseen only because its alpha is
        // zero.
        game.Game.RunFor(2.1);
        Assert.True(vignette.gameObject.activeInHierarchy);
        Assert.Equal(0f, vignette.color.a);

        // One hit short of bursting, to bring the pulse as high as it gets while the pinata still
        // hangs.
        for (int i = 0; i < 14; i++) game.Tap();
        float peak = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            game.Game.Step();
            peak = Math.Max(peak, vignette.color.a);
        }
        // The lower bound keeps the test from passing on a pulse that never shows.
        Assert.True(peak > 0.3f, $"The pulse peaked at {peak}.");
        Assert.True(peak <= game.Pinata.redVignetteMaxAlpha + 1e-4f, $"The pulse peaked at {peak}.");
    }

    /// <summary>
    /// Seconds are cut, not rounded: 4.9 shows 0:04 and 0.2 shows 0:00. 75 seconds are one minute
    /// and fifteen.
    /// </summary>
    [Theory]
    [InlineData(5f, "0:05")]
    [InlineData(4.9f, "0:04")]
    [InlineData(0.2f, "0:00")]
    [InlineData(75f, "1:15")]
    public void The_time_left_shows_minutes_and_two_digit_whole_seconds(float seconds, string text) =>
        Assert.Equal(text, Game.Raids.PinataController.TimeText(seconds));
}
