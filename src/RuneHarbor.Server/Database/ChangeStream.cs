using System.Text;
using RuneHarbor.Cloud.Database;
using ViewData = RuneHarbor.Cloud.Database.RealtimeDatabase.View;

namespace RuneHarbor.Server.Database;

/// <summary>
/// One listened location as server-sent events: its value (or a query's children) at once, then after every change
/// that touches it, each message naming the changes it follows (<c>seen</c>), so that a writer can tell when its own
/// change has reached its listeners. A stream without a location is the connection's heartbeat. Each message is one
/// <c>data:</c> line of JSON; a comment line keeps a quiet stream alive.
/// </summary>
internal static class ChangeStream
{
    private static readonly byte[] Ping = ": ping\n\n"u8.ToArray();

    public static async Task Run(HttpContext ctx, ServerContext server)
    {
        string? uid;
        DbPath? path = null;
        var query = QueryConstraints.All;
        ChangeFeed.Subscriber? subscriber = null;
        try
        {
            uid = server.Authenticate(ctx);
            server.Spend(ctx, uid);
            using (var body = await server.ReadBody(ctx))
            {
                if (body.RootElement.TryGetProperty("path", out _))
                {
                    path = WireFormat.ReadPath(body.RootElement);
                    query = DatabaseEndpoints.Query(body.RootElement);
                }
            }
            if (path is { } at)
            {
                if (server.Feed.Count(uid) >= server.Limits.MaxStreamsPerPlayer)
                    throw new TooManyRequestsException();
                subscriber = server.Feed.Subscribe(at, uid);
            }
        }
        catch (Exception e)
        {
            await Refuse(ctx, server, e);
            return;
        }
        try
        {
            ViewData? last = null;
            long? mark = null;
            byte[] first;
            try
            {
                if (path is { } at) (last, mark) = await server.Tree.RunAsync(() => server.Tree.ReadMarked(uid, at, query));
                first = last == null ? WireFormat.Object(w => w.WriteBoolean("hello", true)) : WireFormat.Object(w => DatabaseEndpoints.WriteView(w, last));
            }
            catch (Exception e)
            {
                await Refuse(ctx, server, e);
                return;
            }
            ctx.Response.ContentType = "text/event-stream";
            ctx.Response.Headers.CacheControl = "no-store";
            ctx.Response.Headers["X-Accel-Buffering"] = "no";
            await Send(ctx, first);
            var heartbeat = TimeSpan.FromSeconds(server.Limits.HeartbeatSeconds);
            while (!ctx.RequestAborted.IsCancellationRequested)
            {
                if (subscriber == null)
                {
                    await Task.Delay(heartbeat, ctx.RequestAborted);
                    await ctx.Response.Body.WriteAsync(Ping, ctx.RequestAborted);
                    await ctx.Response.Body.FlushAsync(ctx.RequestAborted);
                    continue;
                }
                using var quiet = CancellationTokenSource.CreateLinkedTokenSource(ctx.RequestAborted);
                quiet.CancelAfter(heartbeat);
                bool more;
                try
                {
                    more = await subscriber.Changes.Reader.WaitToReadAsync(quiet.Token);
                }
                catch (OperationCanceledException) when (!ctx.RequestAborted.IsCancellationRequested)
                {
                    await ctx.Response.Body.WriteAsync(Ping, ctx.RequestAborted);
                    await ctx.Response.Body.FlushAsync(ctx.RequestAborted);
                    continue;
                }
                if (!more) return;
                var seen = new List<long>();
                var changes = new List<Change>();
                while (subscriber.Changes.Reader.TryRead(out var change))
                {
                    if (!change.IsReset) seen.Add(change.Id);
                    changes.Add(change);
                }
                ViewData view;
                try
                {
                    // Changes that say what they stored are followed without reading the record again, when the view
                    // is known to be from before them and the rules need no data to let the player read on.
                    if (mark is { } before && Follow(last!, path!.Value, changes, before) is var (followed, upTo) && server.Tree.MayReadWithoutData(uid, path.Value))
                    {
                        view = followed;
                        mark = upTo;
                        ServerMetrics.StreamFollows.Add(1);
                    }
                    else
                    {
                        (view, mark) = await server.Tree.RunAsync(() => server.Tree.ReadMarked(uid, path!.Value, query));
                        ServerMetrics.StreamReads.Add(1);
                    }
                }
                catch (DatabaseException e)
                {
                    await Send(ctx, WireFormat.Object(w => WireFormat.WriteError(w, e.Code, e.Message)));
                    return;
                }
                var changed = !view.SameAs(last!);
                last = view;
                await Send(ctx, WireFormat.Object(w =>
                {
                    if (changed) DatabaseEndpoints.WriteView(w, view);
                    w.WriteStartArray("seen");
                    foreach (var id in seen) w.WriteNumberValue(id);
                    w.WriteEndArray();
                }));
            }
        }
        catch (OperationCanceledException)
        {
            // The client went away.
        }
        catch (IOException)
        {
        }
        finally
        {
            if (subscriber != null) server.Feed.Unsubscribe(subscriber);
        }
    }

    /// <summary>
    /// The view of one record's location after <paramref name="changes"/>, from the view before them, and the mark of
    /// that view (the last change followed); null when one of them does not say what it stored, or may already be in the
    /// view (its id is not above <paramref name="mark"/>), or is older than a change followed before it. Each server
    /// announces its commits after they are stored, so two commits of one record made through two servers (or
    /// answered in another order) may be heard out of order; a record's commits are numbered in the order they were
    /// made, so a lower number heard later is an older value, and the record is read again instead.
    /// </summary>
    internal static (ViewData View, long Mark)? Follow(ViewData last, DbPath at, IReadOnlyList<Change> changes, long mark)
    {
        if (last.Ordered != null || at.Count < 2) return null;
        var node = last.Node;
        foreach (var change in changes)
        {
            if (change.IsReset || change.Values == null || change.Id <= mark) return null;
            mark = change.Id;
            for (var i = 0; i < change.Paths.Count; i++)
            {
                var path = change.Paths[i];
                if (at.Contains(path)) node = DbNode.SetAt(node, path.Slice(at.Count), change.Values[i]);
                else if (path.Contains(at)) node = change.Values[i]?.Get(at.Slice(path.Count));
            }
        }
        return (new ViewData(node, null), mark);
    }

    private static async Task Send(HttpContext ctx, byte[] json)
    {
        var message = new byte[json.Length + 8];
        Encoding.ASCII.GetBytes("data: ", message);
        json.CopyTo(message, 6);
        message[^2] = (byte)'\n';
        message[^1] = (byte)'\n';
        await ctx.Response.Body.WriteAsync(message, ctx.RequestAborted);
        await ctx.Response.Body.FlushAsync(ctx.RequestAborted);
    }

    private static async Task Refuse(HttpContext ctx, ServerContext server, Exception e)
    {
        var (status, body) = server.Failure(ctx, e);
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = "application/json";
        await ctx.Response.Body.WriteAsync(body);
    }
}
