using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.CardGames;

/// <summary>A card mini-game as its loader starts it: with the opponent's record, once the opponent is known.</summary>
public interface ICardGame
{
    /// <summary>Starts a game against <paramref name="enemyData"/>, a record already made safe to show.</summary>
    void Initialize(PlayerData enemyData);

    /// <summary>True from a start that was taken until the game has ended.</summary>
    bool isPlaying { get; }
}
