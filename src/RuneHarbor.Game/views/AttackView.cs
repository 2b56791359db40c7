using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="AttackViewBuilder.Build"/> laid out on the attack screen: the opponent's banner, the luck panel and the drop button.</summary>
public sealed class AttackView
{
    public GameObject panel = null!;
    public GameObject banner = null!;
    public Image avatarImage = null!;
    public Text username = null!;
    public Image label = null!;
    public RectTransform tip = null!;

    public GameObject luckPanel = null!;
    public CanvasGroup luckCanvasGroup = null!;
    public RectTransform arc = null!;
    public RectTransform arrow = null!;
    public List<RectTransform> arrowBeads = [];
    public RectTransform target = null!;
    public Button dropButton = null!;

    /// <summary>The drop button's face up, and pushed in while it is held.</summary>
    public Sprite dropReleased = null!;
    public Sprite dropPressed = null!;
}

/// <summary>The attack's pieces in the world: the flight paths and the templates of the bomb, its explosion and the shield.</summary>
public sealed class AttackWorldView
{
    public ATrajectory[] attackTrajectories = [];
    public ATrajectory[] shieldTrajectories = [];
    public Func<Transform, AttackBombComponent> bomb = null!;
    public Func<Transform, AttackShieldComponent> shield = null!;
}
