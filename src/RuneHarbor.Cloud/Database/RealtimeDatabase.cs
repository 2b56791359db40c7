using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using System.Threading.Channels;

namespace RuneHarbor.Cloud.Database;

/// <summary>
/// The realtime database client: a JSON tree read and written through <see cref="DatabaseReference"/>s, with
/// value and child events. Requests run one at a time in the order issued; each ends on the main thread, after the
/// events its change raised.
/// </summary>
/// <example>
/// <code>
/// var db = RealtimeDatabase.OpenEmbedded(DatabaseLocation.DefaultFile(), DatabaseRules.Load(rulesFile), options);
/// await db.RootReference.Child("users").Child(uid).Child("gold").SetValueAsync(120);
/// var top = await db.GetReference("leaders").OrderByChild("tickets").LimitToLast(25).GetValueAsync();
/// </code>
/// </example>
public sealed partial class RealtimeDatabase : IAsyncDisposable, IDisposable
{
    /// <summary>How often a transaction on the hosted world runs again after another writer came first.</summary>
    private const int MaxTransactionAttempts = 25;

    private readonly DatabaseStore _store;
    private readonly HostedConnection? _hosted;
    private readonly bool _ownsStore;
    private readonly SynchronizationContext _main;
    private readonly TimeProvider _time;
    private readonly Func<string?> _userId;
    private readonly bool _onMainThread;
    private readonly Channel<Work> _queue = Channel.CreateUnbounded<Work>(new UnboundedChannelOptions { SingleReader = true });
    private readonly object _origin = new();
    private readonly object _lock = new();
    private readonly List<Listener> _listeners = [];
    private readonly List<Listener> _connectionListeners = [];
    private readonly List<TaskCompletionSource> _idleWaiters = [];
    private readonly ITimer? _pollTimer;
    private Task _loop = Task.CompletedTask;
    private DatabaseException? _openError;
    private bool _opened;
    private bool _disposed;
    private bool _pollPending;
    private long _cursor;
    private int _pending;
    private bool _blocked;
    private TaskCompletionSource _online = NewSignal(completed: true);
    private TaskCompletionSource<bool>? _onlineWaiter;
    private readonly CancellationTokenSource _closing = new();

    /// <summary>A client over <paramref name="store"/>; the store stays the caller's to dispose.</summary>
    public RealtimeDatabase(DatabaseStore store, DatabaseOptions options) : this(store, options, ownsStore: false)
    {
    }

    private RealtimeDatabase(DatabaseStore store, DatabaseOptions options, bool ownsStore)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        ArgumentNullException.ThrowIfNull(options);
        _ownsStore = ownsStore;
        _hosted = (store as HostedDatabaseStore)?.Connection;
        _main = options.MainThread ?? throw new ArgumentException("The main thread's context is required.", nameof(options));
        _time = options.Time;
        _userId = options.UserId;
        _onMainThread = options.RunOnMainThread ?? store is MemoryDatabaseStore;
        Faults = new DatabaseFaults(OnOnlineChanged);
        RootReference = new DatabaseReference(this, DbPath.Root, null);
        store.Committed += OnStoreCommitted;
        if (store.NeedsPolling)
            _pollTimer = _time.CreateTimer(_ => SchedulePoll(), null, options.PollInterval, options.PollInterval);
        Interlocked.Increment(ref _pending);
        if (_onMainThread) _main.Post(_ => _loop = RunAsync(), null);
        else _loop = Task.Run(RunAsync);
    }

    /// <summary>A client of the hosted world at <paramref name="server"/>, owning its store; requests carry the player's token.</summary>
    public static RealtimeDatabase OpenHosted(Uri server, AccessTokenSource token, DatabaseOptions options, HttpMessageHandler? handler = null) =>
        new(new HostedDatabaseStore(server, token, handler), options, ownsStore: true);

    /// <summary>A client over the embedded SQLite file (created when missing), owning the store.</summary>
    public static RealtimeDatabase OpenEmbedded(string file, DatabaseRules? rules, DatabaseOptions options) =>
        new(new SqliteDatabaseStore(file, rules), options, ownsStore: true);

    /// <summary>A client over an in-memory store: a new one, or <paramref name="shared"/> to share it with other clients.</summary>
    public static RealtimeDatabase InMemory(DatabaseOptions options, MemoryDatabaseStore? shared = null) =>
        shared == null ? new(new MemoryDatabaseStore(), options, ownsStore: true) : new(shared, options, ownsStore: false);

    /// <summary>The root of the tree.</summary>
    public DatabaseReference RootReference { get; }

    /// <summary>Latency, cancellation, failure and the offline switch, on demand.</summary>
    public DatabaseFaults Faults { get; }

    /// <summary>What ".info/connected" reads: the store is open and the client is not offline.</summary>
    public bool IsConnected
    {
        get
        {
            lock (_lock) return _opened && !Faults.Offline && HostedConnected;
        }
    }

    /// <summary>The location at a slash-separated path ("users/abc/gold"; ".info/connected" for the connection flag).</summary>
    public DatabaseReference GetReference(string path)
    {
        var trimmed = path.Trim('/');
        if (trimmed == ".info/connected") return new DatabaseReference(this, DbPath.FromKeys(".info", "connected"), null);
        return trimmed.Length == 0 ? RootReference : RootReference.Child(path);
    }

    /// <summary>
    /// Completes (on the main thread, after every event and completion posted before it) once the client has nothing
    /// left to run, or is held up only by a latency fault, the offline switch or a lost connection to its server (a
    /// hosted client that has not reached its server yet is still opening). For tests and benchmarks.
    /// </summary>
    internal Task WhenIdleAsync()
    {
        var waiter = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_lock)
        {
            if (!IsIdle) { _idleWaiters.Add(waiter); return waiter.Task; }
        }
        Deliver(() => waiter.TrySetResult());
        return waiter.Task;
    }

    private bool IsIdle => _pending == 0 || _blocked;

    /// <summary>
    /// Whether the client has nothing left to run now, as <see cref="WhenIdleAsync"/> counts it (its answers may still
    /// wait to be delivered on the main thread). Safe from any thread; for tests that run frames on a manual clock.
    /// </summary>
    internal bool HasNothingToRun
    {
        get
        {
            lock (_lock) return IsIdle;
        }
    }

    // ---- requests -------------------------------------------------------------------------------------------

    internal Task<DataSnapshot> ReadAsync(Query query, CancellationToken token)
    {
        if (query.IsConnectionInfo)
        {
            var reference = query.Reference;
            var tcs = NewResult<DataSnapshot>();
            var connected = IsConnected;
            Deliver(() => tcs.TrySetResult(new DataSnapshot(reference, DbLeaf.Of(connected))));
            return tcs.Task;
        }
        return Enqueue(new ReadWork(this, query, _userId(), token));
    }

    internal Task<IReadOnlyList<string>> ShallowAsync(DatabaseReference reference, CancellationToken token) =>
        Enqueue(new ShallowWork(this, reference, _userId(), token));

    internal Task SetAsync(DatabaseReference reference, Func<DbNode?> value, CancellationToken token)
    {
        if (Invalid(reference, write: true) is { } error) return Task.FromException(error);
        DbNode? node;
        try
        {
            node = value();
        }
        catch (DatabaseException e)
        {
            return Task.FromException(e);
        }
        return Enqueue(new WriteWork(this, reference.Path, [(reference.Path, node)], _userId(), token));
    }

    internal Task UpdateAsync(DatabaseReference reference, IReadOnlyDictionary<string, object?> values, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (Invalid(reference, write: true) is { } error) return Task.FromException(error);
        var changes = new List<(DbPath, DbNode?)>();
        try
        {
            foreach (var (key, value) in values)
            {
                var relative = DbPath.Parse(key, out var pathError);
                if (pathError != null) throw new DatabaseException(DatabaseErrorCode.InvalidPath, pathError);
                if (relative.IsRoot) throw new DatabaseException(DatabaseErrorCode.InvalidPath, "An update names keys below its location, not the location itself.");
                changes.Add((reference.Path.Child(relative), DbJson.FromValue(value)));
            }
            for (var i = 0; i < changes.Count; i++)
                for (var j = 0; j < changes.Count; j++)
                    if (i != j && changes[i].Item1.Contains(changes[j].Item1))
                        throw new DatabaseException(DatabaseErrorCode.InvalidPath,
                            $"An update cannot write both {changes[i].Item1} and {changes[j].Item1}, which lies inside it.");
        }
        catch (DatabaseException e)
        {
            return Task.FromException(e);
        }
        if (changes.Count == 0) return Task.CompletedTask;
        return Enqueue(new WriteWork(this, reference.Path, changes, _userId(), token));
    }

    internal Task<TransactionOutcome> TransactionAsync(DatabaseReference reference, Func<MutableData, TransactionResult> handler, CancellationToken token)
    {
        if (Invalid(reference, write: true) is { } error) return Task.FromException<TransactionOutcome>(error);
        return Enqueue(new TransactionWork(this, reference, handler, _userId(), token));
    }

    private static DatabaseException? Invalid(Query query, bool write)
    {
        if (query.PathError != null) return new DatabaseException(DatabaseErrorCode.InvalidPath, query.PathError);
        if (write && query.Path.Count > 0 && query.Path[0] == ".info")
            return new DatabaseException(DatabaseErrorCode.InvalidPath, "\".info\" locations are read-only.");
        return null;
    }

    private Task<T> Enqueue<T>(Request<T> work)
    {
        if (Invalid(work.Query, write: false) is { } error) return Task.FromException<T>(error);
        if (!Post(work)) return Task.FromException<T>(Closed());
        return work.Result.Task;
    }

    private bool Post(Work work)
    {
        lock (_lock)
        {
            if (_disposed) return false;
            _pending++;
        }
        _queue.Writer.TryWrite(work);
        return true;
    }

    private static DatabaseException Closed() => new(DatabaseErrorCode.Disposed, "The database client is closed.");

    private static TaskCompletionSource<T> NewResult<T>() => new();

    private static TaskCompletionSource NewSignal(bool completed)
    {
        var tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (completed) tcs.SetResult();
        return tcs;
    }

    // ---- the loop -------------------------------------------------------------------------------------------

    private async Task RunAsync()
    {
        try
        {
            _store.Open();
            _cursor = _store.CurrentCursor();
            lock (_lock) _opened = true;
            if (_hosted != null) StartHosted();
            AnnounceConnection();
        }
        catch (Exception e)
        {
            _openError = e as DatabaseException ?? new DatabaseException(DatabaseErrorCode.StoreFailure, $"The database could not be opened: {e.Message}", e);
        }
        Finished();

        while (await Resume(_queue.Reader.WaitToReadAsync()))
        {
            while (_queue.Reader.TryRead(out var work))
            {
                try
                {
                    await RunOne(work);
                }
                catch (OperationCanceledException) when (work.Token.IsCancellationRequested)
                {
                    work.Cancel();
                }
                catch (Exception e)
                {
                    work.Fail(e as DatabaseException ?? new DatabaseException(DatabaseErrorCode.StoreFailure, e.Message, e));
                }
                Finished();
            }
        }
    }

    private async Task RunOne(Work work)
    {
        if (_disposed) { work.Fail(Closed()); return; }
        if (_openError != null) { work.Fail(_openError); return; }
        if (work.Token.IsCancellationRequested) { work.Cancel(); return; }
        var (latency, ending) = work.Operation == 0 ? (TimeSpan.Zero, null) : Faults.Match(work.Operation, work.FaultPaths);
        if (latency > TimeSpan.Zero && !await WaitLatency(latency, work.Token)) { work.Cancel(); return; }
        if (!await WaitOnline(work.Token)) { work.Cancel(); return; }
        if (ending?.Kind == DatabaseFaults.FaultKind.Cancel) { work.Cancel(); return; }
        if (ending?.Kind == DatabaseFaults.FaultKind.Fail)
        {
            work.Fail(new DatabaseException(ending.Code, $"{ending.Message} ({string.Join(", ", work.FaultPaths)})"));
            return;
        }
        if (ending?.Kind == DatabaseFaults.FaultKind.Throw) throw ending.Exception!();
        if (_disposed) { work.Fail(Closed()); return; }
        if (_hosted != null) await work.RunHostedAsync();
        else work.Run();
    }

    private ConfiguredTaskAwaitable<T> Resume<T>(Task<T> task) =>
        _onMainThread ? task.ConfigureAwait(true) : task.ConfigureAwait(false);

    // Awaited as a value task, the wait posts its wake-up straight to the main thread's context; as a task it would
    // first hop through the thread pool, and a frame loop stepping faster than that hop would miss the request.
    private ConfiguredValueTaskAwaitable<T> Resume<T>(ValueTask<T> task) =>
        _onMainThread ? task.ConfigureAwait(true) : task.ConfigureAwait(false);

    private async Task<bool> WaitLatency(TimeSpan latency, CancellationToken token)
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_lock) _blocked = true;
        using var timer = _time.CreateTimer(_ =>
        {
            lock (_lock) _blocked = false;
            done.TrySetResult(true);
        }, null, latency, Timeout.InfiniteTimeSpan);
        CheckIdle();
        await using var registration = token.Register(() =>
        {
            lock (_lock) _blocked = false;
            done.TrySetResult(false);
        });
        await using var closing = _closing.Token.Register(() => done.TrySetResult(true));
        return await Resume(done.Task);
    }

    // The wake-up is completed by whoever switches the client back online, and its continuation is posted straight
    // to the loop's context: a hop through the thread pool first could come after a fast frame loop has moved on.
    private async Task<bool> WaitOnline(CancellationToken token)
    {
        var resumed = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_lock)
        {
            if (_online.Task.IsCompleted) return true;
            _onlineWaiter = resumed;
        }
        await using var registration = token.Register(() =>
        {
            lock (_lock) _blocked = false;
            resumed.TrySetResult(false);
        });
        var online = await Resume(resumed.Task);
        lock (_lock)
            if (_onlineWaiter == resumed) _onlineWaiter = null;
        return online;
    }

    private void OnOnlineChanged(bool online)
    {
        TaskCompletionSource<bool>? waiter = null;
        lock (_lock)
        {
            if (online)
            {
                _blocked = false;
                _online.TrySetResult();
                waiter = _onlineWaiter;
                _onlineWaiter = null;
            }
            else if (_online.Task.IsCompleted)
            {
                _online = NewSignal(completed: false);
                _blocked = true;
            }
        }
        AnnounceConnection();
        // After the announcement, so listeners hear of the connection before the first waiting request ends.
        waiter?.TrySetResult(true);
        CheckIdle();
    }

    private void Finished()
    {
        lock (_lock) _pending--;
        CheckIdle();
    }

    private void CheckIdle()
    {
        TaskCompletionSource[] waiters;
        lock (_lock)
        {
            if (!IsIdle || _idleWaiters.Count == 0) return;
            waiters = _idleWaiters.ToArray();
            _idleWaiters.Clear();
        }
        Deliver(() =>
        {
            foreach (var waiter in waiters) waiter.TrySetResult();
        });
    }

    /// <summary>Runs <paramref name="action"/> on the main thread after everything delivered before it.</summary>
    private void Deliver(Action action)
    {
        if (_onMainThread && SynchronizationContext.Current == _main) Guarded(action);
        else _main.Post(_ => Guarded(action), null);
    }

    /// <summary>A listener's exception surfaces on the main thread's loop without stopping this client.</summary>
    private void Guarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            var captured = ExceptionDispatchInfo.Capture(e);
            _main.Post(_ => captured.Throw(), null);
        }
    }

    // ---- changes from elsewhere -----------------------------------------------------------------------------

    private void OnStoreCommitted(object origin)
    {
        if (!ReferenceEquals(origin, _origin)) SchedulePoll();
    }

    private void SchedulePoll()
    {
        lock (_lock)
        {
            if (_pollPending || !_opened || _disposed) return;
            _pollPending = true;
        }
        if (!Post(new PollWork(this)))
            lock (_lock) _pollPending = false;
    }

    // ---- disposal -------------------------------------------------------------------------------------------

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();

    public async ValueTask DisposeAsync()
    {
        lock (_lock)
        {
            if (_disposed) return;
            _disposed = true;
        }
        _pollTimer?.Dispose();
        _store.Committed -= OnStoreCommitted;
        _queue.Writer.TryComplete();
        _closing.Cancel();
        OnOnlineChanged(true);
        if (!_onMainThread) await _loop.ConfigureAwait(false);
        if (_ownsStore) _store.Dispose();
    }
}
