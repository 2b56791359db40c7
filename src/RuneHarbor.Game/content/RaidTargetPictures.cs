using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Content;

/// <summary>
/// The pictures of the raid-target handles: a round pin with a bright rim and a point below it, red with a sword for
/// an attack and violet with a grabbing hand for a steal. Painted once per installation and kept in the picture cache.
/// </summary>
public static class RaidTargetPictures
{
    public const string Attack = "raid target attack";
    public const string Steal = "raid target steal";

    public static Sprite Draw(string name, int size = 256) =>
        PictureCache.Current.GetOrPaint(typeof(RaidTargetPictures), $"{name} {size}", () => PaintPicture(name, size));

    private static Sprite PaintPicture(string name, int size)
    {
        var (top, bottom, icon) = name switch
        {
            Attack => (0xFF7A6BFFu, 0xD62839FFu, Icons.Sword),
            Steal => (0xC58BFFFFu, 0x6A2DBFFFu, Icons.Hand),
            _ => throw new ArgumentException($"There is no raid target picture called \"{name}\".", nameof(name)),
        };
        var canvas = new SpriteCanvas(size, size);
        var centre = new Vector2(0.5f, 0.42f);
        var pin = Shape.Circle(centre, 0.34f).Union(Shape.Polygon(new(0.34f, 0.62f), new(0.5f, 0.95f), new(0.66f, 0.62f)));
        canvas.Fill(pin.Grow(0.03f).Move(new Vector2(0, 0.03f)), 0x00000050u, softness: size * 0.035f);
        canvas.Fill(pin.Grow(0.045f), 0xFFFFFFFFu);
        canvas.Fill(pin, Paint.Vertical(top, bottom));
        canvas.Fill(Shape.Circle(centre, 0.27f), 0x00000030u);
        canvas.Fill(Shape.Ellipse(new Vector2(0.4f, 0.22f), new Vector2(0.12f, 0.05f)).Rotate(-30, new Vector2(0.4f, 0.22f)), 0xFFFFFFFFu, opacity: 0.5f);
        var badge = canvas.ToSprite(name);
        Overlay(badge, Icons.Draw(icon, size), centre, 0.5f);
        return badge;
    }

    // Lays the icon, shrunk to the given share of the badge, over the badge's pixels around a point (in fractions of
    // the badge, from its top left), blending by the icon's alpha.
    private static void Overlay(Sprite badge, Sprite icon, Vector2 centre, float share)
    {
        int size = (int)(badge.Width * share);
        int left = (int)(centre.X * badge.Width) - size / 2, topRow = (int)(centre.Y * badge.Height) - size / 2;
        var to = badge.Pixels;
        var from = icon.Pixels;
        for (int y = 0; y < size; y++)
        {
            int sy = Math.Min(icon.Height - 1, y * icon.Height / size);
            for (int x = 0; x < size; x++)
            {
                int dx = left + x, dy = topRow + y;
                if (dx < 0 || dy < 0 || dx >= badge.Width || dy >= badge.Height) continue;
                int sx = Math.Min(icon.Width - 1, x * icon.Width / size);
                int s = (sy * icon.Width + sx) * 4, d = (dy * badge.Width + dx) * 4;
                float a = from[s + 3] / 255f, under = to[d + 3] / 255f;
                float outA = a + under * (1 - a);
                if (outA <= 0) continue;
                for (int c = 0; c < 3; c++) to[d + c] = (byte)Math.Round((from[s + c] * a + to[d + c] * under * (1 - a)) / outA);
                to[d + 3] = (byte)Math.Round(outA * 255);
            }
        }
    }
}
