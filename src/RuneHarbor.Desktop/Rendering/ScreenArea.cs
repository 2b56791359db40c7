using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>A rectangle of whole pixels of the view, counted from its bottom-left corner as the graphics card counts them.</summary>
internal readonly record struct PixelRect(int x0, int y0, int x1, int y1)
{
    public bool IsEmpty => x1 <= x0 || y1 <= y0;

    public long Area => IsEmpty ? 0 : (long)(x1 - x0) * (y1 - y0);

    public PixelRect Union(PixelRect other) =>
        IsEmpty ? other : other.IsEmpty ? this : new(Math.Min(x0, other.x0), Math.Min(y0, other.y0), Math.Max(x1, other.x1), Math.Max(y1, other.y1));
}

/// <summary>
/// The pixels that what is drawn over the kept still world can reach: each box's eight corners through the camera, a
/// pixel more all round. Only there must the kept depths be copied in: elsewhere nothing is drawn that tests them.
/// A box that reaches behind the camera could cover anything, and makes the area the whole view.
/// </summary>
internal sealed class ScreenArea
{
    /// <summary>Beyond this many rectangles the two nearest are joined: each copy costs a call.</summary>
    public const int MostRects = 16;

    private readonly List<PixelRect> rects = [];
    private Matrix4x4 viewProjection;
    private int width, height;

    /// <summary>The rectangles (at most <see cref="MostRects"/>), or none with <see cref="Whole"/>.</summary>
    public IReadOnlyList<PixelRect> Rects => rects;

    /// <summary>Whether the area is the whole view.</summary>
    public bool Whole { get; private set; }

    public void Begin(Matrix4x4 view, Matrix4x4 projection, int width, int height)
    {
        viewProjection = view * projection;
        this.width = width;
        this.height = height;
        rects.Clear();
        Whole = false;
    }

    /// <summary>Adds the pixels <paramref name="box"/> (in the world) covers.</summary>
    public void Add(Bounds box)
    {
        if (Whole) return;
        var min = box.min;
        var max = box.max;
        float left = float.PositiveInfinity, bottom = float.PositiveInfinity, right = float.NegativeInfinity, top = float.NegativeInfinity;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1), viewProjection);
            // A corner at or behind the camera's plane has no place on the screen: its edges may cross any pixel.
            if (clip.W <= 1e-4f || !float.IsFinite(clip.X) || !float.IsFinite(clip.Y))
            {
                SetWhole();
                return;
            }
            float x = (clip.X / clip.W + 1) * 0.5f * width, y = (clip.Y / clip.W + 1) * 0.5f * height;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
            bottom = MathF.Min(bottom, y);
            top = MathF.Max(top, y);
        }
        var rect = new PixelRect(
            Math.Max(0, (int)MathF.Floor(left) - 1), Math.Max(0, (int)MathF.Floor(bottom) - 1),
            Math.Min(width, (int)MathF.Ceiling(right) + 1), Math.Min(height, (int)MathF.Ceiling(top) + 1));
        if (rect.IsEmpty) return;
        rects.Add(rect);
        if (rects.Count > MostRects) JoinClosest();
    }

    // Joins the two rectangles whose joint rectangle adds the fewest pixels.
    private void JoinClosest()
    {
        int a = 0, b = 1;
        long best = long.MaxValue;
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                long added = rects[i].Union(rects[j]).Area - rects[i].Area - rects[j].Area;
                if (added < best) (best, a, b) = (added, i, j);
            }
        rects[a] = rects[a].Union(rects[b]);
        rects.RemoveAt(b);
    }

    /// <summary>Adds a sphere of <paramref name="radius"/> round <paramref name="centre"/>.</summary>
    public void Add(Vector3 centre, float radius) => Add(new Bounds(centre, new Vector3(2 * MathF.Abs(radius))));

    /// <summary>Makes the area the whole view.</summary>
    public void SetWhole()
    {
        Whole = true;
        rects.Clear();
    }
}
