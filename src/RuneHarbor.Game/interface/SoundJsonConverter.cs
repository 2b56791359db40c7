using System.Text.Json;
using System.Text.Json.Serialization;
using RuneHarbor.Engine;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// Reads and writes a <see cref="Sound"/> in data files with its clips named by the sound bank:
/// <c>{ "key": "location_forest", "pitchMin": 1, "pitchMax": 1, "volume": 0.6, "audioClips": ["music_forest"],
/// "audioMixerGroup": "music" }</c>. A clip name the bank does not know becomes an empty entry (logged), so one bad
/// name silences one sound, not the level. <see cref="Sound"/> names it, so every reader of data assets uses it.
/// </summary>
public sealed class SoundJsonConverter : JsonConverter<Sound>
{
    private readonly SoundBank? bank;

    /// <summary>A converter over the shipped sound bank.</summary>
    public SoundJsonConverter()
    {
    }

    /// <summary>A converter over <paramref name="bank"/>.</summary>
    public SoundJsonConverter(SoundBank bank) => this.bank = bank;

    private SoundBank Bank => bank ?? SoundBank.Shipped;

    public override Sound? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        using var document = JsonDocument.ParseValue(ref reader);
        var e = document.RootElement;
        if (e.ValueKind != JsonValueKind.Object) throw new JsonException("A sound is written as an object.");
        var sound = new Sound();
        if (e.TryGetProperty("key", out var key)) sound.key = key.GetString() ?? "";
        if (e.TryGetProperty("pitchMin", out var pitchMin)) sound.pitchMin = Number(pitchMin);
        if (e.TryGetProperty("pitchMax", out var pitchMax)) sound.pitchMax = Number(pitchMax);
        if (e.TryGetProperty("volume", out var volume)) sound.volume = Number(volume);
        if (e.TryGetProperty("audioMixerGroup", out var group))
        {
            try
            {
                sound.audioMixerGroup = SoundBank.ParseBus(group.GetString());
            }
            catch (FormatException fault)
            {
                throw new JsonException(fault.Message, fault);
            }
        }

        if (e.TryGetProperty("audioClips", out var clips) && clips.ValueKind == JsonValueKind.Array)
            sound.audioClips = clips.EnumerateArray().Select(c => c.ValueKind == JsonValueKind.String ? Resolve(sound.key, c.GetString()!) : null).ToArray();
        return sound;
    }

    public override void Write(Utf8JsonWriter writer, Sound value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteString("key", value.key);
        writer.WriteNumber("pitchMin", value.pitchMin);
        writer.WriteNumber("pitchMax", value.pitchMax);
        writer.WriteNumber("volume", value.volume);
        writer.WriteStartArray("audioClips");
        foreach (var clip in value.audioClips)
        {
            if (clip is null) writer.WriteNullValue();
            else writer.WriteStringValue(clip.name);
        }

        writer.WriteEndArray();
        writer.WriteString("audioMixerGroup", SoundBank.FormatBus(value.audioMixerGroup));
        writer.WriteEndObject();
    }

    private static float Number(JsonElement e) =>
        e.ValueKind == JsonValueKind.String && float.TryParse(e.GetString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v)
            ? v
            : e.GetSingle();

    private AudioClip? Resolve(string key, string name)
    {
        var clip = Bank.Clip(name);
        if (clip is null) Log.Warning($"The sound \"{key}\" names the clip \"{name}\", which the sound bank does not have.");
        return clip;
    }
}
