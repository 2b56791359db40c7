/*
 * Builds the settings window's control tree in code and hands back a view holding the parts that
 * other code drives. Build walks down the window with a running y, placing a title at the left
 * edge and its control at the right, then adds the support button, the id line and the hidden
 * restart question. Small helpers make the switches, arrows, language buttons and outlines. No
 * click handlers are attached and no saved settings are read here, so the caller must wire the
 * buttons and set the switches, quality text and user id.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Views;

/// <summary>
/// The settings window's controls, one row each under its title: the sound and music switches, the graphics
/// quality with its arrows, the two languages, the support mail button and the player's id at the bottom; and the
/// question that comes up over them before the game restarts in another language.
/// </summary>
public static class SettingsPanelViewBuilder
{
    private static readonly Color Navy = Color.FromHex("#13294B");
    private static readonly Color Cream = Color.FromHex("#FFF8E7");
    private static readonly Color Sky = Color.FromHex("#4DABF7");

    /// <summary>How much the switches are drawn up: their knobs slide a few units either way, as the switch is authored.</summary>
    private const float SwitchScale = 1.7f;

    /// <summary>
    /// Rows are anchored to the window's top edge, so y is negative and grows more negative
    /// downwards.
    /// </summary>
    private const float FirstRowY = -215;
    /// <summary>
    /// A switch is drawn 88 × 1.7 = 149.6 units tall, so a step below 150 would make the sound and
    /// music switches overlap.
    /// </summary>
    private const float RowStep = 150;

    /// <summary>Builds the controls into <paramref name="window"/>, the settings window.</summary>
    public static SettingsPanelView Build(GameObject window)
    {
        // Both track pictures stay in the view so that its user can swap them when a switch flips.
        // The two switches start with the "on" picture, whatever the player's setting is.
        var view = new SettingsPanelView { buttonOn = PanelPictures.SwitchTrack(true), buttonOff = PanelPictures.SwitchTrack(false) };
        var parent = window.transform;
        float y = FirstRowY;

        RowLabel(parent, "SoundLabel", Label("sound"), y);
        (view.soundButton, view.soundTrackButton, view.soundToggleButton) = Switch(parent, "Sound", y, view.buttonOn);
        y -= RowStep;
        RowLabel(parent, "MusicLabel", Label("music"), y);
        (view.musicButton, view.musicTrackButton, view.musicToggleButton) = Switch(parent, "Music", y, view.buttonOn);
        y -= RowStep;

        RowLabel(parent, "QualityLabel", Label("graphics"), y);
        // Offsets count back from the window's right edge, each piece hanging by its own right
        // side: the next arrow covers 60 to 160, the quality plate 170 to 390 and the previous
        // arrow 400 to 500, which leaves gaps of 10.
        view.previousQualityButton = SmallButton(parent, "PreviousQualityButton", "<", new Vector2(-400, y), 100);
        view.nextQualityButton = SmallButton(parent, "NextQualityButton", ">", new Vector2(-60, y), 100);
        // The plate is 80 tall beside arrows of 100, so it starts 10 lower to share their middle
        // line.
        var quality = UiFactory.Image(parent, "Quality", new Vector2(1f, 1f), new Vector2(-170, y - 10), new Vector2(220, 80), Color.white, 40);
        quality.raycastTarget = false;
        view.qualityText = UiFactory.Text(quality.transform, "QualityText", "", 44, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(210, 80));
        view.qualityText.color = Navy;
        y -= RowStep;

        RowLabel(parent, "LanguageLabel", Label("language"), y);
        // The two buttons fill the panel's 500 exactly: 240, a gap of 20, then 240 starting at x =
        // 260.
        var languages = UiFactory.Element(parent, "ChooseLanguagePanel", new Vector2(1f, 1f), new Vector2(-60, y), new Vector2(500, 100));
        view.chooseLanguagePanel = languages.gameObject;
        view.englishButton = LanguageButton(languages, "EnglishButton", "English", 0);
        // The button's text is found by its child's name, "Label". If UiFactory.Button named that
        // child otherwise, this line would fail on null. Writing to currentLanguageText changes
        // the English button's own caption.
        view.currentLanguageText = view.englishButton.transform.Find("Label")!.GetComponent<Text>()!;
        view.russianButton = LanguageButton(languages, "RussianButton", "Русский", 260);
        // The extra 20 sets the support button apart from the rows: language sits at -665, so this
        // one starts at -835.
        y -= RowStep + 20;

        view.supportButton = UiFactory.Button(parent, "SupportButton", Label("support"), new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(620, 120), Color.FromHex("#FAB005"), 52);
        Outline((Image)view.supportButton.targetGraphic!, Color.FromHex("#7A4A00"));

        view.userIDText = UiFactory.Text(parent, "UserIDText", "", 34, new Vector2(0.5f, 0f), new Vector2(0, 28), new Vector2(860, 56));
        view.userIDText.color = Navy.WithAlpha(0.6f);

        // Built after the rows, so that it comes later among the window's children and lies over
        // them.
        BuildApprovePanel(view, parent);
        return view;
    }

    private static void RowLabel(Transform parent, string name, string text, float y)
    {
        var label = UiFactory.Text(parent, name, text, 54, new Vector2(0f, 1f), new Vector2(70, y), new Vector2(380, 100), TextAnchor.MiddleLeft);
        label.color = Navy;
    }

    // A switch: its track, tappable as a whole, and the knob on it that slides from one end to the other.
    private static (Image track, Button trackButton, Button knob) Switch(Transform parent, string name, float y, Sprite on)
    {
        // The scale applies from the top right corner, so the switch grows left and down. Raising
        // it by 25 puts its middle at y + 25 - 74.8, level with the middle of the 100-tall row
        // title at y - 50.
        var holder = UiFactory.Element(parent, name + "Switch", new Vector2(1f, 1f), new Vector2(-70, y + 25), new Vector2(150, 88));
        holder.localScale = new Vector3(SwitchScale, SwitchScale, 1f);
        var track = UiFactory.Image(holder, name + "Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 88), Color.white);
        track.sprite = on;
        var trackButton = track.gameObject.AddComponent<Button>();
        trackButton.targetGraphic = track;
        // The knob is a child of the track and starts in its middle; moving it to the end that
        // matches the setting is left to the view's user.
        var knobFace = UiFactory.Image(track.transform, name + "ToggleButton", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72, 72), Color.white, 36);
        knobFace.outlineColor = Navy.WithAlpha(0.35f);
        knobFace.outlineWidth = 3;
        // The knob carries a Button of its own besides the track's, so both need the same handler
        // for a tap anywhere to flip the switch.
        var knob = knobFace.gameObject.AddComponent<Button>();
        knob.targetGraphic = knobFace;
        return (track, trackButton, knob);
    }

    private static Button SmallButton(Transform parent, string name, string glyph, Vector2 position, float size)
    {
        var button = UiFactory.Button(parent, name, glyph, new Vector2(1f, 1f), position, new Vector2(size, size), Sky, 80);
        Outline((Image)button.targetGraphic!, Navy);
        return button;
    }

    /// <summary>
    /// Here x counts from the left edge of the language panel, unlike the window's controls, which
    /// count from the right.
    /// </summary>
    private static Button LanguageButton(Transform parent, string name, string label, float x)
    {
        var button = UiFactory.Button(parent, name, label, new Vector2(0f, 0.5f), new Vector2(x, 0), new Vector2(240, 96), Sky, 42);
        Outline((Image)button.targetGraphic!, Navy);
        return button;
    }

    // Over the whole window: the game restarts to load every text in the chosen language, or the player changes their mind.
    private static void BuildApprovePanel(SettingsPanelView view, Transform parent)
    {
        var panel = UiFactory.Image(parent, "ApprovePanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940, 1100), Cream.WithAlpha(0.97f), 60);
        var question = UiFactory.Text(panel.transform, "Question", Label("language_restart"), 54, new Vector2(0.5f, 0.5f), new Vector2(0, 160), new Vector2(800, 300));
        question.color = Navy;
        // The question is drawn at size 54 in a box 800 wide, so a longer translation needs to
        // break into lines.
        question.wrap = true;
        view.approveButton = UiFactory.Button(panel.transform, "ApproveButton", Label("language_restart_yes"), new Vector2(0.5f, 0.5f), new Vector2(0, -110), new Vector2(560, 130),
            Color.FromHex("#40C057"), 56);
        Outline((Image)view.approveButton.targetGraphic!, Color.FromHex("#1B5E20"));
        view.cancelApproveButton = UiFactory.Button(panel.transform, "CancelApproveButton", Label("language_restart_no"), new Vector2(0.5f, 0.5f), new Vector2(0, -270),
            new Vector2(560, 120), Color.FromHex("#ADB5BD"), 50);
        Outline((Image)view.cancelApproveButton.targetGraphic!, Navy.WithAlpha(0.5f));
        view.approvePanel = panel.gameObject;
        // Stays off until a language is picked and the view's user turns it on.
        view.approvePanel.SetActive(false);
    }

    /// <summary>
    /// Callers cast a button's targetGraphic to Image before calling, so this works for buttons
    /// whose face is an Image; another kind of graphic would throw at the cast.
    /// </summary>
    private static void Outline(Image image, Color colour)
    {
        image.outlineColor = colour;
        image.outlineWidth = 5;
    }

    /// <summary>
    /// The text is looked up once, while the window is being built, so a later change of language
    /// does not reach labels already made.
    /// </summary>
    private static string Label(string key) => Localization.GetString("MainScreen", key);
}
