namespace RuneHarbor.Engine;

/// <summary>Where particles are born and which way they start.</summary>
public enum EmitterShape
{
    /// <summary>From the emitter's position, in any direction.</summary>
    Sphere,
    /// <summary>From a disc of the shape's radius, in directions within the cone's angle of the emitter's up.</summary>
    Cone,
    /// <summary>From the emitter's position, straight along its up.</summary>
    Point,
}
