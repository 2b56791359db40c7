namespace RuneHarbor.Cloud.Database;

/// <summary>
/// A location in the database: read it, write it, listen to it. Requests are tasks that end complete, cancelled
/// or faulted (with <see cref="DatabaseException"/>) and resume on the client's main thread; one client's writes
/// apply in the order issued.
/// </summary>
public sealed class DatabaseReference : Query
{
    internal DatabaseReference(RealtimeDatabase database, DbPath path, string? pathError)
        : base(database, path, QuerySpec.All, pathError)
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
        Database.SetAsync(this, () => DbJson.Parse(json ?? throw new ArgumentNullException(nameof(json))), cancellationToken);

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
    /// <see cref="TransactionResult.Success"/> or <see cref="TransactionResult.Abort"/>; when another writer changed
    /// the value in between, it runs again on the new value. The handler may run more than once and off the main
    /// thread: it must only compute from the data it is given.
    /// </summary>
    public Task<TransactionOutcome> RunTransactionAsync(Func<MutableData, TransactionResult> handler, CancellationToken cancellationToken = default) =>
        Database.TransactionAsync(this, handler ?? throw new ArgumentNullException(nameof(handler)), cancellationToken);

    /// <summary>The keys of the children here, in key order, without their values.</summary>
    public Task<IReadOnlyList<string>> GetShallowKeysAsync(CancellationToken cancellationToken = default) =>
        Database.ShallowAsync(this, cancellationToken);

    public override string ToString() => Path.ToString();
}
