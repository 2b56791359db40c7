using System.Text.Json;
using System.Text.Json.Serialization;

namespace RuneHarbor.Game.Raids;

/// <summary>The fortune wheel's sector assets, in wheel order, as the content folder ships them.</summary>
public sealed class FortuneWheelSectors
{
    public const string File = "data/fortune-wheel-sectors.json";

    public List<SpinWheelItemProps> sectors = [];

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, Converters = { new JsonStringEnumConverter() } };

    /// <summary>The sectors shipped in <paramref name="contentFolder"/>.</summary>
    public static SpinWheelItemProps[] Load(string contentFolder) =>
        [.. (JsonSerializer.Deserialize<FortuneWheelSectors>(System.IO.File.ReadAllText(Path.Combine(contentFolder, File)), Json)
            ?? throw new InvalidDataException($"{File} holds no sectors.")).sectors];
}
