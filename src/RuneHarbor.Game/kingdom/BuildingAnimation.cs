namespace RuneHarbor.Game.Kingdom;

/// <summary>How a tapped building reacts: the plain bounce, or one of the two special buildings the townsfolk turn to.</summary>
public enum BuildingAnimation
{
    Standard = 0,
    UniqueDragon = 1,
    UniqueNeko = 2,
}
