using System.Text;

namespace RuneHarbor.Cloud.Database;

/// <summary>A location in the tree: the keys from the root down. Immutable.</summary>
internal readonly struct DbPath : IEquatable<DbPath>
{
    private readonly string[]? _keys;

    private DbPath(string[] keys) => _keys = keys;

    public static DbPath Root => default;

    public int Count => _keys?.Length ?? 0;

    public bool IsRoot => Count == 0;

    public string this[int index] => _keys![index];

    public string? LastKey => Count == 0 ? null : _keys![^1];

    public ReadOnlySpan<string> Keys => _keys;

    public DbPath Parent => Count <= 1 ? Root : new DbPath(_keys![..^1]);

    public DbPath Child(string key)
    {
        var keys = new string[Count + 1];
        _keys?.CopyTo(keys, 0);
        keys[^1] = key;
        return new DbPath(keys);
    }

    public DbPath Child(DbPath relative)
    {
        if (relative.IsRoot) return this;
        if (IsRoot) return relative;
        var keys = new string[Count + relative.Count];
        _keys!.CopyTo(keys, 0);
        relative._keys!.CopyTo(keys, Count);
        return new DbPath(keys);
    }

    public DbPath Slice(int start) => start >= Count ? Root : new DbPath(_keys![start..]);

    public DbPath Take(int count) => count >= Count ? this : count == 0 ? Root : new DbPath(_keys![..count]);

    /// <summary>True when this path is <paramref name="other"/> or lies above it.</summary>
    public bool Contains(DbPath other)
    {
        if (Count > other.Count) return false;
        for (var i = 0; i < Count; i++)
            if (!string.Equals(_keys![i], other._keys![i], StringComparison.Ordinal)) return false;
        return true;
    }

    /// <summary>True when one of the two paths contains the other: a change at one is seen at the other.</summary>
    public bool Overlaps(DbPath other) => Contains(other) || other.Contains(this);

    /// <summary>Reads a slash-separated path; a leading or trailing slash is allowed, an empty key is not.</summary>
    public static DbPath Parse(string path, out string? error)
    {
        error = null;
        var trimmed = path.AsSpan();
        if (trimmed.StartsWith("/")) trimmed = trimmed[1..];
        if (trimmed.EndsWith("/")) trimmed = trimmed[..^1];
        if (trimmed.IsEmpty) return Root;
        var keys = trimmed.ToString().Split('/');
        foreach (var key in keys)
        {
            error = KeyRules.Check(key);
            if (error != null)
            {
                error = $"Invalid path \"{path}\": {error}";
                return Root;
            }
        }
        return new DbPath(keys);
    }

    public static DbPath FromKeys(params string[] keys) => keys.Length == 0 ? Root : new DbPath(keys);

    public bool Equals(DbPath other)
    {
        if (Count != other.Count) return false;
        for (var i = 0; i < Count; i++)
            if (!string.Equals(_keys![i], other._keys![i], StringComparison.Ordinal)) return false;
        return true;
    }

    public override bool Equals(object? obj) => obj is DbPath other && Equals(other);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        for (var i = 0; i < Count; i++) hash.Add(_keys![i], StringComparer.Ordinal);
        return hash.ToHashCode();
    }

    public override string ToString()
    {
        if (IsRoot) return "/";
        var sb = new StringBuilder();
        for (var i = 0; i < Count; i++)
        {
            if (i > 0) sb.Append('/');
            sb.Append(_keys![i]);
        }
        return sb.ToString();
    }
}

/// <summary>What a key and a stored text may hold.</summary>
internal static class KeyRules
{
    /// <summary>Null when the key is valid, else why not.</summary>
    public static string? Check(string key)
    {
        if (key.Length == 0) return "a key must not be empty";
        if (key.Length > DatabaseLimits.MaxKeyBytes) return $"a key must be at most {DatabaseLimits.MaxKeyBytes} bytes long";
        foreach (var c in key)
        {
            if (c is '.' or '$' or '#' or '[' or ']' or '/')
                return $"the key \"{key}\" holds '{c}', which keys must not contain (. $ # [ ] /)";
            if (char.IsControl(c))
                return $"the key \"{Printable(key)}\" holds a control character";
        }
        if (!IsValidUnicode(key)) return $"the key \"{Printable(key)}\" is not valid Unicode: it holds half of a surrogate pair";
        if (Encoding.UTF8.GetByteCount(key) > DatabaseLimits.MaxKeyBytes) return $"a key must be at most {DatabaseLimits.MaxKeyBytes} bytes long";
        return null;
    }

    /// <summary>The text itself when it is valid Unicode; throws <see cref="DatabaseException"/> (invalid data) when not.</summary>
    public static string CheckText(string text) =>
        IsValidUnicode(text) ? text : throw new DatabaseException(DatabaseErrorCode.InvalidData, "A text is not valid Unicode: it holds half of a surrogate pair.");

    /// <summary>
    /// True when every surrogate is half of a pair. A lone one cannot be stored as it is (it would become U+FFFD), so
    /// two different keys could come back as one.
    /// </summary>
    public static bool IsValidUnicode(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (!char.IsHighSurrogate(c) || i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
            i++;
        }
        return true;
    }

    private static string Printable(string key)
    {
        var sb = new StringBuilder();
        var shown = key.Length > 80 ? key[..80] : key;
        foreach (var c in shown) sb.Append(char.IsControl(c) || char.IsSurrogate(c) ? $"\\u{(int)c:x4}" : c.ToString());
        if (shown.Length < key.Length) sb.Append('…');
        return sb.ToString();
    }
}
