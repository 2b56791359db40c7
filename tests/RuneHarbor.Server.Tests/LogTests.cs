/*
 * Records the whole log of a test world while tokens of several kinds pass through it, then
 * searches the lines for them. The requests cover guest and social sign-in, refreshing, writes
 * with good, expired and forged tokens, a stream, and a read that fails inside the server.
 * LogRecorder is plugged in as a logging provider before the world starts, so start-up is covered
 * as well. Past supplies a clock set back in time, for issuing a token that has already run out.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Microsoft.Extensions.Logging;
using Npgsql;
using RuneHarbor.Server.Auth;
using RuneHarbor.Server.TestSupport;
using RuneHarbor.Services.Social;

namespace RuneHarbor.Server.Tests;

/// <summary>What the server writes to its log never holds a token, whether the request with it succeeded, was refused or failed.</summary>
public class LogTests
{
    [Fact]
    public async Task No_token_reaches_the_log_from_sign_ins_refusals_streams_or_failures()
    {
        var log = new LogRecorder();
        await using var w = await HttpWorld.StartAsync(logging: builder => builder.AddProvider(log));
        var accounts = SocialAccountsFile.Load(Path.Combine(Cloud.Storage.ContentFolder.Locate(), SocialAccountsFile.ShippedName));
        // Loading the world's own key lets the test issue an expired token whose signature is
        // right, so that its age is the reason for refusal.
        var key = SecretKeyFile.LoadOrCreate(w.World.KeyFile);

        var (_, guest) = await w.Post("auth/anonymous", "{}");
        var uid = guest.GetProperty("uid").GetString()!;
        var id = guest.GetProperty("idToken").GetString()!;
        var refresh = guest.GetProperty("refreshToken").GetString()!;
        var (_, refreshed) = await w.Post("auth/refresh", $$"""{"refreshToken":"{{refresh}}"}""");
        var (_, social) = await w.Post("social/token", $$"""{"accountId":"{{accounts[0].Id}}","permissions":["public_profile"]}""");
        var access = social.GetProperty("token").GetString()!;
        await w.Post("auth/social", $$"""{"accessToken":"{{access}}"}""");
        // Issued for a real account but with a key made here instead of the world's, so it has the
        // shape of an access token without its signature being accepted.
        var forgedAccess = new SocialTokenIssuer(new byte[32], TimeProvider.System).Issue(accounts[0], ["public_profile"], TimeSpan.FromDays(1)).TokenString;
        await w.Post("auth/social", $$"""{"accessToken":"{{forgedAccess}}"}""");
        // The clock runs two hours behind, so this token counts as expired only while id tokens
        // live for less than that; a longer lifetime would need a larger step back in Past.
        var expired = new SessionTokens(key, new Past()).IssueId(uid, false);
        var forged = new SessionTokens(new byte[32], TimeProvider.System).IssueId(uid, false);
        await w.Write($"users/{uid}/gold", "5", id);
        await w.Write($"users/{uid}/gold", "6", expired);
        await w.Write($"users/{uid}/gold", "7", forged);
        // An id token is sent where a refresh token belongs, to cover the refusal of a token of
        // the wrong kind.
        await w.Post("auth/refresh", $$"""{"refreshToken":"{{id}}"}""");
        using (var stream = new HttpRequestMessage(HttpMethod.Post, "db/stream") { Content = new StringContent($$"""{"path":"users/{{uid}}"}""", Encoding.UTF8, "application/json") })
        {
            stream.Headers.Authorization = new("Bearer", id);
            using var open = await w.Http.SendAsync(stream, HttpCompletionOption.ResponseHeadersRead);
            Assert.Equal(HttpStatusCode.OK, open.StatusCode);
        }
        // A record that cannot be read fails the request inside the server, which logs the failure in full.
        await Damage(w.World, uid);
        // The token used here is valid, so the request gets past sign-in and fails on the stored
        // record, the path on which an exception is logged in full.
        var (failed, _) = await w.Post("db/read", $$"""{"path":"users/{{uid}}"}""", id);

        var secrets = new[] { id, refresh, refreshed.GetProperty("idToken").GetString()!, access, forgedAccess, expired, forged };
        var lines = log.Lines.ToList();
        Assert.Equal(HttpStatusCode.InternalServerError, failed);
        // Finding the failure in the log proves that the recorder was at work; without this the
        // searches below would also pass on an empty log.
        Assert.Contains(lines, l => l.Contains("A request to /db/read failed", StringComparison.Ordinal) && l.Contains("damaged", StringComparison.Ordinal));
        // A token is searched for whole and by its parts between dots: "a.b.c" gives four texts to
        // look for, so logging only a payload or a signature is caught too.
        foreach (var secret in secrets)
            foreach (var part in secret.Split('.').Prepend(secret))
                Assert.DoesNotContain(lines, l => l.Contains(part, StringComparison.Ordinal));
    }

    /// <summary>
    /// Writes straight to the table, because the server refuses a value nested 40 levels deep when
    /// it comes through db/write. The player's record must exist already, since this is an update;
    /// the gold written earlier in the test creates it.
    /// </summary>
    private static async Task Damage(TestWorld world, string uid)
    {
        await using var connection = new NpgsqlConnection(ThrowawayPostgres.ConnectionString);
        await connection.OpenAsync();
        var deep = string.Concat(Enumerable.Repeat("{\"a\":", 40)) + "1" + new string('}', 40);
        await using var damage = new NpgsqlCommand($"UPDATE \"{world.Store.Schema}\".nodes SET value = @v::jsonb WHERE parent = 'users' AND key = @k", connection);
        damage.Parameters.AddWithValue("v", deep);
        damage.Parameters.AddWithValue("k", uid);
        // Exactly one row must be hit; with none, the read afterwards would succeed and the
        // failure would never be logged.
        Assert.Equal(1, await damage.ExecuteNonQueryAsync());
    }

    /// <summary>Every line logged, with its exception in full.</summary>
    private sealed class LogRecorder : ILoggerProvider
    {
        /// <summary>
        /// Requests are handled on several threads at once, so lines are added to a concurrent
        /// queue.
        /// </summary>
        public ConcurrentQueue<string> Lines { get; } = new();

        public ILogger CreateLogger(string categoryName) => new Recorder(this, categoryName);

        public void Dispose()
        {
        }

        private sealed class Recorder(LogRecorder owner, string category) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

            public bool IsEnabled(LogLevel logLevel) => true;

            /// <summary>
            /// The exception is appended separately because a formatter usually leaves it out of
            /// its text, and a token could hide in an exception's message.
            /// </summary>
            public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
                owner.Lines.Enqueue($"{category} {logLevel}: {formatter(state, exception)} {exception}");
        }
    }

    private sealed class Past : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.UtcNow - TimeSpan.FromHours(2);
    }
}
