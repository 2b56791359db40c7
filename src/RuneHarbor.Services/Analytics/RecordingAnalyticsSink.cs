namespace RuneHarbor.Services.Analytics;

/// <summary>
/// The sink for tests: keeps the last <see cref="Capacity"/> records in memory (older ones are dropped, so a long run
/// cannot grow it without end), and can be made to fail every write as a broken service would.
/// </summary>
public sealed class RecordingAnalyticsSink(int capacity = 1000) : IAnalyticsSink
{
    private readonly Queue<AnalyticsRecord> _records = new();

    public int Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity));

    /// <summary>When set, every write throws this (nothing is recorded).</summary>
    public Exception? Failure { get; set; }

    /// <summary>The kept records, oldest first.</summary>
    public IReadOnlyList<AnalyticsRecord> Records => [.. _records];

    /// <summary>The names of the kept ordinary events, oldest first.</summary>
    public IReadOnlyList<string> EventNames => [.. _records.Where(r => r.Call == AnalyticsRecord.EventCall).Select(r => r.Name)];

    public void Write(AnalyticsRecord record)
    {
        if (Failure is { } failure) throw failure;
        if (_records.Count == Capacity) _records.Dequeue();
        _records.Enqueue(record);
    }

    public void Clear() => _records.Clear();
}
