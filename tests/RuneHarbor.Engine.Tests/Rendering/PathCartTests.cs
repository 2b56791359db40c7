/*
 * Checks that a PathCart travels along a WaypointPath at its speed, stops at either end and faces
 * along the path. Both tests lay the same L-shaped track of 20 units, let the host move the cart
 * and compare its transform within a small tolerance.
 */
using System.Numerics;

namespace RuneHarbor.Engine.Tests.Rendering;

public class PathCartTests
{
    // An L of two 10-unit legs: east along x, then north along z.
    [Theory]
    [InlineData(0f, 0f, 0, 0, 0)]
    [InlineData(0.73f, 1f, 0.73f, 0, 0)]
    [InlineData(2f, 6f, 10, 0, 2)]
    [InlineData(2f, 20f, 10, 0, 10)]
    [InlineData(-1f, 1f, 0, 0, 0)]
    public void A_cart_moves_along_its_path_at_its_speed_and_stops_at_the_ends(float speed, float seconds, float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var path = new GameObject("Track").AddComponent<WaypointPath>();
        path.waypoints.AddRange([Vector3.Zero, new Vector3(10, 0, 0), new Vector3(10, 0, 10)]);
        var cart = new GameObject("Pawn").AddComponent<PathCart>();
        cart.path = path;
        cart.speed = speed;

        // Speed times seconds is the distance along the path: 2 · 6 = 12 is the whole first leg
        // and 2 units of the second. 2 · 20 = 40 is held at the end, 20, and a negative speed is
        // held at 0.
        host.RunFor(seconds);

        Assert.Equal(new Vector3(x, y, z), cart.transform.position, new Near());
    }

    [Fact]
    public void A_cart_faces_the_way_the_path_runs()
    {
        using var host = new HeadlessHost();
        var path = new GameObject("Track").AddComponent<WaypointPath>();
        path.waypoints.AddRange([Vector3.Zero, new Vector3(10, 0, 0), new Vector3(10, 0, 10)]);
        var cart = new GameObject("Pawn").AddComponent<PathCart>();
        cart.path = path;
        // Position is a distance along the path, so 15 is halfway up the second leg, where the
        // path runs along +z.
        cart.position = 15;

        host.Step();

        Assert.Equal(Vector3.UnitZ, cart.transform.forward, new Near());
    }

    /// <summary>
    /// Allows a thousandth of a unit, since many small frame steps add up rounding error.
    /// </summary>
    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= 1e-3f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
