namespace RuneHarbor.Engine;

/// <summary>
/// A picture held as pixels: <see cref="Width"/> × <see cref="Height"/> RGBA bytes, rows from the top, straight
/// (not premultiplied) alpha. Sprites are made once (drawn procedurally or decoded) and never change; the
/// renderer uploads each sprite to the graphics card the first time it is drawn.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"A {width}×{height} sprite needs {width * height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, four per pixel, rows from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>How many pixels make one world unit when the sprite is shown in the 3D world.</summary>
    public float PixelsPerUnit { get; init; } = 100;

    /// <summary>The alpha (0..255) of the pixel at (<paramref name="x"/>, <paramref name="y"/>), y from the top.</summary>
    public byte AlphaAt(int x, int y) => Pixels[(y * Width + x) * 4 + 3];

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
