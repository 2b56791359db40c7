using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using RuneHarbor.Engine;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Content;

/// <summary>
/// The game's sounds, synthesised from the small descriptions of content/data/sound-bank.json: named clips (each a
/// mix of one or more synthesiser layers; a layer may spell its notes as a pattern), the sound keys of the sound
/// library in its eight lists, and the music records of the islands and stages. A clip is made the first time it is
/// asked for and kept: read from the cache folder when this build synthesised it from the same description before,
/// otherwise synthesised and kept there too; the same description always gives the same samples.
/// </summary>
public sealed class SoundBank
{
    /// <summary>The names of the sound library's lists, in the order the library reads them.</summary>
    public static IReadOnlyList<string> ListNames { get; } =
    [
        "uiSoundsList", "mainGameplaySoundsList", "interactableSoundsList", "pinataSoundsList",
        "attackSounds", "stealSounds", "characterSoundsList", "mainGameplayCharacterAnimation",
    ];

    private static readonly Lazy<SoundBank> shipped = new(() => LoadFile(ContentLocator.Resolve("data/sound-bank.json")));

    private readonly Dictionary<string, JsonElement> clipDescriptions;
    private readonly ConcurrentDictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SoundEntry>> lists;
    private readonly List<SoundEntry> music;
    private readonly int sampleRate;

    private SoundBank(Dictionary<string, JsonElement> clipDescriptions, Dictionary<string, List<SoundEntry>> lists, List<SoundEntry> music, int sampleRate)
    {
        this.clipDescriptions = clipDescriptions;
        this.lists = lists;
        this.music = music;
        this.sampleRate = sampleRate;
    }

    /// <summary>The bank shipped in the content folder, read once per run.</summary>
    public static SoundBank Shipped => shipped.Value;

    /// <summary>Every clip name the bank describes.</summary>
    public IReadOnlyCollection<string> clipNames => clipDescriptions.Keys;

    /// <summary>Every sound key of the eight lists, list by list.</summary>
    public IEnumerable<string> keys => ListNames.SelectMany(name => lists[name]).Select(entry => entry.key);

    /// <summary>The keys of the music records (islands and stages).</summary>
    public IEnumerable<string> musicKeys => music.Select(entry => entry.key);

    /// <summary>Reads a bank file.</summary>
    /// <exception cref="FormatException">The file is not a valid bank, or a sound names a clip the bank does not describe.</exception>
    public static SoundBank LoadFile(string path) => Parse(File.ReadAllText(path));

    /// <summary>Reads a bank from its JSON text.</summary>
    /// <exception cref="FormatException">The text is not a valid bank, or a sound names a clip the bank does not describe.</exception>
    public static SoundBank Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = document.RootElement;
            int rate = root.TryGetProperty("sampleRate", out var r) ? r.GetInt32() : Synthesizer.DefaultSampleRate;
            var descriptions = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var clip in root.GetProperty("clips").EnumerateObject()) descriptions[clip.Name] = clip.Value.Clone();

            var lists = new Dictionary<string, List<SoundEntry>>(StringComparer.Ordinal);
            var listsElement = root.GetProperty("lists");
            foreach (var name in ListNames)
                lists[name] = listsElement.TryGetProperty(name, out var list) ? list.EnumerateArray().Select(SoundEntry.Read).ToList() : [];
            var music = root.TryGetProperty("music", out var m) ? m.EnumerateArray().Select(SoundEntry.Read).ToList() : [];

            foreach (var entry in lists.Values.SelectMany(l => l).Concat(music))
            {
                foreach (var clip in entry.clips.Where(c => c is not null && !descriptions.ContainsKey(c)))
                    throw new FormatException($"The sound \"{entry.key}\" names the clip \"{clip}\", which the bank does not describe.");
            }

            return new SoundBank(descriptions, lists, music, rate);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new FormatException($"Not a valid sound bank: {e.Message}", e);
        }
    }

    /// <summary>
    /// The clip called <paramref name="name"/>, made on first use through the current host's cache
    /// (<see cref="ClipCache.Current"/>); null when the bank has no such clip.
    /// </summary>
    public AudioClip? Clip(string name) => Clip(name, ClipCache.Current);

    private AudioClip? Clip(string name, ClipCache cache)
    {
        if (!clipDescriptions.TryGetValue(name, out var description)) return null;
        return clips.GetOrAdd(name, n => new Lazy<AudioClip>(() => Make(n, description, cache))).Value;
    }

    /// <summary>
    /// Makes every clip of the eight lists now, on all cores, so that no first play waits for one: read from
    /// <paramref name="cache"/> (the current host's when null) or synthesised and kept there.
    /// </summary>
    public SoundBank PrepareEffects(ClipCache? cache = null)
    {
        cache ??= ClipCache.Current;
        lists.Values.SelectMany(l => l).SelectMany(e => e.clips).OfType<string>().Distinct().AsParallel().ForAll(name => Clip(name, cache));
        return this;
    }

    /// <summary>Fresh records of the list called <paramref name="listName"/>, with their clips.</summary>
    public List<Sound> List(string listName) => lists[listName].Select(ToSound).ToList();

    /// <summary>The music record of <paramref name="key"/> ("location_forest", "stage_catcher", ...), or null.</summary>
    public Sound? Music(string key) => music.Where(e => e.key == key).Select(ToSound).FirstOrDefault();

    /// <summary>Gives <paramref name="library"/> the bank's eight lists; call before the library wakes.</summary>
    public void FillLibrary(SoundLibrary library)
    {
        library.uiSoundsList = List("uiSoundsList");
        library.mainGameplaySoundsList = List("mainGameplaySoundsList");
        library.interactableSoundsList = List("interactableSoundsList");
        library.pinataSoundsList = List("pinataSoundsList");
        library.attackSounds = List("attackSounds");
        library.stealSounds = List("stealSounds");
        library.characterSoundsList = List("characterSoundsList");
        library.mainGameplayCharacterAnimation = List("mainGameplayCharacterAnimation");
    }

    private Sound ToSound(SoundEntry entry) => new()
    {
        key = entry.key,
        pitchMin = entry.pitchMin,
        pitchMax = entry.pitchMax,
        volume = entry.volume,
        audioMixerGroup = entry.bus,
        audioClips = entry.clips.Select(name => name is null ? null : Clip(name)).ToArray(),
    };

    // A clip is what its description and the bank's sample rate make of it; the code that makes it is in the key too.
    private AudioClip Make(string name, JsonElement description, ClipCache cache) =>
        cache.GetOrSynthesize(typeof(SoundBank), $"bank clip {name} {sampleRate}\n{description.GetRawText()}", () => Render(name, description));

    private AudioClip Render(string name, JsonElement description)
    {
        try
        {
            var layers = description.TryGetProperty("layers", out var l) ? l.EnumerateArray().ToList() : [description];
            float? loopLength = description.TryGetProperty("loopLength", out var loop) ? loop.GetSingle() : null;
            var rendered = layers.Select(layer => RenderLayer(name, layer)).ToList();
            return ClipMix.Mix(name, rendered, sampleRate, loopLength);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            throw new FormatException($"The clip \"{name}\" cannot be made: {e.Message}", e);
        }
    }

    private ClipMix.Layer RenderLayer(string name, JsonElement layer)
    {
        var synth = SynthDescription.FromJson(layer.GetRawText());
        if (layer.TryGetProperty("pattern", out var pattern))
        {
            float step = layer.TryGetProperty("step", out var s) ? s.GetSingle() : 0.25f;
            int repeat = layer.TryGetProperty("repeat", out var rep) ? rep.GetInt32() : 1;
            synth = synth with { Notes = NotePattern.Parse(pattern.GetString() ?? "", step, repeat) };
        }

        float at = layer.TryGetProperty("at", out var a) ? a.GetSingle() : 0f;
        float gain = layer.TryGetProperty("gain", out var g) ? g.GetSingle() : 1f;
        return new ClipMix.Layer(Synthesizer.Render(name, synth, sampleRate), at, gain);
    }

    /// <summary>A sound as the bank file writes it: clips by name.</summary>
    private sealed record SoundEntry(string key, float pitchMin, float pitchMax, float volume, AudioBus bus, IReadOnlyList<string?> clips)
    {
        public static SoundEntry Read(JsonElement e)
        {
            var key = e.GetProperty("key").GetString() ?? throw new FormatException("A sound without a key.");
            float pitchMin = e.TryGetProperty("pitchMin", out var pmin) ? pmin.GetSingle() : 1f;
            float pitchMax = e.TryGetProperty("pitchMax", out var pmax) ? pmax.GetSingle() : pitchMin;
            float volume = e.TryGetProperty("volume", out var v) ? v.GetSingle() : 1f;
            var bus = e.TryGetProperty("audioMixerGroup", out var b) ? ParseBus(b.GetString()) : AudioBus.Effects;
            var clips = e.GetProperty("audioClips").EnumerateArray().Select(c => c.ValueKind == JsonValueKind.Null ? null : c.GetString()).ToList();
            return new SoundEntry(key, pitchMin, pitchMax, volume, bus, clips);
        }
    }

    internal static AudioBus ParseBus(string? name) =>
        Enum.TryParse<AudioBus>(name, ignoreCase: true, out var bus)
            ? bus
            : throw new FormatException($"\"{name}\" is not a mixer group (effects or music).");

    internal static string FormatBus(AudioBus bus) => bus.ToString().ToLower(CultureInfo.InvariantCulture);
}
