using Raylib_cs;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>
/// The game's font rasterised at the pixel sizes the screen asks for. Text is drawn from an atlas made at (nearly)
/// the size it is shown at, so it stays crisp in a small window and on a large screen alike.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    private readonly byte[] ttf;
    private readonly Dictionary<int, Font> atlases = [];

    /// <summary>Latin with its accents, Cyrillic, and the punctuation and signs the game's texts use.</summary>
    public static int[] Codepoints { get; } =
    [
        .. Enumerable.Range(0x20, 0x5F),     // ASCII
        .. Enumerable.Range(0xA0, 0x60),     // Latin-1: accented letters, « », ×, ©
        .. Enumerable.Range(0x400, 0x60),    // Cyrillic: Ё, А..я, ё
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2116, 0x20AC, 0x20BD, 0x2212,
    ];

    public FontLibrary(string ttfPath)
    {
        ttf = File.ReadAllBytes(ttfPath);
    }

    /// <summary>Pixel sizes of the atlases made so far.</summary>
    public IReadOnlyCollection<int> SizesLoaded => atlases.Keys;

    /// <summary>The atlas to draw text of <paramref name="pixelSize"/> pixels from.</summary>
    public Font At(float pixelSize)
    {
        int size = AtlasSize(pixelSize);
        if (atlases.TryGetValue(size, out var font)) return font;
        font = Raylib.LoadFontFromMemory(".ttf", ttf, size, Codepoints, Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        atlases[size] = font;
        return font;
    }

    /// <summary>
    /// The atlas size for text shown at <paramref name="pixelSize"/>: exact for small text, where a pixel shows,
    /// and in steps of a few pixels above, so that a resizing window does not make a new atlas every frame.
    /// </summary>
    public static int AtlasSize(float pixelSize)
    {
        int px = Math.Max(8, (int)MathF.Round(pixelSize));
        if (px <= 32) return px;
        if (px <= 96) return (px + 2) / 4 * 4;
        return Math.Min(256, (px + 4) / 8 * 8);
    }

    /// <summary>The advance of <paramref name="text"/> at <paramref name="size"/> pixels on one line.</summary>
    public float Measure(string text, float size)
    {
        var font = At(size);
        float scale = size / font.BaseSize;
        float width = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int index = Raylib.GetGlyphIndex(font, rune.Value);
            var glyph = font.Glyphs[index];
            width += glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
        }
        return width * scale;
    }

    public void Dispose()
    {
        foreach (var font in atlases.Values) Raylib.UnloadFont(font);
        atlases.Clear();
    }
}
