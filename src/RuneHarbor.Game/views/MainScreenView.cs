using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="MainScreenViewBuilder.Build"/> laid out: the main screen's parts a room wires to its controllers.</summary>
public sealed class MainScreenView
{
    public RectTransform topUIGroup = null!;
    public RectTransform bottomUIGroup = null!;
    public Image avatar = null!;
    public Text usernameText = null!;
    public Text goldValueText = null!;
    public Transform goldIcon = null!;
    public Text ticketsValueText = null!;
    public Transform ticketsIcon = null!;
    public Image energyBar = null!;
    public GameObject energyVFX = null!;
    public GameObject energySparksVFX = null!;
    public Text energyValueText = null!;
    public Text energyMaxValueText = null!;
    public CanvasGroup bonusEnergyGroup = null!;
    public Text bonusEnergyValueText = null!;
    public GameObject energyBonusVFX = null!;
    public GameObject energyBonusSparksVFX = null!;
    public Transform shieldsPill = null!;
    public GameObject shield1 = null!;
    public GameObject shield2 = null!;
    public GameObject shield3 = null!;
    public Sprite[] constructionMenuButtonSprites = [];
    public Button constructionMenuButton = null!;
    public Image constructionMenuButtonImage = null!;
    public Text constructionsAvailableValue = null!;
    public GameObject constructionsAvailableValueImage = null!;
    public Button shopButton = null!;
    public Button connectToFacebookButton = null!;
    public Sprite[] rollMultiplierButtonVariants = [];
    public Button rollMultiplierButton = null!;
    public Text rollMultiplierText = null!;
    public Sprite[] rollMultiplierPopupImageVariants = [];
    public Image rollMultiplierPopupImage = null!;
    public CanvasGroup rollMultiplierPopupGroup = null!;
    public Text rollMultiplierPopupText = null!;
    public GameObject rollMultiplierPopup = null!;
    public Image avatarEditPanel = null!;
    public InputField usernameEditPanelText = null!;

    /// <summary>The avatar in the top bar: a tap opens the profile panel.</summary>
    public Button profileButton = null!;

    /// <summary>The card-upgrade button of the side row.</summary>
    public Button upgradePanelButton = null!;

    /// <summary>The side row of buttons and the connect button, each fading with the main screen's other groups.</summary>
    public CanvasGroup sideButtonsGroup = null!;
    public CanvasGroup connectGroup = null!;

    /// <summary>The panels over the main screen, their buttons and blackouts.</summary>
    public MainScreenPanelsView panels = null!;
}
