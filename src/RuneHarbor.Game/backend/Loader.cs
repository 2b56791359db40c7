using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Interface.Tutorials;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Offers;
using RuneHarbor.Game.Publishing.Common;
using RuneHarbor.Game.Publishing.Kit;
using RuneHarbor.Services.Platform;
using RuneHarbor.Services.Social;
using RuneHarbor.Game.Common;

namespace RuneHarbor.Game.Backend;

/// <summary>
/// Carries the game from its first frame to the running main screen: the splash, the social network, the cloud
/// services in order (sign-in, database, storage), the first connection's sign-in, a new player's record, and the
/// start of the game. Holds the loaded <see cref="PlayerData"/> for everyone, and receives what the downloads bring.
/// </summary>
public sealed class Loader : Component
{
    /// <summary>The platform name of the notification permission.</summary>
    public const string NotificationsPermission = "android.permission.POST_NOTIFICATIONS";

    /// <summary>What the error screen says when the cloud services cannot be used at all.</summary>
    public const string CloudStartFailed = "The game's cloud services did not start.";

    public AuthorizationController? authorizationController;
    public DatabaseController? databaseController;
    public StorageController? storageController;
    public OffersController? offersController;
    public MainGameplayUIController? mainGameplayUIController;
    public MapController? mapController;
    public WorldTimeAPI? worldTimeAPI;
    public UsernameGeneratorAPI? usernameGeneratorAPI;
    public EnergyRestorationController? energyRestorationController;
    public LevelController? levelController;
    public MinigamesController? minigamesController;
    public DailyRewardAssistant? dailyRewardController;
    public SetLanguageSettings? setLanguageSettings;
    public TutorialsAssistant? tutorialsAssistant;
    public EnergyDailyAds? energyDailyAds;
    public UIController? uiController;

    /// <summary>The social network's SDK; set by the composition root.</summary>
    public ISocialNetwork? socialNetwork;

    /// <summary>The check that the cloud services can be used at all; set by the composition root.</summary>
    public Func<Task>? checkCloudDependencies;

    /// <summary>The platform's notification permission; set by the composition root.</summary>
    public INotificationPermission? notificationPermission;

    /// <summary>Plays a level's building sounds; the sound library once it is wired.</summary>
    public Action<LevelDataSO>? loadLevelSounds;

    private bool isInitialized;
    private bool areNotificationPermitted;
    private bool areAvatarsLoaded;
    private bool isRecordMadeThisStart;

    /// <summary>The loaded player record, readable by everyone once the game has started.</summary>
    public PlayerData? PlayerData { get; set; }

    /// <summary>The first database connection has been seen; true once and never back.</summary>
    public bool IsInitialized => isInitialized;

    /// <summary>Whether the player allows notifications.</summary>
    public bool AreNotificationPermitted { get => areNotificationPermitted; set => areNotificationPermitted = value; }

    /// <summary>How many times the first connection's hand-over ran (it must run once per start).</summary>
    public int initializeCount { get; private set; }

    /// <summary>The steps of starting the game as they ran, in order; recorded only while a test or debug tool turns it on.</summary>
    public readonly CallRecorder startGameSteps = new();

    /// <summary>How many times the game was started (once per record in hand).</summary>
    public int gamesStarted { get; private set; }

    /// <summary>True once the main screen is up.</summary>
    public bool isGameStarted { get; private set; }

    // ---- first frame --------------------------------------------------------------------------------------

    /// <summary>The first frame: splash, language, social network, the cloud check, frame rate, and the publishing kit.</summary>
    protected override void Start()
    {
        if (uiController is null || authorizationController is null || databaseController is null || storageController is null)
        {
            Log.Warning("Start-up does not run: the loader's scene references are not set.");
            return;
        }
        uiController.ShowSplashScreen();
        uiController.ShowLoadingProgressBar();
        if (setLanguageSettings is not null) setLanguageSettings.InitializationLanguage();
        else Log.Error("setLanguageSettings is null");
        StartSocialNetwork();
        var check = checkCloudDependencies?.Invoke() ?? Task.CompletedTask;
        Async.Fire(ContinueAfterDependencyCheck(check), this);
        Time.targetFrameRate = 60;
        DeviceSettings.neverSleep = true;
        InitKorvel();
    }

    private void StartSocialNetwork()
    {
        if (socialNetwork is null) return;
        if (socialNetwork.IsInitialized)
        {
            socialNetwork.ActivateApp();
            return;
        }
        socialNetwork.Initialize(() =>
        {
            if (socialNetwork.IsInitialized) socialNetwork.ActivateApp();
            else uiController!.OpenErrorScreen("The social network did not start.");
        }, shown => Time.timeScale = shown ? 1 : 0);
    }

    private async Task ContinueAfterDependencyCheck(Task check)
    {
        try
        {
            await check;
        }
        catch (Exception e)
        {
            Log.Error("The cloud services cannot be used: " + e);
            uiController!.OpenErrorScreen(CloudStartFailed);
            return;
        }
        BringUpBackend();
    }

    /// <summary>Sign-in, the database and storage come up in this order; then the first connection carries start-up on.</summary>
    private void BringUpBackend()
    {
        Log.Info("The cloud services can be used.");
        Log.Info("Starting sign-in.");
        try
        {
            authorizationController!.Initialize();
            Log.Info("Sign-in has started.");
            Log.Info("Starting the world database.");
        }
        catch (Exception e)
        {
            Log.Error("Sign-in did not start: " + e.Message);
            return;
        }
        try
        {
            databaseController!.Initialize();
            Log.Info("The world database has started.");
            storageController!.Initialize();
        }
        catch (Exception e)
        {
            Log.Error("The world database did not start: " + e.Message);
            return;
        }
        Log.Info("The cloud services have started; start-up goes on.");
    }

    /// <summary>Creates the publishing kit and starts it; nobody waits for it, and a failure only ends this task.</summary>
    public void InitKorvel() => Async.Fire(InitKorvelAsync(), this);

    private async Task InitKorvelAsync()
    {
        try
        {
            KorvelCommon.Create();
            KorvelPublishing.Create();
            await KorvelPublishing.InitAsync();
        }
        catch (Exception e)
        {
            Log.Warning("The publishing kit did not start: " + e.Message);
        }
    }

    // ---- sign-in --------------------------------------------------------------------------------------------

    /// <summary>The first database connection: start-up is initialised and tries the silent social sign-in.</summary>
    public void OnInitialize()
    {
        isInitialized = true;
        initializeCount++;
        authorizationController?.TryLoginViaFacebook(LocalPrefsController.FacebookLoginToken);
    }

    /// <summary>No saved social sign-in (or it failed): the sign-in screen, which signs in as a guest at once.</summary>
    public void OnUnsuccessfulFacebookLogin()
    {
        uiController!.HideLoadingProgressBar(false);
        uiController.ShowLoginButtons();
    }

    /// <summary>
    /// The player's record could not be loaded or created in time (or was refused): say so, with a button that tries
    /// again, instead of leaving the player on the splash.
    /// </summary>
    public void OnPlayerRecordUnavailable()
    {
        Log.Warning("The player's record could not be loaded or saved; start-up offers to try again.");
        uiController?.OpenErrorScreen(Localization.GetString("Startup", "record_unavailable"), RetrySignIn);
    }

    /// <summary>Tries sign-in and the record again, as the first connection does.</summary>
    public void RetrySignIn()
    {
        uiController?.ShowLoadingProgressBar();
        authorizationController?.TryLoginViaFacebook(LocalPrefsController.FacebookLoginToken);
    }

    // ---- a new player ---------------------------------------------------------------------------------------

    /// <summary>No record under this account: download the starting values, which then create one.</summary>
    public void RetrieveInitialPlayerStats(string? facebookName, string? profileImageURL) =>
        StartRoutine(storageController!.DownloadInitialPlayerStats(facebookName, profileImageURL));

    /// <summary>
    /// Routine: the new player's record, from the starting values: the social network's name and picture, or a
    /// generated name in lower case with a random avatar that is never the set's last picture.
    /// </summary>
    public IEnumerator SetPlayerDataOnServer(PlayerDataSO? playerDataSO, string? facebookName, string? profileImageURL)
    {
        if (playerDataSO is null)
        {
            // Without the starting values there is nothing to create a record from; try again from sign-in.
            OnPlayerRecordUnavailable();
            yield break;
        }
        if (!string.IsNullOrEmpty(facebookName) || !string.IsNullOrEmpty(profileImageURL))
        {
            var socialName = facebookName;
            if (string.IsNullOrWhiteSpace(socialName))
            {
                // An account that gives a picture but no name gets a generated one rather than none.
                yield return usernameGeneratorAPI!.GenerateUsernameUsingAPI();
                socialName = UsernameGeneratorAPI.generatedUsername?.ToLowerInvariant() ?? "player";
            }
            isRecordMadeThisStart = true;
            Async.Fire(databaseController!.LoadNewPlayerDataOnServer(playerDataSO, socialName, profileImageURL ?? "", true), this);
            yield break;
        }
        yield return usernameGeneratorAPI!.GenerateUsernameUsingAPI();
        if (usernameGeneratorAPI.isRaisingError)
        {
            uiController!.OpenErrorScreen("Username generator API initialization failed.");
            yield break;
        }
        var userName = (UsernameGeneratorAPI.generatedUsername ?? "").ToLowerInvariant();
        if (!areAvatarsLoaded)
        {
            areAvatarsLoaded = true;
            yield return storageController!.DownloadAvatarsSet();
        }
        isRecordMadeThisStart = true;
        Async.Fire(databaseController!.LoadNewPlayerDataOnServer(playerDataSO, userName, RandomAvatarIndex(), false), this);
    }

    /// <summary>1 up to the set's size, excluded (so never the last picture); 1 for a set of one or none.</summary>
    internal static int RandomAvatarIndex() => DatabaseController.avatarsSet.Count <= 1 ? 1 : Engine.Random.Range(1, DatabaseController.avatarsSet.Count);

    // ---- the start of the game -----------------------------------------------------------------------------

    /// <summary>
    /// Routine: language, world clock, tutorial progress, ads, settings, offers, downloads with the notification
    /// question, the head-up display, energy, daily reward, map, the energy-for-advertisement button, the main
    /// screen, and the main tutorial.
    /// </summary>
    public IEnumerator StartGame()
    {
        var playerData = PlayerData!;
        gamesStarted++;
        Step("InitializationLanguage");
        setLanguageSettings?.InitializationLanguage();

        // The world clock asks its service once at the first frame; its answer (or failure) is awaited, not guessed.
        if (!WorldTimeAPI.isRequestFinished) yield return Wait.Until(() => WorldTimeAPI.isRequestFinished);
        Step("WorldTime");
        if (WorldTimeAPI.isRaisingError)
        {
            yield return Wait.EndOfFrame;
            uiController!.OpenErrorScreen("Initializing world time API failed.");
            yield break;
        }

        if (tutorialsAssistant is not null && !tutorialsAssistant.IsStatusLoaded)
        {
            yield return tutorialsAssistant.LoadTutorialsStatus();
            Step("LoadTutorialsStatus");
            // A record made by this very start is fresh already. Made again, a new player would be registered twice,
            // and a new social player would lose at once the name and picture the social network gave.
            if (!tutorialsAssistant.MainStatus && tutorialsAssistant._debugMode && !isRecordMadeThisStart && TutorialsAssistant.IsPastMainTutorial(playerData))
            {
                // The record shows play past the main tutorial: its completion was lost (a save that never arrived),
                // not the tutorial left half way. The player keeps their island.
                Step("MainTutorialCompletedByRecord");
                Log.Warning("The main tutorial reads as not completed, but the record is past it: it is marked completed.");
                tutorialsAssistant.MarkMainTutorialCompleted();
            }
            if (!tutorialsAssistant.MainStatus && tutorialsAssistant._debugMode && !isRecordMadeThisStart)
            {
                Step("RestartAsNewPlayer");
                yield return RestartAsNewPlayer();
                yield break;
            }
        }

        Step("InitAds");
        AdsManager.Instance?.InitAds();
        Step("InitializePlayerSettings");
        InitializePlayerSettings();
        Step("OffersInitialize");
        offersController?.Initialize(playerData);

        Step("DownloadAssets");
        // A damaged location would fail its download at every start; the nearest real one is shown and stored.
        if (levelController is not null) playerData.current_level = levelController.CheckedLocation(playerData.current_level);
        var downloads = StartRoutine(DownloadAssets(playerData.current_level));
        yield return RequestNotificationPermission();
        Step("RequestNotificationPermission");
        yield return downloads;

        Step("UpdateMainGameplayUI");
        databaseController!.UpdateMainGameplayUI(playerData);
        Step("StartEnergyRestorationHandling");
        StartEnergyRestorationHandling(playerData);
        Step("DailyRewardInitialize");
        dailyRewardController?.Initialize(playerData);
        Step("SetPlayerLevelData");
        mapController?.SetPlayerLevelData(playerData.current_level);
        Step("EnergyDailyAdsInit");
        energyDailyAds?.Init();
        Step("StartGameUIAndCamera");
        StartGameUIAndCamera();
        Step("StartTutorial");
        tutorialsAssistant?.StartTutorial(TutorialType.Main);
        isGameStarted = true;
        Log.Info("The game has started.");
    }

    private void Step(string step) => startGameSteps.Record(step);

    /// <summary>Routine: the loading bar back, the sign-in buttons away, then avatars, roll results and the location.</summary>
    public IEnumerator DownloadAssets(int levelIndex)
    {
        uiController!.ShowLoadingProgressBar();
        uiController.HideLoginButtons();
        if (!areAvatarsLoaded)
        {
            areAvatarsLoaded = true;
            yield return storageController!.DownloadAvatarsSet();
        }
        yield return storageController!.DownloadRollResultsSet(levelIndex);
        if (levelController is not null) yield return levelController.SetLevel(levelIndex);
        if (levelIndex == 1 && tutorialsAssistant is { MainStatus: false, _debugMode: true })
            yield return tutorialsAssistant.LoadMainTutorialSteps();
    }

    /// <summary>Routine: the notification permission, asked at most once per installation.</summary>
    public IEnumerator RequestNotificationPermission()
    {
        if (notificationPermission is null) yield break;
        if (notificationPermission.IsGranted(NotificationsPermission))
        {
            AreNotificationPermitted = true;
            yield break;
        }
        if (LocalPrefsController.AskedForNotificationsPermission) yield break;
        var request = notificationPermission.Request(NotificationsPermission);
        while (request.IsPending) yield return null;
        LocalPrefsController.AskedForNotificationsPermission = true;
        AreNotificationPermitted = request.IsAllowed;
    }

    public void StartEnergyRestorationHandling(PlayerData playerData)
    {
        if (energyRestorationController is null) return;
        energyRestorationController.RealEnergyValue = playerData.energy;
        energyRestorationController.RealEnergyMaxValue = playerData.energy_max;
        energyRestorationController.Initialize(playerData);
    }

    public void StartDailyRewardHandling(PlayerData playerData) => dailyRewardController?.Initialize(playerData);

    public void InitializePlayerSettings() =>
        uiController!.InitializeSettingsPanel(LocalPrefsController.IsSoundOn, LocalPrefsController.IsMusicOn, databaseController!.userID);

    /// <summary>The connect option (untappable with a saved social sign-in), the main screen, and the island camera on.</summary>
    public void StartGameUIAndCamera()
    {
        mainGameplayUIController?.HandleConnectToFacebookOptions(!string.IsNullOrEmpty(LocalPrefsController.FacebookLoginToken));
        uiController!.ChangeScreenFromSplashToMainGameplay();
        CameraMovement.cameraState = Kingdom.CameraState.Enabled;
    }

    /// <summary>
    /// While the tutorials are on, a returning player who has not finished the main tutorial starts again with a fresh
    /// record under the same account: new starting values, a new generated name and avatar.
    /// </summary>
    private IEnumerator RestartAsNewPlayer()
    {
        var load = storageController!.LoadAsset(PlayerDataSO.Address);
        while (!load.IsDone) yield return null;
        var generation = StartRoutine(usernameGeneratorAPI!.GenerateUsernameUsingAPI());
        Routine? avatars = null;
        if (!areAvatarsLoaded)
        {
            areAvatarsLoaded = true;
            avatars = StartRoutine(storageController.DownloadAvatarsSet());
        }
        yield return generation;
        yield return Wait.Seconds(0.3f);
        if (usernameGeneratorAPI.isRaisingError)
        {
            uiController!.OpenErrorScreen("Username generator API initialization failed.");
            storageController.Release(load);
            yield break;
        }
        var userName = (UsernameGeneratorAPI.generatedUsername ?? "").ToLowerInvariant();
        if (avatars is not null) yield return avatars;
        var asset = StorageController.Read<PlayerDataSO>(load);
        storageController.Release(load);
        if (asset is null)
        {
            OnPlayerRecordUnavailable();
            yield break;
        }
        Async.Fire(databaseController!.LoadNewPlayerDataOnServer(asset, userName, RandomAvatarIndex(), false), this);
    }

    // ---- what the downloads bring -----------------------------------------------------------------------------

    public void SetAvatarsData(List<Sprite> avatars) => DatabaseController.avatarsSet = avatars;

    /// <summary>Keeps a location's roll results; the first set downloaded for a location stays.</summary>
    public void SaveRollResult(int index, RollResultsSetSO set)
    {
        if (levelController is null) return;
        levelController.rollResultsSets.TryAdd(index, set);
    }

    public void SetLevelData(int levelIndex, LevelDataSO levelData, LevelInfoHolder levelInfo)
    {
        levelController?.SaveLevelData(levelIndex, levelData, levelInfo);
        loadLevelSounds?.Invoke(levelData);
    }

    public void SetMapData(GameObject map)
    {
        var holder = map.GetComponent<MapObjectsHolder>();
        if (levelController is not null) levelController.maxLevel = 7;
        mapController?.Initialize(map, holder);
    }

    public void SetPinataStageData(GameObject stage, MinigameDataSO data)
    {
        if (minigamesController is null) return;
        minigamesController.PinataStage = stage;
        minigamesController.SetPinataObjects(stage.GetComponent<PinataScene>());
        minigamesController.PinataStageData = data;
    }

    public void SetCatcherStageData(GameObject stage, MinigameDataSO data)
    {
        if (minigamesController is null) return;
        minigamesController.CatcherStage = stage;
        minigamesController.CatcherStageData = data;
    }
}
