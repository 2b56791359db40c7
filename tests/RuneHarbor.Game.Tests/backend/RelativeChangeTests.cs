/*
 * Tests ChangeValueRelatively, which adds an amount to a stored counter and reports whether that
 * worked. One form changes the current player's counter in a chosen table, optionally scaled by
 * the roll multiplier; the other takes a player's id and stops at zero. The tests seed small
 * worlds, run one change or overlap two, and compare the stored number, including when reads fail,
 * the stored value is damaged, or the sum is too large.
 */
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Tests.Backend;

public sealed class RelativeChangeTests
{
    /// <summary>
    /// The multiplier of 5 lives only under users, so scaled changes in leaders have to read it
    /// from there.
    /// </summary>
    private const string World = """
        {"users": {"me": {"gold": 300, "energy": 20, "tickets": 4, "roll_multiplier": 5}, "rival": {"gold": 300}},
         "leaders": {"me": {"tickets": 4}}}
        """;

    /// <summary>
    /// Scaled changes are 300 + 40 × 5 = 500 and 4 + 2 × 5 = 14. This form has no floor, so 300 -
    /// 500 is stored as -200, and a counter that does not exist yet starts from 0.
    /// </summary>
    [Theory]
    [InlineData("gold", -500, false, "users", "users/me/gold", "-200")]
    [InlineData("gold", 40, true, "users", "users/me/gold", "500")]
    [InlineData("tickets", 2, true, "leaders", "leaders/me/tickets", "14")]
    [InlineData("attacks_done", 1, false, "leaders", "leaders/me/attacks_done", "1")]
    public void A_relative_change_adds_the_value_scaled_by_the_players_multiplier_when_asked(
        string key, int value, bool multiplied, string table, string path, string stored)
    {
        using var world = new GatewayWorld(World);

        Assert.True(world.Run(g => g.ChangeValueRelatively(key, value, multiplied, table)));
        Assert.Equal(stored, world.Stored(path));
    }

    [Fact]
    public void A_multiplier_read_that_times_out_counts_as_one_and_the_change_is_still_made()
    {
        using var world = new GatewayWorld(World);
        // A slow multiplier read falls back to 1 and gives 4 + 2 = 6, without bothering the player
        // with an error.
        world.Db.Faults.AddLatency("users/me/roll_multiplier", TimeSpan.FromMilliseconds(1500), times: 1);

        Assert.True(world.Run(g => g.ChangeValueRelatively("tickets", 2, true, "leaders")));
        Assert.Equal("6", world.Stored("leaders/me/tickets"));
        Assert.False(world.ErrorScreenOpened);
    }

    [Fact]
    public void A_failed_multiplier_read_changes_nothing()
    {
        using var world = new GatewayWorld(World);
        // Unlike a read that is merely too slow, a failed one cancels the change: the call returns
        // false and the gold stays as it was.
        world.Db.Faults.AddFailure("users/me/roll_multiplier");

        Assert.False(world.Run(g => g.ChangeValueRelatively("gold", 40, true, "users")));
        Assert.True(world.ErrorScreenOpened);
        Assert.Equal("300", world.Stored("users/me/gold"));
    }

    [Fact]
    public void A_change_of_a_given_players_counter_never_goes_below_zero()
    {
        using var world = new GatewayWorld(World);

        // The same -500 on 300 gold that gives -200 in the other form ends at 0 here.
        Assert.True(world.Run(g => g.ChangeValueRelatively("me", "gold", -500)));
        Assert.Equal("0", world.Stored("users/me/gold"));
    }

    [Fact]
    public void Two_changes_of_one_counter_at_the_same_moment_both_count()
    {
        using var world = new GatewayWorld(World);
        // The gateway's write is held back, so another player's change lands between its read and its write.
        world.Db.Faults.AddLatency("users/me/energy", TimeSpan.FromMilliseconds(300), Cloud.Database.DatabaseOperations.Write, times: 1);
        // The inspector serves as a second client, so its change does not pass through the
        // gateway.
        var rival = world.Inspector;

        var reward = world.Start(g => g.ChangeValueRelatively("energy", 5, false, "users"));
        var spend = world.Start(_ => AddThroughAnotherClient(rival, "users/me/energy", -3));
        // The wait must outlast the 300 millisecond hold on the write.
        world.Settle(0.6);

        Assert.True(GatewayWorld.Ended(reward));
        Assert.True(GatewayWorld.Ended(spend));
        // 20 + 5 - 3 = 22. A lost change would leave 25 or 17.
        Assert.Equal("22", world.Stored("users/me/energy"));
    }

    [Fact]
    public void The_shields_conversion_and_a_roll_reward_overlapping_on_energy_both_count()
    {
        using var world = new GatewayWorld(World);

        // Both changes are started before either is allowed to finish; 20 + 2 + 5 must give 27.
        var conversion = world.Start(g => g.ChangeValueRelatively("energy", 2, false, "users"));
        var reward = world.Start(g => g.ChangeValueRelatively("energy", 5, false, "users"));
        world.Settle(0.5);

        Assert.True(GatewayWorld.Ended(conversion) && GatewayWorld.Ended(reward));
        Assert.Equal("27", world.Stored("users/me/energy"));
    }

    /// <summary>
    /// Text that is no number, a fraction and an object all count as 0, so 10 is stored. The text
    /// 25 is still read as a number and gives 35. A value above the 32-bit range ends at its upper
    /// limit, 2147483647.
    /// </summary>
    [Theory]
    [InlineData("\"lots\"", "10")]
    [InlineData("1.5", "10")]
    [InlineData("{\"a\":1}", "10")]
    [InlineData("\"25\"", "35")]
    [InlineData("5000000000", "2147483647")]
    public void A_counter_holding_something_else_than_a_whole_number_counts_from_its_starting_value_and_is_stored_as_one(string stored, string after)
    {
        using var world = new GatewayWorld("""{"users": {"me": {"gold": STORED}}}""".Replace("STORED", stored));

        Assert.True(world.Run(g => g.ChangeValueRelatively("gold", 10, false, "users")));
        Assert.Equal(after, world.Stored("users/me/gold"));
    }

    [Fact]
    public void A_sum_beyond_the_counters_range_stops_at_its_end_instead_of_turning_negative()
    {
        // The sum of 2147484000 is 353 above the 32-bit maximum, and plain addition would wrap
        // round to a negative number.
        using var world = new GatewayWorld("""{"users": {"me": {"gold": 2147483000}}}""");

        Assert.True(world.Run(g => g.ChangeValueRelatively("gold", 1000, false, "users")));
        Assert.Equal("2147483647", world.Stored("users/me/gold"));
    }

    /// <summary>
    /// Adds inside a transaction, working from the value handed to the callback and not from one
    /// read earlier. The path must already hold a whole number, because the cast throws on a
    /// missing value. The result tells whether the change was committed.
    /// </summary>
    private static async Task<bool> AddThroughAnotherClient(Cloud.Database.RealtimeDatabase client, string path, int value)
    {
        var outcome = await client.GetReference(path).RunTransactionAsync(data =>
        {
            data.Value = (long)data.Value! + value;
            return Cloud.Database.TransactionResult.Success(data);
        });
        return outcome.Committed;
    }
}
