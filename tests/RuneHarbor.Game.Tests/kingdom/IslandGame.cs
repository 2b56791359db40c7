using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Json;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>
/// A returning player on their island: a first run makes the player, the test's values are stored in the record
/// (with the main tutorial done, so nothing is wiped), and a second run on the same installation starts the game on
/// them. Read the world, buy and tap as the player.
/// </summary>
internal sealed class IslandGame : IDisposable
{
    private readonly TestInstallation installation = new();

    private IslandGame(IReadOnlyDictionary<string, string> record, Action<GameHarness>? beforeBuild)
    {
        World = new TestWorld();
        using (var first = GameHarness.Start(World, installation))
        {
            first.RunUntilMainScreen();
            Uid = first.UserId;
        }
        // Stored while no game runs, as a record the game finds at its start.
        Game = GameHarness.Start(World, installation, game =>
        {
            game.Write($"users/{Uid}/is_main_tutorial_completed", "true");
            foreach (var (key, json) in record) game.Write($"users/{Uid}/{key}", json);
            beforeBuild?.Invoke(game);
        });
        Game.RunUntilMainScreen();
    }

    /// <summary>
    /// Starts the player's game with <paramref name="record"/>'s keys stored in their record first (a key's value is
    /// JSON). <paramref name="beforeBuild"/> runs before the second run's scene is built (faults, listeners).
    /// </summary>
    public static IslandGame Start(IReadOnlyDictionary<string, string>? record = null, Action<GameHarness>? beforeBuild = null) =>
        new(record ?? new Dictionary<string, string>(), beforeBuild);

    /// <summary>Five buildings at the given levels, none cursed, as a record's "buildings" JSON.</summary>
    public static string Buildings(params int[] levels) =>
        RecordJson.Serialize(levels.Select(l => new PlayerBuildingData { level = l, was_finished = l == 3 }).ToList());

    public TestWorld World { get; }
    public GameHarness Game { get; }
    public string Uid { get; }

    public LevelController Level => Game.Scene.Room<KingdomRoom>().Level;
    public DatabaseController Database => Game.Scene.Room<StartupRoom>().Database;

    /// <summary>The JSON stored at a key of the player's record ("gold", "buildings/0/level").</summary>
    public string? Stored(string key) => World.Read($"users/{Uid}/{key}");

    /// <summary>The stored number at a key, read leniently (a level is stored as text after an upgrade).</summary>
    public int Number(string key) => int.Parse(Stored(key)!.Trim('"'), System.Globalization.CultureInfo.InvariantCulture);

    public string? Leaders(string key) => World.Read($"leaders/{Uid}/{key}");

    public bool ErrorScreenShown => Game.Scene.Room<ScreensRoom>().Screens.isErrorScreenOpen;

    /// <summary>Taps the buy button of building <paramref name="id"/>'s row with what the row shows now, and waits for the purchase.</summary>
    public void Buy(int id, List<PlayerBuildingData>? rowRecords = null)
    {
        var level = Level;
        var record = (rowRecords ?? level.playerBuildingsData!)[id];
        var purchase = Game.Call(() => level.UpgradeBuilding(level.buildingsGameData[id], record));
        Game.RunUntil(() => purchase.IsCompleted, 5, "The purchase");
    }

    public void Dispose()
    {
        Game.Dispose();
        installation.Dispose();
        World.Dispose();
    }
}
