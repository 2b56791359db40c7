using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Content.Island;

/// <summary>
/// A location's scene as data ("Level n", templates/level-n.json): its theme, its building plots in building-id
/// order, its scenery, the ways its townsfolk walk, the two places where they watch a roll and the ground they walk
/// on. <see cref="LevelBuilder"/> turns it into scene objects.
/// </summary>
public sealed record LevelTemplate
{
    public string theme { get; init; } = "forest";
    public IReadOnlyList<Plot> buildings { get; init; } = [];
    public IReadOnlyList<Prop> scenery { get; init; } = [];
    public IReadOnlyList<IReadOnlyList<Vector3>> paths { get; init; } = [];

    /// <summary>Where the first and the second townsperson stand to watch a roll, beside the roll table.</summary>
    public IReadOnlyList<Vector3> rollStopPoints { get; init; } = [new(-1.2f, 0, 2.7f), new(1.2f, 0, 2.7f)];

    /// <summary>Islets of the island's ground floating over the sea round it.</summary>
    public IReadOnlyList<Floater> floating { get; init; } = [];

    /// <summary>Rope bridges, each strung between two floating islets named by their places in <see cref="floating"/>.</summary>
    public IReadOnlyList<IReadOnlyList<int>> ropes { get; init; } = [];

    /// <summary>How far from the roll table the townsfolk may walk: the walk area is a disc this wide, less the table and the plots.</summary>
    public float walkRadius { get; init; } = 11.3f;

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

        /// <summary>The side of the square, turned with the plot, that the townsfolk walk round.</summary>
        public float footprint { get; init; } = 3.7f;
    }

    /// <summary>A floating islet: where it floats, how big it is, and whether a standing stone with spinning runes is on it.</summary>
    public sealed record Floater
    {
        public Vector3 position { get; init; }
        public float scale { get; init; } = 1;
        public bool runes { get; init; }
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

    /// <summary>Reads a template from its JSON text and checks that its theme and scenery exist and that it has two roll stop points.</summary>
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
            if (template.rollStopPoints.Count != 2) throw new ArgumentException($"A level has two roll stop points, not {template.rollStopPoints.Count}.");
            foreach (var rope in template.ropes)
                if (rope.Count != 2 || rope.Any(i => i < 0 || i >= template.floating.Count) || rope[0] == rope[1])
                    throw new ArgumentException("A rope is strung between two different floating islets of the level.");
        }
        catch (ArgumentException e)
        {
            throw new FormatException($"Not a valid level template: {e.Message}", e);
        }
        return template;
    }
}
