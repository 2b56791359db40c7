using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>An axis-aligned box in the world: what a collider or a renderer covers.</summary>
public readonly record struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 extents => size / 2;

    public Vector3 min => center - extents;

    public Vector3 max => center + extents;

    public static Bounds MinMax(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    public bool Contains(Vector3 point) =>
        point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z;

    public bool Intersects(Bounds other) =>
        min.X <= other.max.X && max.X >= other.min.X &&
        min.Y <= other.max.Y && max.Y >= other.min.Y &&
        min.Z <= other.max.Z && max.Z >= other.min.Z;

    /// <summary>The box grown to hold <paramref name="point"/> too.</summary>
    public Bounds Encapsulate(Vector3 point) => MinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    /// <summary>The world box around a local box of <paramref name="localCenter"/> and <paramref name="localSize"/> carried by <paramref name="world"/>.</summary>
    public static Bounds Transformed(Vector3 localCenter, Vector3 localSize, Matrix4x4 world)
    {
        var half = localSize / 2;
        var c = Vector3.Transform(localCenter, world);
        var x = Vector3.Abs(new Vector3(world.M11, world.M12, world.M13) * half.X);
        var y = Vector3.Abs(new Vector3(world.M21, world.M22, world.M23) * half.Y);
        var z = Vector3.Abs(new Vector3(world.M31, world.M32, world.M33) * half.Z);
        return new Bounds(c, (x + y + z) * 2);
    }
}
