namespace RuneHarbor.Engine;

/// <summary>
/// The game loop with no window and no sound, on a <see cref="ManualClock"/>. Every engine and game
/// test drives the game through one: <see cref="Step()"/> runs one frame of <see cref="FrameDuration"/>,
/// <see cref="RunFrames"/> several, and <see cref="RunFor(double)"/> runs frames until exactly that much time
/// has passed (the last frame is shortened to land on it). Exceptions thrown by game code fail the
/// step unless <see cref="EngineHostOptions.RethrowExceptions"/> is turned off.
/// </summary>
public class HeadlessHost : EngineHost
{
    public HeadlessHost(EngineHostOptions? options = null) : this(new ManualClock(), options) { }

    public HeadlessHost(ManualClock clock, EngineHostOptions? options = null) : base(clock, WithTestDefaults(options)) =>
        ManualClock = clock;

    private static EngineHostOptions WithTestDefaults(EngineHostOptions? options)
    {
        options ??= new EngineHostOptions();
        return options with
        {
            RandomSeed = options.RandomSeed ?? 12345,
            RethrowExceptions = options.RethrowExceptions ?? true,
            InMemoryStorage = options.InMemoryStorage ?? options.Paths is null,
        };
    }

    /// <summary>The clock underneath; advanced by each step.</summary>
    public ManualClock ManualClock { get; }

    /// <summary>The time one <see cref="Step()"/> covers: 1/<c>targetFrameRate</c> when it is set, else 1/60 s.</summary>
    public TimeSpan FrameDuration
    {
        get
        {
            int rate = Clock.targetFrameRate > 0 ? Clock.targetFrameRate : 60;
            return TimeSpan.FromTicks((long)Math.Round(TimeSpan.TicksPerSecond / (double)rate));
        }
    }

    /// <summary>Runs one frame of <see cref="FrameDuration"/>.</summary>
    public override void Step() => Step(FrameDuration);

    /// <summary>Advances the clock by <paramref name="duration"/> and runs one frame.</summary>
    public void Step(TimeSpan duration)
    {
        ManualClock.Advance(duration);
        RunFrame();
    }

    /// <summary>Advances the clock by <paramref name="seconds"/> and runs one frame.</summary>
    public void Step(double seconds) => Step(TimeSpan.FromTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond)));

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameDuration"/>.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames of <see cref="FrameDuration"/> until exactly <paramref name="seconds"/> have passed.</summary>
    public void RunFor(double seconds) => RunFor(seconds, FrameDuration);

    /// <summary>
    /// Runs frames of <paramref name="frameSeconds"/> each until exactly <paramref name="seconds"/> have passed: a long
    /// wait (minutes of game time) in fewer, longer frames, as a slow machine would run it.
    /// </summary>
    public void RunFor(double seconds, double frameSeconds) =>
        RunFor(seconds, TimeSpan.FromTicks((long)Math.Round(frameSeconds * TimeSpan.TicksPerSecond)));

    private void RunFor(double seconds, TimeSpan frame)
    {
        if (frame <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(frame), frame, "A frame must take some time.");
        long remaining = (long)Math.Round(seconds * TimeSpan.TicksPerSecond);
        while (remaining > 0)
        {
            long step = Math.Min(remaining, frame.Ticks);
            Step(TimeSpan.FromTicks(step));
            remaining -= step;
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, for at most <paramref name="timeoutSeconds"/> of game time.</summary>
    /// <returns>Whether the condition came true in time.</returns>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds = 10)
    {
        double end = Clock.unscaledTime + timeoutSeconds;
        while (!condition())
        {
            if (Clock.unscaledTime >= end) return false;
            Step();
        }
        return true;
    }
}
