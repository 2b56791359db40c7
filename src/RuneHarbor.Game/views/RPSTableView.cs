using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="RPSTableViewBuilder.Build"/> laid out for rock-paper-scissors.</summary>
public sealed class RPSTableView
{
    /// <summary>The game's screen on the card games' screen, hidden until a game starts.</summary>
    public GameObject root = null!;
    public RectTransform table = null!;
    public Transform fieldCardPos = null!;
    public readonly List<Transform> playerCardsPos = [];
    public readonly List<Transform> enemyCardsPos = [];
    public Text playLineHint = null!;

    public GameObject mainPanel = null!;
    public Image enemyAvatar = null!;
    public Text enemyUsername = null!;
    public Text enemyScoreUI = null!;
    public Text playerScoreUI = null!;
    public Button skipButton = null!;
    public GameObject skipPopup = null!;

    /// <summary>The backdrop of the offer and of the tutorial.</summary>
    public CanvasGroup tutorialPanel = null!;
    public GameObject choiceText = null!;
    public Button yesButton = null!;
    public Button noButton = null!;

    public CanvasGroup tutorialPopUp = null!;
    public readonly List<GameObject> tutorialTexts = [];

    public Func<GameObject> cardTemplateWithSkipCard = null!;
    public Func<GameObject> cardTemplateWithoutSkipCard = null!;
    public Func<GameObject> shufflingCardTemplate = null!;
    public Func<GameObject> cardDisappearFX = null!;
    public Func<GameObject> turnPopUpTemplate = null!;
}
