namespace RuneHarbor.Game.Backend;

/// <summary>
/// Levels of the six upgradable roll cards, 1 to <see cref="GameRules.maxLevelCardUpgrade"/>. A level absent from
/// a stored record reads as 0, which loading repairs to 1.
/// </summary>
public sealed class CardData
{
    public int attack_level;
    public int catcher_level;
    public int piniata_level;
    public int steal_level;
    public int jackpot_level;
    public int coin_level;
}
