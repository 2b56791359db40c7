using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>Ray queries against the colliders of the current host's scene.</summary>
public static class Physics
{
    /// <summary>Every collider <paramref name="ray"/> meets within <paramref name="maxDistance"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, bool hitTriggers = true) =>
        Hits(ray, maxDistance, hitTriggers, null);

    /// <summary>The hits of <see cref="RaycastAll(Ray, float, bool)"/> on objects tagged <paramref name="tag"/> only, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, string tag, float maxDistance = float.PositiveInfinity, bool hitTriggers = true) =>
        Hits(ray, maxDistance, hitTriggers, tag);

    /// <summary>The nearest hit, if any.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = true)
    {
        var hits = Hits(ray, maxDistance, hitTriggers, null);
        hit = hits.Length > 0 ? hits[0] : default;
        return hits.Length > 0;
    }

    /// <summary>The nearest hit on an object tagged <paramref name="tag"/>, looking past colliders of other tags.</summary>
    public static bool Raycast(Ray ray, string tag, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        var hits = Hits(ray, maxDistance, true, tag);
        hit = hits.Length > 0 ? hits[0] : default;
        return hits.Length > 0;
    }

    /// <summary>The colliders whose shapes overlap a sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius)
    {
        var result = new List<Collider>();
        foreach (var c in TriggerContacts.For(EngineHost.Current).Colliders)
            if (Vector3.Distance(c.ClosestPoint(position), position) <= radius) result.Add(c);
        return [.. result];
    }

    private static RaycastHit[] Hits(Ray ray, float maxDistance, bool hitTriggers, string? tag)
    {
        var hits = new List<RaycastHit>();
        foreach (var c in TriggerContacts.For(EngineHost.Current).Colliders)
        {
            if (!c.isActiveAndEnabled || (!hitTriggers && c.isTrigger)) continue;
            if (tag is not null && !c.CompareTag(tag)) continue;
            if (!c.Raycast(ray, out float d, out var normal) || d > maxDistance) continue;
            hits.Add(new RaycastHit(c, ray.GetPoint(d), normal, d));
        }
        hits.Sort((a, b) => a.distance.CompareTo(b.distance));
        return [.. hits];
    }
}
