using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>
/// What a shape is filled with on a <see cref="SpriteCanvas"/>: one colour, or a gradient from the top of the
/// shape to its bottom. Colours are written as 0xRRGGBBAA.
/// </summary>
public sealed class Paint
{
    private readonly Vector4 top;
    private readonly Vector4 bottom;

    private Paint(Vector4 top, Vector4 bottom)
    {
        this.top = top;
        this.bottom = bottom;
    }

    public static Paint Solid(uint rgba) => new(Unpack(rgba), Unpack(rgba));

    /// <summary>A gradient from <paramref name="topRgba"/> at the top of the shape to <paramref name="bottomRgba"/> at its bottom.</summary>
    public static Paint Vertical(uint topRgba, uint bottomRgba) => new(Unpack(topRgba), Unpack(bottomRgba));

    public static implicit operator Paint(uint rgba) => Solid(rgba);

    /// <summary>The colour (straight alpha, 0..1) at height <paramref name="t"/> of the shape, 0 at its top and 1 at its bottom.</summary>
    public Vector4 At(float t) => Vector4.Lerp(top, bottom, Math.Clamp(t, 0, 1));

    private static Vector4 Unpack(uint rgba) =>
        new((rgba >> 24 & 0xFF) / 255f, (rgba >> 16 & 0xFF) / 255f, (rgba >> 8 & 0xFF) / 255f, (rgba & 0xFF) / 255f);
}
