using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// What one card type pays on an island: one entry of a roll set. Entry k of a set describes card type k.
/// </summary>
public sealed class RollResult
{
    public CardType cardType;
    public RewardType rewardType;

    /// <summary>The card's glow colour; copied at each deal.</summary>
    public Color glowColor;

    /// <summary>The name of the face shown on a dealt card and on the special card ("card-face-gold").</summary>
    public string cardMaterial = "";

    /// <summary>Paid when exactly one of the three dealt cards has this type.</summary>
    public int rewardAmountForOneCard;

    /// <summary>Paid when exactly two have it.</summary>
    public int rewardAmountForTwoCards;

    /// <summary>Paid when all three have it.</summary>
    public int rewardAmountForThreeCards;

    /// <summary>The amount of the special card's reward.</summary>
    public int rewardAmountFromQuestionCard;

    public override string ToString() => $"{cardType} ({rewardType})";
}
