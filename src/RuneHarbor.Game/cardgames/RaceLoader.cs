using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.CardGames;

/// <summary>The card race's entry: the race starts under the transition, which lifts a second later.</summary>
public sealed class RaceLoader : CardGameLoader, IRaceLoader
{
    public const float UncoverSeconds = 1f;

    public ICardGame? raceController;

    public IEnumerator StartRace(string userID) => StartLoader(userID);

    /// <summary>Routine: statistics card and race at once, then the transition ends with its caption.</summary>
    public IEnumerator RaceInitialSequence(PlayerData enemyPlayerData, LeaderData enemyLeaderData, string userID)
    {
        showStatistics?.Invoke(enemyPlayerData, enemyLeaderData, userID);
        raceController!.Initialize(enemyPlayerData);
        yield return Wait.Seconds(UncoverSeconds);
        uiController?.EndScreenChangingAnimation(true);
    }

    protected override IEnumerator InitialSequence(PlayerData enemyPlayerData, LeaderData enemyLeaderData, string userID) =>
        RaceInitialSequence(enemyPlayerData, enemyLeaderData, userID);
}
