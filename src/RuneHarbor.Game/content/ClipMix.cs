using RuneHarbor.Engine;

namespace RuneHarbor.Game.Content;

/// <summary>Mixes synthesised layers into one clip: each at its own offset and gain, bent back softly where they add past full scale.</summary>
internal static class ClipMix
{
    /// <summary>One synthesised layer, started <paramref name="at"/> seconds into the clip.</summary>
    public sealed record Layer(AudioClip clip, float at, float gain);

    /// <summary>
    /// The layers summed into a clip called <paramref name="name"/>. With <paramref name="loopLength"/> the clip is
    /// exactly that long and what rings on past its end (release tails) is folded back onto its start, so the
    /// clip loops without a seam.
    /// </summary>
    public static AudioClip Mix(string name, IReadOnlyList<Layer> layers, int sampleRate, float? loopLength)
    {
        if (layers.Count == 1 && loopLength is null && layers[0] is { at: 0f, gain: 1f }) return new AudioClip(name, layers[0].clip.Samples, sampleRate);
        int length = loopLength is { } seconds
            ? Math.Max(1, (int)MathF.Round(seconds * sampleRate))
            : Math.Max(1, layers.Max(l => (int)(l.at * sampleRate) + l.clip.Samples.Length));
        var mix = new float[length];
        foreach (var layer in layers)
        {
            int start = (int)(layer.at * sampleRate);
            var samples = layer.clip.Samples;
            for (int i = 0; i < samples.Length; i++)
            {
                int at = start + i;
                if (at >= length)
                {
                    if (loopLength is null) break;
                    at %= length;
                }

                mix[at] += samples[i] * layer.gain;
            }
        }

        for (int i = 0; i < mix.Length; i++)
        {
            float v = mix[i];
            mix[i] = MathF.Abs(v) <= 0.9f ? v : MathF.Sign(v) * (0.9f + 0.1f * MathF.Tanh((MathF.Abs(v) - 0.9f) * 10));
        }

        return new AudioClip(name, mix, sampleRate);
    }
}
