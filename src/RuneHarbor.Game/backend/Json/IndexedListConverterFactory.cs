using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace RuneHarbor.Game.Backend.Json;

/// <summary>
/// Lists are written as JSON arrays. The database keeps an array as children "0", "1", ... and may give it back
/// as an object with those keys when entries are missing, so reading accepts both: each entry lands at its
/// index, and a missing or null entry becomes a new default element (a fresh building slot, for example). When
/// <paramref name="tolerant"/>, an entry that does not read becomes a default element (logged with its value) and
/// entries from <see cref="MaxIndex"/> on are left unread, so a list stored wrong costs only its bad entries.
/// </summary>
internal sealed class IndexedListConverterFactory(bool tolerant) : JsonConverterFactory
{
    /// <summary>
    /// Indices at or above this are ignored: no list of the game comes near it, and a stored key such as
    /// "2000000000" must not make a reader allocate a list of that length.
    /// </summary>
    internal const int MaxIndex = 1024;

    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(List<>);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(IndexedListConverter<>).MakeGenericType(typeToConvert.GetGenericArguments()[0]), [tolerant])!;

    private sealed class IndexedListConverter<T>(bool tolerant) : JsonConverter<List<T>>
    {
        private static readonly Func<T> NewElement = typeof(T).IsClass && typeof(T) != typeof(string) && typeof(T).GetConstructor(Type.EmptyTypes) is not null
            ? () => (T)Activator.CreateInstance(typeof(T))!
            : () => default!;

        public override List<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var list = new List<T>();
            if (reader.TokenType == JsonTokenType.StartArray)
            {
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    if (tolerant && list.Count >= MaxIndex) reader.Skip();
                    else list.Add(ReadElement(ref reader, options));
                }
                return list;
            }

            if (reader.TokenType != JsonTokenType.StartObject)
                throw LenientScalar.Unreadable(ref reader, "a list");

            var entries = new SortedDictionary<int, T>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var isIndex = int.TryParse(reader.GetString(), NumberStyles.None, CultureInfo.InvariantCulture, out var index) && index < MaxIndex;
                reader.Read();
                if (isIndex) entries[index] = ReadElement(ref reader, options);
                else reader.Skip();
            }

            foreach (var (index, element) in entries)
            {
                while (list.Count < index) list.Add(NewElement());
                list.Add(element);
            }

            return list;
        }

        public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var element in value) JsonSerializer.Serialize(writer, element, options);
            writer.WriteEndArray();
        }

        private T ReadElement(ref Utf8JsonReader reader, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return NewElement();
            var start = reader;
            try
            {
                return JsonSerializer.Deserialize<T>(ref reader, options)!;
            }
            catch (JsonException fault) when (tolerant)
            {
                reader = start;
                StoredValue.Skip(ref reader, $"an entry of a list of {typeof(T).Name}", fault);
                return NewElement();
            }
        }
    }
}
