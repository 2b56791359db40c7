using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.CardGames;

/// <summary>
/// The swipe duel's entry: the duel is played on the pinata's stage, loaded first (also for a generated opponent);
/// two seconds later the card fills, the transition lifts and the duel starts, in one frame.
/// </summary>
public sealed class DuelLoader : CardGameLoader, IDuelLoader
{
    public const float UncoverSeconds = 2f;

    public ICardGame? duelController;

    public IEnumerator StartDuel(string userID) => StartLoader(userID);

    protected override IEnumerator BeforeInitialSequence()
    {
        if (minigamesController is not null) yield return minigamesController.LoadPinataStage();
    }

    /// <summary>Routine: two seconds, then statistics card, transition's end and duel.</summary>
    public IEnumerator DuelInitialSequence(PlayerData enemyPlayerData, LeaderData enemyLeaderData, string userID)
    {
        yield return Wait.Seconds(UncoverSeconds);
        showStatistics?.Invoke(enemyPlayerData, enemyLeaderData, userID);
        uiController?.EndScreenChangingAnimation(true);
        duelController!.Initialize(enemyPlayerData);
    }

    protected override IEnumerator InitialSequence(PlayerData enemyPlayerData, LeaderData enemyLeaderData, string userID) =>
        DuelInitialSequence(enemyPlayerData, enemyLeaderData, userID);
}
