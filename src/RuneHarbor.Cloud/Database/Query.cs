namespace RuneHarbor.Cloud.Database;

/// <summary>
/// A location with an ordering, a range and a limit. Built from a reference
/// (<c>root.Child("leaders").OrderByChild("tickets").LimitToLast(25)</c>); immutable, each call gives a new query.
/// </summary>
public class Query
{
    internal Query(RealtimeDatabase database, DbPath path, QueryConstraints query, string? pathError)
    {
        Database = database;
        Path = path;
        Constraints = query;
        PathError = pathError;
    }

    internal RealtimeDatabase Database { get; }

    internal DbPath Path { get; }

    internal QueryConstraints Constraints { get; }

    /// <summary>Why the path is not valid; every request made from it fails with this.</summary>
    internal string? PathError { get; }

    internal bool IsConnectionInfo => Path.Count == 2 && Path[0] == ".info" && Path[1] == "connected";

    /// <summary>The location the query reads.</summary>
    public DatabaseReference Reference => new(Database, Path, PathError);

    /// <summary>Orders the children by the value at a child path of each ("tickets", "stats/level").</summary>
    public Query OrderByChild(string path)
    {
        var child = DbPath.Parse(path, out var error);
        return With(Constraints with { Order = QueryOrder.Child, ChildPath = child }, error);
    }

    /// <summary>Orders the children by key (the default).</summary>
    public Query OrderByKey() => With(Constraints with { Order = QueryOrder.Key, ChildPath = DbPath.Root });

    /// <summary>Keeps the first <paramref name="limit"/> children of the order.</summary>
    public Query LimitToFirst(int limit) => With(Constraints with { LimitFirst = Positive(limit) });

    /// <summary>Keeps the last <paramref name="limit"/> children of the order (still returned in ascending order).</summary>
    public Query LimitToLast(int limit) => With(Constraints with { LimitLast = Positive(limit) });

    /// <summary>Starts at a value (null, bool, number or string) and, among equal values, at a key.</summary>
    public Query StartAt(object? value, string? key = null) => With(Constraints with { Start = Bound(value, key) });

    /// <summary>Ends at a value and, among equal values, at a key (inclusive).</summary>
    public Query EndAt(object? value, string? key = null) => With(Constraints with { End = Bound(value, key) });

    /// <summary>Only the children whose ordering value equals <paramref name="value"/>.</summary>
    public Query EqualTo(object? value, string? key = null)
    {
        var bound = Bound(value, key);
        return With(Constraints with { Start = bound, End = bound });
    }

    /// <summary>Reads the data once. For a query the snapshot's children are in the query's order.</summary>
    public Task<DataSnapshot> GetValueAsync(CancellationToken cancellationToken = default) =>
        Database.ReadAsync(this, cancellationToken);

    /// <summary>Raised on the main thread once when subscribed, then after every change of the data.</summary>
    public event EventHandler<ValueChangedEventArgs> ValueChanged
    {
        add => Database.Listen(this, value, child: false);
        remove => Database.Unlisten(this, value, child: false);
    }

    /// <summary>
    /// Raised on the main thread for each direct child whose stored value changed (also deep inside it); not for a
    /// child added or removed, and not when a write stores an equal value.
    /// </summary>
    public event EventHandler<ChildChangedEventArgs> ChildChanged
    {
        add => Database.Listen(this, value, child: true);
        remove => Database.Unlisten(this, value, child: true);
    }

    public override string ToString() => Constraints.IsDefault ? Path.ToString() : $"{Path} ({Constraints})";

    private Query With(QueryConstraints query, string? error = null) => new(Database, Path, query, PathError ?? error);

    private static int Positive(int limit) =>
        limit > 0 ? limit : throw new ArgumentOutOfRangeException(nameof(limit), "A limit must be at least 1.");

    private QueryBound Bound(object? value, string? key)
    {
        if (value is not (null or bool or string or sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal))
            throw new ArgumentException("A query bound is null, a bool, a number or a string.", nameof(value));
        if (Constraints.Order == QueryOrder.Key && value is not string)
            throw new ArgumentException("A query ordered by key is bounded by a key (a string).", nameof(value));
        return new QueryBound(DbJson.FromValue(value), key);
    }
}
