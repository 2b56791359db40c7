namespace RuneHarbor.Game.CardGames;

/// <summary>What a platform of the race's board does to the racer whose move ends on it.</summary>
public enum RaceBonusType
{
    noBonus = 0,
    goldBonus = 1,
    energyBonus = 2,
    moveForwardBonus = 3,
    moveBackMalus = 4,
    skipMoveMalus = 5,
}
