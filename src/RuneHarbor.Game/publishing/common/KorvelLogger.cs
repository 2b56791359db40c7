using RuneHarbor.Engine;

namespace RuneHarbor.Game.Publishing.Common;

/// <summary>
/// The kit's log: every kit message goes through here and carries the tag "[Korvel] ", so a tester can pick the kit's
/// lines out of the game's log. Never hand it a token, an identifier, a key or a request's body.
/// </summary>
public static class KorvelLogger
{
    public const string Tag = "[Korvel] ";

    public static void Log(object? value) => Engine.Log.Info(Tag + value);

    public static void LogWarning(object? value) => Engine.Log.Warning(Tag + value);

    public static void LogError(object? value) => Engine.Log.Error(Tag + value);

    /// <summary>The exception as the engine logs exceptions, without the tag.</summary>
    public static void LogException(Exception exception) => Engine.Log.Exception(exception);
}
