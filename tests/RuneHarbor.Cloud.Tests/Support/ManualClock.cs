/*
 * Stands in for the system's TimeProvider, so code that waits on timers can be tested without real
 * waiting. CreateTimer puts a ManualTimer in the shared list and Advance walks through the timers
 * that fall due. One lock guards the time, the list and the due times, while callbacks run outside
 * it.
 */
namespace RuneHarbor.Cloud.Tests.Support;

/// <summary>A clock that moves only when a test says so; timers fire, in due order, inside <see cref="Advance"/>.</summary>
public sealed class ManualClock : TimeProvider
{
    private readonly object _lock = new();
    private readonly List<ManualTimer> _timers = [];
    private DateTimeOffset _now;

    public ManualClock(DateTimeOffset? start = null) => _now = start ?? new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow()
    {
        lock (_lock) return _now;
    }

    /// <summary>
    /// Counted in ticks to match TimestampFrequency, so elapsed times measured from timestamps
    /// follow this clock too.
    /// </summary>
    public override long GetTimestamp() => GetUtcNow().UtcTicks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public void Advance(TimeSpan by)
    {
        DateTimeOffset end;
        lock (_lock) end = _now + by;
        // The list is searched anew on each pass, because a callback may add, change or dispose
        // timers. Advancing 5 seconds over a 2-second period fires at 2 and 4, then stops at 5.
        while (true)
        {
            ManualTimer? next;
            lock (_lock)
            {
                next = _timers.Where(t => t.Due <= end).MinBy(t => t.Due);
                if (next == null) { _now = end; return; }
                // The callback sees its own due time as the present; an overdue timer does not
                // turn the clock back.
                if (next.Due > _now) _now = next.Due;
                // Rescheduled before the callback runs, so a Change made inside the callback has
                // the last word.
                next.Fired();
            }
            next.Callback(next.State);
        }
    }

    public void AdvanceMilliseconds(double ms) => Advance(TimeSpan.FromMilliseconds(ms));

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    private sealed class ManualTimer(ManualClock clock, TimerCallback callback, object? state) : ITimer
    {
        private TimeSpan _period = Timeout.InfiniteTimeSpan;

        public TimerCallback Callback { get; } = callback;
        public object? State { get; } = state;
        public DateTimeOffset Due { get; private set; }

        /// <summary>Called under the clock's lock when the timer fires: schedules the next period or stops.</summary>
        public void Fired()
        {
            if (_period > TimeSpan.Zero && _period != Timeout.InfiniteTimeSpan) Due += _period;
            else clock._timers.Remove(this);
        }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock._lock)
            {
                // Removed first, so a timer is listed at most once. An infinite due time leaves it
                // stopped, and a due time of zero waits for the next Advance.
                clock._timers.Remove(this);
                _period = period;
                if (dueTime == Timeout.InfiniteTimeSpan) return true;
                Due = clock._now + dueTime;
                clock._timers.Add(this);
                return true;
            }
        }

        public void Dispose()
        {
            lock (clock._lock) clock._timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
