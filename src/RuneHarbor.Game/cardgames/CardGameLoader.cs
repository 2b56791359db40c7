using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.CardGames;

/// <summary>
/// The shared start of a card mini-game's loader: the opponent's record and then their public counters are read one
/// after the other (never at once), and a missing, unreadable or late one of either gives a generated opponent with
/// a new name, any avatar and no counters; the id "-1" goes to a generated opponent without a read. The loader then
/// starts its game's opening sequence and ends. A start while a run is under way is refused: the first run goes on.
/// </summary>
public abstract class CardGameLoader : Component
{
    public UIController? uiController;
    public MatchMakingController? matchMakingController;
    public UsernameGeneratorAPI? usernameGeneratorAPI;
    public MinigamesController? minigamesController;

    /// <summary>Fills the opponent's statistics card with their record, counters and id.</summary>
    public Action<PlayerData, LeaderData, string>? showStatistics;

    /// <summary>True from a start until its opening sequence has been started.</summary>
    public bool isLoading { get; private set; }

    /// <summary>The opponent of the last run, for the game and the tests to see.</summary>
    public PlayerData? enemyPlayerData { get; private set; }
    public LeaderData? enemyLeaderData { get; private set; }
    public string enemyUserID { get; private set; } = "";

    /// <summary>Routine: the opponent found or made, then the opening sequence started.</summary>
    protected IEnumerator StartLoader(string userID)
    {
        if (isLoading)
        {
            Log.Warning($"{GetType().Name}: a start while the last one is loading is refused.");
            yield break;
        }
        isLoading = true;
        try
        {
            PlayerData? player = null;
            LeaderData? leader = null;
            if (userID != MinigamesController.NoOpponent && matchMakingController is { } matchMaking)
            {
                var playerRead = matchMaking.GetEnemyPlayerData(userID);
                while (!playerRead.IsCompleted) yield return null;
                // The counters are read only once the record's read is over, whatever it gave.
                var leaderRead = matchMaking.GetEnemyLeaderData(userID);
                while (!leaderRead.IsCompleted) yield return null;
                // A read that failed gives no opponent rather than an error: a generated one plays instead.
                player = playerRead.IsCompletedSuccessfully ? playerRead.Result : null;
                leader = leaderRead.IsCompletedSuccessfully ? leaderRead.Result : null;
            }
            if (player is null || leader is null)
            {
                if (usernameGeneratorAPI is not null) yield return usernameGeneratorAPI.GenerateUsernameUsingAPI();
                if (usernameGeneratorAPI?.isRaisingError == true)
                {
                    uiController?.OpenErrorScreen();
                    yield break;
                }
                player = minigamesController!.GeneratePlayerForMinigame();
                leader = minigamesController.GenerateLeaderForMinigame();
            }
            enemyPlayerData = player;
            enemyLeaderData = leader;
            enemyUserID = userID;
            yield return BeforeInitialSequence();
            StartRoutine(InitialSequence(player, leader, userID));
        }
        finally
        {
            isLoading = false;
        }
    }

    /// <summary>
    /// Routine: the opponent's statistics card filled and <paramref name="game"/> started in one frame, then the
    /// transition lifted by <paramref name="uncover"/> <paramref name="uncoverSeconds"/> later. A game that refuses to
    /// start (it logs why) leaves no empty game screen behind: the player goes back to the island instead.
    /// </summary>
    protected IEnumerator StartUnderTransition(ICardGame game, PlayerData enemyPlayerData, LeaderData enemyLeaderData, string userID, float uncoverSeconds, Action uncover)
    {
        showStatistics?.Invoke(enemyPlayerData, enemyLeaderData, userID);
        game.Initialize(enemyPlayerData);
        if (!game.isPlaying)
        {
            if (minigamesController is not null) yield return minigamesController.ReturnToMainLocation();
            yield break;
        }
        yield return Wait.Seconds(uncoverSeconds);
        uncover();
    }

    /// <summary>Routine run before the opening sequence starts: a stage to load; none by default.</summary>
    protected virtual IEnumerator BeforeInitialSequence()
    {
        yield break;
    }

    /// <summary>Routine: the game's opening, run by itself once the loader has ended.</summary>
    protected abstract IEnumerator InitialSequence(PlayerData enemyPlayerData, LeaderData enemyLeaderData, string userID);
}
