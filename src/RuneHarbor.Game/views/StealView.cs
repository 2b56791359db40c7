using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="StealViewBuilder.Build"/> laid out on the raid screen for a steal.</summary>
public sealed class StealView
{
    /// <summary>The whole steal screen, off until a steal opens.</summary>
    public GameObject root = null!;

    // The robbed player's banner.
    public GameObject avatar = null!;
    public Image avatarImage = null!;
    public Text username = null!;
    public Image label = null!;
    /// <summary>The banner's part shown while the player taps.</summary>
    public GameObject bannerTapPanel = null!;

    /// <summary>The tap phase's panel: the bar of the gold taken and its numbers.</summary>
    public GameObject tapPanel = null!;
    public Image slider = null!;
    public Text currentReward = null!;
    public Text maxReward = null!;

    public RectTransform timerContainer = null!;
    public Text timerText = null!;
    public Text countdownText = null!;

    /// <summary>The hand of the tap hint.</summary>
    public GameObject pointer = null!;
}
