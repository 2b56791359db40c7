/*
 * Plays a started island and checks which motion, face and direction the townsfolk take in answer
 * to events. Two helpers first run the game until somebody is walking or idling, because a
 * reaction depends on what the person was doing. Calls are made through the island's game, the
 * clock is then advanced, and motion indices are compared at moments on either side of each
 * expected change. Most exact times are sums of the preceding runs, so inserting a run shifts all
 * later samples.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>How the townsfolk answer the player and the game: taps, buildings, rewards, bombs and the end of a level.</summary>
public class TownsfolkReactionTests
{
    private static DiavolRollController Director(IslandGame island) => island.Level.diavolRollController!;

    // Runs the island until one of its townsfolk walks, far from its way point, and can be tapped.
    private static NewPersonMovement Walking(IslandGame island, float fromWayPoint = 1.5f)
    {
        NewPersonMovement? found = null;
        // The condition assigns its match on each poll, so the person returned is the one that
        // satisfied it when the run stopped. The distance left keeps the walker from arriving
        // while a test is still watching.
        island.Game.RunUntil(() => (found = Director(island).characters.FirstOrDefault(c =>
            c.motionIndex == 0 && c.canInteract && !c.stop && !c.agent!.isStopped && c.agent.remainingDistance > fromWayPoint)) is not null, 60, "A walking townsperson");
        return found!;
    }

    /// <summary>
    /// Accepts any of the idle motions, but the agent must also be stopped and the person free to
    /// interact, or a tap would be ignored.
    /// </summary>
    private static NewPersonMovement Idling(IslandGame island)
    {
        NewPersonMovement? found = null;
        island.Game.RunUntil(() => (found = Director(island).characters.FirstOrDefault(c =>
            NewPersonMovement.IdleMotions.Contains(c.motionIndex) && c.canInteract && c.agent!.isStopped)) is not null, 60, "An idling townsperson");
        return found!;
    }

    [Theory]
    [InlineData(4.0)]    // walking: it stops for 4 s
    public void A_tapped_townsperson_jumps_smiles_at_the_camera_and_walks_on_later_and_a_second_tap_within_2_s_does_nothing(double walksOnAfter)
    {
        using var island = IslandGame.Start();
        var person = Walking(island);
        var at = person.transform.position;

        island.Game.Call(person.DoEmotionToPlayer);
        // The jump is one of two motions, so either index is accepted.
        Assert.Contains(person.motionIndex, new[] { 5, 6 });
        Assert.Equal(1, person.blendshapeIndex);
        Assert.False(person.canInteract);
        Assert.True(person.lookToCamera);
        Assert.True(person.agent!.isStopped);
        island.Game.RunFor(0.1);
        // The jump also stretches the figure: 0.1 s in, its width is more than a tenth above the
        // initial scale, which must be restored by the time it walks on.
        Assert.True(person.transform.localScale.X > person.initialScale.X * 1.1f);

        island.Game.RunFor(0.45);
        Assert.Equal(2, person.motionIndex);
        island.Game.RunFor(1.0);
        // This tap comes 0.1 + 0.45 + 1.0 = 1.55 s after the first, inside the 2 s pause, so the
        // idle motion 2 must not turn back into a jump.
        island.Game.Call(person.DoEmotionToPlayer);
        Assert.Equal(2, person.motionIndex);

        // 1.55 s have already passed, so this runs to 3.9 s, just before the walk resumes at 4 s;
        // the next run reaches 4.1 s.
        island.Game.RunFor(walksOnAfter - 1.55 - 0.1);
        Assert.True(Vector3.Distance(at, person.transform.position) < 0.01f);
        island.Game.RunFor(0.2);
        Assert.Equal(0, person.motionIndex);
        Assert.False(person.agent.isStopped);
        Assert.Equal(person.initialScale, person.transform.localScale);
        island.Game.RunFor(0.5);
        Assert.True(Vector3.Distance(at, person.transform.position) > 0.1f);
    }

    [Fact]
    public void A_townsperson_idling_at_a_way_point_answers_a_tap_too()
    {
        using var island = IslandGame.Start();
        var person = Idling(island);

        island.Game.Call(person.DoEmotionToPlayer);

        Assert.Contains(person.motionIndex, new[] { 5, 6 });
        Assert.Equal(1, person.blendshapeIndex);
        Assert.False(person.canInteract);
        Assert.True(person.lookToCamera);
    }

    [Fact]
    public void Buildings_tapped_twice_within_6_s_make_the_townsfolk_react_once()
    {
        using var island = IslandGame.Start();
        island.Game.RunFor(3);
        var director = Director(island);
        var building = island.Level.buildings![0].transform;

        island.Game.Call(() => director.ReactToBuilding(building));
        // The flag is static, so it belongs to the class and not to this island's director.
        Assert.False(DiavolRollController.canReactToBuilding);
        island.Game.RunFor(3);
        // The snapshot is taken after the first reaction has had 3 s and is compared straight
        // after the second call, with no frames in between that could change the motions by
        // themselves.
        var before = director.characters.Select(c => (c.motionIndex, c.canInteract)).ToList();
        island.Game.Call(() => director.ReactToBuilding(building));
        Assert.Equal(before, director.characters.Select(c => (c.motionIndex, c.canInteract)));

        // 3 + 3.1 = 6.1 s after the first tap, just past the 6 s pause.
        island.Game.RunFor(3.1);
        Assert.True(DiavolRollController.canReactToBuilding);
    }

    [Fact]
    public void At_the_end_of_a_level_a_walking_townsperson_jumps_ten_times_toward_the_camera_and_walks_off_after_the_last()
    {
        using var island = IslandGame.Start();
        var person = Walking(island, fromWayPoint: 3f);
        var jumps = new List<double>();
        double start = island.Game.Host.Clock.time;

        island.Game.Call(() => Director(island).ReactToLevelFinish(10));
        Assert.True(person.agent!.isStopped);
        Assert.Equal(1, person.blendshapeIndex);
        string last = "";
        // The person may still show motion 0 before the first jump, so a return to 0 ends the loop
        // only once a jump has been seen. At the widest accepted timings the sequence takes 1.6 +
        // 9 × 3.6 + 1.6 = 35.6 s, which fits under the 40 s cap.
        while (island.Game.Host.Clock.time - start < 40 && (jumps.Count == 0 || person.motionIndex != 0))
        {
            island.Game.Step();
            var state = person.personAnimator!.currentState;
            // Records the change into a jump state, so a jump that lasts many frames counts once.
            if (state is "Jump" or "Hop" && last is not ("Jump" or "Hop")) jumps.Add(island.Game.Host.Clock.time - start);
            last = state;
        }

        Assert.Equal(10, jumps.Count);
        Assert.InRange(jumps[0], 0.5, 1.6);
        for (int i = 1; i < jumps.Count; i++) Assert.InRange(jumps[i] - jumps[i - 1], 3.45, 3.6);
        Assert.InRange(island.Game.Host.Clock.time - start - jumps[^1], 1.45, 1.6);
        Assert.Equal(0.8f, person.agent.speed);
        // The interrupted walk is taken up again toward the same last goal.
        Assert.Equal(person.goals[^1], person.agent.destination);
    }

    [Fact]
    public void With_both_watchers_at_the_table_a_reward_makes_them_cheer_half_a_second_later_and_idle_again_after_1_5_s()
    {
        using var island = IslandGame.Start();
        island.Game.RunFor(0.5);
        var director = Director(island);
        island.Game.Call(director.ReactToReward);
        // 0.6 s is past the half-second delay, so a cheer would already show if a reward could
        // trigger one without watchers at the table.
        island.Game.RunFor(0.6);
        Assert.DoesNotContain(director.characters, c => c.motionIndex is 3 or 7);

        island.Game.Call(director.RandomDiavolToRollMethod);
        island.Game.RunUntil(() => director.person!.shouldLookAtRollTable && director.secondPerson!.shouldLookAtRollTable, 30, "Both watchers at the table");
        island.Game.Call(director.ReactToReward);
        // Samples at 0.45 s and 0.55 s bracket the half-second delay; the two watchers then cheer
        // with different motions, 3 and 7.
        island.Game.RunFor(0.45);
        Assert.NotEqual(3, director.person!.motionIndex);
        island.Game.RunFor(0.1);
        Assert.Equal((3, 0), (director.person.motionIndex, director.person.blendshapeIndex));
        Assert.Equal((7, 0), (director.secondPerson!.motionIndex, director.secondPerson.blendshapeIndex));
        // The watcher's own cancelling does not stop the director's timers.
        island.Game.Call(director.person.StopAllRoutines);
        // 0.55 + 1.5 = 2.05 s after the reward, just past the cheer's end at 0.5 + 1.5 s.
        island.Game.RunFor(1.5);
        Assert.Contains(director.person.motionIndex, new[] { 2, 23 });
        Assert.Equal(1, director.person.blendshapeIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bomb_turns_every_townsperson_toward_the_building_it_hit_and_each_reacts_to_the_hit_or_to_the_shield(bool hit)
    {
        using var island = IslandGame.Start();
        island.Game.RunFor(2);
        var director = Director(island);
        var target = island.Level.buildings![4].transform;

        // A hit may be answered with either of two motions, a shielded bomb with one.
        int[] reactions = hit ? [11, 12] : [8];

        island.Game.Call(() => director.ReactToAttack(hit, 1f, target));
        island.Game.RunFor(1.0);
        Assert.DoesNotContain(director.characters, c => reactions.Contains(c.motionIndex));
        // Nobody reacts during the one-second delay passed above. The reactions need not begin on
        // the same frame, so the whole group gets up to another second.
        island.Game.RunUntil(() => director.characters.All(c => reactions.Contains(c.motionIndex)), 1, "Every townsperson's reaction");

        foreach (var c in director.characters)
        {
            Assert.True(c.agent!.isStopped);
            // Height is dropped so that just the heading counts; a dot product above 0.999 allows
            // about 2.6 degrees.
            var to = Vector3.Normalize((target.position - c.transform.position) with { Y = 0 });
            Assert.True(Vector3.Dot(c.transform.forward, to) > 0.999f);
        }
    }

    [Fact]
    public void The_idle_bag_gives_each_of_its_four_motions_once_in_every_four_draws()
    {
        using var island = IslandGame.Start();
        var person = Director(island).characters[0];
        // A bag as a townsperson's first one.
        person.availableAnimations = [.. NewPersonMovement.IdleMotions];
        // Starting with a full bag and nothing used puts the first draw at the start of a round; a
        // leftover would shift the groups of four checked below.
        person.usedAnimations = [];
        // ToList makes the twelve draws happen inside the call; without it the lazy query would
        // draw later, during the assertions, and again on each pass.
        var draws = island.Game.Call(() => Enumerable.Range(0, 12).Select(_ => person.NextIdleMotion()).ToList());

        // Each group is sorted before comparing, so the order within a round is free, but a
        // repeated or missing motion fails.
        for (int i = 0; i < 12; i += 4) Assert.Equal([2, 21, 22, 23], draws.Skip(i).Take(4).Order());
    }
}
