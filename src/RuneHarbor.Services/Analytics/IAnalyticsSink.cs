namespace RuneHarbor.Services.Analytics;

/// <summary>
/// Where one analytics service's records go: on the desktop a file of JSON lines, in tests a recording. Called on the
/// main thread; a sink may throw (a test's failing service), and its callers keep that from the game.
/// </summary>
public interface IAnalyticsSink
{
    void Write(AnalyticsRecord record);
}
