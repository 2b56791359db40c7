/*
 * Checks the generated meshes that models are built from, by geometry alone and without a window.
 * Make turns a shape's name into a mesh, and the shared list of names runs each one through the
 * winding and the bounds tests. A separate test measures the corner of a thin plate, where the
 * mesh has to be scaled back to its real proportions first.
 */
using System.Numerics;
using RuneHarbor.Desktop.Rendering;

namespace RuneHarbor.Desktop.Tests.Rendering;

public class MeshGeometryTests
{
    public static TheoryData<string> Shapes => ["box", "rounded box", "flat rounded box", "sphere", "cylinder", "cone", "capsule", "tall capsule", "plane", "card plate", "lying card plate", "ring", "ring without a hole"];

    /// <summary>
    /// The sizes given here set proportions only, since the mesh itself is expected to fill the
    /// unit box. The flat rounded box asks for a radius of 0.3 on a height of 0.1, more than its
    /// thinnest side can hold.
    /// </summary>
    private static MeshGeometry Make(string shape) => shape switch
    {
        "box" => MeshGeometry.Box(),
        "rounded box" => MeshGeometry.RoundedBox(new Vector3(1, 0.7f, 0.8f), 0.1f),
        "flat rounded box" => MeshGeometry.RoundedBox(new Vector3(2, 0.1f, 1), 0.3f),
        "sphere" => MeshGeometry.Sphere(),
        "cylinder" => MeshGeometry.Cylinder(),
        "cone" => MeshGeometry.Cylinder(0),
        "capsule" => MeshGeometry.Capsule(1),
        "tall capsule" => MeshGeometry.Capsule(2.5f),
        "plane" => MeshGeometry.Plane(),
        "ring" => MeshGeometry.Ring(0.9f),
        "ring without a hole" => MeshGeometry.Ring(0),
        "card plate" => MeshGeometry.RoundedPlate(new Vector3(0.9f, 1.26f, 0.04f), 0.08f),
        "lying card plate" => MeshGeometry.RoundedPlate(new Vector3(0.9f, 0.04f, 1.26f), 0.08f, 2),
        _ => throw new ArgumentException(shape),
    };

    // The renderer culls by winding, so a face wound the wrong way shows the inside of a part.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_winds_counter_clockwise_seen_from_outside(string shape)
    {
        var g = Make(shape);
        for (int i = 0; i < g.Indices.Count; i += 3)
        {
            var (a, b, c) = (g.Indices[i], g.Indices[i + 1], g.Indices[i + 2]);
            // The cross product of two edges points towards a viewer who sees the corners run
            // counter-clockwise.
            var face = Vector3.Cross(g.Positions[b] - g.Positions[a], g.Positions[c] - g.Positions[a]);
            // A triangle without area has no direction; its product would be about zero and fail
            // the check below.
            if (face.LengthSquared() < 1e-14f) continue;
            // The summed vertex normals serve as the outward direction. Only the sign of the dot
            // product matters, so the sum needs no normalizing.
            var normal = g.Normals[a] + g.Normals[b] + g.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0, $"triangle {i / 3} of the {shape} faces inward");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_fills_the_unit_box(string shape)
    {
        var g = Make(shape);
        var min = g.Positions.Aggregate(Vector3.Min);
        var max = g.Positions.Aggregate(Vector3.Max);

        // The plane has no thickness and lies at y = 0, so both its bounds are 0 there.
        Assert.Equal(new Vector3(-0.5f, shape == "plane" ? 0 : -0.5f, -0.5f), min, new ToleranceComparer());
        Assert.Equal(new Vector3(0.5f, shape == "plane" ? 0 : 0.5f, 0.5f), max, new ToleranceComparer());
        Assert.True(g.Indices.All(i => i < g.Positions.Count));
    }

    /// <summary>
    /// The radius is held to half the shorter side in the plate's plane: 2 becomes 0.9 / 2 = 0.45.
    /// The thickness of 0.04 does not limit it.
    /// </summary>
    [Theory]
    [InlineData(0.08f, 0.08f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2f, 0.45f)]
    public void A_thin_plate_keeps_its_corners_as_round_as_asked_in_its_plane(float radius, float expected)
    {
        var size = new Vector3(0.9f, 1.26f, 0.04f);
        var plate = MeshGeometry.RoundedPlate(size, radius);
        // Seen from the front, the outline's corner is a quarter circle of the radius about a point that far in
        // from both sides: nothing stands outside it.
        var centre = new Vector2(size.X / 2 - expected, size.Y / 2 - expected);
        // Unit-box positions are scaled to real size before measuring. For radius 0.08 the centre
        // is (0.37, 0.55), and a square corner would stand about 0.113 from it instead of 0.08.
        float farthest = plate.Positions
            .Select(p => new Vector2(p.X * size.X, p.Y * size.Y))
            .Where(p => p.X > centre.X && p.Y > centre.Y)
            .Max(p => Vector2.Distance(p, centre));

        Assert.Equal(expected, farthest, 3);
    }

    private sealed class ToleranceComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-3f;

        /// <summary>
        /// Vectors that are nearly equal can differ in every bit pattern, so one constant is the
        /// simple way to give equal items equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
