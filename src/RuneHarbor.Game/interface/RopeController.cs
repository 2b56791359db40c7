using RuneHarbor.Engine;

namespace RuneHarbor.Game.Interface;

/// <summary>A rope drawn through a chain of points: its line follows the points wherever they are, every frame.</summary>
public sealed class RopeController : Component
{
    public List<Transform> points = [];
    public LineRenderer? lineRenderer;

    protected override void Start()
    {
        if (lineRenderer is not null) lineRenderer.positionCount = points.Count;
    }

    protected override void Update()
    {
        if (lineRenderer is null) return;
        for (int i = 0; i < points.Count && i < lineRenderer.positionCount; i++) lineRenderer.SetPosition(i, points[i].position);
    }
}
