/*
 * Tests how changes of the stored record travel to the parts of the game that show or use them. A
 * world is built with the gateway subscribed, a value is put straight into the database, and the
 * world is settled so that the change handler runs before the recorded calls are checked. The
 * gateway's switches can hold changes back: those for energy and gold skip one change, while the
 * one for buildings stays off until it is set again.
 */
namespace RuneHarbor.Game.Tests.Backend;

public sealed class ChangeHandlerTests
{
    private const string Record = """
        {"username": "bob", "avatar": 2, "energy": 10, "energy_max": 50, "gold": 100, "tickets": 1, "shields": 1,
         "roll_multiplier": 1, "roll_multiplier_max": 3, "current_level": 2,
         "buildings": [{"level": 1, "is_cursed": false, "was_finished": false, "reward_type": "energy", "reward_contained": 0}],
         "card_data": {"attack_level": 1, "catcher_level": 1, "piniata_level": 1, "steal_level": 1, "jackpot_level": 1, "coin_level": 1},
         "roll_count": 4}
        """;

    /// <summary>
    /// Subscribing happens inside the host's scope and is settled before the world is handed out,
    /// so a test's own writes come after the handler is attached. The tests compare whole call
    /// lists, so subscribing must leave no recorded calls behind.
    /// </summary>
    private static GatewayWorld Listening(bool debug = false)
    {
        var world = new GatewayWorld(GatewayWorld.Record(Record), debug);
        using (world.Host.Enter()) world.Gateway.SubscribeToValueUpdates();
        world.Settle();
        return world;
    }

    /// <summary>
    /// Each row checks one receiver, so gold and tickets, which reach two, have two rows. Writing
    /// one leaf of card_data or buildings passes on the whole object or list with that leaf
    /// changed. An empty call means that the receiver must hear nothing, as with roll_count.
    /// </summary>
    [Theory]
    [InlineData("avatar", "5", "hud", "UpdateAvatar(5, )")]
    [InlineData("energy", "12", "hud", "UpdateEnergyValue(12, True, False)")]
    [InlineData("energy_max", "60", "hud", "UpdateEnergyMaxValue(60)")]
    [InlineData("roll_multiplier_max", "5", "hud", "ManageRollMultiplierButton(5)")]
    [InlineData("roll_multiplier", "3", "hud", "UpdateRollMultiplierValue(3, True)")]
    [InlineData("username", "\"anna\"", "hud", "UpdateUsername(anna)")]
    [InlineData("tickets", "9", "hud", "UpdateTicketsValue(9, True)")]
    [InlineData("tickets", "9", "cards", "UpdateTicketsValueInMenu(9)")]
    [InlineData("card_data/coin_level", "2", "cards", "UpdateCardData({\"attack_level\":1,\"catcher_level\":1,\"piniata_level\":1,\"steal_level\":1,\"jackpot_level\":1,\"coin_level\":2})")]
    [InlineData("gold", "250", "hud", "UpdateGoldValue(250, True, False)")]
    [InlineData("gold", "250", "level", "CheckAvailableConstructions(250)")]
    [InlineData("current_level", "3", "level", "SetLevel(3)")]
    [InlineData("buildings/0/level", "2", "level", "RefreshBuildingsOnTheLevel([{\"level\":2,\"is_cursed\":false,\"was_finished\":false,\"reward_type\":\"energy\",\"reward_contained\":0}])")]
    [InlineData("shields", "2", "hud", "UpdateShieldsValue(2, True)")]
    [InlineData("roll_count", "5", "hud", "")]
    public void A_change_of_the_record_reaches_whoever_shows_or_uses_it(string path, string json, string receiver, string call)
    {
        using var world = Listening();

        world.Put($"users/me/{path}", json);
        world.Settle();

        var calls = receiver switch { "hud" => world.Hud.calls, "cards" => world.Cards.calls, _ => world.Level.calls };
        Assert.Equal(call == "" ? [] : [call], calls);
    }

    /// <summary>
    /// Only these five values have a field in the debug menu. With the tools off the menu does not
    /// exist at all, so the same change must pass through without it.
    /// </summary>
    [Theory]
    [InlineData("energy", "12", "UpdateEnergyInputField(12)")]
    [InlineData("tickets", "9", "UpdateTicketsInputField(9)")]
    [InlineData("shields", "2", "UpdateShieldsInputField(2)")]
    [InlineData("gold", "250", "UpdateGoldInputField(250)")]
    [InlineData("current_level", "3", "UpdateLevelInputField(3)")]
    public void With_the_developer_tools_on_the_debug_menu_fields_follow_the_record(string key, string json, string call)
    {
        // The first world is disposed at the end of its block, before the second one starts.
        using (var world = Listening(debug: true))
        {
            world.Put($"users/me/{key}", json);
            world.Settle();
            Assert.Equal([call], world.Cheats!.calls);
        }
        using (var world = Listening(debug: false))
        {
            world.Put($"users/me/{key}", json);
            world.Settle();
            Assert.Null(world.Cheats);
        }
    }

    [Fact]
    public void The_regeneration_follows_the_stored_energy_and_its_maximum()
    {
        using var world = Listening();

        world.Put("users/me/energy", "17");
        world.Put("users/me/energy_max", "70");
        world.Settle();

        // The regeneration keeps its own copy of both numbers, so each must follow its own key: 17
        // for the energy and 70 for the maximum.
        Assert.Equal((17, 70), (world.Energy.realEnergyValue, world.Energy.realEnergyMaxValue));
    }

    /// <summary>
    /// The handler skips the change to 31 and sets the switch again itself, so the change to 32 is
    /// shown without the test touching the switch.
    /// </summary>
    [Theory]
    [InlineData("energy", "UpdateEnergyValue")]
    [InlineData("gold", "UpdateGoldValue")]
    public void A_cleared_switch_keeps_one_change_off_the_screen_and_the_next_reaches_it_again(string key, string update)
    {
        using var world = Listening();
        if (key == "energy") world.Gateway.isCheckingEnergyValue = false;
        else world.Gateway.isCheckingGoldValue = false;

        world.Put($"users/me/{key}", "31");
        world.Settle();
        world.Put($"users/me/{key}", "32");
        world.Settle();

        Assert.Equal([$"{update}(32, True, False)"], world.Hud.calls);
        // For energy the regeneration's copy must also end at the latest stored value, whatever
        // was kept off the screen.
        if (key == "energy") Assert.Equal(32, world.Energy.realEnergyValue);
    }

    /// <summary>
    /// Two changes are made because a switch that skipped only one, as those for energy and gold
    /// do, would let the second redraw the level.
    /// </summary>
    [Fact]
    public void Building_changes_while_the_switch_is_off_are_dropped_and_the_switch_stays_off()
    {
        using var world = Listening();
        world.Gateway.isShouldRefreshBuildings = false;

        world.Put("users/me/buildings/0/reward_contained", "5");
        world.Put("users/me/buildings/0/reward_contained", "0");
        world.Settle();

        Assert.Empty(world.Level.calls);
        Assert.False(world.Gateway.isShouldRefreshBuildings);
    }

    [Fact]
    public void Subscribing_twice_attaches_one_handler_and_unsubscribing_stops_the_changes()
    {
        using var world = Listening();
        using (world.Host.Enter()) world.Gateway.SubscribeToValueUpdates();
        world.Settle();

        world.Put("users/me/tickets", "2");
        world.Settle();
        // A second handler would record the ticket change twice, so a single call proves that the
        // repeated subscription added nothing.
        Assert.Single(world.Hud.calls);

        using (world.Host.Enter()) world.Gateway.UnsubscribeFromValueUpdates();
        world.Settle();
        world.Put("users/me/tickets", "3");
        world.Settle();
        // The count is still one from the earlier change, which means that the change to 3 was not
        // delivered after unsubscribing.
        Assert.Single(world.Hud.calls);
    }

    [Fact]
    public void A_value_that_is_not_a_number_is_shown_but_not_passed_on_as_one()
    {
        using var world = Listening();
        // A known value is set first, so that the check below can tell "left alone" from "reset to
        // zero".
        world.Energy.realEnergyValue = 10;

        world.Put("users/me/current_level", "\"three\"");
        world.Put("users/me/energy", "\"lots\"");
        world.Settle();

        Assert.Empty(world.Level.calls);
        Assert.Equal(10, world.Energy.realEnergyValue);
        // The display gets the raw JSON text, quotes included, while the level and the
        // regeneration, which need a number, get nothing.
        Assert.Equal(["UpdateEnergyValue(\"lots\", True, False)"], world.Hud.calls);
    }
}
