namespace RuneHarbor.Engine;

/// <summary>
/// The two listener lists of an event: persistent ones, wired once by the composition root (as an editor
/// would bind them), and run-time ones that game code adds and removes. Persistent listeners are called
/// first, each in the order added; a listener added or removed while the event is raised takes effect
/// from the next raise.
/// </summary>
public abstract class ListenerList<TDelegate> where TDelegate : Delegate
{
    private TDelegate[] persistent = [];
    private TDelegate[] runtime = [];

    /// <summary>Wires a listener that stays for the life of the event: <see cref="RemoveAllListeners"/> leaves it.</summary>
    public void AddPersistentListener(TDelegate listener) => persistent = [.. persistent, listener];

    public void RemovePersistentListener(TDelegate listener) => persistent = Without(persistent, listener);

    /// <summary>Adds a run-time listener.</summary>
    public void AddListener(TDelegate listener) => runtime = [.. runtime, listener];

    /// <summary>Removes one registration of a run-time listener.</summary>
    public void RemoveListener(TDelegate listener) => runtime = Without(runtime, listener);

    /// <summary>Removes every run-time listener; persistent ones stay.</summary>
    public void RemoveAllListeners() => runtime = [];

    public int PersistentListenerCount => persistent.Length;
    public int RuntimeListenerCount => runtime.Length;

    /// <summary>Every listener in calling order, taken as one snapshot.</summary>
    protected (TDelegate[] persistent, TDelegate[] runtime) Snapshot() => (persistent, runtime);

    private static TDelegate[] Without(TDelegate[] list, TDelegate listener)
    {
        int i = Array.IndexOf(list, listener);
        if (i < 0) return list;
        return [.. list[..i], .. list[(i + 1)..]];
    }
}
