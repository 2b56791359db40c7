using RuneHarbor.Cloud.Auth;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Cloud.Storage;
using RuneHarbor.Engine;
using RuneHarbor.Services.Platform;
using RuneHarbor.Services.Social;
using RuneHarbor.Services.WorldTime;

namespace RuneHarbor.Game.Composition;

/// <summary>
/// What the game scene is built on: the cloud clients and the platform's services. The desktop program makes the
/// real ones (<see cref="ForDesktop"/>); tests make in-memory and scriptable ones and pass them the same way.
/// </summary>
public sealed class GameServices : IDisposable
{
    public required RealtimeDatabase Database { get; init; }
    public required AuthClient Auth { get; init; }
    public required AssetStorage Assets { get; init; }
    public required ISocialNetwork SocialNetwork { get; init; }
    public required IWorldTimeService WorldTime { get; init; }
    public required INotificationPermission NotificationPermission { get; init; }
    public required IAppRestarter Restarter { get; init; }
    public required ILinkLauncher Links { get; init; }

    /// <summary>The in-app store; none gives the test store of the data folder.</summary>
    public Services.Purchasing.IPurchasingService? Store { get; init; }

    /// <summary>What the publishing kit and the game's notifications talk to.</summary>
    public required PublishingServices Publishing { get; init; }

    /// <summary>Whether the cloud services can be used at all; a fault stops start-up on the error screen.</summary>
    public Func<Task> CheckCloudDependencies { get; init; } = () => Task.CompletedTask;

    /// <summary>The folder of the shipped content (string tables, balance tables).</summary>
    public required string ContentFolder { get; init; }

    /// <summary>
    /// Whether the tutorials run (the default). With them on, a player whose main tutorial is not completed starts
    /// as a new player at every start; off lets a developer keep and play an island while that tutorial is missing.
    /// </summary>
    public bool Tutorials { get; init; } = true;

    /// <summary>Downloads players' web pictures by address; none shows the first built-in avatar wherever such a picture would stand.</summary>
    public Func<string, Task<Sprite?>>? WebPictures { get; init; }

    /// <summary>Called with the dialogs once the scene is built, for stand-ins that ask the player in the game's own windows.</summary>
    public Action<PlatformDialogs>? DialogsReady { get; init; }

    /// <summary>Things to dispose with the services (a store the database client does not own).</summary>
    public List<IDisposable> Owned { get; } = [];

    /// <summary>
    /// The services of the desktop program: the embedded world database in the player's data folder, sign-in kept in
    /// the protected store, the local social network with the game's own sign-in dialog, the shipped content, the
    /// system clock as world time, the notification question in the game's dialog, the system's link opener.
    /// <paramref name="databaseInFrames"/> runs the database's requests inside the frames instead of on a worker, for a
    /// host on a manual clock that runs game time faster than the wall clock (a benchmark of hours of play).
    /// </summary>
    /// <remarks>
    /// With <paramref name="server"/>, the world is the hosted one at that address instead: its database, its sign-in
    /// (which also issues the social network's tokens) and its content folder as the remote asset storage, cached in
    /// the data folder. <paramref name="webPictures"/> is the program's download of players' web pictures.
    /// </remarks>
    public static GameServices ForDesktop(EngineHost host, string contentFolder, IWorldTimeService? worldTime = null, ILinkLauncher? links = null,
        INotificationPermission? notificationPermission = null, bool tutorials = true, bool databaseInFrames = false, Uri? server = null,
        Func<string, Task<Sprite?>>? webPictures = null)
    {
        var paths = host.Paths;
        paths.EnsureCreated();
        var rules = DatabaseRules.Load(Path.Combine(contentFolder, "database.rules.json"));
        var dialogs = new DialogBridge();
        var accounts = SocialAccountsFile.Load(Path.Combine(contentFolder, SocialAccountsFile.ShippedName));
        var secrets = new ProtectedSecretStore(host.ProtectedStore);
        var options = new DatabaseOptions { MainThread = host.MainThread, Time = TimeProvider.System };
        LocalSocialNetwork social;
        AuthClient auth;
        RealtimeDatabase database;
        AssetStorage assets;
        if (server == null)
        {
            social = new LocalSocialNetwork(accounts, Path.Combine(paths.DataDirectory, LocalSocialNetwork.KeyFileName), dialogs.ChooseAccount, host.MainThread, host.Clock.Provider);
            auth = new AuthClient(host.MainThread, secrets, Verifier(social), host.Clock.Provider);
            var signedIn = auth;
            database = RealtimeDatabase.OpenEmbedded(DatabaseLocation.DefaultFile(paths.DataDirectory), rules, new DatabaseOptions
            {
                MainThread = options.MainThread,
                Time = options.Time,
                UserId = () => signedIn.CurrentUser?.UserId,
                RunOnMainThread = databaseInFrames,
            });
            assets = AssetStorage.FromContentFolder(host.MainThread, contentFolder);
        }
        else
        {
            server = HostedDatabaseStore.CheckAddress(server);
            social = new LocalSocialNetwork(accounts, new RemoteSocialAuthority(server), dialogs.ChooseAccount, host.MainThread, host.Clock.Provider);
            auth = AuthClient.ForServer(server, host.MainThread, secrets, host.Clock.Provider);
            database = RealtimeDatabase.OpenHosted(server, auth.GetTokenAsync, options);
            var cache = Path.Combine(paths.DataDirectory, "asset-cache", $"{server.Host}-{server.Port}");
            assets = AssetStorage.FromRemote(new Uri(server, "content/"), cache, host.MainThread);
        }
        notificationPermission ??= new LocalNotificationPermission(Path.Combine(paths.ConfigDirectory, LocalNotificationPermission.FileName), dialogs.AskNotifications,
            line => host.Logger.Warning(line));
        var owned = new List<IDisposable>();
        var services = new GameServices
        {
            Database = database,
            Auth = auth,
            Assets = assets,
            SocialNetwork = social,
            WorldTime = worldTime ?? new LocalWorldTimeService(),
            NotificationPermission = notificationPermission,
            Restarter = new ProcessRestarter(host.RequestQuit),
            Links = links ?? new SystemLinkLauncher(),
            ContentFolder = contentFolder,
            Tutorials = tutorials,
            WebPictures = webPictures,
            DialogsReady = dialogs.Attach,
            CheckCloudDependencies = () => CheckContent(contentFolder),
            Publishing = PublishingServices.ForDesktop(host, notificationPermission, owned),
            Owned = { database, assets },
        };
        services.Owned.AddRange(owned);
        return services;
    }

    /// <summary>The authentication service's check of a social token: the social network's own answer.</summary>
    public static SocialTokenVerifier Verifier(ISocialNetwork social) => (token, _) =>
    {
        SocialAccount account;
        try
        {
            account = social.VerifyAccessToken(token);
        }
        catch (SocialTokenException e)
        {
            throw new AuthException(AuthErrorCode.InvalidCredential, e.Message, e);
        }
        return Task.FromResult(new SocialIdentity(account.Id, account.Name, string.IsNullOrEmpty(account.PictureUrl) ? null : account.PictureUrl));
    };

    /// <summary>The cloud needs the shipped catalogue and rules; without them nothing can be loaded or stored.</summary>
    private static Task CheckContent(string contentFolder)
    {
        foreach (var file in new[] { Cloud.Storage.ContentFolder.CatalogFile, "database.rules.json" })
            if (!File.Exists(Path.Combine(contentFolder, file)))
                return Task.FromException(new FileNotFoundException($"The game's content is incomplete: {file} is missing from {contentFolder}."));
        return Task.CompletedTask;
    }

    public void Dispose()
    {
        foreach (var owned in Owned) owned.Dispose();
        Owned.Clear();
    }

    /// <summary>Lets stand-ins made before the scene ask the player through the scene's dialogs once it exists.</summary>
    private sealed class DialogBridge
    {
        private PlatformDialogs? dialogs;

        public void Attach(PlatformDialogs value) => dialogs = value;

        public Task<SocialAccount?> ChooseAccount(IReadOnlyList<SocialAccount> accounts, IReadOnlyList<string> permissions, CancellationToken cancellationToken) =>
            dialogs?.ChooseSocialAccount(accounts, permissions, cancellationToken) ?? Task.FromResult<SocialAccount?>(null);

        public Task<bool> AskNotifications(CancellationToken cancellationToken) =>
            dialogs?.AskNotifications(cancellationToken) ?? Task.FromResult(false);
    }
}

/// <summary>The authentication client's secrets in the engine's protected store (an owner-only file).</summary>
public sealed class ProtectedSecretStore(ProtectedStore store) : ISecretStore
{
    public string? Get(string key) => store.HasKey(key) ? store.GetString(key) : null;

    public void Set(string key, string value) => store.SetString(key, value);

    public void Delete(string key) => store.DeleteKey(key);
}
