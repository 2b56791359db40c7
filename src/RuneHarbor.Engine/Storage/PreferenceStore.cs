using System.Text.Json;
using System.Text.Json.Nodes;

namespace RuneHarbor.Engine;

/// <summary>
/// The device-local key–value preferences: integers, floats and strings, one kind per key. Kept as JSON
/// (<c>{"ints":{…},"floats":{…},"strings":{…}}</c>) in the config folder, written atomically; the host
/// saves a changed store at the end of the frame. A corrupt file is logged, kept aside and replaced by
/// defaults. Without a file (tests) it lives in memory only.
/// </summary>
public sealed class PreferenceStore
{
    private readonly object gate = new();
    private readonly Dictionary<string, int> ints = [];
    private readonly Dictionary<string, float> floats = [];
    private readonly Dictionary<string, string> strings = [];
    private readonly Logger logger;
    private bool dirty;

    /// <param name="filePath">The JSON file; null keeps the store in memory.</param>
    /// <param name="logger">Where read and write failures are reported.</param>
    public PreferenceStore(string? filePath, Logger logger)
    {
        FilePath = filePath;
        this.logger = logger;
        if (filePath is not null) Load(filePath);
    }

    public string? FilePath { get; }

    /// <summary>True when there are changes not yet written.</summary>
    public bool HasUnsavedChanges { get { lock (gate) return dirty; } }

    public int GetInt(string key, int defaultValue = 0) { lock (gate) return ints.GetValueOrDefault(key, defaultValue); }
    public float GetFloat(string key, float defaultValue = 0f) { lock (gate) return floats.GetValueOrDefault(key, defaultValue); }
    public string GetString(string key, string defaultValue = "") { lock (gate) return strings.GetValueOrDefault(key, defaultValue); }

    public void SetInt(string key, int value) => Set(key, () => ints[key] = value);
    public void SetFloat(string key, float value) => Set(key, () => floats[key] = value);
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, () => strings[key] = value);
    }

    public bool HasKey(string key) { lock (gate) return ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key); }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (ints.Remove(key) | floats.Remove(key) | strings.Remove(key)) dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ints.Clear(); floats.Clear(); strings.Clear();
            dirty = true;
        }
    }

    /// <summary>Writes the store to its file now (nothing to do in memory). A failure is logged and retried at the next save.</summary>
    public void Save()
    {
        JsonObject snapshot;
        lock (gate)
        {
            if (FilePath is null) { dirty = false; return; }
            snapshot = new JsonObject
            {
                ["ints"] = new JsonObject(ints.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
                ["floats"] = new JsonObject(floats.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
                ["strings"] = new JsonObject(strings.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
            };
            dirty = false;
        }
        try { JsonFile.WriteAtomically(FilePath, snapshot, ownerOnly: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (gate) dirty = true;
            logger.Error($"The preferences could not be saved to {FilePath}: {e.Message}");
        }
    }

    public void SaveIfChanged()
    {
        if (HasUnsavedChanges) Save();
    }

    private void Set(string key, Action store)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ints.Remove(key); floats.Remove(key); strings.Remove(key);
            store();
            dirty = true;
        }
    }

    private void Load(string path)
    {
        AppPaths.TightenFile(path);
        var root = JsonFile.Read(path, logger, "preferences", Valid, quoteReason: true);
        if (root is null) return;
        foreach (var (k, v) in root["ints"]?.AsObject() ?? []) ints[k] = v!.GetValue<int>();
        foreach (var (k, v) in root["floats"]?.AsObject() ?? []) floats[k] = (float)v!.GetValue<double>();
        foreach (var (k, v) in root["strings"]?.AsObject() ?? []) strings[k] = v!.GetValue<string>();
    }

    private static bool Valid(JsonObject root)
    {
        foreach (var (name, section) in root)
        {
            if (section is not JsonObject values) return false;
            foreach (var (_, v) in values)
            {
                if (v is not JsonValue value) return false;
                bool ok = name switch
                {
                    "ints" => value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<int>(out _),
                    "floats" => value.GetValueKind() == JsonValueKind.Number,
                    "strings" => value.GetValueKind() == JsonValueKind.String,
                    _ => true,
                };
                if (!ok) return false;
            }
        }
        return true;
    }
}
