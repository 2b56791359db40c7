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
    public void The_font_draws_every_letter_of_english_and_russian_texts(string text)
    {
        var codepoints = text.EnumerateRunes().Where(r => !Rune.IsWhiteSpace(r)).Select(r => r.Value).Distinct().ToArray();
        Assert.All(codepoints, c => Assert.Contains(c, FontLibrary.Codepoints));
        Assert.Empty(TrueTypeGlyphs.Missing(File.ReadAllBytes(FontPath), codepoints));
    }
}
