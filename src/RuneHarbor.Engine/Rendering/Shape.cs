using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>
/// A 2D shape given by its signed distance: negative inside, positive outside, in the units of the canvas it is
/// painted on (0..1 across, y down). Shapes combine (<see cref="Union"/>, <see cref="Subtract"/>,
/// <see cref="Intersect"/>), grow (<see cref="Grow"/>, which also rounds corners) and move, so that icons are
/// written as a few lines of geometry and drawn with smooth edges at any size.
/// </summary>
public sealed class Shape
{
    private readonly Func<Vector2, float> distance;

    /// <param name="distance">The signed distance from a point to the shape's edge.</param>
    /// <param name="min">Top-left corner of a box that holds the whole shape.</param>
    /// <param name="max">Bottom-right corner of that box.</param>
    public Shape(Func<Vector2, float> distance, Vector2 min, Vector2 max)
    {
        this.distance = distance;
        Min = min;
        Max = max;
    }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public float DistanceAt(Vector2 p) => distance(p);

    public static Shape Circle(Vector2 centre, float radius) =>
        new(p => Vector2.Distance(p, centre) - radius, centre - new Vector2(radius), centre + new Vector2(radius));

    public static Shape Ellipse(Vector2 centre, Vector2 radii) =>
        // Scaling the distance by the smaller radius keeps edges smooth for the mild ellipses icons use.
        new(p =>
        {
            var q = (p - centre) / radii;
            return (q.Length() - 1) * MathF.Min(radii.X, radii.Y);
        }, centre - radii, centre + radii);

    /// <summary>A rectangle of half-size <paramref name="half"/> with corners rounded by <paramref name="radius"/>, turned by <paramref name="degrees"/>.</summary>
    public static Shape RoundRect(Vector2 centre, Vector2 half, float radius, float degrees = 0)
    {
        float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        float a = degrees * MathF.PI / 180, c = MathF.Cos(a), s = MathF.Sin(a);
        float reach = half.Length();
        return new(p =>
        {
            var d = p - centre;
            var local = new Vector2(d.X * c + d.Y * s, -d.X * s + d.Y * c);
            var q = Vector2.Abs(local) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
        }, centre - new Vector2(reach), centre + new Vector2(reach));
    }

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends, <paramref name="radius"/> thick on each side.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius) =>
        new(p =>
        {
            var pa = p - a;
            var ba = b - a;
            float h = Math.Clamp(Vector2.Dot(pa, ba) / ba.LengthSquared(), 0, 1);
            return (pa - ba * h).Length() - radius;
        }, Vector2.Min(a, b) - new Vector2(radius), Vector2.Max(a, b) + new Vector2(radius));

    /// <summary>A closed polygon through <paramref name="points"/> (either winding).</summary>
    public static Shape Polygon(params Vector2[] points)
    {
        // A repeated point would make an edge of no length, whose distance is undefined.
        var v = points.Where((q, i) => q != points[(i + points.Length - 1) % points.Length]).ToArray();
        if (v.Length < 3) throw new ArgumentException("A polygon needs three distinct points or more.", nameof(points));
        var min = v.Aggregate(Vector2.Min);
        var max = v.Aggregate(Vector2.Max);
        return new(p =>
        {
            float d = Vector2.DistanceSquared(p, v[0]);
            float sign = 1;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0, 1);
                d = MathF.Min(d, b.LengthSquared());
                bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
            }
            return sign * MathF.Sqrt(d);
        }, min, max);
    }

    /// <summary>A star of <paramref name="points"/> points, the first pointing up.</summary>
    public static Shape Star(Vector2 centre, float outer, float inner, int points = 5)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polygon(v);
    }

    public Shape Union(Shape other) =>
        new(p => MathF.Min(distance(p), other.distance(p)), Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public Shape Subtract(Shape other) => new(p => MathF.Max(distance(p), -other.distance(p)), Min, Max);

    public Shape Intersect(Shape other) =>
        new(p => MathF.Max(distance(p), other.distance(p)), Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    /// <summary>The shape grown outward by <paramref name="amount"/> (shrunk when negative); grown corners come out round.</summary>
    public Shape Grow(float amount) =>
        new(p => distance(p) - amount, Min - new Vector2(MathF.Max(amount, 0)), Max + new Vector2(MathF.Max(amount, 0)));

    /// <summary>Only the rim of the shape, <paramref name="width"/> wide, centred on its edge.</summary>
    public Shape Rim(float width) => new(p => MathF.Abs(distance(p)) - width / 2, Min - new Vector2(width), Max + new Vector2(width));

    /// <summary>The shape made <paramref name="factor"/> times as large around <paramref name="pivot"/>.</summary>
    public Shape Scale(float factor, Vector2 pivot) =>
        new(p => distance(pivot + (p - pivot) / factor) * factor, pivot + (Min - pivot) * factor, pivot + (Max - pivot) * factor);

    public Shape Move(Vector2 offset) => new(p => distance(p - offset), Min + offset, Max + offset);

    /// <summary>The shape turned by <paramref name="degrees"/> (clockwise on screen) around <paramref name="pivot"/>.</summary>
    public Shape Rotate(float degrees, Vector2 pivot)
    {
        float a = degrees * MathF.PI / 180, c = MathF.Cos(a), s = MathF.Sin(a);
        var corners = new[] { Min, Max, new Vector2(Min.X, Max.Y), new Vector2(Max.X, Min.Y) }
            .Select(q => pivot + Turn(q - pivot, c, s)).ToArray();
        return new(p => distance(pivot + Turn(p - pivot, c, -s)), corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    private static Vector2 Turn(Vector2 v, float c, float s) => new(v.X * c - v.Y * s, v.X * s + v.Y * c);
}
