namespace RuneHarbor.Engine.UI;

/// <summary>Clips everything under this element to its rectangle (a scroll view's viewport, a rounded frame).</summary>
public class Mask : Component
{
    /// <summary>Whether the element's own image is drawn as well as clipping.</summary>
    public bool showMaskGraphic { get; set; } = true;
}
