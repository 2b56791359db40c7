using Raylib_cs;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>One glyph of a font size: where its picture is, where it sits from the pen, and how far it moves the pen.</summary>
internal readonly record struct Glyph(AtlasRegion region, float offsetX, float offsetY, float advance);

/// <summary>
/// The game's font rasterised at the pixel sizes the screen asks for, its glyphs kept in the interface's atlas.
/// Text is drawn from glyphs made at (nearly) the size it is shown at, so it stays crisp in a small window and on
/// a large screen alike. A size makes only the glyphs its texts use, each the first time it is met: a number that
/// grows or shrinks passes through a few sizes, and each of them holds ten digits, not the whole alphabet.
/// </summary>
internal sealed unsafe class FontLibrary
{
    private readonly Func<int, int, Glyph> make;
    private readonly Dictionary<int, GlyphSet> sets = [];

    /// <summary>The font in <paramref name="ttfPath"/>, its glyphs put in <paramref name="atlas"/>.</summary>
    public FontLibrary(string ttfPath, UiAtlas atlas)
    {
        var ttf = File.ReadAllBytes(ttfPath);
        make = (size, codepoint) => Rasterise(ttf, atlas, size, codepoint);
    }

    /// <summary>A font whose glyph of a codepoint at a size is <paramref name="make"/>'s (for tests).</summary>
    internal FontLibrary(Func<int, int, Glyph> make) => this.make = make;

    /// <summary>Latin with its accents, Cyrillic, and the punctuation and signs the game's texts use.</summary>
    public static int[] Codepoints => GameFont.Codepoints;

    // After the list it is made from.
    private static readonly HashSet<int> Known = [.. Codepoints];

    /// <summary>Pixel sizes made so far.</summary>
    public IReadOnlyCollection<int> SizesLoaded => sets.Keys;

    /// <summary>How many glyphs have been made, over every size.</summary>
    public int GlyphsMade => sets.Values.Sum(s => s.glyphs.Count);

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
        if (!sets.TryGetValue(size, out var set)) sets[size] = set = new GlyphSet(size, make);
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

    // One glyph at one size, into the atlas (on the graphics card at once: the text that asked for it may be drawn
    // before the frame ends).
    private static Glyph Rasterise(byte[] ttf, UiAtlas atlas, int size, int codepoint)
    {
        fixed (byte* data = ttf)
        {
            int wanted = codepoint;
            var glyphs = Raylib.LoadFontData(data, ttf.Length, size, &wanted, 1, FontType.Default);
            try
            {
                var g = glyphs[0];
                var image = g.Image;
                // A glyph with no ink (a space) only moves the pen.
                bool ink = image.Width > 0 && image.Height > 0 && new ReadOnlySpan<byte>(image.Data, image.Width * image.Height).IndexOfAnyExcept((byte)0) >= 0;
                var region = ink ? atlas.AddAlpha(image.Width, image.Height, (byte*)image.Data) : atlas.White with { rect = default };
                return new Glyph(region, g.OffsetX, g.OffsetY, g.AdvanceX != 0 ? g.AdvanceX : image.Width);
            }
            finally
            {
                Raylib.UnloadFontData(glyphs, 1);
            }
        }
    }

    /// <summary>The glyphs of one pixel size, each made when first asked for.</summary>
    public sealed class GlyphSet(int size, Func<int, int, Glyph> make)
    {
        public readonly int size = size;
        public readonly Dictionary<int, Glyph> glyphs = [];

        /// <summary>The glyph of <paramref name="codepoint"/>, or a question mark for a character the font lacks.</summary>
        public Glyph Get(int codepoint)
        {
            if (glyphs.TryGetValue(codepoint, out var g)) return g;
            if (!Known.Contains(codepoint)) return codepoint == '?' ? default : Get('?');
            return glyphs[codepoint] = make(size, codepoint);
        }
    }
}
