using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Lays out a raid-target handle: a picture facing the camera, 2.56 units across at full size (a handle over a
/// building is shown at half that), and a box round it that the tap's ray finds.
/// </summary>
public static class RaidTargetHandleViewBuilder
{
    /// <summary>The handle's size in world units at its full scale.</summary>
    public const float Size = 2.56f;

    public static RaidTargetHandleView Build(Transform parent)
    {
        var root = new GameObject("Raid Target Handle", parent);
        var picture = root.AddComponent<SpriteRenderer>();
        picture.faceCamera = true;
        var collider = root.AddComponent<BoxCollider>();
        collider.size = new Vector3(Size * 0.8f, Size, Size * 0.8f);
        return new RaidTargetHandleView { root = root, picture = picture, collider = collider };
    }
}
