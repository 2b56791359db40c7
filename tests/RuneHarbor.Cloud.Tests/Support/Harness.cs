using RuneHarbor.Cloud.Database;
using RuneHarbor.Server.TestSupport;

namespace RuneHarbor.Cloud.Tests.Support;

/// <summary>The worlds a client is shown on: in memory, the embedded file, and a server of the hosted world on PostgreSQL.</summary>
public enum StoreKind { Memory, Sqlite, Server }

/// <summary>A client on a manual clock over a fresh store of the kind asked for, signed in as <see cref="Uid"/>.</summary>
public sealed class Harness : IAsyncDisposable
{
    private readonly TempFolder? _folder;
    private readonly TestWorld? _world;
    private readonly List<IDisposable> _hosted = [];

    public Harness(MainThread main, StoreKind kind = StoreKind.Memory, DatabaseRules? rules = null, string? file = null)
    {
        Main = main;
        Kind = kind;
        if (kind == StoreKind.Sqlite && file == null) _folder = new TempFolder();
        File = file ?? _folder?.Combine("world.db");
        if (kind == StoreKind.Server)
        {
            _world = TestWorld.Start(rules);
            Store = _world.Store;
        }
        else Store = kind == StoreKind.Memory ? new MemoryDatabaseStore(null, rules) : new SqliteDatabaseStore(File!, rules);
        Db = Client(() => Uid);
        Root = Db.RootReference;
    }

    /// <summary>The store kinds every behaviour of the client is shown on.</summary>
    public static IReadOnlyList<StoreKind> Kinds { get; } = [StoreKind.Memory, StoreKind.Sqlite, StoreKind.Server];

    public static TheoryData<StoreKind> KindRows() => new(Kinds);

    public MainThread Main { get; }
    public StoreKind Kind { get; }
    public string? File { get; }
    public ManualClock Clock { get; } = new();
    public DatabaseStore Store { get; }
    public RealtimeDatabase Db { get; }
    public DatabaseReference Root { get; }
    public string? Uid { get; set; } = "me";

    /// <summary>Another client over the same store (another player), on the same clock; of the hosted world, through its server.</summary>
    public RealtimeDatabase Client(Func<string?> uid, DatabaseStore? store = null)
    {
        var options = new DatabaseOptions { MainThread = Main, Time = Clock, UserId = uid };
        if (_world == null || store != null) return new(store ?? Store, options);
        var hosted = _world.ClientStore(uid);
        _hosted.Add(hosted);
        return new(hosted, options);
    }

    /// <summary>Lets the client finish what it can run now and delivers everything it posted.</summary>
    public async Task Settle(RealtimeDatabase? db = null)
    {
        await (db ?? Db).WhenIdleAsync();
        Main.RunPending();
    }

    /// <summary>Stores a whole tree as an operator would, past the rules.</summary>
    public async Task Seed(string json, string path = "")
    {
        await Settle();
        Store.AdminWrite(path, json);
        await Settle();
    }

    public async Task<string?> Raw(string path) => (await Db.GetReference(path).GetValueAsync()).GetRawJsonValue();

    public async ValueTask DisposeAsync()
    {
        await Db.DisposeAsync();
        foreach (var hosted in _hosted) hosted.Dispose();
        if (_world != null) await _world.DisposeAsync();
        else Store.Dispose();
        _folder?.Dispose();
    }
}

public sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "rune-harbor-tests", Guid.NewGuid().ToString("n"));

    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
