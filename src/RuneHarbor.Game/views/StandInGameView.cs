using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>
/// What <see cref="StandInGameViewBuilder.Build"/> laid out: the raids' panel with its collect button.
/// </summary>
public sealed class StandInGameView
{
    /// <summary>The raids' panel, on the attack screen (which serves the steal too): a banner above the opponent's island.</summary>
    public StandInGamePanel raid = null!;
}

/// <summary>One stand-in game's panel: its title, a line under it, a tip, and the collect button.</summary>
public sealed class StandInGamePanel
{
    public GameObject root = null!;
    public Text title = null!;
    public Text caption = null!;
    public Text tip = null!;
    public Image badge = null!;
    public Button collectButton = null!;
}
