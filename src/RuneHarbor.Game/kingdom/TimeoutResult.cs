namespace RuneHarbor.Game.Kingdom;

/// <summary>The outcome of one timed wait on a database task: timed out, or the task's result.</summary>
public sealed class TimeoutResult<T>
{
    public bool IsTimedOut { get; set; }

    public T? Result { get; set; }
}
