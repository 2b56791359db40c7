
namespace RuneHarbor.Engine.Tests.Audio;

public class EnvelopeTests
{
    // attack 0.1 s, decay 0.1 s to a sustain of 0.5, release 0.2 s; the note is held for 1 s.
    [Theory]
    [InlineData(-0.1, 0.0)]
    [InlineData(0.0, 0.0)]
    [InlineData(0.05, 0.5)]
    [InlineData(0.1, 1.0)]
    [InlineData(0.15, 0.75)]
    [InlineData(0.5, 0.5)]
    [InlineData(1.1, 0.25)]
    [InlineData(1.2, 0.0)]
    [InlineData(2.0, 0.0)]
    public void The_level_rises_falls_holds_and_fades(double t, double level) =>
        Assert.Equal(level, new Envelope(0.1f, 0.1f, 0.5f, 0.2f).LevelAt((float)t, 1f), 3);

    [Fact]
    public void A_note_released_during_its_attack_fades_from_where_it_had_risen_to() =>
        Assert.Equal(0.25, new Envelope(0.4f, 0.1f, 0.5f, 0.2f).LevelAt(0.3f, 0.2f), 3);
}
