/*
 * Follows a store purchase from BuyProduct through the purchase window to the player's stored
 * balance and the local ledger. StoreFixture supplies the game; its Buy method answers the window,
 * and its Restart method starts the game again on the same world and installation, so undelivered
 * purchases come back. The tests check the balance and the ledger together, because a ledger entry
 * left unconsumed is what makes the next start deliver it again. The remaining tests cover how the
 * store's tiles read, how the screen is stacked and how the window is cancelled.
 */
using RuneHarbor.Cloud.Database;
using RuneHarbor.Game.Offers;

namespace RuneHarbor.Game.Tests.Offers;

/// <summary>A purchase is paid once, only when confirmed in the store's window, and shown only once stored.</summary>
public class StorePurchaseTests
{
    [Fact]
    public void A_confirmed_pack_is_stored_with_its_transaction_mark_and_the_ledger_entry_consumed()
    {
        using var store = new StoreFixture();
        int gold = store.Stored("gold");

        store.Buy("runeharbor.coins2");

        Assert.Equal(gold + 140000, store.Stored("gold"));
        // The product is noted in the player's record beside the balance, which gives a later
        // delivery something to recognise the paid purchase by.
        Assert.Contains("runeharbor.coins2", store.Read($"users/{store.Uid}/purchases") ?? "");
        // True means the store has been told of the grant, so the next start has nothing to
        // deliver.
        Assert.Equal([("runeharbor.coins2", true)], store.Ledger());
        Assert.Equal("purchase_complete", store.Shop.lastResult);
    }

    [Fact]
    public void A_cancelled_purchase_writes_nothing_and_says_so()
    {
        using var store = new StoreFixture();
        // Keeps the player's whole record as text, so the comparison catches a change to any key,
        // not just to energy.
        var before = store.Read($"users/{store.Uid}");

        store.Buy("runeharbor.energy3", confirm: false);

        Assert.Equal(before, store.Read($"users/{store.Uid}"));
        Assert.Empty(store.Ledger());
        Assert.Equal("purchase_cancelled", store.Shop.lastResult);
    }

    [Fact]
    public void A_purchase_delivered_again_after_a_crash_before_its_confirmation_is_paid_once()
    {
        using var store = new StoreFixture();
        int energy = store.Stored("energy");
        store.Buy("runeharbor.energy1");
        Assert.Equal(energy + 60, store.Stored("energy"));

        // The run stopped between the stored grant and the store's confirmation.
        store.ForgetConfirmations();
        // The entry is unconsumed again while its grant is already stored, so this start delivers
        // the purchase a second time. It must settle the entry without adding another 60.
        store.Restart();

        Assert.Equal(energy + 60, store.Stored("energy"));
        Assert.Equal([("runeharbor.energy1", true)], store.Ledger());
    }

    [Fact]
    public void A_grant_that_could_not_be_stored_stays_pending_and_the_next_start_pays_it_once()
    {
        using var store = new StoreFixture();
        int gold = store.Stored("gold");
        // The single refused write is used up by the grant, and the fault is gone before the
        // restarts, so those can store normally.
        using (store.Game.Database.Faults.AddFailure($"users/{store.Uid}", DatabaseOperations.Write, times: 1))
            store.Buy("runeharbor.coins1");

        Assert.Equal(gold, store.Stored("gold"));
        Assert.Equal([("runeharbor.coins1", false)], store.Ledger());
        Assert.Equal("purchase_failed", store.Shop.lastResult);

        // The first start pays the pending pack. The second shows that it is settled: paying again
        // would give 50000 instead of 25000.
        store.Restart();
        store.Restart();

        Assert.Equal(gold + 25000, store.Stored("gold"));
        Assert.Equal([("runeharbor.coins1", true)], store.Ledger());
    }

    [Fact]
    public void Buy_cannot_start_a_second_purchase_while_one_runs()
    {
        using var store = new StoreFixture();
        int gold = store.Stored("gold");
        store.Game.Call(() => store.Shop.BuyProduct("runeharbor.coins1"));
        // Asked for while the first purchase still waits for its answer. It must be dropped, not
        // queued: one answer leads to one ledger entry and only the 25000 of the first pack.
        store.Game.Call(() => store.Shop.BuyProduct("runeharbor.coins3"));
        store.Answer(confirm: true);

        Assert.Equal(gold + 25000, store.Stored("gold"));
        Assert.Single(store.Ledger());
    }

    /// <summary>
    /// Amounts stay plain below 10000, then take up to one decimal with "k" and up to two with "M".
    /// The unit is chosen before rounding, so 999999 becomes 999.999 thousand and reads "1000k",
    /// not "1M".
    /// </summary>
    [Theory]
    [InlineData(9999, "9999")]
    [InlineData(10000, "10k")]
    [InlineData(12345, "12.3k")]
    [InlineData(999999, "1000k")]
    [InlineData(1000000, "1M")]
    [InlineData(2500000, "2.5M")]
    [InlineData(1234567, "1.23M")]
    public void Tile_amounts_read_short(int amount, string text)
    {
        // Fixes the decimal separator; under a culture that uses a comma, 12345 would read
        // "12,3k".
        using var culture = new RuneHarbor.Game.Tests.Backend.CultureScope("en-US");
        Assert.Equal(text, ShopOfferUI.Format(amount));
    }

    [Fact]
    public void The_store_shows_six_coin_and_six_energy_tiles_with_their_prices_and_two_badges_each()
    {
        using var store = new StoreFixture();
        Assert.Equal(6, store.Shop.goldButtons.Length);
        Assert.Equal(6, store.Shop.energyButtons.Length);
        Assert.Equal("$4.99", store.Shop.goldButtons[1].priceText!.text);
        Assert.Equal("3.75M", store.Shop.goldButtons[5].ValueOffer!.text);
        // Index 0 and index 1 of the sale images are different badges. The second coin tile
        // carries the first of them and the last energy tile the second, while the first coin tile
        // shows that a badge stays off elsewhere.
        Assert.True(store.Shop.goldButtons[1].currentSaleImage[0]!.activeSelf);
        Assert.True(store.Shop.energyButtons[5].currentSaleImage[1]!.activeSelf);
        Assert.False(store.Shop.goldButtons[0].currentSaleImage[0]!.activeSelf);
    }

    [Theory]
    [InlineData("MapButton")]
    [InlineData("WelcomePackButton")]
    [InlineData("SuperPackButton")]
    public void The_main_screens_buttons_stand_under_the_store_and_the_offers(string button)
    {
        using var game = RuneHarbor.Game.Tests.Harness.GameHarness.Start();
        var screen = game.Scene.Room<RuneHarbor.Game.Composition.ScreensRoom>().MainScreen;
        var order = screen.Children.Select(c => c.gameObject.name).ToList();
        // A lower place among the screen's children means lying underneath, so each button has to
        // come before the panels' container.
        Assert.True(order.IndexOf(button) < order.IndexOf("Panels"), string.Join(", ", order));
    }

    [Fact]
    public void Escape_cancels_the_purchase_window_and_leaves_the_store_open()
    {
        using var store = new StoreFixture();
        store.Game.Tap("ShopButton");
        store.Game.RunFor(0.5);
        // Buy is not used here because it would answer the window with a tap, and this test has to
        // leave it open.
        store.Game.Call(() => store.Shop.BuyProduct("runeharbor.coins1"));
        store.Game.RunFrames(2);

        // Closes just the topmost panel. The purchase window lies over the store, so one call must
        // cancel the purchase and leave the shop panel active.
        store.Game.Call(() => store.Game.Scene.Room<RuneHarbor.Game.Composition.InterfaceRoom>().MainGameplay.CloseTopPanel());
        store.Game.RunFrames(3);

        Assert.False(store.Room.PurchaseDialog.IsOpen);
        Assert.Equal("purchase_cancelled", store.Shop.lastResult);
        Assert.True(store.Game.Scene.Room<RuneHarbor.Game.Composition.InterfaceRoom>().MainScreen.panels.shopPanel.activeSelf);
        Assert.Empty(store.Ledger());
    }
}
