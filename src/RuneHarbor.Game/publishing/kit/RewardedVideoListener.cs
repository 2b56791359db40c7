using RuneHarbor.Engine;
using RuneHarbor.Game.Publishing.Common;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>
/// The game's door to rewarded videos: whether one is ready, showing one, and what happened to it. Every event carries
/// the ad source, the place in the game that asked ("energy_daily_ads"; empty for a load before any video was asked
/// for). Until the mediation service is up no video is available, and a show is answered at once with
/// <see cref="OnAdShowFailed"/>: nothing is granted.
/// </summary>
public sealed class RewardedVideoListener
{
    /// <summary>The placement a plain <see cref="Show(string)"/> uses.</summary>
    public const string DefaultPlacement = "DefaultRewardedVideo";

    public readonly GameEvent<string> OnAdRequested = new();
    public readonly GameEvent<string> OnAdCompleted = new();
    public readonly GameEvent<string> OnAdClosed = new();
    public readonly GameEvent<string> OnAdLoadFailed = new();
    public readonly GameEvent<string> OnAdShowFailed = new();
    public readonly GameEvent<bool> OnAvailabilityChanged = new();
    public readonly GameEvent<string, AdInfo> OnAdOpened = new();
    public readonly GameEvent<string> OnAdClicked = new();
    public readonly GameEvent<ImpressionData> OnImpressionDataReady = new();

    private IMediationBridge? _mediation;

    /// <summary>Whether a loaded video is ready to show.</summary>
    public bool IsAvailable => _mediation?.IsRewardedVideoAvailable() ?? false;

    public void Show(string adSource) => Show(adSource, DefaultPlacement);

    public void Show(string adSource, string placement)
    {
        if (_mediation is null)
        {
            OnAdShowFailed.Invoke(adSource);
            return;
        }
        _mediation.ShowRewardedVideo(adSource, placement);
    }

    /// <summary>Takes the bridge, asks it to load only when told, and passes its events on.</summary>
    internal void Init(IMediationBridge mediator)
    {
        _mediation = mediator;
        mediator.SetManualLoadRewardedVideo(true);
        mediator.OnAdReady += () => KorvelLogger.Log("Rewarded video ready");
        mediator.OnAdShowFailed += _ => KorvelLogger.LogError("Rewarded video show failed");
        mediator.OnAdRequested += s => OnAdRequested.Invoke(s ?? "");
        mediator.SubscribeAdOpened((s, info) => OnAdOpened.Invoke(s ?? "", info));
        mediator.SubscribeAdClosed(s => OnAdClosed.Invoke(s ?? ""));
        mediator.SubscribeAdAvailable(OnAvailabilityChanged.Invoke);
        mediator.SubscribeAdUnavailable(OnAvailabilityChanged.Invoke);
        mediator.SubscribeAdLoadFailed(s => OnAdLoadFailed.Invoke(s ?? ""));
        mediator.SubscribeAdShowFailed(s => OnAdShowFailed.Invoke(s ?? ""));
        mediator.SubscribeAdRewarded(s => OnAdCompleted.Invoke(s ?? ""));
        mediator.SubscribeAdClicked(s => OnAdClicked.Invoke(s ?? ""));
        mediator.SubscribeImpressionDataReady(OnImpressionDataReady.Invoke);
        KorvelLogger.Log("Rewarded ads initialized");
    }

    internal void Load() => _mediation?.LoadRewardedVideo();
}
