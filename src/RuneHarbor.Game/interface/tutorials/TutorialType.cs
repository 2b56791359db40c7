namespace RuneHarbor.Game.Interface.Tutorials;

/// <summary>The four tutorial tracks.</summary>
public enum TutorialType
{
    Main = 0,
    Steal = 1,
    Pinata = 2,
    UpgradeCards = 3,
}
