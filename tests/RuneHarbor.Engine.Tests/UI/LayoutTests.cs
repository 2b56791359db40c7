/*
 * Checks where layout groups put their children, by building a small tree, calling RefreshLayout
 * on its canvas and comparing canvas rectangles. Those rectangles are measured from the bottom
 * left of a 1080 × 1920 canvas, so distances from the top appear as 1920 minus something.
 */
using System.Numerics;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Engine.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void A_vertical_group_stacks_its_children_from_the_top_and_its_fitter_grows_it()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas("Canvas");
        var list = UiFactory.Element(canvas, "List", new(0.5f, 1), Vector2.Zero, new(500, 0));
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = Padding.All(10);
        group.spacing = 20;
        group.childControlWidth = true;
        list.gameObject.AddComponent<ContentSizeFitter>();
        var rows = Enumerable.Range(0, 3).Select(i => UiFactory.Element(list, $"Row {i}", new(0.5f, 0.5f), Vector2.Zero, new(100, 100))).ToList();
        rows[1].gameObject.SetActive(false);

        canvas.GetComponent<Canvas>()!.RefreshLayout();

        // The switched-off row takes neither height nor spacing: 10 + 100 + 20 + 100 + 10 = 240.
        // The rows are 500 - 2 × 10 = 480 wide and start at 540 - 250 + 10 = 300.
        Assert.Equal(new Vector2(500, 240), list.sizeDelta);
        Assert.Equal(new UiRect(300, 1920 - 110, 480, 100), rows[0].canvasRect);
        Assert.Equal(new UiRect(300, 1920 - 230, 480, 100), rows[2].canvasRect);
    }

    [Fact]
    public void A_grid_fills_rows_of_cells_from_the_top_left()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas("Canvas");
        var grid = UiFactory.Element(canvas, "Grid", new(0, 1), Vector2.Zero, new(700, 700));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(200, 150);
        layout.cellSpacing = new Vector2(20, 10);
        var cells = Enumerable.Range(0, 5).Select(i => UiFactory.Element(grid, $"Cell {i}", new(0.5f, 0.5f), Vector2.Zero, new(1, 1))).ToList();

        canvas.GetComponent<Canvas>()!.RefreshLayout();

        // Three cells fit across 700, as 3 × 200 + 2 × 20 = 640 and a fourth would need 860. Cell
        // 4 is therefore second in the second row: x = 220, bottom edge 150 + 10 + 150 = 310 below
        // the top. The cells' own 1 × 1 size is overruled.
        Assert.Equal(new UiRect(0, 1920 - 150, 200, 150), cells[0].canvasRect);
        Assert.Equal(new UiRect(440, 1920 - 150, 200, 150), cells[2].canvasRect);
        Assert.Equal(new UiRect(220, 1920 - 310, 200, 150), cells[4].canvasRect);
    }
}
