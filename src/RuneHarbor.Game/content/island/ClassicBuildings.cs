/*
 * Assembles building models from primitive shapes that each method adds to the ModelSketch passed
 * in, with colours taken mainly from the IslandTheme. Nothing is returned and no state is kept
 * between calls, so the sketch alone carries the result. The stage number picks how much is built:
 * shapes placed before the first stage test appear at every stage, and early returns end the
 * smaller versions. Primitives are placed by their centre, which is why heights are written as a
 * foot plus half the size, and -z is the front, where doors and windows sit. Shared parts such as
 * Door, Window and Roof come from BuildingPieces.
 */
using System.Numerics;
using RuneHarbor.Engine;
using static RuneHarbor.Game.Content.Island.BuildingPieces;

namespace RuneHarbor.Game.Content.Island;

/// <summary>
/// The buildings any island may have in its own theme: a harbour, a market, a lighthouse, a forge and a temple.
/// </summary>
internal static class ClassicBuildings
{
    /// <summary>
    /// The deck is 0.14 thick and centred at y 0.2, so its top is at 0.27, the height the shed and
    /// boathouse stand on. A stage other than 1 or 2 gets the full version.
    /// </summary>
    internal static void Harbour(ModelSketch s, IslandTheme t, int stage)
    {
        // A plank deck on posts, reaching forward like a pier.
        s.Rounded(new(0, 0.2f, -0.2f), new(2.9f, 0.14f, 2.6f), t.wood, 0.04f);
        for (int i = 0; i < 5; i++) s.Box(new(-1.16f + i * 0.58f, 0.28f, -0.2f), new(0.04f, 0.02f, 2.5f), Shade(t.wood, 0.8f));
        foreach (var x in new[] { -1.35f, 1.35f })
        foreach (var z in new[] { -1.4f, 1.0f })
            s.Cylinder(new(x, 0.32f, z), new(0.18f, 0.5f, 0.18f), Shade(t.wood, 0.7f));
        // Crates and a rope coil.
        s.Rounded(new(1.0f, 0.45f, -1.05f), new(0.4f, 0.36f, 0.4f), Shade(t.wood, 1.15f), 0.03f);
        s.Cylinder(new(0.55f, 0.33f, -1.15f), new(0.34f, 0.1f, 0.34f), t.trim);
        if (stage == 1)
        {
            // A small shed with a lean roof.
            s.Rounded(new(-0.5f, 0.75f, 0.45f), new(1.3f, 0.95f, 1.1f), t.wall, 0.05f);
            Door(s, t, new(-0.5f, 0.6f, -0.11f), 0.34f, 0.6f);
            Roof(s, t, new(-0.5f, 1.22f, 0.45f), 1.3f, 1.1f, 0.7f);
            return;
        }
        // The boathouse.
        float h = stage == 2 ? 1.3f : 1.5f;
        // The walls start at the deck top, so the roof below must use 0.27 + h with the same 1.9
        // by 1.5 footprint. For h = 1.3 the walls end at 1.57.
        s.Rounded(new(-0.35f, 0.27f + h / 2, 0.45f), new(1.9f, h, 1.5f), t.wall, 0.05f);
        // The front wall is at z = 0.45 - 0.75 = -0.30. The door and window are centred 0.01 ahead
        // of it, because a panel wholly behind the wall face would be hidden.
        s.Box(new(-0.35f, 0.3f + h * 0.42f, -0.31f), new(1.1f, h * 0.8f, 0.04f), Shade(t.wood, 0.55f));
        Window(s, t, new(0.35f, 0.3f + h * 0.68f, -0.31f), 0.3f);
        Roof(s, t, new(-0.35f, 0.27f + h, 0.45f), 1.9f, 1.5f, 0.9f);
        // A boat moored at the side.
        s.Capsule(new(1.05f, 0.3f, 0.25f), new(0.55f, 1.5f, 0.32f), t.accent, new(90, 0, 0));
        s.Box(new(1.05f, 0.42f, 0.25f), new(0.4f, 0.04f, 1.1f), Shade(t.wood, 1.1f));
        if (stage == 2) return;
        // Three stars: a crane with a crate, a flag and a lamp.
        s.Cylinder(new(1.2f, 1.1f, -0.6f), new(0.16f, 1.7f, 0.16f), Shade(t.wood, 0.75f));
        s.Box(new(0.85f, 1.95f, -0.6f), new(0.9f, 0.12f, 0.12f), Shade(t.wood, 0.75f));
        // The rope spans y 1.40 to 1.90, from inside the crate's top at 1.43 to the underside of
        // the jib at 1.89. Moving one of the three means moving the others.
        s.Cylinder(new(0.45f, 1.65f, -0.6f), new(0.02f, 0.5f, 0.02f), t.trim);
        s.Rounded(new(0.45f, 1.3f, -0.6f), new(0.3f, 0.26f, 0.3f), t.accent, 0.03f);
        Flag(s, t, new(-0.35f, 0.27f + h + 0.9f, 0.45f));
        Lamp(s, t, new(-1.25f, 0.3f, -1.25f));
        Ornament(s, t, new(-1.15f, 0.3f, 1.2f));
    }

    /// <summary>
    /// Stage 1 is a stall and nothing else. After that only stage 3 is tested, so another value
    /// would give the plain shop.
    /// </summary>
    internal static void Market(ModelSketch s, IslandTheme t, int stage)
    {
        if (stage == 1)
        {
            // One stall: a counter under a striped awning on four poles, with goods.
            Stall(s, t, new(0, 0, -0.2f), 1.8f);
            s.Rounded(new(0.9f, 0.35f, 0.9f), new(0.45f, 0.4f, 0.45f), t.wood, 0.03f);
            return;
        }
        // The shop.
        float h = 1.5f;
        s.Rounded(new(0, 0.12f + h / 2, 0.45f), new(2.2f, h, 1.6f), t.wall, 0.06f);
        Door(s, t, new(0, 0.52f, -0.36f), 0.42f, 0.75f);
        Window(s, t, new(-0.65f, 0.85f, -0.36f), 0.36f);
        Window(s, t, new(0.65f, 0.85f, -0.36f), 0.36f);
        Awning(s, t, new(0, 1.35f, -0.65f), 2.1f);
        // top is the height where the next part goes on: 0.12 + 1.5 = 1.62 over the shop, then 1.0
        // more once the upper storey is placed, so that storey's roof sits at 2.62.
        float top = 0.12f + h;
        if (stage == 3)
        {
            // A second storey with a balcony and a banner.
            s.Rounded(new(0, top + 0.5f, 0.55f), new(1.7f, 1.0f, 1.3f), t.wallAlt, 0.05f);
            Window(s, t, new(-0.4f, top + 0.55f, -0.11f), 0.32f);
            Window(s, t, new(0.4f, top + 0.55f, -0.11f), 0.32f);
            s.Box(new(0, top + 0.05f, -0.25f), new(1.8f, 0.08f, 0.5f), t.trim);
            s.Box(new(0, top + 0.25f, -0.48f), new(1.8f, 0.3f, 0.04f), Shade(t.wood, 1.1f));
            top += 1.0f;
            Roof(s, t, new(0, top, 0.55f), 1.7f, 1.3f, 0.9f);
            Flag(s, t, new(0, top + 0.9f, 0.55f));
            Stall(s, t, new(-1.05f, 0, -1.05f), 0.9f);
            Ornament(s, t, new(1.15f, 0.12f, -1.15f));
        }
        else
        {
            Roof(s, t, new(0, top, 0.45f), 2.2f, 1.6f, 1.0f);
        }
        // Fruit crates in front.
        Crate(s, t, new(1.1f, 0.12f, -0.95f));
        if (stage == 3) Crate(s, t, new(0.45f, 0.12f, -1.2f));
    }

    internal static void Lighthouse(ModelSketch s, IslandTheme t, int stage)
    {
        // A rocky base it stands on.
        s.Sphere(new(-0.9f, 0.2f, 0.8f), new(0.8f, 0.5f, 0.7f), t.stone);
        s.Sphere(new(0.95f, 0.18f, 0.95f), new(0.6f, 0.4f, 0.6f), Shade(t.stone, 0.9f));
        s.Cylinder(new(0, 0.22f, 0.2f), new(1.7f, 0.22f, 1.7f), Shade(t.stone, 1.05f));
        // The tower has 2, 3 or 4 rings for stages 1, 2 and 3, and y moves up one band after each.
        // It ends at 0.33 + 2 * 0.55 = 1.43, 0.33 + 3 * 0.72 = 2.49 or 0.33 + 4 * 0.72 = 3.21, and
        // the parts on top are placed from that y.
        int bands = stage + 1;
        float band = stage == 1 ? 0.55f : 0.72f;
        float width = 1.15f;
        float y = 0.33f;
        for (int i = 0; i < bands; i++)
        {
            float w = width - i * 0.09f;
            s.Cylinder(new(0, y + band / 2, 0.2f), new(w, band, w), i % 2 == 0 ? t.wall : t.accent);
            y += band;
        }
        // 1.4 bands up lies inside the second ring, so the depth comes from that ring's width,
        // 1.15 - 0.09 = 1.06. That gives z = 0.2 - 0.53 - 0.01 = -0.34, just in front of the
        // curve.
        Window(s, t, new(0, 0.33f + band * 1.4f, 0.2f - (width - 0.09f) / 2 - 0.01f), 0.22f);
        // One step narrower than the last ring: at stage 2 the rings are 1.15, 1.06 and 0.97 wide
        // and this is 0.88.
        float topWidth = width - bands * 0.09f;
        if (stage == 1)
        {
            // Only the stump of the tower so far, with a flat top and a scaffold pole.
            s.Cylinder(new(0, y + 0.05f, 0.2f), new(topWidth + 0.15f, 0.1f, topWidth + 0.15f), t.trim);
            s.Cylinder(new(0.45f, y + 0.4f, 0.2f), new(0.06f, 0.8f, 0.06f), t.wood);
            Door(s, t, new(0, 0.58f, 0.2f - width / 2 - 0.01f), 0.28f, 0.45f);
            return;
        }
        // The gallery and the lantern room.
        s.Cylinder(new(0, y + 0.05f, 0.2f), new(topWidth + 0.4f, 0.1f, topWidth + 0.4f), t.trim);
        s.Glow(PrimitiveShape.Cylinder, new(0, y + 0.35f, 0.2f), new(topWidth * 0.8f, 0.5f, topWidth * 0.8f), t.glow);
        for (int i = 0; i < 4; i++)
        {
            // Angles of 45, 135, 225 and 315 degrees put the bars on the diagonals. Their radius
            // of 0.42 widths is just beyond the lantern's 0.40, so they show outside the glow.
            float a = i * MathF.PI / 2 + MathF.PI / 4;
            s.Box(new(MathF.Cos(a) * topWidth * 0.42f, y + 0.35f, 0.2f + MathF.Sin(a) * topWidth * 0.42f), new(0.05f, 0.5f, 0.05f), t.trim);
        }
        Roof(s, t, new(0, y + 0.6f, 0.2f), topWidth + 0.1f, topWidth + 0.1f, 0.55f, round: true);
        Door(s, t, new(0, 0.58f, 0.2f - width / 2 - 0.01f), 0.3f, 0.48f);
        if (stage == 2) return;
        // Three stars: the keeper's cottage, a beam of light and a flag.
        s.Rounded(new(1.0f, 0.7f, -0.3f), new(0.9f, 0.8f, 0.8f), t.wallAlt, 0.05f);
        Roof(s, t, new(1.0f, 1.1f, -0.3f), 0.9f, 0.8f, 0.55f);
        Window(s, t, new(1.0f, 0.75f, -0.71f), 0.22f);
        s.Glow(PrimitiveShape.Sphere, new(0, y + 0.35f, 0.2f), new(0.35f, 0.35f, 0.35f), t.glow);
        Flag(s, t, new(0, y + 1.05f, 0.2f));
        Ornament(s, t, new(-1.1f, 0.12f, -1.05f));
    }

    /// <summary>
    /// From stage 2 on, the roof, chimneys and smoke are measured from 0.12 + h, the wall top, so
    /// changing h moves them together.
    /// </summary>
    internal static void Forge(ModelSketch s, IslandTheme t, int stage)
    {
        // The anvil and the fire are there from the first star.
        Anvil(s, t, new(0.9f, 0.12f, -0.9f));
        if (stage == 1)
        {
            s.Cylinder(new(-0.4f, 0.25f, -0.2f), new(0.8f, 0.26f, 0.8f), t.stone);
            s.Glow(PrimitiveShape.Sphere, new(-0.4f, 0.42f, -0.2f), new(0.5f, 0.35f, 0.5f), t.glow);
            // A lean-to on four posts.
            foreach (var x in new[] { -1.0f, 0.2f })
            foreach (var z in new[] { -0.8f, 0.5f })
                s.Cylinder(new(x, 0.75f, z), new(0.1f, 1.3f, 0.1f), t.wood);
            s.Rounded(new(-0.4f, 1.45f, -0.15f), new(1.5f, 0.1f, 1.6f), t.roofColor, 0.03f, new(12, 0, 0));
            return;
        }
        // The smithy of stone with a big chimney and a glowing door.
        float h = stage == 2 ? 1.2f : 1.45f;
        s.Rounded(new(-0.3f, 0.12f + h / 2, 0.4f), new(2.0f, h, 1.6f), t.stone, 0.07f);
        s.Rounded(new(-0.3f, 0.12f + h * 0.9f, -0.41f), new(2.02f, 0.14f, 0.04f), t.wood, 0.02f);
        s.Glow(PrimitiveShape.RoundedBox, new(-0.5f, 0.52f, -0.41f), new(0.5f, 0.72f, 0.04f), t.glow);
        Window(s, t, new(0.25f, 0.75f, -0.41f), 0.3f);
        Roof(s, t, new(-0.3f, 0.12f + h, 0.4f), 2.0f, 1.6f, 0.85f);
        s.Rounded(new(-0.9f, 0.12f + h + 0.45f, 0.8f), new(0.42f, 1.1f, 0.42f), Shade(t.stone, 0.8f), 0.04f);
        s.Sphere(new(-0.9f, 0.12f + h + 1.15f, 0.8f), new(0.36f, 0.3f, 0.36f), new Color(0.82f, 0.82f, 0.85f));
        if (stage == 2) return;
        // Three stars: a second chimney smoking, a water wheel and a rack of tools.
        s.Rounded(new(0.35f, 0.12f + h + 0.35f, 0.85f), new(0.34f, 0.9f, 0.34f), Shade(t.stone, 0.75f), 0.04f);
        s.Sphere(new(0.35f, 0.12f + h + 0.95f, 0.85f), new(0.3f, 0.26f, 0.3f), new Color(0.88f, 0.88f, 0.9f));
        // This puff belongs to the first chimney, above the one already placed at h + 1.15.
        s.Sphere(new(-0.8f, 0.12f + h + 1.45f, 0.85f), new(0.26f, 0.22f, 0.26f), new Color(0.92f, 0.92f, 0.94f));
        // Turned 90 degrees about z, the cylinder's axis lies along x, so the wheel stands upright
        // beside the side wall at x 0.7.
        s.Cylinder(new(0.85f, 0.75f, 0.45f), new(1.15f, 0.18f, 1.15f), t.wood, new(0, 0, 90));
        s.Cylinder(new(0.85f, 0.75f, 0.45f), new(0.3f, 0.26f, 0.3f), t.trim, new(0, 0, 90));
        // Each bar spans the whole wheel, so three bars at 0, 60 and 120 degrees give six spokes.
        // At x 0.96 they lie against the outer face, which is at 0.94.
        for (int i = 0; i < 3; i++) s.Box(new(0.96f, 0.75f, 0.45f), new(0.06f, 1.1f, 0.1f), Shade(t.wood, 0.8f), new(i * 60, 0, 0));
        s.Box(new(-1.3f, 0.55f, -0.85f), new(0.06f, 0.8f, 0.5f), t.wood);
        s.Box(new(-1.25f, 0.7f, -0.95f), new(0.04f, 0.6f, 0.08f), t.trim);
        s.Box(new(-1.25f, 0.7f, -0.75f), new(0.04f, 0.6f, 0.08f), t.trim);
        Ornament(s, t, new(1.2f, 0.12f, -0.25f));
    }

    internal static void Temple(ModelSketch s, IslandTheme t, int stage)
    {
        // A stepped plinth.
        s.Rounded(new(0, 0.2f, 0.1f), new(2.9f, 0.16f, 2.7f), Shade(t.stone, 1.05f), 0.04f);
        s.Rounded(new(0, 0.34f, 0.15f), new(2.5f, 0.14f, 2.3f), t.wallAlt, 0.04f);
        float columnHeight = stage == 1 ? 0.55f : 1.35f;
        foreach (var x in new[] { -0.95f, 0.95f })
        foreach (var z in new[] { -0.75f, 1.05f })
        {
            s.Cylinder(new(x, 0.41f + columnHeight / 2, z), new(0.26f, columnHeight, 0.26f), t.wall);
            s.Rounded(new(x, 0.45f + columnHeight, z), new(0.36f, 0.08f, 0.36f), t.trim, 0.02f);
        }
        if (stage == 1)
        {
            s.Glow(PrimitiveShape.Sphere, new(0, 0.6f, 0.15f), new(0.35f, 0.35f, 0.35f), t.glow);
            return;
        }
        // The top of the capitals: the plinth's 0.41, the column, then 0.08 of capital, which
        // makes 1.84 here. The slab on it is 0.14 thick, so the next parts start at top + 0.14.
        float top = 0.49f + columnHeight;
        s.Rounded(new(0, top + 0.07f, 0.15f), new(2.4f, 0.14f, 2.2f), t.trim, 0.04f);
        // The altar between the columns.
        s.Rounded(new(0, 0.6f, 0.2f), new(0.6f, 0.36f, 0.5f), t.wallAlt, 0.04f);
        s.Glow(PrimitiveShape.Sphere, new(0, 0.95f, 0.2f), new(0.32f, 0.32f, 0.32f), t.glow);
        if (stage == 2)
        {
            Roof(s, t, new(0, top + 0.14f, 0.15f), 2.4f, 2.2f, 1.0f);
            return;
        }
        // Three stars: a sanctum on the roof with its own crown, steps, two braziers and a floating orb.
        s.Rounded(new(0, top + 0.5f, 0.2f), new(1.3f, 0.72f, 1.2f), t.wall, 0.05f);
        Window(s, t, new(0, top + 0.5f, -0.41f), 0.3f);
        // The sanctum is 0.72 tall and centred at top + 0.5, so it ends at top + 0.86, where this
        // roof begins.
        Roof(s, t, new(0, top + 0.86f, 0.2f), 1.3f, 1.2f, 0.95f, round: true);
        s.Glow(PrimitiveShape.Sphere, new(0, top + 2.05f, 0.2f), new(0.28f, 0.28f, 0.28f), t.glow);
        s.Rounded(new(0, 0.16f, -1.35f), new(1.1f, 0.12f, 0.3f), t.wallAlt, 0.03f);
        foreach (var x in new[] { -1.3f, 1.3f })
        {
            s.Cylinder(new(x, 0.5f, -1.2f), new(0.14f, 0.7f, 0.14f), t.trim);
            s.Cylinder(new(x, 0.88f, -1.2f), new(0.3f, 0.1f, 0.3f), t.stone);
            s.Glow(PrimitiveShape.Sphere, new(x, 1.0f, -1.2f), new(0.22f, 0.24f, 0.22f), t.glow);
        }
        Ornament(s, t, new(1.2f, 0.41f, 0.9f));
    }
}
