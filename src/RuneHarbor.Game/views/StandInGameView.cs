using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>
/// What <see cref="StandInGameViewBuilder.Build"/> laid out: one panel for each game that is not on the island yet,
/// on that game's screen, with its collect button.
/// </summary>
public sealed class StandInGameView
{
    /// <summary>The raids' panel, on the attack screen (which serves the steal too): a banner above the opponent's island.</summary>
    public StandInGamePanel raid = null!;
    public StandInGamePanel catcher = null!;
    public StandInGamePanel pinata = null!;

    /// <summary>The fortune wheel's panel, over the island, which stays in view.</summary>
    public StandInGamePanel wheel = null!;

    /// <summary>The root of the wheel's layer, above the main screen and below the transition.</summary>
    public GameObject wheelUI = null!;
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
