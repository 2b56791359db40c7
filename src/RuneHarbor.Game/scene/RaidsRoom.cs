/*
 * Makes and connects everything a raid needs, in two passes. Build creates the controllers and
 * views, and already reads the views of ScreensRoom and InterfaceRoom, so those two rooms must be
 * built earlier. Wire then fills in the references, taking the database, level, cameras and
 * mini-games from the other rooms. Attack and steal share one pattern: a loader is given the
 * matchmaking, the level and its raid's assistant, and the assistant is given the results panel,
 * which is the same object for both.
 */
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Common;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Game.Composition;

/// <summary>The raids on other players' islands: matchmaking, the attack, the steal, the results panel, the news, the card games' opponent card and the player's banner.</summary>
public sealed class RaidsRoom : Room
{
    /// <summary>
    /// The properties of this room are null until Build has run. A room built earlier than this one
    /// can read them only from its Wire.
    /// </summary>
    public MatchMakingController MatchMaking { get; private set; } = null!;
    public MinigamesPlayerProfile MinigamesProfile { get; private set; } = null!;
    public ResultsPanel Results { get; private set; } = null!;
    public ResultsPanelView ResultsView { get; private set; } = null!;
    public StealLoader Steal { get; private set; } = null!;
    public StealAssistant StealRaid { get; private set; } = null!;
    public StealView StealView { get; private set; } = null!;
    public NewsAssistant News { get; private set; } = null!;
    public NewsUI NewsPanel { get; private set; } = null!;
    public NewsView NewsView { get; private set; } = null!;
    public StatisticsPanel Statistics { get; private set; } = null!;
    public StatisticsPanelView StatisticsView { get; private set; } = null!;

    /// <summary>The attack raid: its loader, the raid, the bomb launcher, its screen and its pieces in the world.</summary>
    public AttackLoader AttackLoader { get; private set; } = null!;
    public AttackAssistant Attack { get; private set; } = null!;
    public AttackComponent AttackComponent { get; private set; } = null!;
    public AttackUI AttackUI { get; private set; } = null!;
    public AttackView AttackView { get; private set; } = null!;
    public AttackWorldView AttackWorld { get; private set; } = null!;

    /// <summary>
    /// The results layer is placed first because the statistics card at the end takes its position
    /// from it. The helper methods for steal and news only make objects; their references wait for
    /// Wire.
    /// </summary>
    public override void Build(GameScene scene)
    {
        // The request is kept in a static, so it outlives this scene until ResetStatics clears it.
        PlayerPictures.webPictureRequest = scene.Services.WebPictures;
        MatchMaking = scene.Add<MatchMakingController>("Match Making Controller");
        MinigamesProfile = scene.Add<MinigamesPlayerProfile>("Minigames Player Profile");
        Results = scene.Add<ResultsPanel>("Results Panel Controller");
        ResultsView = ResultsPanelViewBuilder.Build(scene.Canvas);
        // Over the clouds of the way back, which come up behind it, and under the error screen.
        var clouds = scene.Room<ScreensRoom>().View.transitionAnimation.transform;
        // Sibling order decides what covers what. With the clouds at index 5 the results layer
        // goes to 6, directly over them. The index means this only while both have the same
        // parent, so moving either one elsewhere breaks the layering.
        ResultsView.layer.SetSiblingIndex(clouds.GetSiblingIndex() + 1);

        AttackLoader = scene.Add<AttackLoader>("Attack Loader");
        Attack = scene.Add<AttackAssistant>("Attack Assistant");
        AttackComponent = scene.Add<AttackComponent>("Attack Component");
        AttackView = AttackViewBuilder.Build(scene.Room<ScreensRoom>().View.attackingUI.transform, scene.Room<InterfaceRoom>().GameIcons);
        AttackUI = AttackView.panel.AddComponent<AttackUI>();
        // The world pieces hang under the launcher's own transform and not under the canvas;
        // WireAttack later hands them to the launcher.
        AttackWorld = AttackViewBuilder.BuildWorld(AttackComponent.transform);
        BuildSteal(scene);
        BuildNews(scene);
        // The opponent's card stands over the card games' screens, under the results.
        StatisticsView = StatisticsPanelViewBuilder.Build(scene.Canvas);
        // The card takes the index of the results layer and pushes that layer up by one: with the
        // results at 6, the card gets 6 and the results move to 7. This must come after the
        // results layer has been placed over the clouds.
        StatisticsView.layer.SetSiblingIndex(ResultsView.layer.GetSiblingIndex());
        Statistics = StatisticsView.layer.gameObject.AddComponent<StatisticsPanel>();
    }

    // The news panel opens from the main screen, among its other panels.
    private void BuildNews(GameScene scene)
    {
        var main = scene.Room<ScreensRoom>().MainScreen;
        // The container of the main screen's panels is found by going up from the card pop-up's
        // holder, so giving that holder another parent would move the news panel too. The cast
        // fails if the parent is not a RectTransform.
        var panels = (RectTransform)scene.Room<InterfaceRoom>().MainScreen.panels.cardPopUpHolder.parent!;
        NewsView = NewsViewBuilder.Build(main, panels, scene.Room<InterfaceRoom>().GameIcons);
        NewsPanel = main.gameObject.AddComponent<NewsUI>();
        News = scene.Add<NewsAssistant>("News Assistant");
    }

    /// <summary>
    /// Connects three sides: the panel's behaviour, the main screen's controller and the news
    /// controller. The panel and the main screen's controller each get a reference to the other.
    /// </summary>
    private void WireNews(GameScene scene)
    {
        var hud = scene.Room<InterfaceRoom>().MainGameplay;
        var view = NewsView;
        var panel = NewsPanel;
        (panel._newsPanel, panel._newsContainer, panel._openNewsPanelBtn, panel._closeNewsPanelBtn) = (view.panel, view.container, view.openButton, view.closeButton);
        panel._mainGameplayUIController = hud;
        (hud.newsPanel, hud.newsUI) = (view.panel, panel);
        // The news button fades and stops taking taps with the rest of the main screen, as on a raid or a mini-game.
        hud.canvasGroups.Add(view.openButton.gameObject.AddComponent<CanvasGroup>());
        var news = News;
        news._databaseController = scene.Room<StartupRoom>().Database;
        news._newsUI = panel;
        news._emptyText = view.emptyText;
        var icons = scene.Room<InterfaceRoom>().GameIcons;
        // Each call lays out a new row under the given parent and puts a NewsItem on it. The icons
        // are captured once, so no room is looked up per row.
        news._newsTemplate = parent => AddNewsItem(NewsViewBuilder.Row(parent, icons));
    }

    /// <summary>A news row's behaviour on its laid-out parts.</summary>
    public static NewsItem AddNewsItem(NewsRowView view) => view.root.gameObject.AddComponent(new NewsItem
    {
        _titleText = view.title,
        _timeText = view.time,
        _avatarIcon = view.avatar,
        _attackTypeIcon = view.attackTypeIcon,
        _stealIcon = view.stealIcon,
        _attackIcon = view.attackIcon,
    });

    private void WireStatistics()
    {
        // Captions and values are paired by index, entry 0 going to text0 and textValue0 and so on
        // up to 2. The view must therefore supply at least three of each, or wiring stops here
        // with an exception.
        var card = Statistics;
        var view = StatisticsView;
        (card.card, card.bgStarMask, card.statisticWindow, card.playerAvatar, card.playerName) = (view.card, view.bgStarMask, view.statisticWindow, view.playerAvatar, view.playerName);
        (card.text0, card.text1, card.text2) = (view.captions[0], view.captions[1], view.captions[2]);
        (card.textValue0, card.textValue1, card.textValue2) = (view.values[0], view.values[1], view.values[2]);
    }

    /// <summary>
    /// Only statics are touched; the controllers and views belong to the scene. The next Build sets
    /// the picture request again.
    /// </summary>
    public override void ResetStatics()
    {
        StealBuildingButton.ResetStatics();
        PlayerPictures.webPictureRequest = null;
    }

    // The steal is played on the raid screen, so the way home puts it away with the attack's.
    private void BuildSteal(GameScene scene)
    {
        StealView = StealViewBuilder.Build(scene.Room<ScreensRoom>().View.attackingUI.transform, scene.Room<InterfaceRoom>().GameIcons);
        Steal = scene.Add<StealLoader>("Steal Loader");
        var screen = StealView.root;
        // The steal's stages and record writes run on an object of their own, which stays on when the screen goes.
        StealRaid = scene.Add<StealAssistant>("Steal Assistant");
        // No property keeps these three. WireSteal finds them again with GetComponent on this same
        // root, so adding one to another object would leave it null there.
        screen.AddComponent<StealComponent>();
        screen.AddComponent<StealTipsComponent>();
        screen.AddComponent<StealUI>();
    }

    /// <summary>
    /// Fills the screen's three components first, then the raid that uses them, then the loader
    /// that uses the raid.
    /// </summary>
    private void WireSteal(GameScene scene)
    {
        var database = scene.Room<StartupRoom>().Database;
        var screens = scene.Room<ScreensRoom>().Screens;
        var kingdom = scene.Room<KingdomRoom>();
        var view = StealView;
        var banner = view.root.GetComponent<StealUI>()!;
        (banner.stealPanel, banner.avatar, banner.avatarImage, banner.username, banner.label) = (view.bannerTapPanel, view.avatar, view.avatarImage, view.username, view.label);
        var effects = view.root.GetComponent<StealComponent>()!;
        (effects._sliderImage, effects._currentRewardValueText, effects._maxRewardValueText, effects._countdownText) = (view.slider, view.currentReward, view.maxReward, view.countdownText);
        (effects.clickFX, effects.coinFX) = (StealViewBuilder.ClickEffect, StealViewBuilder.CoinEffect);
        var tips = view.root.GetComponent<StealTipsComponent>()!;
        tips.pointer = view.pointer;
        tips.popUp = scene.Room<InterfaceRoom>().PopUps;

        var raid = StealRaid;
        (raid.databaseController, raid.uiController, raid.resultsPanel) = (database, screens, Results);
        // The attack gets this same template in WireAttack, so a change to it reaches both raids.
        raid.interactButtonTemplate = kingdom.RaidTargetTemplate;
        raid.cameraMovement = kingdom.CameraMovement;
        raid.mainCamera = kingdom.MainCamera;
        (raid._stealTipsComponent, raid._stealComponent, raid._stealUI) = (tips, effects, banner);
        raid._levelController = kingdom.Level;
        (raid._timerContainer, raid._timerText, raid._stealPanel, raid.stealScreen) = (view.timerContainer, view.timerText, view.tapPanel, view.root);
        raid._tutorial = scene.Room<TutorialsRoom>().Tutorials;

        // Similar field names hold different parts of the view here: the loader's _stealPanel is
        // the whole screen, the raid's _stealPanel is the tap panel, and the banner's stealPanel
        // is the banner's own tap panel.
        var loader = Steal;
        (loader.uiController, loader.matchMakingController, loader.levelController) = (screens, MatchMaking, kingdom.Level);
        loader.usernameGeneratorAPI = scene.Room<StartupRoom>().UsernameGenerator;
        (loader.stealUI, loader.stealAssistant, loader._stealPanel) = (banner, raid, view.root);
    }

    /// <summary>
    /// Meant to run once for each Build: button listeners, the news canvas group and the attack
    /// feedbacks are added and not replaced, so a second run would double them. The four helpers at
    /// the end set references only, but they rely on objects that Build has made in this and other
    /// rooms.
    /// </summary>
    public override void Wire(GameScene scene)
    {
        var database = scene.Room<StartupRoom>().Database;
        var screens = scene.Room<ScreensRoom>();
        var kingdom = scene.Room<KingdomRoom>();
        var ui = scene.Room<InterfaceRoom>();
        MatchMaking.databaseController = database;
        MatchMaking.uiController = screens.Screens;
        MatchMaking.levelController = kingdom.Level;

        var results = Results;
        var view = ResultsView;
        results.databaseController = database;
        results.mainGameplayUIController = ui.MainGameplay;
        results.uiController = screens.Screens;
        // This is the same animation whose transform fixed the height of the results layer in
        // Build.
        results.transitionAnimation = screens.View.transitionAnimation;
        results.cardUpgradeManager = kingdom.CardUpgrades;
        (results.blackout, results.resultsPanel, results.defendedPanel) = (view.blackout, view.resultsPanel, view.defendedPanel);
        (results._winView, results._lossView, results.confiteeFX) = (view.winView, view.lossView, view.confetti);
        results.bonusRollMultiplierPanel = view.bonusRollMultiplierPanel;
        results.cardGameNote = view.cardGameNote.gameObject;
        results.bonusRollMultiplierValue = view.bonusRollMultiplierValue;
        results.bonusMinigameMultiplierLabel = view.bonusMinigameMultiplierLabel;
        results.bonusMinigameMultiplierValue = view.bonusMinigameMultiplierValue;
        results.resultingGoldRewardValue = view.resultingGoldRewardValue;
        results.collectButton = view.collectButton;
        results.collectButton.onClick.AddPersistentListener(results.CollectButton);
        results.returnToMainLocation = kingdom.Minigames.ReturnToMainLocation;
        (results.coinsFX, results.energyFX) = (view.coinsFX, view.energyFX);
        // The panel points at the main screen's own gold icon and energy bar, which InterfaceRoom
        // owns, so replacing either there must happen before this runs.
        results.coinsPanel = ui.MainScreen.goldIcon;
        results.energyBar = ui.MainScreen.energyBar.transform;
        WireSteal(scene);
        WireNews(scene);
        WireStatistics();
        WireAttack(scene);
    }

    /// <summary>
    /// Wires the attack from the outside in: the screen's component, the loader, the raid, the drop
    /// button with its feedback, and last the launcher in the world.
    /// </summary>
    private void WireAttack(GameScene scene)
    {
        var kingdom = scene.Room<KingdomRoom>();
        var tutorials = scene.Room<TutorialsRoom>().Tutorials;
        var view = AttackView;
        // The names differ between the component and the view: _avatar takes the whole banner, and
        // _targetEffect takes the tip.
        var ui = AttackUI;
        (ui._avatar, ui._avatarImage, ui._username, ui._label) = (view.banner, view.avatarImage, view.username, view.label);
        (ui._dropButton, ui._luckCanvasGroup, ui._luckGamePanel) = (view.dropButton, view.luckCanvasGroup, view.luckPanel);
        (ui._arrowTr, ui._arcView, ui._targetView, ui._targetEffect, ui._arrowBeads) = (view.arrow, view.arc, view.target, view.tip, view.arrowBeads);

        var loader = AttackLoader;
        loader._uiController = scene.Room<ScreensRoom>().Screens;
        loader._matchMakingController = MatchMaking;
        loader._usernameGeneratorAPI = scene.Room<StartupRoom>().UsernameGenerator;
        loader._levelController = kingdom.Level;
        loader._attackUI = ui;
        loader.attackPanel = view.panel;
        loader._attackAssistant = Attack;
        loader._tutorialsAssistant = tutorials;
        // This hands the loader to another room's object. Until it has run, the mini-games have no
        // attack loader to call.
        kingdom.Minigames.attackLoader = loader;

        var attack = Attack;
        attack.databaseController = scene.Room<StartupRoom>().Database;
        attack.uiController = scene.Room<ScreensRoom>().Screens;
        attack.resultsPanel = Results;
        attack.cameraMovement = kingdom.CameraMovement;
        attack.interactButtonTemplate = kingdom.RaidTargetTemplate;
        attack._attackUI = ui;
        attack._attackComponent = AttackComponent;
        attack._tutorialAssistant = tutorials;
        attack._levelController = kingdom.Level;
        // Not to be confused with _attackUI above: this field takes the panel's object, the other
        // one the behaviour that sits on it.
        attack.attackUI = view.panel;
        // The attack's feedbacks as the screen lays them out; the drop button's is the twelfth.
        var feedback = scene.Add<FeedbackPlayer>("Attack Feedback Player");
        // Feedbacks are found by position, so empty entries fill indexes 0 to DropFeedback - 1 and
        // the real one lands at index DropFeedback. With 11 fillers, for example, it stands at
        // index 11, the twelfth place. Adding or removing an entry before it would shift it.
        for (var i = 0; i < AttackAssistant.DropFeedback; i++) feedback.feedbacks.Add(new Feedback("none"));
        var drop = view.dropButton.transform;
        feedback.feedbacks.Add(new Feedback("drop", (_, _) =>
        {
            // Tweens still running on the button are ended before the new punch starts, so quick
            // repeats do not pile up and leave it at a wrong scale. The punch acts on width and
            // height only, as its third part is 0.
            drop.KillTweens(true);
            drop.PunchScale(new System.Numerics.Vector3(0.18f, 0.18f, 0), 0.35f);
        }));
        attack._feedbackPlayer = feedback;
        view.dropButton.onClick.AddPersistentListener(attack.StopLuckyWheel);
        // The press look works on the button's own target graphic, which must be an Image, or the
        // cast below fails during wiring.
        var press = view.dropButton.gameObject.AddComponent<PressButton>();
        (press._pressedImg, press._releasedImg, press._pressedImage) = (view.dropPressed, view.dropReleased, (Image)view.dropButton.targetGraphic!);
        // A click reports only the finished tap, while the pressed look needs the moments of
        // touching and letting go, so a separate trigger passes those two events to the
        // PressButton.
        var trigger = view.dropButton.gameObject.AddComponent<EventTrigger>();
        trigger.onPointerDown.AddPersistentListener(press.OnMousePressed);
        trigger.onPointerUp.AddPersistentListener(press.OnMouseReleased);

        // The trajectories and the bomb and shield templates come from the world view made in
        // Build, but effects are parented to the kingdom's world and not to the launcher.
        var launcher = AttackComponent;
        launcher._camera = kingdom.MainCamera.gameObject;
        launcher.cameraMovement = kingdom.CameraMovement;
        launcher._attackTrajectories = AttackWorld.attackTrajectories;
        launcher._shieldTrajectories = AttackWorld.shieldTrajectories;
        launcher._bombTemplate = AttackWorld.bomb;
        launcher._shieldTemplate = AttackWorld.shield;
        launcher.effectsParent = kingdom.World.transform;
    }
}
