using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// Owner of the current island and its buildings. The database gateway tells it about building and gold changes
/// and starts the loading of a new location; until the island is built it records what it was told.
/// </summary>
public sealed class LevelController : Component
{
    /// <summary>Every call, in order, as "SetLevel(4)" or "RefreshBuildingsOnTheLevel([...])" with the list's JSON.</summary>
    public readonly List<string> calls = [];

    /// <summary>The building list last passed to <see cref="RefreshBuildingsOnTheLevel"/>.</summary>
    public List<PlayerBuildingData>? lastRefreshedBuildings { get; private set; }

    /// <summary>Redraws the buildings of the shown location from the player's building records.</summary>
    public void RefreshBuildingsOnTheLevel(List<PlayerBuildingData>? playerBuildings)
    {
        lastRefreshedBuildings = playerBuildings;
        calls.Add($"{nameof(RefreshBuildingsOnTheLevel)}({(playerBuildings is null ? "" : RecordJson.Serialize(playerBuildings))})");
    }

    /// <summary>Counts the buildings whose next purchase <paramref name="availableGold"/> pays for.</summary>
    public void CheckAvailableConstructions(long availableGold) =>
        calls.Add($"{nameof(CheckAvailableConstructions)}({availableGold})");

    /// <summary>Loads and shows the player's location <paramref name="levelIndex"/> (1 to 7); a routine.</summary>
    public IEnumerator SetLevel(int levelIndex)
    {
        calls.Add($"{nameof(SetLevel)}({levelIndex})");
        yield break;
    }

    /// <summary>
    /// A copy of the player's building records filled up to the location's building count, stored, and given back;
    /// none when storing it failed. Until the locations are built there is nothing to fill up to, so the copy is the
    /// records as given (no list gives an empty one).
    /// </summary>
    public Task<List<PlayerBuildingData>?> RecreateBuildingsList(List<PlayerBuildingData>? playerBuildings)
    {
        calls.Add($"{nameof(RecreateBuildingsList)}({(playerBuildings is null ? "" : RecordJson.Serialize(playerBuildings))})");
        List<PlayerBuildingData>? copy = playerBuildings is null
            ? []
            : RecordJson.Deserialize<List<PlayerBuildingData>>(RecordJson.Serialize(playerBuildings));
        return Task.FromResult(copy);
    }
}
