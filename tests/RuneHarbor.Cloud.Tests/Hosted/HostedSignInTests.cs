/*
 * Runs the game's sign-in against a test server that enforces the shipped database rules. The
 * guest test signs in, writes through a hosted database with the guest's token, then builds new
 * clients on the same secret store to see who is resumed. The social test signs in from two
 * separate client setups and then offers a token the server did not issue. Results are checked on
 * the clients and, for the guest's write, in the server's own store.
 */
using RuneHarbor.Cloud.Auth;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Cloud.Storage;
using RuneHarbor.Cloud.Tests.Support;
using RuneHarbor.Server.TestSupport;
using RuneHarbor.Services.Social;

namespace RuneHarbor.Cloud.Tests.Hosted;

/// <summary>Sign-in with the hosted world's server, as the game does it: its guests, its social network, its tokens on every request.</summary>
public class HostedSignInTests
{
    private static readonly DatabaseRules Shipped = DatabaseRules.Load(Path.Combine(ContentFolder.Locate(), "database.rules.json"));

    [Fact]
    public void A_guest_made_by_the_server_writes_its_own_record_is_resumed_next_run_and_is_not_the_embedded_worlds_player() => MainThread.Run(async main =>
    {
        await using var world = await TestWorld.StartAsync(Shipped);
        var secrets = new MemorySecretStore();
        // The same secret store goes to all three clients in this test, so it alone carries the
        // session from one run to the next.
        var auth = AuthClient.ForServer(world.Address, main, secrets);

        var guest = await auth.SignInAnonymouslyAsync();
        // The database is closed at the end of this block, before the next run is set up.
        await using (var db = RealtimeDatabase.OpenHosted(world.Address, auth.GetTokenAsync, new DatabaseOptions { MainThread = main }))
        {
            await db.RootReference.Child("users").Child(guest.UserId).Child("gold").SetValueAsync(12);
            // The rules tie a record to the signed-in user, so the same kind of write under
            // another id is denied.
            var foreign = await Assert.ThrowsAsync<DatabaseException>(() => db.RootReference.Child("users/someone-else/gold").SetValueAsync(1));
            Assert.Equal(DatabaseErrorCode.PermissionDenied, foreign.Code);
        }
        var nextRun = AuthClient.ForServer(world.Address, main, secrets);
        // Shares the secrets but has no server. The delegate throws, so the test would fail if
        // this client had to call it.
        var embedded = new AuthClient(main, secrets, (_, _) => throw new InvalidOperationException("not asked"));

        Assert.True(guest.IsAnonymous);
        // No sign-in is called on this client: the user comes from the stored session.
        Assert.Equal(guest, nextRun.CurrentUser);
        Assert.NotNull(await nextRun.GetTokenAsync());
        // Sessions are stored under a name that includes the server's address, so the guest is not
        // picked up here.
        Assert.Null(embedded.CurrentUser);
        Assert.Equal("12", world.Store.AdminRead($"users/{guest.UserId}/gold"));
        // The first argument is the text that must be missing: printing a user must not reveal the
        // stored session.
        Assert.DoesNotContain(secrets.Get("auth.session@" + world.Address.AbsoluteUri)!, guest.ToString());
    });

    [Fact]
    public void A_social_sign_in_takes_its_token_from_the_servers_network_and_is_the_same_player_from_every_machine() => MainThread.Run(async main =>
    {
        await using var world = await TestWorld.StartAsync(Shipped);
        var accounts = SocialAccountsFile.Load(Path.Combine(ContentFolder.Locate(), SocialAccountsFile.ShippedName));

        // Each call builds its own social network client and an empty secret store. Two calls
        // therefore have only the server and the account list in common, like two machines.
        async Task<AuthUser> SignInOnAMachine()
        {
            var social = new LocalSocialNetwork(accounts, new RemoteSocialAuthority(world.Address), (list, _, _) => Task.FromResult<SocialAccount?>(list[0]), main);
            social.Initialize(() => social.ActivateApp());
            await Task.Yield();
            var login = await social.LogInWithReadPermissionsAsync(["public_profile", "email"]);
            return await AuthClient.ForServer(world.Address, main, new MemorySecretStore())
                .SignInWithCredentialAsync(SocialAuthProvider.GetCredential(login.AccessToken!.TokenString));
        }

        var here = await SignInOnAMachine();
        var there = await SignInOnAMachine();
        // Names a real account and has a day to run, but comes from an issuer built here with its
        // own key. The refusal must therefore come from checking the token itself.
        var forged = new SocialTokenIssuer(new byte[32], TimeProvider.System).Issue(accounts[0], ["public_profile"], TimeSpan.FromDays(1));
        var refused = await Assert.ThrowsAsync<AuthException>(() =>
            AuthClient.ForServer(world.Address, main, new MemorySecretStore()).SignInWithCredentialAsync(SocialAuthProvider.GetCredential(forged.TokenString)));

        Assert.Equal(here.UserId, there.UserId);
        // The user id is computed from the social account's id, which is why both machines arrive
        // at the same player.
        Assert.Equal(AuthClient.SocialUserId(accounts[0].Id), here.UserId);
        Assert.Equal((accounts[0].Name, false), (here.DisplayName, here.IsAnonymous));
        Assert.Equal(AuthErrorCode.InvalidCredential, refused.Code);
        // The error text must not repeat the token, since exceptions tend to end up in logs.
        Assert.DoesNotContain(forged.TokenString, refused.ToString());
    });
}
