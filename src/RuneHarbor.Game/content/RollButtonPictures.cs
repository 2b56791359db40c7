/*
 * Paints the same button shapes as RollButtonBuilder.Draw, but goes through the picture cache.
 * Draw builds a key from its arguments and hands the cache a painter, PaintButton, to run when the
 * picture is needed.
 */
using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Content;

/// <summary>The roll button's pictures: idle, and the auto-roll look; each painted once per installation and kept in the picture cache.</summary>
public static class RollButtonPictures
{
    public const string Idle = "roll-button";
    public const string Auto = "roll-button-auto";

    /// <summary>A chunky pill with three fanned cards on it; the auto-roll look adds a round arrow.</summary>
    public static Sprite Draw(string name, uint top, uint bottom, uint edge, bool auto) =>
        PictureCache.Current.GetOrPaint(typeof(RollButtonPictures), $"roll button {name} {top:X8} {bottom:X8} {edge:X8} {auto}", () => PaintButton(name, top, bottom, edge, auto));

    /// <summary>
    /// Whatever changes the result must also be part of the key in Draw, or two different pictures
    /// would share one cache entry; all five arguments are there now.
    /// </summary>
    private static Sprite PaintButton(string name, uint top, uint bottom, uint edge, bool auto)
    {
        var c = new SpriteCanvas(500, 200);
        float h = 0.4f;
        // The corner radius equals the half height of 0.17, which makes the ends full semicircles.
        // The pill spans 0.03 to 0.37 of the 0.4 height, leaving room for outline and shadow.
        var pill = Shape.RoundRect(new Vector2(0.5f, h / 2), new Vector2(0.47f, 0.17f), 0.17f);
        c.Fill(pill.Move(new Vector2(0, 0.02f)).Grow(0.01f), 0x00000055u, softness: 14);
        c.Fill(pill.Grow(0.012f), edge);
        c.Fill(pill, Paint.Vertical(top, bottom));
        c.Fill(Shape.RoundRect(new Vector2(0.5f, 0.11f), new Vector2(0.4f, 0.045f), 0.045f), 0xFFFFFFFFu, opacity: 0.35f);
        for (int i = -1; i <= 1; i++)
        {
            var at = new Vector2(0.5f + i * 0.075f, h / 2 + 0.005f);
            var card = Shape.RoundRect(at, new Vector2(0.05f, 0.075f), 0.012f, i * 14f);
            c.Fill(card.Grow(0.008f), edge);
            c.Fill(card, Paint.Vertical(0xFFFFFFFFu, 0xFFE9B0FFu));
            c.Fill(Shape.Star(at, 0.025f, 0.011f), i == 0 ? 0xF2A000FFu : 0xE2483DFFu);
        }
        if (auto)
        {
            foreach (float x in new[] { 0.2f, 0.8f })
            {
                // The bite is cut from the upper right of the ring, and the triangle below fills
                // that gap as an arrowhead pointing right.
                var ring = Shape.Circle(new Vector2(x, h / 2), 0.05f).Rim(0.018f).Subtract(Shape.Circle(new Vector2(x + 0.045f, h / 2 - 0.04f), 0.03f));
                c.Fill(ring, 0xFFFFFFFFu);
                c.Fill(Shape.Polygon(new(x + 0.03f, h / 2 - 0.07f), new(x + 0.075f, h / 2 - 0.045f), new(x + 0.03f, h / 2 - 0.015f)), 0xFFFFFFFFu);
            }
        }
        return c.ToSprite(name);
    }
}
