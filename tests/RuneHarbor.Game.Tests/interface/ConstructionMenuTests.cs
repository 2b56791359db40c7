/*
 * Checks the construction menu against the stored building records, on a started island game or on
 * a bare island camera scene. Most tests seed the buildings as JSON, open the menu through its
 * button, tap a row and then read both the row's widgets and the database, so the display and the
 * stored result are verified separately. Others call the menu's refresh directly with lists of
 * differing lengths, or drag across the menu to see who owns the pointer. OpenMenu, Row,
 * StoredLevel and TapAt are the shared steps; time passes only when a test runs the game's clock.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Json;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Content.Island;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Tests.Kingdom;
using CameraMovement = RuneHarbor.Game.Kingdom.CameraMovement;
using CameraState = RuneHarbor.Game.Kingdom.CameraState;

namespace RuneHarbor.Game.Tests.Interface;

/// <summary>The construction menu: its rows show the stored buildings, and buying from a row is shown close up.</summary>
public class ConstructionMenuTests
{
    /// <summary>
    /// Scene path of the rows' parent; the rows are named by the building's index, so "/Row 1" is
    /// the second building.
    /// </summary>
    private const string RowsPath = "Main Gameplay UI/ConstructionMenu/ConstructionPanel/Rows";

    [Fact]
    public void Each_row_shows_its_buildings_name_icon_stars_and_the_price_of_its_next_star_or_repair_as_stored()
    {
        // One record for each look a row can have: not begun, partly built, complete, and cursed
        // at two different levels. The order matters, because record i is compared with row i and
        // with the expected entry i.
        var records = new List<PlayerBuildingData>
        {
            new(), new() { level = 1 }, new() { level = 3 }, new() { level = 2, is_cursed = true }, new() { level = 3, is_cursed = true },
        };
        using var island = IslandGame.Start(new Dictionary<string, string> { ["buildings"] = RecordJson.Serialize(records) });
        OpenMenu(island.Game);
        var level = island.Level;
        var data = level.buildingsGameData;

        // Stars as the sprites' names; a price, or null where the row shows a tick instead of its buy button.
        (string[] stars, string? price)[] expected =
        [
            ([Icons.StarSlot, Icons.StarSlot, Icons.StarSlot], Extensions.KiloFormat(data[0].upgradeCosts[0])),
            ([Icons.Star, Icons.StarSlot, Icons.StarSlot], Extensions.KiloFormat(data[1].upgradeCosts[1])),
            ([Icons.Star, Icons.Star, Icons.Star], null),
            ([Icons.Star, Icons.BrokenStar, Icons.StarSlot], Extensions.KiloFormat(level.GetRepairCost(data[3], records[3]))),
            ([Icons.Star, Icons.Star, Icons.BrokenStar], Extensions.KiloFormat(level.GetRepairCost(data[4], records[4]))),
        ];
        // A curse breaks the highest star earned: level 2 cursed reads star, broken, empty, and
        // level 3 cursed reads star, star, broken. A cursed building shows its repair cost, even
        // at level 3 where an intact one would show the tick.
        for (int i = 0; i < expected.Length; i++)
        {
            var row = Row(island.Game, i);
            Assert.Equal(Localization.GetString("Buildings", data[i].label), row.buildingName!.text);
            Assert.DoesNotContain("_", row.buildingName.text);
            Assert.Same(BuildingIcons.For(data[i].icon), row.buildingIcon!.sprite);
            Assert.Equal(expected[i].stars, new[] { row.star1, row.star2, row.star3 }.Select(s => s!.sprite!.Name));
            // The buy button and the tick exclude each other, so both are compared in one go: a
            // price means button on and tick off, no price the reverse.
            Assert.Equal((expected[i].price is not null, expected[i].price is null), (row.buyButton!.activeSelf, row.tick!.activeSelf));
            if (expected[i].price is { } price) Assert.Equal(price, row.levelingPrice!.text);
        }
        // Keeps the repair rows meaningful: with a cost of zero the price comparison above would
        // pass without showing a real price.
        Assert.True(level.GetRepairCost(data[3], records[3]) > 0);
    }

    [Fact]
    public void Buying_from_a_row_spends_the_stored_gold_once_shows_the_building_close_up_and_the_menu_returns_four_seconds_later()
    {
        using var island = IslandGame.Start(new Dictionary<string, string> { ["buildings"] = IslandGame.Buildings(0, 0, 0, 0, 0) });
        var level = island.Level;
        // The gold is set to exactly the price of the first star. One purchase leaves 0, so a
        // double charge or a purchase on credit would show up in the balance.
        int price = level.buildingsGameData[1].upgradeCosts[0];
        island.Game.Write($"users/{island.Uid}/gold", price.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Gives the game time to take in the new gold before the menu is opened and the price is
        // weighed against it.
        island.Game.RunFor(0.3);
        var hud = island.Game.Scene.Room<InterfaceRoom>().MainGameplay;
        var menu = hud.canvasGroups[2];
        var content = level._constructionAllUICanvasGroup!;
        var closeUp = level.buildings![1].buildingCamera!;
        var sounds = island.Game.Scene.Room<InterfaceRoom>().Sounds.playedKeys;
        OpenMenu(island.Game);

        island.Game.Tap($"{RowsPath}/Row 1/BuyButton");
        // Waits for the level in the database rather than on the screen, for at most 5 seconds,
        // then allows a moment for the close-up to take over.
        island.Game.RunUntil(() => StoredLevel(island, 1) == 1, 5, "The star");
        island.Game.RunFor(0.3);

        Assert.Equal(0, island.Number("gold"));
        // During the close-up the menu is transparent and the building's own camera is on; the
        // check at four seconds expects exactly the opposite.
        Assert.Equal((0f, true), (menu.alpha, closeUp.activeSelf));
        Assert.Contains("upgrade_building_one_or_two_star", sounds);
        var row = Row(island.Game, 1);
        Assert.Equal([Icons.Star, Icons.StarSlot, Icons.StarSlot], new[] { row.star1, row.star2, row.star3 }.Select(s => s!.sprite!.Name));
        Assert.Equal(Extensions.KiloFormat(level.buildingsGameData[1].upgradeCosts[1]), row.levelingPrice!.text);
        // Only the row just bought celebrates its star.
        Assert.Equal(["0"], row.mmfPlayer!.played);
        // The row's index 1 is left out on purpose, as its player has just run.
        Assert.All(new[] { 0, 2, 3, 4 }, i => Assert.Empty(Row(island.Game, i).mmfPlayer!.played));

        island.Game.RunFor(4);
        Assert.Equal((1f, 1f, false), (menu.alpha, content.alpha, closeUp.activeSelf));
        Assert.True(hud.isConstructionMenuActive);

        // With no gold left a second tap buys nothing.
        island.Game.Tap($"{RowsPath}/Row 1/BuyButton");
        // A full second passes so that a wrongly accepted purchase would have time to reach the
        // database before the check.
        island.Game.RunFor(1);
        Assert.Equal((0, 1), (island.Number("gold"), StoredLevel(island, 1)));
    }

    [Fact]
    public void During_the_main_tutorial_a_lock_covers_every_row_but_the_first_so_a_tap_on_another_row_buys_nothing()
    {
        using var island = IslandGame.Start(new Dictionary<string, string> { ["buildings"] = IslandGame.Buildings(0, 0, 0, 0, 0), ["gold"] = "100000" });
        var tutorials = island.Game.Scene.Room<TutorialsRoom>().Tutorials;
        // Set before the menu is opened, so the rows are filled in with the tutorial already
        // running.
        tutorials.InProgress = true;
        island.Game.Tap("ConstructionMenuButton");
        island.Game.RunFor(1);

        Assert.Equal([false, true, true, true, true], Enumerable.Range(0, 5).Select(i => Row(island.Game, i).lockPanel!.activeSelf));
        // Taps by position instead of by path, so the press goes to whatever covers the button,
        // here the lock. The second tap, on row 0, proves that the same kind of tap does buy where
        // no lock lies on top.
        TapAt(island.Game, Row(island.Game, 2).buyButton!);
        island.Game.RunFor(1);
        Assert.Equal(0, StoredLevel(island, 2));

        TapAt(island.Game, Row(island.Game, 0).buyButton!);
        island.Game.RunUntil(() => StoredLevel(island, 0) == 1, 5, "The first row's star");
    }

    /// <summary>
    /// The last number is the count of hidden rows: the panel has five, so four buildings hide one.
    /// With 5 buildings and 3 records, rows 3 and 4 must look not begun; -1 stands for no list at
    /// all, which makes that true of all five rows.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 0)]
    [InlineData(4, 4, 1)]
    [InlineData(5, 3, 0)]
    [InlineData(5, -1, 0)]
    public void The_menu_shows_one_row_per_building_and_a_record_missing_from_the_list_as_a_building_not_begun(int buildings, int records, int hidden)
    {
        using var screen = new IslandCamera();
        var hud = screen.Game.Scene.Room<InterfaceRoom>().MainGameplay;
        var level = screen.Kingdom.Level;
        var data = level.buildingsGameData.Take(buildings).ToList();
        var stored = records < 0 ? null : Enumerable.Range(0, records).Select(_ => new PlayerBuildingData { level = 2 }).ToList();

        screen.Game.Call(() => hud.RefreshConstructionMenu(data, stored, 0));

        var rows = hud._constructionPanel!._constructionElements;
        Assert.Equal(hidden, rows.Count(r => !r.gameObject.activeSelf));
        // Skips the rows that have a record and checks the rest for an empty first star and the
        // first upgrade price. Where records and buildings are equal in number nothing remains,
        // and those cases rest on the hidden count alone.
        Assert.All(rows.Take(buildings).Skip(Math.Max(0, records)), r =>
        {
            Assert.Equal(Icons.StarSlot, r.star1!.sprite!.Name);
            Assert.Equal(Extensions.KiloFormat(r.buildingGameData!.upgradeCosts[0]), r.levelingPrice!.text);
        });
    }

    [Fact]
    public void A_drag_that_begins_on_a_rows_button_stays_the_interfaces_even_when_the_menu_closes_under_the_finger()
    {
        using var screen = new IslandCamera();
        screen.Game.Tap("ConstructionMenuButton");
        screen.Game.RunFor(0.3);
        var hud = screen.Game.Scene.Room<InterfaceRoom>().MainGameplay;
        // The button's centre is in canvas units and the pointer works in screen units, hence the
        // scale; the drag distance below is scaled the same way.
        var start = IslandCamera.CentreOf(hud._constructionPanel!._constructionElements[2].buyButton!.transform) * screen.Scale;
        float angle = screen.Rig.currentAngle;

        screen.Game.Host.Input.PointerDown(start);
        screen.Game.Host.Step(1 / 60.0);
        // The menu is closed after the press has been processed and before any movement, so the 30
        // moves of 20 canvas units each pass over a screen where the button is gone.
        screen.Game.Call(hud.ExitConstructionButton);
        for (int i = 1; i <= 30; i++)
        {
            screen.Game.Host.Input.PointerMove(start + new Vector2(-600, 0) * screen.Scale * i / 30);
            screen.Game.Host.Step(1 / 60.0);
        }
        screen.Game.Host.Input.PointerUp(start + new Vector2(-600, 0) * screen.Scale);
        screen.Game.Host.Step(1 / 60.0);

        // The camera must be enabled here; otherwise the unchanged angle would only show that it
        // was frozen, not that the drag belonged to the interface.
        Assert.Equal(CameraState.Enabled, CameraMovement.cameraState);
        Assert.Equal(angle, screen.Rig.currentAngle);
        // The same drag begun over the island turns it.
        screen.Drag(new Vector2(-600, 0));
        Assert.NotEqual(angle, screen.Rig.currentAngle);
    }

    [Fact]
    public void After_the_construction_that_finishes_the_island_a_menu_opened_again_shows_its_rows()
    {
        // Four buildings are complete and the last lacks one star, so a single purchase finishes
        // the island.
        using var island = IslandGame.Start(new Dictionary<string, string> { ["buildings"] = IslandGame.Buildings(3, 3, 3, 3, 2), ["gold"] = "100000" });
        var content = island.Level._constructionAllUICanvasGroup!;
        OpenMenu(island.Game);

        island.Game.Tap($"{RowsPath}/Row 4/BuyButton");
        island.Game.RunUntil(() => StoredLevel(island, 4) == 3, 5, "The last star");
        // Longer than the four seconds after which an ordinary purchase brings the menu back: here
        // the content must stay hidden.
        island.Game.RunFor(4.5);
        Assert.Equal(0f, content.alpha);

        // The finished island's celebration closes the menu; the player moves on and opens it on the next island.
        island.Game.RunUntil(() => island.Game.CanTap("NextLevelButton"), 5, "The next-island button");
        island.Game.Tap("NextLevelButton");
        // The level number alone is not enough; the test also waits for the not-finished flag to
        // clear before it opens the menu on the new island.
        island.Game.RunUntil(() => island.Level.currentLevel == 2 && !island.Level.isLevelNotFinished, 15, "Island 2");
        island.Game.RunFor(1.5);
        OpenMenu(island.Game);
        Assert.Equal(1f, content.alpha);
    }

    /// <summary>
    /// Reads the level from the stored JSON, not from the game's memory, so it proves that a
    /// purchase was written. The buildings record must exist and hold that index, or the read
    /// throws.
    /// </summary>
    private static int StoredLevel(IslandGame island, int building) =>
        RecordJson.Deserialize<List<PlayerBuildingData>>(island.Stored("buildings")!)![building].level;

    /// <summary>
    /// Uses the real button, then waits 0.3 seconds so that the menu has appeared before a row is
    /// tapped.
    /// </summary>
    private static void OpenMenu(Harness.GameHarness game)
    {
        game.Tap("ConstructionMenuButton");
        game.RunFor(0.3);
    }

    private static ConstructionElement Row(Harness.GameHarness game, int index) => game.Ui($"{RowsPath}/Row {index}").GetComponent<ConstructionElement>()!;

    // A finger taps the middle of an element as the player would: whatever lies on top there gets the tap.
    private static void TapAt(Harness.GameHarness game, GameObject element)
    {
        // Converts the element's centre from canvas units to screen pixels. Press and release fall
        // in separate frames, so each is seen by a frame of its own.
        var at = ((RectTransform)element.transform).canvasRect.center * game.Scene.Canvas.GetComponent<Canvas>()!.scaleFactor;
        game.Host.Input.PointerDown(at);
        game.Host.Step(1 / 60.0);
        game.Host.Input.PointerUp(at);
        game.Host.Step(1 / 60.0);
    }
}
