using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Content;

/// <summary>The attack screen's painted pictures: the drop button up and held, the bomb on it, and the luck meter's target star.</summary>
public static class AttackPictures
{
    /// <summary>The drop button's size in canvas units, and in pixels of its two pictures.</summary>
    public const int DropButtonWidth = 600;
    public const int DropButtonHeight = 180;

    /// <summary>The drop button: a red face standing on its dark lip, or, <paramref name="pressed"/>, pushed down onto it and shaded.</summary>
    public static Sprite DropButton(bool pressed) =>
        PictureCache.Current.GetOrPaint(typeof(AttackPictures), $"drop button {DropButtonWidth}x{DropButtonHeight} {pressed}", () => PaintDropButton(pressed));

    private static Sprite PaintDropButton(bool pressed)
    {
        var c = new SpriteCanvas(DropButtonWidth, DropButtonHeight);
        float h = (float)DropButtonHeight / DropButtonWidth;
        var lip = Shape.RoundRect(new Vector2(0.5f, h / 2 + 0.012f), new Vector2(0.47f, h / 2 - 0.02f), h / 2);
        // Held, the face sinks onto its lip: the lip's edge all but goes and the face darkens from the top.
        float sink = pressed ? 0.02f : 0;
        var face = Shape.RoundRect(new Vector2(0.5f, h / 2 - 0.012f + sink), new Vector2(0.455f, h / 2 - 0.05f), h / 2);
        if (!pressed) c.Fill(lip.Move(new Vector2(0, 0.01f)), 0x00000050u, softness: 12);
        c.Fill(lip, Paint.Vertical(0x9A1E2CFFu, 0x5E0D17FFu));
        c.Fill(face.Grow(0.006f), 0x7A1420FFu);
        c.Fill(face, pressed ? Paint.Vertical(0xB02633FFu, 0xD9434FFFu) : Paint.Vertical(0xFF8A8FFFu, 0xE0404DFFu));
        var shine = Shape.RoundRect(new Vector2(0.5f, 0.06f + sink), new Vector2(0.36f, 0.02f), 0.02f);
        c.Fill(shine, 0xFFFFFFFFu, opacity: pressed ? 0.12f : 0.4f);
        return c.ToSprite(pressed ? "drop button pressed" : "drop button");
    }

    public const string Bomb = "attack bomb";
    public const string Target = "attack target";

    public static Sprite Draw(string name, int size = 256) =>
        PictureCache.Current.GetOrPaint(typeof(AttackPictures), $"{name} {size}", () => PaintPicture(name, size));

    private static Sprite PaintPicture(string name, int size)
    {
        var canvas = new SpriteCanvas(size, size);
        switch (name)
        {
            case Bomb:
                var body = Shape.Circle(new Vector2(0.46f, 0.58f), 0.33f);
                var cap = Shape.RoundRect(new Vector2(0.66f, 0.29f), new Vector2(0.09f, 0.07f), 0.02f, 40);
                var fuse = Shape.Capsule(new Vector2(0.7f, 0.24f), new Vector2(0.8f, 0.12f), 0.025f);
                canvas.Fill(body.Union(cap).Grow(0.03f).Move(new Vector2(0, 0.025f)), 0x00000055u, softness: size * 0.03f);
                canvas.Fill(fuse, 0x8A5A2BFFu);
                canvas.Fill(cap, Paint.Vertical(0x7B8494FFu, 0x454C59FFu));
                canvas.Fill(body, Paint.Vertical(0x4A5263FFu, 0x1C2030FFu));
                canvas.Fill(Shape.Ellipse(new Vector2(0.35f, 0.45f), new Vector2(0.1f, 0.06f)).Rotate(-35, new Vector2(0.35f, 0.45f)), 0xFFFFFFFFu, opacity: 0.45f);
                canvas.Fill(Shape.Star(new Vector2(0.83f, 0.1f), 0.1f, 0.04f, 8), 0xFFD23DFFu);
                canvas.Fill(Shape.Circle(new Vector2(0.83f, 0.1f), 0.035f), 0xFFF6C8FFu);
                break;
            case Target:
                var star = Shape.Star(new Vector2(0.5f, 0.52f), 0.44f, 0.2f);
                canvas.Fill(star.Grow(0.04f), 0xFFFFFFFFu);
                canvas.Fill(star, Paint.Vertical(0xFFE27AFFu, 0xF29A1FFFu));
                break;
            default:
                throw new ArgumentException($"There is no attack picture called \"{name}\".", nameof(name));
        }
        return canvas.ToSprite(name);
    }
}
