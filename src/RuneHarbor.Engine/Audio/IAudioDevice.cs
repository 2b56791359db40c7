namespace RuneHarbor.Engine;

/// <summary>
/// Where sound comes out: the desktop's sound card, or nothing at all on a machine without one. The engine's
/// sources play clips through it; the game never talks to it directly.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when nothing is heard (no sound card); voices still run their course so the game behaves the same.</summary>
    bool IsSilent { get; }

    /// <summary>Starts <paramref name="clip"/> at once.</summary>
    IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Called once a frame with the real seconds since the last frame: ends finished voices, restarts loops.</summary>
    void Update(float unscaledDeltaTime);
}

/// <summary>One clip playing on a device.</summary>
public interface IAudioVoice
{
    AudioClip Clip { get; }

    /// <summary>True from <see cref="IAudioDevice.Play"/> until the clip ends (never for a loop) or <see cref="Stop"/>.</summary>
    bool IsPlaying { get; }

    bool IsPaused { get; }

    /// <summary>The voice's own loudness, 0..1, before the device's mixing.</summary>
    float Volume { get; set; }

    /// <summary>Playback speed: 1 is as recorded, 2 an octave up and twice as fast.</summary>
    float Pitch { get; set; }

    bool Loop { get; set; }

    void Stop();

    void Pause();

    void Resume();
}
