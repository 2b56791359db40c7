using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Content;

/// <summary>
/// The frames a card stands in by its level, painted once per installation and kept in the picture cache: bronze
/// for levels 1–5, silver for 6–10, gold for 11–15, amethyst for 16–19 and a shining sapphire for level 20. Each is
/// a rounded plate with a dark edge, a bright rim and a shine across its top; the higher frames carry gems.
/// </summary>
public static class CardLevelFrames
{
    /// <summary>A frame's width and height in pixels (the card buttons are 270 × 440 canvas units).</summary>
    public const int Width = 135, Height = 220;

    private const float Aspect = (float)Height / Width;

    /// <summary>The five bands' names, lowest first.</summary>
    public static readonly string[] Bands = ["bronze", "silver", "gold", "amethyst", "sapphire"];

    /// <summary>The frames of the five bands, lowest first.</summary>
    public static Sprite[] DrawAll() => [.. Enumerable.Range(0, Bands.Length).Select(Draw)];

    public static Sprite Draw(int band) =>
        PictureCache.Current.GetOrPaint(typeof(CardLevelFrames), "card level frame " + Bands[band], () => Paint(band));

    private static (uint top, uint bottom, uint rim) Colours(int band) => band switch
    {
        0 => (0xF2B27AFFu, 0xA5582CFFu, 0xFFD9B0FFu),
        1 => (0xF4F7FBFFu, 0x8D9AAEFFu, 0xFFFFFFFFu),
        2 => (0xFFE682FFu, 0xE0960FFFu, 0xFFF6C2FFu),
        3 => (0xDDA8FFFFu, 0x7A2ECBFFu, 0xF3DDFFFFu),
        _ => (0x9DF1FFFFu, 0x1C7FD6FFu, 0xE6FDFFFFu),
    };

    private static Sprite Paint(int band)
    {
        var c = new SpriteCanvas(Width, Height);
        var (top, bottom, rim) = Colours(band);
        var centre = new Vector2(0.5f, Aspect * 0.5f);
        var outer = Shape.RoundRect(centre, new Vector2(0.49f, Aspect * 0.5f - 0.01f), 0.12f);
        c.Fill(outer, 0x2A1A0EFFu);
        c.Fill(outer.Grow(-0.025f), Engine.Paint.Vertical(top, bottom));
        c.Fill(outer.Grow(-0.05f).Rim(0.018f), rim, opacity: 0.85f);
        c.Fill(Shape.Ellipse(new Vector2(0.34f, 0.16f), new Vector2(0.26f, 0.06f)).Rotate(-18, new Vector2(0.34f, 0.16f)), 0xFFFFFFFFu, opacity: 0.3f);
        // The gems of the high bands sit in the upper corners beside the card, one more under it for the last level.
        if (band >= 2)
        {
            uint gem = band switch { 2 => 0xE8384FFFu, 3 => 0x51CF66FFu, _ => 0xFFFFFFFFu };
            var places = new List<Vector2> { new(0.09f, 0.125f), new(0.91f, 0.125f) };
            if (band >= 4) places.AddRange([new(0.09f, 0.62f), new(0.91f, 0.62f)]);
            foreach (var at in places)
            {
                var stone = Shape.Polygon(at + new Vector2(0, -0.045f), at + new Vector2(0.032f, 0), at + new Vector2(0, 0.045f), at + new Vector2(-0.032f, 0));
                c.Fill(stone.Grow(0.01f), 0x2A1A0EFFu);
                c.Fill(stone, gem);
                c.Fill(Shape.Circle(at + new Vector2(-0.009f, -0.014f), 0.009f), 0xFFFFFFFFu, opacity: 0.8f);
            }
        }
        return c.ToSprite("card-level-frame-" + Bands[band], Width);
    }
}
