namespace RuneHarbor.Game.Backend;

/// <summary>Log lines of the backend (to be routed to the engine's log).</summary>
internal static class BackendLog
{
    public static event Action<string>? Logged;

    public static void Debug(string message) => Logged?.Invoke(message);

    public static void Error(string message) => Logged?.Invoke(message);
}
