/*
 * Checks the luck meter of the attack: an arrow swings over an arc, and stopping it near the
 * target doubles the reward. Meter builds a bare panel with the three views and a controller on
 * it, and returns the step and reset actions that the controller hooked up. The tests either place
 * target and arrow directly or step the meter frame by frame, then read its angles, its flags and
 * the position of the target mark. Angles are in degrees with zero at the top of the arc.
 */
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Tests.Raids;

public sealed class AttackLuckTests
{
    private static (AttackLuckController Meter, AttackUI Ui, Action Step, Action Reset) Meter(RaidWorld world)
    {
        var ui = world.Game.Call(() =>
        {
            var panel = new GameObject("Luck Panel").AddComponent<AttackUI>();
            // The arc's size sets the expected positions: half its width of 600 and its full
            // height, halved to 150, are the reach of the target mark sideways and upwards.
            panel._arcView = UiFactory.Element(panel.transform, "Arc", new(0.5f, 0.5f), default, new(600, 300));
            panel._targetView = UiFactory.Element(panel.transform, "Target", new(0.5f, 0.5f), default, new(40, 40));
            panel._arrowTr = UiFactory.Element(panel.transform, "Arrow", new(0.5f, 0.5f), default, new(20, 200));
            return panel;
        });
        // The controller adds its handlers to these two through ref, so they are non-null only
        // after it has been constructed.
        Action? step = null, reset = null;
        var meter = world.Game.Call(() => new AttackLuckController(ui, ref step, ref reset));
        return (meter, ui, step!, reset!);
    }

    /// <summary>
    /// The limit counts the distance either way and includes 9 itself: 20 and 11.5 are 8.5 apart
    /// and double, 9.01 does not, and -26 and 30 are 56 apart.
    /// </summary>
    [Theory]
    [InlineData(0f, 9f, 2f)]
    [InlineData(0f, 9.01f, 1f)]
    [InlineData(0f, -9f, 2f)]
    [InlineData(20f, 11.5f, 2f)]
    [InlineData(-26f, 30f, 1f)]
    public void Stopping_within_nine_degrees_of_the_target_doubles_the_reward(float target, float arrow, float multiplier)
    {
        using var world = new RaidWorld(RaidWorld.With(("me", "{}")));
        var (meter, _, _, _) = Meter(world);
        meter.Place(target, arrow);

        Assert.Equal(multiplier, meter.StopMovement());
        Assert.True(meter.isStop);
        Assert.False(meter.IsMoving);
    }

    [Fact]
    public void The_arrow_starts_slowly_swings_fastest_through_the_middle_and_turns_back_at_forty_degrees_each_way()
    {
        using var world = new RaidWorld(RaidWorld.With(("me", "{}")));
        var (meter, _, _, _) = Meter(world);
        const float frame = 1 / 60f;

        meter.Step(frame);
        // The first step moves at 23 degrees a second, about 0.383 degrees in one frame.
        Assert.Equal(23f * frame, meter.ArrowAngle, 4);
        var turns = new List<float>();
        var (highest, lowest, last, direction) = (0f, 0f, meter.ArrowAngle, 1);
        // The cap of 600 frames, ten seconds, ends the loop if the arrow never turns; the count of
        // turns then fails the test.
        for (var i = 0; i < 600 && turns.Count < 2; i++)
        {
            meter.Step(frame);
            var now = Math.Sign(meter.ArrowAngle - last);
            // A change of direction shows one step late, so the angle before this step is the
            // turning point.
            if (now != direction) turns.Add(last);
            (direction, last) = (now, meter.ArrowAngle);
            (highest, lowest) = (Math.Max(highest, last), Math.Min(lowest, last));
        }

        Assert.Equal(2, turns.Count);
        // The arrow turns on the first frame past 40 and may overshoot by one frame at three times
        // the starting speed, 69 / 60 = 1.15 degrees.
        Assert.InRange(turns[0], 40f, 40f + 3f * 23f * frame);
        Assert.InRange(turns[1], -40f - 3f * 23f * frame, -40f);
        Assert.InRange(highest, 40f, 41.2f);
    }

    [Fact]
    public void A_reset_of_a_moving_meter_changes_nothing_and_a_stopped_one_swings_again_from_the_middle()
    {
        using var world = new RaidWorld(RaidWorld.With(("me", "{}")));
        var (meter, ui, step, reset) = Meter(world);
        // Two steps move the arrow away from zero, so that a reset which wrongly took effect would
        // show in the angles.
        world.Game.Call(() => { step(); step(); });
        var (target, angle) = (meter.TargetAngle, meter.ArrowAngle);

        reset();
        Assert.Equal((target, angle), (meter.TargetAngle, meter.ArrowAngle));

        meter.StopMovement();
        reset();
        Assert.True(meter.IsMoving);
        Assert.False(meter.isStop);
        Assert.Equal(0f, meter.ArrowAngle);
        Assert.InRange(meter.TargetAngle, -26.666666f, 26.666666f);
        // The 90 degrees turn the angle so that zero points up: at a target of 0 the cosine is 0
        // and the mark sits in the middle.
        Assert.Equal(300f * MathF.Cos((meter.TargetAngle + 90f) * MathF.PI / 180f), ui._targetView.anchoredPosition.X, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 150f)]
    [InlineData(90f, -300f, 0f)]
    [InlineData(-90f, 300f, 0f)]
    public void The_target_mark_sits_on_the_arc_at_its_angle_with_zero_at_the_top(float angle, float x, float y)
    {
        using var world = new RaidWorld(RaidWorld.With(("me", "{}")));
        var (_, ui, _, _) = Meter(world);

        ui.SetTargetIndicatorPosition(angle);

        Assert.Equal(x, ui._targetView.anchoredPosition.X, 3);
        // The panel shifts the mark down by OFFSET_Y, so a target at the top lands at 150 less
        // that offset.
        Assert.Equal(y - AttackUI.OFFSET_Y, ui._targetView.anchoredPosition.Y, 3);
    }
}
