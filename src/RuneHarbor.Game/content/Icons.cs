/*
 * Paints each icon from vector shapes on a fresh square canvas and hands it out as a sprite
 * through the picture cache. Draw and DrawAll both end in the cache's GetOrPaint, whose callback
 * picks a painter by name and turns the canvas into a sprite. Most painters follow one path: build
 * the parts' shapes, pass their union to Base for shadow and outline, fill the parts from back to
 * front, then add highlights. Fills lie over earlier ones, so their order is part of the picture.
 * Painters share only constants and helper methods, which lets DrawAll run them in parallel.
 */
using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Content;

/// <summary>
/// The game's icons as sprites: bright, chunky shapes with a dark outline, a soft shadow and a shine, so that they
/// read at a glance on any screen. Each icon has a name under which screens find it. An icon is painted once per
/// installation and kept in the picture cache.
/// </summary>
public static class Icons
{
    /// <summary>
    /// These strings are keys as well as labels: they select the painter, go into the cache recipe,
    /// become the sprite's name and index the dictionary from DrawAll. Two icons must not share
    /// one.
    /// </summary>
    public const string Coin = "coin";
    public const string Energy = "energy";
    public const string Shield = "shield";
    public const string Star = "star";
    public const string Ticket = "ticket";
    public const string Lock = "lock";
    public const string Tick = "tick";
    public const string Hammer = "hammer";
    public const string Sword = "sword";
    public const string Hand = "hand";
    public const string Gift = "gift";

    /// <summary>A building's star not earned yet: an empty, sunken star.</summary>
    public const string StarSlot = "star slot";

    /// <summary>A building's top star while the building is cursed: a grey star split by a crack.</summary>
    public const string BrokenStar = "broken star";

    /// <summary>Every icon's name, in the order <see cref="DrawAll"/> draws them.</summary>
    public static IReadOnlyList<string> Names { get; } = [Coin, Energy, Shield, Star, Ticket, Lock, Tick, Hammer, Sword, Hand, Gift, StarSlot, BrokenStar];

    /// <summary>
    /// Shapes are placed in fractions of the picture, with y growing downwards, so 0.1 is 25.6
    /// pixels at size 256 and the same numbers serve every size.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Draws every icon at <paramref name="size"/> × <paramref name="size"/> pixels.</summary>
    public static IReadOnlyDictionary<string, Sprite> DrawAll(int size = 256)
    {
        // Read once on the calling thread, so that all the parallel workers use the same cache.
        var cache = PictureCache.Current;
        // Painters run on several threads here, so they must keep their working state in locals.
        // ToDictionary throws on a repeated sprite name, so the entries of Names must be distinct.
        return Names.AsParallel().AsOrdered().Select(n => Draw(cache, n, size)).ToDictionary(s => s.Name);
    }

    /// <summary>Draws the icon called <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">No icon has that name.</exception>
    public static Sprite Draw(string name, int size = 256) => Draw(PictureCache.Current, name, size);

    /// <summary>
    /// The recipe holds both inputs that decide the pixels, for instance "icon coin 256". A new
    /// parameter that changes the painting must be added to it, or two different pictures would
    /// share one recipe.
    /// </summary>
    internal static Sprite Draw(PictureCache cache, string name, int size) =>
        cache.GetOrPaint(typeof(Icons), $"icon {name} {size}", () => PaintIcon(name, size));

    /// <summary>
    /// Runs as the cache's paint callback, so the exception for an unknown name is raised from
    /// within GetOrPaint.
    /// </summary>
    private static Sprite PaintIcon(string name, int size)
    {
        var canvas = new SpriteCanvas(size, size);
        // A new icon needs its constant, its place in Names and an arm here; a name listed in
        // Names without an arm makes DrawAll fail when it comes to paint it.
        Action<SpriteCanvas> paint = name switch
        {
            Coin => PaintCoin,
            Energy => PaintEnergy,
            Shield => PaintShield,
            Star => PaintStar,
            Ticket => PaintTicket,
            Lock => PaintLock,
            Tick => PaintTick,
            Hammer => PaintHammer,
            Sword => PaintSword,
            Hand => PaintHand,
            Gift => PaintGift,
            StarSlot => PaintStarSlot,
            BrokenStar => PaintBrokenStar,
            _ => throw new ArgumentException($"There is no icon called \"{name}\".", nameof(name)),
        };
        paint(canvas);
        // The sprite carries the icon's name because DrawAll keys its dictionary by it.
        return canvas.ToSprite(name);
    }

    // A sticker look: a soft shadow under the whole silhouette, then a dark outline, then the parts.
    private static void Base(SpriteCanvas canvas, Shape silhouette, uint outline, float width = 0.028f)
    {
        // The shadow grows as much as the outline and then drops by 0.03, so it shows mostly
        // below. Softness is multiplied by the canvas width, 8.96 at 256, to keep the blur in
        // proportion at other sizes.
        canvas.Fill(silhouette.Grow(width).Move(new Vector2(0, 0.03f)), 0x00000048u, softness: canvas.Width * 0.035f);
        // This fills the whole grown silhouette, not just a ring; the parts painted afterwards
        // cover the middle and leave the rim. Base must therefore come before the parts, and a
        // part left out of the silhouette gets no outline.
        canvas.Fill(silhouette.Grow(width), outline);
    }

    /// <summary>
    /// The ellipse turns about its own centre, so the angle tilts the highlight without moving it
    /// from its place.
    /// </summary>
    private static void Shine(SpriteCanvas canvas, Vector2 at, Vector2 radii, float degrees, float opacity = 0.55f) =>
        canvas.Fill(Shape.Ellipse(at, radii).Rotate(degrees, at), 0xFFFFFFFFu, opacity: opacity);

    private static void PaintCoin(SpriteCanvas c)
    {
        // The face, of radius 0.31, leaves a raised ring 0.09 wide inside the disc's 0.4. Its
        // gradient runs from dark to light, against the disc's, which makes it look pressed in.
        var disc = Shape.Circle(Centre, 0.4f);
        Base(c, disc, 0x7A4300FFu);
        c.Fill(disc, Paint.Vertical(0xFFE883FFu, 0xE08A00FFu));
        var face = Shape.Circle(Centre, 0.31f);
        c.Fill(face, Paint.Vertical(0xF2A000FFu, 0xFFCB3DFFu));
        c.Fill(face.Rim(0.018f), 0xC06E00FFu, opacity: 0.8f);
        var star = Shape.Star(new Vector2(0.5f, 0.515f), 0.19f, 0.085f).Grow(0.012f);
        c.Fill(star.Grow(0.02f), 0xB86400FFu);
        c.Fill(star, Paint.Vertical(0xFFF5B0FFu, 0xFFD34DFFu));
        Shine(c, new Vector2(0.35f, 0.27f), new Vector2(0.11f, 0.05f), -35);
    }

    private static void PaintEnergy(SpriteCanvas c)
    {
        // The corners run from the top down the left side to the tip and back up the right.
        // Scaling about the centre brings the height from 0.05–0.95 to 0.113–0.887, which leaves
        // room for the growth, the outline and the shadow.
        var bolt = Shape.Polygon(
            new(0.62f, 0.05f), new(0.2f, 0.56f), new(0.46f, 0.56f), new(0.36f, 0.95f),
            new(0.8f, 0.41f), new(0.54f, 0.41f), new(0.7f, 0.05f)).Scale(0.86f, Centre).Grow(0.02f);
        Base(c, bolt, 0x8A4000FFu, 0.035f);
        c.Fill(bolt, Paint.Vertical(0xFFF68AFFu, 0xFFA000FFu));
        // The highlight takes the bolt's own scale and centre, so that it stays in place on the
        // bolt; change both together.
        var inner = Shape.Polygon(new(0.6f, 0.13f), new(0.34f, 0.48f), new(0.42f, 0.48f), new(0.61f, 0.16f)).Scale(0.86f, Centre);
        c.Fill(inner, 0xFFFFFFFFu, opacity: 0.6f);
    }

    /// <summary>
    /// Gives the shield's outline drawn in by the inset, so that one routine serves both the metal
    /// body and the coloured field within it.
    /// </summary>
    private static Shape ShieldOutline(float inset)
    {
        var points = new List<Vector2>();
        // The bottom tip moves 1.6 times as far as the sides, since the edges meet there at a
        // slant. An inset of 0.075 puts the left side at 0.245 and the tip at 0.81 instead of
        // 0.93.
        float top = 0.1f + inset, left = 0.17f + inset, right = 0.83f - inset, bottom = 0.93f - inset * 1.6f;
        points.Add(new(left, top));
        points.Add(new(0.5f, top - 0.03f));
        points.Add(new(right, top));
        // The sides fall straight, then curve in to the point at the bottom.
        for (int i = 0; i <= 12; i++)
        {
            // A quadratic Bézier curve from a to b with control point k. As k lies straight below
            // a, the curve leaves the side without a corner. With no inset, t = 0.5 gives (0.7475,
            // 0.72).
            float t = i / 12f;
            var a = new Vector2(right, 0.45f);
            var k = new Vector2(right, 0.75f);
            var b = new Vector2(0.5f, bottom);
            points.Add((1 - t) * (1 - t) * a + 2 * (1 - t) * t * k + t * t * b);
        }
        // Counts down so that the points go on from the tip up the left side; counting up would
        // jump back to the top and make the outline cross itself.
        for (int i = 12; i >= 0; i--)
        {
            float t = i / 12f;
            var a = new Vector2(left, 0.45f);
            var k = new Vector2(left, 0.75f);
            var b = new Vector2(0.5f, bottom);
            points.Add((1 - t) * (1 - t) * a + 2 * (1 - t) * t * k + t * t * b);
        }
        // Growth and scale apply to both outlines alike, so an inset of 0.075 leaves a border of
        // 0.075 × 0.92 = 0.069 along the straight sides.
        return Shape.Polygon([.. points]).Grow(0.03f).Scale(0.92f, new Vector2(0.5f, 0.52f));
    }

    private static void PaintShield(SpriteCanvas c)
    {
        var body = ShieldOutline(0);
        Base(c, body, 0x1B2C5AFFu);
        c.Fill(body, Paint.Vertical(0xF2F6FFFFu, 0x8E9FBFFFu));
        var field = ShieldOutline(0.075f);
        c.Fill(field, Paint.Vertical(0x67D0FFFFu, 0x1C62DBFFu));
        var star = Shape.Star(new Vector2(0.5f, 0.47f), 0.16f, 0.07f).Grow(0.01f);
        c.Fill(star.Grow(0.018f), 0x123E8CFFu, opacity: 0.7f);
        c.Fill(star, 0xFFFFFFFFu);
        Shine(c, new Vector2(0.33f, 0.27f), new Vector2(0.09f, 0.04f), -50, 0.5f);
    }

    private static void PaintStar(SpriteCanvas c)
    {
        // The body darkens downwards while the middle brightens, which sets the middle off as a
        // facet. The empty slot goes through the same method with its own colours.
        PaintStarBody(c, 0x8A4A00FFu, Paint.Vertical(0xFFF27AFFu, 0xFF9F00FFu), Paint.Vertical(0xFFD84AFFu, 0xFFF7B8FFu), 0.85f);
        Shine(c, new Vector2(0.4f, 0.3f), new Vector2(0.07f, 0.035f), -40, 0.6f);
    }

    // The same silhouette as the earned star, so that a row of stars keeps its rhythm while it fills.
    private static Shape StarShape() => Shape.Star(new Vector2(0.5f, 0.53f), 0.4f, 0.19f).Grow(0.035f);

    /// <summary>
    /// The body brightens downwards, the reverse of the earned star, and there is no shine;
    /// together these make the slot look hollow.
    /// </summary>
    private static void PaintStarSlot(SpriteCanvas c) =>
        PaintStarBody(c, 0x1B2440FFu, Paint.Vertical(0x2E3B5EFFu, 0x4A5A82FFu), Paint.Vertical(0x222C48FFu, 0x38466AFFu), 0.9f);

    /// <summary>
    /// Shared by the earned star and the slot so that outline width and proportions agree between
    /// them; only colours and the middle's opacity differ.
    /// </summary>
    private static void PaintStarBody(SpriteCanvas c, uint outline, Paint body, Paint middle, float middleOpacity)
    {
        var star = StarShape();
        Base(c, star, outline, 0.032f);
        c.Fill(star, body);
        var inner = Shape.Star(new Vector2(0.5f, 0.545f), 0.22f, 0.1f).Grow(0.02f);
        c.Fill(inner, middle, opacity: middleOpacity);
    }

    private static void PaintBrokenStar(SpriteCanvas c)
    {
        // A zig-zag crack from the top point to the gap between the lower points; the halves lean apart.
        var crack = Shape.Polygon(new(0.47f, 0.05f), new(0.55f, 0.05f), new(0.49f, 0.33f), new(0.58f, 0.5f), new(0.5f, 0.72f), new(0.55f, 0.95f),
            new(0.47f, 0.95f), new(0.41f, 0.72f), new(0.5f, 0.5f), new(0.41f, 0.33f));
        // A little smaller than the whole star, so that the halves leaning apart stay inside the picture.
        var star = StarShape().Scale(0.9f, new Vector2(0.5f, 0.55f));
        // The cutting polygon's right edge follows the middle of the crack: at y = 0.33 the crack
        // spans 0.41 to 0.49 and the edge is at 0.45. The cut thus falls where the star is already
        // removed. If the crack's points move, these must follow.
        var left = star.Subtract(crack).Intersect(Shape.Polygon(new(0, 0), new(0.51f, 0), new(0.45f, 0.33f), new(0.54f, 0.5f), new(0.455f, 0.72f), new(0.51f, 1), new(0, 1)));
        // The right half is whatever the left did not take, so the halves cannot overlap. This has
        // to be worked out before the left half is turned, or the remainder would be wrong.
        var right = star.Subtract(crack).Subtract(left);
        // The pivots lie low, so the tops part the most: a point 0.7 above its pivot swings about
        // 0.07 sideways, and the move adds 0.02.
        left = left.Rotate(-6, new Vector2(0.45f, 0.85f)).Move(new Vector2(-0.02f, 0));
        right = right.Rotate(6, new Vector2(0.55f, 0.85f)).Move(new Vector2(0.02f, 0));
        // Base gets the halves in their final places, so the outline also runs along both edges of
        // the crack.
        Base(c, left.Union(right), 0x2B1F33FFu, 0.032f);
        c.Fill(left, Paint.Vertical(0xB9AFC7FFu, 0x6E6482FFu));
        c.Fill(right, Paint.Vertical(0xA79DB8FFu, 0x5E5472FFu));
        Shine(c, new Vector2(0.38f, 0.32f), new Vector2(0.06f, 0.03f), -40, 0.35f);
    }

    private static void PaintTicket(SpriteCanvas c)
    {
        const float turn = -14;
        // The second argument is half the size, so the ticket spans x from 0.08 to 0.92. The
        // circles are centred on those two edges and bite out half-round notches.
        var ticket = Shape.RoundRect(Centre, new Vector2(0.42f, 0.25f), 0.06f)
            .Subtract(Shape.Circle(new Vector2(0.08f, 0.5f), 0.075f))
            .Subtract(Shape.Circle(new Vector2(0.92f, 0.5f), 0.075f));
        // Each part is laid out upright and then turned by the same angle about the same centre,
        // which keeps the details lined up with the ticket.
        var turned = ticket.Rotate(turn, Centre);
        Base(c, turned, 0x6E0F4AFFu);
        c.Fill(turned, Paint.Vertical(0xFFA1D8FFu, 0xE0348FFFu));
        var band = Shape.RoundRect(Centre, new Vector2(0.33f, 0.17f), 0.035f).Rotate(turn, Centre);
        c.Fill(band.Rim(0.012f), 0xFFFFFFFFu, opacity: 0.55f);
        for (int i = 0; i < 5; i++)
        {
            // The dots stand at y = 0.34 to 0.66 in steps of 0.08, even about the middle, and form
            // the tear-off line.
            var dot = Shape.Circle(new Vector2(0.66f, 0.34f + i * 0.08f), 0.016f).Rotate(turn, Centre);
            c.Fill(dot, 0x8C1A5EFFu, opacity: 0.7f);
        }
        var star = Shape.Star(new Vector2(0.42f, 0.51f), 0.13f, 0.058f).Grow(0.01f).Rotate(turn, Centre);
        c.Fill(star.Grow(0.016f), 0x8C1A5EFFu);
        c.Fill(star, Paint.Vertical(0xFFF6A8FFu, 0xFFC21FFFu));
    }

    private static void PaintLock(SpriteCanvas c)
    {
        // The bow is the upper part of a ring with straight legs added. The legs stand at 0.5 ±
        // 0.19, the ring's radius, and their radius 0.0425 is half the rim's 0.085, so the pieces
        // join at equal thickness.
        var shackle = Shape.Circle(new Vector2(0.5f, 0.36f), 0.19f).Rim(0.085f)
            .Intersect(Shape.RoundRect(new Vector2(0.5f, 0.25f), new Vector2(0.3f, 0.2f), 0))
            .Union(Shape.Capsule(new Vector2(0.31f, 0.36f), new Vector2(0.31f, 0.55f), 0.0425f))
            .Union(Shape.Capsule(new Vector2(0.69f, 0.36f), new Vector2(0.69f, 0.55f), 0.0425f));
        var body = Shape.RoundRect(new Vector2(0.5f, 0.66f), new Vector2(0.31f, 0.24f), 0.07f);
        Base(c, shackle.Union(body), 0x3B2A12FFu);
        c.Fill(shackle, Paint.Vertical(0xF0F4FAFFu, 0x8893A6FFu));
        // The body starts at y = 0.42 and is filled after the shackle, so it hides the ends of the
        // legs, which run down to about 0.59.
        c.Fill(body, Paint.Vertical(0xFFDB5CFFu, 0xE08600FFu));
        c.Fill(Shape.RoundRect(new Vector2(0.5f, 0.49f), new Vector2(0.27f, 0.025f), 0.02f), 0xFFF2B0FFu, opacity: 0.6f);
        var keyhole = Shape.Circle(new Vector2(0.5f, 0.63f), 0.055f)
            .Union(Shape.Polygon(new(0.47f, 0.64f), new(0.53f, 0.64f), new(0.555f, 0.78f), new(0.445f, 0.78f)).Grow(0.01f));
        c.Fill(keyhole, 0x5A3400FFu);
        Shine(c, new Vector2(0.33f, 0.55f), new Vector2(0.05f, 0.025f), -30, 0.5f);
    }

    private static void PaintTick(SpriteCanvas c)
    {
        var disc = Shape.Circle(Centre, 0.4f);
        Base(c, disc, 0x0D5A22FFu);
        c.Fill(disc, Paint.Vertical(0x8EF07AFFu, 0x1FA33AFFu));
        // Both strokes share the point (0.44, 0.66) and one radius, which makes the elbow round
        // and closed.
        var check = Shape.Capsule(new Vector2(0.29f, 0.51f), new Vector2(0.44f, 0.66f), 0.06f)
            .Union(Shape.Capsule(new Vector2(0.44f, 0.66f), new Vector2(0.72f, 0.35f), 0.06f));
        // A copy of the tick slightly lower, painted first, acts as its shadow on the disc.
        c.Fill(check.Move(new Vector2(0, 0.025f)), 0x0D5A22FFu, opacity: 0.55f);
        c.Fill(check, 0xFFFFFFFFu);
        Shine(c, new Vector2(0.36f, 0.25f), new Vector2(0.1f, 0.045f), -30, 0.45f);
    }

    private static void PaintHammer(SpriteCanvas c)
    {
        const float turn = 38;
        var pivot = Centre;
        // Parts are laid out upright and pass through here to be turned and shrunk. The farthest
        // corner, (0.18, 0.10) on the face, is 0.51 from the pivot and comes to 0.45, which keeps
        // the hammer and its outline inside the picture at any angle.
        Shape Place(Shape s) => s.Rotate(turn, pivot).Scale(0.88f, pivot);
        var handle = Place(Shape.RoundRect(new Vector2(0.5f, 0.6f), new Vector2(0.058f, 0.33f), 0.05f));
        var head = Place(Shape.RoundRect(new Vector2(0.5f, 0.23f), new Vector2(0.3f, 0.115f), 0.045f));
        var face = Place(Shape.RoundRect(new Vector2(0.22f, 0.23f), new Vector2(0.04f, 0.13f), 0.03f));
        Base(c, handle.Union(head).Union(face), 0x2E2418FFu);
        c.Fill(handle, Paint.Vertical(0xD9995AFFu, 0x8A5528FFu));
        c.Fill(head, Paint.Vertical(0xE6ECF3FFu, 0x7C8799FFu));
        c.Fill(face, Paint.Vertical(0xC2CBD8FFu, 0x5E6879FFu));
        // The band reaches only 0.01 beyond the head on each side, less than the outline's width,
        // so it can be left out of the silhouette.
        c.Fill(Place(Shape.RoundRect(new Vector2(0.5f, 0.23f), new Vector2(0.07f, 0.125f), 0.02f)), 0xE0A23CFFu);
        c.Fill(Place(Shape.RoundRect(new Vector2(0.55f, 0.18f), new Vector2(0.17f, 0.025f), 0.02f)), 0xFFFFFFFFu, opacity: 0.55f);
    }

    private static void PaintSword(SpriteCanvas c)
    {
        const float turn = 45;
        var pivot = Centre;
        // The sword may be enlarged because it lies on the diagonal: its tip, 0.45 from the pivot,
        // moves out to 0.5175, about 0.37 along each axis. At a turn of zero it would leave the
        // picture.
        Shape Place(Shape s) => s.Rotate(turn, pivot).Scale(1.15f, pivot);
        var blade = Place(Shape.Polygon(new(0.44f, 0.6f), new(0.44f, 0.15f), new(0.5f, 0.05f), new(0.56f, 0.15f), new(0.56f, 0.6f))
            .Grow(0.01f));
        var guard = Place(Shape.RoundRect(new Vector2(0.5f, 0.64f), new Vector2(0.19f, 0.042f), 0.04f));
        var grip = Place(Shape.RoundRect(new Vector2(0.5f, 0.77f), new Vector2(0.042f, 0.1f), 0.03f));
        var pommel = Place(Shape.Circle(new Vector2(0.5f, 0.89f), 0.058f));
        Base(c, blade.Union(guard).Union(grip).Union(pommel), 0x222838FFu);
        c.Fill(blade, Paint.Vertical(0xFFFFFFFFu, 0x9FB0C8FFu));
        c.Fill(Place(Shape.Capsule(new Vector2(0.5f, 0.16f), new Vector2(0.5f, 0.58f), 0.012f)), 0x7F90AAFFu, opacity: 0.8f);
        c.Fill(grip, Paint.Vertical(0xB06A3AFFu, 0x6E3A1AFFu));
        // The guard follows the blade and the grip because it covers the ends of both.
        c.Fill(guard, Paint.Vertical(0xFFE070FFu, 0xE09000FFu));
        c.Fill(pommel, Paint.Vertical(0xFFE070FFu, 0xD88600FFu));
    }

    private static void PaintHand(SpriteCanvas c)
    {
        const float turn = -12;
        var pivot = Centre;
        // The hand's parts are laid out upright; each fill below applies the same turn and then
        // the same scale, and a new part must do likewise to line up.
        var finger = Shape.Capsule(new Vector2(0.42f, 0.16f), new Vector2(0.42f, 0.56f), 0.075f);
        var palm = Shape.RoundRect(new Vector2(0.53f, 0.66f), new Vector2(0.2f, 0.19f), 0.12f);
        var knuckles = Shape.Capsule(new Vector2(0.5f, 0.5f), new Vector2(0.67f, 0.5f), 0.065f)
            .Union(Shape.Capsule(new Vector2(0.5f, 0.62f), new Vector2(0.69f, 0.62f), 0.065f))
            .Union(Shape.Capsule(new Vector2(0.5f, 0.73f), new Vector2(0.66f, 0.73f), 0.06f));
        var thumb = Shape.Capsule(new Vector2(0.37f, 0.72f), new Vector2(0.28f, 0.58f), 0.065f);
        var cuff = Shape.RoundRect(new Vector2(0.55f, 0.9f), new Vector2(0.19f, 0.065f), 0.04f);
        // Finger, palm, knuckles and thumb become one shape filled once, so no seams show; the
        // creases are then drawn where wanted.
        var hand = finger.Union(palm).Union(knuckles).Union(thumb);
        Base(c, hand.Union(cuff).Rotate(turn, pivot).Scale(0.9f, pivot), 0x6B3A1EFFu, 0.03f);
        c.Fill(hand.Rotate(turn, pivot).Scale(0.9f, pivot), Paint.Vertical(0xFFE6CCFFu, 0xF2AE7DFFu));
        // The creases lie halfway between the knuckles' heights of 0.5, 0.62 and 0.73, and must
        // move with them.
        foreach (var crease in new[] { 0.56f, 0.675f })
            c.Fill(Shape.Capsule(new Vector2(0.55f, crease), new Vector2(0.7f, crease), 0.008f).Rotate(turn, pivot).Scale(0.9f, pivot), 0xB8724AFFu, opacity: 0.8f);
        c.Fill(Shape.Capsule(new Vector2(0.48f, 0.5f), new Vector2(0.48f, 0.76f), 0.008f).Rotate(turn, pivot).Scale(0.9f, pivot), 0xB8724AFFu, opacity: 0.6f);
        // Filled after the hand so that the cuff covers the wrist.
        c.Fill(cuff.Rotate(turn, pivot).Scale(0.9f, pivot), Paint.Vertical(0x6FD0FFFFu, 0x2A7BE0FFu));
        c.Fill(Shape.Ellipse(new Vector2(0.4f, 0.24f), new Vector2(0.025f, 0.06f)).Rotate(turn, pivot).Scale(0.9f, pivot), 0xFFFFFFFFu, opacity: 0.55f);
    }

    private static void PaintGift(SpriteCanvas c)
    {
        var box = Shape.RoundRect(new Vector2(0.5f, 0.67f), new Vector2(0.33f, 0.25f), 0.05f);
        var lid = Shape.RoundRect(new Vector2(0.5f, 0.42f), new Vector2(0.39f, 0.09f), 0.05f);
        // The loops mirror each other about x = 0.5, with opposite angles. The darker ellipses
        // further down repeat these centres and angles to look like the loops' openings.
        var loopLeft = Shape.Ellipse(new Vector2(0.37f, 0.24f), new Vector2(0.13f, 0.075f)).Rotate(25, new Vector2(0.37f, 0.24f));
        var loopRight = Shape.Ellipse(new Vector2(0.63f, 0.24f), new Vector2(0.13f, 0.075f)).Rotate(-25, new Vector2(0.63f, 0.24f));
        var knot = Shape.Circle(new Vector2(0.5f, 0.31f), 0.06f);
        Base(c, box.Union(lid).Union(loopLeft).Union(loopRight).Union(knot), 0x5E0A1CFFu);
        c.Fill(box, Paint.Vertical(0xFF5C70FFu, 0xC81C38FFu));
        // The lid, from y = 0.33 to 0.51, overlaps the top of the box at 0.42 and must be painted
        // after it.
        c.Fill(lid, Paint.Vertical(0xFF8494FFu, 0xE5354EFFu));
        c.Fill(Shape.RoundRect(new Vector2(0.5f, 0.67f), new Vector2(0.065f, 0.25f), 0.01f), Paint.Vertical(0xFFE37AFFu, 0xF0A800FFu));
        // The ribbon is a little wider on the lid than on the box, 0.075 against 0.065 to each
        // side, as the lid stands out.
        c.Fill(Shape.RoundRect(new Vector2(0.5f, 0.42f), new Vector2(0.075f, 0.09f), 0.015f), 0xFFE98FFFu);
        c.Fill(loopLeft, Paint.Vertical(0xFFEA8AFFu, 0xF0A800FFu));
        c.Fill(loopRight, Paint.Vertical(0xFFEA8AFFu, 0xF0A800FFu));
        c.Fill(Shape.Ellipse(new Vector2(0.37f, 0.24f), new Vector2(0.06f, 0.03f)).Rotate(25, new Vector2(0.37f, 0.24f)), 0xC88400FFu, opacity: 0.8f);
        c.Fill(Shape.Ellipse(new Vector2(0.63f, 0.24f), new Vector2(0.06f, 0.03f)).Rotate(-25, new Vector2(0.63f, 0.24f)), 0xC88400FFu, opacity: 0.8f);
        // The knot comes after both loops to cover their inner ends.
        c.Fill(knot, Paint.Vertical(0xFFF0A0FFu, 0xF2B010FFu));
        Shine(c, new Vector2(0.26f, 0.39f), new Vector2(0.06f, 0.022f), 0, 0.6f);
    }
}
