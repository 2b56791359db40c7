using System.Text.Json;

namespace RuneHarbor.Game.Content.Stages;

/// <summary>The pinata stage as the template asset holds it: how the pinata hangs and swings.</summary>
public sealed record PinataStageTemplate
{
    /// <summary>World units from the knot to the pinata.</summary>
    public float ropeLength { get; init; } = 1.55f;

    /// <summary>Kilograms: a hit's push moves a lighter pinata further.</summary>
    public float pinataMass { get; init; } = 2.5f;

    /// <summary>The share of its speed the swing loses each second.</summary>
    public float swingDamping { get; init; } = 0.9f;

    /// <summary>Reads the template; a text that is not one throws <see cref="JsonException"/>.</summary>
    public static PinataStageTemplate FromJson(string json) =>
        JsonSerializer.Deserialize<PinataStageTemplate>(json) ?? throw new JsonException("The pinata stage is empty.");
}
