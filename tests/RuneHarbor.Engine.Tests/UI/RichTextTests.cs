/*
 * Checks that RichText.Parse cuts colour markup into spans, and that RichText.Strip gives the same
 * text as those spans joined together.
 */
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// Each row holds the markup, the span texts and their colours, null where no tag applies.
    /// Colours nest: after the inner &lt;/color&gt; in the third row, "d" is red again. A colour
    /// given without alpha comes out opaque, ending in FF.
    /// </summary>
    public static TheoryData<string, string[], string?[]> Markups => new()
    {
        { "Gold <color=green>x3</color>", ["Gold ", "x3"], [null, "#00FF00FF"] },
        { "<color=#A5FF51>+500</color> gold", ["+500", " gold"], ["#A5FF51FF", null] },
        { "a<color=red>b<color=#0000FF>c</color>d</color>e", ["a", "b", "c", "d", "e"], [null, "#FF0000FF", "#0000FFFF", "#FF0000FF", null] },
        // What does not read as a tag is shown as written.
        { "1 < 2 </color> <color=sparkly>x</color>", ["1 < 2 </color> <color=sparkly>x</color>"], [null] },
        { "plain", ["plain"], [null] },
    };

    [Theory]
    [MemberData(nameof(Markups))]
    public void Colour_tags_split_a_text_into_coloured_spans_and_a_tag_that_does_not_read_is_shown(string markup, string[] texts, string?[] colours)
    {
        var spans = RichText.Parse(markup);

        Assert.Equal(texts, spans.Select(s => s.text));
        Assert.Equal(colours, spans.Select(s => s.color is { } c ? Hex(c) : null));
        Assert.Equal(string.Concat(texts), RichText.Strip(markup));
    }

    /// <summary>
    /// Writes a colour as #RRGGBBAA, so colours are compared as whole bytes and not as floats.
    /// </summary>
    private static string Hex(Color c) => $"#{Color.ToByte(c.r):X2}{Color.ToByte(c.g):X2}{Color.ToByte(c.b):X2}{Color.ToByte(c.a):X2}";
}
