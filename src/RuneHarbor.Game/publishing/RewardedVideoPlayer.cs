using System.Globalization;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Publishing.Kit;

namespace RuneHarbor.Game.Publishing;

/// <summary>
/// The full-screen player of the desktop's rewarded videos: the game's own animated advert, a countdown to the
/// reward, a progress bar, Close and Learn more. Watched to its end the reward is earned and a Close button ends
/// the show; closed before, it asks first and earns nothing. Learn more opens no page, it only says so. The
/// video's clock stops while the app is paused or unfocused, and while the close question is open.
/// </summary>
public sealed class RewardedVideoPlayer : Component, IRewardedVideoScreen
{
    public const string table = "Rewards";
    private const float NoteSeconds = 2.5f;

    public GameObject? playerRoot;
    public Text? countdownText;
    public Image? progressFill;
    public Button? closeButton;
    public Button? learnMoreButton;
    public GameObject? earnedPanel;
    public Button? earnedCloseButton;
    public GameObject? confirmPanel;
    public Button? resumeButton;
    public Button? confirmCloseButton;
    public GameObject? learnMoreNote;

    /// <summary>The advert's moving parts: the boat that bobs, the sun that pulses, the waves that roll.</summary>
    public RectTransform? boat;
    public RectTransform? sun;
    public RectTransform? waves;

    private RewardedVideoShow? show;
    private double played;
    private double noteLeft;
    private bool appPaused;

    /// <summary>Seconds of the video played so far.</summary>
    public double Played => played;

    /// <summary>A video is on screen.</summary>
    public bool IsPlaying => show is not null;

    private static string T(string key, int seconds) =>
        Localization.GetString(table, key, ("seconds", seconds.ToString(CultureInfo.CurrentCulture)));

    public void Play(RewardedVideoShow video)
    {
        if (show is not null)
        {
            video.Closed();
            return;
        }
        show = video;
        played = 0;
        noteLeft = 0;
        playerRoot?.SetActive(true);
        earnedPanel?.SetActive(false);
        confirmPanel?.SetActive(false);
        learnMoreNote?.SetActive(false);
        closeButton?.gameObject.SetActive(true);
        learnMoreButton?.gameObject.SetActive(true);
        Refresh();
        video.Opened();
    }

    public void Pause(bool paused) => appPaused = paused;

    public void OnApplicationPause(bool paused) => appPaused = paused;

    public void OnApplicationFocus(bool focused) => appPaused = !focused;

    protected override void Update()
    {
        if (show is null) return;
        var dt = Time.unscaledDeltaTime;
        Animate((float)Time.unscaledTimeAsDouble);
        if (noteLeft > 0 && (noteLeft -= dt) <= 0) learnMoreNote?.SetActive(false);
        if (appPaused || confirmPanel?.activeSelf == true || show.IsRewarded) return;
        played += dt;
        if (played >= show.Video.Length.TotalSeconds)
        {
            played = show.Video.Length.TotalSeconds;
            show.Rewarded();
            closeButton?.gameObject.SetActive(false);
            learnMoreButton?.gameObject.SetActive(false);
            earnedPanel?.SetActive(true);
        }
        Refresh();
    }

    /// <summary>The × in the corner: before the end it asks first; after it, it ends the show.</summary>
    public void CloseButton()
    {
        if (show is null) return;
        if (show.IsRewarded) End();
        else confirmPanel?.SetActive(true);
    }

    public void ResumeButton() => confirmPanel?.SetActive(false);

    /// <summary>Closes the video unwatched: no reward.</summary>
    public void ConfirmCloseButton() => End();

    /// <summary>Tells the network of the tap and says that this advert opens nothing.</summary>
    public void LearnMoreButton()
    {
        if (show is null) return;
        show.Clicked();
        learnMoreNote?.SetActive(true);
        noteLeft = NoteSeconds;
    }

    public void EarnedCloseButton() => End();

    private void End()
    {
        var ended = show;
        show = null;
        playerRoot?.SetActive(false);
        ended?.Closed();
    }

    private void Refresh()
    {
        if (show is null) return;
        var length = show.Video.Length.TotalSeconds;
        var left = (int)Math.Ceiling(Math.Max(0, length - played));
        if (countdownText is not null) countdownText.text = show.IsRewarded ? Localization.GetString(table, "video_reward_earned") : T("video_reward_in", left);
        if (progressFill is not null) progressFill.fillAmount = length <= 0 ? 1 : (float)(played / length);
    }

    private void Animate(float t)
    {
        if (boat is not null)
        {
            boat.anchoredPosition = boat.anchoredPosition with { Y = 10 * MathF.Sin(t * 2.2f) };
            boat.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.05f * MathF.Sin(t * 1.7f));
        }
        if (sun is not null) sun.localScale = new Vector3(1 + 0.06f * MathF.Sin(t * 3f));
        if (waves is not null) waves.anchoredPosition = waves.anchoredPosition with { X = 40 * MathF.Sin(t * 1.3f) };
    }
}
