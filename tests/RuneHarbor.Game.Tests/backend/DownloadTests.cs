/*
 * Tests the downloads of game content: locations, roll results, the map, avatars and the two
 * mini-game stages. Each test starts a whole game, runs it to the main screen and then runs one
 * download routine of the storage controller to its end. Failures are set by asset address after
 * the start, so they strike only the download under test. Results are read from the level, the map
 * and the screens.
 */
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Backend;

public class DownloadTests
{
    /// <summary>
    /// The two files for location 3 are added before the game starts, and hold just enough for the
    /// location to load with no objects.
    /// </summary>
    private static GameHarness StartWithLocation3(TestWorld world)
    {
        world.AddAssetFile("templates/level-3.json", """{"objects": []}""");
        world.AddAssetFile("data/level-3-data.json", """{"buildingAttackSounds": []}""");
        var game = GameHarness.Start(world);
        game.RunUntilMainScreen();
        return game;
    }

    /// <summary>
    /// The routine is started on the storage controller inside the game's own call scope. The game
    /// then runs until the routine ends, with a limit of 5, so a stuck download fails the test and
    /// does not hang it.
    /// </summary>
    private static void Run(GameHarness game, Func<StorageController, System.Collections.IEnumerator> download)
    {
        var routine = game.Call(() => game.Scene.Room<StartupRoom>().Storage.StartRoutine(download(game.Scene.Room<StartupRoom>().Storage)));
        game.RunUntil(() => !routine.IsRunning, 5, "The download");
    }

    /// <summary>
    /// A location needs both its template and its data: if either fails, it is not registered. Only
    /// the failed template opens the error screen, while failed data leaves the screen closed.
    /// </summary>
    [Theory]
    [InlineData(null, true, null)]
    [InlineData("Level 3", false, "Downloading level assets failed.")]
    [InlineData("Level 3 Data", false, null)]
    public void A_location_download_registers_the_location_inactive_or_says_it_failed(string? failing, bool registered, string? error)
    {
        using var world = new TestWorld();
        using var game = StartWithLocation3(world);
        if (failing is not null) game.Assets.AddFailure(failing);
        // The start of the game shows loading progress as well, so its calls are cleared to let
        // the single progress call below be the download's own.
        game.Scene.Room<ScreensRoom>().Screens.calls.Clear();

        Run(game, s => s.DownloadLevelAsset(3));

        Assert.Equal(registered, game.Scene.Room<KingdomRoom>().Level.loadedLevels.ContainsKey(3));
        // A downloaded location waits inactive, so that it does not appear over the one being
        // shown.
        if (registered) Assert.False(game.Scene.Room<KingdomRoom>().Level.loadedLevels[3].gameObject.activeSelf);
        Assert.Equal(error is null ? [] : [$"OpenErrorScreen({error})"], game.Scene.Room<ScreensRoom>().Screens.calls.Where(c => c.StartsWith("OpenErrorScreen", StringComparison.Ordinal)));
        Assert.Equal(["HandleLoadingProgressBar(Loading level)"], game.Scene.Room<ScreensRoom>().Screens.calls.Where(c => c.StartsWith("HandleLoading", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each address goes with the download that asks for it, and the last row uses the default arm
    /// of the switch. The routine must end although its asset failed, because Run waits for that
    /// before the message is checked.
    /// </summary>
    [Theory]
    [InlineData("Avatars Set", "Downloading avatars assets failed.")]
    [InlineData("Map", "Downloading map assets failed.")]
    [InlineData("PinataScene", "Downloading assets for the pinata failed.")]
    [InlineData("CatcherStage", "Downloading assets for the catcher failed.")]
    public void Each_failed_download_shows_its_own_message_and_its_caller_goes_on(string address, string message)
    {
        using var world = new TestWorld();
        using var game = GameHarness.Start(world);
        game.RunUntilMainScreen();
        game.Assets.AddFailure(address);

        Run(game, s => address switch
        {
            "Avatars Set" => s.DownloadAvatarsSet(),
            "Map" => s.DownloadMapAsset(),
            "PinataScene" => s.DownloadPinataAsset(),
            _ => s.DownloadCatcherStageAsset(),
        });

        Assert.True(game.IsShown("Error Screen"));
        Assert.Equal(message, game.Ui("Error Screen/Panel/Description").GetComponent<Engine.UI.Text>()!.text);
    }

    [Fact]
    public void The_roll_results_of_a_location_come_from_its_numbered_set_and_the_first_set_stays()
    {
        using var world = new TestWorld();
        using var game = GameHarness.Start(world);
        game.RunUntilMainScreen();
        // The start has already loaded set 1, and this reference is kept to show that downloading
        // it again does not replace the object.
        var first = game.Scene.Room<KingdomRoom>().Level.rollResultsSets[1];

        Run(game, s => s.DownloadRollResultsSet(3));
        Run(game, s => s.DownloadRollResultsSet(1));

        // The expected maximum is read from the content file of set 3, so the test follows changes
        // to that content.
        Assert.Equal(RollResultsSetSO.FromJson(File.ReadAllText(Path.Combine(TestWorld.ContentFolder, "data", "roll-results-set-3-data.json"))).rollMultiplierMax,
            game.Scene.Room<KingdomRoom>().Level.rollResultsSets[3].rollMultiplierMax);
        Assert.Same(first, game.Scene.Room<KingdomRoom>().Level.rollResultsSets[1]);
    }

    [Fact]
    public void The_world_map_stays_active_and_the_highest_location_becomes_7()
    {
        using var world = new TestWorld();
        // An empty map is enough here, as only its active state and the highest location are
        // checked. Unlike a downloaded location, the map is left active.
        world.AddAssetFile("templates/map.json", """{"objects": []}""");
        using var game = GameHarness.Start(world);
        game.RunUntilMainScreen();

        Run(game, s => s.DownloadMapAsset());

        Assert.True(game.Scene.Room<KingdomRoom>().Map.mapObject!.activeSelf);
        Assert.Equal(7, game.Scene.Room<KingdomRoom>().Level.maxLevel);
    }

    [Fact]
    public void A_new_guest_never_gets_the_last_picture_of_the_avatar_set()
    {
        using var game = GameHarness.Start();
        game.RunUntilMainScreen();
        var count = DatabaseController.avatarsSet.Count;
        // With more than two pictures there are at least two indexes to draw from, so the
        // comparison below cannot pass on a constant.
        Assert.True(count > 2);

        // With 2000 draws, each possible index is all but certain to come up, so the set can be
        // compared exactly. With 5 pictures it must be 1, 2, 3 and 4, and never 0 or 5.
        var drawn = game.Call(() => Enumerable.Range(0, 2000).Select(_ => Loader.RandomAvatarIndex()).ToHashSet());
        Assert.Equal(Enumerable.Range(1, count - 1).ToHashSet(), drawn);
    }
}
