/*
 * Units of work that the client's single loop takes from its queue: reads, key listings, writes,
 * transactions and polls for changes made elsewhere. The loop calls Run on a local store or
 * RunHostedAsync on a hosted one, and turns an exception or a cancellation into Fail or Cancel. A
 * local Run opens a store transaction, checks the rules inside it, does its reading or writing and
 * closes it. Only then does it hand the result, with any events raised, to the main thread.
 */
namespace RuneHarbor.Cloud.Database;

public sealed partial class RealtimeDatabase
{
    private long Now => _time.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>
    /// A store without rules lets the read through. The call returns nothing, so a refusal can only
    /// arrive as an exception, which ends Run and reaches Fail through the loop.
    /// </summary>
    private void AuthorizeRead(IStoreTransaction txn, DbPath path, string? uid) =>
        _store.Rules?.AuthorizeRead(txn, path, uid, Now);

    /// <summary>
    /// Takes the whole set of changes before any is stored, so the transaction still shows the old
    /// data and the rules can judge the combined result.
    /// </summary>
    private void AuthorizeWrite(IStoreTransaction txn, IReadOnlyList<(DbPath Path, DbNode? Value)> changes, string? uid) =>
        _store.Rules?.AuthorizeWrite(txn, changes, uid, Now);

    /// <summary>A unit of the client's queue.</summary>
    private abstract class Work(RealtimeDatabase db, CancellationToken token)
    {
        protected RealtimeDatabase Db { get; } = db;

        public CancellationToken Token { get; } = token;

        /// <summary>The kind of request for faults; none for the client's own bookkeeping.</summary>
        public virtual DatabaseOperations Operation => 0;

        /// <summary>
        /// Matched against the fault settings and listed in a fault's message. Work whose Operation
        /// is 0 skips that matching, so it can leave this empty.
        /// </summary>
        public virtual IReadOnlyList<DbPath> FaultPaths => [];

        public abstract void Run();

        /// <summary>Runs the request against the hosted world (its store is a <see cref="HostedDatabaseStore"/>).</summary>
        public virtual Task RunHostedAsync() => Task.CompletedTask;

        public virtual void Fail(DatabaseException error)
        {
        }

        public virtual void Cancel()
        {
        }
    }

    private abstract class Request<T>(RealtimeDatabase db, Query query, string? uid, CancellationToken token) : Work(db, token)
    {
        public Query Query { get; } = query;

        /// <summary>
        /// Read when the request is issued, so a change of user while it waits in the queue does
        /// not alter whose rights apply.
        /// </summary>
        public string? Uid { get; } = uid;

        /// <summary>
        /// Continuations may run inside the call that completes this, so the local requests
        /// complete it through Deliver or Publish, once their transaction is closed.
        /// </summary>
        public TaskCompletionSource<T> Result { get; } = new();

        public override IReadOnlyList<DbPath> FaultPaths => [Query.Path];

        public override void Fail(DatabaseException error) => Db.Deliver(() => Result.TrySetException(error));

        public override void Cancel()
        {
            var token = Token;
            Db.Deliver(() =>
            {
                // A cancel fault gets here without the caller's token being cancelled; the task
                // then ends as cancelled with no token attached.
                if (token.IsCancellationRequested) Result.TrySetCanceled(token);
                else Result.TrySetCanceled();
            });
        }
    }

    private sealed class ReadWork(RealtimeDatabase db, Query query, string? uid, CancellationToken token)
        : Request<DataSnapshot>(db, query, uid, token)
    {
        public override DatabaseOperations Operation => DatabaseOperations.Read;

        public override void Run()
        {
            DataSnapshot snapshot;
            using (var txn = Db._store.Begin(false, Db._origin))
            {
                // Checked in the same transaction as the read, so the rules and the answer see one
                // state of the store.
                Db.AuthorizeRead(txn, Query.Path, Uid);
                snapshot = Db.Compute(txn, Query).ToSnapshot(Query.Reference);
            }
            Db.Deliver(() => Result.TrySetResult(snapshot));
        }

        public override Task RunHostedAsync() => Db.HostedReadAsync(Query, Result, Token);
    }

    private sealed class ShallowWork(RealtimeDatabase db, DatabaseReference reference, string? uid, CancellationToken token)
        : Request<IReadOnlyList<string>>(db, reference, uid, token)
    {
        public override DatabaseOperations Operation => DatabaseOperations.Read;

        public override void Run()
        {
            IReadOnlyList<string> keys;
            using (var txn = Db._store.Begin(false, Db._origin))
            {
                Db.AuthorizeRead(txn, Query.Path, Uid);
                keys = txn.ShallowKeys(Query.Path);
            }
            Db.Deliver(() => Result.TrySetResult(keys));
        }

        public override Task RunHostedAsync() => Db.HostedShallowAsync(Query, Result, Token);
    }

    /// <summary>
    /// Serves both a set (one change) and an update (several, stored together or not at all). The
    /// base class gets the root reference because SetAsync and UpdateAsync have already checked the
    /// real paths.
    /// </summary>
    private sealed class WriteWork(RealtimeDatabase db, DbPath basePath, List<(DbPath Path, DbNode? Value)> changes, string? uid, CancellationToken token)
        : Request<bool>(db, db.RootReference, uid, token)
    {
        private readonly DbPath[] _paths = changes.Select(c => c.Path).ToArray();

        public override DatabaseOperations Operation => DatabaseOperations.Write;

        /// <summary>
        /// An update at users/a of gold and name gives users/a, users/a/gold and users/a/name; with
        /// a single change only the changed path is given.
        /// </summary>
        public override IReadOnlyList<DbPath> FaultPaths => _paths.Length == 1 ? _paths : [basePath, .. _paths];

        public override void Run()
        {
            List<PendingEvents> events;
            using (var txn = Db._store.Begin(true, Db._origin))
            {
                // Limits and rules come before the first Set; if either throws, the using block
                // closes the transaction without Commit.
                DatabaseLimits.CheckWrite(changes);
                Db.AuthorizeWrite(txn, changes, Uid);
                // UpdateAsync refuses paths that lie inside one another, so the order of these
                // writes does not matter.
                foreach (var (path, value) in changes) txn.Set(path, value);
                // Collected after the writes, while the transaction is open, but published only
                // after Commit, so a failed commit announces nothing.
                events = Db.CollectChanges(txn, _paths);
                txn.Commit();
            }
            Db.Publish(events, () => Result.TrySetResult(true));
        }

        public override Task RunHostedAsync() => Db.HostedWriteAsync(changes, Result, Token);
    }

    private sealed class TransactionWork(RealtimeDatabase db, DatabaseReference reference, Func<MutableData, TransactionResult> handler, string? uid, CancellationToken token)
        : Request<TransactionOutcome>(db, reference, uid, token)
    {
        public override DatabaseOperations Operation => DatabaseOperations.Write;

        public override Task RunHostedAsync() => Db.HostedTransactionAsync(reference, handler, Result, Token);

        /// <summary>
        /// Reads, decides and writes inside one write transaction, which holds the store's write lock (across
        /// processes for the embedded file): no other writer can come between the read and the write, so the
        /// handler runs once and the change always lands, however many players write the same place at once.
        /// </summary>
        public override void Run()
        {
            var path = Query.Path;
            DbNode? current, value;
            List<PendingEvents> events;
            using (var txn = Db._store.Begin(true, Db._origin))
            {
                // The handler gets to see the stored value, so the caller needs the right to read
                // as well as the right to write checked below.
                Db.AuthorizeRead(txn, path, Uid);
                current = txn.Get(path);
                var data = new MutableData(current, path.LastKey);
                TransactionResult? decision;
                Exception? failure = null;
                try
                {
                    decision = handler(data) ?? throw new InvalidOperationException("A transaction handler returned null.");
                }
                catch (Exception e)
                {
                    decision = null;
                    // Kept instead of rethrown: the loop would wrap a foreign exception as a store
                    // failure, while the caller should receive the handler's own.
                    failure = e;
                }
                value = decision?.Data?.Node;
                // True both for a handler that threw (decision is null) and for one that chose to
                // abort. The using block disposes again on return, so a store's transaction must
                // accept a second Dispose.
                if (decision is not { IsSuccess: true })
                {
                    // Answered once the write lock is let go: a continuation may start the next request at once.
                    txn.Dispose();
                    if (failure != null) Db.Deliver(() => Result.TrySetException(failure));
                    else
                    {
                        // An abort is a normal answer, not an error: the outcome says false and
                        // carries the value the handler was shown.
                        var unchanged = new DataSnapshot((DatabaseReference)Query, current);
                        Db.Deliver(() => Result.TrySetResult(new TransactionOutcome(false, unchanged)));
                    }
                    return;
                }
                var change = new List<(DbPath, DbNode?)> { (path, value) };
                DatabaseLimits.CheckWrite(change);
                Db.AuthorizeWrite(txn, change, Uid);
                txn.Set(path, value);
                events = Db.CollectChanges(txn, [path]);
                txn.Commit();
            }
            var stored = new DataSnapshot((DatabaseReference)Query, value);
            Db.Publish(events, () => Result.TrySetResult(new TransactionOutcome(true, stored)));
        }
    }

    private sealed class PollWork(RealtimeDatabase db) : Work(db, CancellationToken.None)
    {
        public override void Run()
        {
            // Cleared before the changes are read, so a commit that arrives during this poll can
            // queue another one instead of being missed.
            lock (Db._lock) Db._pollPending = false;
            var paths = Db._store.ChangesSince(ref Db._cursor, Db._origin);
            // Only an empty list ends the poll here; null is not empty and goes on to
            // CollectChanges.
            if (paths is { Count: 0 }) return;
            List<PendingEvents> events;
            using (var txn = Db._store.Begin(false, Db._origin))
                events = Db.CollectChanges(txn, paths);
            Db.Publish(events, null);
        }

        /// <summary>
        /// No caller waits for a poll, so the error is dropped; freeing the flag lets SchedulePoll
        /// queue the next one.
        /// </summary>
        public override void Fail(DatabaseException error)
        {
            lock (Db._lock) Db._pollPending = false;
        }

        public override void Cancel() => Fail(null!);
    }
}
