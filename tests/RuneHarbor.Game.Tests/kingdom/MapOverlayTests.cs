using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Json;
using RuneHarbor.Game.Composition;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>
/// The world map during the walk to the next island: the pawn is seen walking, not the next island's loading screen; and
/// the map button and the finished island's title and button under the panels that open over the main screen.
/// </summary>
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

    [Fact]
    public void The_panels_cover_the_map_and_free_reward_buttons_and_a_cards_pop_up_the_finished_islands_title_and_button()
    {
        using var island = IslandGame.Start();
        var game = island.Game;
        game.Tap("UpgradePanelButton");
        game.RunFor(1);

        var panels = game.Scene.Room<InterfaceRoom>().MainScreen.panels;
        var drawn = UiDrawList.Collect(game.Host.Scene).Select(item => item.graphic.gameObject).ToList();
        int At(GameObject o) => drawn.FindIndex(d => d == o || d.transform.IsChildOf(o.transform));
        int mapAt = At(game.Scene.Room<KingdomRoom>().MapView.mapButton.gameObject), menuAt = At(panels.upgradePanel);
        Assert.True(mapAt >= 0 && menuAt > mapAt, $"The map button is drawn at {mapAt}, the card menu from {menuAt}.");

        // The left column's buttons stand under the panels too (the energy-for-video one shows only at low energy).
        var freeRewards = game.Scene.Room<OffersRoom>().Buttons;
        foreach (var button in new[] { freeRewards.dailyRewardButton, freeRewards.energyVideoButton })
            Assert.True(button.transform.GetSiblingIndex() < panels.cardPopUpHolder.parent!.GetSiblingIndex(), $"{button.name} stands under the panels.");

        // The finished island's title and button show only at its end, when a star bought may also raise a card.
        int popUpsAt = panels.cardPopUpHolder.parent!.GetSiblingIndex();
        Assert.True(panels.nextLevelLabel.transform.GetSiblingIndex() < popUpsAt, "The finished island's title stands under the card pop-ups.");
        Assert.True(panels.nextLevelButton.transform.GetSiblingIndex() < popUpsAt, "The next-island button stands under the card pop-ups.");
    }
}
