namespace RuneHarbor.Cloud.Database;

/// <summary>How a <see cref="RealtimeDatabase"/> client runs.</summary>
public sealed class DatabaseOptions
{
    /// <summary>The main thread: completions and events are posted to it, in order.</summary>
    public required SynchronizationContext MainThread { get; init; }

    /// <summary>
    /// The clock of latency faults and of the polling for other processes' changes. Give it one that runs in real
    /// time (not scaled game time), or a manual clock in tests.
    /// </summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>The signed-in user's id, read when each request is made; null when nobody is signed in.</summary>
    public Func<string?> UserId { get; init; } = () => null;

    /// <summary>How often the embedded store looks for changes written by other processes.</summary>
    public TimeSpan PollInterval { get; init; } = TimeSpan.FromMilliseconds(8);

    /// <summary>
    /// Whether requests run on the main thread itself rather than on a worker. Null chooses: the in-memory store runs
    /// on the main thread (so tests are exact to the frame), the embedded file store on a worker (its disk work
    /// never holds up a frame).
    /// </summary>
    public bool? RunOnMainThread { get; init; }
}
