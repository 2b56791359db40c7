namespace RuneHarbor.Engine;

/// <summary>
/// A <see cref="TimeProvider"/> that moves only when told to. The headless host runs on one, so a
/// test advances exactly 7.0 s and sees what the game does at 7.0 s. Timers created from it fire, in
/// due order, on the thread that calls <see cref="Advance"/>.
/// </summary>
public sealed class ManualClock : TimeProvider
{
    private readonly object gate = new();
    private readonly List<ManualTimer> timers = [];
    private readonly DateTimeOffset startUtc;
    private long ticks;

    /// <param name="startUtc">The wall-clock reading at time zero; 2025-01-01 UTC when omitted.</param>
    public ManualClock(DateTimeOffset? startUtc = null) =>
        this.startUtc = startUtc ?? new DateTimeOffset(2025, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Time advanced since the clock was made.</summary>
    public TimeSpan Elapsed => TimeSpan.FromTicks(Interlocked.Read(ref ticks));

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override long GetTimestamp() => Interlocked.Read(ref ticks);
    public override DateTimeOffset GetUtcNow() => startUtc + Elapsed;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <summary>Moves the clock forward, firing every timer that falls due on the way.</summary>
    public void Advance(TimeSpan by)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(by, TimeSpan.Zero);
        long target = Interlocked.Read(ref ticks) + by.Ticks;
        while (true)
        {
            ManualTimer? next = null;
            lock (gate)
            {
                foreach (var t in timers)
                    if (t.dueTicks >= 0 && t.dueTicks <= target && (next is null || t.dueTicks < next.dueTicks)) next = t;
                if (next is null) break;
                Interlocked.Exchange(ref ticks, Math.Max(ticks, next.dueTicks));
                next.dueTicks = next.periodTicks > 0 ? next.dueTicks + next.periodTicks : -1;
            }
            next.callback(next.state);
        }
        Interlocked.Exchange(ref ticks, target);
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        lock (gate) timers.Add(timer);
        timer.Change(dueTime, period);
        return timer;
    }

    private sealed class ManualTimer(ManualClock clock, TimerCallback callback, object? state) : ITimer
    {
        public readonly TimerCallback callback = callback;
        public readonly object? state = state;
        public long dueTicks = -1;
        public long periodTicks;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock.gate)
            {
                if (!clock.timers.Contains(this)) return false;
                dueTicks = dueTime == Timeout.InfiniteTimeSpan ? -1 : Interlocked.Read(ref clock.ticks) + Math.Max(0, dueTime.Ticks);
                periodTicks = period == Timeout.InfiniteTimeSpan ? 0 : Math.Max(0, period.Ticks);
            }
            return true;
        }

        public void Dispose()
        {
            lock (clock.gate) clock.timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
