/*
 * Turns the game's typed events into calls on the injected attribution service. Methods with a
 * fixed set of values go through Send, while custom events and cross-promotion impressions convert
 * the caller's parameters with Map. Numbers become text in the invariant culture, so the same
 * event reads alike on every device. Nothing is queued or filtered here: each call reaches the
 * service directly, in the order the callers make them.
 */
using System.Globalization;
using RuneHarbor.Services.Analytics;
using RuneHarbor.Services.Purchasing;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>The attribution back-end: in-app events with text values, several under the service's own "af_" names.</summary>
public sealed class AttributionLogger(IAttributionService service) : IInternalAnalyticsLogger
{
    /// <summary>
    /// An event without values passes null instead of an empty array, and a null value becomes
    /// empty text, so its key is still sent.
    /// </summary>
    private void Send(string eventName, params (string Key, string? Value)[] values) =>
        service.SendEvent(eventName, values.Length == 0 ? null : [.. values.Select(v => new KeyValuePair<string, string>(v.Key, v.Value ?? ""))]);

    /// <summary>
    /// Keeps order and repeated keys as given; a long 3 becomes "3" and a double 0.5 becomes "0.5".
    /// </summary>
    private static KeyValuePair<string, string>[] Map(IReadOnlyList<EventParam> eventParams) =>
        [.. eventParams.Select(p => new KeyValuePair<string, string>(p.Key, p.ValueText))];

    /// <summary>
    /// Carries no revenue or currency; those go out only with LogPurchase.
    /// </summary>
    public void LogFirstPurchase(PurchaseReport args) =>
        Send("first_purchase", ("af_content_id", args.PurchasedProduct.StoreId), ("af_order_id", args.PurchasedProduct.TransactionId));

    /// <summary>
    /// The count is not sent, so calls with 1 and 10 give the same event.
    /// </summary>
    public void LogRewardedAdRewardReceivedTimes(int times) => Send("af_add_to_cart");

    public void LogCrossPromoImpression(string appId, string campaign, IReadOnlyList<EventParam> eventParams) =>
        service.RecordCrossPromoImpression(appId, campaign, Map(eventParams));

    public void Log(string eventName) => service.SendEvent(eventName, null);

    public void Log(string eventName, IReadOnlyList<EventParam> eventParams) => service.SendEvent(eventName, Map(eventParams));

    public void LogPurchase(PurchaseReport args)
    {
        var product = args.PurchasedProduct;
        // The invariant culture keeps a price of 4.99 as "4.99" where the device's culture might
        // write "4,99". Quantity is fixed at one per report.
        Send("af_purchase", ("af_revenue", product.LocalizedPrice.ToString(CultureInfo.InvariantCulture)), ("af_currency", product.IsoCurrencyCode),
            ("af_quantity", "1"), ("af_content_id", product.StoreId), ("af_order_id", product.TransactionId));
    }

    public void LogPurchaseInitiation(StoreProduct product) => Send("af_initiated_checkout");

    public void LogRewardedAdImpression(string adSource) => Send("ad_impression", ("ad_source", adSource));

    public void LogRewardedAdRequest(string adSource) => Send("ad_request", ("ad_source", adSource));

    public void LogRewardedAdClicked(string adSource) => Send("ad_clicked", ("ad_source", adSource));

    public void LogRewardedAdRewardReceived(string adSource) => Send("ad_reward", ("ad_source", adSource));

    public void LogTutorialStart() => Send("tutorial_start");

    public void LogTutorialSkipped() => Send("tutorial_skipped");

    public void LogTutorialStepCompletion(int step) => Send("tutorial_step_completion", ("step", step.ToString(CultureInfo.InvariantCulture)));

    public void LogTutorialCompletion() => Send("af_tutorial_completion");

    public void LogLevelUp(int level) => Send("af_level_achieved", ("af_level", level.ToString(CultureInfo.InvariantCulture)));

    public void LogContentView(string contentId) => Send("content_view", ("content_id", contentId));

    public void LogNetworkReachability(bool isReachable) => Send("network_reachability", ("is_reachable", isReachable ? "True" : "False"));

    public void LogEnergyZero() => Send("energy_zero");

    /// <summary>
    /// The name is part of the event name as well as a value: "dig" gives "dig_start", so renaming
    /// a minigame starts a new event.
    /// </summary>
    public void LogMinigameStart(string minigameName) => Send(minigameName + "_start", ("minigame_name", minigameName));

    public void LogMinigameSuccess(string minigameName) => Send(minigameName + "_success", ("minigame_name", minigameName));

    public void LogMinigameFail(string minigameName) => Send(minigameName + "_fail", ("minigame_name", minigameName));

    public void LogContentClick(string contentId) => Send("content_click", ("content_id", contentId));
}
