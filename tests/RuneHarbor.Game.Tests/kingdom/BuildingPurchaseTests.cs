/*
 * Buys stars and repairs on an island started from a given record, then compares the stored gold,
 * level and tickets with what the purchase should have done. Each test starts its own island,
 * calls Buy or UpgradeBuilding, and runs the game long enough for the writes and the construction
 * to finish. Further tests cover short gold, stale rows, quick second taps, database faults, the
 * welcome offer and the rounding of repair prices. Purchases during a construction are refused, so
 * the waiting times between two buys are part of what is tested.
 */
using System.Globalization;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Json;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>
/// Stars and repairs bought for gold on the player's island (first building of the forest: stars at 1000, 2000 and
/// 3500; repairs at a fifth of the star last bought, raised to a multiple of 50).
/// </summary>
public class BuildingPurchaseTests
{
    /// <summary>
    /// Values are the JSON text of each field. The 7 tickets are the starting point for the 7 and 8
    /// expected in the tests.
    /// </summary>
    private static Dictionary<string, string> Record(int gold, string buildings) => new()
    {
        ["gold"] = gold.ToString(CultureInfo.InvariantCulture),
        ["tickets"] = "7",
        ["buildings"] = buildings,
    };

    /// <summary>
    /// Sets only the first of the five buildings; the other four keep the defaults of
    /// PlayerBuildingData.
    /// </summary>
    private static string OneBuilding(int level, bool cursed = false, bool wasFinished = false) => RecordJson.Serialize(new List<PlayerBuildingData>
    {
        new() { level = level, is_cursed = cursed, was_finished = wasFinished }, new(), new(), new(), new(),
    });

    /// <summary>
    /// The last two values are the level afterwards and the tickets gained, not the ticket total. A
    /// repair keeps the level and gives no ticket.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1000, 1, 1)]
    [InlineData(1, false, 2000, 2, 1)]
    [InlineData(2, false, 3500, 3, 1)]
    [InlineData(2, true, 400, 2, 0)]   // repair: 2000 × 0.2
    [InlineData(3, true, 700, 3, 0)]   // repair: 3500 × 0.2
    public void A_purchase_with_exactly_its_price_pays_once_and_a_star_gives_one_ticket_in_users_and_leaders(int level, bool cursed, int price, int levelAfter, int tickets)
    {
        // The player holds exactly the price, so a purchase that wanted even one coin more would
        // be refused, and one paid twice could not end at 0.
        using var island = IslandGame.Start(Record(price, OneBuilding(level, cursed, wasFinished: level == 3)));
        // The record given above does not set the leaders' tickets, so they are read before the
        // purchase and only the gain is compared.
        int leadersBefore = int.Parse(island.Leaders("tickets")!, CultureInfo.InvariantCulture);

        island.Buy(0);
        island.Game.RunFor(3);

        Assert.Equal(0, island.Number("gold"));
        Assert.Equal(levelAfter, island.Number("buildings/0/level"));
        Assert.Equal("false", island.Stored("buildings/0/is_cursed"));
        Assert.Equal(7 + tickets, island.Number("tickets"));
        Assert.Equal(leadersBefore + tickets, int.Parse(island.Leaders("tickets")!, CultureInfo.InvariantCulture));
        Assert.Equal(levelAfter, island.Level.buildings![0].LevelOld);
        Assert.False(island.ErrorScreenShown);
        // The spend is reported once, and each star as the ticket count the screen shows.
        string[] reported = tickets == 1 ? [$"spend_virtual_currency(virtual_currency_name=gold, value={price})", "level_up(level=8)"]
            : [$"spend_virtual_currency(virtual_currency_name=gold, value={price})"];
        // The level 8 reported is the ticket count, 7 + 1, and not the building's level. The whole
        // list is compared in order, so a second spend event would fail.
        Assert.Equal(reported, island.Game.AnalyticsEvents.Where(e => e.StartsWith("spend_", StringComparison.Ordinal) || e.StartsWith("level_up", StringComparison.Ordinal)));

        // Once the construction is over the next purchase is possible again, and with no gold left it pays nothing.
        island.Game.RunFor(1.5);
        Assert.True(island.Level.isConstructionAllowed);
        island.Buy(0);
        island.Game.RunFor(3);
        Assert.Equal(0, island.Number("gold"));
        Assert.Equal(levelAfter, island.Number("buildings/0/level"));
        Assert.Equal(7 + tickets, island.Number("tickets"));
    }

    [Fact]
    public void The_third_star_of_a_building_never_finished_marks_it_finished_and_stores_the_islands_finish_energy_in_it()
    {
        // The building has two stars and was_finished is false, so this third star is its first
        // finish.
        using var island = IslandGame.Start(Record(3500, OneBuilding(2)));

        island.Buy(0);
        island.Game.RunFor(1);

        // Read from the stored record and not from the screen, so the reward must have been saved
        // with the level.
        var building = RecordJson.Deserialize<List<PlayerBuildingData>>(island.Stored("buildings")!)![0];
        Assert.Equal((3, true, "energy", 6), (building.level, building.was_finished, building.reward_type, building.reward_contained));
        Assert.Single(island.Level.buildingRewardButtons);
    }

    /// <summary>
    /// The first three cases are one coin short of 1000, 3500 and the 400 for a repair. The last
    /// starts below zero and must stay at -50.
    /// </summary>
    [Theory]
    [InlineData(0, false, 999)]
    [InlineData(2, false, 3499)]
    [InlineData(2, true, 399)]
    [InlineData(0, false, -50)]
    public void Gold_short_of_the_price_buys_nothing_and_frees_the_next_purchase(int level, bool cursed, int gold)
    {
        using var island = IslandGame.Start(Record(gold, OneBuilding(level, cursed)));

        island.Buy(0);
        island.Game.RunFor(3);
        Assert.Equal(gold, island.Number("gold"));
        Assert.Equal(level, island.Number("buildings/0/level"));
        Assert.Equal(7, island.Number("tickets"));
        // A refused purchase has to release the lock again, or the player could not build any
        // more.
        Assert.True(island.Level.isConstructionAllowed);
    }

    [Fact]
    public void A_row_showing_an_older_level_never_raises_a_finished_building_nor_takes_gold_for_it()
    {
        using var island = IslandGame.Start(Record(10_000, OneBuilding(3, wasFinished: true)));
        // The row claims two stars for a building stored with three. The 10,000 gold would pay the
        // 3500 for a third star, so the refusal must come from the stored level and not from the
        // price.
        var staleRow = RecordJson.Deserialize<List<PlayerBuildingData>>(OneBuilding(2))!;

        island.Buy(0, staleRow);
        island.Game.RunFor(3);

        Assert.Equal(10_000, island.Number("gold"));
        Assert.Equal(3, island.Number("buildings/0/level"));
        Assert.Equal(7, island.Number("tickets"));
    }

    [Fact]
    public void A_second_tap_during_a_purchase_or_its_construction_buys_nothing_until_the_construction_is_over()
    {
        using var island = IslandGame.Start(Record(10_000, OneBuilding(0)));
        var level = island.Level;

        // Both upgrades are asked for before either is waited for, so the second meets a purchase
        // that is still open.
        var first = island.Game.Call(() => level.UpgradeBuilding(level.buildingsGameData[0], level.playerBuildingsData![0]));
        var second = island.Game.Call(() => level.UpgradeBuilding(level.buildingsGameData[0], level.playerBuildingsData![0]));
        island.Game.RunUntil(() => first.IsCompleted && second.IsCompleted, 5);
        island.Game.RunFor(3);
        // Three seconds on, the construction still runs and this third try buys nothing either:
        // 10,000 - 1000 = 9000 at one star.
        island.Buy(0);
        Assert.Equal((9000, 1), (island.Number("gold"), island.Number("buildings/0/level")));

        // After this wait the construction is over and the second star is sold: 9000 - 2000 =
        // 7000.
        island.Game.RunFor(1.2);
        island.Buy(0);
        island.Game.RunFor(0.5);
        Assert.Equal((7000, 2), (island.Number("gold"), island.Number("buildings/0/level")));
    }

    /// <summary>
    /// The step of a purchase that is disturbed; the switch in the test below turns each value into
    /// a database fault.
    /// </summary>
    public enum Fault
    {
        PurchaseFails,
        PurchaseCancelled,
        PurchaseAnswersLate,
        PurchaseSlowButInTime,
        RecordReadsFail,
        LeaderboardFailsTwice,
        LeaderboardSlow,
    }

    /// <summary>
    /// The last value says whether the star is bought in the end. Only a failed or cancelled write
    /// of the user's record prevents it; delays, failing reads and leaderboard faults do not.
    /// </summary>
    [Theory]
    [InlineData(Fault.PurchaseFails, 0, false)]
    [InlineData(Fault.PurchaseCancelled, 0, false)]
    [InlineData(Fault.PurchaseAnswersLate, 0, true)]
    [InlineData(Fault.PurchaseSlowButInTime, 0, true)]
    [InlineData(Fault.RecordReadsFail, 0, true)]
    [InlineData(Fault.LeaderboardFailsTwice, 0, true)]
    [InlineData(Fault.LeaderboardSlow, 0, true)]
    [InlineData(Fault.PurchaseFails, 2, false)]
    [InlineData(Fault.PurchaseAnswersLate, 2, true)]
    [InlineData(Fault.LeaderboardFailsTwice, 2, true)]
    public void A_fault_at_any_step_of_a_purchase_never_loses_duplicates_or_overdraws_gold_nor_raises_a_building_past_three_stars(Fault fault, int level, bool bought)
    {
        // The 100 gold on top of the price cannot pay for another star, so a purchase carried out
        // twice would show as overdrawn gold or a wrong level.
        int price = level == 0 ? 1000 : 3500;
        using var island = IslandGame.Start(Record(price + 100, OneBuilding(level)));
        int leadersBefore = int.Parse(island.Leaders("tickets")!, CultureInfo.InvariantCulture);
        var faults = island.Game.Database.Faults;
        // The fault lasts until the end of this block, except that the leaderboard failure is used
        // up after two writes.
        using (fault switch
        {
            Fault.PurchaseFails => faults.AddFailure($"users/{island.Uid}", DatabaseOperations.Write),
            Fault.PurchaseCancelled => faults.AddCancel($"users/{island.Uid}", DatabaseOperations.Write),
            Fault.PurchaseAnswersLate => faults.AddLatency($"users/{island.Uid}", TimeSpan.FromMilliseconds(1500), DatabaseOperations.Write),
            Fault.PurchaseSlowButInTime => faults.AddLatency($"users/{island.Uid}", TimeSpan.FromMilliseconds(700), DatabaseOperations.Write),
            Fault.RecordReadsFail => faults.AddFailure($"users/{island.Uid}/**", DatabaseOperations.Read),
            Fault.LeaderboardFailsTwice => faults.AddFailure("leaders/**", DatabaseOperations.Write, times: 2),
            _ => faults.AddLatency("leaders/**", TimeSpan.FromMilliseconds(1500), DatabaseOperations.Write),
        })
        {
            island.Buy(0);
            island.Game.RunFor(1);
            // A player taps again while the first answer is missing or just after it failed.
            island.Buy(0);
            island.Game.RunFor(8);
        }
        // Time without the fault, in which late answers and repeated leaderboard writes can still
        // arrive before the result is read.
        island.Game.RunFor(8);

        int gold = island.Number("gold");
        int levelAfter = island.Number("buildings/0/level");
        // From two stars with 3600 gold, a bought star must leave 100 gold, three stars and 8
        // tickets, with one more ticket in leaders. Otherwise all four values must be as before,
        // even after two taps.
        Assert.Equal(bought ? (100, level + 1, 8, leadersBefore + 1) : (price + 100, level, 7, leadersBefore),
            (gold, levelAfter, island.Number("tickets"), int.Parse(island.Leaders("tickets")!, CultureInfo.InvariantCulture)));
        Assert.True(island.Level.isConstructionAllowed);
        // What the island shows is what is stored.
        Assert.Equal(levelAfter, island.Level.buildings![0].LevelOld);
    }

    /// <summary>
    /// The sum of the stars decides: 2+2+1 is 5 and the purchase makes 6, so the offer opens. 2+2+0
    /// only reaches 5, and 2+2+1+1 goes from 6 to 7, so neither opens it.
    /// </summary>
    [Theory]
    [InlineData("2,2,1,0,0", 2, true, true)]
    [InlineData("2,2,1,0,0", 2, false, false)]
    [InlineData("2,2,0,0,0", 4, true, false)]
    [InlineData("2,1,2,0,0", 2, true, false)]   // the third star finishes the building: no offer after it
    [InlineData("2,2,1,1,0", 4, true, false)]
    public void The_welcome_offer_opens_after_a_star_that_brings_the_first_island_to_six_stars(string levels, int bought, bool offersEnabled, bool opens)
    {
        // The log is attached before the game is built, so lines written during the start are
        // caught too.
        var log = new List<string>();
        using var island = IslandGame.Start(new Dictionary<string, string>
        {
            ["gold"] = "100000",
            ["buildings"] = IslandGame.Buildings([.. levels.Split(',').Select(l => int.Parse(l, CultureInfo.InvariantCulture))]),
        }, beforeBuild: game => game.Host.Logger.MessageLogged += m => log.Add(m.text));
        island.Game.Scene.Room<OffersRoom>().Offers.isOffersEnabled = offersEnabled;

        island.Buy(bought);
        island.Game.RunFor(2);

        // Counts the lines and does not just look for one, so an offer opened twice fails.
        Assert.Equal(opens ? 1 : 0, log.Count(line => line.StartsWith("Welcome offer", StringComparison.Ordinal)));
        Assert.Equal(opens, island.Game.Scene.Room<OffersRoom>().Offers.isWelcomePackStartTimer);
    }

    /// <summary>
    /// 1000 × 0.33 is 330 and becomes 350; 50 stays 50, while 51 becomes 100. A share of zero costs
    /// 0, and a building without a star has no repair price, given as -1.
    /// </summary>
    [Theory]
    [InlineData(1000, 0.33f, 1, 350)]
    [InlineData(1000, 0f, 1, 0)]
    [InlineData(1, 1f, 1, 50)]
    [InlineData(50, 1f, 1, 50)]
    [InlineData(51, 1f, 1, 100)]
    [InlineData(1000, 0.33f, 0, -1)]
    public void A_repair_costs_the_locations_share_of_the_star_last_bought_raised_to_a_multiple_of_fifty(int starPrice, float coefficient, int level, int repair)
    {
        using var island = IslandGame.Start();
        var controller = island.Level;
        controller.loadedLevelData[controller.currentLevel].repairCostCoefficient = coefficient;
        // The three stars have different prices, so taking the wrong one shows: at level 1 the
        // next star would give 2000 × 0.33 = 660, raised to 700, and not 350.
        var building = new BuildingGameDataSO { upgradeCosts = [starPrice, 2 * starPrice, 3 * starPrice] };

        Assert.Equal(repair, controller.GetRepairCost(building, new PlayerBuildingData { level = level }));
    }
}
