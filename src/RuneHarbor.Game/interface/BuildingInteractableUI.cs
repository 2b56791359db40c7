using RuneHarbor.Engine;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Interface;

/// <summary>The handle over a building a raid can hit: a tap chooses the building as the raid's target.</summary>
public sealed class BuildingInteractableUI : InteractableUI
{
    public const string ChoiceSound = "attack_target_choice";

    public IBuildingsMiniGame? _miniGameController;
    public LevelBuilding? _building;
    public int _index;
    public int _level;

    /// <summary>The raid and its target; the game type is not kept (the picture is chosen when the handle is attached).</summary>
    public void Initialize(IBuildingsMiniGame miniGame, LevelBuilding building, int index, int level, MiniGameType gameType)
    {
        _miniGameController = miniGame;
        _building = building;
        _index = index;
        _level = level;
    }

    public override void OnInteractableClicked()
    {
        if (!enabled || _miniGameController is null || _building is null) return;
        SoundLibrary.PlaySound(ChoiceSound);
        CameraMovement.cameraState = CameraState.Disabled;
        transform.SetAsLastSibling();
        _miniGameController.SetCurrentBuilding(_building, _index, _level);
        _miniGameController.ClearTargets();
        _miniGameController.Play();
        enabled = false;
    }
}
