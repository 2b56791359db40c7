namespace RuneHarbor.Game.Kingdom;

/// <summary>How a tapped piece of scenery reacts.</summary>
public enum InteractableType
{
    tree = 0,
    rock = 1,
    water = 2,
    verticalWater = 3,
    cauldron = 4,
    desertLandscape = 5,
    cactus = 6,
    stoneWithPortal = 7,
    carriage = 8,
    sakura = 9,
}
