namespace RuneHarbor.Services.WorldTime;

/// <summary>A world-time web service at a configured host, asked over HTTPS.</summary>
public sealed class HttpWorldTimeService : IWorldTimeService
{
    /// <summary>The path and query of the request, after the service's host.</summary>
    public const string Path = "/api/Time/current/zone?timeZone=UTC";

    /// <summary>Replies longer than this are refused; a time reply is a few hundred bytes.</summary>
    internal const int MaxReplyBytes = 64 * 1024;

    private readonly HttpClient _http;

    /// <param name="host">The service's address, for example https://time.example.org; plain HTTP only on this machine.</param>
    /// <param name="handler">The HTTP handler; tests pass their own.</param>
    /// <exception cref="ArgumentException">The address is not absolute, or not HTTPS to another machine.</exception>
    public HttpWorldTimeService(Uri host, HttpMessageHandler? handler = null)
    {
        if (!host.IsAbsoluteUri || !(host.Scheme == Uri.UriSchemeHttps || (host.Scheme == Uri.UriSchemeHttp && host.IsLoopback)))
            throw new ArgumentException($"The world-time service must be an https:// address, not \"{host}\".", nameof(host));

        RequestAddress = new Uri(host, Path);
        _http = new HttpClient(handler ?? new HttpClientHandler()) { MaxResponseContentBufferSize = MaxReplyBytes };
    }

    /// <summary>The full address the request goes to.</summary>
    public Uri RequestAddress { get; }

    public async Task<WorldTimeReply> RequestCurrentTimeAsync(CancellationToken cancellationToken = default)
    {
        try
        {
            using var response = await _http.GetAsync(RequestAddress, cancellationToken).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
            return response.IsSuccessStatusCode ? WorldTimeReply.Success(text) : WorldTimeReply.ProtocolError((int)response.StatusCode, text);
        }
        catch (HttpRequestException fault)
        {
            return WorldTimeReply.ConnectionError(fault.Message);
        }
    }
}
