/*
 * Starts a server for each test and checks over HTTP whom it takes a request to come from: for a
 * write to a player's record, for a guest session and for a social sign-in. Tokens lists the cases
 * by name and the switch in the test turns each name into a token, so both must use the same
 * words. KeyOf, Past and Tampered help to build tokens that are wrong in one respect.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using RuneHarbor.Server.Auth;

namespace RuneHarbor.Server.Tests;

/// <summary>The server decides who a request comes from by its signed token alone.</summary>
public class SignInTests
{
    public static TheoryData<string, HttpStatusCode> Tokens() => new()
    {
        // who presents what, when writing users/victim/gold
        { "the victim's own token", HttpStatusCode.OK },
        { "another player's token", HttpStatusCode.Forbidden },
        { "no token", HttpStatusCode.Forbidden },
        { "the victim's id in a header of its own", HttpStatusCode.Forbidden },
        { "a token signed with another key", HttpStatusCode.Unauthorized },
        { "a token with its player changed", HttpStatusCode.Unauthorized },
        { "an expired token", HttpStatusCode.Unauthorized },
        { "a refresh token in place of an id token", HttpStatusCode.Unauthorized },
        { "text that is no token", HttpStatusCode.Unauthorized },
    };

    [Theory]
    [MemberData(nameof(Tokens))]
    public async Task A_write_to_a_players_record_needs_that_players_signed_token(string presented, HttpStatusCode expected)
    {
        await using var w = await HttpWorld.StartAsync();
        var victim = w.World.TokenOf("victim");
        // A name with no arm gives null, which is what the two cases without a token rely on; a
        // misspelt name would also be sent without one.
        var token = presented switch
        {
            "the victim's own token" => victim,
            "another player's token" => w.World.TokenOf("raider"),
            "a token signed with another key" => new SessionTokens(new byte[32], TimeProvider.System).IssueId("victim", false),
            "a token with its player changed" => Tampered(victim),
            "an expired token" => new SessionTokens(KeyOf(w), new Past()).IssueId("victim", false),
            "a refresh token in place of an id token" => new SessionTokens(KeyOf(w), TimeProvider.System).IssueRefresh("victim", false),
            "text that is no token" => "victim",
            _ => null,
        };
        // The header joins the client's defaults while the token stays null, so the claimed id is
        // the one thing that speaks for the victim.
        if (presented.Contains("header")) w.Http.DefaultRequestHeaders.Add("X-User-Id", "victim");

        var (status, answer) = await w.Write("users/victim/gold", "1000000", token);

        Assert.Equal(expected, status);
        if (status != HttpStatusCode.OK)
        {
            Assert.DoesNotContain(token ?? "no token at all", answer.GetRawText());
            // The victim reads the record back, because a refusal status alone would not prove
            // that nothing was stored.
            var (_, read) = await w.Post("db/read", """{"path":"users/victim/gold"}""", victim);
            Assert.Equal(JsonValueKind.Null, read.GetProperty("value").ValueKind);
        }
    }

    [Fact]
    public async Task A_guest_signs_in_reads_its_token_back_and_refreshes_it()
    {
        await using var w = await HttpWorld.StartAsync();

        var (status, session) = await w.Post("auth/anonymous", "{}");
        var uid = session.GetProperty("uid").GetString()!;
        // The path uses the uid from the answer, so the write passes if the id token was issued to
        // that same player.
        var write = await w.Write($"users/{uid}/gold", "5", session.GetProperty("idToken").GetString());
        var (_, refreshed) = await w.Post("auth/refresh", $$"""{"refreshToken":"{{session.GetProperty("refreshToken").GetString()}}"}""");
        // The id token is offered where a refresh token belongs; the two kinds must not stand in
        // for each other.
        var (wrongKind, _) = await w.Post("auth/refresh", $$"""{"refreshToken":"{{session.GetProperty("idToken").GetString()}}"}""");

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Matches("^[A-Za-z0-9]{28}$", uid);
        Assert.Equal(HttpStatusCode.OK, write.Status);
        Assert.Equal(uid, refreshed.GetProperty("uid").GetString());
        Assert.Equal(HttpStatusCode.Unauthorized, wrongKind);
    }

    [Fact]
    public async Task A_social_token_of_the_servers_network_signs_in_as_the_same_player_every_time_and_a_forged_one_is_refused()
    {
        await using var w = await HttpWorld.StartAsync();
        var accounts = RuneHarbor.Services.Social.SocialAccountsFile.Load(Path.Combine(RuneHarbor.Cloud.Storage.ContentFolder.Locate(), RuneHarbor.Services.Social.SocialAccountsFile.ShippedName));
        var body = $$"""{"accountId":"{{accounts[0].Id}}","permissions":["public_profile","email"]}""";

        var (_, first) = await w.Post("social/token", body);
        // A second token for the same account shows that the uid follows the account and not the
        // token string.
        var (_, second) = await w.Post("social/token", body);
        var (_, a) = await w.Post("auth/social", $$"""{"accessToken":"{{first.GetProperty("token").GetString()}}"}""");
        var (_, b) = await w.Post("auth/social", $$"""{"accessToken":"{{second.GetProperty("token").GetString()}}"}""");
        // The forged token names a real account and has a day to live, which leaves its signature
        // as the reason to refuse it.
        var forged = new RuneHarbor.Services.Social.SocialTokenIssuer(new byte[32], TimeProvider.System).Issue(accounts[0], ["public_profile"], TimeSpan.FromDays(1));
        var (refused, answer) = await w.Post("auth/social", $$"""{"accessToken":"{{forged.TokenString}}"}""");

        Assert.Equal(a.GetProperty("uid").GetString(), b.GetProperty("uid").GetString());
        Assert.Equal(accounts[0].Name, a.GetProperty("displayName").GetString());
        Assert.Equal(HttpStatusCode.Unauthorized, refused);
        Assert.DoesNotContain(forged.TokenString, answer.GetRawText());
    }

    /// <summary>
    /// Reads the key file of the running world, so tokens made with it carry a good signature and
    /// fail for their age or kind.
    /// </summary>
    private static byte[] KeyOf(HttpWorld w) => RuneHarbor.Services.Social.SecretKeyFile.LoadOrCreate(w.World.KeyFile);

    private static string Tampered(string token)
    {
        var parts = token.Split('.');
        // The payload is URL-safe base64 without padding. A length of 10 needs (4 - 2) % 4 = 2
        // signs; the outer remainder turns 4 into 0 when the length is already a multiple of 4.
        var payload = Encoding.UTF8.GetString(Convert.FromBase64String(parts[0].Replace('-', '+').Replace('_', '/').PadRight(parts[0].Length + (4 - parts[0].Length % 4) % 4, '=')));
        // Changes the player but keeps the old signature, so the two no longer match.
        var changed = Convert.ToBase64String(Encoding.UTF8.GetBytes(payload.Replace("\"victim\"", "\"raider\""))).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        return changed + "." + parts[1];
    }

    /// <summary>
    /// A clock two hours behind, so a token issued by it has already outlived its term on the
    /// server's clock.
    /// </summary>
    private sealed class Past : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.UtcNow - TimeSpan.FromHours(2);
    }
}
