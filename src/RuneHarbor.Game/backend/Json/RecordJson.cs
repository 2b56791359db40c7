using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Backend.Json;

/// <summary>
/// The text form of every stored record: field names as keys in declaration order, every field written (a
/// missing text, list or record as null), date-times in ISO 8601 with the designator of their kind. Reading
/// ignores unknown keys, leaves absent or null keys at the field's default, accepts a string holding a decimal
/// number or true/false for a numeric or boolean field, and accepts a list stored as children "0", "1", ...
/// </summary>
public static class RecordJson
{
    /// <summary>Options for <see cref="JsonSerializer"/> that give the record text form.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions(tolerant: false);

    /// <summary>
    /// The record text form for what is read back from the database: a field whose stored value does not fit it (a
    /// fraction for a whole number, a word for a flag, an object for a name) reads as absent, so it takes its
    /// starting value for now and is logged with what is stored; the rest of the record is read, and nothing is
    /// written back.
    /// </summary>
    public static JsonSerializerOptions StoredOptions { get; } = CreateOptions(tolerant: true);

    /// <summary>The JSON text of a record, a list of records or a value.</summary>
    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>
    /// Reads a record, a list or a value from JSON text; JSON null gives null.
    /// </summary>
    /// <exception cref="JsonException">The text is not JSON, or a value has a form its field cannot take.</exception>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    /// <summary>Reads a record, a list or a value stored in the database, with <see cref="StoredOptions"/>.</summary>
    /// <exception cref="JsonException">The text is not JSON, or the whole value has a form its type cannot take.</exception>
    public static T? DeserializeStored<T>(string json) => JsonSerializer.Deserialize<T>(json, StoredOptions);

    private static JsonSerializerOptions CreateOptions(bool tolerant)
    {
        var options = new JsonSerializerOptions
        {
            // Names such as Cyrillic user names stay readable in the stored text; quotes and control
            // characters are still escaped.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            MaxDepth = 32,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        foreach (var converter in LenientScalar.Converters) options.Converters.Add(converter);
        options.Converters.Add(new RecordDateTimeConverter());
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new IndexedListConverterFactory(tolerant));
        options.Converters.Add(new RecordConverterFactory(tolerant));
        options.MakeReadOnly();
        return options;
    }
}
