using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>A line through points, drawn as a flat ribbon of <see cref="width"/> that always turns toward the camera.</summary>
public class LineRenderer : Component
{
    private readonly List<Vector3> points = [];

    public float width { get; set; } = 0.1f;

    public Color color { get; set; } = Color.white;

    /// <summary>Whether the points are world positions, or local to the object.</summary>
    public bool useWorldSpace { get; set; } = true;

    public int positionCount
    {
        get => points.Count;
        set
        {
            while (points.Count < value) points.Add(Vector3.Zero);
            if (points.Count > value) points.RemoveRange(value, points.Count - value);
        }
    }

    public void SetPosition(int index, Vector3 position) => points[index] = position;

    public Vector3 GetPosition(int index) => points[index];

    public void SetPositions(IEnumerable<Vector3> positions)
    {
        points.Clear();
        points.AddRange(positions);
    }

    /// <summary>The points in world space.</summary>
    public IReadOnlyList<Vector3> WorldPoints() =>
        useWorldSpace ? points : points.Select(transform.TransformPoint).ToList();
}
