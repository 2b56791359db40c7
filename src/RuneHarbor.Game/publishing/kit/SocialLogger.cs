using RuneHarbor.Services.Analytics;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>The social network's back-end: every event as an app event of the network, under the plain names the cloud analytics uses.</summary>
public sealed class SocialLogger(ISocialAppEvents service) : NamedEventsLogger
{
    protected override void Send(string eventName, IReadOnlyList<AnalyticsParameter>? parameters) => service.LogAppEvent(eventName, parameters);
}
