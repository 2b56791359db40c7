using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="SettingsPanelViewBuilder.Build"/> laid out in the settings window.</summary>
public sealed class SettingsPanelView
{
    /// <summary>The switches' knobs and tracks; a tap anywhere on a switch flips it.</summary>
    public Button soundToggleButton = null!;
    public Button musicToggleButton = null!;
    public Image soundButton = null!;
    public Image musicButton = null!;
    public Button soundTrackButton = null!;
    public Button musicTrackButton = null!;
    public Sprite buttonOn = null!;
    public Sprite buttonOff = null!;

    public Button previousQualityButton = null!;
    public Button nextQualityButton = null!;
    public Text qualityText = null!;

    /// <summary>The row of language buttons; the English button's label is the current-language text.</summary>
    public GameObject chooseLanguagePanel = null!;
    public Button englishButton = null!;
    public Text currentLanguageText = null!;
    public Button russianButton = null!;

    /// <summary>The question shown before the game restarts in a new language.</summary>
    public GameObject approvePanel = null!;
    public Button approveButton = null!;
    public Button cancelApproveButton = null!;

    public Button supportButton = null!;
    public Text userIDText = null!;
}
