using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Interface;

// What the island asks of the main screen around its buildings.
public sealed partial class MainGameplayUIController
{
    /// <summary>The construction menu's list of buildings.</summary>
    public ConstructionPanel? _constructionPanel;

    /// <summary>The island's owner, whose purchases the construction menu's rows ask for.</summary>
    public LevelController? levelController;

    /// <summary>The construction menu's rows follow the buildings: each shows its building at the level its record holds.</summary>
    public void RefreshConstructionMenu(List<BuildingGameDataSO> buildingsGameData, List<PlayerBuildingData>? playerBuildingsData, int currentUpgradedBuildingID)
    {
        if (_constructionPanel is null || levelController is null) return;
        _constructionPanel.Refresh(levelController, buildingsGameData, playerBuildingsData, currentUpgradedBuildingID);
    }
}
