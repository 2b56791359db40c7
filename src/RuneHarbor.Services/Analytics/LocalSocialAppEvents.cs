namespace RuneHarbor.Services.Analytics;

/// <summary>The social network's app events on the desktop: each becomes a record in <paramref name="sink"/> (a JSON-lines file of its own).</summary>
public sealed class LocalSocialAppEvents(IAnalyticsSink sink) : ISocialAppEvents
{
    public void LogAppEvent(string eventName, IReadOnlyList<AnalyticsParameter>? parameters) =>
        sink.Write(AnalyticsRecord.Event(eventName, parameters ?? []));
}
