/*
 * Checks how MusicController drives an AudioSource: fade-in, random pitch, silencing and the music
 * preference. xUnit builds a new instance of the class for each test, so the constructor sets up a
 * headless engine with one music object, and the tests call the controller's static methods and
 * read the source back. Time moves only when a test runs the host. The controller's static state
 * outlives a test, so it is reset both before and after.
 */
using RuneHarbor.Engine;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Tests.Interface;

public sealed class MusicControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly AudioSource source;

    public MusicControllerTests()
    {
        MusicController.ResetStatics();
        var go = new GameObject("Music");
        // The object stays inactive until both components are on it, so the controller first
        // becomes active with its AudioSource already there.
        go.SetActive(false);
        source = go.AddComponent<AudioSource>();
        go.AddComponent<MusicController>();
        go.SetActive(true);
    }

    public void Dispose()
    {
        MusicController.ResetStatics();
        host.Dispose();
    }

    private static Sound Song(float pitchMin = 1f, float pitchMax = 1f, float volume = 0.5f) =>
        new() { key = "location_forest", pitchMin = pitchMin, pitchMax = pitchMax, volume = volume, audioClips = [new AudioClip("song", new float[8000], 1000)], audioMixerGroup = AudioBus.Music };

    [Fact]
    public void Music_fades_in_over_two_seconds_to_its_volume_kept_within_full_volume()
    {
        MusicController.PlayMusic(Song(volume: 1.4f));

        host.RunFor(1.0);
        // A linear fade would stand at 0.5 after one of its two seconds; this range asks for one
        // that runs ahead and then slows.
        Assert.InRange(source.volume, 0.6f, 0.8f);
        host.RunFor(1.0);
        Assert.Equal(1f, source.volume);
        Assert.True(source.isPlaying && source.loop);
    }

    [Fact]
    public void A_pitch_range_beyond_three_plays_between_its_low_end_and_three()
    {
        // Played twenty times because the pitch may come out differently on each play.
        for (int i = 0; i < 20; i++)
        {
            MusicController.PlayMusic(Song(2f, 5f));
            Assert.InRange(source.pitch, 2f, 3f);
        }
    }

    [Fact]
    public void Stopping_the_music_silences_it_but_keeps_it_playing()
    {
        MusicController.PlayMusic(Song());
        host.RunFor(2.0);

        MusicController.StopMusic();
        host.RunFor(1.5);

        Assert.Equal(0f, source.volume);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Switching_music_off_stops_it_and_on_again_plays_it_at_the_volume_it_had()
    {
        MusicController.PlayMusic(Song(volume: 0.5f));
        host.RunFor(2.0);

        // The preference reads backwards from its name: 1 switches the music off and 0 switches it
        // on.
        host.Preferences.SetInt("is_music_on", 1);
        MusicController.CheckMusicSetting();
        Assert.False(source.isPlaying);

        host.Preferences.SetInt("is_music_on", 0);
        MusicController.CheckMusicSetting();
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.volume);
    }

    [Fact]
    public void With_music_off_a_new_song_does_not_start()
    {
        host.Preferences.SetInt("is_music_on", 1);
        MusicController.PlayMusic(Song());
        Assert.False(source.isPlaying);
    }
}
