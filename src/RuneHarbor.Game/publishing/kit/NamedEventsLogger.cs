/*
 * Turns each analytics call of the game into one event name with typed parameters and passes it to
 * the abstract Send, the only step that a derived back-end has to supply. Most calls go through
 * the private Send overload, which replaces an empty parameter list with null. The class keeps no
 * state, so calls may come in any order. Event names and parameter types are what the receiving
 * service sees, so changing one changes the reported data.
 */
using System.Globalization;
using RuneHarbor.Services.Analytics;
using RuneHarbor.Services.Purchasing;
using static RuneHarbor.Services.Analytics.AnalyticsParameter;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>
/// A back-end whose service takes plain named events with typed parameters ("tutorial_step_completion" with "step",
/// "level_up" with "level"): the cloud analytics and the social network's app events share these names.
/// </summary>
public abstract class NamedEventsLogger : IInternalAnalyticsLogger
{
    /// <summary>Hands one event to the service.</summary>
    protected abstract void Send(string eventName, IReadOnlyList<AnalyticsParameter>? parameters);

    /// <summary>
    /// The cast selects the abstract overload; without it the argument would be an array and this
    /// method would call itself without end.
    /// </summary>
    private void Send(string eventName, params AnalyticsParameter[] parameters) => Send(eventName, parameters.Length == 0 ? null : (IReadOnlyList<AnalyticsParameter>)parameters);

    /// <summary>
    /// Carries the same two values as LogPurchase, but under order_id and product_id instead of
    /// transaction_id and item_id.
    /// </summary>
    public void LogFirstPurchase(PurchaseReport args) =>
        Send("first_purchase", Text("order_id", args.PurchasedProduct.TransactionId), Text("product_id", args.PurchasedProduct.StoreId));

    /// <summary>
    /// The count is part of the name, so 5 gives "ad_reward_received_5_times", a separate event for
    /// each count.
    /// </summary>
    public void LogRewardedAdRewardReceivedTimes(int times) => Send($"ad_reward_received_{times}_times");

    public virtual void LogCrossPromoImpression(string appId, string campaign, IReadOnlyList<EventParam> eventParams) =>
        Send("cross_promo_impression", [Text("app_id", appId), Text("campaign", campaign), .. eventParams.Select(p => p.ToParameter())]);

    /// <summary>
    /// A bare null would bind to the params overload, which reads the array's Length and would
    /// throw.
    /// </summary>
    public void Log(string eventName) => Send(eventName, (IReadOnlyList<AnalyticsParameter>?)null);

    /// <summary>
    /// The list is built as an array and goes through the private overload, so an empty one arrives
    /// as null, just as from Log with only a name.
    /// </summary>
    public void Log(string eventName, IReadOnlyList<EventParam> eventParams) => Send(eventName, [.. eventParams.Select(p => p.ToParameter())]);

    public void LogPurchase(PurchaseReport args)
    {
        var product = args.PurchasedProduct;
        // The price goes as a double in the currency named beside it, with no conversion between
        // currencies.
        Send("purchase", Text("transaction_id", product.TransactionId), Text("item_id", product.StoreId),
            Double("value", (double)product.LocalizedPrice), Text("currency", product.IsoCurrencyCode));
    }

    public void LogPurchaseInitiation(StoreProduct product) => Send("initiated_checkout");

    /// <summary>
    /// Open to overriding, like the cross-promotion impression, for a back-end that reports
    /// impressions in another way.
    /// </summary>
    public virtual void LogRewardedAdImpression(string adSource) => Send("ad_impression", Text("ad_source", adSource));

    public void LogRewardedAdRequest(string adSource) => Send("ad_request", Text("ad_source", adSource));

    public void LogRewardedAdClicked(string adSource) => Send("ad_clicked", Text("ad_source", adSource));

    public void LogRewardedAdRewardReceived(string adSource) => Send("ad_reward", Text("ad_source", adSource));

    public void LogTutorialStart() => Send("tutorial_start");

    public void LogTutorialSkipped() => Send("tutorial_skipped");

    public void LogTutorialStepCompletion(int step) => Send("tutorial_step_completion", Integer("step", step));

    public void LogTutorialCompletion() => Send("tutorial_completed");

    /// <summary>
    /// The level travels as text, so 12 arrives as "12", unlike the tutorial step, which is an
    /// integer.
    /// </summary>
    public void LogLevelUp(int level) => Send("level_up", Text("level", level.ToString(CultureInfo.InvariantCulture)));

    public void LogContentView(string contentId) => Send("content_view", Text("content_id", contentId));

    /// <summary>
    /// Sent as the text "True" or "False", where ProductAnalyticsLogger sends a boolean under the
    /// same name.
    /// </summary>
    public void LogNetworkReachability(bool isReachable) => Send("network_reachability", Text("is_reachable", isReachable ? "True" : "False"));

    public void LogEnergyZero() => Send("energy_zero");

    /// <summary>
    /// The name serves as both prefix and parameter: "fishing" gives "fishing_start" with
    /// minigame_name "fishing". Success and failure follow the same pattern, so renaming a minigame
    /// starts three new events.
    /// </summary>
    public void LogMinigameStart(string minigameName) => Send(minigameName + "_start", Text("minigame_name", minigameName));

    public void LogMinigameSuccess(string minigameName) => Send(minigameName + "_success", Text("minigame_name", minigameName));

    public void LogMinigameFail(string minigameName) => Send(minigameName + "_fail", Text("minigame_name", minigameName));

    public void LogContentClick(string contentId) => Send("content_click", Text("content_id", contentId));
}
