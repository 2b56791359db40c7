/*
 * Starts the game on an island whose five buildings are already complete and follows it through
 * the celebration and the move to the next island. FinishedIsland writes the stored record,
 * WaitForNextIslandButton waits out the celebration, and a tap on the button starts the move. The
 * tests then compare the level on screen with the stored record, also when the database write
 * fails or the download is slow. The last island has no next one, so its test checks that the
 * celebration is not repeated.
 */
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Json;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>A finished island's celebration, and the walk along the world map to the next island.</summary>
public class IslandFinishTests
{
    /// <summary>
    /// Puts all five buildings at three stars and marks them finished. Only the first holds the
    /// stored energy, so the amount credited later is exactly that number and not five times it.
    /// </summary>
    private static IslandGame FinishedIsland(int location, int storedEnergy = 0) => IslandGame.Start(new Dictionary<string, string>
    {
        ["current_level"] = location.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["energy"] = "20",
        ["buildings"] = RecordJson.Serialize(Enumerable.Range(0, 5).Select(i => new PlayerBuildingData
        {
            level = 3, was_finished = true, reward_type = "energy", reward_contained = i == 0 ? storedEnergy : 0,
        }).ToList()),
    });

    private static MapController Map(IslandGame island) => island.Game.Scene.Room<KingdomRoom>().Map;

    /// <summary>
    /// The button must be both active and open to a tap, since being shown alone does not mean that
    /// a tap would reach it.
    /// </summary>
    private static void WaitForNextIslandButton(IslandGame island) =>
        island.Game.RunUntil(() => NextIslandButtonShown(island) && island.Game.CanTap("NextLevelButton"), 5, "The next-island button");

    private static bool NextIslandButtonShown(IslandGame island) =>
        island.Game.Scene.Room<InterfaceRoom>().MainGameplay.nextLevelButton!.gameObject.activeInHierarchy;

    [Fact]
    public void A_finished_island_celebrates_and_the_next_island_button_walks_the_map_to_island_2_with_five_empty_plots()
    {
        using var island = FinishedIsland(1);
        WaitForNextIslandButton(island);
        // The flag is true while the finished island celebrates and false once the next island is
        // ready, so the waits below need it as well as the level number.
        Assert.True(island.Level.isLevelNotFinished);
        Assert.True(island.Level.fireworks!.isPlaying);

        island.Game.Tap("NextLevelButton");
        // Stops partway along the walk, to see the map open and the pawn between its two resting
        // places.
        island.Game.RunFor(2.5);
        var map = Map(island);
        Assert.True(map.map!.gameObject.activeSelf);
        var pawn = map.mapPointsGroup!.pathCart!;
        Assert.InRange(pawn.position, 0.5f, 4.47f);

        island.Game.RunUntil(() => island.Level.currentLevel == 2 && !island.Level.isLevelNotFinished, 15, "Island 2");
        island.Game.RunFor(1.5);

        Assert.Equal(2, island.Number("current_level"));
        Assert.Equal(5, island.Level.buildings!.Count);
        Assert.All(island.Level.playerBuildingsData!, b => Assert.Equal(0, b.level));
        // PawnPositions counts from zero, so index 1 is the resting place of island 2.
        Assert.Equal(MapController.PawnPositions[1], pawn.position);
        Assert.False(map.map.gameObject.activeSelf);
        Assert.Equal(15, map.stepsPlayed);
        Assert.False(island.ErrorScreenShown);
    }

    [Fact]
    public void The_move_credits_a_reward_still_stored_in_a_building()
    {
        using var island = FinishedIsland(1, storedEnergy: 6);
        WaitForNextIslandButton(island);
        // Energy is read after the celebration and just before the tap, so the difference holds
        // nothing but the reward stored in the building.
        var energy = island.Number("energy");

        island.Game.Tap("NextLevelButton");
        island.Game.RunUntil(() => island.Level.currentLevel == 2, 15, "Island 2");

        Assert.Equal(energy + 6, island.Number("energy"));
    }

    [Fact]
    public void A_move_that_fails_in_the_database_leaves_the_whole_island_and_its_location()
    {
        using var island = FinishedIsland(3);
        WaitForNextIslandButton(island);

        // The failure is used up by a single write under the user's record, and the 12 seconds
        // give the move time to fail before the record is read.
        using (island.Game.Database.Faults.AddFailure($"users/{island.Uid}", Cloud.Database.DatabaseOperations.Write, times: 1))
        {
            island.Game.Tap("NextLevelButton");
            island.Game.RunFor(12);
        }

        Assert.Equal(3, island.Number("current_level"));
        // The last building still has its three stars, so the failed move has not emptied the
        // plots while leaving the location behind.
        Assert.Equal(3, island.Number("buildings/4/level"));
        Assert.Equal(3, island.Level.currentLevel);
        // The player can try again.
        WaitForNextIslandButton(island);
        island.Game.Tap("NextLevelButton");
        island.Game.RunUntil(() => island.Level.currentLevel == 4, 15, "Island 4");
        Assert.Equal(4, island.Number("current_level"));
    }

    [Fact]
    public void A_slow_download_of_the_next_island_is_waited_for_and_not_taken_for_a_failure()
    {
        using var island = FinishedIsland(1);
        WaitForNextIslandButton(island);

        // The download takes 12 seconds and the wait allows 40, so the test fails only if the game
        // itself gives up.
        using (island.Game.Assets.AddLatency("Level 2", TimeSpan.FromSeconds(12)))
        {
            island.Game.Tap("NextLevelButton");
            island.Game.RunUntil(() => island.Level.currentLevel == 2 && !island.Level.isLevelNotFinished, 40, "Island 2");
        }

        Assert.False(island.ErrorScreenShown);
    }

    [Fact]
    public void The_last_island_celebrates_once_without_a_next_island_button()
    {
        using var island = FinishedIsland(7);
        island.Game.RunFor(4);
        Assert.Equal("true", island.Stored(LevelController.FinishingFlag));
        Assert.False(NextIslandButtonShown(island));
        Assert.True(island.Level.fireworks!.isPlaying);
        var hud = island.Game.Scene.Room<InterfaceRoom>().MainGameplay;
        // The celebration hides the main interface, which makes its alpha a sign of whether a
        // celebration has run.
        Assert.Equal(0f, hud.canvasGroups[0].alpha);

        // Shows the interface again and refreshes the finished buildings. A second celebration
        // would take the alpha back to 0, so 1 after four seconds proves that the stored flag
        // prevented it.
        island.Game.Call(hud.ShowUI);
        island.Game.Call(() => island.Level.RefreshBuildingsOnTheLevel(island.Level.playerBuildingsData));
        island.Game.RunFor(4);

        Assert.Equal(1f, hud.canvasGroups[0].alpha);
    }
}
