using System.Globalization;
using Microsoft.Data.Sqlite;

namespace RuneHarbor.Cloud.Database;

/// <summary>
/// The embedded store: one SQLite file (write-ahead log) that every game process on the machine shares. Each
/// node two levels down (a player's <c>users/&lt;uid&gt;</c>, <c>leaders/&lt;uid&gt;</c>) is one row holding its
/// subtree as JSON, found through an index on (parent, key), so a read or write of a player touches one row
/// (rows of a kilobyte pack densely in a rowid table, which they would not in the index itself); each request is one transaction, so a killed
/// process never leaves half a record. The children named by the rules' <c>.indexOn</c> under a top-level node
/// are kept in an index table that ordered, limited queries read. Other processes' commits are found by polling
/// <c>PRAGMA data_version</c> and a table of changed paths.
/// </summary>
public sealed partial class SqliteDatabaseStore : DatabaseStore
{
    private const int SchemaVersion = 1;
    private const int ChangesKept = 10_000;

    /// <summary>
    /// The write-ahead log is brought back to nothing once it passes this (and SQLite cuts it to this after its own
    /// checkpoints), so bursts of writes from many processes never leave a log of tens of megabytes behind.
    /// </summary>
    internal const long WalBytesKept = 4 << 20;

    /// <summary>How long a checkpoint that empties the log waits for other processes' readers and writer.</summary>
    private const int CheckpointWaitMilliseconds = 200;

    /// <summary>Commits to let pass after a checkpoint that a reader kept from emptying the log, before the next try.</summary>
    internal const int CommitsBetweenBlockedCheckpoints = 16;

    /// <summary>
    /// Polls for other processes' changes to let pass (about a second at the usual poll interval) before a checkpoint
    /// that a reader kept from emptying the log is tried again while this process writes nothing.
    /// </summary>
    internal const int PollsBetweenBlockedCheckpoints = 128;

    /// <summary>How long a request waits for other processes to let it write before it fails.</summary>
    private static readonly TimeSpan WriteWait = TimeSpan.FromSeconds(10);

    private const int BusyTimeoutMilliseconds = 10_000;

    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerOnlyFolder = OwnerOnlyFile | UnixFileMode.UserExecute;
    private const string TopParent = "";
    private const string RootParent = "/";

    private readonly string _originId = Guid.NewGuid().ToString("n");
    private readonly Dictionary<string, List<DbPath>> _indexes = new(StringComparer.Ordinal);
    private SqliteConnection? _connection;
    private Commands? _commands;
    private long _dataVersion;
    private long _commits;
    private int _commitsBeforeCheckpoint;
    private int _pollsBeforeCheckpoint;
    private bool _logLeftLarge;
    private bool _opened;

    /// <summary>A store over <paramref name="file"/> (created, with its folder, when missing), checked against <paramref name="rules"/>.</summary>
    public SqliteDatabaseStore(string file, DatabaseRules? rules) : base(rules) => FilePath = Path.GetFullPath(file);

    public string FilePath { get; }

    internal override bool NeedsPolling => true;

    internal SqliteConnection Connection => _connection ?? throw new InvalidOperationException("The store is not open.");

    internal override void Open()
    {
        if (_opened) throw new InvalidOperationException("This store is already open for a client; open another store on the same file instead.");
        try
        {
            PrepareFile();
            var builder = new SqliteConnectionStringBuilder { DataSource = FilePath, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
            _connection = new SqliteConnection(builder.ToString());
            _connection.Open();
            Execute($"PRAGMA busy_timeout = {BusyTimeoutMilliseconds}");
            Execute("PRAGMA journal_mode = WAL");
            Execute($"PRAGMA journal_size_limit = {WalBytesKept}");
            // A commit is in the log once COMMIT returns, so a killed process keeps it; only a power cut may lose
            // the last commits, never leave a record half written.
            Execute("PRAGMA synchronous = NORMAL");
            // A player's row is read whole: keep the hot part of a large world in memory.
            Execute("PRAGMA cache_size = -32768");
            Execute("PRAGMA mmap_size = 268435456");
            CreateSchema();
            _commands = new Commands(_connection);
            LoadIndexes();
            _dataVersion = Scalar<long>("PRAGMA data_version");
            _opened = true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            _connection?.Dispose();
            _connection = null;
            throw new DatabaseException(DatabaseErrorCode.StoreFailure, $"The world database {FilePath} could not be opened: {e.Message}", e);
        }
    }

    /// <summary>
    /// The world and its log are the player's own: a new file (and a new folder) is made readable by its owner only,
    /// and an existing one that others could read is tightened. SQLite gives the log files the world's permissions.
    /// </summary>
    private void PrepareFile()
    {
        var folder = Path.GetDirectoryName(FilePath);
        if (OperatingSystem.IsWindows())
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return;
        }
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder)) Directory.CreateDirectory(folder, OwnerOnlyFolder);
        if (!File.Exists(FilePath))
        {
            // An empty file is an empty world to SQLite.
            try
            {
                using var created = new FileStream(FilePath, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = OwnerOnlyFile });
            }
            catch (IOException) when (File.Exists(FilePath))
            {
                // Another process made it at the same moment.
            }
        }
        foreach (var file in new[] { FilePath, FilePath + "-wal", FilePath + "-shm" })
            if (File.Exists(file) && (File.GetUnixFileMode(file) & ~OwnerOnlyFile) != 0) File.SetUnixFileMode(file, OwnerOnlyFile);
    }

    /// <summary>
    /// Takes the world's write lock. SQLite's own wait for it sleeps longer and longer (up to a tenth of a second), so
    /// with many processes writing at once the lock would stand free while every waiter sleeps; asking again every
    /// millisecond instead hands it on at once, and to whoever asks first, so no writer waits far longer than others.
    /// </summary>
    private void BeginWrite()
    {
        var handle = Connection.Handle!;
        SQLitePCL.raw.sqlite3_busy_timeout(handle, 0);
        try
        {
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (true)
            {
                try
                {
                    _commands!.BeginImmediate.ExecuteNonQuery();
                    return;
                }
                catch (SqliteException e) when (e.SqliteErrorCode == 5 && waited.Elapsed < WriteWait)
                {
                    Thread.Sleep(1);
                }
            }
        }
        catch (SqliteException e) when (e.SqliteErrorCode == 5)
        {
            throw new DatabaseException(DatabaseErrorCode.StoreFailure,
                $"The world database {FilePath} was kept busy by other processes for {WriteWait.TotalSeconds:0} s; nothing was written.", e);
        }
        finally
        {
            SQLitePCL.raw.sqlite3_busy_timeout(handle, BusyTimeoutMilliseconds);
        }
    }

    /// <summary>
    /// After a commit: once the log has passed <see cref="WalBytesKept"/>, a checkpoint copies it into the world and
    /// empties it, waiting a moment for other processes' readers. When a reader keeps it from finishing (a read that
    /// takes long), it is tried again a few commits later, and so the log shrinks soon after the reader is done.
    /// </summary>
    private void KeepLogSmall()
    {
        if (_commitsBeforeCheckpoint > 0)
        {
            _commitsBeforeCheckpoint--;
            return;
        }
        EmptyLogIfLarge(CheckpointWaitMilliseconds);
    }

    /// <summary>
    /// While this process writes nothing, a log that a reader kept from being emptied is tried again every
    /// <see cref="PollsBetweenBlockedCheckpoints"/> polls, without waiting for the reader: the other processes may have
    /// stopped writing too, and nothing else would bring the log back down while the world stays open.
    /// </summary>
    private void KeepLogSmallWhileQuiet()
    {
        if (!_logLeftLarge || --_pollsBeforeCheckpoint > 0) return;
        EmptyLogIfLarge(0);
    }

    /// <summary>A checkpoint that empties the log when it has passed <see cref="WalBytesKept"/>; when blocked, tried again later.</summary>
    private void EmptyLogIfLarge(int waitMilliseconds)
    {
        try
        {
            if (new FileInfo(FilePath + "-wal") is not { Exists: true, Length: > WalBytesKept })
            {
                _logLeftLarge = false;
                return;
            }
        }
        catch (IOException)
        {
            return;
        }
        // The commit is made: nothing here may fail it.
        var emptied = false;
        try
        {
            Execute($"PRAGMA busy_timeout = {waitMilliseconds}");
            emptied = Scalar<long>("PRAGMA wal_checkpoint(TRUNCATE)") == 0;
        }
        catch (SqliteException)
        {
            // Blocked or busy: tried again below.
        }
        finally
        {
            try
            {
                Execute($"PRAGMA busy_timeout = {BusyTimeoutMilliseconds}");
            }
            catch (SqliteException)
            {
                // The connection is gone; the next request reports it.
            }
        }
        _logLeftLarge = !emptied;
        _commitsBeforeCheckpoint = emptied ? 0 : CommitsBetweenBlockedCheckpoints;
        _pollsBeforeCheckpoint = PollsBetweenBlockedCheckpoints;
    }

    private void CreateSchema()
    {
        Execute("BEGIN IMMEDIATE");
        try
        {
            var version = Scalar<long>("PRAGMA user_version");
            if (version > SchemaVersion)
                throw new DatabaseException(DatabaseErrorCode.StoreFailure,
                    $"The world database {FilePath} was written by a newer version of the game (layout {version}); this one reads layout {SchemaVersion}.");
            Execute("""
                CREATE TABLE IF NOT EXISTS nodes (id INTEGER PRIMARY KEY, parent TEXT NOT NULL, key TEXT NOT NULL, value TEXT NOT NULL);
                CREATE UNIQUE INDEX IF NOT EXISTS nodes_by_key ON nodes (parent, key);
                CREATE TABLE IF NOT EXISTS child_index (parent TEXT NOT NULL, child TEXT NOT NULL, rank INTEGER NOT NULL, v NOT NULL, ks TEXT NOT NULL, key TEXT NOT NULL,
                    PRIMARY KEY (parent, child, rank, v, ks)) WITHOUT ROWID;
                CREATE TABLE IF NOT EXISTS indexes (parent TEXT NOT NULL, child TEXT NOT NULL, PRIMARY KEY (parent, child)) WITHOUT ROWID;
                CREATE TABLE IF NOT EXISTS changes (seq INTEGER PRIMARY KEY AUTOINCREMENT, origin TEXT NOT NULL, path TEXT NOT NULL);
                """);
            Execute($"PRAGMA user_version = {SchemaVersion}");
            if (Rules != null) SyncIndexes();
            Execute("COMMIT");
        }
        catch
        {
            Execute("ROLLBACK");
            throw;
        }
    }

    /// <summary>Makes the index table hold exactly the indexes the rules ask for, building the new ones from the stored rows.</summary>
    private void SyncIndexes()
    {
        var wanted = Rules!.AllTopLevelIndexes().Select(i => (i.TopKey, DbPath.Parse(i.Child, out _).ToString())).ToHashSet();
        var present = new HashSet<(string, string)>();
        using (var read = Command("SELECT parent, child FROM indexes"))
        using (var reader = read.ExecuteReader())
            while (reader.Read()) present.Add((reader.GetString(0), reader.GetString(1)));
        foreach (var (parent, child) in present.Except(wanted))
        {
            using var drop = Command("DELETE FROM child_index WHERE parent = $p AND child = $c; DELETE FROM indexes WHERE parent = $p AND child = $c", ("$p", parent), ("$c", child));
            drop.ExecuteNonQuery();
        }
        foreach (var (parent, child) in wanted.Except(present))
        {
            using (var add = Command("INSERT INTO indexes (parent, child) VALUES ($p, $c)", ("$p", parent), ("$c", child)))
                add.ExecuteNonQuery();
            var childPath = DbPath.Parse(child, out _);
            var rows = new List<(string Key, DbNode? Value)>();
            using (var scan = Command("SELECT key, value FROM nodes WHERE parent = $p", ("$p", parent)))
            using (var reader = scan.ExecuteReader())
                while (reader.Read()) rows.Add((reader.GetString(0), ParseRow(parent, reader.GetString(0), reader.GetString(1))));
            using var insert = new SqliteCommand(Commands.InsertIndexSql, _connection);
            foreach (var (key, value) in rows)
                if (value != null) Commands.BindIndex(insert, parent, child, key, value.Get(childPath)).ExecuteNonQuery();
        }
    }

    private void LoadIndexes()
    {
        _indexes.Clear();
        using var read = Command("SELECT parent, child FROM indexes");
        using var reader = read.ExecuteReader();
        while (reader.Read())
        {
            var parent = reader.GetString(0);
            if (!_indexes.TryGetValue(parent, out var list)) _indexes[parent] = list = [];
            list.Add(DbPath.Parse(reader.GetString(1), out _));
        }
    }

    internal override IStoreTransaction Begin(bool write, object origin)
    {
        if (_commands == null) throw new DatabaseException(DatabaseErrorCode.StoreFailure, "The world database is not open.");
        return new Transaction(this, write);
    }

    internal override long CurrentCursor() => Scalar<long?>("SELECT max(seq) FROM changes") ?? 0;

    internal override IReadOnlyList<DbPath>? ChangesSince(ref long cursor, object origin)
    {
        KeepLogSmallWhileQuiet();
        var version = Scalar<long>("PRAGMA data_version");
        if (version == _dataVersion) return [];
        _dataVersion = version;
        var oldest = Scalar<long?>("SELECT min(seq) FROM changes");
        if (oldest > cursor + 1 && cursor > 0)
        {
            cursor = CurrentCursor();
            return null;
        }
        var paths = new List<DbPath>();
        using var read = Command("SELECT seq, origin, path FROM changes WHERE seq > $c ORDER BY seq", ("$c", cursor));
        using var reader = read.ExecuteReader();
        while (reader.Read())
        {
            cursor = reader.GetInt64(0);
            if (reader.GetString(1) == _originId) continue;
            var path = reader.GetString(2);
            paths.Add(path == "/" ? DbPath.Root : DbPath.FromKeys(path.Split('/')));
        }
        return paths;
    }

    /// <summary>The plan SQLite chooses for the ordered query that the index serves: for the tests that show it uses the index.</summary>
    internal IReadOnlyList<string> ExplainIndexedQuery(string parent, string child, QueryConstraints query)
    {
        using var command = _commands!.IndexQuery(parent, child, query, explain: true);
        using var reader = command.ExecuteReader();
        var plan = new List<string>();
        while (reader.Read()) plan.Add(reader.GetString(3));
        return plan;
    }

    /// <summary>A stored row read back; one that does not read is reported damaged, naming it.</summary>
    private DbNode? ParseRow(string parent, string key, string text)
    {
        try
        {
            return DbJson.ParseStored(text);
        }
        catch (DatabaseException e)
        {
            var where = parent == RootParent ? "/" : parent == TopParent ? key : parent + "/" + key;
            throw new DatabaseException(DatabaseErrorCode.StoreFailure,
                $"The stored record {where} in {FilePath} is damaged ({e.Message}); writing it whole repairs it.", e);
        }
    }

    private void Execute(string sql)
    {
        using var command = new SqliteCommand(sql, _connection);
        command.ExecuteNonQuery();
    }

    private T Scalar<T>(string sql)
    {
        using var command = new SqliteCommand(sql, _connection);
        var value = command.ExecuteScalar();
        if (value is null or DBNull) return default!;
        var type = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        return (T)Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
    }

    private SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        var command = new SqliteCommand(sql, _connection);
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command;
    }

    protected override void Dispose(bool disposing)
    {
        // A process that leaves the world after a burst of writes (a raid, a session) leaves no large log behind for
        // the processes that stay.
        if (_connection != null && _commands != null) EmptyLogIfLarge(CheckpointWaitMilliseconds);
        _commands?.Dispose();
        _commands = null;
        _connection?.Dispose();
        _connection = null;
    }

    /// <summary>The sort key of a child key: integer keys first by number, then the rest by code point, as byte-ordered text.</summary>
    internal static string KeySortText(string key) =>
        KeyOrder.TryParseIndex(key, out var index)
            ? "0" + ((long)index + 2147483648L).ToString("D10", CultureInfo.InvariantCulture)
            : "1" + key;
}
