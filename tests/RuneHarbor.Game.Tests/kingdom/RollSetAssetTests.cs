/*
 * Checks the roll sets delivered with the game, one JSON asset per island, and the parser that
 * reads them. Island loads a level's asset through RollResultsSetSO.FromJson, and the first test
 * compares its gold with that level's row in the balance table. The other tests feed the parser
 * broken or reordered sets and expect a FormatException whose message names the fault.
 */
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Tests.Kingdom;

public class RollSetAssetTests
{
    private static string ContentFile(string relative) => Path.Combine(AppContext.BaseDirectory, "content", relative);

    /// <summary>
    /// Turns the set's address into a file name by lowering its case and replacing spaces with
    /// hyphens, so an asset must be named that way to be found.
    /// </summary>
    private static RollResultsSetSO Island(int level) =>
        RollResultsSetSO.FromJson(File.ReadAllText(ContentFile("data/" + RollResultsSetSO.Address(level).ToLowerInvariant().Replace(' ', '-') + ".json")));

    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)] [InlineData(7)]
    public void Every_island_has_a_roll_set_whose_gold_fits_the_card_reward_table(int level)
    {
        var set = Island(level);
        var csv = File.ReadAllText(ContentFile("balance/cards-reward.csv"));

        // The roll multiplies gold by the island number, so the asset holds the table's amount divided by it.
        var gold = set.rollResults[(int)CardType.Gold];
        var table = TableRow(csv, level).Take(3).ToArray();
        // The tolerance narrows as the amount grows, from 15 to 10 to 5 percent. A table amount of
        // 1000 for three cards accepts 950 to 1050 after multiplying back by the island.
        Assert.InRange(gold.rewardAmountForOneCard * level, table[0] * 0.85, table[0] * 1.15);
        Assert.InRange(gold.rewardAmountForTwoCards * level, table[1] * 0.9, table[1] * 1.1);
        Assert.InRange(gold.rewardAmountForThreeCards * level, table[2] * 0.95, table[2] * 1.05);
        Assert.Contains(set.rollMultiplierMax, GameRules.rollMultiplierPossibleValues);
        // Every mini-game card opens the special card when three come up.
        foreach (var type in new[] { CardType.Attack, CardType.Catcher, CardType.Pinata, CardType.Steal, CardType.FortuneWheel })
        {
            Assert.Equal(RewardType.Special, set.rollResults[(int)type].rewardType);
            Assert.True(set.rollResults[(int)type].rewardAmountForThreeCards > 0);
        }
        Assert.NotEqual(RewardType.Special, set.rollResults[(int)CardType.Jackpot].rewardType);
        Assert.NotEqual(RewardType.Special, set.rollResults[(int)CardType.Shield].rewardType);
    }

    [Theory]
    [InlineData("""{"rollMultiplierMax": 3, "rollResults": []}""", "9 entries")]
    [InlineData("""{"rollMultiplierMax": 0, "rollResults": []}""", "at least 1")]
    [InlineData("""{"rollMultiplierMax": 3, "rollResults": [""", "Not a valid roll set")]
    public void A_broken_roll_set_is_refused_with_a_message_that_says_why(string json, string message) =>
        Assert.Contains(message, Assert.Throws<FormatException>(() => RollResultsSetSO.FromJson(json)).Message);

    /// <summary>
    /// Results are looked up by card type as an index, so a set in another order would pay the
    /// wrong reward for a card.
    /// </summary>
    [Fact]
    public void Entries_out_of_card_type_order_are_refused()
    {
        var set = Island(1);
        (set.rollResults[0], set.rollResults[1]) = (set.rollResults[1], set.rollResults[0]);
        // ToJson writes the swapped entries as they are, so it is the reading that refuses them.
        var error = Assert.Throws<FormatException>(() => RollResultsSetSO.FromJson(set.ToJson()));
        Assert.Contains("Entry 0 of the roll set must be card type Gold", error.Message);
    }

    private static IEnumerable<int> TableRow(string csv, int level) =>
        csv.Split('\n')[level + 1].Split(',').Skip(2).Select(int.Parse);
}
