using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// Opens a steal: picks the island to rob (the matched player's, read and checked, about half the time; otherwise a
/// generated one), shows it with the robbed player's banner, and sets the steal up with a marker over every building
/// that can be robbed. Only a matched player whose island is really shown is named to the steal: a generated island
/// is nobody's, so nobody's record is written.
/// </summary>
public sealed class StealLoader : Component, IStealLoader
{
    /// <summary>How many buildings a generated island has outside the tutorial.</summary>
    public const int GeneratedBuildings = 5;

    public UIController uiController = null!;
    public MatchMakingController matchMakingController = null!;
    public UsernameGeneratorAPI usernameGeneratorAPI = null!;
    public LevelController levelController = null!;
    public StealUI stealUI = null!;
    public StealAssistant stealAssistant = null!;
    public GameObject _stealPanel = null!;

    /// <summary>Decides whether a matched player is robbed, and makes generated islands; a test may give its own.</summary>
    public System.Random random = new();

    /// <summary>The opponent of the last steal opened, as shown.</summary>
    public PlayerData? enemy { get; private set; }

    /// <summary>Routine: the steal on <paramref name="userID"/> ("-1": nobody found) opened; the opening goes on by itself.</summary>
    public IEnumerator StartSteal(string userID)
    {
        StealBuildingButton.ResetStatics();
        PlayerData? found = null;
        var tutorial = IsTutorial();
        if (!tutorial && userID != AMiniGameBase.generatedOpponentId && random.NextDouble() <= 0.5)
        {
            var fetch = matchMakingController.GetEnemyPlayerData(userID);
            yield return Wait.ForTask(fetch);
            found = fetch.IsCompletedSuccessfully ? fetch.Result : null;
        }
        if (found is null)
        {
            yield return StartRoutine(usernameGeneratorAPI.GenerateUsernameUsingAPI());
            if (usernameGeneratorAPI.isRaisingError)
            {
                Log.Warning("have to be error");
                uiController.OpenErrorScreen();
                yield break;
            }
        }
        var opponent = found ?? GeneratePlayerForSteal(tutorial);
        if (found is null) Log.Warning($"Create for tutor {opponent.buildings![0].level}");
        // A generated island is nobody's: its raid writes nobody's records.
        var opponentId = found is null ? AMiniGameBase.generatedOpponentId : userID;
        enemy = opponent;
        yield return levelController.SetLevel(opponent);
        stealUI.Initialize(opponent.username, opponent.avatar, opponent.profile_image_url);
        StartRoutine(StealInitialSequence(opponent, opponentId));
    }

    /// <summary>The steal tutorial plays this steal: tutorials are on, it is not completed, and it is in the game.</summary>
    public bool IsTutorial() =>
        stealAssistant._tutorial is { _debugMode: true, StealStatus: false } && stealAssistant.stealTutorial is not null;

    /// <summary>
    /// A made-up island: in the tutorial one building of one star on the first location; otherwise five buildings of
    /// 0 to 2 stars, at least one built, on a location from 1 to 6, and 0 to 2 shields (which a steal ignores).
    /// </summary>
    public PlayerData GeneratePlayerForSteal(bool isTutorial)
    {
        var avatars = DatabaseController.avatarsSet.Count;
        var record = new PlayerData
        {
            username = UsernameGeneratorAPI.generatedUsername,
            avatar = random.Next(1, Math.Max(2, avatars)),
            current_level = isTutorial ? 1 : random.Next(1, 7),
        };
        if (isTutorial)
        {
            record.buildings = [new PlayerBuildingData { level = 1 }];
            return record;
        }
        record.buildings = [];
        for (var i = 0; i < GeneratedBuildings; i++)
        {
            var noneBuilt = record.buildings.All(b => b.level == 0);
            var lowest = i == GeneratedBuildings - 1 && noneBuilt ? 1 : 0;
            record.buildings.Add(new PlayerBuildingData { level = random.Next(lowest, GameRules.maxBuildingLevel) });
        }
        record.shields = random.Next(0, 3);
        return record;
    }

    private IEnumerator StealInitialSequence(PlayerData enemyData, string userID)
    {
        _stealPanel.SetActive(true);
        uiController.OffLoadingText();
        stealUI.StartRoutine(stealUI.ShowUI());
        yield return Wait.Seconds(2);
        uiController.EndScreenChangingAnimation(false);
        stealAssistant.Initialize(enemyData, userID, enemyData.username ?? "");
        stealAssistant.SetBuildings(levelController.buildings ?? []);
        yield return Wait.Seconds(2);
        CameraMovement.cameraState = CameraState.Enabled;
    }
}
