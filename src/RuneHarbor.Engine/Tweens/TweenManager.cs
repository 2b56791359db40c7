/*
 * Keeps the running tweens of one host in a list and steps them once per frame. Adding a tween
 * links it to this manager, and Advance moves each one that is neither killed, paused nor waiting
 * for its first frame. A killed tween can stay listed until the sweep at the end of Advance, so
 * counting and searching check the killed flag.
 */
namespace RuneHarbor.Engine;

/// <summary>The running tweens of one host, advanced in the frame's tween phase.</summary>
public sealed class TweenManager
{
    private readonly EngineHost host;
    private readonly List<Tween> active = [];

    internal TweenManager(EngineHost host) => this.host = host;

    /// <summary>Tweens running (sequences count once, whatever they hold).</summary>
    public int Count => active.Count(t => !t.killed);

    internal T Add<T>(T tween) where T : Tween
    {
        tween.manager = this;
        // Made inside a frame: it starts counting from this frame's time, so it waits for the next frame.
        tween.skipFrame = host.Phase != FramePhase.Idle ? host.Clock.frameCount : -1;
        active.Add(tween);
        return tween;
    }

    internal void Detach(Tween tween)
    {
        tween.manager = null;
        active.Remove(tween);
    }

    internal void Advance()
    {
        if (active.Count == 0) return;
        var clock = host.Clock;
        int frame = clock.frameCount;
        long scaled = clock.DeltaTicks, unscaled = clock.UnscaledDeltaTicks;
        // Fixed before the loop, so a tween that a callback appends is not reached in this pass.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = active[i];
            if (t.killed || t.paused || t.skipFrame == frame) continue;
            try
            {
                t.Advance(t.unscaled ? unscaled : scaled);
                if (t.completed) t.Kill();
            }
            catch (Exception e)
            {
                // One failing tween is stopped and reported while the rest still advance.
                t.killed = true;
                host.ReportException(e, t.target as Component);
            }
        }
        active.RemoveAll(static t => t.killed);
    }

    internal int Kill(object target, bool complete)
    {
        int killed = 0;
        // Walks a copy, so a kill that changes the list cannot break the enumeration.
        foreach (var t in active.ToArray())
        {
            // Compares by Equals, so an equal string matches too, and a null target matches tweens
            // that have none.
            if (t.killed || !Equals(t.targetField, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    internal void KillAll()
    {
        foreach (var t in active.ToArray()) t.Kill();
        active.Clear();
    }

    internal bool IsTweening(object target)
    {
        foreach (var t in active)
            if (!t.killed && Equals(t.targetField, target)) return true;
        return false;
    }

    /// <summary>Tweens of destroyed objects stop with them.</summary>
    internal void KillTargetsOf(IReadOnlyCollection<GameObject> removed)
    {
        if (active.Count == 0) return;
        var set = removed as HashSet<GameObject> ?? [.. removed];
        foreach (var t in active)
        {
            if (t.killed) continue;
            // A component counts as its game object; tweens with other targets, such as strings,
            // are left running.
            var go = t.targetField switch { GameObject g => g, Component c => c.gameObject, _ => null };
            if (go is not null && set.Contains(go)) t.Kill();
        }
    }

    internal void KillTargetsOf(Component removed)
    {
        // Matches this very component only; tweens aimed at its game object go on.
        foreach (var t in active)
            if (!t.killed && ReferenceEquals(t.targetField, removed)) t.Kill();
    }
}
