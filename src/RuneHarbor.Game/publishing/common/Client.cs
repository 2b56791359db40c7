using System.Net.Http.Headers;
using System.Text;
using RuneHarbor.Engine;
using RuneHarbor.Services.Publishing;

namespace RuneHarbor.Game.Publishing.Common;

/// <summary>
/// The kit's JSON requests to web services: one HTTP client for the whole program, a GET and a JSON POST. Each
/// request has <see cref="TimeLimit"/> of game time to answer; an error status is an answer, not a failure; a
/// failure (no connection, the time limit, an address that is not HTTPS) is logged once and passed to the caller.
/// Only the method, the address without its query, the status and the sizes of the bodies are logged, never a body.
/// </summary>
public static class Client
{
    /// <summary>How long a request may take.</summary>
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(10);

    /// <summary>The largest answer read.</summary>
    public const int MaxResponseBytes = 1024 * 1024;

    private static HttpMessageHandler? handler;
    private static HttpClient? client;

    /// <summary>Sends every later request through <paramref name="messageHandler"/> (tests, or a host's own handler); null for the default.</summary>
    public static void UseHandler(HttpMessageHandler? messageHandler)
    {
        client?.Dispose();
        client = null;
        handler = messageHandler;
    }

    private static HttpClient Http
    {
        get
        {
            if (client is not null) return client;
            client = new HttpClient(handler ?? new SocketsHttpHandler(), disposeHandler: handler is null)
            {
                MaxResponseContentBufferSize = MaxResponseBytes,
                Timeout = Timeout.InfiniteTimeSpan,
            };
            client.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
            return client;
        }
    }

    /// <summary>The accept header every request carries, for checks.</summary>
    internal static IReadOnlyList<string> AcceptHeader => [.. Http.DefaultRequestHeaders.Accept.Select(a => a.ToString())];

    /// <summary>A GET of <paramref name="url"/>: the answer whatever its status.</summary>
    public static async Task<HttpResponseMessage> SendGetAsync(string url)
    {
        try
        {
            var response = await SendAsync(() => new HttpRequestMessage(HttpMethod.Get, Checked(url)), readBody: false);
            return response.Response;
        }
        catch (Exception e)
        {
            KorvelLogger.LogException(e);
            throw;
        }
    }

    /// <summary>A POST of the JSON text <paramref name="contents"/> to <paramref name="url"/>: the answer and its body, whatever its status.</summary>
    public static async Task<(HttpResponseMessage Response, string Body)> SendPostAsync(string url, string contents)
    {
        try
        {
            var result = await SendPostAsync(url, new StringContent(contents, Encoding.UTF8, "application/json"));
            KorvelLogger.Log($"POST request sent\n\nContents:\n{Encoding.UTF8.GetByteCount(contents)} bytes\n\nResponse:\n{Describe(result.Response, result.Body)}\n");
            KorvelLogger.Log(result.Response.IsSuccessStatusCode ? "POST request: Succeeded" : "POST request: Failed");
            return result;
        }
        catch (Exception e)
        {
            KorvelLogger.LogException(e);
            throw;
        }
    }

    internal static Task<(HttpResponseMessage Response, string Body)> SendPostAsync(string url, HttpContent content) =>
        SendAsync(() => new HttpRequestMessage(HttpMethod.Post, Checked(url)) { Content = content }, readBody: true);

    private static async Task<(HttpResponseMessage Response, string Body)> SendAsync(Func<HttpRequestMessage> request, bool readBody)
    {
        var clock = GameClock.Current;
        using var cancel = new CancellationTokenSource();
        using var message = request();
        var work = Exchange(message, readBody, cancel.Token);
        var limit = clock.Delay(TimeLimit, cancel.Token);
        if (await Task.WhenAny(work, limit) != work)
        {
            cancel.Cancel();
            // The abandoned request ends cancelled or failed; either way it has been answered with the time-out.
            _ = work.ContinueWith(t => t.Exception, TaskScheduler.Default);
            throw new TimeoutException($"{message.Method} {Address(message.RequestUri!)} did not answer within {TimeLimit.TotalSeconds:0} s.");
        }
        cancel.Cancel();
        return await work;
    }

    private static async Task<(HttpResponseMessage, string)> Exchange(HttpRequestMessage message, bool readBody, CancellationToken cancellationToken)
    {
        var response = await Http.SendAsync(message, HttpCompletionOption.ResponseContentRead, cancellationToken);
        return (response, readBody ? await response.Content.ReadAsStringAsync(cancellationToken) : "");
    }

    private static Uri Checked(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || !PublisherWebService.IsAllowed(address))
            throw new ArgumentException($"The kit sends requests only to https:// addresses, not to \"{(address is null ? "an invalid address" : Address(address))}\".", nameof(url));
        return address;
    }

    /// <summary>The address without its query or fragment, which may carry keys.</summary>
    private static string Address(Uri address) => address.IsAbsoluteUri ? address.GetLeftPart(UriPartial.Path) : "a relative address";

    private static string Describe(HttpResponseMessage response, string body) =>
        $"{(int)response.StatusCode} {response.ReasonPhrase} from {Address(response.RequestMessage?.RequestUri ?? new Uri("about:blank"))}, {Encoding.UTF8.GetByteCount(body)} bytes";

    public static void ResetStatics() => UseHandler(null);
}
