using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>A path through points in its object's local space, straight from point to point, optionally closed into a loop.</summary>
public class WaypointPath : Component
{
    public List<Vector3> waypoints { get; } = [];

    public bool looped { get; set; }

    /// <summary>The path's length in world units.</summary>
    public float length
    {
        get
        {
            float total = 0;
            var points = WorldPoints();
            for (int i = 1; i < points.Count; i++) total += Vector3.Distance(points[i - 1], points[i]);
            return total;
        }
    }

    /// <summary>The world point <paramref name="distance"/> along the path (clamped to its ends, or wrapped on a loop), and its direction there.</summary>
    public (Vector3 point, Vector3 direction) Evaluate(float distance)
    {
        var points = WorldPoints();
        if (points.Count == 0) return (transform.position, transform.forward);
        if (points.Count == 1) return (points[0], transform.forward);
        float total = length;
        distance = looped && total > 0 ? ((distance % total) + total) % total : Math.Clamp(distance, 0, total);
        for (int i = 1; i < points.Count; i++)
        {
            float segment = Vector3.Distance(points[i - 1], points[i]);
            if (distance <= segment || i == points.Count - 1)
            {
                var dir = segment > 0 ? (points[i] - points[i - 1]) / segment : transform.forward;
                return (points[i - 1] + dir * MathF.Min(distance, segment), dir);
            }
            distance -= segment;
        }
        return (points[^1], transform.forward);
    }

    private List<Vector3> WorldPoints()
    {
        var list = waypoints.Select(transform.TransformPoint).ToList();
        if (looped && list.Count > 1) list.Add(list[0]);
        return list;
    }
}

/// <summary>Rides a <see cref="WaypointPath"/>: its object stands at <see cref="position"/> (world units along the path), facing along it, and moves on at <see cref="speed"/> units a second.</summary>
public class PathCart : Component
{
    public WaypointPath? path { get; set; }

    /// <summary>World units along the path.</summary>
    public float position { get; set; }

    /// <summary>World units a second; 0 stands still.</summary>
    public float speed { get; set; }

    protected override void Update()
    {
        if (path is null) return;
        if (speed != 0)
        {
            position += speed * Time.deltaTime;
            if (!path.looped) position = Math.Clamp(position, 0, path.length);
        }
        Place();
    }

    /// <summary>Puts the object at its position on the path now.</summary>
    public void Place()
    {
        if (path is null) return;
        var (point, direction) = path.Evaluate(position);
        transform.position = point;
        if (direction.LengthSquared() > 1e-10f) transform.rotation = Quaternion.LookRotation(direction, Vector3.UnitY);
    }
}
