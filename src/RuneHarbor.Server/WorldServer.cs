using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.FileProviders;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Cloud.Storage;
using RuneHarbor.Server.Auth;
using RuneHarbor.Server.Database;
using RuneHarbor.Server.Storage;
using RuneHarbor.Services.Social;

namespace RuneHarbor.Server;

/// <summary>
/// A running server of the hosted world: the database, sign-in and the content folder over HTTP. It holds no state
/// of its own beyond soft caches: its world is in the store (PostgreSQL, or the embedded file for one machine), so
/// several servers on one database serve one world.
/// </summary>
internal sealed class WorldServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly ChangeFeed _feed;
    private readonly bool _ownsStore;

    private WorldServer(WebApplication app, ChangeFeed feed, DatabaseStore store, bool ownsStore)
    {
        _app = app;
        _feed = feed;
        Store = store;
        _ownsStore = ownsStore;
    }

    public DatabaseStore Store { get; }

    /// <summary>The addresses it listens on (with the ports chosen, when asked for port 0).</summary>
    public IReadOnlyList<Uri> Addresses =>
        _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Select(a => new Uri(a)).ToList();

    /// <summary>
    /// Starts a server. <paramref name="store"/> replaces the store the options name (tests share one with the server);
    /// <paramref name="time"/> is the clock of token expiry.
    /// </summary>
    public static async Task<WorldServer> StartAsync(ServerOptions options, DatabaseStore? store = null, TimeProvider? time = null, Action<ILoggingBuilder>? logging = null)
    {
        if (options.Check() is { } problem) throw new ArgumentException(problem, nameof(options));
        time ??= TimeProvider.System;
        var content = Path.GetFullPath(options.ContentFolder ?? ContentFolder.Locate());
        var ownsStore = store == null;
        if (store == null)
        {
            var rules = DatabaseRules.Load(Path.Combine(content, "database.rules.json"));
            store = options.Database != null
                ? new PostgresDatabaseStore(options.Database, rules, options.Schema)
                : new SqliteDatabaseStore(DatabaseLocation.DefaultFile(options.DataFolder), rules);
        }
        await Task.Run(store.Open);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        if (logging != null) logging(builder.Logging);
        else builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        builder.WebHost.UseUrls([.. options.Urls]);
        // The slim builder leaves https out unless asked: without this an https address fails at start.
        if (options.Certificate != null) builder.WebHost.UseKestrelHttpsConfiguration();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = options.Limits.MaxRequestBytes;
            if (options.Certificate != null)
            {
                var certificate = X509Certificate2.CreateFromPemFile(options.Certificate, options.CertificateKey);
                kestrel.ConfigureHttpsDefaults(https => https.ServerCertificate = certificate);
            }
        });
        var app = builder.Build();
        var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("RuneHarbor.Server");

        ChangeFeed feed = store is PostgresDatabaseStore pg ? new PostgresChangeFeed(pg, logger) : new LocalChangeFeed();
        // Two connections of the pool are the change feed's and the announcements'; the embedded store serves one request
        // at a time anyway.
        var connections = store is PostgresDatabaseStore postgres ? Math.Max(1, Math.Min(options.DatabaseConnections, postgres.PoolSize - 2)) : 1;
        if (store is PostgresDatabaseStore announcing) announcing.Warn = message => logger.LogWarning("{Message}", message);
        var tree = new TreeService(store, time, feed, connections);
        // The store's work holds a thread for each of its connections; the rest of the pool is free for the streams and
        // answers. Many more threads than that would only spin on the processors while they wait for work.
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, Environment.ProcessorCount + connections), io);
        if (feed is LocalChangeFeed local && store is SqliteDatabaseStore) local.PollOthers = tree.PollOthers;
        var tokens = new SessionTokens(SecretKeyFile.LoadOrCreate(options.ResolvedKeyFile), time);
        var social = new SocialTokenIssuer(SecretKeyFile.LoadOrCreate(options.ResolvedSocialKeyFile), time);
        var accounts = SocialAccountsFile.Load(Path.Combine(content, SocialAccountsFile.ShippedName));
        var context = new ServerContext(tree, feed, tokens, options.Limits, time, logger);

        app.UseStaticFiles(new StaticFileOptions
        {
            RequestPath = "/content",
            FileProvider = new PhysicalFileProvider(content),
            ServeUnknownFileTypes = true,
            OnPrepareResponse = files => files.Context.Response.Headers.CacheControl = "no-cache",
        });
        DatabaseEndpoints.Map(app, context);
        AuthEndpoints.Map(app, context, social, accounts);
        app.MapGet("/", () => Results.Text("Rune Harbor world server\n"));

        await feed.StartAsync(CancellationToken.None);
        await app.StartAsync();
        var where = store switch
        {
            PostgresDatabaseStore p => "PostgreSQL " + p.Describe,
            SqliteDatabaseStore s => "the embedded store " + s.FilePath,
            _ => "memory",
        };
        logger.LogInformation("Rune Harbor server listening on {Urls}; the world is in {Store}; content from {Content}.",
            string.Join(", ", app.Urls), where, content);
        return new WorldServer(app, feed, store, ownsStore);
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _feed.DisposeAsync();
        await _app.DisposeAsync();
        if (_ownsStore) Store.Dispose();
    }
}
