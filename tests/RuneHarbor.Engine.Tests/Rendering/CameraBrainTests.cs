/*
 * Checks how a CameraBrain moves the real camera between virtual cameras: by priority, along a
 * blend curve, with custom blends per pair, and with look-at and noise applied. Rig builds the
 * shared scene and takes the first step, so each test starts with the camera settled on Main.
 * Tests then switch Roll on or off, step once so that the brain sees the change, and run the host
 * for part of the blend.
 */
using System.Numerics;

namespace RuneHarbor.Engine.Tests.Rendering;

public class CameraBrainTests
{
    /// <summary>
    /// Main has priority 10 and Roll 20, so Roll takes over whenever it is active and Main gets the
    /// camera back when it is not.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly CameraBrain brain;
        public readonly Camera camera;
        public readonly VirtualCamera main;
        public readonly VirtualCamera roll;

        public Rig(CameraBlend blend)
        {
            main = Virtual("Main", new Vector3(0, 10, -10), 10, 60);
            roll = Virtual("Roll", new Vector3(4, 2, -6), 20, 40);
            // Must be off before the first step, or the higher priority would make the brain begin
            // on Roll.
            roll.gameObject.SetActive(false);
            var go = new GameObject("Camera");
            camera = go.AddComponent<Camera>();
            brain = go.AddComponent<CameraBrain>();
            brain.defaultBlend = blend;
            host.Step();
        }

        private static VirtualCamera Virtual(string name, Vector3 at, int priority, float fov)
        {
            var go = new GameObject(name);
            go.transform.position = at;
            var v = go.AddComponent<VirtualCamera>();
            v.priority = priority;
            v.fieldOfView = fov;
            return v;
        }

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void Halfway_through_a_linear_blend_the_camera_is_halfway_between_the_two()
    {
        using var rig = new Rig(new CameraBlend(BlendCurve.Linear, 2));
        Assert.Equal(new Vector3(0, 10, -10), rig.camera.transform.position, new Near(1e-4f));

        rig.roll.gameObject.SetActive(true);
        // This step only starts the blend and adds nothing to its progress, so the 1.0 s that
        // follows is exactly half of the 2 s.
        rig.host.Step();
        rig.host.RunFor(1.0);

        Assert.True(rig.brain.isBlending);
        // The midpoint of (0, 10, -10) and (4, 2, -6); the field of view is likewise halfway
        // between 60 and 40.
        Assert.Equal(new Vector3(2, 6, -8), rig.camera.transform.position, new Near(1e-4f));
        Assert.Equal(50, rig.camera.fieldOfView, 3);

        // Brings the blend to 2.1 s, past its length of 2.
        rig.host.RunFor(1.1);
        Assert.False(rig.brain.isBlending);
        Assert.Equal(new Vector3(4, 2, -6), rig.camera.transform.position, new Near(1e-4f));
        Assert.Equal(40, rig.camera.fieldOfView, 3);
    }

    // curve → the share of the way after half of the blend's time
    [Theory]
    [InlineData(BlendCurve.Linear, 0.5)]
    [InlineData(BlendCurve.EaseInOut, 0.5)]
    [InlineData(BlendCurve.EaseIn, 0.25)]
    [InlineData(BlendCurve.EaseOut, 0.75)]
    [InlineData(BlendCurve.Cut, 1.0)]
    public void A_blend_follows_its_curve(BlendCurve curve, double shareAtHalfTime)
    {
        using var rig = new Rig(new CameraBlend(curve, 2));

        rig.roll.gameObject.SetActive(true);
        rig.host.Step();
        rig.host.RunFor(1.0);

        // Main is at x = 0 and Roll at x = 4, so x / 4 is the share of the way covered: x = 1 for
        // EaseIn's 0.25, and x = 4 for a cut.
        float share = (rig.camera.transform.position.X - 0) / 4;
        Assert.Equal(shareAtHalfTime, share, 3);
    }

    [Fact]
    public void A_custom_blend_for_the_pair_wins_over_the_default()
    {
        using var rig = new Rig(new CameraBlend(BlendCurve.Linear, 2));
        // The pair is matched by the names of the two objects, from first and to second. Under the
        // 2 s default the camera would still be at Main after a single step.
        rig.brain.customBlends.Add(new CustomBlend("Main", "Roll", CameraBlend.Cut));

        rig.roll.gameObject.SetActive(true);
        rig.host.Step();

        Assert.Equal(new Vector3(4, 2, -6), rig.camera.transform.position, new Near(1e-4f));
    }

    [Fact]
    public void Switching_back_in_the_middle_of_a_blend_starts_from_where_the_camera_is()
    {
        using var rig = new Rig(new CameraBlend(BlendCurve.Linear, 2));
        rig.roll.gameObject.SetActive(true);
        rig.host.Step();
        rig.host.RunFor(1.0);

        // Turning Roll off makes Main the target again at half time. The camera must stay at the
        // midpoint for this step instead of jumping to Roll, and then take a full new blend back.
        rig.roll.gameObject.SetActive(false);
        rig.host.Step();

        Assert.Equal(new Vector3(2, 6, -8), rig.camera.transform.position, new Near(1e-4f));
        rig.host.RunFor(2.1);
        Assert.Equal(new Vector3(0, 10, -10), rig.camera.transform.position, new Near(1e-4f));
    }

    [Fact]
    public void A_virtual_camera_with_a_look_at_faces_its_target_and_noise_shakes_it_only_while_its_gain_is_up()
    {
        using var rig = new Rig(CameraBlend.Cut);
        var target = new GameObject("Target");
        target.transform.position = new Vector3(0, 0, 0);
        rig.main.lookAt = target.transform;
        var noise = rig.main.gameObject.AddComponent<CameraNoise>();
        // No gain at first, so the aim can be checked without any shake in it.
        noise.amplitudeGain = 0;
        rig.host.Step();

        var forward = rig.camera.transform.forward;
        Assert.Equal(Vector3.Normalize(new Vector3(0, -10, 10)), forward, new Near(1e-4f));

        noise.amplitudeGain = 3;
        // A set keeps only distinct positions, so more than 5 from 10 frames shows that the camera
        // really moves, while each one stays within 0.5 of the virtual camera's place.
        var positions = new HashSet<Vector3>();
        for (int i = 0; i < 10; i++)
        {
            rig.host.Step();
            positions.Add(rig.camera.transform.position);
        }
        Assert.True(positions.Count > 5);
        Assert.All(positions, p => Assert.InRange(Vector3.Distance(p, new Vector3(0, 10, -10)), 0, 0.5f));
    }

    /// <summary>
    /// Two vectors are equal when they lie within the tolerance of each other. The constant hash
    /// keeps the rule that equal values share a hash, which no hash of the coordinates could do
    /// here.
    /// </summary>
    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
