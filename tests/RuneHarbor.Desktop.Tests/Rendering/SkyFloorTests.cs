using System.Numerics;
using RuneHarbor.Desktop.Rendering;

namespace RuneHarbor.Desktop.Tests.Rendering;

public class SkyFloorTests
{
    private const float Radius = 80;

    private static Matrix4x4 ViewProjection(Vector3 eye, Vector3 target, float aspect = 9 / 16f) =>
        Matrix4x4.CreateLookAt(eye, target, Vector3.UnitY) * Matrix4x4.CreatePerspectiveFieldOfView(50 * MathF.PI / 180, aspect, 0.3f, 500);

    // Whether the point of the view at (x, y), each −1 to 1, looks at the floor: the disc of Radius round the origin at height 0.
    private static bool OnFloor(Matrix4x4 viewProjection, float x, float y)
    {
        Matrix4x4.Invert(viewProjection, out var inverse);
        var near = Vector4.Transform(new Vector4(x, y, -1, 1), inverse);
        var far = Vector4.Transform(new Vector4(x, y, 1, 1), inverse);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        var direction = b - a;
        if (direction.Y >= 0) return false;
        var hit = a + direction * (-a.Y / direction.Y);
        return new Vector2(hit.X, hit.Z).Length() <= Radius;
    }

    [Theory]
    [InlineData("the island camera from the south, tall window", 0, 12, -18, 0, 0, 2, 9 / 16f)]
    [InlineData("the island camera from the south, wide window", 0, 12, -18, 0, 0, 2, 12 / 7f)]
    [InlineData("turned round the island", 15, 12, -11, 0, 0, 2, 9 / 16f)]
    [InlineData("a close-up near the ground", 3, 3, 2, 6, 1, 8, 9 / 16f)]
    [InlineData("zoomed out near the rim, looking across", 0, 20, -70, 0, 0, 0, 9 / 16f)]
    [InlineData("looking up over the island", 0, 5, -10, 0, 12, 10, 9 / 16f)]
    public void Below_the_lowest_sky_every_point_of_the_view_looks_at_the_floor_and_just_above_it_one_does_not(
        string _, float ex, float ey, float ez, float tx, float ty, float tz, float aspect)
    {
        var viewProjection = ViewProjection(new Vector3(ex, ey, ez), new Vector3(tx, ty, tz), aspect);

        float lowest = SkyFloor.Lowest(viewProjection, new Vector3(ex, ey, ez), Vector3.Zero, Radius);

        Assert.InRange(lowest, -1f, 1f);
        for (float y = -1; y < lowest; y += 0.01f)
            for (float x = -1; x <= 1; x += 0.02f)
                Assert.True(OnFloor(viewProjection, x, y), $"({x:0.00}, {y:0.00}) below {lowest:0.000} looks past the floor");
        // Not far off either: in the row a little above it some point looks past the floor, where the sky shows.
        if (lowest < 0.98f)
        {
            float above = lowest + 0.02f;
            Assert.Contains(Enumerable.Range(0, 101), i => !OnFloor(viewProjection, -1 + i * 0.02f, above));
        }
    }

    [Theory]
    [InlineData("from outside the rim", 0, 12, -90, 0, 0, 0, Radius)]
    [InlineData("from below the floor", 0, -2, -10, 0, 0, 0, Radius)]
    [InlineData("no floor", 0, 12, -18, 0, 0, 2, 0)]
    public void Without_a_floor_under_the_eye_the_sky_may_show_all_the_way_down(string _, float ex, float ey, float ez, float tx, float ty, float tz, float radius)
    {
        var eye = new Vector3(ex, ey, ez);

        Assert.Equal(-1, SkyFloor.Lowest(ViewProjection(eye, new Vector3(tx, ty, tz)), eye, Vector3.Zero, radius));
    }

    [Fact]
    public void A_floor_away_from_the_origin_is_measured_round_its_own_centre()
    {
        var centre = new Vector3(200, -5, 40);
        var eye = centre + new Vector3(0, 12, -18);
        var atOrigin = SkyFloor.Lowest(ViewProjection(new Vector3(0, 12, -18), new Vector3(0, 0, 2)), new Vector3(0, 12, -18), Vector3.Zero, Radius);

        float moved = SkyFloor.Lowest(ViewProjection(eye, centre + new Vector3(0, 0, 2)), eye, centre, Radius);

        Assert.Equal(atOrigin, moved, 3);
    }
}
