using System.Globalization;

namespace RuneHarbor.Engine;

/// <summary>One note of a synthesised clip: a pitch started at <see cref="Start"/> and held for <see cref="Duration"/> seconds.</summary>
/// <param name="Pitch">A note name such as "C5", "F#4" or "Bb3", or a frequency in hertz such as "523.25".</param>
/// <param name="Start">Seconds from the start of the clip.</param>
/// <param name="Duration">Seconds the note is held; the envelope's release follows.</param>
/// <param name="Volume">The note's loudness, 0..1.</param>
public sealed record SynthNote(string Pitch, float Start, float Duration, float Volume = 1f)
{
    private static readonly Dictionary<char, int> SemitoneOfLetter = new()
    {
        ['C'] = -9, ['D'] = -7, ['E'] = -5, ['F'] = -4, ['G'] = -2, ['A'] = 0, ['B'] = 2,
    };

    /// <summary>The note's frequency in hertz (A4 = 440 Hz, equal temperament).</summary>
    public float Frequency => FrequencyOf(Pitch);

    /// <summary>The frequency of a note name ("A4", "C#5", "Eb3") or of a number of hertz.</summary>
    /// <exception cref="FormatException">The text is neither a note name nor a positive number.</exception>
    public static float FrequencyOf(string pitch)
    {
        ArgumentNullException.ThrowIfNull(pitch);
        string p = pitch.Trim();
        if (float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out float hz))
        {
            if (hz > 0) return hz;
            throw new FormatException($"A note's frequency must be above zero: \"{pitch}\".");
        }
        if (p.Length >= 2 && SemitoneOfLetter.TryGetValue(char.ToUpperInvariant(p[0]), out int semitone))
        {
            int i = 1;
            if (p[i] == '#') { semitone++; i++; }
            else if (p[i] == 'b') { semitone--; i++; }
            if (int.TryParse(p.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
                return 440f * MathF.Pow(2f, (semitone + (octave - 4) * 12) / 12f);
        }
        throw new FormatException($"Not a note name or a frequency: \"{pitch}\".");
    }
}
