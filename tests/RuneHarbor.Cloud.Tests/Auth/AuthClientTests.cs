/*
 * Exercises AuthClient's guest and social sign-in, sign-out and resuming of a saved user. Setup
 * joins a client to a secret store, a manual clock and a scripted network, and the client's
 * verifier callback hands each token back to that network. A second client over the same store
 * plays the next run of the game, while a second Setup, with its own store and network, plays
 * another machine. Each test body runs inside MainThread.Run, whose thread object is also the
 * context given to the client and the network.
 */
using RuneHarbor.Cloud.Auth;
using RuneHarbor.Cloud.Storage;
using RuneHarbor.Cloud.Tests.Support;
using RuneHarbor.Services.Social;

namespace RuneHarbor.Cloud.Tests.Auth;

public class AuthClientTests
{
    /// <summary>
    /// Mira has no picture and Oskar has one, so the tests cover both an empty and a filled picture
    /// address.
    /// </summary>
    private static readonly IReadOnlyList<SocialAccount> Accounts =
    [
        new("1000000000000001", "Mira Lindqvist", "mira@example.com", ""),
        new("2000000000000002", "Oskar Vale", "oskar@example.com", "https://pictures.example.com/oskar.png"),
    ];

    private sealed class Setup
    {
        public Setup(MainThread main, ISecretStore? secrets = null)
        {
            Main = main;
            Secrets = secrets ?? new MemorySecretStore();
            // The one-day token lifetime is what the expired-token case advances the clock by;
            // change both together.
            Social = new ScriptedSocialNetwork(Accounts, main, Clock, TimeSpan.FromDays(1));
            Auth = NewClient();
        }

        public MainThread Main { get; }
        public ManualClock Clock { get; } = new();
        public ISecretStore Secrets { get; }
        public ScriptedSocialNetwork Social { get; }
        public AuthClient Auth { get; }

        /// <summary>
        /// Each call shares this Setup's store, clock and network, so a new client can learn of an
        /// earlier user only through the store.
        /// </summary>
        public AuthClient NewClient() => new(Main, Secrets, (token, _) =>
        {
            var account = Social.VerifyAccessToken(token);
            return Task.FromResult(new SocialIdentity(account.Id, account.Name, account.PictureUrl));
        }, Clock);

        public async Task<string> TokenOf(string accountId)
        {
            Social.Initialize(() => { });
            // Initialising finishes in a posted callback. Yielding queues the rest of this method
            // behind it, so the network is ready before the login starts.
            await Task.Yield();
            Social.SignInAs(accountId);
            var result = await Social.LogInWithReadPermissionsAsync(["public_profile", "email"]);
            return result.AccessToken!.TokenString;
        }
    }

    [Fact]
    public void A_guest_gets_a_new_user_id_that_the_next_run_resumes() => MainThread.Run(async main =>
    {
        var setup = new Setup(main);
        var changes = 0;
        setup.Auth.StateChanged += (_, _) => changes++;

        var guest = await setup.Auth.SignInAnonymouslyAsync();
        var other = await new Setup(main).Auth.SignInAnonymouslyAsync();

        Assert.True(guest.IsAnonymous);
        // The exact length and alphabet matter because a saved user with an id of another form is
        // dropped on loading, as the damaged-user test shows.
        Assert.Matches("^[A-Za-z0-9]{28}$", guest.UserId);
        Assert.NotEqual(guest.UserId, other.UserId);
        // The other guest belongs to a separate Setup, so its sign-in must not raise this client's
        // event.
        Assert.Equal(1, changes);
        Assert.Equal(guest, setup.NewClient().CurrentUser);
    });

    [Fact]
    public void A_social_account_signs_in_as_the_same_user_on_every_machine() => MainThread.Run(async main =>
    {
        var here = new Setup(main);
        var there = new Setup(main);

        var first = await here.Auth.SignInWithCredentialAsync(SocialAuthProvider.GetCredential(await here.TokenOf("2000000000000002")));
        var second = await there.Auth.SignInWithCredentialAsync(SocialAuthProvider.GetCredential(await there.TokenOf("2000000000000002")));
        var mira = await there.Auth.SignInWithCredentialAsync(SocialAuthProvider.GetCredential(await there.TokenOf("1000000000000001")));

        // The two Setups share no store, so equal ids can only come from the social account
        // itself, not from anything remembered.
        Assert.Equal(first.UserId, second.UserId);
        Assert.NotEqual(first.UserId, mira.UserId);
        Assert.DoesNotContain("2000000000000002", first.UserId);
        Assert.Equal(("Oskar Vale", "https://pictures.example.com/oskar.png", false), (first.DisplayName, first.PhotoUrl, first.IsAnonymous));
        Assert.Null(mira.PhotoUrl);
        Assert.Equal(mira, there.NewClient().CurrentUser);
    });

    public static TheoryData<string> BadTokens() => new() { "expired", "forged", "tampered", "garbage" };

    [Theory]
    [MemberData(nameof(BadTokens))]
    public void A_token_the_network_does_not_accept_fails_the_sign_in_and_keeps_the_user(string kind) => MainThread.Run(async main =>
    {
        var setup = new Setup(main);
        var guest = await setup.Auth.SignInAnonymouslyAsync();
        var token = await setup.TokenOf("1000000000000001");
        // The forged token names the same account but comes from another Setup's network, so the
        // signing key is what differs. A 32-byte signature takes 43 base64url characters and the
        // last carries only 4 of its bits, so altering that one alone might decode to the same
        // bytes; the tampered case therefore always changes the one before it. The garbage token
        // has no dot and fails at the split.
        token = kind switch
        {
            "forged" => await new Setup(main).TokenOf("1000000000000001"),
            "tampered" => token[..^2] + (token[^2] == 'A' ? "BB" : "AA"),
            "garbage" => "not-a-token",
            _ => token,
        };
        // Must come after the token is made. The clock lands on the end of the lifetime, not past
        // it, because SocialTokenIssuer.Verify already refuses a token at the instant it expires.
        if (kind == "expired") setup.Clock.Advance(TimeSpan.FromDays(1));

        var error = await Assert.ThrowsAsync<AuthException>(() => setup.Auth.SignInWithCredentialAsync(SocialAuthProvider.GetCredential(token)));

        Assert.Equal(AuthErrorCode.InvalidCredential, error.Code);
        // Checks the full exception text, inner exceptions included, since a token is a secret
        // that must not reach a log.
        Assert.DoesNotContain(token, error.ToString());
        Assert.Equal(guest, setup.Auth.CurrentUser);
        Assert.Contains(kind == "expired" ? "expired" : "not one this network issued", error.Message);
    });

    [Fact]
    public void Injected_faults_cancel_fail_or_delay_a_sign_in_on_the_clock() => MainThread.Run(async main =>
    {
        var setup = new Setup(main);
        // The three faults are used up in the order they are queued, one per sign-in: the first is
        // cancelled, the second fails and the third waits.
        setup.Auth.CancelNext();
        setup.Auth.FailNext("The service is unreachable.");
        setup.Auth.DelayNext(TimeSpan.FromSeconds(3));

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => setup.Auth.SignInAnonymouslyAsync());
        var failed = await Assert.ThrowsAsync<AuthException>(() => setup.Auth.SignInAnonymouslyAsync());
        // Left unawaited, since the delay ends only when the test moves the clock. Pending work is
        // run first so that the wait has begun before time advances; 2.9 seconds leaves it open
        // and the further 0.1 reaches the full 3.
        var delayed = setup.Auth.SignInAnonymouslyAsync();
        main.RunPending();
        setup.Clock.Advance(TimeSpan.FromSeconds(2.9));
        main.RunPending();
        Assert.False(delayed.IsCompleted);
        setup.Clock.Advance(TimeSpan.FromSeconds(0.1));
        var user = await delayed;

        Assert.Equal("The service is unreachable.", failed.Message);
        Assert.True(main.IsCurrent);
        Assert.Equal(user, setup.Auth.CurrentUser);
    });

    /// <summary>
    /// The cases are text that is not JSON, an id with path characters, and a well-formed id whose
    /// provider is unknown, so that the provider alone is at fault.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("""{"UserId":"../../etc","IsAnonymous":true,"ProviderId":"anonymous"}""")]
    [InlineData("""{"UserId":"AAAAAAAAAAAAAAAAAAAAAAAAAAAA","IsAnonymous":true,"ProviderId":"root"}""")]
    public void A_damaged_saved_user_is_dropped_and_nobody_is_signed_in(string saved) => MainThread.Run(main =>
    {
        var secrets = new MemorySecretStore();
        secrets.Set(AuthClient.CurrentUserKey, saved);

        var setup = new Setup(main, secrets);

        Assert.Null(setup.Auth.CurrentUser);
        // The bad entry must leave the store as well, or the next run would meet it again.
        Assert.Null(secrets.Get(AuthClient.CurrentUserKey));
        return Task.CompletedTask;
    });

    [Fact]
    public void Signing_out_forgets_the_user_for_the_next_run() => MainThread.Run(async main =>
    {
        var setup = new Setup(main);
        await setup.Auth.SignInAnonymouslyAsync();

        setup.Auth.SignOut();

        Assert.Null(setup.Auth.CurrentUser);
        // A new client reads the store afresh, so this fails if signing out clears only the value
        // in memory.
        Assert.Null(setup.NewClient().CurrentUser);
    });

    [Fact]
    public void The_shipped_accounts_file_signs_in_through_the_local_network() => MainThread.Run(async main =>
    {
        using var folder = new TempFolder();
        var accounts = SocialAccountsFile.Load(Path.Combine(ContentFolder.Locate(), SocialAccountsFile.ShippedName));
        var shown = new List<bool>();
        var social = new LocalSocialNetwork(accounts, folder.Combine(LocalSocialNetwork.KeyFileName),
            (list, _, _) => Task.FromResult<SocialAccount?>(list[0]), main);
        // ActivateApp throws until the network is initialised, so it is called from the completion
        // callback and not straight after Initialize.
        social.Initialize(() => social.ActivateApp(), shown.Add);
        var auth = new AuthClient(main, new MemorySecretStore(), (token, _) =>
        {
            var account = social.VerifyAccessToken(token);
            return Task.FromResult(new SocialIdentity(account.Id, account.Name, account.PictureUrl));
        });
        // Lets the posted initialisation callback run before the login, which would otherwise risk
        // failing as not initialised.
        await Task.Yield();
        main.RunPending();

        var login = await social.LogInWithReadPermissionsAsync(["public_profile", "email"]);
        var user = await auth.SignInWithCredentialAsync(SocialAuthProvider.GetCredential(login.AccessToken!.TokenString));

        Assert.Single(accounts);
        Assert.Equal(accounts[0].Name, user.DisplayName);
        // The game is hidden before the account choice and shown again after it, giving exactly
        // one false and then one true.
        Assert.Equal([false, true], shown);
        Assert.True(social.IsActivated);
    });
}
