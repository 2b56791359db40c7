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

public class ColourMarkTests
{
    // Every character but a colour mark is 10 units wide, as the font measures them.
    private static float Measure(string s) => s.EnumerateRunes().Count(r => !ColourMarks.IsMark(r.Value)) * 10;

    [Fact]
    public void A_coloured_span_breaks_into_lines_like_plain_text_and_keeps_its_colour_across_the_break()
    {
        var palette = new List<Raylib_cs.Color>();
        var text = ColourMarks.Encode("Win <color=#FF0000>three gold</color> cards", RuneHarbor.Engine.Color.white, 1, palette);

        var lines = TextLayout.Lines(text, 100, true, Measure);

        Assert.Equal(["Win three", "gold cards"], lines.Select(l => string.Concat(l.EnumerateRunes().Where(r => !ColourMarks.IsMark(r.Value)).Select(r => r.ToString()))));
        Assert.Equal([new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 0, 0, 255)], palette);
        // The second line begins inside the red span: no mark of its own, so the pen keeps red from the first.
        Assert.Equal([0, 1], lines[0].EnumerateRunes().Where(r => ColourMarks.IsMark(r.Value)).Select(r => ColourMarks.IndexOf(r.Value)));
        Assert.Equal([0], lines[1].EnumerateRunes().Where(r => ColourMarks.IsMark(r.Value)).Select(r => ColourMarks.IndexOf(r.Value)));
    }
}
