/*
 * Bakes small models into mesh chunks and inspects the vertices, colours and indices that come
 * out. Together the tests cover placement, drawing order, splitting at the vertex limit, mirrored
 * parts, levels of detail and the removal of triangles hidden inside other parts. Since baking
 * reorders parts and drops vertices, the tests recognise a part by its colour or compare totals
 * with the counts of its bare shape from ModelBaker.ShapeOf. Part, Triangles and UsedVertices
 * build the models and do this counting.
 */
using System.Numerics;
using RuneHarbor.Desktop.Rendering;
using RuneHarbor.Engine;

namespace RuneHarbor.Desktop.Tests.Rendering;

public class ModelBakerTests
{
    [Fact]
    public void Every_part_is_placed_and_coloured_in_the_baked_mesh()
    {
        var model = new Model
        {
            parts =
            [
                new ModelPrimitive { shape = PrimitiveShape.Box, position = new Vector3(0, 0.5f, 0), color = Color.FromHex("#FF0000") },
                new ModelPrimitive { shape = PrimitiveShape.Box, position = new Vector3(3, 0.5f, 0), size = new Vector3(2, 1, 1), color = Color.FromHex("#0000FF"), emission = Color.FromHex("#202020") },
            ],
        };

        var chunk = Assert.Single(ModelBaker.Bake(model));

        Assert.Equal(48, chunk.positions.Count);
        // Found by colour, because the baked order need not be the order of the list.
        var blue = Enumerable.Range(0, chunk.positions.Count).Where(i => chunk.colors[i] == Color.FromHex("#0000FF")).ToList();
        Assert.Equal(24, blue.Count);
        // The blue box is 2 wide about x = 3, so it spans 2 to 4.
        Assert.All(blue, i => Assert.InRange(chunk.positions[i].X, 2f, 4f));
        Assert.All(blue, i => Assert.Equal(Color.FromHex("#202020"), chunk.glows[i]));
    }

    // Parts by the colour they are listed with and where they stand: their tops decide the baked order, highest first.
    [Theory]
    [InlineData("table top over its rug", "rug:0,top:2", "top,rug")]
    [InlineData("already highest first", "roof:3,wall:1", "roof,wall")]
    [InlineData("a tall thin post reaches above a wide low step", "step:0.5,post:1.5:4", "post,step")]
    [InlineData("parts of one height keep the model's order", "left:1,right:1,middle:1", "left,right,middle")]
    [InlineData("three tiers baked from the top down", "low:0,high:4,mid:2", "high,mid,low")]
    public void Parts_are_baked_from_the_highest_down_so_that_what_they_hide_fails_the_depth_test(string _, string parts, string expected)
    {
        // Filled as a side effect of the Select below, which ToList runs at once and in order, so
        // a name's index equals its part's index.
        var names = new List<string>();
        var model = new Model
        {
            parts = parts.Split(',').Select((p, i) =>
            {
                // Each entry is name:y or name:y:height, with height 1 by default. The post at 1.5
                // with height 4 tops out at 3.5, above the step's 0.5 + 0.5 = 1.
                var f = p.Split(':');
                names.Add(f[0]);
                float height = f.Length > 2 ? float.Parse(f[2], System.Globalization.CultureInfo.InvariantCulture) : 1;
                return new ModelPrimitive
                {
                    shape = PrimitiveShape.Box,
                    position = new Vector3(i, float.Parse(f[1], System.Globalization.CultureInfo.InvariantCulture), 0),
                    size = new Vector3(1, height, 1),
                    color = new Color(i / 10f, 0, 0),
                };
            }).ToList(),
        };

        var chunk = Assert.Single(ModelBaker.Bake(model));

        // A box is 24 vertices: the part each block of them was baked from, told by its colour.
        var order = Enumerable.Range(0, chunk.positions.Count / 24).Select(b => names[(int)MathF.Round(chunk.colors[b * 24].r * 10)]);
        Assert.Equal(expected, string.Join(",", order));
        // The triangles follow their vertices: the first drawn are the first part's.
        Assert.All(chunk.indices.Take(36), i => Assert.InRange(i, 0, 23));
    }

    [Fact]
    public void A_model_too_big_for_one_mesh_is_split_and_nothing_is_lost()
    {
        var part = new ModelPrimitive { shape = PrimitiveShape.Sphere };
        int perPart = UsedVertices(ModelBaker.ShapeOf(part));
        // As many whole spheres as one mesh can hold, plus five, which forces a second chunk but
        // not a third.
        int count = ModelBaker.MaxVertices / perPart + 5;
        var model = new Model { parts = Enumerable.Repeat(part, count).ToList() };

        var chunks = ModelBaker.Bake(model);

        Assert.Equal(2, chunks.Count);
        // The spheres all stand in one spot, so the total also shows that surfaces lying on each
        // other are not dropped as hidden.
        Assert.Equal(count * perPart, chunks.Sum(c => c.positions.Count));
        Assert.All(chunks, c => Assert.True(c.indices.All(i => i < c.positions.Count)));
    }

    [Fact]
    public void A_mirrored_part_still_faces_outward()
    {
        // A negative size on one axis turns the winding round, so baking has to reverse the
        // triangles to keep them facing out.
        var model = new Model { parts = [new ModelPrimitive { shape = PrimitiveShape.Box, size = new Vector3(-1, 1, 1) }] };

        var chunk = Assert.Single(ModelBaker.Bake(model));

        for (int i = 0; i < chunk.indices.Count; i += 3)
        {
            var (a, b, c) = (chunk.positions[chunk.indices[i]], chunk.positions[chunk.indices[i + 1]], chunk.positions[chunk.indices[i + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            // One corner's normal is enough, because each face of a box is flat.
            Assert.True(Vector3.Dot(face, chunk.normals[chunk.indices[i]]) > 0);
        }
    }

    [Fact]
    public void Coarse_meshes_have_fewer_triangles()
    {
        var model = Model.FromJson(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "models", "harbor-lighthouse.json")));

        // The second argument is the level of detail: 0 is the finest, and higher numbers are
        // coarser.
        int fine = ModelBaker.Bake(model, 0).Sum(c => c.indices.Count);
        int coarse = ModelBaker.Bake(model, 1).Sum(c => c.indices.Count);

        // Coarse has to come in under half of fine, not merely below it. Both are index counts,
        // hence the division by 3 in the message.
        Assert.True(coarse * 2 < fine, $"{coarse / 3} coarse triangles against {fine / 3}");
    }

    // A tower 4 units tall with a ball on top a tenth of its height.
    private static readonly Model Tower = new()
    {
        parts =
        [
            new ModelPrimitive { shape = PrimitiveShape.Cylinder, size = new Vector3(1, 4, 1) },
            new ModelPrimitive { shape = PrimitiveShape.Sphere, position = new Vector3(0, 4.2f, 0), size = new Vector3(0.4f) },
        ],
    };

    [Theory]
    [InlineData(0.01f, "tiny", "tiny")]    // the whole tower stands less than 48 pixels of a 1920-pixel screen
    [InlineData(0.1f, "coarse", "tiny")]   // the whole tower stands small on the screen, the ball some 17 pixels
    [InlineData(0.5f, "full", "coarse")]   // the ball stands a twentieth of the screen tall
    [InlineData(1f, "full", "coarse")]
    [InlineData(3f, "full", "full")]       // close up, the ball too is big enough to show its facets
    public void Parts_that_stand_small_on_the_screen_are_baked_coarse(float towerOnScreen, string tower, string ball)
    {
        // Any word other than "full" or "coarse" counts as level 2, the tiny one.
        static int Level(string detail) => detail switch { "full" => 0, "coarse" => 1, _ => 2 };
        int Vertices(ModelPrimitive part, string detail) => UsedVertices(ModelBaker.ShapeOf(part, Level(detail)));
        // The expected total comes from each part's bare shape at its own level, which shows that
        // one size on screen can give the two parts different levels.
        int expected = Vertices(Tower.parts[0], tower) + Vertices(Tower.parts[1], ball);

        // Detail turns the tower's share of the screen height into the value from which Bake
        // settles a level for each part.
        var chunk = Assert.Single(ModelBaker.Bake(Tower, ModelBaker.Detail(towerOnScreen)));

        Assert.Equal(expected, chunk.positions.Count);
    }

    [Theory]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Cone)]
    [InlineData(PrimitiveShape.Capsule)]
    [InlineData(PrimitiveShape.RoundedBox)]
    public void A_tiny_part_has_fewer_triangles_than_a_coarse_one_and_still_fills_its_box(PrimitiveShape shape)
    {
        var part = new ModelPrimitive { shape = shape, size = new Vector3(0.2f, 0.3f, 0.2f), radius = 0.04f };

        var coarse = ModelBaker.ShapeOf(part, 1);
        var tiny = ModelBaker.ShapeOf(part, 2);

        Assert.True(tiny.Indices.Count < coarse.Indices.Count, $"{tiny.Indices.Count / 3} tiny triangles against {coarse.Indices.Count / 3}");
        var min = tiny.Positions.Aggregate(Vector3.Min);
        var max = tiny.Positions.Aggregate(Vector3.Max);
        Assert.InRange(max.Y - min.Y, 0.999f, 1.001f);
        // With few sides a round shape may reach its full width on one axis only: a hexagon with
        // corners on x spans 1 there but about 0.87 along z. The larger of the two must still be
        // 1.
        Assert.InRange(MathF.Max(max.X - min.X, max.Z - min.Z), 0.999f, 1.001f);
    }

    [Fact]
    public void A_sphere_has_no_triangles_without_area_at_its_poles()
    {
        // A sphere made of rings of quads shrinks to a point at each pole, where half of every
        // quad would collapse into a line.
        var sphere = ModelBaker.ShapeOf(new ModelPrimitive { shape = PrimitiveShape.Sphere }, 1);

        for (int i = 0; i < sphere.Indices.Count; i += 3)
        {
            var (a, b, c) = (sphere.Positions[sphere.Indices[i]], sphere.Positions[sphere.Indices[i + 1]], sphere.Positions[sphere.Indices[i + 2]]);
            // The cross product is twice the triangle's area, so the limit of 1e-10 on its square
            // asks for an area above 0.000005.
            Assert.True(Vector3.Cross(b - a, c - a).LengthSquared() > 1e-10f, $"triangle {i / 3} has no area");
        }
    }

    // The vertices of a shape that its triangles use: those are the ones baked.
    private static int UsedVertices(MeshGeometry shape) => shape.Indices.Distinct().Count();

    /// <summary>
    /// Summed over all chunks, so the count holds however the model is split.
    /// </summary>
    private static int Triangles(params ModelPrimitive[] parts) =>
        ModelBaker.Bake(new Model { parts = [.. parts] }).Sum(c => c.indices.Count / 3);

    /// <summary>
    /// One size serves all three axes, and the position is the part's centre: a box of size 0.3 at
    /// y 0.35 has its top at 0.5.
    /// </summary>
    private static ModelPrimitive Part(PrimitiveShape shape, float x, float y, float z, float size, float hole = 0) =>
        new() { shape = shape, position = new Vector3(x, y, z), size = new Vector3(size), hole = hole, color = Color.FromHex("#FFFFFF") };

    // An outer part of one unit at the origin and a small inner one: how many of the inner part's triangles are baked,
    // none, all or some.
    [Theory]
    [InlineData("a box wholly inside a box", PrimitiveShape.Box, PrimitiveShape.Box, 0, 0.3f, "none")]
    [InlineData("a sphere wholly inside a sphere", PrimitiveShape.Sphere, PrimitiveShape.Sphere, 0, 0.3f, "none")]
    [InlineData("a box inside a cylinder", PrimitiveShape.Cylinder, PrimitiveShape.Box, 0, 0.3f, "none")]
    [InlineData("a bead inside a cone's lower part", PrimitiveShape.Cone, PrimitiveShape.Sphere, -0.3f, 0.2f, "none")]
    [InlineData("a bead half out of a sphere", PrimitiveShape.Sphere, PrimitiveShape.Sphere, 0.5f, 0.3f, "some")]
    [InlineData("a box whose top lies on the outer box's top", PrimitiveShape.Box, PrimitiveShape.Box, 0.35f, 0.3f, "some")]
    [InlineData("a box beside a box, touching it", PrimitiveShape.Box, PrimitiveShape.Box, 0.65f, 0.3f, "all")]
    [InlineData("a box in a ring's solid wall, which is not convex", PrimitiveShape.Ring, PrimitiveShape.Box, 0, 0.3f, "all")]
    [InlineData("a box under a plane, which encloses nothing", PrimitiveShape.Plane, PrimitiveShape.Box, 0, 0.3f, "all")]
    public void Triangles_wholly_inside_another_closed_convex_part_are_left_out(string _, PrimitiveShape outer, PrimitiveShape inner, float y, float size, string baked)
    {
        var outside = Part(outer, 0, 0, 0, 1);
        var inside = Part(inner, 0, y, 0, size);
        // Each part is baked alone first, which gives the counts with nothing hidden.
        int alone = Triangles(outside), own = Triangles(inside);

        int both = Triangles(outside, inside);

        // A box has 12 triangles, so for two boxes "none" expects 12, "all" expects 24, and
        // "some", marked by -1, accepts 13 to 23.
        int expected = baked switch { "none" => alone, "all" => alone + own, _ => -1 };
        if (expected >= 0) Assert.Equal(expected, both);
        else Assert.InRange(both, alone + 1, alone + own - 1);
        // The outer part keeps every triangle: nothing of it lies inside the small one.
        Assert.True(both >= alone);
    }

    [Fact]
    public void A_part_left_wholly_out_bakes_no_vertices_and_the_rest_keep_their_colours()
    {
        // The part to be hidden comes first in the list, so colours left behind by it would show
        // up as red or shift those of the other parts.
        var inner = Part(PrimitiveShape.Box, 0, 0, 0, 0.3f) with { color = Color.FromHex("#FF0000") };
        var outer = Part(PrimitiveShape.Box, 0, 0, 0, 1) with { color = Color.FromHex("#0000FF") };
        var beside = Part(PrimitiveShape.Sphere, 2, 0, 0, 1) with { color = Color.FromHex("#00FF00") };

        var chunk = Assert.Single(ModelBaker.Bake(new Model { parts = [inner, outer, beside] }));

        Assert.DoesNotContain(Color.FromHex("#FF0000"), chunk.colors);
        Assert.Equal(chunk.positions.Count, chunk.colors.Count);
        // Every vertex is used by a triangle and sits on its own part: blue ones within the box, green ones round the sphere.
        Assert.Equal(Enumerable.Range(0, chunk.positions.Count), chunk.indices.Select(i => (int)i).Distinct().Order());
        // With red ruled out above, whatever is not blue belongs to the green sphere. Its radius
        // is 0.5 about x = 2, and the box reaches 0.5 each way, so both upper limits leave 0.01 to
        // spare.
        for (int i = 0; i < chunk.positions.Count; i++)
        {
            if (chunk.colors[i] == Color.FromHex("#0000FF")) Assert.InRange(chunk.positions[i].X, -0.51f, 0.51f);
            else Assert.InRange(Vector3.Distance(chunk.positions[i], new Vector3(2, 0, 0)), 0.4f, 0.51f);
        }
    }
}
