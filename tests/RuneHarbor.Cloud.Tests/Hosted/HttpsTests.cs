/*
 * Starts a test server with a certificate made for the run and approaches it in three ways. A
 * client whose handler trusts the certificate signs in, writes and listens; a default client must
 * fail in the TLS handshake; plain http to the same port must not succeed. The asserts come last,
 * after all three attempts.
 */
using System.Net;
using RuneHarbor.Cloud.Auth;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Cloud.Storage;
using RuneHarbor.Cloud.Tests.Support;
using RuneHarbor.Server.TestSupport;

namespace RuneHarbor.Cloud.Tests.Hosted;

/// <summary>A world served on https: the game signs in, writes and listens through it, and nothing reaches it without the certificate.</summary>
public class HttpsTests
{
    private static readonly DatabaseRules Shipped = DatabaseRules.Load(Path.Combine(ContentFolder.Locate(), "database.rules.json"));

    [Fact]
    public void The_game_plays_on_a_server_on_https_and_a_client_that_does_not_trust_its_certificate_or_speaks_plain_http_gets_nothing() => MainThread.Run(async main =>
    {
        using var certificate = TestCertificate.Create();
        await using var world = await TestWorld.StartAsync(Shipped, https: certificate);
        // One handler serves both sign-in and the database, since each makes its own connections
        // to the server. It is declared outside the database's block so that it outlives it.
        using var trusting = certificate.TrustingHandler();
        var auth = AuthClient.ForServer(world.Address, main, new MemorySecretStore(), handler: trusting);

        var guest = await auth.SignInAnonymouslyAsync();
        string? heard;
        await using (var db = RealtimeDatabase.OpenHosted(world.Address, auth.GetTokenAsync, new DatabaseOptions { MainThread = main }, trusting))
        {
            var gold = db.RootReference.Child("users").Child(guest.UserId).Child("gold");
            var values = new List<string?>();
            gold.ValueChanged += (_, e) => values.Add(e.Snapshot?.GetRawJsonValue());
            await gold.SetValueAsync(12);
            // Only the last value heard counts, because the listener may first report the absent
            // value. It is read as soon as the write completes, so the event must have arrived by
            // then.
            heard = values.LastOrDefault();
        }
        using var untrusting = new HttpClient();
        var refused = await Assert.ThrowsAsync<HttpRequestException>(() => untrusting.PostAsync(new Uri(world.Address, "auth/anonymous"), new StringContent("{}")));
        // Only the scheme changes; the builder keeps the port, so plain http reaches the https
        // listener.
        var plain = new UriBuilder(world.Address) { Scheme = "http" }.Uri;
        HttpStatusCode? answered = null;
        // Either outcome will do: an error status, or a broken connection that leaves the answer
        // null.
        try
        {
            using var response = await untrusting.PostAsync(new Uri(plain, "auth/anonymous"), new StringContent("{}"));
            answered = response.StatusCode;
        }
        catch (HttpRequestException)
        {
        }

        Assert.Equal("https", world.Address.Scheme);
        Assert.Equal("12", heard);
        Assert.Equal("12", world.Store.AdminRead($"users/{guest.UserId}/gold"));
        // The inner exception shows that the certificate check failed, and not, say, a refused
        // connection.
        Assert.IsType<System.Security.Authentication.AuthenticationException>(refused.InnerException);
        Assert.NotEqual(HttpStatusCode.OK, answered);
    });
}
