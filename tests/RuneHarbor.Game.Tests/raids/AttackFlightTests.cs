/*
 * Builds flight paths and a bomb inside a running raid world and checks positions and callbacks as
 * the clock is stepped by hand. The path tests set two ends and evaluate the path at fractions of
 * the flight, where 0 is the start and 1 the end. The bomb test launches a bomb with one path to
 * the tower and another for the bounce off a shield, and counts the callbacks it raises. Objects
 * are created and changed through Game.Call, so that this happens within the game's own context.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Game.Tests.Raids;

/// <summary>The bomb's flight paths and its flight along them, on the manual clock.</summary>
public sealed class AttackFlightTests
{
    private static RaidWorld World() => new(RaidWorld.With(("me", "{}")));

    [Fact]
    public void A_straight_path_at_half_time_is_the_midpoint_and_holds_its_ends_outside_the_flight()
    {
        using var world = World();
        var path = world.Game.Call(() => new GameObject("Path").AddComponent<StraightTrajectory>());
        world.Game.Call(() => path.SetTrajectory(new Vector3(0, 0, 0), new Vector3(4, 2, -6)));

        Assert.Equal(new Vector3(2, 1, -3), path.Evaluate(0.5f));
        // Times outside 0 to 1 are clamped: -1 gives the start and 3 gives the end.
        Assert.Equal(new Vector3(0, 0, 0), path.Evaluate(-1f));
        Assert.Equal(new Vector3(4, 2, -6), path.Evaluate(3f));
    }

    [Fact]
    public void A_curve_bends_half_its_height_above_the_middle_of_its_ends_and_follows_ends_moved_by_a_later_launch()
    {
        using var world = World();
        var path = world.Game.Call(() =>
        {
            var curve = new GameObject("Curve").AddComponent<CurveTrajectory>();
            curve._curveHeight = 4;
            curve.SetTrajectory(new Vector3(0, 0, 0), new Vector3(2, 0, 0));
            return curve;
        });
        world.Game.RunFrames(1);
        // The middle of the ends is (1, 0, 0), and half of the curve height of 4 lifts it to (1,
        // 2, 0).
        Assert.Equal(new Vector3(1, 2, 0), path.Evaluate(0.5f));

        // The next bomb flies elsewhere: the bend is over the new middle, not the old one.
        world.Game.Call(() => path.SetTrajectory(new Vector3(10, 1, 5), new Vector3(14, 3, 9)));
        // The new ends have their middle at (12, 2, 7), and the same lift of 2 gives a height of
        // 4.
        Assert.Equal(new Vector3(12, 4, 7), path.Evaluate(0.5f));
        Assert.Equal(new Vector3(10, 1, 5), path.Evaluate(0));
        Assert.Equal(new Vector3(14, 3, 9), path.Evaluate(1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bomb_warns_once_per_flight_at_four_fifths_of_its_first_leg_and_finishes_after_its_explosion(bool isProtected)
    {
        using var world = World();
        var (warnings, explosions, shieldHits, finished) = (0, 0, 0, 0);
        // The position starts at -1, off the path, so a warning that never came would fail the
        // range check below.
        var (bomb, warnedAt) = (default(AttackBombComponent)!, -1f);
        world.Game.Call(() =>
        {
            var root = new GameObject("Flight").transform;
            var attack = new GameObject("Attack Path", root).AddComponent<StraightTrajectory>();
            var shield = new GameObject("Shield Path", root).AddComponent<StraightTrajectory>();
            attack.SetTrajectory(Vector3.Zero, new Vector3(10, 0, 0));
            shield.SetTrajectory(new Vector3(10, 0, 0), new Vector3(10, 0, -10));
            bomb = AttackViewBuilder.Bomb(root);
            (bomb._movementToTowerDuration, bomb._movementToCameraDuration) = (1f, 0.5f);
            // The first leg runs along X from 0 to 10 in one second, so X alone shows how far the
            // bomb is: 8 is four fifths of the way.
            bomb.onPreExplosionBomb = () => (warnings, warnedAt) = (warnings + 1, bomb.transform.position.X);
            bomb.onExplosion = () => explosions++;
            bomb.onShieldTrigger = () => shieldHits++;
            bomb.onFinish = () => finished++;
            bomb.Launch(attack, shield, isProtected);
        });
        // Covers the one second to the tower and the half second of the bounce, so both cases have
        // exploded by now.
        world.Game.RunFor(1.5);
        Assert.Equal(1, warnings);
        // The warning falls on the first frame at or past 8, so the range allows for the distance
        // flown in a frame.
        Assert.InRange(warnedAt, 7.9f, 8.3f);
        Assert.Equal(isProtected ? 1 : 0, shieldHits);
        Assert.Equal(1, explosions);
        Assert.False(bomb.meshRenderer!.enabled);
        Assert.NotNull(bomb.Explosion);
        // The bomb's mesh is hidden at the explosion, but onFinish waits until the explosion has
        // played.
        Assert.Equal(0, finished);

        world.Game.RunFor(2);
        Assert.Equal(1, finished);
        Assert.Equal(1, warnings);
        Assert.True(bomb.isDestroyed || bomb.gameObject.isDestroyed);
    }

    [Theory]
    [InlineData(false, 8, 0.1f)]
    [InlineData(true, 5, 0)]
    public void The_bombs_path_ends_in_front_of_an_unshielded_building_and_half_way_to_the_view_before_a_shielded_one(bool isProtected, float z, float y)
    {
        // With the building at depth 10 and the view at 0, an open building is met at depth 8 and
        // 0.1 up, while a shield stops the bomb at the midpoint, depth 5.
        var end = AttackComponent.GetCalculatedTargetPoint(new Vector3(0, 0, 10), new Vector3(0, 0, 0), isProtected);
        Assert.Equal(new Vector3(0, y, z), end);
    }
}
