namespace RuneHarbor.Engine;

/// <summary>
/// A routine's wait for a task with a time limit (<see cref="Wait.ForTask(Task, float, bool)"/>): it resumes when the
/// task has ended or the time is up, whichever comes first, and then says which: <see cref="IsTimedOut"/>,
/// <see cref="IsFaulted"/> (with <see cref="Exception"/>), <see cref="IsCanceled"/> or
/// <see cref="IsCompletedSuccessfully"/>. A task that has already ended does not wait at all.
/// </summary>
public class TaskWait : WaitInstruction
{
    private readonly double deadline;
    private readonly bool realtime;
    private bool timedOut;

    internal TaskWait(Task task, float seconds, bool realtime)
    {
        Task = task ?? throw new ArgumentNullException(nameof(task));
        this.realtime = realtime;
        deadline = Now + Math.Max(0, seconds);
        Condition = new WaitForCondition(IsOver, resumeWhen: true);
    }

    /// <summary>The task waited for.</summary>
    public Task Task { get; }

    /// <summary>The time was up before the task ended (whatever it did later).</summary>
    public bool IsTimedOut => timedOut;

    /// <summary>The task ended in time by throwing.</summary>
    public bool IsFaulted => !timedOut && Task.IsFaulted;

    /// <summary>The task was cancelled in time.</summary>
    public bool IsCanceled => !timedOut && Task.IsCanceled;

    /// <summary>The task ended in time with its result.</summary>
    public bool IsCompletedSuccessfully => !timedOut && Task.IsCompletedSuccessfully;

    /// <summary>What the task threw, when <see cref="IsFaulted"/>.</summary>
    public Exception? Exception => IsFaulted ? Task.Exception?.GetBaseException() : null;

    internal WaitForCondition Condition { get; }

    /// <summary>Whether the wait is over: the task has ended, or the time is up (which the wait then remembers).</summary>
    internal bool IsOver()
    {
        if (timedOut || Task.IsCompleted) return true;
        if (Now < deadline) return false;
        timedOut = true;
        return true;
    }

    private double Now => realtime ? Time.realtimeSinceStartup : Time.time;
}

/// <summary>A <see cref="TaskWait"/> for a task with a result.</summary>
public sealed class TaskWait<T> : TaskWait
{
    internal TaskWait(Task<T> task, float seconds, bool realtime) : base(task, seconds, realtime)
    {
    }

    /// <summary>The task's result; only when <see cref="TaskWait.IsCompletedSuccessfully"/>.</summary>
    public T Result => IsCompletedSuccessfully
        ? ((Task<T>)Task).Result
        : throw new InvalidOperationException(IsTimedOut ? "The task did not end in time." : "The task did not end with a result.");
}
