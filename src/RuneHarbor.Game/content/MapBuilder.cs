/*
 * Turns the map's JSON into a tree of game objects and returns its root. It reads the track and
 * the camera limits first, then creates the path, the pawn and the camera object under that root,
 * and stores the references they need in the holder and in each other.
 */
using System.Numerics;
using System.Text.Json;
using RuneHarbor.Engine;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Content;

/// <summary>Builds the world map from its template: the track through the seven islands, the pawn riding it and the map's camera.</summary>
public static class MapBuilder
{
    public static GameObject Build(string json, Transform parent)
    {
        var root = new GameObject("Map", parent);
        var holder = root.AddComponent<MapObjectsHolder>();
        using var doc = JsonDocument.Parse(json);
        var track = new List<Vector3>();
        // Each point is a pair [x, z] placed at height 0. Without a "track" the path simply has no
        // waypoints; a pair with fewer than two entries throws.
        if (doc.RootElement.TryGetProperty("track", out var points))
            foreach (var point in points.EnumerateArray()) track.Add(new Vector3(point[0].GetSingle(), 0, point[1].GetSingle()));
        if (doc.RootElement.TryGetProperty("cameraZClamp", out var clamp)) holder.cameraZClamp = new Vector2(clamp[0].GetSingle(), clamp[1].GetSingle());

        var groups = new GameObject("Points Groups", root.transform);
        holder.pointsGroupsHolder = groups.transform;
        var trackObject = new GameObject("Track", groups.transform);
        var path = trackObject.AddComponent<WaypointPath>();
        path.waypoints.AddRange(track);
        var pointsGroup = trackObject.AddComponent<MapPointsGroup>();

        var pawnObject = new GameObject("Pawn", root.transform);
        var cart = pawnObject.AddComponent<PathCart>();
        cart.path = path;
        // The link is made only now because the group is created before the pawn that carries the
        // cart.
        pointsGroup.pathCart = cart;
        var pawn = pawnObject.AddComponent<MapPawn>();
        pawn.mapPawnAnimator = pawnObject.AddComponent<AnimationStatePlayer>();
        holder.mapPawnController = pawn;
        holder.mapCamera = new GameObject("Map Camera", root.transform);
        return root;
    }
}
