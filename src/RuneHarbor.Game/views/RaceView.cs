using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.CardGames;

namespace RuneHarbor.Game.Views;

/// <summary>
/// What <see cref="RaceViewBuilder.Build"/> laid out on the card games' screen: the board with its fifteen platforms,
/// the two tracks and the racers, the chest at the finish, the hand of cards, the bot's thought bubble, the banners,
/// the reward panel and the layer the effects and pop-ups fly on.
/// </summary>
public sealed class RaceView
{
    public GameObject root = null!;

    /// <summary>The race stage's parts, held on the board for the race's loader to hand over.</summary>
    public RaceScene scene = null!;

    /// <summary>The board the views move over, and where it stands when the whole of it is seen.</summary>
    public RectTransform board = null!;
    public Vector3 gameplayView;

    /// <summary>The racers' points on the board, from the start to the finish.</summary>
    public Vector2[] playerRacePoints = [];
    public Vector2[] botRacePoints = [];

    /// <summary>The fifteen platforms, and one marker on each.</summary>
    public Transform[] platforms = [];
    public RaceMarker[] markers = [];

    public RaceRacer playerRacer = null!;
    public RaceRacer botRacer = null!;
    public Image playerAvatar = null!;
    public Image botRacerAvatar = null!;
    public Transform chosenArrow = null!;
    public Transform chestPosition = null!;
    public Transform chestLid = null!;
    public Vector3 chestLidRest;

    /// <summary>Under the board: effects and pop-ups, which the views move with it.</summary>
    public RectTransform effects = null!;

    public CanvasGroup blackout = null!;
    public Text cardTip = null!;
    public RaceCardView[] cards = [];

    public Transform thoughtBubble = null!;
    public Image thoughtBubbleSprite = null!;
    public Text thoughtBubbleText = null!;
    public Transform rewardPanel = null!;
    public Text rewardValue = null!;

    public Transform playerUI = null!;
    public Transform enemyUI = null!;
    public Image playerBannerAvatar = null!;
    public Image enemyAvatar = null!;
    public Text playerUsername = null!;
    public Text enemyUsername = null!;

    /// <summary>The bar over the board naming both racers all race long.</summary>
    public Text playerHudName = null!;
    public Text enemyHudName = null!;
    public Image playerHudAvatar = null!;
    public Image enemyHudAvatar = null!;

    public Sprite starSprite = null!;
    public Sprite coinSprite = null!;
}

/// <summary>One card of the race's hand as laid out: the button it is tapped by, its back, face, number and glow.</summary>
public sealed class RaceCardView
{
    public Button button = null!;
    public Image back = null!;
    public Image face = null!;
    public Text number = null!;
    public Image glow = null!;
    public float restY;
}
