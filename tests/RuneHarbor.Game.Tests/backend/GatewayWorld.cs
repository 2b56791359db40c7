using RuneHarbor.Cloud.Database;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Tests.Backend;

/// <summary>
/// The database gateway with the components it calls, on a headless host's manual clock, over an in-memory world
/// that other players share. The player is <see cref="Me"/>.
/// </summary>
internal sealed class GatewayWorld : IDisposable
{
    public const string Me = "me";

    /// <summary>The access rules the game ships: a player writes their own records, and of someone else's only a curse and a new protection entry.</summary>
    public static readonly DatabaseRules Rules = DatabaseRules.Load(Path.Combine(AppContext.BaseDirectory, "content", "database.rules.json"));

    /// <summary>A world holding only the player's record, spelled as JSON.</summary>
    public static string Record(string json) => "{\"users\": {\"me\": " + json + "}}";

    private readonly bool debugBefore = GameRules.debug;
    private readonly List<RealtimeDatabase> clients = [];

    public GatewayWorld(string? world = null, bool debug = false, bool startOffline = false)
    {
        GameRules.debug = debug;
        Host = new HeadlessHost();
        Store = new MemoryDatabaseStore(world, Rules);
        Db = ClientFor(Me);
        Inspector = ClientFor(Me);
        Db.Faults.Offline = startOffline;
        var scene = new GameObject("Scene");
        Gateway = scene.AddComponent<DatabaseController>();
        Screens = scene.AddComponent<UIController>();
        Hud = scene.AddComponent<MainGameplayUIController>();
        Level = scene.AddComponent<LevelController>();
        Cards = scene.AddComponent<CardUpgradeManager>();
        Cheats = scene.AddComponent<CheatMenu>();
        Loader = scene.AddComponent<Loader>();
        Energy = scene.AddComponent<EnergyRestorationController>();
        Gateway.loader = Loader;
        Gateway.levelController = Level;
        Gateway.energyRestorationController = Energy;
        Gateway.uiController = Screens;
        Gateway.mainGameplayUIController = Hud;
        Gateway.cheatMenu = Cheats;
        Gateway.cardUpgradeManager = Cards;
        Gateway.database = Db;
        Gateway.UserID = Me;
        Energy.databaseController = Gateway;
        Energy.mainGameplayUIController = Hud;
        using (Host.Enter()) Gateway.Initialize();
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }
    public MemoryDatabaseStore Store { get; }
    /// <summary>The gateway's client: faults injected here hit the gateway's requests.</summary>
    public RealtimeDatabase Db { get; }

    /// <summary>A second client of the player's, free of the gateway's faults, that tests read and write the world with.</summary>
    public RealtimeDatabase Inspector { get; }
    public DatabaseController Gateway { get; }
    public UIController Screens { get; }
    public MainGameplayUIController Hud { get; }
    public LevelController Level { get; }
    public CardUpgradeManager Cards { get; }
    public CheatMenu Cheats { get; }
    public Loader Loader { get; }
    public EnergyRestorationController Energy { get; }

    public bool ErrorScreenOpened => Screens.calls.Contains("OpenErrorScreen()");

    /// <summary>A client of the same world signed in as <paramref name="uid"/> (another player's game).</summary>
    public RealtimeDatabase ClientFor(string uid)
    {
        var client = new RealtimeDatabase(Store, new DatabaseOptions { MainThread = Host.MainThread, Time = Host.ManualClock, UserId = () => uid });
        clients.Add(client);
        return client;
    }

    /// <summary>Another player's game in the same world: a gateway of its own, signed in as that player.</summary>
    public sealed class Raider
    {
        private readonly GatewayWorld world;

        public Raider(GatewayWorld world, string uid)
        {
            this.world = world;
            var scene = new GameObject("Raider " + uid);
            Gateway = scene.AddComponent<DatabaseController>();
            Gateway.uiController = scene.AddComponent<UIController>();
            Gateway.loader = scene.AddComponent<Loader>();
            Gateway.database = world.ClientFor(uid);
            Gateway.UserID = uid;
            using (world.Host.Enter()) Gateway.Initialize();
        }

        public DatabaseController Gateway { get; }

        public Task<T> Start<T>(Func<DatabaseController, Task<T>> operation)
        {
            using (world.Host.Enter()) return operation(Gateway);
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
    public void Settle(double seconds = 0.2) => Host.RunFor(seconds);

    public void Dispose()
    {
        foreach (var client in clients) client.Dispose();
        Host.Dispose();
        GameRules.debug = debugBefore;
        WorldTimeAPI.ResetStatics();
    }

    private async Task<string?> ReadRaw(string path) => (await Inspector.GetReference(path).GetValueAsync()).GetRawJsonValue();
}
