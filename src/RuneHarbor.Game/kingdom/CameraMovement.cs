using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>The island camera rig. For now only its static states, which start-up, the panels and the roll set.</summary>
public sealed class CameraMovement : Component
{
    /// <summary><see cref="CameraState.Disabled"/> freezes the rig; many screens set it.</summary>
    public static CameraState cameraState = CameraState.Enabled;

    /// <summary>A reward scene holds the camera still.</summary>
    public static bool isMovementBlockedByAnimation;

    /// <summary>The camera shows the roll table.</summary>
    public static bool isCameraInRollMode;

    /// <summary>The camera shows another player's island for a raid.</summary>
    public static bool isCameraInAttackMode;

    public static void ResetStatics()
    {
        cameraState = CameraState.Enabled;
        isMovementBlockedByAnimation = false;
        isCameraInRollMode = false;
        isCameraInAttackMode = false;
    }

    /// <summary>Turns the camera to the roll table; until the camera views exist it only notes the mode.</summary>
    public void CameraToRoll() => isCameraInRollMode = true;
}
