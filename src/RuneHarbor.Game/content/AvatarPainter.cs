/*
 * Paints round avatar portraits from text descriptions and keeps them in the picture cache. Both
 * public entry points lead to one cached overload, which on a miss turns the description into a
 * Look with parsed colours and paints it on a new canvas. Painting goes from back to front, so the
 * order of the fills decides what hides what. Shapes use fractions of the picture's width, with y
 * growing downwards, so one drawing serves every size.
 */
using System.Globalization;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Content;

/// <summary>
/// Draws the avatar pictures from the descriptions of the "Avatars Set" asset: a round portrait on a bright disc,
/// with a face, a hair style, a shirt and what the character wears, each in its own colours. The set is drawn when it
/// arrives, on all cores; each picture is painted once per installation and kept in the picture cache, found again by
/// its description.
/// </summary>
public static class AvatarPainter
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Grown by 0.02 for the white ring, the radius becomes 0.49, which just stays inside the
    /// picture's half width of 0.5.
    /// </summary>
    private static readonly Shape Disc = Shape.Circle(Centre, 0.47f);

    /// <summary>One picture per description, in order, named after the avatar.</summary>
    /// <exception cref="FormatException">A description names a hair style or a feature the painter does not know.</exception>
    public static List<Sprite> Paint(AvatarsSet set, int size = 256)
    {
        // Read once before the query starts, so all workers use the same cache instead of each
        // looking up the current one.
        var cache = PictureCache.Current;
        return set.avatars.AsParallel().AsOrdered().Select(a => Paint(cache, a, size)).ToList();
    }

    public static Sprite Paint(AvatarPicture avatar, int size = 256) => Paint(PictureCache.Current, avatar, size);

    /// <summary>
    /// The key holds the size and every field that Look.Of reads. A new field that changes the
    /// drawing must be added here too, or avatars differing only in that field would share one
    /// picture.
    /// </summary>
    private static Sprite Paint(PictureCache cache, AvatarPicture a, int size) => cache.GetOrPaint(typeof(AvatarPainter),
        $"avatar {size} {a.name}|{a.background}|{a.backgroundBottom}|{a.face}|{a.hair}|{a.hairStyle}|{a.shirt}|{a.accent}|{a.feature}|{a.mouth}",
        () => Paint(Look.Of(a), size));

    private static Sprite Paint(Look look, int size)
    {
        var c = new SpriteCanvas(size, size);
        // A soft shadow and a white ring around the disc, like a sticker.
        c.Fill(Disc.Grow(0.02f).Move(new Vector2(0, 0.012f)), 0x00000040u, softness: size * 0.03f);
        // The coloured disc painted next covers all but the outer 0.02 of this one, which leaves a
        // ring about 5 pixels wide at size 256.
        c.Fill(Disc.Grow(0.02f), 0xFFFFFFFFu);
        // Engine.Paint needs its qualifier because plain Paint means this class's own methods.
        c.Fill(Disc, Engine.Paint.Vertical(look.background[0], look.background[1]));
        c.Fill(Shape.Ellipse(new Vector2(0.5f, 0.2f), new Vector2(0.3f, 0.12f)).Intersect(Disc), 0xFFFFFFFFu, opacity: 0.18f);

        // Long hair is painted before the shoulders and head so that it hangs behind them;
        // PaintHair adds the part over the forehead.
        if (look.hairStyle == "long") c.Fill(Shape.RoundRect(new Vector2(0.5f, 0.56f), new Vector2(0.25f, 0.25f), 0.12f).Intersect(Disc), look.hair);
        if (look.hairStyle == "pigtails")
        {
            c.Fill(Shape.Circle(new Vector2(0.24f, 0.5f), 0.09f), look.hair);
            c.Fill(Shape.Circle(new Vector2(0.76f, 0.5f), 0.09f), look.hair);
        }

        // Shoulders and neck, kept inside the disc.
        c.Fill(Shape.Ellipse(new Vector2(0.5f, 0.98f), new Vector2(0.33f, 0.24f)).Intersect(Disc), look.shirt);
        c.Fill(Shape.Ellipse(new Vector2(0.5f, 0.76f), new Vector2(0.1f, 0.04f)).Intersect(Disc), Shade(look.shirt, 0.8f));
        // The neck runs from 0.62 to 0.76. It covers the middle of the collar, and the head,
        // reaching down to 0.66, then hides its upper end.
        c.Fill(Shape.RoundRect(new Vector2(0.5f, 0.69f), new Vector2(0.065f, 0.07f), 0.03f), Shade(look.skin, 0.88f));

        // The head with its ears.
        var head = Shape.Circle(new Vector2(0.5f, 0.46f), 0.2f);
        c.Fill(Shape.Circle(new Vector2(0.3f, 0.48f), 0.045f), Shade(look.skin, 0.92f));
        c.Fill(Shape.Circle(new Vector2(0.7f, 0.48f), 0.045f), Shade(look.skin, 0.92f));
        c.Fill(head, look.skin);
        // The beard is painted here, not with the other accessories, because the mouth has to lie
        // on top of it. Clipping to the grown head lets it stand out 0.02 below the chin, to 0.68.
        if (look.accessory == "beard") c.Fill(Shape.Ellipse(new Vector2(0.5f, 0.6f), new Vector2(0.17f, 0.1f)).Intersect(head.Grow(0.02f)), look.accent);

        // Hair comes first, then the face, then the accessory, so that glasses lie over the eyes
        // and hats over the hair.
        PaintHair(c, look, head);
        PaintFace(c, look);
        PaintAccessory(c, look);
        return c.ToSprite(look.name, pixelsPerUnit: 250);
    }

    private static void PaintHair(SpriteCanvas c, Look look, Shape head)
    {
        // The cap is the upper part of a slightly larger head: the box ends at 0.28 + 0.12 = 0.40,
        // which sets the hairline above the eyes at 0.47.
        var cap = head.Grow(0.025f).Intersect(Shape.RoundRect(new Vector2(0.5f, 0.28f), new Vector2(0.3f, 0.12f), 0.02f));
        switch (look.hairStyle)
        {
            case "short" or "long" or "pigtails":
                c.Fill(cap, look.hair);
                c.Fill(Shape.Ellipse(new Vector2(0.42f, 0.37f), new Vector2(0.13f, 0.05f)).Rotate(-12, new Vector2(0.42f, 0.37f)), look.hair);
                break;
            // The knot goes first so that the cap covers its lower edge.
            case "bun":
                c.Fill(Shape.Circle(new Vector2(0.5f, 0.2f), 0.075f), look.hair);
                c.Fill(cap, look.hair);
                break;
            case "spiky":
                c.Fill(Shape.Polygon(new(0.28f, 0.42f), new(0.3f, 0.2f), new(0.38f, 0.3f), new(0.44f, 0.14f), new(0.5f, 0.27f), new(0.58f, 0.13f),
                    new(0.62f, 0.29f), new(0.71f, 0.19f), new(0.72f, 0.42f), new(0.5f, 0.36f)), look.hair);
                break;
            case "curly":
                foreach (var (x, y) in new[] { (0.32f, 0.36f), (0.38f, 0.28f), (0.47f, 0.25f), (0.56f, 0.25f), (0.64f, 0.29f), (0.69f, 0.37f) })
                    c.Fill(Shape.Circle(new Vector2(x, y), 0.07f), look.hair);
                break;
            case "bald":
                c.Fill(Shape.Ellipse(new Vector2(0.42f, 0.33f), new Vector2(0.06f, 0.03f)), 0xFFFFFFFFu, opacity: 0.35f);
                break;
            // Matching is exact, so a different case, an empty name or null also ends here, and no
            // sprite is made.
            default:
                throw new FormatException($"The avatar \"{look.name}\" has an unknown hair style \"{look.hairStyle}\".");
        }

        if (look.hairStyle != "bald") c.Fill(cap.Rim(0.004f), Shade(look.hair, 0.7f), opacity: 0.5f);
    }

    private static void PaintFace(SpriteCanvas c, Look look)
    {
        foreach (float x in new[] { 0.42f, 0.58f })
        {
            c.Fill(Shape.Ellipse(new Vector2(x, 0.47f), new Vector2(0.026f, 0.034f)), 0x2B2118FFu);
            c.Fill(Shape.Circle(new Vector2(x + 0.009f, 0.46f), 0.009f), 0xFFFFFFFFu);
            c.Fill(Shape.Capsule(new Vector2(x - 0.03f, 0.41f), new Vector2(x + 0.03f, 0.405f), 0.008f), Shade(look.hair, 0.8f), opacity: 0.85f);
            // The sign pushes each cheek outwards from its eye: 0.42 becomes 0.38 and 0.58 becomes
            // 0.62.
            c.Fill(Shape.Ellipse(new Vector2(x + (x < 0.5f ? -0.04f : 0.04f), 0.54f), new Vector2(0.035f, 0.02f)), 0xFF7A8AFFu, opacity: 0.35f);
        }

        var mouthCentre = new Vector2(0.5f, 0.55f);
        // This box starts at 0.56, just under the circle's centre at 0.55, so clipping to it
        // leaves only the lower arc, which reads as a smile.
        var below = Shape.RoundRect(new Vector2(0.5f, 0.62f), new Vector2(0.1f, 0.06f), 0.01f);
        if (look.mouth == "grin")
        {
            var mouth = Shape.Circle(mouthCentre, 0.065f).Intersect(below);
            c.Fill(mouth, 0x7A2630FFu);
            c.Fill(Shape.RoundRect(new Vector2(0.5f, 0.567f), new Vector2(0.05f, 0.012f), 0.005f).Intersect(mouth), 0xFFFFFFFFu);
        }
        else
        {
            // Every mouth other than "grin" gets this plain smile; unlike hair styles and
            // accessories, an unknown value does not throw.
            c.Fill(Shape.Circle(mouthCentre, 0.06f).Rim(0.014f).Intersect(below), 0x7A2630FFu);
        }
    }

    private static void PaintAccessory(SpriteCanvas c, Look look)
    {
        switch (look.accessory)
        {
            // The beard is already painted under the face; it is listed here only to keep it out
            // of the default case.
            case "none" or "beard":
                break;
            case "crown":
                var crown = Shape.Polygon(new(0.33f, 0.3f), new(0.33f, 0.16f), new(0.41f, 0.23f), new(0.5f, 0.12f), new(0.59f, 0.23f), new(0.67f, 0.16f), new(0.67f, 0.3f));
                c.Fill(crown.Grow(0.012f), 0x8A5A00FFu);
                c.Fill(crown, Engine.Paint.Vertical(0xFFE45CFFu, 0xF0A500FFu));
                c.Fill(Shape.Circle(new Vector2(0.5f, 0.255f), 0.022f), look.accent);
                break;
            case "glasses":
                foreach (float x in new[] { 0.42f, 0.58f }) c.Fill(Shape.Circle(new Vector2(x, 0.47f), 0.052f).Rim(0.014f), look.accent);
                // The bridge runs slightly into both rims, whose inner edges are at 0.472 and
                // 0.528, so no gap shows.
                c.Fill(Shape.Capsule(new Vector2(0.465f, 0.465f), new Vector2(0.535f, 0.465f), 0.007f), look.accent);
                break;
            case "pirateHat":
                var hat = Shape.Polygon(new(0.22f, 0.33f), new(0.32f, 0.2f), new(0.5f, 0.14f), new(0.68f, 0.2f), new(0.78f, 0.33f), new(0.5f, 0.3f));
                c.Fill(hat.Grow(0.01f), 0x111111FFu);
                c.Fill(hat, look.accent);
                c.Fill(Shape.Capsule(new Vector2(0.26f, 0.31f), new Vector2(0.74f, 0.31f), 0.012f), 0xF4C542FFu);
                c.Fill(Shape.Circle(new Vector2(0.5f, 0.22f), 0.03f), 0xFFFFFFFFu);
                break;
            case "headband":
                c.Fill(Shape.RoundRect(new Vector2(0.5f, 0.355f), new Vector2(0.205f, 0.025f), 0.02f), look.accent);
                c.Fill(Shape.Polygon(new(0.7f, 0.35f), new(0.8f, 0.3f), new(0.79f, 0.4f)), look.accent);
                break;
            case "flower":
                var at = new Vector2(0.66f, 0.3f);
                for (int i = 0; i < 5; i++)
                {
                    // Five petals stand 72 degrees apart; the yellow centre painted afterwards
                    // covers the spot where they meet.
                    float a = i * MathF.Tau / 5;
                    c.Fill(Shape.Circle(at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.035f, 0.03f), look.accent);
                }

                c.Fill(Shape.Circle(at, 0.022f), 0xFFE066FFu);
                break;
            case "cap":
                var crownOfCap = Shape.Circle(new Vector2(0.5f, 0.36f), 0.21f).Intersect(Shape.RoundRect(new Vector2(0.5f, 0.24f), new Vector2(0.3f, 0.12f), 0.01f));
                c.Fill(crownOfCap, look.accent);
                c.Fill(Shape.Ellipse(new Vector2(0.62f, 0.35f), new Vector2(0.17f, 0.035f)), Shade(look.accent, 0.8f));
                c.Fill(Shape.Circle(new Vector2(0.5f, 0.16f), 0.018f), 0xFFFFFFFFu);
                break;
            // The horns go before the helmet so that it covers their roots, and the band then
            // hides the helmet's cut lower edge.
            case "vikingHelmet":
                c.Fill(Shape.Polygon(new(0.3f, 0.3f), new(0.17f, 0.2f), new(0.2f, 0.1f), new(0.26f, 0.24f)), 0xFFF3D6FFu);
                c.Fill(Shape.Polygon(new(0.7f, 0.3f), new(0.83f, 0.2f), new(0.8f, 0.1f), new(0.74f, 0.24f)), 0xFFF3D6FFu);
                var helmet = Shape.Circle(new Vector2(0.5f, 0.37f), 0.21f).Intersect(Shape.RoundRect(new Vector2(0.5f, 0.25f), new Vector2(0.3f, 0.11f), 0.01f));
                c.Fill(helmet, Engine.Paint.Vertical(0xC9D1D9FFu, 0x8A97A6FFu));
                c.Fill(Shape.RoundRect(new Vector2(0.5f, 0.345f), new Vector2(0.21f, 0.018f), 0.01f), look.accent);
                break;
            // An avatar without an accessory must say "none"; an empty feature throws.
            default:
                throw new FormatException($"The avatar \"{look.name}\" has an unknown accessory \"{look.accessory}\".");
        }
    }

    /// <summary>
    /// Scales red, green and blue and keeps alpha: 0x9099A8FF at 0.5 gives 0x484C54FF, with
    /// fractions dropped. The clamp keeps a factor above 1 from spilling into the neighbouring
    /// channel.
    /// </summary>
    private static uint Shade(uint rgba, float factor)
    {
        uint r = (uint)Math.Clamp((rgba >> 24 & 0xFF) * factor, 0, 255);
        uint g = (uint)Math.Clamp((rgba >> 16 & 0xFF) * factor, 0, 255);
        uint b = (uint)Math.Clamp((rgba >> 8 & 0xFF) * factor, 0, 255);
        return r << 24 | g << 16 | b << 8 | (rgba & 0xFF);
    }

    /// <summary>"#RRGGBB" as an opaque RGBA number; grey for anything else.</summary>
    internal static uint Rgba(string hex) =>
        hex.Length == 7 && hex[0] == '#' && uint.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb) ? (rgb << 8) | 0xFFu : 0x9099A8FFu;

    private sealed record Look(string name, uint[] background, uint skin, uint hair, string hairStyle, uint shirt, string accessory, uint accent, string mouth)
    {
        /// <summary>
        /// Malformed colours turn grey here, while style names pass through unchecked until the
        /// painting switches. An empty bottom colour repeats the top one, giving a flat disc.
        /// </summary>
        public static Look Of(AvatarPicture a) => new(
            a.name,
            [Rgba(a.background), Rgba(string.IsNullOrEmpty(a.backgroundBottom) ? a.background : a.backgroundBottom)],
            Rgba(a.face), Rgba(a.hair), a.hairStyle, Rgba(a.shirt), a.feature, Rgba(a.accent), a.mouth);
    }
}
