using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Content.Island;

/// <summary>
/// The scenery of the islands, generated: the island's ground and the sea around it, and trees, rocks and
/// props by kind, each in a few variants so that a grove does not look stamped. A model is named "scenery
/// &lt;theme&gt; &lt;kind&gt; &lt;variant&gt;" or "ground &lt;theme&gt;".
/// </summary>
public static class SceneryModels
{
    /// <summary>How many variants each kind has.</summary>
    public const int Variants = 3;

    /// <summary>The island's radius: the ground reaches this far from the roll table.</summary>
    public const float IslandRadius = 12.5f;

    private static readonly Dictionary<string, Model> Made = [];

    public static string NameOf(IslandTheme theme, string kind, int variant) => $"scenery {theme.name} {kind} {variant}";

    public static string GroundOf(IslandTheme theme) => $"ground {theme.name}";

    /// <summary>The model called <paramref name="name"/>, made once and kept.</summary>
    /// <exception cref="ArgumentException">The name is not a scenery model's.</exception>
    public static Model Named(string name)
    {
        lock (Made)
        {
            if (Made.TryGetValue(name, out var model)) return model;
            var words = name.Split(' ');
            Model made;
            if (words.Length == 2 && words[0] == "ground") made = Ground(IslandTheme.Named(words[1]));
            else if (words.Length == 4 && words[0] == "scenery" && int.TryParse(words[3], out int variant) && variant is >= 0 and < Variants)
                made = Make(IslandTheme.Named(words[1]), words[2], variant);
            else throw new ArgumentException($"\"{name}\" does not name a scenery model (\"scenery <theme> <kind> <variant>\" or \"ground <theme>\").", nameof(name));
            return Made[name] = made;
        }
    }

    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>The island: a wide disc of ground on a rim of shore, in a sea that reaches past the view.</summary>
    public static Model Ground(IslandTheme t)
    {
        var s = new ModelSketch();
        float r = IslandRadius * 2;
        // The ground faces the sun square on and takes the sky's light as well: a shade darker, it keeps its colour.
        var ground = Shade(t.ground, 0.8f);
        var edge = Shade(t.groundEdge, 0.8f);
        // Top layers first: what they cover then fails the depth test before it is shaded, so the sea, the shore
        // and the rim cost their own pixels only, not the whole island's again.
        var rng = new System.Random(t.name.Length * 7919);
        for (int i = 0; i < 9; i++)
        {
            float a = (float)(rng.NextDouble() * MathF.Tau), d = 5 + (float)rng.NextDouble() * 6f, w = 1.0f + (float)rng.NextDouble() * 1.2f;
            s.Cylinder(new(MathF.Cos(a) * d, 0.015f, MathF.Sin(a) * d), new(w, 0.02f, w * 0.7f), Color.Lerp(ground, edge, 0.35f), new(0, a * 57.3f, 0));
        }
        s.Cylinder(new(0, -0.04f, 0), new(r, 0.1f, r), ground);
        // Beneath the ground every layer is a ring that only reaches a little in under the layer above: the hidden
        // middles of the rim, the shore, the surf and the sea were four more layers of pixels across the whole island.
        s.Ring(new(0, -0.12f, 0), new(r + 0.4f, 0.24f, r + 0.4f), edge, HoleUnder(r, r + 0.4f));
        s.Ring(new(0, -0.2f, 0), new(r + 2.2f, 0.3f, r + 2.2f), Shade(t.shore, 0.85f), HoleUnder(r + 0.4f, r + 2.2f));
        s.Ring(new(0, -0.3f, 0), new(r + 3.2f, 0.1f, r + 3.2f), Color.Lerp(t.water, Color.white, 0.35f), HoleUnder(r + 2.2f, r + 3.2f));
        // The sea reaches as far in every direction as the square sea it replaces did straight ahead.
        s.Ring(new(0, SeaFloor + 0.005f, 0), new(SeaWidth, 0.01f, SeaWidth), t.water, HoleUnder(r + 3.2f, SeaWidth));
        return s.Build(GroundOf(t));
    }

    /// <summary>The sea's width round every island.</summary>
    public const float SeaWidth = 160;

    /// <summary>The height of the sea's underside in the island's space.</summary>
    public const float SeaFloor = -0.36f;

    /// <summary>How far round the island the sea covers everything: its rim is cut flat between 72 corners.</summary>
    public static readonly float SeaRadius = SeaWidth / 2 * MathF.Cos(MathF.PI / 72) - 0.1f;

    /// <summary>
    /// The hole of a ring <paramref name="width"/> across under a round layer <paramref name="above"/> across: well
    /// inside the layer's edge, so that no gap shows between the faceted edges of the two.
    /// </summary>
    public static float HoleUnder(float above, float width) => above * 0.94f / width;

    /// <summary>Makes scenery <paramref name="kind"/> in <paramref name="theme"/>'s colours; <paramref name="variant"/> varies its shape.</summary>
    public static Model Make(IslandTheme theme, string kind, int variant)
    {
        var s = new ModelSketch();
        var t = theme;
        float v = 1 + (variant - 1) * 0.18f;
        switch (kind)
        {
            case "pine":
            case "snow-pine":
            {
                var green = kind == "pine" ? Color.FromHex("#2F8F46") : Color.FromHex("#3B7F5A");
                s.Cylinder(new(0, 0.35f, 0), new(0.28f, 0.7f, 0.28f), t.wood);
                for (int i = 0; i < 3; i++)
                {
                    float w = (1.5f - i * 0.35f) * v, y = 0.8f + i * 0.62f * v;
                    s.Cone(new(0, y, 0), new(w, 0.95f * v, w), Shade(green, 1 + i * 0.08f));
                    if (kind == "snow-pine") s.Cone(new(0, y + 0.22f * v, 0), new(w * 0.6f, 0.5f * v, w * 0.6f), Color.FromHex("#F4FAFF"));
                }
                break;
            }
            case "oak":
                s.Cylinder(new(0, 0.5f, 0), new(0.32f, 1.0f, 0.32f), t.wood);
                s.Sphere(new(0, 1.45f * v, 0), new(1.5f * v, 1.3f * v, 1.5f * v), Color.FromHex("#4DB85A"));
                s.Sphere(new(0.45f, 1.2f * v, -0.3f), new(0.9f, 0.8f, 0.9f), Color.FromHex("#3FA34D"));
                s.Sphere(new(-0.4f, 1.75f * v, 0.2f), new(0.8f, 0.7f, 0.8f), Color.FromHex("#5CC765"));
                break;
            case "bush":
            case "dry-bush":
            {
                var c = kind == "bush" ? Color.Lerp(t.groundEdge, Color.FromHex("#2F8F46"), 0.6f) : Color.FromHex("#9C8A4A");
                s.Sphere(new(0, 0.3f, 0), new(0.9f * v, 0.6f * v, 0.8f * v), c);
                s.Sphere(new(0.4f, 0.25f, 0.1f), new(0.55f * v, 0.45f * v, 0.5f * v), Shade(c, 1.12f));
                s.Sphere(new(-0.35f, 0.22f, -0.1f), new(0.5f * v, 0.4f * v, 0.5f * v), Shade(c, 0.9f));
                if (kind == "bush" && variant == 2) s.Sphere(new(0.1f, 0.62f, -0.3f), new(0.12f, 0.12f, 0.12f), t.accent);
                break;
            }
            case "rock":
            case "ice-rock":
            case "dune-rock":
            case "shell-rock":
            case "mesa-rock":
            {
                var c = kind switch
                {
                    "ice-rock" => Color.FromHex("#BFE3F7"),
                    "dune-rock" => Color.FromHex("#D9A654"),
                    "shell-rock" => Color.FromHex("#F2C7B8"),
                    "mesa-rock" => Color.FromHex("#B8643A"),
                    _ => t.stone,
                };
                if (kind == "mesa-rock")
                {
                    s.Rounded(new(0, 0.6f * v, 0), new(1.6f * v, 1.2f * v, 1.3f * v), c, 0.12f);
                    s.Rounded(new(0, 1.25f * v, 0), new(1.3f * v, 0.14f, 1.1f * v), Shade(c, 1.15f), 0.05f);
                    s.Rounded(new(0, 0.35f * v, 0), new(1.7f * v, 0.1f, 1.4f * v), Shade(c, 0.85f), 0.04f);
                    break;
                }
                s.Sphere(new(0, 0.3f * v, 0), new(1.1f * v, 0.7f * v, 0.9f * v), c);
                s.Sphere(new(0.5f, 0.2f, 0.25f), new(0.6f, 0.45f, 0.55f), Shade(c, 0.88f));
                if (kind == "shell-rock") s.Cone(new(-0.3f, 0.7f * v, 0), new(0.3f, 0.4f, 0.3f), Color.FromHex("#FF9E8A"), new(0, 0, 20));
                if (kind == "ice-rock") s.Glow(PrimitiveShape.Cone, new(0.2f, 0.75f * v, -0.1f), new(0.25f, 0.7f, 0.25f), Color.FromHex("#9DF3FF"));
                break;
            }
            case "mushroom":
                s.Cylinder(new(0, 0.25f * v, 0), new(0.25f, 0.5f * v, 0.25f), Color.FromHex("#FFF4E0"));
                s.Sphere(new(0, 0.55f * v, 0), new(0.8f * v, 0.45f * v, 0.8f * v), variant == 1 ? Color.FromHex("#F4C24A") : t.accent);
                s.Sphere(new(0.2f, 0.72f * v, -0.15f), new(0.12f, 0.08f, 0.12f), Color.white);
                s.Sphere(new(-0.22f, 0.68f * v, 0.1f), new(0.1f, 0.07f, 0.1f), Color.white);
                break;
            case "palm":
            {
                for (int i = 0; i < 4; i++)
                    s.Cylinder(new(i * 0.08f, 0.4f + i * 0.7f * v, 0), new(0.3f - i * 0.03f, 0.75f * v, 0.3f - i * 0.03f), Shade(t.wood, 1 + (i % 2) * 0.15f), new(0, 0, -6));
                var top = new Vector3(0.32f, 3.0f * v, 0);
                for (int i = 0; i < 6; i++)
                {
                    float a = i * 60 + variant * 15;
                    var dir = new Vector3(MathF.Cos(a * MathF.PI / 180), 0, MathF.Sin(a * MathF.PI / 180));
                    s.Box(top + dir * 0.65f - new Vector3(0, 0.15f, 0), new(1.4f, 0.06f, 0.42f), Color.FromHex("#3FAE4F"), new(0, -a, -20));
                }
                s.Sphere(top - new Vector3(0, 0.15f, 0), new(0.25f, 0.25f, 0.25f), Color.FromHex("#8A5A33"));
                break;
            }
            case "cactus":
            {
                var c = Color.FromHex("#4FA85A");
                s.Capsule(new(0, 0.8f * v, 0), new(0.45f, 1.6f * v, 0.45f), c);
                s.Capsule(new(0.42f, 0.95f * v, 0), new(0.26f, 0.7f, 0.26f), Shade(c, 1.08f));
                s.Capsule(new(0.3f, 0.65f * v, 0), new(0.22f, 0.22f, 0.5f), Shade(c, 1.08f), new(0, 90, 90));
                if (variant != 0) s.Capsule(new(-0.38f, 1.15f * v, 0), new(0.24f, 0.6f, 0.24f), Shade(c, 0.95f));
                if (variant == 2) s.Sphere(new(0, 1.62f * v, 0), new(0.2f, 0.14f, 0.2f), Color.FromHex("#FF6F91"));
                break;
            }
            case "pot":
                s.Sphere(new(0, 0.3f * v, 0), new(0.6f * v, 0.6f * v, 0.6f * v), t.accent);
                s.Cylinder(new(0, 0.62f * v, 0), new(0.32f, 0.14f, 0.32f), t.trim);
                if (variant == 2) s.Sphere(new(0.5f, 0.2f, 0.1f), new(0.35f, 0.4f, 0.35f), t.wall);
                break;
            case "cherry":
                s.Cylinder(new(0, 0.55f, 0), new(0.26f, 1.1f, 0.26f), Color.FromHex("#5A3324"));
                s.Sphere(new(0, 1.55f * v, 0), new(1.6f * v, 1.1f * v, 1.6f * v), Color.FromHex("#FFB7D2"));
                s.Sphere(new(0.5f, 1.35f * v, -0.3f), new(0.9f, 0.7f, 0.9f), Color.FromHex("#FF9EC4"));
                s.Sphere(new(-0.45f, 1.8f * v, 0.2f), new(0.8f, 0.6f, 0.8f), Color.FromHex("#FFD1E3"));
                break;
            case "bamboo":
                for (int i = 0; i < 3 + variant; i++)
                {
                    float x = (i - 1) * 0.28f, z = (i % 2) * 0.2f, h = (2.2f + (i * 37 % 5) * 0.2f) * v;
                    s.Cylinder(new(x, h / 2, z), new(0.14f, h, 0.14f), Color.FromHex("#7BC35A"));
                    s.Box(new(x + 0.18f, h * 0.85f, z), new(0.4f, 0.04f, 0.14f), Color.FromHex("#5DAA48"), new(0, i * 50, -25));
                }
                break;
            case "stone-lantern":
                s.Rounded(new(0, 0.1f, 0), new(0.6f, 0.2f, 0.6f), t.stone, 0.04f);
                s.Cylinder(new(0, 0.5f, 0), new(0.2f, 0.7f, 0.2f), t.stone);
                s.Glow(PrimitiveShape.RoundedBox, new(0, 1.0f, 0), new(0.42f, 0.34f, 0.42f), t.glow);
                s.Cone(new(0, 1.35f, 0), new(0.8f, 0.36f, 0.8f), Shade(t.stone, 0.85f));
                break;
            case "crystal":
                s.Glow(PrimitiveShape.Cone, new(0, 0.7f * v, 0), new(0.45f, 1.4f * v, 0.45f), Color.FromHex("#9DF3FF"));
                s.Glow(PrimitiveShape.Cone, new(0.3f, 0.45f * v, 0.1f), new(0.3f, 0.9f * v, 0.3f), Color.FromHex("#B388FF"));
                s.Glow(PrimitiveShape.Cone, new(-0.25f, 0.35f * v, -0.1f), new(0.26f, 0.7f * v, 0.26f), Color.FromHex("#D7F7FF"));
                break;
            case "snowman":
                s.Sphere(new(0, 0.45f, 0), new(0.9f, 0.85f, 0.9f), Color.white);
                s.Sphere(new(0, 1.1f, 0), new(0.62f, 0.6f, 0.62f), Color.white);
                s.Cone(new(0, 1.12f, -0.38f), new(0.1f, 0.3f, 0.1f), Color.FromHex("#FF8A3D"), new(-90, 0, 0));
                s.Cylinder(new(0, 1.5f, 0), new(0.44f, 0.3f, 0.44f), variant == 1 ? t.accent : Color.FromHex("#2F3B55"));
                s.Cylinder(new(0, 0.85f, 0), new(0.7f, 0.1f, 0.7f), t.accent);
                break;
            case "lollipop":
                s.Cylinder(new(0, 0.75f * v, 0), new(0.1f, 1.5f * v, 0.1f), Color.white);
                s.Cylinder(new(0, 1.7f * v, 0), new(1.0f, 0.16f, 1.0f), variant == 1 ? Color.FromHex("#52D6B4") : Color.FromHex("#FF7EB6"), new(90, 0, 0));
                s.Cylinder(new(0, 1.7f * v, -0.01f), new(0.6f, 0.17f, 0.6f), Color.FromHex("#FFE36B"), new(90, 0, 0));
                s.Cylinder(new(0, 1.7f * v, -0.02f), new(0.25f, 0.18f, 0.25f), Color.white, new(90, 0, 0));
                break;
            case "candy-cane":
                for (int i = 0; i < 5; i++)
                    s.Cylinder(new(0, 0.18f + i * 0.34f * v, 0), new(0.2f, 0.34f * v, 0.2f), i % 2 == 0 ? Color.white : Color.FromHex("#E8453C"));
                s.Cylinder(new(0.18f, 1.85f * v, 0), new(0.2f, 0.42f, 0.2f), Color.FromHex("#E8453C"), new(0, 0, -60));
                s.Cylinder(new(0.42f, 1.75f * v, 0), new(0.2f, 0.3f, 0.2f), Color.white, new(0, 0, -150));
                break;
            case "gumdrop":
            {
                Color[] colours = [Color.FromHex("#FF7EB6"), Color.FromHex("#52D6B4"), Color.FromHex("#FFB23F")];
                s.Sphere(new(0, 0.35f, 0), new(0.8f * v, 0.75f * v, 0.8f * v), colours[variant]);
                s.Sphere(new(0.55f, 0.2f, 0.2f), new(0.45f, 0.4f, 0.45f), colours[(variant + 1) % 3]);
                break;
            }
            case "cupcake-tree":
                s.Cylinder(new(0, 0.4f, 0), new(0.8f * v, 0.8f, 0.8f * v), Color.FromHex("#F5C58F"));
                s.Sphere(new(0, 1.0f, 0), new(1.1f * v, 0.9f * v, 1.1f * v), variant == 1 ? Color.FromHex("#B388FF") : Color.FromHex("#FFF1F7"));
                s.Sphere(new(0, 1.55f * v, 0), new(0.3f, 0.3f, 0.3f), Color.FromHex("#E8453C"));
                break;
            case "umbrella":
            {
                s.Cylinder(new(0, 0.8f, 0), new(0.06f, 1.6f, 0.06f), Color.white);
                var cols = new[] { t.accent, Color.white, t.wallAlt };
                s.Cone(new(0, 1.7f, 0), new(1.8f, 0.45f, 1.8f), cols[variant]);
                s.Rounded(new(0.7f, 0.12f, 0.4f), new(0.9f, 0.05f, 1.5f), variant == 1 ? t.wallAlt : t.accent, 0.02f, new(0, 20, 0));
                break;
            }
            case "barrel":
                s.Cylinder(new(0, 0.35f, 0), new(0.55f, 0.7f, 0.55f), t.wood);
                s.Cylinder(new(0, 0.15f, 0), new(0.58f, 0.05f, 0.58f), Color.FromHex("#4A4A52"));
                s.Cylinder(new(0, 0.55f, 0), new(0.58f, 0.05f, 0.58f), Color.FromHex("#4A4A52"));
                if (variant != 0) s.Cylinder(new(0.55f, 0.3f, 0.1f), new(0.5f, 0.6f, 0.5f), Shade(t.wood, 0.85f), new(0, 0, 90));
                break;
            default:
                throw new ArgumentException($"There is no scenery of kind \"{kind}\".", nameof(kind));
        }
        return s.Build(NameOf(theme, kind, variant));
    }
}
