using System.Numerics;

namespace RuneHarbor.Engine.UI;

/// <summary>
/// The transform of an interface element: a rectangle placed in its parent's rectangle by anchors, a pivot and
/// a size, in canvas units with y up. <see cref="anchoredPosition"/> is the object's local position, so moving
/// or tweening <c>transform.localPosition</c> moves the element, and <c>localScale</c> scales it about its pivot.
/// Make one with <c>GameObject.Create&lt;RectTransform&gt;(name, parent)</c>.
/// </summary>
public class RectTransform : Transform
{
    /// <summary>The parent's point (0..1 on each axis) that the element's lower-left anchor holds to.</summary>
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>The parent's point that the upper-right anchor holds to; when it differs from <see cref="anchorMin"/> the element stretches.</summary>
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The element's own point (0..1) that its position places and that it scales and turns about.</summary>
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The size beyond the anchors' span: for point anchors, simply the size.</summary>
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    /// <summary>Where the pivot sits from its anchor point, in the parent's canvas units.</summary>
    public Vector2 anchoredPosition
    {
        get => new(localPosition.X, localPosition.Y);
        set => localPosition = new Vector3(value.X, value.Y, localPosition.Z);
    }

    /// <summary>Anchors and pivot at one point of the parent, e.g. (0.5, 1) for the top centre.</summary>
    public void SetAnchors(Vector2 anchor, Vector2? pivotPoint = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotPoint ?? anchor;
    }

    /// <summary>Stretches over the whole parent, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-2 * inset);
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>The element's rectangle relative to its own pivot, as last laid out.</summary>
    public UiRect rect { get; private set; }

    /// <summary>The element's bounds on the canvas (scaled, in canvas units), as last laid out.</summary>
    public UiRect canvasRect { get; private set; }

    /// <summary>From the element's pivot space to the canvas, as last laid out.</summary>
    public Matrix3x2 canvasMatrix { get; private set; } = Matrix3x2.Identity;

    /// <summary>The element's turn on the canvas in degrees (counter-clockwise), summed over its parents.</summary>
    public float canvasAngle { get; private set; }

    /// <summary>
    /// True when the element shows its back: turned half round (past edge-on) about an axis in the canvas's plane,
    /// by its own rotation and its parents' together. A mirroring scale is not a turn and leaves this false.
    /// </summary>
    public bool turnedAway => Vector3.Transform(Vector3.UnitZ, rotation).Z < 0;

    /// <summary>The width (or height) as laid out: the anchors' span in the parent plus <see cref="sizeDelta"/>.</summary>
    public Vector2 size => rect.size;

    /// <summary>The anchored position the element had when it was last laid out.</summary>
    internal Vector2 laidOutPosition { get; private set; }

    /// <summary>Places this element in <paramref name="parentRect"/> (relative to the parent's pivot) and carries it to the canvas by <paramref name="parentMatrix"/>.</summary>
    internal void Layout(UiRect parentRect, Matrix3x2 parentMatrix, float parentAngle)
    {
        laidOutPosition = anchoredPosition;
        var placed = Anchoring.Place(parentRect, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta);
        var pivotAt = placed.PointAt(pivot);
        rect = new UiRect(placed.x - pivotAt.X, placed.y - pivotAt.Y, placed.width, placed.height);
        float angle = LocalAngle();
        var scale = localScale;
        canvasMatrix = Matrix3x2.CreateScale(scale.X, scale.Y) * Turn(localRotation) * Matrix3x2.CreateTranslation(pivotAt) * parentMatrix;
        canvasAngle = parentAngle + angle;
        canvasRect = Bounds(rect, canvasMatrix);
    }

    /// <summary>Lays this element out as the root of a canvas of <paramref name="canvasSize"/>.</summary>
    internal void LayoutAsRoot(Vector2 canvasSize)
    {
        rect = new UiRect(-canvasSize.X * pivot.X, -canvasSize.Y * pivot.Y, canvasSize.X, canvasSize.Y);
        canvasMatrix = Matrix3x2.CreateTranslation(canvasSize * pivot);
        canvasAngle = 0;
        canvasRect = new UiRect(0, 0, canvasSize.X, canvasSize.Y);
    }

    /// <summary>
    /// A rotation as the canvas shows it: the element is a flat picture seen straight on, so a turn in the canvas's
    /// plane turns it, and a turn about an axis in that plane (its upright axis, say) squashes it towards its edge,
    /// mirrored once it is past edge-on.
    /// </summary>
    public static Matrix3x2 Turn(Quaternion rotation)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        return new Matrix3x2(x.X, x.Y, y.X, y.Y, 0, 0);
    }

    private float LocalAngle()
    {
        var q = localRotation;
        // The turn about z of the local rotation (interface elements only turn in the canvas's plane).
        return MathF.Atan2(2 * (q.W * q.Z + q.X * q.Y), 1 - 2 * (q.Y * q.Y + q.Z * q.Z)) * 180 / MathF.PI;
    }

    /// <summary>A canvas point in this element's pivot space.</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint) =>
        Matrix3x2.Invert(canvasMatrix, out var inverse) ? Vector2.Transform(canvasPoint, inverse) : canvasPoint;

    /// <summary>
    /// True when the canvas point falls inside the element's (possibly scaled or turned) rectangle. An element
    /// squashed to nothing (scaled to 0, or turned edge-on) covers no point.
    /// </summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        // Turned edge-on, a rotation leaves a sliver of a millionth of a unit, not an exact zero.
        if (MathF.Abs(canvasMatrix.GetDeterminant()) * rect.width * rect.height < ShownAreaLimit) return false;
        return Matrix3x2.Invert(canvasMatrix, out var inverse) && rect.Contains(Vector2.Transform(canvasPoint, inverse));
    }

    /// <summary>The canvas area, in square units, below which an element shows nothing to tap.</summary>
    private const float ShownAreaLimit = 1e-2f;

    private static UiRect Bounds(UiRect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(r.min, m);
        var b = Vector2.Transform(r.max, m);
        var c = Vector2.Transform(new Vector2(r.x, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.y), m);
        return UiRect.MinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
