namespace RuneHarbor.Engine;

/// <summary>
/// One host's clock: frame times derived from a <see cref="TimeProvider"/> at the start of each frame.
/// Times are kept in whole ticks (100 ns) so that sums of frames land exactly where a test expects;
/// <see cref="Time"/> is the static face game code reads.
/// </summary>
public sealed class FrameClock : ITimeSource
{
    private readonly object gate = new();
    private readonly List<PendingDelay> delays = [];
    private readonly long startStamp;
    private long lastStamp;
    private long unscaledTicks;
    private long scaledTicks;
    private double scaledRemainder;
    private float scale = 1f;

    internal FrameClock(TimeProvider provider)
    {
        Provider = provider;
        startStamp = lastStamp = provider.GetTimestamp();
    }

    /// <summary>The clock underneath: the system clock on the desktop, a <see cref="ManualClock"/> headless.</summary>
    public TimeProvider Provider { get; }

    /// <summary>Seconds as whole ticks (100 ns), rounded; how waits and tweens measure time so that 0.1 s is exactly 0.1 s.</summary>
    internal static long ToTicks(double seconds) => (long)Math.Round(seconds * TimeSpan.TicksPerSecond);

    internal long TimeTicks => scaledTicks;
    internal long UnscaledTicks => unscaledTicks;
    internal long RealtimeTicks => Provider.GetElapsedTime(startStamp).Ticks;
    internal long DeltaTicks { get; private set; }
    internal long UnscaledDeltaTicks { get; private set; }

    /// <summary>Scaled seconds since start, as of the start of this frame.</summary>
    public double time => scaledTicks / (double)TimeSpan.TicksPerSecond;

    /// <summary>Unscaled seconds since start, as of the start of this frame.</summary>
    public double unscaledTime => unscaledTicks / (double)TimeSpan.TicksPerSecond;

    /// <summary>Scaled seconds that this frame covers (at most <see cref="maximumDeltaTime"/>).</summary>
    public float deltaTime { get; private set; }

    /// <summary>Unscaled seconds that this frame covers.</summary>
    public float unscaledDeltaTime { get; private set; }

    /// <summary>How fast game time runs against real time: 1 normal, 0 paused. Never negative.</summary>
    public float timeScale
    {
        get => scale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite value of 0 or more.");
            scale = value;
        }
    }

    /// <summary>Seconds of the underlying clock since start, read now (not frozen at the frame's start).</summary>
    public double realtimeSinceStartup => Provider.GetElapsedTime(startStamp).TotalSeconds;

    /// <summary>Frames begun so far; the first frame is frame 1.</summary>
    public int frameCount { get; private set; }

    /// <summary>Frames a second the host aims for; -1 leaves it to the host (60 headless, the display on the desktop).</summary>
    public int targetFrameRate { get; set; } = -1;

    /// <summary>The longest step of scaled time one frame may take, so a stall does not fling the game forward.</summary>
    public float maximumDeltaTime { get; set; } = float.PositiveInfinity;

    double ITimeSource.Now => unscaledTime;

    /// <inheritdoc />
    public Task Delay(TimeSpan delay, CancellationToken cancellationToken = default)
    {
        if (cancellationToken.IsCancellationRequested) return Task.FromCanceled(cancellationToken);
        if (delay <= TimeSpan.Zero) return Task.CompletedTask;
        var pending = new PendingDelay(Interlocked.Read(ref unscaledTicks) + delay.Ticks);
        lock (gate) delays.Add(pending);
        if (cancellationToken.CanBeCanceled)
            pending.registration = cancellationToken.Register(() => pending.completion.TrySetCanceled(cancellationToken));
        return pending.completion.Task;
    }

    /// <summary>Starts a frame: reads the clock and moves every frame time forward.</summary>
    internal void BeginFrame()
    {
        long stamp = Provider.GetTimestamp();
        long elapsed = Math.Max(0, Provider.GetElapsedTime(lastStamp, stamp).Ticks);
        lastStamp = stamp;
        // Carry the part of a tick that scaling leaves over, so scaled time sums exactly over many frames.
        scaledRemainder += elapsed * (double)scale;
        long scaled = (long)Math.Round(scaledRemainder);
        scaledRemainder -= scaled;
        double cap = maximumDeltaTime * (double)TimeSpan.TicksPerSecond;
        if (scaled > cap) { scaled = (long)cap; scaledRemainder = 0; }
        Interlocked.Add(ref unscaledTicks, elapsed);
        scaledTicks += scaled;
        DeltaTicks = scaled;
        UnscaledDeltaTicks = elapsed;
        unscaledDeltaTime = (float)(elapsed / (double)TimeSpan.TicksPerSecond);
        deltaTime = (float)(scaled / (double)TimeSpan.TicksPerSecond);
        frameCount++;
    }

    /// <summary>Completes every game-clock delay that is due at this frame's time.</summary>
    internal void CompleteDueDelays()
    {
        List<PendingDelay>? due = null;
        long now = unscaledTicks;
        lock (gate)
        {
            for (int i = delays.Count - 1; i >= 0; i--)
            {
                var d = delays[i];
                if (d.completion.Task.IsCompleted || d.dueTicks <= now)
                {
                    delays.RemoveAt(i);
                    (due ??= []).Add(d);
                }
            }
        }
        if (due is null) return;
        // Complete in the order they fall due, oldest first among equals.
        due.Sort((a, b) => a.dueTicks.CompareTo(b.dueTicks));
        foreach (var d in due)
        {
            d.registration.Dispose();
            d.completion.TrySetResult();
        }
    }

    private sealed class PendingDelay(long dueTicks)
    {
        public readonly long dueTicks = dueTicks;
        // Continuations run inline, inside the frame's async phase: a continuation that captured the
        // main-thread context resumes in the same frame, and a Task.WhenAny race completes at once.
        public readonly TaskCompletionSource completion = new();
        public CancellationTokenRegistration registration;
    }
}
