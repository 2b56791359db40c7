using System.Collections;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.CardGames;

/// <summary>
/// Rock-paper-scissors' entry, shaped as the other card games' loaders: the game is given the opponent's record and
/// the transition lifts at once, since the game opens with its own offer and deck show.
/// </summary>
public sealed class RPSLoader : CardGameLoader, IRPSLoader
{
    public ICardGame? rPSController;

    public IEnumerator StartRPS(string userID) => StartLoader(userID);

    protected override IEnumerator InitialSequence(PlayerData enemyPlayerData, LeaderData enemyLeaderData, string userID)
    {
        showStatistics?.Invoke(enemyPlayerData, enemyLeaderData, userID);
        uiController?.EndScreenChangingAnimation(true);
        rPSController!.Initialize(enemyPlayerData);
        yield break;
    }
}
