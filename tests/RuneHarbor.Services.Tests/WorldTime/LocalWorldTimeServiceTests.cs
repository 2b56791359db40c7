using System.Text.Json;
using RuneHarbor.Services.WorldTime;

namespace RuneHarbor.Services.Tests.WorldTime;

public class LocalWorldTimeServiceTests
{
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    [Fact]
    public async Task Answers_the_system_clock_in_the_web_service_reply_form()
    {
        var now = new DateTimeOffset(2024, 5, 1, 15, 30, 5, TimeSpan.FromHours(3)).AddTicks(1234567);
        var reply = await new LocalWorldTimeService(new FixedClock(now)).RequestCurrentTimeAsync();

        Assert.Equal(WorldTimeOutcome.Success, reply.Outcome);
        using var json = JsonDocument.Parse(reply.Text);
        var root = json.RootElement;
        Assert.Equal(
            ["year", "month", "day", "hour", "minute", "seconds", "milliSeconds", "dateTime", "date", "time", "timeZone", "dayOfWeek", "dstActive"],
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("2024-05-01T12:30:05.1234567", root.GetProperty("dateTime").GetString());
        Assert.Equal(12, root.GetProperty("hour").GetInt32());
        Assert.Equal(123, root.GetProperty("milliSeconds").GetInt32());
        Assert.Equal("UTC", root.GetProperty("timeZone").GetString());
        Assert.Equal("Wednesday", root.GetProperty("dayOfWeek").GetString());
    }

    [Fact]
    public void A_whole_second_has_no_fraction()
    {
        var text = LocalWorldTimeService.FormatReply(new DateTimeOffset(2024, 12, 31, 23, 59, 59, TimeSpan.Zero));
        Assert.Contains("\"dateTime\":\"2024-12-31T23:59:59\"", text);
    }
}
