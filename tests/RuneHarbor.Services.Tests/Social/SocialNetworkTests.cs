/*
 * Checks sign-in through a local network, which signs tokens with a key file, and a scripted one,
 * which gives prepared answers. Both post their callbacks to Frames, which holds them until
 * drained, so a test initialises, drains and then signs in; Initialized and Complete wrap those
 * steps. Token lifetimes run on the manual clock, and the key file lies in a folder of its own for
 * each test.
 */
using RuneHarbor.Engine;
using RuneHarbor.Services.Social;

namespace RuneHarbor.Services.Tests.Social;

public class SocialNetworkTests : IDisposable
{
    private static readonly IReadOnlyList<SocialAccount> Accounts = [new("42", "Mira Lindqvist", "mira@example.com", "")];

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rune-harbor-tests", Guid.NewGuid().ToString("n"));
    private readonly ManualClock _clock = new();
    private readonly Frames _main = new();

    public void Dispose()
    {
        // The folder is not made by this class, so a test that wrote no key has nothing to delete.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The main thread as the frame loop runs it: posted work waits for <see cref="Drain"/>.</summary>
    private sealed class Frames : SynchronizationContext
    {
        private readonly Queue<(SendOrPostCallback, object?)> _queue = new();

        /// <summary>
        /// Nothing runs inside Post, which lets a test see the state before the callback. The queue
        /// has no lock, so posts must not overlap.
        /// </summary>
        public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

        public void Drain()
        {
            while (_queue.TryDequeue(out var item)) item.Item1(item.Item2);
        }
    }

    private T Complete<T>(Task<T> task)
    {
        // Each round may release work that posts more. Ten rounds bound the loop, so a stuck task
        // fails with a message instead of hanging the test.
        for (var i = 0; i < 10 && !task.IsCompleted; i++) _main.Drain();
        Assert.True(task.IsCompleted, "the task did not complete on the main thread");
        // The task is complete, so this does not block, and a failure comes out as its own
        // exception, not wrapped in an AggregateException.
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// The choose function takes the place of the account dialog. The two hours are the token's
    /// lifetime, which the expiry test advances by.
    /// </summary>
    private LocalSocialNetwork Local(Func<IReadOnlyList<SocialAccount>, Task<SocialAccount?>> choose) =>
        new(Accounts, Path.Combine(_folder, LocalSocialNetwork.KeyFileName), (list, _, _) => choose(list), _main, _clock, TimeSpan.FromHours(2));

    private ISocialNetwork Initialized(ISocialNetwork network)
    {
        network.Initialize(() => { });
        _main.Drain();
        return network;
    }

    [Fact]
    public void Initialising_calls_back_on_the_main_thread_and_a_failed_start_reports_itself()
    {
        var works = Local(list => Task.FromResult<SocialAccount?>(list[0]));
        var fails = new ScriptedSocialNetwork(Accounts, _main, _clock) { FailInitialization = true };
        var calls = new List<string>();

        works.Initialize(() => calls.Add($"local {works.IsInitialized}"));
        fails.Initialize(() => calls.Add($"scripted {fails.IsInitialized}"));
        // Still empty, which proves that neither network calls back from inside Initialize.
        Assert.Empty(calls);
        _main.Drain();

        // A failed start calls back too, so the caller has to look at IsInitialized.
        Assert.Equal(["local True", "scripted False"], calls);
        Assert.Throws<InvalidOperationException>(fails.ActivateApp);
    }

    [Fact]
    public void A_sign_in_gives_a_token_that_the_network_accepts_until_it_expires()
    {
        var network = Initialized(Local(list => Task.FromResult<SocialAccount?>(list[0])));

        var result = Complete(network.LogInWithReadPermissionsAsync(["public_profile", "email"]));

        Assert.True(result.Succeeded);
        Assert.True(network.IsLoggedIn);
        Assert.Equal(["public_profile", "email"], result.AccessToken!.Permissions);
        Assert.Equal("42", network.VerifyAccessToken(result.AccessToken.TokenString).Id);
        Assert.DoesNotContain(result.AccessToken.TokenString, result.AccessToken.ToString());
        // Exactly the lifetime has passed, and the token is already refused at that moment.
        _clock.Advance(TimeSpan.FromHours(2));
        Assert.False(network.IsLoggedIn);
        Assert.Throws<SocialTokenException>(() => network.VerifyAccessToken(result.AccessToken.TokenString));
    }

    [Fact]
    public void Declining_failing_and_signing_in_before_initialising_give_no_token()
    {
        var scripted = new ScriptedSocialNetwork(Accounts, _main, _clock);
        // Signing in too early is answered with an error, not an exception, and is left out of the
        // request count: three calls, two counted.
        var early = Complete(scripted.LogInWithReadPermissionsAsync(["public_profile"]));
        Initialized(scripted);
        // The answers are used in the order they are queued: first the refusal, then the failure.
        scripted.Decline().Fail("The network is unreachable.");

        var declined = Complete(scripted.LogInWithReadPermissionsAsync(["public_profile"]));
        var failed = Complete(scripted.LogInWithReadPermissionsAsync(["public_profile"]));

        Assert.Equal("The social network is not initialised.", early.Error);
        Assert.True(declined.Cancelled);
        Assert.Equal("The network is unreachable.", failed.Error);
        Assert.Null(scripted.CurrentAccessToken);
        Assert.Equal(2, scripted.LoginRequests);
    }

    [Fact]
    public void Signing_out_drops_the_token_but_a_saved_token_stays_good_until_it_expires()
    {
        var network = Initialized(Local(list => Task.FromResult<SocialAccount?>(list[0])));
        var token = Complete(network.LogInWithReadPermissionsAsync(["public_profile"])).AccessToken!;

        network.LogOut();

        Assert.False(network.IsLoggedIn);
        // Signing out clears the network's current token; checking a token string does not depend
        // on who is signed in.
        Assert.Equal("42", network.VerifyAccessToken(token.TokenString).Id);
    }

    [Fact]
    public void The_signing_key_is_kept_for_its_owner_only_and_shared_by_every_process()
    {
        var first = Initialized(Local(list => Task.FromResult<SocialAccount?>(list[0])));
        var token = Complete(first.LogInWithReadPermissionsAsync(["public_profile"])).AccessToken!;
        // This network is not initialised and offers no account, so its key file and account list
        // must be enough to verify a token.
        var second = Local(list => Task.FromResult<SocialAccount?>(null));
        var keyFile = Path.Combine(_folder, LocalSocialNetwork.KeyFileName);

        Assert.Equal("42", second.VerifyAccessToken(token.TokenString).Id);
        // Unix file modes are not supported on Windows, where the call would throw.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
        // The accounts and the clock are the same, but the scripted network does not use this key
        // file.
        Assert.Throws<SocialTokenException>(() => new ScriptedSocialNetwork(Accounts, _main, _clock).VerifyAccessToken(token.TokenString));
    }

    [Fact]
    public void A_token_of_an_account_removed_from_the_file_is_refused()
    {
        var network = Initialized(Local(list => Task.FromResult<SocialAccount?>(list[0])));
        var token = Complete(network.LogInWithReadPermissionsAsync(["public_profile"])).AccessToken!;
        // The same key file keeps the signature good, so the refusal comes from the empty account
        // list.
        var without = new LocalSocialNetwork([], Path.Combine(_folder, LocalSocialNetwork.KeyFileName), (_, _, _) => Task.FromResult<SocialAccount?>(null), _main, _clock);

        var error = Assert.Throws<SocialTokenException>(() => without.VerifyAccessToken(token.TokenString));
        Assert.Contains("no longer exists", error.Message);
    }

    /// <summary>
    /// Each case pairs a broken file with a part of the message that names its defect; two accounts
    /// with one id are refused even when their names differ.
    /// </summary>
    [Theory]
    [InlineData("""{"accounts":[{"id":"1","name":"A"},{"id":"1","name":"B"}]}""", "appears twice")]
    [InlineData("""{"accounts":[{"name":"A"}]}""", "no \"id\"")]
    [InlineData("""{"people":[]}""", "\"accounts\" list")]
    [InlineData("""{"accounts":[""", "not valid JSON")]
    public void A_broken_accounts_file_is_reported_with_what_is_wrong(string json, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => SocialAccountsFile.Parse(json, "social-accounts.json"));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void The_shipped_accounts_file_holds_one_sample_account()
    {
        // Climbs from the test's output folder to the first parent whose content folder holds the
        // file. Past the root the folder is null, which the next check turns into a clear failure.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "content", SocialAccountsFile.ShippedName))) folder = folder.Parent;
        Assert.NotNull(folder);

        var accounts = SocialAccountsFile.Load(Path.Combine(folder.FullName, "content", SocialAccountsFile.ShippedName));

        var account = Assert.Single(accounts);
        Assert.False(string.IsNullOrWhiteSpace(account.Name));
    }
}
