using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Json;
using RuneHarbor.Game.Common;
using RuneHarbor.Game.Common.Pool;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Interface.Tutorials;
using RuneHarbor.Game.Offers;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// Owner of the island the player builds: it shows a location with its building slots and townsfolk (and an
/// opponent's for a raid), keeps the slots in step with the player's building records, sells stars and repairs
/// for gold with a ticket per star, lets the player collect the energy a finished building stores, and counts the
/// constructions the player can afford for the Build button. The database gateway calls it on every building and
/// gold change and starts the loading of a new location.
/// </summary>
public sealed partial class LevelController : Component
{
    /// <summary>Every call from the database gateway, in order, as "SetLevel(4)" or "RefreshBuildingsOnTheLevel([...])" with the list's JSON; recorded only while a test or debug tool turns it on.</summary>
    public readonly CallRecorder calls = new();

    /// <summary>The construction lock: a purchase runs only while it is true; held from a purchase to 4 s after its construction.</summary>
    public bool isConstructionAllowed = true;

    /// <summary>Raised after a paid construction while the main tutorial runs.</summary>
    public readonly GameEvent onBuildUpgrade = new();

    /// <summary>Raised 4 s after a construction while the main tutorial runs.</summary>
    public readonly GameEvent onFinishBuildingEffect = new();

    /// <summary>Makes a townsperson under the given parent.</summary>
    public Func<Transform, NewPersonMovement>? townspersonTemplate;

    /// <summary>Makes a building slot under the given parent.</summary>
    public Func<Transform, LevelBuilding>? levelBuildingTemplate;

    /// <summary>Makes the building model of the given name (a level's model list names them) under the given parent.</summary>
    public Func<string, Transform, GameObject>? buildingModelTemplate;

    public CameraMovement? mainCamera;

    /// <summary>The screen canvas the reward bubbles are placed on.</summary>
    public RectTransform? canvasRect;

    public RectTransform? buildingRewardButtonsParent;

    /// <summary>The construction interface, faded out while a construction is shown.</summary>
    public CanvasGroup? _constructionAllUICanvasGroup;

    public DatabaseController? databaseController;
    public StorageController? storageController;
    public SlotMachineController? slotMachineController;
    public UIController? uiController;
    public MainGameplayUIController? mainGameplayUIController;
    public MainGameplay3DAnimationsUI? mainGameplay3DAnimationsUI;
    public MapController? mapController;
    public CardUpgradeManager? cardUpgradeManager;
    public TutorialsAssistant? tutorialsAssistant;
    public OffersController? offersController;

    /// <summary>The fortune wheel, placed where each location wants it.</summary>
    public Transform? _wheelTransform;

    /// <summary>Makes a reward bubble under the given parent.</summary>
    public Func<Transform, BuildingRewardButton>? buildingRewardButtonTemplate;

    /// <summary>The sky every location paints with its own colours.</summary>
    public Sky? sky;

    /// <summary>The registered locations' scenes, by location number.</summary>
    public readonly Dictionary<int, LevelInfoHolder> loadedLevels = [];

    /// <summary>The registered locations' data, by location number.</summary>
    public readonly Dictionary<int, LevelDataSO> loadedLevelData = [];

    /// <summary>The roll-result sets downloaded so far, by location; the first set of a location stays.</summary>
    public readonly Dictionary<int, RollResultsSetSO> rollResultsSets = [];

    /// <summary>The reward bubbles shown now.</summary>
    public readonly List<BuildingRewardButton> buildingRewardButtons = [];

    /// <summary>The player's building records last received; none before the first.</summary>
    public List<PlayerBuildingData>? playerBuildingsData;

    /// <summary>The shown location's building assets, by building id.</summary>
    public List<BuildingGameDataSO> buildingsGameData = [];

    /// <summary>The shown location's slots, by building id; none until a location was shown.</summary>
    public List<LevelBuilding>? buildings;

    /// <summary>The shown location's townsfolk director; the slot machine sends its townsfolk to the table.</summary>
    public DiavolRollController? diavolRollController;

    /// <summary>The operation of the construction last completed.</summary>
    public BuildingOperation currentOperation;

    /// <summary>The building id of the last purchase.</summary>
    public int currentUpgradedBuildingID;

    /// <summary>The next refresh places the models at once, without construction effects.</summary>
    public bool _isFirstInit = true;

    /// <summary>The buildings at the top level, as the last refresh counted them.</summary>
    public int buildingsFinished;

    /// <summary>The location shown as the player's own, 1 to 7; 0 before the first.</summary>
    public int currentLevel;

    /// <summary>The last location; set when the world map is loaded.</summary>
    public int maxLevel;

    /// <summary>The finish of the current location has started.</summary>
    public bool isLevelNotFinished;

    /// <summary>A move to the next location is writing the database; showing a location waits for it.</summary>
    public bool _transitProcess;

    /// <summary>The location shown by the last request for the player's own island is ready.</summary>
    public bool _mapIsLoaded;

    private ComponentPool<LevelBuilding>? _levelBuildingPool;
    private ComponentPool<NewPersonMovement>? _mapCharactersPool;

    /// <summary>An opponent's island is shown: the player's own building changes are kept, not drawn or counted.</summary>
    public bool isShowingOpponent { get; private set; }

    /// <summary>The building list last passed to <see cref="RefreshBuildingsOnTheLevel"/>.</summary>
    public List<PlayerBuildingData>? lastRefreshedBuildings { get; private set; }

    public int CurrentLevel { get => currentLevel; set => currentLevel = value; }
    public int MaxLevel { get => maxLevel; set => maxLevel = value; }
    public Dictionary<int, LevelInfoHolder> LoadedLevels => loadedLevels;
    public Dictionary<int, LevelDataSO> LoadedLevelData => loadedLevelData;
    public Dictionary<int, RollResultsSetSO> RollResultsSets => rollResultsSets;
    public List<PlayerBuildingData>? PlayerBuildingsData { get => playerBuildingsData; set => playerBuildingsData = value; }
    public List<LevelBuilding>? Buildings { get => buildings; set => buildings = value; }
    public DiavolRollController? DiavolRollController => diavolRollController;

    /// <summary>
    /// Brings every slot of the shown location to the player's records: models, curses and reward bubbles; then the
    /// construction menu and the Build button's count. While an opponent's island is shown the records are only kept.
    /// </summary>
    public void RefreshBuildingsOnTheLevel(List<PlayerBuildingData>? playerBuildings)
    {
        calls.Record($"{nameof(RefreshBuildingsOnTheLevel)}({(playerBuildings is null ? "" : RecordJson.Serialize(playerBuildings))})");
        lastRefreshedBuildings = playerBuildings;
        if (buildings is null || playerBuildings is null) return;
        if (isShowingOpponent)
        {
            playerBuildingsData = playerBuildings;
            return;
        }
        CleanBuildingRewardButtons();
        playerBuildingsData = playerBuildings;
        buildingsFinished = 0;
        for (int i = 0; i < playerBuildings.Count; i++)
        {
            if (i >= buildings.Count || playerBuildings[i] is not { } record) continue;
            SetBuildingVisual(ModelsOf(i), buildings[i], record.level, record.is_cursed, _isFirstInit);
            if (record.level == GameRules.maxBuildingLevel) buildingsFinished++;
            if (record.reward_contained > 0) StartRoutine(ShowBuildingRewardButton(i, record));
        }
        mainGameplayUIController!.RefreshConstructionMenu(buildingsGameData, playerBuildingsData, currentUpgradedBuildingID);
        _isFirstInit = false;
        if (buildingsFinished == buildings.Count) OnEveryBuildingFinished();
        CheckAvailableConstructions();
    }

    /// <summary>Counts the constructions the gold shown on the main screen pays for, onto the Build button.</summary>
    public void CheckAvailableConstructions()
    {
        if (playerBuildingsData is null) return;
        CountAvailableConstructions(mainGameplayUIController!.realGoldValue);
    }

    /// <summary>Counts the constructions <paramref name="availableGold"/> pays for, onto the Build button.</summary>
    public void CheckAvailableConstructions(long availableGold)
    {
        calls.Record($"{nameof(CheckAvailableConstructions)}({availableGold})");
        if (playerBuildingsData is null)
        {
            Log.Warning("Cannot check available constructions, player buildings data is missing.");
            return;
        }
        CountAvailableConstructions(availableGold);
    }

    /// <summary>
    /// The gold price of repairing <paramref name="buildingPlayerData"/>: the share of the star last bought that the
    /// location asks, raised to a multiple of 50; -1 for a building with no star (or while no location's data is in).
    /// </summary>
    public int GetRepairCost(BuildingGameDataSO buildingGameData, PlayerBuildingData buildingPlayerData) =>
        RepairCost(buildingGameData, buildingPlayerData.level);

    /// <summary>The sum of the levels the slots show, from slot <paramref name="startIndex"/> to the last.</summary>
    public int GetAllBuildingsUpgradedCount(int startIndex)
    {
        if (buildings is null) return 0;
        int sum = 0;
        for (int i = Math.Max(0, startIndex); i < buildings.Count; i++) sum += Math.Max(0, buildings[i].LevelOld);
        return sum;
    }

    private int RepairCost(BuildingGameDataSO buildingGameData, int level)
    {
        if (level <= 0) return -1;
        // Mid-move the location's data can be gone; no price is better than a wrong one.
        if (!loadedLevelData.TryGetValue(currentLevel, out var data) || level > buildingGameData.upgradeCosts.Count) return -1;
        int c = (int)(buildingGameData.upgradeCosts[level - 1] * data.repairCostCoefficient);
        return (c + 49) / 50 * 50;
    }

    /// <summary>
    /// The next purchase of each record and whether the gold pays for it: a cursed building is priced as its
    /// repair, which is what buying it does; any other below the top level as its next star.
    /// </summary>
    private void CountAvailableConstructions(long gold)
    {
        if (isShowingOpponent || playerBuildingsData is null) return;
        int count = 0;
        for (int i = 0; i < playerBuildingsData.Count && i < buildingsGameData.Count; i++)
        {
            if (playerBuildingsData[i] is not { } record) continue;
            var data = buildingsGameData[i];
            int price;
            if (record.is_cursed) price = RepairCost(data, record.level);
            else if (record.level is >= 0 and < GameRules.maxBuildingLevel && record.level < data.upgradeCosts.Count) price = data.upgradeCosts[record.level];
            else continue;
            if (price >= 0 && gold >= price) count++;
        }
        mainGameplayUIController!.UpdateConstructionMenuButton(count);
    }

    private List<string>? ModelsOf(int buildingID) => buildingID < buildingsGameData.Count ? buildingsGameData[buildingID].models : null;
}
