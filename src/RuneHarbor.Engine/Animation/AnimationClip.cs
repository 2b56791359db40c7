using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>What a track of a clip moves on its target.</summary>
public enum AnimatedProperty
{
    /// <summary>Added to the target's resting local position.</summary>
    Position,

    /// <summary>Euler degrees turned on top of the target's resting local rotation.</summary>
    Rotation,

    /// <summary>Multiplies the target's resting local scale, axis by axis.</summary>
    Scale,
}

/// <summary>One key of a track: at <see cref="time"/> seconds the property is <see cref="value"/>, reached from the key before along <see cref="ease"/>.</summary>
public readonly record struct AnimationKey(float time, Vector3 value, Ease ease = Ease.Linear);

/// <summary>
/// One property of one object moved through keys. <see cref="path"/> names the object below the player's own by
/// the names of its children ("Body/Roof"); empty is the player's own object. Before the first key the track holds
/// its first value, after the last its last.
/// </summary>
public sealed record AnimationTrack(string path, AnimatedProperty property, IReadOnlyList<AnimationKey> keys)
{
    /// <summary>The value at <paramref name="time"/> seconds.</summary>
    public Vector3 Sample(float time)
    {
        if (keys.Count == 0) return property == AnimatedProperty.Scale ? Vector3.One : Vector3.Zero;
        if (time <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time > b.time) continue;
            var a = keys[i - 1];
            float span = b.time - a.time;
            float t = span <= 0 ? 1 : (time - a.time) / span;
            return Vector3.Lerp(a.value, b.value, Easing.Evaluate(b.ease, t));
        }
        return keys[^1].value;
    }
}

/// <summary>
/// A motion made of tracks on child transforms, relative to where they rest: a building growing, a townsperson
/// waving. A clip that loops starts again at its <see cref="length"/>; one that does not holds its last pose.
/// </summary>
public sealed record AnimationClip(string name, float length, bool loop, IReadOnlyList<AnimationTrack> tracks);
