using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>The parts of the downloaded world map: its track, its pawn, its camera and how far the camera scrolls.</summary>
public sealed class MapObjectsHolder : Component
{
    public int levelsNumber = 7;

    /// <summary>Holds the track; its first child carries the <see cref="MapPointsGroup"/>.</summary>
    public Transform? pointsGroupsHolder;

    public MapPawn? mapPawnController;

    /// <summary>The map's own camera point, which browsing scrolls along z.</summary>
    public GameObject? mapCamera;

    /// <summary>The lowest and highest z of the browsing camera.</summary>
    public Vector2 cameraZClamp;
}
