using System.Collections.Concurrent;

namespace RuneHarbor.Cloud.Tests.Support;

/// <summary>
/// The test's main thread: a context whose posted work runs on the thread that called <see cref="Run"/>, as the
/// engine's frame loop drains its own. A test that does not finish within the limit fails instead of hanging.
/// </summary>
public sealed class MainThread : SynchronizationContext
{
    private readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> _queue = new();
    private int _threadId;

    public static TimeSpan Limit { get; } = TimeSpan.FromSeconds(60);

    public bool IsCurrent => Environment.CurrentManagedThreadId == _threadId;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Add((d, state));

    public override void Send(SendOrPostCallback d, object? state) => throw new NotSupportedException();

    /// <summary>Runs the callbacks posted so far, and those they post, until none is left.</summary>
    public void RunPending()
    {
        while (_queue.TryTake(out var item)) item.Callback(item.State);
    }

    public static void Run(Func<MainThread, Task> body)
    {
        var main = new MainThread { _threadId = Environment.CurrentManagedThreadId };
        var previous = Current;
        SetSynchronizationContext(main);
        try
        {
            var task = body(main);
            var deadline = DateTime.UtcNow + Limit;
            while (!task.IsCompleted)
            {
                if (DateTime.UtcNow > deadline) throw new TimeoutException("The test did not finish within its limit.");
                if (main._queue.TryTake(out var item, TimeSpan.FromMilliseconds(20))) item.Callback(item.State);
            }
            main.RunPending();
            task.GetAwaiter().GetResult();
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }
}
