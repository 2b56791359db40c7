
/*
 * Checks the way from a sound's description to its samples: pitches become frequencies, JSON
 * becomes a SynthDescription, and Synthesizer.Render turns that into a clip. Where the exact
 * samples are not known beforehand, the tests measure the clip instead, by its length, its peak or
 * the frequency counted by the Frequency helper. Low sample rates are used where they make an
 * index easy to read as a time.
 */
namespace RuneHarbor.Engine.Tests.Audio;

public class SynthesizerTests
{
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("A5", 880.0)]
    [InlineData("C5", 523.25)]
    [InlineData("C#4", 277.18)]
    [InlineData("Bb3", 233.08)]
    [InlineData("E6", 1318.51)]
    [InlineData("261.63", 261.63)]
    public void Note_names_and_numbers_give_their_frequency(string pitch, double hertz) =>
        Assert.Equal(hertz, SynthNote.FrequencyOf(pitch), 0.05);

    /// <summary>
    /// A note needs a letter from the scale and an octave, and a plain number has to be above zero.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("")]
    [InlineData("C")]
    [InlineData("-5")]
    [InlineData("0")]
    public void A_pitch_that_is_neither_note_nor_frequency_is_refused(string pitch) =>
        Assert.Throws<FormatException>(() => SynthNote.FrequencyOf(pitch));

    [Fact]
    public void A_clip_lasts_until_its_last_note_has_been_released()
    {
        var description = new SynthDescription
        {
            Envelope = new Envelope(0.01f, 0.05f, 0.5f, 0.1f),
            Notes = [new SynthNote("C5", 0, 0.1f), new SynthNote("G5", 0.25f, 0.2f)],
        };

        var clip = Synthesizer.Render("chime", description, 1000);

        // The last note starts at 0.25 s, is held for 0.2 s and fades for 0.1 s, which gives 0.55
        // s.
        Assert.Equal(0.55f, clip.length, 0.002f);
        // At 1000 samples per second this is the moment 0.3 s, inside the second note and after
        // the first has faded out at 0.2 s.
        Assert.NotEqual(0, clip.Samples[300]);
        Assert.InRange(MathF.Abs(clip.Samples[^1]), 0, 0.02f);
    }

    [Fact]
    public void A_rising_sweep_ends_an_octave_up_after_twelve_semitones()
    {
        // The flat envelope keeps the level full from the first to the last sample, so the zero
        // crossings can be counted right up to the end.
        var description = new SynthDescription
        {
            Pitch = "A4", Duration = 1f, PitchSweep = 12, Envelope = new Envelope(0, 0, 1, 0),
        };

        var clip = Synthesizer.Render("sweep", description, 44100);

        // Twelve semitones double the frequency, from 440 to 880 Hz. The ranges are wide because
        // the pitch keeps moving within the window and a count over 0.05 s goes in steps of 20 Hz.
        Assert.InRange(Frequency(clip, 0, 0.05f), 425, 455);
        Assert.InRange(Frequency(clip, 0.95f, 1f), 855, 905);
    }

    [Fact]
    public void The_same_description_always_sounds_the_same()
    {
        var description = new SynthDescription { Waveform = Waveform.Square, Noise = 0.4f, LowPass = 2000, Duration = 0.1f };

        // The noise has to repeat exactly, and the clip's name must not influence it; the clip
        // cache's tests rely on this as well.
        Assert.Equal(Synthesizer.Render("a", description).Samples, Synthesizer.Render("b", description).Samples);
    }

    [Fact]
    public void A_loud_chord_stays_within_full_scale()
    {
        // Four sawtooth notes at full volume start together, so their plain sum could go far
        // beyond 1.
        var description = new SynthDescription
        {
            Waveform = Waveform.Sawtooth,
            Volume = 1,
            Notes = [new SynthNote("C4", 0, 0.2f), new SynthNote("E4", 0, 0.2f), new SynthNote("G4", 0, 0.2f), new SynthNote("C5", 0, 0.2f)],
        };

        var clip = Synthesizer.Render("chord", description);

        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // The peak must stay high too, so the limit cannot be met by simply making the chord very
        // quiet.
        Assert.True(clip.Samples.Max() > 0.85f);
    }

    [Fact]
    public void A_description_reads_from_json()
    {
        var description = SynthDescription.FromJson("""
            { "waveform": "triangle", "pitchSweep": -7, "envelope": { "attack": 0.01, "release": 0.2 },
              "notes": [ { "pitch": "E6", "start": 0, "duration": 0.06 }, { "pitch": "B6", "start": 0.06, "duration": 0.2, "volume": 0.5 } ] }
            """);

        Assert.Equal(Waveform.Triangle, description.Waveform);
        Assert.Equal(-7, description.PitchSweep);
        Assert.Equal(0.2f, description.Envelope.Release);
        Assert.Equal(0.5f, description.Notes[1].Volume);
        // Record equality compares a collection by reference, so the first description's notes are
        // put in; this line therefore compares the other properties after a round trip.
        Assert.Equal(description, SynthDescription.FromJson(description.ToJson()) with { Notes = description.Notes });
    }

    /// <summary>
    /// The unknown note is refused while reading, not first at rendering, and "null", though valid
    /// JSON, is refused because it describes nothing.
    /// </summary>
    [Theory]
    [InlineData("{ \"waveform\": \"kazoo\" }")]
    [InlineData("{ \"notes\": [ { \"pitch\": \"Q9\", \"start\": 0, \"duration\": 1 } ] }")]
    [InlineData("not json")]
    [InlineData("null")]
    public void A_broken_description_is_refused_with_a_format_error(string json) =>
        Assert.Throws<FormatException>(() => SynthDescription.FromJson(json));

    // Counts rising zero crossings between two moments of the clip.
    private static float Frequency(AudioClip clip, float from, float to)
    {
        // Starting the loop at a + 1 lets it look back one sample without leaving the window.
        int a = (int)(from * clip.SampleRate), b = (int)(to * clip.SampleRate), crossings = 0;
        for (int i = a + 1; i < b; i++)
            if (clip.Samples[i - 1] < 0 && clip.Samples[i] >= 0) crossings++;
        // A wave crosses zero upwards once per cycle, so 22 crossings in 0.05 s mean 440 Hz.
        return crossings / (to - from);
    }
}
