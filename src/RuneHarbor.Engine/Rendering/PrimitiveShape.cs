namespace RuneHarbor.Engine;

/// <summary>The shapes models are built from. Each is one unit across at a scale of 1, centred on its position.</summary>
public enum PrimitiveShape
{
    Box,
    /// <summary>A box with rounded edges; the part's <see cref="ModelPrimitive.radius"/> sets how round.</summary>
    RoundedBox,
    Cylinder,
    /// <summary>A cone standing on its base, the point up.</summary>
    Cone,
    Sphere,
    /// <summary>An upright capsule: a cylinder with round ends.</summary>
    Capsule,
    /// <summary>A flat square on the x–z plane facing up.</summary>
    Plane,
    /// <summary>
    /// A thin box (a card, a tile): its corners are rounded by the part's <see cref="ModelPrimitive.radius"/> in the plane
    /// of its two longer sides, however thin it is, and its rims by up to half its thickness.
    /// </summary>
    RoundedPlate,
    /// <summary>
    /// A cylinder with a round hole through it from top to bottom, as wide as the part's <see cref="ModelPrimitive.hole"/>
    /// share of its own width: a layer that only shows round its edge (a shore under the ground, a rug under a rug)
    /// costs no pixels where it would be hidden.
    /// </summary>
    Ring,
}
