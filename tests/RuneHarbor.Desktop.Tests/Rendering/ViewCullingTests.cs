using System.Numerics;
using RuneHarbor.Desktop.Rendering;
using RuneHarbor.Engine;

namespace RuneHarbor.Desktop.Tests.Rendering;

public class ViewCullingTests
{
    // A tall window's camera at the origin looking along +z, 58° high: at 10 units ahead the view is about 11 units
    // high and 6 wide.
    private static Camera TallCamera()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.fieldOfView = 58;
        camera.screenSize = new Vector2(1080, 1920);
        camera.transform.LookAt(new Vector3(0, 0, 1));
        return camera;
    }

    [Theory]
    [InlineData(0, 0, 10, 1, true)]       // straight ahead
    [InlineData(0, 0, -10, 1, false)]     // behind
    [InlineData(20, 0, 10, 1, false)]     // far to the side
    [InlineData(0, 15, 10, 1, false)]     // far above
    [InlineData(3.5f, 0, 10, 1, true)]    // its middle just past the side, its edge still in sight
    [InlineData(5, 0, 10, 1, false)]      // wholly past the side
    [InlineData(0, 6.2f, 10, 1, true)]    // its middle just over the top, its edge still in sight
    [InlineData(0, 0, -0.5f, 1, true)]    // round the camera itself
    [InlineData(0, 0, 300, 1, true)]      // far ahead
    public void What_reaches_into_the_view_is_kept_and_what_does_not_is_left_out(float x, float y, float z, float size, bool kept)
    {
        using var host = new HeadlessHost();
        var box = new Bounds(new Vector3(x, y, z), new Vector3(size));

        Assert.Equal(kept, ViewCulling.InView(box, TallCamera()));
    }

    [Fact]
    public void An_orthographic_camera_keeps_everything()
    {
        using var host = new HeadlessHost();
        var camera = TallCamera();
        camera.orthographic = true;

        Assert.True(ViewCulling.InView(new Bounds(new Vector3(0, 0, -50), Vector3.One), camera));
    }
}
