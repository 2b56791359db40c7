/*
 * Opens and closes the main screen's panels in a running game, by taps or direct calls, and checks
 * what they hold back: the camera, the roll button, the blackout and the interface's taps. Two
 * pieces of state are static, MainGameplayUIController.isPanelsActive and
 * CameraMovement.cameraState, while counters on the controller track open panels with a blackout
 * and blocks on the interface. The counters let overlapping panels or blocks end in any order
 * without freeing the screen early. Slides and fades need the clock to run, so tests step the game
 * between an action and its final state.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Tests.Kingdom;
using CameraMovement = RuneHarbor.Game.Kingdom.CameraMovement;
using CameraState = RuneHarbor.Game.Kingdom.CameraState;

namespace RuneHarbor.Game.Tests.Interface;

/// <summary>The main screen's panels as the player opens and closes them, and what they hold still behind them.</summary>
public class MainScreenPanelsTests
{
    [Fact]
    public void Closing_one_of_two_open_panels_keeps_the_camera_frozen_and_the_blackout_up_behind_the_other()
    {
        using var screen = new IslandCamera();
        var hud = Hud(screen);
        screen.Game.Call(() =>
        {
            hud.OpenSettingsMenu();
            hud.OpenLeaderboardMenu();
            hud.CloseSettingsMenu(false);
        });

        // The drag proves that the camera really is frozen: the rig stays at 270 degrees.
        screen.Drag(new Vector2(400, 0));
        Assert.Equal((true, CameraState.Disabled, 270f), (MainGameplayUIController.isPanelsActive, CameraMovement.cameraState, screen.Rig.currentAngle));
        // Two panels were counted and one has closed, so one blackout is still owed to the
        // leaderboard.
        Assert.Equal((1, true), (hud.openPanelsWithBlackout, hud.blackoutButton!.activeSelf));

        screen.Game.Call(hud.CloseLeaderboardButton);
        Assert.Equal((false, CameraState.Enabled, 0, false), (MainGameplayUIController.isPanelsActive, CameraMovement.cameraState, hud.openPanelsWithBlackout, hud.blackoutButton.activeSelf));
    }

    /// <summary>
    /// While the slot machine auto-rolls, the first tap is spent on stopping it. Only a second tap,
    /// once the machine is idle, opens the panel.
    /// </summary>
    [Theory]
    [InlineData("ProfileButton", "ProfilePanel")]
    [InlineData("ShopButton", "ShopPanel")]
    [InlineData("UpgradePanelButton", "UpgradePanel")]
    [InlineData("ConstructionMenuButton", "ConstructionPanel")]
    public void During_auto_roll_a_panel_button_ends_auto_roll_and_opens_nothing_and_once_idle_it_opens(string button, string panel)
    {
        using var screen = new IslandCamera();
        var slot = screen.Kingdom.SlotMachine;
        slot.isAutoRolling = true;

        screen.Game.Tap(button);
        screen.Game.RunFor(0.5);
        // The construction panel sits under a different parent from the others, so both paths are
        // tried for each row.
        Assert.False(screen.Game.IsShown($"Main Gameplay UI/Panels/{panel}") || screen.Game.IsShown($"Main Gameplay UI/ConstructionMenu/{panel}"));
        Assert.False(slot.isAutoRolling);
        // The roll button's images take no taps at this point, although auto-roll has already
        // ended.
        Assert.All(screen.Kingdom.RollButton.rollImages, image => Assert.False(image.raycastTarget));

        screen.Game.Tap(button);
        screen.Game.RunFor(0.5);
        Assert.True(screen.Game.IsShown($"Main Gameplay UI/Panels/{panel}") || screen.Game.IsShown($"Main Gameplay UI/ConstructionMenu/{panel}"));
        Assert.True(MainGameplayUIController.isPanelsActive);
    }

    [Fact]
    public void Settings_opened_from_the_profile_take_over_its_blackout_and_a_tap_on_the_blackout_closes_them()
    {
        using var screen = new IslandCamera();
        var hud = Hud(screen);

        screen.Game.Tap("ProfileButton");
        screen.Game.RunFor(0.3);
        Assert.Equal(1, hud.openPanelsWithBlackout);
        screen.Game.Tap("SettingsButton");
        screen.Game.RunFor(0.3);
        // Settings replace the profile and inherit its blackout, so the count stays at 1. Counting
        // both would leave the screen dark after settings close.
        Assert.Equal((1, true, false), (hud.openPanelsWithBlackout, hud.settingsPanel!.activeSelf, hud.profilePanel!.activeSelf));

        screen.Game.Tap("BlackoutButton");
        Assert.Equal((0, false, false, false), (hud.openPanelsWithBlackout, hud.blackoutButton!.activeSelf, hud.settingsPanel.activeSelf, MainGameplayUIController.isPanelsActive));
    }

    [Fact]
    public void The_edit_profile_window_darkens_the_screen_with_a_blackout_that_closes_nothing()
    {
        using var screen = new IslandCamera();
        var hud = Hud(screen);

        screen.Game.Tap("ProfileButton");
        screen.Game.Tap("EditProfileButton");
        screen.Game.RunFor(0.3);

        // There are two dark layers: blackoutButton, which closes a panel when tapped, and
        // blackout, which only darkens. The edit window swaps the first for the second, and the
        // shared count stays at 1.
        Assert.Equal((true, false, 1), (hud.blackout!.activeSelf, hud.blackoutButton!.activeSelf, hud.openPanelsWithBlackout));
        Assert.False(screen.Game.CanTap("BlackoutButton"));
        // Closing the edit window leads straight back to the main screen, not to the profile it
        // was opened from.
        screen.Game.Tap("CloseEditProfileWindow");
        Assert.Equal((false, 0, false), (hud.blackout.activeSelf, hud.openPanelsWithBlackout, MainGameplayUIController.isPanelsActive));
    }

    [Fact]
    public void An_unblock_without_a_block_is_ignored_so_the_next_block_still_blocks_the_interface()
    {
        using var screen = new IslandCamera();
        var hud = Hud(screen);

        // If this call took the count to -1, the block that follows would only bring it to 0 and
        // the interface would stay open to taps.
        screen.Game.Call(hud.UnblockUIFromInteraction);
        screen.Game.Call(hud.BlockUIFromInteraction);

        Assert.Equal(1, hud.blockedUIFromInteractionInstances);
        Assert.All(hud.canvasGroups, group => Assert.False(group.interactable));
        screen.Game.Call(hud.UnblockUIFromInteraction);
        Assert.All(hud.canvasGroups, group => Assert.True(group.interactable));
    }

    /// <summary>
    /// In each row b blocks and u unblocks. For "buub" the count runs 1, 0, 0, 1: the spare unblock
    /// is ignored and the last block still counts. For "bbu" one block remains, so the interface
    /// stays shut.
    /// </summary>
    [Theory]
    [InlineData("u", 0, false)]
    [InlineData("uub", 1, true)]
    [InlineData("bb", 2, true)]
    [InlineData("bbu", 1, true)]
    [InlineData("buu", 0, false)]
    [InlineData("buub", 1, true)]
    public void The_interface_block_count_never_goes_below_0_and_the_interface_is_blocked_exactly_while_it_is_above(string calls, int count, bool blocked)
    {
        using var screen = new IslandCamera();
        var hud = Hud(screen);

        foreach (char call in calls) screen.Game.Call(call == 'b' ? hud.BlockUIFromInteraction : hud.UnblockUIFromInteraction);

        Assert.Equal(count, hud.blockedUIFromInteractionInstances);
        Assert.All(hud.canvasGroups, group => Assert.Equal(!blocked, group.interactable));
    }

    [Fact]
    public void The_construction_menu_slides_in_with_its_view_and_the_roll_away_and_leaving_it_brings_both_back()
    {
        using var screen = new IslandCamera();
        var hud = Hud(screen);
        var slot = screen.Kingdom.SlotMachine;

        screen.Game.Tap("ConstructionMenuButton");
        // A quarter second covers the slide; the panel must then rest at constructionPanelPosY,
        // with the bottom group hidden and rolling disabled.
        screen.Game.RunFor(0.25);
        Assert.Equal((true, true, true), (hud.isConstructionMenuActive, hud.exitConstructionButton!.activeSelf, screen.Kingdom.ConstructionCamera.activeSelf));
        Assert.Equal(hud.constructionPanelPosY, hud.constructionPanel!.transform.localPosition.Y, 1);
        Assert.Equal((false, true, CameraState.Disabled), (hud.bottomUIGroup!.gameObject.activeSelf, slot.isRollButtonDisabled, CameraMovement.cameraState));

        screen.Game.Tap("ExitConstructionButton");
        // Leaving happens in two stages. The camera and the panels flag come back at once, while
        // the panel, the bottom group and the roll button wait for the slide to end.
        Assert.False(MainGameplayUIController.isPanelsActive);
        Assert.Equal((false, CameraState.Enabled), (screen.Kingdom.ConstructionCamera.activeSelf, CameraMovement.cameraState));
        screen.Game.RunFor(0.25);
        Assert.Equal((false, false, true, false), (hud.constructionPanel.activeSelf, hud.isConstructionMenuActive, hud.bottomUIGroup.gameObject.activeSelf, slot.isRollButtonDisabled));
        Assert.True(hud.constructionPanel.transform.localPosition.Y < hud.constructionPanelPosY - 1920, "The menu rests off the screen.");
    }

    [Theory]
    [InlineData("NewsButton")]
    [InlineData("Energy Video Button")]
    [InlineData("SuperPackButton")]
    [InlineData("WelcomePackButton")]
    public void The_open_construction_menu_covers_the_left_columns_buttons(string button)
    {
        using var screen = new IslandCamera();
        // Single requires exactly one object of this name in the scene. The button is switched on
        // by hand, as it may be hidden in this state of the game.
        var shown = screen.Game.Host.Scene.AllObjects.Single(o => o.name == button);
        shown.SetActive(true);
        screen.Game.Tap("ConstructionMenuButton");
        screen.Game.RunFor(0.3);

        var panel = Hud(screen).constructionPanel!.transform;
        UiDrawList.Collect(screen.Game.Host.Scene);
        var face = ((RectTransform)shown.transform).canvasRect;
        // The corner of the button nearest the bottom of the screen: the part that the menu, rising from there, covers first.
        var point = new Vector2(face.center.X, face.y + 2);
        Assert.True(((RectTransform)panel).ContainsCanvasPoint(point), $"The menu reaches {button}.");
        // The check above proves only that the menu reaches this point. This one proves that it
        // lies on top, so a tap there goes to the menu or one of its children and not to the
        // button.
        var top = UiRaycaster.RaycastAll(screen.Game.Host.Scene, point).FirstOrDefault()?.gameObject;
        Assert.True(top is not null && (top.transform == panel || top.transform.IsChildOf(panel)), $"A tap on {button}'s place reaches {top?.name ?? "nothing"}, not the menu.");
    }

    [Fact]
    public void During_the_main_tutorial_the_construction_menu_opens_after_0_7_seconds_and_cannot_be_left()
    {
        using var screen = new IslandCamera();
        var hud = Hud(screen);
        // Progress of the main tutorial both delays the opening and locks the exit.
        screen.Game.Scene.Room<TutorialsRoom>().Tutorials.InProgress = true;

        screen.Game.Tap("ConstructionMenuButton");
        // 0.65 s and 0.75 s bracket the 0.7 s delay. The later tap on the exit must leave the
        // panel, the flag and the camera as they are.
        screen.Game.RunFor(0.65);
        Assert.False(hud.isConstructionMenuActive);
        screen.Game.RunFor(0.1);
        Assert.True(hud.isConstructionMenuActive);

        screen.Game.Tap("ExitConstructionButton");
        screen.Game.RunFor(0.5);
        Assert.Equal((true, true, CameraState.Disabled), (hud.constructionPanel!.activeSelf, MainGameplayUIController.isPanelsActive, CameraMovement.cameraState));
    }

    [Fact]
    public void A_welcome_offer_waiting_for_the_construction_menu_opens_once_when_it_closes()
    {
        using var screen = new IslandCamera();
        var offers = screen.Game.Scene.Room<OffersRoom>().Offers;
        // Set by hand as a waiting offer. Leaving the construction menu uses the flag up, and the
        // test reads that directly after the tap, without waiting for the slide.
        offers.isOfferStarted = true;

        screen.Game.Tap("ConstructionMenuButton");
        screen.Game.RunFor(0.3);
        screen.Game.Tap("ExitConstructionButton");
        Assert.False(offers.isOfferStarted);
    }

    [Fact]
    public void Escape_closes_the_panel_opened_last_then_the_one_below()
    {
        using var screen = new IslandCamera();
        var hud = Hud(screen);
        screen.Game.Tap("ConstructionMenuButton");
        screen.Game.RunFor(0.3);
        // The ad window is opened over the construction menu, so two panels are stacked and Escape
        // has to pick the newer one.
        screen.Game.Call(hud.OpenAdWindow);

        PressEscape(screen);
        Assert.Equal((false, true), (hud.adWindow!.activeSelf, hud.isConstructionMenuActive));
        // The camera stays frozen after the first Escape because the construction menu is still
        // open below.
        Assert.Equal(CameraState.Disabled, CameraMovement.cameraState);

        PressEscape(screen);
        // The menu is marked inactive only after it has slid out, so the check waits for that.
        screen.Game.RunFor(0.3);
        Assert.Equal((false, false, CameraState.Enabled), (hud.isConstructionMenuActive, MainGameplayUIController.isPanelsActive, CameraMovement.cameraState));
    }

    [Fact]
    public void A_construction_fades_the_construction_menu_away_and_the_main_screen_is_back_four_seconds_later()
    {
        using var screen = new IslandCamera();
        var hud = Hud(screen);
        var menu = hud.canvasGroups[2];
        // Guards the index used above: if the groups are reordered, the test stops here instead of
        // measuring another group.
        Assert.Equal("ConstructionMenu", menu.gameObject.name);

        // ActivateHideShowUI is a routine that moves on with the clock. The menu is invisible by
        // 0.25 s, still so at 3.95 s, and fully back by 4.25 s.
        screen.Game.Call(() => hud.StartRoutine(hud.ActivateHideShowUI()));
        screen.Game.RunFor(0.25);
        Assert.Equal(0f, menu.alpha);
        screen.Game.RunFor(3.7);
        Assert.Equal(0f, menu.alpha);
        screen.Game.RunFor(0.3);
        Assert.Equal(1f, menu.alpha);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hiding_the_interface_fades_every_group_and_stops_its_taps_but_the_main_tutorial_keeps_the_construction_menu_seen(bool tutorial)
    {
        using var screen = new IslandCamera();
        var hud = Hud(screen);
        screen.Game.Scene.Room<TutorialsRoom>().Tutorials.InProgress = tutorial;

        screen.Game.Call(hud.HideUI);
        screen.Game.RunFor(0.25);
        Assert.All(hud.canvasGroups, group => Assert.False(group.blocksRaycasts));
        // In the main tutorial the construction menu keeps its full opacity but, like the other
        // groups, takes no taps. Visibility and taps are therefore checked apart.
        Assert.All(hud.canvasGroups, group => Assert.Equal(tutorial && group.gameObject.name == "ConstructionMenu" ? 1f : 0f, group.alpha));

        screen.Game.Call(hud.ShowUI);
        screen.Game.RunFor(0.25);
        Assert.All(hud.canvasGroups, group => Assert.Equal((1f, true), (group.alpha, group.blocksRaycasts)));
    }

    [Fact]
    public void Closing_every_panel_at_a_level_finish_leaves_the_energy_effects_off()
    {
        using var screen = new IslandCamera();
        var hud = Hud(screen);
        screen.Game.Tap("ProfileButton");
        screen.Game.RunFor(0.3);

        // The profile is open with its blackout counted, so closing everything has to bring that
        // count back to 0 as well as hide the panel.
        screen.Game.Call(hud.CloseAllPanels);

        Assert.Equal((false, false), (hud.isFVXEnergyBarCanShow, MainGameplayUIController.isPanelsActive));
        Assert.Equal(0, hud.openPanelsWithBlackout);
    }

    private static MainGameplayUIController Hud(IslandCamera screen) => screen.Game.Scene.Room<InterfaceRoom>().MainGameplay;

    /// <summary>
    /// The key is held for one step so that a frame sees it go down, and released for another so
    /// that the next call counts as a new press.
    /// </summary>
    private static void PressEscape(IslandCamera screen)
    {
        screen.Game.Host.Input.KeyDown(Key.Escape);
        screen.Game.Step();
        screen.Game.Host.Input.KeyUp(Key.Escape);
        screen.Game.Step();
    }
}
