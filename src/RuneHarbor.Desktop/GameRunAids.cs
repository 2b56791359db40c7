using System.Diagnostics;
using System.Globalization;
using RuneHarbor.Engine;
using RuneHarbor.Game.Composition;

namespace RuneHarbor.Desktop;

/// <summary>
/// How long the program took from its start to the main screen, said once when the main screen comes up; and what the
/// program does by itself from then on when asked (<c>--auto-roll</c>).
/// </summary>
internal static class GameRunAids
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

    /// <summary>
    /// With <c>--auto-roll</c>: once the main screen is up, the roll button's key is held down, as a player holding Space
    /// would (held again after the window lost focus and let go of it). Called once a frame, after the window's input.
    /// </summary>
    public static void HoldRollWhenAsked(DesktopOptions options, GameScene? scene, InputState input)
    {
        if (options.AutoRoll && scene is not null && scene.Room<StartupRoom>().Loader.isGameStarted) input.KeyDown(Key.Space);
    }

    /// <summary>The process's resident memory and the managed heap's size, as a phrase for the log.</summary>
    public static string MemoryInUse
    {
        get
        {
            using var process = Process.GetCurrentProcess();
            return $"{process.WorkingSet64 / (1024 * 1024)} MB resident, {GC.GetTotalMemory(false) / (1024 * 1024)} MB managed";
        }
    }

    /// <summary>The line a start that reached the main screen prints; benchmarks read the seconds from it.</summary>
    public static string Line(TimeSpan elapsed) =>
        $"The main screen was reached {elapsed.TotalSeconds.ToString("0.000", CultureInfo.InvariantCulture)} s after the program started.";
}
