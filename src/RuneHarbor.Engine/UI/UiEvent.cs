namespace RuneHarbor.Engine.UI;

/// <summary>
/// A control's event: listeners wired when the screen is built (<see cref="AddPersistentListener"/>) are kept
/// apart from those added while the game runs (<see cref="AddListener"/>), so that
/// <see cref="RemoveAllListeners"/> clears only the latter, as screens expect.
/// </summary>
public class UiEvent
{
    private readonly List<Action> persistent = [];
    private readonly List<Action> runtime = [];

    public int persistentListenerCount => persistent.Count;

    public int listenerCount => runtime.Count;

    public void AddPersistentListener(Action listener) => persistent.Add(listener);

    public void AddListener(Action listener) => runtime.Add(listener);

    public void RemoveListener(Action listener) => runtime.Remove(listener);

    public void RemoveAllListeners() => runtime.Clear();

    /// <summary>Calls the persistent listeners, then the run-time ones, each in the order added.</summary>
    public void Invoke()
    {
        foreach (var l in persistent.ToArray()) l();
        foreach (var l in runtime.ToArray()) l();
    }
}

/// <summary>A control's event with a value (a toggle's state, a slider's value, a field's text).</summary>
public class UiEvent<T>
{
    private readonly List<Action<T>> persistent = [];
    private readonly List<Action<T>> runtime = [];

    public int persistentListenerCount => persistent.Count;

    public int listenerCount => runtime.Count;

    public void AddPersistentListener(Action<T> listener) => persistent.Add(listener);

    public void AddListener(Action<T> listener) => runtime.Add(listener);

    public void RemoveListener(Action<T> listener) => runtime.Remove(listener);

    public void RemoveAllListeners() => runtime.Clear();

    public void Invoke(T value)
    {
        foreach (var l in persistent.ToArray()) l(value);
        foreach (var l in runtime.ToArray()) l(value);
    }
}
