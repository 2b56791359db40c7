namespace RuneHarbor.Game.Kingdom;

/// <summary>Whether the island camera reads the player's drags.</summary>
public enum CameraState
{
    Enabled = 0,
    Disabled = 1,
}
