using RuneHarbor.Engine;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// A button over a building to rob, with one selection lock shared by every such button: the first one used takes
/// the choice and the others stop answering. The steal raid clears the lock each time it sets up, so the buttons
/// of one raid do not stay locked for the next.
/// </summary>
public sealed class StealBuildingButton : Component
{
    /// <summary>A button of its kind has been used in this raid.</summary>
    public static bool isBuildingSelected;

    public static void ResetStatics() => isBuildingSelected = false;

    public LevelBuilding? Building { get; set; }
    public int Index { get; set; }
    public int Level { get; set; }
    public bool IsCursed { get; set; }

    /// <summary>This button was used.</summary>
    public bool isClicked;

    public void OnTargetClick()
    {
        if (isBuildingSelected || isClicked) return;
        SoundLibrary.PlaySound(BuildingInteractableUI.ChoiceSound);
        CameraMovement.cameraState = CameraState.Disabled;
        transform.SetAsLastSibling();
        isClicked = true;
        isBuildingSelected = true;
    }
}
