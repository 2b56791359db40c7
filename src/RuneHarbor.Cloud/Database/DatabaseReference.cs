namespace RuneHarbor.Cloud.Database;

/// <summary>
/// A location in the database: read it, write it, listen to it. Requests are tasks that end complete, cancelled
/// or faulted (with <see cref="DatabaseException"/>) and resume on the client's main thread; one client's writes
/// apply in the order issued.
/// </summary>
public sealed class DatabaseReference : Query
{
    internal DatabaseReference(RealtimeDatabase database, DbPath path, string? pathError)
        : base(database, path, QueryConstraints.All, pathError)
    {
    }

    /// <summary>The last key of the path; null at the root.</summary>
    public string? Key => Path.LastKey;

    /// <summary>The location above; null at the root.</summary>
    public DatabaseReference? Parent => Path.IsRoot ? null : new DatabaseReference(Database, Path.Parent, PathError);

    public DatabaseReference Root => Database.RootReference;

    /// <summary>The location at a key or a slash-separated path below this one. A bad key fails the requests made from it.</summary>
    public DatabaseReference Child(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var relative = DbPath.Parse(path, out var error);
        if (error == null && relative.IsRoot) error = $"Invalid path \"{path}\": a key must not be empty";
        return new DatabaseReference(Database, Path.Child(relative), PathError ?? error);
    }

    /// <summary>Stores the value that JSON text spells: "true" the boolean, "12" the number, "\"a\"" the string; null, {} and [] remove.</summary>
    public Task SetRawJsonValueAsync(string json, CancellationToken cancellationToken = default) =>
        Database.SetAsync(this, () =>
        {
            DatabaseLimits.CheckText(json ?? throw new ArgumentNullException(nameof(json)));
            return DbJson.Parse(json);
        }, cancellationToken);

    /// <summary>Stores a plain value: a string as a JSON string, an integer as a number, dictionaries and lists as branches; null removes.</summary>
    public Task SetValueAsync(object? value, CancellationToken cancellationToken = default) =>
        Database.SetAsync(this, () => DbJson.FromValue(value), cancellationToken);

    /// <summary>Writes the keys named (each a key or a path below this location) as plain values, together; other keys stay.</summary>
    public Task UpdateChildrenAsync(IReadOnlyDictionary<string, object?> values, CancellationToken cancellationToken = default) =>
        Database.UpdateAsync(this, values, cancellationToken);

    /// <summary>Deletes the value here and everything below it.</summary>
    public Task RemoveValueAsync(CancellationToken cancellationToken = default) =>
        Database.SetAsync(this, () => null, cancellationToken);

    /// <summary>
    /// Reads, changes and writes the value atomically: the handler gets the current data and returns
    /// <see cref="TransactionResult.Success"/> or <see cref="TransactionResult.Abort"/>; no other writer comes between
    /// its read and its write. The handler may run off the main thread, while other writers wait: it must only
    /// compute from the data it is given, and quickly.
    /// </summary>
    public Task<TransactionOutcome> RunTransactionAsync(Func<MutableData, TransactionResult> handler, CancellationToken cancellationToken = default) =>
        Database.TransactionAsync(this, handler ?? throw new ArgumentNullException(nameof(handler)), cancellationToken);

    /// <summary>
    /// Stores the value that JSON text spells as a new entry of the list here ("0", "1", ...), at the index after the
    /// last one, in one transaction: entries that other players append at the same moment all land, and none replaces
    /// another. Gives the key of the new entry. Fails (invalid data) when the list is full (see
    /// <see cref="DatabaseLimits.MaxListIndex"/>) or a single value is stored here instead of a list.
    /// </summary>
    public async Task<string> AppendRawJsonValueAsync(string json, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(json);
        DbNode entry;
        try
        {
            DatabaseLimits.CheckText(json);
            entry = DbJson.Parse(json) ?? throw new DatabaseException(DatabaseErrorCode.InvalidData, "An entry of a list must hold a value.");
        }
        catch (DatabaseException e)
        {
            return await Task.FromException<string>(e).ConfigureAwait(false);
        }
        string? key = null;
        var where = Path;
        // The answer comes on the main thread; going on there at once keeps it from waiting for a later pass.
        await Database.TransactionAsync(this, data =>
        {
            var next = ListIndex.Next(data.Node) ?? throw new DatabaseException(DatabaseErrorCode.InvalidData,
                data.Node is DbLeaf ? $"{where} holds a single value, not a list." : $"The list at {where} is full.");
            key = ListIndex.Key(next);
            data.SetChild(key, entry);
            return TransactionResult.Success(data);
        }, cancellationToken).ConfigureAwait(false);
        return key!;
    }

    /// <summary>The keys of the children here, in key order, without their values.</summary>
    public Task<IReadOnlyList<string>> GetShallowKeysAsync(CancellationToken cancellationToken = default) =>
        Database.ShallowAsync(this, cancellationToken);

    public override string ToString() => Path.ToString();
}
