/*
 * Turns HTTP requests into calls on the server's tree and its results back into JSON. Each route
 * reads its input from the body, lets the tree check the rules and do the store work, and returns
 * the finished bytes; refusals leave as exceptions. Both write routes first derive a request key,
 * which the tree looks up before applying anything. The query parser and view writer are shared
 * with the change stream, so a read and a stream message carry a view in the same form.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using RuneHarbor.Cloud.Database;
using ViewData = RuneHarbor.Cloud.Database.RealtimeDatabase.View;

namespace RuneHarbor.Server.Database;

/// <summary>
/// The database over HTTP. Every request is a POST of JSON and names the player by its bearer token alone:
/// <c>/db/read</c> (a value, a query, a listing of keys, or a value with its version), <c>/db/write</c> (changes applied
/// together, once), <c>/db/write-if</c> (a conditional write: a transaction's step), and <c>/db/stream</c> (server-sent
/// events: the value of one location or query now and after every change, or only the connection's heartbeat).
/// </summary>
internal static partial class DatabaseEndpoints
{
    /// <summary>
    /// Also bounds the pairwise overlap check in /db/write, which at 256 changes runs 65,536 loop
    /// steps.
    /// </summary>
    private const int MaxChanges = 256;

    /// <summary>
    /// The colon is not allowed, so in the key that Request builds the last colon is where the
    /// client id starts.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex ClientId();

    public static void Map(WebApplication app, ServerContext server)
    {
        app.MapPost("/db/read", ctx => server.HandleStore(ctx, async (uid, body) =>
        {
            var path = WireFormat.ReadPath(body);
            // Shallow is tested before versioned, and either one leaves a query in the same body
            // unread. A flag sent as false falls through to the next form.
            if (body.TryGetProperty("shallow", out var shallow) && shallow.GetBoolean())
            {
                var keys = server.Tree.Shallow(uid, path);
                return WireFormat.Object(w =>
                {
                    w.WriteStartArray("keys");
                    foreach (var key in keys) w.WriteStringValue(key);
                    w.WriteEndArray();
                });
            }
            if (body.TryGetProperty("versioned", out var versioned) && versioned.GetBoolean())
            {
                // The version is a hash of the value, or "none" where nothing is stored; a client
                // sends it back as "expect" to /db/write-if.
                var (node, version) = server.Tree.ReadVersioned(uid, path);
                return WireFormat.Object(w =>
                {
                    WireFormat.WriteValue(w, "value", node);
                    w.WriteString("version", version);
                });
            }
            var view = await server.Tree.ReadAsync(uid, path, Query(body));
            return WireFormat.Object(w => WriteView(w, view));
        }));

        app.MapPost("/db/write", ctx => server.HandleStore(ctx, async (uid, body) =>
        {
            var (client, seq) = Request(uid, body);
            var changes = new List<(DbPath, DbNode?)>();
            foreach (var change in body.GetProperty("changes").EnumerateArray())
            {
                // Tested before the add, so change 256 is accepted and the next one refuses the
                // whole write before anything is stored.
                if (changes.Count == MaxChanges) throw new DatabaseException(DatabaseErrorCode.InvalidData, $"One write changes at most {MaxChanges} locations.");
                var path = DbPath.Parse(change[0].GetString() ?? "", out var error);
                if (error != null) throw new DatabaseException(DatabaseErrorCode.InvalidPath, error);
                changes.Add((Writable(path), WireFormat.ReadValue(change[1])));
            }
            // Contains looks one way only, so each pair is tried in both orders: a/b with a/b/c is
            // refused whichever comes first, while a/b with a/c passes. Otherwise the stored
            // result would depend on the order of the changes.
            for (var i = 0; i < changes.Count; i++)
                for (var j = 0; j < changes.Count; j++)
                    if (i != j && changes[i].Item1.Contains(changes[j].Item1))
                        throw new DatabaseException(DatabaseErrorCode.InvalidPath, $"A write cannot change both {changes[i].Item1} and {changes[j].Item1}, which lies inside it.");
            // Must come before WriteAsync, which uses the first change's path to look for an
            // earlier attempt.
            if (changes.Count == 0) throw new DatabaseException(DatabaseErrorCode.InvalidData, "The write changes nothing.");
            var outcome = await server.Tree.WriteAsync(uid, changes, client, seq);
            return WireFormat.Object(w => WriteChange(w, outcome.Change));
        }));

        app.MapPost("/db/write-if", ctx => server.Handle(ctx, (uid, body) =>
        {
            var (client, seq) = Request(uid, body);
            var path = Writable(WireFormat.ReadPath(body));
            var value = WireFormat.ReadValue(body.GetProperty("value"));
            var expected = body.GetProperty("expect").GetString() ?? "";
            var (outcome, conflict) = server.Tree.WriteIf(uid, path, value, expected, client, seq);
            // The outcome is null only when there is a conflict, which is why it can be used
            // unchecked below. The current value and version go back to the client, so it can try
            // again without another read.
            if (conflict != null)
                throw new ConflictException(WireFormat.Object(w =>
                {
                    WireFormat.WriteValue(w, "value", conflict.Current);
                    w.WriteString("version", conflict.Version);
                }));
            return WireFormat.Object(w => WriteChange(w, outcome!.Change));
        }, store: true));

        // Run authenticates, reads the body and answers refusals itself, as its response stays
        // open.
        app.MapPost("/db/stream", ctx => ChangeStream.Run(ctx, server));
    }

    public static QueryConstraints Query(JsonElement body) =>
        body.TryGetProperty("query", out var query) ? WireFormat.ReadQuery(query) : QueryConstraints.All;

    public static void WriteView(Utf8JsonWriter writer, ViewData view)
    {
        // Ordered is set for queries only, even when no child matches; a plain location is written
        // as a value, also when it is empty.
        if (view.Ordered != null) WireFormat.WriteOrdered(writer, view.Ordered);
        else WireFormat.WriteValue(writer, "value", view.Node);
    }

    private static void WriteChange(Utf8JsonWriter writer, long? change)
    {
        // Null tells the writer that nothing changed, so there is no id to wait for in a stream's
        // "seen" list.
        if (change is { } id) writer.WriteNumber("change", id);
        else writer.WriteNull("change");
    }

    /// <summary>Who is asking, to make a retried request count once: the player's own client id and the request's number.</summary>
    private static (string Client, long Seq) Request(string? uid, JsonElement body)
    {
        var client = body.GetProperty("client").GetString() ?? "";
        if (!ClientId().IsMatch(client)) throw new DatabaseException(DatabaseErrorCode.InvalidData, "The request's client id is not valid.");
        // The player's id in front keeps two players with the same client id apart; without a
        // player, client abc becomes "-:abc". A retry must repeat both client and seq to be
        // recognised.
        return ((uid ?? "-") + ":" + client, body.GetProperty("seq").GetInt64());
    }

    /// <summary>
    /// Only the first segment counts, and the length test lets the root through without indexing an
    /// empty path.
    /// </summary>
    private static DbPath Writable(DbPath path) =>
        path.Count > 0 && path[0] == ".info" ? throw new DatabaseException(DatabaseErrorCode.InvalidPath, "\".info\" locations are read-only.") : path;
}

/// <summary>A conditional write found another value: answered with 409 and the value there now.</summary>
internal sealed class ConflictException(byte[] body) : Exception("The value changed since it was read.")
{
    public byte[] Body { get; } = body;
}
