/*
 * Builds the main screen's interface in two steps and joins it to the rest of the game. Build
 * makes the controllers and has the view builders lay out the visible parts; Wire then hands those
 * controllers the objects of other rooms and binds the buttons. Build has to come first, since
 * Wire and its helpers read the properties Build fills, and the screens' room must already have
 * its main screen when Build starts. The static methods only copy parts from a view to a
 * controller and bind taps, so they need no built room. The debug menu, log and console are
 * optional, and their wiring is skipped when they are absent.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Views;
using RuneHarbor.Game.Common;
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Composition;

/// <summary>
/// The main screen (its root is the screens' <see cref="ScreensRoom.MainScreen"/>), its head-up display and panels,
/// the settings, pop-ups, sound and music, and the debug menu.
/// </summary>
public sealed partial class InterfaceRoom : Room
{
    /// <summary>
    /// Null until Build takes it from the screens' room; the dialogue, main screen and developer
    /// log are laid out with it, so none of them can be built earlier.
    /// </summary>
    private RectTransform mainScreen = null!;
    private RectTransform canvas = null!;
    /// <summary>
    /// Kept from Build because Add has no scene parameter of its own. Inside Build and Wire the
    /// parameter of the same name hides this field.
    /// </summary>
    private GameScene scene = null!;

    // Every scene shows the same icons; they are drawn once per run.
    private static readonly Lazy<IReadOnlyDictionary<string, Sprite>> SharedIcons = new(() => Icons.DrawAll());

    /// <summary>
    /// Like the other properties marked "null!", this is null until Build runs; the mark only
    /// quiets the compiler, so an early read gives null without a warning.
    /// </summary>
    public MainGameplayUIController MainGameplay { get; private set; } = null!;

    /// <summary>The main screen's parts, as the view builder laid them out.</summary>
    public MainScreenView MainScreen { get; private set; } = null!;
    public SoundLibrary Sounds { get; private set; } = null!;
    public MusicController Music { get; private set; } = null!;
    public PopUp PopUps { get; private set; } = null!;
    /// <summary>
    /// Sits on the edit-profile window's own object, unlike the controllers that Build adds to the
    /// scene by name.
    /// </summary>
    public ProfileEditPanel ProfileEditor { get; private set; } = null!;

    /// <summary>The edit-profile window's arrows, save button and tip.</summary>
    public ProfileEditorView ProfileEditorView { get; private set; } = null!;

    /// <summary>The settings window's switches, choices and buttons.</summary>
    public SettingsPanelView SettingsView { get; private set; } = null!;
    public SetLanguageSettings LanguageSettings { get; private set; } = null!;
    public QualitySetting QualitySetting { get; private set; } = null!;
    public SendEmail SupportMail { get; private set; } = null!;
    public SettingsPanel SettingsPanel { get; private set; } = null!;
    /// <summary>The debug menu, its view and the on-screen log: there only while the developer tools are on.</summary>
    public CheatMenu? CheatMenu { get; private set; }

    /// <summary>
    /// Depends on the view builder having made a debug panel, while the cheat menu depends on the
    /// debug flag directly. WireDebugMenu therefore tests each of them for null instead of reading
    /// the flag again.
    /// </summary>
    public DebugMenuView? DebugMenu { get; private set; }
    public LogDisplay? LogDisplay { get; private set; }
    public ConsoleMethods? ConsoleMethods { get; private set; }

    /// <summary>The game's icons by name (coin, energy, shield, star, ...).</summary>
    public IReadOnlyDictionary<string, Sprite> GameIcons => SharedIcons.Value;

    /// <summary>
    /// Clears the static state of the classes used here. The shared icons are not among them: they
    /// stay drawn, and a scene built afterwards reuses them.
    /// </summary>
    public override void ResetStatics()
    {
        MainGameplayUIController.ResetStatics();
        DeviceSettings.ResetStatics();
        SoundLibrary.ResetStatics();
        MusicController.ResetStatics();
        PopUp.ResetStatics();
        DialogueSystem.ResetStatics();
        ConsoleMethods.ResetStatics();
    }

    public override void Build(GameScene scene)
    {
        // Must come before the first Add, which reaches the scene through this field and would
        // fail on null.
        this.scene = scene;
        canvas = scene.Canvas;
        mainScreen = scene.Room<ScreensRoom>().MainScreen;
        // The same flag is passed to the main screen's builder below. When it is off the property
        // stays null, and WireDebugMenu leaves at once.
        if (GameRules.debug) CheatMenu = Add<CheatMenu>("Cheat Menu");
        LanguageSettings = Add<SetLanguageSettings>("Language Settings");
        QualitySetting = Add<QualitySetting>("Quality Setting");
        SupportMail = Add<SendEmail>("Support Mail");
        SettingsPanel = Add<SettingsPanel>("Settings Panel");
        MainGameplay = Add<MainGameplayUIController>("Main Gameplay UI Controller");
        MainScreen = MainScreenViewBuilder.Build(mainScreen, GameIcons, developerTools: GameRules.debug);
        // Needs both the controller and the laid-out view, so it follows the two lines above. It
        // also gives the controller its Facebook button, which Wire later reads from there.
        ShowOn(MainGameplay, MainScreen);
        // The editor lives on its window, so it binds its arrows while the window is open.
        ProfileEditor = MainScreen.panels.editProfileWindow.AddComponent<ProfileEditPanel>();
        ProfileEditorView = ProfileEditorViewBuilder.Build(MainScreen.panels.editProfileWindow);
        SettingsView = SettingsPanelViewBuilder.Build(MainScreen.panels.settingsPanel);
        // The pattern both tests for the panel and gives a non-null local. Without a panel the
        // debug view, the log display and the console methods all stay null.
        if (MainScreen.panels.debugPanel is { } debugPanel)
        {
            DebugMenu = DebugMenuViewBuilder.Build(debugPanel, UiFactory.Stretched(mainScreen, "Developer Log"));
            LogDisplay = Add<LogDisplay>("Log Display");
            ConsoleMethods = Add<ConsoleMethods>("Console Methods");
        }

        Sounds = Add<SoundLibrary>("Sound Library");
        // The library component has to exist before the sound bank can fill it, hence the Add just
        // above.
        SoundBank.Shipped.PrepareEffects().FillLibrary(Sounds);
        Music = Add<MusicController>("Music Controller");
        // The audio source goes on the controller's own object, and the controller learns of it
        // only through this assignment.
        Music.audioSource = Music.gameObject.AddComponent<AudioSource>();

        BuildDialogue();
        PopUps = BuildPopUpLayer();
        // Comes after the main screen and its controller are in place, because the effects take
        // their targets from the one and are stored on the other.
        BuildFeedbacks();
    }

    /// <summary>
    /// Fills in the references that cross between rooms. They are left out of Build because the
    /// other rooms' objects must exist before they can be handed over, so those rooms have to be
    /// built by now.
    /// </summary>
    public override void Wire(GameScene scene)
    {
        var startup = scene.Room<StartupRoom>();
        var hud = MainGameplay;
        hud.authorizationController = startup.Authorization;
        // The button was put on the controller by ShowOn during Build. It is bound here, once the
        // controller has the authorization it was given on the line above.
        hud.connectToFacebookButton!.onClick.AddPersistentListener(hud.ConnectToFacebookButton);
        hud.energyRestorationController = startup.EnergyRestoration;
        hud.tutorialsAssistant = scene.Room<TutorialsRoom>().Tutorials;
        hud.profileEditPanel = ProfileEditor;
        hud.minigamesPlayerProfile = scene.Room<RaidsRoom>().MinigamesProfile;
        hud.cameraMovement = scene.Room<KingdomRoom>().CameraMovement;
        hud.offersController = scene.Room<OffersRoom>().Offers;
        hud.dailyRewardAssistant = scene.Room<OffersRoom>().DailyReward;
        hud.leaderboardController = scene.Room<OffersRoom>().Leaderboard;
        // The pop-ups place a world point on the screen through the main camera, which wakes after them.
        PopUps.cam = scene.Room<KingdomRoom>().MainCamera;

        LanguageSettings.uiController = scene.Room<ScreensRoom>().Screens;
        LanguageSettings.mainGameplayUiController = MainGameplay;
        SupportMail.linkLauncher = scene.Services.Links;
        // The settings, debug and dialogue helpers look up what they need or get the screens'
        // controller; the profile editor gets only the database controller of the startup room.
        WireProfileEditor(startup.Database);
        WireSettings(scene.Room<ScreensRoom>().Screens);
        WireDebugMenu(scene);
        WireDialogue(scene);
    }

    // The debug menu's controls; its value fields are filled by the database gateway.
    private void WireDebugMenu(GameScene scene)
    {
        // Leaves unless the menu, its view and the log all exist, so the lines below can use the
        // three without further null checks. This is the normal way out when the developer tools
        // are off.
        if (CheatMenu is not { } menu || DebugMenu is not { } view || LogDisplay is not { } log) return;
        // Tested on its own, so a missing console does not stop the menu and the log from being
        // wired.
        if (ConsoleMethods is { } console) console._offersController = scene.Room<OffersRoom>().Offers;
        var kingdom = scene.Room<KingdomRoom>();
        menu.goldInputField = view.goldInputField;
        menu.energyInputField = view.energyInputField;
        menu.ticketsInputField = view.ticketsInputField;
        menu.shieldsInputField = view.shieldsInputField;
        menu.levelInputField = view.levelInputField;
        menu.minigamesDropdown = view.minigamesDropdown;
        menu.debugRollButton = view.debugRollButton;
        menu.databaseController = scene.Room<StartupRoom>().Database;
        menu._levelController = kingdom.Level;
        menu.slotMachineController = kingdom.SlotMachine;
        menu.mainGameplayUIController = MainGameplay;
        menu.cardUpgradeManager = kingdom.CardUpgrades;
        view.applyButton.onClick.AddPersistentListener(menu.ApplyButton);
        view.curseButton.onClick.AddPersistentListener(menu.CurseButton);
        view.resetButton.onClick.AddPersistentListener(menu.ResetButton);
        view.debugRollButton.onClick.AddPersistentListener(menu.DebugRoll);
        // The event passes the newly chosen value, which is dropped because OnDropdownSelect takes
        // no argument; the menu was given the dropdown itself above.
        view.minigamesDropdown.onValueChanged.AddPersistentListener(_ => menu.OnDropdownSelect());

        log.logText = view.logText;
        log.backPanel = view.logBackPanel;
        // The log takes the button's game object here, while the tap is bound on the button
        // component two lines below.
        log.hideLogsButton = view.hideLogsButton.gameObject;
        view.showLogsButton.onClick.AddPersistentListener(log.ShowLogs);
        view.hideLogsButton.onClick.AddPersistentListener(log.HideLogs);
    }

    /// <summary>
    /// Brings together parts of two views: the name field and avatar come from the main screen, the
    /// arrows, save button and tip from the editor's own view. Only the save button gets a listener
    /// here; the editor binds its arrows itself, so binding them here too would make one tap count
    /// twice.
    /// </summary>
    private void WireProfileEditor(DatabaseController database)
    {
        var editor = ProfileEditor;
        var view = ProfileEditorView;
        editor.databaseController = database;
        editor.mainGameplayUIController = MainGameplay;
        editor.usernameField = MainScreen.usernameEditPanelText;
        editor.avatar = MainScreen.avatarEditPanel;
        editor.previousAvatarButton = view.previousAvatarButton;
        editor.nextAvatarButton = view.nextAvatarButton;
        editor.saveChangesButton = view.saveChangesButton;
        editor.tipBubble = view.tipBubble;
        editor.tipText = view.tipText;
        view.saveChangesButton.onClick.AddPersistentListener(editor.SaveChangesButton);
    }

    // The switches flip the stored flags through the screens' controller, which then tells the panel.
    private void WireSettings(UIController screens)
    {
        var view = SettingsView;
        var panel = SettingsPanel;
        panel.soundToggleButton = view.soundToggleButton;
        panel.musicToggleButton = view.musicToggleButton;
        panel.soundButton = view.soundButton;
        panel.musicButton = view.musicButton;
        panel.buttonOn = view.buttonOn;
        panel.buttonOff = view.buttonOff;
        panel.userIDText = view.userIDText;
        // The switch and the track beside it call the same handler, so a tap on either flips the
        // sound once. The music pair on the next line works the same way.
        foreach (var sound in new[] { view.soundToggleButton, view.soundTrackButton }) sound.onClick.AddPersistentListener(screens.SoundToggle);
        foreach (var music in new[] { view.musicToggleButton, view.musicTrackButton }) music.onClick.AddPersistentListener(screens.MusicToggle);

        QualitySetting.qualityText = view.qualityText;
        view.previousQualityButton.onClick.AddPersistentListener(QualitySetting.PreviousGraphicsSetting);
        view.nextQualityButton.onClick.AddPersistentListener(QualitySetting.NextGraphicsSetting);

        var language = LanguageSettings;
        language.approvePanel = view.approvePanel;
        language.chooseLanguagePanel = view.chooseLanguagePanel;
        language.currentLanguageText = view.currentLanguageText;
        // English goes straight to its handler, with no question opened from here. Russian gets
        // two listeners instead: one sets the language by its index, 1, and the other shows the
        // approve panel, whose two buttons are bound after it.
        view.englishButton.onClick.AddPersistentListener(language.EngButton);
        view.russianButton.onClick.AddPersistentListener(() => language.SetLanguage(RussianLanguageIndex));
        view.russianButton.onClick.AddPersistentListener(() => view.approvePanel.SetActive(true));
        view.approveButton.onClick.AddPersistentListener(language.IfApproved);
        // Not now: the question goes and the saved language is back.
        view.cancelApproveButton.onClick.AddPersistentListener(() => view.approvePanel.SetActive(false));
        view.cancelApproveButton.onClick.AddPersistentListener(language.InitializationLanguage);
        view.supportButton.onClick.AddPersistentListener(SupportMail.SendButton);
    }

    /// <summary>Russian's place in the list of the game's locales.</summary>
    private const int RussianLanguageIndex = 1;

    /// <summary>
    /// A leaderboard row for the leaderboard's pool, under <paramref name="parent"/>: its place, name, score, avatar,
    /// medal and frame on the row's parts.
    /// </summary>
    public LeaderPanel NewLeaderPanel(Transform parent)
    {
        // Each call builds a new row; keeping and reusing rows is left to the pool that calls
        // this.
        var view = LeaderRowViewBuilder.Build(parent, GameIcons);
        var row = view.root.gameObject.AddComponent<LeaderPanel>();
        row.place = view.place;
        row.username = view.username;
        row.score = view.score;
        row.avatar = view.avatar;
        row.placeImageUsed = view.medal;
        // The spread copies the sprites' references into a collection of the row's own, so adding
        // to or removing from it leaves the view's collection as it was. The frames below are
        // handled alike.
        row.placeSpriteVariants = [.. view.medals];
        row.frameImageUsed = view.frame;
        row.frameList = [.. view.frames];
        return row;
    }

    /// <summary>The main screen's controller shows its values on <paramref name="view"/>'s parts.</summary>
    public static void ShowOn(MainGameplayUIController hud, MainScreenView view)
    {
        // Works only on its two arguments, so it can join any controller to any view. Run it once
        // for each pair: it and ShowPanelsOn add listeners as well as set fields, and a second
        // call would add them again.
        hud.topUIGroup = view.topUIGroup;
        hud.bottomUIGroup = view.bottomUIGroup;
        hud.avatar = view.avatar;
        hud.usernameText = view.usernameText;
        hud.goldValueText = view.goldValueText;
        hud.ticketsValueText = view.ticketsValueText;
        hud.energyBar = view.energyBar;
        hud.energyVFX = view.energyVFX;
        hud.energySparksVFX = view.energySparksVFX;
        hud.energyValueText = view.energyValueText;
        hud.energyMaxValueText = view.energyMaxValueText;
        hud.bonusEnergyGroup = view.bonusEnergyGroup;
        hud.bonusEnergyValueText = view.bonusEnergyValueText;
        hud.energyBonusVFX = view.energyBonusVFX;
        hud.energyBonusSparksVFX = view.energyBonusSparksVFX;
        (hud.shield1, hud.shield2, hud.shield3) = (view.shield1, view.shield2, view.shield3);
        hud.constructionMenuButtonSprites = [.. view.constructionMenuButtonSprites];
        hud.constructionMenuButton = view.constructionMenuButton;
        hud.constructionMenuButtonImage = view.constructionMenuButtonImage;
        hud.constructionsAvailableValue = view.constructionsAvailableValue;
        hud.constructionsAvailableValueImage = view.constructionsAvailableValueImage;
        hud.shopButton = view.shopButton;
        // Only stored here. Its tap is bound in Wire, because that handler belongs with the
        // authorization controller, which comes from another room.
        hud.connectToFacebookButton = view.connectToFacebookButton;
        hud.rollMultiplierButtonVariants = [.. view.rollMultiplierButtonVariants];
        hud.rollMultiplierButton = view.rollMultiplierButton;
        hud.rollMultiplierButton.onClick.AddPersistentListener(hud.RollMultiplierButton);
        hud.rollMultiplierText = view.rollMultiplierText;
        hud.rollMultiplierPopupImageVariants = [.. view.rollMultiplierPopupImageVariants];
        hud.rollMultiplierPopupImage = view.rollMultiplierPopupImage;
        hud.rollMultiplierPopupGroup = view.rollMultiplierPopupGroup;
        hud.rollMultiplierPopupText = view.rollMultiplierPopupText;
        hud.rollMultiplierPopup = view.rollMultiplierPopup;
        hud.avatarEditPanel = view.avatarEditPanel;
        hud.usernameEditPanelText = view.usernameEditPanelText;
        ShowPanelsOn(hud, view);
    }

    /// <summary>The main screen's panels open and close through its controller, by their buttons and by Escape.</summary>
    public static void ShowPanelsOn(MainGameplayUIController hud, MainScreenView view)
    {
        var panels = view.panels;
        hud.profilePanel = panels.profilePanel;
        hud.settingsPanel = panels.settingsPanel;
        hud.shopPanel = panels.shopPanel;
        hud.upgradePanel = panels.upgradePanel;
        hud.leaderboardPanel = panels.leaderboardPanel;
        // May be null: the view has a debug panel only when it was built with the developer tools.
        hud.debugPanel = panels.debugPanel;
        hud.editProfileWindow = panels.editProfileWindow;
        hud.closeEditProfileButton = panels.closeEditProfileButton.gameObject;
        hud.adWindow = panels.adWindow;
        hud.constructionPanel = panels.constructionPanel;
        // Two fields with nearly the same name: constructionPanel is the panel's object,
        // _constructionPanel the list component that this call puts on it.
        hud._constructionPanel = AddConstructionPanel(panels);
        hud.exitConstructionButton = panels.exitConstructionButton.gameObject;
        hud.blackoutButton = panels.blackoutButton;
        hud.blackout = panels.blackout;
        hud.blackoutUpgradePanel = panels.blackoutUpgradePanel;
        hud.nextLevelButton = panels.nextLevelButton;
        hud.nextLevelLabel = panels.nextLevelLabel;
        hud.profileButton = view.profileButton;
        hud.upgradePanelButton = view.upgradePanelButton;
        hud.settingsButton = panels.settingsButton;
        hud.leaderboardButton = panels.leaderboardButton;
        hud.editProfileButton = panels.editProfileButton;
        hud.debugButton = panels.debugButton;
        // Entry 2 is the construction menu's group, which a construction fades while the building is shown close up.
        hud.canvasGroups =
        [
            view.topUIGroup.GetComponent<CanvasGroup>()!, view.bottomUIGroup.GetComponent<CanvasGroup>()!, panels.constructionMenuGroup,
            view.sideButtonsGroup, view.connectGroup,
        ];

        (Button? button, Action handler)[] taps =
        [
            (view.profileButton, hud.ProfileMenuButton), (panels.closeProfileButton, hud.CloseProfileMenuButton),
            (panels.settingsButton, hud.SettingsButton), (panels.closeSettingsButton, hud.CloseSettingsButton),
            (view.shopButton, hud.ShopButton), (panels.closeShopButton, hud.HideShopPanel),
            (view.upgradePanelButton, hud.UpgradePanel), (panels.closeUpgradeButton, hud.CloseUpgradePanel),
            (panels.leaderboardButton, hud.LeaderboardButton), (panels.closeLeaderboardButton, hud.CloseLeaderboardButton),
            (panels.debugButton, hud.DebugButton), (panels.closeDebugButton, hud.CloseDebugButton),
            (panels.editProfileButton, hud.EditProfileButton), (panels.closeEditProfileButton, hud.CloseEditProfileWindow),
            (panels.closeAdButton, hud.CloseAdWindow),
            (view.constructionMenuButton, hud.ConstructionMenuButton), (panels.exitConstructionButton, hud.ExitConstructionButton),
            (panels.blackoutButton.GetComponent<Button>()!, hud.BlackoutButton),
            (panels.nextLevelButton, hud.NextLevelButton),
        ];
        // An entry whose button is null is skipped, as the "?." stops the whole chain. That lets
        // the table name optional buttons without a test for each: a pair of null and
        // hud.DebugButton, for example, binds nothing and raises no error.
        foreach (var (button, handler) in taps) button?.onClick.AddPersistentListener(handler);
    }

    /// <summary>The construction menu's list on its laid-out rows; each row's buy button buys for its building.</summary>
    public static ConstructionPanel AddConstructionPanel(MainScreenPanelsView panels)
    {
        // Call this once per view, since each call puts another list on the panel and another
        // element on each row.
        var list = panels.constructionPanel.AddComponent<ConstructionPanel>();
        foreach (var row in panels.constructionElements)
        {
            // The element is filled by its initializer before AddComponent receives it, so its
            // parts are already set when it joins the row. With the generic AddComponent the
            // fields could only be filled afterwards.
            var element = row.root.AddComponent(new ConstructionElement
            {
                buildingName = row.buildingName,
                buildingIcon = row.buildingIcon,
                buyButton = row.buyButton.gameObject,
                levelingPrice = row.levelingPrice,
                tick = row.tick,
                lockPanel = row.lockPanel,
                star1 = row.star1,
                star2 = row.star2,
                star3 = row.star3,
                mmfPlayer = row.mmfPlayer,
                starSlot = row.starSlot,
                brokenStar = row.brokenStar,
                filledStar = row.filledStar,
            });
            // The handler is bound to this turn's element, which is how each button buys for its
            // own building.
            row.buyButton.onClick.AddPersistentListener(element.BuyButton);
            // Elements are added in the order of the view's rows, so the list's order follows the
            // layout.
            list._constructionElements.Add(element);
        }
        return list;
    }

    /// <summary>
    /// Usable only after Build has stored the scene; the name becomes that of the component's entry
    /// in the scene.
    /// </summary>
    private T Add<T>(string name) where T : Component, new() => scene.Add<T>(name);

    private static string T(string key) => Localization.GetString("Startup", key);

    // The head-up display's small effects, as its feedback players hold them: a pulse of the gold, the shields or the
    // star when they grow, a flash of the energy bar's glow and sparks, and the bounces of a multiplied reward.
    private void BuildFeedbacks()
    {
        var hud = MainGameplay;
        // Taken as locals, so the effects below keep these very transforms. The glow and spark
        // effects read MainScreen anew each time they play.
        var (gold, shields, star) = (MainScreen.goldIcon, MainScreen.shieldsPill, MainScreen.ticketsIcon);

        var effects = hud.gameObject.AddComponent<FeedbackPlayer>();
        // Fills entries 0 to 9 so that the lines below can set effects by fixed position, which
        // fails on a list that is too short. Entries 0, 4 and 5 keep their placeholder. An effect
        // at position 10 would need a larger count here.
        for (int i = 0; i < 10; i++) effects.feedbacks.Add(new Feedback($"unused {i}"));
        effects.feedbacks[1] = new Feedback("gold pulse", (_, _) => Pulse(gold, 1.3f));
        effects.feedbacks[2] = new Feedback("shield gain", (_, _) => Pulse(shields, 1.12f));
        effects.feedbacks[3] = new Feedback("star gain", (_, _) => Pulse(star, 1.35f));
        // Flash gets the alpha to settle at, not the peak: 0.55 starts the glow at 0.9 and lets it
        // fade back to 0.55.
        effects.feedbacks[6] = new Feedback("energy glow", (_, _) => Flash(MainScreen.energyVFX, 0.55f));
        effects.feedbacks[7] = new Feedback("energy sparks", (_, _) => Pulse(MainScreen.energySparksVFX.transform, 1.6f));
        effects.feedbacks[8] = new Feedback("bonus glow", (_, _) => Flash(MainScreen.energyBonusVFX, 0.5f));
        effects.feedbacks[9] = new Feedback("bonus sparks", (_, _) => Pulse(MainScreen.energyBonusSparksVFX.transform, 1.6f));
        hud.mmfPlayer = effects;

        // Uses the same gold icon as entry 1 above. The two cannot add up, because Pulse stops the
        // running tween first and the later one takes over.
        hud.mmGoldBounce = BouncePlayer("Gold Bounce", gold, 1.25f);
        hud.mmRollMultiplierButton = BouncePlayer("Multiplier Bounce", MainScreen.rollMultiplierButton.transform, 1.15f);
    }

    /// <summary>
    /// Makes a player on its own object under the main controller, holding a single effect that can
    /// be repeated with a gap of 0.2. The punch in Pulse lasts 0.4, so a repeat that comes before
    /// its end cuts it short and starts over from normal size.
    /// </summary>
    private FeedbackPlayer BouncePlayer(string name, Transform target, float scale)
    {
        var player = new GameObject(name, MainGameplay.transform).AddComponent<FeedbackPlayer>();
        player.feedbacks.Add(new Feedback("bounce", (_, _) => Pulse(target, scale)) { delayBetweenRepeats = 0.2f });
        return player;
    }

    private static void Pulse(Transform? target, float scale)
    {
        // A part that is missing from the view simply has no pulse.
        if (target is null) return;
        target.KillTweens();
        // The stopped tween may have left the target at any size in between, so it goes back to
        // one before the next punch; otherwise quick repeats would build on each other. This also
        // means that a target should have a normal scale of one, as any other scale is lost at its
        // first pulse.
        target.localScale = Vector3.One;
        target.PunchScale(new Vector3(scale, scale, 1f), 0.4f);
    }

    private static void Flash(GameObject? glow, float alpha)
    {
        // Leaves both when there is no object and when the object carries no image, as only an
        // image's colour is animated here.
        if (glow?.GetComponent<Image>() is not { } image) return;
        // An earlier fade still running would go on writing the same alpha, so it is stopped
        // before the new start value is set.
        image.KillTweens();
        // Starts 0.35 above the resting alpha, capped at 1: 0.5 starts at 0.85, while anything
        // over 0.65 starts at 1. The fade below ends at the resting alpha, not at zero, so the
        // glow stays visible between flashes.
        image.color = image.color.WithAlpha(Math.Min(1f, alpha + 0.35f));
        image.FadeTo(alpha, 0.6f, Ease.OutQuad);
    }

    // Floating texts over the whole game: a layer above the main screen with a pool of outlined texts.
    private PopUp BuildPopUpLayer()
    {
        var (layer, text) = PopUpLayerViewBuilder.Build(canvas);
        var popUp = Add<PopUp>("Pop Up");
        // One rectangle serves as both the canvas area and the parent of the texts, so the two
        // fields should change together.
        popUp.canvasRect = layer;
        popUp.parent = layer;
        popUp.popup = text;
        // Returned without its camera, which belongs to the kingdom's room and is set in Wire;
        // until then the pop-ups cannot place a world point.
        return popUp;
    }
}
