/*
 * Exercises the move to the next location, TransitToNextLevel, against an in-memory record of one
 * player. Each test seeds a GatewayWorld, adds faults or subscriptions before the move starts,
 * runs the move and lets the world settle, then reads what is stored under users/me. Between them
 * they fix what a successful move stores, how a slow or failing database affects it, and how the
 * level learns of the new location.
 */
namespace RuneHarbor.Game.Tests.Backend;

public sealed class LevelTransitTests
{
    /// <summary>
    /// Only the location varies between tests; the two buildings of level 3 are there so that their
    /// removal can be seen.
    /// </summary>
    private static string World(int level) =>
        GatewayWorld.Record("{\"current_level\": " + level + ", \"buildings\": [{\"level\": 3}, {\"level\": 3}]}");

    /// <summary>
    /// Location 7 is the last, so 6 becomes 7 but 7 stays 7. A reset from 3 keeps 3, yet the
    /// building list is removed all the same.
    /// </summary>
    [Theory]
    [InlineData(3, false, "4")]
    [InlineData(3, true, "3")]
    [InlineData(6, false, "7")]
    [InlineData(7, false, "7")]
    public void A_move_removes_the_building_list_and_raises_the_location_up_to_the_last(int level, bool isReset, string stored)
    {
        using var world = new GatewayWorld(World(level));

        world.Run(async g =>
        {
            await g.TransitToNextLevel(isReset);
            return true;
        });
        world.Settle();

        Assert.Null(world.Stored("users/me/buildings"));
        Assert.Equal(stored, world.Stored("users/me/current_level"));
    }

    [Fact]
    public void The_move_has_no_time_limit()
    {
        using var world = new GatewayWorld(World(3));
        // The 1.5 second delay covers the whole record, so at 1.4 seconds the move must still be
        // pending. Settling for 5 more seconds lets it finish without an error screen.
        world.Db.Faults.AddLatency("users/me/**", TimeSpan.FromMilliseconds(1500));

        var move = world.Start(async g =>
        {
            await g.TransitToNextLevel(false);
            return true;
        });
        world.Host.RunFor(1.4);
        Assert.False(move.IsCompleted);
        world.Settle(5);

        Assert.Equal("4", world.Stored("users/me/current_level"));
        Assert.False(world.ErrorScreenOpened);
    }

    [Fact]
    public void A_failed_move_opens_the_error_screen_and_keeps_the_island_and_its_location()
    {
        using var world = new GatewayWorld(World(3));
        // The failure sits on the record node itself. Both the old location and the building list
        // must survive, so a failed move may not leave half of its changes behind.
        world.Db.Faults.AddFailure("users/me", Cloud.Database.DatabaseOperations.Write);

        world.Run(async g =>
        {
            await g.TransitToNextLevel(false);
            return true;
        });
        world.Settle();

        Assert.True(world.ErrorScreenOpened);
        Assert.Equal("3", world.Stored("users/me/current_level"));
        Assert.NotNull(world.Stored("users/me/buildings"));
    }

    /// <summary>
    /// Each amount is added to its own counter, such as 20 + 6 = 26 energy. An unknown reward type
    /// credits nothing but does not stop the move.
    /// </summary>
    [Theory]
    [InlineData("energy", 6, "{\"gold\": 100, \"energy\": 26, \"tickets\": 0}")]
    [InlineData("gold", 250, "{\"gold\": 350, \"energy\": 20, \"tickets\": 0}")]
    [InlineData("tickets", 2, "{\"gold\": 100, \"energy\": 20, \"tickets\": 2}")]
    [InlineData("nothing", 9, "{\"gold\": 100, \"energy\": 20, \"tickets\": 0}")]
    public void A_reward_still_stored_in_a_building_is_credited_by_the_move(string type, int amount, string currencies)
    {
        using var world = new GatewayWorld(GatewayWorld.Record("{\"current_level\": 1, \"gold\": 100, \"energy\": 20, \"tickets\": 0, \"buildings\": ["
            + "{\"level\": 3}, {\"level\": 3, \"reward_type\": \"" + type + "\", \"reward_contained\": " + amount + "}]}"));

        world.Run(g => g.TransitToNextLevel(false));
        world.Settle();

        // Joining the three counters into one text lets a single comparison also prove that the
        // other two were left alone.
        var stored = $"{{\"gold\": {world.Stored("users/me/gold")}, \"energy\": {world.Stored("users/me/energy")}, \"tickets\": {world.Stored("users/me/tickets")}}}";
        Assert.Equal(currencies, stored);
        Assert.Equal(("2", null), (world.Stored("users/me/current_level"), world.Stored("users/me/buildings")));
    }

    [Fact]
    public void The_new_location_reaches_the_level_through_the_change_of_current_level()
    {
        using var world = new GatewayWorld(World(3));
        // The subscription has to exist before the move. The expected list holds only SetLevel(4),
        // so delivering the starting location 3 must not count as a change.
        using (world.Host.Enter()) world.Gateway.SubscribeToValueUpdates();
        world.Settle();

        world.Run(async g =>
        {
            await g.TransitToNextLevel(false);
            return true;
        });
        world.Settle();

        Assert.Equal(["SetLevel(4)"], world.Level.calls);
    }
}
