using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend.Json;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Content.Island;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Game.Composition;

/// <summary>
/// The island level and its buildings, the slot machine on its roll table, the world map, the mini-game launcher,
/// the island camera and card upgrades. The builders of the room's templates ("Level *", "Map", ...) are registered
/// with <see cref="GameScene.Templates"/> here.
/// </summary>
public sealed class KingdomRoom : Room
{
    // The card faces never change; they are drawn once per run.
    private static readonly Lazy<IReadOnlyDictionary<string, Sprite>> SharedCardFaces = new(CardFaces.DrawAll);

    public LevelController Level { get; private set; } = null!;
    public MapController Map { get; private set; } = null!;
    public MinigamesController Minigames { get; private set; } = null!;

    /// <summary>The loader of the games not on the island yet, and their screens' panels.</summary>
    public CardUpgradeManager CardUpgrades { get; private set; } = null!;
    public SlotMachineController SlotMachine { get; private set; } = null!;
    public MainGameplay3DAnimationsUI RollTableScenes { get; private set; } = null!;
    public CameraMovement CameraMovement { get; private set; } = null!;

    /// <summary>Turns the player's taps on the island into the reactions of its scenery, townsfolk and buildings.</summary>
    public InteractablesController IslandTaps { get; private set; } = null!;

    /// <summary>Turns a new touch into a tap on the raid-target handles over the buildings.</summary>
    public TouchController HandleTaps { get; private set; } = null!;

    /// <summary>The camera the island and the roll table are seen through.</summary>
    public Camera MainCamera { get; private set; } = null!;
    public RollButton RollButton { get; private set; } = null!;

    /// <summary>The roll table in the world: table, deck, cards, special card, chest, and their effects.</summary>
    public RollTableView RollTable { get; private set; } = null!;

    /// <summary>The objects of the roll table's reward scenes.</summary>
    public RollTableScenesView RollTableScenesView { get; private set; } = null!;

    /// <summary>The world map's overlay and the map button.</summary>
    public MapView MapView { get; private set; } = null!;

    /// <summary>The world's root: the roll table, the camera, the light and the shown locations stand under it.</summary>
    public GameObject World { get; private set; } = null!;

    /// <summary>The layer of the main screen, behind its buttons, that the buildings' reward bubbles float in.</summary>
    public RectTransform BuildingRewardButtons { get; private set; } = null!;

    public override void ResetStatics()
    {
        CameraMovement.ResetStatics();
        DiavolRollController.ResetStatics();
    }

    public override void Build(GameScene scene)
    {
        var mainScreen = scene.Room<ScreensRoom>().MainScreen;
        var ui = scene.Room<InterfaceRoom>();
        var icons = ui.GameIcons;
        Level = scene.Add<LevelController>("Level Controller");
        Map = scene.Add<MapController>("Map Controller");
        Minigames = scene.Add<MinigamesController>("Minigames Controller");
        CardUpgrades = scene.Add<CardUpgradeManager>("Card Upgrade Manager");
        SlotMachine = scene.Add<SlotMachineController>("Slot Machine Controller");
        SlotMachine.autoRollInterval = 0.5f;
        RollTableScenes = scene.Add<MainGameplay3DAnimationsUI>("Main Gameplay 3D Animations UI");
        IslandTaps = scene.Add<InteractablesController>("Interactables Controller");
        HandleTaps = scene.Add<TouchController>("Touch Controller");

        // The world hangs under the game's root, so that it wakes with the rest of the scene.
        World = new GameObject("World", scene.Root.transform);
        World.AddComponent<Sky>();
        scene.Templates.Register("Level *", asset => LevelBuilder.Build(LevelTemplate.FromJson(asset.Text), LevelBuilder.NumberOf(asset.Address), World.transform));
        var sun = new GameObject("Sun", World.transform);
        sun.AddComponent<Light>();
        sun.transform.rotation = Quaternion.Euler(52, -30, 0);

        RollTable = RollTableViewBuilder.Build(World.transform, mainScreen, SharedCardFaces.Value, icons);
        RollTableScenesView = RollTableScenesViewBuilder.Build(RollTable.root.transform, mainScreen, icons);
        RollButton = AddRollButton(RollButtonViewBuilder.Build(ui.MainScreen.bottomUIGroup, RollTable.root.transform));

        BuildCameraRig(scene);

        scene.Templates.Register("Map", asset => MapBuilder.Build(asset.Text, World.transform));
        MapView = MapViewBuilder.Build(mainScreen, (RectTransform)scene.Room<ScreensRoom>().View.loadingUI.transform);

        BuildingRewardButtons = UiFactory.Stretched(mainScreen, "Building Reward Buttons");
        BuildingRewardButtons.SetAsFirstSibling();
        CardMenu = CardUpgradeViewBuilder.BuildPanel(ui.MainScreen.panels.upgradePanel.transform, icons, CardMenuOrder.Length);

        var screens = scene.Room<ScreensRoom>().View;
    }

    /// <summary>The cards of the card menu, in its order: two rows of three.</summary>
    public static readonly UpgradeType[] CardMenuOrder =
        [UpgradeType.Coin, UpgradeType.Jackpot, UpgradeType.Attack, UpgradeType.Steal, UpgradeType.Catcher, UpgradeType.Piniata];

    /// <summary>The shipped upgrade prices of the six cards, in the content folder.</summary>
    public const string CardUpgradePricesFile = "data/card-upgrade-prices.json";

    /// <summary>What the card menu's window holds: the stars, the bar and the six card buttons.</summary>
    public CardUpgradePanelView CardMenu { get; private set; } = null!;

    /// <summary>The rig's main view, turned around the island by dragging.</summary>
    public GameObject CameraRig { get; private set; } = null!;

    /// <summary>The views the rig switches to: the roll table's and the construction menu's.</summary>
    public GameObject RollCamera { get; private set; } = null!;
    public GameObject ConstructionCamera { get; private set; } = null!;

    // The island camera: a rig whose own object is the main view, orbiting the island's look-at point, the roll
    // table's and the construction menu's views beside it, and the rendering camera whose brain blends between them.
    // The rig comes before the camera, so each frame the brain shows where the rig has just moved.
    private void BuildCameraRig(GameScene scene)
    {
        var lookAt = new GameObject("Camera Look At", World.transform);
        CameraRig = new GameObject("Camera Rig", World.transform);
        var main = CameraRig.AddComponent<VirtualCamera>();
        main.priority = 10;
        main.fieldOfView = ViewFieldOfView;
        main.lookAt = lookAt.transform;

        RollCamera = View(new GameObject("Roll Camera", RollTable.viewPoint), RollTable.lookAt, 20);
        var constructionTarget = new GameObject("Construction Camera Target", World.transform);
        constructionTarget.transform.position = ConstructionViewTarget;
        ConstructionCamera = View(new GameObject("Construction Camera", World.transform), constructionTarget.transform, 20);

        var camera = new GameObject("Main Camera", World.transform) { tag = Camera.MainCameraTag };
        MainCamera = camera.AddComponent<Camera>();
        MainCamera.fieldOfView = ViewFieldOfView;
        var brain = camera.AddComponent<CameraBrain>();
        brain.defaultBlend = new CameraBlend(BlendCurve.EaseInOut, 0.8f);
        brain.customBlends.Add(new CustomBlend("*", ConstructionCamera.name, new CameraBlend(BlendCurve.EaseInOut, 0.6f)));
        brain.customBlends.Add(new CustomBlend(ConstructionCamera.name, "*", new CameraBlend(BlendCurve.EaseInOut, 0.6f)));
        brain.customBlends.Add(new CustomBlend("*", BuildingCameraName, new CameraBlend(BlendCurve.EaseInOut, 0.7f)));
        brain.customBlends.Add(new CustomBlend(BuildingCameraName, "*", new CameraBlend(BlendCurve.EaseInOut, 0.7f)));

        CameraMovement = CameraRig.AddComponent<CameraMovement>();
        CameraMovement.mainCamera = CameraRig;
        CameraMovement.rollCamera = RollCamera;
        CameraMovement.constructionCamera = ConstructionCamera;
        CameraMovement.lookAt = lookAt;
        CameraMovement.cameraComponent = MainCamera;
        CameraMovement.canvas = scene.Canvas.GetComponent<Engine.UI.Canvas>();
        // Until a location is shown, the first island's framing.
        CameraMovement.SetupConfiguration(new LevelDataSO { cameraStartPos = new Vector3(0, 7, -12) }, false, false);
    }

    /// <summary>The name the level gives every building's close-up view.</summary>
    private const string BuildingCameraName = "Building Camera";

    // The construction view looks down from high in front of the island at a point a little below and beyond its middle,
    // so that every building stands between the top bar and the menu's half of the screen.
    public static readonly Vector3 ConstructionViewTarget = new(0, -0.5f, 1.75f);

    /// <summary>The island views' height of view in degrees.</summary>
    public const float ViewFieldOfView = 58;

    private static GameObject View(GameObject at, Transform target, int priority)
    {
        var view = at.AddComponent<VirtualCamera>();
        view.priority = priority;
        view.fieldOfView = ViewFieldOfView;
        view.lookAt = target;
        at.SetActive(false);
        return at;
    }

    public override void Wire(GameScene scene)
    {
        var database = scene.Room<StartupRoom>().Database;
        var hud = scene.Room<InterfaceRoom>().MainGameplay;
        var tutorials = scene.Room<TutorialsRoom>().Tutorials;
        ShowOn(SlotMachine, RollTable);
        ShowOn(RollTableScenes, RollTableScenesView);
        RollButton.slotMachineController = SlotMachine;
        RollButton.mainGameplayUIController = hud;
        RollButton.tutorialsAssistant = tutorials;

        SlotMachine.databaseController = database;
        SlotMachine.mainGameplayUIController = hud;
        SlotMachine.mainGameplay3DAnimationsUI = RollTableScenes;
        SlotMachine.minigamesController = Minigames;
        SlotMachine.cardUpgadeManager = CardUpgrades;
        SlotMachine.tutorialsAssistant = tutorials;
        SlotMachine.offersController = scene.Room<OffersRoom>().Offers;
        SlotMachine.levelController = Level;
        SlotMachine.cameraMovement = CameraMovement;
        SlotMachine.rollButton = RollButton;

        RollTableScenes.mainGameplayUIController = hud;
        RollTableScenes.slotMachineController = SlotMachine;
        hud.slotMachineController = SlotMachine;
        hud.mainGameplay3DAnimations = RollTableScenes;

        WireMinigames(scene);

        CameraMovement.slotMachineController = SlotMachine;
        CameraMovement._gameplayUIController = hud;
        CameraMovement.uiController = scene.Room<ScreensRoom>().Screens;
        hud.rollButton = RollButton;
        WireLevel(scene);
        WireCardUpgrades(scene);
    }

    private void WireCardUpgrades(GameScene scene)
    {
        var ui = scene.Room<InterfaceRoom>();
        var panels = ui.MainScreen.panels;
        var icons = ui.GameIcons;
        var cards = CardUpgrades;
        cards.databaseController = scene.Room<StartupRoom>().Database;
        cards.mainGameplayUIController = ui.MainGameplay;
        cards.cardUpgradePricesSO = LoadCardUpgradePrices(scene.Services.ContentFolder);
        cards.ticketsValueText = CardMenu.ticketsValueText;
        cards.ticketCostSlider = CardMenu.ticketCostSlider;
        cards.ticketCostText = CardMenu.ticketCostText;
        cards.showCardHolder = panels.cardPopUpHolder;
        var faces = SharedCardFaces.Value;
        cards.attackImage = faces[CardFaces.FaceName(CardType.Attack)];
        cards.catcherImage = faces[CardFaces.FaceName(CardType.Catcher)];
        cards.PiniataImage = faces[CardFaces.FaceName(CardType.Pinata)];
        cards.jackpotImage = faces[CardFaces.FaceName(CardType.Jackpot)];
        cards.StealImage = faces[CardFaces.FaceName(CardType.Steal)];
        cards.coinImage = faces[CardFaces.FaceName(CardType.Gold)];
        var frames = CardLevelFrames.DrawAll();
        (cards.level1to5Image, cards.level6to10Image, cards.level11to15Image, cards.level16to19Image, cards.level20Image) =
            (frames[0], frames[1], frames[2], frames[3], frames[4]);
        cards.upgradedPanelPrefab = parent => AddUpgradedPanel(CardUpgradeViewBuilder.BuildUpgradedPanel(parent));
        cards.cardInfoUIPrefab = parent => AddCardInfo(CardUpgradeViewBuilder.BuildCardInfo(parent, icons));

        var menu = panels.upgradePanel.AddComponent<UpgradeCardsPanel>();
        menu.upgradeCards = [.. CardMenu.cards.Select(AddUpgradeCardButton)];
        menu.cardsProperties = [.. CardMenuOrder.Select(type => new UpgradeCardProperties
        {
            Type = type,
            View = parent => CardUpgradeViewBuilder.CardPicture(parent, cards.GetCardImage(type)!),
        })];
        menu._tutorialsAssistant = scene.Room<TutorialsRoom>().Tutorials;
        menu.onClosed.AddPersistentListener(cards.HideCardInfo);
        cards.cardsPanel = menu;
    }

    /// <summary>The six cards' upgrade prices shipped in <paramref name="contentFolder"/>.</summary>
    public static CardUpgradePricesSO LoadCardUpgradePrices(string contentFolder) =>
        RecordJson.Deserialize<CardUpgradePricesSO>(File.ReadAllText(Path.Combine(contentFolder, CardUpgradePricesFile)))
        ?? throw new InvalidDataException($"{CardUpgradePricesFile} holds no prices.");

    /// <summary>A card button's behaviour on its laid-out parts.</summary>
    public static UpgradeCardButton AddUpgradeCardButton(UpgradeCardButtonView view) => view.root.AddComponent(new UpgradeCardButton
    {
        buttonComponent = view.button,
        levelTextComponent = view.levelText,
        priceTextComponent = view.priceText,
        contentContainer = view.contentContainer,
        _canvas = view.canvas,
        progressBar = view.progressBar,
    });

    /// <summary>The "upgraded" pop-up's behaviour on its parts; both its buttons close it.</summary>
    public static UpgradedPanel AddUpgradedPanel(UpgradedPanelView view)
    {
        var panel = view.root.AddComponent(new UpgradedPanel
        {
            cardLevelText = view.cardLevelText,
            cardLevelImage = view.cardLevelImage,
            cardImage = view.cardImage,
            cardNameText = view.cardNameText,
            newBonusMultiplier = view.newBonusMultiplier,
            oldBonusMultiplier = view.oldBonusMultiplier,
            canvas = view.canvas,
        });
        view.closeButton.onClick.AddPersistentListener(panel.HidePanel);
        view.okButton.onClick.AddPersistentListener(panel.HidePanel);
        return panel;
    }

    /// <summary>The card-info pop-up's behaviour on its parts; both its buttons close it.</summary>
    public static ShowCardInfoUI AddCardInfo(CardInfoView view)
    {
        var info = view.root.AddComponent(new ShowCardInfoUI
        {
            cardLevelText = view.cardLevelText,
            cardNameText = view.cardNameText,
            nextcardPriceText = view.nextcardPriceText,
            cardImage = view.cardImage,
            levelCardImage = view.levelCardImage,
            futureBonusMultiplierText = view.futureBonusMultiplierText,
            currenBonusMultiplierText = view.currenBonusMultiplierText,
        });
        view.closeButton.onClick.AddPersistentListener(info.HidePanel);
        view.okButton.onClick.AddPersistentListener(info.HidePanel);
        return info;
    }

    private void WireMinigames(GameScene scene)
    {
        var startup = scene.Room<StartupRoom>();
        var screens = scene.Room<ScreensRoom>().Screens;
        var hud = scene.Room<InterfaceRoom>().MainGameplay;
        Minigames.uiController = screens;
        Minigames.mainGameplayUIController = hud;
        Minigames.transitionAnimation = scene.Room<ScreensRoom>().View.transitionAnimation;
        Minigames.slotMachineController = SlotMachine;
        Minigames.matchMakingController = scene.Room<RaidsRoom>().MatchMaking;
        Minigames.databaseController = startup.Database;
        Minigames.storageController = startup.Storage;
        Minigames.levelController = Level;
        Minigames.cameraMovement = CameraMovement;
        Minigames.mainGameplayObjects = [RollTable.root];
        Minigames.cards = [.. RollTable.rollCards];
        Minigames.sky = World.GetComponent<Sky>();

        // Each game's own loader takes its field: the steal's here, the island games' in their own room.
        Minigames.stealLoader = scene.Room<RaidsRoom>().Steal;
        HandleTaps._currentCamera = MainCamera;
    }

    private void WireLevel(GameScene scene)
    {
        var icons = scene.Room<InterfaceRoom>().GameIcons;
        Level.townspersonTemplate = TownspersonViewBuilder.Build;
        Level.levelBuildingTemplate = parent => AddLevelBuilding(BuildingSlotViewBuilder.Build(parent));
        Level.buildingModelTemplate = BuildingModelViewBuilder.Build;
        Level.buildingRewardButtonTemplate = parent => AddBuildingRewardButton(BuildingRewardButtonViewBuilder.Build(parent, icons));
        Level.mainCamera = CameraMovement;
        Level.canvasRect = scene.Canvas;
        Level.buildingRewardButtonsParent = BuildingRewardButtons;
        Level.databaseController = scene.Room<StartupRoom>().Database;
        Level.storageController = scene.Room<StartupRoom>().Storage;
        Level.slotMachineController = SlotMachine;
        Level.uiController = scene.Room<ScreensRoom>().Screens;
        Level.mainGameplayUIController = scene.Room<InterfaceRoom>().MainGameplay;
        Level.mainGameplayUIController.levelController = Level;
        Level._constructionAllUICanvasGroup = scene.Room<InterfaceRoom>().MainScreen.panels.constructionContentGroup;
        Level.mainGameplay3DAnimationsUI = RollTableScenes;
        Level.mapController = Map;
        WireMap(scene);
        Level.cardUpgradeManager = CardUpgrades;
        Level.tutorialsAssistant = scene.Room<TutorialsRoom>().Tutorials;
        Level.offersController = scene.Room<OffersRoom>().Offers;
        Level.sky = World.GetComponent<Sky>();
        Level.fireworks = RollTableScenesView.firework;
        scene.Room<InterfaceRoom>().MainGameplay.levelController = Level;
    }

    private void WireMap(GameScene scene)
    {
        Map.mainGameplayUIController = scene.Room<InterfaceRoom>().MainGameplay;
        Map.storageController = scene.Room<StartupRoom>().Storage;
        Map.map = MapView.map;
        Map.mapCamera = MapView.track.gameObject;
        Map.mapSwipeObject = MapView.swipeSurface;
        Map.mapSwipePanel = MapView.swipeSurface.AddComponent<MapSwipePanel>();
        Map.closeMapButton = MapView.closeMapButton.gameObject;
        Map.islandStops = MapView.islandStops;
        Map.trackDots = MapView.trackDots;
        Map.pawnIcon = MapView.pawn;
        MapView.closeMapButton.onClick.AddPersistentListener(Map.CloseMapButton);
        MapView.mapButton.onClick.AddPersistentListener(Map.MapButton);
        // The map button goes and comes back with the rest of the main screen (a finished island's celebration).
        Map.mainGameplayUIController.canvasGroups.Add(MapView.mapButton.gameObject.AddComponent<CanvasGroup>());
    }

    /// <summary>A building slot's behaviour on its laid-out parts.</summary>
    public static LevelBuilding AddLevelBuilding(BuildingSlotView view) => view.root.AddComponent(new LevelBuilding
    {
        buildingVisual = view.buildingVisual,
        smokeEffect = view.smoke,
        _constructionEffect = view.construction,
        _upgradeEffect = view.upgrade,
        _repairEffect = view.repair,
        _bigSmokeEffect = view.bigSmoke,
    });

    private readonly Lazy<(Sprite attack, Sprite steal)> raidTargetSprites =
        new(() => (RaidTargetPictures.Draw(RaidTargetPictures.Attack), RaidTargetPictures.Draw(RaidTargetPictures.Steal)));

    /// <summary>A raid's target marker under <paramref name="parent"/>, with its handle and the attack and steal pictures.</summary>
    public BuildingInteractableUI RaidTargetTemplate(Transform parent) =>
        new GameObject("Building Interactable UI", parent).AddComponent(new BuildingInteractableUI
        {
            _interactableHandler = handleParent => AddRaidTargetHandle(RaidTargetHandleViewBuilder.Build(handleParent)),
            _spriteAttack = raidTargetSprites.Value.attack,
            _spriteSteal = raidTargetSprites.Value.steal,
        });

    /// <summary>A raid-target handle's behaviour on its picture and collider.</summary>
    public static InteractableUIHandler AddRaidTargetHandle(RaidTargetHandleView view) =>
        view.root.AddComponent(new InteractableUIHandler { _renderer = view.picture, _collider = view.collider });

    /// <summary>A reward bubble's behaviour on its picture; its tap collects the reward.</summary>
    public static BuildingRewardButton AddBuildingRewardButton(BuildingRewardButtonView view)
    {
        var bubble = view.root.gameObject.AddComponent(new BuildingRewardButton
        {
            rectTransform = view.root,
            rewardIcon = view.rewardIcon,
            rewardValue = view.rewardValue,
            rewardSprites = view.rewardSprites,
            rewardFX = view.rewardFX,
            button = view.button,
        });
        view.button.onClick.AddPersistentListener(bubble.OnTargetClick);
        return bubble;
    }

    /// <summary>The roll button's behaviour on its picture; its controllers are wired with the rest of the room.</summary>
    public static RollButton AddRollButton(RollButtonView view) => view.rollButton.gameObject.AddComponent(new RollButton
    {
        canvasGroup = view.canvasGroup,
        rollButton = view.rollButton,
        progressBar = view.progressBar,
        rollImages = [view.rollButton],
        idleRollButtonSprite = view.idleRollButtonSprite,
        pressedRollButtonSprite = view.idleRollButtonSprite,
        autoRollButtonSprite = view.autoRollButtonSprite,
        autoRollFX = view.autoRollFX,
        rollClickFx = view.rollClickFx,
    });

    /// <summary>The slot machine deals on the roll table's cards and plays its effects.</summary>
    public static void ShowOn(SlotMachineController slot, RollTableView view)
    {
        slot.rollCards = view.rollCards;
        slot.goldPopup = view.goldPopup;
        slot.energyPopup = view.energyPopup;
        slot.goldBaseFX = view.goldBaseFX;
        slot.goldMidFX = view.goldMidFX;
        slot.goldSuperFX = view.goldSuperFX;
        slot.jackpotCoinFX = view.jackpotCoinFX;
        slot.jackpotChestAnimation = view.jackpotChestAnimation;
        slot.jackpotChestFX = view.jackpotChestFX;
        slot.specialCard = view.specialCard;
        slot.specialCardFace = view.specialCardFace;
        slot.specialCardAnimator = view.specialCardAnimator;
        slot.specialCardStartFX = view.specialCardStartFX;
        slot.specialCardGlowFX = view.specialCardGlowFX;
        slot.specialCardCoinFX = view.specialCardCoinFX;
        slot.specialCardEnergyFX = view.specialCardEnergyFX;
        slot.cardShuffleVFX = view.cardShuffleVFX;
        slot.cardGlowMultiplierVFX = view.cardGlowMultiplierVFX;
        slot.mmJackpotFX = view.mmJackpotFX;
        slot.mmfPlayer = view.mmfPlayer;
        slot.mmCoinFX = view.mmCoinFX;
    }

    /// <summary>The reward scenes play on the roll table's scene objects.</summary>
    public static void ShowOn(MainGameplay3DAnimationsUI scenes, RollTableScenesView view)
    {
        scenes.buildersLabel = view.buildersLabel;
        scenes.firework = view.firework;
        scenes.gettingShieldAnimation = view.gettingShieldAnimation;
        scenes.catObject = view.catObject;
        scenes.shieldObject = view.shieldObject;
        scenes.shieldModel = view.shieldModel;
        scenes.energyModel = view.energyModel;
        scenes.shieldEffects = view.shieldEffects;
        scenes.shieldBlastEffects = view.shieldBlastEffects;
        scenes.shieldCellsPos = view.shieldCellsPos;
        scenes.energyBarPos = view.energyBarPos;
        scenes.shieldsGettingCountText = view.shieldsGettingCountText;
        scenes.blockingPanel = view.blockingPanel;
        scenes.ticketsPopup = view.ticketsPopup;
        scenes.ticketsPopupText = view.ticketsPopupText;
        scenes.ticketsStarPopupText = view.ticketsStarPopupText;
        scenes.ticketsUnderPanelText = view.ticketsUnderPanelText;
        scenes.ticketsBlast = view.ticketsBlast;
        scenes.energyBlastEffect = view.energyBlastEffect;
        scenes.energyEffect = view.energyEffect;
        scenes.energyFinishEffect = view.energyFinishEffect;
        scenes.jackpotGlowPanel = view.jackpotGlowPanel;
    }
}
