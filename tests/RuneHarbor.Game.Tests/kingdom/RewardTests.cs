/*
 * Checks what a dealt set of cards pays, when the payment lands, and which sounds, displays and
 * analytics events go with it. A test builds its own SlotRig from a player record, deals chosen
 * cards straight into the slot machine with a multiplier, lets the host run for some seconds and
 * then reads the stored values or the changes it watched. Times are taken from just before the
 * deal, so they include the wait ahead of the first payment. The last test skips the rig and calls
 * the gold formula directly.
 */
using RuneHarbor.Game.Kingdom;
using static RuneHarbor.Game.Kingdom.CardType;

namespace RuneHarbor.Game.Tests.Kingdom;

public class RewardTests
{
    // The standard test set pays gold 10/100/1000 for one/two/three Gold cards, 5000 for three Jackpot cards and
    // energy 0/2/10 for one/two/three Energy cards; the coin factor of level 3 is 1.22, of level 1 is 1.
    [Theory]
    [InlineData(Gold, Energy, Energy, 2, 1, 1, 20, 4)]
    [InlineData(Gold, Gold, Gold, 3, 3, 2, 7320, 0)]
    [InlineData(Gold, Gold, Steal, 1, 2, 3, 330, 0)]
    [InlineData(Energy, Energy, Energy, 5, 1, 1, 0, 50)]
    [InlineData(Gold, Catcher, Pinata, 1, 0, 1, 0, 0)]
    public void What_the_cards_pay_is_scaled_by_multiplier_card_level_and_island(CardType a, CardType b, CardType c, int multiplier,
        int coinLevel, int island, int gold, int energy)
    {
        // Gold is the cards' amount times the coin factor, the multiplier and the island: 1000 x
        // 1.22 x 3 x 2 = 7320 in the second case, and 100 x 1.1 x 1 x 3 = 330 in the third. Energy
        // takes the multiplier alone, 10 x 5 = 50. In the last case coin level 0 turns one Gold
        // card into nothing.
        using var rig = new SlotRig(SlotRig.Record(gold: 0, energy: 0), island: island);
        rig.Cards.cardLevelCoinValue = coinLevel;

        rig.Deal(RollSets.Cards(RollSets.Standard(), a, b, c), multiplier);
        rig.Host.RunUntil(() => rig.Slot.SlotMachineStatus == RollStatus.Idle, 10);
        // A credit can trail its display by a second, so the run goes on past idle before the
        // stored values are read.
        rig.Host.RunFor(1.2);

        Assert.Equal(gold, rig.Stored("gold"));
        Assert.Equal(energy, rig.Stored("energy"));
        // The event is looked for only when something was paid; the cases with a zero amount leave
        // open whether one is sent.
        if (gold > 0) Assert.Contains($"earn_virtual_currency(virtual_currency_name=gold, value={gold})", rig.Analytics);
        if (energy > 0) Assert.Contains($"earn_virtual_currency(virtual_currency_name=energy, value={energy})", rig.Analytics);
    }

    [Fact]
    public void Gold_lands_a_second_after_the_deal_then_energy_a_second_into_its_own_display()
    {
        using var rig = new SlotRig(SlotRig.Record(gold: 0, energy: 0));
        // The watches are set before the deal so that they catch the change. The last entry is the
        // one checked, since earlier ones may hold the starting value.
        var gold = rig.Watch("gold");
        var energy = rig.Watch("energy");
        double dealt = rig.Now;

        rig.Deal(RollSets.Cards(RollSets.Standard(), Gold, Energy, Energy), 1);
        rig.Host.RunFor(4);

        // Gold: 1.0 s wait, then credited at once. Energy after the gold display (0.4 s + the pop-up's 0.2 s) and its 1.0 s delay.
        Assert.InRange(gold[^1].time - dealt, 1.0, 1.1);
        Assert.InRange(energy[^1].time - dealt, 2.6, 2.7);
        Assert.Equal(10, gold[^1].value);
        Assert.Equal(2, energy[^1].value);
    }

    [Fact]
    public void Energy_alone_is_shown_at_once_and_credited_one_second_later_off_the_head_up_display()
    {
        using var rig = new SlotRig(SlotRig.Record(energy: 0));
        var energy = rig.Watch("energy");
        double dealt = rig.Now;

        rig.Deal(RollSets.Three(RollSets.Standard(), Energy), 1);
        rig.Host.RunFrames(2);
        // The energy check is off while the energy is on display and must be back on once the
        // amount is credited, which the later assertion covers.
        Assert.False(rig.Slot.databaseController.isCheckingEnergyValue);
        rig.Host.RunFor(3);

        Assert.InRange(energy[^1].time - dealt, 1.0, 1.1);
        Assert.Equal(10, energy[^1].value);
        Assert.True(rig.Slot.databaseController.isCheckingEnergyValue);
        Assert.Contains("ShowEnergyAnimation(10)", rig.Hud.calls);
    }

    [Fact]
    public void Three_jackpot_cards_play_the_jackpot_and_land_its_gold_two_seconds_into_it()
    {
        using var rig = new SlotRig(SlotRig.Record(gold: 0));
        rig.Cards.cardLevelJackpotValue = 2;
        var gold = rig.Watch("gold");
        double dealt = rig.Now;

        rig.Deal(RollSets.Three(RollSets.Standard(), Jackpot), 1);
        // Stops 0.3 s after the one-second wait, while the jackpot sequence is still running,
        // because its chest and glow are hidden again at the end.
        rig.Host.RunFor(1.3);
        Assert.True(rig.Slot.jackpotChestAnimation.activeSelf);
        Assert.True(rig.Slot.mainGameplay3DAnimationsUI.jackpotGlowPanel.activeSelf);
        Assert.Contains("roll_jackpot", rig.Sounds);
        // TimeUntil counts from the moment it is called, so the 1.3 s already run are added back
        // to give the time since the deal: 1.0 + 3.15 + 0.55 = 4.7.
        double idle = rig.TimeUntil(() => rig.Slot.SlotMachineStatus == RollStatus.Idle) + 1.3;

        // 1.0 s wait, the 2.0 s credit delay; the sequence lasts 3.15 s, then 0.55 s.
        Assert.InRange(gold[^1].time - dealt, 3.0, 3.1);
        // The jackpot has a card level factor of its own, 1.12 at level 2, so 5000 becomes 5600.
        // Multiplier and island are both 1 here and do not show.
        Assert.Equal((int)(1.12f * 5000f), gold[^1].value);
        Assert.InRange(idle, 4.7, 4.8);
        Assert.False(rig.Slot.jackpotChestAnimation.activeSelf);
        Assert.Contains($"earn_virtual_currency(virtual_currency_name=gold, value={(int)(1.12f * 5000f)})", rig.Analytics);
    }

    [Fact]
    public void A_roll_that_pays_nothing_is_done_one_and_a_half_seconds_after_the_deal()
    {
        using var rig = new SlotRig();
        int done = 0;
        rig.Slot.RollIsDone.AddListener(() => done++);
        rig.Deal(RollSets.Cards(RollSets.Standard(), Catcher, Pinata, FortuneWheel), 1);

        double took = rig.TimeUntil(() => done == 1);

        Assert.InRange(took, 1.55, 1.6);
        Assert.Equal(RollStatus.Idle, rig.Slot.SlotMachineStatus);
    }

    [Theory]
    [InlineData(1, "coins_drop_small")]
    [InlineData(2, "coins_drop_middle")]
    [InlineData(3, "coins_drop_big")]
    public void The_coin_drop_follows_the_number_of_gold_cards(int goldCards, string sound)
    {
        using var rig = new SlotRig();
        var types = new[] { Energy, Shield, Catcher };
        // Gold replaces the other cards from the left: one gives Gold, Shield, Catcher; two give
        // Gold, Gold, Catcher; three leave no other card.
        for (int i = 0; i < goldCards; i++) types[i] = Gold;
        rig.Deal(RollSets.Cards(RollSets.Standard(), types[0], types[1], types[2]), 1);
        rig.Host.RunFor(2);

        Assert.Contains(sound, rig.Sounds);
        Assert.Contains("get_gold", rig.Sounds);
        // Only the cards that pay are flagged, so the count must equal the number of Gold cards
        // dealt and not the three on the table.
        Assert.Equal(goldCards, rig.Table.rollCards.Count(c => c.isGivingGold));
    }

    [Fact]
    public void Without_card_data_the_coin_level_is_zero_and_gold_pays_nothing()
    {
        using var rig = new SlotRig(SlotRig.Record(gold: 0));
        rig.Cards.cardLevelCoinValue = 0;
        rig.Deal(RollSets.Three(RollSets.Standard(), Gold), 1);
        rig.Host.RunFor(3);
        Assert.Equal(0, rig.Stored("gold"));
        // The coin sound belongs to a payment, so a product of zero must leave it out although
        // three Gold cards came up.
        Assert.DoesNotContain("get_gold", rig.Sounds);
    }

    [Theory]
    [InlineData(2, new[] { "x2_1_roll_multiplier_card", "x2_2_roll_multiplier_card" })]
    [InlineData(5, new[] { "x5_1_roll_multiplier_card", "x5_2_roll_multiplier_card", "x5_3_roll_multiplier_card", "x5_4_roll_multiplier_card", "x5_5_roll_multiplier_card" })]
    [InlineData(10, new string[0])]
    public void A_paying_roll_plays_the_multiplier_sounds_once(int multiplier, string[] sounds)
    {
        using var rig = new SlotRig(SlotRig.Record(energy: 0));
        rig.Deal(RollSets.Cards(RollSets.Standard(), Gold, Energy, Energy), multiplier);
        rig.Host.RunFor(3);
        // Gold and energy both pay in this roll, yet the series may play only once and in this
        // order. Multiplier 10 has no such sounds, so its list is empty.
        Assert.Equal(sounds, rig.Sounds.Where(s => s.EndsWith("_roll_multiplier_card", StringComparison.Ordinal)));
        Assert.Single(rig.Hud.calls, $"GoldIconBounceEffect({multiplier})");
    }

    /// <summary>
    /// The third case shows the truncation: 1.1 x 3 x 35 x 3 is about 346.5 and pays 346. In the
    /// fifth, 5.08 x 10 x 100,000,000 x 7 is about 35.6 billion, beyond what an int can hold, so
    /// the result stays at int.MaxValue and does not wrap round.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 1000, 1, 1000)]
    [InlineData(1.22f, 3, 1000, 2, 7320)]
    [InlineData(1.1f, 3, 35, 3, 346)]
    [InlineData(0f, 5, 1000, 7, 0)]
    [InlineData(5.08f, 10, 100_000_000, 7, int.MaxValue)]
    [InlineData(5.08f, 10, int.MaxValue, 7, int.MaxValue)]
    public void The_gold_product_truncates_in_single_precision_and_holds_at_the_largest_amount(float factor, int multiplier, int gold, int island, int expected) =>
        Assert.Equal(expected, SlotMachineController.ScaledGold(factor, multiplier, gold, island));
}
