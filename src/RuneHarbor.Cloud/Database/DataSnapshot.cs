namespace RuneHarbor.Cloud.Database;

/// <summary>An immutable copy of the data at a location (or of a query's result) at one moment.</summary>
public sealed class DataSnapshot
{
    private readonly DbNode? _node;
    private readonly IReadOnlyList<KeyValuePair<string, DbNode>>? _ordered;

    internal DataSnapshot(DatabaseReference reference, DbNode? node, IReadOnlyList<KeyValuePair<string, DbNode>>? ordered = null)
    {
        Reference = reference;
        _node = node;
        _ordered = ordered;
    }

    internal DbNode? Node => _node;

    /// <summary>The location this snapshot was taken at.</summary>
    public DatabaseReference Reference { get; }

    /// <summary>The last key of the location; null at the root.</summary>
    public string? Key => Reference.Key;

    /// <summary>True when a value is stored here.</summary>
    public bool Exists => _node != null;

    /// <summary>
    /// The value decoded: <see cref="long"/>, <see cref="double"/>, <see cref="bool"/>, <see cref="string"/>,
    /// <c>Dictionary&lt;string, object?&gt;</c>, or <c>List&lt;object?&gt;</c> for children "0".."n-1" when more
    /// than half of them are present. Null when nothing is stored.
    /// </summary>
    public object? Value => DbJson.ToValue(_node);

    /// <summary>The number of children (of a query's result: the children it selected).</summary>
    public long ChildrenCount => _ordered?.Count ?? (_node as DbBranch)?.Count ?? 0;

    public bool HasChildren => ChildrenCount > 0;

    /// <summary>The children in order: key order, or a query's order for a query's result.</summary>
    public IEnumerable<DataSnapshot> Children
    {
        get
        {
            if (_ordered != null)
            {
                foreach (var (k, v) in _ordered) yield return new DataSnapshot(Reference.Child(k), v);
            }
            else if (_node is DbBranch branch)
            {
                for (var i = 0; i < branch.Count; i++)
                    yield return new DataSnapshot(Reference.Child(branch.KeyAt(i)), branch.ValueAt(i));
            }
        }
    }

    /// <summary>The snapshot of a child or a path below this location (empty when nothing is there).</summary>
    public DataSnapshot Child(string path)
    {
        var child = Reference.Child(path);
        if (child.PathError != null) return new DataSnapshot(child, null);
        var relative = child.Path.Slice(Reference.Path.Count);
        return new DataSnapshot(child, _node?.Get(relative));
    }

    public bool HasChild(string path) => Child(path).Exists;

    /// <summary>
    /// The stored value as JSON text: a string with its double quotes, a number as its digits, a boolean as
    /// true or false, a branch as an object (or an array, as <see cref="Value"/> decides). Null, not an empty
    /// text, when nothing is stored.
    /// </summary>
    public string? GetRawJsonValue() => _ordered != null ? DbJson.WriteOrdered(_ordered) : DbJson.Write(_node);

    public override string ToString() => $"{Reference} = {GetRawJsonValue() ?? "null"}";
}

/// <summary>The data a transaction handler reads and changes.</summary>
public sealed class MutableData
{
    private readonly MutableData? _root;
    private readonly DbPath _path;
    private DbNode? _node;

    internal MutableData(DbNode? node, string? key)
    {
        _node = node;
        Key = key;
    }

    private MutableData(MutableData root, DbPath path, string key)
    {
        _root = root;
        _path = path;
        Key = key;
    }

    internal DbNode? Node => _root == null ? _node : _root._node?.Get(_path);

    public string? Key { get; }

    /// <summary>The current value, decoded as <see cref="DataSnapshot.Value"/>; setting it stores a plain value (null removes).</summary>
    public object? Value
    {
        get => DbJson.ToValue(Node);
        set => Replace(DbJson.FromValue(value));
    }

    public bool HasChildren => Node is DbBranch;

    public long ChildrenCount => (Node as DbBranch)?.Count ?? 0;

    public IEnumerable<MutableData> Children
    {
        get
        {
            if (Node is not DbBranch branch) yield break;
            foreach (var key in branch.Keys.ToArray()) yield return Child(key);
        }
    }

    /// <summary>The data at a path below this one; changes made through it change this data.</summary>
    public MutableData Child(string path)
    {
        var relative = DbPath.Parse(path, out var error);
        if (error != null) throw new DatabaseException(DatabaseErrorCode.InvalidPath, error);
        var root = _root ?? this;
        var full = _path.Child(relative);
        return new MutableData(root, full, full.LastKey ?? Key ?? "");
    }

    public bool HasChild(string path) => Child(path).Node != null;

    /// <summary>
    /// The key an entry appended to this list takes: the index after the last one among its children ("0" for none);
    /// null when this holds a single value or the list is full.
    /// </summary>
    public string? NextListKey() => ListIndex.Next(Node) is int next ? ListIndex.Key(next) : null;

    public string? GetRawJsonValue() => DbJson.Write(Node);

    public void SetRawJsonValue(string json)
    {
        DatabaseLimits.CheckText(json);
        Replace(DbJson.Parse(json));
    }

    internal void SetChild(string key, DbNode value) => Replace(DbNode.SetAt(Node, DbPath.FromKeys(key), value));

    private void Replace(DbNode? value)
    {
        if (_root == null) _node = value;
        else _root._node = DbNode.SetAt(_root._node, _path, value);
    }
}

/// <summary>What a transaction handler decides: store the data it changed, or abort.</summary>
public sealed class TransactionResult
{
    private TransactionResult(MutableData? data) => Data = data;

    internal MutableData? Data { get; }

    public bool IsSuccess => Data != null;

    public static TransactionResult Success(MutableData data) => new(data ?? throw new ArgumentNullException(nameof(data)));

    public static TransactionResult Abort() => new(null);
}

/// <summary>How a transaction ended: whether it stored its value, and the value stored now.</summary>
public sealed record TransactionOutcome(bool Committed, DataSnapshot Snapshot);

/// <summary>A value event: the new data, or the error that ended the listener.</summary>
public sealed class ValueChangedEventArgs(DataSnapshot? snapshot, DatabaseException? error) : EventArgs
{
    public DataSnapshot? Snapshot { get; } = snapshot;

    public DatabaseException? DatabaseError { get; } = error;
}

/// <summary>A child event: the child whose value changed, or the error that ended the listener.</summary>
public sealed class ChildChangedEventArgs(DataSnapshot? snapshot, DatabaseException? error) : EventArgs
{
    public DataSnapshot? Snapshot { get; } = snapshot;

    public DatabaseException? DatabaseError { get; } = error;
}
