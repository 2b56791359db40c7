using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>The parts of the downloaded world map; the map fills it in.</summary>
public sealed class MapObjectsHolder : Component
{
}
