using RuneHarbor.Engine;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>
/// Whether something can show through a camera: the sphere round its box reaches into the view. What cannot show costs
/// software OpenGL its vertices and triangles all the same, so it is not sent: the buildings behind a close-up, the
/// townsfolk out of a tall window's sight.
/// </summary>
internal static class ViewCulling
{
    /// <summary>Whether <paramref name="box"/> (in the world) may show through <paramref name="camera"/>; never false for what is in view.</summary>
    public static bool InView(Bounds box, Camera camera)
    {
        if (camera.orthographic) return true;
        float radius = box.extents.Length();
        var v = camera.WorldToViewportPoint(box.center);
        // Round the camera itself the view's edges give no answer: what reaches past it may show.
        if (v.Z <= radius) return v.Z > -radius;
        float tan = MathF.Tan(camera.fieldOfView * MathF.PI / 360);
        float my = radius / (2 * v.Z * tan);
        float mx = my / MathF.Max(camera.aspect, 1e-3f);
        return v.X > -mx && v.X < 1 + mx && v.Y > -my && v.Y < 1 + my;
    }
}
