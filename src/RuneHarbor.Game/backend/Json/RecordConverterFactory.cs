using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace RuneHarbor.Game.Backend.Json;

/// <summary>
/// Reads and writes a record class by its public fields: every field written in declaration order under its
/// own name, unknown keys skipped, absent and null keys left at the default that the constructor set. A class that
/// names its own converter with <see cref="JsonConverterAttribute"/> is left to it. When <paramref name="tolerant"/>,
/// a field whose stored value does not fit it is read as absent and logged with that value, and the rest of the
/// record is read: one bad value stored in a player's record must not lose the player the whole record.
/// </summary>
internal sealed class RecordConverterFactory(bool tolerant) : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert is { IsClass: true, IsAbstract: false }
        && typeToConvert != typeof(string)
        && typeToConvert != typeof(object)
        && !typeof(IEnumerable).IsAssignableFrom(typeToConvert)
        && typeToConvert.GetConstructor(Type.EmptyTypes) is not null
        // A type that names its own converter (a sound with its clips by name) is read and written by that one.
        && typeToConvert.GetCustomAttribute<JsonConverterAttribute>() is null;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(RecordConverter<>).MakeGenericType(typeToConvert), [tolerant])!;

    private sealed class RecordConverter<T>(bool tolerant) : JsonConverter<T> where T : class, new()
    {
        // Fields in declaration order: the compiler numbers a type's fields in the order they are written.
        private static readonly FieldInfo[] Fields = typeof(T)
            .GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(field => !field.IsInitOnly)
            .OrderBy(field => field.MetadataToken)
            .ToArray();

        private static readonly Dictionary<string, FieldInfo> FieldsByName = Fields.ToDictionary(field => field.Name, StringComparer.Ordinal);

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
                throw LenientScalar.Unreadable(ref reader, $"a {typeof(T).Name} object");

            var record = new T();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var key = reader.GetString()!;
                reader.Read();
                if (!FieldsByName.TryGetValue(key, out var field) || reader.TokenType == JsonTokenType.Null)
                {
                    reader.Skip();
                    continue;
                }

                // The reader as it stands at the value, to go back to when the value does not read.
                var start = reader;
                try
                {
                    field.SetValue(record, JsonSerializer.Deserialize(ref reader, field.FieldType, options));
                }
                catch (JsonException fault) when (tolerant)
                {
                    reader = start;
                    StoredValue.Skip(ref reader, $"{typeof(T).Name}.{key}", fault);
                }
                catch (JsonException fault)
                {
                    throw new JsonException($"{typeof(T).Name}.{key}: {fault.Message}", fault);
                }
            }

            return record;
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            foreach (var field in Fields)
            {
                writer.WritePropertyName(field.Name);
                JsonSerializer.Serialize(writer, field.GetValue(value), field.FieldType, options);
            }

            writer.WriteEndObject();
        }
    }
}
