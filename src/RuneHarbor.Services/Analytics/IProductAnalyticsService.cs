namespace RuneHarbor.Services.Analytics;

/// <summary>How much the product-analytics service writes to its own log.</summary>
public enum ProductAnalyticsLogLevel
{
    No,
    Error,
    Warning,
    Info,
    Debug,
}

/// <summary>How the product-analytics service is started: the app's id, whether tracking is available, its log level.</summary>
public sealed record ProductAnalyticsStart(string AppId, bool TrackingAvailable, ProductAnalyticsLogLevel LogLevel);

/// <summary>
/// The product-analytics service as the kit calls it: custom events with typed parameters, tutorial progress (-1
/// started, 0 skipped, -2 completed, n for step n), level-ups, real-currency payments, ad impressions, and fields of
/// the player's user card set before it starts.
/// </summary>
public interface IProductAnalyticsService
{
    bool IsInitialized { get; }

    /// <summary>Sets a field of the player's user card. The value is kept by the service, never written to its records.</summary>
    void SetUserCardField(string key, string value);

    void Initialize(ProductAnalyticsStart options);

    void CustomEvent(string eventName, IReadOnlyList<AnalyticsParameter>? parameters);

    void TutorialProgress(int step);

    void LevelUp(int level);

    void RealCurrencyPayment(string orderId, double price, string productId, string currencyCode);

    void AdImpression(string network, double revenue, string placement, string unit);
}
