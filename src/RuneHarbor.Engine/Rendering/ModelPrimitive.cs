using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>One primitive of a model, placed in the model's own space.</summary>
public sealed record ModelPrimitive
{
    public PrimitiveShape shape { get; init; } = PrimitiveShape.Box;

    public Vector3 position { get; init; }

    /// <summary>Euler angles in degrees, applied z, then x, then y.</summary>
    public Vector3 rotation { get; init; }

    /// <summary>The part's size along each axis in model units (a sphere of size 1 has a radius of 0.5).</summary>
    public Vector3 size { get; init; } = Vector3.One;

    public Color color { get; init; } = Color.white;

    /// <summary>How round a rounded box's edges (or a rounded plate's corners) are, in model units.</summary>
    public float radius { get; init; } = 0.1f;

    /// <summary>The width of a ring's hole as a share of the ring's own, from 0 (none) to 1.</summary>
    public float hole { get; init; }

    /// <summary>Light the part gives off itself (windows at night, a glowing rune), added to its lit colour.</summary>
    public Color emission { get; init; } = Color.black;

    /// <summary>The part's placement in the model: scaled to its size, turned, then moved.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(size) *
        Matrix4x4.CreateFromQuaternion(Rotation(rotation)) *
        Matrix4x4.CreateTranslation(position);

    /// <summary>The rotation of Euler angles in degrees, turned about z, then x, then y.</summary>
    public static Quaternion Rotation(Vector3 eulerDegrees)
    {
        var r = eulerDegrees * (MathF.PI / 180);
        // The right-hand factor of a product turns first.
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, r.Y) *
               Quaternion.CreateFromAxisAngle(Vector3.UnitX, r.X) *
               Quaternion.CreateFromAxisAngle(Vector3.UnitZ, r.Z);
    }
}
