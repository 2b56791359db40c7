using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Interface;

/// <summary>The construction menu's list: one row per building of the shown island, the rows past its last building hidden.</summary>
public sealed class ConstructionPanel : Component
{
    /// <summary>The rows, one per possible building slot, in slot order.</summary>
    public List<ConstructionElement> _constructionElements = [];

    /// <summary>
    /// Shows each building of <paramref name="buildingsGameData"/> on its row at the record of the same index. A record
    /// the list does not hold yet (an old record, or a change that came before the list was filled up) reads as a
    /// building not begun, rather than breaking the menu.
    /// </summary>
    public void Refresh(LevelController levelController, List<BuildingGameDataSO> buildingsGameData, List<PlayerBuildingData>? playerBuildingsData,
        int currentUpgradedBuildingID)
    {
        for (int i = 0; i < _constructionElements.Count; i++)
        {
            var row = _constructionElements[i];
            if (i >= buildingsGameData.Count)
            {
                row.gameObject.SetActive(false);
                continue;
            }
            row.gameObject.SetActive(true);
            var record = playerBuildingsData is not null && i < playerBuildingsData.Count && playerBuildingsData[i] is { } stored ? stored : new PlayerBuildingData();
            row.Refresh(levelController, buildingsGameData[i], record, i, currentUpgradedBuildingID);
        }
    }
}
