using RuneHarbor.Cloud.Auth;
using RuneHarbor.Engine;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Interface.Tutorials;
using RuneHarbor.Game.Publishing;
using RuneHarbor.Game.Raids;
using RuneHarbor.Services.Social;

namespace RuneHarbor.Game.Backend;

/// <summary>
/// Signs the player in: silently with the social network's saved token, or as a guest, and later connects a guest to
/// a social-network account. A sign-in hands the account's id to the database gateway and matchmaking and loads the
/// player's record. The saved token is a secret: it lives in the protected store and is never logged.
/// </summary>
public sealed class AuthorizationController : Component
{
    /// <summary>What the social network is asked for at every sign-in, in this order.</summary>
    public static readonly IReadOnlyList<string> readPermissions = ["public_profile", "email"];

    public UIController? uiController;
    public Loader? loader;
    public DatabaseController? databaseController;
    public MainGameplayUIController? mainGameplayUIController;
    public MatchMakingController? matchMakingController;
    public TutorialsAssistant? tutorialsAssistant;

    /// <summary>The authentication client the game uses; set by the composition root, taken by <see cref="Initialize"/>.</summary>
    public AuthClient? authClient;

    /// <summary>The social network's SDK; set by the composition root.</summary>
    public ISocialNetwork? socialNetwork;

    private AuthClient? auth;

    /// <summary>Takes the authentication client.</summary>
    public void Initialize() => auth = authClient ?? throw new InvalidOperationException("No authentication client is set.");

    /// <summary>The silent sign-in with the token saved at the last social sign-in; without one, the guest sign-in.</summary>
    public void TryLoginViaFacebook(string? token)
    {
        if (string.IsNullOrEmpty(token))
        {
            loader!.OnUnsuccessfulFacebookLogin();
            return;
        }
        Async.Fire(SignInWithToken(token, silent: true), this);
    }

    /// <summary>The social network's own sign-in, then the cloud sign-in with its token.</summary>
    public void LoginViaFacebook() => Async.Fire(LoginViaFacebookAsync(), this);

    private async Task LoginViaFacebookAsync()
    {
        var (token, _) = await AskSocialNetwork();
        if (token is null)
        {
            uiController!.OpenErrorScreen();
            return;
        }
        await SignInWithToken(token, silent: false);
    }

    /// <summary>The social network's sign-in window: a token, or none (and whether the player simply declined).</summary>
    private async Task<(string? Token, bool Declined)> AskSocialNetwork()
    {
        if (socialNetwork is null) return (null, false);
        SocialLoginResult result;
        try
        {
            result = await socialNetwork.LogInWithReadPermissionsAsync(readPermissions);
        }
        catch (Exception e)
        {
            Log.Warning("The social network's sign-in failed: " + e.Message);
            return (null, false);
        }
        if (result.Succeeded && socialNetwork.IsLoggedIn) return (socialNetwork.CurrentAccessToken?.TokenString, false);
        if (result.Error is not null) Log.Warning("The social network's sign-in failed: " + result.Error);
        return (null, result.Cancelled);
    }

    private async Task SignInWithToken(string token, bool silent)
    {
        AuthUser user;
        try
        {
            user = await auth!.SignInWithCredentialAsync(SocialAuthProvider.GetCredential(token));
        }
        catch (Exception e)
        {
            Log.Warning("The social sign-in was not accepted: " + (e is OperationCanceledException ? "cancelled" : e.Message));
            if (!silent)
            {
                uiController!.OpenErrorScreen();
                return;
            }
            // A token the network refuses (expired, of a removed account) is of no use any more: forgetting it lets
            // the guest connect an account again instead of seeing the connect option locked.
            if (e is AuthException { Code: AuthErrorCode.InvalidCredential }) LocalPrefsController.FacebookLoginToken = "";
            loader!.OnUnsuccessfulFacebookLogin();
            return;
        }
        LocalPrefsController.FacebookLoginToken = token;
        AnalyticsController.SendLoginEvent("Facebook");
        await OnSuccessfulLogin(user.UserId, user.DisplayName, user.PhotoUrl);
    }

    /// <summary>The guest sign-in: the account the client still holds from an earlier run, or a new guest account.</summary>
    public void LoginAsGuest() => Async.Fire(LoginAsGuestAsync(), this);

    private async Task LoginAsGuestAsync()
    {
        if (auth!.CurrentUser is { } current)
        {
            await OnSuccessfulLogin(current.UserId, null, null);
            return;
        }
        AuthUser user;
        try
        {
            user = await auth.SignInAnonymouslyAsync();
        }
        catch (OperationCanceledException)
        {
            Log.Info("SignInAnonymouslyAsync was canceled.");
            uiController!.OpenErrorScreen();
            return;
        }
        catch (Exception e)
        {
            uiController!.OpenErrorScreen(e.Message);
            Log.Error("SignInAnonymouslyAsync encountered an error: " + e);
            return;
        }
        AnalyticsController.SendLoginEvent("Anonymous");
        await OnSuccessfulLogin(user.UserId, null, null);
    }

    /// <summary>
    /// Signed in: the account's id goes to the gateway and matchmaking, and the record is loaded (or created). When it
    /// cannot be loaded, start-up offers to try again rather than waiting on the splash.
    /// </summary>
    public async Task OnSuccessfulLogin(string id, string? facebookName, string? profileImageURL)
    {
        databaseController!.userID = id;
        if (matchMakingController is not null) matchMakingController.userID = id;
        bool loaded;
        try
        {
            loaded = await databaseController.ReloadPlayerDataOnClient(true, facebookName, profileImageURL);
        }
        catch (Exception e)
        {
            // Whatever reading the record runs into (a record too large for memory, a fault of ours), start-up ends
            // on the error screen with a way to try again, never on the splash.
            Log.Error("Loading the player's record failed: " + e);
            loaded = false;
        }
        if (!loaded) loader!.OnPlayerRecordUnavailable();
    }

    /// <summary>
    /// Connects the guest to a social-network account: the game moves to the account's id. A fresh account takes the
    /// guest's record (and its tickets on the leaderboard); an account that already has a saved game keeps it, and
    /// the game continues with that one; the guest's record stays where it was.
    /// </summary>
    public void ConnectToFacebook() => Async.Fire(ConnectToFacebookAsync(), this);

    private async Task ConnectToFacebookAsync()
    {
        var (token, declined) = await AskSocialNetwork();
        if (token is null)
        {
            // A player who closes the sign-in window has changed their mind: the connect option comes back. Only a
            // sign-in that failed is an error.
            if (declined) mainGameplayUIController?.HandleConnectToFacebookOptions(false);
            else uiController!.OpenErrorScreen();
            return;
        }
        var gateway = databaseController!;
        if (!await gateway.ReloadPlayerDataOnClient(false, null, null))
        {
            mainGameplayUIController?.HandleConnectToFacebookOptions(false);
            return;
        }
        AuthUser user;
        try
        {
            user = await auth!.SignInWithCredentialAsync(SocialAuthProvider.GetCredential(token));
        }
        catch (Exception e)
        {
            Log.Warning("Connecting the social account failed: " + (e is OperationCanceledException ? "cancelled" : e.Message));
            mainGameplayUIController?.HandleConnectToFacebookOptions(false);
            return;
        }

        var oldID = gateway.userID;
        var guestRecord = loader!.PlayerData!;
        gateway.UnsubscribeFromValueUpdates();
        gateway.userID = user.UserId;
        if (matchMakingController is not null) matchMakingController.userID = user.UserId;
        var record = await gateway.ReloadPlayerDataOnServer(guestRecord);
        if (record is null)
        {
            // Nothing was stored under the new account: stay the guest, listening to the guest's record again.
            gateway.userID = oldID;
            if (matchMakingController is not null) matchMakingController.userID = oldID;
            gateway.SubscribeToValueUpdates();
            uiController!.OpenErrorScreen();
            mainGameplayUIController?.HandleConnectToFacebookOptions(false);
            return;
        }
        LocalPrefsController.FacebookLoginToken = token;
        LocalPrefsController.FCMToken = PushNotifications.fcmToken;
        loader.PlayerData = record;
        gateway.SubscribeToValueUpdates();
        if (!string.IsNullOrEmpty(user.DisplayName))
        {
            var firstName = DatabaseController.FirstWord(user.DisplayName);
            record.username = firstName;
            record.profile_image_url = user.PhotoUrl;
            Async.Fire(gateway.RefreshFacebookDataOnServer(firstName, user.PhotoUrl ?? ""), this);
        }
        if (record != guestRecord) ContinueWithSavedGame(record, guestRecord);
        mainGameplayUIController?.HandleConnectToFacebookOptions(true);
        // The guest's record stays under its old id unless removing records is switched on.
        var removeGuestRecord = GameRules.dangerousDatabaseInteractionsEnabled;
        if (removeGuestRecord) await gateway.DeleteUser(oldID);
    }

    /// <summary>The screens, energy and island follow the account's saved game instead of the guest's.</summary>
    private void ContinueWithSavedGame(PlayerData record, PlayerData guestRecord)
    {
        databaseController!.UpdateMainGameplayUI(record);
        if (databaseController.energyRestorationController is { } energy)
        {
            energy.RealEnergyValue = record.energy;
            energy.RealEnergyMaxValue = record.energy_max;
            if (record.time_data is not null) energy.TimeData = record.time_data;
        }
        if (record.current_level != guestRecord.current_level && databaseController.levelController is { } level)
            level.StartRoutine(level.SetLevel(record.current_level));
    }

    /// <summary>Signs out of the social network.</summary>
    public void FacebookLogout() => socialNetwork?.LogOut();
}
