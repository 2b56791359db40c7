/*
 * Pins down the text notation that NotePattern.Parse turns into timed notes, by comparing start,
 * length and loudness with hand-worked values and by expecting a FormatException for an unknown
 * step.
 */
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Tests.Interface;

public class NotePatternTests
{
    /// <summary>
    /// At half a second a step, "C5 . E5+G5 -" gives C5 at 0, a rest at 0.5 and a chord at 1.0
    /// whose hold makes both notes two steps long. A bar line takes no time, so in "C5 | . A4" the
    /// A4 is step two, at 1.0.
    /// </summary>
    [Theory]
    [InlineData("C5 E5", "C5@0.0x1 E5@0.5x1")]
    [InlineData("C5 - - E5", "C5@0.0x3 E5@1.5x1")]
    [InlineData("C5 . E5+G5 -", "C5@0.0x1 E5@1.0x2 G5@1.0x2")]
    [InlineData("C5 | . A4", "C5@0.0x1 A4@1.0x1")]
    public void A_pattern_spells_notes_step_by_step_with_holds_rests_and_chords(string pattern, string expected)
    {
        var notes = NotePattern.Parse(pattern, 0.5f);

        // Held length in steps: a note sounds for most of its steps, leaving a breath before the next.
        Assert.Equal(expected, string.Join(" ", notes.Select(n => $"{n.Pitch}@{n.Start:0.0}x{MathF.Ceiling(n.Duration / 0.5f)}")));
    }

    [Fact]
    public void Accents_and_soft_steps_change_a_notes_loudness_and_repeats_follow_on()
    {
        var notes = NotePattern.Parse("C5! D5? E5", 0.25f, repeat: 2);

        Assert.Equal(6, notes.Count);
        Assert.True(notes[0].Volume > notes[2].Volume && notes[2].Volume > notes[1].Volume);
        // Three steps of 0.25 make one pass 0.75 long, which is where the repeat's first note
        // begins.
        Assert.Equal(0.75f, notes[3].Start);
    }

    [Fact]
    public void A_step_that_is_not_a_note_is_refused()
    {
        Assert.Throws<FormatException>(() => NotePattern.Parse("C5 X9", 0.25f));
    }
}
