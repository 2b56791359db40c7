namespace RuneHarbor.Engine;

/// <summary>
/// One host's log: lines at or above <see cref="MinimumLevel"/> go to every sink and to
/// <see cref="MessageLogged"/> (the on-screen log listens there). Safe to call from any thread; the
/// event and the sinks run on the thread that logged.
/// </summary>
public sealed class Logger
{
    private readonly object gate = new();
    private readonly TimeProvider clock;
    private ILogSink[] sinks = [];

    public Logger(TimeProvider? clock = null) => this.clock = clock ?? TimeProvider.System;

    /// <summary>Lines below this level are dropped.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    /// <summary>Raised for every line written, after the sinks.</summary>
    public event Action<LogMessage>? MessageLogged;

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks = [.. sinks, sink];
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks = [.. sinks.Where(s => s != sink)];
    }

    public void Write(LogLevel level, string text, Exception? exception = null)
    {
        if (level < MinimumLevel) return;
        var message = new LogMessage(level, text, clock.GetUtcNow(), exception);
        foreach (var sink in sinks)
        {
            try { sink.Write(message); }
            catch (Exception e) { Console.Error.WriteLine($"A log sink failed: {e.Message}"); }
        }
        var handlers = MessageLogged;
        if (handlers is null) return;
        foreach (Action<LogMessage> handler in handlers.GetInvocationList())
        {
            // A broken listener must not stop the others, nor loop back into the log.
            try { handler(message); }
            catch (Exception e) { Console.Error.WriteLine($"A log listener failed: {e.Message}"); }
        }
    }

    public void Debug(string text) => Write(LogLevel.Debug, text);
    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text, Exception? exception = null) => Write(LogLevel.Error, text, exception);
    public void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Error, context is null ? exception.Message : $"{context}: {exception.Message}", exception);
}
