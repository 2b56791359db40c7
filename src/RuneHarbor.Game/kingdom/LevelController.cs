using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Json;
using RuneHarbor.Game.Common;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// Owner of the current island and its buildings. The database gateway tells it about building and gold changes
/// and starts the loading of a new location; until the island is built it records what it was told.
/// </summary>
public sealed class LevelController : Component
{
    /// <summary>Every call, in order, as "SetLevel(4)" or "RefreshBuildingsOnTheLevel([...])" with the list's JSON; recorded only while a test or debug tool turns it on.</summary>
    public readonly CallRecorder calls = new();

    /// <summary>The townsfolk director of the shown location; none while the location has no townsfolk.</summary>
    public DiavolRollController? diavolRollController;

    /// <summary>The building list last passed to <see cref="RefreshBuildingsOnTheLevel"/>.</summary>
    public List<PlayerBuildingData>? lastRefreshedBuildings { get; private set; }

    /// <summary>The player's location shown now, 1 to 7; 0 before the first is set up.</summary>
    public int currentLevel;

    /// <summary>The highest location of the world map.</summary>
    public int maxLevel;

    /// <summary>The roll-result sets downloaded so far, by location; the first set of a location stays.</summary>
    public readonly Dictionary<int, RollResultsSetSO> rollResultsSets = [];

    /// <summary>The downloaded locations' scenes and data, by location.</summary>
    public readonly Dictionary<int, LevelInfoHolder> loadedLevels = [];

    public readonly Dictionary<int, LevelDataSO> loadedLevelData = [];

    /// <summary>Registers a downloaded location; a location registered already stays as it is.</summary>
    public void SaveLevelData(int levelIndex, LevelDataSO levelData, LevelInfoHolder infoHolder)
    {
        calls.Record($"{nameof(SaveLevelData)}({levelIndex})");
        if (loadedLevelData.ContainsKey(levelIndex))
        {
            Log.Debug($"Location {levelIndex} is registered already.");
            return;
        }
        loadedLevelData[levelIndex] = levelData;
        loadedLevels[levelIndex] = infoHolder;
    }

    /// <summary>Redraws the buildings of the shown location from the player's building records.</summary>
    public void RefreshBuildingsOnTheLevel(List<PlayerBuildingData>? playerBuildings)
    {
        lastRefreshedBuildings = playerBuildings;
        calls.Record($"{nameof(RefreshBuildingsOnTheLevel)}({(playerBuildings is null ? "" : RecordJson.Serialize(playerBuildings))})");
    }

    /// <summary>Counts the buildings whose next purchase <paramref name="availableGold"/> pays for.</summary>
    public void CheckAvailableConstructions(long availableGold) =>
        calls.Record($"{nameof(CheckAvailableConstructions)}({availableGold})");

    /// <summary>Loads and shows the player's location <paramref name="levelIndex"/> (1 to 7); a routine.</summary>
    public IEnumerator SetLevel(int levelIndex)
    {
        calls.Record($"{nameof(SetLevel)}({levelIndex})");
        // Until the locations are built, showing one only hands its roll set to the slot machine.
        if (levelIndex != currentLevel && rollResultsSets.TryGetValue(levelIndex, out var rollResultsSet))
            yield return SetPlayerRollResults(rollResultsSet);
        currentLevel = levelIndex;
    }

    /// <summary>The slot machine the location's roll set goes to, and the gateway that stores its multiplier maximum.</summary>
    public SlotMachineController? slotMachineController;
    public DatabaseController? databaseController;

    /// <summary>Installs a location's roll set on the slot machine and stores the location's highest multiplier; a routine.</summary>
    public IEnumerator SetPlayerRollResults(RollResultsSetSO rollResultsSet)
    {
        if (slotMachineController is null) yield break;
        slotMachineController.SetRollResults(rollResultsSet);
        if (databaseController is not null) yield return databaseController.SetValue("roll_multiplier_max", rollResultsSet.rollMultiplierMax);
        slotMachineController.InitializeProbabilities();
    }

    /// <summary>
    /// A copy of the player's building records filled up to the location's building count, stored, and given back;
    /// none when storing it failed. Until the locations are built there is nothing to fill up to, so the copy is the
    /// records as given (no list gives an empty one).
    /// </summary>
    public Task<List<PlayerBuildingData>?> RecreateBuildingsList(List<PlayerBuildingData>? playerBuildings)
    {
        calls.Record($"{nameof(RecreateBuildingsList)}({(playerBuildings is null ? "" : RecordJson.Serialize(playerBuildings))})");
        List<PlayerBuildingData>? copy = playerBuildings is null
            ? []
            : RecordJson.Deserialize<List<PlayerBuildingData>>(RecordJson.Serialize(playerBuildings));
        return Task.FromResult(copy);
    }
}
