using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Interface.Tutorials;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// Opens an attack raid: decides between the matched player's island and a generated one, shows that island,
/// introduces the opponent with the flying banner and hands the raid to the attack (<see cref="AttackAssistant"/>),
/// whose targets appear once the banner has landed.
/// </summary>
public sealed class AttackLoader : Component, IAttackLoader
{
    /// <summary>The waits of the opening: before the targets appear, and before the camera may be turned.</summary>
    public const float OpeningStepSeconds = 2f;

    public UIController _uiController = null!;
    public MatchMakingController _matchMakingController = null!;
    public UsernameGeneratorAPI _usernameGeneratorAPI = null!;
    public LevelController _levelController = null!;
    public AttackUI _attackUI = null!;

    /// <summary>The attack panel, shown when the raid opens.</summary>
    public GameObject attackPanel = null!;

    public AttackAssistant _attackAssistant = null!;
    public TutorialsAssistant? _tutorialsAssistant;

    /// <summary>The opponent of the last attack opened, and the id its records go to ("-1": nobody's).</summary>
    public PlayerData? opponent { get; private set; }
    public string opponentId { get; private set; } = AMiniGameBase.generatedOpponentId;

    /// <summary>One building slot of a generated opponent and the level it is given.</summary>
    public readonly record struct AttackBuildingData(int Id, int Level);

    /// <summary>How many building records a generated opponent has.</summary>
    public const int GeneratedBuildingRecords = 5;

    public IEnumerator StartAttack(string userID)
    {
        Log.Debug("User id: " + userID);
        attackPanel.SetActive(true);
        var tutorial = _tutorialsAssistant?.InProgress == true;
        var id = tutorial ? AMiniGameBase.generatedOpponentId : userID;
        PlayerData? enemy = null;
        if (id == AMiniGameBase.generatedOpponentId || Engine.Random.value > 0.5f)
        {
            yield return _usernameGeneratorAPI.GenerateUsernameUsingAPI();
            if (_usernameGeneratorAPI.isRaisingError)
            {
                _uiController.OpenErrorScreen();
                yield break;
            }
        }
        else
        {
            var read = Wait.ForTask(_matchMakingController.GetEnemyPlayerData(id));
            yield return read;
            enemy = read.IsCompletedSuccessfully ? read.Result : null;
            // An island left with nothing to hit since it was matched (its last building cursed meanwhile) would hold
            // the player on a raid with no target and no way back: a generated island takes its place.
            if (enemy is not null && !HasTarget(enemy)) enemy = null;
        }
        // A generated opponent is nobody's island: its raid writes nothing to the player whose id was matched (and
        // whose island the attacker never saw), nor under "-1".
        if (enemy is null) id = AMiniGameBase.generatedOpponentId;
        enemy ??= tutorial ? GeneratePlayerForAttack(1, 1, true) : GeneratePlayerForAttack(Engine.Random.Range(3, 5), Engine.Random.Range(1, 7), false);
        (opponent, opponentId) = (enemy, id);

        yield return _levelController.SetLevel(enemy);
        _attackUI.Initialize(enemy.username, enemy.avatar, enemy.profile_image_url);
        StartRoutine(AttackInitialSequence(enemy, id));
    }

    /// <summary>Whether <paramref name="record"/> has a building a raid can hit: built and not cursed.</summary>
    public static bool HasTarget(PlayerData record) => record.buildings?.Any(b => b is { level: >= 1, is_cursed: false }) == true;

    /// <summary>
    /// A generated opponent: the name made last, a stock avatar other than the last, five building records of which
    /// the first <paramref name="buildingsCount"/> are built (level 1 or 2; one at level 2 in a tutorial), and 0 to 2
    /// shields.
    /// </summary>
    public static PlayerData GeneratePlayerForAttack(int buildingsCount, int playerLevel, bool isTutorial)
    {
        var record = new PlayerData
        {
            username = UsernameGeneratorAPI.generatedUsername,
            avatar = Engine.Random.Range(1, Math.Max(2, DatabaseController.avatarsSet.Count)),
            current_level = playerLevel,
            buildings = [.. Enumerable.Range(0, GeneratedBuildingRecords).Select(_ => new PlayerBuildingData())],
        };
        foreach (var building in GetBuildingsData(buildingsCount, isTutorial)) record.buildings[building.Id].level = building.Level;
        record.shields = Engine.Random.Range(0, 3);
        return record;
    }

    private static IEnumerable<AttackBuildingData> GetBuildingsData(int buildingsCount, bool isTutorial)
    {
        if (isTutorial)
        {
            yield return new AttackBuildingData(0, Engine.Random.Range(2, GameRules.maxBuildingLevel));
            yield break;
        }
        for (var i = 0; i < Math.Min(buildingsCount, GeneratedBuildingRecords); i++)
            yield return new AttackBuildingData(i, Engine.Random.Range(1, GameRules.maxBuildingLevel));
    }

    // The banner flies in; the targets come once it has landed, and the camera may be turned 2 s later.
    private IEnumerator AttackInitialSequence(PlayerData enemy, string id)
    {
        _uiController.OffLoadingText();
        _attackUI.StartRoutine(_attackUI.ShowUI());
        yield return Wait.Seconds(OpeningStepSeconds);
        _uiController.EndScreenChangingAnimation(false);
        _attackAssistant.Initialize(enemy, id, enemy.username ?? "");
        _attackAssistant.SetBuildings(_levelController.buildings ?? []);
        yield return Wait.Seconds(OpeningStepSeconds);
        // A target already tapped has frozen the camera for the attack's own views: it stays so.
        if (!_attackAssistant.IsPlaying) CameraMovement.cameraState = CameraState.Enabled;
    }
}
