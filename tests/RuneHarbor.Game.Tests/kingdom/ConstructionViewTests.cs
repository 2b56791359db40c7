using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Content.Island;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Tests.Harness;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>
/// The construction menu's view of each island: with the menu open, every building at its tallest (three stars) stands
/// between the top bar and the menu's panel and inside the window's sides, in a tall and in a wide window.
/// </summary>
public class ConstructionViewTests
{
    /// <summary>The lowest of the top bar's pills (the energy bar and the shields) ends this far below the canvas's top.</summary>
    private const float TopBarBottom = 302;

    public static TheoryData<int, int, int> Windows()
    {
        var rows = new TheoryData<int, int, int>();
        foreach (int n in new[] { 1, 2, 3, 4, 5, 6, 7 })
            foreach (var (w, h) in new[] { (1080, 1920), (540, 960), (1200, 700) })
                rows.Add(n, w, h);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_building_stands_between_the_top_bar_and_the_menu(int n, int width, int height)
    {
        using var host = new HeadlessHost();
        var island = IslandShowcase.Build(TestWorld.ContentFolder, n, [3, 3, 3, 3, 3]);
        var camera = new GameObject("Construction View").AddComponent<Camera>();
        camera.fieldOfView = KingdomRoom.ViewFieldOfView;
        camera.screenSize = new Vector2(width, height);
        camera.transform.position = island.data.constructionCameraPos;
        camera.transform.LookAt(KingdomRoom.ConstructionViewTarget);

        // The canvas is scaled to fit the window; the bar hangs from its top and the panel stands on its bottom.
        float scale = MathF.Min(width / 1080f, height / 1920f);
        float below = 1 - TopBarBottom * scale / height, above = MainScreenPanelsViewBuilder.ConstructionPanelHeight * scale / height;
        var faults = new List<string>();
        for (int k = 0; k < island.buildings.Count; k++)
        {
            var points = IslandSightLines.Corners(island.buildings[k].transform).Select(camera.WorldToViewportPoint).ToList();
            float top = points.Max(p => p.Y), bottom = points.Min(p => p.Y), left = points.Min(p => p.X), right = points.Max(p => p.X);
            if (top > below) faults.Add($"building {k} reaches {(top - below) * height:0} px under the top bar");
            if (bottom < above) faults.Add($"building {k} reaches {(above - bottom) * height:0} px under the menu");
            if (left < 0 || right > 1) faults.Add($"building {k} reaches past the window's side");
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }
}
