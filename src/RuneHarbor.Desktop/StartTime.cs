using System.Diagnostics;
using System.Globalization;
using RuneHarbor.Game.Composition;

namespace RuneHarbor.Desktop;

/// <summary>How long the program took from its start to the main screen; said once, when the main screen comes up.</summary>
internal static class StartTime
{
    /// <summary>The time since the operating system started this process.</summary>
    public static TimeSpan SinceProgramStart
    {
        get
        {
            using var process = Process.GetCurrentProcess();
            return DateTime.Now - process.StartTime;
        }
    }

    /// <summary>Whether <paramref name="scene"/> shows its main screen; when it does, says how long after the program's start.</summary>
    public static bool HasReachedMainScreen(GameScene scene)
    {
        if (!scene.Room<StartupRoom>().Loader.isGameStarted) return false;
        Console.WriteLine(Line(SinceProgramStart));
        return true;
    }

    /// <summary>The line a start that reached the main screen prints; benchmarks read the seconds from it.</summary>
    public static string Line(TimeSpan elapsed) =>
        $"The main screen was reached {elapsed.TotalSeconds.ToString("0.000", CultureInfo.InvariantCulture)} s after the program started.";
}
