/*
 * Checks ray casts against box and sphere colliders, and the camera's conversion between screen
 * points and world rays. Box and CameraAt place the objects, and each test then casts through a
 * camera or with a ray of its own and compares the hit with geometry worked out by hand. The
 * physics calls are static, so a test creates its HeadlessHost first and disposes it at the end.
 * Screen points assume a screen of 1080 × 1920.
 */
using System.Numerics;

namespace RuneHarbor.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Without a size the box is a unit cube, so its faces lie 0.5 from its position until the
    /// object is turned or scaled.
    /// </summary>
    private static GameObject Box(string name, string tag, Vector3 position, Vector3? size = null)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size ?? Vector3.One;
        return go;
    }

    private static Camera CameraAt(Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void A_ray_through_the_middle_of_the_screen_hits_the_nearest_collider_of_the_tag()
    {
        using var host = new HeadlessHost();
        var camera = CameraAt(new Vector3(0, 0, -10), Vector3.Zero);
        // Stands in front of both houses under another tag: the casts for Building must pass it
        // by, and the cast without a tag must stop at it.
        Box("Fence", "Untagged", new Vector3(0, 0, -5));
        var near = Box("Near House", "Building", new Vector3(0, 0, -2));
        Box("Far House", "Building", new Vector3(0, 0, 3));

        var ray = camera.ScreenPointToRay(new Vector2(540, 960));
        var hits = Engine.Physics.RaycastAll(ray, "Building");

        Assert.Equal(["Near House", "Far House"], hits.Select(h => h.gameObject.name));
        // The ray starts on the camera's near plane, 0.3 in front of it.
        Assert.Equal(7.2f, hits[0].distance, 3);
        // Near House is centred at z = -2 and its front face is at -2.5. The ray starts at -10 +
        // 0.3 = -9.7, which makes the distance 7.2.
        Assert.Equal(new Vector3(0, 0, -2.5f), hits[0].point);
        Assert.Equal(-Vector3.UnitZ, hits[0].normal);
        Assert.True(Engine.Physics.Raycast(ray, out var first));
        Assert.Equal("Fence", first.gameObject.name);
        Assert.True(Engine.Physics.Raycast(ray, "Building", out var tagged));
        Assert.Same(near.GetComponent<BoxCollider>(), tagged.collider);
    }

    // screen point (of 1080 × 1920, y up) → the object the ray meets
    [Theory]
    [InlineData(540, 960, "Centre")]
    [InlineData(100, 960, "Left")]
    [InlineData(980, 960, "Right")]
    [InlineData(540, 1800, "Top")]
    [InlineData(100, 100, null)]
    public void A_screen_point_picks_what_is_drawn_under_it(float x, float y, string? expected)
    {
        using var host = new HeadlessHost();
        var camera = CameraAt(new Vector3(0, 0, -10), Vector3.Zero);
        var spheres = new (string name, Vector3 at)[] { ("Centre", Vector3.Zero), ("Top", new Vector3(0, 4.5f, 0)) };
        foreach (var (name, at) in spheres)
        {
            var go = new GameObject(name);
            go.transform.position = at;
            go.AddComponent<SphereCollider>().radius = 0.8f;
        }
        // On screen, world +x is to the right.
        foreach (var (name, x0) in new[] { ("Left", -2.3f), ("Right", 2.3f) }) Box(name, "Untagged", new Vector3(x0, 0, 0), new Vector3(0.8f));

        var point = new Vector2(x, y);
        // The point (100, 100) lies towards a corner where nothing stands, so its ray must miss
        // and the name stays null.
        string? hit = Engine.Physics.Raycast(camera.ScreenPointToRay(point), out var h) ? h.gameObject.name : null;

        Assert.Equal(expected, hit);
        if (hit is not null)
        {
            // Projecting the hit back must return to the screen point the ray came from, to the
            // nearest whole pixel.
            var back = camera.WorldToScreenPoint(h.point);
            Assert.Equal(x, back.X, 0);
            Assert.Equal(y, back.Y, 0);
        }
    }

    [Fact]
    public void An_orthographic_camera_casts_parallel_rays()
    {
        using var host = new HeadlessHost();
        var camera = CameraAt(new Vector3(0, 10, 0), Vector3.Zero);
        // Sets the downward view outright in place of what LookAt gave, because a view along the
        // vertical does not by itself settle which way is up on the screen.
        camera.transform.rotation = Quaternion.Euler(90, 0, 0);
        camera.orthographic = true;
        camera.orthographicSize = 5;

        var centre = camera.ScreenPointToRay(new Vector2(540, 960));
        var top = camera.ScreenPointToRay(new Vector2(540, 1920));

        Assert.Equal(centre.direction, top.direction);
        // From y = 960 to 1920 is half the screen's height, which is the 5 units of
        // orthographicSize. Heights are zeroed so that only the distance across the ground counts.
        Assert.Equal(5, Vector3.Distance(new Vector3(centre.origin.X, 0, centre.origin.Z), new Vector3(top.origin.X, 0, top.origin.Z)), 3);
    }

    [Fact]
    public void A_turned_and_scaled_box_is_hit_where_it_really_is()
    {
        using var host = new HeadlessHost();
        var box = Box("Crate", "Untagged", new Vector3(0, 0, 5));
        box.transform.rotation = Quaternion.Euler(0, 45, 0);
        // The scale gives a 2 × 2 footprint, and the 45° turn points a corner at the ray. The half
        // diagonal is √2 ≈ 1.414, so the hit comes at 5 - 1.414 = 3.586, and a ray at x = 1.5
        // passes just beside the box.
        box.transform.localScale = new Vector3(2, 1, 2);

        Assert.True(Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal(5 - MathF.Sqrt(2), hit.distance, 3);
        Assert.False(Engine.Physics.Raycast(new Ray(new Vector3(1.5f, 0, 0), Vector3.UnitZ), out _));
    }

    [Fact]
    public void Bounds_of_a_collider_follow_its_object()
    {
        using var host = new HeadlessHost();
        var box = Box("Crate", "Untagged", new Vector3(1, 2, 3), new Vector3(2, 2, 2));
        // Scale multiplies the collider's size: 2 · 2 = 4 along x gives 1 ± 2, so -1 to 3, while y
        // and z keep a size of 2 and reach 1 either side of the centre.
        box.transform.localScale = new Vector3(2, 1, 1);

        var b = box.GetComponent<BoxCollider>()!.bounds;

        Assert.Equal(new Vector3(-1, 1, 2), b.min);
        Assert.Equal(new Vector3(3, 3, 4), b.max);
    }
}
