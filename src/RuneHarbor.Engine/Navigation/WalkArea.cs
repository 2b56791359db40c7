using System.Numerics;
using System.Runtime.CompilerServices;

namespace RuneHarbor.Engine;

/// <summary>
/// Ground that <see cref="NavigationAgent"/>s walk on: an outline in the object's own ground plane (x and z of its
/// local space, as <see cref="Vector2"/>(x, z)) with holes cut out of it where something stands (a table, a house).
/// A way across it (<see cref="FindPath"/>) is a few straight lines round the corners of the holes; an agent never
/// leaves the area, and one pushed against an edge slides along it. The area is flat: a point belongs to it when it
/// lies over the area within <see cref="heightTolerance"/> of its plane.
/// </summary>
public sealed class WalkArea : Component
{
    private static readonly ConditionalWeakTable<EngineHost, List<WalkArea>> PerHost = [];

    // How far a way round a hole keeps off its corners.
    private const float CornerMargin = 0.05f;

    private IReadOnlyList<Vector2> outlineField = [];
    private IReadOnlyList<IReadOnlyList<Vector2>> holesField = [];
    private (Vector2[] nodes, bool[,] sees)? graph;

    /// <summary>The area's edge, a simple polygon of local (x, z) corners in either turning order.</summary>
    public IReadOnlyList<Vector2> outline
    {
        get => outlineField;
        set
        {
            outlineField = value;
            graph = null;
        }
    }

    /// <summary>Convex polygons inside the outline that agents walk around.</summary>
    public IReadOnlyList<IReadOnlyList<Vector2>> holes
    {
        get => holesField;
        set
        {
            holesField = value;
            graph = null;
        }
    }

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
        return OnArea(new Vector2(local.X, local.Z));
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

    /// <summary>
    /// The shortest way from <paramref name="from"/> to <paramref name="to"/> (world) in straight lines round the holes:
    /// the corners to walk through after the start, ending at the destination, into <paramref name="corners"/>. A
    /// destination off the area is replaced by the nearest point of it. False, with no corners, when the start is off
    /// the area or no way leads there.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!Contains(from)) return false;
        if (!Contains(to)) to = ClosestPoint(to);
        var a = Flat(from);
        var b = Flat(to);
        if (Clear(a, b))
        {
            corners.Add(to);
            return true;
        }
        var (nodes, sees) = graph ??= MakeGraph();
        int n = nodes.Length;
        // Dijkstra over the corners, from the start (index n) to the end (index n + 1).
        var distance = new float[n + 2];
        var previous = new int[n + 2];
        var done = new bool[n + 2];
        Array.Fill(distance, float.MaxValue);
        Array.Fill(previous, -1);
        distance[n] = 0;
        var fromStart = new bool[n];
        var toEnd = new bool[n];
        for (int i = 0; i < n; i++)
        {
            fromStart[i] = Clear(a, nodes[i]);
            toEnd[i] = Clear(nodes[i], b);
        }
        Vector2 Point(int i) => i < n ? nodes[i] : i == n ? a : b;
        bool Sees(int i, int j) =>
            i == n ? j < n && fromStart[j] : j == n + 1 ? i < n && toEnd[i] : i < n && j < n && sees[i, j];
        while (true)
        {
            int current = -1;
            for (int i = 0; i < n + 2; i++)
                if (!done[i] && distance[i] < float.MaxValue && (current < 0 || distance[i] < distance[current])) current = i;
            if (current < 0) return false;
            if (current == n + 1) break;
            done[current] = true;
            for (int next = 0; next < n + 2; next++)
            {
                if (done[next] || next == current || !Sees(current, next)) continue;
                float d = distance[current] + Vector2.Distance(Point(current), Point(next));
                if (d >= distance[next]) continue;
                distance[next] = d;
                previous[next] = current;
            }
        }
        var way = new List<Vector3>();
        for (int i = previous[n + 1]; i >= 0 && i != n; i = previous[i])
            way.Add(transform.TransformPoint(new Vector3(nodes[i].X, transform.InverseTransformPoint(from).Y, nodes[i].Y)));
        way.Reverse();
        corners.AddRange(way);
        corners.Add(to);
        return true;
    }

    // The corners of every hole, set off a little from it, that stand on the area, and which of them see each other.
    private (Vector2[] nodes, bool[,] sees) MakeGraph()
    {
        var nodes = new List<Vector2>();
        foreach (var hole in holesField)
        {
            if (hole.Count < 3) continue;
            var centre = hole.Aggregate(Vector2.Zero, (sum, p) => sum + p) / hole.Count;
            foreach (var corner in hole)
            {
                var away = corner - centre;
                var node = corner + (away.LengthSquared() > 0 ? Vector2.Normalize(away) * CornerMargin : Vector2.Zero);
                if (OnArea(node)) nodes.Add(node);
            }
        }
        var sees = new bool[nodes.Count, nodes.Count];
        for (int i = 0; i < nodes.Count; i++)
            for (int j = i + 1; j < nodes.Count; j++)
                sees[i, j] = sees[j, i] = Clear(nodes[i], nodes[j]);
        return ([.. nodes], sees);
    }

    // Whether the straight line from a to b (local ground points) stays on the area: it crosses no edge and its middle
    // is on the area.
    private bool Clear(Vector2 a, Vector2 b)
    {
        if (Crosses(outlineField, a, b)) return false;
        foreach (var hole in holesField)
            if (Crosses(hole, a, b)) return false;
        return OnArea((a + b) / 2);
    }

    private bool OnArea(Vector2 p)
    {
        if (!Inside(outlineField, p) && DistanceToEdgeSquared(outlineField, p) > EdgeSquared) return false;
        foreach (var hole in holesField)
            if (Inside(hole, p) && DistanceToEdgeSquared(hole, p) > EdgeSquared) return false;
        return true;
    }

    // Whether segment a–b passes through an edge of the polygon (touching an end or a corner does not count).
    private static bool Crosses(IReadOnlyList<Vector2> polygon, Vector2 a, Vector2 b)
    {
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
            if (ProperlyIntersect(a, b, polygon[j], polygon[i])) return true;
        return false;
    }

    private static bool ProperlyIntersect(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        const float e = 1e-6f;
        float d1 = Cross(q2 - q1, p1 - q1), d2 = Cross(q2 - q1, p2 - q1);
        float d3 = Cross(p2 - p1, q1 - p1), d4 = Cross(p2 - p1, q2 - p1);
        return ((d1 > e && d2 < -e) || (d1 < -e && d2 > e)) && ((d3 > e && d4 < -e) || (d3 < -e && d4 > e));
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private Vector2 Flat(Vector3 world)
    {
        var local = transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Z);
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
