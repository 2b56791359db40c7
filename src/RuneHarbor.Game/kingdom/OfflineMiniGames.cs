namespace RuneHarbor.Game.Kingdom;

/// <summary>The island mini-games the launcher starts without an opponent.</summary>
public enum OfflineMiniGames
{
    Catcher = 0,
    FortuneWheel = 1,
    Pinata = 2,
}
