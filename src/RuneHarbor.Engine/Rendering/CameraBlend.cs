namespace RuneHarbor.Engine;

/// <summary>The shape of a blend's progress over its time.</summary>
public enum BlendCurve
{
    /// <summary>No blend: the new camera takes over at once.</summary>
    Cut,
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
}

/// <summary>How the brain moves from one virtual camera to the next: over <paramref name="duration"/> seconds along <paramref name="curve"/>.</summary>
public readonly record struct CameraBlend(BlendCurve curve, float duration)
{
    public static CameraBlend Cut => new(BlendCurve.Cut, 0);

    /// <summary>The share of the way the blend has come after <paramref name="elapsed"/> seconds, 0..1.</summary>
    public float Progress(float elapsed)
    {
        if (curve == BlendCurve.Cut || duration <= 0) return 1;
        float t = Math.Clamp(elapsed / duration, 0, 1);
        return curve switch
        {
            BlendCurve.Linear => t,
            BlendCurve.EaseIn => t * t,
            BlendCurve.EaseOut => 1 - (1 - t) * (1 - t),
            _ => t * t * (3 - 2 * t),
        };
    }
}

/// <summary>A blend used between two particular virtual cameras, by their object names ("*" for any).</summary>
public sealed record CustomBlend(string from, string to, CameraBlend blend);
