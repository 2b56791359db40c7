using System.Text.Json;

namespace RuneHarbor.Game.Content.Stages;

/// <summary>The catcher stage's tuning as the template asset holds it: health, goal, countdown, spawn pace and the two falling items.</summary>
public sealed record CatcherStageTemplate
{
    public int health { get; init; } = 3;
    public int coinsGoal { get; init; } = 10;
    public int startDelay { get; init; } = 3;
    public float spawnDelayMin { get; init; } = 0.6f;
    public float spawnDelayMax { get; init; } = 1.1f;
    public float screenBorder { get; init; } = 0.36f;
    public FallItem bomb { get; init; } = new(35, 0.45f, 0.7f);
    public FallItem coin { get; init; } = new(65, 0.5f, 0.8f);

    /// <summary>One falling item: its weight in the draw and its speed range in world units a second.</summary>
    public sealed record FallItem(int chance, float minSpeed, float maxSpeed);

    private static readonly JsonSerializerOptions Json = new() { ReadCommentHandling = JsonCommentHandling.Skip };

    /// <summary>Reads the template; a text that is not one throws <see cref="JsonException"/>.</summary>
    public static CatcherStageTemplate FromJson(string json) =>
        JsonSerializer.Deserialize<CatcherStageTemplate>(json, Json) ?? throw new JsonException("The catcher stage is empty.");
}
