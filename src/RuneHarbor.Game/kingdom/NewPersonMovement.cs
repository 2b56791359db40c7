using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// One townsperson of the island and the way it walks. Until the townsfolk walk it only keeps its way points and
/// stands at the first.
/// </summary>
public sealed class NewPersonMovement : Component
{
    /// <summary>The way points walked in turn; the first is where it starts.</summary>
    public List<Vector3> wayPoints = [];

    public void SetWayPoints(List<Vector3> points) => wayPoints = [.. points];
}
