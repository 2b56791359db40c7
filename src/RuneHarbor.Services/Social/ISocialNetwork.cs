namespace RuneHarbor.Services.Social;

/// <summary>
/// The social network's SDK as the game calls it: initialise, activate the app, sign in with read permissions
/// (an access token that can expire), sign out. Callbacks and completions come on the main thread.
/// </summary>
public interface ISocialNetwork
{
    bool IsInitialized { get; }

    /// <summary>True while a signed-in account's token has not expired.</summary>
    bool IsLoggedIn { get; }

    /// <summary>The token of the signed-in account; null when nobody is signed in.</summary>
    SocialAccessToken? CurrentAccessToken { get; }

    /// <summary>
    /// Starts the SDK. <paramref name="onInitialized"/> runs once it is up (or has failed: check
    /// <see cref="IsInitialized"/>); <paramref name="onGameShown"/> runs with false when the SDK's own window covers
    /// the game (its sign-in dialog) and with true when the game shows again.
    /// </summary>
    void Initialize(Action onInitialized, Action<bool>? onGameShown = null);

    /// <summary>Tells the network the app was opened.</summary>
    void ActivateApp();

    /// <summary>Asks the player to sign in and grant <paramref name="permissions"/>.</summary>
    Task<SocialLoginResult> LogInWithReadPermissionsAsync(IReadOnlyList<string> permissions, CancellationToken cancellationToken = default);

    void LogOut();

    /// <summary>
    /// The network's own check of a token (what its servers answer the authentication service): the account it
    /// belongs to. Throws <see cref="SocialTokenException"/> when the token is not good.
    /// </summary>
    SocialAccount VerifyAccessToken(string tokenString);
}
