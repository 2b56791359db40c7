namespace RuneHarbor.Engine;

/// <summary>
/// The one way to start asynchronous work that nobody awaits — a button's handler, a write whose answer is not
/// waited for: it runs at once, on the caller's thread up to its first wait, and a failure it ends with reaches the
/// current host's error report (the log; in tests, the test) instead of vanishing with an unobserved task.
/// A cancelled task is not a failure.
/// </summary>
public static class Async
{
    /// <summary>Watches <paramref name="task"/>; what it fails with is reported as a failure of <paramref name="context"/>.</summary>
    public static void Fire(Task task, Component? context = null)
    {
        ArgumentNullException.ThrowIfNull(task);
        var host = EngineHost.CurrentOrNull;
        if (task.IsCompleted)
        {
            Report(task, host, context);
            return;
        }
        task.ContinueWith(ended =>
        {
            if (!ended.IsFaulted) return;
            if (host is null) Report(ended, null, context);
            else host.MainThread.Post(() => Report(ended, host, context));
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Starts <paramref name="handler"/> and watches what it returns, as <see cref="Fire(Task, Component?)"/> does.</summary>
    public static void Fire(Func<Task> handler, Component? context = null)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Task task;
        try
        {
            task = handler();
        }
        catch (Exception e)
        {
            task = Task.FromException(e);
        }
        Fire(task, context);
    }

    private static void Report(Task ended, EngineHost? host, Component? context)
    {
        if (!ended.IsFaulted) return;
        var error = ended.Exception!.InnerExceptions.Count == 1 ? ended.Exception.InnerException! : ended.Exception;
        if (host is not null) host.ReportException(error, context);
        // Without a host there is no report to reach; the failure is still said, not lost.
        else Console.Error.WriteLine("Unhandled exception in asynchronous work: " + error);
    }
}
