/*
 * Checks the island content itself, without playing it. One test builds each level from its JSON
 * template and asks the walk area about positions and paths; the other compares the figures that
 * each island's theme supplies. Failures name the island and the point, so a bad template can be
 * found from the message.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Content.Island;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>Every island's townsfolk have ground to walk on, ways that lead somewhere on it, places at the table and clothes.</summary>
public class TownsfolkContentTests
{
    /// <summary>
    /// Each number selects a template named level-n.json, so a new island is tested once its number
    /// is added here.
    /// </summary>
    public static TheoryData<int> Islands => [1, 2, 3, 4, 5, 6, 7];

    private static LevelTemplate Template(int n) =>
        LevelTemplate.FromJson(File.ReadAllText(Path.Combine(TestWorld.ContentFolder, "templates", $"level-{n}.json")));

    [Theory]
    [MemberData(nameof(Islands))]
    public void Every_way_point_and_both_places_at_the_table_stand_on_the_walk_area_and_every_way_point_leads_to_every_other(int n)
    {
        using var host = new HeadlessHost();
        var template = Template(n);
        var level = LevelBuilder.Build(template, n);
        var area = level.GetComponentInChildren<WalkArea>()!;
        var director = level.GetComponent<DiavolRollController>()!;

        Assert.InRange(template.paths.Count, 2, 4);
        // Joins the points of all paths with the two places at the table, so both kinds must pass
        // the same ground and distance checks.
        var points = template.paths.SelectMany(p => p).Concat([director.rollStopPoint!.position, director.secondRollStopPoint!.position]).ToList();
        Assert.All(points, p => Assert.True(area.Contains(p), $"{p} is off island {n}'s walk area"));
        // Nobody stands inside a building, and the two places are apart.
        Assert.All(points, p => Assert.All(template.buildings, b => Assert.True(Vector3.Distance(p, b.position) > 1.9f, $"{p} stands on a plot of island {n}")));
        Assert.True(Vector3.Distance(director.rollStopPoint.position, director.secondRollStopPoint.position) > 1f);

        var corners = new List<Vector3>();
        foreach (var path in template.paths)
        {
            Assert.InRange(path.Count, 4, 6);
            // Tries the ordered pairs within one path, including a point to itself: 4 points give
            // 16 searches, 6 give 36. Pairs from different paths are not searched.
            foreach (var from in path)
                foreach (var to in path)
                {
                    Assert.True(area.FindPath(from, to, corners), $"No way on island {n} from {from} to {to}");
                    // The route must end exactly on the requested point; one that stops at a
                    // nearby corner fails.
                    Assert.Equal(to, corners[^1]);
                }
        }
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void Every_island_dresses_its_townsfolk_in_looks_of_its_own(int n)
    {
        var theme = IslandTheme.Named(Template(n).theme);
        var looks = TownsfolkModels.Of(theme);
        // Gathers the hat names of the other themes, so a hat shared between two islands fails for
        // both.
        var others = IslandTheme.All.Where(t => t != theme).SelectMany(TownsfolkModels.Of).Select(l => l.figure.hat!.name).ToHashSet();

        Assert.Equal(TownsfolkModels.VariantsPerIsland, looks.Count);
        // Looks are told apart by a pair of colours, so two may share one colour as long as the
        // other differs.
        Assert.Equal(looks.Count, looks.Select(l => (l.figure.body.parts[1].color, l.figure.head.parts[0].color)).Distinct().Count());
        Assert.All(looks, l => Assert.NotNull(l.figure.hat));
        Assert.All(looks, l => Assert.DoesNotContain(l.figure.hat!.name, others));
        Assert.All(looks, l => Assert.NotSame(l.figure.head, l.smilingHead));
    }
}
