/*
 * Holds delayed calls with their due times in scaled clock ticks and runs them once RunDue finds
 * that time reached. Add only appends and Cancel only flags, so a called method may use both while
 * RunDue walks the list. Flagged entries are removed after that walk.
 */
namespace RuneHarbor.Engine;

/// <summary>Delayed and repeating method calls of one host's components, on scaled time.</summary>
internal sealed class InvokeScheduler(EngineHost host)
{
    private sealed class Entry
    {
        public required Component owner;
        public required Action method;
        public required string name;
        public long due;
        public float repeatRate;
        public bool cancelled;
    }

    private readonly List<Entry> entries = [];

    public void Add(Component owner, Action method, string name, float delay, float repeatRate)
    {
        if (owner.isDestroyed) return;
        entries.Add(new Entry { owner = owner, method = method, name = name, due = host.Clock.TimeTicks + FrameClock.ToTicks(Math.Max(0f, delay)), repeatRate = repeatRate });
    }

    public void Cancel(Component owner, string? name)
    {
        foreach (var e in entries)
            if (e.owner == owner && (name is null || e.name == name)) e.cancelled = true;
    }

    public bool IsInvoking(Component owner, string? name)
    {
        foreach (var e in entries)
            if (!e.cancelled && e.owner == owner && (name is null || e.name == name)) return true;
        return false;
    }

    /// <summary>Calls every call that is due by this frame's time, catching up on missed repeats.</summary>
    public void RunDue()
    {
        if (entries.Count == 0) return;
        long now = host.Clock.TimeTicks;
        // Calls added by a running method land past this count and wait for the next RunDue, even
        // with zero delay.
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            while (!e.cancelled && e.due <= now)
            {
                // Moving due on before the call lets the method cancel its own repeat. With due
                // 100, a step of 50 and now 210, it runs for 100, 150 and 200 and leaves 250; the
                // one-tick minimum makes the loop end.
                if (e.repeatRate > 0f) e.due += Math.Max(1, FrameClock.ToTicks(e.repeatRate));
                else e.cancelled = true;
                try { e.method(); }
                catch (Exception ex) { host.ReportException(ex, e.owner); }
            }
        }
        entries.RemoveAll(e => e.cancelled);
    }
}
