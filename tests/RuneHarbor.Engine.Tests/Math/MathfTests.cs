/*
 * Pins the results of the Mathf helpers with small tables of inputs and answers, mostly at range
 * ends and beyond them. SmoothDamp, which carries state from call to call, is run over many frames
 * instead.
 */
namespace RuneHarbor.Engine.Tests.Math;

public class MathfTests
{
    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    public void Clamp_keeps_a_value_in_range(float value, float min, float max, float expected) =>
        Assert.Equal(expected, Mathf.Clamp(value, min, max));

    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, 1.5f, 10f)]
    [InlineData(0f, 10f, -1f, 0f)]
    public void Lerp_clamps_its_fraction(float a, float b, float t, float expected) => Assert.Equal(expected, Mathf.Lerp(a, b, t));

    /// <summary>
    /// The range may run downwards: from 10 to 0, the value 2.5 is (2.5 - 10) / (0 - 10) = 0.75.
    /// Equal ends give 0 instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 2.5f, 0.25f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(5f, 5f, 5f, 0f)]
    [InlineData(0f, 10f, 20f, 1f)]
    public void InverseLerp_finds_the_fraction(float a, float b, float v, float expected) => Assert.Equal(expected, Mathf.InverseLerp(a, b, v));

    /// <summary>
    /// The step is a size without direction: from 10 towards 0 by 4 gives 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(9f, 10f, 3f, 10f)]
    [InlineData(10f, 0f, 4f, 6f)]
    public void MoveTowards_never_passes_the_target(float current, float target, float step, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowards(current, target, step));

    /// <summary>
    /// The curve is 3t² - 2t³; at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(1f, 1f)]
    public void SmoothStep_eases_in_and_out(float t, float expected) => Assert.Equal(expected, Mathf.SmoothStep(0f, 1f, t), 6);

    /// <summary>
    /// From 10 to 350 is 340, which wraps to -20. Exactly half a turn stays +180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    public void DeltaAngle_takes_the_short_way_round(float a, float b, float expected) => Assert.Equal(expected, Mathf.DeltaAngle(a, b), 4);

    [Fact]
    public void Approximately_tolerates_rounding_but_not_real_differences()
    {
        Assert.True(Mathf.Approximately(0.1f + 0.2f, 0.3f));
        Assert.False(Mathf.Approximately(1f, 1.001f));
    }

    [Fact]
    public void SmoothDamp_reaches_its_target_without_overshooting()
    {
        float value = 0f, velocity = 0f, peak = 0f;
        for (int i = 0; i < 300; i++)
        {
            // velocity must be passed back in on each call. 300 steps of 1/60 make 5 seconds, and
            // peak catches an overshoot that the final value would hide.
            value = Mathf.SmoothDamp(value, 10f, ref velocity, 0.3f, 1f / 60f);
            peak = MathF.Max(peak, value);
        }
        Assert.Equal(10f, value, 3);
        Assert.True(peak <= 10f);
    }
}
