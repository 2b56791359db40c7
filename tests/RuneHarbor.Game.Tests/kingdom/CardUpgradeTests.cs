/*
 * Checks how the six roll cards gain levels as the ticket count reaches their prices, and what the
 * ticket bar, the card menu and the pop-ups show of it. Most tests start an island with chosen
 * tickets and levels, store a new ticket total and call UpdateSlider, which looks for a card to
 * raise. They then run time forward and compare the stored levels with the screen. Others set the
 * levels held by CardUpgradeManager directly to reach a single price rule, or inject a fault into
 * the write of a raise. The last test needs no island and checks the shipped price lists
 * themselves.
 */
using System.Globalization;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>
/// The roll cards rise as the running ticket count passes their shipped prices (coins at 5, the jackpot at 6, attack at
/// 7, steal at 8, catcher at 9, pinata at 10 for level 2; coins again at 11 for level 3), one stored raise at a time,
/// each with its "upgraded" pop-up once it is stored.
/// </summary>
public sealed class CardUpgradeTests
{
    /// <summary>
    /// Tests derive other records from this text with Replace, so its exact spacing matters: a
    /// pattern that no longer matches would leave every card at 1 without any error.
    /// </summary>
    private const string AllAtOne = """{"attack_level": 1, "catcher_level": 1, "piniata_level": 1, "steal_level": 1, "jackpot_level": 1, "coin_level": 1}""";

    private static IslandGame Island(int tickets, string cardData = AllAtOne)
    {
        var island = IslandGame.Start(new Dictionary<string, string>
        {
            ["tickets"] = tickets.ToString(CultureInfo.InvariantCulture),
            ["card_data"] = cardData,
        });
        island.Game.RunFor(0.5);
        return island;
    }

    private static CardUpgradeManager Cards(IslandGame island) => island.Game.Scene.Room<KingdomRoom>().CardUpgrades;

    /// <summary>
    /// Expected arrays follow this order, which is not that of the card menu: [1, 1, 1, 1, 1, 2]
    /// means coins at level 2, and a 2 in fourth place means the jackpot.
    /// </summary>
    private static int[] StoredLevels(IslandGame island) =>
        [.. new[] { "attack", "catcher", "piniata", "jackpot", "steal", "coin" }.Select(card => island.Number($"card_data/{card}_level"))];

    /// <summary>
    /// A closed pop-up may still be a child of the holder, so only active ones count as shown.
    /// OfType drops the children that have no UpgradedPanel.
    /// </summary>
    private static List<UpgradedPanel> PopUps(IslandGame island) =>
        [.. Cards(island).showCardHolder!.Children.Select(c => c.GetComponent<UpgradedPanel>()).OfType<UpgradedPanel>().Where(p => p.gameObject.activeSelf)];

    // Tickets stored as a star or a store purchase would leave them, then the card upgrades told of them.
    private static void AddTickets(IslandGame island, int total, Func<IDisposable>? fault = null)
    {
        // The total replaces the stored count rather than being added to it. The frames after it
        // let the new count reach the game before UpdateSlider reads it.
        island.Game.Write($"users/{island.Uid}/tickets", total.ToString(CultureInfo.InvariantCulture));
        island.Game.RunFrames(3);
        // The fault is set up only after the tickets are written, so its single use is left for
        // the write of the raise.
        using (fault?.Invoke())
        {
            island.Game.Call(() => Cards(island).UpdateSlider());
            // Time has to run inside the using, or the fault would be lifted before the raise has
            // had its chance to fail.
            if (fault is not null) island.Game.RunFor(3);
        }
    }

    [Fact]
    public void A_card_rises_when_the_tickets_reach_its_price_and_its_pop_up_follows_the_stored_level()
    {
        using var island = Island(4);
        var cards = Cards(island);
        Assert.Equal("4/5", cards.ticketCostText!.text);
        // 4 tickets of the 5 needed fill 4 / 5 = 0.8 of the bar.
        Assert.Equal(0.8f, cards.ticketCostSlider!.fillAmount, 3);
        Assert.Equal([1, 1, 1, 1, 1, 1], StoredLevels(island));

        AddTickets(island, 5);
        island.Game.RunFor(0.4);
        // Stored first; the pop-up comes half a second later.
        Assert.Equal([1, 1, 1, 1, 1, 2], StoredLevels(island));
        Assert.Empty(PopUps(island));
        island.Game.RunFor(0.8);

        var popUp = Assert.Single(PopUps(island));
        Assert.Equal(("Coin", "Lv. 2"), (popUp.cardNameText!.text, popUp.cardLevelText!.text));
        Assert.Equal(("New bonus <color=green>x1.1</color>", "Was: x1"), (popUp.newBonusMultiplier!.text, popUp.oldBonusMultiplier!.text));
        Assert.True(island.Game.Scene.Room<InterfaceRoom>().MainGameplay.blackoutUpgradePanel!.activeSelf);
        // Coins now ask 11 for their next level, so the cheapest price left is the jackpot's 6 and
        // the bar counts towards that.
        Assert.Equal("5/6", cards.ticketCostText.text);
        Assert.Equal("Lv.2", cards.cardsPanel!.GetCard(UpgradeType.Coin)!.levelTextComponent!.text);
        Assert.Equal("11", cards.cardsPanel.GetCard(UpgradeType.Coin)!.priceTextComponent!.text);

        // It closes itself after 15 s and takes the blackout with it.
        island.Game.RunFor(15.5);
        Assert.Empty(PopUps(island));
        Assert.False(island.Game.Scene.Room<InterfaceRoom>().MainGameplay.blackoutUpgradePanel!.activeSelf);
    }

    public enum WriteFault { Fails, Cancelled, TimesOut }

    [Theory]
    [InlineData(WriteFault.Fails)]
    [InlineData(WriteFault.Cancelled)]
    [InlineData(WriteFault.TimesOut)]
    public void A_raise_that_is_not_stored_shows_no_pop_up_and_the_next_ticket_tries_again(WriteFault fault)
    {
        using var island = Island(4);
        var faults = island.Game.Database.Faults;
        var path = $"users/{island.Uid}";
        // The 30 s delay far outlasts the 3 s that AddTickets runs, yet isUpgradeInProgress must
        // be down by then. A raise therefore has to stop waiting by itself, or one lost answer
        // would block all later ones.
        AddTickets(island, 5, () => fault switch
        {
            WriteFault.Fails => faults.AddFailure(path, DatabaseOperations.Write, times: 1),
            WriteFault.Cancelled => faults.AddCancel(path, DatabaseOperations.Write, times: 1),
            _ => faults.AddLatency(path, TimeSpan.FromSeconds(30), DatabaseOperations.Write, times: 1),
        });
        Assert.Equal(1, island.Number("card_data/coin_level"));
        Assert.Empty(PopUps(island));
        Assert.False(Cards(island).isUpgradeInProgress);
        // The retry is followed only for the two faults that refuse the write at once. A delayed
        // write is still unanswered at this point.
        if (fault == WriteFault.TimesOut) return;

        // The total is 5 again, so it is the new look at the prices that starts the second try,
        // not a higher count.
        AddTickets(island, 5);
        island.Game.RunFor(1);
        Assert.Equal(2, island.Number("card_data/coin_level"));
        Assert.Single(PopUps(island));
    }

    [Fact]
    public void Two_looks_at_one_threshold_raise_the_card_once()
    {
        using var island = Island(4);
        // The tickets are written without AddTickets, because that helper would already take a
        // look of its own.
        island.Game.Write($"users/{island.Uid}/tickets", "5");
        island.Game.RunFrames(3);

        // Both looks run in one call with no frame between them, so the second one finds the first
        // raise still unanswered.
        island.Game.Call(() =>
        {
            Cards(island).UpdateSlider();
            Cards(island).UpdateSlider();
        });
        island.Game.RunFor(1.5);

        Assert.Equal([1, 1, 1, 1, 1, 2], StoredLevels(island));
        Assert.Single(PopUps(island));
    }

    [Fact]
    public void A_raise_asked_from_a_level_the_record_has_left_stores_nothing()
    {
        using var island = Island(5, AllAtOne.Replace("\"coin_level\": 1", "\"coin_level\": 3", StringComparison.Ordinal));
        // The card menu still believes coins are at level 1, as before another device's raise arrived.
        var raise = island.Game.Await(() =>
        {
            // The outdated level is set in the same call that asks for the raise, leaving no frame
            // in which the stored 3 could be read back over it.
            Cards(island).cardLevelCoinValue = 1;
            return Cards(island).UpgradeCard(UpgradeType.Coin);
        });
        island.Game.RunFor(1);

        // The raise compares the level it starts from, 1, with the stored 3 and gives up. Without
        // that check it would store 2 and take a level away.
        Assert.Equal(CardLevelChange.LevelMoved, raise);
        Assert.Equal(3, island.Number("card_data/coin_level"));
        Assert.Empty(PopUps(island));
    }

    [Fact]
    public void Many_tickets_raise_one_level_per_stored_write_until_every_next_price_is_above_them()
    {
        using var island = Island(4);
        var prices = Cards(island).cardUpgradePricesSO!;

        AddTickets(island, 300);
        // A lowered flag alone does not show that all raises are done, so the wait also asks for
        // the cheapest remaining price to lie above 300.
        island.Game.RunUntil(() => !Cards(island).isUpgradeInProgress && Cards(island).GetMinPrice() > 300, 60, "The raises");
        island.Game.RunFor(1);

        // A card starts at 1 and gains a level for each price within the total. With 12 tickets,
        // coins would pass 5 and 11 and stand at 3. The last list entry is left out because a card
        // at its top level has nothing further to buy.
        int Expected(UpgradeType type) => 1 + prices.PricesOf(type)!.Take(GameRules.maxLevelCardUpgrade - 1).Count(p => p <= 300);
        Assert.Equal([.. new[] { UpgradeType.Attack, UpgradeType.Catcher, UpgradeType.Piniata, UpgradeType.Jackpot, UpgradeType.Steal, UpgradeType.Coin }.Select(Expected)],
            StoredLevels(island));
    }

    [Fact]
    public void A_card_at_its_last_level_is_passed_over_and_the_others_still_rise()
    {
        // 5 tickets would pay the first coin price, but coins are already at 20, so the bar has to
        // move on to the next cheapest card, the jackpot at 6.
        using var island = Island(5, AllAtOne.Replace("\"coin_level\": 1", "\"coin_level\": 20", StringComparison.Ordinal));
        island.Game.RunFor(1.5);
        var cards = Cards(island);
        Assert.Equal(6, cards.GetMinPrice());
        Assert.Equal("5/6", cards.ticketCostText!.text);

        AddTickets(island, 6);
        island.Game.RunFor(1.5);

        Assert.Equal([1, 1, 1, 2, 1, 20], StoredLevels(island));
        Assert.Equal("Max", cards.cardsPanel!.GetCard(UpgradeType.Coin)!.priceTextComponent!.text);
    }

    [Fact]
    public void With_every_card_at_its_last_level_the_bar_is_full_and_nothing_is_raised()
    {
        using var island = Island(5000, AllAtOne.Replace(": 1", ": 20", StringComparison.Ordinal));
        island.Game.RunFor(2);

        var cards = Cards(island);
        // A cheapest price of 0 means that no card can rise. The bar then shows full and the plain
        // ticket count, as there is no price to divide by.
        Assert.Equal((0, 1f, "5000"), (cards.GetMinPrice(), cards.ticketCostSlider!.fillAmount, cards.ticketCostText!.text));
        Assert.Equal([20, 20, 20, 20, 20, 20], StoredLevels(island));
        Assert.Empty(PopUps(island));
    }

    /// <summary>
    /// The price for leaving a level sits one place before it in the list: level 1 reads the first
    /// entry, 5, and level 19 the nineteenth, 772. From level 20 on the answer is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]   // a level that has not arrived or reads 0 counts from 1
    [InlineData(1, 5)]
    [InlineData(2, 11)]
    [InlineData(19, 772)]
    [InlineData(20, 0)]
    [InlineData(25, 0)]
    public void The_next_price_of_a_level_never_reads_outside_the_list(int level, int price)
    {
        using var island = Island(0);
        var cards = Cards(island);
        Assert.Equal(price, island.Game.Call(() =>
        {
            cards.cardLevelCoinValue = level;
            return cards.GetNextLevelPrice(UpgradeType.Coin);
        }));
        // GetPriceForLevel takes the level to be reached, not the one to be left. Nothing is paid
        // to reach level 1 or anything below it, so both calls answer 0.
        Assert.Equal(0, cards.cardUpgradePricesSO!.GetPriceForLevel(1, UpgradeType.Coin));
        Assert.Equal(0, cards.cardUpgradePricesSO.GetPriceForLevel(-3, UpgradeType.Coin));
    }

    [Fact]
    public void A_card_stored_at_level_0_rises_to_2_without_looking_below_its_list()
    {
        using var island = Island(4, AllAtOne.Replace("\"coin_level\": 1", "\"coin_level\": 0", StringComparison.Ordinal));
        AddTickets(island, 5);
        island.Game.RunFor(1.5);

        // A stored 0 counts as level 1, so the raise asks the first price, 5, and stores 2 rather
        // than 1.
        Assert.Equal(2, island.Number("card_data/coin_level"));
    }

    [Fact]
    public void The_bar_fills_by_the_tickets_held_over_the_cheapest_price()
    {
        // Every card but the pinata at its last level: the pinata's level-10 price, 151, is the only one left.
        var cardData = AllAtOne.Replace(": 1", ": 20", StringComparison.Ordinal).Replace("\"piniata_level\": 20", "\"piniata_level\": 10", StringComparison.Ordinal);
        using var island = Island(75, cardData);
        island.Game.RunFor(1);

        var cards = Cards(island);
        Assert.Equal("75/151", cards.ticketCostText!.text);
        // 75 / 151 is about 0.497. The bar and the pinata's own card in the menu have to agree on
        // it.
        Assert.Equal(75f / 151, cards.ticketCostSlider!.fillAmount, 3);
        Assert.Equal(75f / 151, cards.cardsPanel!.GetCard(UpgradeType.Piniata)!.progressBar!.fillAmount, 3);
    }

    [Fact]
    public void Equal_cheapest_prices_of_the_jackpot_and_coins_raise_coins_first()
    {
        // Coins at level 2 cost 11; the jackpot at level 2 costs 12, at level 3 it would cost 20: make the prices meet.
        using var island = Island(0);
        var cards = Cards(island);
        island.Game.Call(() =>
        {
            // Index 1 holds the price from level 2 to level 3, so jackpot and coins, both set to
            // level 2, now ask 11 each.
            cards.cardUpgradePricesSO!.jackpotPrices[1] = 11;
            cards.cardLevelJackpotValue = 2;
            cards.cardLevelCoinValue = 2;
            // These four cards are at level 1 and read index 0. At 50 they stay out of the
            // comparison, which leaves only the tie at 11.
            foreach (var type in new[] { UpgradeType.Attack, UpgradeType.Catcher, UpgradeType.Piniata, UpgradeType.Steal })
                cards.cardUpgradePricesSO.PricesOf(type)![0] = 50;
        });
        Assert.Equal((11, UpgradeType.Coin), (cards.GetMinPrice(), cards.GetUpgradeTypeForMinPrice()));
    }

    /// <summary>
    /// The bonus is 1 plus a tenth for each level above the first: level 11 gives 1 + 10 / 10 = 2
    /// and level 20 gives 2.9. Level 0 is held at 1 instead of dropping to 0.9.
    /// </summary>
    [Theory]
    [InlineData(0, "1")]
    [InlineData(1, "1")]
    [InlineData(2, "1.1")]
    [InlineData(11, "2")]
    [InlineData(20, "2.9")]
    public void The_shown_bonus_of_a_level_rises_a_tenth_a_level_from_level_2(int level, string shown) =>
        Assert.Equal(shown, CardUpgradeManager.FormatMultiplier(CardUpgradeManager.CalculateBonusMultiplier(level)));

    [Fact]
    public void A_tap_on_a_card_of_the_menu_shows_its_level_next_price_and_bonus_now_and_then()
    {
        // 3 tickets stay below the lowest price, 5, so no raise changes the levels while the menu
        // is read.
        using var island = Island(3, AllAtOne.Replace("\"steal_level\": 1", "\"steal_level\": 20", StringComparison.Ordinal));
        island.Game.RunFor(1);
        island.Game.Tap("UpgradePanelButton");
        island.Game.RunFor(0.5);
        Assert.Equal(6, Cards(island).cardsPanel!.upgradeCards.Count(c => c.gameObject.activeInHierarchy));

        // The first number is the card's place in the menu, used in the name of the button to tap.
        // A card at its last level shows "Max" as its price but still names a next bonus, x3.
        foreach (var (index, name, level, price, now, next) in new[]
        {
            (0, "Coin", "Lv.1", "5", "Bonus now x1", "Next level <color=#A5FF51>x1.1</color>"),
            (3, "Steal", "Lv.20", "Max", "Bonus now x2.9", "Next level <color=#A5FF51>x3</color>"),
        })
        {
            island.Game.Tap($"UpgradeCard {index}");
            island.Game.RunFor(0.8);
            var info = Assert.Single(Cards(island).showCardHolder!.Children.Select(c => c.GetComponent<ShowCardInfoUI>()).OfType<ShowCardInfoUI>(), i => i.gameObject.activeSelf);
            Assert.Equal((name, level, price, now, next),
                (info.cardNameText!.text, info.cardLevelText!.text, info.nextcardPriceText!.text, info.currenBonusMultiplierText!.text, info.futureBonusMultiplierText!.text));
            Assert.Equal(Vector3One, info.transform.localScale);
            island.Game.Call(info.HidePanel);
            // The panel needs time to close. If it were still active at the next tap, the
            // single-pop-up check would find two.
            island.Game.RunFor(1.2);
        }
        Assert.False(island.Game.Scene.Room<InterfaceRoom>().MainGameplay.blackoutUpgradePanel!.activeSelf);
    }

    private static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;

    [Fact]
    public void Closing_the_card_menu_under_a_card_info_pop_up_closes_the_pop_up_and_its_blackout()
    {
        using var island = Island(3);
        island.Game.Tap("UpgradePanelButton");
        island.Game.RunFor(0.5);
        island.Game.Tap("UpgradeCard 1");
        island.Game.RunFor(0.8);
        var hud = island.Game.Scene.Room<InterfaceRoom>().MainGameplay;
        Assert.True(hud.blackoutUpgradePanel!.activeSelf);

        // Escape closes the panel opened last, which is the menu: the pop-up over it goes too.
        island.Game.Call(hud.CloseTopPanel);
        island.Game.RunFor(0.5);

        Assert.False(hud.upgradePanel!.activeSelf);
        // No child of the holder may be active, whatever its kind, so a leftover of another pop-up
        // would fail here as well.
        Assert.DoesNotContain(Cards(island).showCardHolder!.Children, c => c.gameObject.activeSelf);
        Assert.False(hud.blackoutUpgradePanel.activeSelf);
    }

    [Fact]
    public void The_card_tutorials_highlight_shown_twice_still_answers_one_tap_once_and_the_tap_puts_the_card_back_in_line()
    {
        using var island = Island(3);
        island.Game.Tap("UpgradePanelButton");
        island.Game.RunFor(0.5);
        var first = Cards(island).cardsPanel!._firstUpgradeCard!;
        int taps = 0;
        // Showing the highlight twice must leave one callback in place. If the second call added
        // to the first, the single tap would count 2.
        island.Game.Call(() =>
        {
            first.ShowTutorialView(() => taps++);
            first.ShowTutorialView(() => taps++);
        });
        Assert.Equal((true, UpgradeCardButton.TutorialSortingOrder), (first._canvas!.overrideSorting, first._canvas.sortingOrder));

        island.Game.Tap("UpgradeCard 0");

        Assert.Equal(1, taps);
        // If the card kept the tutorial order after the tap, it would go on being drawn above its
        // neighbours.
        Assert.Equal(UpgradeCardButton.RestingSortingOrder, first._canvas.sortingOrder);
    }

    [Fact]
    public void The_shipped_prices_give_each_card_twenty_rising_thresholds_and_no_two_cards_one_threshold()
    {
        var prices = KingdomRoom.LoadCardUpgradePrices(RuneHarbor.Game.Tests.Harness.TestWorld.ContentFolder);
        var read = new List<int>();
        foreach (var type in Enum.GetValues<UpgradeType>())
        {
            var list = prices.PricesOf(type)!;
            Assert.Equal(GameRules.maxLevelCardUpgrade, list.Count);
            Assert.True(list.First() > 0, $"{type} starts at {list.First()}");
            // Zipping the list with itself shifted by one pairs each price with the next, such as
            // 5 with 11. Equal neighbours fail too, since they would let one ticket count pass two
            // levels.
            Assert.True(list.Zip(list.Skip(1)).All(pair => pair.First < pair.Second), $"{type}'s prices do not rise: {string.Join(", ", list)}");
            // Only the prices a card can pay are compared between cards, so the last entry of each
            // list may coincide with another.
            read.AddRange(list.Take(GameRules.maxLevelCardUpgrade - 1));
        }
        // Staggered: at every ticket count at most one card rises, so the six take turns.
        Assert.Equal(read.Count, read.Distinct().Count());
        // Between two levels of one card every other card rises once: none runs ahead of another by two levels.
        var coin = prices.coinPrices;
        // Between the first two coin prices, 5 and 11, lie 6, 7, 8, 9 and 10, one for each other
        // card. Coins pass the check as well, since 5 itself is counted and 11 is not. The bound
        // on i keeps coin[i + 1] among the prices that are used.
        foreach (var type in Enum.GetValues<UpgradeType>())
            for (int i = 0; i + 1 < GameRules.maxLevelCardUpgrade - 1; i++)
                Assert.Equal(1, prices.PricesOf(type)!.Take(GameRules.maxLevelCardUpgrade - 1).Count(p => p >= coin[i] && p < coin[i + 1]));
    }
}
