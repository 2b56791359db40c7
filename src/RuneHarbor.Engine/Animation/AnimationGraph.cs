namespace RuneHarbor.Engine;

/// <summary>How a transition compares a parameter.</summary>
public enum ConditionMode
{
    /// <summary>A bool parameter is true, or a trigger is set (the transition then takes the trigger).</summary>
    If,

    /// <summary>A bool parameter is false.</summary>
    IfNot,

    Equals,
    NotEqual,
    Greater,
    Less,
}

/// <summary>One test of a transition: parameter <see cref="parameter"/> against <see cref="threshold"/>.</summary>
public readonly record struct AnimationCondition(string parameter, ConditionMode mode, int threshold = 0);

/// <summary>
/// A way from one state to another: from <see cref="from"/> (empty: from any state but the target itself) to
/// <see cref="to"/> when every condition holds, and, with <see cref="atEnd"/>, only once the state's clip has played
/// to its end.
/// </summary>
public sealed record AnimationTransition(string from, string to, IReadOnlyList<AnimationCondition> conditions, bool atEnd = false);

/// <summary>A state: its clip and how fast it plays.</summary>
public sealed record AnimationState(string name, AnimationClip clip, float speed = 1);

/// <summary>
/// The states an <see cref="AnimationStatePlayer"/> moves between, the transitions between them and the state it
/// starts in. Transitions are tried in order; the first that holds is taken, one a frame.
/// </summary>
public sealed class AnimationGraph
{
    private readonly Dictionary<string, AnimationState> states = new(StringComparer.Ordinal);
    private readonly List<AnimationTransition> transitions = [];

    /// <summary>The state a player starts in; the first state added unless set.</summary>
    public string defaultState { get; set; } = "";

    public IReadOnlyList<AnimationTransition> Transitions => transitions;

    /// <summary>Every state of the graph.</summary>
    public IEnumerable<AnimationState> States => states.Values;

    public AnimationGraph AddState(string name, AnimationClip clip, float speed = 1)
    {
        states[name] = new AnimationState(name, clip, speed);
        if (defaultState.Length == 0) defaultState = name;
        return this;
    }

    public AnimationGraph AddTransition(string from, string to, bool atEnd = false, params AnimationCondition[] conditions)
    {
        transitions.Add(new AnimationTransition(from, to, conditions, atEnd));
        return this;
    }

    public AnimationState? State(string name) => states.GetValueOrDefault(name);

    public bool HasState(string name) => states.ContainsKey(name);
}
