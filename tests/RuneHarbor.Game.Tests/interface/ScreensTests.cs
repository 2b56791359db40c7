/*
 * Tests UIController's screen changes in a game run up to its main screen: location music, the
 * rating and error windows, the loading bar, the button punch and the cloud transition. Calls into
 * the game go mostly through the harness, and time is then run forward so that routines and tweens
 * reach a known moment. Played sounds go into a list, while opened links and restarts are recorded
 * by the harness, so nothing leaves the test.
 */
using RuneHarbor.Game.Composition;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Interface;

public class ScreensTests : IDisposable
{
    private readonly GameHarness game = GameHarness.Start();
    private readonly List<string> sounds = [];

    public ScreensTests()
    {
        game.RunUntilMainScreen();
        // Hooked up after the main screen is reached, so sounds from the start do not get into the
        // list.
        game.Scene.Room<ScreensRoom>().Screens.playSound = sounds.Add;
    }

    private UIController Screens => game.Scene.Room<ScreensRoom>().Screens;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Levels 1 to 7 have a case of their own here; 0 and 8 lie just outside and fall back to the
    /// beach, the same key as level 6.
    /// </summary>
    [Theory]
    [InlineData(1, "location_forest")]
    [InlineData(2, "location_desert")]
    [InlineData(3, "location_asia")]
    [InlineData(4, "location_ice")]
    [InlineData(5, "location_candy")]
    [InlineData(6, "location_beach")]
    [InlineData(7, "location_wild_west")]
    [InlineData(0, "location_beach")]
    [InlineData(8, "location_beach")]
    public void Each_location_has_its_music_and_every_other_has_the_beachs(int level, string key)
    {
        Assert.Equal(key, Screens.GetCurrentLocationMusic(level));
        // The lookup also stores its answer in keySound, so calling it changes state.
        Assert.Equal(key, Screens.keySound);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_rate_us_window_opens_on_the_third_location_only(int level, bool shown)
    {
        // ShowRateUs takes no level and goes by the current one, which therefore has to be set
        // first.
        game.Scene.Room<KingdomRoom>().Level.currentLevel = level;
        game.Call(Screens.ShowRateUs);
        Assert.Equal(shown, game.IsShown("Rate Us UI"));
    }

    [Fact]
    public void Rating_opens_the_stores_page_of_the_game()
    {
        game.Scene.Room<KingdomRoom>().Level.currentLevel = 3;
        game.Call(Screens.ShowRateUs);
        game.Tap("Rate Button");
        Assert.Equal(["https://store.runeharbor.example/app/com.runeharbor.game"], game.Links.Opened.Select(l => l.AbsoluteUri));
    }

    [Fact]
    public void The_error_screen_keeps_its_text_without_a_description_and_its_button_restarts_the_program()
    {
        var description = game.Ui("Error Screen/Panel/Description").GetComponent<Text>()!;
        var authored = description.text;
        // Called without a description, the screen must leave the text it was built with in place.
        game.Call(() => Screens.OpenErrorScreen());
        Assert.Equal(authored, description.text);
        game.Call(() => Screens.OpenErrorScreen("Downloading map assets failed."));
        Assert.Equal("Downloading map assets failed.", description.text);

        game.Tap("Error Button");
        Assert.Equal(1, game.Restarter.Restarts);
    }

    [Fact]
    public void Inside_the_editor_the_restart_does_nothing()
    {
        // With this flag set the restart request must stop before it reaches the restarter.
        Screens.isEditor = true;
        game.Call(Screens.RestartAppButton);
        Assert.Equal(0, game.Restarter.Restarts);
    }

    [Fact]
    public void The_loading_bar_shows_its_caption_and_fills_in_steps_whatever_the_value_given()
    {
        var slider = game.Ui("Splash Screen/Loading Bar/Progress").GetComponent<Slider>()!;
        game.RunFor(3); // the fills of the start's own downloads have ended
        game.Call(() => Screens.HandleLoadingProgressBar(0.7f, "Loading map"));
        Assert.Equal("Loading map...", game.Ui("Splash Screen/Loading Bar/Caption").GetComponent<Text>()!.text);
        // The 0.7 passed in does not set the bar: it begins at 0.02 and climbs by itself.
        Assert.Equal(0.02f, slider.value, 4);

        // Forty steps of 0.025 seconds at 0.02 a step add 0.8 to the first 0.02, giving 0.82, the
        // middle of the range below. Another second takes the bar to full.
        for (int i = 0; i < 40; i++) game.Host.Step(0.025);
        Assert.InRange(slider.value, 0.8f, 0.84f);
        game.RunFor(1);
        Assert.Equal(1f, slider.value);
    }

    [Theory]
    [InlineData(true, "button_click")]
    [InlineData(false, null)]
    public void The_button_punch_plays_the_click_unless_the_caller_has_its_own_sound_and_settles_at_full_size(bool withoutOwnSound, string? sound)
    {
        var button = game.Ui("Main Gameplay UI/Connect To Facebook Button").GetComponent<Button>()!;
        // The flag haveSound says that the caller plays a sound of its own, so false is the value
        // that makes the click play.
        game.Call(() => UIController.TweenButton(button, haveSound: !withoutOwnSound));
        game.RunFor(0.1);
        Assert.NotEqual(1f, button.transform.localScale.X);
        game.RunFor(0.5);

        Assert.Equal(sound is null ? [] : [sound], sounds);
        Assert.Equal(1f, button.transform.localScale.X, 4);
    }

    [Fact]
    public void Going_into_a_mini_game_waits_for_the_clouds_and_coming_back_leaves_the_steal_screen_alone()
    {
        game.Call(() => Screens.StartRoutine(Screens.ChangeScreenFromMainGameplayToAttack()));
        // At 0.5 seconds the clouds are up but the old screen is still on; by 0.7 the screens have
        // been swapped behind them.
        game.RunFor(0.5);
        Assert.True(game.IsShown("Location Transition/Clouds"));
        Assert.True(game.IsShown("Main Gameplay UI"));
        game.RunFor(0.2);
        Assert.False(game.IsShown("Main Gameplay UI"));
        Assert.True(game.IsShown("Attacking UI"));

        // Switched on by hand to show that the way back closes the attack screen but does not
        // touch this one.
        game.Ui("Stealing UI").SetActive(true);
        game.Call(Screens.ChangeScreenFromMiniGameToMainGameplay);
        Assert.True(game.IsShown("Main Gameplay UI"));
        Assert.False(game.IsShown("Attacking UI"));
        Assert.True(game.IsShown("Stealing UI"));
    }

    [Theory]
    [InlineData(false, 0.0)]
    [InlineData(true, 0.6)]
    public void The_clouds_fade_after_the_caption_when_asked_then_go_off_opaque_for_the_next_time(bool withText, double captionSeconds)
    {
        var transition = Screens.transitionAnimation!;
        game.Call(() => transition.StartRoutine(transition.StartTransition()));
        // The clouds must have finished closing before the end animation is started, or the alpha
        // read below would belong to the opening part.
        game.RunFor(0.7);
        var cloud = transition._renderers[1];
        Assert.Equal(1f, cloud.color.a);

        game.Call(() => Screens.EndScreenChangingAnimation(withText));
        // With the caption, the fade starts 0.6 seconds later, so both cases are sampled 0.3
        // seconds into the fade, when it is about half done.
        game.RunFor(captionSeconds + 0.3);
        Assert.InRange(cloud.color.a, 0.3f, 0.7f);
        game.RunFor(0.4);

        Assert.False(game.IsShown("Location Transition/Clouds"));
        // Alpha goes back to 1 once the clouds are off; left at 0, they would be invisible in the
        // next transition.
        Assert.All(transition._renderers, r => Assert.Equal(1f, r.color.a));
        // The caption is switched off only on the path that waits for it; without that wait it is
        // still on at the end.
        Assert.Equal(!withText, game.IsShown("Location Transition/Loading Text"));
    }
}
