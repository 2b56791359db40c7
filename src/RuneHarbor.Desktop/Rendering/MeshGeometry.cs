using System.Numerics;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>
/// Triangles of one primitive shape, centred on the origin and one unit across (a part's scale sizes it):
/// positions, normals and indices ready to upload to the graphics card.
/// </summary>
internal sealed class MeshGeometry
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<ushort> indices = [];

    public IReadOnlyList<Vector3> Positions => positions;

    public IReadOnlyList<Vector3> Normals => normals;

    public IReadOnlyList<ushort> Indices => indices;

    private ushort Vertex(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        return (ushort)(positions.Count - 1);
    }

    private void Triangle(ushort a, ushort b, ushort c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A cube from -0.5 to 0.5 on each axis.</summary>
    public static MeshGeometry Box()
    {
        var g = new MeshGeometry();
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            u = Vector3.Cross(v, n);
            var c = n * 0.5f;
            var a = g.Vertex(c - u * 0.5f - v * 0.5f, n);
            var b = g.Vertex(c + u * 0.5f - v * 0.5f, n);
            var d = g.Vertex(c + u * 0.5f + v * 0.5f, n);
            var e = g.Vertex(c - u * 0.5f + v * 0.5f, n);
            g.Triangle(a, b, d);
            g.Triangle(a, d, e);
        }
        return g;
    }

    /// <summary>
    /// A box of <paramref name="size"/> whose edges are rounded with <paramref name="radius"/>, itself scaled back to
    /// one unit on each axis so that the part's scale restores the size: made per size and radius.
    /// </summary>
    public static MeshGeometry RoundedBox(Vector3 size, float radius, int segments = 4)
    {
        float r = Math.Clamp(radius, 0, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) / 2);
        var inner = size / 2 - new Vector3(r);
        // Every grid point is pulled onto the rounded surface around the inner box.
        return Faces(size, segments, [inner.X, inner.Y, inner.Z], (point, axis, side) =>
        {
            var q = Vector3.Clamp(point, -inner, inner);
            var n = point - q;
            n = n.LengthSquared() < 1e-12f ? Axis(axis) * side : Vector3.Normalize(n);
            return (q + n * r, n);
        });
    }

    /// <summary>
    /// A plate of <paramref name="size"/>, thin along its smallest axis (a card, a tile): its corners are rounded by
    /// <paramref name="radius"/> in the plane of its two longer sides and its rims by up to half its thickness. Like
    /// <see cref="RoundedBox"/> it is scaled back to one unit on each axis; made per size and radius.
    /// </summary>
    public static MeshGeometry RoundedPlate(Vector3 size, float radius, int segments = 4)
    {
        var half = size / 2;
        int thin = half.X <= half.Y && half.X <= half.Z ? 0 : half.Y <= half.Z ? 1 : 2;
        int a = (thin + 1) % 3, b = (thin + 2) % 3;
        float rim = Math.Clamp(radius, 1e-4f, Component(half, thin));
        float corner = Math.Clamp(radius, rim, MathF.Min(Component(half, a), Component(half, b)));
        // The plate is a rounded rectangle of corner radius (corner - rim) around this core, grown by the rim.
        var core = new float[3];
        core[thin] = Component(half, thin) - rim;
        core[a] = Component(half, a) - corner;
        core[b] = Component(half, b) - corner;
        float inPlane = corner - rim;
        return Faces(size, segments, core, (point, axis, side) =>
        {
            var p = new[] { point.X, point.Y, point.Z };
            var q = new float[3];
            q[thin] = Math.Clamp(p[thin], -core[thin], core[thin]);
            float ca = Math.Clamp(p[a], -core[a], core[a]), cb = Math.Clamp(p[b], -core[b], core[b]);
            var e = new Vector2(p[a] - ca, p[b] - cb);
            if (e.Length() > inPlane) e = Vector2.Normalize(e) * inPlane;
            q[a] = ca + e.X;
            q[b] = cb + e.Y;
            var at = new Vector3(q[0], q[1], q[2]);
            var n = point - at;
            n = n.LengthSquared() < 1e-12f ? Axis(axis) * side : Vector3.Normalize(n);
            return (at + n * rim, n);
        });
    }

    /// <summary>
    /// The six faces of a box of <paramref name="size"/>, each a grid dense near its rims (where the rounding
    /// begins at <paramref name="inner"/> on each axis), every grid point put on the rounded surface by
    /// <paramref name="onSurface"/>; the result is scaled back to one unit on each axis.
    /// </summary>
    private static MeshGeometry Faces(Vector3 size, int segments, float[] inner, Func<Vector3, int, float, (Vector3 position, Vector3 normal)> onSurface)
    {
        var half = size / 2;
        var g = new MeshGeometry();
        float[] Stops(float h, float i)
        {
            var stops = new List<float>();
            for (int k = 0; k <= segments; k++) stops.Add(-i - (h - i) * MathF.Cos(k * MathF.PI / 2 / segments));
            for (int k = 0; k <= segments; k++) stops.Add(i + (h - i) * MathF.Sin(k * MathF.PI / 2 / segments));
            return [.. stops];
        }
        float[][] stopsOf = [Stops(half.X, inner[0]), Stops(half.Y, inner[1]), Stops(half.Z, inner[2])];
        for (int axis = 0; axis < 3; axis++)
        {
            int ua = (axis + 1) % 3, va = (axis + 2) % 3;
            foreach (float side in new[] { 1f, -1f })
            {
                ushort first = (ushort)g.positions.Count;
                var us = stopsOf[ua];
                var vs = stopsOf[va];
                for (int i = 0; i < us.Length; i++)
                {
                    for (int j = 0; j < vs.Length; j++)
                    {
                        var p = new float[3];
                        p[axis] = side * Component(half, axis);
                        p[ua] = us[i];
                        p[va] = vs[j];
                        var (position, normal) = onSurface(new Vector3(p[0], p[1], p[2]), axis, side);
                        g.Vertex(position / size, normal);
                    }
                }
                int columns = vs.Length;
                for (int i = 0; i < us.Length - 1; i++)
                {
                    for (int j = 0; j < columns - 1; j++)
                    {
                        ushort a = (ushort)(first + i * columns + j), b = (ushort)(a + columns);
                        if (side > 0) { g.Triangle(a, b, (ushort)(a + 1)); g.Triangle((ushort)(a + 1), b, (ushort)(b + 1)); }
                        else { g.Triangle(a, (ushort)(a + 1), b); g.Triangle((ushort)(a + 1), (ushort)(b + 1), b); }
                    }
                }
            }
        }
        return g;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 Axis(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;

    /// <summary>A sphere of radius 0.5.</summary>
    public static MeshGeometry Sphere(int slices = 24, int stacks = 16)
    {
        var g = new MeshGeometry();
        for (int i = 0; i <= stacks; i++)
        {
            float phi = MathF.PI * i / stacks;
            for (int j = 0; j <= slices; j++)
            {
                float theta = MathF.Tau * j / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                g.Vertex(n * 0.5f, n);
            }
        }
        g.Grid(stacks, slices, poles: true);
        return g;
    }

    /// <summary>A capsule one unit tall and one wide (radius 0.5 when it is as tall as wide), upright.</summary>
    /// <param name="aspect">Height over width of the capsule as it will be scaled, so that its ends stay round.</param>
    /// <param name="slices">Divisions around the capsule.</param>
    /// <param name="stacks">Divisions of each round end from its pole to the middle.</param>
    public static MeshGeometry Capsule(float aspect, int slices = 20, int stacks = 8)
    {
        var g = new MeshGeometry();
        float a = MathF.Max(aspect, 1);
        // In units of the width: the radius is 0.5, the straight middle (a - 1) long; the whole is divided by a in y.
        float half = (a - 1) / 2;
        int rows = stacks * 2 + 1;
        for (int i = 0; i <= rows; i++)
        {
            bool top = i <= stacks;
            float phi = MathF.PI * (top ? i : i - 1) / (stacks * 2);
            float y0 = top ? half : -half;
            for (int j = 0; j <= slices; j++)
            {
                float theta = MathF.Tau * j / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                var p = n * 0.5f + new Vector3(0, y0, 0);
                // Normals of a y-squashed shape grow in y by the same factor the positions shrink.
                g.Vertex(new Vector3(p.X, p.Y / a, p.Z), new Vector3(n.X, n.Y * a, n.Z));
            }
        }
        g.Grid(rows, slices, poles: true);
        return g;
    }

    /// <summary>A cylinder of radius 0.5 from y = -0.5 to 0.5, or a cone when <paramref name="topRadius"/> is 0.</summary>
    public static MeshGeometry Cylinder(float topRadius = 0.5f, int slices = 24)
    {
        var g = new MeshGeometry();
        const float bottomRadius = 0.5f;
        float slope = (bottomRadius - topRadius) / 1f;
        for (int j = 0; j <= slices; j++)
        {
            float theta = MathF.Tau * j / slices;
            var dir = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            var n = dir + new Vector3(0, slope, 0);
            g.Vertex(dir * topRadius + new Vector3(0, 0.5f, 0), n);
            g.Vertex(dir * bottomRadius - new Vector3(0, 0.5f, 0), n);
        }
        for (int j = 0; j < slices; j++)
        {
            ushort t0 = (ushort)(j * 2), b0 = (ushort)(j * 2 + 1), t1 = (ushort)(j * 2 + 2), b1 = (ushort)(j * 2 + 3);
            g.Triangle(t0, t1, b0);
            g.Triangle(b0, t1, b1);
        }
        g.Cap(0.5f, topRadius, Vector3.UnitY, slices);
        g.Cap(-0.5f, bottomRadius, -Vector3.UnitY, slices);
        return g;
    }

    /// <summary>
    /// A cylinder of radius 0.5 from y = -0.5 to 0.5 with a round hole through it, <paramref name="hole"/> of its width
    /// across: its top and bottom are flat rings, and it has a wall outside and one inside.
    /// </summary>
    public static MeshGeometry Ring(float hole, int slices = 24)
    {
        var g = new MeshGeometry();
        float outer = 0.5f, inner = Math.Clamp(hole, 0, 1) * 0.5f;
        var up = new Vector3(0, 0.5f, 0);
        int first = g.positions.Count;
        // Per slice: the outer wall's top and bottom, the inner wall's top and bottom, the top ring's outer and inner
        // corner, the bottom ring's outer and inner corner.
        const int perSlice = 8;
        for (int j = 0; j <= slices; j++)
        {
            float theta = MathF.Tau * j / slices;
            var dir = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            g.Vertex(dir * outer + up, dir);
            g.Vertex(dir * outer - up, dir);
            g.Vertex(dir * inner + up, -dir);
            g.Vertex(dir * inner - up, -dir);
            g.Vertex(dir * outer + up, Vector3.UnitY);
            g.Vertex(dir * inner + up, Vector3.UnitY);
            g.Vertex(dir * outer - up, -Vector3.UnitY);
            g.Vertex(dir * inner - up, -Vector3.UnitY);
        }
        for (int j = 0; j < slices; j++)
        {
            ushort V(int slice, int k) => (ushort)(first + slice * perSlice + k);
            // Outer wall, facing out.
            g.Triangle(V(j, 0), V(j + 1, 0), V(j, 1));
            g.Triangle(V(j, 1), V(j + 1, 0), V(j + 1, 1));
            if (inner <= 0) continue;
            // Inner wall, facing the hole's middle.
            g.Triangle(V(j, 2), V(j, 3), V(j + 1, 2));
            g.Triangle(V(j, 3), V(j + 1, 3), V(j + 1, 2));
            // Top, facing up; bottom, facing down.
            g.Triangle(V(j, 5), V(j + 1, 4), V(j, 4));
            g.Triangle(V(j, 5), V(j + 1, 5), V(j + 1, 4));
            g.Triangle(V(j, 5 + 2), V(j, 4 + 2), V(j + 1, 4 + 2));
            g.Triangle(V(j, 5 + 2), V(j + 1, 4 + 2), V(j + 1, 5 + 2));
        }
        // Without a hole the top and bottom are whole discs.
        if (inner <= 0)
        {
            g.Cap(0.5f, outer, Vector3.UnitY, slices);
            g.Cap(-0.5f, outer, -Vector3.UnitY, slices);
        }
        return g;
    }

    /// <summary>A flat square of one unit on the x–z plane, facing up.</summary>
    public static MeshGeometry Plane()
    {
        var g = new MeshGeometry();
        var a = g.Vertex(new(-0.5f, 0, -0.5f), Vector3.UnitY);
        var b = g.Vertex(new(0.5f, 0, -0.5f), Vector3.UnitY);
        var c = g.Vertex(new(0.5f, 0, 0.5f), Vector3.UnitY);
        var d = g.Vertex(new(-0.5f, 0, 0.5f), Vector3.UnitY);
        g.Triangle(a, c, b);
        g.Triangle(a, d, c);
        return g;
    }

    private void Cap(float y, float radius, Vector3 normal, int slices)
    {
        if (radius <= 0) return;
        var centre = Vertex(new Vector3(0, y, 0), normal);
        ushort first = (ushort)positions.Count;
        for (int j = 0; j <= slices; j++)
        {
            float theta = MathF.Tau * j / slices;
            Vertex(new Vector3(MathF.Cos(theta) * radius, y, MathF.Sin(theta) * radius), normal);
        }
        for (int j = 0; j < slices; j++)
        {
            if (normal.Y > 0) Triangle(centre, (ushort)(first + j + 1), (ushort)(first + j));
            else Triangle(centre, (ushort)(first + j), (ushort)(first + j + 1));
        }
    }

    // With poles, the first and last rows of vertices each stand on one point: the grid's triangles with two corners
    // there have no area and are left out.
    private void Grid(int rows, int columns, bool poles = false)
    {
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < columns; j++)
            {
                ushort a = (ushort)(i * (columns + 1) + j), b = (ushort)(a + columns + 1);
                if (!poles || i > 0) Triangle(a, (ushort)(a + 1), b);
                if (!poles || i < rows - 1) Triangle(b, (ushort)(a + 1), (ushort)(b + 1));
            }
        }
    }
}
