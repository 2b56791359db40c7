/*
 * Tests how assets are loaded by address: the catalogue maps an address to a kind and a file, and
 * a source delivers the bytes. The sources here are a temporary content folder, a SteppedSource
 * that the test moves on by hand, and a FakeServer behind the remote storage. Storage tests run
 * inside MainThread.Run, which drains posted work on the test's thread, and they await
 * InitializeAsync before the first Load. The catalogue rules are tested without a storage, through
 * AssetCatalog.Parse.
 */
using System.Net;
using RuneHarbor.Cloud.Storage;
using RuneHarbor.Cloud.Tests.Support;

namespace RuneHarbor.Cloud.Tests.Storage;

public class AssetStorageTests
{
    /// <summary>
    /// Content writes a file only for "Level 3 Data". The two templates are catalogued without one,
    /// which makes "Map" the case of a missing file.
    /// </summary>
    private const string Catalog = """
        {"assets": {
          "Level 3 Data": {"kind": "data", "file": "data/level-3-data.json"},
          "Level 3": {"kind": "template", "file": "templates/level-3.json"},
          "Map": {"kind": "template", "file": "templates/map.json"}
        }}
        """;

    /// <summary>
    /// The padding sets the file's size, so a test can ask for one large enough to be read in
    /// several steps. The caller owns the folder and disposes it.
    /// </summary>
    private static TempFolder Content(int dataBytes = 100)
    {
        var folder = new TempFolder();
        Directory.CreateDirectory(folder.Combine("data"));
        File.WriteAllText(folder.Combine("catalog.json"), Catalog);
        File.WriteAllText(folder.Combine("data", "level-3-data.json"), "{\"buildingCount\":5,\"pad\":\"" + new string('x', dataBytes) + "\"}");
        return folder;
    }

    /// <summary>
    /// Names only the field the tests compare; the "pad" text in the file has no counterpart and is
    /// passed over.
    /// </summary>
    private sealed record LevelData(int buildingCount);

    [Fact]
    public void A_load_by_address_reads_the_catalogued_file_and_ends_on_the_main_thread() => MainThread.Run(async main =>
    {
        using var content = Content(dataBytes: 300_000);
        using var storage = AssetStorage.FromContentFolder(main, content.Path);
        await storage.InitializeAsync();

        var load = storage.Load("Level 3 Data");
        // Checked with no await after Load, so it shows that Load hands back a running operation
        // instead of reading the file before it returns.
        Assert.False(load.IsDone);
        var fractions = new List<float>();
        while (!load.IsDone)
        {
            fractions.Add(load.PercentComplete);
            // Yielding queues the rest of this loop on the main thread's context, so progress and
            // completion posted there get their turn. A loop that never yielded would hold the
            // thread and spin for ever.
            await Task.Yield();
        }
        var asset = await load.Task;

        Assert.True(main.IsCurrent);
        Assert.Equal(AssetLoadStatus.Succeeded, load.Status);
        Assert.Equal(AssetKind.Data, asset.Kind);
        Assert.Equal(5, asset.Read<LevelData>().buildingCount);
        Assert.Equal(1f, load.PercentComplete);
        // How many steps a fast disk shows depends on the machine; the order never does.
        Assert.Equal(fractions.Order(), fractions);
    });

    [Fact]
    public void A_load_reports_its_progress_on_the_main_thread_as_the_source_delivers() => MainThread.Run(async main =>
    {
        var source = new SteppedSource();
        using var storage = new AssetStorage(source, main);
        await storage.InitializeAsync();

        var load = storage.Load("Level 3 Data");
        // Started is set once the read has its progress object; calling Report earlier would meet
        // a null.
        await source.Started.Task;
        source.Report(0.25f);
        // Progress reaches the load through work posted to the main thread, so the new value is
        // not there as soon as Report returns.
        await Until(() => load.PercentComplete == 0.25f);
        source.Report(0.75f);
        await Until(() => load.PercentComplete == 0.75f);
        Assert.False(load.IsDone);
        source.Report(0.5f);  // progress never runs backwards
        source.Finish();
        var asset = await load.Task;

        Assert.True(main.IsCurrent);
        Assert.Equal(5, asset.Read<LevelData>().buildingCount);
        Assert.Equal(1f, load.PercentComplete);
    });

    /// <summary>
    /// Each turn gives the main thread's queue a chance to run. The count is bounded, so a
    /// condition that never comes true ends in a failed assertion here and not in the time limit of
    /// MainThread.
    /// </summary>
    private static async Task Until(Func<bool> condition)
    {
        for (var i = 0; i < 10_000 && !condition(); i++) await Task.Yield();
        Assert.True(condition());
    }

    /// <summary>Serves the catalogue at once and the level data in steps that the test gives.</summary>
    private sealed class SteppedSource : IAssetSource
    {
        /// <summary>
        /// The option keeps the waiting read from resuming inside the test's own call to Finish.
        /// </summary>
        private readonly TaskCompletionSource _finish = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private IProgress<float>? _progress;

        public TaskCompletionSource Started { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public string Describe(string file) => "stepped:" + file;

        public async Task<byte[]> ReadAsync(string file, IProgress<float> progress, CancellationToken cancellationToken)
        {
            // The catalogue is answered without waiting and without setting Started, so
            // InitializeAsync completes by itself and Started stands for the level data alone.
            if (file == "catalog.json") return System.Text.Encoding.UTF8.GetBytes(Catalog);
            // Must be stored before Started is set, because the test calls Report as soon as it
            // sees that signal.
            _progress = progress;
            Started.TrySetResult();
            // Holds the read open until Finish, so the load cannot complete while the test is
            // still reporting fractions.
            await _finish.Task;
            progress.Report(1f);
            return System.Text.Encoding.UTF8.GetBytes("{\"buildingCount\":5}");
        }

        public void Report(float fraction) => _progress!.Report(fraction);

        public void Finish() => _finish.TrySetResult();
    }

    /// <summary>
    /// The two rows fail at different stages: "Map" is in the catalogue but has no file, while
    /// "Level 9 Data" is not in the catalogue at all.
    /// </summary>
    [Theory]
    [InlineData("Map", "templates/map.json", "does not exist")]
    [InlineData("Level 9 Data", "", "No asset has the address \"Level 9 Data\"")]
    public void A_missing_asset_fails_its_load_with_a_clear_message(string address, string file, string message) => MainThread.Run(async main =>
    {
        using var content = Content();
        using var storage = AssetStorage.FromContentFolder(main, content.Path);
        await storage.InitializeAsync();

        var load = storage.Load(address);
        // Load itself does not throw, even for an unknown address. The failure arrives through the
        // task, and the load keeps the same exception object in Error.
        var error = await Assert.ThrowsAsync<AssetLoadException>(() => load.Task);

        Assert.Equal(AssetLoadStatus.Failed, load.Status);
        Assert.True(load.IsDone);
        Assert.Same(error, load.Error);
        Assert.Contains(message, error.Message);
        Assert.Contains(file, error.Message);
    });

    [Fact]
    public void Loads_of_one_address_share_a_read_until_all_are_released() => MainThread.Run(async main =>
    {
        using var content = Content();
        using var storage = AssetStorage.FromContentFolder(main, content.Path);
        await storage.InitializeAsync();
        var first = storage.Load("Level 3 Data");
        var second = storage.Load("Level 3 Data");
        await Task.WhenAll(first.Task, second.Task);
        // The file changes while two loads are still held, so the number read next tells a shared
        // asset (5) from a new read (6).
        File.WriteAllText(content.Combine("data", "level-3-data.json"), "{\"buildingCount\":6}");

        var third = storage.Load("Level 3 Data");
        Assert.Equal(5, (await third.Task).Read<LevelData>().buildingCount);
        // Three loads need three releases. Only after the last one is the asset let go, and the
        // next Load goes back to the file.
        foreach (var load in new[] { first, second, third }) storage.Release(load);
        var fresh = storage.Load("Level 3 Data");

        Assert.Equal(6, (await fresh.Task).Read<LevelData>().buildingCount);
    });

    [Fact]
    public void Injected_faults_fail_cancel_or_delay_the_matching_addresses() => MainThread.Run(async main =>
    {
        using var content = Content();
        var clock = new ManualClock();
        using var storage = new AssetStorage(new ContentFolderSource(content.Path), main, clock);
        await storage.InitializeAsync();

        // Each fault lasts until its handle is disposed, so the three do not overlap. They use the
        // same address one after another, which also shows that a failed or cancelled load is not
        // kept and handed to the next one.
        using (storage.AddFailure("Level *", "Storage is down"))
            Assert.Contains("Storage is down", (await Assert.ThrowsAsync<AssetLoadException>(() => storage.Load("Level 3 Data").Task)).Message);
        using (storage.AddCancel("*"))
            await Assert.ThrowsAnyAsync<OperationCanceledException>(() => storage.Load("Level 3 Data").Task);
        using (storage.AddLatency("Level 3 Data", TimeSpan.FromSeconds(2)))
        {
            var slow = storage.Load("Level 3 Data");
            // Lets the load's queued work run before time moves. A delay that started only after
            // the clock had advanced would count its two seconds from the later moment.
            main.RunPending();
            clock.Advance(TimeSpan.FromSeconds(1.9));
            main.RunPending();
            Assert.False(slow.IsDone);
            // 1.9 and 0.1 seconds add up to exactly the 2 seconds of latency, so the load
            // completes on the boundary itself.
            clock.Advance(TimeSpan.FromSeconds(0.1));
            await slow.Task;
        }
    });

    /// <summary>
    /// The first three rows are a step to the parent folder, an absolute path and a backslash,
    /// which JSON writes doubled. The others are an unknown kind, an entry without a file and a
    /// document without "assets". Parse throws for each, so one bad entry refuses the whole
    /// catalogue.
    /// </summary>
    [Theory]
    [InlineData("""{"assets": {"X": {"kind": "data", "file": "../secret.json"}}}""", "relative path")]
    [InlineData("""{"assets": {"X": {"kind": "data", "file": "/etc/passwd"}}}""", "relative path")]
    [InlineData("""{"assets": {"X": {"kind": "data", "file": "data\\x.json"}}}""", "relative path")]
    [InlineData("""{"assets": {"X": {"kind": "movie", "file": "x.json"}}}""", "unknown kind")]
    [InlineData("""{"assets": {"X": {"kind": "data"}}}""", "no \"file\"")]
    [InlineData("""{"things": {}}""", "\"assets\" object")]
    public void A_catalogue_that_names_files_outside_the_content_folder_or_unknown_kinds_is_refused(string json, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => AssetCatalog.Parse(json));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// Gives 28 rows: seven single addresses and three for each of the levels 1 to 7. An address
    /// added here must also be in the shipped catalogue, or its row fails.
    /// </summary>
    public static TheoryData<string, string> GameAddresses()
    {
        var rows = new TheoryData<string, string>
        {
            { "Avatars Set", "data" }, { "Player Initial Stats Data", "data" }, { "Map", "template" },
            { "PinataScene", "template" }, { "PinataMinigame", "data" }, { "CatcherStage", "template" }, { "CatcherMinigame", "data" },
        };
        for (var n = 1; n <= 7; n++)
        {
            rows.Add($"Level {n}", "template");
            rows.Add($"Level {n} Data", "data");
            rows.Add($"Roll Results Set {n} Data", "data");
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(GameAddresses))]
    public void The_shipped_catalogue_names_every_address_the_game_loads_by_the_file_convention(string address, string kind)
    {
        var catalog = AssetCatalog.Parse(File.ReadAllText(Path.Combine(ContentFolder.Locate(), ContentFolder.CatalogFile)));

        Assert.True(catalog.TryGet(address, out var entry));
        Assert.Equal(kind, entry.Kind.ToString().ToLowerInvariant());
        // The expected file is worked out from the address: the kind picks the folder and FileStem
        // makes the name. An entry whose file is named in another way fails even if that file
        // exists.
        Assert.Equal($"{(kind == "data" ? "data" : "templates")}/{AssetCatalog.FileStem(address)}.json", entry.File);
    }

    [Fact]
    public void A_remote_base_address_downloads_once_then_revalidates_and_serves_the_cache_when_unreachable() => MainThread.Run(async main =>
    {
        using var cache = new TempFolder();
        var server = new FakeServer
        {
            ["catalog.json"] = Catalog,
            ["data/level-3-data.json"] = "{\"buildingCount\":5}",
        };
        // This base address has no slash at the end and the later ones do. Both must resolve below
        // /rune-harbor/, although joining plain URIs would drop a last segment that lacks the
        // slash.
        using (var first = AssetStorage.FromRemote(new Uri("https://assets.example.com/rune-harbor"), cache.Path, main, handler: server))
        {
            await first.InitializeAsync();
            Assert.Equal(5, (await first.Load("Level 3 Data").Task).Read<LevelData>().buildingCount);
        }
        // A new storage shares only the cache folder with the first, so the validators it sends
        // must have come from disk.
        using (var second = AssetStorage.FromRemote(new Uri("https://assets.example.com/rune-harbor/"), cache.Path, main, handler: server))
        {
            await second.InitializeAsync();
            await second.Load("Level 3 Data").Task;
        }
        // From here each request throws. The level data can still come from the cache, but "Map"
        // was never downloaded and has nothing to fall back on.
        server.Down = true;
        using var offline = AssetStorage.FromRemote(new Uri("https://assets.example.com/rune-harbor/"), cache.Path, main, handler: server);
        await offline.InitializeAsync();
        var fromCache = await offline.Load("Level 3 Data").Task;
        var never = await Assert.ThrowsAsync<AssetLoadException>(() => offline.Load("Map").Task);

        // Two downloads, then two revalidations. The offline storage adds no entry, because the
        // server throws before it logs.
        Assert.Equal(["200 /rune-harbor/catalog.json", "200 /rune-harbor/data/level-3-data.json", "304 /rune-harbor/catalog.json", "304 /rune-harbor/data/level-3-data.json"], server.Log);
        Assert.Equal(5, fromCache.Read<LevelData>().buildingCount);
        Assert.Contains("https://assets.example.com/rune-harbor/templates/map.json", never.Message);
    });

    private sealed class FakeServer : HttpMessageHandler, IEnumerable<KeyValuePair<string, string>>
    {
        private readonly Dictionary<string, string> _files = [];

        public List<string> Log { get; } = [];

        public bool Down { get; set; }

        public string this[string file]
        {
            set => _files[file] = value;
        }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            if (Down) throw new HttpRequestException("Connection refused");
            var path = request.RequestUri!.AbsolutePath;
            // Strips the base path, so "/rune-harbor/data/level-3-data.json" becomes the key
            // "data/level-3-data.json". A request outside that base would be cut wrongly.
            var file = path["/rune-harbor/".Length..];
            if (!_files.TryGetValue(file, out var text)) return Task.FromResult(new HttpResponseMessage(HttpStatusCode.NotFound));
            // String hash codes differ between processes but are stable within one, which is
            // enough since the storages here share this process. The quotes belong to the ETag
            // syntax.
            var etag = $"\"{text.GetHashCode():x}\"";
            // A matching tag is answered with 304 and no body, so the client has to use its cached
            // copy.
            if (request.Headers.IfNoneMatch.Any(t => t.Tag == etag))
            {
                Log.Add("304 " + path);
                return Task.FromResult(new HttpResponseMessage(HttpStatusCode.NotModified));
            }
            Log.Add("200 " + path);
            var response = new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(text) };
            response.Headers.ETag = new System.Net.Http.Headers.EntityTagHeaderValue(etag);
            return Task.FromResult(response);
        }

        public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => _files.GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
