using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// The root of a location's scene: its building markers (the index is the building id), one way-point list per
/// townsperson and the townsfolk director. The location's data lists the same buildings in the same order.
/// </summary>
public sealed class LevelInfoHolder : Component
{
    public int levelIndex;

    public List<LevelBuildingInfo> LevelBuildingsInfo = [];
    public List<CharactersWayPoints> CharactersPoints = [];
    public DiavolRollController? DiavolRollController;
}
