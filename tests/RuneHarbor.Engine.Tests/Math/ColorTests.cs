/*
 * Checks reading colours from hex text, writing them back, and blending between them.
 */
namespace RuneHarbor.Engine.Tests.Math;

public class ColorTests
{
    /// <summary>
    /// The '#' and the letter case do not matter, and alpha is 1 unless a fourth pair gives it.
    /// Short digits are doubled: F80 reads as FF8800, so green is 0x88, or 136.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128f / 255f, 0f, 1f)]
    [InlineData("ff800080", 1f, 128f / 255f, 0f, 128f / 255f)]
    [InlineData("#F80", 1f, 136f / 255f, 0f, 1f)]
    public void FromHex_reads_the_usual_forms(string hex, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), Color.FromHex(hex));

    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GGGGGG")]
    public void FromHex_refuses_what_is_not_a_colour(string hex) => Assert.Throws<FormatException>(() => Color.FromHex(hex));

    [Fact]
    public void Hex_round_trips_and_lerp_clamps()
    {
        Assert.Equal("3366CCFF", Color.FromHex("#3366CC").ToHex());
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Lerp(Color.black, Color.white, 0.5f));
        Assert.Equal(Color.white, Color.Lerp(Color.black, Color.white, 2f));
    }
}
