/*
 * Turns paths, values, queries and errors into JSON and back, with the write and read methods in
 * pairs that must agree on property names and shapes. Object opens the outer object, lets a
 * callback fill it through the Write methods, and returns the finished bytes. The Read methods
 * take parsed elements and check keys, paths, bounds and limits as they go, throwing a
 * DatabaseException through Invalid when one of those checks fails. No state is kept between
 * calls.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace RuneHarbor.Cloud.Database;

/// <summary>
/// The JSON that the hosted world's client and server exchange: paths as slash-separated text, values as the JSON
/// the embedded store keeps (branches as objects), queries as their order, bounds and limits, errors by their code.
/// </summary>
internal static class WireFormat
{
    /// <summary>
    /// With validation skipped, the writer does not notice a missing property name or an unclosed
    /// object, so each method here must balance its own starts and ends. The relaxed encoder leaves
    /// characters such as &lt; and &amp; unescaped, so the output suits a JSON body, not text
    /// pasted into HTML.
    /// </summary>
    public static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    /// <summary>Writes one JSON object with <paramref name="body"/> and gives its bytes.</summary>
    public static byte[] Object(Action<Utf8JsonWriter> body)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        // Disposing the writer flushes its last bytes into the buffer, so the block must close
        // before WrittenSpan is read.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            body(writer);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// An absent node is written as an explicit null rather than left out, and ReadValue turns that
    /// null back into absence.
    /// </summary>
    public static void WriteValue(Utf8JsonWriter writer, string name, DbNode? node)
    {
        writer.WritePropertyName(name);
        if (node == null) writer.WriteNullValue();
        else DbJson.Write(writer, node, arrays: false);
    }

    /// <summary>A value received: checked as any written JSON is (keys, depth), absence as null.</summary>
    public static DbNode? ReadValue(JsonElement element) =>
        element.ValueKind is JsonValueKind.Null or JsonValueKind.Undefined ? null : DbJson.Parse(element.GetRawText());

    public static void WriteOrdered(Utf8JsonWriter writer, IReadOnlyList<KeyValuePair<string, DbNode>> ordered)
    {
        // Each child is a two-item array, [key, value], inside an outer array, because the
        // position carries the query's order, which readers of a JSON object need not keep.
        writer.WritePropertyName("ordered");
        writer.WriteStartArray();
        foreach (var (key, value) in ordered)
        {
            writer.WriteStartArray();
            writer.WriteStringValue(key);
            DbJson.Write(writer, value, arrays: false);
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
    }

    public static List<KeyValuePair<string, DbNode>> ReadOrdered(JsonElement element)
    {
        var list = new List<KeyValuePair<string, DbNode>>(element.GetArrayLength());
        foreach (var pair in element.EnumerateArray())
        {
            var key = pair[0].GetString() ?? throw Invalid("a child without a key");
            if (KeyRules.Check(key) is { } error) throw Invalid(error);
            // A pair whose value is null is dropped, so the list can be shorter than the array
            // received.
            if (ReadValue(pair[1]) is { } value) list.Add(new(key, value));
        }
        return list;
    }

    public static void WriteQuery(Utf8JsonWriter writer, QueryConstraints query)
    {
        writer.WritePropertyName("query");
        writer.WriteStartObject();
        writer.WriteString("order", query.Order == QueryOrder.Key ? "key" : "child");
        // The path travels as text that ReadQuery parses again; bounds and limits that are not set
        // are left out altogether.
        if (query.Order == QueryOrder.Child) writer.WriteString("child", query.ChildPath.ToString());
        WriteBound(writer, "start", query.Start);
        WriteBound(writer, "end", query.End);
        if (query.LimitFirst is { } first) writer.WriteNumber("first", first);
        if (query.LimitLast is { } last) writer.WriteNumber("last", last);
        writer.WriteEndObject();
    }

    private static void WriteBound(Utf8JsonWriter writer, string name, QueryBound? bound)
    {
        if (bound is not { } b) return;
        writer.WritePropertyName(name);
        writer.WriteStartObject();
        // The value is written even when null, since ReadBound requires it once a bound is
        // present; only the key is optional.
        WriteValue(writer, "value", b.Value);
        if (b.Key != null) writer.WriteString("key", b.Key);
        writer.WriteEndObject();
    }

    /// <summary>A query as received; anything it cannot be is a <see cref="DatabaseErrorCode.InvalidData"/> error.</summary>
    public static QueryConstraints ReadQuery(JsonElement element)
    {
        // An element that is not an object means an unrestricted query, not an error.
        if (element.ValueKind != JsonValueKind.Object) return QueryConstraints.All;
        var constraints = QueryConstraints.All;
        // The order is settled before the bounds are read, because ReadBound judges a bound's
        // value by it.
        if (element.TryGetProperty("order", out var order) && order.GetString() == "child")
        {
            var child = DbPath.Parse(element.GetProperty("child").GetString() ?? "", out var error);
            if (error != null || child.IsRoot) throw Invalid(error ?? "a child order names no child");
            constraints = constraints with { Order = QueryOrder.Child, ChildPath = child };
        }
        constraints = constraints with { Start = ReadBound(element, "start", constraints.Order), End = ReadBound(element, "end", constraints.Order) };
        if (element.TryGetProperty("first", out var first)) constraints = constraints with { LimitFirst = Limit(first) };
        if (element.TryGetProperty("last", out var last)) constraints = constraints with { LimitLast = Limit(last) };
        return constraints;
    }

    private static QueryBound? ReadBound(JsonElement query, string name, QueryOrder order)
    {
        if (!query.TryGetProperty(name, out var bound)) return null;
        var value = ReadValue(bound.GetProperty("value"));
        // Null passes for a child order but not for a key order, which needs a string. The bound
        // {"value": 5} is likewise accepted when ordering by child and refused when ordering by
        // key.
        if (value is DbBranch || (order == QueryOrder.Key && value is not DbLeaf { Value: string }))
            throw Invalid("a query is bounded by a plain value (a key when ordered by key)");
        string? key = null;
        if (bound.TryGetProperty("key", out var k))
        {
            key = k.GetString();
            if (key == null || KeyRules.Check(key) is not null) throw Invalid("a query bound names a key that is not valid");
        }
        return new QueryBound(value, key);
    }

    /// <summary>
    /// Refuses 0, -1, 2.5 and 3000000000 alike: the number must fit an int and be above zero.
    /// </summary>
    private static int Limit(JsonElement element) =>
        element.TryGetInt32(out var n) && n > 0 ? n : throw Invalid("a limit is a whole number of at least 1");

    /// <summary>
    /// A missing or non-text path is reported as InvalidData, while text that does not parse as a
    /// path gives InvalidPath, so the caller can tell the two apart.
    /// </summary>
    public static DbPath ReadPath(JsonElement element, string name = "path")
    {
        if (!element.TryGetProperty(name, out var text) || text.ValueKind != JsonValueKind.String) throw Invalid($"the request names no {name}");
        var path = DbPath.Parse(text.GetString()!, out var error);
        if (error != null) throw new DatabaseException(DatabaseErrorCode.InvalidPath, error);
        return path;
    }

    public static void WriteError(Utf8JsonWriter writer, DatabaseErrorCode code, string message)
    {
        writer.WritePropertyName("error");
        writer.WriteStartObject();
        // The code travels by its enum name, which ReadError matches case-sensitively, so renaming
        // a member changes what both ends understand.
        writer.WriteString("code", code.ToString());
        writer.WriteString("message", message);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Returns the exception for the caller to throw. A reply without an error object, or with a
    /// code name this side does not know, becomes StoreFailure with the fallback text.
    /// </summary>
    public static DatabaseException ReadError(JsonElement element, string fallback)
    {
        if (element.ValueKind == JsonValueKind.Object && element.TryGetProperty("error", out var error)
            && Enum.TryParse<DatabaseErrorCode>(error.GetProperty("code").GetString(), out var code))
            return new DatabaseException(code, error.GetProperty("message").GetString() ?? fallback);
        return new DatabaseException(DatabaseErrorCode.StoreFailure, fallback);
    }

    public static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Utf8(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    private static DatabaseException Invalid(string why) => new(DatabaseErrorCode.InvalidData, $"The request is not valid: {why}.");
}
