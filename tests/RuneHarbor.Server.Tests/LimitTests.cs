/*
 * Sends requests over HTTP to a fresh HttpWorld per test and checks what is turned away and what
 * stays stored. The first three tests start the server with tiny limits on request size, request
 * rate and open streams, so that a handful of requests is enough to reach them. The others keep
 * the default limits and send malformed, too deeply nested or repeated writes. Refusals are
 * followed by a read where it matters, since a status alone does not prove that nothing was
 * stored.
 */
using System.Net;
using System.Text;

namespace RuneHarbor.Server.Tests;

/// <summary>What the server holds every client to, whoever it is.</summary>
public class LimitTests
{
    [Fact]
    public async Task A_request_larger_than_the_limit_is_refused_before_it_is_read_whole()
    {
        await using var w = await HttpWorld.StartAsync(new ServerLimits { MaxRequestBytes = 4096 });
        var token = w.World.TokenOf("me");

        HttpStatusCode status;
        try
        {
            // The name alone is 8000 characters against a limit of 4096 bytes, so the body is over
            // it whatever the JSON around it adds.
            status = (await w.Post("db/write", $$"""{"client":"c","seq":1,"changes":[["users/me/name","{{new string('x', 8000)}}"]]}""", token, close: true)).Status;
        }
        catch (HttpRequestException)
        {
            // Refused before the body was sent whole: the server may close the connection on the sender.
            status = HttpStatusCode.RequestEntityTooLarge;
        }
        var stored = await w.Post("db/read", """{"path":"users/me/name"}""", token);
        // A 1000-character name on the same path and token is accepted, which shows that the
        // refusal above was about size and not about rules or sign-in.
        var (fits, _) = await w.Write("users/me/name", "\"" + new string('x', 1000) + "\"", token);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
        Assert.Equal(System.Text.Json.JsonValueKind.Null, stored.Answer.GetProperty("value").ValueKind);
        Assert.Equal(HttpStatusCode.OK, fits);
    }

    [Fact]
    public async Task A_player_who_asks_too_often_is_told_to_wait_and_others_are_not()
    {
        // At 0.01 requests a second a new one is earned only after 100 seconds, so during the test
        // the burst of 5 is all there is: of seven quick reads five pass and two are refused.
        await using var w = await HttpWorld.StartAsync(new ServerLimits { RequestsPerSecond = 0.01, Burst = 5 });
        var mine = w.World.TokenOf("me");

        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 7; i++) statuses.Add((await w.Post("db/read", """{"path":"users/me"}""", mine)).Status);
        // Another player's token reads the same path at once, showing that the allowance is
        // counted per player and not per path or for the whole server.
        var other = await w.Post("db/read", """{"path":"users/me"}""", w.World.TokenOf("other"));

        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.OK, 5), HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests], statuses);
        Assert.Equal(HttpStatusCode.OK, other.Status);
    }

    [Fact]
    public async Task A_player_holds_only_so_many_streams_open()
    {
        await using var w = await HttpWorld.StartAsync(new ServerLimits { MaxStreamsPerPlayer = 2 });
        var token = w.World.TokenOf("me");
        var open = new List<HttpResponseMessage>();
        try
        {
            for (var i = 0; i < 3; i++)
            {
                var request = new HttpRequestMessage(HttpMethod.Post, "db/stream") { Content = new StringContent($$"""{"path":"users/me/{{i}}"}""", Encoding.UTF8, "application/json") };
                request.Headers.Authorization = new("Bearer", token);
                // Returning at the headers is essential, as a stream's body stays open. The
                // responses are kept in the list undisposed because closing one would free its
                // place and let the third stream in.
                open.Add(await w.Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead));
            }

            Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], open.Select(r => r.StatusCode));
        }
        finally
        {
            foreach (var response in open) response.Dispose();
        }
    }

    /// <summary>
    /// The rows break one thing at a time: a dot in a key, two changes where one path lies inside
    /// the other, a write under .info, a forbidden character in a nested key, a client name with
    /// slashes and dots, JSON cut short, and a request with no changes.
    /// </summary>
    [Theory]
    [InlineData("""{"client":"c","seq":1,"changes":[["users/me/a.b",1]]}""", "InvalidPath")]
    [InlineData("""{"client":"c","seq":1,"changes":[["users/me",1],["users/me/gold",2]]}""", "InvalidPath")]
    [InlineData("""{"client":"c","seq":1,"changes":[[".info/connected",false]]}""", "InvalidPath")]
    [InlineData("""{"client":"c","seq":1,"changes":[["users/me/x",{"a$":1}]]}""", "InvalidData")]
    [InlineData("""{"client":"../../x","seq":1,"changes":[["users/me/x",1]]}""", "InvalidData")]
    [InlineData("""{"client":"c","seq":1,"changes":[["users/me/x",1]""", "InvalidData")]
    [InlineData("""{"seq":1}""", "InvalidData")]
    public async Task A_malformed_write_is_refused_with_its_reason_and_changes_nothing(string body, string code)
    {
        await using var w = await HttpWorld.StartAsync();
        var token = w.World.TokenOf("me");

        var (status, answer) = await w.Post("db/write", body, token);
        // The reading covers the whole record, so a part of a refused write stored anywhere under
        // users/me would show up.
        var (_, after) = await w.Post("db/read", """{"path":"users/me"}""", token);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(code, answer.GetProperty("error").GetProperty("code").GetString());
        Assert.Equal(System.Text.Json.JsonValueKind.Null, after.GetProperty("value").ValueKind);
    }

    [Theory]
    [InlineData(40)]
    [InlineData(100_000)]
    public async Task A_write_nested_deeper_than_the_world_allows_is_refused_and_changes_nothing(int levels)
    {
        await using var w = await HttpWorld.StartAsync();
        var token = w.World.TokenOf("me");
        // Two levels would give {"a":{"a":1}}. At 100,000 levels the text is 600,001 characters,
        // and it must still be refused with an ordinary answer rather than exhaust the stack of
        // whatever walks it.
        var nested = string.Concat(Enumerable.Repeat("{\"a\":", levels)) + "1" + new string('}', levels);

        var (status, answer) = await w.Write("users/me/deep", nested, token);
        var (_, after) = await w.Post("db/read", """{"path":"users/me"}""", token);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal("InvalidData", answer.GetProperty("error").GetProperty("code").GetString());
        Assert.Equal(System.Text.Json.JsonValueKind.Null, after.GetProperty("value").ValueKind);
    }

    [Fact]
    public async Task A_write_retried_after_a_lost_answer_is_applied_once()
    {
        await using var w = await HttpWorld.StartAsync();
        var token = w.World.TokenOf("me");
        // A versioned read also returns a version for a path that may hold nothing yet; the
        // conditional write below names it as the state it expects.
        var (_, read) = await w.Post("db/read", """{"path":"leaders/me/tickets","versioned":true}""", token);
        var body = $$"""{"client":"game","seq":7,"path":"leaders/me/tickets","value":1,"expect":"{{read.GetProperty("version").GetString()}}"}""";

        var first = await w.Post("db/write-if", body, token);
        // Same client and same seq mark this as a retry, so it gets the first answer again, with
        // the same change number, although the expected version is by now out of date.
        var again = await w.Post("db/write-if", body, token);
        // With seq 8 it is a new write, and its expected version no longer matches after the first
        // one stored 1. The conflict answer carries the value now held, so the caller can try
        // again from there.
        var next = await w.Post("db/write-if", body.Replace("\"seq\":7", "\"seq\":8"), token);

        Assert.Equal(HttpStatusCode.OK, first.Status);
        Assert.Equal(first.Answer.GetProperty("change").GetInt64(), again.Answer.GetProperty("change").GetInt64());
        Assert.Equal(HttpStatusCode.Conflict, next.Status);
        Assert.Equal("1", next.Answer.GetProperty("value").GetRawText());
    }
}
