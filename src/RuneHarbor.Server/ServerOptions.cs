using System.Globalization;
using System.Net;
using RuneHarbor.Cloud.Database;

namespace RuneHarbor.Server;

/// <summary>How a server runs: where it listens, which database it keeps the world in, where its keys and content are.</summary>
internal sealed record ServerOptions
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// <summary>The variable that names the PostgreSQL database (a connection string), as --database does.</summary>
    public const string DatabaseVariable = "RUNEHARBOR_SERVER_DATABASE";

    public IReadOnlyList<string> Urls { get; init; } = [DefaultUrl];

    /// <summary>A PostgreSQL connection string; null keeps the world in the embedded store in <see cref="DataFolder"/>.</summary>
    public string? Database { get; init; }

    /// <summary>
    /// How many requests work on PostgreSQL at once (each on a connection of its own); the others wait their turn. Twice
    /// the processor count: a request spends much of its turn waiting for PostgreSQL's answer, and far more connections
    /// than cores only make them wait on each other.
    /// </summary>
    public int DatabaseConnections { get; init; } = Math.Clamp(2 * Environment.ProcessorCount, 8, 64);

    /// <summary>The PostgreSQL schema that holds the world's tables.</summary>
    public string Schema { get; init; } = "public";

    public string DataFolder { get; init; } = DatabaseLocation.DataFolder();

    /// <summary>The key that signs sign-in tokens; every server of one world must have the same.</summary>
    public string? KeyFile { get; init; }

    /// <summary>The social network stand-in's key, which signs and checks its access tokens.</summary>
    public string? SocialKeyFile { get; init; }

    public string? ContentFolder { get; init; }

    /// <summary>A certificate (PEM) and its key for https.</summary>
    public string? Certificate { get; init; }

    public string? CertificateKey { get; init; }

    /// <summary>Allows plain http on addresses other than loopback: tokens would cross the network readable.</summary>
    public bool AllowInsecureHttp { get; init; }

    public ServerLimits Limits { get; init; } = new();

    public bool ShowHelp { get; init; }

    public string ResolvedKeyFile => KeyFile ?? Path.Combine(DataFolder, "server.key");

    public string ResolvedSocialKeyFile => SocialKeyFile ?? Path.Combine(DataFolder, RuneHarbor.Services.Social.LocalSocialNetwork.KeyFileName);

    public const string Usage = """
        Usage: RuneHarbor.Server [options]
          --urls URL[;URL]          where to listen (default http://127.0.0.1:5080); https needs --certificate
          --database CONNECTION     the PostgreSQL database of the world (or $RUNEHARBOR_SERVER_DATABASE);
                                    without it the world is the embedded store in the data folder
          --schema NAME             the PostgreSQL schema of the world's tables (default public)
          --db-connections N        requests working on PostgreSQL at once (default: twice the processor count,
                                    8 to 64; never more than the connection string's Maximum Pool Size less two)
          --data-dir DIR            the server's data folder (default: the game's data folder)
          --key-file FILE           the key that signs sign-ins (default DATA/server.key, made when missing)
          --social-key-file FILE    the social network's key (default DATA/social-network.key)
          --content DIR             the content folder served to games (default: beside the program)
          --certificate FILE        certificate (PEM) for https, with --certificate-key FILE
          --allow-insecure-http     allow plain http on addresses other than loopback
          --rate N                  requests a second a player may make (default 50)
          --help                    show this help
        """;

    public static ServerOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new ServerOptions { Database = NonEmpty(Environment.GetEnvironmentVariable(DatabaseVariable)) };
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            string? Need()
            {
                var value = Value();
                return string.IsNullOrWhiteSpace(value) ? null : value;
            }
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    continue;
                case "--allow-insecure-http":
                    options = options with { AllowInsecureHttp = true };
                    continue;
            }
            var value = Need();
            if (value == null)
            {
                error = arg.StartsWith("--", StringComparison.Ordinal) ? $"{arg} needs a value." : $"Unknown option \"{arg}\".";
                return null;
            }
            switch (arg)
            {
                case "--urls": options = options with { Urls = value.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) }; break;
                case "--database": options = options with { Database = value }; break;
                case "--schema": options = options with { Schema = value }; break;
                case "--db-connections":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var connections) || connections is < 1 or > 1000)
                    {
                        error = $"--db-connections needs a whole number from 1 to 1000, not \"{value}\".";
                        return null;
                    }
                    options = options with { DatabaseConnections = connections };
                    break;
                case "--data-dir": options = options with { DataFolder = Path.GetFullPath(value) }; break;
                case "--key-file": options = options with { KeyFile = value }; break;
                case "--social-key-file": options = options with { SocialKeyFile = value }; break;
                case "--content": options = options with { ContentFolder = value }; break;
                case "--certificate": options = options with { Certificate = value }; break;
                case "--certificate-key": options = options with { CertificateKey = value }; break;
                case "--rate":
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var rate) || rate <= 0)
                    {
                        error = $"--rate needs a number above 0, not \"{value}\".";
                        return null;
                    }
                    options = options with { Limits = options.Limits with { RequestsPerSecond = rate, Burst = (int)Math.Max(20, rate * 4) } };
                    break;
                default:
                    error = $"Unknown option \"{arg}\".";
                    return null;
            }
        }
        error = options.Check();
        return error == null ? options : null;
    }

    /// <summary>Why these options cannot run safely, or null.</summary>
    public string? Check()
    {
        foreach (var url in Urls)
        {
            if (!Uri.TryCreate(url.Replace("://*", "://0.0.0.0").Replace("://+", "://0.0.0.0"), UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
                return $"\"{url}\" is not an http or https address to listen on.";
            if (uri.Scheme == "https" && Certificate == null) return $"{url} is https: give the certificate with --certificate FILE --certificate-key FILE.";
            if (uri.Scheme == "http" && !IsLoopback(uri) && !AllowInsecureHttp)
                return $"{url} would serve plain http beyond this machine, where sign-in tokens could be read on the way: use https, or --allow-insecure-http behind a proxy that adds it.";
        }
        if ((Certificate == null) != (CertificateKey == null)) return "--certificate and --certificate-key go together.";
        return null;
    }

    public static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));

    private static string? NonEmpty(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;
}
