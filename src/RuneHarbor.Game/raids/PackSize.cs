namespace RuneHarbor.Game.Raids;

/// <summary>Which pack column of the fortune-reward table a Gold or Energy sector reads.</summary>
public enum PackSize
{
    none = 0,
    small = 1,
    medium = 2,
    large = 3,
}
