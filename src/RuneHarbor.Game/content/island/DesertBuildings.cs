/*
 * Draws desert buildings into a ModelSketch, adding primitive shapes in theme colours and helper
 * parts from BuildingPieces. Palace, Pyramid and Oasis each take a stage: stage 1 shows a small
 * beginning and returns early, stage 2 stops after the main building, and stage 3 goes on to add
 * the ornaments. Palace uses Arch for its doorway, and Oasis plants its trees with Palm, which
 * scales a whole tree by one factor. Each call depends only on its arguments and the fixed frond
 * colour, so the buildings can be drawn in any order.
 */
using System.Numerics;
using RuneHarbor.Engine;
using static RuneHarbor.Game.Content.Island.BuildingPieces;

namespace RuneHarbor.Game.Content.Island;

/// <summary>The buildings of the sands: an oasis, a stepped pyramid and a palace.</summary>
internal static class DesertBuildings
{
    private static readonly Color Fronds = Color.FromHex("#3FAE4F");

    /// <summary>
    /// The plinth is centred at 0.21 and is 0.18 thick, so its top is at 0.3, the 0.3f that heights
    /// below start from. The main block is centred on z, with its front wall at z - 0.75.
    /// </summary>
    internal static void Palace(ModelSketch s, IslandTheme t, int stage)
    {
        // A broad plinth with steps to the door, there from the first star.
        s.Rounded(new(0, 0.21f, 0.15f), new(3.0f, 0.18f, 2.7f), Shade(t.stone, 1.05f), 0.04f);
        s.Rounded(new(0, 0.2f, -1.3f), new(1.0f, 0.14f, 0.3f), Shade(t.stone, 0.92f), 0.03f);
        const float z = 0.45f;
        if (stage == 1)
        {
            s.Rounded(new(0, 0.3f + 0.35f, z), new(2.0f, 0.7f, 1.5f), t.wall, 0.05f);
            Scaffold(s, t, new(0, 0.3f, z), 2.2f, 1.7f, 1.7f);
            Blocks(s, t.wall, new(-1.2f, 0.3f, -0.95f));
            return;
        }
        float h = stage == 2 ? 1.35f : 1.55f;
        s.Rounded(new(0, 0.3f + h / 2, z), new(2.0f, h, 1.5f), t.wall, 0.05f);
        s.Box(new(0, 0.3f + h - 0.1f, z - 0.76f), new(2.02f, 0.1f, 0.04f), t.trim);
        Arch(s, t, new(0, 0.3f, z - 0.76f), 0.5f, 0.8f);
        Window(s, t, new(-0.65f, 0.3f + h * 0.58f, z - 0.77f), 0.26f);
        Window(s, t, new(0.65f, 0.3f + h * 0.58f, z - 0.77f), 0.26f);
        Roof(s, t, new(0, 0.3f + h, z), 1.6f, 1.4f, 0.85f, round: true);
        // Turrets at the back corners and a porch on two columns before the door.
        foreach (var x in new[] { -0.95f, 0.95f })
        {
            // The turret stands on the plinth and is h + 0.4 tall, so it rises 0.4 above the wall.
            // The porch columns reuse x at half its value, 0.475 to each side, and end at 0.3 +
            // 0.9, where the porch slab rests.
            s.Cylinder(new(x, 0.3f + (h + 0.4f) / 2, z + 0.65f), new(0.4f, h + 0.4f, 0.4f), t.wallAlt);
            s.Sphere(new(x, 0.3f + h + 0.45f, z + 0.65f), new(0.44f, 0.5f, 0.44f), t.roofAlt);
            s.Cylinder(new(x * 0.5f, 0.3f + 0.45f, z - 1.05f), new(0.14f, 0.9f, 0.14f), t.wallAlt);
        }
        s.Rounded(new(0, 0.3f + 0.95f, z - 0.92f), new(1.2f, 0.12f, 0.4f), t.trim, 0.03f);
        if (stage == 2)
        {
            Blocks(s, t.wall, new(-1.25f, 0.3f, -0.95f));
            return;
        }
        // Three stars: two minarets with balconies and domes, golden finials, a fountain and pots.
        foreach (var x in new[] { -1.25f, 1.25f })
        {
            s.Cylinder(new(x, 0.3f + 1.3f, -0.85f), new(0.42f, 2.6f, 0.42f), t.wallAlt);
            s.Cylinder(new(x, 0.3f + 1.9f, -0.85f), new(0.62f, 0.1f, 0.62f), t.trim);
            s.Cylinder(new(x, 0.3f + 2.05f, -0.85f), new(0.5f, 0.2f, 0.5f), t.wallAlt);
            s.Sphere(new(x, 0.3f + 2.7f, -0.85f), new(0.5f, 0.56f, 0.5f), t.roofColor);
            s.Cone(new(x, 0.3f + 3.05f, -0.85f), new(0.12f, 0.3f, 0.12f), t.glow);
            Window(s, t, new(x, 0.3f + 1.3f, -1.07f), 0.14f);
        }
        s.Cylinder(new(0, 0.34f, -0.95f), new(0.8f, 0.1f, 0.5f), t.trim);
        s.Glow(PrimitiveShape.Cylinder, new(0, 0.39f, -0.95f), new(0.68f, 0.04f, 0.4f), Color.Lerp(t.water, Color.white, 0.25f));
        Flag(s, t, new(0, 0.3f + h + 1.3f, z));
        Ornament(s, t, new(-0.6f, 0.3f, -1.15f));
        Ornament(s, t, new(0.6f, 0.3f, -1.15f));
    }

    /// <summary>A round-topped doorway of <paramref name="width"/> × <paramref name="height"/> standing on <paramref name="foot"/>.</summary>
    private static void Arch(ModelSketch s, IslandTheme t, Vector3 foot, float width, float height)
    {
        // The rounded top is half a disc of radius width / 2, and the straight part is what is
        // left under it: for 0.5 by 0.8 it is 0.8 - 0.25 = 0.55. The height must exceed half the
        // width, or the boxes get no positive height.
        float straight = height - width / 2;
        s.Box(foot + new Vector3(0, straight / 2, -0.01f), new(width + 0.12f, straight, 0.04f), t.trim);
        s.Cylinder(foot + new Vector3(0, straight, -0.01f), new(width + 0.12f, 0.04f, width + 0.12f), t.trim, new(90, 0, 0));
        // The door is 0.02 ahead of the trim. The trim is 0.12 wider, so it shows as a 0.06 border
        // around the door.
        s.Box(foot + new Vector3(0, straight / 2, -0.03f), new(width, straight, 0.04f), Shade(t.wood, 0.7f));
        s.Cylinder(foot + new Vector3(0, straight, -0.03f), new(width, 0.04f, width), Shade(t.wood, 0.7f), new(90, 0, 0));
    }

    internal static void Pyramid(ModelSketch s, IslandTheme t, int stage)
    {
        // Stage 3 gets a fifth course and a smaller inset. Widths run 2.8, 2.25, 1.7, 1.15 at
        // stage 2 and 2.8, 2.3, 1.8, 1.3, 0.8 at stage 3.
        int steps = stage switch { 1 => 1, 2 => 4, _ => 5 };
        const float rise = 0.46f;
        // After the loop y is the top of the last full course, 0.12 + steps * 0.46, so 0.58, 1.96
        // or 2.42. The parts above are placed from it.
        float y = 0.12f;
        for (int i = 0; i < steps; i++, y += rise)
        {
            float w = 2.8f - i * (stage == 3 ? 0.5f : 0.55f);
            s.Rounded(new(0, y + rise / 2, 0.3f), new(w, rise, w * 0.92f), i % 2 == 0 ? t.stone : Shade(t.stone, 1.08f), 0.03f);
        }
        if (stage == 1)
        {
            // The first course laid, the second begun at the back, a ramp and a block on its sledge.
            s.Rounded(new(0, y + rise / 2, 0.85f), new(2.2f, rise, 1.0f), Shade(t.stone, 1.08f), 0.03f);
            s.Box(new(1.05f, 0.3f, -1.05f), new(0.5f, 0.06f, 1.0f), Timber(t), new(-12, 0, 0));
            Blocks(s, t.stone, new(-1.35f, 0.12f, -1.0f));
            s.Box(new(0.55f, 0.16f, -1.15f), new(0.6f, 0.06f, 0.34f), Timber(t));
            s.Rounded(new(0.55f, 0.36f, -1.15f), new(0.42f, 0.34f, 0.34f), t.stone, 0.03f);
            return;
        }
        // The door and the stair up the front face.
        s.Box(new(0, 0.12f + 0.3f, 0.3f - 1.3f), new(0.5f, 0.6f, 0.06f), Shade(t.wood, 0.45f));
        s.Box(new(0, 0.12f + 0.64f, 0.3f - 1.3f), new(0.7f, 0.1f, 0.08f), t.trim);
        // Width of the topmost course. It repeats the inset used in the loop, so both must change
        // together for the stair to meet the edge.
        float top = 2.8f - (steps - 1) * (stage == 3 ? 0.5f : 0.55f);
        // A course is 0.92 of its width deep, so its front face is 0.46 widths before the centre.
        // The stair starts 0.15 ahead of the lowest course.
        var low = new Vector3(0, 0.12f, 0.3f - 2.8f * 0.46f - 0.15f);
        var high = new Vector3(0, y, 0.3f - top * 0.46f);
        var run = high - low;
        // The box lies along z, is as long as the run and is tilted by the run's slope. At stage 2
        // the run goes 1.84 up and about 0.91 back, which gives a length of about 2.05 and a tilt
        // of about -64 degrees.
        s.Box((low + high) / 2 + new Vector3(0, 0.02f, 0), new(0.55f, 0.06f, run.Length()), Shade(t.stone, 1.18f), new(-MathF.Atan2(run.Y, run.Z) * 180 / MathF.PI, 0, 0));
        if (stage == 2)
        {
            s.Rounded(new(0, y + 0.2f, 0.3f), new(0.5f, 0.4f, 0.5f), Shade(t.stone, 1.1f), 0.04f);
            return;
        }
        // Three stars: a golden capstone that shines, two obelisks and two braziers at the foot.
        s.Glow(PrimitiveShape.Cone, new(0, y + 0.32f, 0.3f), new(0.7f, 0.64f, 0.7f), t.glow);
        foreach (var x in new[] { -1.3f, 1.3f })
        {
            s.Box(new(x, 0.12f + 0.9f, -1.15f), new(0.26f, 1.8f, 0.26f), Shade(t.stone, 1.12f));
            s.Cone(new(x, 0.12f + 1.95f, -1.15f), new(0.3f, 0.3f, 0.3f), t.glow);
            s.Box(new(x, 0.12f + 1.1f, -1.29f), new(0.1f, 0.5f, 0.02f), t.trim);
        }
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            s.Cylinder(new(x, 0.12f + 0.3f, -1.35f), new(0.12f, 0.6f, 0.12f), t.trim);
            s.Cylinder(new(x, 0.12f + 0.62f, -1.35f), new(0.3f, 0.1f, 0.3f), Shade(t.stone, 0.8f));
            s.Glow(PrimitiveShape.Sphere, new(x, 0.12f + 0.75f, -1.35f), new(0.22f, 0.26f, 0.22f), t.accent);
        }
        Flag(s, t, new(0, y + 0.6f, 0.3f));
    }

    internal static void Oasis(ModelSketch s, IslandTheme t, int stage)
    {
        var water = Color.Lerp(t.water, Color.white, 0.15f);
        float pond = stage == 1 ? 1.3f : 1.9f;
        var centre = new Vector3(-0.35f, 0.12f, -0.35f);
        // The stone disc is solid and its top is 0.12 above centre. The water's top is at 0.13, so
        // it shows as a pool with a 0.15 rim.
        s.Cylinder(centre + new Vector3(0, 0.06f, 0), new(pond + 0.3f, 0.12f, pond * 0.85f + 0.3f), t.stone);
        s.Glow(PrimitiveShape.Cylinder, centre + new Vector3(0, 0.1f, 0), new(pond, 0.06f, pond * 0.85f), water);
        // The well, there from the first star.
        var well = new Vector3(0.95f, 0.12f, 0.75f);
        s.Cylinder(well + new Vector3(0, 0.25f, 0), new(0.7f, 0.5f, 0.7f), Shade(t.stone, 1.08f));
        s.Glow(PrimitiveShape.Cylinder, well + new Vector3(0, 0.5f, 0), new(0.5f, 0.02f, 0.5f), water);
        if (stage == 1)
        {
            foreach (var x in new[] { -0.4f, 0.4f }) s.Box(well + new Vector3(x, 0.75f, 0), new(0.06f, 0.6f, 0.06f), t.wood);
            s.Box(well + new Vector3(0, 1.05f, 0), new(0.9f, 0.06f, 0.06f), t.wood);
            s.Cylinder(well + new Vector3(0.1f, 0.8f, 0), new(0.18f, 0.2f, 0.18f), t.trim);
            Palm(s, t, new(-1.05f, 0.12f, 0.8f), 0.75f);
            Planks(s, t, new(0.9f, 0.12f, -1.1f), 15);
            return;
        }
        // A domed well-house over the well, and palms round the water.
        foreach (var x in new[] { -0.38f, 0.38f })
        foreach (var z in new[] { -0.38f, 0.38f })
            s.Cylinder(well + new Vector3(x, 0.7f, z), new(0.12f, 1.4f, 0.12f), t.wallAlt);
        s.Rounded(well + new Vector3(0, 1.45f, 0), new(1.0f, 0.12f, 1.0f), t.trim, 0.03f);
        Roof(s, t, well + new Vector3(0, 1.5f, 0), 0.9f, 0.9f, 0.55f, round: true);
        Palm(s, t, new(-1.1f, 0.12f, 0.8f), 0.9f);
        if (stage == 2) return;
        // Three stars: a fountain in the pond, a second palm, a striped tent with pots, and a lamp.
        s.Cylinder(centre + new Vector3(0, 0.3f, 0), new(0.3f, 0.5f, 0.3f), t.wallAlt);
        s.Cylinder(centre + new Vector3(0, 0.55f, 0), new(0.6f, 0.08f, 0.6f), t.trim);
        s.Glow(PrimitiveShape.Sphere, centre + new Vector3(0, 0.75f, 0), new(0.3f, 0.4f, 0.3f), Color.Lerp(water, Color.white, 0.4f));
        Palm(s, t, new(-0.05f, 0.12f, 1.05f), 1.05f);
        var tent = new Vector3(1.05f, 0.12f, -0.9f);
        s.Cone(tent + new Vector3(0, 0.55f, 0), new(1.1f, 1.1f, 1.1f), t.accent);
        // Both cones end at 1.1, but this one starts at 0.4 and is slightly wider there, 0.36
        // against 0.35 in radius, so it covers the upper tent in the trim colour.
        s.Cone(tent + new Vector3(0, 0.75f, 0), new(0.72f, 0.7f, 0.72f), t.trim);
        s.Box(tent + new Vector3(0, 0.3f, -0.42f), new(0.3f, 0.5f, 0.04f), Shade(t.wood, 0.5f));
        Ornament(s, t, new(-1.4f, 0.12f, -1.0f));
        Lamp(s, t, new(0.35f, 0.12f, -1.35f));
        Flag(s, t, well + new Vector3(0, 2.0f, 0));
    }

    /// <summary>A palm: a leaning ringed trunk and a crown of fronds, <paramref name="k"/> times the usual size.</summary>
    internal static void Palm(ModelSketch s, IslandTheme t, Vector3 foot, float k)
    {
        // Before scaling by k, each trunk piece is 0.6 tall but only 0.55 above the last, so
        // neighbours overlap by 0.05 and leave no gap as the trunk leans 0.07 per piece along x.
        for (int i = 0; i < 4; i++)
            s.Cylinder(foot + new Vector3(i * 0.07f * k, (0.3f + i * 0.55f) * k, 0), new Vector3(0.24f - i * 0.02f, 0.6f, 0.24f - i * 0.02f) * k, Shade(t.wood, 1 + (i % 2) * 0.15f));
        var top = foot + new Vector3(0.28f * k, 2.35f * k, 0);
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60 + 15;
            var dir = new Vector3(MathF.Cos(a * MathF.PI / 180), 0, MathF.Sin(a * MathF.PI / 180));
            // The box's long side is x, so turning it by -a points it along dir, and the -20 makes
            // the outer end hang down. Its centre is 0.5 * k out, which leaves the inner end at
            // the trunk.
            s.Box(top + dir * 0.5f * k - new Vector3(0, 0.12f * k, 0), new Vector3(1.1f, 0.05f, 0.34f) * k, Fronds, new(0, -a, -20));
        }
        s.Sphere(top - new Vector3(0, 0.1f * k, 0), new Vector3(0.22f, 0.22f, 0.22f) * k, Shade(t.wood, 0.8f));
    }
}
