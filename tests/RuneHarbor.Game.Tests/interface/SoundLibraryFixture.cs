using RuneHarbor.Engine;
using RuneHarbor.Game.Interface;
using SoundLibrary = RuneHarbor.Game.Interface.SoundLibrary;

namespace RuneHarbor.Game.Tests.Interface;

/// <summary>A headless host with a sound library of a few keys whose clips are silent and of known lengths.</summary>
public sealed class SoundLibraryFixture : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly SoundLibrary library;
    public readonly List<LogMessage> log = [];

    public SoundLibraryFixture(params Sound[] sounds)
        : this(library => library.uiSoundsList = [.. sounds])
    {
    }

    /// <summary>A library set up by <paramref name="setUp"/> before it wakes.</summary>
    public SoundLibraryFixture(Action<SoundLibrary> setUp)
    {
        SoundLibrary.ResetStatics();
        host.Logger.MessageLogged += log.Add;
        var go = new GameObject("Sound Library");
        go.SetActive(false);
        library = go.AddComponent<SoundLibrary>();
        setUp(library);
        go.SetActive(true);
    }

    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    public static Sound Key(string key, params AudioClip?[] clips) => new() { key = key, audioClips = clips, volume = 0.8f };

    /// <summary>The sources handed out by the pool and not yet given back.</summary>
    public int SourcesInUse => SoundLibrary.audioSourcePool!.UsedItems.Count;

    public IEnumerable<AudioSource> Playing => SoundLibrary.audioSourcePool!.UsedItems.Where(s => s.isPlaying);

    public void SoundOff() => host.Preferences.SetInt("is_sound_on", 1);

    public void Dispose()
    {
        SoundLibrary.ResetStatics();
        host.Dispose();
    }
}
