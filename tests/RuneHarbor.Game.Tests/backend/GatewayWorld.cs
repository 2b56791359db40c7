using RuneHarbor.Cloud.Database;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Interface.Tutorials;
using RuneHarbor.Game.Kingdom;

using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Backend;

/// <summary>
/// The database gateway in the composed game, signed in as <see cref="Me"/> with no start-up run, on a headless host's
/// manual clock, over an in-memory world that other players share.
/// </summary>
internal sealed class GatewayWorld : IDisposable
{
    public const string Me = "me";

    /// <summary>A world holding only the player's record, spelled as JSON.</summary>
    public static string Record(string json) => "{\"users\": {\"me\": " + json + "}}";

    private readonly bool debugBefore = GameRules.debug;
    private readonly List<RealtimeDatabase> clients = [];
    private readonly List<string> lines = [];
    private readonly TestWorld world;
    private readonly GameHarness game;
    private readonly List<GameHarness> raiders = [];

    public GatewayWorld(string? world = null, bool debug = false)
    {
        GameRules.debug = debug;
        this.world = new TestWorld(world);
        game = GameHarness.SignedIn(this.world, Me);
        Inspector = ClientFor(Me);
        var startup = game.Scene.Room<StartupRoom>();
        var kingdom = game.Scene.Room<KingdomRoom>();
        var ui = game.Scene.Room<InterfaceRoom>();
        (Gateway, Loader, Energy) = (startup.Database, startup.Loader, startup.EnergyRestoration);
        (Screens, Hud, Cheats) = (game.Scene.Room<ScreensRoom>().Screens, ui.MainGameplay, ui.CheatMenu);
        (Level, Cards) = (kingdom.Level, kingdom.CardUpgrades);
        Tutorials = game.Scene.Room<TutorialsRoom>().Tutorials;
        Host.Logger.MessageLogged += m => lines.Add(m.text);
        Host.RunFrames(2);
    }

    public HeadlessHost Host => game.Host;
    public MemoryDatabaseStore Store => world.Store;

    /// <summary>The gateway's client: faults injected here hit the gateway's requests.</summary>
    public RealtimeDatabase Db => game.Database;

    /// <summary>A second client of the player's, free of the gateway's faults, that tests read and write the world with.</summary>
    public RealtimeDatabase Inspector { get; }
    public DatabaseController Gateway { get; }
    public UIController Screens { get; }
    public MainGameplayUIController Hud { get; }
    public LevelController Level { get; }
    public CardUpgradeManager Cards { get; }
    /// <summary>The debug menu; none without the developer tools.</summary>
    public CheatMenu? Cheats { get; }
    public Loader Loader { get; }
    public EnergyRestorationController Energy { get; }
    public TutorialsAssistant Tutorials { get; }

    public bool ErrorScreenOpened => Screens.isErrorScreenOpen;

    /// <summary>The lines logged since the world was made.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>A client of the same world signed in as <paramref name="uid"/> (another player's game).</summary>
    public RealtimeDatabase ClientFor(string uid)
    {
        var client = new RealtimeDatabase(Store, new DatabaseOptions { MainThread = Host.MainThread, Time = Host.ManualClock, UserId = () => uid });
        clients.Add(client);
        return client;
    }

    /// <summary>
    /// Another player's game in the same world: the composed game signed in as that player, with no start-up run, whose
    /// frames run with the world's (<see cref="Settle"/>).
    /// </summary>
    public sealed class Raider
    {
        private readonly GameHarness game;

        public Raider(GatewayWorld world, string uid)
        {
            game = GameHarness.SignedIn(world.world, uid);
            world.raiders.Add(game);
            Gateway = game.Scene.Room<StartupRoom>().Database;
        }

        public DatabaseController Gateway { get; }

        public Task<T> Start<T>(Func<DatabaseController, Task<T>> operation)
        {
            using (game.Host.Enter()) return operation(Gateway);
        }
    }

    /// <summary>Starts an operation between frames, as a button or a routine would.</summary>
    public Task<T> Start<T>(Func<DatabaseController, Task<T>> operation)
    {
        using (Host.Enter()) return operation(Gateway);
    }

    /// <summary>Starts an operation and runs frames until it has ended; fails when that takes more than 5 s of game time.</summary>
    public T Run<T>(Func<DatabaseController, Task<T>> operation)
    {
        var task = Start(operation);
        Assert.True(Host.RunUntil(() => task.IsCompleted, 5), "The operation did not end within 5 s.");
        return task.Result;
    }

    /// <summary>The result of an operation that has ended.</summary>
    public static T Ended<T>(Task<T> task)
    {
        Assert.True(task.IsCompleted, "The operation has not ended.");
        return task.Result;
    }

    /// <summary>The stored value at <paramref name="path"/> as raw JSON; null when absent.</summary>
    public string? Stored(string path) => Run(_ => ReadRaw(path));

    /// <summary>Stores JSON at <paramref name="path"/> as the player would (through the rules).</summary>
    public void Put(string path, string json)
    {
        Run(async _ =>
        {
            await Inspector.GetReference(path).SetRawJsonValueAsync(json);
            return true;
        });
    }

    /// <summary>Lets every request in flight finish, without advancing more than <paramref name="seconds"/>.</summary>
    public void Settle(double seconds = 0.2)
    {
        if (raiders.Count == 0)
        {
            Host.RunFor(seconds);
            return;
        }
        // Every game's frames run side by side, so requests of several players are in flight at once.
        for (double t = 0; t < seconds; t += Host.FrameDuration.TotalSeconds)
        {
            Host.Step();
            foreach (var raider in raiders) raider.Host.Step();
        }
    }

    public void Dispose()
    {
        foreach (var client in clients) client.Dispose();
        foreach (var raider in raiders) raider.Dispose();
        game.Dispose();
        world.Dispose();
        GameRules.debug = debugBefore;
    }

    private async Task<string?> ReadRaw(string path) => (await Inspector.GetReference(path).GetValueAsync()).GetRawJsonValue();
}
