using System.Net;
using RuneHarbor.Engine;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Desktop;

/// <summary>
/// The desktop's download of players' web pictures (the engine's texture request, a GET). Other players choose these
/// addresses, so each is outside input: only an https address that passes the game's picture-address check is asked
/// for, the whole download has <see cref="TimeLimit"/>, a redirect is followed only to another such address (at most
/// <see cref="MaxRedirects"/> of them), an answer larger than <see cref="MaxBytes"/> is dropped before anything decodes
/// it, and only a PNG or JPEG picture of a sane size becomes a sprite. Any failure gives null (logged), and the caller
/// shows the first built-in avatar.
/// </summary>
/// <remarks>
/// The download and the decoding run off the main thread; the sprite is plain pixels, which the renderer makes into a
/// texture on the drawing thread the first time it draws it. Awaited from the main thread, the answer comes back there.
/// </remarks>
public sealed class WebPictureDownloader : IDisposable
{
    /// <summary>The most bytes a picture's answer may hold.</summary>
    public const int MaxBytes = 2 * 1024 * 1024;

    /// <summary>The most redirects one download follows.</summary>
    public const int MaxRedirects = 3;

    /// <summary>How long one download may take, redirects and all.</summary>
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(10);

    private readonly HttpClient client;
    private readonly Func<byte[], Sprite?> decode;
    private readonly TimeProvider time;

    /// <param name="handler">What sends the requests; it must not follow redirects itself.</param>
    /// <param name="decode">Makes a sprite of a picture's bytes, or null when they are not a picture it takes.</param>
    /// <param name="time">The clock of the time limit.</param>
    public WebPictureDownloader(HttpMessageHandler handler, Func<byte[], Sprite?> decode, TimeProvider time)
    {
        // The limit is ours, on the given clock, over the whole download rather than each request.
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        this.decode = decode;
        this.time = time;
    }

    /// <summary>The desktop's downloader: the system's network, redirects left to this class, pictures decoded by <see cref="WebPictureDecoder"/>.</summary>
    public static WebPictureDownloader ForDesktop() => new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        AutomaticDecompression = DecompressionMethods.None,
        ConnectTimeout = TimeLimit,
        MaxResponseHeadersLength = 64,
    }, WebPictureDecoder.Decode, TimeProvider.System);

    /// <summary>The picture at <paramref name="address"/>, or null when it cannot be had.</summary>
    public async Task<Sprite?> DownloadAsync(string address)
    {
        var (picture, failure) = await FetchAsync(address).ConfigureAwait(true);
        if (failure is not null) Log.Warning($"A player's picture from {HostOf(address)} is not shown: {failure}.");
        return picture;
    }

    private async Task<(Sprite? Picture, string? Failure)> FetchAsync(string address)
    {
        using var limit = new CancellationTokenSource(TimeLimit, time);
        try
        {
            var bytes = await GetAsync(address, limit.Token).ConfigureAwait(false);
            if (bytes.Failure is not null) return (null, bytes.Failure);
            var picture = decode(bytes.Body!);
            return picture is null ? (null, "it is not a PNG or JPEG picture of a size the game shows") : (picture, null);
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            return (null, $"it did not arrive within {TimeLimit.TotalSeconds:0} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return (null, e.Message);
        }
    }

    private async Task<(byte[]? Body, string? Failure)> GetAsync(string address, CancellationToken token)
    {
        for (var redirects = 0; ; redirects++)
        {
            if (!OpponentRecord.IsSafePictureAddress(address)) return (null, redirects == 0 ? "its address is not a plain https one" : "it redirects to an address that is not a plain https one");
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            request.Headers.Accept.ParseAdd("image/png, image/jpeg");
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (IsRedirect(response.StatusCode))
            {
                if (redirects == MaxRedirects) return (null, $"it redirects more than {MaxRedirects} times");
                if (response.Headers.Location is not { } location) return (null, "it redirects nowhere");
                address = (location.IsAbsoluteUri ? location : new Uri(new Uri(address), location)).AbsoluteUri;
                continue;
            }
            if (!response.IsSuccessStatusCode) return (null, $"the server answers {(int)response.StatusCode}");
            if (response.Content.Headers.ContentLength > MaxBytes) return (null, $"it is larger than {MaxBytes} bytes");
            await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            var bytes = await ReadAtMostAsync(body, MaxBytes, token).ConfigureAwait(false);
            return bytes is null ? (null, $"it is larger than {MaxBytes} bytes") : (bytes, null);
        }
    }

    private static bool IsRedirect(HttpStatusCode status) =>
        status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    // Reads the body, but never more than the limit: an answer that says nothing of its length, or lies about it, is
    // cut off at the first byte past the limit.
    private static async Task<byte[]?> ReadAtMostAsync(Stream body, int limit, CancellationToken token)
    {
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            var read = await body.ReadAsync(buffer, token).ConfigureAwait(false);
            if (read == 0) return kept.ToArray();
            if (kept.Length + read > limit) return null;
            kept.Write(buffer, 0, read);
        }
    }

    private static string HostOf(string address) => Uri.TryCreate(address, UriKind.Absolute, out var uri) ? uri.Host : "an address that does not read";

    public void Dispose() => client.Dispose();
}
