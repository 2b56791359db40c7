using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>
/// A shape on an object that rays can hit and that can touch other colliders. A trigger collider reports
/// contacts (<see cref="ITriggerHandler"/>) to the components of both objects; rays hit triggers too unless
/// asked not to.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Whether this collider only reports contacts.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The collider's box in the world.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Where along <paramref name="ray"/> it enters this collider, and the surface's normal there.</summary>
    public abstract bool Raycast(Ray ray, out float distance, out Vector3 normal);

    /// <summary>Whether this collider and <paramref name="other"/> overlap.</summary>
    public abstract bool Overlaps(Collider other);

    protected override void OnEnable() => TriggerContacts.For(host).Add(this);

    protected override void OnDisable() => TriggerContacts.For(host).Remove(this);

    /// <summary>The point of this collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);
}

/// <summary>A box: <see cref="size"/> around <see cref="center"/> in the object's local space, turning and scaling with it.</summary>
public class BoxCollider : Collider
{
    public Vector3 center { get; set; }

    public Vector3 size { get; set; } = Vector3.One;

    public override Bounds bounds => Bounds.Transformed(center, size, transform.localToWorldMatrix);

    public override bool Raycast(Ray ray, out float distance, out Vector3 normal) =>
        RayMath.IntersectBox(ray, center, size, transform.localToWorldMatrix, out distance, out normal);

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var local = transform.InverseTransformPoint(point) - center;
        var half = size / 2;
        return transform.TransformPoint(Vector3.Clamp(local, -half, half) + center);
    }

    public override bool Overlaps(Collider other) => other switch
    {
        SphereCollider s => s.Overlaps(this),
        BoxCollider b => Separation.BoxesOverlap(this, b),
        _ => bounds.Intersects(other.bounds),
    };
}

/// <summary>A sphere of <see cref="radius"/> around <see cref="center"/>; the radius grows with the object's largest scale.</summary>
public class SphereCollider : Collider
{
    public Vector3 center { get; set; }

    public float radius { get; set; } = 0.5f;

    public Vector3 worldCenter => transform.TransformPoint(center);

    public float worldRadius
    {
        get
        {
            var s = Vector3.Abs(transform.lossyScale);
            return radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override Bounds bounds => new(worldCenter, new Vector3(worldRadius * 2));

    public override bool Raycast(Ray ray, out float distance, out Vector3 normal)
    {
        normal = Vector3.Zero;
        if (!RayMath.IntersectSphere(ray, worldCenter, worldRadius, out distance)) return false;
        var n = ray.GetPoint(distance) - worldCenter;
        normal = n.LengthSquared() > 0 ? Vector3.Normalize(n) : -ray.direction;
        return true;
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var c = worldCenter;
        var d = point - c;
        float r = worldRadius;
        return d.LengthSquared() <= r * r ? point : c + Vector3.Normalize(d) * r;
    }

    public override bool Overlaps(Collider other)
    {
        if (other is SphereCollider s) return Vector3.Distance(worldCenter, s.worldCenter) <= worldRadius + s.worldRadius;
        return Vector3.Distance(other.ClosestPoint(worldCenter), worldCenter) <= worldRadius;
    }
}

internal static class Separation
{
    /// <summary>Two turned boxes overlap unless one of their fifteen separating axes parts them.</summary>
    public static bool BoxesOverlap(BoxCollider a, BoxCollider b)
    {
        var (ca, ax, ha) = Frame(a);
        var (cb, bx, hb) = Frame(b);
        var axes = new List<Vector3>(15);
        axes.AddRange(ax);
        axes.AddRange(bx);
        foreach (var u in ax)
            foreach (var v in bx)
            {
                var c = Vector3.Cross(u, v);
                if (c.LengthSquared() > 1e-8f) axes.Add(Vector3.Normalize(c));
            }
        var d = cb - ca;
        foreach (var axis in axes)
        {
            float ra = 0, rb = 0;
            for (int i = 0; i < 3; i++)
            {
                ra += MathF.Abs(Vector3.Dot(ax[i], axis)) * ha[i];
                rb += MathF.Abs(Vector3.Dot(bx[i], axis)) * hb[i];
            }
            if (MathF.Abs(Vector3.Dot(d, axis)) > ra + rb) return false;
        }
        return true;
    }

    private static (Vector3 centre, Vector3[] axes, float[] half) Frame(BoxCollider box)
    {
        var m = box.transform.localToWorldMatrix;
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        var half = box.size / 2;
        return (Vector3.Transform(box.center, m),
            [Norm(x), Norm(y), Norm(z)],
            [half.X * x.Length(), half.Y * y.Length(), half.Z * z.Length()]);

        static Vector3 Norm(Vector3 v) => v.LengthSquared() > 0 ? Vector3.Normalize(v) : Vector3.UnitX;
    }
}
