using RuneHarbor.Services.Advertising;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>
/// One rewarded video handed to the screen that plays it. The screen reports what happens through the callbacks; the
/// reward can be reported once, and nothing after the close counts.
/// </summary>
public sealed class RewardedVideoShow(AdFill video, Action opened, Action clicked, Action rewarded, Action closed)
{
    private bool isRewarded;
    private bool isClosed;
    private bool isOpened;

    public AdFill Video { get; } = video;

    public bool IsRewarded => isRewarded;

    public bool IsClosed => isClosed;

    public void Opened()
    {
        if (isOpened || isClosed) return;
        isOpened = true;
        opened();
    }

    public void Clicked()
    {
        if (!isClosed) clicked();
    }

    /// <summary>The video was watched to its end: the reward is earned, once.</summary>
    public void Rewarded()
    {
        if (isRewarded || isClosed) return;
        isRewarded = true;
        rewarded();
    }

    public void Closed()
    {
        if (isClosed) return;
        isClosed = true;
        closed();
    }
}

/// <summary>Where a rewarded video plays: the full-screen player over the game.</summary>
public interface IRewardedVideoScreen
{
    void Play(RewardedVideoShow show);

    /// <summary>The app was paused or lost focus (true), or came back (false): the video's clock stops meanwhile.</summary>
    void Pause(bool paused);
}

/// <summary>
/// The player's screen as the kit's stand-in mediation reaches it: the scene attaches its video player once it exists;
/// a video shown with none attached closes at once, unwatched.
/// </summary>
public sealed class RewardedVideoScreenSlot : IRewardedVideoScreen
{
    private IRewardedVideoScreen? screen;

    public void Attach(IRewardedVideoScreen player) => screen = player;

    public void Play(RewardedVideoShow show)
    {
        if (screen is null)
        {
            show.Closed();
            return;
        }
        screen.Play(show);
    }

    public void Pause(bool paused) => screen?.Pause(paused);
}
