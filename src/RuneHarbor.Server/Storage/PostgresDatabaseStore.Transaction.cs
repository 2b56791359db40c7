using Npgsql;
using RuneHarbor.Cloud.Database;

namespace RuneHarbor.Server.Storage;

public sealed partial class PostgresDatabaseStore
{
    /// <summary>
    /// One request's transaction. A read runs its statements as they come (each sees the latest commit); a write is
    /// one PostgreSQL transaction that locks each row before reading it, changes rows in memory and writes them at
    /// commit, then announces the change (see <see cref="Announced"/>).
    /// </summary>
    internal sealed class Transaction : IStoreTransaction
    {
        private readonly PostgresDatabaseStore _store;
        private readonly NpgsqlConnection _connection;
        private readonly NpgsqlTransaction? _tx;
        private readonly object _origin;
        private readonly Dictionary<(string Parent, string Key), Row> _rows = [];
        private readonly List<DbPath> _touched = [];
        private readonly Dictionary<(string Parent, string Key), long> _marks = [];
        private (string Client, long Seq)? _ledger;
        // Top-level keys whose leaf (and the root's) a write below them replaces: removed with the next statements that
        // need them gone, not in a round trip of their own.
        private readonly HashSet<string> _leavesToDrop = new(StringComparer.Ordinal);
        private bool _open = true;

        public Transaction(PostgresDatabaseStore store, NpgsqlConnection connection, bool write, object origin)
        {
            _store = store;
            _connection = connection;
            _origin = origin;
            if (write) _tx = connection.BeginTransaction();
        }

        /// <summary>The id of the change this transaction committed; null until it committed one.</summary>
        public long? Change { get; private set; }

        /// <summary>Done when the committed change has been announced to every server (at once when there is none).</summary>
        public Task Announced { get; private set; } = Task.CompletedTask;

        private bool Write => _tx != null;

        private sealed class Row(DbNode? stored)
        {
            public DbNode? Stored { get; set; } = stored;
            public DbNode? Current { get; set; } = stored;
            public bool Dirty { get; set; }
        }

        public DbNode? Get(DbPath path)
        {
            if (path.Count == 0) return ReadRoot();
            if (path.Count == 1) return ReadTop(path[0]);
            // A read of a value inside a record (a player's energy) fetches only that value, not the whole record.
            if (path.Count > 2 && !Write && !_rows.ContainsKey((path[0], path[1]))) return LoadPart(path);
            return Load(path[0], path[1]).Current?.Get(path.Slice(2));
        }

        public IReadOnlyList<string> ShallowKeys(DbPath path)
        {
            if (path.Count >= 2) return (Get(path) as DbBranch)?.Keys ?? [];
            Flush();
            if (path.Count == 1)
            {
                if (LoadStored(TopParent, path[0]) != null) return [];
                return Keys("SELECT key FROM nodes WHERE parent = @p ORDER BY ks", path[0]);
            }
            if (LoadStored(RootParent, "") != null) return [];
            var top = Keys("SELECT key FROM nodes WHERE parent = @p", TopParent);
            top.AddRange(Keys("SELECT DISTINCT parent FROM nodes WHERE parent <> @p AND parent <> '/'", TopParent));
            top.Sort(KeyOrder.Instance);
            return top;
        }

        public List<KeyValuePair<string, DbNode>> Query(DbPath path, QueryConstraints query)
        {
            if (path.Count != 1) return query.Evaluate(Get(path));
            var parent = path[0];
            Flush();
            if (LoadStored(TopParent, parent) != null) return [];
            var result = new List<KeyValuePair<string, DbNode>>();
            using (var command = Sql.Query(_connection, _tx, parent, query))
            using (var reader = command.ExecuteReader())
                while (reader.Read())
                {
                    var key = reader.GetString(0);
                    var node = Parse(parent, key, reader.GetString(1));
                    if (node != null) result.Add(new(key, node));
                }
            if (query.LimitLast != null && query.LimitFirst == null) result.Reverse();
            return query.ApplyLimits(result);
        }

        public void Set(DbPath path, DbNode? value)
        {
            if (!Write) throw new InvalidOperationException("A read transaction cannot write.");
            _touched.Add(path);
            if (path.Count >= 2)
            {
                var row = Load(path[0], path[1]);
                row.Current = DbNode.SetAt(row.Current, path.Slice(2), value);
                row.Dirty = true;
                if (value != null) _leavesToDrop.Add(path[0]);
                return;
            }
            Flush();
            _rows.Clear();
            if (path.Count == 1)
            {
                Run("SELECT pg_advisory_xact_lock_shared(hashtextextended('/', 1)), pg_advisory_xact_lock(hashtextextended(@p, 1))", ("p", path[0]));
                Run("DELETE FROM nodes WHERE parent = @p OR (parent = '' AND key = @p)", ("p", path[0]));
                if (value != null) Run("DELETE FROM nodes WHERE parent = '/'");
                WriteTop(path[0], value);
                return;
            }
            Run("SELECT pg_advisory_xact_lock(hashtextextended('/', 1))");
            Run("DELETE FROM nodes");
            if (value is DbLeaf) Upsert(RootParent, "", value);
            else if (value is DbBranch branch)
                foreach (var (key, child) in branch.Children) WriteTop(key, child);
        }

        /// <summary>Makes this write the one that request <paramref name="seq"/> of <paramref name="client"/> records; the change id is kept with it.</summary>
        public void RecordRequest(string client, long seq) => _ledger = (client, seq);

        /// <summary>The change an earlier attempt of the same request committed, when it did: a retry must not apply it twice.</summary>
        /// <remarks>
        /// The row of <paramref name="first"/>, the location the write changes first, is locked and read in the same round
        /// trip (in the order a later read would have taken the locks), so that the write usually needs no other read.
        /// </remarks>
        public bool TryFindRequest(string client, long seq, DbPath first, out long? change)
        {
            (var found, change) = FindRequest(client, seq, first, async: false).GetAwaiter().GetResult();
            return found;
        }

        /// <inheritdoc cref="TryFindRequest"/>
        public Task<(bool Found, long? Change)> TryFindRequestAsync(string client, long seq, DbPath first) => FindRequest(client, seq, first, async: true);

        private async Task<(bool Found, long? Change)> FindRequest(string client, long seq, DbPath first, bool async)
        {
            await using var ownedBatch = Owned.Of(new NpgsqlBatch(_connection, _tx), async);
            var batch = ownedBatch.Value;
            var find = new NpgsqlBatchCommand("SELECT seq, change FROM requests WHERE client = @c FOR UPDATE");
            find.Parameters.AddWithValue("c", client);
            batch.BatchCommands.Add(find);
            var row = first.Count >= 2 && !_rows.ContainsKey((first[0], first[1])) ? (first[0], first[1]) : ((string, string)?)null;
            if (row is var (parent, key)) foreach (var command in LockAndLoadCommands(parent, key)) batch.BatchCommands.Add(command);
            await using var ownedReader = Owned.Of(async ? await batch.ExecuteReaderAsync() : batch.ExecuteReader(), async);
            var reader = ownedReader.Value;
            long? change = null;
            var found = (async ? await reader.ReadAsync() : reader.Read()) && reader.GetInt64(0) == seq;
            if (found) change = reader.IsDBNull(1) ? null : reader.GetInt64(1);
            if (row is var (p, k))
            {
                if (async)
                {
                    await reader.NextResultAsync();
                    await reader.NextResultAsync();
                }
                else
                {
                    reader.NextResult();
                    reader.NextResult();
                }
                _rows[(p, k)] = new Row((async ? await reader.ReadAsync() : reader.Read()) ? Parse(p, k, reader.GetString(0)) : null);
            }
            return (found, change);
        }

        public void Commit() => CommitCore(async: false).GetAwaiter().GetResult();

        /// <inheritdoc cref="Commit"/>
        public Task CommitAsync() => CommitCore(async: true);

        private async Task CommitCore(bool async)
        {
            if (!Write || !_open) return;
            // The rows, the change's id and the request's record go in one round trip, then the commit.
            await using var ownedBatch = Owned.Of(new NpgsqlBatch(_connection, _tx), async);
            var batch = ownedBatch.Value;
            string? announcement = null;
            if (DropLeavesCommand() is { } drop) batch.BatchCommands.Add(drop);
            foreach (var ((parent, key), row) in _rows)
            {
                if (!row.Dirty) continue;
                batch.BatchCommands.Add(row.Current == null ? DeleteCommand(parent, key) : UpsertCommand(parent, key, row.Current));
                row.Stored = row.Current;
                row.Dirty = false;
            }
            if (_touched.Count > 0)
            {
                batch.BatchCommands.Add(new NpgsqlBatchCommand("SELECT nextval('changes') AS id"));
                announcement = NotifyPaths(_touched, ValuesTouched());
            }
            if (_ledger is { } ledger)
            {
                var record = new NpgsqlBatchCommand(
                    "INSERT INTO requests (client, seq, change, at) VALUES (@c, @s, currval('changes'), now()) ON CONFLICT (client) DO UPDATE SET seq = excluded.seq, change = excluded.change, at = excluded.at");
                record.Parameters.AddWithValue("c", ledger.Client);
                record.Parameters.AddWithValue("s", ledger.Seq);
                if (_touched.Count > 0) batch.BatchCommands.Add(record);
            }
            var committed = batch.BatchCommands.Count > 0;
            if (committed)
            {
                // The commit rides in the same round trip: should a statement before it fail, PostgreSQL skips the rest of
                // the batch and the transaction is rolled back when disposed.
                batch.BatchCommands.Add(new NpgsqlBatchCommand("COMMIT"));
                try
                {
                    await using var ownedReader = Owned.Of(async ? await batch.ExecuteReaderAsync() : batch.ExecuteReader(), async);
                    var reader = ownedReader.Value;
                    do
                    {
                        if (reader.FieldCount > 0 && (async ? await reader.ReadAsync() : reader.Read()) && reader.GetName(0) == "id") Change = reader.GetInt64(0);
                    }
                    while (async ? await reader.NextResultAsync() : reader.NextResult());
                }
                catch (PostgresException e) when (e.SqlState is "22P05" or "22021")
                {
                    throw new DatabaseException(DatabaseErrorCode.InvalidData, "The value holds text the world cannot store (the character U+0000).", e);
                }
            }
            if (!committed)
            {
                if (async) await _tx!.CommitAsync();
                else _tx!.Commit();
            }
            _open = false;
            if (Change is { } id)
            {
                Announced = _store.AnnounceAsync(id, announcement!);
                _store.RaiseCommitted(_origin);
            }
        }

        public void Dispose()
        {
            if (_open && Write)
            {
                try
                {
                    _tx!.Rollback();
                }
                catch (NpgsqlException)
                {
                    // The connection is gone; PostgreSQL has undone the transaction with it.
                }
            }
            _open = false;
            _tx?.Dispose();
            _connection.Dispose();
        }

        /// <summary>What each changed location holds after this write, when every one lies inside a row; null otherwise.</summary>
        private List<DbNode?>? ValuesTouched()
        {
            var values = new List<DbNode?>(_touched.Count);
            foreach (var path in _touched)
            {
                if (path.Count < 2 || !_rows.TryGetValue((path[0], path[1]), out var row)) return null;
                values.Add(row.Current?.Get(path.Slice(2)));
            }
            return values;
        }

        private void WriteTop(string parent, DbNode? value)
        {
            if (value is DbLeaf) Upsert(TopParent, parent, value);
            else if (value is DbBranch branch)
                foreach (var (key, child) in branch.Children) Upsert(parent, key, child);
        }

        private void Flush()
        {
            if (DropLeavesCommand() is { } drop)
            {
                using var batch = new NpgsqlBatch(_connection, _tx) { BatchCommands = { drop } };
                batch.ExecuteNonQuery();
            }
            foreach (var ((parent, key), row) in _rows)
            {
                if (!row.Dirty) continue;
                if (row.Current == null) Run("DELETE FROM nodes WHERE parent = @p AND key = @k", ("p", parent), ("k", key));
                else Upsert(parent, key, row.Current);
                row.Stored = row.Current;
                row.Dirty = false;
            }
        }

        private void Upsert(string parent, string key, DbNode value)
        {
            using var batch = new NpgsqlBatch(_connection, _tx) { BatchCommands = { UpsertCommand(parent, key, value) } };
            try
            {
                batch.ExecuteNonQuery();
            }
            catch (PostgresException e) when (e.SqlState is "22P05" or "22021")
            {
                throw new DatabaseException(DatabaseErrorCode.InvalidData, $"The value at {parent}/{key} holds text the world cannot store (the character U+0000).", e);
            }
        }

        private static NpgsqlBatchCommand UpsertCommand(string parent, string key, DbNode value)
        {
            var command = new NpgsqlBatchCommand(
                "INSERT INTO nodes (parent, key, ks, value) VALUES (@p, @k, @ks, @v) ON CONFLICT (parent, key) DO UPDATE SET value = excluded.value");
            command.Parameters.AddWithValue("p", parent);
            command.Parameters.AddWithValue("k", key);
            command.Parameters.AddWithValue("ks", Sql.KeySort(key));
            command.Parameters.Add(Sql.Json("v", DbJson.Write(value, arrays: false)!));
            return command;
        }

        private static NpgsqlBatchCommand DeleteCommand(string parent, string key)
        {
            var command = new NpgsqlBatchCommand("DELETE FROM nodes WHERE parent = @p AND key = @k");
            command.Parameters.AddWithValue("p", parent);
            command.Parameters.AddWithValue("k", key);
            return command;
        }

        private Row Load(string parent, string key)
        {
            if (_rows.TryGetValue((parent, key), out var row)) return row;
            // Writers of different rows run side by side; a writer of the whole parent (or root) waits for them. The lock
            // is taken before the row is read, in the same round trip.
            row = new Row(Write ? LockAndLoad(parent, key) : LoadStored(parent, key));
            _rows[(parent, key)] = row;
            return row;
        }

        private DbNode? LockAndLoad(string parent, string key)
        {
            using var batch = new NpgsqlBatch(_connection, _tx);
            foreach (var command in LockAndLoadCommands(parent, key)) batch.BatchCommands.Add(command);
            using var reader = batch.ExecuteReader();
            reader.NextResult();
            return reader.Read() ? Parse(parent, key, reader.GetString(0)) : null;
        }

        /// <summary>The locks a writer of one row takes, then the row's read: two statements, one result each.</summary>
        private static NpgsqlBatchCommand[] LockAndLoadCommands(string parent, string key)
        {
            var locks = new NpgsqlBatchCommand(
                "SELECT pg_advisory_xact_lock_shared(hashtextextended('/', 1)), pg_advisory_xact_lock_shared(hashtextextended(@p, 1)), pg_advisory_xact_lock(hashtextextended(@p || '/' || @k, 2))");
            var read = new NpgsqlBatchCommand("SELECT value::text FROM nodes WHERE parent = @p AND key = @k");
            foreach (var command in new[] { locks, read })
            {
                command.Parameters.AddWithValue("p", parent);
                command.Parameters.AddWithValue("k", key);
            }
            return [locks, read];
        }

        /// <summary>The removal of the leaves that writes below them replace, once; null when there are none.</summary>
        private NpgsqlBatchCommand? DropLeavesCommand()
        {
            if (_leavesToDrop.Count == 0) return null;
            var drop = new NpgsqlBatchCommand("DELETE FROM nodes WHERE (parent = '' AND key = ANY(@p)) OR parent = '/'");
            drop.Parameters.AddWithValue("p", _leavesToDrop.ToArray());
            _leavesToDrop.Clear();
            return drop;
        }

        private DbNode? LoadStored(string parent, string key)
        {
            if (!Write) return ReadMarked(parent, key, null, async: false).GetAwaiter().GetResult();
            using var command = new NpgsqlCommand("SELECT value::text FROM nodes WHERE parent = @p AND key = @k", _connection, _tx);
            command.Parameters.AddWithValue("p", parent);
            command.Parameters.AddWithValue("k", key);
            return command.ExecuteScalar() is string text ? Parse(parent, key, text) : null;
        }

        /// <summary>The value at <paramref name="path"/>, inside a row, read alone (a read transaction's).</summary>
        private DbNode? LoadPart(DbPath path) => ReadMarked(path[0], path[1], Inside(path), async: false).GetAwaiter().GetResult();

        /// <summary>A read transaction's read of the value at <paramref name="path"/>, which lies inside a row, waiting for PostgreSQL without a thread.</summary>
        public Task<DbNode?> GetInsideRowAsync(DbPath path)
        {
            if (Write || path.Count < 2) throw new InvalidOperationException("Only a read transaction reads a row's value on its own.");
            return ReadMarked(path[0], path[1], path.Count > 2 ? Inside(path) : null, async: true);
        }

        private static string[] Inside(DbPath path)
        {
            var inside = new string[path.Count - 2];
            for (var i = 2; i < path.Count; i++) inside[i - 2] = path[i];
            return inside;
        }

        /// <summary>
        /// A read of one row (or of the value at <paramref name="inside"/> in it) that also notes how far the world's
        /// changes had come when it looked (see MarkOf).
        /// </summary>
        private async Task<DbNode?> ReadMarked(string parent, string key, string[]? inside, bool async)
        {
            await using var ownedCommand = Owned.Of(new NpgsqlCommand(inside == null
                ? "SELECT (SELECT last_value FROM changes), (SELECT value::text FROM nodes WHERE parent = @p AND key = @k)"
                : "SELECT (SELECT last_value FROM changes), (SELECT (value #> @i)::text FROM nodes WHERE parent = @p AND key = @k)", _connection, _tx), async);
            var marked = ownedCommand.Value;
            marked.Parameters.AddWithValue("p", parent);
            marked.Parameters.AddWithValue("k", key);
            if (inside != null) marked.Parameters.AddWithValue("i", inside);
            await using var ownedReader = Owned.Of(async ? await marked.ExecuteReaderAsync() : marked.ExecuteReader(), async);
            var reader = ownedReader.Value;
            if (async) await reader.ReadAsync();
            else reader.Read();
            _marks[(parent, key)] = reader.GetInt64(0);
            return reader.IsDBNull(1) ? null : Parse(parent, key, reader.GetString(1));
        }

        /// <summary>
        /// For a row this read transaction has read: a change id such that no change with a greater id is in what it read.
        /// (The id is taken after the read's snapshot, so a change numbered later committed after it.) A change with an
        /// id at or below it may or may not be in it. Null when the row was not read.
        /// </summary>
        public long? MarkOf(string parent, string key) => _marks.TryGetValue((parent, key), out var mark) ? mark : null;

        private DbNode? Parse(string parent, string key, string text)
        {
            try
            {
                return DbJson.ParseStored(text);
            }
            catch (DatabaseException e)
            {
                var where = parent == RootParent ? "/" : parent == TopParent ? key : parent + "/" + key;
                throw new DatabaseException(DatabaseErrorCode.StoreFailure, $"The stored record {where} in {_store.Describe} is damaged ({e.Message}); writing it whole repairs it.", e);
            }
        }

        private DbNode? ReadTop(string parent)
        {
            Flush();
            if (LoadStored(TopParent, parent) is { } leaf) return leaf;
            var children = new List<KeyValuePair<string, DbNode?>>();
            using (var command = new NpgsqlCommand("SELECT key, value::text FROM nodes WHERE parent = @p", _connection, _tx))
            {
                command.Parameters.AddWithValue("p", parent);
                using var reader = command.ExecuteReader();
                while (reader.Read())
                {
                    var key = reader.GetString(0);
                    children.Add(new(key, Parse(parent, key, reader.GetString(1))));
                }
            }
            return DbBranch.From(children);
        }

        private DbNode? ReadRoot()
        {
            Flush();
            if (LoadStored(RootParent, "") is { } leaf) return leaf;
            var top = new List<KeyValuePair<string, DbNode?>>();
            foreach (var key in ShallowKeys(DbPath.Root)) top.Add(new(key, ReadTop(key)));
            return DbBranch.From(top);
        }

        private List<string> Keys(string sql, string parent)
        {
            using var command = new NpgsqlCommand(sql, _connection, _tx);
            command.Parameters.AddWithValue("p", parent);
            using var reader = command.ExecuteReader();
            var keys = new List<string>();
            while (reader.Read()) keys.Add(reader.GetString(0));
            return keys;
        }

        private void Run(string sql, params (string Name, object Value)[] parameters)
        {
            using var command = new NpgsqlCommand(sql, _connection, _tx);
            foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
            command.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// A statement, batch or reader disposed as the path that made it runs: at once on the blocking path, awaited on the
    /// asynchronous one. The blocking path waits on its own thread, which may be the caller's only thread (a game's main
    /// thread); an asynchronous dispose awaited there can go on later on that very thread and so never finish.
    /// </summary>
    private readonly struct Owned<T>(T value, bool async) : IAsyncDisposable where T : IDisposable, IAsyncDisposable
    {
        public T Value => value;

        public ValueTask DisposeAsync()
        {
            if (async) return value.DisposeAsync();
            value.Dispose();
            return ValueTask.CompletedTask;
        }
    }

    private static class Owned
    {
        public static Owned<T> Of<T>(T value, bool async) where T : IDisposable, IAsyncDisposable => new(value, async);
    }
}
