namespace RuneHarbor.Engine;

/// <summary>
/// The current host's <see cref="FrameClock"/> as game code reads it: <c>Time.deltaTime</c>,
/// <c>Time.time</c>, <c>Time.timeScale</c>. Bound to <see cref="EngineHost.Current"/>.
/// </summary>
public static class Time
{
    private static FrameClock Clock => EngineHost.Current.Clock;

    /// <summary>Scaled seconds since start, as of the start of this frame.</summary>
    public static float time => (float)Clock.time;
    public static double timeAsDouble => Clock.time;
    /// <summary>Unscaled seconds since start, as of the start of this frame.</summary>
    public static float unscaledTime => (float)Clock.unscaledTime;
    public static double unscaledTimeAsDouble => Clock.unscaledTime;
    /// <summary>Scaled seconds this frame covers.</summary>
    public static float deltaTime => Clock.deltaTime;
    /// <summary>Unscaled seconds this frame covers.</summary>
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;
    /// <summary>1 normal, 0 paused; scales <see cref="deltaTime"/> and <see cref="time"/>.</summary>
    public static float timeScale { get => Clock.timeScale; set => Clock.timeScale = value; }
    /// <summary>Seconds of the underlying clock since start, read now.</summary>
    public static float realtimeSinceStartup => (float)Clock.realtimeSinceStartup;
    public static double realtimeSinceStartupAsDouble => Clock.realtimeSinceStartup;
    /// <summary>Frames begun so far; the first frame is frame 1.</summary>
    public static int frameCount => Clock.frameCount;
    public static int targetFrameRate { get => Clock.targetFrameRate; set => Clock.targetFrameRate = value; }
    public static float maximumDeltaTime { get => Clock.maximumDeltaTime; set => Clock.maximumDeltaTime = value; }
}
