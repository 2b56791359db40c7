/*
 * Checks the odds of the three-card draw, from the class a roll number falls in to the share of
 * each class over many draws. The statistical tests create a HeadlessHost with a fixed seed before
 * they draw, which makes their counts repeat from run to run. They then compare those counts with
 * ranges wide enough for chance but narrow enough to show a wrong percentage. The last test reads
 * the log of the debug distribution run and checks that it leaves the drawer's cooldowns as they
 * were.
 */
using RuneHarbor.Engine;
using RuneHarbor.Game.Kingdom;
using static RuneHarbor.Game.Kingdom.CardProbabilityManager;

namespace RuneHarbor.Game.Tests.Kingdom;

public class CardOddsTests
{
    private const int Rolls = 100_000;

    /// <summary>
    /// The limits are running sums: 22 for triples, then 22 + 32 = 54 for pairs. A roll exactly on
    /// a limit belongs to the next class, and 100 itself still counts as all different.
    /// </summary>
    [Theory]
    [InlineData(0f, RollClass.ThreeOfAKind)]
    [InlineData(21.999f, RollClass.ThreeOfAKind)]
    [InlineData(22f, RollClass.Pair)]
    [InlineData(53.999f, RollClass.Pair)]
    [InlineData(54f, RollClass.AllDifferent)]
    [InlineData(100f, RollClass.AllDifferent)]
    public void A_roll_class_follows_the_sums_of_the_percentages(float r, RollClass expected) =>
        Assert.Equal(expected, ClassOf(r));

    [Theory]
    [InlineData(1)]
    [InlineData(20260101)]
    public void Seeded_rolls_fall_into_triples_pairs_and_singles_at_22_32_46_percent(int seed)
    {
        // Nothing below uses the host by name, but it must exist before the first draw because it
        // carries the random seed.
        using var host = new HeadlessHost(new EngineHostOptions { RandomSeed = seed });
        var set = RollSets.Standard();
        var drawer = new CardProbabilityManager(set);
        int triples = 0, pairs = 0, different = 0;
        var tripleTypes = new Dictionary<CardType, int>();

        for (int i = 0; i < Rolls; i++)
        {
            var cards = drawer.GetNextRoll(set);
            Assert.Equal(3, cards.Length);
            var distinct = cards.Select(c => c.cardType).Distinct().Count();
            if (distinct == 1)
            {
                triples++;
                tripleTypes[cards[0].cardType] = tripleTypes.GetValueOrDefault(cards[0].cardType) + 1;
            }
            else if (distinct == 2)
            {
                pairs++;
                // With two types among three cards, different ends mean the odd card is first or
                // last. A pair split as A B A would fail here.
                Assert.NotEqual(cards[0].cardType, cards[2].cardType);
            }
            else different++;
        }

        // Over 100,000 rolls a share strays by about 0.16 points as a standard deviation, so a
        // band of one point either side is generous to chance.
        Assert.InRange(100.0 * triples / Rolls, 21, 23);
        Assert.InRange(100.0 * pairs / Rolls, 31, 33);
        Assert.InRange(100.0 * different / Rolls, 45, 47);
        // A triple's type comes up in proportion to its three-card value: Gold 26.1 and FortuneWheel 21.7 of 99.9.
        Assert.InRange(100.0 * tripleTypes[CardType.Gold] / triples, 25, 27.2);
        // 21.7 of 99.9 is about 21.7 percent. Only the triples are counted, some 22,000 of them,
        // so chance moves this share more than the ones above.
        Assert.InRange(100.0 * tripleTypes[CardType.FortuneWheel] / triples, 20.7, 22.7);
    }

    [Fact]
    public void A_pair_never_has_its_odd_card_in_the_middle_and_comes_in_both_orders()
    {
        using var host = new HeadlessHost(new EngineHostOptions { RandomSeed = 7 });
        var set = RollSets.Standard();
        var drawer = new CardProbabilityManager(set);
        int oddFirst = 0, oddLast = 0;

        for (int i = 0; i < 10_000; i++)
        {
            var cards = drawer.GetTwoCardCombo(set);
            Assert.NotEqual(cards[0].cardType, cards[2].cardType);
            if (cards[0].cardType == cards[1].cardType) oddLast++;
            else if (cards[1].cardType == cards[2].cardType) oddFirst++;
            else Assert.Fail($"The odd card is in the middle: {string.Join(", ", cards.Select(c => c.cardType))}");
        }
        // Both orders should come up about 5,000 times in 10,000 pairs, and 500 either way is ten
        // standard deviations.
        Assert.InRange(oddFirst, 4_500, 5_500);
        Assert.InRange(oddLast, 4_500, 5_500);
    }

    [Fact]
    public void Three_different_cards_never_repeat_a_type()
    {
        using var host = new HeadlessHost(new EngineHostOptions { RandomSeed = 11 });
        var set = RollSets.Standard();
        var drawer = new CardProbabilityManager(set);
        for (int i = 0; i < 10_000; i++)
            Assert.Equal(3, drawer.GetRandomCards(set).Select(c => c.cardType).Distinct().Count());
    }

    [Fact]
    public void The_distribution_test_logs_three_counts_that_sum_to_100()
    {
        using var host = new HeadlessHost(new EngineHostOptions { RandomSeed = 3 });
        var lines = new List<string>();
        Log.messageReceived += m => lines.Add(m.text);
        var set = RollSets.Standard();
        var drawer = new CardProbabilityManager(set);
        // Taken before the debug run so that the last assert can show the run left no trace in the
        // cooldowns.
        var before = drawer.GetCurrentCooldowns();

        drawer.DebugRollDistribution();

        var total = lines.Single(l => l.StartsWith("Total rolls:  3 cards: ", StringComparison.Ordinal));
        // The pattern wants exactly one space between colon and digits. In "Total rolls:  3 cards:
        // " two spaces precede the 3, so that label is skipped and only the counts are summed.
        var counts = System.Text.RegularExpressions.Regex.Matches(total, @": (\d+)").Select(m => int.Parse(m.Groups[1].Value)).ToArray();
        Assert.Equal(100, counts.Sum());
        Assert.Contains(lines, l => l.StartsWith("Minigame counts -> Three: ", StringComparison.Ordinal));
        Assert.Equal(before, drawer.GetCurrentCooldowns());
    }
}
