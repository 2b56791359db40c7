using System.Globalization;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Content;

/// <summary>Draws the avatar pictures from their descriptions: a character's face on a coloured disc, with what it wears.</summary>
public static class AvatarPainter
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>One picture per description, in order, named after the avatar.</summary>
    public static List<Sprite> Paint(AvatarsSet set, int size = 192) => set.avatars.Select(a => Paint(a, size)).ToList();

    public static Sprite Paint(AvatarPicture avatar, int size = 192)
    {
        var c = new SpriteCanvas(size, size);
        uint background = Rgba(avatar.background), face = Rgba(avatar.face), accent = Rgba(avatar.accent);
        c.Fill(Shape.Circle(Centre, 0.48f), 0x1B2F5EFFu);
        c.Fill(Shape.Circle(Centre, 0.45f), Engine.Paint.Vertical(Lighter(background), background));
        var head = Shape.Circle(new Vector2(0.5f, 0.56f), 0.25f);
        switch (avatar.feature)
        {
            case "ears":
                c.Fill(Shape.Circle(new Vector2(0.31f, 0.36f), 0.09f), accent);
                c.Fill(Shape.Circle(new Vector2(0.69f, 0.36f), 0.09f), accent);
                break;
            case "horns":
                c.Fill(Shape.Polygon(new(0.3f, 0.42f), new(0.24f, 0.2f), new(0.4f, 0.36f)), accent);
                c.Fill(Shape.Polygon(new(0.7f, 0.42f), new(0.76f, 0.2f), new(0.6f, 0.36f)), accent);
                break;
        }
        c.Fill(head.Grow(0.015f), 0x00000055u);
        c.Fill(head, face);
        c.Fill(Shape.Circle(new Vector2(0.42f, 0.55f), 0.03f), 0x1E1E28FFu);
        c.Fill(Shape.Circle(new Vector2(0.58f, 0.55f), 0.03f), 0x1E1E28FFu);
        c.Fill(Shape.Ellipse(new Vector2(0.5f, 0.66f), new Vector2(0.06f, 0.025f)), 0x8A3B3BFFu);
        switch (avatar.feature)
        {
            case "cap" or "helmet" or "toque" or "hood":
                c.Fill(Shape.RoundRect(new Vector2(0.5f, 0.36f), new Vector2(0.24f, 0.08f), 0.07f), accent);
                break;
            case "crown":
                c.Fill(Shape.Polygon(new(0.32f, 0.4f), new(0.32f, 0.24f), new(0.41f, 0.32f), new(0.5f, 0.2f), new(0.59f, 0.32f), new(0.68f, 0.24f), new(0.68f, 0.4f)), accent);
                break;
            case "bandana" or "mask" or "goggles":
                c.Fill(Shape.RoundRect(new Vector2(0.5f, 0.52f), new Vector2(0.25f, 0.045f), 0.04f), accent, opacity: 0.85f);
                c.Fill(Shape.Circle(new Vector2(0.42f, 0.53f), 0.025f), 0xFFFFFFFFu);
                c.Fill(Shape.Circle(new Vector2(0.58f, 0.53f), 0.025f), 0xFFFFFFFFu);
                break;
            case "scarf":
                c.Fill(Shape.RoundRect(new Vector2(0.5f, 0.79f), new Vector2(0.2f, 0.05f), 0.05f), accent);
                break;
        }
        c.Fill(Shape.Ellipse(new Vector2(0.4f, 0.44f), new Vector2(0.07f, 0.03f)).Rotate(-30, new Vector2(0.4f, 0.44f)), 0xFFFFFFFFu, opacity: 0.35f);
        return c.ToSprite(avatar.name);
    }

    /// <summary>"#RRGGBB" as an opaque RGBA number; grey for anything else.</summary>
    internal static uint Rgba(string hex) =>
        hex.Length == 7 && hex[0] == '#' && uint.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb) ? (rgb << 8) | 0xFFu : 0x9099A8FFu;

    private static uint Lighter(uint rgba)
    {
        uint Channel(int shift) => Math.Min(255u, ((rgba >> shift) & 0xFF) + 40u);
        return (Channel(24) << 24) | (Channel(16) << 16) | (Channel(8) << 8) | 0xFFu;
    }
}
