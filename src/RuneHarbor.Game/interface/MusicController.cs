using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using Random = RuneHarbor.Engine.Random;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// The one looping music source: an island's or a stage's music fades in when it starts and fades out when a
/// mini-game begins, the map opens, a result is shown or the game meets a fatal error. The source plays or stops
/// to match the player's music switch; a fade-out only silences it.
/// </summary>
public sealed class MusicController : Component
{
    private const float FadeInSeconds = 2f;
    private const float DefaultFadeOutSeconds = 1.5f;

    /// <summary>The looping music source; taken from this object when none is set.</summary>
    public AudioSource? audioSource;

    /// <summary>The scene's music controller.</summary>
    public static MusicController? instance { get; private set; }

    /// <summary>Forgets the previous scene's controller.</summary>
    public static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        instance = this;
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource is not null) audioSource.bus = AudioBus.Music;
    }

    /// <summary>Starts <paramref name="sound"/>'s first clip as a loop, fading in to its volume over two seconds.</summary>
    public static void PlayMusic(Sound sound)
    {
        var source = instance?.audioSource;
        if (source is null || source.isDestroyed) return;
        Tween.Kill(source);
        source.loop = true;
        source.pitch = Mathf.Clamp(Random.Range(sound.pitchMin, sound.pitchMax), 0f, 3f);
        source.volume = 0f;
        Tween.To(() => source.volume, v => source.volume = Mathf.Clamp(v, 0f, 1f), sound.volume, FadeInSeconds).SetTarget(source);
        var clip = sound.audioClips.Length > 0 ? sound.audioClips[0] : null;
        if (!ReferenceEquals(source.clip, clip))
        {
            // A new clip starts from its beginning; the setting check below starts it again when music is on.
            source.Stop();
            source.clip = clip;
        }

        CheckMusicSetting();
    }

    /// <summary>Fades the music to silence over 1.5 s; the source plays on until the next <see cref="PlayMusic"/>.</summary>
    public static void StopMusic() => StopMusic(DefaultFadeOutSeconds);

    /// <summary>Fades the music to silence over <paramref name="timeToOff"/> seconds; the source plays on.</summary>
    public static void StopMusic(float timeToOff)
    {
        var source = instance?.audioSource;
        if (source is null || source.isDestroyed) return;
        Tween.Kill(source);
        Tween.To(() => source.volume, v => source.volume = v, 0f, timeToOff).SetTarget(source);
    }

    /// <summary>Stops the music when the player switched it off, starts it again when they switched it on.</summary>
    public static void CheckMusicSetting()
    {
        var source = instance?.audioSource;
        if (source is null || source.isDestroyed) return;
        bool musicOn = LocalPrefsController.IsMusicOn;
        if (source.isPlaying && !musicOn) source.Stop();
        else if (!source.isPlaying && musicOn && source.clip is not null) source.Play();
    }
}
