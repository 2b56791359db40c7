using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Tests.Backend;

public sealed class WholeRecordTests
{
    /// <summary>
    /// The gold lies above the largest 32-bit integer, 2,147,483,647, so any narrowing to int on
    /// the way to a screen would change the text.
    /// </summary>
    private static readonly PlayerData Data = new()
    {
        username = "bob", avatar = 3, profile_image_url = "https://pictures.example/bob.png", current_level = 2,
        gold = 3_000_000_000, tickets = 8, energy = 40, energy_max = 50, shields = 5, roll_multiplier = 2,
        roll_multiplier_max = 3, card_data = new CardData { coin_level = 4 },
    };

    [Fact]
    public void At_the_start_every_value_reaches_the_screens_as_text_in_order_without_animation()
    {
        using var world = new GatewayWorld(GatewayWorld.Record("{}"));

        using (world.Host.Enter()) world.Gateway.UpdateMainGameplayUI(Data);

        // The comparison covers order as well as content: the energy maximum comes before the
        // energy, and the multiplier button before its value.
        Assert.Equal(
        [
            "UpdateUsername(bob)", "UpdateAvatar(3, https://pictures.example/bob.png)", "UpdateEnergyMaxValue(50)",
            "UpdateEnergyValue(40, False, False)", "UpdateGoldValue(3000000000, False, False)", "UpdateTicketsValue(8, False)",
            "UpdateShieldsValue(5, False)", "ManageRollMultiplierButton(3)", "UpdateRollMultiplierValue(2, False)",
        ], world.Hud.calls);
        Assert.Equal(["CheckAvailableConstructions(3000000000)"], world.Level.calls);
        Assert.Equal("UpdateTicketsValueInMenu(8)", world.Cards.calls[0]);
        // The card screen gets the very same object, not a copy with equal values.
        Assert.Same(Data.card_data, world.Cards.cardData);
        Assert.Null(world.Cheats);
        // Surplus shields wait for their next change.
        world.Settle();
        Assert.Null(world.Stored("users/me/shields"));
    }

    [Fact]
    public void With_the_developer_tools_on_the_debug_menu_gets_the_values_too()
    {
        using var world = new GatewayWorld(GatewayWorld.Record("{}"), debug: true);

        using (world.Host.Enter()) world.Gateway.UpdateMainGameplayUI(Data);

        Assert.Equal(
            ["UpdateGoldInputField(3000000000)", "UpdateEnergyInputField(40)", "UpdateShieldsInputField(5)", "UpdateTicketsInputField(8)", "UpdateLevelInputField(2)"],
            world.Cheats!.calls);
    }
}
