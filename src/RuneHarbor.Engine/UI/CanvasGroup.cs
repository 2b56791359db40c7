namespace RuneHarbor.Engine.UI;

/// <summary>
/// Fades and locks a whole part of the interface: <see cref="alpha"/> multiplies the opacity of everything under
/// it, <see cref="interactable"/> false disables every control under it, and <see cref="blocksRaycasts"/> false
/// lets taps pass through everything under it to what lies beneath.
/// </summary>
public class CanvasGroup : Component
{
    private float alphaField = 1;

    public float alpha
    {
        get => alphaField;
        set => alphaField = Math.Clamp(value, 0, 1);
    }

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of the groups on <paramref name="t"/> and above it.</summary>
    public static float AlphaAt(Transform t)
    {
        float a = 1;
        for (var x = t; x is not null; x = x.parent)
            foreach (var g in x.gameObject.GetComponents<CanvasGroup>())
                if (g.enabled) a *= g.alphaField;
        return a;
    }

    /// <summary>False when a group on <paramref name="t"/> or above it is not interactable.</summary>
    public static bool InteractableAt(Transform t)
    {
        for (var x = t; x is not null; x = x.parent)
            foreach (var g in x.gameObject.GetComponents<CanvasGroup>())
                if (g.enabled && !g.interactable) return false;
        return true;
    }

    /// <summary>False when a group on <paramref name="t"/> or above it lets taps through.</summary>
    public static bool BlocksRaycastsAt(Transform t)
    {
        for (var x = t; x is not null; x = x.parent)
            foreach (var g in x.gameObject.GetComponents<CanvasGroup>())
                if (g.enabled && !g.blocksRaycasts) return false;
        return true;
    }
}
