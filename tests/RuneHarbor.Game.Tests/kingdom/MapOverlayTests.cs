using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Json;
using RuneHarbor.Game.Composition;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>The world map during the walk to the next island: the pawn is seen walking, not the next island's loading screen.</summary>
public sealed class MapOverlayTests
{
    [Fact]
    public void The_walking_map_is_drawn_over_the_next_islands_loading_screen()
    {
        using var island = IslandGame.Start(new Dictionary<string, string>
        {
            ["buildings"] = RecordJson.Serialize(Enumerable.Range(0, 5).Select(_ => new PlayerBuildingData { level = 3, was_finished = true }).ToList()),
        });
        var game = island.Game;
        game.RunUntil(() => game.CanTap("NextLevelButton") && game.Scene.Room<InterfaceRoom>().MainGameplay.nextLevelButton!.gameObject.activeInHierarchy, 5, "The next-island button");
        game.Tap("NextLevelButton");
        game.RunFor(3);

        var loading = game.Scene.Room<ScreensRoom>().View.loadingUI;
        Assert.True(loading.activeInHierarchy, "The next island is being set up while the pawn walks.");
        var drawn = UiDrawList.Collect(game.Host.Scene).Select(item => item.graphic.gameObject).ToList();
        var map = game.Scene.Room<KingdomRoom>().MapView.map.gameObject;
        int mapAt = drawn.IndexOf(map);
        int loadingAt = drawn.FindIndex(o => o.transform.IsChildOf(loading.transform) || o == loading);
        Assert.True(mapAt > loadingAt && loadingAt >= 0, $"The map is drawn at {mapAt}, the loading screen at {loadingAt}.");
    }
}
