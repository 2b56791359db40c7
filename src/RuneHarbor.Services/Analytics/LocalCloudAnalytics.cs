namespace RuneHarbor.Services.Analytics;

/// <summary>The cloud analytics service on the desktop: each event becomes a record in <paramref name="sink"/> (a JSON-lines file of its own).</summary>
public sealed class LocalCloudAnalytics(IAnalyticsSink sink) : ICloudAnalyticsService
{
    public void LogEvent(string eventName, IReadOnlyList<AnalyticsParameter>? parameters) =>
        sink.Write(AnalyticsRecord.Event(eventName, parameters ?? []));
}
