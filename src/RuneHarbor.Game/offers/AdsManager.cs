using RuneHarbor.Engine;
using RuneHarbor.Game.Publishing.Kit;

namespace RuneHarbor.Game.Offers;

/// <summary>
/// The game's one gateway to the kit's rewarded videos: shows a video for a named ad source and hands its reward to
/// whoever asked, once. The reward belongs to the one show it was asked for: it is dropped when that video closes
/// unwatched or fails to show, and a reward event of another source or of an earlier show pays nothing. One video at a
/// time. The kit's analytics facade reports each advertising event itself, so they are not reported here again.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? Instance { get; private set; }

    public bool isInitialized { get; private set; }

    /// <summary>The ad source of the last request.</summary>
    public string? _adSource { get; private set; }

    /// <summary>The reward of the video showing now, called with the show's id; none between shows.</summary>
    private Action<string>? _onRewarded;
    private Action<bool>? _onEnded;
    private string? showId;
    private bool rewarded;

    /// <summary>A video asked for here is showing.</summary>
    public bool IsShowing => showId is not null;

    private static RewardedVideoListener Video => KorvelPublishing.Advertisement.RewardedVideo;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (isInitialized)
        {
            Video.OnAdCompleted.RemoveListener(Completed);
            Video.OnAdClosed.RemoveListener(Closed);
            Video.OnAdShowFailed.RemoveListener(ShowFailed);
        }
        if (Instance == this) Instance = null;
    }

    public static void ResetStatics() => Instance = null;

    /// <summary>Subscribes to the kit's rewarded-video events; once, at start.</summary>
    public void InitAds()
    {
        if (isInitialized) return;
        isInitialized = true;
        Video.OnAdCompleted.AddListener(Completed);
        Video.OnAdClosed.AddListener(Closed);
        Video.OnAdShowFailed.AddListener(ShowFailed);
    }

    /// <summary>A rewarded video is ready to show now.</summary>
    public bool IsVideoAvailable => !IsShowing && Video.IsAvailable;

    /// <summary>
    /// Shows a video for <paramref name="adSource"/>: <paramref name="onRewarded"/> runs once with the show's id when
    /// it has been watched to its end, and <paramref name="onEnded"/> when the show is over (true when rewarded).
    /// False, and nothing shown, while another video is showing or none is ready.
    /// </summary>
    public bool ShowAd(string adSource, Action<string> onRewarded, Action<bool>? onEnded = null)
    {
        if (IsShowing || !Video.IsAvailable)
        {
            Log.Info($"No rewarded video for {adSource} now.");
            return false;
        }
        _adSource = adSource;
        _onRewarded = onRewarded;
        _onEnded = onEnded;
        showId = Guid.NewGuid().ToString("N");
        rewarded = false;
        Video.Show(adSource);
        return true;
    }

    private void Completed(string adSource)
    {
        if (showId is null || adSource != _adSource || rewarded) return;
        rewarded = true;
        var pay = _onRewarded;
        _onRewarded = null;
        pay?.Invoke(showId);
    }

    private void Closed(string adSource)
    {
        if (showId is null || adSource != _adSource) return;
        End();
    }

    private void ShowFailed(string adSource)
    {
        if (showId is null || adSource != _adSource) return;
        End();
    }

    private void End()
    {
        var ended = _onEnded;
        var wasRewarded = rewarded;
        showId = null;
        _onRewarded = null;
        _onEnded = null;
        ended?.Invoke(wasRewarded);
    }
}
