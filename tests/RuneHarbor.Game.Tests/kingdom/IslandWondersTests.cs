/*
 * Builds each island from its level template in a bare host, with no player or game running, and
 * watches its moving scenery for about seven seconds. The parts are fetched from the built level,
 * then every frame's islet heights and rune rotation are gathered and judged at the end against
 * ranges.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Content.Island;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>Round every island islets float, runes spin on a standing stone and a rope bridge hangs between two islets.</summary>
public class IslandWondersTests
{
    public static TheoryData<int> Islands => [1, 2, 3, 4, 5, 6, 7];

    [Theory]
    [MemberData(nameof(Islands))]
    public void Islets_float_up_and_down_runes_grow_in_and_spin_and_the_rope_follows_the_islets(int n)
    {
        using var host = new HeadlessHost();
        var template = LevelTemplate.FromJson(File.ReadAllText(Path.Combine(TestWorld.ContentFolder, "templates", $"level-{n}.json")));
        var level = LevelBuilder.Build(template, n);
        var islets = level.GetComponentsInChildren<IslandLevitation>();
        var runes = level.GetComponentInChildren<MagicRunes>()!;
        var rope = level.GetComponentInChildren<RopeController>()!;
        Assert.Equal(2, islets.Length);
        Assert.Equal(3, runes.runes.Count);
        var heights = islets.Select(i => i.transform.position.Y).ToArray();
        // After a single frame the runes must still be almost invisible; full size is checked once
        // the loop is done.
        host.Step();
        Assert.True(MathF.Abs(runes.runes[0].transform.localScale.X) < 0.1f);

        var lowest = heights.ToArray();
        var highest = heights.ToArray();
        float turned = 0;
        var was = runes.runes[0].transform.localRotation;
        for (int f = 0; f < 60 * 7; f++)
        {
            host.Step();
            for (int i = 0; i < islets.Length; i++)
            {
                lowest[i] = MathF.Min(lowest[i], islets[i].transform.position.Y);
                highest[i] = MathF.Max(highest[i], islets[i].transform.position.Y);
            }
            var now = runes.runes[0].transform.localRotation;
            // Summed frame by frame because the angle between two rotations never exceeds 180
            // degrees: a turn of 250 compared start to end would read as 110.
            turned += Quaternion.Angle(was, now);
            was = now;
        }

        // The lower bound proves that each islet moves at all; the upper one caps its whole travel
        // at 0.25 units, plus a little for rounding.
        Assert.All(Enumerable.Range(0, 2), i => Assert.InRange(highest[i] - lowest[i], 0.001f, 0.25f + 1e-3f));
        Assert.Equal(Vector3.One, runes.runes[0].transform.localScale);
        // A full turn in 10 s: about 250 degrees in the 7 s after the first frame.
        Assert.InRange(turned, 230f, 270f);
        var line = rope.lineRenderer!;
        Assert.Equal(rope.points.Count, line.positionCount);
        // The line is set in the frame's update; the islets float on a little after it.
        Assert.True(Vector3.Distance(rope.points[0].position, line.GetPosition(0)) < 0.01f);
        Assert.True(Vector3.Distance(rope.points[^1].position, line.GetPosition(line.positionCount - 1)) < 0.01f);
        // Either islet may hold the first end, as the search order of the two is not fixed here.
        Assert.True(rope.points[0].IsChildOf(islets[0].transform) || rope.points[0].IsChildOf(islets[1].transform));
    }
}
