/*
 * Checks what the gateway does when the stored shield count changes: a surplus above the maximum
 * of 3 moves to energy. A test takes a subscribed world from Listening, changes a stored value
 * with Put, lets the world settle so that the handler and its writes run, then reads the store and
 * the calls recorded by the HUD.
 */
namespace RuneHarbor.Game.Tests.Backend;

public sealed class ShieldConversionTests
{
    private static GatewayWorld Listening(int energy = 10)
    {
        var world = new GatewayWorld(GatewayWorld.Record("{\"shields\": 1, \"energy\": " + energy + ", \"energy_max\": 50}"));
        using (world.Host.Enter()) world.Gateway.SubscribeToValueUpdates();
        world.Settle();
        return world;
    }

    [Fact]
    public void Shields_above_the_maximum_become_energy_one_for_one_and_the_energy_display_is_left_to_the_shield_animation()
    {
        using var world = Listening();

        world.Put("users/me/shields", "5");
        world.Settle(0.5);

        // The put of 5 is 2 above the maximum, so shields go back to 3 and energy from 10 to 12.
        // The HUD sees both shield values but no energy update.
        Assert.Equal("3", world.Stored("users/me/shields"));
        Assert.Equal("12", world.Stored("users/me/energy"));
        Assert.Equal(["UpdateShieldsValue(5, True)", "UpdateShieldsValue(3, True)"], world.Hud.calls);
        Assert.Equal(12, world.Energy.realEnergyValue);
        Assert.True(world.Gateway.isCheckingEnergyValue);
    }

    [Fact]
    public void Shields_at_the_maximum_are_kept()
    {
        using var world = Listening();

        world.Put("users/me/shields", "3");
        world.Settle(0.5);

        Assert.Equal("3", world.Stored("users/me/shields"));
        Assert.Equal("10", world.Stored("users/me/energy"));
    }

    [Fact]
    public void When_the_shields_cannot_be_taken_no_energy_is_added_and_the_next_energy_change_is_shown()
    {
        using var world = Listening();
        // With the shield write failing, the surplus stays untaken and energy must stay at 10. The
        // later change to 11 has to reach the HUD, so a failed conversion may not leave the energy
        // display held back.
        world.Db.Faults.AddFailure("users/me/shields", Cloud.Database.DatabaseOperations.Write);

        world.Put("users/me/shields", "5");
        world.Settle(0.5);
        Assert.Equal("10", world.Stored("users/me/energy"));

        world.Put("users/me/energy", "11");
        world.Settle();
        Assert.Contains("UpdateEnergyValue(11, True, False)", world.Hud.calls);
    }
}
