using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Content.Island;

/// <summary>
/// A location's scene as data ("Level n", templates/level-n.json): its theme, its building plots in building-id
/// order, its scenery and the ways its townsfolk walk. <see cref="LevelBuilder"/> turns it into scene objects.
/// </summary>
public sealed record LevelTemplate
{
    public string theme { get; init; } = "forest";
    public IReadOnlyList<Plot> buildings { get; init; } = [];
    public IReadOnlyList<Prop> scenery { get; init; } = [];
    public IReadOnlyList<IReadOnlyList<Vector3>> paths { get; init; } = [];

    /// <summary>
    /// One building plot: where the slot stands and how it is turned (degrees about the vertical) and scaled; the
    /// close-up camera's place and the point it looks at, both in the plot's own space; the sound of a tap on it in a
    /// steal; where its repair effect plays, in the plot's own space.
    /// </summary>
    public sealed record Plot
    {
        public Vector3 position { get; init; }
        public float rotation { get; init; }
        public float scale { get; init; } = 1;
        public Vector3 camera { get; init; } = new(0, 2.4f, -5.2f);
        public Vector3 cameraLookAt { get; init; } = new(0, 1.2f, 0);
        public string attackSoundKey { get; init; } = "building_hit_wood";
        public Vector3 hammer { get; init; }
    }

    /// <summary>One piece of scenery: its kind and variant (see <see cref="SceneryModels"/>), place, turn and scale.</summary>
    public sealed record Prop
    {
        public string kind { get; init; } = "";
        public int variant { get; init; }
        public Vector3 position { get; init; }
        public float rotation { get; init; }
        public float scale { get; init; } = 1;
    }

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new Vector3JsonConverter() },
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    /// <summary>Reads a template from its JSON text and checks that its theme and scenery exist.</summary>
    /// <exception cref="FormatException">The text is not a valid template; the message says why.</exception>
    public static LevelTemplate FromJson(string json)
    {
        LevelTemplate template;
        try
        {
            template = JsonSerializer.Deserialize<LevelTemplate>(json, Json) ?? throw new FormatException("A level template cannot be null.");
        }
        catch (JsonException e)
        {
            throw new FormatException($"Not a valid level template: {e.Message}", e);
        }
        try
        {
            var theme = IslandTheme.Named(template.theme);
            foreach (var prop in template.scenery) SceneryModels.Named(SceneryModels.NameOf(theme, prop.kind, prop.variant));
        }
        catch (ArgumentException e)
        {
            throw new FormatException($"Not a valid level template: {e.Message}", e);
        }
        return template;
    }
}
