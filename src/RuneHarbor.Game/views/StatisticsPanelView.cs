using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="StatisticsPanelViewBuilder.Build"/> laid out: the opponent's statistics card, off.</summary>
public sealed class StatisticsPanelView
{
    /// <summary>The layer the card stands on; always on.</summary>
    public RectTransform layer = null!;
    public GameObject card = null!;
    public Image bgStarMask = null!;
    public GameObject statisticWindow = null!;
    public Image playerAvatar = null!;
    public Text playerName = null!;
    public Text[] captions = null!;
    public Text[] values = null!;
}
