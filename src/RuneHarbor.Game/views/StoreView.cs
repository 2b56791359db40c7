using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="StoreViewBuilder.Build"/> laid into the shop panel: the welcome banner, the tiles' scroll view and the result line.</summary>
public sealed class StoreView
{
    public GameObject welcomeBanner = null!;
    public Text bannerTimer = null!;
    public Text bannerPrice = null!;
    public Button bannerButton = null!;

    /// <summary>The scroll view's root, moved down while the banner shows.</summary>
    public RectTransform scrollRoot = null!;

    /// <summary>Where the tile grids go.</summary>
    public RectTransform scrollContent = null!;
    public float bannerOnOffset;
    public float bannerOffOffset;
    public Text statusText = null!;

    /// <summary>The player's gold and energy at the foot of the store.</summary>
    public Text goldValue = null!;
    public Text energyValue = null!;
}

/// <summary>One store tile.</summary>
public sealed class StoreTileView
{
    public RectTransform root = null!;
    public Text price = null!;
    public Text value = null!;
    public Text secondValue = null!;
    public Button buy = null!;
    public GameObject coinPicture = null!;
    public GameObject energyPicture = null!;
    public GameObject popularBadge = null!;
    public GameObject bestValueBadge = null!;
}

/// <summary>One offer's panel: its title, what it pays, its price and Buy, its close button, and its countdown when it has one.</summary>
public sealed class OfferPanelView
{
    public GameObject panel = null!;
    public Text contents = null!;
    public Text price = null!;
    public Text? timer;
    public Button buy = null!;
    public Button close = null!;
}

/// <summary>The purchase window of the test store.</summary>
public sealed class PurchaseDialogView
{
    public GameObject dialog = null!;
    public Text product = null!;
    public Text contents = null!;
    public Text price = null!;
    public Button buy = null!;
    public Button cancel = null!;
}
