/*
 * Checks the geometry of WalkArea: whether a point in the world stands on an area, and which point
 * of an area is nearest to a given one. Outlines and holes are flat shapes in the object's own X
 * and Z, and the object's position moves them in the world.
 */
using System.Numerics;

namespace RuneHarbor.Engine.Tests.Navigation;

public class WalkAreaTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(4.9f, 0f, 0f, true)]
    [InlineData(5.2f, 0f, 0f, false)]      // past the edge
    [InlineData(2f, 0f, 2f, false)]        // in the hole
    [InlineData(2f, 0f, 3.5f, true)]       // beside the hole
    [InlineData(0f, 1.5f, 0f, false)]      // too far above the ground
    [InlineData(13f, 0f, 0f, true)]        // over the area moved with its object
    public void A_point_stands_on_the_area_over_its_outline_outside_its_holes_and_near_its_plane(float x, float y, float z, bool on)
    {
        using var host = new HeadlessHost();
        var island = new GameObject("Island").AddComponent<WalkArea>();
        island.outline = WalkArea.Circle(Vector2.Zero, 5, 32);
        // Turned by 90 degrees, the 1 × 2 hole is 2 wide along X and 1 deep along Z, covering x 1
        // to 3 and z 1.5 to 2.5.
        island.holes = [WalkArea.Rectangle(new Vector2(2, 2), new Vector2(1, 2), 90)];
        var other = new GameObject("Other").AddComponent<WalkArea>();
        other.outline = island.outline;
        // The shared outline now spans x from 7 to 17, which is why x = 13 is on ground.
        other.transform.position = new Vector3(12, 0, 0);

        Assert.Equal(on, WalkArea.At(new Vector3(x, y, z)) is not null);
    }

    [Fact]
    public void The_nearest_point_of_the_area_is_on_the_edge_a_point_is_past_or_in()
    {
        using var host = new HeadlessHost();
        var field = new GameObject("Field").AddComponent<WalkArea>();
        field.outline = WalkArea.Rectangle(Vector2.Zero, new Vector2(10, 10));
        field.holes = [WalkArea.Rectangle(Vector2.Zero, new Vector2(2, 2))];

        Near(new Vector3(5, 0, 1), field.ClosestPoint(new Vector3(8, 0, 1)));
        // Inside the hole, the side at x = 1 is 0.4 away and the one at z = 1 is 0.8, so the point
        // moves along X. The result lies on the hole's edge, which counts as part of the area.
        Near(new Vector3(1, 0, 0.2f), field.ClosestPoint(new Vector3(0.6f, 0, 0.2f)));
        Assert.True(field.Contains(field.ClosestPoint(new Vector3(0.6f, 0, 0.2f))));
        // A point already on the area comes back unchanged, hence the exact comparison.
        Assert.Equal(new Vector3(3, 0, 3), field.ClosestPoint(new Vector3(3, 0, 3)));
    }

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual}");
}
