/*
 * Plays steals from the launcher to the collect and checks what is taken, credited and written to
 * both players' records, then tests the bar's fill and the made-up islands on their own. The raid
 * tests drive a StealGame in a fixed order: Open brings up the markers, Choose picks a building
 * and waits for the tap phase, TapBuilding takes the gold and Collect brings the player home. The
 * coin flip and the number of taps are fixed by the test, so the sums are exact.
 */
using System.Text.Json.Nodes;
using RuneHarbor.Game.Backend.Balance;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Tests.Raids;

/// <summary>
/// The steal raid in the composed game: the player robs "victim" (or a generated island) by tapping the chosen
/// building, and the gold taken is credited once while the victim's building loses what it held.
/// </summary>
public sealed class StealRaidTests
{
    /// <summary>
    /// A list that was never written reads as null and is treated as empty, so Assert.Single
    /// reports a missing entry instead of the parse failing.
    /// </summary>
    private static JsonArray List(StealGame steal, string path) => JsonNode.Parse(steal.Island.World.Read(path) ?? "[]")!.AsArray();

    /// <summary>
    /// Takes the steal factor for the player's current card level from the running game's balance,
    /// so the expected pay follows the tables. The product is cut, not rounded, to whole gold by
    /// the cast.
    /// </summary>
    private static int Expected(StealGame steal, int taken)
    {
        var factor = steal.Game.Call(() => GameBalanceManager.Instance!.GetFactor("Steal", steal.Kingdom.CardUpgrades.cardLevelStealValue));
        return (int)(factor * (float)(taken * 1));
    }

    /// <summary>
    /// With 15 taps set, a reward of 6000 gives 400 a tap. Fourteen taps make 5600 and leave the
    /// tap phase open; the fifteenth reaches 6000 and wins. The gold credited is that sum scaled by
    /// the card factor.
    /// </summary>
    [Fact]
    public void Robbing_a_matched_player_takes_the_whole_reward_once_the_taps_run_out_and_credits_it_once()
    {
        using var steal = new StealGame(taps: 15);
        var uid = steal.Island.Uid;
        // Must be read before the steal opens, as the final check compares against it.
        var goldBefore = steal.Island.Number("gold");
        steal.Open();
        Assert.Equal(StealGame.Victim, steal.Raid.enemyId);
        Assert.Equal("VICKY", steal.Game.Ui("Attacking UI/Steal UI/Banner/Username").GetComponent<Engine.UI.Text>()!.text);
        // The victim's shields do not keep a steal off: every built building that is not cursed has a marker.
        Assert.Equal([0, 1, 2], steal.Raid.interactableUIs.Select(m => m._index).Order());

        steal.Choose(0);
        var reward = steal.Raid.reward;
        Assert.Equal(6000, reward);
        Assert.Equal(400, steal.Raid._rewardPerClick);
        steal.TapBuilding(0, 14);
        Assert.Equal(14 * 400, steal.Raid.currentReward);
        Assert.True(steal.Game.IsShown("Attacking UI/Steal UI/Steal Panel"));
        steal.TapBuilding(0, 1);
        Assert.Equal(reward, steal.Raid.currentReward);
        Assert.True(steal.Raid.gameWin);
        Assert.Equal(15, steal.Sounds.Count(s => s == StealAssistant.CoinHitSound));

        steal.Collect();
        var paid = Expected(steal, reward);
        Assert.True(paid > 0);
        Assert.Equal(goldBefore + paid, steal.Island.Number("gold"));
        Assert.Equal("1", steal.Island.Leaders("attacks_done"));
        // The victim's building is cursed and has lost the gold it held; both lists name the other side.
        Assert.Equal("true", steal.Island.World.Read($"users/{StealGame.Victim}/buildings/0/is_cursed"));
        Assert.Equal("0", steal.Island.World.Read($"users/{StealGame.Victim}/buildings/0/reward_contained"));
        // The same raid is recorded from both sides: the victim's protection entry names the
        // robber and is not a win, while the robber's attack entry names the victim and is one.
        var theirs = Assert.Single(List(steal, $"users/{StealGame.Victim}/protection"));
        Assert.Equal(uid, (string?)theirs!["attackerId"]);
        Assert.Equal("Steal", (string?)theirs["gameType"]);
        Assert.False((bool)theirs["gameWin"]!);
        Assert.Equal(reward, (int)theirs["gameReward"]!);
        var mine = Assert.Single(List(steal, $"users/{uid}/attack"));
        Assert.Equal(StealGame.Victim, (string?)mine!["attackerId"]);
        Assert.True((bool)mine["gameWin"]!);

        // Nothing more arrives later.
        steal.Game.RunFor(3);
        Assert.Equal(goldBefore + paid, steal.Island.Number("gold"));
        Assert.False(steal.Game.IsShown("Attacking UI"));
    }

    /// <summary>
    /// Ten of the fifteen taps are made, so 10 × 400 = 4000 is taken when the clock ends the phase.
    /// Running out of time is still a win, and the victim's building is still cursed.
    /// </summary>
    [Fact]
    public void When_the_time_runs_out_the_taps_counted_are_what_is_taken_and_the_steal_still_counts_as_won()
    {
        using var steal = new StealGame(taps: 15);
        steal.Open();
        steal.Choose(2);
        var hint = steal.Raid._stealTipsComponent;
        Assert.True(hint._isEnabled);
        // 11 s less the frame shows 0:11 only in the tap phase's first frame.
        Assert.Equal("0:11", steal.Raid._timerText.text);
        steal.Game.RunFrames(1);
        Assert.Equal("0:10", steal.Raid._timerText.text);
        // Taps elsewhere and on another building count nothing and leave the hint.
        steal.TapBuilding(1, 2);
        RaidTargetTapsAt(steal, new System.Numerics.Vector2(3, 3));
        Assert.Equal(0, steal.Raid.currentReward);
        Assert.True(hint._isEnabled);
        // A counted tap hides the hint; it comes back after a second without one.
        steal.TapBuilding(2, 1);
        Assert.False(hint._isEnabled);
        // The two waits add up to 1.1 s since the counted tap, one stopping short of the hint's
        // one-second delay and the other passing it.
        steal.Game.RunFor(0.8);
        Assert.False(hint._isEnabled);
        steal.Game.RunFor(0.3);
        Assert.True(hint._isEnabled);
        steal.TapBuilding(2, 9);
        Assert.Equal(4000, steal.Raid.currentReward);
        steal.Game.RunUntil(() => !steal.Game.IsShown("Attacking UI/Steal UI/Steal Panel"), 12, "The end of the tap phase");
        Assert.True(steal.Raid.gameWin);
        Assert.Equal(4000, steal.Raid.currentReward);
        Assert.Equal("0:00", steal.Raid._timerText.text);
        steal.Collect();
        Assert.Equal("true", steal.Island.World.Read($"users/{StealGame.Victim}/buildings/2/is_cursed"));
    }

    /// <summary>
    /// Losing the coin flip sends the launcher to a generated island, which needs a generated name.
    /// The five further seconds make sure that no steal starts late behind the error screen.
    /// </summary>
    [Fact]
    public void A_name_generator_that_fails_opens_the_error_screen_and_no_steal_starts()
    {
        using var steal = new StealGame(robTheMatch: false);
        steal.Game.Scene.Room<StartupRoom>().UsernameGenerator.isRaisingError = true;
        steal.Game.Call(() => steal.Kingdom.SlotMachine.DebugSteal());
        steal.Game.RunUntil(() => steal.Island.ErrorScreenShown, 10, "The error screen");
        steal.Game.RunFor(5);
        Assert.Empty(steal.Raid.interactableUIs);
        Assert.False(steal.Game.IsShown("Attacking UI/Steal UI"));
    }

    private static void RaidTargetTapsAt(StealGame steal, System.Numerics.Vector2 at) => Kingdom.RaidTargetTaps.Tap(steal.Game, at);

    /// <summary>
    /// The generated opponent has an id but no stored record, so nothing may be written under
    /// users/-1 or to the real other player. The robber's own attack list still gets its entry.
    /// </summary>
    [Fact]
    public void A_generated_island_is_robbed_without_writing_anybody_elses_record()
    {
        using var steal = new StealGame(robTheMatch: false, taps: 15);
        var uid = steal.Island.Uid;
        steal.Open();
        Assert.Equal(AMiniGameBase.generatedOpponentId, steal.Raid.enemyId);
        var generated = steal.Loader.enemy!;
        Assert.Equal(StealLoader.GeneratedBuildings, generated.buildings!.Count);
        Assert.Contains(generated.buildings, b => b.level > 0);
        // Which buildings are built is random here, so the test takes the first marker on offer
        // rather than a fixed index.
        steal.Choose(steal.Raid.interactableUIs[0]._index);
        steal.TapBuilding(steal.Raid.selectedBuildingIndex, 15);
        steal.Collect();

        Assert.Null(steal.Island.World.Read($"users/{StealGame.Victim}/protection"));
        Assert.Null(steal.Island.World.Read("users/-1"));
        // The victim's record starts without an is_cursed field, so a missing value counts as not
        // cursed.
        Assert.Equal("false", steal.Island.World.Read($"users/{StealGame.Victim}/buildings/0/is_cursed") ?? "false");
        Assert.Single(List(steal, $"users/{uid}/attack"));
    }
}

/// <summary>The steal's bar of gold taken, and the islands it makes up.</summary>
public sealed class StealBarAndIslandTests
{
    /// <summary>
    /// From a reward of 100 up, the taken gold is divided by a whole hundredth: 4884 of 5000 is
    /// 4884 / 50 = 97, so 0.97. Smaller rewards are still cut to hundredths: 1 of 99 is 0.0101 but
    /// fills 0.01. A reward of zero fills nothing, and taking more than the reward stops at 1.
    /// </summary>
    [Theory]
    [InlineData(16, 250, 0.08f)]    // 16 of 250 is 8 whole hundredths of 2
    [InlineData(4884, 5000, 0.97f)]
    [InlineData(5000, 5000, 1f)]
    [InlineData(30, 60, 0.5f)]      // a reward below 100 has no whole hundredth to divide by
    [InlineData(1, 99, 0.01f)]
    [InlineData(0, 0, 0f)]
    [InlineData(10, 0, 0f)]
    [InlineData(9999, 100, 1f)]
    public void The_bar_fills_in_whole_hundredths_of_the_reward(int taken, int reward, float fill) =>
        Assert.Equal(fill, StealComponent.FillOf(taken, reward), 4);

    /// <summary>
    /// Tries 200 fixed seeds, so a failing island can be made again from its seed. An island with
    /// every building at level 0 would leave nothing to rob, hence the first check in both modes.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_made_up_island_always_has_a_building_to_rob(bool tutorial)
    {
        using var world = new Harness.TestWorld();
        using var game = Harness.GameHarness.SignedIn(world, "me");
        var loader = game.Scene.Room<Composition.RaidsRoom>().Steal;
        for (var seed = 0; seed < 200; seed++)
        {
            loader.random = new System.Random(seed);
            var island = game.Call(() => loader.GeneratePlayerForSteal(tutorial));
            Assert.Contains(island.buildings!, b => b.level > 0);
            if (tutorial)
            {
                // The tutorial's island does not vary with the seed: one building at level 1,
                // location 1 and no shields. Single also fails the test if there is more than one
                // building.
                Assert.Equal((1, 1, 0), (island.current_level, island.buildings!.Single().level, island.shields));
                continue;
            }
            Assert.Equal(StealLoader.GeneratedBuildings, island.buildings!.Count);
            // Level 0 is allowed for single buildings, as long as the check above finds at least
            // one that is built.
            Assert.All(island.buildings, b => Assert.InRange(b.level, 0, 2));
            Assert.InRange(island.current_level, 1, 6);
            Assert.InRange(island.shields, 0, 2);
        }
    }
}
