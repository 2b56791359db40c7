using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Common;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Publishing.Kit;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// The mini-game launcher: starts every game played away from the island view (the attack and steal raids, the
/// catcher, the pinata and the fortune wheel) and brings the player back. Each entry stops auto-roll, runs the
/// screen change, hands over to the game's loader and then clears the roll table; the collect button of the game's
/// results runs <see cref="ReturnToMainLocation"/>. One game runs at a time: an entry while a game runs is refused
/// and logged.
/// </summary>
public sealed class MinigamesController : Component
{
    /// <summary>How long the launch waits between the screen change and the camera's move.</summary>
    public const float LaunchPauseSeconds = 0.5f;

    /// <summary>How many more searches matchmaking may make after its first for a raid's opponent.</summary>
    public const int MatchTries = 5;

    /// <summary>The id of no opponent: the raid is played against a generated one.</summary>
    public const string NoOpponent = "-1";

    public UIController? uiController;
    public MainGameplayUIController? mainGameplayUIController;
    public LocationTransition? transitionAnimation;
    public SlotMachineController? slotMachineController;
    public MatchMakingController? matchMakingController;
    public DatabaseController? databaseController;
    public StorageController? storageController;
    public LevelController? levelController;
    public CameraMovement? cameraMovement;

    public IStealLoader? stealLoader;
    public IFortuneWheelLoader? fortuneWheelLoader;
    public IAttackLoader? attackLoader;
    public ICatcherLoader? catcherLoader;
    public IPinataLoader? pinataLoader;
    public IRPSLoader? rpsLoader;
    public IRaceLoader? raceLoader;
    public IDuelLoader? duelLoader;
    public IWhoHasMoreLoader? whoHasMoreLoader;

    /// <summary>The island objects hidden while a game is shown (the roll table among them).</summary>
    public List<GameObject> mainGameplayObjects = [];

    /// <summary>The three roll cards, put back to rest when a game takes the screen.</summary>
    public List<Card> cards = [];

    /// <summary>The world's sky, which a stage paints with its own.</summary>
    public Sky? sky;

    public GameObject? PinataStage { get; set; }
    public MinigameDataSO? PinataStageData { get; set; }
    public GameObject? CatcherStage { get; set; }
    public MinigameDataSO? CatcherStageData { get; set; }
    public bool isPinataStageLoaded;
    public bool isCatcherStageLoaded;

    /// <summary>The games entered, in order, by name; recorded only while a test or debug tool turns it on.</summary>
    public readonly CallRecorder started = new();

    /// <summary>True from a game's entry until the player is back on the island (or the fortune wheel has ended).</summary>
    public bool isGameRunning { get; private set; }

    public IEnumerator StartAttackMinigame() =>
        Enter("Attack", () => StartOnlineMinigame(FindMatch, id => attackLoader?.StartAttack(id)));

    public IEnumerator StartStealMinigame() =>
        Enter("Steal", () => StartOnlineMinigame(FindMatch, id => stealLoader?.StartSteal(id)));

    public IEnumerator StartCatcherMinigame() =>
        Enter("Catcher", () => StartMinigame(() => catcherLoader?.StartGame(), true, OfflineMiniGames.Catcher));

    public IEnumerator StartPinataMinigame() =>
        Enter("Pinata", () => StartMinigame(() => pinataLoader?.StartPinataEvent(), true, OfflineMiniGames.Pinata));

    public IEnumerator StartFortuneWheelMinigame() =>
        Enter("FortuneWheel", () => StartMinigame(() => fortuneWheelLoader?.StartFortuneWheel(), false, OfflineMiniGames.FortuneWheel));

    // The card games are started from the debug menu only, against a random other player or a generated one.
    public IEnumerator StartRPSMinigame() =>
        Enter("RPS", () => StartCardMinigame(FindMinigameMatch, id => rpsLoader?.StartRPS(id)));

    public IEnumerator StartRaceMinigame() =>
        Enter("Race", () => StartCardMinigame(FindMinigameMatch, id => raceLoader?.StartRace(id)));

    public IEnumerator StartDuelMinigame() =>
        Enter("Duel", () => StartCardMinigame(FindMinigameMatch, id => duelLoader?.StartDuel(id)));

    public IEnumerator StartWhoHasMoreMinigame() =>
        Enter("WhoHasMore", () => StartCardMinigame(FindMinigameMatch, id => whoHasMoreLoader?.StartWhoHasMore(id)));

    // One game at a time: the debug menu pressed twice or a wheel sector while a raid runs would otherwise lay a
    // second game over the first. The start is sent only once the launch has run to its end.
    private IEnumerator Enter(string name, Func<IEnumerator> launch)
    {
        if (isGameRunning)
        {
            Log.Warning($"{name} is not started: another game is running.");
            yield break;
        }
        isGameRunning = true;
        started.Record(name);
        yield return launch();
        KorvelPublishing.Analytics.LogMinigameStart(name);
    }

    private Task<string> FindMinigameMatch() => matchMakingController?.GetMatchForMinigame() ?? Task.FromResult(NoOpponent);

    private Task<string> FindMatch() => matchMakingController?.GetMatchForAttack(MatchTries) ?? Task.FromResult(NoOpponent);

    /// <summary>Routine: a raid's launch, with the opponent searched by <paramref name="matchTask"/> handed to <paramref name="loader"/>.</summary>
    public IEnumerator StartOnlineMinigame(Func<Task<string>> matchTask, Func<string, IEnumerator?> loader)
    {
        if (slotMachineController is not null) slotMachineController.autorollDisabled = true;
        if (uiController is not null) yield return uiController.ChangeScreenFromMainGameplayToAttack();
        yield return Wait.Seconds(LaunchPauseSeconds);
        cameraMovement?.CameraToMain(false);
        CameraMovement.isCameraInAttackMode = true;
        var search = matchTask();
        while (!search.IsCompleted) yield return null;
        // A search that failed found nobody: the raid is played against a generated opponent.
        var id = search.IsCompletedSuccessfully ? search.Result : NoOpponent;
        if (loader(id) is { } loading) yield return loading;
        ResetRollTable();
    }

    /// <summary>
    /// Routine: a card game's launch: the card games' screen under the clouds, the opponent searched by
    /// <paramref name="matchTask"/> handed to <paramref name="loader"/>, which lifts the clouds when its game is set.
    /// </summary>
    public IEnumerator StartCardMinigame(Func<Task<string>> matchTask, Func<string, IEnumerator?> loader)
    {
        if (slotMachineController is not null) slotMachineController.autorollDisabled = true;
        if (uiController is not null) yield return uiController.ChangeScreenFromMainGameplayToRace();
        yield return Wait.Seconds(LaunchPauseSeconds);
        var search = matchTask();
        while (!search.IsCompleted) yield return null;
        var id = search.IsCompletedSuccessfully ? search.Result : NoOpponent;
        if (loader(id) is { } loading) yield return loading;
        ResetRollTable();
    }

    /// <summary>Routine: an island mini-game's launch; without <paramref name="hasChangeScreen"/> the island stays in view.</summary>
    public IEnumerator StartMinigame(Func<IEnumerator?> loader, bool hasChangeScreen, OfflineMiniGames offlineMiniGame)
    {
        if (slotMachineController is not null) slotMachineController.autorollDisabled = true;
        if (hasChangeScreen)
        {
            if (uiController is not null && offlineMiniGame == OfflineMiniGames.Catcher) yield return uiController.ChangeScreenFromMainGameplayToCatcher();
            else if (uiController is not null && offlineMiniGame == OfflineMiniGames.Pinata) yield return uiController.ChangeScreenFromMainGameplayToPinata();
        }
        else
        {
            mainGameplayUIController?.ChangeVFXEnergyBarOff();
            mainGameplayUIController?.ChangeVFXEnergyBonusBarOff();
            mainGameplayUIController?.HideUI();
        }
        yield return Wait.Seconds(LaunchPauseSeconds);
        cameraMovement?.CameraToMain(false);
        if (loader() is { } loading) yield return loading;
        ResetRollTable();
    }

    /// <summary>
    /// Routine: the way back to the island, run to its end by the results' collect button before it credits the
    /// reward. The island's objects come back, the record is reloaded and the player's location shown, the stages
    /// unloaded, the transition closed, and the main screen, camera and slot machine handed back. A record that
    /// cannot be read opens the error screen and leaves the player on the game's screen.
    /// </summary>
    public IEnumerator ReturnToMainLocation()
    {
        SetObjectsActive(mainGameplayObjects, true);
        if (databaseController is null) yield break;
        var load = databaseController.LoadPlayerData();
        while (!load.IsCompleted) yield return null;
        var record = load.IsCompletedSuccessfully ? load.Result : null;
        if (record is null)
        {
            uiController?.OpenErrorScreen();
            yield break;
        }
        if (levelController is not null) yield return levelController.SetLevel(record.current_level);
        if (isPinataStageLoaded) UnloadPinataStage();
        if (isCatcherStageLoaded) UnloadCatcherStage();
        if (transitionAnimation is not null) yield return transitionAnimation.EndTransitionQuick(true);
        cameraMovement?.CameraToMain(false);
        CameraMovement.isCameraInAttackMode = false;
        uiController?.ChangeScreenFromMiniGameToMainGameplay();
        if (slotMachineController is not null)
        {
            slotMachineController.autorollDisabled = false;
            slotMachineController.slotMachineStatus = RollStatus.Idle;
        }
        CameraMovement.cameraState = CameraState.Enabled;
        mainGameplayUIController?.ShowUI();
        isGameRunning = false;
    }

    /// <summary>
    /// The fortune wheel has ended by itself (it hands the main screen, the camera and the slot machine back on its
    /// own): the island objects the launch hid come back, and another game may start, such as a raid sector's.
    /// </summary>
    public void OnFortuneWheelEnded()
    {
        SetObjectsActive(mainGameplayObjects, true);
        isGameRunning = false;
    }

    /// <summary>Routine: the pinata's stage shown, downloaded first when absent; a failed download shows none.</summary>
    public IEnumerator LoadPinataStage()
    {
        if (PinataStage is null && storageController is not null) yield return storageController.DownloadPinataAsset();
        if (PinataStage is null) yield break;
        SetStage(PinataStage, PinataStageData?.skybox, PinataStageData?.stageAudio);
        isPinataStageLoaded = true;
    }

    /// <summary>Routine: the catcher's stage shown, downloaded first when absent; a failed download shows none.</summary>
    public IEnumerator LoadCatcherStage()
    {
        if (CatcherStage is null && storageController is not null) yield return storageController.DownloadCatcherStageAsset();
        if (CatcherStage is null) yield break;
        SetStage(CatcherStage, CatcherStageData?.skybox, CatcherStageData?.stageAudio);
        isCatcherStageLoaded = true;
    }

    /// <summary>The pinata's stage hidden and released; the next visit downloads it again.</summary>
    public void UnloadPinataStage()
    {
        Release(PinataStage);
        PinataStage = null;
        PinataStageData = null;
        isPinataStageLoaded = false;
    }

    /// <summary>The catcher's stage hidden and released; the next visit downloads it again.</summary>
    public void UnloadCatcherStage()
    {
        Release(CatcherStage);
        CatcherStage = null;
        CatcherStageData = null;
        isCatcherStageLoaded = false;
    }

    private static void Release(GameObject? stage)
    {
        if (stage is null) return;
        stage.SetActive(false);
        GameObject.Destroy(stage);
    }

    /// <summary>Shows <paramref name="stage"/> under its own sky and music.</summary>
    public void SetStage(GameObject stage, SkyboxData? skybox, Sound? sound)
    {
        stage.SetActive(true);
        if (skybox is not null && sky is not null) skybox.ApplyTo(sky);
        if (sound is not null) MusicController.PlayMusic(sound);
    }

    /// <summary>Hands the downloaded pinata stage's parts to the pinata.</summary>
    public void SetPinataObjects(PinataScene? pinataSceneData) => pinataLoader?.InitializePinataObjects(pinataSceneData);

    /// <summary>Sets every object of <paramref name="objects"/> active or inactive.</summary>
    public static void SetObjectsActive(List<GameObject> objects, bool active)
    {
        foreach (var o in objects) o.SetActive(active);
    }

    /// <summary>The roll cards back to rest and the island objects hidden, once a game has the screen.</summary>
    public void ResetRollTable()
    {
        foreach (var card in cards) card.Reset(false);
        SetObjectsActive(mainGameplayObjects, false);
    }

    /// <summary>A generated opponent for the card games: the last generated user name and any of the avatars.</summary>
    public PlayerData GeneratePlayerForMinigame() => new()
    {
        username = UsernameGeneratorAPI.generatedUsername ?? "",
        avatar = RandomAvatar(DatabaseController.avatarsSet.Count),
    };

    /// <summary>A generated opponent's public counters, all 0.</summary>
    public LeaderData GenerateLeaderForMinigame() => new();

    /// <summary>A random avatar number, 1 to <paramref name="avatarCount"/> (each stands for picture n − 1); 1 when there are none.</summary>
    public static int RandomAvatar(int avatarCount) => Engine.Random.Range(1, Math.Max(1, avatarCount) + 1);
}
