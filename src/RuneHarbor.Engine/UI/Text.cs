namespace RuneHarbor.Engine.UI;

/// <summary>Plain text drawn in the game's font, in its rectangle: size in canvas units, alignment, wrapping and an outline.</summary>
public class Text : Graphic
{
    public Text() => raycastTarget = false;

    public string text { get; set; } = "";

    public float fontSize { get; set; } = 48;

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Whether lines wrap at the rectangle's width.</summary>
    public bool wrap { get; set; } = true;

    public Color outlineColor { get; set; } = Color.clear;

    /// <summary>The outline's width in canvas units; 0 draws none.</summary>
    public float outlineWidth { get; set; }

    /// <summary>Distance between lines as a multiple of the font size.</summary>
    public float lineSpacing { get; set; } = 1.15f;

    /// <summary>Whether <see cref="text"/> may colour spans of itself with <c>&lt;color=…&gt;</c> tags (see <see cref="RichText"/>).</summary>
    public bool richText { get; set; }

    public override string ToString() => $"{name} (Text \"{text}\")";
}
