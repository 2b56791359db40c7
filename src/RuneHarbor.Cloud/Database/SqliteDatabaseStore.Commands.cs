/*
 * Holds the SQL that the store runs on its nodes, child_index and changes tables. The constructor
 * builds the fixed statements with named but unfilled parameters, and callers fill them by
 * position through Bind just before executing. Queries over an indexed child vary in shape, so
 * IndexQuery composes their text on demand and keeps one command per text. IndexValue decides how
 * an ordering value becomes a rank and a comparable value, and index writes, index deletes and
 * query bounds all go through it so that they agree. The commands are shared, so a caller must
 * finish with one before binding it again.
 */
using Microsoft.Data.Sqlite;

namespace RuneHarbor.Cloud.Database;

public sealed partial class SqliteDatabaseStore
{
    /// <summary>The statements of the store, prepared once per connection.</summary>
    private sealed class Commands : IDisposable
    {
        /// <summary>
        /// OR REPLACE lets an entry that collides with an existing one take its place instead of
        /// failing the statement.
        /// </summary>
        public const string InsertIndexSql = "INSERT OR REPLACE INTO child_index (parent, child, rank, v, ks, key) VALUES ($p, $c, $r, $v, $ks, $k)";

        private readonly SqliteConnection _connection;
        /// <summary>
        /// Keyed by the whole SQL text. Values travel as parameters, so only the shape varies:
        /// three forms of start, three of end, three of order with limit, and explain or not, at
        /// most 54 entries.
        /// </summary>
        private readonly Dictionary<string, SqliteCommand> _queries = new(StringComparer.Ordinal);

        public Commands(SqliteConnection connection)
        {
            _connection = connection;
            Begin = Make("BEGIN");
            BeginImmediate = Make("BEGIN IMMEDIATE");
            Commit = Make("COMMIT");
            Rollback = Make("ROLLBACK");
            SelectDoc = Make("SELECT value FROM nodes WHERE parent = $p AND key = $k", "$p", "$k");
            UpsertDoc = Make("INSERT INTO nodes (parent, key, value) VALUES ($p, $k, $v) ON CONFLICT (parent, key) DO UPDATE SET value = excluded.value", "$p", "$k", "$v");
            DeleteDoc = Make("DELETE FROM nodes WHERE parent = $p AND key = $k", "$p", "$k");
            // Both statements run in one execution and share $p, so the rows of a parent and their
            // index entries go together.
            DeleteParent = Make("DELETE FROM nodes WHERE parent = $p; DELETE FROM child_index WHERE parent = $p", "$p");
            DeleteAll = Make("DELETE FROM nodes; DELETE FROM child_index");
            SelectChildren = Make("SELECT key, value FROM nodes WHERE parent = $p", "$p");
            SelectKeys = Make("SELECT key FROM nodes WHERE parent = $p ORDER BY key", "$p");
            // Includes $k itself, for the first page of a walk; SelectKeysAfter excludes it, so a
            // later page does not repeat the last key read.
            SelectKeysFrom = Make("SELECT key FROM nodes WHERE parent = $p AND key >= $k ORDER BY key LIMIT $n", "$p", "$k", "$n");
            SelectKeysAfter = Make("SELECT key FROM nodes WHERE parent = $p AND key > $k ORDER BY key LIMIT $n", "$p", "$k", "$n");
            SelectParents = Make("SELECT DISTINCT parent FROM nodes WHERE parent NOT IN ('', '/')");
            InsertIndex = Make(InsertIndexSql, "$p", "$c", "$r", "$v", "$ks", "$k");
            // Finds the entry by its old rank and value, so the caller must pass exactly what was
            // indexed before the change.
            DeleteIndex = Make("DELETE FROM child_index WHERE parent = $p AND child = $c AND rank = $r AND v = $v AND ks = $ks", "$p", "$c", "$r", "$v", "$ks");
            DeleteIndexOfKey = Make("DELETE FROM child_index WHERE parent = $p AND key = $k", "$p", "$k");
            InsertChange = Make("INSERT INTO changes (origin, path) VALUES ($o, $path)", "$o", "$path");
            // Keeps the newest numbers: with a highest seq of 1000 and 100 kept, rows up to 900
            // go. On an empty table max is NULL, the comparison is not true, and nothing is
            // deleted.
            PruneChanges = Make($"DELETE FROM changes WHERE seq <= (SELECT max(seq) FROM changes) - {ChangesKept}");
        }

        /// <summary>
        /// The statements must stay public properties, because Dispose finds them by reflection
        /// over public properties.
        /// </summary>
        public SqliteCommand Begin { get; }
        public SqliteCommand BeginImmediate { get; }
        public SqliteCommand Commit { get; }
        public SqliteCommand Rollback { get; }
        public SqliteCommand SelectDoc { get; }
        public SqliteCommand UpsertDoc { get; }
        public SqliteCommand DeleteDoc { get; }
        public SqliteCommand DeleteParent { get; }
        public SqliteCommand DeleteAll { get; }
        public SqliteCommand SelectChildren { get; }
        public SqliteCommand SelectKeys { get; }
        public SqliteCommand SelectKeysFrom { get; }
        public SqliteCommand SelectKeysAfter { get; }
        public SqliteCommand SelectParents { get; }
        public SqliteCommand InsertIndex { get; }
        public SqliteCommand DeleteIndex { get; }
        public SqliteCommand DeleteIndexOfKey { get; }
        public SqliteCommand InsertChange { get; }
        public SqliteCommand PruneChanges { get; }

        private SqliteCommand Make(string sql, params string[] parameters)
        {
            var command = new SqliteCommand(sql, _connection);
            foreach (var name in parameters) command.Parameters.Add(new SqliteParameter(name, null));
            return command;
        }

        /// <summary>
        /// Values match parameters by position, so their order must be that of the names given to
        /// Make. A null becomes DBNull, and passing fewer values leaves the remaining parameters as
        /// last bound.
        /// </summary>
        public static SqliteCommand Bind(SqliteCommand command, params object?[] values)
        {
            for (var i = 0; i < values.Length; i++) command.Parameters[i].Value = values[i] ?? DBNull.Value;
            return command;
        }

        /// <summary>The rank and comparable value of a child's ordering value, as the index stores them.</summary>
        public static (long Rank, object Value) IndexValue(DbNode? value)
        {
            var rank = ValueOrder.Rank(value);
            // Ranks 3 and 4 compare by the leaf's value; for the others the rank alone decides.
            // They get 0 rather than NULL because in SQL neither = nor a range test is true for
            // NULL, so such entries could not be found again.
            object v = rank switch
            {
                3 or 4 => ((DbLeaf)value!).Value,
                _ => 0L,
            };
            return (rank, v);
        }

        public static SqliteCommand BindIndex(SqliteCommand insert, string parent, string child, string key, DbNode? value)
        {
            var (rank, v) = IndexValue(value);
            // A command made from the bare SQL text has no parameters yet; they are added on first
            // use, in the order bound below.
            if (insert.Parameters.Count == 0)
                foreach (var name in new[] { "$p", "$c", "$r", "$v", "$ks", "$k" }) insert.Parameters.Add(new SqliteParameter(name, null));
            return Bind(insert, parent, child, rank, v, KeySortText(key), key);
        }

        /// <summary>The keys a query ordered by an indexed child selects, in order (or the plan, to explain it).</summary>
        public SqliteCommand IndexQuery(string parent, string child, QueryConstraints query, bool explain = false)
        {
            var where = "parent = $p AND child = $c";
            // Row values compare left to right: from a start of (3, 5), the rows (3, 7) and (4, 0)
            // match but (3, 4) does not. With a key in the bound, ks settles ties on equal values;
            // without one, every key holding the boundary value is included.
            if (query.Start is { } s) where += s.Key == null ? " AND (rank, v) >= ($sr, $sv)" : " AND (rank, v, ks) >= ($sr, $sv, $sk)";
            if (query.End is { } e) where += e.Key == null ? " AND (rank, v) <= ($er, $ev)" : " AND (rank, v, ks) <= ($er, $ev, $ek)";
            // A last-N query walks backwards so that LIMIT cuts the right end: the last two of a,
            // b, c, d arrive as d, c, and the caller reverses them.
            var last = query.LimitLast != null && query.LimitFirst == null;
            var order = last ? "rank DESC, v DESC, ks DESC" : "rank, v, ks";
            var limit = query.LimitFirst ?? query.LimitLast;
            var sql = $"{(explain ? "EXPLAIN QUERY PLAN " : "")}SELECT key FROM child_index WHERE {where} ORDER BY {order}{(limit != null ? " LIMIT $n" : "")}";
            if (!_queries.TryGetValue(sql, out var command))
            {
                command = new SqliteCommand(sql, _connection);
                _queries[sql] = command;
            }
            // A cached command still carries the values of its previous use, and adding the same
            // names again would duplicate them.
            command.Parameters.Clear();
            command.Parameters.AddWithValue("$p", parent);
            command.Parameters.AddWithValue("$c", child);
            if (query.Start is { } start) AddBound(command, "$s", start);
            if (query.End is { } end) AddBound(command, "$e", end);
            if (limit != null) command.Parameters.AddWithValue("$n", limit.Value);
            return command;
        }

        /// <summary>
        /// The key parameter is added under the same condition that put it in the WHERE text; the
        /// two must change together.
        /// </summary>
        private static void AddBound(SqliteCommand command, string prefix, QueryBound bound)
        {
            var (rank, v) = IndexValue(bound.Value);
            command.Parameters.AddWithValue(prefix + "r", rank);
            command.Parameters.AddWithValue(prefix + "v", v);
            if (bound.Key != null) command.Parameters.AddWithValue(prefix + "k", KeySortText(bound.Key));
        }

        public void Dispose()
        {
            foreach (var command in _queries.Values) command.Dispose();
            foreach (var property in GetType().GetProperties())
                if (property.GetValue(this) is SqliteCommand command) command.Dispose();
        }
    }
}
