/*
 * The first read of ConnectionString runs Start, and every later read in the process gets the same
 * string. Start returns the database named by the environment variable if there is one; otherwise
 * it clears away clusters whose process is gone, then creates and starts one in a folder named
 * after this process's id. That folder name is what later runs go by to tell a cluster in use from
 * a leftover. Tests share the cluster and keep apart by schema.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace RuneHarbor.Server.TestSupport;

/// <summary>
/// The PostgreSQL of the tests and benchmarks: the one $RUNEHARBOR_TEST_POSTGRES names (CI starts one), or else a
/// throwaway cluster of this machine's PostgreSQL, started on a free loopback port on first use (as the postgres user
/// when running as root, which PostgreSQL refuses) and stopped when the process ends.
/// </summary>
public static class ThrowawayPostgres
{
    public const string Variable = "RUNEHARBOR_TEST_POSTGRES";

    /// <summary>
    /// One thread runs Start while others wait for it; an exception is kept too, so a failed start
    /// is rethrown on later reads and not tried again.
    /// </summary>
    private static readonly Lazy<string> Connection = new(Start, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The connection string of the cluster's "postgres" database.</summary>
    public static string ConnectionString => Connection.Value;

    /// <summary>A new, empty schema name for one test's world.</summary>
    public static string NewSchema() => "t" + Guid.NewGuid().ToString("n")[..20];

    /// <summary>Drops a test's schema with its tables.</summary>
    public static async Task DropSchemaAsync(string schema)
    {
        await using var connection = new NpgsqlConnection(ConnectionString);
        await connection.OpenAsync();
        // An identifier cannot be sent as a parameter, so the name stands in the text; IF EXISTS
        // lets a schema that was never created pass.
        await using var drop = new NpgsqlCommand($"DROP SCHEMA IF EXISTS \"{schema}\" CASCADE", connection);
        await drop.ExecuteNonQueryAsync();
    }

    private static string Start()
    {
        var given = Environment.GetEnvironmentVariable(Variable);
        // Returning here registers no exit handler, so a given database keeps running.
        if (!string.IsNullOrWhiteSpace(given)) return given;
        var bin = FindBin() ?? throw new InvalidOperationException(
            "PostgreSQL's server programs (initdb, pg_ctl) are not on this machine: install PostgreSQL (Debian: apt-get install postgresql) " +
            $"or name a database for the tests in ${Variable}.");
        var root = Path.Combine(Path.GetTempPath(), "rune-harbor-postgres");
        StopStale(bin, root);
        var dir = Path.Combine(root, Environment.ProcessId.ToString());
        // StopStale passes over folders of live processes, this one included, so what an earlier
        // process with the same id left is removed here; initdb refuses a data directory that is
        // not empty.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        Directory.CreateDirectory(dir);
        var asRoot = Environment.UserName == "root";
        // Root made the folder, but the postgres user has to create the data, log and socket in
        // it.
        if (asRoot) Run("chown", "-R", "postgres:postgres", root);
        var port = FreePort();
        RunAs(asRoot, Path.Combine(bin, "initdb"), "-D", Path.Combine(dir, "data"), "-U", "postgres", "--auth=trust", "-E", "UTF8", "--no-locale", "--no-sync");
        // With -w, pg_ctl returns once the server accepts connections, or fails after 60 seconds,
        // so the string returned below is usable at once.
        RunAs(asRoot, Path.Combine(bin, "pg_ctl"), "-D", Path.Combine(dir, "data"), "-l", Path.Combine(dir, "log"), "-w", "-t", "60",
            "-o", $"-p {port} -k {dir} -c listen_addresses=127.0.0.1 -c max_connections=600 -c fsync=off", "start");
        // Registered only after a successful start; a folder left by a failed one waits for a
        // later run's StopStale.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                RunAs(asRoot, Path.Combine(bin, "pg_ctl"), "-D", Path.Combine(dir, "data"), "-m", "immediate", "-w", "stop");
                Directory.Delete(dir, recursive: true);
            }
            catch (Exception)
            {
                // A later run stops what is left.
            }
        };
        return $"Host=127.0.0.1;Port={port};Username=postgres;Database=postgres;Maximum Pool Size=30;Connection Idle Lifetime=10;Connection Pruning Interval=5";
    }

    /// <summary>Clusters left by test runs that were killed: stopped and removed.</summary>
    private static void StopStale(string bin, string root)
    {
        if (!Directory.Exists(root)) return;
        foreach (var dir in Directory.GetDirectories(root))
        {
            // A folder "4711" is kept while process 4711 runs; a name that is not a number counts
            // as stale.
            if (int.TryParse(Path.GetFileName(dir), out var pid) && Alive(pid)) continue;
            try
            {
                // pg_ctl exits with an error when no server runs there, which Run turns into the
                // exception caught below, and the folder is still deleted.
                RunAs(Environment.UserName == "root", Path.Combine(bin, "pg_ctl"), "-D", Path.Combine(dir, "data"), "-m", "immediate", "-w", "stop");
            }
            catch (InvalidOperationException)
            {
            }
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static bool Alive(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            // GetProcessById throws this when no process has the id.
            return false;
        }
    }

    private static string? FindBin()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
            if (File.Exists(Path.Combine(folder, "initdb")) && File.Exists(Path.Combine(folder, "pg_ctl"))) return folder;
        const string debian = "/usr/lib/postgresql";
        if (!Directory.Exists(debian)) return null;
        // The names are compared as text, descending, so 16 is taken before 15.
        return Directory.GetDirectories(debian).Select(d => Path.Combine(d, "bin"))
            .Where(d => File.Exists(Path.Combine(d, "initdb"))).OrderByDescending(d => d, StringComparer.Ordinal).FirstOrDefault();
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose; the listener closes on return, leaving the port for the
        // server to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static void RunAs(bool asRoot, string program, params string[] args)
    {
        // The "--" ends runuser's own options, so that those in args reach the program.
        if (asRoot) Run("runuser", ["-u", "postgres", "--", program, .. args]);
        else Run(program, args);
    }

    private static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start.");
        // Both pipes are drained while the program runs, since it would block once one filled up.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000)) process.Kill(entireProcessTree: true);
        // The output is waited for only on failure.
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(program)} failed ({process.ExitCode}): {errors.Result}{output.Result}");
    }
}
