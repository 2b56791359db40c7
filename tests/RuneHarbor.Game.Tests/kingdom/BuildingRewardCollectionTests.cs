/*
 * Checks that collecting the energy stored in a finished building moves it into the player's
 * record exactly once. Each test starts an island whose first building holds a reward and waits
 * for its bubble, then collects by a tap or by calling ReceiveRewardFromBuilding directly. The
 * outcome is read from the stored record, as the energy total and the building's reward_contained,
 * so the two can be seen to change together. One test disturbs the write, another the HUD state
 * that decides whether the bubble takes a tap.
 */
using System.Globalization;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Json;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>The energy a finished building stores, collected from the bubble over it.</summary>
public class BuildingRewardCollectionTests
{
    /// <summary>
    /// Slot 0 alone is finished and holds a reward, so one bubble is all that can appear and Bubble
    /// may insist on a single one.
    /// </summary>
    private static IslandGame FinishedBuildingHolding(int energy, int reward) => IslandGame.Start(new Dictionary<string, string>
    {
        ["energy"] = energy.ToString(CultureInfo.InvariantCulture),
        ["buildings"] = RecordJson.Serialize(new List<PlayerBuildingData>
        {
            new() { level = 3, was_finished = true, reward_type = "energy", reward_contained = reward }, new(), new(), new(), new(),
        }),
    });

    private static BuildingRewardButton Bubble(IslandGame island)
    {
        // The bubble comes some time after the start, so the list has to fill before it is read.
        island.Game.RunUntil(() => island.Level.buildingRewardButtons.Count > 0, 2, "The reward bubble");
        return Assert.Single(island.Level.buildingRewardButtons);
    }

    /// <summary>Whether a player's tap reaches the bubble now.</summary>
    private static bool CanTap(BuildingRewardButton bubble) =>
        bubble.button!.gameObject.activeInHierarchy && bubble.button.IsInteractable() && CanvasGroup.BlocksRaycastsAt(bubble.button.transform);

    private static void Tap(IslandGame island, BuildingRewardButton bubble)
    {
        // Invoking onClick runs the handlers whatever the button's state, so the check comes first
        // to let only taps a player could make go through.
        Assert.True(CanTap(bubble), "The bubble cannot be tapped now.");
        island.Game.Call(bubble.button!.onClick.Invoke);
    }

    [Fact]
    public void A_tapped_bubble_credits_the_stored_energy_once_and_empties_the_building()
    {
        using var island = FinishedBuildingHolding(energy: 20, reward: 6);
        var bubble = Bubble(island);
        Assert.Equal("6", bubble.rewardValue!.text);

        Tap(island, bubble);
        // The second click comes before any time is run for the first collection: 20 + 6 must give
        // 26, not 32.
        island.Game.Call(bubble.OnTargetClick);
        island.Game.RunFor(1.5);

        Assert.Equal(26, island.Number("energy"));
        Assert.Equal(0, island.Number("buildings/0/reward_contained"));
        Assert.True(bubble.isDestroyed);
        Assert.Empty(island.Level.buildingRewardButtons);
        // A second collection (a bubble of an older refresh) finds nothing stored.
        island.Game.Await(() => island.Level.ReceiveRewardFromBuilding(0, "energy", 6).ContinueWith(_ => true));
        Assert.Equal(26, island.Number("energy"));
        Assert.True(island.Database.isShouldRefreshBuildings);
    }

    [Fact]
    public void What_is_credited_is_what_the_building_stores_not_what_an_old_bubble_shows()
    {
        using var island = FinishedBuildingHolding(energy: 20, reward: 6);
        Bubble(island);

        // 5000 plays the stale amount of an old bubble. The total still ends at 20 + 6 = 26,
        // because the record decides what is paid.
        island.Game.Await(() => island.Level.ReceiveRewardFromBuilding(0, "energy", 5000).ContinueWith(_ => true));

        Assert.Equal(26, island.Number("energy"));
    }

    public enum Fault { Fails, Cancelled, AnswersLate }

    /// <summary>
    /// A write that fails or is cancelled leaves both numbers as they were, 20 and 6. A late one
    /// still goes through, giving 26 and 0.
    /// </summary>
    [Theory]
    [InlineData(Fault.Fails, 20, 6)]
    [InlineData(Fault.Cancelled, 20, 6)]
    [InlineData(Fault.AnswersLate, 26, 0)]
    public void A_collection_that_fails_keeps_the_reward_in_the_building_and_one_that_answers_late_credits_it_once(Fault fault, int energy, int left)
    {
        using var island = FinishedBuildingHolding(energy: 20, reward: 6);
        var faults = island.Game.Database.Faults;
        // The fault covers only the tap and the 3 s after it, and hits one write. The 1.5 s delay
        // ends within that time, so the late answer is in before the asserts.
        using (fault switch
        {
            Fault.Fails => faults.AddFailure($"users/{island.Uid}", DatabaseOperations.Write, times: 1),
            Fault.Cancelled => faults.AddCancel($"users/{island.Uid}", DatabaseOperations.Write, times: 1),
            _ => faults.AddLatency($"users/{island.Uid}", TimeSpan.FromMilliseconds(1500), DatabaseOperations.Write, times: 1),
        })
        {
            Tap(island, Bubble(island));
            island.Game.RunFor(3);
        }

        Assert.Equal((energy, left), (island.Number("energy"), island.Number("buildings/0/reward_contained")));
        Assert.True(island.Database.isShouldRefreshBuildings);
        // The next refresh of the buildings shows the bubble again while the reward is still stored.
        island.Game.Call(() => island.Level.RefreshBuildingsOnTheLevel(island.Level.playerBuildingsData));
        island.Game.RunFor(0.2);
        // The bubble count follows the stored reward: 6 left gives one bubble, 0 left gives none.
        Assert.Equal(left > 0 ? 1 : 0, island.Level.buildingRewardButtons.Count);
    }

    [Fact]
    public void The_bubble_cannot_be_tapped_while_the_construction_menu_is_open()
    {
        using var island = FinishedBuildingHolding(energy: 20, reward: 6);
        var bubble = Bubble(island);
        var hud = island.Level.mainGameplayUIController!;

        hud.isConstructionMenuActive = true;
        // The flag reaches the bubble through the frame update, so a frame has to run before
        // CanTap is asked.
        island.Game.RunFrames(1);
        Assert.False(CanTap(bubble));

        hud.isConstructionMenuActive = false;
        island.Game.RunFrames(1);
        Assert.True(CanTap(bubble));
    }
}
