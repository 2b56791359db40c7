using System.Collections.Concurrent;

namespace RuneHarbor.Engine;

/// <summary>
/// The host's <see cref="SynchronizationContext"/>: work posted from any thread (an <c>await</c>
/// continuation, a database completion) runs on the main thread when the frame loop drains it, once per
/// frame before <c>Update</c>. While a host steps it is <see cref="SynchronizationContext.Current"/>, so
/// an <c>await</c> in game code comes back to the main thread.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback callback, object? state)> queue = new();
    private readonly EngineHost host;
    internal int mainThreadId;

    internal MainThreadContext(EngineHost host)
    {
        this.host = host;
        mainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>True on the thread that runs the host's frames.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Work waiting for the next drain.</summary>
    public int PendingCount => queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    /// <summary>Runs <paramref name="action"/> on the main thread at the next drain.</summary>
    public void Post(Action action) => queue.Enqueue((static s => ((Action)s!)(), action));

    /// <summary>Runs at once on the main thread; from another thread, posts and waits for the next drain.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { failure = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (failure is not null) throw new InvalidOperationException("Work sent to the main thread failed.", failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the work that was waiting when the drain began; work posted meanwhile waits for the next frame.</summary>
    internal void Drain()
    {
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out var item); i++)
        {
            try { item.callback(item.state); }
            catch (Exception e) { host.ReportException(e, null); }
        }
    }
}
