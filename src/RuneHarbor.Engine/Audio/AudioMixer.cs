using System.Runtime.CompilerServices;

namespace RuneHarbor.Engine;

/// <summary>
/// A host's sound: the device the sources play on (silent until the desktop opens the sound card), the
/// loudness and mute of each bus, and the clips by sound key. Every source's voice is mixed as
/// source volume × fade × bus volume.
/// </summary>
public sealed class AudioMixer
{
    private static readonly ConditionalWeakTable<EngineHost, AudioMixer> PerHost = [];

    private readonly EngineHost host;
    private readonly Dictionary<AudioBus, float> volumes = new() { [AudioBus.Effects] = 1, [AudioBus.Music] = 1 };
    private readonly HashSet<AudioBus> muted = [];
    private IAudioDevice device = new SilentAudioDevice();

    private AudioMixer(EngineHost host)
    {
        this.host = host;
        host.FrameEnded += h => device.Update(h.Clock.unscaledDeltaTime);
        host.Quitting += _ => device.Dispose();
    }

    public static AudioMixer For(EngineHost host) => PerHost.GetValue(host, h => new AudioMixer(h));

    /// <summary>The mixer of the current host.</summary>
    public static AudioMixer current => For(EngineHost.Current);

    /// <summary>Where sound goes. Setting a new device leaves voices already playing on the old one.</summary>
    public IAudioDevice Device
    {
        get => device;
        set => device = value ?? new SilentAudioDevice();
    }

    /// <summary>Clips by sound key.</summary>
    public ClipLibrary sounds { get; } = new();

    public float GetVolume(AudioBus bus) => volumes[bus];

    public void SetVolume(AudioBus bus, float volume) => volumes[bus] = Math.Clamp(volume, 0, 1);

    public bool IsMuted(AudioBus bus) => muted.Contains(bus);

    public void SetMuted(AudioBus bus, bool mute)
    {
        if (mute) muted.Add(bus);
        else muted.Remove(bus);
    }

    /// <summary>The loudness a bus passes on: its volume, or 0 while muted.</summary>
    public float Gain(AudioBus bus) => muted.Contains(bus) ? 0 : volumes[bus];

    internal EngineHost Host => host;
}
