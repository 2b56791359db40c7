using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>
/// Plays the states of an <see cref="AnimationGraph"/> on its object's children: named int, bool and trigger
/// parameters decide the transitions, <see cref="Play"/> goes to a state at once, and each frame the current state's
/// clip poses the transforms it names, relative to where they rested when the graph was given (or, for parts added
/// later, when the player first moved them). Time is the
/// game's scaled time; switching the component off holds the pose.
/// </summary>
public sealed class AnimationStatePlayer : Component
{
    private readonly Dictionary<string, int> integers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Transform target, Vector3 position, Quaternion rotation, Vector3 scale)> rest = new(StringComparer.Ordinal);
    private AnimationGraph? graphField;

    /// <summary>The graph played; setting it starts its default state.</summary>
    public AnimationGraph? graph
    {
        get => graphField;
        set
        {
            graphField = value;
            // Every part the graph moves rests where it stands now, whatever tweens move it later (a tapped building bounces).
            if (value is not null)
                foreach (var state in value.States)
                    foreach (var track in state.clip.tracks) Target(track.path);
            if (value is not null && value.HasState(value.defaultState)) Play(value.defaultState);
        }
    }

    /// <summary>Playback speed on top of each state's own.</summary>
    public float speed { get; set; } = 1;

    /// <summary>The state now playing; empty before any.</summary>
    public string currentState { get; private set; } = "";

    /// <summary>Seconds into the current state's clip (past its length for a clip that holds its end).</summary>
    public float stateTime { get; private set; }

    /// <summary>Whether the current state's clip has played to its end (never for a looping clip).</summary>
    public bool isAtEnd => graphField?.State(currentState) is { clip: { loop: false } clip } && stateTime >= clip.length;

    /// <summary>Raised with the new state's name at each change of state.</summary>
    public event Action<string>? stateChanged;

    public void SetInteger(string name, int value) => integers[name] = value;
    public int GetInteger(string name) => integers.GetValueOrDefault(name);
    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Goes to state <paramref name="state"/> from its start and poses it at once; a state the graph lacks is logged and ignored.</summary>
    public void Play(string state)
    {
        if (graphField?.State(state) is not { } s)
        {
            Log.Warning($"{gameObject.name} has no animation state \"{state}\".");
            return;
        }
        currentState = state;
        stateTime = 0;
        Pose(s.clip, 0);
        stateChanged?.Invoke(state);
    }

    /// <summary>Advances the player by <paramref name="seconds"/>: what each frame does with the frame's time.</summary>
    public void Advance(float seconds)
    {
        if (graphField is null) return;
        if (graphField.State(currentState) is not { } state)
        {
            if (graphField.HasState(graphField.defaultState)) Play(graphField.defaultState);
            return;
        }
        stateTime += seconds * speed * state.speed;
        if (TakeTransition(graphField)) return;
        Pose(state.clip, stateTime);
    }

    protected override void Update() => Advance(Time.deltaTime);

    private bool TakeTransition(AnimationGraph g)
    {
        foreach (var t in g.Transitions)
        {
            if (t.from.Length == 0 ? t.to == currentState : t.from != currentState) continue;
            if (t.atEnd && !isAtEnd) continue;
            if (!t.conditions.All(Holds)) continue;
            foreach (var c in t.conditions)
                if (c.mode == ConditionMode.If) triggers.Remove(c.parameter);
            Play(t.to);
            return true;
        }
        return false;
    }

    private bool Holds(AnimationCondition c)
    {
        int value = integers.GetValueOrDefault(c.parameter);
        return c.mode switch
        {
            ConditionMode.If => bools.GetValueOrDefault(c.parameter) || triggers.Contains(c.parameter),
            ConditionMode.IfNot => !bools.GetValueOrDefault(c.parameter),
            ConditionMode.Equals => value == c.threshold,
            ConditionMode.NotEqual => value != c.threshold,
            ConditionMode.Greater => value > c.threshold,
            _ => value < c.threshold,
        };
    }

    private void Pose(AnimationClip clip, float time)
    {
        float t = clip.loop && clip.length > 0 ? time % clip.length : time;
        // Every transform a clip of this graph has moved goes back to rest first, so a state leaves no trace of the last.
        foreach (var (target, position, rotation, scale) in rest.Values)
        {
            target.localPosition = position;
            target.localRotation = rotation;
            target.localScale = scale;
        }
        foreach (var track in clip.tracks)
        {
            if (Target(track.path) is not { } target) continue;
            var r = rest[track.path];
            var v = track.Sample(t);
            switch (track.property)
            {
                case AnimatedProperty.Position: target.localPosition = r.position + v; break;
                case AnimatedProperty.Rotation: target.localRotation = r.rotation * Quaternion.Euler(v.X, v.Y, v.Z); break;
                default: target.localScale = r.scale * v; break;
            }
        }
    }

    private Transform? Target(string path)
    {
        if (rest.TryGetValue(path, out var known)) return known.target;
        var target = transform;
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? child = null;
            for (int i = 0; i < target.childCount; i++)
                if (target.GetChild(i).gameObject.name == name) child = target.GetChild(i);
            if (child is null) return null;
            target = child;
        }
        rest[path] = (target, target.localPosition, target.localRotation, target.localScale);
        return target;
    }
}
