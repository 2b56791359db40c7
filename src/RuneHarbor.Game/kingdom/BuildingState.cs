namespace RuneHarbor.Game.Kingdom;

/// <summary>The states a building model plays: it is built, it falls under a curse, it hides before it is replaced.</summary>
public enum BuildingState
{
    Build = 0,
    Destroy = 1,
    Hide = 2,
}
