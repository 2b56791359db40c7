using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;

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
    public CardUpgradeManager CardUpgrades { get; private set; } = null!;
    public SlotMachineController SlotMachine { get; private set; } = null!;
    public MainGameplay3DAnimationsUI RollTableScenes { get; private set; } = null!;
    public CameraMovement CameraMovement { get; private set; } = null!;

    /// <summary>The camera the island and the roll table are seen through.</summary>
    public Camera MainCamera { get; private set; } = null!;
    public RollButton RollButton { get; private set; } = null!;

    /// <summary>The roll table in the world: table, deck, cards, special card, chest.</summary>
    public RollTable RollTable { get; private set; } = null!;

    /// <summary>The world's root: the roll table, the camera and the light stand under it.</summary>
    public GameObject World { get; private set; } = null!;

    public override void ResetStatics() => CameraMovement.ResetStatics();

    public override void Build(GameScene scene)
    {
        var mainScreen = scene.Room<ScreensRoom>().MainScreen;
        var icons = scene.Room<InterfaceRoom>().GameIcons;
        Level = scene.Add<LevelController>("Level Controller");
        Map = scene.Add<MapController>("Map Controller");
        Minigames = scene.Add<MinigamesController>("Minigames Controller");
        CardUpgrades = scene.Add<CardUpgradeManager>("Card Upgrade Manager");
        SlotMachine = scene.Add<SlotMachineController>("Slot Machine Controller");
        SlotMachine.autoRollInterval = 0.5f;
        RollTableScenes = scene.Add<MainGameplay3DAnimationsUI>("Main Gameplay 3D Animations UI");

        // The world hangs under the game's root, so that it wakes with the rest of the scene.
        World = new GameObject("World", scene.Root.transform);
        World.AddComponent<Sky>();
        var sun = new GameObject("Sun", World.transform);
        sun.AddComponent<Light>();
        sun.transform.rotation = Quaternion.Euler(52, -30, 0);

        RollTable = RollTableBuilder.Build(SlotMachine, World.transform, mainScreen, SharedCardFaces.Value, icons);
        RollTableScenesBuilder.Build(RollTableScenes, RollTable.root.transform, mainScreen, icons);

        // Until the island camera's views exist, the camera stands in the roll view.
        var camera = new GameObject("Main Camera", World.transform) { tag = Camera.MainCameraTag };
        MainCamera = camera.AddComponent<Camera>();
        MainCamera.fieldOfView = 58;
        camera.transform.position = RollTable.viewPoint.position;
        camera.transform.LookAt(RollTable.lookAt.position);
        CameraMovement = camera.AddComponent<CameraMovement>();
    }

    public override void Wire(GameScene scene)
    {
        var database = scene.Room<StartupRoom>().Database;
        var hud = scene.Room<InterfaceRoom>().MainGameplay;
        var tutorials = scene.Room<TutorialsRoom>().Tutorials;
        RollButton = RollButtonBuilder.Build(hud.bottomUIGroup!, RollTable.root.transform, SlotMachine, hud, tutorials);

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

        Minigames.slotMachineController = SlotMachine;
        Minigames.mainGameplayUIController = hud;
        Minigames.cards = [.. RollTable.cards];
        Level.slotMachineController = SlotMachine;
        Level.databaseController = database;
    }
}
