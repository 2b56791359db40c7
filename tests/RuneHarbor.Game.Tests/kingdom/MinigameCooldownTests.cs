/*
 * Checks how a reported mini-game triple changes the three-of-a-kind table of
 * CardProbabilityManager. The triple's type drops to zero and its share is split among the
 * mini-game types still above zero, until three further rolls have been reported. Tests deal fixed
 * cards through Report, then read the table and the countdowns, so apart from the drawing test
 * chance plays no part.
 */
using RuneHarbor.Engine;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Tests.Kingdom;

public class MinigameCooldownTests
{
    private const float Base = 8.7f;
    /// <summary>
    /// Four types share the missing 8.7, so each gains 2.175 and stands at 10.875.
    /// </summary>
    private const float Raised = 8.7f + 8.7f / 4;

    // Rolls after the triple, then what Steal and each other mini-game type hold for the next roll.
    [Theory]
    [InlineData(0, 0f, Raised)]
    [InlineData(1, 0f, Raised)]
    [InlineData(2, 0f, Raised)]
    [InlineData(3, Base, Base)]
    public void After_three_Steal_cards_Steal_sits_out_three_rolls_and_lends_its_share(int rollsAfter, float steal, float others)
    {
        var set = RollSets.Standard();
        var drawer = new CardProbabilityManager(set);

        // The triple itself does not use up one of its three rolls: the countdown starts at 3 and
        // only later rolls lower it.
        Report(drawer, RollSets.Three(set, CardType.Steal));
        for (int i = 0; i < rollsAfter; i++) Report(drawer, RollSets.Cards(set, CardType.Gold, CardType.Energy, CardType.Gold));

        var table = drawer.GetCurrentThreeCardProbabilities();
        Assert.Equal(steal, table[CardType.Steal], 4);
        // The wheel starts from 21.7 instead of 8.7 but gains the same 2.175, giving 23.875 during
        // the cooldown and 21.7 after it.
        foreach (var type in new[] { CardType.Attack, CardType.Catcher, CardType.Pinata, CardType.FortuneWheel })
            Assert.Equal(type == CardType.FortuneWheel ? 21.7f - Base + others : others, table[type], 4);
        // Gold is no mini-game card, so it receives nothing from the split.
        Assert.Equal(26.1f, table[CardType.Gold], 4);
    }

    [Fact]
    public void A_cooling_type_is_never_drawn_three_of_a_kind()
    {
        using var host = new HeadlessHost(new EngineHostOptions { RandomSeed = 5 });
        var set = RollSets.Standard();
        var drawer = new CardProbabilityManager(set);
        Report(drawer, RollSets.Three(set, CardType.Steal));

        // No roll is reported between draws, so the cooldown stays in force for all 20,000 of
        // them.
        for (int i = 0; i < 20_000; i++)
            Assert.NotEqual(CardType.Steal, drawer.GetThreeCardCombo(set)[0].cardType);
    }

    [Fact]
    public void A_second_triple_moves_its_raised_share_and_stays_zero_when_the_first_cooldown_ends()
    {
        var set = RollSets.Standard();
        var drawer = new CardProbabilityManager(set);

        Report(drawer, RollSets.Three(set, CardType.Attack));
        // This triple also counts as a roll for Attack, whose countdown falls to 2 while Pinata's
        // starts at 3.
        Report(drawer, RollSets.Three(set, CardType.Pinata));
        var afterSecond = drawer.GetCurrentThreeCardProbabilities();
        Assert.Equal(0f, afterSecond[CardType.Attack]);
        Assert.Equal(0f, afterSecond[CardType.Pinata]);
        // Pinata's raised value (8.7 + 8.7/4) goes to the three types still above zero, not to Attack.
        Assert.Equal(Raised + Raised / 3, afterSecond[CardType.Catcher], 4);

        Report(drawer, RollSets.Cards(set, CardType.Gold, CardType.Energy, CardType.Gold));
        Report(drawer, RollSets.Cards(set, CardType.Gold, CardType.Energy, CardType.Gold));
        var attackRestored = drawer.GetCurrentThreeCardProbabilities();
        Assert.Equal(Base, attackRestored[CardType.Attack]);
        Assert.Equal(0f, attackRestored[CardType.Pinata]);
        // Catcher drops from 14.5 straight to its base value although Pinata is still at zero:
        // when one cooldown ends, the other's share is no longer lent out.
        Assert.Equal(Base, attackRestored[CardType.Catcher]);

        Report(drawer, RollSets.Cards(set, CardType.Gold, CardType.Energy, CardType.Gold));
        Assert.Equal(Base, drawer.GetCurrentThreeCardProbabilities()[CardType.Pinata]);
    }

    [Theory]
    [InlineData(CardType.Gold)]
    [InlineData(CardType.Jackpot)]
    public void A_triple_of_a_currency_card_starts_no_cooldown(CardType type)
    {
        var set = RollSets.Standard();
        var drawer = new CardProbabilityManager(set);
        Report(drawer, RollSets.Three(set, type));
        Assert.All(drawer.GetCurrentCooldowns().Values, c => Assert.Equal(0, c));
        Assert.Equal(CardProbabilityConstants.GetThreeCardsProbability(type), drawer.GetCurrentThreeCardProbabilities()[type]);
    }

    [Fact]
    public void Installing_another_set_restores_a_cooling_value_but_keeps_the_countdown()
    {
        var set = RollSets.Standard();
        var drawer = new CardProbabilityManager(set);
        Report(drawer, RollSets.Three(set, CardType.Steal));

        var next = RollSets.Standard();
        drawer.UpdateThreeCardProbabilities(next);

        Assert.Equal(Base, drawer.GetCurrentThreeCardProbabilities()[CardType.Steal]);
        // The table and the countdown are separate state: a new set resets the first, while the
        // second still stands at 3.
        Assert.Equal(3, drawer.GetCurrentCooldowns()[CardType.Steal]);
    }

    private static void Report(CardProbabilityManager drawer, RollResult[] cards) => drawer.OnRollCompleted(cards[0], cards[1], cards[2]);
}
