/*
 * Checks the sound and music switches of the settings window at three levels that must agree: the
 * knob's position, the track's sprite and the stored flag. One test taps through the real screens
 * and follows the slide over time, the other stores a flag before the build and looks at how the
 * panel starts. A knob at +togglePosition means on and at -togglePosition means off.
 */
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Interface;

/// <summary>The settings window's switches and the player's id, as a player sees them.</summary>
public class SettingsPanelTests
{
    /// <summary>
    /// The durations come from the panel's own constants, so a changed slide time needs no change
    /// here.
    /// </summary>
    [Theory]
    [InlineData("SoundButton", SettingsPanel.SoundSlideSeconds)]
    [InlineData("MusicButton", SettingsPanel.MusicSlideSeconds)]
    public void A_tap_on_a_switch_flips_its_flag_and_slides_the_knob_to_the_other_end_in_its_time(string track, float seconds)
    {
        using var game = GameHarness.Start();
        game.RunUntilMainScreen();
        game.Tap("ProfileButton");
        game.Tap("SettingsButton");
        game.RunFor(0.3);
        var panel = game.Scene.Room<InterfaceRoom>().SettingsPanel;
        // Cutting the last six characters removes "Button": "SoundButton" gives "Sound", and so
        // the path SoundSwitch/SoundButton/SoundToggleButton.
        var knob = game.Ui($"Main Gameplay UI/Panels/SettingsPanel/{track[..^6]}Switch/{track}/{track[..^6]}ToggleButton").transform;
        Assert.Equal(panel.togglePosition, knob.localPosition.X);

        game.Tap(track);
        game.RunFor(seconds * 0.5);
        // Halfway through, the knob must be at least one unit from either end, which fails for a
        // knob that jumps instead of sliding.
        Assert.InRange(knob.localPosition.X, -panel.togglePosition + 1, panel.togglePosition - 1);
        // The extra 0.02 s lets the slide's last frame finish before the end position is compared,
        // to three decimals.
        game.RunFor(seconds * 0.5 + 0.02);

        Assert.Equal(-panel.togglePosition, knob.localPosition.X, 3);
        Assert.Same(panel.buttonOff, game.Ui($"Main Gameplay UI/Panels/SettingsPanel/{track[..^6]}Switch/{track}").GetComponent<Image>()!.sprite);
        bool stored = game.Call(() => track == "SoundButton" ? LocalPrefsController.IsSoundOn : LocalPrefsController.IsMusicOn);
        Assert.False(stored);
    }

    [Fact]
    public void The_switches_start_as_the_stored_flags_and_the_panel_shows_the_player_id()
    {
        using var game = GameHarness.Start(beforeBuild: g => g.Call(() => LocalPrefsController.IsMusicOn = false));
        game.RunUntilMainScreen();
        var panel = game.Scene.Room<InterfaceRoom>().SettingsPanel;

        // Only music was stored as off, so the two knobs start at opposite ends without any tap or
        // slide.
        Assert.Equal((panel.togglePosition, -panel.togglePosition), (panel.soundToggleButton!.transform.localPosition.X, panel.musicToggleButton!.transform.localPosition.X));
        Assert.Equal((panel.buttonOn, panel.buttonOff), (panel.soundButton!.sprite, panel.musicButton!.sprite));
        Assert.Equal("Player ID: " + game.UserId, panel.userIDText!.text);
    }
}
