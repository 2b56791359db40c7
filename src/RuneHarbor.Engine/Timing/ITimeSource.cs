namespace RuneHarbor.Engine;

/// <summary>
/// The game's clock as async code sees it: how long the game has run, and delays that end on a frame
/// of the game loop. Database and network code race their requests against these delays, so a test on
/// the manual clock sees a time-out exactly when the game would.
/// </summary>
public interface ITimeSource
{
    /// <summary>Unscaled seconds since the host started, as of the current frame.</summary>
    double Now { get; }

    /// <summary>
    /// A task that completes on the first frame at or after <paramref name="delay"/> of unscaled time
    /// from now (pausing the game with a time scale of 0 does not hold it back). Continuations of an
    /// <c>await</c> made on the main thread resume on the main thread.
    /// </summary>
    Task Delay(TimeSpan delay, CancellationToken cancellationToken = default);
}
