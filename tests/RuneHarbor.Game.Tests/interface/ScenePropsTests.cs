/*
 * Tests two components that follow other objects frame by frame, DynamicShadow and RopeController.
 * In both tests the host is stepped once so the component can take up its starting state, then
 * something is moved and a second step has to bring the result into line.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Tests.Interface;

/// <summary>The small components scene objects carry: a shadow that does not turn with its owner, a rope through points.</summary>
public class ScenePropsTests
{
    [Fact]
    public void A_locked_shadow_keeps_its_world_rotation_however_its_owner_turns()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("Townsperson");
        var shadow = new GameObject("Shadow", owner.transform);
        // The rotation is set before the component is added, because the rotation it finds at its
        // start is the one it keeps.
        shadow.transform.rotation = Quaternion.Euler(90, -30, 0);
        var kept = shadow.transform.rotation;
        shadow.AddComponent<DynamicShadow>();
        host.Step();

        owner.transform.rotation = Quaternion.Euler(0, 135, 0);
        host.Step();

        // The dot product of two unit quaternions is 1 when they match, so this compares whole
        // rotations with a little room for rounding.
        Assert.True(Quaternion.Dot(kept, shadow.transform.rotation) > 0.99999f);
        Assert.Equal(shadow.GetComponent<DynamicShadow>()!.initialRotation, kept.eulerAngles);
    }

    [Fact]
    public void A_rope_is_drawn_through_its_points_wherever_they_move()
    {
        using var host = new HeadlessHost();
        var points = Enumerable.Range(0, 4).Select(i => new GameObject($"Point {i}").transform).ToList();
        for (int i = 0; i < points.Count; i++) points[i].position = new Vector3(i, 1, 0);
        var rope = new GameObject("Rope");
        var line = rope.AddComponent<LineRenderer>();
        var controller = rope.AddComponent<RopeController>();
        controller.points = points;
        controller.lineRenderer = line;
        host.Step();
        Assert.Equal(4, line.positionCount);

        points[2].position = new Vector3(2, -0.5f, 3);
        host.Step();

        // The positions must match in order as well as in value, since the line is drawn from one
        // point to the next.
        Assert.Equal(points.Select(p => p.position), Enumerable.Range(0, 4).Select(line.GetPosition));
    }
}
