using System.Diagnostics;
using System.Globalization;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Server.Storage;
using RuneHarbor.Server.TestSupport;

namespace RuneHarbor.Server.Benchmarks;

/// <summary>
/// The hosted world under load: simulated players over loopback, each a real database client of the game signed in
/// with its own token, listening to its own record as the game does and making a roll's requests once a second
/// (read energy, spend it, read the multiplier and gold, credit gold, count it on the leaderboard). The same load runs
/// against two servers on one PostgreSQL and against one server on the embedded store, for the ratio; then the time a
/// change written through one server takes to reach a listener on the other. Budget: p99 of a request ≤ 50 ms with two
/// servers. Run: <c>dotnet run -c Release --project bench/RuneHarbor.Server.Benchmarks -- [--players N] [--seconds S]</c>.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var players = Option(args, "--players", 1000);
        var seconds = Option(args, "--seconds", 60);
        var only = args.SkipWhile(a => a != "--only").Skip(1).FirstOrDefault();
        Console.WriteLine($"{players} players, {seconds} s of rolls each second, {Environment.ProcessorCount} cores, .NET {Environment.Version}");
        if (only is null or "postgres") Report("two servers, one PostgreSQL", await Load.RunAsync(players, seconds, embedded: false));
        if (only is null or "embedded") Report("one server, the embedded store", await Load.RunAsync(players, seconds, embedded: true));
        if (only is null or "delivery") await Delivery.RunAsync(500);
        return 0;
    }

    private static void Report(string what, Load.Result r)
    {
        Console.WriteLine($"{what}: {r.Requests:N0} requests in {r.Seconds:F1} s = {r.Requests / r.Seconds:N0}/s; rolls {r.Rolls:N0}; errors {r.Errors}");
        Console.WriteLine($"  request latency: median {r.Median:F2} ms, p99 {r.P99:F2} ms, max {r.Max:F1} ms; a roll's six requests: median {r.RollMedian:F1} ms, p99 {r.RollP99:F1} ms");
        Console.WriteLine($"  processor time a request: servers {r.ServerCpuPerRequest:F3} ms, the players' clients {r.ClientCpuPerRequest:F3} ms; load average {LoadAverage()}");
        var t = r.Tail;
        Console.WriteLine($"  requests over 50 ms: {t.SlowShare:P2}; {t.WorstBucketsShare:P0} of them in the worst tenth of the 100 ms buckets, {t.BucketsWithSlow} of {t.Buckets} buckets have one");
        Console.WriteLine("  p99 by request: " + string.Join(", ", Load.Kinds.Select((k, i) => $"{k} {t.P99ByKind[i]:F1} ms")));
        Console.WriteLine($"  the clients' process: {t.ClientCollections} collections paused it {t.ClientGcPauseMs:F0} ms in all ({t.ClientGen2} of generation 2); its thread pool's queue median {t.QueueMedian:F0}, max {t.QueueMax:F0}");
        Console.WriteLine($"  requests over 50 ms that spanned a pause of the clients' own process: {t.SlowInClientPauseShare:P0}; p99 of the requests that spanned none {t.P99OutsideClientPauses:F2} ms; its longest pause {t.LongestClientPauseMs:F0} ms");
    }

    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    private static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }

    /// <summary>The percentile of sorted samples.</summary>
    public static double Percentile(List<double> sorted, double p) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(p * sorted.Count) - 1)];

    /// <summary>A context that runs each completion on the thread pool: many clients in one process, none waiting on another's frame.</summary>
    public sealed class PoolContext : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => ThreadPool.UnsafeQueueUserWorkItem(s => d(s), state, preferLocal: false);
    }
}
