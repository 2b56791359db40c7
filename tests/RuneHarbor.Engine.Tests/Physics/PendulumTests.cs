/*
 * Checks that a pendulum swings alike at different frame rates, keeps its rope length, ignores
 * pushes while kinematic and comes to rest under damping. Hanging builds the host, the knot and
 * the weight, and the test that calls it must dispose the host. Run then drives the host at a
 * chosen frame rate, where RunFor would use the host's own stepping.
 */
using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Engine.Tests.Physics;

public sealed class PendulumTests
{
    /// <summary>
    /// The knot is at height 3 and the weight at 1.5 with a rope of 1.5, so it begins at its lowest
    /// point with the rope taut and moves only when pushed.
    /// </summary>
    private static (HeadlessHost host, Pendulum weight) Hanging(bool kinematic = false)
    {
        var host = new HeadlessHost();
        var knot = new GameObject("Knot");
        knot.transform.position = new Vector3(0, 3, 0);
        var weight = new GameObject("Weight").AddComponent<Pendulum>();
        weight.transform.position = new Vector3(0, 1.5f, 0);
        (weight.anchor, weight.length, weight.mass, weight.damping, weight.isKinematic) = (knot.transform, 1.5f, 0.5f, 0.3f, kinematic);
        return (host, weight);
    }

    /// <summary>
    /// Takes each frame's end from the frame number instead of adding up a rounded step, so
    /// rounding never accumulates: at 30 frames a second, frame 1 ends at tick 333,333 and frame 3
    /// at exactly 1,000,000. The last step is cut to the end time, so both rates simulate the same
    /// span.
    /// </summary>
    private static void Run(HeadlessHost host, double seconds, int framesPerSecond)
    {
        long ticks = 0, end = (long)(seconds * TimeSpan.TicksPerSecond);
        for (long frame = 1; ticks < end; frame++)
        {
            long next = System.Math.Min(end, (long)System.Math.Round(frame * (double)TimeSpan.TicksPerSecond / framesPerSecond));
            host.Step(TimeSpan.FromTicks(next - ticks));
            ticks = next;
        }
    }

    [Fact]
    public void A_push_swings_the_weight_the_same_at_30_and_at_144_frames_a_second_and_the_rope_holds_it()
    {
        var ends = new[] { 30, 144 }.Select(rate =>
        {
            var (host, weight) = Hanging();
            using var _ = host;
            host.Step(0.001);
            weight.AddForce(new Vector3(10, 0, 5));
            Run(host, 0.6, rate);
            var p = weight.transform.position;
            Assert.Equal(1.5f, Vector3.Distance(p, new Vector3(0, 3, 0)), 4);
            return p;
        }).ToArray();

        // Without this, two weights that never moved would pass the comparisons below.
        Assert.True(ends[0].X > 0.05f || ends[0].X < -0.05f, $"The weight hangs at {ends[0]} after its push.");
        Assert.Equal(ends[0].X, ends[1].X, 2);
        Assert.Equal(ends[0].Z, ends[1].Z, 2);
    }

    [Fact]
    public void A_kinematic_weight_hangs_still_and_drops_pushes_and_a_swing_dies_down()
    {
        var (host, weight) = Hanging(kinematic: true);
        using var _ = host;
        // This push must be dropped, not stored: the position is compared exactly after a whole
        // second.
        weight.AddForce(new Vector3(50, 0, 0));
        host.RunFor(1);
        Assert.Equal(new Vector3(0, 1.5f, 0), weight.transform.position);

        weight.isKinematic = false;
        weight.AddForce(new Vector3(50, 0, 0));
        host.RunFor(0.3);
        Assert.True(weight.velocity.Length() > 0.1f);
        // Thirty seconds give the damping time to take the swing out.
        host.RunFor(30);
        Assert.True(weight.velocity.Length() < 0.05f, $"Still swinging at {weight.velocity}.");
        // It hangs along its rope, its up towards the knot.
        Assert.Equal(1f, Vector3.Dot(Vector3.Transform(Vector3.UnitY, weight.transform.rotation), Vector3.Normalize(new Vector3(0, 3, 0) - weight.transform.position)), 3);
    }
}
