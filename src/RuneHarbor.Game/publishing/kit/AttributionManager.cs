using RuneHarbor.Engine;
using RuneHarbor.Game.Publishing.Common;
using RuneHarbor.Services.Analytics;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>
/// Starts the attribution service, after consent and only when the player allowed tracking, and carries its
/// cross-promotion call. The service's identifier of this installation goes to the product-analytics service, never
/// to the log.
/// </summary>
public sealed class AttributionManager : Component
{
    public IAttributionService? service;

    /// <summary>Starts the service with the store's app id ("id" and the store's number on the phone platform whose store has one).</summary>
    internal void Init(string storeAppId, AttributionSettings settings)
    {
        var appId = Settings.Platform == KitPlatform.IPhone ? "id" + storeAppId : "";
        service!.Start(new AttributionStart(settings.DevKey, appId, settings.Debug, CollectConsentData: true));
        KorvelLogger.Log("Attribution initiated");
    }

    /// <summary>This installation's attribution identifier; null when the service has not started.</summary>
    public string? GetAttributionId() => service?.GetAttributionId();

    /// <summary>The player refused tracking: the installation's identifier is deleted and the service stays off.</summary>
    internal void Forget() => service?.Forget();

    /// <summary>Attributes a cross-promotion click and opens the store on the promoted app.</summary>
    internal void AttributeAndOpenStore(string appId, string campaign, IReadOnlyList<EventParam> eventParams) =>
        service?.AttributeAndOpenStore(appId, campaign, [.. EventParam.Valid(eventParams, _ => { }).Select(p => new KeyValuePair<string, string>(p.Key, p.ValueText))],
            onOpenStoreLinkGenerated);

    private void onOpenStoreLinkGenerated(string link) => KorvelLogger.Log("Cross promo link generated: " + link);
}
