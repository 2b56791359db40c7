using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace RuneHarbor.Cloud.Auth;

/// <summary>
/// The authentication client: anonymous sign-in (a new user id), sign-in with a social-network credential (the same
/// user id for a social account on every machine), and the current user kept across runs in the protected store.
/// Tasks end complete, cancelled or faulted with <see cref="AuthException"/>, on the main thread.
/// </summary>
public sealed class AuthClient
{
    /// <summary>The key of the signed-in user in the protected store.</summary>
    public const string CurrentUserKey = "auth.current_user";

    private const string IdAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    private const int IdLength = 28;

    private readonly SynchronizationContext _main;
    private readonly TimeProvider _time;
    private readonly ISecretStore _secrets;
    private readonly SocialTokenVerifier? _verifySocialToken;
    private readonly HostedSignIn? _hosted;
    private readonly string _userKey;
    private readonly object _lock = new();
    private readonly List<(TimeSpan Latency, bool Cancel, string? Failure)> _faults = [];

    public AuthClient(SynchronizationContext mainThread, ISecretStore secrets, SocialTokenVerifier verifySocialToken, TimeProvider? time = null)
        : this(mainThread, secrets, verifySocialToken ?? throw new ArgumentNullException(nameof(verifySocialToken)), null, time)
    {
    }

    private AuthClient(SynchronizationContext mainThread, ISecretStore secrets, SocialTokenVerifier? verifySocialToken, HostedSignIn? hosted, TimeProvider? time)
    {
        _main = mainThread ?? throw new ArgumentNullException(nameof(mainThread));
        _secrets = secrets ?? throw new ArgumentNullException(nameof(secrets));
        _verifySocialToken = verifySocialToken;
        _hosted = hosted;
        _time = time ?? TimeProvider.System;
        _userKey = hosted == null ? CurrentUserKey : CurrentUserKey + "@" + hosted.World;
        CurrentUser = LoadUser();
    }

    /// <summary>
    /// The authentication client of the hosted world at <paramref name="server"/>: the server makes guests and checks
    /// social tokens, and signs the tokens that every database request carries. The player of each world is kept apart.
    /// </summary>
    public static AuthClient ForServer(Uri server, SynchronizationContext mainThread, ISecretStore secrets, TimeProvider? time = null, HttpMessageHandler? handler = null) =>
        new(mainThread, secrets, null, new HostedSignIn(Database.HostedDatabaseStore.CheckAddress(server), secrets, time ?? TimeProvider.System, handler), time);

    /// <summary>
    /// The signed-in player's token for the hosted world's requests (a new one when <paramref name="refresh"/> or when the
    /// one held runs out); null on the embedded world or when nobody is signed in. Safe to call from any thread.
    /// </summary>
    public Task<string?> GetTokenAsync(bool refresh = false, CancellationToken cancellationToken = default)
    {
        var user = CurrentUser;
        if (_hosted == null || user == null) return Task.FromResult<string?>(null);
        return _hosted.TokenAsync(user.UserId, refresh, cancellationToken);
    }

    /// <summary>The signed-in user, also from an earlier run; null when nobody is.</summary>
    public AuthUser? CurrentUser { get; private set; }

    /// <summary>Raised on the main thread when the signed-in user changes.</summary>
    public event EventHandler? StateChanged;

    /// <summary>Signs in as a new anonymous user (a guest).</summary>
    public Task<AuthUser> SignInAnonymouslyAsync(CancellationToken cancellationToken = default) =>
        Run(token => _hosted != null ? _hosted.SignInAsync("auth/anonymous", "{}", token)
            : Task.FromResult(new AuthUser(NewAnonymousId(), true, null, null, AuthUser.AnonymousProvider)), cancellationToken);

    /// <summary>Signs in with a credential; the social network is asked whether its token is good first.</summary>
    public Task<AuthUser> SignInWithCredentialAsync(AuthCredential credential, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(credential);
        if (_hosted != null)
            return Run(token => _hosted.SignInAsync("auth/social", System.Text.Json.JsonSerializer.Serialize(new { accessToken = credential.AccessToken }), token), cancellationToken);
        return Run(async token =>
        {
            SocialIdentity identity;
            try
            {
                identity = await _verifySocialToken!(credential.AccessToken, token);
            }
            catch (OperationCanceledException)
            {
                throw;
            }
            catch (Exception e) when (e is not AuthException)
            {
                throw new AuthException(AuthErrorCode.InvalidCredential, $"The social network did not accept the sign-in: {e.Message}", e);
            }
            return new AuthUser(SocialUserId(identity.AccountId), false, identity.DisplayName, string.IsNullOrEmpty(identity.PhotoUrl) ? null : identity.PhotoUrl,
                AuthUser.SocialProvider);
        }, cancellationToken);
    }

    /// <summary>Forgets the signed-in user, here and in the protected store.</summary>
    public void SignOut()
    {
        _secrets.Delete(_userKey);
        _hosted?.Forget();
        SetUser(null);
    }

    /// <summary>Fails the next <paramref name="times"/> sign-ins with <paramref name="message"/> (tests and the debug tools).</summary>
    public void FailNext(string message, int times = 1) => AddFault(TimeSpan.Zero, false, message, times);

    /// <summary>Cancels the next <paramref name="times"/> sign-ins.</summary>
    public void CancelNext(int times = 1) => AddFault(TimeSpan.Zero, true, null, times);

    /// <summary>Delays the next <paramref name="times"/> sign-ins on the clock.</summary>
    public void DelayNext(TimeSpan latency, int times = 1) => AddFault(latency, false, null, times);

    private void AddFault(TimeSpan latency, bool cancel, string? failure, int times)
    {
        lock (_lock)
            for (var i = 0; i < times; i++) _faults.Add((latency, cancel, failure));
    }

    /// <summary>The user id of a social account: the same on every machine, and not the account's own id.</summary>
    internal static string SocialUserId(string accountId)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes("rune-harbor/social/" + accountId));
        return ToId(hash);
    }

    internal static string NewAnonymousId() => ToId(RandomNumberGenerator.GetBytes(IdLength));

    private static string ToId(byte[] bytes)
    {
        var id = new StringBuilder(IdLength);
        for (var i = 0; i < IdLength; i++) id.Append(IdAlphabet[bytes[i % bytes.Length] % IdAlphabet.Length]);
        return id.ToString();
    }

    private Task<AuthUser> Run(Func<CancellationToken, Task<AuthUser>> signIn, CancellationToken cancellationToken)
    {
        var result = new TaskCompletionSource<AuthUser>();
        _main.Post(_ => _ = RunOnMain(signIn, result, cancellationToken), null);
        return result.Task;
    }

    private async Task RunOnMain(Func<CancellationToken, Task<AuthUser>> signIn, TaskCompletionSource<AuthUser> result, CancellationToken cancellationToken)
    {
        try
        {
            (TimeSpan Latency, bool Cancel, string? Failure)? fault = null;
            lock (_lock)
            {
                if (_faults.Count > 0)
                {
                    fault = _faults[0];
                    _faults.RemoveAt(0);
                }
            }
            if (fault is { Latency: var latency } && latency > TimeSpan.Zero) await Task.Delay(latency, _time, cancellationToken);
            if (fault is { Cancel: true }) throw new OperationCanceledException();
            if (fault is { Failure: { } failure }) throw new AuthException(AuthErrorCode.InjectedFailure, failure);
            cancellationToken.ThrowIfCancellationRequested();
            var user = await signIn(cancellationToken);
            cancellationToken.ThrowIfCancellationRequested();
            _secrets.Set(_userKey, JsonSerializer.Serialize(user));
            SetUser(user);
            result.TrySetResult(user);
        }
        catch (OperationCanceledException)
        {
            result.TrySetCanceled(cancellationToken.IsCancellationRequested ? cancellationToken : default);
        }
        catch (Exception e)
        {
            result.TrySetException(e);
        }
    }

    private void SetUser(AuthUser? user)
    {
        if (CurrentUser == user) return;
        CurrentUser = user;
        StateChanged?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>The user kept from an earlier run; a damaged entry is dropped (the player signs in again).</summary>
    private AuthUser? LoadUser()
    {
        var text = _secrets.Get(_userKey);
        if (text == null) return null;
        try
        {
            var user = JsonSerializer.Deserialize<AuthUser>(text);
            if (user is { UserId.Length: IdLength, ProviderId: AuthUser.AnonymousProvider or AuthUser.SocialProvider } && user.UserId.All(IdAlphabet.Contains))
                return user;
        }
        catch (JsonException)
        {
        }
        _secrets.Delete(_userKey);
        return null;
    }
}
