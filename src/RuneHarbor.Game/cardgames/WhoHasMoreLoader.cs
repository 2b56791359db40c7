using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.CardGames;

/// <summary>Who-has-more's entry: the game starts under the transition, which lifts two seconds later.</summary>
public sealed class WhoHasMoreLoader : CardGameLoader, IWhoHasMoreLoader
{
    public const float UncoverSeconds = 2f;

    public ICardGame? whoHasMoreMiniGameController;

    public IEnumerator StartWhoHasMore(string userID) => StartLoader(userID);

    /// <summary>Routine: statistics card and game at once, then the transition ends with its caption.</summary>
    public IEnumerator WhoHasMoreInitialSequence(PlayerData enemyPlayerData, LeaderData enemyLeaderData, string userID) =>
        StartUnderTransition(whoHasMoreMiniGameController!, enemyPlayerData, enemyLeaderData, userID, UncoverSeconds, () => uiController?.transitionAnimation?.EndTransition(true));

    protected override IEnumerator InitialSequence(PlayerData enemyPlayerData, LeaderData enemyLeaderData, string userID) =>
        WhoHasMoreInitialSequence(enemyPlayerData, enemyLeaderData, userID);
}
