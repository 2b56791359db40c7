using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Composition;

// The kingdom room: the island level and its buildings, the slot machine, the world map, the mini-game launcher,
// the island camera and card upgrades. Build the room's objects in BuildKingdom and set the references that cross
// rooms in WireKingdom; register the builders of the room's templates ("Level *", "Map", ...) with Templates.
public sealed partial class GameScene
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
    public RollButton RollButton { get; private set; } = null!;

    /// <summary>The roll table in the world: table, deck, cards, special card, chest.</summary>
    public RollTable RollTable { get; private set; } = null!;

    /// <summary>The world's root: the roll table, the camera and the light stand under it.</summary>
    public GameObject World { get; private set; } = null!;

    partial void BuildKingdom()
    {
        Level = Add<LevelController>("Level Controller");
        Map = Add<MapController>("Map Controller");
        Minigames = Add<MinigamesController>("Minigames Controller");
        CardUpgrades = Add<CardUpgradeManager>("Card Upgrade Manager");
        SlotMachine = Add<SlotMachineController>("Slot Machine Controller");
        SlotMachine.autoRollInterval = 0.5f;
        RollTableScenes = Add<MainGameplay3DAnimationsUI>("Main Gameplay 3D Animations UI");

        // The world hangs under the game's root, so that it wakes with the rest of the scene.
        World = new GameObject("World", Root.transform);
        World.AddComponent<Sky>();
        var sun = new GameObject("Sun", World.transform);
        sun.AddComponent<Light>();
        sun.transform.rotation = Quaternion.Euler(52, -30, 0);

        RollTable = RollTableBuilder.Build(SlotMachine, World.transform, MainScreen, SharedCardFaces.Value, GameIcons);
        RollTableScenesBuilder.Build(RollTableScenes, RollTable.root.transform, MainScreen, GameIcons);

        // Until the island camera's views exist, the camera stands in the roll view.
        var camera = new GameObject("Main Camera", World.transform) { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().fieldOfView = 58;
        camera.transform.position = RollTable.viewPoint.position;
        camera.transform.LookAt(RollTable.lookAt.position);
        CameraMovement = camera.AddComponent<CameraMovement>();
    }

    partial void WireKingdom()
    {
        RollButton = RollButtonBuilder.Build(MainGameplay.bottomUIGroup!, RollTable.root.transform, SlotMachine, MainGameplay, Tutorials);

        SlotMachine.databaseController = Database;
        SlotMachine.mainGameplayUIController = MainGameplay;
        SlotMachine.mainGameplay3DAnimationsUI = RollTableScenes;
        SlotMachine.minigamesController = Minigames;
        SlotMachine.cardUpgadeManager = CardUpgrades;
        SlotMachine.tutorialsAssistant = Tutorials;
        SlotMachine.offersController = Offers;
        SlotMachine.levelController = Level;
        SlotMachine.cameraMovement = CameraMovement;
        SlotMachine.rollButton = RollButton;

        RollTableScenes.mainGameplayUIController = MainGameplay;
        RollTableScenes.slotMachineController = SlotMachine;
        MainGameplay.slotMachineController = SlotMachine;
        MainGameplay.mainGameplay3DAnimations = RollTableScenes;

        Minigames.slotMachineController = SlotMachine;
        Minigames.mainGameplayUIController = MainGameplay;
        Minigames.cards = [.. RollTable.cards];
        Level.slotMachineController = SlotMachine;
        Level.databaseController = Database;
    }
}
