// The engine has a clip registry of the same name; in the game, "SoundLibrary" is always this one.
global using SoundLibrary = RuneHarbor.Game.Interface.SoundLibrary;

using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Common;
using RuneHarbor.Game.Common.Pool;
using Random = RuneHarbor.Engine.Random;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// Sound effects by key, from anywhere in the game: <c>SoundLibrary.PlaySound("button_click")</c>. A play draws
/// one of the key's clips, gives it the key's pitch range, volume and mixer group and plays it on a source taken
/// from a small pool; the source goes back when the clip is over. An island can replace the clips of some keys.
/// Every operation does nothing while the player has sound switched off.
/// </summary>
public sealed class SoundLibrary : Component
{
    private const float LoopFadeSeconds = 1f;

    private static readonly Dictionary<string, AudioClip?[]> sounds = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AudioBus> mixers = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> soundsPitchMin = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> soundsPitchMax = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> soundsVolume = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AudioClip?[]> levelSounds = new(StringComparer.Ordinal);

    // Which play owns each source it took: a source is given back only by the play that still holds it, so a
    // late timer of an earlier play never cuts off a later one that was handed the same source.
    private static readonly Dictionary<AudioSource, long> owners = [];
    private static long lastPlay;
    private static ComponentPool<AudioSource>? _audioSourcePool;

    public List<Sound> uiSoundsList = [];
    public List<Sound> mainGameplaySoundsList = [];
    public List<Sound> interactableSoundsList = [];
    public List<Sound> pinataSoundsList = [];
    public List<Sound> attackSounds = [];
    public List<Sound> stealSounds = [];
    public List<Sound> characterSoundsList = [];
    public List<Sound> mainGameplayCharacterAnimation = [];

    /// <summary>The source the pool copies; a plain source on its own object when none is set.</summary>
    public Func<GameObject>? audioSourceTemplate;

    /// <summary>The sources a fade-out of all loops must reach: loops and length-returning sounds.</summary>
    public readonly List<AudioSource> playingLoops = [];

    /// <summary>The library of the scene: the last one created.</summary>
    public static SoundLibrary? instance { get; private set; }

    /// <summary>The keys asked to play while sound is on, in order; recorded only while a test or debug tool turns it on.</summary>
    public readonly CallRecorder playedKeys = new();

    /// <summary>Every key the library can play, in the order the lists were read.</summary>
    public static IReadOnlyCollection<string> keys => sounds.Keys;

    /// <summary>The pool the sources come from; null until a library is created.</summary>
    internal static ComponentPool<AudioSource>? audioSourcePool => _audioSourcePool;

    /// <summary>Forgets the previous scene's library and tables (a new scene builds its own).</summary>
    public static void ResetStatics()
    {
        instance = null;
        lastPlay = 0;
        foreach (var table in new IDictionary[] { sounds, mixers, soundsPitchMin, soundsPitchMax, soundsVolume, levelSounds, owners }) table.Clear();
        _audioSourcePool = null;
    }

    protected override void Awake()
    {
        instance = this;
        foreach (var table in new IDictionary[] { sounds, mixers, soundsPitchMin, soundsPitchMax, soundsVolume, owners }) table.Clear();
        foreach (var list in new[] { uiSoundsList, mainGameplaySoundsList, interactableSoundsList, pinataSoundsList, attackSounds, stealSounds, characterSoundsList, mainGameplayCharacterAnimation })
        {
            foreach (var sound in list)
            {
                // A key listed twice is an authoring slip; the later entry wins and the bank's tests catch it.
                sounds[sound.key] = sound.audioClips;
                mixers[sound.key] = sound.audioMixerGroup;
                soundsPitchMin[sound.key] = sound.pitchMin;
                soundsPitchMax[sound.key] = sound.pitchMax;
                soundsVolume[sound.key] = sound.volume;
            }
        }

        var template = audioSourceTemplate;
        _audioSourcePool = template is null
            ? new ComponentPool<AudioSource>(parent => new GameObject("Sound Source", parent!).AddComponent<AudioSource>(), transform, 4)
            : new ComponentPool<AudioSource>(template, transform, 4);
    }

    /// <summary>Plays <paramref name="key"/> once.</summary>
    public static void PlaySound(string key) => PlayOnce(key, 0f);

    /// <summary>Plays <paramref name="key"/> once, starting after <paramref name="delay"/> seconds.</summary>
    public static void PlaySound(string key, float delay) => PlayOnce(key, delay);

    /// <summary>
    /// Plays <paramref name="key"/> once after <paramref name="delay"/> seconds, at a volume drawn from
    /// [<paramref name="volumeMin"/>, <paramref name="volumeMax"/>]. The pitch comes from the key's own range, as
    /// for every play of the key; the pitch bounds are accepted for the callers' sake.
    /// </summary>
    public static void PlaySound(string key, float pitchMin, float pitchMax, float volumeMin, float volumeMax, float delay)
    {
        if (!CanPlay(key, out var library)) return;
        var (source, play) = Take();
        source.loop = false;
        if (!HasBaseEntry(key))
        {
            NoSound(key, source, play);
            return;
        }

        source.pitch = Random.Range(soundsPitchMin[key], soundsPitchMax[key]);
        source.volume = Random.Range(volumeMin, volumeMax);
        source.bus = mixers[key];
        PlayChosenClip(library, key, source, play, delay);
    }

    /// <summary>
    /// Plays <paramref name="key"/> once and returns how long it plays, in seconds: 0 when sound is off or the key
    /// has no clip. The source counts as a loop until then, so <see cref="StopAllLoops"/> fades it too.
    /// </summary>
    public static float PlaySoundAndReturnClipLength(string key)
    {
        if (!CanPlay(key, out var library)) return 0f;
        var (source, play) = Take();
        source.Stop();
        source.loop = false;
        library.playingLoops.Add(source);
        var clip = HasBaseEntry(key) ? ChooseClip(key) : null;
        if (clip is null)
        {
            library.playingLoops.Remove(source);
            NoSound(key, source, play);
            return 0f;
        }

        SetUp(key, source);
        if (source.pitch <= 0f)
        {
            // Nothing would be heard and nothing would end: treat it like a key without a sound, but quietly.
            library.playingLoops.Remove(source);
            Release(source, play);
            return 0f;
        }

        source.clip = clip;
        source.Play();
        float seconds = clip.length / source.pitch;
        library.StartRoutine(EndLengthReturningSound(library, source, play, seconds));
        return seconds;
    }

    /// <summary>Loops <paramref name="key"/>, starting after <paramref name="delay"/> seconds, until <see cref="StopAllLoops"/>.</summary>
    public static void PlayLoop(string key, float delay)
    {
        if (!CanPlay(key, out var library)) return;
        var (source, play) = Take();
        source.Stop();
        library.playingLoops.Add(source);
        source.loop = true;
        var clip = HasBaseEntry(key) ? ChooseClip(key) : null;
        if (clip is null)
        {
            library.playingLoops.Remove(source);
            NoSound(key, source, play);
            return;
        }

        SetUp(key, source);
        source.clip = clip;
        if (delay > 0f) library.StartRoutine(StartLater(source, play, delay));
        else source.Play();
    }

    /// <summary>
    /// A routine for the caller to start: fades every loop (and length-returning sound) out over one second, then
    /// gives all of them back to the pool. Sources added during the fade are released with the rest, unfaded.
    /// </summary>
    public static IEnumerator StopAllLoops()
    {
        var library = instance;
        if (library is null || library.isDestroyed) yield break;
        foreach (var source in library.playingLoops)
        {
            Tween.Kill(source);
            Tween.To(() => source.volume, v => source.volume = v, 0f, LoopFadeSeconds).SetTarget(source);
        }

        yield return Wait.Seconds(LoopFadeSeconds);
        foreach (var source in library.playingLoops)
        {
            Tween.Kill(source);
            if (owners.TryGetValue(source, out var play)) Release(source, play);
        }

        library.playingLoops.Clear();
    }

    /// <summary>Replaces the island's clip overrides with <paramref name="loadedSounds"/> (only their clips count).</summary>
    public void LoadLevelSounds(List<Sound> loadedSounds)
    {
        levelSounds.Clear();
        foreach (var sound in loadedSounds) levelSounds[sound.key] = sound.audioClips;
    }

    /// <summary>Whether <paramref name="key"/> is one the library can play (an island override alone is not enough).</summary>
    public static bool HasSound(string key) => sounds.ContainsKey(key);

    /// <summary>
    /// The clip a play of <paramref name="key"/> would use: one of the island's override clips, drawn at random,
    /// falling back to one of the key's own clips when the drawn override is empty; null when there is none.
    /// </summary>
    public static AudioClip? ChooseClip(string key)
    {
        if (levelSounds.TryGetValue(key, out var overrides) && Draw(overrides) is { } levelClip) return levelClip;
        return sounds.TryGetValue(key, out var clips) ? Draw(clips) : null;
    }

    private static AudioClip? Draw(AudioClip?[] clips) => clips.Length == 0 ? null : clips[Random.Range(0, clips.Length)];

    private static void PlayOnce(string key, float delay)
    {
        if (!CanPlay(key, out var library)) return;
        var (source, play) = Take();
        source.Stop();
        source.loop = false;
        if (!HasBaseEntry(key))
        {
            NoSound(key, source, play);
            return;
        }

        SetUp(key, source);
        PlayChosenClip(library, key, source, play, delay);
    }

    private static void PlayChosenClip(SoundLibrary library, string key, AudioSource source, long play, float delay)
    {
        var clip = ChooseClip(key);
        if (clip is null)
        {
            NoSound(key, source, play);
            return;
        }

        source.clip = clip;
        library.StartRoutine(PlayThenRelease(source, play, delay));
    }

    // The key's pitch drawn from its range and its volume and group, kept within what a source can do.
    private static void SetUp(string key, AudioSource source)
    {
        source.pitch = Mathf.Clamp(Random.Range(soundsPitchMin[key], soundsPitchMax[key]), 0f, 3f);
        source.volume = Mathf.Clamp(soundsVolume[key], 0f, 1f);
        source.bus = mixers[key];
    }

    // The source is given back delay + length / pitch seconds after the call, counted from the call.
    private static IEnumerator PlayThenRelease(AudioSource source, long play, float delay)
    {
        if (source.pitch <= 0f)
        {
            yield return null;
            Release(source, play);
            yield break;
        }

        float releaseAt = Time.time + delay + source.clip!.length / source.pitch;
        if (delay > 0f)
        {
            yield return Wait.Seconds(delay);
            if (!Owns(source, play)) yield break;
        }

        source.Play();
        yield return Wait.Seconds(releaseAt - Time.time);
        Release(source, play);
    }

    private static IEnumerator StartLater(AudioSource source, long play, float delay)
    {
        yield return Wait.Seconds(delay);
        if (Owns(source, play)) source.Play();
    }

    private static IEnumerator EndLengthReturningSound(SoundLibrary library, AudioSource source, long play, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (!Owns(source, play)) yield break;
        library.playingLoops.Remove(source);
        Release(source, play);
    }

    private static bool CanPlay(string key, out SoundLibrary library)
    {
        library = instance!;
        // Without a library in the scene there is nothing to play on (and perhaps no host to ask for the switch).
        if (library is not { isDestroyed: false } || _audioSourcePool is null || !LocalPrefsController.IsSoundOn) return false;
        library.playedKeys.Record(key);
        return true;
    }

    private static bool HasBaseEntry(string key) => sounds.ContainsKey(key);

    private static void NoSound(string key, AudioSource source, long play)
    {
        Log.Info("Key " + key + " has no sound.");
        Release(source, play);
    }

    private static (AudioSource source, long play) Take()
    {
        var source = _audioSourcePool!.Take(true);
        var play = ++lastPlay;
        owners[source] = play;
        return (source, play);
    }

    private static bool Owns(AudioSource source, long play) => owners.TryGetValue(source, out var owner) && owner == play;

    private static void Release(AudioSource source, long play)
    {
        if (!Owns(source, play)) return;
        owners.Remove(source);
        if (!source.isDestroyed) _audioSourcePool?.Release(source);
    }
}
