using System.Numerics;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// The data asset of one location ("Level n Data"): its sky and music, its buildings (the index is the building
/// id, the same as the scene's markers and the record's entries), the island camera's two sets of orbit values,
/// prices and rewards, and where the fortune wheel and the roll effect stand. The defaults are those of a new asset.
/// </summary>
public sealed class LevelDataSO
{
    /// <summary>The address of location <paramref name="levelIndex"/>'s data asset.</summary>
    public static string Address(int levelIndex) => $"Level {levelIndex} Data";

    public SkyboxData skybox = new();
    public List<BuildingGameDataSO> buildings = [];

    /// <summary>The sounds of the location's buildings under attack, loaded into the sound library with the location.</summary>
    public List<Sound> buildingAttackSounds = [];

    public Sound? levelSound;

    // The orbit on the player's own island: degrees and world units.
    public int startAngleMain = 270;
    public int minAngleMain = 240;
    public int maxAngleMain = 300;
    public int startRadiusMain = 12;
    public int minRadiusMain = 5;
    public int maxRadiusMain = 13;
    public Vector3 defaultLookAtPos = new(0, 0.15f, 0.25f);

    // The orbit on an opponent's island during a raid.
    public int startAngleMiniGame = 270;
    public int minAngleMiniGame = 240;
    public int maxAngleMiniGame = 300;
    public int startRadiusMiniGame = 12;
    public int minRadiusMiniGame = 5;
    public int maxRadiusMiniGame = 13;
    public Vector3 attackLookAtPos;
    public Vector3 attackCameraStartPos;
    public Vector3 cameraStartPos;

    public Vector3 cameraFinishKingdomPos;
    public Vector3 finishLookAtPos;
    public Vector3 constructionCameraPos = new(0, 7, -13);

    /// <summary>The repair price's share of the star last bought.</summary>
    public float repairCostCoefficient;

    /// <summary>Energy stored in a building when it is finished.</summary>
    public int energyRewardPerBuildingCompletion;

    public Vector3 WhealPositionOnLevel;
    public Vector3 RollEffectPositionOnLevel;
}
