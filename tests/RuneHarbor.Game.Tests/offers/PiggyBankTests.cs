/*
 * Plays the piggy bank offer in a full game from StoreFixture. The saving is the roll button's
 * press count, so the payment tests set it directly, open the panel with OnClick and let a second
 * pass before they read the panel or tap in it. Purchases end in the fixture's Answer, which
 * requires the purchase window to be open already.
 */
using RuneHarbor.Game.Composition;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Tests.Offers;

/// <summary>The piggy bank saves a unit of energy per roll press, shows and pays at most 350, and empties only once paid.</summary>
public class PiggyBankTests
{
    /// <summary>
    /// The 400 row pins the cap: 350 is shown and paid, and the count still goes back to 0, so the
    /// 50 presses above the cap are not carried over.
    /// </summary>
    [Theory]
    [InlineData(120, "120/350", 120)]
    [InlineData(350, "350/350", 350)]
    [InlineData(400, "350/350", 350)]
    [InlineData(0, "0/350", 0)]
    public void The_piggy_shows_and_pays_what_it_saved_up_to_350(int presses, string shown, int paid)
    {
        using var store = new StoreFixture();
        var roll = store.Game.Scene.Room<KingdomRoom>().RollButton;
        store.Game.Call(() => roll.CountClickOnButton = presses);
        // Read before the purchase, so the later check is on the difference and does not depend on
        // a new player's starting energy.
        int energy = store.Stored("energy");

        store.Game.Call(() => store.Room.Piggy.OnClick());
        store.Game.RunFor(1);
        Assert.Equal(shown, store.Offers.piggyBankCurrentEnergy!.text);

        store.Game.Tap("PiggyBankPanelBuyButton");
        store.Answer(confirm: true);

        Assert.Equal(energy + paid, store.Stored("energy"));
        Assert.Equal(0, roll.CountClickOnButton);
        Assert.Equal("0/350", store.Offers.piggyBankCurrentEnergy!.text);
        Assert.False(store.Offers.piggyBankOfferPanel!.activeSelf);
        Assert.False(store.Room.Piggy.IsClick);
    }

    [Fact]
    public void A_piggy_purchase_that_is_not_stored_keeps_the_saving()
    {
        using var store = new StoreFixture();
        var roll = store.Game.Scene.Room<KingdomRoom>().RollButton;
        store.Game.Call(() => roll.CountClickOnButton = 80);
        store.Game.Call(() => store.Room.Piggy.OnClick());
        store.Game.RunFor(1);

        // Refuses a single write to the player's record, and only while this block runs, so it is
        // the purchase's own grant that fails.
        using (store.Game.Database.Faults.AddFailure($"users/{store.Uid}", Cloud.Database.DatabaseOperations.Write, times: 1))
        {
            store.Game.Tap("PiggyBankPanelBuyButton");
            store.Answer(confirm: true);
        }

        Assert.Equal(80, roll.CountClickOnButton);
        Assert.Equal("purchase_failed", store.Shop.lastResult);
    }

    [Fact]
    public void A_second_tap_while_the_piggy_opens_is_ignored_and_closing_lets_it_be_tapped_again()
    {
        using var store = new StoreFixture();
        store.Game.Call(() => store.Room.Piggy.OnClick());
        // No time passes between the two calls, so this one arrives while the panel is still
        // opening.
        store.Game.Call(() => store.Room.Piggy.OnClick());
        store.Game.RunFor(1);
        Assert.True(store.Offers.piggyBankOfferPanel!.activeSelf);

        store.Game.Tap("ClosePiggyBankPanel");
        Assert.False(store.Room.Piggy.IsClick);
        Assert.False(store.Offers.piggyBankOfferPanel.activeSelf);
    }
}
