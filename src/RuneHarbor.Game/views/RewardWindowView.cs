using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Offers;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="RewardWindowViewBuilder.Build"/> laid out: the reward window on a layer of its own, hidden.</summary>
public sealed class RewardWindowView
{
    /// <summary>The layer that holds the window and the effects that fly out of it.</summary>
    public RectTransform layer = null!;
    /// <summary>The window's object (its darkness, its card); switched on to open.</summary>
    public GameObject window = null!;
    public CanvasGroup darknessPanel = null!;
    public RewardCell cellTemplate = null!;
    public Func<GameObject> cellFactory = null!;
    public Button collectButton = null!;
    public Text collectButtonText = null!;
    public Text statusText = null!;
    public Sprite goldIcon = null!;
    public Sprite energyIcon = null!;
    public Sprite ticketIcon = null!;
    public RewardBurst goldFX = null!;
    public RewardBurst energyFX = null!;
}
