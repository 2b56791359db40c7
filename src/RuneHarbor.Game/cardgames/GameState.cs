namespace RuneHarbor.Game.CardGames;

/// <summary>Whose turn of rock-paper-scissors is being set up.</summary>
public enum GameState
{
    PlayerTurn = 0,
    EnemyTurn = 1,
}
