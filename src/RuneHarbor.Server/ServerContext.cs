using System.Collections.Concurrent;
using System.Text.Json;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Server.Auth;
using RuneHarbor.Server.Database;

namespace RuneHarbor.Server;

/// <summary>
/// What every request handler shares: the world's tree, the feed of changes, the sign-in tokens and the limits; and
/// the one way a request is handled: who is asking (from the token alone), whether they may ask again so soon, the
/// body read within its limit, and every failure answered with its code and a message that holds no secret.
/// </summary>
internal sealed class ServerContext(TreeService tree, ChangeFeed feed, SessionTokens tokens, ServerLimits limits, TimeProvider time, ILogger logger)
{
    private readonly ConcurrentDictionary<string, RateBucket> _buckets = new(StringComparer.Ordinal);
    private int _bucketsMade;

    public TreeService Tree => tree;
    public ChangeFeed Feed => feed;
    public SessionTokens Tokens => tokens;
    public ServerLimits Limits => limits;
    public TimeProvider Time => time;
    public ILogger Logger => logger;

    /// <summary>The player a request's bearer token names; null without a token. A bad or expired token is refused (401).</summary>
    public string? Authenticate(HttpContext ctx)
    {
        var header = ctx.Request.Headers.Authorization.ToString();
        if (header.Length == 0) return null;
        if (!header.StartsWith("Bearer ", StringComparison.Ordinal)) throw new UnauthorizedException("The request's sign-in is not a bearer token.");
        var session = tokens.VerifyId(header[7..].Trim(), out var why);
        return session?.UserId ?? throw new UnauthorizedException(why);
    }

    /// <summary>Spends one request of the asker's allowance (the player, or the address without a sign-in); refuses (429) when none is left.</summary>
    public void Spend(HttpContext ctx, string? uid)
    {
        var who = uid ?? "address:" + ctx.Connection.RemoteIpAddress;
        var bucket = _buckets.GetOrAdd(who, _ =>
        {
            // The allowances are soft state: when too many askers have come by, forget them all and start afresh.
            if (Interlocked.Increment(ref _bucketsMade) > 100_000)
            {
                _buckets.Clear();
                Interlocked.Exchange(ref _bucketsMade, 0);
            }
            return new RateBucket(limits.Burst, time.GetTimestamp());
        });
        if (!bucket.TryTake(limits.Burst, limits.RequestsPerSecond, time.GetTimestamp(), time.TimestampFrequency))
            throw new TooManyRequestsException();
    }

    /// <summary>Handles one JSON request: sign-in, allowance, body, answer; a handler that works on the store (<paramref name="store"/>) waits for its turn.</summary>
    public Task Handle(HttpContext ctx, Func<string?, JsonElement, byte[]> handler, bool store = false) =>
        store ? HandleStore(ctx, (uid, body) => Task.FromResult(handler(uid, body))) : Handle(ctx, handler, null);

    /// <summary>Handles one JSON request whose handler works on the store and may wait for it without a thread: in its turn.</summary>
    public Task HandleStore(HttpContext ctx, Func<string?, JsonElement, Task<byte[]>> handler) => Handle(ctx, null, handler);

    private async Task Handle(HttpContext ctx, Func<string?, JsonElement, byte[]>? handler, Func<string?, JsonElement, Task<byte[]>>? storeHandler)
    {
        byte[] answer;
        var status = StatusCodes.Status200OK;
        try
        {
            var uid = Authenticate(ctx);
            Spend(ctx, uid);
            using var body = await ReadBody(ctx);
            answer = storeHandler != null ? await tree.RunAwaitingAsync(() => storeHandler(uid, body.RootElement)) : handler!(uid, body.RootElement);
        }
        catch (Exception e)
        {
            (status, answer) = Failure(ctx, e);
        }
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = "application/json";
        ctx.Response.Headers.CacheControl = "no-store";
        await ctx.Response.Body.WriteAsync(answer);
    }

    public async Task<JsonDocument> ReadBody(HttpContext ctx)
    {
        if (ctx.Request.ContentLength > limits.MaxRequestBytes) throw new RequestTooLargeException(limits.MaxRequestBytes);
        var bytes = ctx.Request.ContentLength is { } length ? await ReadExactly(ctx, (int)length) : await ReadToEnd(ctx);
        try
        {
            return JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = limits.MaxJsonDepth });
        }
        catch (JsonException e)
        {
            throw new DatabaseException(DatabaseErrorCode.InvalidData, $"Malformed JSON: {e.Message}");
        }
    }

    // A request's body is read into an array of its announced length: a few hundred bytes for most requests, where a
    // growing buffer and a 16 kB chunk each time made a third of what a server allocated a request.
    private static async Task<byte[]> ReadExactly(HttpContext ctx, int length)
    {
        var bytes = new byte[length];
        await ctx.Request.Body.ReadExactlyAsync(bytes, ctx.RequestAborted);
        return bytes;
    }

    private async Task<byte[]> ReadToEnd(HttpContext ctx)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await ctx.Request.Body.ReadAsync(chunk, ctx.RequestAborted)) > 0)
        {
            if (buffer.Length + read > limits.MaxRequestBytes) throw new RequestTooLargeException(limits.MaxRequestBytes);
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>The status and JSON answer of a failed request; the message never holds a token.</summary>
    public (int Status, byte[] Body) Failure(HttpContext ctx, Exception e)
    {
        (int, DatabaseErrorCode, string) map = e switch
        {
            DatabaseException { Code: DatabaseErrorCode.PermissionDenied } d => (StatusCodes.Status403Forbidden, d.Code, d.Message),
            DatabaseException { Code: DatabaseErrorCode.InvalidPath or DatabaseErrorCode.InvalidData } d => (StatusCodes.Status400BadRequest, d.Code, d.Message),
            DatabaseException d => (StatusCodes.Status500InternalServerError, d.Code, d.Message),
            ConflictException c => (StatusCodes.Status409Conflict, DatabaseErrorCode.MaxRetries, c.Message),
            UnauthorizedException u => (StatusCodes.Status401Unauthorized, DatabaseErrorCode.PermissionDenied, u.Message),
            TooManyRequestsException t => (StatusCodes.Status429TooManyRequests, DatabaseErrorCode.StoreFailure, t.Message),
            BadHttpRequestException b => (b.StatusCode, DatabaseErrorCode.InvalidData, b.Message),
            RequestTooLargeException r => (StatusCodes.Status413PayloadTooLarge, DatabaseErrorCode.InvalidData, r.Message),
            EndOfStreamException => (StatusCodes.Status400BadRequest, DatabaseErrorCode.InvalidData, "The request's body is shorter than it said."),
            StoreUnavailableException s => (StatusCodes.Status503ServiceUnavailable, DatabaseErrorCode.StoreFailure, s.Message),
            JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IndexOutOfRangeException
                => (StatusCodes.Status400BadRequest, DatabaseErrorCode.InvalidData, "The request is not valid: " + e.Message),
            _ => (StatusCodes.Status500InternalServerError, DatabaseErrorCode.StoreFailure, "The server failed; see its log."),
        };
        var (status, code, message) = map;
        if (e is ConflictException conflict) return (status, conflict.Body);
        if (status == StatusCodes.Status401Unauthorized) ctx.Response.Headers.WWWAuthenticate = "Bearer error=\"invalid_token\"";
        if (status is StatusCodes.Status429TooManyRequests or StatusCodes.Status503ServiceUnavailable) ctx.Response.Headers.RetryAfter = "1";
        if (status == StatusCodes.Status500InternalServerError) logger.LogError(e, "A request to {Path} failed", ctx.Request.Path);
        return (status, WireFormat.Object(w => WireFormat.WriteError(w, code, message)));
    }

    /// <summary>A token bucket: <c>burst</c> requests at once, refilled at a steady rate.</summary>
    private sealed class RateBucket(double tokens, long stamp)
    {
        private double _tokens = tokens;
        private long _stamp = stamp;

        public bool TryTake(int burst, double perSecond, long now, long frequency)
        {
            lock (this)
            {
                _tokens = Math.Min(burst, _tokens + (now - _stamp) * perSecond / frequency);
                _stamp = now;
                if (_tokens < 1) return false;
                _tokens -= 1;
                return true;
            }
        }
    }
}

/// <summary>The limits a server holds every client to.</summary>
internal sealed record ServerLimits
{
    /// <summary>The largest request body, in bytes: a write of the most the world takes in one, and its envelope.</summary>
    public int MaxRequestBytes { get; init; } = DatabaseLimits.MaxWriteBytes + 64 * 1024;

    /// <summary>How deep a request's JSON may nest (the tree's own depth limit lies within it).</summary>
    public int MaxJsonDepth { get; init; } = 96;

    /// <summary>How many streams (listened locations) one player may hold open on one server.</summary>
    public int MaxStreamsPerPlayer { get; init; } = 32;

    /// <summary>A player's steady allowance of requests, and how many may come at once.</summary>
    public double RequestsPerSecond { get; init; } = 50;

    public int Burst { get; init; } = 200;

    /// <summary>How often a quiet stream says it is still there; clients give up on one that says nothing for three times as long.</summary>
    public double HeartbeatSeconds { get; init; } = 10;
}

internal sealed class UnauthorizedException(string message) : Exception(message);

internal sealed class TooManyRequestsException() : Exception("Too many requests; slow down.");

internal sealed class RequestTooLargeException(int limit) : Exception($"The request is larger than the {limit} bytes a request may be.");
