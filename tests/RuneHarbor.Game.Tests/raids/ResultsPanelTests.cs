/*
 * Covers how the results panel turns a raid's outcome into a reward, shows it and credits it to
 * the stored player record. World builds a signed-in game over one player record, and Panel pins
 * the card factors, so expected sums can be worked out by hand. Run drives one of the panel's
 * Initialize routines until the reward is computed; ShowAndCollect then shows the panel, waits out
 * its two-second lock and taps collect. The tests read the outcome back from the stored gold and
 * energy, the display's recorded calls and the onResultEnd count. An outcome must be initialized
 * before the panel is shown, or there is nothing to credit.
 */
using System.Collections;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Balance;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Tests.Harness;
using RuneHarbor.Game.Tests.Kingdom;

namespace RuneHarbor.Game.Tests.Raids;

/// <summary>The results panel in the composed game, over a player whose record holds gold, energy and a roll multiplier.</summary>
public sealed class ResultsPanelTests
{
    /// <summary>
    /// Gold and energy are strings because they are spliced into the JSON as they are, so a test
    /// must pass text that is valid there. The double dollar sign makes double braces the
    /// placeholders and leaves single braces as plain JSON.
    /// </summary>
    private static RaidWorld World(int rollMultiplier = 1, string gold = "1000", string energy = "20") =>
        new(RaidWorld.With(("me", $$"""{"username":"Me","gold":{{gold}},"energy":{{energy}},"roll_multiplier":{{rollMultiplier}},"current_level":1}""")));

    private static ResultsPanel Panel(RaidWorld world, float factor = 1f) => Panel(world.Game, factor);

    /// <summary>The panel, with every card at level 1 and <paramref name="factor"/> as the factor of that level.</summary>
    private static ResultsPanel Panel(GameHarness game, float factor = 1f)
    {
        // The factors are replaced in the balance tables of the running game, so this must happen
        // before an outcome is initialized.
        var balance = game.Scene.Room<StartupRoom>().Balance;
        // Each card gets a list with a single factor. The cards are therefore put at level 1
        // below, as a higher level would have no entry here.
        foreach (var key in new[] { "Attack", "Steal", "Catcher", "Pinata" }) balance.cardsFactor[key] = [factor];
        game.Call(() => game.Scene.Room<KingdomRoom>().CardUpgrades.UpdateCardData(new CardData { attack_level = 1, steal_level = 1, catcher_level = 1, piniata_level = 1 }));
        return game.Scene.Room<RaidsRoom>().Results;
    }

    private static void Run(RaidWorld world, ResultsPanel panel, IEnumerator routine) => Run(world.Game, panel, routine);

    /// <summary>
    /// Starts an Initialize routine in the game and steps frames until the panel no longer reports
    /// that it is initializing, failing after five seconds. The rewards can be read only after this
    /// returns.
    /// </summary>
    private static void Run(GameHarness game, ResultsPanel panel, IEnumerator routine)
    {
        game.Call(() => panel.StartRoutine(routine));
        game.RunUntil(() => !panel.IsInitializing, 5, "The outcome");
    }

    private static void ShowAndCollect(RaidWorld world, ResultsPanel panel, IEnumerator initialize) => ShowAndCollect(world.Game, panel, initialize);

    /// <summary>An outcome computed, the panel shown for its two seconds, and the collect button tapped.</summary>
    private static void ShowAndCollect(GameHarness game, ResultsPanel panel, IEnumerator initialize)
    {
        // The order matters: the outcome has to be computed before ShowPanel, and the button takes
        // no tap in the first two seconds, so the wait runs 0.05 s past them.
        Run(game, panel, initialize);
        game.Call(() => panel.StartRoutine(panel.ShowPanel(false, false)));
        game.RunFor(2.05);
        game.Tap("Collect Button");
    }

    /// <summary>Long enough for a collect: the way back, the credit and the two waits of the display.</summary>
    private const double Collecting = 3;

    /// <summary>
    /// Reads the stored record rather than the display, so it proves what was really paid. The key
    /// must exist and hold a whole number, otherwise the parse throws and the test fails.
    /// </summary>
    private static int Stored(RaidWorld world, string key) => int.Parse(world.World.Read($"users/me/{key}")!);

    /// <summary>
    /// Gold is base × luck × roll × card factor: 1000 × 2 × 3 × 1.5 = 9000. A product beyond int
    /// stops at int.MaxValue, and a roll of 0 or -3 or a factor of 0 pays nothing. A catcher win
    /// doubles what a draw pays (576 against 288). Pinata energy is scaled too and cut to a whole
    /// number: 7 × 2 × 1.3 = 18.2 gives 18. A lost pinata's gold is not the bare product: 410 ×
    /// 0.25 is 102.5, yet 125 is expected, the same as for 500.
    /// </summary>
    public static TheoryData<string, int, int, bool, float, int, float, int, int> Outcomes() => new()
    {
        // game, gold, energy, won, luck or pinata multiplier, roll multiplier, card factor => gold, energy
        { "attack", 1000, 0, true, 2f, 3, 1.5f, 9000, 0 },
        { "attack", 1000, 0, false, 1f, 1, 1f, 1000, 0 },
        { "attack", 2_000_000_000, 0, true, 2f, 3, 1f, int.MaxValue, 0 },
        { "steal", 300, 0, true, 1f, 2, 1.08f, 648, 0 },
        { "catcher win", 120, 0, true, 1f, 2, 1.2f, 576, 0 },
        { "catcher draw", 120, 0, false, 1f, 2, 1.2f, 288, 0 },
        { "pinata", 1000, 7, true, 1f, 2, 1.3f, 2600, 18 },
        { "pinata", 500, 0, false, 0.25f, 1, 1f, 125, 0 },
        { "pinata", 410, 0, false, 0.25f, 1, 1f, 125, 0 },
        { "attack", 1000, 0, true, 2f, 0, 1.5f, 0, 0 },
        { "attack", 1000, 0, true, 2f, -3, 1.5f, 0, 0 },
        { "attack", 1000, 0, true, 2f, 3, 0f, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_reward_is_the_base_scaled_by_the_roll_multiplier_and_the_card_factor(
        string game, int gold, int energy, bool won, float multiplier, int roll, float factor, int expectedGold, int expectedEnergy)
    {
        // The roll multiplier reaches the panel only through the stored record; none of the
        // Initialize calls below takes it as an argument.
        using var world = World(roll);
        var panel = Panel(world, factor);

        // A name that matches no arm falls through to the pinata, so a misspelt game in the table
        // would run the wrong routine instead of failing by itself.
        Run(world, panel, game switch
        {
            "attack" => panel.InitializeAttackResults(gold, won, multiplier),
            "steal" => panel.InitializeStealResults(gold, won),
            "catcher win" => panel.InitializeCatherResults(MinigameResult.Win, gold),
            "catcher draw" => panel.InitializeCatherResults(MinigameResult.Draw, gold),
            _ => panel.InitializePinataResults(gold, energy, won, multiplier),
        });

        Assert.Equal((expectedGold, expectedEnergy), (panel.resultingGoldReward, panel.resultingEnergyReward));
        // A draw in the catcher counts as not won here: it pays gold but shows the loss view and
        // plays no win sound.
        Assert.Equal(won, panel.isPlayingWinSound);
        Assert.Equal(won, panel._winView.activeSelf);
        Assert.Equal(!won, panel._lossView.activeSelf);
    }

    /// <summary>
    /// The lock is checked from both sides, at 1.9 s and at 2.05 s. The last wait brings the clock
    /// to 2.3 s, just after the count-up ends at 2.25 s, when the text must read 1000 × 3 × 1.9 =
    /// 5700. The first argument of ShowPanel is what brings up the defended panel.
    /// </summary>
    [Fact]
    public void The_panel_shows_the_multipliers_and_the_gold_and_can_be_collected_only_after_two_seconds()
    {
        using var world = World(rollMultiplier: 3);
        var panel = Panel(world, 1.9f);
        Run(world, panel, panel.InitializeAttackResults(1000, false, 1f));
        world.Game.Call(() => panel.StartRoutine(panel.ShowPanel(true, false)));

        world.Game.RunFor(1.9);
        Assert.False(world.Game.CanTap("Collect Button"));
        world.Game.RunFor(0.15);

        Assert.True(world.Game.CanTap("Collect Button"));
        Assert.Equal(("x3", "x1"), (panel.bonusRollMultiplierValue.text, panel.bonusMinigameMultiplierValue.text));
        // The gold counts up from 1.5 s for 0.75 s.
        world.Game.RunFor(0.25);
        Assert.Equal("5700", panel.resultingGoldRewardValue.text);
        Assert.True(panel.defendedPanel.activeSelf, "A bounced attack says the shield held.");
    }

    /// <summary>
    /// Collect is triggered three times: by the tap, by a direct call straight after it while the
    /// first credit is under way, and by another once the panel has closed. The direct calls go
    /// past the button, so the panel's own guard must hold. With multipliers of 1, 1000 + 400 gold
    /// and 20 + 5 energy give 1400 and 25.
    /// </summary>
    [Fact]
    public void A_collect_credits_the_reward_once_however_often_it_is_tapped_and_shows_it_once()
    {
        using var world = World();
        var panel = Panel(world);
        var ended = 0;
        panel.onResultEnd.AddListener(() => ended++);
        var hud = world.Game.Scene.Room<InterfaceRoom>().MainGameplay;

        ShowAndCollect(world, panel, panel.InitializePinataResults(400, 5, true, 1f));
        world.Game.Call(panel.CollectButton);
        world.Game.RunFor(Collecting);
        world.Game.Call(panel.CollectButton);
        world.Game.RunFor(Collecting);

        Assert.Equal((1400, 25), (Stored(world, "gold"), Stored(world, "energy")));
        Assert.Equal(1, ended);
        Assert.Single(hud.calls, c => c == "UpdateGoldValue(400, True, True)");
        Assert.Single(hud.calls, c => c == "UpdateEnergyValue(5, True, True)");
        Assert.False(panel.resultsPanel.activeSelf);
    }

    /// <summary>
    /// Runs on a full island rather than a RaidWorld, because the way home includes the cloud
    /// transition, which must be gone again at the end. The credit is 300 × 2 (luck) × 2 (roll) =
    /// 1200, on top of 1000.
    /// </summary>
    [Fact]
    public void On_the_players_island_a_collect_brings_the_island_back_and_credits_once()
    {
        using var island = IslandGame.Start(new Dictionary<string, string> { ["gold"] = "1000", ["roll_multiplier"] = "2", ["buildings"] = IslandGame.Buildings(1, 2, 0, 0, 0) });
        var game = island.Game;
        var panel = Panel(game);
        var ended = 0;
        panel.onResultEnd.AddListener(() => ended++);

        ShowAndCollect(game, panel, panel.InitializeAttackResults(300, true, 2f));
        game.Call(panel.CollectButton);
        game.RunFor(Collecting);

        Assert.Equal("2200", game.World.Read($"users/{island.Uid}/gold"));
        Assert.Equal(1, ended);
        Assert.False(game.Scene.Room<ScreensRoom>().Screens.isErrorScreenOpen);
        Assert.False(game.IsShown("Location Transition/Clouds"));
    }

    /// <summary>
    /// A collected reward must not linger in the panel. After 1400 gold and 25 energy, showing and
    /// collecting again leaves both as they were, and the attack that follows adds its 100 gold but
    /// none of the pinata's 5 energy.
    /// </summary>
    [Fact]
    public void A_panel_shown_again_without_a_new_outcome_credits_nothing_and_a_gold_outcome_credits_no_energy()
    {
        using var world = World();
        var panel = Panel(world);
        ShowAndCollect(world, panel, panel.InitializePinataResults(400, 5, true, 1f));
        world.Game.RunFor(Collecting);

        // A card game shows the panel without an outcome of its own.
        world.Game.Call(() => panel.StartRoutine(panel.ShowPanel(false, false)));
        world.Game.RunFor(2.05);
        world.Game.Tap("Collect Button");
        world.Game.RunFor(Collecting);
        Assert.Equal((1400, 25), (Stored(world, "gold"), Stored(world, "energy")));

        ShowAndCollect(world, panel, panel.InitializeAttackResults(100, true, 1f));
        world.Game.RunFor(Collecting);
        Assert.Equal((1500, 25), (Stored(world, "gold"), Stored(world, "energy")));
        Assert.False(panel.energyFX.gameObject.activeSelf);
    }

    /// <summary>
    /// While writes under the player's record fail, a collect must leave the game as if nothing was
    /// paid: no gold shown or logged, no end event, and the button ready again. Once the fault is
    /// lifted, the same reward of 250 is paid by the next tap.
    /// </summary>
    [Fact]
    public void A_credit_that_is_refused_keeps_the_panel_with_nothing_shown_as_granted_and_a_second_collect_pays_once()
    {
        using var world = World();
        var panel = Panel(world);
        var ended = 0;
        panel.onResultEnd.AddListener(() => ended++);
        var hud = world.Game.Scene.Room<InterfaceRoom>().MainGameplay;
        var gateway = world.Game.Scene.Room<StartupRoom>().Database;
        var refusal = world.Game.Database.Faults.AddFailure("users/me", DatabaseOperations.Write);

        ShowAndCollect(world, panel, panel.InitializeAttackResults(250, true, 1f));
        world.Game.RunFor(Collecting);

        Assert.True(world.ErrorScreenOpened);
        Assert.Equal(1000, Stored(world, "gold"));
        Assert.True(panel.resultsPanel.activeSelf);
        Assert.True(world.Game.CanTap("Collect Button"));
        Assert.DoesNotContain(hud.calls, c => c.StartsWith("UpdateGoldValue"));
        Assert.DoesNotContain(world.Lines, l => l.Contains("earn_virtual_currency"));
        Assert.Equal(0, ended);
        Assert.True(gateway.isCheckingGoldValue, "The next stored gold still reaches the display.");

        // Disposing the fault ends it, so the next write goes through.
        refusal.Dispose();
        world.Game.Tap("Collect Button");
        world.Game.RunFor(Collecting);

        Assert.Equal(1250, Stored(world, "gold"));
        Assert.Single(hud.calls, c => c == "UpdateGoldValue(250, True, True)");
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// The first write is held back 1.5 s but does land, so gold is 1300 while the button is
    /// offered again. The second collect must recognise the payment and only close the panel;
    /// paying afresh would give 1600.
    /// </summary>
    [Fact]
    public void A_credit_whose_answer_came_too_late_is_not_paid_again_by_the_next_collect()
    {
        using var world = World();
        var panel = Panel(world);
        world.Game.Database.Faults.AddLatency("users/me", TimeSpan.FromSeconds(1.5), DatabaseOperations.Write, times: 1);

        ShowAndCollect(world, panel, panel.InitializeStealResults(300, true));
        world.Game.RunFor(3);
        Assert.Equal(1300, Stored(world, "gold"));
        Assert.True(world.Game.CanTap("Collect Button"));

        world.Game.Tap("Collect Button");
        world.Game.RunFor(Collecting);

        Assert.Equal(1300, Stored(world, "gold"));
        Assert.False(panel.resultsPanel.activeSelf);
    }

    /// <summary>
    /// Minus one is handled apart from the other values below one: the table expects -3 to pay
    /// zero, whereas here the error screen opens and the panel's texts show zeros. Run still
    /// returns, so the routine has to clear its initializing state on this path too.
    /// </summary>
    [Fact]
    public void A_stored_roll_multiplier_of_minus_one_opens_the_error_screen_and_computes_nothing()
    {
        using var world = World(rollMultiplier: -1);
        var panel = Panel(world);

        Run(world, panel, panel.InitializeAttackResults(1000, true, 2f));

        Assert.True(world.ErrorScreenOpened);
        Assert.Equal((0, 0), (panel.resultingGoldReward, panel.resultingEnergyReward));
        Assert.Equal(("x0", "0"), (panel.bonusMinigameMultiplierValue.text, panel.resultingGoldRewardValue.text));
    }
}
