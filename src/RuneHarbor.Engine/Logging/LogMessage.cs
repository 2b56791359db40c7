namespace RuneHarbor.Engine;

/// <summary>One line of the log: its level, text, when it was written, and the exception if any.</summary>
public sealed record LogMessage(LogLevel level, string text, DateTimeOffset time, Exception? exception = null)
{
    /// <summary>"[time] LEVEL text", with the exception appended on the following lines.</summary>
    public override string ToString()
    {
        var line = $"[{time:yyyy-MM-dd HH:mm:ss.fff}] {LevelName(level)} {text}";
        return exception is null ? line : line + Environment.NewLine + exception;
    }

    /// <summary>The fixed-width upper-case name of a level, as log files show it.</summary>
    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };
}
