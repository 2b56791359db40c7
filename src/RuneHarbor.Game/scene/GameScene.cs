using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Interface.Tutorials;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Offers;
using RuneHarbor.Game.Publishing;
using RuneHarbor.Game.Publishing.Kit;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Composition;

/// <summary>
/// Builds the whole game scene in code, as an editor would have laid it out: every controller once, every reference
/// between them, every setting. Each room of the game builds its own objects in its own part of this class
/// (<c>GameScene.Interface.cs</c> the main screen, <c>GameScene.Kingdom.cs</c> the island and slot machine, ...),
/// and then wires its references, once every room's objects exist. The game's statics are reset first, so a test
/// can build a fresh scene on each host.
/// </summary>
public sealed partial class GameScene
{
    private GameScene(GameServices services)
    {
        Services = services;
        Root = new GameObject("Game");
        // Built inactive, so that no component wakes before its references are set.
        Root.SetActive(false);
        Canvas = UiFactory.Canvas("Interface");
        Canvas.gameObject.SetActive(false);
    }

    public GameServices Services { get; }

    /// <summary>The parent of every controller of the game.</summary>
    public GameObject Root { get; }

    /// <summary>The interface's root canvas; every screen is a child of it.</summary>
    public RectTransform Canvas { get; }

    // ---- the start-up room (this file and GameScene.Screens.cs) ----------------------------------------------

    public Loader Loader { get; private set; } = null!;
    public DatabaseController Database { get; private set; } = null!;
    public AuthorizationController Authorization { get; private set; } = null!;
    public StorageController Storage { get; private set; } = null!;
    public WorldTimeAPI WorldTime { get; private set; } = null!;
    public UsernameGeneratorAPI UsernameGenerator { get; private set; } = null!;
    public EnergyRestorationController EnergyRestoration { get; private set; } = null!;
    public GameBalanceManager Balance { get; private set; } = null!;
    public UIController Screens { get; private set; } = null!;
    public SetLanguageSettings LanguageSettings { get; private set; } = null!;
    public QualitySetting QualitySetting { get; private set; } = null!;
    public SendEmail SupportMail { get; private set; } = null!;
    public SettingsPanel SettingsPanel { get; private set; } = null!;
    public PlatformDialogs Dialogs { get; private set; } = null!;

    // ---- placeholders of later rooms, which those rooms fill in -------------------------------------------

    public TutorialsAssistant Tutorials { get; private set; } = null!;
    public OffersController Offers { get; private set; } = null!;
    public AdsManager Ads { get; private set; } = null!;
    public DailyRewardAssistant DailyReward { get; private set; } = null!;
    public EnergyDailyAds EnergyDailyAds { get; private set; } = null!;
    public MatchMakingController MatchMaking { get; private set; } = null!;
    public CheatMenu CheatMenu { get; private set; } = null!;

    /// <summary>
    /// Builds the game scene in the current host's scene. Nothing runs until the host's next frame, where the
    /// loader's first frame starts the game.
    /// </summary>
    public static GameScene Build(GameServices services)
    {
        ResetStatics();
        var scene = new GameScene(services);
        scene.BuildStartup();
        scene.BuildScreens();
        scene.BuildInterface();
        scene.BuildKingdom();
        scene.WireStartup();
        scene.WireInterface();
        scene.WireKingdom();
        scene.Root.SetActive(true);
        scene.Canvas.gameObject.SetActive(true);
        services.DialogsReady?.Invoke(scene.Dialogs);
        return scene;
    }

    /// <summary>The game's statics back to a fresh start, for a scene built anew on the same process.</summary>
    public static void ResetStatics()
    {
        UIController.ResetStatics();
        DatabaseController.ResetStatics();
        WorldTimeAPI.ResetStatics();
        CameraMovement.ResetStatics();
        DeviceSettings.ResetStatics();
        KorvelPublishing.ResetStatics();
        AnalyticsController.ResetStatics();
        PushNotifications.ResetStatics();
        AdsManager.ResetStatics();
        SoundLibrary.ResetStatics();
        MusicController.ResetStatics();
        ResetInterfaceStatics();
        ResetKingdomStatics();
    }

    // Each room adds its parts here: objects first (every room), then references (every room).
    partial void BuildInterface();
    partial void BuildKingdom();
    partial void WireInterface();
    partial void WireKingdom();
    static partial void ResetInterfaceStatics();
    static partial void ResetKingdomStatics();

    /// <summary>A controller's own object under <see cref="Root"/>, named after its role.</summary>
    public T Add<T>(string name) where T : Component, new() => new GameObject(name, Root.transform).AddComponent<T>();

    private void BuildStartup()
    {
        Loader = Add<Loader>("Loader");
        Database = Add<DatabaseController>("Database Controller");
        Authorization = Add<AuthorizationController>("Authorization Controller");
        Storage = Add<StorageController>("Storage Controller");
        WorldTime = Add<WorldTimeAPI>("World Time API");
        UsernameGenerator = Add<UsernameGeneratorAPI>("Username Generator API");
        EnergyRestoration = Add<EnergyRestorationController>("Energy Restoration Controller");
        Balance = Add<GameBalanceManager>("Game Balance Manager");
        Tutorials = Add<TutorialsAssistant>("Tutorials Assistant");
        Offers = Add<OffersController>("Offers Controller");
        Ads = Add<AdsManager>("Ads Manager");
        DailyReward = Add<DailyRewardAssistant>("Daily Reward Assistant");
        EnergyDailyAds = Add<EnergyDailyAds>("Energy Daily Ads");
        MatchMaking = Add<MatchMakingController>("Match Making Controller");
        CheatMenu = Add<CheatMenu>("Cheat Menu");
        LanguageSettings = Add<SetLanguageSettings>("Language Settings");
        QualitySetting = Add<QualitySetting>("Quality Setting");
        SupportMail = Add<SendEmail>("Support Mail");
        SettingsPanel = Add<SettingsPanel>("Settings Panel");
        Screens = Add<UIController>("UI Controller");
    }

    private void WireStartup()
    {
        var services = Services;

        Loader.authorizationController = Authorization;
        Loader.databaseController = Database;
        Loader.storageController = Storage;
        Loader.offersController = Offers;
        Loader.mainGameplayUIController = MainGameplay;
        Loader.mapController = Map;
        Loader.worldTimeAPI = WorldTime;
        Loader.usernameGeneratorAPI = UsernameGenerator;
        Loader.energyRestorationController = EnergyRestoration;
        Loader.levelController = Level;
        Loader.minigamesController = Minigames;
        Loader.dailyRewardController = DailyReward;
        Loader.setLanguageSettings = LanguageSettings;
        Loader.tutorialsAssistant = Tutorials;
        Loader.energyDailyAds = EnergyDailyAds;
        Loader.uiController = Screens;
        Loader.socialNetwork = services.SocialNetwork;
        Loader.checkCloudDependencies = services.CheckCloudDependencies;
        Loader.notificationPermission = services.NotificationPermission;

        Database.loader = Loader;
        Database.levelController = Level;
        Database.energyRestorationController = EnergyRestoration;
        Database.uiController = Screens;
        Database.mainGameplayUIController = MainGameplay;
        Database.cheatMenu = CheatMenu;
        Database.cardUpgradeManager = CardUpgrades;
        Database.database = services.Database;

        Authorization.uiController = Screens;
        Authorization.loader = Loader;
        Authorization.databaseController = Database;
        Authorization.mainGameplayUIController = MainGameplay;
        Authorization.matchMakingController = MatchMaking;
        Authorization.tutorialsAssistant = Tutorials;
        Authorization.authClient = services.Auth;
        Authorization.socialNetwork = services.SocialNetwork;

        Storage.loader = Loader;
        Storage.uiController = Screens;
        Storage.assetStorage = services.Assets;
        Storage.instantiateTemplate = Templates.Instantiate;

        WorldTime.worldTimeService = services.WorldTime;

        EnergyRestoration.databaseController = Database;
        EnergyRestoration.mainGameplayUIController = MainGameplay;

        Balance.ReadTextAssets(Path.Combine(services.ContentFolder, "balance"));

        Tutorials._debugMode = true;
        Tutorials._databaseController = Database;

        LanguageSettings.uiController = Screens;
        LanguageSettings.mainGameplayUiController = MainGameplay;
        SupportMail.linkLauncher = services.Links;

        Screens.mainGameplayUIController = MainGameplay;
        Screens.authorizationController = Authorization;
        Screens.levelController = Level;
        Screens.settingsPanel = SettingsPanel;
        Screens.appRestarter = services.Restarter;
        Screens.linkLauncher = services.Links;
        WireScreens();
    }

    /// <summary>The scene objects made from template assets (a location, the map, a stage); each room registers its builder.</summary>
    public TemplateLibrary Templates { get; } = new();
}
