using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    public float rotation;
    public float angularVelocity;

    /// <summary>How far through its life the particle is, 0 at birth to 1 at death.</summary>
    public readonly float life => lifetime > 0 ? Math.Clamp(age / lifetime, 0, 1) : 1;
}
