namespace RuneHarbor.Engine;

/// <summary>
/// Game-clock delays for async code: <c>await GameClock.Delay(1000)</c> ends on the first frame at or
/// after one second of unscaled game time and resumes on the main thread. Code that must not depend on
/// a static (the database client) takes <see cref="ITimeSource"/> instead; <see cref="Current"/> is the
/// current host's.
/// </summary>
public static class GameClock
{
    /// <summary>The current host's clock.</summary>
    public static ITimeSource Current => EngineHost.Current.Clock;

    public static Task Delay(int milliseconds, CancellationToken cancellationToken = default) =>
        Current.Delay(TimeSpan.FromMilliseconds(milliseconds), cancellationToken);

    public static Task Delay(TimeSpan delay, CancellationToken cancellationToken = default) =>
        Current.Delay(delay, cancellationToken);
}
