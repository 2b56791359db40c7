/*
 * Checks what the level shows when it switches between the player's island and an opponent's.
 * SetLevel has one form for an opponent's record and one for the player's location; both are
 * routines, started inside the game and run to their end by Show and ShowOwn. While the opponent
 * is shown, the player's record may change or a purchase may be tried, and neither may touch the
 * island on view. The way back then draws the player's latest record.
 */
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>An opponent's island shown for a raid, from another player's record, and the way back to the player's own.</summary>
public class OpponentIslandTests
{
    private static void Show(IslandGame island, PlayerData opponent)
    {
        var level = island.Level;
        var showing = island.Game.Call(() => level.StartRoutine(level.SetLevel(opponent)));
        island.Game.RunUntil(() => !showing.IsRunning, 5, "The opponent's island");
    }

    private static void ShowOwn(IslandGame island)
    {
        var level = island.Level;
        var showing = island.Game.Call(() => level.StartRoutine(level.SetLevel(1)));
        island.Game.RunUntil(() => !showing.IsRunning, 5, "The player's island");
    }

    /// <summary>
    /// Locations are held to 1 through 7: 12 becomes 7, while 0 and -5 become 1.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(12, 7)]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    public void An_opponents_record_is_brought_into_range_and_what_does_not_read_is_skipped(int storedLocation, int shownLocation)
    {
        using var island = IslandGame.Start(new Dictionary<string, string> { ["buildings"] = IslandGame.Buildings(1, 1, 1, 1, 1) });
        var opponent = new PlayerData
        {
            current_level = storedLocation,
            buildings = [new() { level = 9 }, null!, new() { level = -2 }, new() { level = 1, is_cursed = true }, new() { level = 2 }, new() { level = 3 }, new() { level = 3 }],
        };

        Show(island, opponent);

        var level = island.Level;
        var slots = level.buildings!;
        Assert.False(island.ErrorScreenShown);
        Assert.True(level.loadedLevels[shownLocation].gameObject.activeInHierarchy);
        // Slot by slot: 9 is cut to 3, the null record gives -1, -2 is raised to 0, and 1 and 2
        // stay. The sixth and seventh records have no slot and are dropped.
        Assert.Equal([3, -1, 0, 1, 2], slots.Select(b => b.LevelOld));
        // A model stands only on slots of level 1 or more, so the null and zero slots stay empty.
        Assert.Equal([1, 0, 0, 1, 1], slots.Select(b => b.buildingVisual!.transform.childCount));
        // Models are indexed from 0, so level 3 shows models[2].
        Assert.Equal(level.loadedLevelData[shownLocation].buildings[0].models[2], slots[0].Visual!.name);
        Assert.True(slots[3].IsCursed);
        // The player's own island stays the player's: location, records and the slot machine's roll set.
        Assert.Equal(1, level.currentLevel);
        Assert.Equal([1, 1, 1, 1, 1], level.playerBuildingsData!.Select(b => b.level));
        // When the opponent is at location 1 too, both share the same loaded island, so it is
        // rightly active.
        if (shownLocation != 1) Assert.False(level.loadedLevels[1].gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_players_own_building_changes_are_not_drawn_on_an_opponents_island_and_show_on_the_way_back()
    {
        using var island = IslandGame.Start(new Dictionary<string, string> { ["gold"] = "0", ["buildings"] = IslandGame.Buildings(0, 0, 0, 0, 0) });
        var level = island.Level;
        var badge = level.mainGameplayUIController!.constructionsAvailableValueImage!;
        var rollMultiplierWrites = new List<string>();
        island.Game.Database.GetReference($"users/{island.Uid}/roll_multiplier_max").ValueChanged += (_, e) => rollMultiplierWrites.Add(e.Snapshot?.GetRawJsonValue() ?? "");
        island.Game.RunFrames(2);
        // Drops what the listener received on subscribing; from here on, an entry means a change
        // made during the raid or the return.
        rollMultiplierWrites.Clear();
        Show(island, new PlayerData { current_level = 3, buildings = [new() { level = 1 }, new(), new(), new(), new()] });

        // A finished island of the player's own, and gold for every building, arrive while the raid is on.
        island.Game.Write($"users/{island.Uid}/buildings", IslandGame.Buildings(3, 3, 3, 3, 2));
        island.Game.Write($"users/{island.Uid}/gold", "100000");
        island.Game.RunFor(1);

        // The opponent's levels stay on view although the player's own record now reads 3, 3, 3,
        // 3, 2.
        Assert.Equal([1, 0, 0, 0, 0], level.buildings!.Select(b => b.LevelOld));
        Assert.False(badge.activeSelf);
        Assert.Empty(level.buildingRewardButtons);

        ShowOwn(island);
        island.Game.RunFor(0.5);

        var own = level.buildings!;
        // The opponent's location has been unloaded, leaving only the player's own.
        Assert.Equal([1], level.loadedLevels.Keys);
        Assert.Equal([3, 3, 3, 3, 2], own.Select(b => b.LevelOld));
        Assert.Equal([1, 1, 1, 1, 1], own.Select(b => b.buildingVisual!.transform.childCount));
        // Levels gained during the raid appear as finished buildings, without playing the
        // construction or upgrade effect.
        Assert.All(own, b => Assert.False(b._constructionEffect!.gameObject.activeSelf || b._upgradeEffect!.gameObject.activeSelf));
        Assert.True(badge.activeSelf);
        Assert.Empty(rollMultiplierWrites);
    }

    [Fact]
    public void No_purchase_is_made_while_an_opponents_island_is_shown()
    {
        using var island = IslandGame.Start(new Dictionary<string, string> { ["gold"] = "5000", ["buildings"] = IslandGame.Buildings(0, 0, 0, 0, 0) });
        // The opponent is at the player's own location, so the refusal cannot rest on the location
        // number.
        Show(island, new PlayerData { current_level = 1, buildings = [new() { level = 2 }, new(), new(), new(), new()] });

        island.Buy(0);
        island.Game.RunFor(1);

        Assert.Equal(5000, island.Number("gold"));
        Assert.Equal(0, island.Number("buildings/0/level"));
        // The refused purchase leaves building allowed, so the player can buy again once home.
        Assert.True(island.Level.isConstructionAllowed);
    }
}
