using System.Diagnostics;

namespace RuneHarbor.Game.Backend;

/// <summary>The world-time clock: the device's local time until the world time is fetched.</summary>
public sealed class WorldTimeAPI
{
    private static readonly Stopwatch SinceFirstUse = Stopwatch.StartNew();

    public static bool isTimeLoaded;
    public static bool isRaisingError;
    public static DateTime currentDateTime = DateTime.Now;

    /// <summary>The clock's base value plus the real time since it was taken.</summary>
    public static DateTime GetCurrentDateTime() => currentDateTime.AddMilliseconds(Math.Round(SinceFirstUse.Elapsed.TotalMilliseconds));
}
