using Raylib_cs;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>One glyph of a font size: where its picture is, where it sits from the pen, and how far it moves the pen.</summary>
internal readonly record struct Glyph(AtlasRegion region, float offsetX, float offsetY, float advance);

/// <summary>
/// The game's font rasterised at the pixel sizes the screen asks for, its glyphs kept in the interface's atlas.
/// Text is drawn from glyphs made at (nearly) the size it is shown at, so it stays crisp in a small window and on
/// a large screen alike.
/// </summary>
internal sealed unsafe class FontLibrary(string ttfPath, UiAtlas atlas)
{
    private readonly byte[] ttf = File.ReadAllBytes(ttfPath);
    private readonly Dictionary<int, GlyphSet> sets = [];

    /// <summary>Latin with its accents, Cyrillic, and the punctuation and signs the game's texts use.</summary>
    public static int[] Codepoints { get; } =
    [
        .. Enumerable.Range(0x20, 0x5F),     // ASCII
        .. Enumerable.Range(0xA0, 0x60),     // Latin-1: accented letters, « », ×, ©
        .. Enumerable.Range(0x400, 0x60),    // Cyrillic: Ё, А..я, ё
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2116, 0x20AC, 0x20BD, 0x2212,
    ];

    /// <summary>Pixel sizes made so far.</summary>
    public IReadOnlyCollection<int> SizesLoaded => sets.Keys;

    /// <summary>
    /// The atlas size for text shown at <paramref name="pixelSize"/>: exact for small text, where a pixel shows,
    /// and in steps of a few pixels above, so that a resizing window does not make a new size every frame.
    /// </summary>
    public static int AtlasSize(float pixelSize)
    {
        int px = Math.Max(8, (int)MathF.Round(pixelSize));
        if (px <= 32) return px;
        if (px <= 96) return (px + 2) / 4 * 4;
        return Math.Min(256, (px + 4) / 8 * 8);
    }

    /// <summary>The glyphs to draw text of <paramref name="pixelSize"/> pixels with.</summary>
    public GlyphSet At(float pixelSize)
    {
        int size = AtlasSize(pixelSize);
        if (sets.TryGetValue(size, out var set)) return set;
        set = new GlyphSet(size);
        fixed (byte* data = ttf)
        fixed (int* codepoints = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, ttf.Length, size, codepoints, Codepoints.Length, FontType.Default);
            for (int i = 0; i < Codepoints.Length; i++)
            {
                var g = glyphs[i];
                var image = g.Image;
                // A glyph with no ink (a space) only moves the pen.
                bool ink = image.Width > 0 && image.Height > 0 && new ReadOnlySpan<byte>(image.Data, image.Width * image.Height).IndexOfAnyExcept((byte)0) >= 0;
                var region = ink ? atlas.AddAlpha(image.Width, image.Height, (byte*)image.Data) : atlas.White with { rect = default };
                set.glyphs[g.Value] = new Glyph(region, g.OffsetX, g.OffsetY, g.AdvanceX != 0 ? g.AdvanceX : image.Width);
            }
            Raylib.UnloadFontData(glyphs, Codepoints.Length);
        }
        sets[size] = set;
        // On the graphics card at once: the text that asked for this size may be drawn before the frame ends.
        atlas.Upload();
        return set;
    }

    /// <summary>The advance of <paramref name="text"/> at <paramref name="size"/> pixels on one line.</summary>
    public float Measure(string text, float size)
    {
        var set = At(size);
        float width = 0;
        foreach (var rune in text.EnumerateRunes())
            if (!ColourMarks.IsMark(rune.Value)) width += set.Get(rune.Value).advance;
        return width * size / set.size;
    }

    /// <summary>The glyphs of one pixel size.</summary>
    public sealed class GlyphSet(int size)
    {
        public readonly int size = size;
        public readonly Dictionary<int, Glyph> glyphs = [];

        /// <summary>The glyph of <paramref name="codepoint"/>, or a question mark for a character the font lacks.</summary>
        public Glyph Get(int codepoint) =>
            glyphs.TryGetValue(codepoint, out var g) ? g : glyphs.TryGetValue('?', out var q) ? q : default;
    }
}
