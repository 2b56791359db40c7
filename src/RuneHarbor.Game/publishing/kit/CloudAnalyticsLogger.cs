using RuneHarbor.Services.Analytics;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>
/// The cloud analytics back-end. Ad impressions reach the cloud service with their revenue from the facade's
/// impression report, and cross-promotion impressions are the attribution service's to count.
/// </summary>
public sealed class CloudAnalyticsLogger(ICloudAnalyticsService service) : NamedEventsLogger
{
    protected override void Send(string eventName, IReadOnlyList<AnalyticsParameter>? parameters) => service.LogEvent(eventName, parameters);

    public override void LogRewardedAdImpression(string adSource)
    {
    }

    public override void LogCrossPromoImpression(string appId, string campaign, IReadOnlyList<EventParam> eventParams)
    {
    }
}
