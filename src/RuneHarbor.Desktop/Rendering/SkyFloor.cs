using System.Numerics;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>
/// How far down the view the sky can show over a floor that covers a whole disc (an island's sea, see
/// <see cref="RuneHarbor.Engine.StaticBatch.floorRadius"/>): seen from above the disc and inside its rim, every pixel below
/// the rim's far edge on the screen looks at the floor, so the sky, painted only where nothing was drawn, need not be
/// tested there. The sky band once reached the horizon, half the view, while a tenth of it showed.
/// </summary>
internal static class SkyFloor
{
    /// <summary>Points on the rim: its chords lie inside it, nearer the eye, and so never above the rim on the screen.</summary>
    public const int RimPoints = 96;

    // What stands this close to the eye's plane projects too far out to bound anything.
    private const float Nearest = 1e-3f;

    /// <summary>
    /// The lowest height on the screen (−1 bottom to 1 top, as the view's own corners count it) at which the sky can show
    /// above the disc of <paramref name="radius"/> round <paramref name="centre"/> (its height the floor's), seen through
    /// <paramref name="viewProjection"/> from <paramref name="eye"/>; −1 (all the way down) when the eye is not above the
    /// disc or its rim reaches into the view too near the eye to tell.
    /// </summary>
    public static float Lowest(Matrix4x4 viewProjection, Vector3 eye, Vector3 centre, float radius)
    {
        if (!(radius > 0) || eye.Y <= centre.Y) return -1;
        var flat = new Vector2(eye.X - centre.X, eye.Z - centre.Z);
        if (flat.Length() >= radius) return -1;
        float lowest = 1;
        var previous = Clip(0);
        for (int i = 1; i <= RimPoints; i++)
        {
            var next = Clip(i);
            if (!Seen(previous, next, ref lowest)) return -1;
            previous = next;
        }
        return lowest;

        Vector4 Clip(int i)
        {
            float a = MathF.Tau * i / RimPoints;
            var p = centre + new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
            return Vector4.Transform(new Vector4(p, 1), viewProjection);
        }
    }

    // Cuts the chord a–b to the view's left, right and near sides and lowers `lowest` to its ends' heights on the screen;
    // false when what is left of it comes too near the eye's plane to be projected.
    private static bool Seen(Vector4 a, Vector4 b, ref float lowest)
    {
        // Inside where each of these is at least 0: right of the left side, left of the right side, in front of the eye.
        if (!Cut(ref a, ref b, v => v.W + v.X) || !Cut(ref a, ref b, v => v.W - v.X) || !Cut(ref a, ref b, v => v.W - Nearest)) return true;
        if (a.W < Nearest * 2 || b.W < Nearest * 2) return false;
        lowest = MathF.Max(-1, MathF.Min(lowest, MathF.Min(a.Y / a.W, b.Y / b.W)));
        return true;
    }

    // Keeps the part of a–b where `inside` is at least 0 (a linear function in clip space); false when none is.
    private static bool Cut(ref Vector4 a, ref Vector4 b, Func<Vector4, float> inside)
    {
        float da = inside(a), db = inside(b);
        if (da < 0 && db < 0) return false;
        if (da < 0) a = Vector4.Lerp(a, b, da / (da - db));
        else if (db < 0) b = Vector4.Lerp(a, b, da / (da - db));
        return true;
    }
}
