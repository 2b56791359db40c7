namespace RuneHarbor.Services.WorldTime;

/// <summary>
/// A world-time service for tests: each request waits until the test replies, or is answered at once with
/// <see cref="AutoReply"/>, or never answers.
/// </summary>
public sealed class ScriptableWorldTimeService : IWorldTimeService
{
    private TaskCompletionSource<WorldTimeReply>? _pending;

    /// <summary>When set, every request is answered at once with this reply.</summary>
    public WorldTimeReply? AutoReply { get; set; }

    /// <summary>How many requests were made.</summary>
    public int RequestCount { get; private set; }

    /// <summary>A request is waiting for <see cref="Reply"/>.</summary>
    public bool IsPending => _pending is { Task.IsCompleted: false };

    /// <summary>The last request was cancelled by its caller.</summary>
    public bool WasCancelled { get; private set; }

    public Task<WorldTimeReply> RequestCurrentTimeAsync(CancellationToken cancellationToken = default)
    {
        RequestCount++;
        WasCancelled = false;
        if (AutoReply is { } reply) return Task.FromResult(reply);

        var pending = new TaskCompletionSource<WorldTimeReply>();
        cancellationToken.Register(() =>
        {
            WasCancelled = true;
            pending.TrySetCanceled(cancellationToken);
        });
        _pending = pending;
        return pending.Task;
    }

    /// <summary>Answers the waiting request.</summary>
    /// <exception cref="InvalidOperationException">No request is waiting.</exception>
    public void Reply(WorldTimeReply reply)
    {
        if (!IsPending) throw new InvalidOperationException("No world-time request is waiting for a reply.");
        _pending!.SetResult(reply);
    }
}
