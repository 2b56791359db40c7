namespace RuneHarbor.Engine;

/// <summary>
/// What a routine can yield. <c>yield return null</c> waits for the next frame; yielding a
/// <see cref="Routine"/> (or another <see cref="System.Collections.IEnumerator"/>, which is started as a
/// routine of the same component) waits until it has ended; yielding a <see cref="Task"/> waits until it
/// has completed.
/// </summary>
public static class Wait
{
    /// <summary>Resumes on the first frame at or after <paramref name="seconds"/> of scaled time (at least one frame later).</summary>
    public static WaitInstruction Seconds(float seconds) => new WaitForTime(seconds, realtime: false);

    /// <summary>Resumes on the first frame at or after <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static WaitInstruction Realtime(float seconds) => new WaitForTime(seconds, realtime: true);

    /// <summary>Checks <paramref name="condition"/> once a frame from the next frame on and resumes when it is true.</summary>
    public static WaitInstruction Until(Func<bool> condition) => new WaitForCondition(condition, resumeWhen: true);

    /// <summary>Checks <paramref name="condition"/> once a frame from the next frame on and resumes when it is false.</summary>
    public static WaitInstruction While(Func<bool> condition) => new WaitForCondition(condition, resumeWhen: false);

    /// <summary>Resumes at the end of this frame, after <c>LateUpdate</c> and the tweens.</summary>
    public static WaitInstruction EndOfFrame { get; } = new WaitForEndOfFrame();

    /// <summary>
    /// Resumes when <paramref name="task"/> has ended or after <paramref name="seconds"/> (of scaled time, or of real
    /// time when <paramref name="realtime"/>; no limit when none is given), whichever comes first; at once when it has
    /// already ended. Read how it ended from the wait afterwards.
    /// </summary>
    public static TaskWait ForTask(Task task, float seconds = float.PositiveInfinity, bool realtime = false) => new(task, seconds, realtime);

    /// <inheritdoc cref="ForTask(Task, float, bool)"/>
    public static TaskWait<T> ForTask<T>(Task<T> task, float seconds = float.PositiveInfinity, bool realtime = false) => new(task, seconds, realtime);

    /// <summary>Resumes on the next frame; the same as <c>yield return null</c>.</summary>
    public static object? NextFrame => null;
}

/// <summary>A wait a routine yields; make one with <see cref="Wait"/>.</summary>
public abstract class WaitInstruction
{
    private protected WaitInstruction() { }
}

internal sealed class WaitForTime(float seconds, bool realtime) : WaitInstruction
{
    public readonly float seconds = seconds;
    public readonly bool realtime = realtime;
}

internal sealed class WaitForCondition(Func<bool> condition, bool resumeWhen) : WaitInstruction
{
    public readonly Func<bool> condition = condition ?? throw new ArgumentNullException(nameof(condition));
    public readonly bool resumeWhen = resumeWhen;
}

internal sealed class WaitForEndOfFrame : WaitInstruction;
