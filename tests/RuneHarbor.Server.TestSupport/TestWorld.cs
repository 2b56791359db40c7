using Microsoft.Extensions.Logging;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Server.Auth;
using RuneHarbor.Server.Storage;
using RuneHarbor.Services.Social;

namespace RuneHarbor.Server.TestSupport;

/// <summary>
/// A hosted world for one test: a server in this process on a free loopback port, over a fresh schema of the
/// throwaway PostgreSQL, with its keys in a folder of its own, and tokens for any player the test names.
/// </summary>
public sealed class TestWorld : IAsyncDisposable
{
    private readonly WorldServer _server;
    private readonly string _folder;

    private readonly bool _ownsSchema;

    private TestWorld(WorldServer server, PostgresDatabaseStore store, string folder, string keyFile, SessionTokens tokens, bool ownsSchema)
    {
        _ownsSchema = ownsSchema;
        KeyFile = keyFile;
        _server = server;
        Store = store;
        _folder = folder;
        Tokens = tokens;
    }

    public PostgresDatabaseStore Store { get; }

    public Uri Address => _server.Addresses[0];

    internal SessionTokens Tokens { get; }

    /// <summary>The server's signing key file.</summary>
    public string KeyFile { get; }

    /// <summary>A signed-in token of <paramref name="uid"/>, as the server issues them.</summary>
    public string TokenOf(string uid) => Tokens.IssueId(uid, anonymous: false);

    /// <summary>Starts a world under <paramref name="rules"/> (null: everything allowed); blocks, so that constructors can call it.</summary>
    internal static TestWorld Start(DatabaseRules? rules, string? schema = null, ServerLimits? limits = null) =>
        Task.Run(() => StartAsync(rules, schema, limits)).GetAwaiter().GetResult();

    /// <summary>
    /// Starts a world under <paramref name="rules"/>: on plain http, or on https with <paramref name="https"/>; its log goes
    /// to <paramref name="logging"/>'s providers (none when not given). A second server of the same world is started on
    /// the first one's <paramref name="schema"/> and signing <paramref name="keyFile"/>. A world drops its schema when it
    /// ends only when it made it: one given is the caller's to drop, once every server on it has stopped.
    /// </summary>
    internal static async Task<TestWorld> StartAsync(DatabaseRules? rules, string? schema = null, ServerLimits? limits = null,
        TestCertificate? https = null, Action<ILoggingBuilder>? logging = null, string? keyFile = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rune-harbor-tests", "world-" + Guid.NewGuid().ToString("n"));
        Directory.CreateDirectory(folder);
        var store = new PostgresDatabaseStore(ThrowawayPostgres.ConnectionString, rules, schema ?? ThrowawayPostgres.NewSchema());
        var options = new ServerOptions
        {
            Urls = [https == null ? "http://127.0.0.1:0" : "https://127.0.0.1:0"],
            Certificate = https?.CertificateFile,
            CertificateKey = https?.KeyFile,
            DataFolder = folder,
            KeyFile = keyFile,
            Limits = limits ?? new ServerLimits(),
        };
        var server = await WorldServer.StartAsync(options, store, logging: logging ?? (_ => { }));
        var tokens = new SessionTokens(SecretKeyFile.LoadOrCreate(options.ResolvedKeyFile), TimeProvider.System);
        return new TestWorld(server, store, folder, options.ResolvedKeyFile, tokens, ownsSchema: schema == null);
    }

    /// <summary>A hosted store for a client signed in as whoever <paramref name="uid"/> names when asked (nobody: null).</summary>
    public HostedDatabaseStore ClientStore(Func<string?> uid) =>
        new(Address, (_, _) => Task.FromResult(uid() is { } id ? TokenOf(id) : null));

    public async ValueTask DisposeAsync()
    {
        await _server.DisposeAsync();
        Store.Dispose();
        if (_ownsSchema) await ThrowawayPostgres.DropSchemaAsync(Store.Schema);
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
