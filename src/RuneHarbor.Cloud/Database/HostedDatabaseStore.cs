using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;

namespace RuneHarbor.Cloud.Database;

/// <summary>
/// The signed-in player's token for the hosted world: the current one, or (<paramref name="refresh"/>) a new one
/// after the server refused the old; null when nobody is signed in.
/// </summary>
public delegate Task<string?> AccessTokenSource(bool refresh, CancellationToken cancellationToken);

/// <summary>
/// The hosted world, reached over HTTP: give it to a <see cref="RealtimeDatabase"/> as its store and the client reads,
/// writes, queries and listens as on the embedded world, with the rules enforced by the server for the player its
/// token names. The connection is kept by a heartbeat stream: <c>.info/connected</c> follows it, requests made while
/// it is down wait and go out once it is back (each applied once, even when an answer was lost), and it is tried
/// again after a growing pause.
/// </summary>
public sealed class HostedDatabaseStore : DatabaseStore
{
    /// <summary>A store for the server at <paramref name="server"/>; plain http only to this machine unless <paramref name="allowInsecure"/>.</summary>
    public HostedDatabaseStore(Uri server, AccessTokenSource token, HttpMessageHandler? handler = null, bool allowInsecure = false) : base(null)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(token);
        Server = CheckAddress(server, allowInsecure);
        Connection = new HostedConnection(Server, token, handler);
    }

    /// <summary>The server's base address.</summary>
    public Uri Server { get; }

    internal HostedConnection Connection { get; }

    /// <summary>An absolute http(s) address, ending in a slash; plain http only on loopback unless allowed.</summary>
    public static Uri CheckAddress(Uri server, bool allowInsecure = false)
    {
        if (!server.IsAbsoluteUri || server.Scheme is not ("http" or "https"))
            throw new ArgumentException($"The server address must be an absolute http or https address, not \"{server}\".", nameof(server));
        if (server.Scheme == "http" && !server.IsLoopback && !allowInsecure)
            throw new ArgumentException($"{server} is plain http to another machine, where the sign-in could be read on the way: use https.", nameof(server));
        return server.AbsoluteUri.EndsWith('/') ? server : new Uri(server.AbsoluteUri + "/");
    }

    internal override void Open()
    {
    }

    internal override IStoreTransaction Begin(bool write, object origin) =>
        throw new NotSupportedException("The hosted world is reached through its requests, not through transactions of this machine.");

    internal override long CurrentCursor() => 0;

    internal override IReadOnlyList<DbPath>? ChangesSince(ref long cursor, object origin) => [];

    protected override void Dispose(bool disposing) => Connection.Dispose();
}

/// <summary>
/// The HTTP side of a hosted store: requests with their token and their retries, the heartbeat stream that tells
/// whether the server is there, and the streams of listened locations.
/// </summary>
internal sealed class HostedConnection : IDisposable
{
    private static readonly TimeSpan RequestLimit = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan QuietLimit = TimeSpan.FromSeconds(35);
    private static readonly TimeSpan FirstPause = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan LongestPause = TimeSpan.FromSeconds(15);

    private readonly HttpClient _http;
    private readonly Uri _server;
    private readonly AccessTokenSource _token;
    private readonly CancellationTokenSource _closing = new();
    private readonly object _lock = new();
    private TaskCompletionSource _connected = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private TimeProvider _time = TimeProvider.System;
    private Action<bool> _changed = _ => { };
    private Action<bool> _waiting = _ => { };
    private CancellationTokenSource _heartbeat = new();
    private long _seq;
    private bool _isConnected;
    private bool _started;

    public HostedConnection(Uri server, AccessTokenSource token, HttpMessageHandler? handler)
    {
        _server = server;
        _token = token;
        _http = handler == null
            ? new HttpClient(new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(5), PooledConnectionIdleTimeout = TimeSpan.FromSeconds(30) })
            : new HttpClient(handler, disposeHandler: false);
        _http.Timeout = Timeout.InfiniteTimeSpan;
        _http.DefaultRequestHeaders.UserAgent.ParseAdd("RuneHarbor/1");
    }

    /// <summary>This client's id: with each request's number it lets the server apply a retried request once.</summary>
    public string ClientId { get; } = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(12)).ToLowerInvariant();

    public bool IsConnected
    {
        get
        {
            lock (_lock) return _isConnected;
        }
    }

    public CancellationToken Closing => _closing.Token;

    public long NextSeq() => Interlocked.Increment(ref _seq);

    /// <summary>Starts the heartbeat stream; <paramref name="changed"/> hears each change of the connection, <paramref name="waiting"/> when requests wait for it.</summary>
    public void Start(TimeProvider time, Action<bool> changed, Action<bool> waiting)
    {
        lock (_lock)
        {
            if (_started) return;
            _started = true;
        }
        _time = time;
        _changed = changed;
        _waiting = waiting;
        _ = Task.Run(KeepConnected);
    }

    private async Task KeepConnected()
    {
        var pause = FirstPause;
        while (!_closing.IsCancellationRequested)
        {
            CancellationTokenSource current;
            lock (_lock) current = _heartbeat = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token);
            try
            {
                await using var stream = await OpenStream(null, current.Token);
                var heard = false;
                await foreach (var message in stream.Messages(current.Token))
                {
                    if (!heard && message.TryGetProperty("hello", out _))
                    {
                        heard = true;
                        pause = FirstPause;
                        SetConnected(true);
                    }
                }
            }
            catch (Exception e) when (e is HttpRequestException or IOException or DatabaseException or OperationCanceledException or TimeoutException or JsonException)
            {
                if (_closing.IsCancellationRequested) return;
            }
            SetConnected(false);
            try
            {
                await Task.Delay(Jitter(pause), _time, _closing.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            pause = TimeSpan.FromTicks(Math.Min(pause.Ticks * 2, LongestPause.Ticks));
        }
    }

    private static TimeSpan Jitter(TimeSpan pause) => pause * (0.8 + Random.Shared.NextDouble() * 0.4);

    private void SetConnected(bool connected)
    {
        TaskCompletionSource? wake = null;
        lock (_lock)
        {
            if (_isConnected == connected) return;
            _isConnected = connected;
            if (connected) wake = _connected;
            else _connected = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
        _changed(connected);
        wake?.TrySetResult();
    }

    /// <summary>A request could not reach the server: the connection counts as lost until a new heartbeat stream is heard.</summary>
    public void Trouble()
    {
        SetConnected(false);
        lock (_lock) _heartbeat.Cancel();
    }

    /// <summary>Waits until the server is there; false when cancelled or closed.</summary>
    public async Task<bool> WaitConnected(CancellationToken cancellationToken)
    {
        Task wait;
        lock (_lock)
        {
            if (_isConnected) return true;
            wait = _connected.Task;
        }
        _waiting(true);
        try
        {
            using var both = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, _closing.Token);
            await wait.WaitAsync(both.Token).ConfigureAwait(false);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        finally
        {
            _waiting(false);
        }
    }

    /// <summary>
    /// Sends one request and reads its answer. A request that cannot reach the server, or that the server asks to
    /// repeat later, waits for the connection and goes out again, unchanged (so it counts once); a refused token is
    /// refreshed once. The server's refusals end the task with their <see cref="DatabaseException"/>.
    /// </summary>
    public async Task<T> Send<T>(string route, byte[] body, Func<HttpStatusCode, JsonElement, T> read, CancellationToken cancellationToken)
    {
        var refreshed = false;
        while (true)
        {
            if (!await WaitConnected(cancellationToken)) throw new OperationCanceledException(cancellationToken);
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, _closing.Token);
            limit.CancelAfter(RequestLimit);
            try
            {
                using var request = await Request(route, body, refreshed, limit.Token).ConfigureAwait(false);
                using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseContentRead, limit.Token).ConfigureAwait(false);
                var status = response.StatusCode;
                if (status is HttpStatusCode.TooManyRequests or HttpStatusCode.ServiceUnavailable or HttpStatusCode.BadGateway or HttpStatusCode.GatewayTimeout)
                {
                    await Task.Delay(Jitter(response.Headers.RetryAfter?.Delta ?? TimeSpan.FromSeconds(1)), _time, limit.Token).ConfigureAwait(false);
                    continue;
                }
                if (status == HttpStatusCode.Unauthorized && !refreshed)
                {
                    refreshed = true;
                    continue;
                }
                var bytes = await response.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false);
                using var document = JsonDocument.Parse(bytes);
                if (status is HttpStatusCode.OK or HttpStatusCode.Conflict) return read(status, document.RootElement);
                throw WireFormat.ReadError(document.RootElement, $"The server answered {(int)status} {response.ReasonPhrase}.");
            }
            catch (Exception e) when (Lost(e) && !cancellationToken.IsCancellationRequested && !_closing.IsCancellationRequested)
            {
                // The server went away mid-request: the heartbeat looks for it anew.
                Trouble();
            }
        }
    }

    private static bool Lost(Exception e) => e is HttpRequestException or IOException or OperationCanceledException or JsonException;

    private async Task<HttpRequestMessage> Request(string route, byte[] body, bool refresh, CancellationToken cancellationToken)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, new Uri(_server, route)) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        var token = await _token(refresh, cancellationToken).ConfigureAwait(false);
        if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return request;
    }

    /// <summary>
    /// Opens a stream of server-sent events for a location (or the heartbeat, with none). A refusal ends in its
    /// <see cref="DatabaseException"/>; a lost connection in the transport's exception.
    /// </summary>
    public async Task<EventStream> OpenStream(byte[]? body, CancellationToken cancellationToken)
    {
        var refreshed = false;
        while (true)
        {
            using var request = await Request("db/stream", body ?? "{}"u8.ToArray(), refreshed, cancellationToken).ConfigureAwait(false);
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("text/event-stream"));
            var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
            if (response.StatusCode == HttpStatusCode.OK) return new EventStream(response, await response.Content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false));
            using (response)
            {
                if (response.StatusCode == HttpStatusCode.Unauthorized && !refreshed)
                {
                    refreshed = true;
                    continue;
                }
                if ((int)response.StatusCode >= 500 || response.StatusCode == HttpStatusCode.TooManyRequests)
                    throw new HttpRequestException($"The server answered {(int)response.StatusCode}.");
                var bytes = await response.Content.ReadAsByteArrayAsync(cancellationToken).ConfigureAwait(false);
                using var document = JsonDocument.Parse(bytes.Length == 0 ? "{}"u8.ToArray() : bytes);
                throw WireFormat.ReadError(document.RootElement, $"The server refused the stream: {(int)response.StatusCode}.");
            }
        }
    }

    /// <summary>A pause before trying a stream again: growing, with a little chance in it so that many clients spread out.</summary>
    public Task Pause(int attempt, CancellationToken cancellationToken)
    {
        var pause = TimeSpan.FromTicks(Math.Min(FirstPause.Ticks << Math.Min(attempt, 10), LongestPause.Ticks));
        return Task.Delay(Jitter(pause), _time, cancellationToken);
    }

    public void Dispose()
    {
        _closing.Cancel();
        _http.Dispose();
    }

    /// <summary>One open stream of server-sent events: its JSON messages, until it ends or falls quiet for too long.</summary>
    internal sealed class EventStream(HttpResponseMessage response, Stream body) : IAsyncDisposable
    {
        public async IAsyncEnumerable<JsonElement> Messages([System.Runtime.CompilerServices.EnumeratorCancellation] CancellationToken cancellationToken)
        {
            using var reader = new StreamReader(body);
            while (true)
            {
                using var quiet = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
                quiet.CancelAfter(QuietLimit);
                string? line;
                try
                {
                    line = await reader.ReadLineAsync(quiet.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
                {
                    throw new TimeoutException("The server fell quiet.");
                }
                if (line == null) yield break;
                if (!line.StartsWith("data: ", StringComparison.Ordinal)) continue;
                using var document = JsonDocument.Parse(line.AsMemory(6));
                yield return document.RootElement.Clone();
            }
        }

        public async ValueTask DisposeAsync()
        {
            await body.DisposeAsync().ConfigureAwait(false);
            response.Dispose();
        }
    }
}
