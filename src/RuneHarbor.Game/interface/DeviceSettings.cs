namespace RuneHarbor.Game.Interface;

/// <summary>
/// What the game sets and reads of the device beyond the engine: the quality level the renderer draws at, the
/// memory the machine has, the frame-rate target and whether the screen may dim.
/// </summary>
public static class DeviceSettings
{
    /// <summary>The names of the quality levels, lowest first.</summary>
    public static readonly IReadOnlyList<string> qualityNames = ["Low", "Medium", "High"];

    /// <summary>The quality level the renderer draws at: 0 Low, 1 Medium, 2 High.</summary>
    public static int qualityLevel = 2;

    /// <summary>True while the screen must not dim or sleep (the game asks for this at start).</summary>
    public static bool neverSleep;

    /// <summary>The memory this machine has, in megabytes.</summary>
    public static int MeasuredMemory() => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>The machine's memory in megabytes; a test may stand in another machine (and puts this one back).</summary>
    public static Func<int> systemMemorySize = MeasuredMemory;

    /// <summary>Raised when <see cref="SetQualityLevel"/> changes the level.</summary>
    public static event Action<int>? qualityLevelChanged;

    public static void SetQualityLevel(int level)
    {
        if (level < 0 || level >= qualityNames.Count || level == qualityLevel) return;
        qualityLevel = level;
        qualityLevelChanged?.Invoke(level);
    }

    /// <summary>Back to the values of a fresh start.</summary>
    public static void ResetStatics()
    {
        qualityLevel = 2;
        neverSleep = false;
        qualityLevelChanged = null;
    }
}
