using System.Numerics;
using System.Runtime.CompilerServices;

namespace RuneHarbor.Engine;

/// <summary>
/// Ground that <see cref="NavigationAgent"/>s walk on: an outline in the object's own ground plane (x and z of its
/// local space, as <see cref="Vector2"/>(x, z)) with holes cut out of it where something stands (a table, a house).
/// An agent walks in straight lines and never leaves the area; one that meets an edge slides along it. The area is
/// flat: a point belongs to it when it lies over the area within <see cref="heightTolerance"/> of its plane.
/// </summary>
public sealed class WalkArea : Component
{
    private static readonly ConditionalWeakTable<EngineHost, List<WalkArea>> PerHost = [];

    /// <summary>The area's edge, a simple polygon of local (x, z) corners in either turning order.</summary>
    public IReadOnlyList<Vector2> outline { get; set; } = [];

    /// <summary>Polygons inside the outline that agents walk around.</summary>
    public IReadOnlyList<IReadOnlyList<Vector2>> holes { get; set; } = [];

    /// <summary>How far above or below the area's plane a point may be and still stand on it.</summary>
    public float heightTolerance { get; set; } = 1f;

    /// <summary>The live walk areas of <paramref name="host"/>'s scene.</summary>
    public static IReadOnlyList<WalkArea> All(EngineHost host) => PerHost.GetValue(host, _ => []);

    /// <summary>The first live walk area of the current host that <paramref name="point"/> stands on, if any.</summary>
    public static WalkArea? At(Vector3 point)
    {
        foreach (var area in All(EngineHost.Current))
            if (area.Contains(point)) return area;
        return null;
    }

    protected override void OnEnable()
    {
        var list = PerHost.GetValue(host, _ => []);
        if (!list.Contains(this)) list.Add(this);
    }

    protected override void OnDisable() => PerHost.GetValue(host, _ => []).Remove(this);

    /// <summary>Whether <paramref name="point"/> (world) stands on the area: over the outline, in no hole, near the plane.</summary>
    public bool Contains(Vector3 point)
    {
        var local = transform.InverseTransformPoint(point);
        if (MathF.Abs(local.Y) > heightTolerance) return false;
        var p = new Vector2(local.X, local.Z);
        if (!Inside(outline, p) && DistanceToEdgeSquared(outline, p) > EdgeSquared) return false;
        foreach (var hole in holes)
            if (Inside(hole, p) && DistanceToEdgeSquared(hole, p) > EdgeSquared) return false;
        return true;
    }

    /// <summary>
    /// The point of the area nearest to <paramref name="point"/> (world), at the point's own height over the plane:
    /// the point itself when it stands on the area, else the nearest point of the edge it is past.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var local = transform.InverseTransformPoint(point);
        var p = new Vector2(local.X, local.Z);
        Vector2 q = p;
        if (!Inside(outline, p)) q = NearestOnEdge(outline, p);
        else
        {
            foreach (var hole in holes)
            {
                if (!Inside(hole, p) || DistanceToEdgeSquared(hole, p) <= EdgeSquared) continue;
                q = NearestOnEdge(hole, p);
                break;
            }
        }
        return transform.TransformPoint(new Vector3(q.X, Mathf.Clamp(local.Y, -heightTolerance, heightTolerance), q.Y));
    }

    /// <summary>A regular polygon of <paramref name="corners"/> corners round <paramref name="centre"/>: a round area or a round hole.</summary>
    public static Vector2[] Circle(Vector2 centre, float radius, int corners = 24)
    {
        var points = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float a = 2 * MathF.PI * i / corners;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return points;
    }

    /// <summary>An upright rectangle of <paramref name="size"/> round <paramref name="centre"/>, turned by <paramref name="degrees"/> about the vertical.</summary>
    public static Vector2[] Rectangle(Vector2 centre, Vector2 size, float degrees = 0)
    {
        float a = degrees * MathF.PI / 180, c = MathF.Cos(a), s = MathF.Sin(a);
        var h = size / 2;
        Vector2[] corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        // Turning by a positive angle about +y takes +z toward +x, as the scene's rotations do.
        return [.. corners.Select(k => centre + new Vector2(k.X * c + k.Y * s, -k.X * s + k.Y * c))];
    }

    // A point this near an edge stands on the area, whichever side rounding put it: an agent slid onto an edge of
    // the outline or of a hole stays on the area.
    private const float EdgeSquared = 1e-3f * 1e-3f;

    // Even-odd rule.
    private static bool Inside(IReadOnlyList<Vector2> polygon, Vector2 p)
    {
        if (polygon.Count < 3) return false;
        bool inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static Vector2 NearestOnEdge(IReadOnlyList<Vector2> polygon, Vector2 p)
    {
        var best = p;
        float bestDistance = float.MaxValue;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var q = NearestOnSegment(p, polygon[j], polygon[i]);
            float d = Vector2.DistanceSquared(p, q);
            if (d < bestDistance) (best, bestDistance) = (q, d);
        }
        return best;
    }

    private static Vector2 NearestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float length = ab.LengthSquared();
        float t = length <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / length, 0, 1);
        return a + ab * t;
    }

    private static float DistanceToEdgeSquared(IReadOnlyList<Vector2> polygon, Vector2 p) =>
        polygon.Count == 0 ? float.MaxValue : Vector2.DistanceSquared(p, NearestOnEdge(polygon, p));
}
