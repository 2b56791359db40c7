using System.Threading.Channels;
using Npgsql;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Server.Storage;

namespace RuneHarbor.Server.Database;

/// <summary>
/// One commit: its id, the locations it changed and, when the store told them, what each of them holds now (null: not
/// told; a null entry: removed). A reset (no id) means anything may have changed.
/// </summary>
internal sealed record Change(long Id, IReadOnlyList<DbPath> Paths, IReadOnlyList<DbNode?>? Values = null)
{
    public static Change Reset { get; } = new(0, [DbPath.Root]);

    public bool IsReset => Id == 0;
}

/// <summary>
/// Every commit of the world, as this server process learns of it, handed to the streams whose location it touches.
/// Streams register here; the store's announcements (or this server's own commits) come in through <see cref="Deliver"/>.
/// </summary>
internal abstract class ChangeFeed : IAsyncDisposable
{
    private readonly object _lock = new();
    private readonly Dictionary<(string, string), List<Subscriber>> _byRecord = new();
    private readonly List<Subscriber> _wide = [];
    private long _localIds;

    /// <summary>A stream's end of the feed: the changes that touch its location, in order.</summary>
    internal sealed class Subscriber(DbPath path, string? uid)
    {
        public DbPath Path { get; } = path;
        public string? Uid { get; } = uid;
        public Channel<Change> Changes { get; } = Channel.CreateUnbounded<Change>(new UnboundedChannelOptions { SingleReader = true });
    }

    /// <summary>How many streams of <paramref name="uid"/> this process holds.</summary>
    public int Count(string? uid)
    {
        lock (_lock) return _wide.Count(s => s.Uid == uid) + _byRecord.Values.Sum(list => list.Count(s => s.Uid == uid));
    }

    public Subscriber Subscribe(DbPath path, string? uid)
    {
        var subscriber = new Subscriber(path, uid);
        lock (_lock)
        {
            if (path.Count < 2) _wide.Add(subscriber);
            else
            {
                var key = (path[0], path[1]);
                if (!_byRecord.TryGetValue(key, out var list)) _byRecord[key] = list = [];
                list.Add(subscriber);
            }
        }
        return subscriber;
    }

    public void Unsubscribe(Subscriber subscriber)
    {
        lock (_lock)
        {
            if (subscriber.Path.Count < 2) _wide.Remove(subscriber);
            else if (_byRecord.TryGetValue((subscriber.Path[0], subscriber.Path[1]), out var list))
            {
                list.Remove(subscriber);
                if (list.Count == 0) _byRecord.Remove((subscriber.Path[0], subscriber.Path[1]));
            }
        }
        subscriber.Changes.Writer.TryComplete();
    }

    /// <summary>Starts following the store.</summary>
    public abstract Task StartAsync(CancellationToken cancellationToken);

    /// <summary>
    /// Announces a commit this process made, when the store does not announce its commits itself; the id to
    /// tell the writer. Stores that announce (PostgreSQL) never call it.
    /// </summary>
    public long Publish(IReadOnlyList<DbPath> paths)
    {
        var change = new Change(Interlocked.Increment(ref _localIds), paths);
        Deliver(change);
        return change.Id;
    }

    protected void Deliver(Change change)
    {
        var targets = new HashSet<Subscriber>();
        lock (_lock)
        {
            targets.UnionWith(_wide.Where(s => change.Paths.Any(p => p.Overlaps(s.Path))));
            foreach (var path in change.Paths)
            {
                if (path.Count >= 2)
                {
                    if (_byRecord.TryGetValue((path[0], path[1]), out var list))
                        targets.UnionWith(list.Where(s => path.Overlaps(s.Path)));
                }
                else
                {
                    foreach (var list in _byRecord.Values) targets.UnionWith(list.Where(s => path.Overlaps(s.Path)));
                }
            }
        }
        foreach (var subscriber in targets) subscriber.Changes.Writer.TryWrite(change);
    }

    public virtual ValueTask DisposeAsync() => ValueTask.CompletedTask;
}

/// <summary>
/// The feed of a PostgreSQL world: one connection LISTENs to the store's channel, so a commit made through any
/// server process reaches the streams of every process. After the connection is lost and found again, every stream
/// reads its location anew, since announcements made meanwhile are gone.
/// </summary>
internal sealed class PostgresChangeFeed(PostgresDatabaseStore store, ILogger logger) : ChangeFeed
{
    private readonly CancellationTokenSource _stop = new();
    private readonly TaskCompletionSource _listening = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task _loop = Task.CompletedTask;

    public override async Task StartAsync(CancellationToken cancellationToken)
    {
        _loop = Task.Run(() => Follow(_stop.Token));
        await _listening.Task.WaitAsync(cancellationToken);
    }

    private async Task Follow(CancellationToken stop)
    {
        var delay = TimeSpan.FromMilliseconds(250);
        var first = true;
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await using var connection = await store.Source.OpenConnectionAsync(stop);
                connection.Notification += (_, e) =>
                {
                    try
                    {
                        var (id, paths, values) = PostgresDatabaseStore.ParseNotify(e.Payload);
                        Deliver(new Change(id, paths, values));
                    }
                    catch (FormatException)
                    {
                        Deliver(Change.Reset);
                    }
                };
                await using (var listen = new NpgsqlCommand($"LISTEN \"{store.Channel}\"", connection))
                    await listen.ExecuteNonQueryAsync(stop);
                if (!first) Deliver(Change.Reset);
                first = false;
                delay = TimeSpan.FromMilliseconds(250);
                _listening.TrySetResult();
                while (!stop.IsCancellationRequested)
                {
                    if (await connection.WaitAsync(TimeSpan.FromSeconds(20), stop)) continue;
                    // Quiet for a while: make sure the connection is still there.
                    await using var ping = new NpgsqlCommand("SELECT 1", connection);
                    await ping.ExecuteScalarAsync(stop);
                }
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e) when (e is NpgsqlException or IOException or TimeoutException or InvalidOperationException)
            {
                logger.LogWarning("The change feed lost the database ({Message}); trying again in {Delay} ms.", e.Message, (int)delay.TotalMilliseconds);
                try
                {
                    await Task.Delay(delay, stop);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
                delay = TimeSpan.FromTicks(Math.Min(delay.Ticks * 2, TimeSpan.FromSeconds(10).Ticks));
            }
        }
    }

    public override async ValueTask DisposeAsync()
    {
        _stop.Cancel();
        try
        {
            await _loop;
        }
        catch (OperationCanceledException)
        {
        }
    }
}

/// <summary>
/// The feed of an embedded world (a single server on one machine): this server's commits are announced as they are
/// made, and commits of other processes on the same file are found by polling the store's record of changes.
/// </summary>
internal sealed class LocalChangeFeed : ChangeFeed
{
    private readonly CancellationTokenSource _stop = new();
    private Task _loop = Task.CompletedTask;

    /// <summary>Asks the store for other processes' changes since the last call (null: the record no longer reaches back).</summary>
    public Func<IReadOnlyList<DbPath>?>? PollOthers { get; set; }

    public override Task StartAsync(CancellationToken cancellationToken)
    {
        if (PollOthers != null) _loop = Task.Run(() => Poll(_stop.Token));
        return Task.CompletedTask;
    }

    private async Task Poll(CancellationToken stop)
    {
        using var timer = new PeriodicTimer(TimeSpan.FromMilliseconds(20));
        try
        {
            while (await timer.WaitForNextTickAsync(stop))
            {
                var paths = PollOthers!();
                if (paths == null) Deliver(Change.Reset);
                else if (paths.Count > 0) Publish(paths);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    public override async ValueTask DisposeAsync()
    {
        _stop.Cancel();
        await _loop;
    }
}
