using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>
/// The matrices of a camera in our world's conventions (+x right, +y up, +z forward): a view that puts the
/// camera at the origin looking down -z (as graphics cards expect), and the projections. The view mirrors x
/// to get there, which the renderer allows for when it culls faces.
/// </summary>
public static class CameraMath
{
    /// <summary>The view matrix of a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        // Rows of the camera's basis: x → right, y → up, z → back.
        return new Matrix4x4(
            right.X, up.X, -forward.X, 0,
            right.Y, up.Y, -forward.Y, 0,
            right.Z, up.Z, -forward.Z, 0,
            -Vector3.Dot(right, position), -Vector3.Dot(up, position), Vector3.Dot(forward, position), 1);
    }

    /// <summary>A perspective projection with a vertical field of view of <paramref name="fieldOfView"/> degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far) =>
        Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(fieldOfView, 1, 179) * MathF.PI / 180, aspect, near, far);

    /// <summary>An orthographic projection showing <paramref name="size"/> world units from the centre to the top edge.</summary>
    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far) =>
        Matrix4x4.CreateOrthographic(size * 2 * aspect, size * 2, near, far);

    /// <summary>
    /// The ray from the camera through a point of the viewport: (0, 0) is its bottom-left corner, (1, 1) its
    /// top-right. It starts on the near plane.
    /// </summary>
    public static Ray ViewportPointToRay(Vector2 viewport, Matrix4x4 view, Matrix4x4 projection)
    {
        Matrix4x4.Invert(view * projection, out var inverse);
        var ndc = new Vector2(viewport.X * 2 - 1, viewport.Y * 2 - 1);
        var near = Unproject(new Vector3(ndc, 0), inverse);
        var far = Unproject(new Vector3(ndc, 1), inverse);
        return new Ray(near, far - near);
    }

    /// <summary>
    /// Where a world point appears in the viewport: x and y from (0, 0) bottom-left to (1, 1) top-right, and z the
    /// distance in front of the camera (negative behind it).
    /// </summary>
    public static Vector3 WorldToViewport(Vector3 world, Matrix4x4 view, Matrix4x4 projection)
    {
        var eye = Vector3.Transform(world, view);
        var clip = Vector4.Transform(new Vector4(world, 1), view * projection);
        float w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        return new Vector3((clip.X / w + 1) / 2, (clip.Y / w + 1) / 2, -eye.Z);
    }

    private static Vector3 Unproject(Vector3 ndc, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(new Vector4(ndc, 1), inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }
}
