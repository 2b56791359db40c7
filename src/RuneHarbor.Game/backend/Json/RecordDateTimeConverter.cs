using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace RuneHarbor.Game.Backend.Json;

/// <summary>
/// Date-times as ISO 8601 text: 2024-05-01T12:30:05.25, the fraction without trailing zeros (and left out when
/// zero), then the designator of the value's kind: nothing for a world-clock value, the device's offset for a
/// local value, Z for UTC. Nothing is converted when writing. Reading turns a value with an offset into local
/// time, keeps Z as UTC and takes a value without designator unchanged.
/// </summary>
internal sealed class RecordDateTimeConverter : JsonConverter<DateTime>
{
    internal const string Format = "yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFFK";

    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String
            && DateTime.TryParse(reader.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var value))
            return value;
        throw LenientScalar.Unreadable(ref reader, "an ISO 8601 date-time");
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString(Format, CultureInfo.InvariantCulture));
}
