using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Content;

/// <summary>
/// The pictures of the main screen's head-up display in the icons' sticker style, each painted once per installation
/// and kept in the picture cache: the roll
/// multiplier's badge and pop-up burst for each multiplier picture, the construction button's two looks, and the
/// soft glow and spark of the energy bar's effects.
/// </summary>
public static class HudPictures
{
    /// <summary>The multiplier pictures' colours, top and bottom: ×1 (and any other), ×2, ×3, ×5, ×10.</summary>
    private static readonly (uint top, uint bottom, uint outline)[] MultiplierColours =
    [
        (0x74C0FCFFu, 0x1C7ED6FFu, 0x0B3D75FFu),
        (0x8CE99AFFu, 0x2F9E44FFu, 0x14532DFFu),
        (0xFFD43BFFu, 0xF76707FFu, 0x7A2E00FFu),
        (0xE599F7FFu, 0x9C36B5FFu, 0x4A1259FFu),
        (0xFF8787FFu, 0xE03131FFu, 0x6B0F0FFFu),
    ];

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The multiplier button's five pictures, by picture index.</summary>
    public static Sprite[] MultiplierBadges(int size = 192) => [.. Enumerable.Range(0, MultiplierColours.Length).Select(i => MultiplierBadge(i, size))];

    /// <summary>The multiplier pop-up's five pictures: a starburst behind a badge.</summary>
    public static Sprite[] MultiplierBursts(int size = 384) => [.. Enumerable.Range(0, MultiplierColours.Length).Select(i => MultiplierBurst(i, size))];

    /// <summary>The construction button: grey when nothing can be built (0), bright when something can (1).</summary>
    public static Sprite[] ConstructionButtons(int size = 192) => [RoundButton("build_idle", 0xCED4DAFFu, 0x868E96FFu, 0x343A40FFu, size), RoundButton("build_ready", 0xFFE066FFu, 0xF59F00FFu, 0x7A4A00FFu, size)];

    /// <summary>A round, glossy button face in the given colours.</summary>
    public static Sprite RoundButton(string name, uint top, uint bottom, uint outline, int size = 192) =>
        Cached($"round button {name} {top:X8} {bottom:X8} {outline:X8} {size}", () => PaintRoundButton(name, top, bottom, outline, size));

    private static Sprite Cached(string recipe, Func<Sprite> paint) => PictureCache.Current.GetOrPaint(typeof(HudPictures), recipe, paint);

    private static Sprite PaintRoundButton(string name, uint top, uint bottom, uint outline, int size)
    {
        var c = new SpriteCanvas(size, size);
        var disc = Shape.Circle(Centre, 0.43f);
        c.Fill(disc.Grow(0.03f).Move(new Vector2(0, 0.035f)), 0x00000050u, softness: size * 0.04f);
        c.Fill(disc.Grow(0.03f), outline);
        c.Fill(disc, Paint.Vertical(top, bottom));
        c.Fill(Shape.Ellipse(new Vector2(0.5f, 0.3f), new Vector2(0.3f, 0.14f)).Intersect(disc), 0xFFFFFFFFu, opacity: 0.35f);
        return c.ToSprite(name);
    }

    /// <summary>A soft round glow, white, for the energy bar's shine.</summary>
    public static Sprite Glow(int size = 128) => Cached($"glow {size}", () =>
    {
        var c = new SpriteCanvas(size, size);
        for (int i = 0; i < 6; i++) c.Fill(Shape.Circle(Centre, 0.08f + i * 0.07f), 0xFFFFFFFFu, softness: size * 0.12f, opacity: 0.22f);
        return c.ToSprite("glow");
    });

    /// <summary>A four-pointed spark.</summary>
    public static Sprite Spark(int size = 96) => Cached($"spark {size}", () =>
    {
        var c = new SpriteCanvas(size, size);
        c.Fill(Shape.Star(Centre, 0.46f, 0.1f, 4), 0xFFF9DBFFu, softness: 2f);
        c.Fill(Shape.Circle(Centre, 0.12f), 0xFFFFFFFFu, softness: size * 0.05f);
        return c.ToSprite("spark");
    });

    private static Sprite MultiplierBadge(int index, int size)
    {
        var (top, bottom, outline) = MultiplierColours[index];
        return RoundButton("multiplier_" + index, top, bottom, outline, size);
    }

    private static Sprite MultiplierBurst(int index, int size) =>
        Cached($"multiplier burst {index} {size}", () => PaintMultiplierBurst(index, size));

    private static Sprite PaintMultiplierBurst(int index, int size)
    {
        var (top, bottom, outline) = MultiplierColours[index];
        var c = new SpriteCanvas(size, size);
        var burst = Shape.Star(Centre, 0.49f, 0.36f, 14);
        c.Fill(burst, 0xFFFFFFFFu, softness: size * 0.02f, opacity: 0.85f);
        c.Fill(burst.Grow(-0.04f), Paint.Vertical(0xFFF3BFFFu, 0xFFD43BFFu));
        var disc = Shape.Circle(Centre, 0.3f);
        c.Fill(disc.Grow(0.025f), outline);
        c.Fill(disc, Paint.Vertical(top, bottom));
        c.Fill(Shape.Ellipse(new Vector2(0.5f, 0.34f), new Vector2(0.2f, 0.09f)).Intersect(disc), 0xFFFFFFFFu, opacity: 0.35f);
        return c.ToSprite("multiplier_burst_" + index);
    }
}
