namespace RuneHarbor.Game.Backend;

/// <summary>The world-time clock (being wired to the engine's real-time counter).</summary>
public sealed class WorldTimeAPI
{
    public static bool isTimeLoaded;
    public static bool isRaisingError;
    public static DateTime currentDateTime = DateTime.Now;

    public static DateTime GetCurrentDateTime() => currentDateTime;
}
