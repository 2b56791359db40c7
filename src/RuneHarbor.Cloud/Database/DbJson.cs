/*
 * Converts database values between three forms: JSON text, the immutable DbNode tree and plain
 * .NET objects. Parsing encodes the text as UTF-8 and walks it recursively with a single reader;
 * converting from plain values recurses over the object in the same way. Both build containers
 * through DbBranch.From, which drops null children and returns null for an empty container, so
 * absence looks the same whatever the source. In the other direction, DbBranch.IsArrayLike decides
 * whether a branch comes out as a list or as keyed children. Bad input surfaces as a
 * DatabaseException with InvalidData.
 */
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace RuneHarbor.Cloud.Database;

/// <summary>Turns JSON text and plain .NET values into stored nodes and back.</summary>
internal static class DbJson
{
    // A stray half of a surrogate pair in the text is refused rather than stored as U+FFFD.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// With SkipValidation the writer does not check that starts, names and ends match, so the
    /// Write methods must balance them themselves. The relaxed encoder leaves characters such as
    /// &lt; and &amp; as they are, but still escapes quotes, backslashes and control characters.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    /// <summary>
    /// Reads JSON text. null, {} and [] (also nested) are absence; arrays become children "0".."n-1".
    /// Throws <see cref="DatabaseException"/> for malformed JSON or a bad key.
    /// </summary>
    public static DbNode? Parse(string json) => Parse(json, trusted: false);

    /// <summary>Reads JSON text that this program stored itself: keys are not checked again.</summary>
    public static DbNode? ParseStored(string json) => Parse(json, trusted: true);

    /// <summary>
    /// A null result means the text was valid but holds nothing, as with "null" or "{}"; failure is
    /// reported only by throwing.
    /// </summary>
    private static DbNode? Parse(string json, bool trusted)
    {
        byte[] bytes;
        try
        {
            bytes = StrictUtf8.GetBytes(json);
        }
        catch (EncoderFallbackException)
        {
            throw new DatabaseException(DatabaseErrorCode.InvalidData, "The text is not valid Unicode: it holds half of a surrogate pair.");
        }
        // The depth limit also bounds the recursion of ReadValue: deeper text makes the reader
        // throw a JsonException, which is turned into InvalidData below.
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = DatabaseLimits.MaxDepth });
        try
        {
            if (!reader.Read()) throw Invalid("the text is empty");
            var node = ReadValue(ref reader, trusted);
            // ReadValue stops on the last token of the value, so one more Read must find the end.
            // For text such as "1 2" this step fails instead of quietly keeping the 1.
            if (reader.Read()) throw Invalid("there is more text after the value");
            return node;
        }
        catch (JsonException e)
        {
            throw Invalid(e.Message);
        }
        catch (InvalidOperationException e)
        {
            // An escape that spells half of a surrogate pair ("\ud800"), which no text can hold.
            throw Invalid(e.Message);
        }
        catch (FormatException e)
        {
            // GetDouble may report a number it cannot represent with this exception.
            throw Invalid(e.Message);
        }
    }

    private static DatabaseException Invalid(string why) =>
        new(DatabaseErrorCode.InvalidData, $"Malformed JSON: {why}");

    /// <summary>
    /// Expects the reader on the first token of a value and leaves it on the last one, the scalar
    /// itself or the closing bracket. The reader is a struct, so it goes by ref; a copy would lose
    /// the progress made in nested calls.
    /// </summary>
    private static DbNode? ReadValue(ref Utf8JsonReader reader, bool trusted)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Null: return null;
            case JsonTokenType.True: return DbLeaf.True;
            case JsonTokenType.False: return DbLeaf.False;
            case JsonTokenType.String: return DbLeaf.Of(reader.GetString()!);
            case JsonTokenType.Number:
                // Integers are tried first because a double would round large ones:
                // 9007199254740993 would become 9007199254740992. Text such as 2.0 fails here,
                // goes through the double and is turned back into the integer 2 by DbLeaf.Of.
                if (reader.TryGetInt64(out var l)) return DbLeaf.Of(l);
                var d = reader.GetDouble();
                // Checked before DbLeaf.Of, whose ArgumentOutOfRangeException none of the handlers
                // in Parse would translate.
                if (!double.IsFinite(d)) throw Invalid("a number is out of range");
                return DbLeaf.Of(d);
            case JsonTokenType.StartArray:
            {
                var children = new List<KeyValuePair<string, DbNode?>>();
                var index = 0;
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    var value = ReadValue(ref reader, trusted);
                    // A null element still uses up its index, so [5,null,7] becomes children "0"
                    // and "2" and the gap survives. Trailing nulls leave no trace: [5,null] is
                    // stored as "0" alone.
                    children.Add(new(index.ToString(CultureInfo.InvariantCulture), value));
                    index++;
                }
                return DbBranch.From(children);
            }
            case JsonTokenType.StartObject:
            {
                var children = new List<KeyValuePair<string, DbNode?>>();
                // Catches repeats that DbBranch.From would miss, since that drops nulls before
                // comparing: {"a":null,"a":1} is refused here. Trusted text relies on the check in
                // From alone.
                var seen = trusted ? null : new HashSet<string>(StringComparer.Ordinal);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    var key = reader.GetString()!;
                    if (seen != null)
                    {
                        var error = KeyRules.Check(key);
                        if (error != null) throw new DatabaseException(DatabaseErrorCode.InvalidData, $"Invalid key in JSON: {error}");
                        if (!seen.Add(key)) throw Invalid($"the key \"{key}\" appears twice");
                    }
                    // Steps from the property name to the first token of its value, where
                    // ReadValue has to start.
                    reader.Read();
                    children.Add(new(key, ReadValue(ref reader, trusted)));
                }
                return DbBranch.From(children);
            }
            default:
                throw Invalid($"unexpected {reader.TokenType}");
        }
    }

    /// <summary>
    /// The JSON text of a node as a reader sees it: a branch that looks like an array is written as one,
    /// missing indices as null. Null for absence.
    /// </summary>
    public static string? Write(DbNode? node, bool arrays = true)
    {
        if (node == null) return null;
        var buffer = new ArrayBufferWriter<byte>(256);
        // The writer must be disposed before the buffer is read, because disposing flushes the
        // bytes it still holds.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
            Write(writer, node, arrays);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Writes children in the order given (a query's order); each child as <see cref="Write(DbNode?, bool)"/>.</summary>
    public static string? WriteOrdered(IReadOnlyList<KeyValuePair<string, DbNode>> children)
    {
        if (children.Count == 0) return null;
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            // An object even when the keys are list indices, since an array would have to follow
            // index order and lose the order given.
            writer.WriteStartObject();
            foreach (var (k, v) in children)
            {
                writer.WritePropertyName(k);
                Write(writer, v, true);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// The arrays flag is passed down to each nested branch; when it is false, branches at every
    /// level are written as objects.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, DbNode node, bool arrays)
    {
        switch (node)
        {
            case DbLeaf leaf:
                switch (leaf.Value)
                {
                    case bool b: writer.WriteBooleanValue(b); break;
                    case long l: writer.WriteNumberValue(l); break;
                    case double d: writer.WriteNumberValue(d); break;
                    case string s: writer.WriteStringValue(s); break;
                }
                break;
            case DbBranch branch:
                // For example, children "0" and "2" give [a,null,c], as two of three indices are
                // filled. A lone child "2" fills only one of three and is written as {"2":c}.
                if (arrays && branch.IsArrayLike(out var length))
                {
                    writer.WriteStartArray();
                    var next = 0;
                    for (var i = 0; i < branch.Count; i++)
                    {
                        // The result can be ignored because IsArrayLike has already parsed each
                        // key. The null padding counts on the indices coming in ascending order.
                        ListIndex.TryParse(branch.KeyAt(i), out var index);
                        for (; next < index; next++) writer.WriteNullValue();
                        Write(writer, branch.ValueAt(i), arrays);
                        next = index + 1;
                    }
                    for (; next < length; next++) writer.WriteNullValue();
                    writer.WriteEndArray();
                }
                else
                {
                    writer.WriteStartObject();
                    for (var i = 0; i < branch.Count; i++)
                    {
                        writer.WritePropertyName(branch.KeyAt(i));
                        Write(writer, branch.ValueAt(i), arrays);
                    }
                    writer.WriteEndObject();
                }
                break;
        }
    }

    /// <summary>
    /// A plain value as a node: null, bool, string, integers, floating point, dictionaries with string keys
    /// and lists. Throws <see cref="DatabaseException"/> for anything else.
    /// </summary>
    public static DbNode? FromValue(object? value, int depth = 0)
    {
        // Besides bounding the result, this ends the recursion for a collection that contains
        // itself.
        if (depth > DatabaseLimits.MaxDepth) throw new DatabaseException(DatabaseErrorCode.InvalidData, "The value is nested too deeply.");
        // The order of cases matters: strings and dictionaries are also IEnumerable, so they must
        // be matched before the list case.
        switch (value)
        {
            case null: return null;
            case bool b: return DbLeaf.Of(b);
            case string s: return DbLeaf.Of(KeyRules.CheckText(s));
            case char c: return DbLeaf.Of(KeyRules.CheckText(c.ToString()));
            case sbyte or byte or short or ushort or int or uint or long: return DbLeaf.Of(Convert.ToInt64(value, CultureInfo.InvariantCulture));
            // Values above long.MaxValue are kept as the nearest double, so their low digits may
            // change.
            case ulong u: return u <= long.MaxValue ? DbLeaf.Of((long)u) : DbLeaf.Of((double)u);
            case float or double or decimal:
            {
                // A float keeps its exact binary value, so 0.1f is stored as 0.10000000149011612,
                // and a decimal may be rounded. Whole results within ±2^53 become integers in
                // DbLeaf.Of.
                var d = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                if (!double.IsFinite(d)) throw new DatabaseException(DatabaseErrorCode.InvalidData, $"The number {d} cannot be stored.");
                return DbLeaf.Of(d);
            }
            case IDictionary dictionary:
            {
                var children = new List<KeyValuePair<string, DbNode?>>();
                foreach (DictionaryEntry entry in dictionary)
                {
                    if (entry.Key is not string key)
                        throw new DatabaseException(DatabaseErrorCode.InvalidData, "Dictionary keys must be strings.");
                    var error = KeyRules.Check(key);
                    if (error != null) throw new DatabaseException(DatabaseErrorCode.InvalidData, $"Invalid key in value: {error}");
                    children.Add(new(key, FromValue(entry.Value, depth + 1)));
                }
                return DbBranch.From(children);
            }
            case IEnumerable list:
            {
                var children = new List<KeyValuePair<string, DbNode?>>();
                var index = 0;
                foreach (var item in list)
                    children.Add(new((index++).ToString(CultureInfo.InvariantCulture), FromValue(item, depth + 1)));
                return DbBranch.From(children);
            }
            default:
                throw new DatabaseException(DatabaseErrorCode.InvalidData,
                    $"A value of type {value.GetType().Name} cannot be stored; store its JSON text as raw JSON instead.");
        }
    }

    /// <summary>
    /// A node as a plain value: long, double, bool, string, Dictionary&lt;string, object?&gt; or
    /// List&lt;object?&gt; (for a branch that looks like an array). Null for absence.
    /// </summary>
    public static object? ToValue(DbNode? node)
    {
        switch (node)
        {
            case null: return null;
            // Numbers return in their stored type, not the one passed to FromValue: an int comes
            // back as a long, and 2.0 as the long 2.
            case DbLeaf leaf: return leaf.Value;
            case DbBranch branch when branch.IsArrayLike(out var length):
            {
                var list = new List<object?>(length);
                // Filled with nulls first so that each child can be assigned by index and gaps
                // stay null. IsArrayLike keeps the length below twice the number of children, so
                // sparse keys cannot cause a huge list.
                for (var i = 0; i < length; i++) list.Add(null);
                for (var i = 0; i < branch.Count; i++)
                {
                    ListIndex.TryParse(branch.KeyAt(i), out var index);
                    list[index] = ToValue(branch.ValueAt(i));
                }
                return list;
            }
            case DbBranch branch:
            {
                var dictionary = new Dictionary<string, object?>(branch.Count, StringComparer.Ordinal);
                for (var i = 0; i < branch.Count; i++) dictionary[branch.KeyAt(i)] = ToValue(branch.ValueAt(i));
                return dictionary;
            }
            default: return null;
        }
    }
}
