using System.Numerics;
using RuneHarbor.Engine;
using static RuneHarbor.Game.Content.Island.BuildingPieces;

namespace RuneHarbor.Game.Content.Island;

/// <summary>The buildings of the eastern isle: a tea house, a gate shrine and a tall pagoda.</summary>
internal static class AsiaBuildings
{
    private static readonly Color Blossom = Color.FromHex("#FFB7D2");

    internal static void Pagoda(ModelSketch s, IslandTheme t, int stage)
    {
        // A stone terrace with steps, there from the first star.
        s.Rounded(new(0, 0.27f, 0.2f), new(2.7f, 0.3f, 2.5f), t.stone, 0.05f);
        s.Rounded(new(0, 0.2f, -1.2f), new(0.9f, 0.16f, 0.4f), Shade(t.stone, 0.9f), 0.03f);
        float y = 0.42f;
        if (stage == 1)
        {
            s.Rounded(new(0, y + 0.4f, 0.2f), new(1.6f, 0.8f, 1.6f), t.wall, 0.04f);
            Door(s, t, new(0, y + 0.3f, 0.2f - 0.81f), 0.36f, 0.56f);
            Scaffold(s, t, new(0, y, 0.2f), 1.9f, 1.9f, 1.9f);
            Planks(s, t, new(-1.0f, 0.42f, -0.85f), 30);
            return;
        }
        int tiers = stage == 2 ? 3 : 5;
        for (int i = 0; i < tiers; i++)
        {
            float w = (stage == 2 ? 1.7f : 1.8f) - i * (stage == 2 ? 0.33f : 0.24f);
            float h = i == 0 ? 0.85f : 0.55f;
            s.Rounded(new(0, y + h / 2, 0.2f), new(w, h, w), i == 0 ? t.wall : t.wallAlt, 0.03f);
            if (i == 0) Door(s, t, new(0, y + 0.32f, 0.2f - w / 2 - 0.01f), 0.36f, 0.58f);
            else Window(s, t, new(0, y + h / 2, 0.2f - w / 2 - 0.01f), 0.18f);
            y += h;
            Eave(s, t, new(0, y, 0.2f), w * 1.5f, i == 0 && stage == 3);
            y += 0.12f;
        }
        // The spire: rings of gold on a mast.
        s.Cylinder(new(0, y + 0.45f, 0.2f), new(0.07f, 0.9f, 0.07f), t.accent);
        for (int i = 0; i < 3; i++) s.Cylinder(new(0, y + 0.2f + i * 0.2f, 0.2f), new(0.22f - i * 0.04f, 0.05f, 0.22f - i * 0.04f), t.accent);
        s.Sphere(new(0, y + 0.95f, 0.2f), new(0.16f, 0.16f, 0.16f), t.glow);
        if (stage == 2) return;
        // Three stars: stone lanterns at the steps and a banner pole.
        foreach (var x in new[] { -1.15f, 1.15f })
        {
            s.Cylinder(new(x, 0.6f, -0.95f), new(0.14f, 0.4f, 0.14f), Shade(t.stone, 1.1f));
            s.Glow(PrimitiveShape.RoundedBox, new(x, 0.88f, -0.95f), new(0.26f, 0.2f, 0.26f), t.glow);
            s.Cone(new(x, 1.08f, -0.95f), new(0.42f, 0.2f, 0.42f), Shade(t.stone, 0.85f));
        }
        s.Cylinder(new(-1.35f, 1.2f, 1.15f), new(0.05f, 2.4f, 0.05f), t.trim);
        s.Box(new(-1.23f, 1.85f, 1.15f), new(0.2f, 0.9f, 0.02f), t.roofColor);
        Ornament(s, t, new(1.3f, 0.42f, 1.15f));
    }

    /// <summary>A tier's wide eave in the roof's colours, its corners turned up with gold tips; <paramref name="lanterns"/> hangs one at each corner.</summary>
    private static void Eave(ModelSketch s, IslandTheme t, Vector3 c, float width, bool lanterns)
    {
        s.Rounded(c, new(width, 0.12f, width), t.roofColor, 0.05f);
        s.Rounded(c + new Vector3(0, 0.1f, 0), new(width * 0.72f, 0.1f, width * 0.72f), t.roofAlt, 0.04f);
        foreach (var x in new[] { -0.5f, 0.5f })
        foreach (var z in new[] { -0.5f, 0.5f })
        {
            s.Cone(c + new Vector3(x * width, 0.1f, z * width), new(0.12f, 0.22f, 0.12f), t.accent);
            if (!lanterns) continue;
            s.Box(c + new Vector3(x * width * 0.92f, -0.15f, z * width * 0.92f), new(0.02f, 0.25f, 0.02f), t.trim);
            s.Glow(PrimitiveShape.Sphere, c + new Vector3(x * width * 0.92f, -0.36f, z * width * 0.92f), new(0.16f, 0.22f, 0.16f), t.roofColor);
        }
    }

    internal static void TeaHouse(ModelSketch s, IslandTheme t, int stage)
    {
        // A wooden deck on short posts, there from the first star.
        s.Rounded(new(0, 0.36f, 0.1f), new(2.7f, 0.12f, 2.2f), t.wood, 0.03f);
        foreach (var x in new[] { -1.2f, 1.2f })
        foreach (var z in new[] { -0.9f, 1.1f })
            s.Cylinder(new(x, 0.22f, z), new(0.12f, 0.2f, 0.12f), Shade(t.wood, 0.7f));
        s.Rounded(new(0, 0.22f, -1.1f), new(0.7f, 0.1f, 0.3f), Shade(t.wood, 0.85f), 0.02f);
        const float floor = 0.42f;
        if (stage == 1)
        {
            // Tea in the open: a low table, cushions and a parasol.
            Table(s, t, new(-0.2f, floor, -0.1f));
            s.Cylinder(new(-0.2f, floor + 0.75f, -0.1f), new(0.05f, 1.5f, 0.05f), t.trim);
            s.Cone(new(-0.2f, floor + 1.5f, -0.1f), new(1.9f, 0.45f, 1.9f), t.roofColor);
            s.Cone(new(-0.2f, floor + 1.56f, -0.1f), new(0.5f, 0.4f, 0.5f), t.accent);
            Planks(s, t, new(0.8f, floor, 0.75f), 80);
            return;
        }
        // The house: a low hall of paper walls in a dark frame under a wide roof, with a veranda before it.
        float h = 1.0f;
        var hall = new Vector3(0, floor, 0.45f);
        s.Rounded(hall + new Vector3(0, h / 2, 0), new(2.1f, h, 1.3f), t.wall, 0.03f);
        for (int i = 0; i < 5; i++) s.Box(hall + new Vector3(-1.0f + i * 0.5f, h / 2, -0.66f), new(0.06f, h, 0.03f), t.trim);
        s.Box(hall + new Vector3(0, h * 0.55f, -0.67f), new(2.1f, 0.04f, 0.03f), t.trim);
        s.Glow(PrimitiveShape.Box, hall + new Vector3(0.25f, h * 0.32f, -0.66f), new(0.42f, 0.5f, 0.02f), Color.Lerp(t.glow, Color.white, 0.5f));
        Roof(s, t, hall + new Vector3(0, h, 0), 2.1f, 1.3f, 0.7f);
        Table(s, t, new(-0.5f, floor, -0.65f));
        if (stage == 2) return;
        // Three stars: a koi pond with an arched bridge, a blossom tree, a stone lantern and lanterns at the eaves.
        s.Cylinder(new(1.0f, 0.16f, -1.2f), new(1.1f, 0.08f, 0.7f), t.stone);
        s.Glow(PrimitiveShape.Cylinder, new(1.0f, 0.19f, -1.2f), new(0.95f, 0.04f, 0.58f), Color.Lerp(t.water, Color.white, 0.2f));
        s.Sphere(new(0.85f, 0.22f, -1.25f), new(0.16f, 0.06f, 0.08f), t.glow);
        s.Sphere(new(1.2f, 0.22f, -1.1f), new(0.14f, 0.06f, 0.08f), Color.white);
        for (int i = 0; i < 3; i++)
            s.Box(new(1.0f + (i - 1) * 0.3f, 0.3f + (i == 1 ? 0.12f : 0), -1.2f), new(0.32f, 0.06f, 0.3f), t.roofColor, new(0, 0, (1 - i) * -20));
        s.Cylinder(new(-1.2f, 1.0f, 1.05f), new(0.16f, 1.6f, 0.16f), Shade(t.wood, 0.8f));
        s.Sphere(new(-1.2f, 2.3f, 1.05f), new(1.0f, 0.75f, 1.0f), Blossom);
        s.Sphere(new(-0.85f, 2.1f, 0.9f), new(0.6f, 0.5f, 0.6f), Shade(Blossom, 1.05f));
        foreach (var x in new[] { -0.9f, 0.9f })
        {
            s.Box(new(x, floor + h - 0.08f, -0.5f), new(0.02f, 0.2f, 0.02f), t.trim);
            s.Glow(PrimitiveShape.Sphere, new(x, floor + h - 0.3f, -0.5f), new(0.18f, 0.24f, 0.18f), t.roofColor);
        }
        Ornament(s, t, new(-1.25f, floor, -0.8f));
    }

    /// <summary>A low tea table with a pot and two cushions.</summary>
    private static void Table(ModelSketch s, IslandTheme t, Vector3 foot)
    {
        s.Rounded(foot + new Vector3(0, 0.18f, 0), new(0.7f, 0.08f, 0.5f), Shade(t.wood, 1.15f), 0.02f);
        s.Box(foot + new Vector3(0, 0.08f, 0), new(0.5f, 0.14f, 0.3f), Shade(t.wood, 0.8f));
        s.Sphere(foot + new Vector3(0.1f, 0.3f, 0), new(0.18f, 0.16f, 0.18f), t.accent);
        foreach (var x in new[] { -0.5f, 0.5f })
            s.Rounded(foot + new Vector3(x, 0.05f, 0), new(0.3f, 0.08f, 0.3f), t.roofColor, 0.03f);
    }

    internal static void Shrine(ModelSketch s, IslandTheme t, int stage)
    {
        // A path of stepping stones up to a gate of red posts, there from the first star.
        for (int i = 0; i < 4; i++)
            s.Rounded(new(0, 0.14f, -1.35f + i * 0.42f), new(0.5f, 0.05f, 0.32f), Shade(t.stone, 1.1f), 0.02f);
        Gate(s, t, new(0, 0.12f, -0.95f), 1.5f, 1.55f);
        if (stage == 1)
        {
            Blocks(s, t.stone, new(0.7f, 0.12f, 0.6f));
            Planks(s, t, new(-0.8f, 0.12f, 0.7f), -15);
            return;
        }
        // The hall on its platform behind the gate, with an offering box and a rope with paper streamers.
        var hall = new Vector3(0, 0.12f, 0.65f);
        s.Rounded(hall + new Vector3(0, 0.15f, 0), new(2.0f, 0.3f, 1.5f), t.stone, 0.04f);
        s.Rounded(hall + new Vector3(0, 0.3f + 0.5f, 0.05f), new(1.5f, 1.0f, 1.1f), t.wall, 0.03f);
        foreach (var x in new[] { -0.7f, 0.7f }) s.Cylinder(hall + new Vector3(x, 0.8f, -0.55f), new(0.12f, 1.0f, 0.12f), t.roofColor);
        s.Box(hall + new Vector3(0, 0.55f, -0.52f), new(0.5f, 0.5f, 0.04f), Shade(t.wood, 0.55f));
        s.Cylinder(hall + new Vector3(0, 1.15f, -0.6f), new(0.1f, 1.3f, 0.1f), Color.FromHex("#E8D9A8"), new(0, 0, 90));
        for (int i = 0; i < 3; i++) s.Box(hall + new Vector3(-0.4f + i * 0.4f, 1.0f, -0.62f), new(0.08f, 0.22f, 0.01f), Color.white);
        Roof(s, t, hall + new Vector3(0, 1.3f, 0.05f), 1.5f, 1.1f, 0.8f);
        s.Rounded(new(0, 0.3f, -0.05f), new(0.5f, 0.3f, 0.3f), t.wood, 0.03f);
        if (stage == 2) return;
        // Three stars: a second gate before the first, guardian lions, stone lanterns, a blossom tree and a bell.
        Gate(s, t, new(0, 0.12f, -1.45f), 1.25f, 1.25f);
        foreach (var x in new[] { -0.65f, 0.65f })
        {
            s.Rounded(new(x, 0.25f, -0.3f), new(0.3f, 0.25f, 0.3f), Shade(t.stone, 0.9f), 0.03f);
            s.Sphere(new(x, 0.5f, -0.3f), new(0.28f, 0.3f, 0.26f), Shade(t.stone, 1.15f));
            s.Sphere(new(x, 0.68f, -0.4f), new(0.2f, 0.2f, 0.2f), Shade(t.stone, 1.2f));
        }
        s.Cylinder(new(1.25f, 0.7f, 1.2f), new(0.14f, 1.1f, 0.14f), Shade(t.wood, 0.8f));
        s.Sphere(new(1.25f, 1.4f, 1.2f), new(0.9f, 0.7f, 0.9f), Blossom);
        s.Glow(PrimitiveShape.Sphere, new(0, 1.25f, 0.0f), new(0.22f, 0.26f, 0.22f), t.accent);
        Ornament(s, t, new(-1.25f, 0.12f, -0.4f));
        Ornament(s, t, new(1.25f, 0.12f, -0.4f));
    }

    /// <summary>A gate of two posts and two crossbeams, the top one overhanging with raised ends.</summary>
    private static void Gate(ModelSketch s, IslandTheme t, Vector3 foot, float width, float height)
    {
        var red = t.roofColor;
        foreach (var x in new[] { -width / 2, width / 2 })
        {
            s.Cylinder(foot + new Vector3(x, height / 2, 0), new(0.16f, height, 0.16f), red);
            s.Cylinder(foot + new Vector3(x, 0.06f, 0), new(0.22f, 0.12f, 0.22f), Shade(t.trim, 0.8f));
        }
        s.Box(foot + new Vector3(0, height * 0.78f, 0), new(width + 0.25f, 0.1f, 0.12f), red);
        s.Box(foot + new Vector3(0, height + 0.04f, 0), new(width + 0.7f, 0.12f, 0.18f), red);
        s.Box(foot + new Vector3(0, height + 0.14f, 0), new(width + 0.85f, 0.08f, 0.2f), t.trim);
        foreach (var x in new[] { -1, 1 })
            s.Box(foot + new Vector3(x * (width / 2 + 0.45f), height + 0.2f, 0), new(0.2f, 0.08f, 0.2f), t.trim, new(0, 0, x * 18));
    }
}
