using System.Numerics;

namespace RuneHarbor.Engine.UI;

/// <summary>Finds the interface's graphics under a point, top-most first.</summary>
public static class UiRaycaster
{
    /// <summary>
    /// Every graphic that catches taps at <paramref name="canvasPoint"/>, the top-most first. Graphics that do not
    /// catch taps, that lie outside their masks, or that sit under a canvas group that lets taps through are skipped.
    /// </summary>
    public static List<Graphic> RaycastAll(Scene scene, Vector2 canvasPoint) => RaycastAll(UiDrawList.Collect(scene), canvasPoint);

    public static List<Graphic> RaycastAll(IReadOnlyList<UiDrawItem> drawList, Vector2 canvasPoint)
    {
        var hits = new List<Graphic>();
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var (graphic, clip, _) = drawList[i];
            if (!graphic.raycastTarget || !graphic.isActiveAndEnabled) continue;
            if (clip is { } c && !c.Contains(canvasPoint)) continue;
            if (graphic.transform is not RectTransform rt || !rt.ContainsCanvasPoint(canvasPoint)) continue;
            if (!CanvasGroup.BlocksRaycastsAt(graphic.transform)) continue;
            hits.Add(graphic);
        }
        return hits;
    }

    /// <summary>The top-most graphic at the point that belongs to something that takes taps (a button, a toggle, a field...), or null.</summary>
    public static GameObject? TopInteractable(Scene scene, Vector2 canvasPoint)
    {
        foreach (var hit in RaycastAll(scene, canvasPoint))
        {
            object? handler = EventSystem.FindHandler<IPointerClickHandler>(hit.gameObject);
            handler ??= EventSystem.FindHandler<IPointerDownHandler>(hit.gameObject);
            return handler is Component c ? c.gameObject : null;
        }
        return null;
    }
}
