/*
 * Runs the whole game headless through GameHarness and checks that each setting reaches both the
 * live state and the stored Preferences. Values that must exist before start-up are planted
 * through the beforeBuild hook, since the screens, the quality and the language read them while
 * the game starts. After that, a test drives the interface by taps or by calls on a room's
 * components, and lets game time pass with RunFrames or RunFor before it asserts. Preferences are
 * reached inside Call throughout, and new tests should do the same.
 */
using RuneHarbor.Game.Composition;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Interface;

public class SettingsComponentsTests
{
    /// <summary>
    /// The rows sit on both sides of each limit: 2999 MB still gives level 0 and 3000 gives 1,
    /// while 4999 stays at 1 and 5000 gives 2, so each limit belongs to the higher level.
    /// </summary>
    [Theory]
    [InlineData(2999, 0)]
    [InlineData(3000, 1)]
    [InlineData(4999, 1)]
    [InlineData(5000, 2)]
    public void A_first_start_picks_the_quality_by_the_machines_memory_and_keeps_it(int megabytes, int level)
    {
        // The probe is a static delegate, so it must be replaced before the game starts and put
        // back in the finally block, or later tests would see this machine size.
        DeviceSettings.systemMemorySize = () => megabytes;
        try
        {
            using var game = GameHarness.Start();
            game.RunFrames(2);

            Assert.Equal(level, DeviceSettings.qualityLevel);
            // The default of -1 is no valid level, so a value that was never saved cannot pass for
            // level 0.
            Assert.Equal(level, game.Call(() => Preferences.GetInt(QualitySetting.PreferenceKey, -1)));
        }
        finally
        {
            DeviceSettings.systemMemorySize = DeviceSettings.MeasuredMemory;
        }
    }

    /// <summary>
    /// The levels run from 0 to 2. The first two rows cross the ends (next from 2 gives 0, previous
    /// from 0 gives 2), and the last two take plain steps from 1.
    /// </summary>
    [Theory]
    [InlineData(2, true, 0, "Low")]
    [InlineData(0, false, 2, "High")]
    [InlineData(1, true, 2, "High")]
    [InlineData(1, false, 0, "Low")]
    public void The_quality_switch_wraps_round_and_saves_each_change(int stored, bool next, int expected, string label)
    {
        using var game = GameHarness.Start(beforeBuild: g => g.Call(() => Preferences.SetInt(QualitySetting.PreferenceKey, stored)));
        game.RunUntilMainScreen();
        game.Tap("ProfileButton");
        game.Tap("SettingsButton");
        game.RunFor(0.3);

        game.Tap(next ? "NextQualityButton" : "PreviousQualityButton");

        // Level and label are compared as one pair, because the switch has to update both on the
        // same tap.
        Assert.Equal((expected, label), (DeviceSettings.qualityLevel, game.Ui("Main Gameplay UI/Panels/SettingsPanel/Quality/QualityText").GetComponent<Text>()!.text));
        Assert.Equal(expected, game.Call(() => Preferences.GetInt(QualitySetting.PreferenceKey)));
    }

    /// <summary>
    /// Index 1 is "ru". Both 5 and -1 lie outside the list, and the game must then start with "en"
    /// selected instead of failing or ending up with no locale.
    /// </summary>
    [Theory]
    [InlineData(1, "ru")]
    [InlineData(5, "en")]
    [InlineData(-1, "en")]
    public void A_saved_language_beyond_the_list_selects_nothing(int stored, string selected)
    {
        using var game = GameHarness.Start(beforeBuild: g => g.Call(() => Preferences.SetInt(SetLanguageSettings.PreferenceKey, stored)));
        game.RunFrames(2);
        Assert.Equal(selected, game.Host.Localization.SelectedLocale!.code);
    }

    [Theory]
    [InlineData(1, "Настройки", "Стройка")]
    [InlineData(0, "Settings", "Build")]
    public void The_screens_are_laid_out_in_the_saved_language_from_the_start(int stored, string settingsTitle, string buildLabel)
    {
        using var game = GameHarness.Start(beforeBuild: g => g.Call(() => Preferences.SetInt(SetLanguageSettings.PreferenceKey, stored)));
        game.RunUntilMainScreen();

        Assert.Equal(settingsTitle, game.Ui("Main Gameplay UI/Panels/SettingsPanel/TitleBand/Title").GetComponent<Text>()!.text);
        // The label is looked for among all active objects, not at a fixed path, so the test
        // survives a move of the button but still fails if the text is only on a hidden object.
        Assert.Contains(game.Host.Scene.AllObjects, o => o.activeInHierarchy && o.GetComponent<Text>() is { text: var text } && text == buildLabel);
    }

    [Fact]
    public void An_approved_language_is_saved_and_the_program_restarts_half_a_second_later()
    {
        using var game = GameHarness.Start();
        game.RunUntilMainScreen();
        var language = game.Scene.Room<InterfaceRoom>().LanguageSettings;

        // Choosing and approving are separate steps: SetLanguage switches the locale at once but
        // writes nothing, and only IfApproved stores the index and sets off the restart.
        game.Call(() => language.SetLanguage(1));
        Assert.Equal("ru", game.Host.Localization.SelectedLocale!.code);
        Assert.False(game.Call(() => Preferences.HasKey(SetLanguageSettings.PreferenceKey)));

        game.Call(language.IfApproved);
        Assert.Equal(1, game.Call(() => Preferences.GetInt(SetLanguageSettings.PreferenceKey)));
        // The checks at 0.45 s and 0.55 s after the approval enclose the half second: no restart
        // at the first, exactly one at the second.
        game.RunFor(0.45);
        Assert.Equal(0, game.Restarter.Restarts);
        game.RunFor(0.1);
        Assert.Equal(1, game.Restarter.Restarts);
        Assert.Contains("CloseSettingsButton()", game.Scene.Room<InterfaceRoom>().MainGameplay.calls);
    }

    [Fact]
    public void The_support_button_opens_a_mail_with_the_escaped_subject_and_a_one_space_body()
    {
        using var game = GameHarness.Start();
        game.Call(game.Scene.Room<InterfaceRoom>().SupportMail.SendButton);
        // OriginalString keeps the address as it was written. The text form of a Uri can turn %20
        // back into a space, which would hide a missing escape.
        Assert.Equal(["mailto:support@runeharbor.example?subject=Rune%20Harbor%20Contact&body=%20"], game.Links.Opened.Select(l => l.OriginalString));
    }

    [Fact]
    public void The_clock_label_stays_as_authored_until_the_world_time_has_loaded()
    {
        // With no automatic reply the world time stays unloaded until the test sends one itself,
        // which makes the waiting state observable.
        using var game = GameHarness.Start(beforeBuild: g => g.WorldTime.AutoReply = null);
        var label = game.Ui("Splash Screen/Subtitle").GetComponent<Text>()!;
        var clock = game.Call(() => new GameObject("Clock").AddComponent<TimeLabel>());
        clock.timeText = label;
        var authored = label.text;
        game.RunFrames(3);
        Assert.Equal(authored, label.text);

        // The reply lies three hours after TestWorld.Now, and the label has to read 03:00:00
        // within three frames of it.
        game.WorldTime.Reply(Services.WorldTime.WorldTimeReply.Success(Services.WorldTime.LocalWorldTimeService.FormatReply(TestWorld.Now.AddHours(3))));
        game.RunFrames(3);
        Assert.Equal("03:00:00", label.text);
    }

    [Fact]
    public void The_sound_and_music_switches_are_kept_inverted_on_the_device()
    {
        using var game = GameHarness.Start();
        game.RunUntilMainScreen();
        game.Call(game.Scene.Room<ScreensRoom>().Screens.SoundToggle);
        game.Call(game.Scene.Room<ScreensRoom>().Screens.MusicToggle);
        game.Call(game.Scene.Room<ScreensRoom>().Screens.MusicToggle);

        // A stored 1 means off. Sound is toggled once and ends at 1, music twice and returns to 0,
        // while the panel's own flags read the other way round: false and true.
        Assert.Equal((1, 0), game.Call(() => (Preferences.GetInt(LocalPrefsController.IsSoundOnKey), Preferences.GetInt(LocalPrefsController.IsMusicOnKey))));
        Assert.Equal((false, true), (game.Scene.Room<InterfaceRoom>().SettingsPanel.isSoundOn, game.Scene.Room<InterfaceRoom>().SettingsPanel.isMusicOn));
    }
}
