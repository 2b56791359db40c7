namespace RuneHarbor.Game.Kingdom;

/// <summary>The six roll cards that tickets upgrade; each keeps its level under its own key of the record's <c>card_data</c>.</summary>
public enum UpgradeType
{
    Attack = 0,
    Catcher = 1,
    Piniata = 2,
    Jackpot = 3,
    Steal = 4,
    Coin = 5,
}
