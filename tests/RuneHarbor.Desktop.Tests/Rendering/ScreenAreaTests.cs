using System.Numerics;
using RuneHarbor.Desktop.Rendering;
using RuneHarbor.Engine;

namespace RuneHarbor.Desktop.Tests.Rendering;

public class ScreenAreaTests
{
    private const int Width = 1080, Height = 1920;

    // A tall window's camera at the origin looking along +z, 58° high: at 10 units ahead the view is about 11 units
    // high and 6 wide.
    private static Camera TallCamera()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.fieldOfView = 58;
        camera.screenSize = new Vector2(Width, Height);
        camera.transform.LookAt(new Vector3(0, 0, 1));
        return camera;
    }

    private static ScreenArea Area(Camera camera, params Bounds[] boxes)
    {
        var area = new ScreenArea();
        area.Begin(camera.viewMatrix, camera.projectionMatrix, Width, Height);
        foreach (var box in boxes) area.Add(box);
        return area;
    }

    // Every point of the box that shows lands in a rectangle of the area.
    private static void AssertCovers(ScreenArea area, Camera camera, Bounds box)
    {
        for (int i = 0; i <= 4; i++)
            for (int j = 0; j <= 4; j++)
                for (int k = 0; k <= 4; k++)
                {
                    var point = box.min + (box.max - box.min) * new Vector3(i, j, k) / 4;
                    var v = camera.WorldToViewportPoint(point);
                    float x = v.X * Width, y = v.Y * Height;
                    if (v.Z <= 0 || x < 0 || y < 0 || x >= Width || y >= Height) continue;
                    Assert.Contains(area.Rects, r => x >= r.x0 && x < r.x1 && y >= r.y0 && y < r.y1);
                }
    }

    [Theory]
    [InlineData(0, 0, 10, 1)]        // straight ahead
    [InlineData(2.5f, 4.5f, 10, 1)]  // near the top corner, where the view stretches what it shows
    [InlineData(0, -5, 8, 2)]        // low and near
    [InlineData(0, 0, 300, 20)]      // far ahead
    [InlineData(0, 0, 1.5f, 1)]      // just in front of the camera, filling most of the view
    public void The_area_holds_every_pixel_its_box_covers_and_not_much_more(float x, float y, float z, float size)
    {
        using var host = new HeadlessHost();
        var camera = TallCamera();
        var box = new Bounds(new Vector3(x, y, z), new Vector3(size));

        var area = Area(camera, box);

        Assert.False(area.Whole);
        var rect = Assert.Single(area.Rects);
        AssertCovers(area, camera, box);
        // The rectangle round the box's corners, with a pixel to spare, for a box seen from outside.
        var c = camera.WorldToViewportPoint(box.center);
        float pixelsHigh = size / (2 * MathF.Tan(29 * MathF.PI / 180) * (c.Z - size / 2)) * Height;
        Assert.True(rect.y1 - rect.y0 <= pixelsHigh * 1.5f + 4 || rect.y1 - rect.y0 == Height, $"{rect} for {pixelsHigh} pixels");
    }

    [Theory]
    [InlineData(0, 0, 0, true)]      // round the camera: it could cover anything
    [InlineData(0, 0, -10, true)]    // behind it, where a corner has no place on the screen
    [InlineData(30, 0, 10, false)]   // far past the side: nothing to copy
    [InlineData(0, 40, 10, false)]   // far over the top
    public void A_box_round_or_behind_the_camera_takes_the_whole_view_and_one_out_of_sight_takes_nothing(float x, float y, float z, bool whole)
    {
        using var host = new HeadlessHost();

        var area = Area(TallCamera(), new Bounds(new Vector3(x, y, z), Vector3.One));

        Assert.Equal(whole, area.Whole);
        Assert.Empty(area.Rects);
    }

    [Fact]
    public void A_box_past_the_edge_is_cut_at_the_edge()
    {
        using var host = new HeadlessHost();
        var camera = TallCamera();
        var box = new Bounds(new Vector3(3, 0, 10), new Vector3(2));

        var rect = Assert.Single(Area(camera, box).Rects);

        Assert.True(rect.x1 == Width || rect.x0 == 0, rect.ToString());
        Assert.InRange(rect.x0, 0, Width);
        Assert.InRange(rect.x1, 0, Width);
    }

    [Fact]
    public void Many_boxes_are_joined_into_few_rectangles_that_still_hold_them_all()
    {
        using var host = new HeadlessHost();
        var camera = TallCamera();
        var boxes = Enumerable.Range(0, 40).Select(i => new Bounds(new Vector3(-2.5f + i % 5 * 1.2f, -4.5f + i / 5 * 1.2f, 10), new Vector3(0.4f))).ToArray();

        var area = Area(camera, boxes);

        Assert.InRange(area.Rects.Count, 1, ScreenArea.MostRects);
        foreach (var box in boxes) AssertCovers(area, camera, box);
        // Joined nearest first, the rectangles hold far less than the whole view.
        Assert.True(area.Rects.Sum(r => r.Area) < (long)Width * Height / 2);
    }

    [Fact]
    public void A_whole_view_stays_whole_and_a_new_frame_starts_empty()
    {
        using var host = new HeadlessHost();
        var camera = TallCamera();
        var area = Area(camera, new Bounds(Vector3.Zero, Vector3.One), new Bounds(new Vector3(0, 0, 10), Vector3.One));
        Assert.True(area.Whole);
        Assert.Empty(area.Rects);

        area.Begin(camera.viewMatrix, camera.projectionMatrix, Width, Height);
        Assert.False(area.Whole);
        Assert.Empty(area.Rects);
    }
}
