using RuneHarbor.Services.Purchasing;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>A back-end as the kit's facade drives it: the game's events and the three the kit raises itself.</summary>
public interface IInternalAnalyticsLogger : IAnalyticsLogger
{
    void LogFirstPurchase(PurchaseReport args);
    void LogRewardedAdRewardReceivedTimes(int times);
    void LogCrossPromoImpression(string appId, string campaign, IReadOnlyList<EventParam> eventParams);
}
