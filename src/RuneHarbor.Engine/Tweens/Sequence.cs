namespace RuneHarbor.Engine;

/// <summary>
/// Tweens and calls laid out on one timeline: <see cref="Append"/> puts a tween after everything so far,
/// <see cref="Join"/> runs it alongside the last appended one, <see cref="Insert"/> places it at a time,
/// and intervals and callbacks fill the gaps. A tween put in a sequence is driven by it (and no longer
/// by the frame loop). A sequence can delay and loop like any tween; its callbacks fire when the playhead
/// passes them going forward. Sequences take no easing.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(long start, Tween? tween, Action? callback)> items = [];
    private long lastAppendStart;

    internal Sequence() { }

    /// <summary>Adds <paramref name="tween"/> after everything so far.</summary>
    public Sequence Append(Tween tween)
    {
        lastAppendStart = durationTicks;
        return Place(durationTicks, tween);
    }

    /// <summary>Adds <paramref name="tween"/> to start together with the last appended tween.</summary>
    public Sequence Join(Tween tween) => Place(lastAppendStart, tween);

    /// <summary>Adds <paramref name="tween"/> to start at <paramref name="atSeconds"/> on the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Place(FrameClock.ToTicks(atSeconds), tween);

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        durationTicks += Math.Max(0, FrameClock.ToTicks(seconds));
        return this;
    }

    /// <summary>Moves everything later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        long shift = Math.Max(0, FrameClock.ToTicks(seconds));
        for (int i = 0; i < items.Count; i++) items[i] = items[i] with { start = items[i].start + shift };
        durationTicks += shift;
        lastAppendStart += shift;
        return this;
    }

    /// <summary>Adds a call at the end of the timeline so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        items.Add((durationTicks, null, callback));
        return this;
    }

    /// <summary>Adds a call at <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        long at = FrameClock.ToTicks(atSeconds);
        items.Add((at, null, callback));
        durationTicks = Math.Max(durationTicks, at);
        return this;
    }

    private Sequence Place(long start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.loops < 0) throw new ArgumentException("An endless tween cannot go in a sequence.", nameof(tween));
        if (tween.parent is not null || tween == this) throw new ArgumentException("The tween is already in a sequence.", nameof(tween));
        if (started) throw new InvalidOperationException("A sequence cannot change once it has started.");
        tween.manager?.Detach(tween);
        tween.parent = this;
        items.Add((start, tween, null));
        durationTicks = Math.Max(durationTicks, start + tween.TotalTicks);
        return this;
    }

    private protected override void Startup() { }

    private protected override void Render(double from, double to)
    {
        long fromTicks = from < 0 ? -1 : FrameClock.ToTicks(from);
        long toTicks = FrameClock.ToTicks(to);
        if (toTicks >= fromTicks)
        {
            for (int i = 0; i < items.Count && !killed; i++)
            {
                var (start, tween, callback) = items[i];
                if (callback is not null)
                {
                    if (start > fromTicks && start <= toTicks) callback();
                    continue;
                }
                long end = start + tween!.TotalTicks;
                if (toTicks < start || fromTicks >= end && fromTicks >= 0) continue;
                tween.GotoTicks(Math.Min(toTicks - start, tween.TotalTicks), fire: true);
            }
        }
        else
        {
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var (start, tween, _) = items[i];
                if (tween is null) continue;
                long end = start + tween.TotalTicks;
                if (fromTicks < start || toTicks > end) continue;
                tween.GotoTicks(Math.Max(0, toTicks - start), fire: false);
            }
        }
    }
}
