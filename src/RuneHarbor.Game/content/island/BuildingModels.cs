using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Content.Island;

/// <summary>
/// The buildings of the islands, generated: five archetypes (harbour, market, lighthouse, forge, temple), each
/// painted in an island's theme with its roofs and ornaments, at three growth stages (one per star). A stage adds
/// storeys, roofs and details to the one before on the same footprint (about 3 × 3 units, front toward −z), so
/// every star reads as growth. A model is named "building &lt;theme&gt; &lt;archetype&gt; &lt;stage&gt;", the name that level
/// data gives it.
/// </summary>
public static class BuildingModels
{
    public const string Harbour = "harbour";
    public const string Market = "market";
    public const string Lighthouse = "lighthouse";
    public const string Forge = "forge";
    public const string Temple = "temple";

    /// <summary>The archetypes in the order of the islands' building lists and of the balance table.</summary>
    public static IReadOnlyList<string> Archetypes { get; } = [Harbour, Market, Lighthouse, Forge, Temple];

    private static readonly Dictionary<string, Model> Made = [];

    /// <summary>The name level data gives a building's model.</summary>
    public static string NameOf(IslandTheme theme, string archetype, int stage) => $"building {theme.name} {archetype} {stage}";

    /// <summary>The model called <paramref name="name"/> ("building forest harbour 2"), made once and kept.</summary>
    /// <exception cref="ArgumentException">The name is not a building's.</exception>
    public static Model Named(string name)
    {
        lock (Made)
        {
            if (Made.TryGetValue(name, out var model)) return model;
            var words = name.Split(' ');
            if (words.Length != 4 || words[0] != "building" || !int.TryParse(words[3], out int stage) || stage is < 1 or > 3 || !Archetypes.Contains(words[2]))
                throw new ArgumentException($"\"{name}\" does not name a building model (\"building <theme> <archetype> <1-3>\").", nameof(name));
            return Made[name] = Make(IslandTheme.Named(words[1]), words[2], stage);
        }
    }

    /// <summary>Makes the model of <paramref name="archetype"/> at growth <paramref name="stage"/> (1 to 3) in <paramref name="theme"/>.</summary>
    public static Model Make(IslandTheme theme, string archetype, int stage)
    {
        var s = new ModelSketch();
        var t = theme;
        // Every stage stands on a plot of the island's ground, a little raised, so an empty plot and a building read apart.
        s.Cylinder(new(0, 0.06f, 0), new(3.3f, 0.12f, 3.3f), Shade(t.ground, 0.74f));
        switch (archetype)
        {
            case Harbour: HarbourOf(s, t, stage); break;
            case Market: MarketOf(s, t, stage); break;
            case Lighthouse: LighthouseOf(s, t, stage); break;
            case Forge: ForgeOf(s, t, stage); break;
            default: TempleOf(s, t, stage); break;
        }
        return s.Build(NameOf(theme, archetype, stage));
    }

    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>
    /// A plot waiting for its building: a patch of dug earth ringed with stakes and a ribbon in the island's accent,
    /// so that an empty slot reads as a place to build. It stays under the building once one stands there.
    /// </summary>
    public static Model Plot(IslandTheme theme)
    {
        lock (Made)
        {
            string name = $"plot {theme.name}";
            if (Made.TryGetValue(name, out var made)) return made;
            var s = new ModelSketch();
            s.Cylinder(new(0, 0.02f, 0), new(3.6f, 0.04f, 3.6f), Shade(Color.Lerp(theme.groundEdge, theme.wood, 0.45f), 0.8f));
            s.Cylinder(new(0, 0.035f, 0), new(3.1f, 0.04f, 3.1f), Shade(Color.Lerp(theme.ground, theme.wood, 0.3f), 0.8f));
            return Made[name] = s.Build(name);
        }
    }

    // ---- Archetypes ----

    private static void HarbourOf(ModelSketch s, IslandTheme t, int stage)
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
        s.Rounded(new(-0.35f, 0.27f + h / 2, 0.45f), new(1.9f, h, 1.5f), t.wall, 0.05f);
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
        s.Cylinder(new(0.45f, 1.65f, -0.6f), new(0.02f, 0.5f, 0.02f), t.trim);
        s.Rounded(new(0.45f, 1.3f, -0.6f), new(0.3f, 0.26f, 0.3f), t.accent, 0.03f);
        Flag(s, t, new(-0.35f, 0.27f + h + 0.9f, 0.45f));
        Lamp(s, t, new(-1.25f, 0.3f, -1.25f));
        Ornament(s, t, new(-1.15f, 0.3f, 1.2f));
    }

    private static void MarketOf(ModelSketch s, IslandTheme t, int stage)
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

    private static void LighthouseOf(ModelSketch s, IslandTheme t, int stage)
    {
        // A rocky base it stands on.
        s.Sphere(new(-0.9f, 0.2f, 0.8f), new(0.8f, 0.5f, 0.7f), t.stone);
        s.Sphere(new(0.95f, 0.18f, 0.95f), new(0.6f, 0.4f, 0.6f), Shade(t.stone, 0.9f));
        s.Cylinder(new(0, 0.22f, 0.2f), new(1.7f, 0.22f, 1.7f), Shade(t.stone, 1.05f));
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
        Window(s, t, new(0, 0.33f + band * 1.4f, 0.2f - (width - 0.09f) / 2 - 0.01f), 0.22f);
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

    private static void ForgeOf(ModelSketch s, IslandTheme t, int stage)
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
        s.Sphere(new(-0.8f, 0.12f + h + 1.45f, 0.85f), new(0.26f, 0.22f, 0.26f), new Color(0.92f, 0.92f, 0.94f));
        s.Cylinder(new(0.85f, 0.75f, 0.45f), new(1.15f, 0.18f, 1.15f), t.wood, new(0, 0, 90));
        s.Cylinder(new(0.85f, 0.75f, 0.45f), new(0.3f, 0.26f, 0.3f), t.trim, new(0, 0, 90));
        for (int i = 0; i < 3; i++) s.Box(new(0.96f, 0.75f, 0.45f), new(0.06f, 1.1f, 0.1f), Shade(t.wood, 0.8f), new(i * 60, 0, 0));
        s.Box(new(-1.3f, 0.55f, -0.85f), new(0.06f, 0.8f, 0.5f), t.wood);
        s.Box(new(-1.25f, 0.7f, -0.95f), new(0.04f, 0.6f, 0.08f), t.trim);
        s.Box(new(-1.25f, 0.7f, -0.75f), new(0.04f, 0.6f, 0.08f), t.trim);
        Ornament(s, t, new(1.2f, 0.12f, -0.25f));
    }

    private static void TempleOf(ModelSketch s, IslandTheme t, int stage)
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

    // ---- Pieces ----

    /// <summary>
    /// A roof of the theme's kind over walls <paramref name="width"/> × <paramref name="depth"/> whose tops are at
    /// <paramref name="baseCentre"/>; <paramref name="height"/> is how tall it rises. <paramref name="round"/> roofs a tower.
    /// </summary>
    private static void Roof(ModelSketch s, IslandTheme t, Vector3 baseCentre, float width, float depth, float height, bool round = false)
    {
        var c = baseCentre;
        var kind = t.roof;
        if (round && kind is RoofKind.Gable or RoofKind.FalseFront) kind = RoofKind.Cone;
        switch (kind)
        {
            case RoofKind.Gable:
            {
                // A square beam turned 45° about the ridge: its upper half is the gable, as tall as half the width.
                float side = width * 0.74f;
                s.Box(c, new(side, side, depth * 1.12f), t.roofColor, new(0, 0, 45));
                s.Box(c + new Vector3(0, side * 0.7f, 0), new(0.12f, 0.12f, depth * 1.16f), t.roofAlt);
                break;
            }
            case RoofKind.FalseFront:
            {
                float side = width * 0.74f;
                s.Box(c + new Vector3(0, 0.02f, 0.04f), new(side, side * 0.8f, depth * 0.96f), t.roofColor, new(0, 0, 45));
                // The tall flat front of a frontier town, with a sign board.
                s.Box(c + new Vector3(0, height * 0.35f, -depth / 2 - 0.02f), new(width * 1.02f, height * 0.95f, 0.08f), t.wallAlt);
                s.Box(c + new Vector3(0, height * 0.82f, -depth / 2 - 0.02f), new(width * 1.08f, 0.1f, 0.12f), t.roofAlt);
                s.Box(c + new Vector3(0, height * 0.35f, -depth / 2 - 0.08f), new(width * 0.7f, height * 0.34f, 0.04f), t.accent);
                break;
            }
            case RoofKind.Cone:
                s.Cone(c + new Vector3(0, height / 2, 0), new(MathF.Max(width, depth) * 1.25f, height * 1.15f, MathF.Max(width, depth) * 1.25f), t.roofColor);
                s.Cylinder(c + new Vector3(0, 0.04f, 0), new(MathF.Max(width, depth) * 1.27f, 0.08f, MathF.Max(width, depth) * 1.27f), t.roofAlt);
                s.Sphere(c + new Vector3(0, height * 1.12f, 0), new(0.16f, 0.16f, 0.16f), t.accent);
                break;
            case RoofKind.Dome:
                s.Cylinder(c + new Vector3(0, 0.05f, 0), new(width * 1.05f, 0.1f, depth * 1.05f), t.trim);
                s.Sphere(c + new Vector3(0, 0.08f, 0), new(MathF.Min(width, depth) * 0.95f, height * 1.5f, MathF.Min(width, depth) * 0.95f), t.roofColor);
                s.Cone(c + new Vector3(0, height * 0.82f + 0.12f, 0), new(0.14f, 0.3f, 0.14f), t.roofAlt);
                s.Sphere(c + new Vector3(0, height * 0.82f + 0.3f, 0), new(0.12f, 0.12f, 0.12f), t.accent);
                break;
            case RoofKind.Pagoda:
            {
                // Two tiers of wide eaves with gold tips.
                s.Rounded(c + new Vector3(0, 0.06f, 0), new(width * 1.4f, 0.14f, depth * 1.4f), t.roofColor, 0.06f);
                s.Rounded(c + new Vector3(0, 0.16f, 0), new(width * 1.1f, 0.1f, depth * 1.1f), t.roofAlt, 0.04f);
                s.Rounded(c + new Vector3(0, 0.16f + height * 0.25f, 0), new(width * 0.6f, height * 0.4f, depth * 0.6f), t.wall, 0.03f);
                s.Rounded(c + new Vector3(0, 0.2f + height * 0.5f, 0), new(width * 1.0f, 0.12f, depth * 1.0f), t.roofColor, 0.05f);
                s.Cone(c + new Vector3(0, 0.2f + height * 0.72f, 0), new(width * 0.6f, height * 0.4f, depth * 0.6f), t.roofColor);
                s.Cylinder(c + new Vector3(0, 0.2f + height * 1.0f, 0), new(0.08f, 0.3f, 0.08f), t.accent);
                foreach (var x in new[] { -0.7f, 0.7f })
                foreach (var z in new[] { -0.7f, 0.7f })
                    s.Sphere(c + new Vector3(x * width, 0.14f, z * depth), new(0.14f, 0.14f, 0.14f), t.accent);
                break;
            }
            case RoofKind.Thatch:
                s.Cone(c + new Vector3(0, height * 0.45f, 0), new(MathF.Max(width, depth) * 1.45f, height, MathF.Max(width, depth) * 1.45f), t.roofColor);
                s.Cone(c + new Vector3(0, height * 0.85f, 0), new(MathF.Max(width, depth) * 0.55f, height * 0.5f, MathF.Max(width, depth) * 0.55f), t.roofAlt);
                s.Cylinder(c + new Vector3(0, height * 1.1f, 0), new(0.05f, 0.3f, 0.05f), t.wood);
                break;
            default:
            {
                // Frosting: a soft cap with drips and a cherry on top.
                s.Sphere(c + new Vector3(0, 0.1f, 0), new(width * 1.15f, height * 1.1f, depth * 1.15f), t.roofColor);
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    s.Sphere(c + new Vector3(MathF.Cos(a) * width * 0.5f, -0.05f, MathF.Sin(a) * depth * 0.5f), new(0.22f, 0.3f, 0.22f), t.roofColor);
                }
                s.Sphere(c + new Vector3(0, height * 0.6f + 0.12f, 0), new(0.26f, 0.26f, 0.26f), t.accent == t.roofColor ? t.glow : new Color(0.9f, 0.15f, 0.25f));
                for (int i = 0; i < 6; i++)
                {
                    float a = i * 1.05f + 0.3f;
                    s.Box(c + new Vector3(MathF.Cos(a) * width * 0.3f, height * 0.45f, MathF.Sin(a) * depth * 0.3f), new(0.1f, 0.04f, 0.04f),
                        i % 2 == 0 ? t.accent : t.glow, new(0, i * 40, 0));
                }
                break;
            }
        }
    }

    private static void Door(ModelSketch s, IslandTheme t, Vector3 p, float w, float h)
    {
        s.Rounded(p, new(w, h, 0.05f), Shade(t.wood, 0.85f), 0.04f);
        s.Sphere(p + new Vector3(w * 0.3f, 0, -0.03f), new(0.05f, 0.05f, 0.03f), t.glow);
    }

    private static void Window(ModelSketch s, IslandTheme t, Vector3 p, float size)
    {
        s.Rounded(p, new(size + 0.08f, size + 0.08f, 0.04f), t.trim, 0.03f);
        s.Glow(PrimitiveShape.RoundedBox, p + new Vector3(0, 0, -0.02f), new(size, size, 0.03f), Color.Lerp(t.glow, Color.white, 0.3f));
    }

    private static void Flag(ModelSketch s, IslandTheme t, Vector3 foot)
    {
        s.Cylinder(foot, new(0.05f, 0.9f, 0.05f), t.trim);
        s.Box(foot + new Vector3(0.2f, 0.28f, 0), new(0.4f, 0.26f, 0.03f), t.accent);
    }

    private static void Lamp(ModelSketch s, IslandTheme t, Vector3 foot)
    {
        s.Cylinder(foot + new Vector3(0, 0.45f, 0), new(0.06f, 0.9f, 0.06f), Shade(t.trim, 0.5f));
        s.Glow(PrimitiveShape.Sphere, foot + new Vector3(0, 0.95f, 0), new(0.2f, 0.22f, 0.2f), t.glow);
    }

    private static void Crate(ModelSketch s, IslandTheme t, Vector3 foot)
    {
        s.Rounded(foot + new Vector3(0, 0.16f, 0), new(0.5f, 0.3f, 0.36f), t.wood, 0.03f);
        var fruit = new[] { t.accent, t.glow, Color.Lerp(t.accent, t.glow, 0.5f) };
        for (int i = 0; i < 3; i++) s.Sphere(foot + new Vector3(-0.14f + i * 0.14f, 0.34f, 0), new(0.14f, 0.14f, 0.14f), fruit[i]);
    }

    private static void Awning(ModelSketch s, IslandTheme t, Vector3 centre, float width)
    {
        int stripes = 6;
        for (int i = 0; i < stripes; i++)
        {
            float x = centre.X - width / 2 + (i + 0.5f) * width / stripes;
            s.Box(new(x, centre.Y, centre.Z), new(width / stripes, 0.06f, 0.7f), i % 2 == 0 ? t.accent : t.trim, new(-20, 0, 0));
        }
    }

    private static void Stall(ModelSketch s, IslandTheme t, Vector3 foot, float width)
    {
        s.Rounded(foot + new Vector3(0, 0.45f, 0), new(width, 0.5f, 0.7f), t.wood, 0.04f);
        foreach (var x in new[] { -width / 2 + 0.05f, width / 2 - 0.05f })
        foreach (var z in new[] { -0.3f, 0.3f })
            s.Cylinder(foot + new Vector3(x, 0.75f, z), new(0.07f, 1.3f, 0.07f), Shade(t.wood, 0.75f));
        Awning(s, t, foot + new Vector3(0, 1.45f, 0), width + 0.2f);
        var goods = new[] { t.accent, t.glow, t.roofColor, t.wallAlt };
        int n = (int)(width / 0.3f);
        for (int i = 0; i < n; i++)
            s.Sphere(foot + new Vector3(-width / 2 + 0.2f + i * (width - 0.4f) / Math.Max(n - 1, 1), 0.78f, -0.05f), new(0.2f, 0.18f, 0.2f), goods[i % goods.Length]);
    }

    private static void Anvil(ModelSketch s, IslandTheme t, Vector3 foot)
    {
        var iron = new Color(0.32f, 0.34f, 0.4f);
        s.Cylinder(foot + new Vector3(0, 0.18f, 0), new(0.4f, 0.36f, 0.4f), t.wood);
        s.Rounded(foot + new Vector3(0, 0.42f, 0), new(0.22f, 0.14f, 0.16f), iron, 0.02f);
        s.Rounded(foot + new Vector3(0, 0.53f, 0), new(0.5f, 0.1f, 0.2f), iron, 0.03f);
    }

    /// <summary>The theme's small mark beside a finished building.</summary>
    private static void Ornament(ModelSketch s, IslandTheme t, Vector3 foot)
    {
        switch (t.ornament)
        {
            case "mushroom":
                s.Cylinder(foot + new Vector3(0, 0.15f, 0), new(0.14f, 0.3f, 0.14f), new Color(0.98f, 0.95f, 0.88f));
                s.Sphere(foot + new Vector3(0, 0.32f, 0), new(0.4f, 0.24f, 0.4f), t.accent);
                s.Sphere(foot + new Vector3(0.08f, 0.42f, -0.08f), new(0.07f, 0.05f, 0.07f), Color.white);
                break;
            case "pot":
                s.Sphere(foot + new Vector3(0, 0.2f, 0), new(0.36f, 0.4f, 0.36f), t.accent);
                s.Cylinder(foot + new Vector3(0, 0.42f, 0), new(0.2f, 0.1f, 0.2f), t.trim);
                break;
            case "lantern":
                s.Cylinder(foot + new Vector3(0, 0.4f, 0), new(0.04f, 0.8f, 0.04f), t.trim);
                s.Glow(PrimitiveShape.Sphere, foot + new Vector3(0, 0.85f, 0), new(0.28f, 0.34f, 0.28f), t.roofColor);
                break;
            case "crystal":
                s.Glow(PrimitiveShape.Cone, foot + new Vector3(0, 0.3f, 0), new(0.22f, 0.6f, 0.22f), t.glow);
                s.Glow(PrimitiveShape.Cone, foot + new Vector3(0.14f, 0.18f, 0.05f), new(0.14f, 0.36f, 0.14f), t.accent);
                break;
            case "lollipop":
                s.Cylinder(foot + new Vector3(0, 0.35f, 0), new(0.05f, 0.7f, 0.05f), Color.white);
                s.Cylinder(foot + new Vector3(0, 0.78f, 0), new(0.4f, 0.08f, 0.4f), t.accent, new(90, 0, 0));
                s.Cylinder(foot + new Vector3(0, 0.78f, -0.01f), new(0.22f, 0.09f, 0.22f), t.roofColor, new(90, 0, 0));
                break;
            case "surfboard":
                s.Capsule(foot + new Vector3(0, 0.45f, 0), new(0.28f, 0.9f, 0.06f), t.accent, new(0, 0, 8));
                s.Box(foot + new Vector3(0, 0.45f, -0.035f), new(0.05f, 0.7f, 0.01f), Color.white, new(0, 0, 8));
                break;
            default:
                s.Cylinder(foot + new Vector3(0, 0.24f, 0), new(0.34f, 0.48f, 0.34f), t.wood);
                s.Cylinder(foot + new Vector3(0, 0.14f, 0), new(0.36f, 0.04f, 0.36f), Shade(t.trim, 0.4f));
                s.Cylinder(foot + new Vector3(0, 0.36f, 0), new(0.36f, 0.04f, 0.36f), Shade(t.trim, 0.4f));
                break;
        }
    }
}
