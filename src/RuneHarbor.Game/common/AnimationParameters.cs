using RuneHarbor.Engine;

namespace RuneHarbor.Game.Common;

/// <summary>
/// The named parameters of an animation state machine (bools and integers, as "Roll" or "Fly Index"). Game code
/// sets them; the motion component on the same object reads them each frame and moves the model. Switching the
/// component off (<see cref="Component.enabled"/>) holds the motion where it is.
/// </summary>
public sealed class AnimationParameters : Component
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> integers = new(StringComparer.Ordinal);

    /// <summary>Raised with the parameter's name whenever a value changes.</summary>
    public event Action<string>? changed;

    public void SetBool(string name, bool value)
    {
        if (bools.TryGetValue(name, out bool old) && old == value) return;
        bools[name] = value;
        changed?.Invoke(name);
    }

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetInteger(string name, int value)
    {
        if (integers.TryGetValue(name, out int old) && old == value) return;
        integers[name] = value;
        changed?.Invoke(name);
    }

    public int GetInteger(string name) => integers.GetValueOrDefault(name);
}
