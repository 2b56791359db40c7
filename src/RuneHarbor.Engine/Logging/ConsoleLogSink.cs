namespace RuneHarbor.Engine;

/// <summary>Writes log lines to standard error, so they never mix with a program's output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object gate = new();

    public void Write(LogMessage message)
    {
        lock (gate) Console.Error.WriteLine(message.ToString());
    }
}
