using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="DebugMenuViewBuilder.Build"/> laid out: the debug menu's fields and buttons, and the on-screen log over everything.</summary>
public sealed class DebugMenuView
{
    public InputField goldInputField = null!;
    public InputField energyInputField = null!;
    public InputField ticketsInputField = null!;
    public InputField shieldsInputField = null!;
    public InputField levelInputField = null!;
    public Button applyButton = null!;
    public Dropdown minigamesDropdown = null!;
    public Button curseButton = null!;
    public Button resetButton = null!;
    public Button debugRollButton = null!;
    public Button showLogsButton = null!;

    /// <summary>The on-screen log: its background, its text and the button that hides it.</summary>
    public GameObject logBackPanel = null!;
    public Text logText = null!;
    public Button hideLogsButton = null!;
}
