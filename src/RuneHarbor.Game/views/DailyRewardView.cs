using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Offers;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="DailyRewardViewBuilder.Build"/> laid out: the daily calendar's panel with its seven cells and the gift box, hidden.</summary>
public sealed class DailyRewardView
{
    public RectTransform layer = null!;
    public GameObject panel = null!;
    public Button closeButton = null!;
    public readonly List<DailyRewardItemUI> cells = [];
    public Text statusText = null!;
    /// <summary>The debug button that makes the next reward available; none without the developer tools.</summary>
    public Button? nextDayButton;
    public GameObject giftBox = null!;
    public Button giftBoxButton = null!;
    public Image rewardIcon = null!;
    public Image rewardIconSmall = null!;
    public Text rewardValue = null!;
}

/// <summary>What <see cref="DailyRewardViewBuilder.BuildButtons"/> laid out on the main screen: the calendar's button and the energy-for-video button.</summary>
public sealed class FreeRewardButtonsView
{
    public Button dailyRewardButton = null!;
    public GameObject dailyRewardDot = null!;
    public Button energyVideoButton = null!;
    public Text energyVideoLabel = null!;
}
