/*
 * Tests the punch motion, which swings a value toward a target and back to where it began. The
 * first two tests sample PunchCurve directly; the others run punches on a HeadlessHost and compare
 * the value with start plus (target - start) times the curve's factor.
 */
using System.Numerics;

namespace RuneHarbor.Engine.Tests.Tweens;

public class PunchTests
{
    [Fact]
    public void The_curve_passes_its_nine_points()
    {
        foreach (var (time, factor) in PunchCurve.Points)
            Assert.Equal(factor, PunchCurve.Evaluate(time), 5);
    }

    [Fact]
    public void The_curve_is_smooth_between_its_points()
    {
        // No jump between neighbouring samples: a spline, not steps or straight segments with kinks at random.
        float previous = 0f, largestStep = 0f;
        // Samples lie 0.001 apart, so a limit of 0.02 allows a slope of at most 20 and rejects a
        // jump.
        for (int i = 1; i <= 1000; i++)
        {
            float value = PunchCurve.Evaluate(i / 1000f);
            largestStep = MathF.Max(largestStep, MathF.Abs(value - previous));
            previous = value;
        }
        Assert.True(largestStep < 0.02f, $"largest step {largestStep}");
    }

    [Fact]
    public void A_punch_reaches_toward_its_target_and_ends_at_its_start()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("button").transform;
        var seen = new List<float>();
        t.PunchScale(new Vector3(0.9f), 0.5f).OnUpdate(() => seen.Add(t.localScale.X));

        host.RunFor(0.5);

        Assert.Equal(Vector3.One, t.localScale);
        // The peak is 1 - 0.1 × 0.9976 = 0.90024. The range reaches up to 0.902 because a frame
        // need not land exactly on the peak.
        Assert.InRange(seen.Min(), 0.9f, 0.902f);   // the first peak is 0.9976 of the way to 0.9
        Assert.True(seen.Max() > 1.01f);           // and it swings back past its start
        Assert.False(Tween.IsTweening(t));
    }

    [Theory]
    [InlineData(0.112586, 1.25f * 0.9976035f)]
    [InlineData(0.3120486, 1.25f * -0.1720615f)]
    [InlineData(0.4316337, 1.25f * 0.07030682f)]
    public void A_punch_of_a_value_follows_the_curve_in_time(double atFraction, float expectedOffset)
    {
        using var host = new HeadlessHost();
        float value = 1f;
        // From 1 toward 2.25 the full offset is 1.25, and a duration of 1 s makes the fraction
        // equal to the seconds run. The second case gives 1 - 1.25 × 0.17206, about 0.785.
        Tween.Punch(() => value, v => value = v, 2.25f, 1f);

        host.RunFor(atFraction);

        Assert.Equal(1f + expectedOffset, value, 3);
    }
}
