using System.Diagnostics.Metrics;

namespace RuneHarbor.Server;

/// <summary>
/// The server's counts, for an operator's look at where the work goes (dotnet-counters monitor --counters
/// RuneHarbor.Server): streams that read their record again after a change, and those that followed it from what the
/// change said it stored.
/// </summary>
internal static class ServerMetrics
{
    private static readonly Meter Meter = new("RuneHarbor.Server");

    public static readonly Counter<long> StreamReads = Meter.CreateCounter<long>("rh.stream.reads", description: "listened locations read again after a change");

    public static readonly Counter<long> StreamFollows = Meter.CreateCounter<long>("rh.stream.follows", description: "listened locations that followed a change without a read");
}
