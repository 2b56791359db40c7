/*
 * Checks the game clock, which runs on the device's time until a web service answers and then
 * counts on from the fetched time. The clock keeps its state in statics, so tests reset it around
 * each run and drive it with a manual clock in a headless host. A scriptable service lets a test
 * choose when and how the request ends: with a time, a failure, unusable text or silence. A second
 * class covers a service that throws, no service at all, and a clock read with no component
 * present.
 */
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Services.WorldTime;
using RuneHarbor.Game.Backend.Json;

namespace RuneHarbor.Game.Tests.Backend;

public class WorldTimeClockTests : IDisposable
{
    private static readonly DateTimeOffset DeviceStart = new(2025, 3, 10, 8, 0, 0, TimeSpan.Zero);

    private readonly HeadlessHost _host = new(new ManualClock(DeviceStart));
    private readonly ScriptableWorldTimeService _service = new();
    private readonly WorldTimeAPI _clock;

    /// <summary>
    /// The order matters: statics are cleared before the component exists, and the service is set
    /// before the first step, because that step sends the request.
    /// </summary>
    public WorldTimeClockTests()
    {
        WorldTimeAPI.ResetStatics();
        _clock = new GameObject("World Time").AddComponent<WorldTimeAPI>();
        _clock.worldTimeService = _service;
        _host.Step();
    }

    /// <summary>
    /// Clears the static clock once its host is gone, so the next test does not inherit a fetched
    /// time or a raised flag.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        WorldTimeAPI.ResetStatics();
    }

    private double Realtime => _host.Clock.realtimeSinceStartup;

    /// <summary>
    /// The doubled dollar sign makes single braces plain JSON text, and only the double braces
    /// insert the argument.
    /// </summary>
    private static string Reply(string dateTime) => $$"""{"year":2024,"dateTime":"{{dateTime}}","timeZone":"UTC","dstActive":false}""";

    [Fact]
    public void The_request_is_sent_once_at_the_first_frame()
    {
        // The constructor has already stepped the first frame, so a second request in these five
        // seconds would show in the count.
        _host.RunFor(5);
        Assert.Equal(1, _service.RequestCount);
    }

    [Fact]
    public void Before_the_answer_the_clock_runs_on_local_time()
    {
        _host.RunFor(3);

        var now = WorldTimeAPI.GetCurrentDateTime();
        // The expected time is the device's start in local time plus the elapsed real time,
        // rounded to whole milliseconds as the clock does.
        Assert.Equal(DeviceStart.LocalDateTime.AddMilliseconds(Math.Round(Realtime * 1000)), now);
        Assert.Equal(DateTimeKind.Local, now.Kind);
        Assert.False(WorldTimeAPI.isTimeLoaded);
    }

    [Fact]
    public void The_fetched_time_starts_when_the_answer_arrives_and_runs_on_real_time()
    {
        // The wait before the answer shows where counting begins: a clock that counted from the
        // request would already be 2.5 seconds ahead at the check below.
        _host.RunFor(2.5);
        _service.Reply(WorldTimeReply.Success(Reply("2024-05-01T12:30:05.1234567")));
        _host.Step();
        var answeredAt = Realtime;

        Assert.True(WorldTimeAPI.isTimeLoaded && WorldTimeAPI.isRequestFinished);
        Assert.False(WorldTimeAPI.isRaisingError);
        Assert.Equal(new DateTime(2024, 5, 1, 12, 30, 5), WorldTimeAPI.GetCurrentDateTime());
        // The fetched time has no zone attached, so its kind is Unspecified rather than Local.
        // This decides how it is written in a record.
        Assert.Equal(DateTimeKind.Unspecified, WorldTimeAPI.GetCurrentDateTime().Kind);

        _host.RunFor(90);
        Assert.Equal(new DateTime(2024, 5, 1, 12, 30, 5).AddMilliseconds(Math.Round((Realtime - answeredAt) * 1000)), WorldTimeAPI.GetCurrentDateTime());
    }

    /// <summary>
    /// The record is given no time and takes it from the clock. A Local time is serialized with its
    /// offset, such as +00:00, and an Unspecified one without any.
    /// </summary>
    [Fact]
    public void A_raid_record_carries_the_device_offset_before_the_fetch_and_no_designator_after_it()
    {
        var before = RecordJson.Serialize(new UserInteractionRecord("u2", "bob", "Attack", true, 300));
        _service.Reply(WorldTimeReply.Success(Reply("2024-05-01T12:30:05")));
        _host.Step();
        var after = RecordJson.Serialize(new UserInteractionRecord("u2", "bob", "Steal", false, 0));

        Assert.Matches("\"attackTime\":\"2025-03-10T[0-9:.]+[+-][0-9]{2}:[0-9]{2}\"", before);
        Assert.Contains("\"attackTime\":\"2024-05-01T12:30:05\"", after);
        Assert.StartsWith("""{"attackerId":"u2","attackerName":"bob","attackTime":""", after);
    }

    [Theory]
    [InlineData(WorldTimeOutcome.ConnectionError, 0)]
    [InlineData(WorldTimeOutcome.ProtocolError, 500)]
    [InlineData(WorldTimeOutcome.ProtocolError, 404)]
    public void A_failed_request_raises_the_error_flag_and_keeps_local_time(WorldTimeOutcome outcome, int status)
    {
        // The body holds a perfectly readable time, so the clock must go by the outcome and not
        // merely by whether the text can be parsed.
        _service.Reply(new WorldTimeReply(outcome, status, "{\"dateTime\":\"2024-05-01T12:30:05\"}"));
        _host.Step();

        Assert.True(WorldTimeAPI.isRaisingError);
        Assert.False(WorldTimeAPI.isTimeLoaded);
        Assert.Equal(DeviceStart.LocalDateTime.AddMilliseconds(Math.Round(Realtime * 1000)), WorldTimeAPI.GetCurrentDateTime());
    }

    /// <summary>
    /// The request itself succeeded, so no error is raised; it counts as finished, but no time is
    /// loaded and local time goes on.
    /// </summary>
    [Theory]
    [InlineData("""{"dateTime":"soon"}""")]
    [InlineData("""{"time":"12:30:05"}""")]
    [InlineData("""<html>maintenance</html>""")]
    public void An_answer_without_a_date_and_time_changes_nothing(string text)
    {
        _service.Reply(WorldTimeReply.Success(text));
        _host.Step();

        Assert.False(WorldTimeAPI.isRaisingError);
        Assert.False(WorldTimeAPI.isTimeLoaded);
        Assert.True(WorldTimeAPI.isRequestFinished);
        Assert.Equal(DateTimeKind.Local, WorldTimeAPI.GetCurrentDateTime().Kind);
    }

    [Fact]
    public void A_request_that_never_answers_ends_in_the_error_flag_at_its_time_out()
    {
        var requestedAt = Realtime;
        // Stops 0.05 seconds short of the time-out to show that nothing is flagged early; the 0.1
        // seconds after it cross the limit.
        _host.RunUntil(() => Realtime >= requestedAt + _clock.requestTimeout - 0.05);
        Assert.False(WorldTimeAPI.isRaisingError);
        Assert.False(WorldTimeAPI.isRequestFinished);

        _host.RunFor(0.1);
        Assert.True(WorldTimeAPI.isRaisingError);
        Assert.True(WorldTimeAPI.isRequestFinished);
        Assert.False(WorldTimeAPI.isTimeLoaded);
        // The time-out must also cancel the token given to the service, so the abandoned request
        // does not run on.
        Assert.True(_service.WasCancelled);
        Assert.Equal(DateTimeKind.Local, WorldTimeAPI.GetCurrentDateTime().Kind);
    }

    /// <summary>
    /// A zone is dropped, not converted: 12:30:05+03:00 stays 12:30:05 and does not become
    /// 09:30:05. An impossible month, text before the date, or a date without a time gives null.
    /// </summary>
    [Theory]
    [InlineData("2024-05-01T12:30:05.1234567", "2024-05-01 12:30:05")]
    [InlineData("2024-05-01T12:30:05+03:00", "2024-05-01 12:30:05")]
    [InlineData("2024-05-01T23:59:59Z", "2024-05-01 23:59:59")]
    [InlineData("2024-13-01T12:30:05", null)]
    [InlineData("at 2024-05-01T12:30:05", null)]
    [InlineData("2024-05-01", null)]
    public void The_reply_gives_its_date_and_time_of_day_without_fraction_or_zone(string dateTime, string? expected) =>
        Assert.Equal(expected is null ? null : DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture),
            WorldTimeAPI.ParseWorldTime(Reply(dateTime)));
}

/// <summary>
/// There is no shared set-up here: each test builds its own host and must reset the static clock
/// itself, before and after.
/// </summary>
public class EmbeddedWorldTimeTests
{
    private sealed class BrokenService : IWorldTimeService
    {
        /// <summary>
        /// Throws at the call itself, before any task exists, so handling only faulted tasks would
        /// not catch it.
        /// </summary>
        public Task<WorldTimeReply> RequestCurrentTimeAsync(CancellationToken cancellationToken = default) =>
            throw new InvalidOperationException("no network stack");
    }

    [Fact]
    public void A_service_that_throws_counts_as_a_failed_request()
    {
        using var host = new HeadlessHost();
        WorldTimeAPI.ResetStatics();
        new GameObject("World Time").AddComponent<WorldTimeAPI>().worldTimeService = new BrokenService();
        host.Step();

        Assert.True(WorldTimeAPI.isRaisingError && WorldTimeAPI.isRequestFinished);
        WorldTimeAPI.ResetStatics();
    }

    [Fact]
    public void Without_a_web_service_the_clock_takes_the_system_utc_time_at_once()
    {
        // No service is assigned, so the first frame loads the time from the host's clock in UTC:
        // 09:15 at once, and 09:16 after a single step of 60 seconds.
        using var host = new HeadlessHost(new ManualClock(new DateTimeOffset(2025, 6, 1, 9, 15, 0, TimeSpan.Zero)));
        WorldTimeAPI.ResetStatics();
        try
        {
            new GameObject("World Time").AddComponent<WorldTimeAPI>();
            host.Step();

            Assert.True(WorldTimeAPI.isTimeLoaded && WorldTimeAPI.isRequestFinished);
            Assert.Equal(new DateTime(2025, 6, 1, 9, 15, 0), WorldTimeAPI.GetCurrentDateTime());
            host.Step(60.0);
            Assert.Equal(new DateTime(2025, 6, 1, 9, 16, 0), WorldTimeAPI.GetCurrentDateTime());
        }
        finally
        {
            WorldTimeAPI.ResetStatics();
        }
    }

    [Fact]
    public void Before_an_answer_the_clock_reads_the_host_clock_and_never_the_machine_clock()
    {
        // Reset with no host running: there is no clock to read yet, and none is guessed.
        WorldTimeAPI.ResetStatics();
        // A date far from the present, so reading the machine's own clock by mistake could not
        // pass by chance.
        var farFromNow = new DateTimeOffset(2031, 2, 3, 4, 5, 6, TimeSpan.Zero);
        using var host = new HeadlessHost(new ManualClock(farFromNow));
        try
        {
            // No clock component is created in this test; the static call alone must find the
            // running host's clock.
            Assert.Equal(farFromNow.LocalDateTime, WorldTimeAPI.GetCurrentDateTime());
            host.Step(2.0);
            Assert.Equal(farFromNow.LocalDateTime.AddSeconds(2), WorldTimeAPI.GetCurrentDateTime());
        }
        finally
        {
            WorldTimeAPI.ResetStatics();
        }
    }
}
