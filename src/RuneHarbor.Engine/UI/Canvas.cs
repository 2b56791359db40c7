using System.Numerics;

namespace RuneHarbor.Engine.UI;

/// <summary>
/// The root of an interface: a portrait reference canvas (1080 × 1920 units) scaled to the window so that the
/// whole reference stays in view, the canvas growing along the window's longer side. A canvas nested in
/// another with <see cref="overrideSorting"/> draws its part of the tree in its own <see cref="sortingOrder"/>
/// (pop-ups over the main screen, a dropdown's list over everything).
/// </summary>
public class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);

    public Vector2 referenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Higher orders draw over lower ones and take taps first.</summary>
    public int sortingOrder { get; set; }

    /// <summary>For a nested canvas: draw in <see cref="sortingOrder"/> rather than in the parent's place.</summary>
    public bool overrideSorting { get; set; }

    /// <summary>The window's size in pixels; the desktop sets it every frame, headless it stays at the reference.</summary>
    public Vector2 screenSize { get; set; } = DefaultReferenceResolution;

    /// <summary>Window pixels per canvas unit.</summary>
    public float scaleFactor => Anchoring.FitCanvas(screenSize, referenceResolution).scale;

    /// <summary>The canvas's size in canvas units: the reference, grown along one side to the window's proportions.</summary>
    public Vector2 size => Anchoring.FitCanvas(screenSize, referenceResolution).canvasSize;

    /// <summary>True for a canvas that is not drawn as part of another canvas.</summary>
    public bool isRootCanvas => parentCanvas is null || overrideSorting;

    /// <summary>The canvas this one is nested in, if any.</summary>
    public Canvas? parentCanvas => transform.parent?.GetComponentInParent<Canvas>();

    /// <summary>The canvas's own sorting, inherited from the canvas above unless it overrides.</summary>
    public int effectiveSortingOrder => overrideSorting || parentCanvas is null ? sortingOrder : parentCanvas.effectiveSortingOrder;

    /// <summary>The root canvas above, or this one: where its size and scale come from.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            while (c.parentCanvas is { } p) c = p;
            return c;
        }
    }

    /// <summary>A window pixel (x right, y up from the bottom-left) in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / rootCanvas.scaleFactor;

    /// <summary>Places every element under this canvas for the current window size.</summary>
    public void RefreshLayout()
    {
        if (parentCanvas is not null) return;
        if (transform is not RectTransform root) return;
        root.LayoutAsRoot(size);
        foreach (var child in root.Children) LayoutTree(child, root);
    }

    private static void LayoutTree(Transform t, RectTransform parent)
    {
        if (t is not RectTransform rt) return;
        foreach (var fitter in rt.gameObject.GetComponents<ContentSizeFitter>()) fitter.Fit();
        rt.Layout(parent.rect, parent.canvasMatrix, parent.canvasAngle);
        foreach (var group in rt.gameObject.GetComponents<LayoutGroup>())
            if (group.isActiveAndEnabled) group.Arrange();
        foreach (var child in rt.Children) LayoutTree(child, rt);
    }
}
