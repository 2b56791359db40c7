namespace RuneHarbor.Engine;

/// <summary>
/// A handful of sources on child objects, reused for sound effects: <see cref="Play(string, float, float)"/> takes a free
/// one (or the one that has played longest when all are busy), so that many effects can overlap.
/// </summary>
public class AudioSourcePool : Component
{
    private readonly List<AudioSource> sources = [];
    private int next;

    public int size { get; set; } = 12;

    public AudioBus bus { get; set; } = AudioBus.Effects;

    protected override void Awake()
    {
        for (int i = 0; i < size; i++)
        {
            var child = new GameObject($"Source {i + 1}", transform);
            var source = child.AddComponent<AudioSource>();
            source.bus = bus;
            sources.Add(source);
        }
    }

    /// <summary>Plays the clip of sound key <paramref name="key"/>; nothing (and one log line) when there is none.</summary>
    public AudioSource? Play(string key, float volume = 1, float pitch = 1)
    {
        var clip = AudioMixer.For(host).sounds.Get(key);
        return clip is null ? null : Play(clip, volume, pitch);
    }

    public AudioSource Play(AudioClip clip, float volume = 1, float pitch = 1)
    {
        if (sources.Count == 0) Awake();
        var source = sources.FirstOrDefault(s => !s.isPlaying) ?? sources[next++ % sources.Count];
        source.clip = clip;
        source.volume = volume;
        source.pitch = pitch;
        source.loop = false;
        source.Play();
        return source;
    }

    public int playingCount => sources.Count(s => s.isPlaying);
}
