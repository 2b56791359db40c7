/*
 * Reads the seven islands' data, scene templates, building names and price table from the content
 * folder and checks them against one another. Data, Template and Table parse their file anew on
 * each call, so the tests share no loaded state. Where placed objects matter, a test first opens a
 * HeadlessHost and then builds the level through LevelBuilder or IslandShowcase. IslandSightLines
 * returns what stands in the way as a list of faults, which passes only when empty. The island
 * number picks both the file to read and the column of the price table.
 */
using System.Text.Json;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Content.Island;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Tests.Harness;
using RuneHarbor.Game.Backend.Json;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>The seven shipped islands: their data and scenes read, agree with each other and with the balance table.</summary>
public class IslandContentTests
{
    public static TheoryData<int> Islands => [1, 2, 3, 4, 5, 6, 7];

    private static LevelDataSO Data(int n) =>
        RecordJson.Deserialize<LevelDataSO>(File.ReadAllText(Path.Combine(TestWorld.ContentFolder, "data", $"level-{n}-data.json")))!;

    /// <summary>
    /// FromJson refuses an unknown theme or kind of scenery with a FormatException, so a test that
    /// loads a template also fails on such a word.
    /// </summary>
    private static LevelTemplate Template(int n) =>
        LevelTemplate.FromJson(File.ReadAllText(Path.Combine(TestWorld.ContentFolder, "templates", $"level-{n}.json")));

    private static Dictionary<string, string> Table(string locale, string table) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(TestWorld.ContentFolder, "localization", locale, table + ".json")))!;

    [Theory]
    [MemberData(nameof(Islands))]
    public void An_island_lists_five_buildings_in_its_data_and_its_scene_with_a_model_for_each_star(int n)
    {
        var data = Data(n);
        var template = Template(n);

        Assert.Equal(5, data.buildings.Count);
        Assert.Equal(data.buildings.Count, template.buildings.Count);
        foreach (var building in data.buildings)
        {
            Assert.Equal(3, building.models.Count);
            // A model name has to resolve to a shape with at least one part, because an empty one
            // would leave a plot bare at that star.
            Assert.All(building.models, name => Assert.NotEmpty(BuildingModels.Named(name).parts));
            Assert.Equal(3, building.upgradeCosts.Count);
            Assert.True(building.upgradeCosts[0] > 0 && building.upgradeCosts[0] < building.upgradeCosts[1] && building.upgradeCosts[1] < building.upgradeCosts[2],
                $"The stars of {building.label} do not grow in price.");
        }
        Assert.InRange(data.repairCostCoefficient, 0.05f, 1f);
        Assert.True(data.energyRewardPerBuildingCompletion > 0);
        Assert.NotNull(data.levelSound);
        Assert.NotEmpty(data.levelSound!.audioClips);
        // A clip that the data lists but that reads as null would pass the check for an empty
        // list, so each entry is looked at too.
        Assert.All(data.levelSound.audioClips, Assert.NotNull);
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void An_islands_prices_and_finish_energy_are_those_of_the_balance_table(int n)
    {
        // Lines are split at plain commas, so no cell of this table may contain one.
        var rows = File.ReadAllLines(Path.Combine(TestWorld.ContentFolder, "balance", "building-upgrade-value.csv")).Select(l => l.Split(',')).ToArray();
        var data = Data(n);
        for (int b = 0; b < 5; b++)
        {
            // Each building takes a block of five rows, its three prices first: building 0 reads
            // rows 2 to 4, building 1 rows 7 to 9, and building 4 rows 22 to 24. Island n is in
            // column n + 1, counted from zero. Moving a row or column in the table breaks this
            // arithmetic.
            int row = 2 + b * 5;
            Assert.Equal([int.Parse(rows[row][n + 1]), int.Parse(rows[row + 1][n + 1]), int.Parse(rows[row + 2][n + 1])], data.buildings[b].upgradeCosts);
        }
        // The finish energy is read from row 6, which lies between the prices of building 0 and
        // those of building 1.
        Assert.Equal(int.Parse(rows[6][n + 1]), data.energyRewardPerBuildingCompletion);
    }

    [Fact]
    public void Every_building_of_every_island_has_its_own_models_and_a_name_in_english_and_russian()
    {
        var en = Table("en", "Buildings");
        var ru = Table("ru", "Buildings");
        // Both sets span all the islands, so a name or a shape repeated on a different island is
        // caught as well as one repeated within the same island.
        var models = new HashSet<string>();
        var shapes = new HashSet<string>();
        foreach (int n in Enumerable.Range(1, 7))
        {
            foreach (var building in Data(n).buildings)
            {
                Assert.False(string.IsNullOrWhiteSpace(en.GetValueOrDefault(building.label)), $"{building.label} has no English name.");
                Assert.False(string.IsNullOrWhiteSpace(ru.GetValueOrDefault(building.label)), $"{building.label} has no Russian name.");
                Assert.NotEqual(en[building.label], ru[building.label]);
                foreach (var name in building.models)
                {
                    Assert.True(models.Add(name), $"{name} is used twice.");
                    // Two models that are the same parts under two names would look the same.
                    Assert.True(shapes.Add(JsonSerializer.Serialize(BuildingModels.Named(name).parts.Select(p => p.ToString()))), $"{name} looks like another model.");
                }
            }
        }
        // Seven islands with five buildings of three stars each make 7 × 5 × 3 = 105 names.
        Assert.Equal(105, models.Count);
        // Sorted keys are compared, so the order in the files is free, but a label present in one
        // language only fails.
        Assert.Equal(en.Keys.Order(), ru.Keys.Order());
    }

    [Fact]
    public void Each_island_has_five_kinds_of_building_of_its_own()
    {
        var sets = new Dictionary<string, int>();
        var kindsInAll = new HashSet<string>();
        foreach (int n in Enumerable.Range(1, 7))
        {
            // The kind is the third word of the first star's model name. A name with fewer than
            // three words would throw here, so the naming pattern is part of what this test relies
            // on.
            var kinds = Data(n).buildings.Select(b => b.models[0].Split(' ')[2]).ToArray();
            Assert.Equal(5, kinds.Distinct().Count());
            kindsInAll.UnionWith(kinds);
            // Sorting makes the text independent of the order of the plots, so two islands with
            // the same five kinds always give the same key.
            string set = string.Join(", ", kinds.Order());
            Assert.True(sets.TryAdd(set, n), $"Islands {sets.GetValueOrDefault(set)} and {n} have the same buildings: {set}.");
        }
        // Kinds are shared between islands only where they suit both: most of an island's buildings are its own.
        Assert.True(kindsInAll.Count >= 20, $"The islands have only {kindsInAll.Count} kinds of building between them.");
    }

    // The renderer paints no sky below the far rim of the floor an island's still batch claims: the ground and the layers
    // round it must cover all of it, from the middle out, with no gap between one layer and the next, and none below it.
    [Theory]
    [MemberData(nameof(Islands))]
    public void The_floor_an_islands_batch_claims_is_covered_by_its_ground_and_sea_without_a_gap(int n)
    {
        using var host = new HeadlessHost();
        var level = LevelBuilder.Build(Template(n), n);
        var batch = level.GetComponentsInChildren<StaticBatch>().Single();
        var ground = SceneryModels.Ground(IslandTheme.Named(Template(n).theme));
        // Only cylinders and rings centred on the island count as floor. Sorting them by width
        // lets the loop below work outward, each layer joining what the narrower ones already
        // cover.
        var layers = ground.parts.Where(p => p.position.X == 0 && p.position.Z == 0 && p.shape is PrimitiveShape.Cylinder or PrimitiveShape.Ring)
            .OrderBy(p => p.size.X).ToList();

        Assert.True(batch.floorRadius > 0, "The island's batch claims no floor.");
        Assert.Equal(PrimitiveShape.Cylinder, layers[0].shape);
        float covered = 0;
        foreach (var layer in layers)
        {
            // A ring's hole is a fraction of its width: a hole of 0.5 in a ring 20 wide leaves a
            // circle of radius 5 open. That circle must lie within what is covered so far. A
            // cylinder has no hole and starts from the middle.
            float hole = layer.shape == PrimitiveShape.Ring ? layer.hole * layer.size.X / 2 : 0;
            Assert.True(hole <= covered, $"A gap between {covered} and {hole} from the middle.");
            // Between its corners a layer's edge is cut flat: what it covers for certain is the circle inside them (the
            // sea's rim has 72; a batch bakes the rest no coarser than 10 round).
            int corners = layer.size.X > 50 ? 72 : 10;
            // For example, a layer 40 wide with 10 corners counts as 20 × cos 18° = 19.0. The
            // larger value is kept, so a layer that reaches less far never shrinks the cover.
            covered = MathF.Max(covered, layer.size.X / 2 * MathF.Cos(MathF.PI / corners));
            Assert.True(layer.position.Y - layer.size.Y / 2 >= batch.floorHeight - 1e-4f, $"A layer reaches below the floor at {batch.floorHeight}.");
        }
        Assert.True(covered >= batch.floorRadius, $"The layers cover {covered} of the {batch.floorRadius} claimed.");
        // The cover was measured from the island's middle, so it says something about the batch's
        // floor only if the batch stands at the origin.
        Assert.Equal(Vector3.Zero, batch.transform.position);
    }

    [Fact]
    public void Each_island_has_a_theme_sky_music_and_scenery_of_its_own()
    {
        var themes = new HashSet<string>();
        var skies = new HashSet<string>();
        foreach (int n in Enumerable.Range(1, 7))
        {
            var template = Template(n);
            var data = Data(n);
            Assert.True(themes.Add(template.theme), $"Island {n} has the theme of another island ({template.theme}).");
            // The two colours are compared as a pair, so islands may share one of them but not
            // both.
            Assert.True(skies.Add($"{data.skybox.topColor} {data.skybox.horizonColor}"), $"Island {n} has the sky of another island.");
            // Sound keys use underscores where themes use hyphens: a theme "a-b" needs the key
            // "location_a_b".
            Assert.Equal("location_" + template.theme.Replace('-', '_'), data.levelSound!.key);
            // Scenery of another theme (a pine on the sweet island) would be painted in the wrong palette and look out of place.
            var own = IslandTheme.Named(template.theme).scenery;
            Assert.All(template.scenery, prop => Assert.Contains(prop.kind, own));
            Assert.True(template.scenery.Select(p => p.kind).Distinct().Count() >= 4, $"Island {n} has fewer than four kinds of scenery.");
        }
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void A_building_grows_with_its_stars_on_the_same_plot(int n)
    {
        foreach (var building in Data(n).buildings)
        {
            var bounds = building.models.Select(m => BuildingModels.Named(m).LocalBounds()).ToArray();
            Assert.True(bounds[0].size.Y < bounds[2].size.Y, $"{building.label} at three stars is no taller than at one.");
            // The second star may be up to about five percent lower than the first: a building 2.0
            // high at one star needs at least 1.905 at two.
            Assert.True(bounds[0].size.Y <= bounds[1].size.Y * 1.05f, $"{building.label} shrinks from one star to two.");
            // One star may be mostly scaffolding; the third always adds to the second.
            Assert.True(BuildingModels.Named(building.models[1]).parts.Count < BuildingModels.Named(building.models[2]).parts.Count,
                $"{building.label} at three stars adds nothing to two.");
            // Nothing hangs below the plot or floats off the ground: the lowest part rests on the plot's top.
            Assert.All(bounds, b => Assert.InRange(b.min.Y, -0.06f, 0.01f));
            // The slot is about 3.3 units wide: a building that spills over would stand in its neighbour's way.
            Assert.All(bounds, b => Assert.InRange(MathF.Max(b.size.X, b.size.Z), 2, 4.2f));
        }
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void An_islands_scene_keeps_its_plots_clear_of_the_roll_table_and_of_each_other(int n)
    {
        var plots = Template(n).buildings.Select(b => b.position).ToArray();
        // The limits are the rug's reach plus the plot's radius: 3.2 + 1.8 = 5 to the sides and
        // 2.3 + 1.8 = 4.1 forward and back. A plot touches the table only when it is within both.
        foreach (var p in plots)
        {
            // The table's rug reaches 3.2 units to the sides and 2.3 forward and back; a plot is 1.8 units round.
            Assert.False(MathF.Abs(p.X) < 5 && MathF.Abs(p.Z) < 4.1f, $"A plot at {p} stands on the roll table.");
            // The 2 is the plot's radius of 1.8 with 0.2 to spare before the shore.
            Assert.True(p.Length() + 2 < SceneryModels.IslandRadius, $"A plot at {p} hangs over the shore.");
        }
        // Starting j after i compares each pair once and no plot with itself. Two radii of 1.8
        // make 3.6, and the limit of 3.8 adds a small gap.
        for (int i = 0; i < plots.Length; i++)
            for (int j = i + 1; j < plots.Length; j++)
                Assert.True(Vector3.Distance(plots[i], plots[j]) > 3.8f, $"Plots {i} and {j} overlap.");
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void An_islands_scenery_stands_on_open_ground_and_hides_neither_a_building_nor_the_table_from_the_island_camera(int n)
    {
        using var host = new HeadlessHost();
        var level = LevelBuilder.Build(Template(n), n);

        var faults = IslandSightLines.Faults(level, Data(n));

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void A_buildings_close_up_shows_it_whole_with_nothing_in_front(int n)
    {
        using var host = new HeadlessHost();
        // All five buildings stand at three stars, their tallest by the growth test, so neighbours
        // have the greatest chance of blocking a close-up.
        var island = IslandShowcase.Build(TestWorld.ContentFolder, n, [3, 3, 3, 3, 3]);

        var faults = Enumerable.Range(0, 5).SelectMany(k => IslandSightLines.CloseUpFaults(island, k)).ToList();

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_template_with_an_unknown_theme_or_scenery_is_refused_with_the_reason()
    {
        // The message must name the refused word, so that whoever edits a template can find it.
        // The second template uses a known theme, which leaves its scenery as the only reason to
        // refuse it.
        var theme = Assert.Throws<FormatException>(() => LevelTemplate.FromJson("""{"theme": "moon"}"""));
        Assert.Contains("moon", theme.Message);
        var prop = Assert.Throws<FormatException>(() => LevelTemplate.FromJson("""{"theme": "ice", "scenery": [{"kind": "volcano"}]}"""));
        Assert.Contains("volcano", prop.Message);
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void A_built_island_has_a_marker_with_a_switched_off_close_up_camera_for_each_building(int n)
    {
        using var host = new HeadlessHost();
        var level = LevelBuilder.Build(Template(n), n);

        var holder = level.GetComponent<LevelInfoHolder>()!;
        Assert.Equal("Level", level.tag);
        Assert.Equal(n, holder.levelIndex);
        Assert.Equal(5, holder.LevelBuildingsInfo.Count);
        Assert.All(holder.LevelBuildingsInfo, marker =>
        {
            // The close-up has to start switched off, as it is shown only while CameraToBuilding
            // runs. It also needs a target to look at from the moment the level is built.
            Assert.False(marker.BuildingCamera!.activeSelf);
            Assert.NotNull(marker.BuildingCamera.GetComponent<VirtualCamera>()!.lookAt);
            Assert.StartsWith("building_hit_", marker.AttackSoundKey);
        });
        Assert.NotNull(holder.DiavolRollController);
        Assert.NotEmpty(holder.CharactersPoints);
    }
}
