namespace RuneHarbor.Services.Social;

/// <summary>
/// What every stand-in of the network shares: its accounts, the token of the signed-in account, and the posting of
/// callbacks and completions to the main thread. How the player chooses an account is the subclass's.
/// </summary>
public abstract class SocialNetworkBase : ISocialNetwork
{
    private readonly SynchronizationContext _main;
    private readonly TimeProvider _time;
    private readonly ISocialTokenAuthority _issuer;
    private readonly TimeSpan _tokenLifetime;
    private Action<bool>? _onGameShown;

    protected SocialNetworkBase(IReadOnlyList<SocialAccount> accounts, ISocialTokenAuthority issuer, SynchronizationContext mainThread, TimeProvider time, TimeSpan tokenLifetime)
    {
        Accounts = accounts;
        _issuer = issuer;
        _main = mainThread;
        _time = time;
        _tokenLifetime = tokenLifetime;
    }

    public IReadOnlyList<SocialAccount> Accounts { get; }

    public bool IsInitialized { get; private set; }

    public bool IsActivated { get; private set; }

    public bool IsLoggedIn => CurrentAccessToken is { } token && _time.GetUtcNow() < token.ExpirationTime;

    public SocialAccessToken? CurrentAccessToken { get; private set; }

    /// <summary>Whether initialising succeeds (a stand-in for tests may say no).</summary>
    protected virtual bool CanInitialize => true;

    public void Initialize(Action onInitialized, Action<bool>? onGameShown = null)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        // A second start without its own handler (the publishing kit's) keeps the first one's.
        _onGameShown = onGameShown ?? _onGameShown;
        _main.Post(_ =>
        {
            IsInitialized = CanInitialize;
            onInitialized();
        }, null);
    }

    public void ActivateApp()
    {
        if (!IsInitialized) throw new InvalidOperationException("The social network is not initialised.");
        IsActivated = true;
    }

    public async Task<SocialLoginResult> LogInWithReadPermissionsAsync(IReadOnlyList<string> permissions, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(permissions);
        await Yield();
        if (!IsInitialized) return SocialLoginResult.Failed("The social network is not initialised.");
        SocialAccount? account;
        _onGameShown?.Invoke(false);
        try
        {
            account = await ChooseAccountAsync(Accounts, permissions, cancellationToken);
        }
        catch (OperationCanceledException)
        {
            account = null;
        }
        catch (SocialTokenException e)
        {
            return SocialLoginResult.Failed(e.Message);
        }
        finally
        {
            _onGameShown?.Invoke(true);
        }
        if (account == null)
        {
            await Yield();
            return SocialLoginResult.Declined;
        }
        SocialAccessToken token;
        try
        {
            token = await _issuer.IssueAsync(account, permissions, _tokenLifetime, cancellationToken);
        }
        catch (SocialTokenException e)
        {
            await Yield();
            return SocialLoginResult.Failed(e.Message);
        }
        await Yield();
        CurrentAccessToken = token;
        return new SocialLoginResult(CurrentAccessToken, false, null);
    }

    public void LogOut() => CurrentAccessToken = null;

    public SocialAccount VerifyAccessToken(string tokenString)
    {
        var (accountId, _) = _issuer.Verify(tokenString);
        return Accounts.FirstOrDefault(a => a.Id == accountId)
            ?? throw new SocialTokenException("The access token belongs to an account that no longer exists.");
    }

    /// <summary>
    /// The player's choice of account and consent to the permissions, or null when they decline. Throw
    /// <see cref="SocialTokenException"/> for a failed sign-in.
    /// </summary>
    protected abstract Task<SocialAccount?> ChooseAccountAsync(IReadOnlyList<SocialAccount> accounts, IReadOnlyList<string> permissions, CancellationToken cancellationToken);

    /// <summary>Continues on the main thread, as the SDK's callbacks do.</summary>
    private Task Yield()
    {
        var resumed = new TaskCompletionSource();
        _main.Post(_ => resumed.SetResult(), null);
        return resumed.Task;
    }
}
