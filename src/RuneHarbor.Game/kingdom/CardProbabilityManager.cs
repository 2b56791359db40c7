using System.Text;
using RuneHarbor.Engine;
using Random = RuneHarbor.Engine.Random;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// Chooses the three cards of a roll. A roll first picks its class (a triple, a pair and an odd card, or three
/// different cards) by the fixed percentages, then draws cards from the island's roll set by rejection
/// against each card type's percentage. After a mini-game card comes up three of a kind, its triple chance is
/// zero for the next three rolls and its share goes to the other mini-game types (the mini-game cooldown).
/// </summary>
public sealed class CardProbabilityManager
{
    /// <summary>Which column of the odds a single draw uses.</summary>
    public enum CardRollType
    {
        /// <summary>The single-card column.</summary>
        Single = 0,
        /// <summary>The pair column.</summary>
        Double = 1,
    }

    /// <summary>The class of a roll.</summary>
    public enum RollClass { ThreeOfAKind, Pair, AllDifferent }

    /// <summary>The cooldown a mini-game type gets after its triple.</summary>
    public const int ROLLS_TO_RESTORE = 4;

    private readonly Dictionary<CardType, float> threeCardRollProbability = [];
    private readonly Dictionary<CardType, int> minigameRollsCooldown = [];

    // Iterated in this order by the cooldown.
    private readonly IReadOnlyList<CardType> minigameTypes =
        [CardType.Attack, CardType.Catcher, CardType.Pinata, CardType.Steal, CardType.FortuneWheel];

    private List<RollResult> rollResults;

    public CardProbabilityManager(List<RollResult> availableResults)
    {
        rollResults = availableResults;
        UpdateThreeCardProbabilities(availableResults);
        InitializeMinigameCooldowns();
    }

    /// <summary>Rebuilds the live triple table from the constants for <paramref name="results"/>; the cooldowns keep running.</summary>
    public void UpdateThreeCardProbabilities(List<RollResult> results)
    {
        threeCardRollProbability.Clear();
        foreach (var entry in results)
            threeCardRollProbability[entry.cardType] = CardProbabilityConstants.GetThreeCardsProbability(entry.cardType);
        rollResults = results;
    }

    /// <summary>Every mini-game type's cooldown back to 0.</summary>
    public void InitializeMinigameCooldowns()
    {
        foreach (var type in minigameTypes) minigameRollsCooldown[type] = 0;
    }

    /// <summary>The three cards of one roll, in deal order.</summary>
    public RollResult[] GetNextRoll(List<RollResult> results) => ClassOf(Random.Range(0f, 100f)) switch
    {
        RollClass.ThreeOfAKind => GetThreeCardCombo(results),
        RollClass.Pair => GetTwoCardCombo(results),
        _ => GetRandomCards(results),
    };

    /// <summary>The class a uniform number <paramref name="r"/> in [0, 100] gives a roll.</summary>
    internal static RollClass ClassOf(float r)
    {
        if (r < CardProbabilityConstants.THREE_CARD_COMBO_PROBABILITY) return RollClass.ThreeOfAKind;
        if (r < CardProbabilityConstants.THREE_CARD_COMBO_PROBABILITY + CardProbabilityConstants.TWO_CARD_COMBO_PROBABILITY) return RollClass.Pair;
        return RollClass.AllDifferent;
    }

    /// <summary>Three of one card, drawn by the live triple table.</summary>
    public RollResult[] GetThreeCardCombo(List<RollResult> results)
    {
        var card = GetCardByThreeCardProbability(results);
        return [card, card, card];
    }

    /// <summary>A pair and an odd card of another type; the odd card is first or last, never in the middle.</summary>
    public RollResult[] GetTwoCardCombo(List<RollResult> results)
    {
        var pair = GetCardByBaseProbability(results, CardRollType.Double);
        RollResult odd;
        do odd = GetCardByBaseProbability(results, CardRollType.Single);
        while (odd.cardType == pair.cardType);
        return Random.Range(0, 2) == 1 ? [pair, pair, odd] : [odd, pair, pair];
    }

    /// <summary>Three cards of three different types, in the order drawn.</summary>
    public RollResult[] GetRandomCards(List<RollResult> results)
    {
        var first = GetCardByBaseProbability(results, CardRollType.Single);
        RollResult second;
        do second = GetCardByBaseProbability(results, CardRollType.Single);
        while (second.cardType == first.cardType);
        RollResult third;
        do third = GetCardByBaseProbability(results, CardRollType.Single);
        while (third.cardType == first.cardType || third.cardType == second.cardType);
        return [first, second, third];
    }

    /// <summary>One card accepted by the fixed single or pair column.</summary>
    public static RollResult GetCardByBaseProbability(List<RollResult> results, CardRollType rollType)
    {
        while (true)
        {
            var entry = results[Random.Range(0, results.Count)];
            var odds = CardProbabilityConstants.GetProbabilities(entry.cardType);
            float p = rollType == CardRollType.Double ? odds.TwoCards : odds.SingleCard;
            if (p > 0 && Random.Range(0f, 100f) <= p) return entry;
        }
    }

    /// <summary>One card accepted by the live triple table.</summary>
    public RollResult GetCardByThreeCardProbability(List<RollResult> results)
    {
        while (true)
        {
            var entry = results[Random.Range(0, results.Count)];
            if (!threeCardRollProbability.TryGetValue(entry.cardType, out float p) || !(p > 0)) continue;
            if (Random.Range(0f, 100f) <= p) return entry;
        }
    }

    /// <summary>Reports the cards a roll drew to the cooldown.</summary>
    public void OnRollCompleted(RollResult card1, RollResult card2, RollResult card3)
    {
        var type = card1.cardType;
        if (card2.cardType == type && card3.cardType == type && minigameTypes.Contains(type))
            AdjustMinigameThreeCardProbability(type);
        UpdateMinigameCooldowns();
    }

    /// <summary>Zeroes a mini-game type's triple chance, starts its cooldown and shares its value among the other mini-game types still above 0.</summary>
    public void AdjustMinigameThreeCardProbability(CardType type)
    {
        if (!threeCardRollProbability.TryGetValue(type, out float old)) return;
        threeCardRollProbability[type] = 0;
        minigameRollsCooldown[type] = ROLLS_TO_RESTORE;

        var others = new List<CardType>(minigameTypes.Count);
        foreach (var other in minigameTypes)
            if (other != type && threeCardRollProbability.TryGetValue(other, out float p) && p > 0) others.Add(other);
        if (others.Count == 0) return;
        foreach (var other in others) threeCardRollProbability[other] += old / others.Count;
    }

    /// <summary>Counts every running cooldown down by one; one that ends restores the whole table from the constants.</summary>
    public void UpdateMinigameCooldowns()
    {
        foreach (var type in minigameTypes)
        {
            if (minigameRollsCooldown[type] <= 0) continue;
            minigameRollsCooldown[type]--;
            if (minigameRollsCooldown[type] != 0) continue;
            UpdateThreeCardProbabilities(rollResults);
            // A type still cooling stays at zero; its share is not moved a second time.
            foreach (var cooling in minigameTypes)
                if (minigameRollsCooldown[cooling] > 0) threeCardRollProbability[cooling] = 0;
        }
    }

    /// <summary>A copy of the live triple table.</summary>
    public Dictionary<CardType, float> GetCurrentThreeCardProbabilities() => new(threeCardRollProbability);

    /// <summary>A copy of the cooldowns.</summary>
    public Dictionary<CardType, int> GetCurrentCooldowns() => new(minigameRollsCooldown);

    /// <summary>Draws 100 rolls without touching the cooldown and logs how they fell.</summary>
    public void DebugRollDistribution()
    {
        var triples = new Dictionary<CardType, int>();
        var pairs = new Dictionary<CardType, int>();
        var singles = new Dictionary<CardType, int>();
        foreach (var entry in rollResults)
        {
            triples[entry.cardType] = 0;
            pairs[entry.cardType] = 0;
            singles[entry.cardType] = 0;
        }

        const int rolls = 100;
        for (int i = 0; i < rolls; i++)
        {
            var cards = GetNextRoll(rollResults);
            CardType a = cards[0].cardType, b = cards[1].cardType, c = cards[2].cardType;
            if (a == b && b == c) triples[a]++;
            else if (a == b || a == c) pairs[a]++;
            else if (b == c) pairs[b]++;
            else
            {
                singles[a]++;
                singles[b]++;
                singles[c]++;
            }
        }

        int threeCount = triples.Values.Sum();
        int twoCount = pairs.Values.Sum();
        Log.Info(string.Format("Total rolls:  3 cards: {0}  2 cards: {1}  1 cards: {2}", threeCount, twoCount, rolls - threeCount - twoCount));
        var line = new StringBuilder("Minigame counts -> Three: ");
        line.AppendJoin("  ", triples.Where(kv => kv.Value > 0).Select(kv => string.Format("{0}:{1}", kv.Key, kv.Value)));
        Log.Info(line.ToString());
    }
}
