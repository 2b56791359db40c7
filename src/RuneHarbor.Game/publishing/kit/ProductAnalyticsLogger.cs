using RuneHarbor.Game.Publishing.Common;
using RuneHarbor.Services.Analytics;
using RuneHarbor.Services.Purchasing;
using static RuneHarbor.Services.Analytics.AnalyticsParameter;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>
/// The product-analytics back-end: custom events with typed parameters, and the service's own calls for tutorial
/// progress (-1 started, 0 skipped, -2 completed, n for step n), level-ups and payments. Ad impressions reach it with
/// their revenue from the facade's impression report instead.
/// </summary>
public sealed class ProductAnalyticsLogger(IProductAnalyticsService service) : IInternalAnalyticsLogger
{
    private void Custom(string eventName, params AnalyticsParameter[] parameters) => service.CustomEvent(eventName, parameters.Length == 0 ? null : parameters);

    public void LogFirstPurchase(PurchaseReport args) =>
        Custom("first_purchase", Text("order_id", args.PurchasedProduct.TransactionId), Text("product_id", args.PurchasedProduct.StoreId));

    public void LogRewardedAdRewardReceivedTimes(int times) => Custom($"ad_reward_received_{times}_times");

    public void LogCrossPromoImpression(string appId, string campaign, IReadOnlyList<EventParam> eventParams)
    {
        // Cross-promotion impressions are the attribution service's to count.
    }

    public void Log(string eventName) => service.CustomEvent(eventName, null);

    public void Log(string eventName, IReadOnlyList<EventParam> eventParams) => service.CustomEvent(eventName, [.. eventParams.Select(p => p.ToParameter())]);

    // The price goes over as the decimal it is: through a single-precision number 0.99 would arrive as 0.9900000095367432.
    public void LogPurchase(PurchaseReport args)
    {
        var product = args.PurchasedProduct;
        service.RealCurrencyPayment(product.TransactionId ?? "", (double)product.LocalizedPrice, product.StoreId, product.IsoCurrencyCode);
    }

    public void LogPurchaseInitiation(StoreProduct product) => Custom("initiated_checkout");

    public void LogRewardedAdImpression(string adSource)
    {
        // Impressions arrive with their revenue from the facade's impression report.
    }

    public void LogRewardedAdRequest(string adSource) => Custom("ad_request", Text("ad_source", adSource));

    public void LogRewardedAdClicked(string adSource) => Custom("ad_clicked", Text("ad_source", adSource));

    public void LogRewardedAdRewardReceived(string adSource) => Custom("ad_reward", Text("ad_source", adSource));

    public void LogTutorialStart() => service.TutorialProgress(-1);

    public void LogTutorialSkipped() => service.TutorialProgress(0);

    public void LogTutorialStepCompletion(int step)
    {
        if (step <= 0) KorvelLogger.LogError($"Product analytics. Tutorial steps should start from 1 ({step})");
        service.TutorialProgress(step);
    }

    public void LogTutorialCompletion() => service.TutorialProgress(-2);

    public void LogLevelUp(int level) => service.LevelUp(level);

    public void LogContentView(string contentId) => Custom("content_view", Text("content_id", contentId));

    public void LogNetworkReachability(bool isReachable) => Custom("network_reachability", Boolean("is_reachable", isReachable));

    public void LogEnergyZero() => Custom("energy_zero");

    public void LogMinigameStart(string minigameName) => Custom(minigameName + "_start", Text("minigame_name", minigameName));

    public void LogMinigameSuccess(string minigameName) => Custom(minigameName + "_success", Text("minigame_name", minigameName));

    public void LogMinigameFail(string minigameName) => Custom(minigameName + "_fail", Text("minigame_name", minigameName));

    public void LogContentClick(string contentId) => Custom("content_click", Text("content_id", contentId));
}
