using System.Text.Json.Serialization;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// One sound key with what it plays: its clips (one is drawn at random per play; music takes the first), the
/// range a pitch is drawn from, its volume and the mixer group it goes out on. Used by the sound library and by
/// the level data (an island's music and its sound overrides). Data files name the clips by the sound bank's clip
/// names (<see cref="SoundJsonConverter"/>).
/// </summary>
[JsonConverter(typeof(SoundJsonConverter))]
public sealed class Sound
{
    /// <summary>The sound key: lower-case words joined by "_".</summary>
    public string key = "";

    /// <summary>Lowest pitch a play may draw.</summary>
    public float pitchMin = 1f;

    /// <summary>Highest pitch a play may draw.</summary>
    public float pitchMax = 1f;

    /// <summary>Playing volume, 0 to 1.</summary>
    public float volume = 1f;

    /// <summary>The key's clips; an empty entry plays nothing when it is drawn.</summary>
    public AudioClip?[] audioClips = [];

    /// <summary>The output group of the source that plays the key.</summary>
    public AudioBus audioMixerGroup = AudioBus.Effects;

    public override string ToString() => $"{key} ({audioClips.Length} clip(s), pitch {pitchMin}..{pitchMax}, volume {volume})";
}
