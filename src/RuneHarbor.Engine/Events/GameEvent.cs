namespace RuneHarbor.Engine;

/// <summary>A multicast event with no argument (a button's click, a tutorial's step).</summary>
public sealed class GameEvent : ListenerList<Action>
{
    /// <summary>Calls every listener: persistent ones first, then run-time ones.</summary>
    public void Invoke()
    {
        var (persistent, runtime) = Snapshot();
        foreach (var l in persistent) l();
        foreach (var l in runtime) l();
    }
}

/// <summary>A multicast event with one argument (a toggle's new value, a slider's value).</summary>
public sealed class GameEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value)
    {
        var (persistent, runtime) = Snapshot();
        foreach (var l in persistent) l(value);
        foreach (var l in runtime) l(value);
    }
}

/// <summary>A multicast event with two arguments.</summary>
public sealed class GameEvent<T1, T2> : ListenerList<Action<T1, T2>>
{
    public void Invoke(T1 first, T2 second)
    {
        var (persistent, runtime) = Snapshot();
        foreach (var l in persistent) l(first, second);
        foreach (var l in runtime) l(first, second);
    }
}
