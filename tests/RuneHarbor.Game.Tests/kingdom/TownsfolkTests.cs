/*
 * Plays the island in simulated time and reads the townsfolk's state from the level's roll
 * controller. The first test samples every frame of a long walk and compares it with the way
 * points and the walk area. The other two start from a roll count of 20, send a roll through the
 * keyboard and follow the two watchers, whom the controller holds as person and secondPerson until
 * they are let go. Each test starts and disposes its own island, and watchers are kept in locals
 * because the controller's references become null on release.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>The townsfolk of the player's island walk their ways, watch the rolls at the table and go back.</summary>
public class TownsfolkTests
{
    private static List<NewPersonMovement> Townsfolk(IslandGame island) => island.Level.diavolRollController!.characters;

    /// <summary>
    /// Looks up the level by currentLevel, while the walking test takes its ways from
    /// loadedLevels[1], so that test needs level 1 to be the current one.
    /// </summary>
    private static WalkArea WalkAreaOf(IslandGame island) => island.Level.loadedLevels[island.Level.currentLevel].GetComponentInChildren<WalkArea>()!;

    // A player past the first rolls: the roll here is drawn, not the first roll's attack that leaves for a raid.
    private static IslandGame PastTheFirstRolls() => IslandGame.Start(new Dictionary<string, string> { ["roll_count"] = "20" });

    /// <summary>
    /// The press and the release each get a frame of their own, so a second call is seen as a new
    /// key press. Whatever is asserted right after this call is the state two frames after the key
    /// went down.
    /// </summary>
    private static void Roll(IslandGame island)
    {
        island.Game.Host.Input.KeyDown(Key.Space);
        island.Game.RunFrames(1);
        island.Game.Host.Input.KeyUp(Key.Space);
        island.Game.RunFrames(1);
    }

    [Fact]
    public void Each_townsperson_starts_on_its_ways_first_point_and_walks_from_way_point_to_way_point_on_the_walk_area()
    {
        using var island = IslandGame.Start();
        island.Game.RunFor(0.2);
        var townsfolk = Townsfolk(island);
        var ways = island.Level.loadedLevels[1].CharactersPoints;
        var area = WalkAreaOf(island);

        Assert.Equal(ways.Count, townsfolk.Count);
        // Way i belongs to townsperson i. At 0.8 units a second, 0.2 seconds of walking covers at
        // most 0.16 units, so 0.3 still identifies the first point.
        for (int i = 0; i < townsfolk.Count; i++) Assert.True(Vector3.Distance(ways[i].WayPoints[0], townsfolk[i].transform.position) < 0.3f);

        var visited = townsfolk.Select(_ => new HashSet<int>()).ToList();
        var walked = new float[townsfolk.Count];
        var last = townsfolk.Select(t => t.transform.position).ToArray();
        bool alwaysOnArea = true;
        // 5400 frames stand for 90 seconds at 60 frames a second, the same 90 used in the upper
        // bound below.
        for (int frame = 0; frame < 90 * 60; frame++)
        {
            island.Game.Step();
            for (int i = 0; i < townsfolk.Count; i++)
            {
                var p = townsfolk[i].transform.position;
                // Adding up the step of each frame measures the path itself; the distance between
                // start and end would hide a walk out and back.
                walked[i] += Vector3.Distance(last[i], p);
                last[i] = p;
                // Once false this stays false, so a single frame off the walk area fails the test.
                alwaysOnArea &= area.Contains(p);
                // A way point counts as reached within the townsperson's own goal-changing
                // distance, and the set counts it once however many frames are spent there.
                for (int w = 0; w < ways[i].WayPoints.Count; w++)
                    if (Vector3.Distance(ways[i].WayPoints[w], p) < townsfolk[i].distanceToChangeGoal) visited[i].Add(w);
            }
        }

        Assert.True(alwaysOnArea);
        Assert.All(visited, v => Assert.True(v.Count >= 2, $"visited way points {string.Join(", ", v)}"));
        // At most 0.8 units a second of game time, and never standing still the whole while.
        Assert.All(walked, w => Assert.InRange(w, 1f, 0.8f * 90 + 0.01f));
    }

    [Fact]
    public void A_roll_sends_the_two_nearest_townsfolk_to_the_table_to_watch_and_leaving_the_table_sends_them_back()
    {
        using var island = PastTheFirstRolls();
        island.Game.RunFor(0.5);
        var director = island.Level.diavolRollController!;
        var townsfolk = Townsfolk(island);
        // Picked before the roll, while the positions are still those the controller chooses from.
        var nearest = townsfolk.OrderBy(t => Vector3.Distance(t.transform.position, director.rollStopPoint!.position)).First();

        Roll(island);

        Assert.Same(nearest, director.person);
        Assert.NotNull(director.secondPerson);
        Assert.NotSame(director.person, director.secondPerson);
        var watchers = new[] { director.person!, director.secondPerson! };
        Assert.All(watchers, w => Assert.True(w.stop));
        island.Game.RunFrames(2);
        Assert.All(watchers, w => Assert.Equal(20, w.motionIndex));
        Assert.All(watchers, w => Assert.Equal(1f, w.agent!.speed));

        // Arrival is read from the look flag of both watchers; the extra second afterwards gives
        // them time to settle before place, motion and facing are checked.
        island.Game.RunUntil(() => watchers.All(w => w.shouldLookAtRollTable), 30, "Both watchers at the table");
        island.Game.RunFor(1.0);
        Assert.True(Vector3.Distance(director.rollStopPoint!.position, watchers[0].transform.position) < 0.15f);
        Assert.True(Vector3.Distance(director.secondRollStopPoint!.position, watchers[1].transform.position) < 0.15f);
        Assert.All(watchers, w => Assert.Contains(w.motionIndex, new[] { 2, 23 }));
        Assert.All(watchers, w => Assert.Equal(1, w.blendshapeIndex));
        // The negated position with Y cleared points level from the watcher to the origin, where
        // the table stands. A dot product above 0.95 allows about 18 degrees of error.
        Assert.All(watchers, w => Assert.True(Vector3.Dot(w.transform.forward, Vector3.Normalize(-w.transform.position with { Y = 0 })) > 0.95f));

        // A second roll while both watch starts no new run.
        island.Game.RunUntil(() => island.Game.Scene.Room<KingdomRoom>().SlotMachine.SlotMachineStatus == RollStatus.Idle, 10, "The roll's end");
        Roll(island);
        Assert.Same(watchers[0], director.person);
        Assert.Same(watchers[1], director.secondPerson);

        // Moving the camera back to the main view is what releases the watchers. References,
        // speed, look flag and destination change within this call, while stop and the motion
        // index are checked only after another 0.6 seconds.
        island.Game.Call(() => island.Game.Scene.Room<KingdomRoom>().CameraMovement.CameraToMain(false));
        Assert.Null(director.person);
        Assert.Null(director.secondPerson);
        Assert.All(watchers, w => Assert.Equal(0.8f, w.agent!.speed));
        Assert.All(watchers, w => Assert.False(w.shouldLookAtRollTable));
        Assert.All(watchers, w => Assert.Equal(w.goals[^1], w.agent!.destination));
        island.Game.RunFor(0.6);
        Assert.All(watchers, w => Assert.False(w.stop));
        Assert.All(watchers, w => Assert.Equal(0, w.motionIndex));
    }

    [Fact]
    public void A_watcher_sent_to_a_place_it_cannot_reach_is_let_go_in_time_and_the_next_roll_sends_one_again()
    {
        using var island = PastTheFirstRolls();
        island.Game.RunFor(0.5);
        var director = island.Level.diavolRollController!;
        // The first place moved into the middle of the table, where nobody can stand.
        director.rollStopPoint!.position = new Vector3(0, 0, 0.2f);

        Roll(island);
        // Kept now, because director.person is null once the watcher is let go.
        var stuck = director.person!;
        Assert.True(stuck.stop);

        // One second beyond the controller's own limit, so the wait follows that constant if it
        // changes.
        island.Game.RunUntil(() => director.person is null, DiavolRollController.WatcherRunTimeLimit + 1, "The stuck watcher let go");
        Assert.False(DiavolRollController.firstCharacter);
        Assert.Equal(0.8f, stuck.agent!.speed);
        island.Game.RunFor(0.6);
        Assert.False(stuck.stop);
        // Only the stuck watcher is released; the second one, whose place was not moved, keeps its
        // post.
        Assert.NotNull(director.secondPerson);

        island.Game.RunUntil(() => island.Game.Scene.Room<KingdomRoom>().SlotMachine.SlotMachineStatus == RollStatus.Idle, 10, "The roll's end");
        Roll(island);
        // The first stop point is still inside the table, so this checks that somebody is sent,
        // not that anyone arrives.
        Assert.NotNull(director.person);
    }
}
