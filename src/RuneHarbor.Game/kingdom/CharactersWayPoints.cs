using System.Numerics;

namespace RuneHarbor.Game.Kingdom;

/// <summary>The way of one townsperson: scene positions walked in turn; the first is where it starts.</summary>
public sealed class CharactersWayPoints
{
    public List<Vector3> WayPoints = [];
}
