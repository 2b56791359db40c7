using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Content;

/// <summary>
/// The models of the roll table, built from primitives: the table, the deck, a card's body, the big special card
/// and the jackpot chest. Sizes are world units; a card is 0.9 × 1.26.
/// </summary>
public static class RollTableModels
{
    public static readonly Vector2 CardSize = new(0.9f, 1.26f);
    public const float CardThickness = 0.04f;

    /// <summary>
    /// A card's body has the outline of its pictures' dark edge, a little inside the picture and as round, so that
    /// no corner of the body shows round the picture's rounded edge.
    /// </summary>
    public static readonly Vector2 CardBodySize = CardSize - new Vector2(2 * CardFaces.EdgeInset * CardSize.X);

    /// <summary>How round a card's corners are.</summary>
    public static readonly float CardCornerRadius = CardFaces.CornerRadius * CardSize.X;
    public const float TableTop = 0.945f;

    private static readonly Color Wood = Color.FromHex("#B8743F");
    private static readonly Color DarkWood = Color.FromHex("#7A4522");
    private static readonly Color Felt = Color.FromHex("#2E9A86");
    private static readonly Color Gold = Color.FromHex("#F4C24A");
    private static readonly Color CardBack = Color.FromHex("#4E34A8");

    private static ModelPrimitive Part(PrimitiveShape shape, Vector3 position, Vector3 size, Color color, Vector3 rotation = default, float radius = 0.05f, Color emission = default) =>
        new() { shape = shape, position = position, size = size, color = color, rotation = rotation, radius = radius, emission = emission };

    /// <summary>A round-cornered wooden table with a felt top, a gold rim and turned legs; its top is at <see cref="TableTop"/>.</summary>
    public static Model Table()
    {
        var parts = new List<ModelPrimitive>
        {
            // A round rug under the table, so that it stands somewhere; its lower bands are rings, since their
            // middles lie under the band above.
            Part(PrimitiveShape.Ring, new(0, 0.01f, 0), new(6.4f, 0.02f, 4.6f), Color.FromHex("#C8463C")) with { hole = 0.8f },
            Part(PrimitiveShape.Ring, new(0, 0.02f, 0), new(5.6f, 0.02f, 3.9f), Color.FromHex("#F2B84A")) with { hole = 0.87f },
            Part(PrimitiveShape.Cylinder, new(0, 0.03f, 0), new(5.3f, 0.02f, 3.6f), Color.FromHex("#B33A44")),
            Part(PrimitiveShape.RoundedBox, new(0, 0.82f, 0), new(4.4f, 0.22f, 2.8f), Wood, radius: 0.1f),
            Part(PrimitiveShape.RoundedBox, new(0, 0.93f, 0), new(4.05f, 0.04f, 2.45f), Felt, radius: 0.12f),
            Part(PrimitiveShape.Box, new(0, 0.935f, -1.265f), new(4.1f, 0.05f, 0.06f), Gold),
            Part(PrimitiveShape.Box, new(0, 0.935f, 1.265f), new(4.1f, 0.05f, 0.06f), Gold),
            Part(PrimitiveShape.Box, new(-2.06f, 0.935f, 0), new(0.06f, 0.05f, 2.5f), Gold),
            Part(PrimitiveShape.Box, new(2.06f, 0.935f, 0), new(0.06f, 0.05f, 2.5f), Gold),
            // A gold plaque with a star on the front apron.
            Part(PrimitiveShape.RoundedBox, new(0, 0.8f, -1.41f), new(1.3f, 0.16f, 0.04f), Gold, radius: 0.04f),
            Part(PrimitiveShape.Sphere, new(0, 0.8f, -1.43f), new(0.12f, 0.12f, 0.04f), Color.FromHex("#E2483D")),
        };
        foreach (var x in new[] { -1.85f, 1.85f })
        foreach (var z in new[] { -1.1f, 1.1f })
        {
            parts.Add(Part(PrimitiveShape.Cylinder, new(x, 0.38f, z), new(0.26f, 0.76f, 0.26f), DarkWood));
            parts.Add(Part(PrimitiveShape.Sphere, new(x, 0.05f, z), new(0.34f, 0.14f, 0.34f), Gold));
        }
        return new Model { name = "Roll Table", parts = parts };
    }

    /// <summary>A stack of face-down cards lying on the table; its top is <paramref name="count"/> card thicknesses up.</summary>
    public static Model Deck(int count)
    {
        var parts = new List<ModelPrimitive>();
        for (int i = 0; i < count; i++)
        {
            // A slightly untidy stack reads as a real deck.
            float jitter = (i % 3 - 1) * 0.012f;
            parts.Add(Part(PrimitiveShape.RoundedPlate, new(jitter, (i + 0.5f) * CardThickness, -jitter), new(CardBodySize.X, CardThickness * 0.92f, CardBodySize.Y),
                i % 2 == 0 ? CardBack : Color.FromHex("#F6EBD0"), new(0, i * 1.5f - 4, 0), radius: CardCornerRadius));
        }
        return new Model { name = "Deck", parts = parts };
    }

    /// <summary>One card lying flat, for the deck's riffling top cards.</summary>
    public static Model FlatCard() => new()
    {
        name = "Deck Card",
        parts = [Part(PrimitiveShape.RoundedPlate, new(0, CardThickness / 2, 0), new(CardBodySize.X, CardThickness * 0.92f, CardBodySize.Y), CardBack, radius: CardCornerRadius)],
    };

    /// <summary>A card standing in its x–y plane, <paramref name="scale"/> times a roll card, its face toward −z.</summary>
    public static Model CardBody(float scale = 1f) => new()
    {
        name = "Card",
        parts =
        [
            Part(PrimitiveShape.RoundedPlate, Vector3.Zero, new(CardBodySize.X * scale, CardBodySize.Y * scale, CardThickness * scale), Color.FromHex("#F6EBD0"), radius: CardCornerRadius * scale),
        ],
    };

    /// <summary>The jackpot chest's body: a banded wooden box heaped with coins.</summary>
    public static Model ChestBody()
    {
        var parts = new List<ModelPrimitive>
        {
            Part(PrimitiveShape.RoundedBox, new(0, 0.3f, 0), new(1.2f, 0.6f, 0.8f), Color.FromHex("#9A5424"), radius: 0.06f),
            Part(PrimitiveShape.Box, new(-0.38f, 0.3f, 0), new(0.12f, 0.62f, 0.82f), Gold),
            Part(PrimitiveShape.Box, new(0.38f, 0.3f, 0), new(0.12f, 0.62f, 0.82f), Gold),
            Part(PrimitiveShape.RoundedBox, new(0, 0.42f, -0.41f), new(0.2f, 0.24f, 0.05f), Gold, radius: 0.03f),
            Part(PrimitiveShape.Sphere, new(0, 0.4f, -0.44f), new(0.07f, 0.07f, 0.03f), Color.FromHex("#5A3000")),
        };
        // The heap of coins, glowing a little from inside.
        for (int i = 0; i < 14; i++)
        {
            float a = i * 2.4f, r = 0.1f + 0.03f * (i % 5);
            parts.Add(Part(PrimitiveShape.Cylinder, new(MathF.Cos(a) * r * 1.6f, 0.62f + 0.03f * (i % 4), MathF.Sin(a) * r),
                new(0.2f, 0.04f, 0.2f), Color.FromHex("#FFD23F"), new(20 * MathF.Sin(a), 0, 25 * MathF.Cos(a)), emission: Color.FromHex("#6A4A00")));
        }
        return new Model { name = "Jackpot Chest", parts = parts };
    }

    /// <summary>The chest's lid, hinged along its back edge at the origin.</summary>
    public static Model ChestLid() => new()
    {
        name = "Jackpot Chest Lid",
        parts =
        [
            Part(PrimitiveShape.RoundedBox, new(0, 0.1f, -0.41f), new(1.24f, 0.22f, 0.84f), Color.FromHex("#B0632C"), radius: 0.1f),
            Part(PrimitiveShape.Box, new(-0.38f, 0.1f, -0.41f), new(0.12f, 0.24f, 0.86f), Gold),
            Part(PrimitiveShape.Box, new(0.38f, 0.1f, -0.41f), new(0.12f, 0.24f, 0.86f), Gold),
        ],
    };
}
