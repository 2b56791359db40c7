using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Interface;

// What the island asks of the main screen around its buildings; the construction menu itself comes with its panel.
public sealed partial class MainGameplayUIController
{
    /// <summary>The construction menu is open; the buildings' reward bubbles cannot be tapped meanwhile.</summary>
    public bool isConstructionMenuActive;

    /// <summary>The construction menu's rows follow the buildings; until the menu exists there is nothing to redraw.</summary>
    public void RefreshConstructionMenu(List<BuildingGameDataSO> buildingsGameData, List<PlayerBuildingData>? playerBuildingsData, int currentUpgradedBuildingID)
    {
    }

    /// <summary>Routine: the construction interface steps aside while a construction is shown, and the main screen comes back 4 s later.</summary>
    public IEnumerator ActivateHideShowUI()
    {
        yield return Wait.Seconds(4f);
        ShowUI();
    }
}
