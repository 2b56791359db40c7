namespace RuneHarbor.Services.Social;

/// <summary>
/// The social network a desktop player uses: accounts from a local file, a sign-in dialog of the game's own
/// (<paramref name="chooseAccount"/>: shows the accounts and the permissions asked, answers the account picked or
/// null), tokens signed with a key kept in the player's data folder, readable by the owner only.
/// </summary>
public sealed class LocalSocialNetwork(
    IReadOnlyList<SocialAccount> accounts,
    ISocialTokenAuthority authority,
    Func<IReadOnlyList<SocialAccount>, IReadOnlyList<string>, CancellationToken, Task<SocialAccount?>> chooseAccount,
    SynchronizationContext mainThread,
    TimeProvider? time = null,
    TimeSpan? tokenLifetime = null)
    : SocialNetworkBase(accounts, authority, mainThread, time ?? TimeProvider.System, tokenLifetime ?? DefaultTokenLifetime)
{
    /// <summary>The network of this machine: its tokens signed with the key in <paramref name="keyFile"/>.</summary>
    public LocalSocialNetwork(
        IReadOnlyList<SocialAccount> accounts,
        string keyFile,
        Func<IReadOnlyList<SocialAccount>, IReadOnlyList<string>, CancellationToken, Task<SocialAccount?>> chooseAccount,
        SynchronizationContext mainThread,
        TimeProvider? time = null,
        TimeSpan? tokenLifetime = null)
        : this(accounts, SocialTokenIssuer.FromKeyFile(keyFile, time ?? TimeProvider.System), chooseAccount, mainThread, time, tokenLifetime)
    {
    }

    /// <summary>How long a sign-in lasts before the player is asked again: sixty days.</summary>
    public static readonly TimeSpan DefaultTokenLifetime = TimeSpan.FromDays(60);

    /// <summary>The key file's name in the player's data folder.</summary>
    public const string KeyFileName = "social-network.key";

    protected override Task<SocialAccount?> ChooseAccountAsync(IReadOnlyList<SocialAccount> accounts, IReadOnlyList<string> permissions, CancellationToken cancellationToken) =>
        chooseAccount(accounts, permissions, cancellationToken);
}

/// <summary>
/// The social network for tests: each sign-in takes the next scripted answer (an account id to sign in as, null to
/// decline, or an error), and initialising can be made to fail.
/// </summary>
public sealed class ScriptedSocialNetwork(IReadOnlyList<SocialAccount> accounts, SynchronizationContext mainThread, TimeProvider time, TimeSpan? tokenLifetime = null)
    : SocialNetworkBase(accounts, new SocialTokenIssuer(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32), time), mainThread, time,
        tokenLifetime ?? LocalSocialNetwork.DefaultTokenLifetime)
{
    private readonly Queue<(string? AccountId, string? Error)> _answers = new();

    public bool FailInitialization { get; set; }

    /// <summary>How many times a sign-in was asked for.</summary>
    public int LoginRequests { get; private set; }

    public IReadOnlyList<string>? LastPermissions { get; private set; }

    public ScriptedSocialNetwork SignInAs(string accountId)
    {
        _answers.Enqueue((accountId, null));
        return this;
    }

    public ScriptedSocialNetwork Decline()
    {
        _answers.Enqueue((null, null));
        return this;
    }

    public ScriptedSocialNetwork Fail(string error)
    {
        _answers.Enqueue((null, error));
        return this;
    }

    protected override bool CanInitialize => !FailInitialization;

    protected override Task<SocialAccount?> ChooseAccountAsync(IReadOnlyList<SocialAccount> accounts, IReadOnlyList<string> permissions, CancellationToken cancellationToken)
    {
        LoginRequests++;
        LastPermissions = permissions;
        var (id, error) = _answers.Count > 0 ? _answers.Dequeue() : (null, null);
        if (error != null) throw new SocialTokenException(error);
        return Task.FromResult(id == null ? null : accounts.First(a => a.Id == id));
    }
}
