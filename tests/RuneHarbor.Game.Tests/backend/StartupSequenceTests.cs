/*
 * Follows the game from launch to the main screen, and into the cases where the connection, the
 * world clock or the cloud services are missing. The evidence is mainly the startup loader's step
 * list and its counters, with the stored records, analytics and screens beside it. Faults are set
 * in beforeBuild, so that they are in place before start-up begins. The test then runs the game
 * for a fixed time, or until the main screen, and checks how far it got.
 */
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Publishing;
using RuneHarbor.Game.Tests.Harness;
using RuneHarbor.Services.WorldTime;
using RuneHarbor.Game.Backend.Json;

namespace RuneHarbor.Game.Tests.Backend;

public class StartupSequenceTests
{
    /// <summary>
    /// The steps of a start in their order, without LoadTutorialsStatus. Each test that compares
    /// steps adds that one itself, because its place is only fixed for a new player. A step added
    /// to the start has to be added here too.
    /// </summary>
    private static readonly string[] GameStartSteps =
    [
        "InitializationLanguage", "WorldTime", "InitAds", "InitializePlayerSettings", "OffersInitialize", "DownloadAssets",
        "RequestNotificationPermission", "UpdateMainGameplayUI", "StartEnergyRestorationHandling", "DailyRewardInitialize",
        "SetPlayerLevelData", "EnergyDailyAdsInit", "StartGameUIAndCamera", "StartTutorial",
    ];

    [Fact]
    public void A_new_player_is_registered_once_and_the_game_starts_in_order()
    {
        using var game = GameHarness.Start();
        game.RunUntilMainScreen();

        // The start reads the tutorial progress and, the record being the one it has just made, keeps it: one record,
        // one registration, one run of every step.
        string[] expected = ["InitializationLanguage", "WorldTime", "LoadTutorialsStatus", .. GameStartSteps[2..]];
        // The slice from index 2 begins at InitAds, so LoadTutorialsStatus is expected third,
        // between WorldTime and InitAds, in a list of 15 steps. The comparison is exact: a
        // repeated step fails it.
        Assert.Equal(expected, game.Scene.Room<StartupRoom>().Loader.startGameSteps);
        Assert.Equal(1, game.Scene.Room<StartupRoom>().Loader.gamesStarted);
        Assert.Single(game.AnalyticsEvents, e => e.StartsWith("sign_up", StringComparison.Ordinal));
        var record = RecordJson.Deserialize<PlayerData>(game.World.Read($"users/{game.UserId}")!)!;
        Assert.Equal(record.username, game.Scene.Room<StartupRoom>().Loader.PlayerData!.username);
    }

    [Fact]
    public void A_second_run_resumes_the_same_player_and_creates_nothing()
    {
        var first = GameHarness.Start();
        first.RunUntilMainScreen();
        var uid = first.UserId;
        // The main tutorial is marked as done before the record is copied, so the copy is what the
        // second run must leave unchanged, character for character.
        first.Write($"users/{uid}/is_main_tutorial_completed", "true");
        var world = first.World;
        var record = world.Read($"users/{uid}")!;

        using var second = first.NextStart();
        second.RunUntilMainScreen();

        Assert.Equal(uid, second.UserId);
        Assert.Equal(record, world.Read($"users/{uid}"));
        Assert.Equal([uid], world.UserIds());
        Assert.DoesNotContain(second.AnalyticsEvents, e => e.StartsWith("sign_up", StringComparison.Ordinal) || e.StartsWith("login", StringComparison.Ordinal));
        // Both lists are sorted, so the order is left open here, but a missing or repeated step
        // still fails.
        Assert.Equal(GameStartSteps.Prepend("LoadTutorialsStatus").Order(), second.Scene.Room<StartupRoom>().Loader.startGameSteps.Order());
    }

    [Fact]
    public void While_tutorials_are_on_an_unfinished_player_gets_a_fresh_record_under_the_same_id_at_each_start()
    {
        using var world = new TestWorld();
        using var install = new TestInstallation();
        string uid;
        using (var first = GameHarness.Start(world, install))
        {
            first.RunUntilMainScreen();
            uid = first.UserId;
            // The odd amount of gold marks the old record. If it is gone after the second start,
            // while the shared installation still gives the same id, the record was made afresh in
            // place.
            first.Write($"users/{uid}/gold", "123456");
        }

        using var second = GameHarness.Start(world, install, g => g.Tutorials = true);
        second.RunUntilMainScreen();

        Assert.Equal(uid, second.UserId);
        var record = RecordJson.Deserialize<PlayerData>(world.Read($"users/{uid}")!)!;
        Assert.NotEqual(123456, record.gold);
        Assert.Equal("0", world.Read($"leaders/{uid}/tickets"));
    }

    [Fact]
    public void Offline_at_start_shows_the_connection_issue_and_signs_in_once_when_the_connection_comes()
    {
        using var game = GameHarness.Start(beforeBuild: g => g.Offline = true);
        // Five seconds offline must lead to no initialization and no signed-in user, only the
        // connection screen.
        game.RunFor(5);
        Assert.True(game.IsShown("Connection Issue Screen"));
        Assert.Equal(0, game.Scene.Room<StartupRoom>().Loader.initializeCount);
        Assert.Null(game.Auth.CurrentUser);

        game.Offline = false;
        game.RunUntilMainScreen();
        Assert.False(game.IsShown("Connection Issue Screen"));

        // A second loss, now after the start, must show and hide the screen again without another
        // initialization, so the count ends at 1 after two reconnections.
        game.Offline = true;
        game.RunFor(1);
        Assert.True(game.IsShown("Connection Issue Screen"));
        game.Offline = false;
        game.RunFor(1);
        Assert.False(game.IsShown("Connection Issue Screen"));
        Assert.Equal(1, game.Scene.Room<StartupRoom>().Loader.initializeCount);
    }

    [Fact]
    public void A_world_clock_that_fails_stops_the_start_on_the_error_screen()
    {
        // The clock answers at once with an error, and the start must halt there instead of going
        // on without a time.
        using var game = GameHarness.Start(beforeBuild: g => g.WorldTime.AutoReply = WorldTimeReply.ConnectionError("no route"));
        game.RunFor(5);

        Assert.False(game.Scene.Room<StartupRoom>().Loader.isGameStarted);
        Assert.True(game.IsShown("Error Screen"));
        Assert.Equal("Initializing world time API failed.", game.Ui("Error Screen/Panel/Description").GetComponent<Engine.UI.Text>()!.text);
    }

    [Fact]
    public void The_start_waits_for_a_world_clock_that_answers_late()
    {
        // With AutoReply null the clock stays silent, so the request is still open after 3
        // seconds. The later Reply answers it, and the start has to go on from where it waited.
        using var game = GameHarness.Start(beforeBuild: g => g.WorldTime.AutoReply = null);
        game.RunFor(3);
        Assert.False(game.Scene.Room<StartupRoom>().Loader.isGameStarted);

        game.WorldTime.Reply(WorldTimeReply.Success(LocalWorldTimeService.FormatReply(TestWorld.Now)));
        game.RunUntilMainScreen();
        Assert.True(WorldTimeAPI.isTimeLoaded);
    }

    [Fact]
    public void When_the_cloud_services_cannot_be_used_start_up_ends_on_the_error_screen_saying_so()
    {
        // The check returns a task that has already failed. The screen shows a general sentence
        // and not the exception's own text about the catalog.
        using var game = GameHarness.Start(beforeBuild: g => g.CloudCheck = () => Task.FromException(new FileNotFoundException("catalog.json is missing")));
        game.RunFor(1);

        var screens = game.Scene.Room<ScreensRoom>();
        Assert.True(screens.Screens.isErrorScreenOpen);
        Assert.Equal("The game's cloud services did not start.", screens.View.errorText.text);
        Assert.False(game.Scene.Room<StartupRoom>().Loader.IsInitialized);
    }
}
