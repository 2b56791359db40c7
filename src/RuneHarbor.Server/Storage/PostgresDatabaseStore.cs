using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Npgsql;
using NpgsqlTypes;
using RuneHarbor.Cloud.Database;

namespace RuneHarbor.Server.Storage;

/// <summary>
/// The hosted world's store: PostgreSQL. Each node two levels down (a player's <c>users/&lt;uid&gt;</c>,
/// <c>leaders/&lt;uid&gt;</c>) is one row holding its subtree as jsonb, so a request about a player touches one row
/// and is one transaction. Ordered queries read expression indexes over the children the rules' <c>.indexOn</c>
/// names (leaders by tickets) and an index of keys in key order (matchmaking). Every commit is announced with
/// NOTIFY once it is stored, so that each server process on the database tells its own listeners (the server follows
/// them with its change feed).
/// A write transaction locks the rows it touches, so two writers of one record never lose each other's change.
/// </summary>
public sealed partial class PostgresDatabaseStore : DatabaseStore
{
    private const int SchemaVersion = 1;
    private const string TopParent = "";
    private const string RootParent = "/";
    private const int MaxNotifyBytes = 7900;

    private static readonly Regex SchemaName = new("^[a-z_][a-z0-9_]{0,40}$", RegexOptions.CultureInvariant);

    private readonly string _connectionString;
    private readonly Dictionary<string, List<DbPath>> _indexes = new(StringComparer.Ordinal);
    private NpgsqlDataSource? _source;

    /// <summary>A store in <paramref name="schema"/> of the database at <paramref name="connectionString"/>, checked against <paramref name="rules"/>.</summary>
    public PostgresDatabaseStore(string connectionString, DatabaseRules? rules, string schema = "public") : base(rules)
    {
        if (!SchemaName.IsMatch(schema)) throw new ArgumentException($"\"{schema}\" is not a schema name this store uses (lower-case letters, digits, _).", nameof(schema));
        Schema = schema;
        Channel = schema == "public" ? "rune_harbor_changes" : "rune_harbor_changes_" + schema;
        var builder = new NpgsqlConnectionStringBuilder(connectionString) { SearchPath = schema };
        // The store sends the same few statements all day: prepared once per connection they are neither parsed nor planned
        // again, and a connection taken from the pool keeps them (the store sets no session state to reset), unless the
        // connection string says otherwise.
        var given = Given(connectionString);
        if (!given.Contains("maxautoprepare")) builder.MaxAutoPrepare = 64;
        if (!given.Contains("autoprepareminusages")) builder.AutoPrepareMinUsages = 2;
        if (!given.Contains("noresetonclose")) builder.NoResetOnClose = true;
        _connectionString = builder.ConnectionString;
        PoolSize = builder.MaxPoolSize;
        Describe = $"{builder.Host}:{builder.Port}/{builder.Database} (schema {schema})";
    }

    public string Schema { get; }

    /// <summary>The settings a connection string names, lower-case without spaces ("maxautoprepare").</summary>
    private static HashSet<string> Given(string connectionString)
    {
        var named = new System.Data.Common.DbConnectionStringBuilder { ConnectionString = connectionString };
        return [.. named.Keys.Cast<string>().Select(k => k.Replace(" ", "", StringComparison.Ordinal).ToLowerInvariant())];
    }

    /// <summary>How many connections the store's pool may open (the connection string's Maximum Pool Size).</summary>
    public int PoolSize { get; }

    /// <summary>The NOTIFY channel that announces this store's commits.</summary>
    public string Channel { get; }

    /// <summary>Where the store is, for messages (never the password).</summary>
    public string Describe { get; }

    internal string ConnectionString => _connectionString;

    internal NpgsqlDataSource Source => _source ?? throw new InvalidOperationException("The store is not open.");

    internal override void Open()
    {
        if (_source != null) return;
        try
        {
            _source = NpgsqlDataSource.Create(_connectionString);
            using var connection = _source.OpenConnection();
            var encoding = Scalar<string>(connection, "SHOW server_encoding");
            if (encoding != "UTF8")
                throw new DatabaseException(DatabaseErrorCode.StoreFailure, $"The database {Describe} uses the encoding {encoding}; the world needs UTF8.");
            using (var tx = connection.BeginTransaction())
            {
                Execute(connection, tx, "SELECT pg_advisory_xact_lock(7294810312)");
                Execute(connection, tx, $"CREATE SCHEMA IF NOT EXISTS \"{Schema}\"");
                Execute(connection, tx, Sql.Schema);
                var version = Scalar<string?>(connection, "SELECT value FROM meta WHERE name = 'layout'", tx);
                if (version != null && int.Parse(version, CultureInfo.InvariantCulture) > SchemaVersion)
                    throw new DatabaseException(DatabaseErrorCode.StoreFailure,
                        $"The database {Describe} was written by a newer server (layout {version}); this one reads layout {SchemaVersion}.");
                Execute(connection, tx, $"INSERT INTO meta (name, value) VALUES ('layout', '{SchemaVersion}') ON CONFLICT (name) DO NOTHING");
                if (Rules != null) SyncIndexes(connection, tx);
                tx.Commit();
            }
            StartAnnouncing();
        }
        catch (NpgsqlException e)
        {
            _source?.Dispose();
            _source = null;
            throw new DatabaseException(DatabaseErrorCode.StoreFailure, $"The database {Describe} could not be opened: {e.Message}", e);
        }
    }

    /// <summary>Creates the expression index of every child the rules ask queries to order by.</summary>
    private void SyncIndexes(NpgsqlConnection connection, NpgsqlTransaction tx)
    {
        _indexes.Clear();
        foreach (var (top, child) in Rules!.AllTopLevelIndexes())
        {
            var path = DbPath.Parse(child, out var error);
            if (error != null || path.IsRoot) continue;
            if (!_indexes.TryGetValue(top, out var list)) _indexes[top] = list = [];
            list.Add(path);
            var e = Sql.ChildValue(path);
            var name = "nodes_order_" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(top + "\n" + path))).ToLowerInvariant()[..16];
            Execute(connection, tx,
                $"CREATE INDEX IF NOT EXISTS {name} ON nodes (rh_rank({e}), rh_num({e}), (rh_str({e}) COLLATE \"C\"), ks) WHERE parent = {Sql.Literal(top)}");
        }
    }

    internal override IStoreTransaction Begin(bool write, object origin) =>
        new Transaction(this, Source.OpenConnection(), write, origin);

    /// <summary>Starts a transaction, waiting for its connection without a thread.</summary>
    internal async Task<Transaction> BeginAsync(bool write, object origin) =>
        new(this, await Source.OpenConnectionAsync(), write, origin);

    // Other processes' changes reach the servers through NOTIFY, not through this client interface.
    internal override long CurrentCursor() => 0;

    internal override IReadOnlyList<DbPath>? ChangesSince(ref long cursor, object origin) => [];

    /// <summary>The plan PostgreSQL chooses for an ordered query: for the tests that show it reads the index.</summary>
    internal IReadOnlyList<string> ExplainQuery(string parent, QueryConstraints query)
    {
        using var connection = Source.OpenConnection();
        using var command = Sql.Query(connection, null, parent, query, explain: true);
        using var reader = command.ExecuteReader();
        var plan = new List<string>();
        while (reader.Read()) plan.Add(reader.GetString(0));
        return plan;
    }

    /// <summary>
    /// The NOTIFY text of a commit after its id: the changed paths (fewer, wider ones when they would not fit), one a line,
    /// then, when they fit too, a line of what each path holds now ("=" and a JSON array, null where a path was removed),
    /// so that a listener can follow the change without reading the record again.
    /// </summary>
    internal static string NotifyPaths(IReadOnlyList<DbPath> paths, IReadOnlyList<DbNode?>? values = null)
    {
        var text = string.Join("\n", paths.Select(p => p.ToString()));
        if (Encoding.UTF8.GetByteCount(text) <= MaxNotifyBytes)
        {
            if (values == null) return text;
            var withValues = text + "\n=[" + string.Join(",", values.Select(v => DbJson.Write(v, arrays: false) ?? "null")) + "]";
            return Encoding.UTF8.GetByteCount(withValues) <= MaxNotifyBytes ? withValues : text;
        }
        var wider = string.Join("\n", paths.Select(p => p.Take(2).ToString()).Distinct());
        return Encoding.UTF8.GetByteCount(wider) <= MaxNotifyBytes ? wider : "/";
    }

    /// <summary>Reads back a NOTIFY text: the id, the paths, and what they hold now when it says (else null).</summary>
    internal static (long Id, List<DbPath> Paths, List<DbNode?>? Values) ParseNotify(string payload)
    {
        var lines = payload.Split('\n');
        var id = long.Parse(lines[0], CultureInfo.InvariantCulture);
        var count = lines.Length - 1;
        List<DbNode?>? values = null;
        if (count > 0 && lines[^1].StartsWith('='))
        {
            count--;
            try
            {
                using var array = System.Text.Json.JsonDocument.Parse(lines[^1].AsMemory(1));
                values = [.. array.RootElement.EnumerateArray().Select(v => v.ValueKind == System.Text.Json.JsonValueKind.Null ? null : DbJson.ParseStored(v.GetRawText()))];
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or DatabaseException or InvalidOperationException)
            {
                values = null;
            }
            if (values != null && values.Count != count) values = null;
        }
        var paths = new List<DbPath>(count);
        for (var i = 1; i <= count; i++)
            paths.Add(lines[i] == "/" ? DbPath.Root : DbPath.FromKeys(lines[i].Split('/')));
        return (id, paths, values);
    }

    private static void Execute(NpgsqlConnection connection, NpgsqlTransaction? tx, string sql)
    {
        using var command = new NpgsqlCommand(sql, connection, tx);
        command.ExecuteNonQuery();
    }

    private static T Scalar<T>(NpgsqlConnection connection, string sql, NpgsqlTransaction? tx = null)
    {
        using var command = new NpgsqlCommand(sql, connection, tx);
        var value = command.ExecuteScalar();
        return value is null or DBNull ? default! : (T)value;
    }

    protected override void Dispose(bool disposing)
    {
        if (_source != null) StopAnnouncing();
        _source?.Dispose();
        _source = null;
    }

    /// <summary>The SQL of the store.</summary>
    internal static class Sql
    {
        public const string Schema = """
            CREATE TABLE IF NOT EXISTS meta (name text PRIMARY KEY, value text NOT NULL);
            CREATE TABLE IF NOT EXISTS nodes (
                parent text COLLATE "C" NOT NULL, key text COLLATE "C" NOT NULL, ks text COLLATE "C" NOT NULL, value jsonb NOT NULL,
                PRIMARY KEY (parent, key));
            CREATE INDEX IF NOT EXISTS nodes_in_key_order ON nodes (parent, ks);
            CREATE TABLE IF NOT EXISTS requests (client text PRIMARY KEY, seq bigint NOT NULL, change bigint, at timestamptz NOT NULL DEFAULT now());
            CREATE SEQUENCE IF NOT EXISTS changes;
            CREATE OR REPLACE FUNCTION rh_rank(v jsonb) RETURNS int LANGUAGE sql IMMUTABLE PARALLEL SAFE AS $$
                SELECT CASE WHEN v IS NULL OR jsonb_typeof(v) = 'null' THEN 0 WHEN v = 'false'::jsonb THEN 1 WHEN v = 'true'::jsonb THEN 2
                            WHEN jsonb_typeof(v) = 'number' THEN 3 WHEN jsonb_typeof(v) = 'string' THEN 4 ELSE 5 END $$;
            CREATE OR REPLACE FUNCTION rh_num(v jsonb) RETURNS numeric LANGUAGE sql IMMUTABLE PARALLEL SAFE AS $$
                SELECT CASE WHEN jsonb_typeof(v) = 'number' THEN (v #>> '{}')::numeric END $$;
            CREATE OR REPLACE FUNCTION rh_str(v jsonb) RETURNS text LANGUAGE sql IMMUTABLE PARALLEL SAFE AS $$
                SELECT CASE WHEN jsonb_typeof(v) = 'string' THEN v #>> '{}' END $$;
            """;

        /// <summary>A string literal in standard SQL quoting (the store sets standard_conforming_strings, PostgreSQL's default).</summary>
        public static string Literal(string text) => "'" + text.Replace("'", "''") + "'";

        /// <summary>The jsonb of a child path inside a row, as index and query spell it alike.</summary>
        public static string ChildValue(DbPath child)
        {
            var keys = new List<string>();
            foreach (var key in child.Keys) keys.Add(Literal(key));
            return $"(value #> ARRAY[{string.Join(",", keys)}]::text[])";
        }

        /// <summary>The rows under <paramref name="parent"/> that the query selects, in its order (reversed for a last-limit).</summary>
        public static NpgsqlCommand Query(NpgsqlConnection connection, NpgsqlTransaction? tx, string parent, QueryConstraints query, bool explain = false)
        {
            var command = new NpgsqlCommand { Connection = connection, Transaction = tx };
            command.Parameters.AddWithValue("p", parent);
            var where = new StringBuilder("parent = @p");
            string[] order;
            if (query.Order == QueryOrder.Key)
            {
                order = ["ks"];
                if (query.Start is { Value: DbLeaf { Value: string s } }) { where.Append(" AND ks >= @sk"); command.Parameters.AddWithValue("sk", KeySort(s)); }
                if (query.End is { Value: DbLeaf { Value: string e } }) { where.Append(" AND ks <= @ek"); command.Parameters.AddWithValue("ek", KeySort(e)); }
            }
            else
            {
                var v = ChildValue(query.ChildPath);
                order = [$"rh_rank({v})", $"rh_num({v})", $"rh_str({v}) COLLATE \"C\"", "ks"];
                if (query.Start is { } start) where.Append(" AND ").Append(Bound(command, v, start, "s", ">"));
                if (query.End is { } end) where.Append(" AND ").Append(Bound(command, v, end, "e", "<"));
            }
            var last = query.LimitLast != null && query.LimitFirst == null;
            var direction = last ? " DESC" : "";
            var limit = query.LimitFirst ?? query.LimitLast;
            command.CommandText = (explain ? "EXPLAIN " : "")
                + $"SELECT key, value::text FROM nodes WHERE {where} ORDER BY {string.Join(", ", order.Select(o => o + direction))}"
                + (limit != null ? $" LIMIT {limit.Value.ToString(CultureInfo.InvariantCulture)}" : "");
            return command;
        }

        /// <summary>The condition of one bound: later (or earlier) in rank, or the same rank and value with the key from the bound on.</summary>
        private static string Bound(NpgsqlCommand command, string v, QueryBound bound, string name, string beyond)
        {
            var rank = ValueOrder.Rank(bound.Value);
            var keyPart = "";
            if (bound.Key != null)
            {
                keyPart = $" AND ks {beyond}= @{name}k";
                command.Parameters.AddWithValue(name + "k", KeySort(bound.Key));
            }
            string same;
            switch (rank)
            {
                case 3:
                    command.Parameters.AddWithValue(name + "v", DbJsonText(bound.Value!));
                    same = $"(rh_num({v}) {beyond} (@{name}v)::numeric OR (rh_num({v}) = (@{name}v)::numeric{keyPart}))";
                    break;
                case 4:
                    command.Parameters.AddWithValue(name + "v", (string)((DbLeaf)bound.Value!).Value);
                    same = $"(rh_str({v}) COLLATE \"C\" {beyond} @{name}v OR (rh_str({v}) = @{name}v{keyPart}))";
                    break;
                default:
                    same = keyPart.Length == 0 ? "TRUE" : keyPart[5..];
                    break;
            }
            return $"(rh_rank({v}) {beyond} {rank} OR (rh_rank({v}) = {rank} AND {same}))";
        }

        private static string DbJsonText(DbNode value) => Cloud.Database.DbJson.Write(value)!;

        public static string KeySort(string key) => SqliteDatabaseStore.KeySortText(key);

        public static NpgsqlParameter Json(string name, string json) => new(name, NpgsqlDbType.Jsonb) { Value = json };
    }
}
