namespace RuneHarbor.Engine;

/// <summary>
/// Writes log lines to standard error, so they never mix with a program's output. The terminal is for the person
/// running the game: it shows information and above unless asked for more (<see cref="LevelVariable"/> or the
/// program's <c>--log-level</c>); the log file keeps everything the logger lets through.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>The environment setting that lowers or raises the terminal's level ("debug", "info", "warning", "error").</summary>
    public const string LevelVariable = "RUNEHARBOR_LOG_LEVEL";

    /// <summary>What the terminal shows unless asked otherwise.</summary>
    public const LogLevel DefaultLevel = LogLevel.Info;

    private readonly object gate = new();
    private readonly TextWriter? writer;

    /// <param name="minimumLevel">Lines below this level are not shown.</param>
    /// <param name="writer">Where the lines go; standard error when null.</param>
    public ConsoleLogSink(LogLevel minimumLevel = DefaultLevel, TextWriter? writer = null)
    {
        MinimumLevel = minimumLevel;
        this.writer = writer;
    }

    /// <summary>Lines below this level are not shown.</summary>
    public LogLevel MinimumLevel { get; }

    public void Write(LogMessage message)
    {
        if (message.level < MinimumLevel) return;
        lock (gate) (writer ?? Console.Error).WriteLine(message.ToString());
    }

    /// <summary>
    /// The terminal's level: <paramref name="asked"/> when given, else the environment's <see cref="LevelVariable"/>,
    /// else <see cref="DefaultLevel"/>. An environment value that names no level is reported in
    /// <paramref name="problem"/> and the default is used.
    /// </summary>
    public static LogLevel ChooseLevel(LogLevel? asked, out string? problem, Func<string, string?>? getVariable = null)
    {
        problem = null;
        if (asked is { } level) return level;
        var text = (getVariable ?? Environment.GetEnvironmentVariable)(LevelVariable);
        if (string.IsNullOrWhiteSpace(text)) return DefaultLevel;
        if (TryParseLevel(text, out level)) return level;
        problem = $"{LevelVariable}=\"{text}\" names no log level (debug, info, warning, error); the terminal shows information and above.";
        return DefaultLevel;
    }

    /// <summary>Reads a level's name as people write it: "debug", "info", "warning" or "warn", "error"; any case.</summary>
    public static bool TryParseLevel(string? text, out LogLevel level)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "debug": level = LogLevel.Debug; return true;
            case "info": level = LogLevel.Info; return true;
            case "warning" or "warn": level = LogLevel.Warning; return true;
            case "error": level = LogLevel.Error; return true;
            default: level = DefaultLevel; return false;
        }
    }
}
