using System.Collections;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

// How a slot shows its building: placed at once when a location is shown, grown with effects when a star is bought,
// smoking and broken under a curse.
public sealed partial class LevelController
{
    /// <summary>The location whose buildings are built without construction motions, under a big smoke instead.</summary>
    public const int LastLocation = 7;

    /// <summary>
    /// Brings <paramref name="building"/> to a record's level and curse: at once when <paramref name="isFirstLoad"/>,
    /// otherwise with the construction's effects when the level changed, or only the curse's when it did not.
    /// </summary>
    public void SetBuildingVisual(List<string>? models, LevelBuilding? building, int level, bool isCursed, bool isFirstLoad)
    {
        if (building is null) return;
        if (isFirstLoad)
        {
            StopModelChange(building);
            BuildInitialBuildingModel(models, building, level, isCursed);
        }
        else if (level == building.levelOld)
        {
            if (isCursed != building.IsCursed) HandleCursedVisual(building, isCursed, false);
            return;
        }
        else if (building.levelOld != -1)
        {
            // One change at a time on a slot: a newer record replaces a change still hiding the old model.
            StopModelChange(building);
            building.modelChange = StartRoutine(UpgradeBuildingModel(models, building, level, isCursed));
        }
        building.IsCursed = isCursed;
        building.levelOld = level;
    }

    /// <summary>Places the model of <paramref name="level"/> at once, with its curse and no effect.</summary>
    public void BuildInitialBuildingModel(List<string>? models, LevelBuilding? building, int level, bool isCursed)
    {
        if (models is null || models.Count == 0 || building is null || level <= 0 || models.Count < level) return;
        building.DeleteVisual();
        PlaceModel(models[level - 1], building);
        HandleCursedVisual(building, isCursed, true);
    }

    /// <summary>
    /// Routine: a star bought (or taken away): the upgrade effect, the old model hides, the new one is built with the
    /// construction effect; a cursed building changes without motions, and the last location builds under big smoke.
    /// </summary>
    public IEnumerator UpgradeBuildingModel(List<string>? models, LevelBuilding? building, int level, bool isCursed)
    {
        bool lastLocation = currentLevel == LastLocation;
        if (models is null || models.Count == 0 || building is null) yield break;
        if (level <= 0)
        {
            yield return building.DeleteVisual(true);
            yield break;
        }
        if (models.Count < level) yield break;
        if (!isCursed && level != 1)
        {
            if (lastLocation) building.ShowBigSmokeEffect();
            else building.ShowUpgradeEffect();
        }
        yield return building.DeleteVisual(!isCursed);
        PlaceModel(models[level - 1], building);
        HandleCursedVisual(building, isCursed, false);
        if (isCursed) yield break;
        if (level == 1)
        {
            if (lastLocation) building.ShowBigSmokeEffect();
            else building.ShowBuildEffect();
        }
        Log.Debug($"Construction shown after {currentOperation}");
        building.State?.SetState(BuildingState.Build);
    }

    /// <summary>The curse shown or lifted on a slot's model.</summary>
    public void HandleCursedVisual(LevelBuilding? building, bool isCursed, bool isReset)
    {
        if (building is null) return;
        building.IsCursed = isCursed;
        building.ShowCursedEffect(isCursed, isReset);
        if (building.Visual?.GetComponentInChildren<InteractableBuildingVisual>() is { } tap)
        {
            tap.isInteractable = !isCursed;
            tap.ShowCursed(!isCursed);
        }
    }

    /// <summary>Every slot's close-up camera off.</summary>
    public void OffBuildingCameras()
    {
        foreach (var building in buildings ?? []) building.OffCamera();
    }

    /// <summary>Every slot back to empty.</summary>
    public void ResetBuildingVisual()
    {
        foreach (var building in buildings ?? []) building.ResetBuildingVisual();
    }

    private void PlaceModel(string model, LevelBuilding building)
    {
        if (building.buildingVisual is null) return;
        var visual = buildingModelTemplate!(model, building.buildingVisual.transform);
        building.Visual = visual;
        building.State = visual.GetComponent<BuildingStateComponent>();
    }

    private void StopModelChange(LevelBuilding building)
    {
        if (building.modelChange is { IsRunning: true } change) StopRoutine(change);
        building.modelChange = null;
    }
}
