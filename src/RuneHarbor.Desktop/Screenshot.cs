namespace RuneHarbor.Desktop;

/// <summary>Tells a picture with something on it from a blank one (a window that never drew).</summary>
public static class Screenshot
{
    /// <summary>
    /// True when almost every pixel of the RGBA picture has one colour: less than
    /// <paramref name="minimumShare"/> of the pixels differ noticeably from the most common one.
    /// </summary>
    public static bool IsBlank(ReadOnlySpan<byte> rgba, float minimumShare = 0.01f)
    {
        int pixels = rgba.Length / 4;
        if (pixels == 0) return true;
        var counts = new Dictionary<int, int>();
        // Colours are bucketed so that dithering and compression noise read as one colour.
        for (int i = 0; i < pixels; i++)
        {
            int key = (rgba[i * 4] >> 4) << 8 | (rgba[i * 4 + 1] >> 4) << 4 | rgba[i * 4 + 2] >> 4;
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        int most = counts.Values.Max();
        return pixels - most < pixels * minimumShare;
    }
}
