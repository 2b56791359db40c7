namespace RuneHarbor.Services.Social;

/// <summary>An account of the social network: its id, display name, e-mail and picture address (may be empty).</summary>
public sealed record SocialAccount(string Id, string Name, string Email, string PictureUrl);

/// <summary>The access token a sign-in gives: good for the permissions granted until it expires.</summary>
public sealed class SocialAccessToken(string tokenString, string userId, DateTimeOffset expirationTime, IReadOnlyList<string> permissions)
{
    /// <summary>The token itself: a secret. Keep it in the protected store; never log or show it.</summary>
    public string TokenString { get; } = tokenString;

    /// <summary>The social account's id.</summary>
    public string UserId { get; } = userId;

    public DateTimeOffset ExpirationTime { get; } = expirationTime;

    public IReadOnlyList<string> Permissions { get; } = permissions;

    /// <summary>Names the account and the expiry, never the token.</summary>
    public override string ToString() => $"access token of {UserId}, expires {ExpirationTime:u}";
}

/// <summary>How a sign-in ended: a token, or declined by the player, or an error.</summary>
public sealed record SocialLoginResult(SocialAccessToken? AccessToken, bool Cancelled, string? Error)
{
    public static SocialLoginResult Declined { get; } = new(null, true, null);

    public static SocialLoginResult Failed(string error) => new(null, false, error);

    public bool Succeeded => AccessToken != null;
}

/// <summary>A token the network does not accept (forged, from elsewhere, expired, or of an account that is gone).</summary>
public sealed class SocialTokenException(string message) : Exception(message);
