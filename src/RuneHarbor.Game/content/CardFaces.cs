/*
 * Paints the card pictures from shapes filled onto a SpriteCanvas, measured in units of the
 * picture's width with y growing downwards. The public draw methods hand PictureCache a key and a
 * painter, and DrawAll gathers the results by sprite name. A face's painter lays the frame first,
 * then either draws an emblem straight onto the canvas or has Over blend an icon sprite into the
 * finished pixels. Later fills cover earlier ones, so the order of the fills is part of each
 * picture. Each painter makes its own canvas and the class holds no mutable state, which lets
 * DrawAll paint faces in parallel.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Content;

/// <summary>
/// The pictures of the roll cards, painted once per installation and kept in the picture cache: a face for each card type (a cream frame round a panel in
/// the type's colour with its emblem: a coin, a chest, a bolt, a shield, a sword, a net, a pinata, a hand, a
/// wheel), the card back and a soft glow. A face's name is "card-face-" and the type's name in lower case, the
/// name the roll sets give as a card's material.
/// </summary>
public static class CardFaces
{
    public const string Back = "card-back";
    public const string Glow = "card-glow";

    /// <summary>A face's width and height in pixels; the card is 0.9 × 1.26 world units.</summary>
    public const int Width = 256, Height = 358;

    /// <summary>
    /// The canvas's height in its own units: 358 / 256 ≈ 1.398. Vertical positions on a card run
    /// from 0 to this, not to 1, so the middle is at Aspect * 0.5 ≈ 0.699.
    /// </summary>
    private const float Aspect = (float)Height / Width;

    /// <summary>
    /// The dark edge of every card picture, in units of the card's width: this far in from the picture's sides, its
    /// corners this round. The card's body in the world has the same outline.
    /// </summary>
    public const float EdgeInset = 0.01f, CornerRadius = 0.09f;

    /// <summary>The name of the face of <paramref name="type"/>.</summary>
    public static string FaceName(CardType type) => "card-face-" + type.ToString().ToLowerInvariant();

    /// <summary>Every face, the back and the glow, by name.</summary>
    public static IReadOnlyDictionary<string, Sprite> DrawAll()
    {
        // Read once on the calling thread, so the parallel workers below share this one cache.
        var cache = PictureCache.Current;
        // PaintFace may run on several threads at once, so whatever it calls must not write to
        // shared state. AsOrdered keeps the enum's order in the list.
        var sprites = Enum.GetValues<CardType>().AsParallel().AsOrdered().Select(type => DrawFace(cache, type)).ToList();
        sprites.Add(DrawBack());
        sprites.Add(DrawGlow());
        // Throws on a repeated name, so no two card types may have names that differ only in case.
        return sprites.ToDictionary(s => s.Name);
    }

    /// <summary>The panel colours (top, bottom) of a card type.</summary>
    internal static (uint top, uint bottom) Colours(CardType type) => type switch
    {
        CardType.Gold => (0xFFE27AFFu, 0xF29A1EFFu),
        CardType.Jackpot => (0xFF9E5EFFu, 0xD8362BFFu),
        CardType.Energy => (0x8FF0FFFFu, 0x2A9BE8FFu),
        CardType.Shield => (0xA9C4FFFFu, 0x3D5FD8FFu),
        CardType.Attack => (0xFF8A7AFFu, 0xC2243AFFu),
        CardType.Catcher => (0x9BF29BFFu, 0x27A65BFFu),
        CardType.Pinata => (0xFFA8E0FFu, 0xD6408FFFu),
        CardType.Steal => (0xC9A2FFFFu, 0x6B3CC9FFu),
        _ => (0xFFD88AFFu, 0xE07B1FFFu),
    };

    public static Sprite DrawFace(CardType type) => DrawFace(PictureCache.Current, type);

    /// <summary>
    /// The key contains the type, giving each face its own entry; keys under this class must stay
    /// distinct from "card back" and "card glow".
    /// </summary>
    private static Sprite DrawFace(PictureCache cache, CardType type) =>
        cache.GetOrPaint(typeof(CardFaces), $"card face {type}", () => PaintFace(type));

    // The face's icon is painted within it, not kept on its own.
    private static Sprite PaintFace(CardType type)
    {
        var c = new SpriteCanvas(Width, Height);
        var (top, bottom) = Colours(type);
        Frame(c, top, bottom);
        var centre = new Vector2(0.5f, Aspect * 0.5f);
        // The five types named here take a ready icon; the switch after it draws the others by
        // hand. A type missing from both gets an empty panel in the fallback colours, and one
        // listed in both would get two emblems.
        string? icon = type switch
        {
            CardType.Gold => Icons.Coin,
            CardType.Energy => Icons.Energy,
            CardType.Shield => Icons.Shield,
            CardType.Attack => Icons.Sword,
            CardType.Steal => Icons.Hand,
            _ => null,
        };
        switch (type)
        {
            case CardType.Jackpot: Chest(c, centre); break;
            case CardType.Catcher: Net(c, centre); break;
            case CardType.Pinata: Pinata(c, centre); break;
            case CardType.FortuneWheel: Wheel(c, centre); break;
        }
        // Width / 0.9 ≈ 284.4 pixels per world unit makes the card 0.9 wide, and 358 / 284.4 ≈
        // 1.26 high.
        var face = c.ToSprite(FaceName(type), Width / 0.9f);
        // The icon covers 0.82 of the card's width, about 210 pixels, close to the 208 asked for,
        // so it is hardly rescaled.
        return icon is null ? face : Over(face, Icons.Draw(PictureCache.None, icon, 208), centre, 0.82f);
    }

    public static Sprite DrawBack() => PictureCache.Current.GetOrPaint(typeof(CardFaces), "card back", PaintBack);

    private static Sprite PaintBack()
    {
        var c = new SpriteCanvas(Width, Height);
        // The last argument replaces the default cream of the frame with gold.
        Frame(c, 0x7A5AE0FFu, 0x3B2590FFu, 0xFFD45AFFu);
        var centre = new Vector2(0.5f, Aspect * 0.5f);
        // Only the rim of this diamond is filled, so the panel's gradient shows through between it
        // and the disc.
        var diamond = Shape.Polygon(new(0.5f, centre.Y - 0.36f), new(0.8f, centre.Y), new(0.5f, centre.Y + 0.36f), new(0.2f, centre.Y));
        c.Fill(diamond.Rim(0.03f), 0xFFD45AFFu);
        c.Fill(Shape.Circle(centre, 0.16f), Paint.Vertical(0xFFF1A8FFu, 0xF0A818FFu));
        c.Fill(Shape.Circle(centre, 0.16f).Rim(0.02f), 0x8A5A00FFu);
        c.Fill(Shape.Star(centre, 0.1f, 0.045f), 0xFFFFFFFFu, opacity: 0.9f);
        // One star near each corner, 0.17 in from top and bottom; the lower pair mirrors the upper
        // through Aspect - 0.17 ≈ 1.228.
        foreach (var corner in new[] { new Vector2(0.2f, 0.17f), new Vector2(0.8f, 0.17f), new Vector2(0.2f, Aspect - 0.17f), new Vector2(0.8f, Aspect - 0.17f) })
            c.Fill(Shape.Star(corner, 0.05f, 0.022f), 0xFFD45AFFu);
        return c.ToSprite(Back, Width / 0.9f);
    }

    /// <summary>A round soft light, white in the middle, for glows behind cards and the chest.</summary>
    public static Sprite DrawGlow() => PictureCache.Current.GetOrPaint(typeof(CardFaces), "card glow", PaintGlow);

    private static Sprite PaintGlow()
    {
        // Square, unlike the cards, so the centre is simply (0.5, 0.5).
        var c = new SpriteCanvas(128, 128);
        // Six faint discs of radius 0.08 to 0.43 build the falloff: they all overlap only in the
        // middle, where the opacity adds up to about 1 - 0.78^6 ≈ 0.77, and fewer cover each step
        // outwards.
        for (int i = 0; i < 6; i++)
            c.Fill(Shape.Circle(new Vector2(0.5f), 0.08f + 0.07f * i), 0xFFFFFFFFu, softness: 6 + 6 * i, opacity: 0.22f);
        return c.ToSprite(Glow, 128);
    }

    // A cream frame with a dark edge round a rounded panel of the card's colour, with a shine across its top.
    private static void Frame(SpriteCanvas c, uint top, uint bottom, uint frame = 0xFFF6DFFFu)
    {
        var centre = new Vector2(0.5f, Aspect * 0.5f);
        // Built from EdgeInset and CornerRadius so that it keeps matching the card's body in the
        // world; change the constants rather than this shape.
        var outer = Shape.RoundRect(centre, new Vector2(0.5f - EdgeInset, Aspect * 0.5f - EdgeInset), CornerRadius);
        c.Fill(outer, 0x3A2410FFu);
        // Shrinking the same outline leaves a dark border 0.018 wide, about 4.6 pixels, from the
        // fill beneath.
        c.Fill(outer.Grow(-0.018f), frame);
        // The half sizes leave 0.1 between panel and picture edge on all four sides, which is
        // where the frame shows.
        var panel = Shape.RoundRect(centre, new Vector2(0.4f, Aspect * 0.5f - 0.1f), 0.06f);
        c.Fill(panel, Paint.Vertical(top, bottom));
        c.Fill(panel.Rim(0.012f), 0x00000055u);
        c.Fill(Shape.Ellipse(new Vector2(0.36f, 0.2f), new Vector2(0.2f, 0.05f)).Rotate(-20, new Vector2(0.36f, 0.2f)), 0xFFFFFFFFu, opacity: 0.35f);
    }

    /// <summary>
    /// <paramref name="under"/> with <paramref name="sprite"/> laid over it, <paramref name="width"/> canvas units
    /// wide (the canvas is 1 wide), centred at <paramref name="centre"/>.
    /// </summary>
    private static Sprite Over(Sprite under, Sprite sprite, Vector2 centre, float width)
    {
        // Blending works on a copy, so the pixels of the sprite passed in stay as they were.
        var pixels = (byte[])under.Pixels.Clone();
        float height = width * sprite.Height / sprite.Width;
        var min = centre - new Vector2(width, height) / 2;
        for (int py = 0; py < under.Height; py++)
        for (int px = 0; px < under.Width; px++)
        {
            // Both axes are divided by the width, because canvas units are card widths; dividing
            // py by the height would stretch the overlay.
            float u = (px + 0.5f) / under.Width, v = (py + 0.5f) / under.Width;
            // Maps the pixel's centre into the sprite, where whole numbers are texel centres,
            // hence the - 0.5. For a sprite 208 wide laid 0.82 wide about 0.5, min.X is 0.09 and
            // px = 128 gives x ≈ 104.
            float x = (u - min.X) / width * sprite.Width - 0.5f, y = (v - min.Y) / height * sprite.Height - 0.5f;
            // Up to one texel outside is let through, so that Sample can fade the border into
            // transparency; farther out there is nothing to blend.
            if (x < -1 || y < -1 || x > sprite.Width || y > sprite.Height) continue;
            var top = Sample(sprite, x, y);
            if (top.W <= 0) continue;
            int i = (py * under.Width + px) * 4;
            float a0 = pixels[i + 3] / 255f;
            // Weighted by its alpha to match Sample, whose colours are already premultiplied.
            var below = new Vector3(pixels[i], pixels[i + 1], pixels[i + 2]) / 255f * a0;
            float a = top.W + a0 * (1 - top.W);
            // Divides the alpha back out, since the sprite's bytes hold straight colour. A
            // half-opaque texel over an opaque pixel gives a = 1 and its premultiplied colour plus
            // half of what lay below.
            var colour = (new Vector3(top.X, top.Y, top.Z) + below * (1 - top.W)) / MathF.Max(a, 1e-6f);
            pixels[i] = ToByte(colour.X);
            pixels[i + 1] = ToByte(colour.Y);
            pixels[i + 2] = ToByte(colour.Z);
            pixels[i + 3] = ToByte(a);
        }
        // Name and PixelsPerUnit are carried over, so the result keeps the face's dictionary key
        // and world size.
        return new Sprite(under.Name, under.Width, under.Height, pixels) { PixelsPerUnit = under.PixelsPerUnit };
    }

    /// <summary>
    /// Clamped before the cast, because a value rounding to 256 would otherwise wrap to 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);

    private static Vector4 Sample(Sprite s, float x, float y)
    {
        // Floor, not a plain cast, which rounds towards zero: x = -0.4 must give x0 = -1 and fx =
        // 0.6, not 0 and -0.4.
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        var a = Pixel(s, x0, y0) * (1 - fx) + Pixel(s, x0 + 1, y0) * fx;
        var b = Pixel(s, x0, y0 + 1) * (1 - fx) + Pixel(s, x0 + 1, y0 + 1) * fx;
        return a * (1 - fy) + b * fy;
    }

    // Premultiplied, so that the bilinear mix has no dark fringes.
    private static Vector4 Pixel(Sprite s, int x, int y)
    {
        // Outside the sprite counts as transparent, which also covers the x0 + 1 and y0 + 1
        // neighbours at the far edges.
        if (x < 0 || y < 0 || x >= s.Width || y >= s.Height) return default;
        int i = (y * s.Width + x) * 4;
        float alpha = s.Pixels[i + 3] / 255f;
        return new Vector4(s.Pixels[i] / 255f * alpha, s.Pixels[i + 1] / 255f * alpha, s.Pixels[i + 2] / 255f * alpha, alpha);
    }

    /// <summary>
    /// Call this before filling the emblem itself: the silhouette is grown and moved down, so only
    /// its soft margin stays visible.
    /// </summary>
    private static void Shadow(SpriteCanvas c, Shape silhouette) =>
        c.Fill(silhouette.Grow(0.02f).Move(new Vector2(0, 0.025f)), 0x00000050u, softness: 9);

    private static void Chest(SpriteCanvas c, Vector2 centre)
    {
        var body = Shape.RoundRect(centre + new Vector2(0, 0.1f), new Vector2(0.3f, 0.16f), 0.04f);
        var lid = Shape.RoundRect(centre + new Vector2(0, -0.24f), new Vector2(0.3f, 0.08f), 0.07f, -8);
        Shadow(c, body.Union(lid));
        // Coins heaped in the open chest.
        for (int i = 0; i < 7; i++)
        {
            // The sine heaps the coins: the end ones sit 0.04 above the centre, the middle one (i
            // = 3) 0.12. Lid and body are filled afterwards and hide the parts of the coins that
            // reach behind them.
            var at = centre + new Vector2(-0.2f + i * 0.066f, -0.04f - 0.08f * MathF.Sin(i / 6f * MathF.PI));
            c.Fill(Shape.Circle(at, 0.06f).Grow(0.012f), 0x8A4A00FFu);
            c.Fill(Shape.Circle(at, 0.06f), Paint.Vertical(0xFFF1A0FFu, 0xF0A000FFu));
        }
        c.Fill(lid.Grow(0.016f), 0x3A1E08FFu);
        c.Fill(lid, Paint.Vertical(0xC7773AFFu, 0x8A4A1CFFu));
        c.Fill(body.Grow(0.016f), 0x3A1E08FFu);
        c.Fill(body, Paint.Vertical(0xB5652CFFu, 0x7A3C14FFu));
        // Two metal bands, each in a piece on the body and a piece on the lid. The lid piece is
        // tilted by the lid's -8 degrees and shifted by x * 0.14, about x times tan 8°, or 0.027
        // up on the left and down on the right.
        foreach (float x in new[] { -0.19f, 0.19f })
        {
            c.Fill(Shape.RoundRect(centre + new Vector2(x, 0.1f), new Vector2(0.035f, 0.16f), 0.01f), 0xFFC83DFFu);
            c.Fill(Shape.RoundRect(centre + new Vector2(x, -0.24f + x * 0.14f), new Vector2(0.035f, 0.08f), 0.01f, -8), 0xFFC83DFFu);
        }
        c.Fill(Shape.RoundRect(centre + new Vector2(0, 0.05f), new Vector2(0.06f, 0.07f), 0.02f), Paint.Vertical(0xFFF0A0FFu, 0xE39A00FFu));
        c.Fill(Shape.Circle(centre + new Vector2(0, 0.045f), 0.018f), 0x5A3000FFu);
        // These positions are on the canvas itself, not relative to centre, so they stay put if
        // the chest is moved.
        foreach (var sparkle in new[] { new Vector2(0.24f, 0.16f), new Vector2(0.78f, 0.22f), new Vector2(0.7f, 0.06f) })
            c.Fill(Shape.Star(sparkle, 0.05f, 0.015f, 4), 0xFFFFFFFFu);
    }

    private static void Net(SpriteCanvas c, Vector2 centre)
    {
        var hoop = Shape.Circle(centre + new Vector2(0, -0.05f), 0.24f);
        Shadow(c, hoop);
        // The handle starts just inside the hoop, about 0.22 from its middle against a radius of
        // 0.24, and is filled first so that mesh and rim cover the join.
        c.Fill(Shape.Capsule(centre + new Vector2(0.1f, 0.15f), centre + new Vector2(0.3f, 0.42f), 0.04f), 0x5A3A18FFu);
        c.Fill(Shape.Capsule(centre + new Vector2(0.1f, 0.15f), centre + new Vector2(0.3f, 0.42f), 0.026f), Paint.Vertical(0xE3A060FFu, 0xA8642CFFu));
        c.Fill(hoop, 0xFFFFFF40u);
        // Seven strands each way, 0.065 apart, reach 0.195 from the hoop's middle. They are drawn
        // the hoop's full width and cut to the circle by Intersect.
        for (int i = -3; i <= 3; i++)
        {
            c.Fill(Shape.Capsule(centre + new Vector2(i * 0.065f, -0.29f), centre + new Vector2(i * 0.065f, 0.19f), 0.007f).Intersect(hoop), 0xFFFFFFCCu);
            c.Fill(Shape.Capsule(centre + new Vector2(-0.24f, -0.05f + i * 0.065f), centre + new Vector2(0.24f, -0.05f + i * 0.065f), 0.007f).Intersect(hoop), 0xFFFFFFCCu);
        }
        c.Fill(hoop.Rim(0.04f), 0x1F5A2AFFu);
        c.Fill(hoop.Rim(0.024f), Paint.Vertical(0xFFE36BFFu, 0xE0A000FFu));
        var coin = Shape.Circle(centre + new Vector2(-0.05f, 0.0f), 0.09f);
        c.Fill(coin.Grow(0.014f), 0x8A4A00FFu);
        c.Fill(coin, Paint.Vertical(0xFFF1A0FFu, 0xF0A000FFu));
        c.Fill(Shape.Star(centre + new Vector2(-0.05f, 0.0f), 0.05f, 0.022f), 0xFFFFFFDDu);
    }

    private static void Pinata(SpriteCanvas c, Vector2 centre)
    {
        // A star-shaped pinata with coloured cones and ribbons.
        var body = Shape.Circle(centre, 0.17f);
        var points = new List<Shape>();
        uint[] colours = [0xFFE14DFFu, 0x4DD8FFFFu, 0x7CF27CFFu, 0xFF7A4DFFu, 0xC77CFFFFu];
        for (int i = 0; i < 5; i++)
        {
            // Starts at -90°, straight up as y grows downwards, and steps by 72°.
            float a = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            // The base corners lie about 0.144 from the centre, inside the body's radius of 0.17,
            // so the body filled later hides where the cones begin.
            points.Add(Shape.Polygon(centre + dir * 0.36f, centre + dir * 0.12f + side * 0.08f, centre + dir * 0.12f - side * 0.08f));
        }
        // One joined shape gives a single shadow and outline, without dark lines where cones and
        // body meet.
        var silhouette = points.Aggregate(body, (s, p) => s.Union(p));
        Shadow(c, silhouette);
        c.Fill(silhouette.Grow(0.016f), 0x5A1A3AFFu);
        for (int i = 0; i < 5; i++) c.Fill(points[i], Paint.Vertical(colours[i], 0xFFFFFFFFu));
        c.Fill(body, Paint.Vertical(0xFF8AD0FFu, 0xE04A9AFFu));
        for (int i = 0; i < 3; i++)
            c.Fill(Shape.Capsule(centre + new Vector2(-0.15f, -0.06f + i * 0.06f), centre + new Vector2(0.15f, -0.06f + i * 0.06f), 0.012f).Intersect(body), 0xFFFFFF99u);
        // Three ribbons hang from the body's lower edge and spread to 2.2 times their spacing. The
        // index expression turns x = -0.06, 0 and 0.06 into colours 0, 3 and 1.
        foreach (var x in new[] { -0.06f, 0f, 0.06f })
            c.Fill(Shape.Capsule(centre + new Vector2(x, 0.17f), centre + new Vector2(x * 2.2f, 0.38f), 0.012f), colours[(int)(x * 50 + 3) % 5]);
    }

    private static void Wheel(SpriteCanvas c, Vector2 centre)
    {
        const int sectors = 8;
        float radius = 0.32f;
        var disc = Shape.Circle(centre, radius);
        Shadow(c, disc);
        c.Fill(disc.Grow(0.03f), 0x5A2A08FFu);
        c.Fill(disc.Grow(0.018f), Paint.Vertical(0xFFE36BFFu, 0xE09A10FFu));
        // Cream at every second place keeps neighbours different, also where the eighth sector
        // meets the first; an odd number of sectors would break the alternation.
        uint[] colours = [0xFF5A4DFFu, 0xFFF2D6FFu, 0x4DB8FFFFu, 0xFFF2D6FFu];
        for (int i = 0; i < sectors; i++)
        {
            float a0 = i * 2 * MathF.PI / sectors, a1 = (i + 1) * 2 * MathF.PI / sectors;
            // The wedge reaches 1.2 radii out, so its straight outer sides lie wholly beyond the
            // circle and Intersect leaves a true arc.
            var wedge = Shape.Polygon(centre,
                centre + radius * 1.2f * new Vector2(MathF.Cos(a0), MathF.Sin(a0)),
                centre + radius * 1.2f * new Vector2(MathF.Cos((a0 + a1) / 2), MathF.Sin((a0 + a1) / 2)),
                centre + radius * 1.2f * new Vector2(MathF.Cos(a1), MathF.Sin(a1))).Intersect(disc);
            c.Fill(wedge, colours[i % colours.Length]);
        }
        for (int i = 0; i < sectors; i++)
        {
            float a = i * 2 * MathF.PI / sectors;
            c.Fill(Shape.Capsule(centre, centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)), 0.008f), 0x5A2A08AAu);
            // 0.39 is about half a sector (π / 8 ≈ 0.393), which puts each stud midway between two
            // spokes.
            c.Fill(Shape.Circle(centre + (radius + 0.001f) * new Vector2(MathF.Cos(a + 0.39f), MathF.Sin(a + 0.39f)), 0.018f), 0xFFFFFFFFu);
        }
        c.Fill(Shape.Circle(centre, 0.07f).Grow(0.014f), 0x5A2A08FFu);
        c.Fill(Shape.Circle(centre, 0.07f), Paint.Vertical(0xFFF1A0FFu, 0xF0A000FFu));
        // The pointer hangs from above the rim, its tip 0.06 inside the disc, and is filled last
        // to lie over the wheel.
        var pointer = Shape.Polygon(centre + new Vector2(-0.06f, -radius - 0.07f), centre + new Vector2(0.06f, -radius - 0.07f), centre + new Vector2(0, -radius + 0.06f));
        c.Fill(pointer.Grow(0.014f), 0x5A2A08FFu);
        c.Fill(pointer, Paint.Vertical(0xFFFFFFFFu, 0xD8D8E8FFu));
    }
}
