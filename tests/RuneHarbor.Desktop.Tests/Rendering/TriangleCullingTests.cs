using System.Numerics;
using RuneHarbor.Desktop.Rendering;

namespace RuneHarbor.Desktop.Tests.Rendering;

public class TriangleCullingTests
{
    private static readonly Vector2 Viewport = new(100, 100);

    private static Vector4[] Corners(string corners) => [.. corners.Split(';').Select(c =>
    {
        var f = c.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new Vector4(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1);
    })];

    // One triangle in clip space (x, y, z and, when not 1, w of each corner) in a view of 100 × 100 pixels, culling
    // counter-clockwise ones as the renderer does.
    [Theory]
    [InlineData("clockwise on the screen", "0,0,0; 0,0.5,0; 0.5,0,0", true)]
    [InlineData("counter-clockwise on the screen", "0,0,0; 0.5,0,0; 0,0.5,0", false)]
    [InlineData("wholly right of the view", "1.2,0,0; 1.5,0.5,0; 1.5,0,0", false)]
    [InlineData("wholly below the view", "0,-1.2,0; 0,-1.5,0; 0.3,-1.5,0", false)]
    [InlineData("beyond the far plane", "0,0,1.1; 0,0.5,1.2; 0.5,0,1.1", false)]
    [InlineData("in front of the near plane", "0,0,-1.1; 0,0.5,-1.2; 0.5,0,-1.1", false)]
    [InlineData("one corner in the view, the others out on different sides", "0,0,0; -4,-3,0; 3,5,0", true)]
    [InlineData("every corner out, but on different sides", "-2,0,0; 2,0.1,0; 2,-0.1,0", true)]
    [InlineData("reaching behind the eye, facing the culled way", "0,0,0.5; 0.5,0,0.5; 0,0.5,0.5,-0.5", true)]
    [InlineData("nearly edge-on, too close to call", "0,0,0; 0.5,0.000001,0; 1,0.000002,0", true)]
    [InlineData("a two-hundredth of a pixel, the culled way", "0,0,0; 0.002,0,0; 0,0.002,0", true)]
    [InlineData("an eighth of a pixel, the culled way", "0,0,0; 0.01,0,0; 0,0.01,0", false)]
    public void A_triangle_is_left_out_only_when_OpenGL_would_draw_nothing_of_it(string _, string corners, bool kept)
    {
        var written = TriangleCulling.KeepClipped(Corners(corners), [0, 1, 2], Viewport, cullCounterClockwise: true, new ushort[3]);

        Assert.Equal(kept ? 3 : 0, written);
    }

    [Fact]
    public void The_triangles_kept_stay_in_their_order_and_culling_clockwise_keeps_the_other_side()
    {
        // A triangle clockwise on the screen, one off the view, and the first again turned the other way.
        var clip = Corners("0,0,0; 0,0.5,0; 0.5,0,0; 2,2,0; 3,2,0; 2,3,0");
        ushort[] indices = [0, 1, 2, 3, 4, 5, 0, 2, 1, 1, 2, 0];
        var kept = new ushort[indices.Length];

        int counter = TriangleCulling.KeepClipped(clip, indices, Viewport, cullCounterClockwise: true, kept);
        Assert.Equal(new ushort[] { 0, 1, 2, 1, 2, 0 }, kept[..counter]);

        int clockwise = TriangleCulling.KeepClipped(clip, indices, Viewport, cullCounterClockwise: false, kept);
        Assert.Equal(new ushort[] { 0, 2, 1 }, kept[..clockwise]);
    }

    [Fact]
    public void Positions_are_taken_into_clip_space_by_the_matrix_given()
    {
        // Moved two units right, a clockwise triangle at the middle of the view is wholly out of it.
        Vector3[] positions = [new(0, 0, 0), new(0, 0.5f, 0), new(0.5f, 0, 0)];
        var kept = new ushort[3];

        Assert.Equal(3, TriangleCulling.Keep(positions, [0, 1, 2], Matrix4x4.Identity, Viewport, true, new Vector4[3], kept));
        Assert.Equal(0, TriangleCulling.Keep(positions, [0, 1, 2], Matrix4x4.CreateTranslation(2, 0, 0), Viewport, true, new Vector4[3], kept));
    }
}
