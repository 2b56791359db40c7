using System.Text;
using RuneHarbor.Desktop.Rendering;

namespace RuneHarbor.Desktop.Tests.Rendering;

public class FontTests
{
    private static readonly string FontPath = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "Comfortaa-Bold.ttf");

    [Fact]
    public void The_font_ships_with_its_licence() =>
        Assert.Contains("SIL Open Font License", File.ReadAllText(Path.Combine(Path.GetDirectoryName(FontPath)!, "OFL.txt")));

    [Theory]
    [InlineData("The quick brown fox jumps over the lazy dog 0123456789")]
    [InlineData("Съешь же ещё этих мягких французских булок, да выпей чаю. Ё")]
    [InlineData("«Привет!» — №1 … 100 €")]
    [InlineData("→ в LevelController.cs:строка 42")]
    public void The_font_draws_every_letter_of_english_and_russian_texts(string text)
    {
        // Runes keep a surrogate pair as one character, and white space is dropped because it
        // needs no visible glyph.
        var codepoints = text.EnumerateRunes().Where(r => !Rune.IsWhiteSpace(r)).Select(r => r.Value).Distinct().ToArray();
        Assert.All(codepoints, c => Assert.Contains(c, FontLibrary.Codepoints));
        Assert.Empty(TrueTypeGlyphs.Missing(File.ReadAllBytes(FontPath), codepoints));
    }

    /// <summary>
    /// Sizes 40 and 41 share one set of glyphs. Characters outside the list share the glyph of "?",
    /// so "a漢" followed by "?" makes two glyphs, not three.
    /// </summary>
    [Theory]
    [InlineData("250|40 520|40", 3, 1)]
    [InlineData("250|40 250|80", 6, 2)]
    [InlineData("250|40 250|41", 3, 1)]
    [InlineData("Gold|40 Gold|40 Gold|40", 4, 1)]
    [InlineData("漢字|40", 1, 1)]
    [InlineData("a漢|40 ?|40", 2, 1)]
    public void A_size_makes_only_the_glyphs_its_texts_use_each_once(string textsAtSizes, int glyphsMade, int sizes)
    {
        var made = new List<(int size, int codepoint)>();
        var fonts = new FontLibrary((size, codepoint) =>
        {
            made.Add((size, codepoint));
            return new Glyph(default, 0, 0, 10);
        });

        foreach (var item in textsAtSizes.Split(' '))
        {
            var (text, size) = (item.Split('|')[0], float.Parse(item.Split('|')[1], System.Globalization.CultureInfo.InvariantCulture));
            // Each glyph advances 10 at the atlas size, and the width is scaled to the size asked
            // for: "250" at 41 measures 30 * 41 / AtlasSize(41).
            Assert.Equal(10f * text.EnumerateRunes().Count() * size / FontLibrary.AtlasSize(size), fonts.Measure(text, size), 3);
        }

        Assert.Equal(glyphsMade, made.Count);
        Assert.Equal(made.Count, made.Distinct().Count());
        Assert.Equal(glyphsMade, fonts.GlyphsMade);
        Assert.Equal(sizes, fonts.SizesLoaded.Count);
    }
}
