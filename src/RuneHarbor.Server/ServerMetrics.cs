using System.Diagnostics.Metrics;

namespace RuneHarbor.Server;

/// <summary>
/// The server's counts, for an operator's look at where the work goes (dotnet-counters monitor --counters
/// RuneHarbor.Server): streams that read their record again after a change, and those that followed it from what the
/// change said it stored; requests waiting for their turn on the store, and those at work on it.
/// </summary>
internal static class ServerMetrics
{
    private static readonly Meter Meter = new("RuneHarbor.Server");

    public static readonly Counter<long> StreamReads = Meter.CreateCounter<long>("rh.stream.reads", description: "listened locations read again after a change");

    private static long _waiting;
    private static long _working;

    static ServerMetrics()
    {
        Meter.CreateObservableGauge("rh.store.waiting", () => Interlocked.Read(ref _waiting), description: "requests waiting for their turn on the store");
        Meter.CreateObservableGauge("rh.store.working", () => Interlocked.Read(ref _working), description: "requests at work on the store");
    }

    /// <summary>A request begins to wait for its turn on the store (+1), or stops (-1).</summary>
    public static void Waiting(int change) => Interlocked.Add(ref _waiting, change);

    /// <summary>A request begins its work on the store (+1), or ends it (-1).</summary>
    public static void Working(int change) => Interlocked.Add(ref _working, change);

    public static readonly Counter<long> StreamFollows = Meter.CreateCounter<long>("rh.stream.follows", description: "listened locations that followed a change without a read");
}
