namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// The kinds of roll card. The value of a card type is also its position in a roll set's list, so the
/// order here is the order of every roll-results asset.
/// </summary>
public enum CardType
{
    Gold = 0,
    Jackpot = 1,
    Energy = 2,
    Shield = 3,
    Attack = 4,
    Catcher = 5,
    Pinata = 6,
    Steal = 7,
    FortuneWheel = 8,
}
