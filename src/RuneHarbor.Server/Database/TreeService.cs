using System.Security.Cryptography;
using Npgsql;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Server.Storage;
using ViewData = RuneHarbor.Cloud.Database.RealtimeDatabase.View;

namespace RuneHarbor.Server.Database;

/// <summary>
/// How a write ended: the id of the change it committed, or null when it changed nothing; and, on PostgreSQL, the
/// announcement of that change to every server, which the write's answer waits for.
/// </summary>
internal sealed record WriteOutcome(long? Change, Task? Announced = null);

/// <summary>A conditional write that found another value than the one its writer read: the value there now.</summary>
internal sealed record Conflict(DbNode? Current, string Version);

/// <summary>
/// Runs the signed-in players' requests against the store, each in one transaction, with the rules checked for the
/// user the request's token names. The same rules, value forms and orders as the embedded world, because the same
/// code reads and checks them.
/// </summary>
/// <remarks>
/// A request's store work runs synchronously on a pool thread, and at most <paramref name="connections"/> of them at
/// once (<see cref="RunAsync{T}"/>): the rest wait for their turn without holding a thread, so a burst of requests never
/// fills the thread pool with threads blocked on the database's connection pool while the streams and the answers of
/// the requests already served wait for a thread.
/// </remarks>
internal sealed class TreeService(DatabaseStore store, TimeProvider time, ChangeFeed feed, int connections)
{
    private const int Attempts = 8;

    private readonly SemaphoreSlim _turns = new(Math.Max(1, connections));
    private readonly object _origin = new();
    // The embedded store keeps one connection: its requests take turns. PostgreSQL's run side by side.
    private readonly object? _serial = store is PostgresDatabaseStore ? null : new();
    private long _cursor = -1;
    private readonly Dictionary<string, (long Seq, long? Change)> _requests = new(StringComparer.Ordinal);

    public DatabaseStore Store => store;

    /// <summary>How many requests work on the store at once.</summary>
    public int Connections { get; } = Math.Max(1, connections);

    /// <summary>Runs a request's store work when its turn comes; waiting for the turn holds no thread.</summary>
    public Task<T> RunAsync<T>(Func<T> work) => RunAwaitingAsync(() => Task.FromResult(work()));

    /// <summary>Runs a request's asynchronous store work when its turn comes, holding the turn until it ends.</summary>
    public async Task<T> RunAwaitingAsync<T>(Func<Task<T>> work)
    {
        ServerMetrics.Waiting(1);
        await _turns.WaitAsync().ConfigureAwait(false);
        ServerMetrics.Waiting(-1);
        ServerMetrics.Working(1);
        try
        {
            return await work().ConfigureAwait(false);
        }
        finally
        {
            ServerMetrics.Working(-1);
            _turns.Release();
        }
    }

    private long Now => time.GetUtcNow().ToUnixTimeMilliseconds();

    public ViewData Read(string? uid, DbPath path, QueryConstraints query) => Retry(() =>
    {
        using var txn = store.Begin(false, _origin);
        store.Rules?.AuthorizeRead(txn, path, uid, Now);
        return Compute(txn, path, query);
    });

    /// <summary>
    /// <see cref="Read"/>, waiting for PostgreSQL without a thread where it can: one record's value, under rules that
    /// need no data to let the player read it.
    /// </summary>
    public async Task<ViewData> ReadAsync(string? uid, DbPath path, QueryConstraints query)
    {
        if (store is not PostgresDatabaseStore postgres || !query.IsDefault || path.Count < 2 || !MayReadWithoutData(uid, path))
            return Read(uid, path, query);
        return await RetryAsync(async () =>
        {
            using var txn = await postgres.BeginAsync(false, _origin).ConfigureAwait(false);
            return new ViewData(await txn.GetInsideRowAsync(path).ConfigureAwait(false), null);
        }).ConfigureAwait(false);
    }

    /// <summary>
    /// <see cref="Write"/>, waiting for PostgreSQL without a thread for the request's record, the row it changes first
    /// and the commit (a look at other rows, which few writes need, still holds the thread while it waits).
    /// </summary>
    public async Task<WriteOutcome> WriteAsync(string? uid, IReadOnlyList<(DbPath Path, DbNode? Value)> changes, string client, long seq)
    {
        if (store is not PostgresDatabaseStore postgres) return Write(uid, changes, client, seq);
        var outcome = await RetryAsync(async () =>
        {
            using var txn = await postgres.BeginAsync(true, _origin).ConfigureAwait(false);
            var (found, earlier) = await txn.TryFindRequestAsync(client, seq, changes[0].Path).ConfigureAwait(false);
            if (found) return Again(postgres, earlier, changes);
            if (!Apply(txn, uid, changes)) return new WriteOutcome(null);
            txn.RecordRequest(client, seq);
            await txn.CommitAsync().ConfigureAwait(false);
            return new WriteOutcome(txn.Change, txn.Announced);
        }).ConfigureAwait(false);
        if (outcome.Announced != null) await outcome.Announced.ConfigureAwait(false);
        return outcome;
    }

    /// <summary>
    /// The outcome of a retried request that an earlier attempt committed. Its change is announced again (paths only, so
    /// that listeners read them): the server that committed it may have died before it announced it, and its writer,
    /// whose answer was lost with it, waits for its listeners to hear that change.
    /// </summary>
    private static WriteOutcome Again(PostgresDatabaseStore postgres, long? earlier, IReadOnlyList<(DbPath Path, DbNode? Value)> changes) =>
        earlier is { } id
            ? new WriteOutcome(id, postgres.AnnounceAsync(id, PostgresDatabaseStore.NotifyPaths([.. changes.Select(c => c.Path)])))
            : new WriteOutcome(null);

    /// <summary>Checks the changes against the limits and rules and sets them; false when they change nothing.</summary>
    private bool Apply(IStoreTransaction txn, string? uid, IReadOnlyList<(DbPath Path, DbNode? Value)> changes)
    {
        DatabaseLimits.CheckWrite(changes);
        store.Rules?.AuthorizeWrite(txn, changes, uid, Now);
        if (changes.All(c => DbNode.AreEqual(txn.Get(c.Path), c.Value))) return false;
        foreach (var (path, value) in changes) txn.Set(path, value);
        return true;
    }

    /// <summary>
    /// The view of a listened location, with the store's mark of the record it read (null when the store keeps none, or
    /// the view is not one record's): changes numbered above the mark are not in the view.
    /// </summary>
    public (ViewData View, long? Mark) ReadMarked(string? uid, DbPath path, QueryConstraints query) => Retry(() =>
    {
        using var txn = store.Begin(false, _origin);
        store.Rules?.AuthorizeRead(txn, path, uid, Now);
        var view = Compute(txn, path, query);
        var mark = query.IsDefault && path.Count >= 2 && txn is PostgresDatabaseStore.Transaction pg ? pg.MarkOf(path[0], path[1]) : null;
        return (view, mark);
    });

    /// <summary>
    /// Whether <paramref name="uid"/> may read <paramref name="path"/> by rules that look at no stored data; false when
    /// they would have to look (or refuse), so that a listener is then checked against a read of the store.
    /// </summary>
    public bool MayReadWithoutData(string? uid, DbPath path)
    {
        if (store.Rules == null) return true;
        try
        {
            store.Rules.AuthorizeRead(NoData.Instance, path, uid, Now);
            return true;
        }
        catch (Exception e) when (e is NoData.LookedException or DatabaseException)
        {
            return false;
        }
    }

    /// <summary>A transaction with nothing in it that refuses to be looked at: what rules that read no data never notice.</summary>
    private sealed class NoData : IStoreTransaction
    {
        public static readonly NoData Instance = new();

        public sealed class LookedException() : Exception("The rules looked at stored data.");

        public DbNode? Get(DbPath path) => throw new LookedException();

        public IReadOnlyList<string> ShallowKeys(DbPath path) => throw new LookedException();

        public List<KeyValuePair<string, DbNode>> Query(DbPath path, QueryConstraints query) => throw new LookedException();

        public void Set(DbPath path, DbNode? value) => throw new LookedException();

        public void Commit() => throw new LookedException();

        public void Dispose()
        {
        }
    }

    /// <summary>The view of a location or a query inside <paramref name="txn"/>.</summary>
    public ViewData Compute(IStoreTransaction txn, DbPath path, QueryConstraints query) =>
        query.IsDefault ? new ViewData(txn.Get(path), null) : new ViewData(null, txn.Query(path, query));

    public IReadOnlyList<string> Shallow(string? uid, DbPath path) => Retry(() =>
    {
        using var txn = store.Begin(false, _origin);
        store.Rules?.AuthorizeRead(txn, path, uid, Now);
        return txn.ShallowKeys(path);
    });

    /// <summary>The value at <paramref name="path"/> with its version, for a transaction's first try.</summary>
    public (DbNode? Node, string Version) ReadVersioned(string? uid, DbPath path) => Retry(() =>
    {
        using var txn = store.Begin(false, _origin);
        store.Rules?.AuthorizeRead(txn, path, uid, Now);
        var node = txn.Get(path);
        return (node, Version(node));
    });

    /// <summary>
    /// Applies the changes together, once: a retry of the same request (the same client and number) after a lost answer
    /// gets the first attempt's outcome instead of applying it again.
    /// </summary>
    public WriteOutcome Write(string? uid, IReadOnlyList<(DbPath Path, DbNode? Value)> changes, string client, long seq)
    {
        var outcome = Retry(() => Commit(uid, changes, client, seq, null, out _) ?? throw new InvalidOperationException());
        outcome.Announced?.GetAwaiter().GetResult();
        return outcome;
    }

    /// <summary>Stores <paramref name="value"/> only when the value there still has <paramref name="expected"/> as its version.</summary>
    public (WriteOutcome? Outcome, Conflict? Conflict) WriteIf(string? uid, DbPath path, DbNode? value, string expected, string client, long seq)
    {
        Conflict? conflict = null;
        var outcome = Retry(() => Commit(uid, [(path, value)], client, seq, expected, out conflict));
        outcome?.Announced?.GetAwaiter().GetResult();
        return (outcome, conflict);
    }

    private WriteOutcome? Commit(string? uid, IReadOnlyList<(DbPath Path, DbNode? Value)> changes, string client, long seq, string? expected, out Conflict? conflict)
    {
        conflict = null;
        using var txn = store.Begin(true, _origin);
        var pg = txn as PostgresDatabaseStore.Transaction;
        if (pg != null ? pg.TryFindRequest(client, seq, changes[0].Path, out var earlier) : TryFindRequest(client, seq, out earlier))
            return pg != null ? Again((PostgresDatabaseStore)store, earlier, changes) : new WriteOutcome(earlier);
        if (expected != null)
        {
            var current = txn.Get(changes[0].Path);
            if (Version(current) != expected)
            {
                store.Rules?.AuthorizeRead(txn, changes[0].Path, uid, Now);
                conflict = new Conflict(current, Version(current));
                return null;
            }
        }
        if (!Apply(txn, uid, changes)) return new WriteOutcome(null);
        pg?.RecordRequest(client, seq);
        txn.Commit();
        if (pg != null) return new WriteOutcome(pg.Change, pg.Announced);
        var id = feed.Publish([.. changes.Select(c => c.Path)]);
        lock (_requests) _requests[client] = (seq, id);
        return new WriteOutcome(id);
    }

    private bool TryFindRequest(string client, long seq, out long? change)
    {
        change = null;
        lock (_requests)
        {
            if (!_requests.TryGetValue(client, out var last) || last.Seq != seq) return false;
            change = last.Change;
            return true;
        }
    }

    /// <summary>A short, stable fingerprint of a stored value: what a conditional write compares.</summary>
    public static string Version(DbNode? node)
    {
        if (node == null) return "none";
        var hash = SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(DbJson.Write(node, arrays: false)!));
        return Convert.ToBase64String(hash, 0, 16).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    /// <summary>Other processes' changes to an embedded store since the last call; null when they can no longer be told.</summary>
    public IReadOnlyList<DbPath>? PollOthers() => Retry(() =>
    {
        if (_cursor < 0) _cursor = store.CurrentCursor();
        return store.ChangesSince(ref _cursor, _origin);
    });

    /// <summary><see cref="Retry{T}"/> for work that waits for PostgreSQL without a thread (PostgreSQL only: it takes no turns of its own).</summary>
    private static async Task<T> RetryAsync<T>(Func<Task<T>> run)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return await run().ConfigureAwait(false);
            }
            catch (PostgresException e) when (e.SqlState is "40P01" or "40001" && attempt < Attempts)
            {
                await Task.Delay(Random.Shared.Next(1, 5 * attempt)).ConfigureAwait(false);
            }
            catch (NpgsqlException e) when (e is not PostgresException)
            {
                throw new StoreUnavailableException(e);
            }
            catch (PostgresException e) when (e.SqlState.StartsWith("08", StringComparison.Ordinal) || e.SqlState.StartsWith("57P", StringComparison.Ordinal))
            {
                throw new StoreUnavailableException(e);
            }
        }
    }

    /// <summary>Runs again when PostgreSQL chose this transaction to end a deadlock or a serialisation conflict.</summary>
    private T Retry<T>(Func<T> run)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                if (_serial == null) return run();
                lock (_serial) return run();
            }
            catch (PostgresException e) when (e.SqlState is "40P01" or "40001" && attempt < Attempts)
            {
                Thread.Sleep(Random.Shared.Next(1, 5 * attempt));
            }
            catch (NpgsqlException e) when (e is not PostgresException)
            {
                throw new StoreUnavailableException(e);
            }
            catch (PostgresException e) when (e.SqlState.StartsWith("08", StringComparison.Ordinal) || e.SqlState.StartsWith("57P", StringComparison.Ordinal))
            {
                throw new StoreUnavailableException(e);
            }
        }
    }
}

/// <summary>The database cannot be reached just now: the client should try again.</summary>
internal sealed class StoreUnavailableException(Exception inner) : Exception("The world's database cannot be reached just now.", inner);
