using RuneHarbor.Engine;

namespace RuneHarbor.Game.Content.Island;

/// <summary>How the roofs of an island's buildings are shaped: the strongest cue of its style after colour.</summary>
public enum RoofKind
{
    Gable,
    Cone,
    Dome,
    Pagoda,
    Thatch,
    Frosting,
    FalseFront,
}

/// <summary>
/// The look of one island: the palette its buildings and scenery are painted in, its roofs, its ornaments and
/// its ground. Models and icons are generated from a theme, so seven themes give seven islands that read apart
/// at a glance, also where two islands build the same kind of building.
/// </summary>
public sealed record IslandTheme
{
    /// <summary>The theme's name as models and templates spell it ("forest", "wild-west").</summary>
    public required string name { get; init; }

    public required RoofKind roof { get; init; }

    /// <summary>Walls, a second wall colour for storeys and stripes, roofs and their second colour.</summary>
    public required Color wall { get; init; }
    public required Color wallAlt { get; init; }
    public required Color roofColor { get; init; }
    public required Color roofAlt { get; init; }

    /// <summary>Window frames, sills and edges; the accent of banners, awnings and flags; lamps and fires.</summary>
    public required Color trim { get; init; }
    public required Color accent { get; init; }
    public required Color glow { get; init; }

    public required Color wood { get; init; }
    public required Color stone { get; init; }

    /// <summary>The island's ground, its darker rim and the shore and sea around it.</summary>
    public required Color ground { get; init; }
    public required Color groundEdge { get; init; }
    public required Color shore { get; init; }
    public required Color water { get; init; }

    /// <summary>The kinds of scenery that grow on this island (see <see cref="SceneryModels"/>).</summary>
    public required IReadOnlyList<string> scenery { get; init; }

    /// <summary>The small ornament the buildings carry at three stars (see <see cref="BuildingModels"/>).</summary>
    public required string ornament { get; init; }

    private static Color C(string hex) => Color.FromHex(hex);

    public static IslandTheme Forest { get; } = new()
    {
        name = "forest", roof = RoofKind.Gable, ornament = "mushroom",
        wall = C("#D9A066"), wallAlt = C("#F6E7C8"), roofColor = C("#3E9B4F"), roofAlt = C("#2C7A3D"),
        trim = C("#FFF4E0"), accent = C("#E2483D"), glow = C("#FFD45C"), wood = C("#9B5E34"), stone = C("#A7A39A"),
        ground = C("#6CC551"), groundEdge = C("#4E9E3A"), shore = C("#F3D58B"), water = C("#3FA9F5"),
        scenery = ["pine", "oak", "bush", "rock", "mushroom"],
    };

    public static IslandTheme Desert { get; } = new()
    {
        name = "desert", roof = RoofKind.Dome, ornament = "pot",
        wall = C("#EBC784"), wallAlt = C("#F7E3B5"), roofColor = C("#FFFFFF"), roofAlt = C("#2FB3A8"),
        trim = C("#B5673A"), accent = C("#E2703A"), glow = C("#FFB23F"), wood = C("#8A5A33"), stone = C("#D6B27A"),
        ground = C("#F0C872"), groundEdge = C("#D9A654"), shore = C("#FBE3A6"), water = C("#2BC4C9"),
        scenery = ["palm", "cactus", "dune-rock", "pot", "bush"],
    };

    public static IslandTheme Asia { get; } = new()
    {
        name = "asia", roof = RoofKind.Pagoda, ornament = "lantern",
        wall = C("#F6E7C8"), wallAlt = C("#E9D3A8"), roofColor = C("#C8323C"), roofAlt = C("#8E1F2A"),
        trim = C("#5A2E1E"), accent = C("#F4C24A"), glow = C("#FF8A3D"), wood = C("#6B3A24"), stone = C("#9C9A92"),
        ground = C("#8CCB5E"), groundEdge = C("#6AA845"), shore = C("#EADCA8"), water = C("#4FB3E8"),
        scenery = ["cherry", "bamboo", "stone-lantern", "rock", "bush"],
    };

    public static IslandTheme Ice { get; } = new()
    {
        name = "ice", roof = RoofKind.Cone, ornament = "crystal",
        wall = C("#DCEFFF"), wallAlt = C("#B9DDF7"), roofColor = C("#4F8FE0"), roofAlt = C("#F4FAFF"),
        trim = C("#2F5D9E"), accent = C("#B388FF"), glow = C("#9DF3FF"), wood = C("#6F8BA8"), stone = C("#A9C4DD"),
        ground = C("#F4FAFF"), groundEdge = C("#C9DFF2"), shore = C("#E2EEF8"), water = C("#2D6FB8"),
        scenery = ["snow-pine", "crystal", "snowman", "ice-rock", "snow-pine"],
    };

    public static IslandTheme Candy { get; } = new()
    {
        name = "candy", roof = RoofKind.Frosting, ornament = "lollipop",
        wall = C("#F5C58F"), wallAlt = C("#FFE8C9"), roofColor = C("#FF7EB6"), roofAlt = C("#FFFFFF"),
        trim = C("#7A4A2E"), accent = C("#52D6B4"), glow = C("#FFE36B"), wood = C("#8B5332"), stone = C("#E8A8C8"),
        ground = C("#FFC2DD"), groundEdge = C("#F29CC3"), shore = C("#FFF1C9"), water = C("#8FD8FF"),
        scenery = ["lollipop", "candy-cane", "gumdrop", "cupcake-tree", "gumdrop"],
    };

    public static IslandTheme Beach { get; } = new()
    {
        name = "beach", roof = RoofKind.Thatch, ornament = "surfboard",
        wall = C("#FFFFFF"), wallAlt = C("#7ED6E0"), roofColor = C("#E6C068"), roofAlt = C("#C99A3C"),
        trim = C("#2E9AB0"), accent = C("#FF6F61"), glow = C("#FFD45C"), wood = C("#B5763F"), stone = C("#E3D2B0"),
        ground = C("#F7DC9C"), groundEdge = C("#E6C27A"), shore = C("#FFF0C4"), water = C("#1FC8D6"),
        scenery = ["palm", "umbrella", "shell-rock", "palm", "bush"],
    };

    public static IslandTheme WildWest { get; } = new()
    {
        name = "wild-west", roof = RoofKind.FalseFront, ornament = "barrel",
        wall = C("#C48A55"), wallAlt = C("#E0B07A"), roofColor = C("#A0522D"), roofAlt = C("#7A3B1E"),
        trim = C("#F3E2C0"), accent = C("#2F6FB0"), glow = C("#FFC857"), wood = C("#7A4A2A"), stone = C("#B08463"),
        ground = C("#D9A066"), groundEdge = C("#B97A45"), shore = C("#E8C590"), water = C("#3E9BD1"),
        scenery = ["cactus", "mesa-rock", "barrel", "cactus", "dry-bush"],
    };

    /// <summary>The themes of islands 1 to 7, in order.</summary>
    public static IReadOnlyList<IslandTheme> All { get; } = [Forest, Desert, Asia, Ice, Candy, Beach, WildWest];

    /// <summary>The theme called <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">No theme has that name.</exception>
    public static IslandTheme Named(string name) =>
        All.FirstOrDefault(t => t.name == name) ?? throw new ArgumentException($"There is no island theme \"{name}\".", nameof(name));
}
