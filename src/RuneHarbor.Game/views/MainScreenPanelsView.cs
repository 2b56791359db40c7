using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="MainScreenPanelsViewBuilder.Build"/> laid out: the panels over the main screen, their buttons and blackouts.</summary>
public sealed class MainScreenPanelsView
{
    public GameObject profilePanel = null!;
    public Button closeProfileButton = null!;
    public Button settingsButton = null!;
    public Button leaderboardButton = null!;
    public Button editProfileButton = null!;
    /// <summary>The debug menu's button, window and close button; none without the developer tools.</summary>
    public Button? debugButton;

    public GameObject settingsPanel = null!;
    public Button closeSettingsButton = null!;
    public GameObject shopPanel = null!;
    public Button closeShopButton = null!;
    public GameObject upgradePanel = null!;
    public Button closeUpgradeButton = null!;
    public GameObject leaderboardPanel = null!;
    public Button closeLeaderboardButton = null!;
    public GameObject? debugPanel;
    public Button? closeDebugButton;
    public GameObject editProfileWindow = null!;
    public Button closeEditProfileButton = null!;
    public GameObject adWindow = null!;
    public Button closeAdButton = null!;

    /// <summary>The fading group of the construction menu (its object is named "ConstructionMenu"): the panel and its exit button.</summary>
    public CanvasGroup constructionMenuGroup = null!;
    public GameObject constructionPanel = null!;

    /// <summary>The construction panel's own group: its rows, title and exit button.</summary>
    public CanvasGroup constructionContentGroup = null!;

    /// <summary>Where the construction menu's rows stand, one per building.</summary>
    public RectTransform constructionRows = null!;

    /// <summary>The construction menu's rows, in slot order.</summary>
    public readonly List<ConstructionElementView> constructionElements = [];
    public Button exitConstructionButton = null!;

    /// <summary>The tappable blackout behind most panels, the plain one behind windows that close only by their own button, and the one behind the card-upgrade pop-ups.</summary>
    public GameObject blackoutButton = null!;
    public GameObject blackout = null!;
    public GameObject blackoutUpgradePanel = null!;

    /// <summary>Where the card pop-ups appear, above the card-upgrade blackout.</summary>
    public RectTransform cardPopUpHolder = null!;

    public Button nextLevelButton = null!;
    public GameObject nextLevelLabel = null!;
}
