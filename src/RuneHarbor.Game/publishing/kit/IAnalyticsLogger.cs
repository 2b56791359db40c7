/*
 * Declares the events the game can report without fixing their names or value formats, which each
 * implementation chooses; IInternalAnalyticsLogger extends it with those the kit raises itself.
 */
using RuneHarbor.Services.Purchasing;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>One analytics back-end: each typed event of the game, turned into its service's own events.</summary>
public interface IAnalyticsLogger
{
    void Log(string eventName);
    void Log(string eventName, IReadOnlyList<EventParam> eventParams);
    void LogPurchase(PurchaseReport args);
    void LogPurchaseInitiation(StoreProduct product);
    /// <summary>
    /// An implementation may send nothing here: CloudAnalyticsLogger overrides it with an empty
    /// body, while AttributionLogger sends "ad_impression" with the source.
    /// </summary>
    void LogRewardedAdImpression(string adSource);
    void LogRewardedAdRequest(string adSource);
    void LogRewardedAdClicked(string adSource);
    void LogRewardedAdRewardReceived(string adSource);
    void LogTutorialStart();
    void LogTutorialSkipped();
    void LogTutorialStepCompletion(int step);
    void LogTutorialCompletion();
    void LogLevelUp(int level);
    void LogContentView(string contentId);
    void LogNetworkReachability(bool isReachable);
    void LogEnergyZero();
    void LogMinigameStart(string minigameName);
    void LogMinigameSuccess(string minigameName);
    void LogMinigameFail(string minigameName);
    void LogContentClick(string contentId);
}
