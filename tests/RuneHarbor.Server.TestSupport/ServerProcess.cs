using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using RuneHarbor.Server.Auth;
using RuneHarbor.Services.Social;

namespace RuneHarbor.Server.TestSupport;

/// <summary>
/// A server of the hosted world in a process of its own, on the throwaway PostgreSQL: for the tests and benchmarks
/// of several servers on one database and of a server killed mid-stream. It stops with its owner.
/// </summary>
public sealed class ServerProcess : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly List<string> _output = [];

    private ServerProcess(Process process, Uri address, string dataFolder)
    {
        _process = process;
        Address = address;
        DataFolder = dataFolder;
    }

    public Uri Address { get; }

    /// <summary>Its data folder: where its signing key is; servers that share it accept each other's tokens.</summary>
    public string DataFolder { get; }

    /// <summary>What it printed, for a failing test's message.</summary>
    public string Output
    {
        get
        {
            lock (_output) return string.Join("\n", _output);
        }
    }

    /// <summary>
    /// Starts a server on <paramref name="schema"/> (or, <paramref name="embedded"/>, on the embedded store in its data folder),
    /// listening on <paramref name="port"/> (a free one when not given).
    /// </summary>
    public static async Task<ServerProcess> StartAsync(string schema, string dataFolder, int? port = null, bool embedded = false)
    {
        var address = new Uri($"http://127.0.0.1:{port ?? FreePort()}/");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var gc = Environment.GetEnvironmentVariable("RUNEHARBOR_BENCH_SERVER_GC");
        if (gc != null) info.Environment["DOTNET_gcServer"] = gc;
        // Benchmarks try the runtime's settings on the servers alone this way (for example "DOTNET_TieredPGO=0").
        foreach (var setting in (Environment.GetEnvironmentVariable("RUNEHARBOR_BENCH_SERVER_ENV") ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (setting.Split('=', 2) is [var name, var value]) info.Environment[name] = value;
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "RuneHarbor.Server.dll"));
        string[] world = embedded ? [] : ["--database", ThrowawayPostgres.ConnectionString, "--schema", schema];
        foreach (var arg in (string[])["--urls", address.GetLeftPart(UriPartial.Authority), .. world, "--data-dir", dataFolder,
                     "--content", Path.Combine(AppContext.BaseDirectory, "content"), "--rate", "200"])
            info.ArgumentList.Add(arg);
        // Benchmarks try other settings of the servers this way (for example "--db-connections 8").
        foreach (var arg in (Environment.GetEnvironmentVariable("RUNEHARBOR_BENCH_SERVER_ARGS") ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
            info.ArgumentList.Add(arg);
        var process = Process.Start(info) ?? throw new InvalidOperationException("The server process did not start.");
        var server = new ServerProcess(process, address, dataFolder);
        // A test that dies still takes its servers with it.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => server.Dispose();
        var listening = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void Take(string? line)
        {
            if (line == null) return;
            lock (server._output) server._output.Add(line);
            if (line.Contains("server listening on", StringComparison.Ordinal)) listening.TrySetResult();
        }
        process.OutputDataReceived += (_, e) => Take(e.Data);
        process.ErrorDataReceived += (_, e) => Take(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => listening.TrySetException(new InvalidOperationException("The server process ended before it listened."));
        try
        {
            await listening.Task.WaitAsync(StartLimit);
        }
        catch (Exception e)
        {
            var output = server.Output;
            server.Dispose();
            throw new InvalidOperationException($"The server did not start: {e.Message}\n{output}");
        }
        return server;
    }

    /// <summary>The processor time the server has used so far (all its threads).</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            _process.Refresh();
            return _process.TotalProcessorTime;
        }
    }

    /// <summary>A token of <paramref name="uid"/> signed with this server's key.</summary>
    public string TokenOf(string uid) =>
        new SessionTokens(SecretKeyFile.LoadOrCreate(Path.Combine(DataFolder, "server.key")), TimeProvider.System).IssueId(uid, anonymous: false);

    /// <summary>Kills the process at once (SIGKILL): no goodbye to anyone.</summary>
    public void Kill()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit(30_000);
    }

    public static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        try
        {
            Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }
}
