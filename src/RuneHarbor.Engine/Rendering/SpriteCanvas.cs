using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>
/// Paints shapes into a pixel buffer with anti-aliased edges, layer over layer, and hands the result over as a
/// <see cref="Sprite"/>. Coordinates run 0..1 across the canvas's width (y down); the canvas is square in those
/// units when it is square in pixels.
/// </summary>
public sealed class SpriteCanvas
{
    // Premultiplied colour, four floats a pixel, so that layers blend without fringes.
    private readonly float[] buffer;

    public SpriteCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        buffer = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Paints <paramref name="shape"/> over what is there. <paramref name="softness"/> is the width of the edge's
    /// fade in pixels: 1 for a crisp anti-aliased edge, more for shadows and glows.
    /// </summary>
    public SpriteCanvas Fill(Shape shape, Paint paint, float softness = 1f, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(paint);
        float scale = Width;
        float reach = (softness + 1) / scale;
        int x0 = Math.Max(0, (int)MathF.Floor((shape.Min.X - reach) * scale));
        int y0 = Math.Max(0, (int)MathF.Floor((shape.Min.Y - reach) * scale));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling((shape.Max.X + reach) * scale));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling((shape.Max.Y + reach) * scale));
        float top = shape.Min.Y, span = MathF.Max(shape.Max.Y - shape.Min.Y, 1e-6f);
        for (int y = y0; y <= y1; y++)
        {
            float py = (y + 0.5f) / scale;
            var colour = paint.At((py - top) / span);
            for (int x = x0; x <= x1; x++)
            {
                float d = shape.DistanceAt(new Vector2((x + 0.5f) / scale, py)) * scale;
                float coverage = Math.Clamp(0.5f - d / softness, 0, 1);
                if (coverage <= 0) continue;
                Blend(x, y, colour, coverage * opacity);
            }
        }
        return this;
    }

    private void Blend(int x, int y, Vector4 colour, float coverage)
    {
        int i = (y * Width + x) * 4;
        float a = colour.W * coverage;
        float keep = 1 - a;
        buffer[i] = colour.X * a + buffer[i] * keep;
        buffer[i + 1] = colour.Y * a + buffer[i + 1] * keep;
        buffer[i + 2] = colour.Z * a + buffer[i + 2] * keep;
        buffer[i + 3] = a + buffer[i + 3] * keep;
    }

    /// <summary>The painted pixels as a sprite (straight alpha).</summary>
    public Sprite ToSprite(string name, float pixelsPerUnit = 100)
    {
        var pixels = new byte[buffer.Length];
        for (int i = 0; i < buffer.Length; i += 4)
        {
            float a = buffer[i + 3];
            if (a <= 0) continue;
            pixels[i] = ToByte(buffer[i] / a);
            pixels[i + 1] = ToByte(buffer[i + 1] / a);
            pixels[i + 2] = ToByte(buffer[i + 2] / a);
            pixels[i + 3] = ToByte(a);
        }
        return new Sprite(name, Width, Height, pixels) { PixelsPerUnit = pixelsPerUnit };
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);
}
