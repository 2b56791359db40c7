using RuneHarbor.Engine;

namespace RuneHarbor.Game.Content;

/// <summary>
/// Notes spelled as a pattern of steps, the way a tune is jotted down: "C5 E5 G5 - . C6" plays C5, E5, a G5 held
/// for two steps, a rest, then C6. A step is a note ("F#4", "Bb3" or a number of hertz), a chord of notes joined
/// by "+" ("C4+E4+G4"), "." for a rest or "-" to hold what sounds; a trailing "!" accents a step and "?" softens it.
/// </summary>
public static class NotePattern
{
    private const float Accent = 1f;
    private const float Normal = 0.8f;
    private const float Soft = 0.5f;

    /// <summary>The notes of <paramref name="pattern"/> with <paramref name="step"/> seconds a step, played <paramref name="repeat"/> times.</summary>
    /// <exception cref="FormatException">A step is neither a note, a chord, a rest nor a hold.</exception>
    public static IReadOnlyList<SynthNote> Parse(string pattern, float step, int repeat = 1)
    {
        var tokens = pattern.Split((char[])[' ', '\t', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries);
        var notes = new List<SynthNote>();
        for (int r = 0; r < Math.Max(1, repeat); r++)
        {
            float offset = r * tokens.Length * step;
            var sounding = new List<int>();
            for (int i = 0; i < tokens.Length; i++)
            {
                var token = tokens[i];
                if (token == "-")
                {
                    foreach (var index in sounding) notes[index] = notes[index] with { Duration = notes[index].Duration + step };
                    continue;
                }

                sounding.Clear();
                if (token == ".") continue;
                float volume = token.EndsWith('!') ? Accent : token.EndsWith('?') ? Soft : Normal;
                foreach (var pitch in token.TrimEnd('!', '?').Split('+'))
                {
                    _ = SynthNote.FrequencyOf(pitch);
                    sounding.Add(notes.Count);
                    notes.Add(new SynthNote(pitch, offset + i * step, step * 0.92f, volume));
                }
            }
        }

        return notes;
    }
}
