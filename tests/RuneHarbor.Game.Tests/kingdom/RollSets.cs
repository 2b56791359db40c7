/*
 * Supplies the roll results the slot tests deal from and picks hands of three out of them. Hands
 * are found by casting the card type to a list index, so entry k has to stay at the position of
 * card type k. A test that needs a different card replaces the entry at that same index.
 */
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Tests.Kingdom;

/// <summary>Roll sets for tests: the nine-entry layout with small, recognisable amounts.</summary>
internal static class RollSets
{
    /// <summary>Entry k of card type k; currencies pay 1/2/3 × a base by type, mini-game cards are special.</summary>
    public static List<RollResult> Standard() =>
    [
        Entry(CardType.Gold, RewardType.Gold, 10, 100, 1000),
        Entry(CardType.Jackpot, RewardType.Gold, 0, 0, 5000),
        Entry(CardType.Energy, RewardType.Energy, 0, 2, 10),
        Entry(CardType.Shield, RewardType.Shields, 0, 0, 1),
        Entry(CardType.Attack, RewardType.Special, 0, 0, 1),
        Entry(CardType.Catcher, RewardType.Special, 0, 0, 1),
        Entry(CardType.Pinata, RewardType.Special, 0, 0, 1),
        Entry(CardType.Steal, RewardType.Special, 0, 0, 1),
        Entry(CardType.FortuneWheel, RewardType.Special, 0, 0, 1),
    ];

    /// <summary>
    /// The material name is derived from the type, so FortuneWheel gets "card-face-fortunewheel".
    /// SpecialResultTests builds the same string to check the turned card's face, so the two have
    /// to change together.
    /// </summary>
    public static RollResult Entry(CardType type, RewardType reward, int one, int two, int three, int question = 0) => new()
    {
        cardType = type,
        rewardType = reward,
        cardMaterial = "card-face-" + type.ToString().ToLowerInvariant(),
        rewardAmountForOneCard = one,
        rewardAmountForTwoCards = two,
        rewardAmountForThreeCards = three,
        rewardAmountFromQuestionCard = question,
    };

    public static RollResult[] Three(List<RollResult> set, CardType type) => [set[(int)type], set[(int)type], set[(int)type]];

    public static RollResult[] Cards(List<RollResult> set, CardType a, CardType b, CardType c) => [set[(int)a], set[(int)b], set[(int)c]];
}
