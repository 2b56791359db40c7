namespace RuneHarbor.Engine;

/// <summary>
/// How loud a note is over its life: it rises to full over <see cref="Attack"/> seconds, falls to
/// <see cref="Sustain"/> (0..1) over <see cref="Decay"/>, holds until the note ends, then fades out over
/// <see cref="Release"/>. The release is heard after the note's duration.
/// </summary>
public sealed record Envelope(float Attack = 0.005f, float Decay = 0.05f, float Sustain = 0.7f, float Release = 0.08f)
{
    /// <summary>A short click-free envelope for effects.</summary>
    public static Envelope Default { get; } = new();

    /// <summary>The envelope's level at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float LevelAt(float t, float held)
    {
        if (t < 0) return 0;
        if (t >= held)
        {
            float atRelease = HeldLevel(held);
            if (Release <= 0) return 0;
            float r = 1 - (t - held) / Release;
            return r <= 0 ? 0 : atRelease * r;
        }
        return HeldLevel(t);
    }

    private float HeldLevel(float t)
    {
        if (t < Attack) return Attack <= 0 ? 1 : t / Attack;
        float d = t - Attack;
        if (d < Decay) return 1 - (1 - Sustain) * (d / Decay);
        return Sustain;
    }
}
