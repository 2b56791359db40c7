/*
 * Tests the gateway's operations on single numbers of a player's record: changes capped by a
 * stored maximum, the roll multiplier, the roll count, card levels and the check for enough of a
 * value. Each test puts the numbers in a fresh world, runs one operation and checks both what it
 * returns and what is stored afterwards.
 */
namespace RuneHarbor.Game.Tests.Backend;

public sealed class CappedChangeAndRollTests
{
    /// <summary>
    /// The sum is cut at the maximum and the rest is returned: 48 + 3 = 51 stores 50 and gives 1. A
    /// value already above the maximum is pulled down too, so 55 + 3 = 58 stores 50 and gives 8.
    /// </summary>
    [Theory]
    [InlineData(48, 3, "50", 1)]
    [InlineData(55, 3, "50", 8)]
    [InlineData(40, 3, "43", 0)]
    public void A_change_capped_by_the_maximum_stores_at_most_the_maximum_and_gives_the_surplus(int energy, int added, string stored, int surplus)
    {
        using var world = new GatewayWorld(GatewayWorld.Record($$"""{"energy": {{energy}}, "energy_max": 50}"""));

        Assert.Equal(surplus, world.Run(g => g.ChangeValueRelativeToMaximum("energy", "energy_max", added)));
        Assert.Equal(stored, world.Stored("users/me/energy"));
    }

    [Fact]
    public void A_capped_change_without_a_readable_maximum_changes_nothing()
    {
        using var world = new GatewayWorld("""{"users": {"me": {"energy": 10}}}""");

        // A result of -1 marks failure, since 0 already means that the whole amount fitted.
        Assert.Equal(-1, world.Run(g => g.ChangeValueRelativeToMaximum("energy", "energy_max", 3)));
        Assert.Equal("10", world.Stored("users/me/energy"));
    }

    /// <summary>
    /// Both limits are inclusive: 3 with 3 energy is kept, and so is 10 with a maximum of 10. A
    /// multiplier over either limit falls to 1, not to the nearest allowed value. The record starts
    /// at 2, a value no case expects, so a missing write would show.
    /// </summary>
    [Theory]
    [InlineData(10, 7, 10, "1")]
    [InlineData(10, 20, 5, "1")]
    [InlineData(10, 20, 10, "10")]
    [InlineData(3, 3, 5, "3")]
    public void A_roll_multiplier_above_the_energy_or_the_maximum_is_stored_as_one(int multiplier, int energy, int maximum, string stored)
    {
        using var world = new GatewayWorld(GatewayWorld.Record($$"""{"energy": {{energy}}, "roll_multiplier_max": {{maximum}}, "roll_multiplier": 2}"""));

        Assert.True(world.Run(g => g.SetRollMultiplier(multiplier)));
        Assert.Equal(stored, world.Stored("users/me/roll_multiplier"));
    }

    [Fact]
    public void The_roll_multiplier_that_does_not_answer_in_time_opens_the_error_screen_and_reads_as_zero()
    {
        using var world = new GatewayWorld("""{"users": {"me": {"roll_multiplier": 5}}}""");
        world.Db.Faults.AddLatency("users/me/roll_multiplier", TimeSpan.FromMilliseconds(1500));

        Assert.Equal(0, world.Run(g => g.GetCurrentRollMultiplier()));
        Assert.True(world.ErrorScreenOpened);
    }

    /// <summary>
    /// A count stored as text reads like a number, and a missing count is an ordinary 0 that opens
    /// no error screen.
    /// </summary>
    [Theory]
    [InlineData("""{"roll_count": 12}""", 12)]
    [InlineData("""{"roll_count": "12"}""", 12)]
    [InlineData("""{"gold": 1}""", 0)]
    public void The_roll_count_reads_a_stored_number_and_zero_when_never_stored(string record, int count)
    {
        using var world = new GatewayWorld(GatewayWorld.Record(record));

        Assert.Equal(count, world.Run(g => g.GetRollCount()));
        Assert.False(world.ErrorScreenOpened);
    }

    /// <summary>
    /// Level 19 still rises to 20, but at 20 the call gives false and stores nothing higher. The
    /// attack level beside it must stay at 4.
    /// </summary>
    [Theory]
    [InlineData(19, true, "20")]
    [InlineData(20, false, "20")]
    [InlineData(1, true, "2")]
    public void A_card_level_rises_by_one_and_stops_at_twenty(int level, bool raised, string stored)
    {
        using var world = new GatewayWorld(GatewayWorld.Record("{\"card_data\": {\"coin_level\": " + level + ", \"attack_level\": 4}}"));

        Assert.Equal(raised, world.Run(g => g.ChangeCardValueLevel("coin_level")));
        Assert.Equal(stored, world.Stored("users/me/card_data/coin_level"));
        Assert.Equal("4", world.Stored("users/me/card_data/attack_level"));
    }

    /// <summary>
    /// Holding exactly the amount counts as enough, so 300 passes and 301 fails. A missing key
    /// fails even for an amount of 0.
    /// </summary>
    [Theory]
    [InlineData("gold", 300, true)]
    [InlineData("gold", 301, false)]
    [InlineData("missing", 0, false)]
    public void Enough_means_at_least_the_amount_stored(string key, int amount, bool enough)
    {
        using var world = new GatewayWorld("""{"users": {"me": {"gold": 300, "tickets": 300}}}""");

        Assert.Equal(enough, world.Run(g => g.CheckIfEnoughValue(key, amount)));
        // This overload takes a second key in place of an amount and compares two stored values,
        // here 300 against 300.
        Assert.True(world.Run(g => g.CheckIfEnoughValue("gold", "tickets")));
    }
}
