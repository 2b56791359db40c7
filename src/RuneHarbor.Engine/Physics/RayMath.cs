using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>Where rays meet boxes and spheres.</summary>
public static class RayMath
{
    /// <summary>
    /// The nearest distance along <paramref name="ray"/> at which it enters the box of <paramref name="size"/> around
    /// <paramref name="center"/> in the local space of <paramref name="world"/> (turned, scaled and moved with it); a
    /// ray that starts inside hits at 0. The normal is the world direction of the face that was hit.
    /// </summary>
    public static bool IntersectBox(Ray ray, Vector3 center, Vector3 size, Matrix4x4 world, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.Zero;
        if (!Matrix4x4.Invert(world, out var toLocal)) return false;
        var o = Vector3.Transform(ray.origin, toLocal) - center;
        var d = Vector3.TransformNormal(ray.direction, toLocal);
        var half = size / 2;
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        int axisHit = -1;
        float signHit = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = Get(o, axis), da = Get(d, axis), h = Get(half, axis);
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -h || oa > h) return false;
                continue;
            }
            float t1 = (-h - oa) / da, t2 = (h - oa) / da;
            float sign = -1;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1; }
            if (t1 > near) { near = t1; axisHit = axis; signHit = sign; }
            far = MathF.Min(far, t2);
            if (near > far || far < 0) return false;
        }
        // Local distances are in units of the local direction's length; along the world ray they are the same
        // parameter, because the local direction is the world one carried into local space.
        float t = MathF.Max(near, 0);
        distance = t;
        var localNormal = axisHit < 0 || near < 0 ? -ray.direction : Axis(axisHit) * signHit;
        if (axisHit >= 0 && near >= 0)
        {
            Matrix4x4.Invert(world, out var inv);
            normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(inv)));
        }
        else
        {
            normal = localNormal;
        }
        return true;
    }

    /// <summary>The nearest distance along <paramref name="ray"/> at which it meets the sphere; 0 when it starts inside.</summary>
    public static bool IntersectSphere(Ray ray, Vector3 center, float radius, out float distance)
    {
        var oc = ray.origin - center;
        float b = Vector3.Dot(oc, ray.direction);
        float c = oc.LengthSquared() - radius * radius;
        distance = 0;
        if (c <= 0) return true;
        float disc = b * b - c;
        if (disc < 0 || b > 0) return false;
        distance = -b - MathF.Sqrt(disc);
        return true;
    }

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 Axis(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
}
