using RuneHarbor.Engine;
using RuneHarbor.Game.Publishing.Common;
using RuneHarbor.Services.Analytics;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>Starts the product-analytics service, with the attribution identifier on the player's user card when there is one.</summary>
public sealed class ProductAnalyticsManager : Component
{
    public IProductAnalyticsService? service;

    /// <summary>Starts the service; <paramref name="attributionId"/> is null when the player refused tracking.</summary>
    internal void Init(ProductAnalyticsSettings settings, string? attributionId)
    {
        if (attributionId is not null) service!.SetUserCardField("ad_tracker_id", attributionId);
        service!.Initialize(new ProductAnalyticsStart(settings.AppId, TrackingAvailable: true, settings.LogLevel));
        KorvelLogger.Log("Product analytics initialized");
    }
}
