using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>
/// Bakes a model's parts into a few meshes in model space, each part's colour and glow carried by its
/// vertices, so that a whole building is one draw call instead of one per part: draw calls, not pixels, are
/// what software OpenGL spends most on for scenes of many small parts.
/// </summary>
internal static class ModelBaker
{
    /// <summary>The most vertices one baked mesh holds (16-bit indices).</summary>
    public const int MaxVertices = 65535;

    private static readonly Dictionary<string, MeshGeometry> Shapes = [];

    /// <summary>Vertices of one baked mesh: position, normal, colour and glow of every vertex, and the triangles.</summary>
    public sealed class Chunk
    {
        public readonly List<Vector3> positions = [];
        public readonly List<Vector3> normals = [];
        public readonly List<Color> colors = [];
        public readonly List<Color> glows = [];
        public readonly List<ushort> indices = [];
    }

    // The parts of a model baked coarse at each level, by their size against the model's: none, all, then the
    // parts below a half, a quarter and an eighth of the model.
    private static readonly float[] CoarseBelow = [0, float.PositiveInfinity, 1 / 2f, 1 / 4f, 1 / 8f];

    // The parts baked tiny at each level, by their size against the model's: none, then those below a share of the
    // model from a thirty-second to a half, and all. The steps are close, since a building has many small parts.
    private static readonly float[] TinyBelow = [0, 1 / 32f, 1 / 24f, 1 / 16f, 1 / 12f, 1 / 8f, 1 / 6f, 1 / 4f, 1 / 3f, 1 / 2f, float.PositiveInfinity];

    /// <summary>How many levels of detail a model is baked at (see <see cref="Detail"/>).</summary>
    public const int Levels = 5 * 11;

    /// <summary>A part that stands less than this share of the screen tall is baked tiny: a few facets make it round.</summary>
    public const float TinyOnScreen = 1 / 40f;

    /// <summary>
    /// The level of detail for a model that stands <paramref name="screenFraction"/> of the screen tall (its
    /// longest side against the view's height there): coarse round shapes for every part that stands less than
    /// a sixth of the screen, whose facets are too small to see, full ones for the rest, and tiny ones for the parts
    /// that stand less than <see cref="TinyOnScreen"/> of it (48 pixels of a 1920-pixel screen: a sprinkle, a bead,
    /// a knob). 0 is all full, 1 all coarse; other levels make only the model's smaller parts coarse or tiny.
    /// </summary>
    public static int Detail(float screenFraction)
    {
        int coarse = 0;
        if (!(screenFraction >= 1 / 6f)) coarse = 1;
        else
        {
            // A part coarse at a level stands below its share of the model times the model's share of the screen.
            float allowed = 1 / (6 * screenFraction);
            for (int level = 2; level < CoarseBelow.Length && coarse == 0; level++)
                if (CoarseBelow[level] <= allowed) coarse = level;
        }
        int tiny = 0;
        float small = screenFraction > 0 ? TinyOnScreen / screenFraction : float.PositiveInfinity;
        for (int level = TinyBelow.Length - 1; level > 0 && tiny == 0; level--)
            if (TinyBelow[level] <= small || (float.IsPositiveInfinity(TinyBelow[level]) && small >= 1)) tiny = level;
        return coarse + CoarseBelow.Length * tiny;
    }

    /// <summary>
    /// Bakes <paramref name="model"/> at a level of detail (see <see cref="Detail"/>): 0 is full, 1 coarse. A triangle
    /// that lies wholly inside another of the model's closed round or boxy parts can never be seen, from anywhere, and
    /// is left out: a pole sunk into a roof, the lower half of a bead pressed into icing. On the sweet island that is a
    /// fifth of its buildings' triangles, which software OpenGL would otherwise set up on its drawing thread.
    /// </summary>
    public static List<Chunk> Bake(Model model, int detail = 0)
    {
        var chunks = new List<Chunk> { new() };
        detail = Math.Clamp(detail, 0, Levels - 1);
        float extent = Extent(model.LocalBounds().size);
        float coarseBelow = CoarseBelow[detail % CoarseBelow.Length] * extent, tinyBelow = TinyBelow[detail / CoarseBelow.Length] * extent;
        var placed = new List<Placed>();
        foreach (var part in TopFirst(model.parts))
        {
            float size = Extent(Bounds.Transformed(Vector3.Zero, Vector3.One, part.LocalMatrix).size);
            placed.Add(new Placed(part, ShapeOf(part, size < tinyBelow ? 2 : size < coarseBelow ? 1 : 0)));
        }
        var solids = placed.Where(p => p.Solid is not null).ToList();
        var positions = new List<Vector3>();
        var kept = new List<int>();
        var newIndex = new List<int>();
        foreach (var p in placed)
        {
            var shape = p.shape;
            var matrix = p.matrix;
            positions.Clear();
            foreach (var v in shape.Positions) positions.Add(Vector3.Transform(v, matrix));
            // A part scaled by a negative factor is mirrored: its triangles turn the other way round.
            bool mirrored = matrix.GetDeterminant() < 0;
            kept.Clear();
            for (int i = 0; i < shape.Indices.Count; i += 3)
            {
                int a = shape.Indices[i], b = shape.Indices[i + 1], c = shape.Indices[i + 2];
                if (Enclosed(positions[a], positions[b], positions[c], p, solids)) continue;
                kept.Add(a);
                kept.Add(mirrored ? c : b);
                kept.Add(mirrored ? b : c);
            }
            if (kept.Count == 0) continue;
            // Only the vertices the kept triangles use are baked, in their order in the shape.
            newIndex.Clear();
            for (int i = 0; i < shape.Positions.Count; i++) newIndex.Add(-1);
            foreach (int i in kept) newIndex[i] = 0;
            int used = 0;
            for (int i = 0; i < newIndex.Count; i++)
                if (newIndex[i] == 0) newIndex[i] = used++;
            var chunk = chunks[^1];
            if (chunk.positions.Count + used > MaxVertices)
            {
                chunk = new Chunk();
                chunks.Add(chunk);
            }
            Matrix4x4.Invert(matrix, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            int first = chunk.positions.Count;
            for (int i = 0; i < shape.Positions.Count; i++)
            {
                if (newIndex[i] < 0) continue;
                chunk.positions.Add(positions[i]);
                var n = Vector3.TransformNormal(shape.Normals[i], normalMatrix);
                chunk.normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
                chunk.colors.Add(p.part.color);
                chunk.glows.Add(p.part.emission);
            }
            foreach (int i in kept) chunk.indices.Add((ushort)(first + newIndex[i]));
        }
        return chunks;
    }

    /// <summary>A part placed in its model at the shape it is baked with.</summary>
    private sealed class Placed
    {
        public readonly ModelPrimitive part;
        public readonly MeshGeometry shape;
        public readonly Matrix4x4 matrix;
        /// <summary>For a part that is a closed convex solid: its box in the model, the way back into its own space and its faces' planes there.</summary>
        public readonly (Bounds box, Matrix4x4 inverse, (Vector3 normal, float distance)[] faces)? Solid;

        public Placed(ModelPrimitive part, MeshGeometry shape)
        {
            this.part = part;
            this.shape = shape;
            matrix = part.LocalMatrix;
            if (part.shape is PrimitiveShape.Box or PrimitiveShape.RoundedBox or PrimitiveShape.Cylinder or PrimitiveShape.Cone
                    or PrimitiveShape.Sphere or PrimitiveShape.Capsule && Matrix4x4.Invert(matrix, out var inverse) && FacesOf(shape) is { Length: > 0 } faces)
                Solid = (Bounds.Transformed(Vector3.Zero, Vector3.One, matrix), inverse, faces);
        }
    }

    // How far inside every face of a solid, in the units of its own shape, a corner must lie to count as enclosed:
    // a triangle lying on another part's surface, or crossing it, stays.
    private const float Inside = 1e-3f;

    // Whether the triangle lies wholly inside one of the other parts that are closed convex solids.
    private static bool Enclosed(Vector3 a, Vector3 b, Vector3 c, Placed owner, List<Placed> solids)
    {
        foreach (var other in solids)
        {
            if (ReferenceEquals(other, owner)) continue;
            var (box, inverse, faces) = other.Solid!.Value;
            if (!box.Contains(a) || !box.Contains(b) || !box.Contains(c)) continue;
            if (Within(a) && Within(b) && Within(c)) return true;

            bool Within(Vector3 point)
            {
                var u = Vector3.Transform(point, inverse);
                foreach (var (normal, distance) in faces)
                    if (Vector3.Dot(normal, u) - distance > -Inside) return false;
                return true;
            }
        }
        return false;
    }

    private static readonly Dictionary<MeshGeometry, (Vector3 normal, float distance)[]> Faces = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The planes of a convex shape's faces, each facing out (away from the middle of its corners), one for each
    /// direction; a point on the inner side of all of them is inside the shape.
    /// </summary>
    public static (Vector3 normal, float distance)[] FacesOf(MeshGeometry shape)
    {
        lock (Faces)
        {
            if (Faces.TryGetValue(shape, out var known)) return known;
            var corners = shape.Positions;
            var middle = Vector3.Zero;
            foreach (var v in corners) middle += v;
            middle /= Math.Max(corners.Count, 1);
            var faces = new List<(Vector3, float)>();
            for (int i = 0; i + 2 < shape.Indices.Count; i += 3)
            {
                var a = corners[shape.Indices[i]];
                var n = Vector3.Cross(corners[shape.Indices[i + 1]] - a, corners[shape.Indices[i + 2]] - a);
                if (n.LengthSquared() < 1e-12f) continue;
                n = Vector3.Normalize(n);
                float d = Vector3.Dot(n, a);
                if (Vector3.Dot(n, middle) > d) (n, d) = (-n, -d);
                if (!faces.Exists(f => Vector3.Dot(f.Item1, n) > 1 - 1e-6f && MathF.Abs(f.Item2 - d) < 1e-6f)) faces.Add((n, d));
            }
            return Faces[shape] = [.. faces];
        }
    }

    /// <summary>
    /// The parts in the order their triangles are baked: the highest-reaching first, parts of one height as the model
    /// lists them. The island is seen from above, so a roof, a table top or an upper tier mostly stands in front of what
    /// lies below it; drawn first, it leaves the hidden pixels below to fail the depth test instead of being shaded and
    /// then painted over (on the sweet island a third of the models' shaded pixels). What shows is the same.
    /// </summary>
    public static IEnumerable<ModelPrimitive> TopFirst(IReadOnlyList<ModelPrimitive> parts) =>
        parts.Select((part, index) => (part, index, top: Bounds.Transformed(Vector3.Zero, Vector3.One, part.LocalMatrix).max.Y))
            .OrderByDescending(p => p.top).ThenBy(p => p.index).Select(p => p.part);

    /// <summary>
    /// The height of the view at the island camera's usual distance: a member of a static batch is baked at the
    /// detail it would be drawn at there, since one merged mesh cannot change its detail with the camera.
    /// </summary>
    private const float BatchViewHeight = 13f;

    /// <summary>
    /// Bakes every member of a static batch into shared meshes in the batch's space: each member's parts moved by
    /// its place, tinted by its material and at the detail its size calls for.
    /// </summary>
    public static List<Chunk> BakeBatch(IReadOnlyList<StaticBatch.Member> members)
    {
        var merged = new List<Chunk> { new() };
        foreach (var member in members)
        {
            var size = Bounds.Transformed(member.model.LocalBounds().center, member.model.LocalBounds().size, member.localMatrix).size;
            // Only coarse: a close-up sees the scenery beside a building nearer than the usual distance.
            int detail = Detail(Extent(size) / BatchViewHeight) % CoarseBelow.Length;
            Matrix4x4.Invert(member.localMatrix, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            bool mirrored = member.localMatrix.GetDeterminant() < 0;
            foreach (var chunk in Bake(member.model, detail))
            {
                var into = merged[^1];
                if (into.positions.Count + chunk.positions.Count > MaxVertices)
                {
                    into = new Chunk();
                    merged.Add(into);
                }
                int first = into.positions.Count;
                for (int i = 0; i < chunk.positions.Count; i++)
                {
                    into.positions.Add(Vector3.Transform(chunk.positions[i], member.localMatrix));
                    var n = Vector3.TransformNormal(chunk.normals[i], normalMatrix);
                    into.normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
                    into.colors.Add(chunk.colors[i] * member.material.color);
                    into.glows.Add(chunk.glows[i] + member.material.emission);
                }
                for (int i = 0; i < chunk.indices.Count; i += 3)
                {
                    into.indices.Add((ushort)(first + chunk.indices[i]));
                    into.indices.Add((ushort)(first + chunk.indices[mirrored ? i + 2 : i + 1]));
                    into.indices.Add((ushort)(first + chunk.indices[mirrored ? i + 1 : i + 2]));
                }
            }
        }
        return merged;
    }

    private static float Extent(Vector3 size) => MathF.Max(size.X, MathF.Max(size.Y, size.Z));

    /// <summary>
    /// The unit mesh of a part's shape at a detail: 0 full, 1 coarse, 2 tiny. Round shapes are made for the part's
    /// proportions, which similar parts share; a tiny rounded box is a plain box, its rounding smaller than a pixel or two.
    /// </summary>
    public static MeshGeometry ShapeOf(ModelPrimitive part, int detail = 0)
    {
        bool coarse = detail > 0, tiny = detail > 1;
        int slices = coarse ? 8 : 14, stacks = tiny ? 4 : coarse ? 6 : 9, around = tiny ? 8 : coarse ? 10 : 18,
            rings = tiny ? 1 : coarse ? 2 : 4, bevel = coarse ? 1 : 2;
        var shape = tiny && part.shape is PrimitiveShape.RoundedBox or PrimitiveShape.RoundedPlate ? PrimitiveShape.Box : part.shape;
        string key;
        Func<MeshGeometry> build;
        switch (shape)
        {
            case PrimitiveShape.Sphere:
                key = $"sphere {slices} {stacks}";
                build = () => MeshGeometry.Sphere(slices, stacks);
                break;
            case PrimitiveShape.Cylinder:
                key = $"cylinder {around}";
                build = () => MeshGeometry.Cylinder(0.5f, around);
                break;
            case PrimitiveShape.Cone:
                key = $"cone {around}";
                build = () => MeshGeometry.Cylinder(0, around);
                break;
            case PrimitiveShape.Ring:
            {
                // Rounded down, so that a hole meant to lie under the layer above never grows past its edge.
                float hole = MathF.Floor(Math.Clamp(part.hole, 0, 1) * 100) / 100;
                // A ring as wide as the sea has its far edge on the horizon, where facets would show as kinks.
                int ringSlices = MathF.Max(part.size.X, part.size.Z) > 50 ? 72 : around;
                key = $"ring {ringSlices} {hole}";
                build = () => MeshGeometry.Ring(hole, ringSlices);
                break;
            }
            case PrimitiveShape.Plane:
                key = "plane";
                build = MeshGeometry.Plane;
                break;
            case PrimitiveShape.Capsule:
            {
                float aspect = MathF.Round(part.size.Y / MathF.Max(MathF.Max(part.size.X, part.size.Z), 1e-3f) * 10) / 10;
                key = $"capsule {aspect} {slices} {rings}";
                build = () => MeshGeometry.Capsule(aspect, slices, rings);
                break;
            }
            case PrimitiveShape.RoundedBox or PrimitiveShape.RoundedPlate:
            {
                static float Q(float v) => MathF.Max(MathF.Round(v * 50) / 50, 0.02f);
                var size = new Vector3(Q(part.size.X), Q(part.size.Y), Q(part.size.Z));
                float r = Q(part.radius);
                bool plate = shape == PrimitiveShape.RoundedPlate;
                key = $"{(plate ? "plate" : "rounded")} {size.X} {size.Y} {size.Z} {r} {bevel}";
                build = plate ? () => MeshGeometry.RoundedPlate(size, r, bevel + 1) : () => MeshGeometry.RoundedBox(size, r, bevel);
                break;
            }
            default:
                key = "box";
                build = MeshGeometry.Box;
                break;
        }
        lock (Shapes)
        {
            if (!Shapes.TryGetValue(key, out var geometry)) Shapes[key] = geometry = build();
            return geometry;
        }
    }
}
