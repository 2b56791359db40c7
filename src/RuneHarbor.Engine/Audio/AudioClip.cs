namespace RuneHarbor.Engine;

/// <summary>A sound ready to play: mono samples in -1..1 at <see cref="SampleRate"/> samples a second.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        this.name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>The clip's length in seconds.</summary>
    public float length => Samples.Length / (float)SampleRate;

    public override string ToString() => $"{name} ({length:0.###} s)";
}
