using RuneHarbor.Engine;
using RuneHarbor.Services.Analytics;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>Makes the cloud analytics service ready: on the desktop it needs no check, so its app is there at once.</summary>
public sealed class CloudAnalyticsManager : Component
{
    public ICloudAnalyticsService? service;

    /// <summary>The cloud analytics service once started; null before.</summary>
    public ICloudAnalyticsService? App { get; private set; }

    internal Task InitAsync()
    {
        App = service;
        return Task.CompletedTask;
    }
}
