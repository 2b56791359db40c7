using RuneHarbor.Engine;
using SkiaSharp;

namespace RuneHarbor.Desktop;

/// <summary>
/// Decodes a downloaded picture: a PNG or a JPEG, no larger than <see cref="MaxSide"/> pixels a side (read from its
/// header before any pixel is decoded), shrunk to at most <see cref="ShownSide"/> a side, since an avatar is shown
/// small. Anything else, or a picture cut short, gives null.
/// </summary>
public static class WebPictureDecoder
{
    /// <summary>The largest side a picture may have to be decoded at all.</summary>
    public const int MaxSide = 2048;

    /// <summary>The largest side of the sprite a picture becomes.</summary>
    public const int ShownSide = 512;

    /// <summary>How many of a web picture's pixels make one world unit.</summary>
    public const float PixelsPerUnit = 250;

    public static Sprite? Decode(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg)) return null;
        int width = codec.Info.Width, height = codec.Info.Height;
        if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide) return null;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var decoded = new SKBitmap(info);
        if (codec.GetPixels(info, decoded.GetPixels()) != SKCodecResult.Success) return null;
        float shrink = MathF.Min(1, (float)ShownSide / Math.Max(width, height));
        if (shrink >= 1) return ToSprite(decoded);
        var small = info.WithSize(Math.Max(1, (int)MathF.Round(width * shrink)), Math.Max(1, (int)MathF.Round(height * shrink)));
        using var shrunk = decoded.Resize(small, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        return shrunk is null ? null : ToSprite(shrunk);
    }

    private static Sprite ToSprite(SKBitmap bitmap)
    {
        int width = bitmap.Width, height = bitmap.Height, row = width * 4;
        var pixels = new byte[row * height];
        var source = bitmap.GetPixelSpan();
        for (var y = 0; y < height; y++) source.Slice(y * bitmap.RowBytes, row).CopyTo(pixels.AsSpan(y * row, row));
        return new Sprite("web picture", width, height, pixels) { PixelsPerUnit = PixelsPerUnit };
    }
}
