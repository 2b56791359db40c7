using System.Text.Json.Nodes;
using RuneHarbor.Cloud.Auth;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Cloud.Storage;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Composition;
using RuneHarbor.Services.Analytics;
using RuneHarbor.Services.Platform;
using RuneHarbor.Services.Social;
using RuneHarbor.Services.WorldTime;

namespace RuneHarbor.Game.Tests.Harness;

/// <summary>
/// One run of the real composed game, headless: the scene of <see cref="GameScene"/> on a manual clock, over the
/// in-memory world of a <see cref="TestWorld"/>, on the folders of a <see cref="TestInstallation"/> (preferences,
/// the protected store), with scriptable world time, notification permission, restart and links. Tests tap buttons
/// by name, advance the clock and read the database. <see cref="NextStart"/> shows what the next start of the program on
/// the same machine does; <see cref="SignedIn"/> builds the game for the tests of one part of it, with the player
/// signed in and no start-up run. The game's call recorders are on, and its analytics go to <see cref="Analytics"/>.
/// <code>
/// using var world = new TestWorld();
/// using var game = GameHarness.Start(world);
/// game.RunUntilMainScreen();
/// Assert.Equal("0", world.Read($"leaders/{game.UserId}/tickets"));
/// </code>
/// </summary>
public sealed class GameHarness : IDisposable
{
    private bool ownsWorld;
    private bool ownsInstallation;
    private bool disposed;

    private GameHarness(TestWorld? world, TestInstallation? installation, Action<GameHarness>? beforeBuild, string? signedInAs, int? randomSeed)
    {
        ownsWorld = world is null;
        ownsInstallation = installation is null;
        World = world ?? new TestWorld();
        Installation = installation ?? new TestInstallation();
        Host = new HeadlessHost(new EngineHostOptions { Paths = Installation.Paths, ContentRoot = TestWorld.ContentFolder, RandomSeed = randomSeed });
        Host.MakeCurrent();
        Social = new LocalSocialNetwork(World.Accounts, World.SocialKeyFile, ChooseAccount, Host.MainThread, Host.ManualClock);
        if (World.Server is { } server)
        {
            // The hosted world, as the desktop plays it with a server address: sign-in and the database through that server.
            Auth = AuthClient.ForServer(server, Host.MainThread, new ProtectedSecretStore(Host.ProtectedStore), Host.ManualClock);
            Database = RealtimeDatabase.OpenHosted(server, Auth.GetTokenAsync, new DatabaseOptions { MainThread = Host.MainThread, Time = Host.ManualClock });
            Host.FrameEnded += _ => AwaitNetwork();
        }
        else
        {
            Auth = new AuthClient(Host.MainThread, new ProtectedSecretStore(Host.ProtectedStore), GameServices.Verifier(Social), Host.ManualClock);
            Database = new RealtimeDatabase(World.Store, new DatabaseOptions { MainThread = Host.MainThread, Time = Host.ManualClock, UserId = () => signedInAs ?? Auth.CurrentUser?.UserId });
        }
        Assets = new AssetStorage(World.AssetSource ?? new ImmediateContentSource(TestWorld.ContentFolder), Host.MainThread, Host.ManualClock);
        Publishing = new PublishingFixture(this);
        beforeBuild?.Invoke(this);
        Services = new GameServices
        {
            Database = Database,
            Auth = Auth,
            Assets = Assets,
            SocialNetwork = Social,
            WorldTime = WorldTime,
            NotificationPermission = Notifications,
            Restarter = Restarter,
            Links = Links,
            Publishing = Publishing.Services(),
            CheckCloudDependencies = CloudCheck,
            ContentFolder = TestWorld.ContentFolder,
            Tutorials = Tutorials,
            WebPictures = WebPictures,
            Owned = { Database, Assets, Publishing },
        };
        using (Host.Enter()) Scene = GameScene.Build(Services);
        Recorders.TurnOnAll(Host.Scene);
        if (signedInAs is not null) SignInWithoutStartUp(signedInAs);
    }

    /// <summary>
    /// Builds the game for a run on <paramref name="installation"/> (a fresh one when none) over <paramref name="world"/>
    /// (a fresh one when none). <paramref name="beforeBuild"/> may set faults and answers before anything runs; the
    /// first frame has not run yet when this returns.
    /// </summary>
    public static GameHarness Start(TestWorld? world = null, TestInstallation? installation = null, Action<GameHarness>? beforeBuild = null) =>
        new(world, installation, beforeBuild, null, null);

    /// <summary>
    /// Builds the game with the player <paramref name="uid"/> signed in and no start-up: the loader stays off, and the
    /// database gateway reaches the world signed in as the loader would leave it, but nothing is loaded or shown. For the
    /// tests of one part of the game (the gateway, the slot machine, the main screen) that set up what start-up would
    /// have brought themselves. The record is <paramref name="world"/>'s.
    /// </summary>
    public static GameHarness SignedIn(TestWorld world, string uid, int? randomSeed = null, Action<GameHarness>? beforeBuild = null) =>
        new(world, null, beforeBuild, uid, randomSeed);

    /// <summary>
    /// The next start of the program on the same machine: ends this run, as a player closing the game, and starts a new
    /// one on the same installation and world, which takes over the folders and the world this run owned.
    /// </summary>
    public GameHarness NextStart(Action<GameHarness>? beforeBuild = null)
    {
        var (world, installation) = (ownsWorld, ownsInstallation);
        ownsWorld = ownsInstallation = false;
        Dispose();
        var next = new GameHarness(World, Installation, beforeBuild, null, null);
        (next.ownsWorld, next.ownsInstallation) = (world, installation);
        return next;
    }

    public TestWorld World { get; }
    public TestInstallation Installation { get; }
    public HeadlessHost Host { get; }
    public GameScene Scene { get; }
    public GameServices Services { get; }

    /// <summary>The game's database client: its <see cref="RealtimeDatabase.Faults"/> hit the game's requests.</summary>
    public RealtimeDatabase Database { get; }

    public AuthClient Auth { get; }
    public AssetStorage Assets { get; }
    public LocalSocialNetwork Social { get; }

    /// <summary>The world-time service; answers at once with <see cref="TestWorld.Now"/> unless a test changes its reply.</summary>
    public ScriptableWorldTimeService WorldTime { get; } = new() { AutoReply = WorldTimeReply.Success(LocalWorldTimeService.FormatReply(TestWorld.Now)) };

    /// <summary>The notification permission: granted, so start-up asks nothing, unless a test says otherwise.</summary>
    public ScriptableNotificationPermission Notifications { get; } = new() { Granted = true };

    public ScriptableAppRestarter Restarter { get; } = new();

    /// <summary>The check that the cloud services can be used; passes unless a test sets another before the build.</summary>
    public Func<Task> CloudCheck { get; set; } = () => Task.CompletedTask;

    /// <summary>The events the cloud analytics service received: the game's own and the kit's, the last thousand of them.</summary>
    public RecordingAnalyticsSink Analytics => Publishing.Cloud;

    /// <summary>The cloud analytics service's events so far, as "login(method=Anonymous)".</summary>
    public IReadOnlyList<string> AnalyticsEvents => [.. Analytics.Records.Select(r => r.ToString())];

    /// <summary>The publishing kit's services: consent, the analytics recordings, the push inbox and the notifications.</summary>
    public PublishingFixture Publishing { get; }
    public RecordingLinkLauncher Links { get; } = new();

    /// <summary>
    /// Whether this run's game runs the tutorials (the desktop's default is on); off here, so that a new player's main
    /// tutorial does not lead every test's play. A test of the tutorials turns them on before the build.
    /// </summary>
    public bool Tutorials { get; set; }

    /// <summary>The download of players' web pictures; none unless a test sets one before the build.</summary>
    public Func<string, Task<Sprite?>>? WebPictures { get; set; }

    /// <summary>The answers the social network's sign-in window gives, in order: an account id, or null to decline.</summary>
    public Queue<string?> SocialAnswers { get; } = new();

    /// <summary>How many times the social network's sign-in window was shown.</summary>
    public int SocialSignInsShown { get; private set; }

    /// <summary>The signed-in player's id, as the database gateway holds it.</summary>
    public string UserId => Scene.Room<StartupRoom>().Database.userID;

    /// <summary>While true the game's database client is offline: requests wait and ".info/connected" is false.</summary>
    public bool Offline
    {
        get => Database.Faults.Offline;
        set => Database.Faults.Offline = value;
    }

    public void Step() => Host.Step();

    /// <summary>The longest the network may take to answer the requests of one frame on a hosted world.</summary>
    private static readonly TimeSpan NetworkLimit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// On a hosted world, ends a frame only once the server has answered every request the game has made: the game's
    /// clock then stands still while the network works, so that a request never meets the game's time limit because a
    /// manual clock ran ahead of a real server.
    /// </summary>
    private void AwaitNetwork() =>
        Assert.True(SpinWait.SpinUntil(() => Database.HasNothingToRun, NetworkLimit), $"The server did not answer within {NetworkLimit.TotalSeconds} s.");

    private void SignInWithoutStartUp(string uid)
    {
        var startup = Scene.Room<StartupRoom>();
        startup.Loader.enabled = false;
        // The gateway reaches the world as the loader leaves it once the first connection has signed the player in;
        // the watch of the connection, which hands that first connection to sign-in, is part of the start-up left out.
        startup.Database.Reference = Database.RootReference;
        startup.Database.UserID = uid;
        // Start-up would have started the publishing kit, which sends the analytics, and ended on the main screen.
        var screens = Scene.Room<ScreensRoom>().Screens;
        using (Host.Enter())
        {
            startup.Loader.InitKorvel();
            screens.ChangeScreenFromSplashToMainGameplay();
        }
        screens.calls.Clear();
    }

    public void RunFrames(int frames) => Host.RunFrames(frames);

    public void RunFor(double seconds) => Host.RunFor(seconds);

    /// <summary>A long wait in frames of <paramref name="frameSeconds"/> each.</summary>
    public void RunFor(double seconds, double frameSeconds) => Host.RunFor(seconds, frameSeconds);

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails the test when it does not within <paramref name="timeoutSeconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, double timeoutSeconds = 10, string? what = null) =>
        Assert.True(Host.RunUntil(condition, timeoutSeconds), $"{what ?? "The condition"} did not come true within {timeoutSeconds} s of game time.");

    /// <summary>Runs until the main screen is up and the game has started.</summary>
    public void RunUntilMainScreen(double timeoutSeconds = 10) =>
        RunUntil(() => Scene.Room<StartupRoom>().Loader.isGameStarted, timeoutSeconds, "The main screen");

    /// <summary>The interface object at <paramref name="path"/> below the canvas ("Splash Screen/Login As Guest Button").</summary>
    public GameObject Ui(string path) => Scene.Canvas.Find(path)?.gameObject ?? throw new InvalidOperationException($"The interface has no \"{path}\".");

    /// <summary>Whether the interface object at <paramref name="path"/> is shown.</summary>
    public bool IsShown(string path) => Scene.Canvas.Find(path)?.gameObject.activeInHierarchy == true;

    /// <summary>
    /// Taps the button with this name (anywhere in the scene, or a path below the canvas): it must be shown and
    /// tappable, as for a player. Runs no frame.
    /// </summary>
    public void Tap(string nameOrPath)
    {
        var button = FindButton(nameOrPath) ?? throw new InvalidOperationException($"There is no shown button \"{nameOrPath}\".");
        Assert.True(button.IsInteractable() && CanvasGroup.BlocksRaycastsAt(button.transform), $"The button \"{nameOrPath}\" cannot be tapped now.");
        using (Host.Enter()) button.onClick.Invoke();
    }

    /// <summary>Whether the shown button with this name can be tapped.</summary>
    public bool CanTap(string nameOrPath) => FindButton(nameOrPath) is { } button && button.IsInteractable();

    private Button? FindButton(string nameOrPath)
    {
        if (nameOrPath.Contains('/')) return Scene.Canvas.Find(nameOrPath)?.GetComponent<Button>() is { gameObject.activeInHierarchy: true } found ? found : null;
        return Host.Scene.AllObjects.Where(o => o.name == nameOrPath && o.activeInHierarchy).Select(o => o.GetComponent<Button>()).FirstOrDefault(b => b is not null);
    }

    /// <summary>Calls game code between frames, bound to this run's host, as a button or a routine would.</summary>
    public T Call<T>(Func<T> action)
    {
        using (Host.Enter()) return action();
    }

    /// <summary>Starts game code that answers later, runs frames until it has answered (at most 5 s), and gives the answer.</summary>
    public T Await<T>(Func<Task<T>> operation)
    {
        var task = Call(operation);
        RunUntil(() => task.IsCompleted, 5, "The operation");
        return task.Result;
    }

    public void Call(Action action)
    {
        using (Host.Enter()) action();
    }

    /// <summary>Stores JSON at <paramref name="path"/> as this run's player would (through the rules), and waits until it is stored.</summary>
    public void Write(string path, string json) => Write(Database, path, json);

    /// <summary>Stores JSON at <paramref name="path"/> as the player <paramref name="uid"/> would, from another game.</summary>
    public void WriteAs(string uid, string path, string json)
    {
        if (TryWriteAs(uid, path, json) is { } error) throw new InvalidOperationException($"The write at {path} failed: {error.Message}");
    }

    /// <summary>Tries to store JSON at <paramref name="path"/> as the player <paramref name="uid"/>; the database's refusal, or null when stored.</summary>
    public Exception? TryWriteAs(string uid, string path, string json)
    {
        using var other = new RealtimeDatabase(World.Store, new DatabaseOptions { MainThread = Host.MainThread, Time = Host.ManualClock, UserId = () => uid });
        return TryWrite(other, path, json);
    }

    private void Write(RealtimeDatabase client, string path, string json)
    {
        if (TryWrite(client, path, json) is { } error) throw new InvalidOperationException($"The write at {path} failed: {error.Message}");
    }

    private Exception? TryWrite(RealtimeDatabase client, string path, string json)
    {
        var write = Call(() => client.GetReference(path).SetRawJsonValueAsync(json));
        RunUntil(() => write.IsCompleted, 5, $"The write at {path}");
        return write.IsCompletedSuccessfully ? null : write.Exception?.GetBaseException() ?? new OperationCanceledException();
    }

    private Task<SocialAccount?> ChooseAccount(IReadOnlyList<SocialAccount> accounts, IReadOnlyList<string> permissions, CancellationToken cancellationToken)
    {
        SocialSignInsShown++;
        var answer = SocialAnswers.Count > 0 ? SocialAnswers.Dequeue() : null;
        return Task.FromResult(answer is null ? null : accounts.First(a => a.Id == answer));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Host.Dispose();
        Services.Dispose();
        GameScene.ResetStatics();
        if (ownsInstallation) Installation.Dispose();
        if (ownsWorld) World.Dispose();
    }
}

/// <summary>
/// The world outside one machine: the shared in-memory database (with the shipped access rules), the social
/// network's accounts and signing key, and optionally the asset files, for one test and all the runs in it.
/// </summary>
public sealed class TestWorld : IDisposable
{
    /// <summary>The world clock's time in tests.</summary>
    public static readonly DateTimeOffset Now = new(2025, 6, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>The social account every world has.</summary>
    public static readonly SocialAccount Mira = new("1000000000000001", "Mira Lindqvist", "mira.lindqvist@example.com", "https://pictures.example/mira.png");

    private readonly string folder = Path.Combine(Path.GetTempPath(), "rune-harbor-tests", "world-" + Guid.NewGuid().ToString("n"));

    public TestWorld(string? json = null, IReadOnlyList<SocialAccount>? accounts = null)
    {
        Directory.CreateDirectory(folder);
        Store = new MemoryDatabaseStore(json, DatabaseRules.Load(Path.Combine(ContentFolder, "database.rules.json")));
        Accounts = accounts ?? [Mira];
    }

    /// <summary>
    /// A world on a server of the hosted world: the games of its runs sign in and play through <paramref name="server"/>
    /// (its own store, <see cref="Store"/>, stays empty).
    /// </summary>
    public TestWorld(Uri server) : this()
    {
        Server = server;
    }

    /// <summary>The hosted world's server its games play through; null: they play <see cref="Store"/>.</summary>
    public Uri? Server { get; }

    /// <summary>The shipped content folder.</summary>
    public static string ContentFolder { get; } = Cloud.Storage.ContentFolder.Locate();

    public MemoryDatabaseStore Store { get; }
    public IReadOnlyList<SocialAccount> Accounts { get; }
    public string SocialKeyFile => Path.Combine(folder, LocalSocialNetwork.KeyFileName);

    /// <summary>Asset files to load instead of the shipped content (catalogue included); null loads the shipped content.</summary>
    public IAssetSource? AssetSource { get; set; }

    /// <summary>
    /// Adds an asset file (a path inside the content folder, "templates/level-3.json") over the shipped content, for
    /// assets the content does not have yet or a test's own version of one.
    /// </summary>
    public void AddAssetFile(string file, string text)
    {
        if (AssetSource is not OverlayAssetSource overlay) AssetSource = overlay = new OverlayAssetSource(new ImmediateContentSource(ContentFolder));
        overlay.Files[file] = text;
    }

    /// <summary>The JSON stored at <paramref name="path"/> ("users/abc/username", "users/abc/buildings/0/level"), read past the rules; null when nothing is.</summary>
    public string? Read(string path)
    {
        var json = Store.ExportJson();
        if (json is null) return null;
        JsonNode? node = JsonNode.Parse(json);
        foreach (var key in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node switch
            {
                JsonObject o when o.TryGetPropertyValue(key, out var child) => child,
                JsonArray a when int.TryParse(key, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var i) && i < a.Count => a[i],
                _ => null,
            };
            if (node is null) return null;
        }
        return node?.ToJsonString();
    }

    /// <summary>The ids under <c>users</c>.</summary>
    public IReadOnlyList<string> UserIds() =>
        JsonNode.Parse(Read("users") ?? "{}") is JsonObject users ? users.Select(u => u.Key).ToList() : [];

    public void Dispose()
    {
        Store.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}

/// <summary>Files held in memory over another source.</summary>
public sealed class OverlayAssetSource(IAssetSource below) : IAssetSource
{
    public Dictionary<string, string> Files { get; } = [];

    public string Describe(string file) => Files.ContainsKey(file) ? "memory:" + file : below.Describe(file);

    public Task<byte[]> ReadAsync(string file, IProgress<float> progress, CancellationToken cancellationToken)
    {
        if (!Files.TryGetValue(file, out var text)) return below.ReadAsync(file, progress, cancellationToken);
        progress.Report(1f);
        return Task.FromResult(System.Text.Encoding.UTF8.GetBytes(text));
    }
}

/// <summary>One player's machine: the config, data and state folders that outlive a run of the program.</summary>
public sealed class TestInstallation : IDisposable
{
    /// <param name="ownCache">A cache folder of its own inside the installation, for the tests of the cache itself.</param>
    public TestInstallation(bool ownCache = false)
    {
        Root = Path.Combine(Path.GetTempPath(), "rune-harbor-tests", "install-" + Guid.NewGuid().ToString("n"));
        Paths = ownCache ? AppPaths.InDirectory(Root) : AppPaths.InDirectory(Root) with { CacheDirectory = SharedCache.Value };
    }

    // Every installation of a test run shares one cache folder, as the players of one machine would: the game's
    // pictures and sounds are then painted and synthesised once a run instead of once a test. The tests of the cache
    // itself ask for a cache folder of their own.
    private static readonly Lazy<string> SharedCache = new(() =>
    {
        string folder = Path.Combine(Path.GetTempPath(), "rune-harbor-tests", "cache-" + Guid.NewGuid().ToString("n"));
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
        return folder;
    });

    public string Root { get; }
    public AppPaths Paths { get; }

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
