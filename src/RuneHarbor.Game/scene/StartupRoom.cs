/*
 * Creates the start-up and back-end controllers and gives them their references to one another, to
 * other rooms and to the platform services. Build adds the components to the scene and loads the
 * balance tables; Wire fills their fields once the objects exist. The split matters because the
 * references run in circles: Loader holds Database and Authorization, and both hold Loader. Wire
 * also reads the UIController that ScreensRoom sets in its Build, so that Build must have run
 * before this Wire.
 */
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Balance;

namespace RuneHarbor.Game.Composition;

/// <summary>
/// The start-up and back end: the loader that carries the game to its main screen, the database gateway, sign-in,
/// asset storage, the world clock, the name generator, energy restoration and the balance tables.
/// </summary>
public sealed class StartupRoom : Room
{
    /// <summary>
    /// Set in Build and null before it; other rooms read these properties in their Wire, as
    /// ScreensRoom does with Authorization.
    /// </summary>
    public Loader Loader { get; private set; } = null!;
    public DatabaseController Database { get; private set; } = null!;
    public AuthorizationController Authorization { get; private set; } = null!;
    public StorageController Storage { get; private set; } = null!;
    public WorldTimeAPI WorldTime { get; private set; } = null!;
    public UsernameGeneratorAPI UsernameGenerator { get; private set; } = null!;
    public EnergyRestorationController EnergyRestoration { get; private set; } = null!;
    public GameBalanceManager Balance { get; private set; } = null!;

    public override void Build(GameScene scene)
    {
        Loader = scene.Add<Loader>("Loader");
        Database = scene.Add<DatabaseController>("Database Controller");
        Authorization = scene.Add<AuthorizationController>("Authorization Controller");
        Storage = scene.Add<StorageController>("Storage Controller");
        WorldTime = scene.Add<WorldTimeAPI>("World Time API");
        UsernameGenerator = scene.Add<UsernameGeneratorAPI>("Username Generator API");
        EnergyRestoration = scene.Add<EnergyRestorationController>("Energy Restoration Controller");
        Balance = scene.Add<GameBalanceManager>("Game Balance Manager");
        // The tables are read here, during Build, from the balance folder inside the content
        // folder, so they are loaded before this room's Wire starts.
        Balance.ReadTextAssets(Path.Combine(scene.Services.ContentFolder, "balance"));
    }

    public override void Wire(GameScene scene)
    {
        var services = scene.Services;
        var screens = scene.Room<ScreensRoom>();
        var ui = scene.Room<InterfaceRoom>();
        var kingdom = scene.Room<KingdomRoom>();
        var offers = scene.Room<OffersRoom>();
        var tutorials = scene.Room<TutorialsRoom>();
        var raids = scene.Room<RaidsRoom>();

        // The loader receives the widest set of references: this room's controllers except
        // Balance, controllers of the neighbouring rooms, and the platform services.
        Loader.authorizationController = Authorization;
        Loader.databaseController = Database;
        Loader.storageController = Storage;
        Loader.offersController = offers.Offers;
        Loader.mainGameplayUIController = ui.MainGameplay;
        Loader.mapController = kingdom.Map;
        Loader.worldTimeAPI = WorldTime;
        Loader.usernameGeneratorAPI = UsernameGenerator;
        Loader.energyRestorationController = EnergyRestoration;
        Loader.levelController = kingdom.Level;
        Loader.minigamesController = kingdom.Minigames;
        Loader.dailyRewardController = offers.DailyReward;
        Loader.setLanguageSettings = ui.LanguageSettings;
        Loader.tutorialsAssistant = tutorials.Tutorials;
        Loader.energyDailyAds = offers.EnergyDailyAds;
        Loader.uiController = screens.Screens;
        Loader.socialNetwork = services.SocialNetwork;
        Loader.checkCloudDependencies = services.CheckCloudDependencies;
        Loader.notificationPermission = services.NotificationPermission;
        // A lambda rather than a stored list: the level is known only when the loader calls it,
        // and ui.Sounds is also read at that moment, not now.
        Loader.loadLevelSounds = level => ui.Sounds.LoadLevelSounds(level.buildingAttackSounds);

        // Closes the circle with the loader, which was given Database above; neither could get the
        // other in a constructor.
        Database.loader = Loader;
        Database.levelController = kingdom.Level;
        Database.energyRestorationController = EnergyRestoration;
        Database.uiController = screens.Screens;
        Database.mainGameplayUIController = ui.MainGameplay;
        Database.cheatMenu = ui.CheatMenu;
        Database.cardUpgradeManager = kingdom.CardUpgrades;
        // The gateway component and the service behind it are separate objects: the component
        // comes from Build, the service from scene.Services.
        Database.database = services.Database;

        Authorization.uiController = screens.Screens;
        Authorization.loader = Loader;
        Authorization.databaseController = Database;
        Authorization.mainGameplayUIController = ui.MainGameplay;
        Authorization.matchMakingController = raids.MatchMaking;
        Authorization.tutorialsAssistant = tutorials.Tutorials;
        Authorization.authClient = services.Auth;
        Authorization.socialNetwork = services.SocialNetwork;

        Storage.loader = Loader;
        Storage.uiController = screens.Screens;
        Storage.assetStorage = services.Assets;
        // Hands over the template library's lookup as a delegate. The builders are searched at the
        // call, in order of registration, so a template registered after this line is still found;
        // an address without a builder gives an empty object of that name.
        Storage.instantiateTemplate = scene.Templates.Instantiate;

        WorldTime.worldTimeService = services.WorldTime;

        // Energy restoration gets the same Database instance that Loader and Authorization hold,
        // so they all work through one gateway.
        EnergyRestoration.databaseController = Database;
        EnergyRestoration.mainGameplayUIController = ui.MainGameplay;
    }

    /// <summary>
    /// Clears static state of these three types only; the components held in this room's properties
    /// are not replaced.
    /// </summary>
    public override void ResetStatics()
    {
        DatabaseController.ResetStatics();
        WorldTimeAPI.ResetStatics();
        UsernameGeneratorAPI.ResetStatics();
    }
}
