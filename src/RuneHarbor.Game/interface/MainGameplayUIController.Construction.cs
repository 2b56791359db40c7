using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Interface;

// What the island asks of the main screen around its buildings; the construction menu itself comes with its panel.
public sealed partial class MainGameplayUIController
{
    /// <summary>The construction menu's rows follow the buildings; until the menu exists there is nothing to redraw.</summary>
    public void RefreshConstructionMenu(List<BuildingGameDataSO> buildingsGameData, List<PlayerBuildingData>? playerBuildingsData, int currentUpgradedBuildingID)
    {
    }
}
