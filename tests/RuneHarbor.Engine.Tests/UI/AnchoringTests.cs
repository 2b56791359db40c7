using System.Numerics;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Engine.Tests.UI;

public class AnchoringTests
{
    private static readonly UiRect Parent = new(0, 0, 1080, 1920);

    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → the child's rectangle (x, y, width, height), y up.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 440, 910, 200, 100)]       // centred
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 30, -40, 200, 100, 470, 870, 200, 100)]    // centred, moved
    [InlineData(0.5f, 1, 0.5f, 1, 0.5f, 1, 0, -20, 1000, 160, 40, 1740, 1000, 160)]            // top centre, pivot at its top
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 100, 50, 10, 20, 100, 50)]                            // bottom-left corner
    [InlineData(1, 1, 1, 1, 1, 1, -10, -20, 100, 50, 970, 1850, 100, 50)]                       // top-right corner
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0, 0, 0, 1080, 1920)]                          // stretched over the parent
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -40, 20, 20, 1040, 1880)]                    // stretched, inset 20
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 150, 0, 1770, 1080, 150)]                         // top strip hanging from the top edge
    [InlineData(0, 0, 0.5f, 1, 0, 0.5f, 0, 0, 0, 0, 0, 0, 540, 1920)]                           // left half
    public void A_child_is_placed_by_anchors_pivot_position_and_size(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float x, float y, float width, float height)
    {
        var r = Anchoring.Place(Parent, new(minX, minY), new(maxX, maxY), new(pivotX, pivotY), new(posX, posY), new(sizeX, sizeY));

        Assert.Equal(new UiRect(x, y, width, height), r);
    }

    // window → pixels per canvas unit and the canvas's size in canvas units
    [Theory]
    [InlineData(1080, 1920, 1.0, 1080, 1920)]
    [InlineData(540, 960, 0.5, 1080, 1920)]
    [InlineData(2160, 3840, 2.0, 1080, 1920)]
    [InlineData(1080, 1080, 0.5625, 1920, 1920)]   // square window: the height decides, the canvas grows sideways
    [InlineData(540, 1200, 0.5, 1080, 2400)]        // tall phone: the width decides, the canvas grows in height
    [InlineData(1920, 1080, 0.5625, 3413.33, 1920)]
    public void The_reference_canvas_fits_the_window_without_cutting_anything_off(float w, float h, double scale, double canvasW, double canvasH)
    {
        var (s, size) = Anchoring.FitCanvas(new Vector2(w, h), new Vector2(1080, 1920));

        Assert.Equal(scale, s, 4);
        Assert.Equal(canvasW, size.X, 1);
        Assert.Equal(canvasH, size.Y, 1);
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_about_its_pivot()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas("Canvas");
        var panel = UiFactory.Element(canvas, "Panel", new(0.5f, 0.5f), Vector2.Zero, new(400, 200));
        var child = UiFactory.Element(panel, "Child", new(1, 1), Vector2.Zero, new(100, 50));
        panel.localScale = new Vector3(2, 2, 1);

        canvas.GetComponent<Canvas>()!.RefreshLayout();

        Assert.Equal(new UiRect(140, 760, 800, 400), panel.canvasRect);
        Assert.Equal(new UiRect(740, 1060, 200, 100), child.canvasRect);
    }
}
