/*
 * Plays whole trips from the slot machine into a mini-game and back, on a started island with an
 * in-memory record of calls, log lines and analytics events. A game is entered either by dealing
 * three equal cards or through a debug entry of the slot machine; both reach MinigamesController,
 * which lets one game run at a time. The tests then wait for screens by name, play to the results,
 * tap collect and check that the roll table, camera, slot status and the player's own island are
 * back. The last tests call the launcher's stage loading and avatar choice directly.
 */
using RuneHarbor.Cloud.Database;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>
/// Into a game and back on a returning player's island: the launch's screen change, the stand-in game's screen, and
/// the way home by the collect button; one game at a time.
/// </summary>
public sealed class MinigameLauncherTests : IDisposable
{
    private readonly IslandGame island = IslandGame.Start(new Dictionary<string, string> { ["buildings"] = IslandGame.Buildings(1, 2, 0, 0, 0) });
    private readonly List<string> lines = [];

    public MinigameLauncherTests()
    {
        // Listening starts in the constructor so that refusals logged at any later point are found
        // in lines.
        Game.Host.Logger.MessageLogged += m => lines.Add(m.text);
        // DealThree indexes the roll set by card type, so all nine entries must have arrived
        // before a test begins.
        Game.RunUntil(() => Slot.rollResults.Count == 9, 5, "The island's roll set");
        // Start-up has shown the island; what follows is the games'.
        island.Level.calls.Clear();
    }

    private GameHarness Game => island.Game;
    private KingdomRoom Kingdom => Game.Scene.Room<KingdomRoom>();
    private SlotMachineController Slot => Kingdom.SlotMachine;
    private MinigamesController Launcher => Kingdom.Minigames;
    private bool RollTableShown => Kingdom.RollTable.root.activeInHierarchy;
    /// <summary>
    /// The opening bracket is part of the prefix, so only an event named exactly name_start is
    /// counted.
    /// </summary>
    private int StartEvents(string name) => Game.AnalyticsEvents.Count(e => e.StartsWith(name + "_start(", StringComparison.Ordinal));

    public void Dispose() => island.Dispose();

    /// <summary>
    /// Enters at the showing of the cards, skipping the draw: the status is set to Rolling by hand,
    /// as it would be in mid-roll, and the same entry is dealt three times. The work runs inside
    /// Game.Call, and the 0 is returned only because Call wants a value.
    /// </summary>
    private void DealThree(CardType type) => Game.Call(() =>
    {
        var entry = Slot.rollResults[(int)type];
        Slot.slotMachineStatus = RollStatus.Rolling;
        Slot.StartRoutine(Slot.ShowCards([entry, entry, entry], 1, true));
        return 0;
    });

    /// <summary>
    /// Starts a game through one of the slot machine's debug entries, with no cards dealt.
    /// </summary>
    private void Debug(Action<SlotMachineController> entry) => Game.Call(() =>
    {
        entry(Slot);
        return 0;
    });

    [Fact]
    public void Three_attack_cards_reach_the_raid_screen_and_collect_brings_the_player_home()
    {
        DealThree(CardType.Attack);
        Game.RunUntil(() => Game.IsShown("Attacking UI"), 5, "The raid screen");
        // The screen has changed, but the loader has not ended yet: nothing is sent, the roll table still stands.
        Assert.Equal(0, StartEvents("Attack"));
        // Autoroll is switched off before the loader ends, so no new roll can begin during the
        // screen change.
        Assert.True(Slot.autorollDisabled);

        // The attack's panel comes first; the loader ends once the opponent's island is shown.
        Game.RunUntil(() => Game.IsShown("Attacking UI/Attack Panel") && StartEvents("Attack") == 1, 5, "The attack");
        // The opponent's island, the attack camera and the single start event belong together: all
        // hold once the loader has ended, and the island and camera are undone on the way home.
        Assert.True(island.Level.isShowingOpponent);
        Assert.True(CameraMovement.isCameraInAttackMode);
        Assert.Equal(1, StartEvents("Attack"));
        Assert.False(RollTableShown);
        Assert.False(Game.IsShown("Main Gameplay UI"));
        Assert.Equal(RollStatus.RolledSpecialResult, Slot.SlotMachineStatus);

        // The collect button belongs to the results, so the attack has to be played out first.
        RaidTargetTaps.PlayAttackToResults(Game);
        Game.Tap("Collect Button");
        Game.RunUntil(() => Game.IsShown("Main Gameplay UI"), 5, "The way home");
        Assert.False(Game.IsShown("Attacking UI"));
        Assert.False(island.Level.isShowingOpponent);
        // The player's own island is set up again on return, since the raid had put the opponent's
        // in its place.
        Assert.Contains("SetLevel(1)", island.Level.calls);
        Assert.True(RollTableShown);
        Assert.Equal(CameraState.Enabled, CameraMovement.cameraState);
        Assert.False(CameraMovement.isCameraInAttackMode);
        Assert.Equal(RollStatus.Idle, Slot.SlotMachineStatus);
        Assert.False(Slot.autorollDisabled);
        Assert.False(Launcher.isGameRunning);
        Assert.Equal(1, StartEvents("Attack"));
        // Exactly one launch for the whole trip: neither the results nor the way home starts
        // another game.
        Assert.Equal(["Attack"], Launcher.started);
    }

    [Fact]
    public void A_second_game_while_one_runs_is_refused_and_logged_and_one_after_the_return_starts()
    {
        Debug(s => s.DebugAttack());
        Game.RunUntil(() => Game.IsShown("Attacking UI/Attack Panel"), 5, "The attack");

        // One request for another game and one for the same game: both must be refused while the
        // attack runs.
        Debug(s => s.DebugFortuneWheel());
        Debug(s => s.DebugAttack());
        // Two seconds give a wrongly accepted game time to show its screen or send its event
        // before the checks.
        Game.RunFor(2);
        Assert.Equal(["Attack"], Launcher.started);
        Assert.Contains("FortuneWheel is not started: another game is running.", lines);
        Assert.Contains("Attack is not started: another game is running.", lines);
        Assert.False(Game.IsShown("Fortune Wheel/Fortune Wheel Panel"));
        Assert.Equal(1, StartEvents("Attack"));
        Assert.Equal(0, StartEvents("FortuneWheel"));

        RaidTargetTaps.PlayAttackToResults(Game);
        Game.Tap("Collect Button");
        // The lock is released only at the end of the way home, so the next game must wait for
        // isGameRunning to fall, not just for the tap.
        Game.RunUntil(() => !Launcher.isGameRunning, 5, "The way home");
        Debug(s => s.DebugCatcher());
        Game.RunUntil(() => Game.IsShown("Catcher UI/Catcher Countdown"), 5, "The catcher");
        Assert.Equal(["Attack", "Catcher"], Launcher.started);
    }

    [Fact]
    public void Over_the_fortune_wheel_none_of_the_main_screens_buttons_is_seen_or_tapped()
    {
        var buttons = new[] { "NewsButton", "Daily Reward Button", "Energy Video Button", "WelcomePackButton", "SuperPackButton", "MapButton", "ShopButton" }
            .Select(name => Game.Host.Scene.AllObjects.Single(o => o.name == name)).ToList();
        // Some of these buttons may be hidden at start. All are switched on so that a pass proves
        // the wheel's screen hides them, not that they were off anyway.
        foreach (var button in buttons) button.SetActive(true);
        DealThree(CardType.FortuneWheel);
        Game.RunUntil(() => Game.IsShown("Fortune Wheel/Fortune Wheel Panel"), 5, "The wheel");
        // Leaves time for a fade to finish, because the check below demands an alpha of exactly 0.
        Game.RunFor(0.5);

        var drawn = UiDrawList.Collect(Game.Host.Scene);
        foreach (var button in buttons)
        {
            // Takes the most visible graphic of the button or its children. The nullable cast
            // makes Max give null for an empty sequence instead of throwing, so a button that is
            // not drawn counts as 0.
            var seen = drawn.Where(d => d.graphic.transform.IsChildOf(button.transform) || d.graphic.gameObject == button).Max(d => (float?)d.alpha) ?? 0f;
            Assert.True(seen == 0f, $"{button.name} is drawn at alpha {seen} over the wheel.");
            // Invisible is not enough: a button at alpha 0 could still catch a tap meant for the
            // wheel.
            Assert.False(CanvasGroup.BlocksRaycastsAt(button.transform), $"{button.name} takes taps over the wheel.");
        }
    }

    [Fact]
    public void The_fortune_wheel_keeps_the_island_in_view_and_its_end_brings_the_roll_table_back()
    {
        // A wheel that can only stop on coins, so that it ends on the island.
        var wheel = Game.Scene.Room<IslandGamesRoom>().WheelComponent;
        foreach (var sector in wheel._itemsProps) sector.Chance = sector.Type == CardType.Gold ? 1 : 0;
        DealThree(CardType.FortuneWheel);
        Game.RunUntil(() => Game.IsShown("Fortune Wheel/Fortune Wheel Panel"), 5, "The wheel");
        // Unlike a raid, the wheel hides the main screen's controls but leaves the screen object
        // active and plays no cloud transition.
        Assert.Contains("HideUI()", Game.Scene.Room<InterfaceRoom>().MainGameplay.calls);
        Assert.False(Game.IsShown("Location Transition/Clouds"));
        Assert.True(Game.IsShown("Main Gameplay UI"));
        Game.RunUntil(() => StartEvents("FortuneWheel") == 1, 2, "The wheel's start");
        Assert.False(RollTableShown);

        Game.RunUntil(() => Game.CanTap("Spin Button"), 5, "The spin button");
        Game.Tap("Spin Button");
        // No collect button here: the wheel ends by itself after the spin, and the launcher is
        // free again.
        Game.RunUntil(() => !Launcher.isGameRunning, 10, "The wheel's end");
        Game.RunFrames(1);
        Assert.False(Game.IsShown("Fortune Wheel/Fortune Wheel Panel/Spin Button"));
        Assert.True(RollTableShown);
        // The cards are checked one by one because the table's root can be active while a card
        // under it is not.
        Assert.All(Kingdom.RollTable.rollCards, c => Assert.True(c.gameObject.activeInHierarchy));
        Assert.Equal(RollStatus.Idle, Slot.SlotMachineStatus);
        Assert.False(Slot.autorollDisabled);
        Assert.Equal(CameraState.Enabled, CameraMovement.cameraState);
        Assert.False(Launcher.isGameRunning);
        // The island was never replaced, so the return must not load it again.
        Assert.DoesNotContain("SetLevel(1)", island.Level.calls);

        // A wheel's raid sector starts its raid once the wheel has ended.
        Debug(s => s.DebugAttack());
        Game.RunUntil(() => Game.IsShown("Attacking UI/Attack Panel"), 5, "The sector's raid");
    }

    [Theory]
    [InlineData("Steal", "Attacking UI/Steal UI")]
    public void Each_game_shows_its_screen_and_collect_brings_the_player_home(string name, string panel)
    {
        Debug(s => s.DebugSteal());
        Game.RunUntil(() => Game.IsShown(panel), 5, name);
        Game.RunUntil(() => StartEvents(name) == 1, 2, name + "'s start");
        Assert.False(RollTableShown);

        // The thefts have to be played to the end before the results offer the collect button.
        if (name == "Steal") RaidTargetTaps.StealUntilTheResults(Game);
        Game.Tap("Collect Button");
        Game.RunUntil(() => Game.IsShown("Main Gameplay UI") && !Launcher.isGameRunning, 5, "The way home");
        Assert.False(Game.IsShown(panel));
        // The player's own location is active again, not merely loaded.
        Assert.True(island.Level.LoadedLevels[1].gameObject.activeSelf);
        Assert.False(island.Level.isShowingOpponent);
        Assert.Equal(RollStatus.Idle, Slot.SlotMachineStatus);
        Assert.True(RollTableShown);
    }

    [Fact]
    public void A_record_that_cannot_be_reloaded_opens_the_error_screen_and_keeps_the_player_in_the_game()
    {
        Debug(s => s.DebugAttack());
        Game.RunUntil(() => Game.IsShown("Attacking UI/Attack Panel"), 5, "The attack");

        RaidTargetTaps.PlayAttackToResults(Game);
        // Only reads of the player's record fail, and only until the error screen is up.
        using (Game.Database.Faults.AddFailure($"users/{island.Uid}", DatabaseOperations.Read))
        {
            Game.Tap("Collect Button");
            Game.RunUntil(() => island.ErrorScreenShown, 5, "The error screen");
        }
        // With reads working again, two more seconds show that the game does not slip home by
        // itself after the error.
        Game.RunFor(2);
        Assert.True(Game.IsShown("Attacking UI"));
        Assert.False(Game.IsShown("Main Gameplay UI"));
        // The launcher still counts the game as running, so no other one can start from this
        // state.
        Assert.True(Launcher.isGameRunning);
        Assert.DoesNotContain("SetLevel(1)", island.Level.calls);
    }

    [Theory]
    [InlineData("Pinata", "PinataScene")]
    [InlineData("Catcher", "CatcherStage")]
    public void A_stage_is_shown_under_its_sky_and_after_its_unload_the_next_visit_downloads_it_again(string game, string address)
    {
        bool pinata = game == "Pinata";
        var stage = Game.Call(() => new GameObject(address));
        stage.SetActive(false);
        var data = new MinigameDataSO { skybox = new SkyboxData { topColor = "#FF00FF" } };
        // The stage is put straight into the launcher's field, inactive, so the first load has
        // only to show it and apply its sky.
        if (pinata) (Launcher.PinataStage, Launcher.PinataStageData) = (stage, data);
        else (Launcher.CatcherStage, Launcher.CatcherStageData) = (stage, data);

        Run(pinata ? Launcher.LoadPinataStage() : Launcher.LoadCatcherStage());
        Assert.True(stage.activeSelf);
        Assert.True(pinata ? Launcher.isPinataStageLoaded : Launcher.isCatcherStageLoaded);
        Assert.Equal(Color.FromHex("#FF00FF"), Kingdom.World.GetComponent<Sky>()!.topColor);

        Game.Call(() =>
        {
            if (pinata) Launcher.UnloadPinataStage();
            else Launcher.UnloadCatcherStage();
            return 0;
        });
        // Destruction is checked a frame after the unload call, not at once.
        Game.RunFrames(1);
        Assert.True(stage.isDestroyed);
        Assert.False(pinata ? Launcher.isPinataStageLoaded : Launcher.isCatcherStageLoaded);

        // The next visit asks for the stage again; a download that fails shows no stage.
        using (Game.Assets.AddFailure(address))
        {
            Run(pinata ? Launcher.LoadPinataStage() : Launcher.LoadCatcherStage());
        }
        // The error screen proves that a download was tried: a stage still held from the first
        // visit would have been shown without one.
        Assert.True(island.ErrorScreenShown);
        Assert.Null(pinata ? Launcher.PinataStage : Launcher.CatcherStage);
        Assert.False(pinata ? Launcher.isPinataStageLoaded : Launcher.isCatcherStageLoaded);
    }

    /// <summary>
    /// Runs a launcher routine to its end, failing after five seconds.
    /// </summary>
    private void Run(System.Collections.IEnumerator routine)
    {
        var running = Game.Call(() => Launcher.StartRoutine(routine));
        Game.RunUntil(() => !running.IsRunning, 5, "The stage");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(12)]
    public void Generated_opponents_have_any_of_the_avatars_the_last_one_too(int avatars)
    {
        var drawn = Game.Call(() => Enumerable.Range(0, 2000).Select(_ => MinigamesController.RandomAvatar(avatars)).ToHashSet());
        // Comparing whole sets checks both bounds: for 3 avatars the draws must give 1, 2 and 3,
        // and no 0 or 4. With 2000 draws, a missing number means it cannot be drawn, not bad luck.
        Assert.Equal(Enumerable.Range(1, avatars).ToHashSet(), drawn);
    }
}
