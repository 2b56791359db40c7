using RuneHarbor.Engine;
using static RuneHarbor.Game.Content.Island.BuildingPieces;

namespace RuneHarbor.Game.Content.Island;

/// <summary>
/// The buildings of the islands, generated. An archetype (a windmill, a pagoda, a saloon) is drawn in an island's
/// theme, with its palette, roofs and ornaments, at three growth stages, one per star: one star is the building
/// begun (scaffolding, a first small part), two stars the building standing whole, three stars the building grown
/// and decorated. Every stage stands on the same footprint (about 3 × 3 units, front toward −z). A model is named
/// "building &lt;theme&gt; &lt;archetype&gt; &lt;stage&gt;", the name that level data gives it; any archetype can be
/// drawn in any theme, and each island's data picks the five that suit it.
/// </summary>
public static class BuildingModels
{
    private delegate void Sketcher(ModelSketch sketch, IslandTheme theme, int stage);

    private static readonly Dictionary<string, Sketcher> Sketchers = new()
    {
        ["harbour"] = ClassicBuildings.Harbour,
        ["market"] = ClassicBuildings.Market,
        ["lighthouse"] = ClassicBuildings.Lighthouse,
        ["forge"] = ClassicBuildings.Forge,
        ["temple"] = ClassicBuildings.Temple,
        ["windmill"] = ForestBuildings.Windmill,
        ["treehouse"] = ForestBuildings.Treehouse,
        ["mushroom-house"] = ForestBuildings.MushroomHouse,
        ["sawmill"] = ForestBuildings.Sawmill,
        ["palace"] = DesertBuildings.Palace,
        ["pyramid"] = DesertBuildings.Pyramid,
        ["oasis"] = DesertBuildings.Oasis,
        ["pagoda"] = AsiaBuildings.Pagoda,
        ["teahouse"] = AsiaBuildings.TeaHouse,
        ["shrine"] = AsiaBuildings.Shrine,
        ["igloo"] = IceBuildings.Igloo,
        ["castle"] = IceBuildings.Castle,
        ["observatory"] = IceBuildings.Observatory,
        ["fishing-hut"] = IceBuildings.FishingHut,
        ["gingerbread-house"] = CandyBuildings.GingerbreadHouse,
        ["cupcake-tower"] = CandyBuildings.CupcakeTower,
        ["factory"] = CandyBuildings.Factory,
        ["carousel"] = CandyBuildings.Carousel,
        ["surf-shack"] = BeachBuildings.SurfShack,
        ["bungalow"] = BeachBuildings.Bungalow,
        ["saloon"] = FrontierBuildings.Saloon,
        ["water-tower"] = FrontierBuildings.WaterTower,
        ["sheriff"] = FrontierBuildings.Sheriff,
        ["mine"] = FrontierBuildings.Mine,
    };

    /// <summary>Every archetype a building can be.</summary>
    public static IReadOnlyCollection<string> Archetypes => Sketchers.Keys;

    private static readonly Dictionary<string, Model> Made = [];

    /// <summary>The name level data gives a building's model.</summary>
    public static string NameOf(IslandTheme theme, string archetype, int stage) => $"building {theme.name} {archetype} {stage}";

    /// <summary>The model called <paramref name="name"/> ("building forest windmill 2"), made once and kept.</summary>
    /// <exception cref="ArgumentException">The name is not a building's.</exception>
    public static Model Named(string name)
    {
        lock (Made)
        {
            if (Made.TryGetValue(name, out var model)) return model;
            var words = name.Split(' ');
            if (words.Length != 4 || words[0] != "building" || !int.TryParse(words[3], out int stage) || stage is < 1 or > 3 || !Sketchers.ContainsKey(words[2]))
                throw new ArgumentException($"\"{name}\" does not name a building model (\"building <theme> <archetype> <1-3>\").", nameof(name));
            return Made[name] = Make(IslandTheme.Named(words[1]), words[2], stage);
        }
    }

    /// <summary>Makes the model of <paramref name="archetype"/> at growth <paramref name="stage"/> (1 to 3) in <paramref name="theme"/>.</summary>
    /// <exception cref="ArgumentException">There is no such archetype.</exception>
    public static Model Make(IslandTheme theme, string archetype, int stage)
    {
        if (!Sketchers.TryGetValue(archetype, out var sketcher)) throw new ArgumentException($"There is no building archetype \"{archetype}\".", nameof(archetype));
        var s = new ModelSketch();
        // Every stage stands on a plot of the island's ground, a little raised, so an empty plot and a building read apart.
        s.Cylinder(new(0, 0.06f, 0), new(3.3f, 0.12f, 3.3f), Shade(theme.ground, 0.74f));
        sketcher(s, theme, Math.Clamp(stage, 1, 3));
        return s.Build(NameOf(theme, archetype, stage));
    }

    /// <summary>
    /// A plot waiting for its building: a patch of dug earth ringed with stakes and a ribbon in the island's accent,
    /// so that an empty slot reads as a place to build. It stays under the building once one stands there.
    /// </summary>
    public static Model Plot(IslandTheme theme)
    {
        lock (Made)
        {
            string name = $"plot {theme.name}";
            if (Made.TryGetValue(name, out var made)) return made;
            var s = new ModelSketch();
            s.Cylinder(new(0, 0.02f, 0), new(3.6f, 0.04f, 3.6f), Shade(Color.Lerp(theme.groundEdge, theme.wood, 0.45f), 0.8f));
            s.Cylinder(new(0, 0.035f, 0), new(3.1f, 0.04f, 3.1f), Shade(Color.Lerp(theme.ground, theme.wood, 0.3f), 0.8f));
            return Made[name] = s.Build(name);
        }
    }

}
