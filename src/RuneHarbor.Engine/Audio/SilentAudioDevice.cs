namespace RuneHarbor.Engine;

/// <summary>
/// The device of a machine without sound: every voice plays in silence for as long as its clip would, so that
/// whatever waits for a sound to end waits just as long as it would with a sound card.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<Voice> voices = [];

    public bool IsSilent => true;

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new Voice(clip) { Volume = volume, Pitch = pitch, Loop = loop };
        voices.Add(voice);
        return voice;
    }

    public void Update(float unscaledDeltaTime)
    {
        foreach (var voice in voices) voice.Advance(unscaledDeltaTime);
        voices.RemoveAll(v => !v.IsPlaying);
    }

    public void Dispose() => voices.Clear();

    private sealed class Voice(AudioClip clip) : IAudioVoice
    {
        private float position;
        private bool stopped;

        public AudioClip Clip { get; } = clip;

        public bool IsPlaying => !stopped;

        public bool IsPaused { get; private set; }

        public float Volume { get; set; }

        public float Pitch { get; set; } = 1;

        public bool Loop { get; set; }

        public void Stop() => stopped = true;

        public void Pause() => IsPaused = true;

        public void Resume() => IsPaused = false;

        public void Advance(float seconds)
        {
            if (stopped || IsPaused) return;
            position += seconds * MathF.Max(Pitch, 0);
            if (position < Clip.length) return;
            if (Loop && Clip.length > 0) position %= Clip.length;
            else stopped = true;
        }
    }
}
