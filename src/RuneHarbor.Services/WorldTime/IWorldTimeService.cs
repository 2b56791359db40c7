namespace RuneHarbor.Services.WorldTime;

/// <summary>
/// A world-time service: one request, GET <see cref="HttpWorldTimeService.Path"/>, answered with a JSON object
/// whose "dateTime" starts with the ISO date and holds the time of day in UTC.
/// </summary>
public interface IWorldTimeService
{
    /// <summary>
    /// Asks for the current UTC time. A connection or protocol error is reported in the reply, not thrown;
    /// the task is cancelled when <paramref name="cancellationToken"/> is.
    /// </summary>
    Task<WorldTimeReply> RequestCurrentTimeAsync(CancellationToken cancellationToken = default);
}
