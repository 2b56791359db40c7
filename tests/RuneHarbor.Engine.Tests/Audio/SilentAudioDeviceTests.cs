
/*
 * Checks that the silent device keeps time like a real one: its voices end, loop, pause and stop
 * although nothing is heard. Time passes only through device.Update, so each test decides how many
 * seconds go by and then reads voice.IsPlaying.
 */
namespace RuneHarbor.Engine.Tests.Audio;

public class SilentAudioDeviceTests
{
    /// <summary>
    /// 1000 samples at 1000 per second last one second, or 0.5 s at pitch 2 and 2 s at pitch 0.5.
    /// </summary>
    private static readonly AudioClip OneSecond = new("tone", new float[1000], 1000);

    [Theory]
    [InlineData(1.0f, 0.9f, true)]
    [InlineData(1.0f, 1.0f, false)]
    [InlineData(2.0f, 0.45f, true)]
    [InlineData(2.0f, 0.55f, false)]
    [InlineData(0.5f, 1.9f, true)]
    public void A_voice_plays_as_long_as_its_clip_would_at_its_pitch(float pitch, float seconds, bool stillPlaying)
    {
        using var device = new SilentAudioDevice();
        var voice = device.Play(OneSecond, 1, pitch, loop: false);

        // The last step is shortened so that the steps add up to the wanted time; the small margin
        // keeps rounding in t from adding one more tiny step.
        for (float t = 0; t < seconds - 1e-4f; t += 0.05f) device.Update(MathF.Min(0.05f, seconds - t));

        Assert.Equal(stillPlaying, voice.IsPlaying);
    }

    [Fact]
    public void A_loop_keeps_playing_until_stopped()
    {
        using var device = new SilentAudioDevice();
        var voice = device.Play(OneSecond, 1, 1, loop: true);

        for (int i = 0; i < 50; i++) device.Update(0.1f);
        Assert.True(voice.IsPlaying);

        voice.Stop();
        device.Update(0.1f);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void A_paused_voice_holds_its_place()
    {
        using var device = new SilentAudioDevice();
        var voice = device.Play(OneSecond, 1, 1, loop: false);
        device.Update(0.8f);

        voice.Pause();
        device.Update(5f);
        voice.Resume();
        device.Update(0.1f);

        // 0.8 + 0.1 = 0.9 s have been played, as the five paused seconds do not count; the next
        // 0.2 s pass the end.
        Assert.True(voice.IsPlaying);
        device.Update(0.2f);
        Assert.False(voice.IsPlaying);
    }
}
