namespace RuneHarbor.Engine.UI;

/// <summary>One graphic in drawing order, with the clip of the masks above it (canvas units) and its opacity.</summary>
public readonly record struct UiDrawItem(Graphic graphic, UiRect? clip, float alpha);

/// <summary>
/// The interface of a scene in the order it is drawn: canvases by sorting order, and within one canvas
/// parents before children and siblings in order. Taps go the other way: the last drawn is the top-most.
/// </summary>
public static class UiDrawList
{
    /// <summary>Lays out every canvas of the scene and lists its visible graphics bottom to top.</summary>
    public static List<UiDrawItem> Collect(Scene scene)
    {
        var layers = new List<(int order, int index, Canvas canvas)>();
        foreach (var canvas in scene.FindObjectsOfType<Canvas>())
        {
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            layers.Add((canvas.effectiveSortingOrder, layers.Count, canvas));
        }
        foreach (var (_, _, canvas) in layers) canvas.rootCanvas.RefreshLayout();
        layers.Sort((a, b) => a.order != b.order ? a.order.CompareTo(b.order) : a.index.CompareTo(b.index));

        var items = new List<UiDrawItem>();
        foreach (var (_, _, canvas) in layers)
        {
            // A nested canvas drawn in its own order still fades with the groups above it.
            float above = canvas.transform.parent is { } p ? CanvasGroup.AlphaAt(p) : 1;
            Walk(canvas.transform, canvas, InheritedClip(canvas.transform), above, items);
        }
        return items;
    }

    private static void Walk(Transform t, Canvas layer, UiRect? clip, float alpha, List<UiDrawItem> items)
    {
        if (!t.gameObject.activeInHierarchy) return;
        foreach (var g in t.gameObject.GetComponents<CanvasGroup>())
            if (g.enabled) alpha *= g.alpha;
        if (alpha <= 0) return;
        var mask = t.gameObject.GetComponent<Mask>();
        bool masking = mask is { enabled: true } && t is RectTransform;
        foreach (var graphic in t.gameObject.GetComponents<Graphic>())
        {
            if (!graphic.enabled || (masking && !mask!.showMaskGraphic)) continue;
            items.Add(new UiDrawItem(graphic, clip, alpha));
        }
        if (masking)
        {
            var r = ((RectTransform)t).canvasRect;
            clip = clip is { } c ? c.Intersect(r) : r;
        }
        foreach (var child in t.Children)
        {
            if (child.gameObject.GetComponent<Canvas>() is { overrideSorting: true } nested && nested != layer) continue;
            Walk(child, layer, clip, alpha, items);
        }
    }

    // A canvas drawn in its own order still keeps the clips of masks above it.
    private static UiRect? InheritedClip(Transform t)
    {
        UiRect? clip = null;
        for (var x = t.parent; x is not null; x = x.parent)
        {
            if (x.gameObject.GetComponent<Mask>() is { enabled: true } && x is RectTransform rt)
                clip = clip is { } c ? c.Intersect(rt.canvasRect) : rt.canvasRect;
        }
        return clip;
    }
}
