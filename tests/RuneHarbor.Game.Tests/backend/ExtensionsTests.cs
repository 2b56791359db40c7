/*
 * Pins the text and number helpers in Extensions with one table of inputs and results per helper,
 * including the values on either side of each threshold.
 */
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Tests.Backend;

public class ExtensionsTests
{
    /// <summary>
    /// Up to 99,999,999 the digits are written out in groups; from 100,000,000 the value is divided
    /// by a million and rounded to two decimals, so 123456789 gives 123.46M.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(99999999, "99,999,999")]
    [InlineData(100000000, "100.00M")]
    [InlineData(123456789, "123.46M")]
    [InlineData(250000000, "250.00M")]
    [InlineData(int.MaxValue, "2,147.48M")]
    [InlineData(-5000, "-5,000")]
    public void KiloFormat_of_an_int(int value, string expected) => Assert.Equal(expected, Extensions.KiloFormat(value));

    /// <summary>
    /// The switch to billions comes at 100,000,000,000. One below it is still in millions, where
    /// 99,999.999999 rounds up to 100,000.00M.
    /// </summary>
    [Theory]
    [InlineData(99999999999L, "100,000.00M")]
    [InlineData(100000000000L, "100.00B")]
    [InlineData(123456789012L, "123.46B")]
    public void KiloFormat_of_a_long(long value, string expected) => Assert.Equal(expected, Extensions.KiloFormat(value));

    [Theory]
    [InlineData(1234.4f, "1,234")]
    [InlineData(250000000f, "250.00M")]
    public void KiloFormat_of_a_float(float value, string expected) => Assert.Equal(expected, Extensions.KiloFormat(value));

    /// <summary>
    /// Russian formatting uses a decimal comma and spaces between groups, so this fails if the
    /// helper follows the current culture.
    /// </summary>
    [Fact]
    public void KiloFormat_keeps_the_english_form_under_a_russian_culture()
    {
        using var russian = new CultureScope("ru-RU");
        Assert.Equal("1,234,567", Extensions.KiloFormat(1234567));
        Assert.Equal("250.00M", Extensions.KiloFormat(250000000));
    }

    /// <summary>
    /// The fraction is dropped before rounding up: 101.7 becomes 101 and then 125, while 0.9
    /// becomes 0 and stays 0. Exact multiples are unchanged, and the int overload must agree.
    /// </summary>
    [Theory]
    [InlineData(101.7f, 25, 125)]
    [InlineData(100f, 25, 100)]
    [InlineData(0f, 25, 0)]
    [InlineData(0.9f, 25, 0)]
    [InlineData(1f, 25, 25)]
    [InlineData(26f, 25, 50)]
    [InlineData(7f, 1, 7)]
    public void RoundTo_rounds_a_cut_number_up_to_the_next_multiple(float number, int step, int expected)
    {
        Assert.Equal(expected, Extensions.RoundTo(number, step));
        Assert.Equal(expected, Extensions.RoundTo((int)number, step));
    }

    /// <summary>
    /// Text without digits gives an empty string, but null stays null.
    /// </summary>
    [Theory]
    [InlineData("a1b2", "12")]
    [InlineData("1 234 ₽", "1234")]
    [InlineData("none", "")]
    [InlineData("", "")]
    [InlineData(null, null)]
    public void CleanStringOfNonDigits_keeps_the_digits(string? text, string? expected) =>
        Assert.Equal(expected, Extensions.CleanStringOfNonDigits(text));

    /// <summary>
    /// "12:30" gives "0" rather than "1230"; other text is reduced to its digits.
    /// </summary>
    [Theory]
    [InlineData("12:30", "0")]
    [InlineData("x15y", "15")]
    [InlineData("", "")]
    [InlineData(null, null)]
    public void A_time_text_counts_as_zero(string? text, string? expected) =>
        Assert.Equal(expected, Extensions.RemoveNonDigitsFromStringAndCheckIsTime(text));
}
