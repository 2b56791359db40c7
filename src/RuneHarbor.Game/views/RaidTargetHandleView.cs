using RuneHarbor.Engine;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="RaidTargetHandleViewBuilder.Build"/> laid out: a raid-target handle's picture and collider.</summary>
public sealed class RaidTargetHandleView
{
    public GameObject root = null!;

    /// <summary>The picture, which takes the raid's.</summary>
    public SpriteRenderer picture = null!;
    public BoxCollider collider = null!;
}
