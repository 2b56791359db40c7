/*
 * Covers how a date and time travels through the record's JSON, with WelcomeOfferTimeData as the
 * carrier. The kind of the value decides the designator when it is written, and the designator
 * decides the kind when it is read. Expected values that depend on the time zone are computed at
 * run time, so the tests hold on a machine in any zone.
 */
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Json;

namespace RuneHarbor.Game.Tests.Backend;

public class RecordDateTimeTests
{
    /// <summary>
    /// The offset is taken for the given date, since daylight saving can change it over the year.
    /// The format leaves out the sign, so it is put in front by hand: minus three and a half hours
    /// gives -03:30.
    /// </summary>
    private static string Offset(DateTime local)
    {
        var offset = TimeZoneInfo.Local.GetUtcOffset(local);
        return (offset < TimeSpan.Zero ? "-" : "+") + offset.ToString("hh\\:mm");
    }

    private static string Written(DateTime value) => RecordJson.Serialize(new WelcomeOfferTimeData { currentOfferTime = value });

    /// <summary>
    /// A tick is 100 nanoseconds, so 2,500,000 ticks are a quarter of a second and are written as
    /// .25. Trailing zeros are dropped, and a fraction of zero leaves no decimal point.
    /// </summary>
    [Theory]
    [InlineData(DateTimeKind.Unspecified, 2500000, "2024-05-01T12:30:05.25")]
    [InlineData(DateTimeKind.Unspecified, 0, "2024-05-01T12:30:05")]
    [InlineData(DateTimeKind.Unspecified, 1234567, "2024-05-01T12:30:05.1234567")]
    [InlineData(DateTimeKind.Utc, 2500000, "2024-05-01T12:30:05.25Z")]
    [InlineData(DateTimeKind.Local, 2500000, "2024-05-01T12:30:05.25{offset}")]
    public void A_date_time_is_written_with_the_designator_of_its_kind(DateTimeKind kind, long fractionTicks, string expected)
    {
        var value = new DateTime(2024, 5, 1, 12, 30, 5, kind).AddTicks(fractionTicks);
        Assert.Equal($$"""{"currentOfferTime":"{{expected.Replace("{offset}", Offset(value))}}"}""", Written(value));
    }

    [Fact]
    public void Without_a_designator_the_value_is_taken_unchanged()
    {
        var read = RecordJson.Deserialize<WelcomeOfferTimeData>("""{"currentOfferTime":"2024-05-01T12:30:05.25"}""")!.currentOfferTime;
        Assert.Equal(new DateTime(2024, 5, 1, 12, 30, 5, 250), read);
        // Comparing two DateTime values ignores their kind, so the kind needs a check of its own.
        Assert.Equal(DateTimeKind.Unspecified, read.Kind);
    }

    [Fact]
    public void An_offset_is_converted_to_the_device_local_time()
    {
        // 12:30:05 at +03:00 is 09:30:05 in UTC, which is then expressed in the zone of the
        // machine.
        var read = RecordJson.Deserialize<WelcomeOfferTimeData>("""{"currentOfferTime":"2024-05-01T12:30:05+03:00"}""")!.currentOfferTime;
        Assert.Equal(DateTimeKind.Local, read.Kind);
        Assert.Equal(new DateTimeOffset(2024, 5, 1, 12, 30, 5, TimeSpan.FromHours(3)).LocalDateTime, read);
    }

    [Fact]
    public void A_utc_value_reads_back_as_utc()
    {
        var read = RecordJson.Deserialize<WelcomeOfferTimeData>("""{"currentOfferTime":"2024-05-01T12:30:05Z"}""")!.currentOfferTime;
        Assert.Equal(new DateTime(2024, 5, 1, 12, 30, 5, DateTimeKind.Utc), read);
        Assert.Equal(DateTimeKind.Utc, read.Kind);
    }

    [Fact]
    public void A_local_value_written_and_read_back_is_the_same_local_time()
    {
        var local = new DateTime(2024, 5, 1, 12, 30, 5, DateTimeKind.Local);
        // Written adds the local offset, and reading it back in the same zone must undo that
        // exactly.
        var read = RecordJson.Deserialize<WelcomeOfferTimeData>(Written(local))!.currentOfferTime;
        Assert.Equal((local, DateTimeKind.Local), (read, read.Kind));
    }
}
