using RuneHarbor.Engine;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>
/// The game's door to rewarded videos: whether one is ready, showing one, and what happened to it. Every event carries
/// the ad source, the place in the game that asked ("energy_daily_ads"). Until the mediation service is up no video
/// is available, and a show is answered at once with <see cref="OnAdShowFailed"/>: nothing is granted.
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

    /// <summary>Whether a loaded video is ready to show.</summary>
    public bool IsAvailable => false;

    public void Show(string adSource) => Show(adSource, DefaultPlacement);

    public void Show(string adSource, string placement) => OnAdShowFailed.Invoke(adSource);
}
