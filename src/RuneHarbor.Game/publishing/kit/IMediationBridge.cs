namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>
/// The one door between the kit's rewarded videos and a mediation service. Every string event carries the ad source of
/// the last video asked for (none before the first).
/// </summary>
public interface IMediationBridge
{
    event Action OnAdReady;
    event Action<string?> OnAdRequested;
    event Action<string?> OnAdCompleted;
    event Action<string?> OnAdClosed;
    event Action<string?> OnAdLoadFailed;
    event Action<string?> OnAdShowFailed;
    event Action<bool> OnAvailabilityChanged;
    event Action<string?, AdInfo> OnAdOpened;
    event Action<string?> OnAdClicked;

    /// <summary>Starts the mediation service with the bridge's app key.</summary>
    void Init();

    /// <summary>Runs the service's integration check; its report goes to the log.</summary>
    void ValidateIntegration();

    /// <summary>Logs whether the service starts with an advertising id or without one (never the id itself).</summary>
    void InitiatingWithoutAdvertising();

    void SetMetaData(string key, string value);
    void SetConsent(bool consent);

    /// <summary>Marks every network's audience as directed at children, or not.</summary>
    void SetCOPPA(bool value);

    void OnApplicationPause(bool isPaused);
    void SubscribeSdkInitializationCompleted(Action callback);
    void SubscribeImpressionDataReady(Action<ImpressionData> callback);
    void LoadRewardedVideo();
    void ShowRewardedVideo(string adSource);
    void ShowRewardedVideo(string adSource, string placement);
    bool IsRewardedVideoAvailable();
    void SetManualLoadRewardedVideo(bool isOn);
    void SubscribeAdOpened(Action<string?, AdInfo> callback);
    void SubscribeAdClosed(Action<string?> callback);
    void SubscribeAdAvailable(Action<bool> callback);
    void SubscribeAdUnavailable(Action<bool> callback);
    void SubscribeAdLoadFailed(Action<string?> callback);
    void SubscribeAdShowFailed(Action<string?> callback);
    void SubscribeAdRewarded(Action<string?> callback);
    void SubscribeAdClicked(Action<string?> callback);
}
