/*
 * Keeps the tree as one root reference and swaps it at commit. A write transaction holds the
 * store's lock from Begin to Dispose, so writers run one at a time, while a reader takes the lock
 * just long enough to pick up the current root. Commit publishes the new root and logs the touched
 * paths under rising numbers, which ChangesSince reads from a caller's cursor.
 */
namespace RuneHarbor.Cloud.Database;

/// <summary>
/// A store kept in memory, for tests. Several clients may share one, like several players on one server;
/// each sees the others' changes at once.
/// </summary>
public sealed class MemoryDatabaseStore : DatabaseStore
{
    private const int LogLength = 4096;

    private readonly object _lock = new();
    private readonly Queue<(long Seq, object Origin, DbPath Path)> _log = new();
    private DbNode? _root;
    private long _seq;

    /// <summary>A store that starts empty, or with the tree spelled by <paramref name="json"/>, under <paramref name="rules"/>.</summary>
    public MemoryDatabaseStore(string? json = null, DatabaseRules? rules = null) : base(rules)
    {
        if (json != null) _root = DbJson.Parse(json);
    }

    /// <summary>The whole tree as JSON text (null when empty): for tests to look at.</summary>
    public string? ExportJson()
    {
        lock (_lock) return DbJson.Write(_root);
    }

    internal override void Open()
    {
    }

    internal override IStoreTransaction Begin(bool write, object origin)
    {
        // Held until the transaction's Dispose. A monitor belongs to its thread, so the same
        // thread must dispose the transaction.
        if (write) Monitor.Enter(_lock);
        DbNode? root;
        if (write) root = _root;
        else
            lock (_lock) root = _root;
        return new Transaction(this, root, write, origin);
    }

    internal override long CurrentCursor()
    {
        lock (_lock) return _seq;
    }

    internal override IReadOnlyList<DbPath>? ChangesSince(ref long cursor, object origin)
    {
        lock (_lock)
        {
            // A gap means entries the caller never saw were dropped: with cursor 10 and an oldest
            // entry of 12, number 11 is lost, so null is returned instead of a partial list. An
            // oldest entry of 11 leaves no gap.
            if (_log.Count > 0 && _log.Peek().Seq > cursor + 1) { cursor = _seq; return null; }
            var paths = new List<DbPath>();
            foreach (var (seq, o, path) in _log)
                if (seq > cursor && !ReferenceEquals(o, origin)) paths.Add(path);
            cursor = _seq;
            return paths;
        }
    }

    private sealed class Transaction(MemoryDatabaseStore store, DbNode? root, bool write, object origin) : IStoreTransaction
    {
        private readonly List<DbPath> _touched = [];
        private DbNode? _root = root;
        private bool _open = true;
        private bool _committed;

        public DbNode? Get(DbPath path) => _root?.Get(path);

        public IReadOnlyList<string> ShallowKeys(DbPath path) => (_root?.Get(path) as DbBranch)?.Keys ?? [];

        public List<KeyValuePair<string, DbNode>> Query(DbPath path, QueryConstraints query) => query.Evaluate(_root?.Get(path));

        public void Set(DbPath path, DbNode? value)
        {
            if (!write) throw new InvalidOperationException("A read transaction cannot write.");
            // Changes just this transaction's root; without Commit the store keeps its old one.
            _root = DbNode.SetAt(_root, path, value);
            _touched.Add(path);
        }

        public void Commit()
        {
            if (!write) return;
            store._root = _root;
            foreach (var path in _touched)
            {
                store._log.Enqueue((++store._seq, origin, path));
                if (store._log.Count > LogLength) store._log.Dequeue();
            }
            _committed = _touched.Count > 0;
        }

        public void Dispose()
        {
            if (!_open) return;
            // Makes a second Dispose harmless, as releasing the lock twice would throw.
            _open = false;
            if (!write) return;
            Monitor.Exit(store._lock);
            // Raised after the lock is released, so handlers don't run inside this transaction's
            // hold on it.
            if (_committed) store.RaiseCommitted(origin);
        }
    }
}
