namespace RuneHarbor.Engine;

/// <summary>Somewhere log lines go (the console, a file). Called on the thread that logged.</summary>
public interface ILogSink
{
    void Write(LogMessage message);
}
