namespace RuneHarbor.Cloud.Auth;

/// <summary>A signed-in account: its id (the uid of <c>users/&lt;uid&gt;</c>), kind, display name and photo address.</summary>
public sealed record AuthUser(string UserId, bool IsAnonymous, string? DisplayName, string? PhotoUrl, string ProviderId)
{
    public const string AnonymousProvider = "anonymous";
    public const string SocialProvider = "social";
}

/// <summary>The social network's own answer about a token: whose account it is.</summary>
public sealed record SocialIdentity(string AccountId, string DisplayName, string? PhotoUrl);

/// <summary>
/// Asks the social network whether an access token is good and whose it is; throws when it is not. The composition
/// root backs it with the network's own check (its servers' answer).
/// </summary>
public delegate Task<SocialIdentity> SocialTokenVerifier(string accessToken, CancellationToken cancellationToken);

/// <summary>What a sign-in proves: for now, a social network's access token.</summary>
public sealed class AuthCredential
{
    private AuthCredential(string provider, string accessToken)
    {
        Provider = provider;
        AccessToken = accessToken;
    }

    public string Provider { get; }

    internal string AccessToken { get; }

    internal static AuthCredential Social(string accessToken) => new(AuthUser.SocialProvider, accessToken);

    public override string ToString() => $"{Provider} credential";
}

/// <summary>Makes credentials from the social network's access tokens.</summary>
public static class SocialAuthProvider
{
    public static AuthCredential GetCredential(string accessToken)
    {
        ArgumentException.ThrowIfNullOrEmpty(accessToken);
        return AuthCredential.Social(accessToken);
    }
}

public enum AuthErrorCode
{
    /// <summary>The social network does not accept the token (forged, expired, of a removed account).</summary>
    InvalidCredential,
    /// <summary>A fault injected on purpose (tests, the debug tools).</summary>
    InjectedFailure,
    /// <summary>The social network could not be asked.</summary>
    NetworkError,
}

/// <summary>A failed sign-in; its message is for the player and never holds a token.</summary>
public sealed class AuthException(AuthErrorCode code, string message, Exception? inner = null) : Exception(message, inner)
{
    public AuthErrorCode Code { get; } = code;
}
