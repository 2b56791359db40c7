namespace RuneHarbor.Game.Kingdom;

/// <summary>The data asset of an island mini-game's stage ("PinataMinigame", "CatcherMinigame").</summary>
public sealed class MinigameDataSO
{
}
