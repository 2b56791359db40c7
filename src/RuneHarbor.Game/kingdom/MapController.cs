using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>The world map overlay. For now it keeps the downloaded map and the player's location.</summary>
public sealed class MapController : Component
{
    public GameObject? map { get; private set; }
    public MapObjectsHolder? mapObjectsHolder { get; private set; }
    public int currentLevelNo { get; private set; }
    public int currentStepIndex { get; private set; }

    /// <summary>Keeps the downloaded map instance and its parts.</summary>
    public void Initialize(GameObject map, MapObjectsHolder? mapObjects)
    {
        this.map = map;
        mapObjectsHolder = mapObjects;
    }

    /// <summary>The pawn's location: the player's current level, at its first step.</summary>
    public void SetPlayerLevelData(int currentLevel)
    {
        currentLevelNo = currentLevel;
        currentStepIndex = 0;
    }
}
