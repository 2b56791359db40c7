using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// A bomb's flight path between two points, <see cref="StartPoint"/> and <see cref="EndPoint"/>. A launch sets the two
/// ends and the bomb, which has no parent, takes <see cref="Evaluate"/> as its position.
/// </summary>
public abstract class ATrajectory : Component
{
    /// <summary>Where the flight starts and ends (their local positions are the path's ends).</summary>
    public Transform StartPoint { get; private set; } = null!;
    public Transform EndPoint { get; private set; } = null!;

    protected override void Awake()
    {
        StartPoint ??= new GameObject("Start Point", transform).transform;
        EndPoint ??= new GameObject("End Point", transform).transform;
    }

    /// <summary>The point of the path at <paramref name="time"/>, from 0 (the start) to 1 (the end); outside that range the nearest end.</summary>
    public abstract Vector3 Evaluate(float time);

    /// <summary>The local position of the start (<paramref name="start"/>) or of the end.</summary>
    public Vector3 GetPoint(bool start) => (start ? StartPoint : EndPoint).localPosition;

    /// <summary>Puts the path's ends at <paramref name="start"/> and <paramref name="end"/>.</summary>
    public virtual void SetTrajectory(Vector3 start, Vector3 end)
    {
        StartPoint.localPosition = start;
        EndPoint.localPosition = end;
    }
}

/// <summary>A straight flight from the start to the end.</summary>
public sealed class StraightTrajectory : ATrajectory
{
    public override Vector3 Evaluate(float time)
    {
        var (s, e) = (GetPoint(true), GetPoint(false));
        return s + Math.Clamp(time, 0f, 1f) * (e - s);
    }
}

/// <summary>
/// A curved flight: the quadratic Bézier curve through a control point above (<see cref="_curveHeight"/>), beside
/// (<see cref="_curveWidth"/>) and before (<see cref="_curveDepth"/>) the middle of the two ends.
/// </summary>
public sealed class CurveTrajectory : ATrajectory
{
    public float _curveHeight;
    public float _curveWidth;
    public float _curveDepth;

    private Vector3 _controlPoint;

    /// <summary>The point the curve bends towards.</summary>
    public Vector3 ControlPoint => _controlPoint;

    protected override void Start() => UpdateControlPoint();

    // The bend follows the ends: a path whose ends moved at a launch bends over the new middle, not over the first
    // building it was ever aimed at.
    public override void SetTrajectory(Vector3 start, Vector3 end)
    {
        base.SetTrajectory(start, end);
        UpdateControlPoint();
    }

    public override Vector3 Evaluate(float time)
    {
        var t = Math.Clamp(time, 0f, 1f);
        var (s, e) = (GetPoint(true), GetPoint(false));
        return Vector3.Lerp(Vector3.Lerp(s, _controlPoint, t), Vector3.Lerp(_controlPoint, e, t), t);
    }

    private void UpdateControlPoint() =>
        _controlPoint = (GetPoint(true) + GetPoint(false)) / 2 + Vector3.UnitY * _curveHeight + Vector3.UnitX * _curveWidth + Vector3.UnitZ * _curveDepth;
}
