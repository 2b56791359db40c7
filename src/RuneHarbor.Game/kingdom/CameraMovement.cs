using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>The island camera rig. For now only its static input state, which start-up and the panels set.</summary>
public sealed class CameraMovement : Component
{
    /// <summary><see cref="CameraState.Disabled"/> freezes the rig; many screens set it.</summary>
    public static CameraState cameraState = CameraState.Enabled;

    public static void ResetStatics() => cameraState = CameraState.Enabled;
}
