using System.Collections.Concurrent;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Common;

namespace RuneHarbor.Game.Content.Island;

/// <summary>
/// How one townsperson looks: the figure it is built of, and the head it wears while it smiles (the face shown when
/// its "BlendShapeIndex" is 1).
/// </summary>
public sealed record TownspersonLook(string name, CharacterFigure figure, Model smilingHead);

/// <summary>
/// The townsfolk of each island, dressed for it: gnomes in pointed hoods in the forest, turbans and fezzes in the
/// desert, straw hats in the east, bobble hats on the ice, frosted caps on the sweet island, sun hats on the beach
/// and cowboy hats out west. Every island has <see cref="VariantsPerIsland"/> looks; all share one figure's joints,
/// so one set of motions fits them all.
/// </summary>
public static class TownsfolkModels
{
    public const int VariantsPerIsland = 4;

    private static readonly ConcurrentDictionary<string, IReadOnlyList<TownspersonLook>> Made = new(StringComparer.Ordinal);

    private static readonly Color[] Skins = [C("#F2C9A0"), C("#B97F56"), C("#E0AC7E"), C("#8D5A3B")];
    private static readonly Color Eye = C("#2B2233");
    private static readonly Color Blush = C("#F08A8A");
    private static readonly Color Mouth = C("#7A2E35");

    private enum Hat { Hood, Turban, Fez, Straw, Bobble, Frosted, SunHat, Cowboy }

    // Per island: shirts, trousers and the hats worn, in that many colours.
    private sealed record Clothes(Color[] shirts, Color trousers, Color shoes, Hat[] hats, Color[] hatColors, Color hatAlt);

    private static Clothes DressOf(string theme) => theme switch
    {
        "forest" => new([C("#4F9D4A"), C("#C9683C"), C("#3E7FB8"), C("#D8B44A")], C("#6B4A2E"), C("#3B2A1E"),
            [Hat.Hood], [C("#D8413A"), C("#E2A23B"), C("#3E9B4F"), C("#8E4FB5")], C("#F6E7C8")),
        "desert" => new([C("#F1E3C2"), C("#3C8DA8"), C("#D98B3A"), C("#B5473A")], C("#E8D7B0"), C("#8A5A34"),
            [Hat.Turban, Hat.Fez], [C("#FFFFFF"), C("#C23B35"), C("#2F6FB0"), C("#E8B23A")], C("#E2483D")),
        "asia" => new([C("#C8463C"), C("#2F5D9E"), C("#E6E0D2"), C("#3E8B6A")], C("#2D2A3A"), C("#2D2A3A"),
            [Hat.Straw], [C("#E3C27A"), C("#D6B066"), C("#E9CF8E"), C("#CDA55A")], C("#8A3A2E")),
        "ice" => new([C("#5AA7E0"), C("#E2574C"), C("#F0F4F8"), C("#7A5BC2")], C("#3B4A66"), C("#27324A"),
            [Hat.Bobble], [C("#E2574C"), C("#F2C14E"), C("#4FB0A5"), C("#FFFFFF")], C("#FFFFFF")),
        "candy" => new([C("#F59BC3"), C("#8FD3F4"), C("#FFE08A"), C("#B6E58B")], C("#8A5BB8"), C("#E2483D"),
            [Hat.Frosted], [C("#FFB3D1"), C("#FFFFFF"), C("#C9F0FF"), C("#FFE9A8")], C("#E2243B")),
        "beach" => new([C("#F36F5B"), C("#2EB5C9"), C("#FFD23F"), C("#7BD389")], C("#F2F0E6"), C("#C77A3A"),
            [Hat.SunHat], [C("#F1D89A"), C("#EFC878"), C("#F6E2B0"), C("#E8C36E")], C("#E2483D")),
        "wild-west" => new([C("#C8553D"), C("#E8D9B5"), C("#4F7CAC"), C("#6B8F3E")], C("#3F5A7A"), C("#4A2F1E"),
            [Hat.Cowboy], [C("#8A5A34"), C("#5C3B22"), C("#C79A5B"), C("#2F2A26")], C("#3B2A1E")),
        _ => throw new ArgumentException($"There is no island theme \"{theme}\".", nameof(theme)),
    };

    /// <summary>The looks of <paramref name="theme"/>'s townsfolk, made once a run.</summary>
    public static IReadOnlyList<TownspersonLook> Of(IslandTheme theme) => Made.GetOrAdd(theme.name, Make);

    private static IReadOnlyList<TownspersonLook> Make(string theme)
    {
        var dress = DressOf(theme);
        var looks = new List<TownspersonLook>();
        for (int i = 0; i < VariantsPerIsland; i++)
        {
            var skin = Skins[i % Skins.Length];
            var shirt = dress.shirts[i % dress.shirts.Length];
            var hat = dress.hats[i % dress.hats.Length];
            string name = $"townsperson {theme} {i + 1}";
            var figure = new CharacterFigure
            {
                body = Body(name, shirt, dress.trousers, i),
                head = Head(name, skin, smiling: false),
                arm = Arm(name, shirt, skin),
                leg = Leg(name, dress.trousers, dress.shoes),
                hat = HatModel(name, hat, dress.hatColors[i % dress.hatColors.Length], dress.hatAlt),
                hipHeight = HipHeight,
                hipWidth = 0.09f,
                shoulder = new Vector3(0.21f, 0.36f, 0),
                neckHeight = NeckHeight,
                headTop = HeadTop,
            };
            looks.Add(new TownspersonLook(name, figure, Head(name, skin, smiling: true)));
        }
        return looks;
    }

    /// <summary>
    /// Dresses the townsperson built under <paramref name="root"/> in <paramref name="look"/>: the same figure and joints,
    /// this island's clothes and faces.
    /// </summary>
    public static void Dress(Transform root, TownspersonLook look)
    {
        void Wear(string path, Model? model)
        {
            if (root.Find(path)?.GetComponent<ModelRenderer>() is { } r && model is not null) r.model = model;
        }
        Wear(CharacterParts.Body, look.figure.body);
        Wear(CharacterParts.Head, look.figure.head);
        Wear(CharacterParts.Hat, look.figure.hat);
        Wear(CharacterParts.ArmLeft, look.figure.arm);
        Wear(CharacterParts.ArmRight, look.figure.arm);
        Wear(CharacterParts.LegLeft, look.figure.leg);
        Wear(CharacterParts.LegRight, look.figure.leg);
        if (root.GetComponent<BlendShapeSwitch>() is { } face) face.shapes = [look.figure.head, look.smilingHead];
    }

    private const float HipHeight = 0.36f;
    private const float NeckHeight = 0.44f;
    private const float HeadTop = 0.4f;

    // The body stands from the hips up: a belted torso, a collar, and on some a little apron or scarf.
    private static Model Body(string name, Color shirt, Color trousers, int variant)
    {
        var s = new ModelSketch()
            .Box(new(0, 0.06f, 0), new(0.36f, 0.16f, 0.26f), trousers)
            .Rounded(new(0, 0.26f, 0), new(0.42f, 0.34f, 0.3f), shirt, 0.12f)
            .Box(new(0, 0.12f, 0), new(0.43f, 0.04f, 0.31f), C("#4A3322"))
            .Cylinder(new(0, 0.44f, 0), new(0.16f, 0.05f, 0.16f), Shade(shirt, 0.85f));
        if (variant % 2 == 1) s.Rounded(new(0, 0.4f, 0.02f), new(0.36f, 0.08f, 0.3f), Color.Lerp(shirt, Color.white, 0.3f), 0.04f);
        else s.Box(new(0, 0.3f, 0.15f), new(0.05f, 0.05f, 0.03f), C("#F2D15C"));
        return s.Build(name + " body");
    }

    // The head stands on the neck: a round face with eyes, and a mouth that is a small line or, smiling, a wide one
    // with rosy cheeks. The small features are plain boxes: at a townsperson's size they read the same and cost the
    // fewest vertices, which every townsperson's parts cost again each frame.
    private static Model Head(string name, Color skin, bool smiling)
    {
        var s = new ModelSketch()
            .Sphere(new(0, 0.2f, 0), new(0.4f, 0.38f, 0.38f), skin)
            .Box(new(-0.075f, 0.24f, 0.175f), new(0.05f, 0.07f, 0.04f), Eye)
            .Box(new(0.075f, 0.24f, 0.175f), new(0.05f, 0.07f, 0.04f), Eye)
            .Box(new(0, 0.19f, 0.19f), new(0.045f, 0.04f, 0.04f), Shade(skin, 0.92f));
        if (smiling)
            s.Box(new(0, 0.125f, 0.18f), new(0.11f, 0.035f, 0.03f), Mouth)
             .Box(new(-0.12f, 0.16f, 0.15f), new(0.06f, 0.035f, 0.03f), Blush)
             .Box(new(0.12f, 0.16f, 0.15f), new(0.06f, 0.035f, 0.03f), Blush);
        else s.Box(new(0, 0.13f, 0.182f), new(0.07f, 0.018f, 0.02f), Mouth);
        return s.Build(name + (smiling ? " head smiling" : " head"));
    }

    // An arm hangs from the shoulder: a sleeve and a hand.
    private static Model Arm(string name, Color shirt, Color skin) => new ModelSketch()
        .Capsule(new(0, -0.14f, 0), new(0.11f, 0.3f, 0.11f), shirt)
        .Box(new(0, -0.31f, 0), new(0.09f, 0.09f, 0.09f), skin)
        .Build(name + " arm");

    // A leg hangs from the hip down to the ground: a trouser leg and a shoe pointing forward.
    private static Model Leg(string name, Color trousers, Color shoes) => new ModelSketch()
        .Capsule(new(0, -0.17f, 0), new(0.13f, 0.32f, 0.13f), trousers)
        .Box(new(0, -0.33f, 0.03f), new(0.13f, 0.07f, 0.19f), shoes)
        .Build(name + " leg");

    // A hat sits on the crown of the head; its model starts a little below, so that it sits down over the head.
    private static Model HatModel(string name, Hat hat, Color color, Color alt)
    {
        var s = new ModelSketch();
        switch (hat)
        {
            case Hat.Hood:
                s.Cylinder(new(0, -0.05f, 0), new(0.42f, 0.08f, 0.42f), color)
                 .Cone(new(0, 0.17f, -0.02f), new(0.38f, 0.42f, 0.38f), color, new(-8, 0, 0))
                 .Sphere(new(0, 0.38f, -0.05f), new(0.07f, 0.07f, 0.07f), alt);
                break;
            case Hat.Turban:
                s.Sphere(new(0, 0.02f, 0), new(0.44f, 0.24f, 0.44f), color)
                 .Sphere(new(0, 0.1f, 0), new(0.34f, 0.2f, 0.34f), Shade(color, 0.95f))
                 .Sphere(new(0, 0.06f, 0.2f), new(0.07f, 0.08f, 0.04f), alt);
                break;
            case Hat.Fez:
                s.Cylinder(new(0, 0.07f, 0), new(0.26f, 0.2f, 0.26f), color)
                 .Cylinder(new(0, 0.175f, 0), new(0.24f, 0.015f, 0.24f), Shade(color, 0.85f))
                 .Capsule(new(0.1f, 0.1f, 0), new(0.025f, 0.16f, 0.025f), C("#2B2233"), new(0, 0, -20));
                break;
            case Hat.Straw:
                s.Cone(new(0, 0.06f, 0), new(0.78f, 0.2f, 0.78f), color)
                 .Cylinder(new(0, -0.02f, 0), new(0.42f, 0.04f, 0.42f), alt);
                break;
            case Hat.Bobble:
                s.Sphere(new(0, 0.02f, 0), new(0.42f, 0.3f, 0.42f), color)
                 .Cylinder(new(0, -0.04f, 0), new(0.43f, 0.08f, 0.43f), alt)
                 .Sphere(new(0, 0.2f, 0), new(0.13f, 0.13f, 0.13f), alt);
                break;
            case Hat.Frosted:
                s.Cylinder(new(0, -0.02f, 0), new(0.34f, 0.08f, 0.34f), C("#C98A5A"))
                 .Sphere(new(0, 0.07f, 0), new(0.38f, 0.22f, 0.38f), color)
                 .Sphere(new(0, 0.19f, 0), new(0.1f, 0.1f, 0.1f), alt);
                break;
            case Hat.SunHat:
                s.Cylinder(new(0, -0.02f, 0), new(0.72f, 0.025f, 0.72f), color)
                 .Sphere(new(0, 0.04f, 0), new(0.36f, 0.2f, 0.36f), color)
                 .Cylinder(new(0, 0.02f, 0), new(0.37f, 0.05f, 0.37f), alt);
                break;
            case Hat.Cowboy:
                s.Cylinder(new(0, -0.01f, 0), new(0.66f, 0.03f, 0.58f), color)
                 .Rounded(new(0, 0.1f, 0), new(0.3f, 0.2f, 0.28f), color, 0.1f)
                 .Cylinder(new(0, 0.03f, 0), new(0.31f, 0.04f, 0.29f), alt);
                break;
        }
        return s.Build(name + " hat");
    }

    private static Color C(string hex) => Color.FromHex(hex);

    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
