/*
 * Checks the welcome pack's countdown and the coin and energy offers, using a game from
 * StoreFixture. StartWelcomePack brings the pack to its running state; the restart tests then give
 * the next start a later world time and expect the countdown to follow from the stored end. The
 * coin offer tests check which pack is chosen for a cost and that a purchase pays the pack shown
 * when it was bought. Panels must also give way to one another, so some tests open a window first
 * and then ask for an offer.
 */
using RuneHarbor.Cloud.Database;
using RuneHarbor.Game.Offers;
using RuneHarbor.Game.Tests.Harness;
using RuneHarbor.Services.WorldTime;

namespace RuneHarbor.Game.Tests.Offers;

/// <summary>The welcome pack counts down on the world clock, across restarts; the energy and coin offers pay what they showed.</summary>
public class TimedOfferTests
{
    /// <summary>
    /// Runs the opening as a routine and gives it 2.5 s to store the start and show the pack. A
    /// test that blocks or delays the write has to set up its fault before calling this.
    /// </summary>
    private static void StartWelcomePack(StoreFixture store)
    {
        store.Game.Call(() => store.Offers.StartRoutine(store.Offers.FirstOpenWelcomePanel()));
        store.Game.RunFor(2.5);
    }

    [Fact]
    public void The_welcome_pack_stores_its_end_a_day_ahead_with_its_flag_and_counts_down_from_there()
    {
        using var store = new StoreFixture();
        StartWelcomePack(store);

        // Read returns the JSON text, and the flag is stored as a string, so the quotes are part
        // of the value.
        Assert.Equal("\"true\"", store.Read($"users/{store.Uid}/isTimerWelcomePackStarted"));
        var end = store.Read($"users/{store.Uid}/welcomeOfferTimeData/currentOfferTime")!;
        // Compared only down to the minute, because the seconds depend on how far the game had run
        // when the pack started.
        Assert.StartsWith("\"" + TestWorld.Now.LocalDateTime.AddDays(1).ToString("yyyy-MM-ddTHH:mm", System.Globalization.CultureInfo.InvariantCulture), end);
        // A few seconds of the 24 hours are already gone and the timer cuts to whole minutes, so
        // it reads 23H:59M rather than 24H:00M.
        Assert.Equal("23H:59M", store.Offers.welcomePackTimer!.text);
        Assert.Equal("23H:59M", store.Offers.welcomePackTimerOnButton!.text);
        Assert.True(store.Offers.isWelcomePackStartTimer);
        // Leaving the construction view opens the welcome panel it was waiting for.
        Assert.True(store.Offers.welcomeOfferPanel!.activeSelf);
    }

    /// <summary>
    /// Minutes since the start. After 12 hours slightly less than 12 remain, hence 11H:59M. The
    /// last row leaves under 30 seconds, which reads 00H:00M while the pack is still on offer.
    /// </summary>
    [Theory]
    [InlineData(12 * 60, "11H:59M")]
    [InlineData(23 * 60, "00H:59M")]
    [InlineData(24 * 60 - 0.5, "00H:00M")]
    public void A_restart_resumes_the_countdown_from_the_stored_end(double minutesLater, string shown)
    {
        using var store = new StoreFixture();
        StartWelcomePack(store);

        // The reply is set before the game is built, so the first time it asks for already gives
        // the later moment.
        store.Restart(g => g.WorldTime.AutoReply = WorldTimeReply.Success(LocalWorldTimeService.FormatReply(TestWorld.Now.AddMinutes(minutesLater))));
        store.Game.RunFor(2.5);

        Assert.Equal(shown, store.Offers.welcomePackTimer!.text);
        Assert.True(store.Offers.welcomePackButtonOpen!.activeSelf);
        Assert.True(store.Offers.welcomeOfferBanner!.activeSelf);
    }

    [Fact]
    public void A_restart_after_the_end_ends_the_pack_on_its_first_tick()
    {
        using var store = new StoreFixture();
        StartWelcomePack(store);

        // One minute past the stored end, so the remaining time is negative from the start and the
        // pack must close instead of resuming.
        store.Restart(g => g.WorldTime.AutoReply = WorldTimeReply.Success(LocalWorldTimeService.FormatReply(TestWorld.Now.AddDays(1).AddMinutes(1))));
        store.Game.RunFor(2.5);

        Assert.Equal("\"false\"", store.Read($"users/{store.Uid}/isTimerWelcomePackStarted"));
        Assert.False(store.Offers.welcomePackButtonOpen!.activeSelf);
        Assert.False(store.Offers.isWelcomePackStartTimer);
    }

    [Fact]
    public void A_welcome_pack_whose_start_cannot_be_stored_does_not_start()
    {
        using var store = new StoreFixture();
        // The answer takes 3 s while StartWelcomePack runs for 2.5 s, so the start is still
        // unconfirmed when the state is read below.
        using (store.Game.Database.Faults.AddLatency($"users/{store.Uid}", TimeSpan.FromSeconds(3), DatabaseOperations.Write, times: 1))
            StartWelcomePack(store);

        Assert.False(store.Offers.isWelcomePackStartTimer);
        Assert.False(store.Offers.isOfferStarted);
        Assert.False(store.Offers.welcomeOfferPanel!.activeSelf);
    }

    [Fact]
    public void Buying_the_welcome_pack_pays_gold_and_energy_and_ends_the_countdown_in_one_stored_change()
    {
        using var store = new StoreFixture();
        StartWelcomePack(store);
        // Taken after the pack has started, so the differences below come from the purchase alone.
        var (gold, energy) = (store.Stored("gold"), store.Stored("energy"));

        store.Game.Tap("WelcomeOfferPanelBuyButton");
        store.Answer(confirm: true);

        Assert.Equal((gold + 80000, energy + 100), (store.Stored("gold"), store.Stored("energy")));
        Assert.Equal("\"false\"", store.Read($"users/{store.Uid}/isTimerWelcomePackStarted"));
        Assert.False(store.Offers.welcomeOfferPanel!.activeSelf);
        Assert.False(store.Offers.welcomePackButtonOpen!.activeSelf);
        Assert.Contains(store.Game.AnalyticsEvents, e => e.Contains("runeharbor.welcomepackoffer") && e.Contains("click"));
    }

    /// <summary>
    /// Costs of 24999 and 60000 get the first pack above them, 25000 and 150000. No pack lies above
    /// 2500000, so the offer falls back to the smallest, 25000.
    /// </summary>
    [Theory]
    [InlineData(60000, 150000)]
    [InlineData(24999, 25000)]
    [InlineData(2500000, 25000)]
    [InlineData(0, 25000)]
    public void The_coin_offer_shows_the_first_pack_above_the_cost(int cost, int shown)
    {
        using var store = new StoreFixture();
        store.Game.Call(() => store.Offers.ShowCoinOffer(cost));
        Assert.Equal(shown, store.Offers.coinAmountToBuy);
        Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), store.Offers.coinAmountText!.text);
    }

    [Fact]
    public void A_coin_offer_pays_the_pack_shown_when_it_was_bought_even_if_another_is_shown_meanwhile()
    {
        using var store = new StoreFixture();
        int gold = store.Stored("gold");
        // A cost of 100000 selects the 150000 pack, the amount that has to be paid in the end.
        store.Game.Call(() => store.Offers.ShowCoinOffer(100000));
        store.Game.Tap("CoinOfferPanelBuyButton");
        store.Game.RunFrames(2);
        // A later upgrade asks for a bigger pack while the purchase window is open.
        store.Game.Call(() => store.Offers.coinAmountToBuy = 2500000);
        store.Answer(confirm: true);

        // The amount is taken when the buy button is tapped. Reading coinAmountToBuy at the time
        // of the grant would pay 2500000 here.
        Assert.Equal(gold + 150000, store.Stored("gold"));
        Assert.False(store.Offers.coinPackPanel!.activeSelf);
    }

    [Fact]
    public void One_offer_panel_at_a_time()
    {
        using var store = new StoreFixture();
        store.Game.Call(() => store.Offers.OpenEnergyOfferPanel());
        // The panel that is already open wins: this request must neither replace it nor open on
        // top of it.
        store.Game.Call(() => store.Offers.ShowCoinOffer(1000));

        Assert.True(store.Offers.energyPackPanel!.activeSelf);
        Assert.False(store.Offers.coinPackPanel!.activeSelf);
    }

    [Fact]
    public void The_welcome_pack_does_not_open_over_another_window_and_keeps_its_button_to_open_it_later()
    {
        using var store = new StoreFixture();
        // Opens the profile and then the settings, so that other windows are up when the pack
        // starts.
        store.Game.Tap("ProfileButton");
        store.Game.RunFor(0.3);
        store.Game.Tap("SettingsButton");
        store.Game.RunFor(0.3);

        StartWelcomePack(store);

        Assert.False(store.Offers.welcomeOfferPanel!.activeSelf);
        // Only the panel is held back. The countdown runs all the same, and the button is the
        // player's way to the offer.
        Assert.True(store.Offers.welcomePackButtonOpen!.activeSelf);
        Assert.True(store.Offers.isWelcomePackStartTimer);
    }
}
