/*
 * Tests the scene tree: sibling order, world and local poses, and searches for objects and
 * components. Each test builds a few objects under a new headless host and queries them at once,
 * without stepping a frame, so changes to the hierarchy and to active flags have to show
 * immediately.
 */
using System.Numerics;

namespace RuneHarbor.Engine.Tests.Scene;

public class HierarchyTests
{
    /// <summary>
    /// Compares by distance with a small tolerance, because rotations leave rounding errors that
    /// exact equality would trip over.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_keep_their_order_and_sibling_index_can_move_them()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").transform;
        var a = new GameObject("a", parent).transform;
        var b = new GameObject("b", parent).transform;
        var c = new GameObject("c", parent).transform;

        // The order a, b, c becomes c, a, b. That already puts a at index 1, so the next call must
        // leave the order as it is.
        c.SetAsFirstSibling();
        a.SetSiblingIndex(1);

        Assert.Equal(["c", "a", "b"], parent.Children.Select(t => t.name));
        Assert.Equal(2, b.GetSiblingIndex());
        Assert.Same(a, parent.GetChild(1));
        Assert.Same(b, parent.Find("b"));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_told_otherwise()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Quaternion.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var kept = new GameObject("kept").transform;
        kept.position = new Vector3(1, 2, 3);
        var reset = new GameObject("reset").transform;
        reset.localPosition = new Vector3(1, 0, 0);

        // By default the world pose is kept, so the local values have to absorb the parent's
        // offset, turn and scale; a world scale of 1 under a parent of 2 needs a local scale of
        // 0.5.
        kept.SetParent(parent);
        // Here the local values are kept instead, and the object moves in the world.
        reset.SetParent(parent, worldPositionStays: false);

        Near(new Vector3(1, 2, 3), kept.position);
        Near(Vector3.One, kept.lossyScale);
        Near(new Vector3(1, 0, 0), reset.localPosition);
        // Parent turned +90° about Y maps local +X to world -Z; scale 2 doubles the offset.
        Near(new Vector3(10, 0, -2), reset.position);
    }

    [Fact]
    public void Points_and_directions_convert_between_local_and_world_space()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").transform;
        t.position = new Vector3(0, 5, 0);
        t.rotation = Quaternion.Euler(0, 90, 0);
        t.localScale = new Vector3(3, 3, 3);

        // Scale, then rotation, then position: (0, 0, 1) grows to (0, 0, 3), turns to (3, 0, 0)
        // and is lifted to (3, 5, 0).
        Near(new Vector3(3, 5, 0), t.TransformPoint(Vector3.UnitZ));
        Near(Vector3.UnitZ, t.InverseTransformPoint(new Vector3(3, 5, 0)));
        // A direction is only rotated, so its length stays 1. TransformVector below also scales,
        // giving 3, but leaves out the position.
        Near(Vector3.UnitX, t.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitX, t.forward);
        Near(-Vector3.UnitZ, t.right);
        Near(new Vector3(3, 0, 0), t.TransformVector(Vector3.UnitZ));
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 1, 1);

        // The target lies straight along -Z at the same height, so up stays +Y.
        t.LookAt(new Vector3(1, 1, -9));

        Near(-Vector3.UnitZ, t.forward);
        Near(Vector3.UnitY, t.up);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").transform;
        var b = new GameObject("b", a).transform;

        // b is already a child of a, so this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Finding_by_tag_and_name_sees_only_active_objects()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("one") { tag = "Building" };
        var hidden = new GameObject("two") { tag = "Building" };
        var third = new GameObject("three") { tag = "Building" };
        hidden.SetActive(false);
        new GameObject("other") { tag = "Level" };

        // The inactive object is skipped, and the others are expected in the order they were
        // created.
        Assert.Equal([first, third], GameObject.FindGameObjectsWithTag("Building"));
        Assert.Same(first, GameObject.FindWithTag("Building"));
        Assert.Null(GameObject.Find("two"));
        Assert.Same(third, GameObject.Find("three"));
    }

    [Fact]
    public void Components_are_found_on_the_object_below_it_and_above_it()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var mid = new GameObject("mid", root.transform);
        var leaf = new GameObject("leaf", mid.transform);
        var a = leaf.AddComponent<Recorder>();
        var hiddenLeaf = new GameObject("hidden", mid.transform);
        var b = hiddenLeaf.AddComponent<Recorder>();
        hiddenLeaf.SetActive(false);

        // The search goes down more than one level: the recorder sits two below the root.
        Assert.Same(a, root.GetComponentInChildren<Recorder>());
        Assert.Equal([a], root.GetComponentsInChildren<Recorder>());
        // Inactive objects come in only on request, and siblings keep their order.
        Assert.Equal([a, b], root.GetComponentsInChildren<Recorder>(includeInactive: true));
        // The upward search begins at the object itself, so it returns the leaf's own Transform,
        // whose parent is mid.
        Assert.Same(mid.transform, leaf.GetComponentInParent<Transform>()?.parent);
        Assert.Same(root.transform, root.GetComponent<Transform>());
    }
}
