/*
 * Sends requests through the static Client to a scripted handler, inside a headless engine host
 * whose clock the tests drive. Run starts a request within the host's scope and steps the host
 * until the task has ended, whether it succeeded or failed; Answer also unwraps the result. Client
 * keeps its handler in static state, so the constructor installs the scripted one and Dispose
 * resets it before the host goes away.
 */
using System.Net;
using RuneHarbor.Engine;
using RuneHarbor.Game.Publishing.Common;

namespace RuneHarbor.Game.Tests.Publishing.Common;

public sealed class ClientTests : IDisposable
{
    /// <summary>
    /// Has to match the limit that Client applies: the time limit test expects a request to be
    /// pending after 9.9 seconds and failed by 10.1. ReachabilityTests waits by it too.
    /// </summary>
    public const double TimeLimitSeconds = 10;

    private readonly HeadlessHost host = new(new EngineHostOptions { RethrowExceptions = false });
    private readonly List<string> log = [];
    private readonly ScriptedHttpHandler service = new();

    public ClientTests()
    {
        host.MakeCurrent();
        host.Logger.MessageLogged += m => log.Add(m.text);
        Client.UseHandler(service);
    }

    public void Dispose()
    {
        Client.ResetStatics();
        host.Dispose();
    }

    private Task<T> Run<T>(Func<Task<T>> request)
    {
        Task<T> task;
        using (host.Enter()) task = request();
        // Thirty seconds of host time is more than the request limit, so an unanswered request
        // also ends here, as a failed task.
        host.RunUntil(() => task.IsCompleted, 30);
        return task;
    }

    /// <summary>
    /// GetResult rethrows the request's own exception, not an AggregateException around it.
    /// </summary>
    private T Answer<T>(Func<Task<T>> request) => Run(request).GetAwaiter().GetResult();

    [Fact]
    public void An_error_status_is_an_answer_and_every_request_asks_for_json_once()
    {
        service.Status(HttpStatusCode.ServiceUnavailable).Status(HttpStatusCode.OK);

        var first = Answer(() => Client.SendGetAsync("https://publisher.test/api/healthcheck"));
        var second = Answer(() => Client.SendGetAsync("https://publisher.test/api/healthcheck"));

        Assert.Equal(HttpStatusCode.ServiceUnavailable, first.StatusCode);
        Assert.Equal(HttpStatusCode.OK, second.StatusCode);
        // Checked after two requests, since a header added anew by each call would be listed
        // twice.
        Assert.Equal(["application/json"], Client.AcceptHeader);
        Assert.Empty(log);
    }

    [Fact]
    public void A_refused_connection_is_logged_once_and_fails_the_request()
    {
        service.Refuse();

        var post = Run(() => Client.SendPostAsync("https://publisher.test/api/events", "{}"));

        Assert.IsType<HttpRequestException>(post.Exception!.GetBaseException());
        Assert.Equal(["Connection refused (publisher.test:443)"], log);
    }

    [Fact]
    public void A_post_logs_its_outcome_and_sizes_but_never_a_body()
    {
        service.Status(HttpStatusCode.BadRequest, """{"error": "secret-response"}""");

        var post = Answer(() => Client.SendPostAsync("https://publisher.test/api/events?key=secret-key", """{"token": "secret-request"}"""));

        Assert.Equal("""{"error": "secret-response"}""", post.Body);
        Assert.Equal("[Korvel] POST request: Failed", log[^1]);
        // The address is logged without its query, which carries a key here, and the response body
        // appears as its length alone: 28 bytes.
        Assert.Contains("400 Bad Request from https://publisher.test/api/events, 28 bytes", log[0]);
        Assert.DoesNotContain(log, l => l.Contains("secret", StringComparison.Ordinal));
    }

    [Fact]
    public void A_request_without_an_answer_fails_at_its_time_limit_of_game_time()
    {
        service.NeverAnswer = true;

        Task<HttpResponseMessage> get;
        using (host.Enter()) get = Client.SendGetAsync("https://publisher.test/api/healthcheck");
        host.RunFor(TimeLimitSeconds - 0.1);
        Assert.False(get.IsCompleted);
        host.RunFor(0.2);

        Assert.IsType<TimeoutException>(get.Exception!.GetBaseException());
        Assert.Single(log);
    }

    [Theory]
    [InlineData("http://publisher.test/api/healthcheck")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public void Only_https_or_this_machine_is_asked(string url)
    {
        var get = Run(() => Client.SendGetAsync(url));

        // The refusal arrives through the returned task, before the handler has seen a request.
        Assert.IsType<ArgumentException>(get.Exception!.GetBaseException());
        Assert.Empty(service.Requests);
    }
}
