using System.Text.Json;
using System.Text.Json.Serialization;

namespace RuneHarbor.Engine;

/// <summary>
/// A small description of a sound that the synthesiser turns into a clip: a waveform, an envelope, a pitch
/// sweep, some noise, and either one tone (<see cref="Pitch"/> for <see cref="Duration"/> seconds) or a list
/// of <see cref="Notes"/>. Sound descriptions are stored as JSON, one per sound key, e.g.
/// <code>{ "waveform": "square", "notes": [ { "pitch": "E6", "start": 0, "duration": 0.06 },
///   { "pitch": "B6", "start": 0.06, "duration": 0.2 } ], "envelope": { "release": 0.15 } }</code>
/// </summary>
public sealed record SynthDescription
{
    public Waveform Waveform { get; init; } = Waveform.Sine;

    /// <summary>The pitch of the single tone when there are no <see cref="Notes"/>.</summary>
    public string Pitch { get; init; } = "A4";

    /// <summary>How long the single tone is held, in seconds (the envelope's release follows).</summary>
    public float Duration { get; init; } = 0.2f;

    /// <summary>Semitones that every note slides by over its held duration: positive rises, negative falls.</summary>
    public float PitchSweep { get; init; }

    /// <summary>How much white noise is mixed into the tone, 0 (none) to 1 (noise only).</summary>
    public float Noise { get; init; }

    /// <summary>Cut-off of a gentle low-pass filter in hertz; 0 leaves the sound unfiltered.</summary>
    public float LowPass { get; init; }

    /// <summary>The part of a square wave's period spent high, 0..1.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Loudness of the whole clip, 0..1.</summary>
    public float Volume { get; init; } = 0.8f;

    public Envelope Envelope { get; init; } = Envelope.Default;

    /// <summary>Notes played in place of the single tone; they may overlap to make chords.</summary>
    public IReadOnlyList<SynthNote> Notes { get; init; } = [];

    /// <summary>The notes that sound: <see cref="Notes"/>, or the single tone.</summary>
    [JsonIgnore]
    public IReadOnlyList<SynthNote> EffectiveNotes => Notes.Count > 0 ? Notes : [new SynthNote(Pitch, 0, Duration)];

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads a description from its JSON text.</summary>
    /// <exception cref="FormatException">The text is not a valid description.</exception>
    public static SynthDescription FromJson(string json)
    {
        try
        {
            var description = JsonSerializer.Deserialize<SynthDescription>(json, Json)
                ?? throw new FormatException("A sound description cannot be null.");
            foreach (var note in description.EffectiveNotes) _ = note.Frequency;
            return description;
        }
        catch (JsonException e)
        {
            throw new FormatException($"Not a valid sound description: {e.Message}", e);
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, Json);
}
