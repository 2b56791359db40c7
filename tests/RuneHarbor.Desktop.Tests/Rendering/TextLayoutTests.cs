using RuneHarbor.Desktop.Rendering;

namespace RuneHarbor.Desktop.Tests.Rendering;

public class TextLayoutTests
{
    // Every character is 10 units wide.
    private static float Measure(string s) => s.Length * 10;

    [Theory]
    [InlineData("Build the island", 200, true, "Build the island")]
    [InlineData("Build the island", 100, true, "Build the|island")]
    [InlineData("Build the island", 60, true, "Build|the|island")]
    [InlineData("Build the island", 60, false, "Build the island")]
    [InlineData("Gold\nEnergy", 200, true, "Gold|Energy")]
    [InlineData("Постройте остров", 100, true, "Постройте|остров")]
    [InlineData("Superlongword", 50, true, "Super|longw|ord")]
    [InlineData("", 50, true, "")]
    public void Lines_break_at_spaces_when_they_would_pass_the_width(string text, float width, bool wrap, string expected) =>
        Assert.Equal(expected, string.Join('|', TextLayout.Lines(text, width, wrap, Measure)));
}
