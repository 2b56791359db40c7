using System.Globalization;
using System.Text.Json;

namespace RuneHarbor.Services.WorldTime;

/// <summary>
/// The embedded world-time service: answers at once from the system's UTC clock, in the web service's reply
/// form, so a new player needs no network.
/// </summary>
public sealed class LocalWorldTimeService(TimeProvider? clock = null) : IWorldTimeService
{
    private readonly TimeProvider _clock = clock ?? TimeProvider.System;

    public Task<WorldTimeReply> RequestCurrentTimeAsync(CancellationToken cancellationToken = default)
    {
        cancellationToken.ThrowIfCancellationRequested();
        return Task.FromResult(WorldTimeReply.Success(FormatReply(_clock.GetUtcNow())));
    }

    /// <summary>The reply the web service gives for the UTC instant <paramref name="now"/>.</summary>
    public static string FormatReply(DateTimeOffset now)
    {
        var utc = now.UtcDateTime;
        var invariant = CultureInfo.InvariantCulture;
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("year", utc.Year);
            json.WriteNumber("month", utc.Month);
            json.WriteNumber("day", utc.Day);
            json.WriteNumber("hour", utc.Hour);
            json.WriteNumber("minute", utc.Minute);
            json.WriteNumber("seconds", utc.Second);
            json.WriteNumber("milliSeconds", utc.Millisecond);
            json.WriteString("dateTime", utc.ToString("yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFF", invariant));
            json.WriteString("date", utc.ToString("MM'/'dd'/'yyyy", invariant));
            json.WriteString("time", utc.ToString("HH':'mm", invariant));
            json.WriteString("timeZone", "UTC");
            json.WriteString("dayOfWeek", utc.DayOfWeek.ToString());
            json.WriteBoolean("dstActive", false);
            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
