namespace RuneHarbor.Services.Analytics;

/// <summary>The social network's app events as the kit sends them: a named event with an ordered list of typed parameters.</summary>
public interface ISocialAppEvents
{
    void LogAppEvent(string eventName, IReadOnlyList<AnalyticsParameter>? parameters);
}
