namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// The fixed odds of a roll: how often a roll is a triple, a pair or three different cards, and each card
/// type's acceptance percentage for each kind of draw. The columns are acceptance weights, not a
/// normalised distribution: they sum to 100.2, 100.4 and 99.9.
/// </summary>
public static class CardProbabilityConstants
{
    /// <summary>Percent of rolls dealt three of a kind.</summary>
    public const float THREE_CARD_COMBO_PROBABILITY = 22;

    /// <summary>Percent of rolls dealt a pair and an odd card.</summary>
    public const float TWO_CARD_COMBO_PROBABILITY = 32;

    /// <summary>Percent of rolls dealt three different cards.</summary>
    public const float RANDOM_CARDS_PROBABILITY = 46;

    /// <summary>Each card type's percentages.</summary>
    public static readonly IReadOnlyDictionary<CardType, CardProbabilities> CardTypesProbabilities = new Dictionary<CardType, CardProbabilities>
    {
        [CardType.Attack] = new(8.9f, 9.4f, 8.7f),
        [CardType.Steal] = new(8.9f, 9.4f, 8.7f),
        [CardType.Catcher] = new(8.9f, 9.4f, 8.7f),
        [CardType.Gold] = new(26.7f, 21.9f, 26.1f),
        [CardType.FortuneWheel] = new(15.6f, 18.8f, 21.7f),
        [CardType.Jackpot] = new(8.9f, 9.4f, 8.7f),
        [CardType.Shield] = new(6.7f, 6.3f, 4.3f),
        [CardType.Pinata] = new(8.9f, 9.4f, 8.7f),
        [CardType.Energy] = new(6.7f, 6.4f, 4.3f),
    };

    /// <summary>The card type's single-card percentage; 0 for a type without odds.</summary>
    public static float GetSingleCardProbability(CardType type) => GetProbabilities(type).SingleCard;

    /// <summary>The card type's pair percentage; 0 for a type without odds.</summary>
    public static float GetTwoCardsProbability(CardType type) => GetProbabilities(type).TwoCards;

    /// <summary>The card type's triple percentage; 0 for a type without odds.</summary>
    public static float GetThreeCardsProbability(CardType type) => GetProbabilities(type).ThreeCards;

    /// <summary>The card type's row; all three 0 for a type without odds.</summary>
    public static CardProbabilities GetProbabilities(CardType type) =>
        CardTypesProbabilities.TryGetValue(type, out var p) ? p : default;
}
