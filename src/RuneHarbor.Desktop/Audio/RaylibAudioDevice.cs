using RuneHarbor.Engine;
using Raylib_cs;

namespace RuneHarbor.Desktop.Audio;

/// <summary>
/// Plays clips on the machine's sound card through Raylib. Each clip is uploaded once; every play is an alias
/// of it with its own volume and pitch, so one sound can overlap itself.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> voices = [];

    private RaylibAudioDevice()
    {
    }

    public bool IsSilent => false;

    /// <summary>
    /// Opens the sound card; when there is none, says so once through <paramref name="log"/> and gives a silent
    /// device instead, and the game goes on.
    /// </summary>
    public static IAudioDevice Open(Action<string> log)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
            log("No sound device could be opened; the game runs without sound.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log($"Sound is unavailable ({e.Message}); the game runs without sound.");
        }
        return new SilentAudioDevice();
    }

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        var voice = new Voice(clip, alias) { Volume = volume, Pitch = pitch, Loop = loop };
        Raylib.PlaySound(alias);
        voices.Add(voice);
        return voice;
    }

    public void Update(float unscaledDeltaTime)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (voice.Poll()) continue;
            Raylib.UnloadSoundAlias(voice.Sound);
            voices.RemoveAt(i);
        }
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        var pcm = Synthesizer.ToPcm16(clip);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // Raylib copies the samples into its own buffer, so the array may move again afterwards.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var voice in voices) Raylib.UnloadSoundAlias(voice.Sound);
        voices.Clear();
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class Voice(AudioClip clip, Sound sound) : IAudioVoice
    {
        private float volume;
        private float pitch = 1;
        private bool stopped;

        public AudioClip Clip { get; } = clip;

        public Sound Sound { get; } = sound;

        public bool IsPlaying => !stopped;

        public bool IsPaused { get; private set; }

        public bool Loop { get; set; }

        public float Volume
        {
            get => volume;
            set
            {
                volume = Math.Clamp(value, 0, 1);
                if (!stopped) Raylib.SetSoundVolume(Sound, volume);
            }
        }

        public float Pitch
        {
            get => pitch;
            set
            {
                pitch = MathF.Max(value, 0.01f);
                if (!stopped) Raylib.SetSoundPitch(Sound, pitch);
            }
        }

        public void Stop()
        {
            if (stopped) return;
            Raylib.StopSound(Sound);
            stopped = true;
        }

        public void Pause()
        {
            if (stopped || IsPaused) return;
            Raylib.PauseSound(Sound);
            IsPaused = true;
        }

        public void Resume()
        {
            if (stopped || !IsPaused) return;
            Raylib.ResumeSound(Sound);
            IsPaused = false;
        }

        /// <summary>Keeps a loop going; false once the voice has ended and may be released.</summary>
        public bool Poll()
        {
            if (stopped) return false;
            if (IsPaused || Raylib.IsSoundPlaying(Sound)) return true;
            if (!Loop)
            {
                stopped = true;
                return false;
            }
            Raylib.PlaySound(Sound);
            return true;
        }
    }
}
