using System.Numerics;
using RuneHarbor.Engine;
using static RuneHarbor.Game.Content.Island.BuildingPieces;

namespace RuneHarbor.Game.Content.Island;

/// <summary>The buildings of the beach: a surf shack and a bungalow on stilts.</summary>
internal static class BeachBuildings
{
    internal static void SurfShack(ModelSketch s, IslandTheme t, int stage)
    {
        Color[] boards = [t.accent, t.wallAlt, t.glow, Color.FromHex("#B388FF")];
        // A rack of boards and a parasol on the sand, there from the first star.
        var rack = new Vector3(-1.0f, 0.12f, -0.6f);
        s.Box(rack + new Vector3(0, 0.25f, -0.25f), new(0.9f, 0.06f, 0.06f), t.wood);
        s.Box(rack + new Vector3(0, 0.25f, 0.25f), new(0.9f, 0.06f, 0.06f), t.wood);
        for (int i = 0; i < 3; i++) Board(s, rack + new Vector3(-0.3f + i * 0.3f, 0.72f, 0), boards[i], new(0, 90, 4 - i * 4));
        var parasol = new Vector3(1.15f, 0.12f, -0.55f);
        s.Cylinder(parasol + new Vector3(0, 0.75f, 0), new(0.05f, 1.5f, 0.05f), Color.white);
        s.Cone(parasol + new Vector3(0, 1.55f, 0), new(1.2f, 0.36f, 1.2f), t.accent);
        s.Cone(parasol + new Vector3(0, 1.62f, 0), new(0.56f, 0.28f, 0.56f), Color.white);
        s.Rounded(parasol + new Vector3(-0.2f, 0.02f, -0.4f), new(0.6f, 0.03f, 1.0f), t.wallAlt, 0.01f, new(0, 15, 0));
        if (stage == 1)
        {
            Planks(s, t, new(0.3f, 0.12f, 0.8f), -10);
            return;
        }
        // The shack: plank walls, a counter under a striped flap, boards leaning on it and a sign.
        var shack = new Vector3(0.15f, 0.12f, 0.75f);
        float h = stage == 2 ? 1.1f : 1.3f;
        s.Rounded(shack + new Vector3(0, h / 2, 0), new(1.7f, h, 1.2f), t.wall, 0.04f);
        for (int i = 0; i < 3; i++) s.Box(shack + new Vector3(0, 0.25f + i * h * 0.3f, -0.61f), new(1.7f, 0.03f, 0.02f), Shade(t.wallAlt, 0.9f));
        s.Box(shack + new Vector3(0.25f, h * 0.55f, -0.62f), new(0.8f, 0.4f, 0.03f), Shade(t.wood, 0.5f));
        s.Rounded(shack + new Vector3(0.25f, h * 0.35f, -0.72f), new(0.9f, 0.08f, 0.24f), t.wood, 0.02f);
        for (int i = 0; i < 4; i++)
            s.Box(shack + new Vector3(-0.05f + i * 0.2f, h * 0.82f, -0.82f), new(0.2f, 0.04f, 0.45f), i % 2 == 0 ? t.accent : Color.white, new(-25, 0, 0));
        Roof(s, t, shack + new Vector3(0, h, 0), 1.7f, 1.2f, 0.75f);
        Board(s, shack + new Vector3(-0.65f, 0.65f, -0.68f), boards[3], new(-12, 0, 0));
        s.Rounded(shack + new Vector3(0.25f, h + 0.2f, -0.62f), new(0.8f, 0.26f, 0.05f), t.trim, 0.03f);
        if (stage == 2) return;
        // Three stars: a deck with two loungers, torches, a beach ball and a flag.
        s.Rounded(new(0.35f, 0.17f, -0.2f), new(1.5f, 0.1f, 0.7f), Shade(t.wood, 1.1f), 0.02f);
        foreach (var x in new[] { -0.25f, 0.35f })
        {
            s.Rounded(new(x, 0.3f, -0.22f), new(0.42f, 0.06f, 0.6f), t.wallAlt, 0.02f, new(-12, 0, 0));
            s.Rounded(new(x, 0.42f, 0.05f), new(0.42f, 0.06f, 0.25f), t.wallAlt, 0.02f, new(-55, 0, 0));
        }
        foreach (var x in new[] { -1.35f, 1.35f })
        {
            s.Cylinder(new(x, 0.6f, 0.2f), new(0.08f, 1.0f, 0.08f), t.wood);
            s.Cylinder(new(x, 1.12f, 0.2f), new(0.16f, 0.14f, 0.16f), t.roofColor);
            s.Glow(PrimitiveShape.Cone, new(x, 1.3f, 0.2f), new(0.14f, 0.26f, 0.14f), Color.Lerp(t.glow, t.accent, 0.4f));
        }
        s.Sphere(new(-0.2f, 0.32f, -1.3f), new(0.36f, 0.36f, 0.36f), t.glow);
        s.Box(new(-0.2f, 0.32f, -1.3f), new(0.37f, 0.37f, 0.08f), t.accent);
        Flag(s, t, shack + new Vector3(-0.4f, h + 0.55f, 0));
        Ornament(s, t, new(1.3f, 0.12f, 1.1f));
    }

    /// <summary>A surfboard: a long flat capsule with a stripe, standing unless <paramref name="rotation"/> lays it.</summary>
    private static void Board(ModelSketch s, Vector3 centre, Color c, Vector3 rotation)
    {
        s.Capsule(centre, new(0.26f, 1.1f, 0.06f), c, rotation);
        s.Box(centre, new(0.05f, 0.9f, 0.07f), Color.white, rotation);
    }

    internal static void Bungalow(ModelSketch s, IslandTheme t, int stage)
    {
        // Stilts, the deck on them and steps up, there from the first star.
        const float deck = 1.05f;
        var c = new Vector3(0.05f, 0.12f, 0.35f);
        foreach (var x in new[] { -0.95f, 0.95f })
        foreach (var z in new[] { -0.75f, 0.0f, 0.75f })
            s.Cylinder(c + new Vector3(x, deck / 2, z), new(0.13f, deck, 0.13f), Shade(t.wood, 0.75f));
        s.Rounded(c + new Vector3(0, deck, 0), new(2.2f, 0.12f, 1.8f), t.wood, 0.03f);
        for (int i = 0; i < 4; i++)
            s.Rounded(new(-0.55f, 0.2f + i * 0.24f, c.Z - 1.0f - (3 - i) * 0.16f), new(0.55f, 0.06f, 0.2f), Shade(t.wood, 1.12f), 0.02f);
        if (stage == 1)
        {
            Planks(s, t, c + new Vector3(0.3f, deck + 0.06f, 0.1f), 0);
            Planks(s, t, new(0.85f, 0.12f, -1.1f), 30);
            return;
        }
        // The hut on the deck, with shutters, a door, a railing and a thatched roof.
        float floor = c.Y + deck + 0.06f;
        var hut = new Vector3(c.X + 0.1f, floor, c.Z + 0.2f);
        s.Rounded(hut + new Vector3(0, 0.5f, 0), new(1.5f, 1.0f, 1.2f), t.wall, 0.04f);
        Door(s, t, hut + new Vector3(-0.35f, 0.33f, -0.61f), 0.34f, 0.6f);
        Window(s, t, hut + new Vector3(0.35f, 0.55f, -0.61f), 0.26f);
        foreach (var x in new[] { 0.12f, 0.58f }) s.Box(hut + new Vector3(x, 0.55f, -0.63f), new(0.12f, 0.36f, 0.03f), t.wallAlt);
        Roof(s, t, hut + new Vector3(0, 1.0f, 0), 1.5f, 1.2f, 0.8f);
        for (int i = 0; i < 5; i++) s.Box(new(0.25f + i * 0.2f, floor + 0.18f, c.Z - 0.87f), new(0.05f, 0.36f, 0.05f), Color.white);
        s.Box(new(0.65f, floor + 0.36f, c.Z - 0.87f), new(0.9f, 0.05f, 0.06f), Color.white);
        if (stage == 2) return;
        // Three stars: a hammock slung under the deck, a palm beside, lanterns, a flag on the thatch.
        foreach (var x in new[] { -0.95f, 0.95f }) s.Box(c + new Vector3(x, 0.55f, -0.75f), new(0.02f, 0.02f, 0.02f), t.trim);
        s.Capsule(c + new Vector3(0, 0.5f, -0.75f), new(0.3f, 1.9f, 0.12f), t.accent, new(0, 0, 90));
        DesertBuildings.Palm(s, t, new(1.05f, 0.12f, -0.95f), 0.8f);
        foreach (var x in new[] { -0.6f, 0.85f })
            s.Glow(PrimitiveShape.Sphere, new(x + c.X, floor + 0.75f, c.Z - 0.6f), new(0.16f, 0.22f, 0.16f), t.glow);
        Flag(s, t, hut + new Vector3(0, 1.75f, 0));
        Ornament(s, t, new(-1.3f, 0.12f, 0.95f));
    }
}
