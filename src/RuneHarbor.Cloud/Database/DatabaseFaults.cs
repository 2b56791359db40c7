namespace RuneHarbor.Cloud.Database;

/// <summary>The kinds of request a fault applies to.</summary>
[Flags]
public enum DatabaseOperations
{
    /// <summary>Reads, queries and shallow listings.</summary>
    Read = 1,
    /// <summary>Sets, updates, removals and transactions.</summary>
    Write = 2,
    All = Read | Write,
}

/// <summary>
/// Faults on demand, for tests and the debug tools: latency, cancellation and failure of the requests whose path
/// matches a pattern, and an offline switch. Patterns are paths whose keys may be <c>*</c> (any one key) or end in
/// <c>**</c> (anything below): "users/*/gold", "leaders/**", "**".
/// </summary>
public sealed class DatabaseFaults
{
    private readonly object _lock = new();
    private readonly List<Fault> _faults = [];
    private readonly Action<bool> _onlineChanged;
    private bool _offline;

    internal DatabaseFaults(Action<bool> onlineChanged) => _onlineChanged = onlineChanged;

    /// <summary>
    /// While true the client is offline: requests wait, then apply in the order issued once it is online again;
    /// ".info/connected" reads false meanwhile.
    /// </summary>
    public bool Offline
    {
        get
        {
            lock (_lock) return _offline;
        }
        set
        {
            lock (_lock)
            {
                if (_offline == value) return;
                _offline = value;
            }
            _onlineChanged(!value);
        }
    }

    /// <summary>Delays the matching requests; the client's later requests wait behind them, so order is kept.</summary>
    public IDisposable AddLatency(string pattern, TimeSpan delay, DatabaseOperations operations = DatabaseOperations.All, int? times = null) =>
        Add(new Fault(FaultKind.Latency, Pattern.Parse(pattern), operations, times, delay, null));

    /// <summary>Ends the matching requests cancelled, without applying them.</summary>
    public IDisposable AddCancel(string pattern, DatabaseOperations operations = DatabaseOperations.All, int? times = null) =>
        Add(new Fault(FaultKind.Cancel, Pattern.Parse(pattern), operations, times, TimeSpan.Zero, null));

    /// <summary>
    /// Ends the matching requests faulted with <paramref name="code"/> (<see cref="DatabaseErrorCode.InjectedFailure"/>
    /// unless told; <see cref="DatabaseErrorCode.MaxRetries"/> stands for a transaction of the hosted world that met
    /// other writers too often), without applying them.
    /// </summary>
    public IDisposable AddFailure(string pattern, DatabaseOperations operations = DatabaseOperations.All, int? times = null, string message = "Injected failure",
        DatabaseErrorCode code = DatabaseErrorCode.InjectedFailure) =>
        Add(new Fault(FaultKind.Fail, Pattern.Parse(pattern), operations, times, TimeSpan.Zero, message) { Code = code });

    /// <summary>
    /// Makes the matching requests throw what <paramref name="exception"/> gives where the store would run them, as a
    /// store that runs out of memory reading a record does; the request ends faulted with the store's failure.
    /// </summary>
    public IDisposable AddThrow(string pattern, Func<Exception> exception, DatabaseOperations operations = DatabaseOperations.All, int? times = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        return Add(new Fault(FaultKind.Throw, Pattern.Parse(pattern), operations, times, TimeSpan.Zero, null) { Exception = exception });
    }

    /// <summary>Removes every fault (the offline switch stays as it is).</summary>
    public void Clear()
    {
        lock (_lock) _faults.Clear();
    }

    private IDisposable Add(Fault fault)
    {
        lock (_lock) _faults.Add(fault);
        return new Removal(this, fault);
    }

    /// <summary>The latency to wait and the fault to end the request with (cancel, fail or throw), for a request about to run.</summary>
    internal (TimeSpan Latency, Fault? Ending) Match(DatabaseOperations operation, IReadOnlyList<DbPath> paths)
    {
        var latency = TimeSpan.Zero;
        Fault? ending = null;
        lock (_lock)
        {
            foreach (var fault in _faults.ToArray())
            {
                if ((fault.Operations & operation) == 0 || !paths.Any(fault.Pattern.Matches)) continue;
                if (fault.Kind == FaultKind.Latency)
                {
                    latency += fault.Delay;
                    Spend(fault);
                }
                else if (ending == null)
                {
                    ending = fault;
                    Spend(fault);
                }
            }
        }
        return (latency, ending);
    }

    private void Spend(Fault fault)
    {
        if (fault.Remaining is null) return;
        if (--fault.Remaining <= 0) _faults.Remove(fault);
    }

    internal enum FaultKind { Latency, Cancel, Fail, Throw }

    internal sealed class Fault(FaultKind kind, Pattern pattern, DatabaseOperations operations, int? times, TimeSpan delay, string? message)
    {
        public FaultKind Kind { get; } = kind;
        public Pattern Pattern { get; } = pattern;
        public DatabaseOperations Operations { get; } = operations;
        public int? Remaining { get; set; } = times;
        public TimeSpan Delay { get; } = delay;
        public string? Message { get; } = message;
        public DatabaseErrorCode Code { get; init; } = DatabaseErrorCode.InjectedFailure;
        public Func<Exception>? Exception { get; init; }
    }

    private sealed class Removal(DatabaseFaults owner, Fault fault) : IDisposable
    {
        public void Dispose()
        {
            lock (owner._lock) owner._faults.Remove(fault);
        }
    }

    internal sealed class Pattern
    {
        private readonly string[] _keys;

        private Pattern(string[] keys) => _keys = keys;

        public static Pattern Parse(string pattern)
        {
            ArgumentNullException.ThrowIfNull(pattern);
            var keys = pattern.Trim('/').Split('/', StringSplitOptions.RemoveEmptyEntries);
            for (var i = 0; i < keys.Length - 1; i++)
                if (keys[i] == "**") throw new ArgumentException("\"**\" may only end a pattern.", nameof(pattern));
            return new Pattern(keys);
        }

        public bool Matches(DbPath path)
        {
            for (var i = 0; i < _keys.Length; i++)
            {
                if (_keys[i] == "**") return true;
                if (i >= path.Count) return false;
                if (_keys[i] != "*" && _keys[i] != path[i]) return false;
            }
            return _keys.Length == path.Count;
        }
    }
}
