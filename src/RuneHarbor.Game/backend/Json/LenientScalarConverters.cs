/*
 * Reads and writes the numbers and booleans of stored records, taking either the JSON value or a
 * string that holds it. RecordJson adds the shared converter array to both of its option sets, so
 * strict and tolerant reading parse scalars alike. A value that does not parse ends in a
 * JsonException, which the tolerant list and record converters catch to put a default in its
 * place.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace RuneHarbor.Game.Backend.Json;

/// <summary>
/// A number field that also accepts a string holding the number, because single-key writes of the game store
/// some counters as text ("2"). Numbers are always read and written in the invariant culture.
/// </summary>
internal sealed class LenientNumberConverter<T>(NumberStyles styles, string expected) : JsonConverter<T>
    where T : INumberBase<T>
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Set up front because not every arm below assigns it; it is used only when the parse
        // succeeded.
        T? number = default;
        // With Integer styles for int, 2 and "2" both give 2, while 2.5, 1e3 and the overflowing
        // 2147483648 fail.
        var read = reader.TokenType switch
        {
            JsonTokenType.Number => !reader.HasValueSequence
                && T.TryParse(reader.ValueSpan, styles, CultureInfo.InvariantCulture, out number),
            JsonTokenType.String => T.TryParse(reader.GetString(), styles, CultureInfo.InvariantCulture, out number),
            _ => false,
        };
        return read ? number! : throw LenientScalar.Unreadable(ref reader, expected);
    }

    /// <summary>
    /// Written as a bare number, so a counter read from "2" goes back as 2.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WriteRawValue(value.ToString(null, CultureInfo.InvariantCulture));
}

/// <summary>A boolean field that also accepts the strings "true" and "false", which single-key writes store.</summary>
internal sealed class LenientBooleanConverter : JsonConverter<bool>
{
    /// <summary>
    /// Case and outer spaces do not matter: " True " reads as true, but "1" and the number 1 throw.
    /// </summary>
    public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        JsonTokenType.String when bool.TryParse(reader.GetString()?.Trim(), out var flag) => flag,
        _ => throw LenientScalar.Unreadable(ref reader, "true or false"),
    };

    public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) => writer.WriteBooleanValue(value);
}

internal static class LenientScalar
{
    public static readonly JsonConverter[] Converters =
    [
        new LenientNumberConverter<int>(NumberStyles.Integer, "a 32-bit integer"),
        new LenientNumberConverter<long>(NumberStyles.Integer, "a 64-bit integer"),
        new LenientNumberConverter<float>(NumberStyles.Float, "a number"),
        new LenientNumberConverter<double>(NumberStyles.Float, "a number"),
        new LenientBooleanConverter(),
    ];

    /// <summary>
    /// Only builds the exception, leaving the throw to the caller, and does not advance the reader.
    /// </summary>
    public static JsonException Unreadable(ref Utf8JsonReader reader, string expected) =>
        new($"Expected {expected}, found {Describe(ref reader)}.");

    private static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => $"the text \"{Shorten(reader.GetString())}\"",
        JsonTokenType.Number => $"the number {Shorten(Encoding.UTF8.GetString(reader.ValueSpan))}",
        var token => $"a {token} token",
    };

    /// <summary>
    /// Keeps messages short: 40 characters stay whole, 41 become the first 40 and an ellipsis.
    /// </summary>
    private static string Shorten(string? text) => text is { Length: > 40 } ? text[..40] + "…" : text ?? "";
}
