/*
 * Assembles the console's objects through UiFactory and returns the references the caller needs in
 * a DebugConsoleView. Build attaches no click handlers and leaves the log and the command text
 * empty, so wiring and filling them is the caller's job. The pane and the opening buttons sit on
 * sibling canvases under the same parent, so switching consoleCanvas off removes the pane and
 * leaves the buttons that bring it back. Build deactivates neither canvas.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="DebugConsoleViewBuilder.Build"/> laid out: the console's canvas and the three hidden buttons that open it.</summary>
public sealed class DebugConsoleView
{
    public GameObject consoleCanvas = null!;
    public Text logText = null!;
    public InputField commandField = null!;
    public Button runButton = null!;
    public Button closeButton = null!;
    public Button leftButton = null!;
    public Button centerButton = null!;
    public Button rightButton = null!;
}

/// <summary>
/// Builds the debug console on a canvas of its own over everything (a dark pane with the log's newest lines, a command
/// line with Run, and ×) and, on another, three invisible buttons in the top corners and at the top centre.
/// </summary>
public static class DebugConsoleViewBuilder
{
    private static readonly Color Pane = Color.FromHex("#05070D").WithAlpha(0.92f);
    private static readonly Color Mono = Color.FromHex("#9BE59B");

    /// <summary>
    /// The buttons' canvas takes this value minus one, 899, so an open pane lies above them and
    /// covers them.
    /// </summary>
    public const int SortingOrder = 900;

    public static DebugConsoleView Build(Transform parent)
    {
        var view = new DebugConsoleView();
        var buttons = UiFactory.Canvas("Korvel Console Buttons", SortingOrder - 1);
        buttons.SetParent(parent, false);
        // An anchor y of 1 is the top edge; x of 0, 0.5 and 1 picks left, middle and right.
        view.leftButton = Hidden(buttons, "Console Left", new Vector2(0, 1));
        view.centerButton = Hidden(buttons, "Console Center", new Vector2(0.5f, 1));
        view.rightButton = Hidden(buttons, "Console Right", new Vector2(1, 1));

        var canvas = UiFactory.Canvas("Korvel Console", SortingOrder);
        canvas.SetParent(parent, false);
        view.consoleCanvas = canvas.gameObject;
        var pane = UiFactory.Stretched(canvas, "Console");
        pane.gameObject.AddComponent<Image>().color = Pane;
        var title = UiFactory.Text(pane, "Title", "Console", 48, new Vector2(0, 1), new Vector2(40, -30), new Vector2(600, 70), TextAnchor.MiddleLeft);
        title.color = Color.white;
        view.closeButton = UiFactory.Button(pane, "Console Close Button", "×", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(100, 100), Color.FromHex("#E8505B"), fontSize: 70);
        // Lower-left alignment holds the last line at the bottom of the box, so lines appended at
        // the end stay in view.
        view.logText = UiFactory.Text(pane, "Log", "", 30, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(1000, 1500), TextAnchor.LowerLeft);
        view.logText.color = Mono;
        var field = UiFactory.Image(pane, "Command", new Vector2(0, 0), new Vector2(40, 60), new Vector2(760, 110), Color.FromHex("#1B2433"), cornerRadius: 16);
        view.commandField = field.gameObject.AddComponent<InputField>();
        var typed = UiFactory.Text(field.transform, "Text", "", 40, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 100), TextAnchor.MiddleLeft);
        typed.color = Color.white;
        // The input field shows what is typed through this child text, so it must be linked after
        // both exist.
        view.commandField.textComponent = typed;
        view.commandField.characterLimit = 64;
        view.runButton = UiFactory.Button(pane, "Console Run Button", "Run", new Vector2(1, 0), new Vector2(-40, 60), new Vector2(220, 110), Color.FromHex("#3DBE5A"), fontSize: 48);
        return view;
    }

    private static Button Hidden(RectTransform canvas, string name, Vector2 anchor)
    {
        // Zero alpha draws nothing, yet the image still gives the button a 90 by 70 area to press.
        var image = UiFactory.Image(canvas, name, anchor, Vector2.Zero, new Vector2(90, 70), new Color(0, 0, 0, 0));
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }
}
