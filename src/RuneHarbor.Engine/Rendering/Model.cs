using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace RuneHarbor.Engine;

/// <summary>
/// A model built from primitives: what a building, a boat or a townsperson looks like. Models are data, stored
/// as JSON under content/models, e.g.
/// <code>{ "name": "Lighthouse", "parts": [
///   { "shape": "cylinder", "position": [0, 1, 0], "size": [0.8, 2, 0.8], "color": "#F4F1EA" },
///   { "shape": "cone", "position": [0, 2.4, 0], "size": [1, 0.8, 1], "color": "#E2483D" } ] }</code>
/// </summary>
public sealed record Model
{
    public string name { get; init; } = "";

    public IReadOnlyList<ModelPrimitive> parts { get; init; } = [];

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase), new Vector3JsonConverter(), new ColorJson() },
    };

    /// <summary>Reads a model from its JSON text.</summary>
    /// <exception cref="FormatException">The text is not a valid model; the message says where.</exception>
    public static Model FromJson(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<Model>(json, Json) ?? throw new FormatException("A model cannot be null.");
        }
        catch (JsonException e)
        {
            throw new FormatException($"Not a valid model: {e.Message}", e);
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>The box in model space that holds every part.</summary>
    public Bounds LocalBounds()
    {
        if (parts.Count == 0) return default;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            var b = Bounds.Transformed(Vector3.Zero, Vector3.One, part.LocalMatrix);
            min = Vector3.Min(min, b.min);
            max = Vector3.Max(max, b.max);
        }
        return Bounds.MinMax(min, max);
    }

    private sealed class ColorJson : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            Color.TryParseHex(reader.GetString(), out var c) ? c : throw new JsonException($"\"{reader.GetString()}\" is not a colour like \"#FFAA00\".");

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
            writer.WriteStringValue("#" + string.Create(CultureInfo.InvariantCulture, $"{(int)MathF.Round(value.r * 255):X2}{(int)MathF.Round(value.g * 255):X2}{(int)MathF.Round(value.b * 255):X2}{(int)MathF.Round(value.a * 255):X2}"));
    }
}
