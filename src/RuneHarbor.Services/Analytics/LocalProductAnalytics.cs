namespace RuneHarbor.Services.Analytics;

/// <summary>
/// The product-analytics service on the desktop: every call becomes a record in <paramref name="sink"/> (a JSON-lines
/// file of its own). A user-card field is recorded by its name only: its value is an identifier.
/// </summary>
public sealed class LocalProductAnalytics(IAnalyticsSink sink) : IProductAnalyticsService
{
    private readonly Dictionary<string, string> _userCard = [];

    public bool IsInitialized { get; private set; }

    /// <summary>How the service was started; null before.</summary>
    public ProductAnalyticsStart? Options { get; private set; }

    /// <summary>Whether the user card holds <paramref name="key"/>.</summary>
    public bool HasUserCardField(string key) => _userCard.ContainsKey(key);

    public void SetUserCardField(string key, string value)
    {
        _userCard[key] = value;
        sink.Write(new AnalyticsRecord("user_card", key, []));
    }

    public void Initialize(ProductAnalyticsStart options)
    {
        Options = options ?? throw new ArgumentNullException(nameof(options));
        IsInitialized = true;
    }

    public void CustomEvent(string eventName, IReadOnlyList<AnalyticsParameter>? parameters) =>
        sink.Write(AnalyticsRecord.Event(eventName, parameters ?? []));

    public void TutorialProgress(int step) => sink.Write(new AnalyticsRecord("tutorial", "tutorial", [AnalyticsParameter.Integer("step", step)]));

    public void LevelUp(int level) => sink.Write(new AnalyticsRecord("level_up", "level_up", [AnalyticsParameter.Integer("level", level)]));

    public void RealCurrencyPayment(string orderId, double price, string productId, string currencyCode) =>
        sink.Write(new AnalyticsRecord("payment", "payment",
        [
            AnalyticsParameter.Text("order_id", orderId), AnalyticsParameter.Double("price", price),
            AnalyticsParameter.Text("product_id", productId), AnalyticsParameter.Text("currency", currencyCode),
        ]));

    public void AdImpression(string network, double revenue, string placement, string unit) =>
        sink.Write(new AnalyticsRecord("ad_impression", "ad_impression",
        [
            AnalyticsParameter.Text("network", network), AnalyticsParameter.Double("revenue", revenue),
            AnalyticsParameter.Text("placement", placement), AnalyticsParameter.Text("unit", unit),
        ]));
}
