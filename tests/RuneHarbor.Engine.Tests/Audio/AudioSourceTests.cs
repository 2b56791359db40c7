/*
 * Checks sound sources, the mixer's buses, the effect pool and the loading of sound descriptions
 * without any sound hardware. A source plays through the device of its host's mixer, and stepping
 * the host moves both playback and fades along. Tests that need the volume that reaches the device
 * put a RecordingDevice into the mixer before playing, then read the last voice it handed out.
 */
using System.Collections;

namespace RuneHarbor.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Two seconds of zeros: 88200 samples at 44100 per second. The tests depend on its length, not
    /// on what it sounds like.
    /// </summary>
    private static readonly AudioClip Tune = new("tune", new float[44100 * 2], 44100);

    /// <summary>
    /// Waits for a sound the way game code would, in a routine. The end time stays at -1 until the
    /// wait is over, so a routine that never resumed fails the range check.
    /// </summary>
    private sealed class Jingle : Component
    {
        public AudioSource? source;
        public float endedAt = -1;

        public IEnumerator PlayAndWait()
        {
            source!.Play();
            yield return Wait.While(() => source.isPlaying);
            endedAt = Time.time;
        }
    }

    [Fact]
    public void Without_a_sound_device_a_sound_plays_in_silence_for_as_long_as_it_lasts()
    {
        using var host = new HeadlessHost();
        Assert.True(AudioMixer.For(host).Device.IsSilent);
        var go = new GameObject("Speaker");
        var source = go.AddComponent<AudioSource>();
        source.clip = Tune;
        var jingle = go.AddComponent<Jingle>();
        jingle.source = source;

        jingle.StartRoutine(jingle.PlayAndWait());
        host.RunFor(1.0);
        Assert.True(source.isPlaying);
        host.RunFor(1.1);

        Assert.False(source.isPlaying);
        // The routine notices the end on a frame, not at the exact moment, hence the margin of
        // 0.05 s above the clip's two seconds.
        Assert.InRange(jingle.endedAt, 2.0f, 2.05f);
    }

    [Fact]
    public void A_fade_out_ends_in_silence_and_stops_the_sound()
    {
        using var host = new HeadlessHost();
        var device = new RecordingDevice();
        // The device must be exchanged before Play, or the voice would come from the old one and
        // last would stay null.
        AudioMixer.For(host).Device = device;
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.clip = Tune;
        // A looping sound does not run out by itself, so if it has stopped, the fade did it.
        source.loop = true;
        source.bus = AudioBus.Music;
        source.Play();
        host.Step();

        source.FadeOut(1);
        host.RunFor(0.5);
        // Halfway through a one-second fade from full volume; one decimal of precision leaves room
        // for the frame steps.
        Assert.Equal(0.5f, device.last!.Volume, 1);
        host.RunFor(0.6);

        Assert.False(source.isPlaying);
    }

    // bus volume, muted → what the voice is played at for a source of volume 0.8
    [Theory]
    [InlineData(1f, false, 0.8f)]
    [InlineData(0.5f, false, 0.4f)]
    [InlineData(1f, true, 0f)]
    public void The_bus_scales_and_mutes_its_sources(float busVolume, bool muted, float expected)
    {
        using var host = new HeadlessHost();
        var device = new RecordingDevice();
        var mixer = AudioMixer.For(host);
        mixer.Device = device;
        mixer.SetVolume(AudioBus.Effects, busVolume);
        mixer.SetMuted(AudioBus.Effects, muted);
        // No bus is assigned, so this also relies on a new source belonging to the Effects bus.
        // Its volume is multiplied by the bus volume, 0.8 * 0.5 = 0.4, and muting gives 0.
        var source = new GameObject("Click").AddComponent<AudioSource>();
        source.clip = Tune;
        source.volume = 0.8f;

        source.Play();
        host.Step();

        Assert.Equal(expected, device.last!.Volume, 3);
    }

    [Fact]
    public void A_pool_plays_overlapping_effects_on_free_sources_and_skips_unknown_keys()
    {
        using var host = new HeadlessHost();
        var mixer = AudioMixer.For(host);
        mixer.sounds.Add("coin", Tune);
        var pool = new GameObject("Effects").AddComponent<AudioSourcePool>();

        // The second call comes before any frame has passed, so the first source is still busy and
        // another one has to be used.
        pool.Play("coin");
        pool.Play("coin");
        var missing = pool.Play("no such sound");

        Assert.Equal(2, pool.playingCount);
        Assert.Null(missing);
    }

    [Fact]
    public void A_broken_sound_description_is_skipped_and_the_others_load()
    {
        // With rethrowing off, the failure of the broken file can be reported without ending the
        // test.
        using var host = new HeadlessHost(new EngineHostOptions { RethrowExceptions = false });
        string folder = Directory.CreateTempSubdirectory("sounds").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "button_click.json"), """{ "waveform": "square", "pitch": "C6", "duration": 0.05 }""");
            File.WriteAllText(Path.Combine(folder, "broken.json"), """{ "waveform": "kazoo" }""");

            int loaded = AudioMixer.For(host).sounds.LoadFolder(folder);

            Assert.Equal(1, loaded);
            // The key is the file's name without its extension.
            Assert.NotNull(AudioMixer.For(host).sounds.Get("button_click"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Hands the work to a silent device and remembers the latest voice. Update has to be passed
    /// on, because the inner device's voices advance only through it.
    /// </summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        private readonly SilentAudioDevice inner = new();
        public IAudioVoice? last;

        public bool IsSilent => true;

        public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop) => last = inner.Play(clip, volume, pitch, loop);

        public void Update(float unscaledDeltaTime) => inner.Update(unscaledDeltaTime);

        public void Dispose() => inner.Dispose();
    }
}
