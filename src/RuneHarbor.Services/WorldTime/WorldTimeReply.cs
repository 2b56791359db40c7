namespace RuneHarbor.Services.WorldTime;

/// <summary>How a world-time request ended.</summary>
public enum WorldTimeOutcome
{
    /// <summary>The service answered; <see cref="WorldTimeReply.Text"/> is its reply.</summary>
    Success,

    /// <summary>The service could not be reached.</summary>
    ConnectionError,

    /// <summary>The service answered with an error status.</summary>
    ProtocolError,
}

/// <summary>The answer to a world-time request: the outcome, the HTTP status (0 without one) and the reply text.</summary>
public sealed record WorldTimeReply(WorldTimeOutcome Outcome, int StatusCode, string Text)
{
    public static WorldTimeReply Success(string text) => new(WorldTimeOutcome.Success, 200, text);

    public static WorldTimeReply ConnectionError(string message) => new(WorldTimeOutcome.ConnectionError, 0, message);

    public static WorldTimeReply ProtocolError(int statusCode, string text = "") => new(WorldTimeOutcome.ProtocolError, statusCode, text);
}
