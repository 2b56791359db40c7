namespace RuneHarbor.Engine;

/// <summary>
/// The current host's <see cref="Logger"/> as game code writes to it (<c>Log.Info("Loaded")</c>).
/// With no host current, lines go to <see cref="Shared"/>.
/// </summary>
public static class Log
{
    /// <summary>The log used when no host is current on this thread.</summary>
    public static Logger Shared { get; } = new();

    /// <summary>The logger lines go to from here.</summary>
    public static Logger Current => EngineHost.CurrentOrNull?.Logger ?? Shared;

    public static void Debug(string text) => Current.Write(LogLevel.Debug, text);
    public static void Info(string text) => Current.Write(LogLevel.Info, text);
    public static void Warning(string text) => Current.Write(LogLevel.Warning, text);
    public static void Error(string text) => Current.Write(LogLevel.Error, text);
    public static void Exception(Exception exception, string? context = null) => Current.Exception(exception, context);

    /// <summary>Every line the current host logs; listeners are added to and removed from the current host's logger.</summary>
    public static event Action<LogMessage>? messageReceived
    {
        add => Current.MessageLogged += value;
        remove => Current.MessageLogged -= value;
    }
}
