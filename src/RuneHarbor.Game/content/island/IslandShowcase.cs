using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Backend.Json;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Game.Content.Island;

/// <summary>
/// One island shown on its own, as the game's island camera first sees it: its sky, sun, scene and the roll table,
/// with its buildings at chosen stars. For looking at the islands (the program's <c>--scene island-N</c>) and for
/// the renderer's benchmark; the game itself builds its islands through the level controller.
/// </summary>
public static class IslandShowcase
{
    /// <summary>What was built: the island's root, its data and the building models placed on its markers.</summary>
    public sealed record Shown(GameObject level, LevelDataSO data, IReadOnlyList<GameObject> buildings, Camera camera)
    {
        /// <summary>The townsfolk walking the island, dressed for it.</summary>
        public IReadOnlyList<NewPersonMovement> townsfolk { get; init; } = [];
    }

    /// <summary>
    /// Builds island <paramref name="levelIndex"/> from the content folder with building i at <paramref name="stars"/>[i]
    /// stars (0 to 3; missing entries are 0). With <paramref name="closeUp"/> the view is that building's close-up.
    /// <paramref name="townsfolk"/> townsfolk walk its ways, taken in turn, each from a different point.
    /// </summary>
    public static Shown Build(string contentFolder, int levelIndex, IReadOnlyList<int> stars, int? closeUp = null, int townsfolk = 0)
    {
        var template = LevelTemplate.FromJson(File.ReadAllText(Path.Combine(contentFolder, "templates", $"level-{levelIndex}.json")));
        var data = RecordJson.Deserialize<LevelDataSO>(File.ReadAllText(Path.Combine(contentFolder, "data", $"level-{levelIndex}-data.json")))
            ?? throw new FormatException($"Level {levelIndex} Data is empty.");

        var world = new GameObject("World");
        data.skybox.ApplyTo(world.AddComponent<Sky>());
        var sun = new GameObject("Sun", world.transform);
        sun.AddComponent<Light>();
        sun.transform.rotation = Quaternion.Euler(52, -30, 0);

        var level = LevelBuilder.Build(template, levelIndex, world.transform);
        var table = new GameObject("Roll Table", world.transform);
        table.AddComponent<ModelRenderer>().model = RollTableModels.Table();

        var holder = level.GetComponent<LevelInfoHolder>()!;
        var buildings = new List<GameObject>();
        for (int i = 0; i < holder.LevelBuildingsInfo.Count; i++)
        {
            var marker = holder.LevelBuildingsInfo[i];
            int level_ = i < stars.Count ? Math.Clamp(stars[i], 0, 3) : 0;
            if (level_ == 0 || i >= data.buildings.Count) continue;
            var building = new GameObject("Building", marker.transform);
            building.AddComponent<ModelRenderer>().model = BuildingModels.Named(data.buildings[i].models[level_ - 1]);
            buildings.Add(building);
        }

        var lookAt = new GameObject("Look At", world.transform);
        lookAt.transform.position = data.defaultLookAtPos;
        var main = new GameObject("Main View", world.transform);
        main.transform.position = data.cameraStartPos;
        var view = main.AddComponent<VirtualCamera>();
        view.lookAt = lookAt.transform;
        view.fieldOfView = 58;
        if (closeUp is { } k && k >= 0 && k < holder.LevelBuildingsInfo.Count) holder.LevelBuildingsInfo[k].BuildingCamera?.SetActive(true);

        var cameraObject = new GameObject("Main Camera", world.transform) { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 58;
        cameraObject.AddComponent<CameraBrain>();
        return new Shown(level, data, buildings, camera) { townsfolk = Townsfolk(holder, townsfolk) };
    }

    private static List<NewPersonMovement> Townsfolk(LevelInfoHolder holder, int count)
    {
        var people = new List<NewPersonMovement>();
        var ways = holder.CharactersPoints.Where(w => w.WayPoints.Count > 0).ToList();
        for (int i = 0; i < count && ways.Count > 0; i++)
        {
            var way = ways[i % ways.Count].WayPoints;
            int first = i / ways.Count % way.Count;
            var person = TownspersonViewBuilder.Build(holder.transform);
            person.SetWayPoints([.. way.Skip(first), .. way.Take(first)]);
            person.transform.position = person.goals[0];
            people.Add(person);
        }
        holder.DiavolRollController?.SetCharacters(people);
        return people;
    }

    /// <summary>The townsfolk a showcase named "island-N-walk" shows walking.</summary>
    public const int WalkingTownsfolk = 8;

    /// <summary>
    /// Reads a showcase name: "island-N" (all stars), "island-N-0", "island-N-some", "island-N-all",
    /// "island-N-closeup-K" (building K at three stars, seen close up) or "island-N-walk" (all stars, with
    /// <see cref="WalkingTownsfolk"/> townsfolk walking). False when the name is not one of these.
    /// </summary>
    public static bool TryParse(string name, out int levelIndex, out int[] stars, out int? closeUp) =>
        TryParse(name, out levelIndex, out stars, out closeUp, out _);

    /// <summary>Reads a showcase name as <see cref="TryParse(string, out int, out int[], out int?)"/> does, with the townsfolk it shows.</summary>
    public static bool TryParse(string name, out int levelIndex, out int[] stars, out int? closeUp, out int townsfolk)
    {
        townsfolk = 0;
        levelIndex = 0;
        stars = [];
        closeUp = null;
        var words = name.Split('-');
        if (words.Length < 2 || words[0] != "island" || !int.TryParse(words[1], out levelIndex) || levelIndex is < 1 or > 7) return false;
        string how = words.Length > 2 ? words[2] : "all";
        switch (how)
        {
            case "0": stars = [0, 0, 0, 0, 0]; break;
            case "some": stars = [3, 2, 1, 0, 1]; break;
            case "all": stars = [3, 3, 3, 3, 3]; break;
            case "walk":
                stars = [3, 3, 3, 3, 3];
                townsfolk = WalkingTownsfolk;
                break;
            case "closeup" when words.Length == 4 && int.TryParse(words[3], out int k) && k is >= 0 and < 5:
                stars = [3, 3, 3, 3, 3];
                closeUp = k;
                break;
            default: return false;
        }
        return words.Length <= 3 || how == "closeup";
    }
}
