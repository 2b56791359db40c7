using System.Net;

namespace RuneHarbor.Game.Tests.Publishing;

/// <summary>A web service for tests: answers each request with the next scripted answer (a status, or a failure to connect), or never.</summary>
internal sealed class ScriptedHttpHandler : HttpMessageHandler
{
    private readonly Queue<Func<HttpRequestMessage, HttpResponseMessage>> answers = new();

    public List<string> Requests { get; } = [];

    /// <summary>When each request came, by <see cref="Clock"/>.</summary>
    public List<double> Times { get; } = [];

    /// <summary>The game's clock, for <see cref="Times"/>.</summary>
    public Func<double> Clock { get; set; } = () => 0;

    /// <summary>The time between each request and the next.</summary>
    public IReadOnlyList<double> Gaps => [.. Times.Zip(Times.Skip(1), (a, b) => Math.Round(b - a, 3))];

    /// <summary>What is answered once the script has run out; by default the last status again.</summary>
    public Func<HttpRequestMessage, HttpResponseMessage>? Otherwise { get; set; }

    public bool NeverAnswer { get; set; }

    public ScriptedHttpHandler Status(HttpStatusCode status, string body = "{}")
    {
        answers.Enqueue(_ => new HttpResponseMessage(status) { Content = new StringContent(body) });
        return this;
    }

    public ScriptedHttpHandler Refuse()
    {
        answers.Enqueue(_ => throw new HttpRequestException("Connection refused (publisher.test:443)"));
        return this;
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Requests.Add($"{request.Method} {request.RequestUri} accept={request.Headers.Accept}");
        Times.Add(Clock());
        if (NeverAnswer) return Task.Delay(Timeout.Infinite, cancellationToken).ContinueWith(_ => new HttpResponseMessage(), TaskScheduler.Default);
        var answer = answers.Count > 0 ? answers.Dequeue() : Otherwise ?? throw new InvalidOperationException("No answer scripted.");
        if (answers.Count == 0 && Otherwise is null) Otherwise = answer;
        var response = answer(request);
        response.RequestMessage = request;
        return Task.FromResult(response);
    }
}
