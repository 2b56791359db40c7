using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using RuneHarbor.Engine;
using RuneHarbor.Services.WorldTime;
using RuneHarbor.Game.Backend.Json;

namespace RuneHarbor.Game.Backend;

/// <summary>
/// The game's clock for every time that is stored or compared across runs (energy, offers, the daily reward,
/// raid records). At its first frame it asks the world-time service once for the UTC time and from then on
/// advances that time with the engine's real-time counter, so changing the device clock does not move the
/// game's timers. Until the answer arrives, and when the request fails or times out, it runs on the local time
/// of the host's clock (the system clock in the game, the manual clock in tests); it reads no other clock. Its
/// state is static, so the whole game reads one clock.
/// </summary>
public sealed partial class WorldTimeAPI : Component
{
    /// <summary>The request's path and query after the service's host, which is a setting.</summary>
    public const string API_URL = HttpWorldTimeService.Path;

    /// <summary>The world time has been fetched and parsed.</summary>
    public static bool isTimeLoaded;

    /// <summary>The request failed with a connection or protocol error, or got no answer in time.</summary>
    public static bool isRaisingError;

    /// <summary>
    /// The request has ended, one way or another: fetched, failed, timed out, or answered without a usable time
    /// (which leaves both other flags unset). Start-up waits for it before it reads the clock's state.
    /// </summary>
    public static bool isRequestFinished;

    /// <summary>The clock's base: the device's local time when the clock was set up, replaced by the fetched UTC time.</summary>
    public static DateTime currentDateTime;

    // Real-time seconds at which currentDateTime was true: set with it, so the clock starts at the base value
    // and not ahead by the time the request took.
    private static double anchorRealtime;

    // Whether currentDateTime holds a base: a reset without a running host leaves it to the first read on one.
    private static bool hasBase;

    /// <summary>The world-time service; the embedded system-clock service when none is set.</summary>
    public IWorldTimeService? worldTimeService;

    /// <summary>Seconds of real time the request may take before the clock gives up and stays local.</summary>
    public float requestTimeout = 10f;

    /// <summary>Back to the local state: the host's local time now, nothing fetched, no error.</summary>
    public static void ResetStatics()
    {
        isTimeLoaded = false;
        isRaisingError = false;
        isRequestFinished = false;
        currentDateTime = default;
        anchorRealtime = 0;
        hasBase = false;
        if (EngineHost.CurrentOrNull is { } host) SetLocalBase(host.Clock);
    }

    /// <summary>
    /// The clock's base plus the real time since it was set, to the nearest millisecond, on the running host's clock.
    /// Never blocks or fails while a host runs.
    /// </summary>
    public static DateTime GetCurrentDateTime()
    {
        var clock = EngineHost.Current.Clock;
        if (!hasBase) SetLocalBase(clock);
        return currentDateTime.AddMilliseconds(Math.Round((clock.realtimeSinceStartup - anchorRealtime) * 1000));
    }

    private static void SetLocalBase(FrameClock clock)
    {
        currentDateTime = clock.Provider.GetUtcNow().LocalDateTime;
        anchorRealtime = clock.realtimeSinceStartup;
        hasBase = true;
    }

    protected override void Start() => StartRoutine(FetchWorldTime());

    private IEnumerator FetchWorldTime()
    {
        try
        {
            yield return RequestWorldTime();
        }
        finally
        {
            isRequestFinished = true;
        }
    }

    private IEnumerator RequestWorldTime()
    {
        var service = worldTimeService ?? new LocalWorldTimeService(EngineHost.Current.Clock.Provider);
        using var cancellation = new CancellationTokenSource();
        var request = Wait.ForTask(Send(service, cancellation.Token), requestTimeout, realtime: true);
        yield return request;

        if (request.IsTimedOut)
        {
            cancellation.Cancel();
            isRaisingError = true;
            Log.Warning($"The world-time service did not answer within {requestTimeout.ToString(CultureInfo.InvariantCulture)} s; the clock stays on local time.");
            yield break;
        }

        if (!request.IsCompletedSuccessfully || request.Result.Outcome != WorldTimeOutcome.Success)
        {
            isRaisingError = true;
            Log.Warning("The world-time request failed: " + (request.IsCompletedSuccessfully ? Describe(request.Result) : request.Exception?.Message ?? "cancelled"));
            yield break;
        }

        if (ParseWorldTime(request.Result.Text) is not { } worldTime)
        {
            Log.Warning("The world-time service answered without a date and time; the clock stays on local time.");
            yield break;
        }

        currentDateTime = worldTime;
        anchorRealtime = Realtime;
        hasBase = true;
        isTimeLoaded = true;
    }

    /// <summary>
    /// The UTC wall time of a reply: the ISO date at the start of its "dateTime" and the first time of day in it,
    /// without the fraction of the second or any zone; null when the reply holds no such date and time.
    /// </summary>
    internal static DateTime? ParseWorldTime(string replyText)
    {
        string? dateTime;
        try
        {
            dateTime = RecordJson.Deserialize<TimeData>(replyText)?.dateTime;
        }
        catch (JsonException)
        {
            return null;
        }

        if (dateTime is null) return null;
        var date = DatePattern().Match(dateTime);
        var time = TimePattern().Match(dateTime);
        if (!date.Success || !time.Success) return null;

        var joined = string.Format(CultureInfo.InvariantCulture, "{0} {1}", date.Value, time.Value);
        return DateTime.TryParseExact(joined, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed)
            ? parsed
            : null;
    }

    private static Task<WorldTimeReply> Send(IWorldTimeService service, CancellationToken cancellationToken)
    {
        try
        {
            return service.RequestCurrentTimeAsync(cancellationToken);
        }
        catch (Exception fault)
        {
            return Task.FromException<WorldTimeReply>(fault);
        }
    }

    private static string Describe(WorldTimeReply reply) =>
        reply.Outcome == WorldTimeOutcome.ProtocolError ? $"status {reply.StatusCode}" : reply.Text;

    private static double Realtime => EngineHost.Current.Clock.realtimeSinceStartup;

    [GeneratedRegex("^[0-9]{4}-[0-9]{2}-[0-9]{2}")]
    private static partial Regex DatePattern();

    [GeneratedRegex("[0-9]{2}:[0-9]{2}:[0-9]{2}")]
    private static partial Regex TimePattern();

    /// <summary>The one field of the service's reply that the clock reads.</summary>
    public sealed class TimeData
    {
        public string? dateTime;
    }

    /// <summary>The whole reply of the world-time service, as it arrives.</summary>
    public sealed class CurrentTime
    {
        public int year;
        public int month;
        public int day;
        public int hour;
        public int minute;
        public int seconds;
        public int milliSeconds;
        public string? dateTime;
        public string? date;
        public string? time;
        public string? timeZone;
        public string? dayOfWeek;
        public bool dstActive;
    }
}
