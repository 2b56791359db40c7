/*
 * Pins how ShownName.Of prepares a name for display: null becomes empty text, unwanted characters
 * are dropped, and the rest is cut after twelve characters.
 */
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Tests.Backend;

public class ShownNameTests
{
    /// <summary>
    /// Cleaning comes before counting: the name with line breaks is 13 letters once joined, so it
    /// loses its last one. An emoji counts as one character although it takes two UTF-16 units,
    /// while an unpaired surrogate is dropped.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("mira", "mira")]
    [InlineData("twelve chars", "twelve chars")]
    [InlineData("thirteen char", "thirteen cha…")]
    [InlineData("mira\nlind\r\nqvist", "miralindqvis…")]
    [InlineData("a\u0000b\u001bc\u0085d\u2028e\u2029f", "abcdef")]
    [InlineData("\u202Eevil\u200B", "evil")]
    [InlineData("\ud800mira\udfff", "mira")]
    [InlineData("морской котик", "морской коти…")]
    [InlineData("😀😀😀😀😀😀😀😀😀😀😀😀", "😀😀😀😀😀😀😀😀😀😀😀😀")]
    [InlineData("😀😀😀😀😀😀😀😀😀😀😀😀😀", "😀😀😀😀😀😀😀😀😀😀😀😀…")]
    public void A_name_is_shown_without_control_characters_and_line_breaks_and_at_most_twelve_characters_with_an_ellipsis(string? name, string shown) =>
        Assert.Equal(shown, ShownName.Of(name));

    /// <summary>
    /// Ten million line breaks give a lone ellipsis without the "tail", so the cut is marked even
    /// when nothing readable was found before it.
    /// </summary>
    [Theory]
    [InlineData('x', "xxxxxxxxxxxx…")]
    [InlineData('\n', "…")]
    public void A_name_of_ten_megabytes_is_shortened_from_its_first_few_thousand_characters(char filler, string shown) =>
        Assert.Equal(shown, ShownName.Of(new string(filler, 10_000_000) + "tail"));
}
