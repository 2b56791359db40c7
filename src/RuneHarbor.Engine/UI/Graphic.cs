namespace RuneHarbor.Engine.UI;

/// <summary>Something the interface draws (an image or a text): its colour (which tweens can fade), and whether it catches taps.</summary>
public abstract class Graphic : Component, IColored
{
    public Color color { get; set; } = Color.white;

    /// <summary>Whether taps on this graphic stop here (and reach the controls it belongs to).</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"\"{name}\" is an interface graphic but its transform is not a RectTransform; make it with GameObject.Create<RectTransform>.");

    /// <summary>The tint of the control this graphic shows (pressed, disabled), set by the control.</summary>
    public Color stateTint { get; internal set; } = Color.white;

    /// <summary>The colour as drawn, before the canvas groups' alpha: the colour tinted by its control's state.</summary>
    public Color drawnColor => color * stateTint;
}
