using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.CardGames;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="DuelViewBuilder.Build"/> laid out: the two sides with their witch, cat and hearts, the timer, the round's badge, the tips and the surface swipes are read on.</summary>
public sealed class DuelView
{
    public GameObject root = null!;
    public GameObject playerPanel = null!;
    public GameObject enemyPanel = null!;
    public Text playerUsername = null!;
    public Text enemyUsername = null!;
    public Image playerAvatar = null!;
    public Image enemyAvatar = null!;
    public Transform[] playerHearts = [];
    public Transform[] enemyHearts = [];
    public CanvasGroup tipPanel = null!;
    public Text swipeLeftTip = null!;
    public Text swipeRightTip = null!;
    public Transform swipeLeftImage = null!;
    public Transform swipeRightImage = null!;
    /// <summary>The round's badge, which comes and goes with the tips, and its picture.</summary>
    public Transform roundBadge = null!;
    public Image roundLogo = null!;
    public Text roundLogoText = null!;
    public Sprite attackLogo = null!;
    public Sprite defendLogo = null!;
    public Image timerSlider = null!;
    public GameObject timerPanel = null!;
    public DuelFigure playerWitch = null!;
    public DuelFigure playerCat = null!;
    public DuelFigure enemyWitch = null!;
    public DuelFigure enemyCat = null!;
    public RectTransform effects = null!;
    public SwipeArea swipeArea = null!;
}
