namespace RuneHarbor.Engine;

/// <summary>Turns sound descriptions into clips. Pure and deterministic: one description always gives the same samples.</summary>
public static class Synthesizer
{
    public const int DefaultSampleRate = 44100;

    /// <summary>Synthesises <paramref name="description"/> into a clip named <paramref name="name"/>.</summary>
    public static AudioClip Render(string name, SynthDescription description, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(description);
        var notes = description.EffectiveNotes;
        var envelope = description.Envelope;
        float end = 0;
        foreach (var note in notes) end = MathF.Max(end, note.Start + note.Duration + envelope.Release);
        var samples = new float[(int)MathF.Ceiling(end * sampleRate)];

        // Noise comes from a fixed seed so that a sound key always sounds the same.
        uint seed = 0x9E3779B9u;
        float noise = Math.Clamp(description.Noise, 0, 1);
        foreach (var note in notes)
        {
            float f0 = note.Frequency;
            int first = (int)(note.Start * sampleRate);
            int count = (int)((note.Duration + envelope.Release) * sampleRate);
            double phase = 0;
            for (int i = 0; i < count && first + i < samples.Length; i++)
            {
                float t = i / (float)sampleRate;
                float progress = note.Duration > 0 ? MathF.Min(t / note.Duration, 1) : 1;
                float f = f0 * MathF.Pow(2, description.PitchSweep * progress / 12f);
                phase += f / sampleRate;
                phase -= Math.Floor(phase);
                seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
                float white = seed / (float)uint.MaxValue * 2 - 1;
                float tone = description.Waveform == Waveform.Noise ? white : Wave(description.Waveform, (float)phase, description.Duty);
                float value = tone * (1 - noise) + white * noise;
                samples[first + i] += value * envelope.LevelAt(t, note.Duration) * note.Volume;
            }
        }

        if (description.LowPass > 0) LowPass(samples, description.LowPass, sampleRate);
        float volume = Math.Clamp(description.Volume, 0, 1);
        for (int i = 0; i < samples.Length; i++)
        {
            // Overlapping notes may add past full scale: bend them back softly instead of clipping.
            float v = samples[i] * volume;
            samples[i] = MathF.Abs(v) <= 0.9f ? v : MathF.Sign(v) * (0.9f + 0.1f * MathF.Tanh((MathF.Abs(v) - 0.9f) * 10));
        }
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>One period of a waveform at <paramref name="phase"/> in [0, 1).</summary>
    public static float Wave(Waveform waveform, float phase, float duty = 0.5f) => waveform switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Square => phase < duty ? 1 : -1,
        Waveform.Triangle => phase < 0.5f ? 4 * phase - 1 : 3 - 4 * phase,
        Waveform.Sawtooth => 2 * phase - 1,
        _ => 0,
    };

    private static void LowPass(float[] samples, float cutoff, int sampleRate)
    {
        float rc = 1 / (cutoff * MathF.Tau);
        float dt = 1f / sampleRate;
        float alpha = dt / (rc + dt);
        float y = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            y += alpha * (samples[i] - y);
            samples[i] = y;
        }
    }

    /// <summary>The clip as signed 16-bit samples, as sound devices take them.</summary>
    public static short[] ToPcm16(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1, 1) * short.MaxValue);
        return pcm;
    }
}
