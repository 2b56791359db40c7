using System.Text.Json;
using System.Text.Json.Serialization;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// The roll set of one island, the data asset at <see cref="Address"/>: the highest roll multiplier allowed
/// there and what each card type pays, one entry per card type in card-type order.
/// </summary>
public sealed class RollResultsSetSO
{
    /// <summary>The asset's address in the catalogue for island <paramref name="level"/> (1 to 7).</summary>
    public static string Address(int level) => "Roll Results Set " + level + " Data";

    public int rollMultiplierMax;
    public List<RollResult> rollResults = [];

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter(), new ColorArrayJson() },
    };

    /// <summary>
    /// Reads a roll set from its JSON text and checks its layout: one entry per card type, entry k of card
    /// type k, no negative amounts, a multiplier maximum of at least 1.
    /// </summary>
    /// <exception cref="FormatException">The text is not a roll set or breaks the layout; the message says how.</exception>
    public static RollResultsSetSO FromJson(string json)
    {
        RollResultsSetSO? set;
        try
        {
            set = JsonSerializer.Deserialize<RollResultsSetSO>(json, Json);
        }
        catch (JsonException e)
        {
            throw new FormatException($"Not a valid roll set: {e.Message}", e);
        }
        if (set is null) throw new FormatException("A roll set cannot be null.");
        set.CheckLayout();
        return set;
    }

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    private void CheckLayout()
    {
        if (rollMultiplierMax < 1) throw new FormatException($"rollMultiplierMax is {rollMultiplierMax}; it must be at least 1.");
        var types = Enum.GetValues<CardType>();
        if (rollResults is null || rollResults.Count != types.Length)
            throw new FormatException($"A roll set holds {types.Length} entries, one per card type; this one holds {rollResults?.Count ?? 0}.");
        for (int k = 0; k < types.Length; k++)
        {
            var entry = rollResults[k] ?? throw new FormatException($"Entry {k} of the roll set is null.");
            if (entry.cardType != types[k])
                throw new FormatException($"Entry {k} of the roll set must be card type {types[k]}, not {entry.cardType}.");
            if (entry.rewardAmountForOneCard < 0 || entry.rewardAmountForTwoCards < 0 ||
                entry.rewardAmountForThreeCards < 0 || entry.rewardAmountFromQuestionCard < 0)
                throw new FormatException($"Entry {k} ({entry.cardType}) of the roll set has a negative amount.");
            entry.cardMaterial ??= "";
        }
    }

    /// <summary>A colour written [r, g, b, a] with components from 0 to 1.</summary>
    private sealed class ColorArrayJson : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("A colour is written [r, g, b, a].");
            Span<float> c = stackalloc float[4];
            int n = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (n == 4 || reader.TokenType != JsonTokenType.Number) throw new JsonException("A colour is written [r, g, b, a].");
                c[n++] = reader.GetSingle();
            }
            if (n != 4) throw new JsonException("A colour is written [r, g, b, a].");
            return new Color(c[0], c[1], c[2], c[3]);
        }

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.r);
            writer.WriteNumberValue(value.g);
            writer.WriteNumberValue(value.b);
            writer.WriteNumberValue(value.a);
            writer.WriteEndArray();
        }
    }
}
