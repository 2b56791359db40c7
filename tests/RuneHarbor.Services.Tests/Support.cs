namespace RuneHarbor.Services.Tests;

/// <summary>A fresh folder for one test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "rh-services-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}

/// <summary>The main thread as the frame loop runs it: posted work waits for <see cref="Drain"/>.</summary>
internal sealed class MainThreadQueue : SynchronizationContext
{
    private readonly Queue<(SendOrPostCallback, object?)> _queue = new();

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_queue) _queue.Enqueue((d, state));
    }

    public void Drain()
    {
        while (true)
        {
            (SendOrPostCallback, object?) item;
            lock (_queue)
                if (!_queue.TryDequeue(out item)) return;
            item.Item1(item.Item2);
        }
    }
}
