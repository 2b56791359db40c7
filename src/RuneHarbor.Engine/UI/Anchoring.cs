using System.Numerics;

namespace RuneHarbor.Engine.UI;

/// <summary>
/// The arithmetic of rect transforms and of the canvas's scaling, kept apart so that it can be checked on its own.
/// </summary>
public static class Anchoring
{
    /// <summary>
    /// Where a child's rectangle lies inside <paramref name="parent"/>. Its anchors are points of the parent
    /// (0..1 on each axis); when the two anchors differ the child stretches with the parent. The size is the
    /// anchors' span plus <paramref name="sizeDelta"/>; the pivot (0..1 of the child) sits at the pivot-weighted
    /// point between the anchors, moved by <paramref name="anchoredPosition"/>.
    /// </summary>
    public static UiRect Place(UiRect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var lo = parent.PointAt(anchorMin);
        var hi = parent.PointAt(anchorMax);
        var size = hi - lo + sizeDelta;
        var pivotAt = lo + (hi - lo) * pivot + anchoredPosition;
        var min = pivotAt - size * pivot;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>
    /// How the reference canvas fits a window: the scale keeps the whole reference in view (the window's shorter
    /// side in proportion decides), and the canvas grows along the other side, so nothing designed for the
    /// reference is ever cut off.
    /// </summary>
    /// <returns>Pixels per canvas unit, and the canvas's size in canvas units.</returns>
    public static (float scale, Vector2 canvasSize) FitCanvas(Vector2 screen, Vector2 reference)
    {
        if (screen.X <= 0 || screen.Y <= 0) return (1, reference);
        float scale = MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
        return (scale, screen / scale);
    }
}
