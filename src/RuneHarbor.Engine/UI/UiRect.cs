using System.Numerics;

namespace RuneHarbor.Engine.UI;

/// <summary>
/// An axis-aligned rectangle on the canvas, in canvas units with y up (the canvas's bottom-left is (0, 0)),
/// as the interface's positions are written.
/// </summary>
public readonly record struct UiRect(float x, float y, float width, float height)
{
    public Vector2 min => new(x, y);

    public Vector2 max => new(x + width, y + height);

    public Vector2 size => new(width, height);

    public Vector2 center => new(x + width / 2, y + height / 2);

    public float xMax => x + width;

    public float yMax => y + height;

    public static UiRect MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>The point at <paramref name="normalized"/> of the rectangle: (0, 0) its bottom-left, (1, 1) its top-right.</summary>
    public Vector2 PointAt(Vector2 normalized) => new(x + width * normalized.X, y + height * normalized.Y);

    public bool Contains(Vector2 point) => point.X >= x && point.X <= xMax && point.Y >= y && point.Y <= yMax;

    /// <summary>The part of this rectangle inside <paramref name="other"/> (of no size when they do not meet).</summary>
    public UiRect Intersect(UiRect other)
    {
        var lo = Vector2.Max(min, other.min);
        var hi = Vector2.Max(lo, Vector2.Min(max, other.max));
        return MinMax(lo, hi);
    }
}
