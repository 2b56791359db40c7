namespace RuneHarbor.Services.Analytics;

/// <summary>The cloud analytics service as the game and the kit call it: events with an ordered list of typed parameters.</summary>
public interface ICloudAnalyticsService
{
    void LogEvent(string eventName, IReadOnlyList<AnalyticsParameter>? parameters);
}
