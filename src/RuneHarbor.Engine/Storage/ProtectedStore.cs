using System.Text.Json;
using System.Text.Json.Nodes;

namespace RuneHarbor.Engine;

/// <summary>
/// Secrets kept on the device (the saved sign-in and messaging tokens): strings in a file of their own
/// that only the player's account may read or write (mode 0600 in a 0700 folder), written atomically on
/// every change. Values are never logged, not even when the file is corrupt. This desktop has no system
/// key ring we can rely on, so owner-only permissions are the protection.
/// </summary>
public sealed class ProtectedStore
{
    private readonly object gate = new();
    private readonly Dictionary<string, string> values = [];
    private readonly Logger logger;

    /// <param name="filePath">The file; null keeps the store in memory.</param>
    /// <param name="logger">Where read and write failures are reported.</param>
    public ProtectedStore(string? filePath, Logger logger)
    {
        FilePath = filePath;
        this.logger = logger;
        if (filePath is null) return;
        TightenPermissions(filePath);
        var root = JsonFile.Read(filePath, logger, "protected store", Valid, quoteReason: false);
        if (root is null) return;
        foreach (var (k, v) in root) values[k] = v!.GetValue<string>();
    }

    public string? FilePath { get; }

    public string GetString(string key, string defaultValue = "") { lock (gate) return values.GetValueOrDefault(key, defaultValue); }

    public bool HasKey(string key) { lock (gate) return values.ContainsKey(key); }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (gate) values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        bool removed;
        lock (gate) removed = values.Remove(key);
        if (removed) Save();
    }

    /// <summary>Shows which keys are held, never their values.</summary>
    public override string ToString() { lock (gate) return $"ProtectedStore({values.Count} keys)"; }

    private void Save()
    {
        if (FilePath is null) return;
        JsonObject snapshot;
        lock (gate) snapshot = new JsonObject(values.Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value)));
        try { JsonFile.WriteAtomically(FilePath, snapshot, ownerOnly: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.Error($"The protected store could not be saved to {FilePath}: {e.GetType().Name}.");
        }
    }

    private void TightenPermissions(string path)
    {
        if (AppPaths.TightenFile(path)) logger.Warning($"The protected store {path} could be read by others; it is now readable by its owner only.");
    }

    private static bool Valid(JsonObject root) =>
        root.All(p => p.Value is JsonValue v && v.GetValueKind() == JsonValueKind.String);
}
