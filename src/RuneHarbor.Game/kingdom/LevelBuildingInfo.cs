using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// One building marker of a location's scene: where a building slot stands (its own position, rotation and
/// scale are copied to the slot), the building's close-up camera, the sound of a tap on it in a steal and where
/// its repair effect plays.
/// </summary>
public sealed class LevelBuildingInfo : Component
{
    /// <summary>The building's close-up camera: a switched-off virtual camera aimed at the building.</summary>
    public GameObject? BuildingCamera;

    public string AttackSoundKey = "";

    /// <summary>The repair effect's place, in the slot's own space.</summary>
    public Vector3 HammerParticlePosition;
}
