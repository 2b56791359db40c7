namespace RuneHarbor.Cloud.Database;

/// <summary>
/// Where the tree is kept: <see cref="MemoryDatabaseStore"/> for tests, <see cref="SqliteDatabaseStore"/> for the
/// game. A store is opened by the <see cref="RealtimeDatabase"/> client that is given it.
/// </summary>
public abstract class DatabaseStore : IDisposable
{
    protected DatabaseStore(DatabaseRules? rules) => Rules = rules;

    /// <summary>The rules every client request is checked against; null lets everything through.</summary>
    public DatabaseRules? Rules { get; }

    /// <summary>Raised (on the committing thread) after any commit made through this store object, with its origin.</summary>
    internal event Action<object>? Committed;

    /// <summary>True when other writers (processes) can only be seen by polling <see cref="ChangesSince"/>.</summary>
    internal virtual bool NeedsPolling => false;

    internal abstract void Open();

    /// <summary>Starts a read or write transaction; a write transaction holds the store's write lock until disposed.</summary>
    internal abstract IStoreTransaction Begin(bool write, object origin);

    /// <summary>
    /// The paths changed by writers other than <paramref name="origin"/> since <paramref name="cursor"/>, in commit
    /// order; null when the record of changes no longer reaches back that far (then everything may have changed).
    /// </summary>
    internal abstract IReadOnlyList<DbPath>? ChangesSince(ref long cursor, object origin);

    /// <summary>The cursor that <see cref="ChangesSince"/> starts from for a new client.</summary>
    internal abstract long CurrentCursor();

    /// <summary>Reads the value at a path as JSON text (null when absent), past the rules: for operators.</summary>
    internal string? AdminRead(string path)
    {
        var at = ParseOrThrow(path);
        using var txn = Begin(false, this);
        return DbJson.Write(txn.Get(at));
    }

    /// <summary>
    /// Stores JSON text at a path in one transaction, past the rules and the size bounds (an operator may restore a
    /// whole world), though not past the depth bound and the rules for keys: for operators and tests.
    /// </summary>
    internal void AdminWrite(string path, string json)
    {
        var at = ParseOrThrow(path);
        var value = DbJson.Parse(json);
        DatabaseLimits.CheckShape(at, value);
        using var txn = Begin(true, this);
        txn.Set(at, value);
        txn.Commit();
    }

    private static DbPath ParseOrThrow(string path)
    {
        var at = DbPath.Parse(path, out var error);
        return error == null ? at : throw new DatabaseException(DatabaseErrorCode.InvalidPath, error);
    }

    protected void RaiseCommitted(object origin) => Committed?.Invoke(origin);

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
    }
}

/// <summary>One atomic unit of work on a store. Nothing written is visible to others until <see cref="Commit"/>.</summary>
internal interface IStoreTransaction : IDisposable
{
    DbNode? Get(DbPath path);

    /// <summary>The keys of the children of the node at <paramref name="path"/>, in key order.</summary>
    IReadOnlyList<string> ShallowKeys(DbPath path);

    /// <summary>The children of the node at <paramref name="path"/> that the query selects, in its order.</summary>
    List<KeyValuePair<string, DbNode>> Query(DbPath path, QueryConstraints query);

    void Set(DbPath path, DbNode? value);

    void Commit();
}
