using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>The scene of one location: its building markers and walking paths. For now only the location's number.</summary>
public sealed class LevelInfoHolder : Component
{
    public int levelIndex;
}
