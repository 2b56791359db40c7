using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// What a raid on buildings offers the handles over its targets: the building chosen, every handle taken away, and
/// the raid's play started.
/// </summary>
public interface IBuildingsMiniGame
{
    /// <summary>Keeps <paramref name="building"/> (slot <paramref name="index"/>, <paramref name="level"/> stars) as the raid's target.</summary>
    void SetCurrentBuilding(LevelBuilding building, int index, int level);

    /// <summary>Every target handle of the raid destroyed, and its list emptied.</summary>
    void ClearTargets();

    /// <summary>Starts the raid's play and returns at once.</summary>
    void Play();
}
