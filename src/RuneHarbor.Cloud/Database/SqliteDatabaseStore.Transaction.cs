/*
 * Serves reads and writes of the tree inside one SQLite transaction, choosing the route by path
 * depth. Paths of two or more segments work on a cached row, which Set changes in memory and Flush
 * later writes with its index entries. The root and top-level nodes are read and written straight
 * through SQL, so those routes flush first, and a write there also drops the cache. Commit
 * flushes, records the touched paths as changes and ends the transaction; Dispose ends a
 * transaction that is still open, undoing a write.
 */
using Microsoft.Data.Sqlite;

namespace RuneHarbor.Cloud.Database;

public sealed partial class SqliteDatabaseStore
{
    /// <summary>
    /// One SQLite transaction. Rows two levels down are read once and kept while the transaction runs; writes to
    /// them are made in memory and flushed (with their index rows) before a wider read or at commit.
    /// </summary>
    private sealed class Transaction : IStoreTransaction
    {
        private readonly SqliteDatabaseStore _store;
        private readonly Commands _sql;
        private readonly bool _write;
        /// <summary>
        /// Absent rows are kept too, with a null Current, so a missing key is looked up once.
        /// </summary>
        private readonly Dictionary<(string Parent, string Key), Row> _rows = [];
        /// <summary>
        /// The path of each Set in call order, repeats included; each becomes one change row at
        /// commit.
        /// </summary>
        private readonly List<DbPath> _touched = [];
        private bool _open;

        public Transaction(SqliteDatabaseStore store, bool write)
        {
            _store = store;
            _sql = store._commands!;
            _write = write;
            // A plain BEGIN is deferred in SQLite: it takes no lock until the first statement
            // reads.
            if (write) store.BeginWrite();
            else _sql.Begin.ExecuteNonQuery();
            _open = true;
        }

        private sealed class Row(DbNode? stored)
        {
            /// <summary>
            /// What the tables hold for this row, as far as known. StoreRow needs it to find the
            /// old index entries, so only Flush moves it forward.
            /// </summary>
            public DbNode? Stored { get; set; } = stored;
            public DbNode? Current { get; set; } = stored;
            public bool Dirty { get; set; }

            /// <summary>The stored text could not be read; the row is being replaced whole.</summary>
            public bool Damaged { get; set; }
        }

        public DbNode? Get(DbPath path)
        {
            switch (path.Count)
            {
                case 0: return ReadRoot();
                case 1: return ReadTop(path[0]);
                // For players/ann/gold this loads the row (players, ann) and looks up gold inside
                // it, so pending changes to the row are seen.
                default: return Load(path[0], path[1]).Current?.Get(path.Slice(2));
            }
        }

        public IReadOnlyList<string> ShallowKeys(DbPath path)
        {
            if (path.Count >= 2) return (Get(path) as DbBranch)?.Keys ?? [];
            // The listings below come from the tables, which do not yet show rows changed only in
            // memory.
            Flush();
            if (path.Count == 1)
            {
                // A value stored for the top-level node itself means it is a leaf, which has no
                // children.
                if (LoadStored(TopParent, path[0]) != null) return [];
                var keys = new List<string>();
                using (var reader = Commands.Bind(_sql.SelectKeys, path[0]).ExecuteReader())
                    while (reader.Read()) keys.Add(reader.GetString(0));
                return InKeyOrder(keys);
            }
            if (LoadStored(RootParent, "") != null) return [];
            var top = new List<string>();
            using (var reader = Commands.Bind(_sql.SelectChildren, TopParent).ExecuteReader())
                while (reader.Read()) top.Add(reader.GetString(0));
            // Top-level names have two sources: leaves have their own row under TopParent, while
            // branches have none and show only as the parent of other rows.
            using (var reader = _sql.SelectParents.ExecuteReader())
                while (reader.Read()) top.Add(reader.GetString(0));
            top.Sort(KeyOrder.Instance);
            return top;
        }

        /// <summary>
        /// Rows come in byte order, which is the key order except that integer keys go first by number: move those
        /// (rare in this game) to the front instead of sorting the whole listing.
        /// </summary>
        private static List<string> InKeyOrder(List<string> keys)
        {
            // Byte order gives 10, 2, a; the integers are taken out and sorted to 2, 10, and a
            // follows. The other keys keep the order they arrived in.
            var integers = keys.Where(k => KeyOrder.TryParseIndex(k, out _)).ToList();
            if (integers.Count == 0) return keys;
            integers.Sort(KeyOrder.Instance);
            integers.AddRange(keys.Where(k => !KeyOrder.TryParseIndex(k, out _)));
            return integers;
        }

        public List<KeyValuePair<string, DbNode>> Query(DbPath path, QueryConstraints query)
        {
            // Only the children of a top-level node are separate rows that SQL can select; at
            // other depths the value is read and evaluated in memory.
            if (path.Count != 1) return query.Evaluate(Get(path));
            var parent = path[0];
            Flush();
            if (LoadStored(TopParent, parent) != null) return [];
            // Without an index on exactly this child path, the query falls through to the full
            // read at the end.
            if (query.Order == QueryOrder.Child
                && _store._indexes.TryGetValue(parent, out var indexed) && indexed.Any(c => c.Equals(query.ChildPath)))
            {
                var keys = new List<string>();
                using (var command = _sql.IndexQuery(parent, query.ChildPath.ToString(), query))
                using (var reader = command.ExecuteReader())
                    while (reader.Read()) keys.Add(reader.GetString(0));
                // IndexQuery returned these keys last first under the same condition; the two
                // tests must stay alike.
                if (query.LimitLast != null && query.LimitFirst == null) keys.Reverse();
                return query.ApplyLimits(Fetch(parent, keys));
            }
            if (query.Order == QueryOrder.Key)
            {
                if (KeysFromIndex(parent, query) is { } ranged) return Fetch(parent, ranged);
                // Key order needs no values: choose the keys first, then read only the rows chosen.
                var chosen = ShallowKeys(path).Where(k => query.InRange(k, DbLeaf.True)).ToList();
                var pairs = chosen.Select(k => new KeyValuePair<string, DbNode>(k, DbLeaf.True)).ToList();
                return Fetch(parent, query.ApplyLimits(pairs).Select(p => p.Key).ToList());
            }
            // The remaining orders depend on the values, so all children are read and evaluated in
            // memory.
            return query.Evaluate(ReadTop(parent));
        }

        /// <summary>
        /// The keys of a key-ordered query that starts at a key and keeps the first few, walked from the key index
        /// instead of listing every child, so its cost does not grow with the number of children. Keys that spell an
        /// integer come before every other key, so a start that is not one leaves them all out; they are stepped
        /// over where byte order puts them among the rest. Null when the query is not of that shape.
        /// </summary>
        private List<string>? KeysFromIndex(string parent, QueryConstraints query)
        {
            if (query is not { LimitFirst: int limit, LimitLast: null, Start.Value: DbLeaf { Value: string start } }) return null;
            // An integer start has to follow numeric order, which byte order does not give: 10
            // comes after 2 by number but before it by bytes.
            if (KeyOrder.TryParseIndex(start, out _)) return null;
            var end = (query.End?.Value as DbLeaf)?.Value as string;
            var keys = new List<string>(Math.Min(limit, 64));
            // The eight extra rows leave room for integer keys that are stepped over: a limit of
            // 10 reads pages of 18, a limit of 1 pages of 16, and a limit of 1000 pages of 256.
            var page = Math.Clamp(limit + 8, 16, 256);
            var from = start;
            var command = _sql.SelectKeysFrom;
            while (true)
            {
                var read = 0;
                using (var reader = Commands.Bind(command, parent, from, page).ExecuteReader())
                    while (reader.Read())
                    {
                        read++;
                        // Moves on even for a skipped key, so the next page starts after the last
                        // row read and not after the last one kept.
                        from = reader.GetString(0);
                        if (KeyOrder.TryParseIndex(from, out _)) continue;
                        // Apart from integer keys, byte order is key order, so the first key past
                        // the end means no later one can qualify.
                        if (end != null && KeyOrder.Instance.Compare(from, end) > 0) return keys;
                        keys.Add(from);
                        if (keys.Count == limit) return keys;
                    }
                // A short page means the parent has no more keys. A full one may have held many
                // integers: 18 read with 12 skipped gives only 6 keys, so a limit of 10 needs
                // another page.
                if (read < page) return keys;
                command = _sql.SelectKeysAfter;
            }
        }

        /// <summary>
        /// Goes through Load, so the rows come from the cache where possible and stay in it
        /// afterwards. The order of the keys is kept, and a key without a value is left out.
        /// </summary>
        private List<KeyValuePair<string, DbNode>> Fetch(string parent, List<string> keys)
        {
            var result = new List<KeyValuePair<string, DbNode>>(keys.Count);
            foreach (var key in keys)
                if (Load(parent, key).Current is { } value) result.Add(new(key, value));
            return result;
        }

        public void Set(DbPath path, DbNode? value)
        {
            if (!_write) throw new InvalidOperationException("A read transaction cannot write.");
            _touched.Add(path);
            if (path.Count >= 2)
            {
                // A two-segment path replaces the row whole, so its old text need not be readable.
                // A deeper path changes part of the row and needs the old content, so there a read
                // failure reaches the caller.
                var row = path.Count == 2 ? LoadForReplacement(path[0], path[1]) : Load(path[0], path[1]);
                row.Current = DbNode.SetAt(row.Current, path.Slice(2), value);
                row.Dirty = true;
                // Only a stored value displaces a leaf above it; removing something below a leaf
                // must leave that leaf alone.
                if (value != null) RemoveLeavesAbove(path[0]);
                return;
            }
            // The order matters: pending rows of other parents must reach the tables before the
            // cache is dropped, and the cache must go because the deletes below bypass it.
            Flush();
            _rows.Clear();
            if (path.Count == 1)
            {
                var parent = path[0];
                Commands.Bind(_sql.DeleteParent, parent).ExecuteNonQuery();
                Commands.Bind(_sql.DeleteDoc, TopParent, parent).ExecuteNonQuery();
                // Removing a top-level node leaves a leaf at the root in place, as in the deeper
                // case.
                if (value != null) Commands.Bind(_sql.DeleteDoc, RootParent, "").ExecuteNonQuery();
                WriteTop(parent, value);
                return;
            }
            // With everything gone, a null value needs no further work: the empty tables are the
            // result.
            _sql.DeleteAll.ExecuteNonQuery();
            if (value is DbLeaf) Commands.Bind(_sql.UpsertDoc, RootParent, "", DbJson.Write(value, arrays: false)).ExecuteNonQuery();
            else if (value is DbBranch branch)
                foreach (var (key, child) in branch.Children) WriteTop(key, child);
        }

        /// <summary>
        /// The old rows and index entries of the parent must already be deleted, as both paths in
        /// Set ensure, because StoreRow gets null as the previous value and removes no entries. A
        /// branch gets no row of its own, only one per child, and null writes nothing.
        /// </summary>
        private void WriteTop(string parent, DbNode? value)
        {
            if (value is DbLeaf) Commands.Bind(_sql.UpsertDoc, TopParent, parent, DbJson.Write(value, arrays: false)).ExecuteNonQuery();
            else if (value is DbBranch branch)
                foreach (var (key, child) in branch.Children) StoreRow(parent, key, null, child);
        }

        /// <summary>A value stored below a leaf replaces the leaf: the leaf rows above a written row go.</summary>
        private void RemoveLeavesAbove(string parent)
        {
            Commands.Bind(_sql.DeleteDoc, TopParent, parent).ExecuteNonQuery();
            Commands.Bind(_sql.DeleteDoc, RootParent, "").ExecuteNonQuery();
        }

        public void Commit()
        {
            // A read transaction stays open here; Dispose ends it.
            if (!_write) return;
            Flush();
            if (_touched.Count > 0)
            {
                // Written inside the same transaction as the data, so a rollback removes the
                // change rows along with it.
                foreach (var path in _touched)
                    Commands.Bind(_sql.InsertChange, _store._originId, path.ToString()).ExecuteNonQuery();
                // Pruning runs only when the counter reaches a multiple of 512, so the table can
                // grow past the number kept in between.
                if (++_store._commits % 512 == 0) _sql.PruneChanges.ExecuteNonQuery();
            }
            _sql.Commit.ExecuteNonQuery();
            // Cleared only after COMMIT has succeeded; if it throws, Dispose still rolls back.
            _open = false;
            _store.KeepLogSmall();
        }

        public void Dispose()
        {
            if (!_open) return;
            // Cleared before the statement runs, so a second Dispose does nothing.
            _open = false;
            // A read has nothing to undo; a write that did not commit is undone whole.
            (_write ? _sql.Rollback : _sql.Commit).ExecuteNonQuery();
        }

        private void Flush()
        {
            foreach (var ((parent, key), row) in _rows)
            {
                if (!row.Dirty) continue;
                // The old value of a damaged row is unknown, so its index entries cannot be found
                // by value; they are all removed by key instead.
                if (row.Damaged) Commands.Bind(_sql.DeleteIndexOfKey, parent, key).ExecuteNonQuery();
                StoreRow(parent, key, row.Stored, row.Current);
                // A later flush in the same transaction must compare with what has just been
                // written, or it would look for index entries that are already gone.
                row.Stored = row.Current;
                row.Dirty = false;
                row.Damaged = false;
            }
        }

        /// <summary>
        /// Writes one row and brings its index entries from before to after. A null before means
        /// there are no entries to remove; a null after deletes the row and its entries.
        /// </summary>
        private void StoreRow(string parent, string key, DbNode? before, DbNode? after)
        {
            if (after == null) Commands.Bind(_sql.DeleteDoc, parent, key).ExecuteNonQuery();
            else Commands.Bind(_sql.UpsertDoc, parent, key, DbJson.Write(after, arrays: false)).ExecuteNonQuery();
            if (!_store._indexes.TryGetValue(parent, out var children)) return;
            foreach (var child in children)
            {
                var old = before?.Get(child);
                var now = after?.Get(child);
                // An unchanged indexed value keeps its entry, so a write elsewhere in the row
                // costs no index work.
                if (before != null && after != null && DbNode.AreEqual(old, now)) continue;
                var childText = child.ToString();
                if (before != null)
                {
                    // If gold goes from 5 to 7, the entry is located by 5 and the key, removed,
                    // and then added again with 7. A row lacking the child has an entry as well,
                    // under the rank of null.
                    var (rank, v) = Commands.IndexValue(old);
                    Commands.Bind(_sql.DeleteIndex, parent, childText, rank, v, KeySortText(key)).ExecuteNonQuery();
                }
                if (after != null) Commands.BindIndex(_sql.InsertIndex, parent, childText, key, now).ExecuteNonQuery();
            }
        }

        private Row Load(string parent, string key)
        {
            if (_rows.TryGetValue((parent, key), out var row)) return row;
            // If the stored text cannot be read, this throws before anything is cached, so a later
            // whole replacement can still take its own route.
            row = new Row(LoadStored(parent, key));
            _rows[(parent, key)] = row;
            return row;
        }

        /// <summary>A row about to be replaced whole: a damaged one may be, which is how it is repaired.</summary>
        private Row LoadForReplacement(string parent, string key)
        {
            if (_rows.TryGetValue((parent, key), out var row)) return row;
            try
            {
                return Load(parent, key);
            }
            catch (DatabaseException e) when (e.Code == DatabaseErrorCode.StoreFailure)
            {
                // Stored stays null because the old content is unknown; Damaged tells Flush to
                // clear the index entries by key.
                row = new Row(null) { Damaged = true };
                _rows[(parent, key)] = row;
                return row;
            }
        }

        private DbNode? LoadStored(string parent, string key)
        {
            // ExecuteScalar gives null when no row matches, which is how an absent row becomes a
            // null node.
            var text = Commands.Bind(_sql.SelectDoc, parent, key).ExecuteScalar() as string;
            return text == null ? null : _store.ParseRow(parent, key, text);
        }

        private DbNode? ReadTop(string parent)
        {
            // The rows are read from the table and not from the cache, so pending changes have to
            // be there first.
            Flush();
            if (LoadStored(TopParent, parent) is { } leaf) return leaf;
            var children = new List<KeyValuePair<string, DbNode?>>();
            using (var reader = Commands.Bind(_sql.SelectChildren, parent).ExecuteReader())
                while (reader.Read()) children.Add(new(reader.GetString(0), _store.ParseRow(parent, reader.GetString(0), reader.GetString(1))));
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
    }
}
