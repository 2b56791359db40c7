namespace RuneHarbor.Cloud.Auth;

/// <summary>
/// A protected key–value store for secrets and the signed-in account (the game backs it with the engine's
/// owner-only store). Its values are never logged or shown.
/// </summary>
public interface ISecretStore
{
    string? Get(string key);

    void Set(string key, string value);

    void Delete(string key);
}

/// <summary>A secret store kept in memory: for tests, or a run that must not remember anyone.</summary>
public sealed class MemorySecretStore : ISecretStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly object _lock = new();

    public string? Get(string key)
    {
        lock (_lock) return _values.GetValueOrDefault(key);
    }

    public void Set(string key, string value)
    {
        lock (_lock) _values[key] = value;
    }

    public void Delete(string key)
    {
        lock (_lock) _values.Remove(key);
    }
}
