namespace RuneHarbor.Engine;

/// <summary>
/// Plays a clip on its bus: <see cref="Play"/>, <see cref="Stop"/>, <see cref="Pause"/>, with its own volume and
/// pitch, looping or once, and fades over real time. On a machine without sound it behaves the same, in silence.
/// </summary>
public class AudioSource : Component
{
    private IAudioVoice? voice;
    private float fade = 1;
    private float fadeFrom = 1;
    private float fadeTo = 1;
    private float fadeElapsed;
    private float fadeDuration;
    private bool stopAfterFade;
    private readonly List<(IAudioVoice voice, float scale)> oneShots = [];

    public AudioClip? clip { get; set; }

    public float volume { get; set; } = 1;

    public float pitch { get; set; } = 1;

    public bool loop { get; set; }

    public bool mute { get; set; }

    public bool playOnAwake { get; set; }

    public AudioBus bus { get; set; } = AudioBus.Effects;

    /// <summary>True from <see cref="Play"/> until the clip ends or is stopped; false while paused.</summary>
    public bool isPlaying => voice is { IsPlaying: true, IsPaused: false };

    /// <summary>True while a fade is under way.</summary>
    public bool isFading => fadeElapsed < fadeDuration;

    private AudioMixer Mixer => AudioMixer.For(host);

    protected override void Awake()
    {
        if (playOnAwake && clip is not null) Play();
    }

    public void Play()
    {
        voice?.Stop();
        voice = null;
        if (clip is null) return;
        fade = 1;
        fadeDuration = 0;
        voice = Mixer.Device.Play(clip, Loudness(1), pitch, loop);
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever this source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1)
    {
        if (oneShotClip is null) return;
        oneShots.RemoveAll(o => !o.voice.IsPlaying);
        oneShots.Add((Mixer.Device.Play(oneShotClip, Loudness(volumeScale), pitch, false), volumeScale));
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
        fadeDuration = 0;
    }

    public void Pause() => voice?.Pause();

    public void UnPause() => voice?.Resume();

    /// <summary>Changes the loudness to <paramref name="target"/> (a share of <see cref="volume"/>) over <paramref name="seconds"/> of real time.</summary>
    public void FadeTo(float target, float seconds, bool stopWhenDone = false)
    {
        fadeFrom = fade;
        fadeTo = Math.Clamp(target, 0, 1);
        fadeElapsed = 0;
        fadeDuration = MathF.Max(seconds, 0);
        stopAfterFade = stopWhenDone;
        if (fadeDuration == 0) FinishFade();
    }

    /// <summary>Fades to silence over <paramref name="seconds"/>, then stops.</summary>
    public void FadeOut(float seconds) => FadeTo(0, seconds, stopWhenDone: true);

    /// <summary>Starts playing from silence and fades up to full over <paramref name="seconds"/>.</summary>
    public void FadeIn(float seconds)
    {
        Play();
        fade = 0;
        FadeTo(1, seconds);
    }

    protected override void LateUpdate()
    {
        if (fadeElapsed < fadeDuration)
        {
            fadeElapsed += Time.unscaledDeltaTime;
            fade = fadeFrom + (fadeTo - fadeFrom) * Math.Clamp(fadeElapsed / fadeDuration, 0, 1);
            if (fadeElapsed >= fadeDuration) FinishFade();
        }
        if (voice is not null)
        {
            voice.Volume = Loudness(1);
            voice.Pitch = pitch;
            voice.Loop = loop;
        }
        foreach (var (v, scale) in oneShots) v.Volume = Loudness(scale);
    }

    private void FinishFade()
    {
        fade = fadeTo;
        fadeDuration = 0;
        fadeElapsed = 0;
        if (stopAfterFade) Stop();
    }

    private float Loudness(float scale) => mute ? 0 : Math.Clamp(volume * scale * fade * Mixer.Gain(bus), 0, 1);

    protected override void OnDisable()
    {
        Stop();
        foreach (var (v, _) in oneShots) v.Stop();
        oneShots.Clear();
    }
}
