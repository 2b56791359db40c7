namespace RuneHarbor.Cloud.Database;

/// <summary>
/// A stored value: a leaf (bool, 64-bit integer, double or string) or a branch of keyed children.
/// Immutable; absence is null, never an empty branch.
/// </summary>
internal abstract class DbNode : IEquatable<DbNode>
{
    public abstract bool Equals(DbNode? other);

    public override bool Equals(object? obj) => obj is DbNode n && Equals(n);

    public override int GetHashCode() => 0;

    public static bool AreEqual(DbNode? a, DbNode? b) => ReferenceEquals(a, b) || (a is not null && a.Equals(b));

    /// <summary>The node at <paramref name="path"/> below this one, or null.</summary>
    public DbNode? Get(DbPath path)
    {
        DbNode? node = this;
        for (var i = 0; i < path.Count && node != null; i++)
            node = (node as DbBranch)?.Get(path[i]);
        return node;
    }

    /// <summary>This tree with the value at <paramref name="path"/> replaced; null removes it (and any branch left empty).</summary>
    public static DbNode? SetAt(DbNode? node, DbPath path, DbNode? value) => SetAt(node, path, 0, value);

    private static DbNode? SetAt(DbNode? node, DbPath path, int depth, DbNode? value)
    {
        if (depth == path.Count) return value;
        var branch = node as DbBranch;
        var key = path[depth];
        var child = SetAt(branch?.Get(key), path, depth + 1, value);
        if (branch == null) return child == null ? null : DbBranch.Single(key, child);
        return branch.With(key, child);
    }

    /// <summary>
    /// The levels below <paramref name="node"/>: 0 for a leaf, 1 more than its deepest child for a branch. Counting
    /// stops once it passes <paramref name="stopAt"/>.
    /// </summary>
    public static int Depth(DbNode node, int stopAt)
    {
        if (node is not DbBranch branch || stopAt <= 0) return 0;
        var deepest = 0;
        for (var i = 0; i < branch.Count && deepest < stopAt; i++)
            deepest = Math.Max(deepest, Depth(branch.ValueAt(i), stopAt - 1));
        return deepest + 1;
    }

    /// <summary>
    /// The UTF-8 bytes of the node's compact JSON text as stored (branches as objects), escapes as the longest form
    /// they may take. Counting stops once it passes <paramref name="stopAt"/>, so a huge value costs no more than the bound.
    /// </summary>
    public static long JsonSize(DbNode? node, long stopAt)
    {
        switch (node)
        {
            case null: return 0;
            case DbLeaf leaf:
                return leaf.Value switch
                {
                    bool b => b ? 4 : 5,
                    long l => l.ToString(System.Globalization.CultureInfo.InvariantCulture).Length,
                    double d => d.ToString("R", System.Globalization.CultureInfo.InvariantCulture).Length,
                    string s => TextSize(s),
                    _ => 0,
                };
            case DbBranch branch:
            {
                long size = 2 + Math.Max(0, branch.Count - 1);
                for (var i = 0; i < branch.Count && size <= stopAt; i++)
                    size += TextSize(branch.KeyAt(i)) + 1 + JsonSize(branch.ValueAt(i), stopAt - size);
                return size;
            }
            default: return 0;
        }
    }

    private static long TextSize(string text)
    {
        long size = 2 + System.Text.Encoding.UTF8.GetByteCount(text);
        foreach (var c in text)
            if (c is '"' or '\\') size += 1;
            else if (c < ' ') size += 5;
        return size;
    }
}

internal sealed class DbLeaf : DbNode
{
    public static readonly DbLeaf True = new(true);
    public static readonly DbLeaf False = new(false);

    private DbLeaf(object value) => Value = value;

    /// <summary>A bool, a long, a double (never integral within ±2^53) or a string.</summary>
    public object Value { get; }

    public static DbLeaf Of(bool value) => value ? True : False;

    public static DbLeaf Of(string value) => new(value);

    public static DbLeaf Of(long value) => new(value);

    /// <summary>
    /// A double that holds a whole number within ±2^53 is kept as an integer, as the hosted service keeps
    /// numbers: 2.0 reads back as 2.
    /// </summary>
    public static DbLeaf Of(double value)
    {
        if (!double.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "Numbers must be finite.");
        const double exact = 9007199254740992d;
        if (Math.Floor(value) == value && Math.Abs(value) <= exact) return new((long)value);
        return new(value);
    }

    public override bool Equals(DbNode? other) =>
        other is DbLeaf leaf && (ReferenceEquals(this, leaf) || Value.Equals(leaf.Value));

    public override int GetHashCode() => Value.GetHashCode();

    public override string ToString() => Value.ToString() ?? "";
}

/// <summary>A branch: children sorted in key order (see <see cref="KeyOrder"/>), never empty.</summary>
internal sealed class DbBranch : DbNode
{
    private readonly string[] _keys;
    private readonly DbNode[] _values;

    private DbBranch(string[] keys, DbNode[] values)
    {
        _keys = keys;
        _values = values;
    }

    public int Count => _keys.Length;

    public string KeyAt(int index) => _keys[index];

    public DbNode ValueAt(int index) => _values[index];

    public IEnumerable<KeyValuePair<string, DbNode>> Children
    {
        get
        {
            for (var i = 0; i < _keys.Length; i++) yield return new(_keys[i], _values[i]);
        }
    }

    public IReadOnlyList<string> Keys => _keys;

    public static DbBranch Single(string key, DbNode value) => new([key], [value]);

    /// <summary>Builds a branch from children in any order; null values are dropped; null when none is left.</summary>
    public static DbBranch? From(IEnumerable<KeyValuePair<string, DbNode?>> children)
    {
        var list = new List<KeyValuePair<string, DbNode>>();
        foreach (var (k, v) in children)
            if (v != null) list.Add(new(k, v));
        if (list.Count == 0) return null;
        // Stored text is written in key order, so reading it back usually needs no sorting.
        if (!InKeyOrder(list)) list.Sort((a, b) => KeyOrder.Instance.Compare(a.Key, b.Key));
        var keys = new string[list.Count];
        var values = new DbNode[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0 && keys[i - 1] == list[i].Key)
                throw new DatabaseException(DatabaseErrorCode.InvalidData, $"The key \"{list[i].Key}\" appears twice.");
            keys[i] = list[i].Key;
            values[i] = list[i].Value;
        }
        return new DbBranch(keys, values);
    }

    private static bool InKeyOrder(List<KeyValuePair<string, DbNode>> list)
    {
        for (var i = 1; i < list.Count; i++)
            if (KeyOrder.Instance.Compare(list[i - 1].Key, list[i].Key) > 0) return false;
        return true;
    }

    public int IndexOf(string key) => Array.BinarySearch(_keys, key, KeyOrder.Instance);

    public DbNode? Get(string key)
    {
        var i = IndexOf(key);
        return i >= 0 ? _values[i] : null;
    }

    /// <summary>This branch with one child replaced, added or (null) removed; null when nothing is left.</summary>
    public DbBranch? With(string key, DbNode? value)
    {
        var i = IndexOf(key);
        if (i >= 0)
        {
            if (value == null)
            {
                if (_keys.Length == 1) return null;
                var keys = new string[_keys.Length - 1];
                var values = new DbNode[_keys.Length - 1];
                Array.Copy(_keys, 0, keys, 0, i);
                Array.Copy(_keys, i + 1, keys, i, keys.Length - i);
                Array.Copy(_values, 0, values, 0, i);
                Array.Copy(_values, i + 1, values, i, values.Length - i);
                return new DbBranch(keys, values);
            }
            if (ReferenceEquals(_values[i], value)) return this;
            var replaced = (DbNode[])_values.Clone();
            replaced[i] = value;
            return new DbBranch(_keys, replaced);
        }
        if (value == null) return this;
        var at = ~i;
        var k2 = new string[_keys.Length + 1];
        var v2 = new DbNode[_keys.Length + 1];
        Array.Copy(_keys, 0, k2, 0, at);
        Array.Copy(_values, 0, v2, 0, at);
        k2[at] = key;
        v2[at] = value;
        Array.Copy(_keys, at, k2, at + 1, _keys.Length - at);
        Array.Copy(_values, at, v2, at + 1, _values.Length - at);
        return new DbBranch(k2, v2);
    }

    /// <summary>
    /// The rule for reading a branch back as a list: every key is a list index (below
    /// <see cref="DatabaseLimits.MaxListIndex"/>) and more than half of the indices up to the largest are present, so
    /// the list is at most twice as long as the children are many.
    /// </summary>
    public bool IsArrayLike(out int length)
    {
        length = 0;
        var max = -1;
        foreach (var key in _keys)
        {
            if (!ListIndex.TryParse(key, out var index)) return false;
            if (index > max) max = index;
        }
        if ((long)_keys.Length * 2 <= max + 1L) return false;
        length = max + 1;
        return true;
    }

    public override bool Equals(DbNode? other)
    {
        if (ReferenceEquals(this, other)) return true;
        if (other is not DbBranch b || b._keys.Length != _keys.Length) return false;
        for (var i = 0; i < _keys.Length; i++)
        {
            if (!string.Equals(_keys[i], b._keys[i], StringComparison.Ordinal)) return false;
            if (!_values[i].Equals(b._values[i])) return false;
        }
        return true;
    }

    public override int GetHashCode() => _keys.Length;
}
