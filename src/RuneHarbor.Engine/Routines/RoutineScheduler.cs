/*
 * Steps enumerators as routines, keeping each one's wait in the fields of its Routine. Start runs
 * a routine at once through Advance, which calls MoveNext until Classify records a wait or the
 * routine ends. ResumeDue and ResumeEndOfFrame later test those waits once per pass and call
 * Advance again, while a routine waiting for another is woken by ResumeWaiters when that one ends.
 * Ended routines stay in the list until Sweep, so indexes hold during a pass.
 */
using System.Collections;

namespace RuneHarbor.Engine;

/// <summary>Resumes the routines of one host at their point in the frame.</summary>
internal sealed class RoutineScheduler(EngineHost host)
{
    private readonly List<Routine> running = [];

    /// <summary>
    /// Includes routines that have ended since the last Sweep.
    /// </summary>
    public int Count => running.Count;

    public void Start(Routine routine)
    {
        (routine.owner.routines ??= []).Add(routine);
        running.Add(routine);
        Advance(routine);
    }

    /// <summary>The routines phase: every routine whose wait is over resumes, in the order they started.</summary>
    public void ResumeDue()
    {
        var clock = host.Clock;
        int frame = clock.frameCount;
        // Routines started during this pass have already run their first step inside Start, so
        // they are left for a later pass.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsRunning) continue;
            // Waits for a routine or for the end of the frame fall to the default, as
            // ResumeWaiters and ResumeEndOfFrame handle them.
            bool due = r.wait switch
            {
                Routine.WaitKind.NextFrame => frame >= r.resumeFrame,
                Routine.WaitKind.ScaledTime => frame >= r.resumeFrame && clock.TimeTicks >= r.resumeAt,
                Routine.WaitKind.Realtime => frame >= r.resumeFrame && clock.RealtimeTicks >= r.resumeAt,
                Routine.WaitKind.Condition => frame >= r.resumeFrame && ConditionMet(r),
                _ => false,
            };
            if (due) Advance(r);
        }
        Sweep();
    }

    /// <summary>The end-of-frame phase: routines that yielded <see cref="Wait.EndOfFrame"/> before it resume.</summary>
    public void ResumeEndOfFrame()
    {
        int frame = host.Clock.frameCount;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsRunning && r.wait == Routine.WaitKind.EndOfFrame && frame >= r.resumeFrame) Advance(r);
        }
        Sweep();
    }

    private void Sweep() => running.RemoveAll(r => !r.IsRunning);

    private bool ConditionMet(Routine r)
    {
        // A faulted or cancelled task counts as completed too, so the routine resumes and has to
        // look at the task itself.
        if (r.task is not null) return r.task.IsCompleted;
        try { return r.condition!.condition() == r.condition.resumeWhen; }
        catch (Exception e)
        {
            r.End();
            host.ReportException(e, r.owner);
            return false;
        }
    }

    /// <summary>Runs the routine up to its next wait (or its end).</summary>
    private void Advance(Routine r)
    {
        // Goes round again only when Classify finds nothing to wait for, such as a completed task,
        // so several steps can run in one frame.
        while (r.IsRunning)
        {
            bool more;
            try { more = r.root.MoveNext(); }
            catch (Exception e)
            {
                r.End();
                // Waiters carry on after a failure just as after a normal end; the exception goes
                // to the host, not to them.
                ResumeWaiters(r);
                host.ReportException(e, r.owner);
                return;
            }
            if (!r.IsRunning) return; // stopped from inside its own step
            if (!more)
            {
                r.End();
                ResumeWaiters(r);
                return;
            }
            if (Classify(r, r.root.Current)) return;
        }
    }

    /// <summary>Sets up the wait for what the routine yielded; false when it should carry on at once.</summary>
    private bool Classify(Routine r, object? yielded)
    {
        var clock = host.Clock;
        // Keeps a routine from being stepped twice in a pass: one woken by ResumeWaiters in frame
        // 10 that yields null gets 11, so the loop skips it if it reaches it later in frame 10.
        int next = clock.frameCount + 1;
        // ConditionMet looks at the task first, so a completed task left from an earlier wait
        // would end a new condition wait too early.
        r.condition = null;
        r.task = null;
        switch (yielded)
        {
            case null:
                r.wait = Routine.WaitKind.NextFrame;
                r.resumeFrame = next;
                return true;
            case WaitForTime t:
                r.wait = t.realtime ? Routine.WaitKind.Realtime : Routine.WaitKind.ScaledTime;
                r.resumeAt = (t.realtime ? clock.RealtimeTicks : clock.TimeTicks) + FrameClock.ToTicks(t.seconds);
                r.resumeFrame = next;
                return true;
            case TaskWait w:
                // A time limit of zero is up at once, so the routine carries on without losing a
                // frame.
                if (w.IsOver()) return false;
                r.wait = Routine.WaitKind.Condition;
                r.condition = w.Condition;
                r.resumeFrame = next;
                return true;
            case WaitForCondition c:
                r.wait = Routine.WaitKind.Condition;
                r.condition = c;
                r.resumeFrame = next;
                return true;
            case WaitForEndOfFrame:
                r.wait = Routine.WaitKind.EndOfFrame;
                // Yielded before this frame's end-of-frame phase: this frame; during or after it: the next.
                r.resumeFrame = host.Phase is > FramePhase.Idle and < FramePhase.EndOfFrame ? clock.frameCount : next;
                return true;
            case Task task:
                if (task.IsCompleted) return false;
                r.wait = Routine.WaitKind.Condition;
                r.task = task;
                r.resumeFrame = next;
                return true;
            case Routine other:
                return WaitFor(r, other);
            case IEnumerator nested:
                var child = new Routine(r.owner, nested);
                // Set before Start, because the child's first step runs inside that call and may
                // stop the parent, whose Stop must reach the child.
                r.nested = child;
                Start(child);
                // If the child already ended in its first step, this returns false and the parent
                // carries on in the same frame.
                return WaitFor(r, child);
            default:
                r.wait = Routine.WaitKind.NextFrame;
                r.resumeFrame = next;
                return true;
        }
    }

    private static bool WaitFor(Routine r, Routine other)
    {
        // A routine waiting for itself could never be woken, and an ended one has no more wake-ups
        // to give.
        if (!other.IsRunning || other == r) return false;
        r.wait = Routine.WaitKind.Routine;
        r.awaited = other;
        (other.waiters ??= []).Add(r);
        return true;
    }

    // A routine that waited for one that ran to its end carries on at once, in the same frame.
    private void ResumeWaiters(Routine finished)
    {
        var waiters = finished.waiters;
        if (waiters is null) return;
        finished.waiters = null;
        // The list cannot grow during this loop, since finished has already ended and WaitFor
        // refuses ended routines.
        foreach (var w in waiters)
        {
            if (!w.IsRunning || w.awaited != finished) continue;
            w.awaited = null;
            // Chains unwind in one frame: if A waits for B and B for C, the end of C advances B,
            // and if B then ends, its own ResumeWaiters advances A.
            Advance(w);
        }
    }
}
