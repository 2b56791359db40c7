namespace RuneHarbor.Engine;

/// <summary>
/// The game's clips by sound key: synthesised from descriptions (one JSON file per key in the sounds folder,
/// the file's name being the key) or added in code. A key without a clip plays nothing and is logged once.
/// </summary>
public sealed class ClipLibrary
{
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = [];

    public IReadOnlyCollection<string> keys => clips.Keys;

    public void Add(string key, AudioClip clip) => clips[key] = clip;

    /// <summary>Synthesises <paramref name="description"/> as the clip of <paramref name="key"/>.</summary>
    public AudioClip Add(string key, SynthDescription description)
    {
        var clip = Synthesizer.Render(key, description);
        clips[key] = clip;
        return clip;
    }

    /// <summary>
    /// Reads every "*.json" description in <paramref name="folder"/>, each synthesised once per installation and kept
    /// in the current host's cache (<see cref="ClipCache.Current"/>). A broken file is logged with its name and
    /// skipped, so that one bad sound never silences the rest.
    /// </summary>
    /// <returns>How many clips were made.</returns>
    public int LoadFolder(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        int loaded = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            string key = Path.GetFileNameWithoutExtension(file);
            try
            {
                string json = File.ReadAllText(file);
                clips[key] = ClipCache.Current.GetOrSynthesize(typeof(ClipLibrary), $"sound {key} {Synthesizer.DefaultSampleRate}\n{json}",
                    () => Synthesizer.Render(key, SynthDescription.FromJson(json)));
                loaded++;
            }
            catch (Exception e) when (e is FormatException or IOException)
            {
                Log.Warning($"The sound \"{key}\" could not be made from {Path.GetFileName(file)}: {e.Message}");
            }
        }
        return loaded;
    }

    /// <summary>The clip of <paramref name="key"/>, or null (logged once per key) when there is none.</summary>
    public AudioClip? Get(string key)
    {
        if (clips.TryGetValue(key, out var clip)) return clip;
        if (reportedMissing.Add(key)) Log.Warning($"No sound has the key \"{key}\".");
        return null;
    }
}
