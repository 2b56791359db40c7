using System.Numerics;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>
/// How a text element's transform carries its letters to the screen. A text is laid out once in its own
/// rectangle at its own size, whatever its scale; the scale, turn or mirror of its element (and of the elements
/// above it) then moves the letters' corners. So a punched or growing label keeps its lines, and its letters
/// come from a few glyph sizes rather than a new one every frame of the tween.
/// </summary>
public static class TextTransform
{
    /// <summary>How long a unit of the element's x and y axes is after <paramref name="m"/> (never negative).</summary>
    public static Vector2 AxisScale(Matrix3x2 m) =>
        new(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    /// <summary>
    /// The pixel size to make glyphs at for text of <paramref name="pixels"/> shown under a transform that scales it
    /// by <paramref name="scale"/>: the scale goes in whole powers of two, so that between 0.71 and 1.41 the text's
    /// own size serves, and a tween from nothing to full size passes through only a handful of sizes.
    /// 0 when the text is too small to see or the scale is not a number.
    /// </summary>
    public static float GlyphPixels(float pixels, float scale)
    {
        float s = MathF.Abs(scale);
        if (!float.IsFinite(s) || !float.IsFinite(pixels) || s * pixels < 0.5f) return 0;
        float step = MathF.Pow(2, Math.Clamp(MathF.Round(MathF.Log2(s)), -6, 3));
        return pixels * step;
    }

    /// <summary>
    /// The corners of the rectangle (<paramref name="x"/>, <paramref name="y"/>, <paramref name="width"/>,
    /// <paramref name="height"/>) carried by <paramref name="m"/>, with the texture corner each one shows
    /// (0 or 1 across and down), in the order that faces the viewer: under a mirroring transform the order turns
    /// round too, so the quad is not culled as a back face.
    /// </summary>
    public static void Corners(Matrix3x2 m, float x, float y, float width, float height, Span<Vector2> points, Span<Vector2> uv)
    {
        ReadOnlySpan<Vector2> order = m.GetDeterminant() < 0 ? Mirrored : Upright;
        for (int i = 0; i < 4; i++)
        {
            var c = order[i];
            uv[i] = c;
            points[i] = Vector2.Transform(new Vector2(x + c.X * width, y + c.Y * height), m);
        }
    }

    // Top-left, bottom-left, bottom-right, top-right: the turn of every other quad of the interface.
    private static readonly Vector2[] Upright = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
    private static readonly Vector2[] Mirrored = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
}
