/*
 * Covers the pure text and picture-index helpers of MainGameplayUIController, which need no
 * running scene. The culture is swapped for the length of a call, because the decimal separator
 * follows the current one.
 */
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Tests.Backend;

namespace RuneHarbor.Game.Tests.Interface;

public class NumberFormatTests
{
    /// <summary>
    /// Below 100,000 the number is written out; from there it is in thousands with up to one
    /// decimal, and from a million in millions with up to two. The unit is picked before rounding,
    /// so 999,999 becomes 1000k and not 1M.
    /// </summary>
    [Theory]
    [InlineData(99_999, "99999", "99999")]
    [InlineData(-5, "-5", "-5")]
    [InlineData(0, "0", "0")]
    [InlineData(100_000, "100k", "100k")]
    [InlineData(123_456, "123.5k", "123,5k")]
    [InlineData(100_040, "100k", "100k")]
    [InlineData(999_999, "1000k", "1000k")]
    [InlineData(1_000_000, "1M", "1M")]
    [InlineData(1_250_000, "1.25M", "1,25M")]
    [InlineData(1_234_567, "1.23M", "1,23M")]
    [InlineData(1_999_999, "2M", "2M")]
    [InlineData(2_000_000, "2M", "2M")]
    [InlineData(3_000_000_000, "3000M", "3000M")]
    public void Gold_is_shown_compact_with_the_players_decimal_separator(long gold, string english, string russian)
    {
        using (new CultureScope("en-US")) Assert.Equal(english, MainGameplayUIController.FormatNumber(gold));
        using (new CultureScope("ru-RU")) Assert.Equal(russian, MainGameplayUIController.FormatNumber(gold));
    }

    /// <summary>
    /// Whole hours are dropped, so 1:05:30 reads 05:30, and a moment already past shows its
    /// distance without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 30, "05:30")]
    [InlineData(0, 0, 59, "00:59")]
    [InlineData(0, -2, -15, "02:15")]
    public void The_countdown_shows_minutes_and_seconds_only(int hours, int minutes, int seconds, string expected)
    {
        var now = new DateTime(2026, 3, 1, 12, 0, 0);
        Assert.Equal(expected, MainGameplayUIController.CountdownText(now + new TimeSpan(hours, minutes, seconds), now));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 0)]
    [InlineData(5, 3)]
    [InlineData(10, 4)]
    [InlineData(20, 0)]
    public void Each_multiplier_has_its_picture_and_any_other_shows_the_first(int multiplier, int picture)
    {
        Assert.Equal(picture, MainGameplayUIController.RollMultiplierPictureIndex(multiplier));
    }
}
