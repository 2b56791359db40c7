using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.CardGames;

/// <summary>
/// The card race's entry: the race starts under the transition, which lifts a second later. The race stage's parts
/// are handed over first, through <see cref="InitializeRaceObjects"/>.
/// </summary>
public sealed class RaceLoader : CardGameLoader, IRaceLoader
{
    public const float UncoverSeconds = 1f;

    public RaceController? raceController;

    public IEnumerator StartRace(string userID) => StartLoader(userID);

    /// <summary>Hands the race stage's parts to the race; it must come before a race starts.</summary>
    public void InitializeRaceObjects(RaceScene? raceScene) => raceController!.SetObjects(raceScene);

    /// <summary>Routine: statistics card and race at once, then the transition ends with its caption.</summary>
    public IEnumerator RaceInitialSequence(PlayerData enemyPlayerData, LeaderData enemyLeaderData, string userID) =>
        StartUnderTransition(raceController!, enemyPlayerData, enemyLeaderData, userID, UncoverSeconds, () => uiController?.EndScreenChangingAnimation(true));

    protected override IEnumerator InitialSequence(PlayerData enemyPlayerData, LeaderData enemyLeaderData, string userID) =>
        RaceInitialSequence(enemyPlayerData, enemyLeaderData, userID);
}
