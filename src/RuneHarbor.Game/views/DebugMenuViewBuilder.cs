/*
 * Lays the debug controls out from top to bottom with one running y, which Field lowers by itself
 * and Build lowers after the other rows. The references go into a DebugMenuView, whose log part
 * BuildLog fills last on a separate overlay. No handlers are attached and the input fields start
 * empty, so the caller must load the player's values and react to the buttons. Captions come from
 * the localization table once, while building, and are plain strings afterwards.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>
/// The debug menu's controls in its window: a field for each of the player's values, the apply button, the mini-game
/// starter and the four tools (curse, reset, card-odds check, log); and the on-screen log, a dark page over the whole
/// screen that shows the newest lines at its bottom.
/// </summary>
public static class DebugMenuViewBuilder
{
    private static readonly Color Navy = Color.FromHex("#13294B");

    // The starter's entries by index: the resting entry, then the games (the card games have no other way in).
    private static readonly string[] MinigameEntries =
    [
        "debug_games", "debug_game_attack", "debug_game_race", "debug_game_pinata", "debug_game_steal", "debug_game_wheel", "debug_game_catcher",
        "debug_game_rps", "debug_game_duel", "debug_game_who_has_more",
    ];

    /// <summary>
    /// Offsets run downwards from the window's top edge, so they are negative. The five fields land
    /// at -185, -303, -421, -539 and -657, which leaves y at -775 for the apply button.
    /// </summary>
    private const float FirstRowY = -185;
    private const float RowStep = 118;

    /// <summary>Builds the controls into <paramref name="window"/> (the debug window) and the log into <paramref name="overlay"/>, a layer above the panels.</summary>
    public static DebugMenuView Build(GameObject window, RectTransform overlay)
    {
        var view = new DebugMenuView();
        var parent = window.transform;
        float y = FirstRowY;
        view.goldInputField = Field(parent, "Gold", Label("debug_gold"), ref y);
        view.energyInputField = Field(parent, "Energy", Label("debug_energy"), ref y);
        view.ticketsInputField = Field(parent, "Tickets", Label("debug_tickets"), ref y);
        view.shieldsInputField = Field(parent, "Shields", Label("debug_shields"), ref y);
        view.levelInputField = Field(parent, "Level", Label("debug_level"), ref y);

        // The button sits 10 lower than the running y, at -785, and the step after it is 30 larger
        // than a field's, which puts the starter at -923.
        view.applyButton = WideButton(parent, "ApplyButton", Label("debug_apply"), Color.FromHex("#40C057"), new Vector2(0, y - 10), 600);
        y -= RowStep + 30;

        var dropdown = UiFactory.Image(parent, "MinigamesDropdown", new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(800, 100), Color.white, 30);
        dropdown.outlineColor = Navy.WithAlpha(0.4f);
        dropdown.outlineWidth = 4;
        view.minigamesDropdown = dropdown.gameObject.AddComponent<Dropdown>();
        view.minigamesDropdown.targetGraphic = dropdown;
        var caption = UiFactory.Text(dropdown.transform, "Caption", "", 44, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 90));
        caption.color = Navy;
        view.minigamesDropdown.captionText = caption;
        // Options are added in array order, so the dropdown's selected index is an index into
        // MinigameEntries, with 0 as the resting entry. Reordering the array changes which game an
        // index means to the code that reads it. Ten entries at the 62-unit row height below make
        // a list 620 high.
        view.minigamesDropdown.AddOptions(MinigameEntries.Select(Label));
        // Every game's row fits in the window below the starter.
        view.minigamesDropdown.itemHeight = 62;
        view.minigamesDropdown.fontSize = 38;
        y -= RowStep + 20;

        // Centres 205 either side of the middle with a width of 390 span -400 to -10 and 10 to
        // 400: a gap of 20, and the same 800 overall as the starter above.
        view.curseButton = WideButton(parent, "CurseButton", Label("debug_curse"), Color.FromHex("#FA5252"), new Vector2(-205, y), 390);
        view.resetButton = WideButton(parent, "ResetButton", Label("debug_reset"), Color.FromHex("#FD7E14"), new Vector2(205, y), 390);
        y -= RowStep + 10;
        view.debugRollButton = WideButton(parent, "DebugRollButton", Label("debug_roll"), Color.FromHex("#4DABF7"), new Vector2(-205, y), 390);
        view.showLogsButton = WideButton(parent, "ShowLogsButton", Label("debug_show_log"), Color.FromHex("#868E96"), new Vector2(205, y), 390);

        BuildLog(view, overlay);
        return view;
    }

    /// <summary>
    /// Adds one row, a label at the left edge and a white input box at the right, then moves y down
    /// by RowStep so that the next call lands below it. The order of the calls in Build is
    /// therefore the order on screen.
    /// </summary>
    private static InputField Field(Transform parent, string name, string label, ref float y)
    {
        var text = UiFactory.Text(parent, name + "Label", label, 48, new Vector2(0f, 1f), new Vector2(70, y), new Vector2(300, 96), TextAnchor.MiddleLeft);
        text.color = Navy;
        var box = UiFactory.Image(parent, name + "InputField", new Vector2(1f, 1f), new Vector2(-70, y), new Vector2(480, 96), Color.white, 26);
        box.outlineColor = Navy.WithAlpha(0.4f);
        box.outlineWidth = 4;
        var field = box.gameObject.AddComponent<InputField>();
        field.targetGraphic = box;
        var value = UiFactory.Text(box.transform, "Text", "", 46, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 90));
        value.color = Navy;
        field.textComponent = value;
        y -= RowStep;
        return field;
    }

    private static Button WideButton(Transform parent, string name, string label, Color colour, Vector2 position, float width)
    {
        var button = UiFactory.Button(parent, name, label, new Vector2(0.5f, 1f), position, new Vector2(width, 104), colour, 44);
        // The cast relies on the factory giving its button an Image as target graphic; another
        // kind of graphic would throw here. The image is needed to reach the outline settings.
        var face = (Image)button.targetGraphic!;
        face.outlineColor = Navy.WithAlpha(0.55f);
        face.outlineWidth = 5;
        return button;
    }

    private static void BuildLog(DebugMenuView view, RectTransform overlay)
    {
        var back = UiFactory.Stretched(overlay, "LogBackPanel").gameObject.AddComponent<Image>();
        back.color = Color.FromHex("#0B1020").WithAlpha(0.94f);
        // The mask clips log text that outgrows the page, and showMaskGraphic keeps the dark
        // background itself drawn.
        back.gameObject.AddComponent<Mask>().showMaskGraphic = true;
        view.logBackPanel = back.gameObject;
        var text = UiFactory.Stretched(back.transform, "LogText", 40).gameObject.AddComponent<Text>();
        text.fontSize = 26;
        text.alignment = TextAnchor.LowerLeft;
        text.wrap = true;
        text.color = Color.FromHex("#FFD8A8");
        // The text takes no touches, so they go to the page behind it.
        text.raycastTarget = false;
        view.logText = text;
        // The button is a child of the overlay and not of the page, which keeps it outside the
        // mask. It also means that hiding the page does not hide the button.
        view.hideLogsButton = UiFactory.Button(overlay, "HideLogsButton", "×", new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(120, 120), Color.FromHex("#FA5252"), 84);
        // Both objects start inactive, and showing or hiding the log means switching both of them.
        view.logBackPanel.SetActive(false);
        view.hideLogsButton.gameObject.SetActive(false);
    }

    private static string Label(string key) => Localization.GetString("MainScreen", key);
}
