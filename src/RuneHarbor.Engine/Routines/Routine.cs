using System.Collections;

namespace RuneHarbor.Engine;

/// <summary>
/// A running routine, as <see cref="Component.StartRoutine(IEnumerator)"/> returns it. Yield it from
/// another routine to wait until it has ended; pass it to <see cref="Component.StopRoutine(Routine?)"/>
/// to stop it.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { None, NextFrame, ScaledTime, Realtime, Condition, Routine, EndOfFrame }

    internal readonly Component owner;
    internal readonly IEnumerator root;
    internal WaitKind wait;
    internal int resumeFrame;
    internal long resumeAt;
    internal WaitForCondition? condition;
    internal Task? task;
    internal Routine? awaited;
    internal Routine? nested;
    internal List<Routine>? waiters;

    internal Routine(Component owner, IEnumerator root)
    {
        this.owner = owner;
        this.root = root;
    }

    /// <summary>True until the routine has run to its end or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>True when it was stopped rather than run to its end.</summary>
    public bool WasStopped { get; private set; }

    /// <summary>The component that owns it.</summary>
    public Component Owner => owner;

    /// <summary>Stops the routine where it waits.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        WasStopped = true;
        End();
        // An enumerator yielded directly is part of this routine and stops with it.
        nested?.Stop();
        // A routine waiting for this one carries on, on the next pass of the scheduler.
        if (waiters is null) return;
        foreach (var w in waiters)
        {
            if (!w.IsRunning || w.awaited != this) continue;
            w.awaited = null;
            w.wait = WaitKind.NextFrame;
            w.resumeFrame = 0;
        }
        waiters = null;
    }

    internal void End()
    {
        if (!IsRunning) return;
        IsRunning = false;
        wait = WaitKind.None;
        owner.routines?.Remove(this);
        (root as IDisposable)?.Dispose();
    }
}
