using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>
/// Looks at the 3D world from its object's position and rotation (+z forward). The world is drawn through
/// <see cref="main"/>; a <see cref="CameraBrain"/> on the same object moves it between virtual cameras.
/// Screen points are in window pixels with y up from the bottom-left; viewport points run 0..1.
/// </summary>
public class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees, for a perspective camera.</summary>
    public float fieldOfView { get; set; } = 60;

    public bool orthographic { get; set; }

    /// <summary>Half the view's height in world units, for an orthographic camera.</summary>
    public float orthographicSize { get; set; } = 5;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000;

    /// <summary>Cameras of higher depth draw later, over the others.</summary>
    public float depth { get; set; }

    /// <summary>The colour behind the world where no sky is set.</summary>
    public Color backgroundColor { get; set; } = new(0.55f, 0.8f, 1f);

    /// <summary>The window's size in pixels; the desktop sets it every frame, headless it stays portrait 1080 × 1920.</summary>
    public Vector2 screenSize { get; set; } = new(1080, 1920);

    public float aspect => screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1;

    /// <summary>The camera tagged "MainCamera" (or else the first camera) that is live in the current scene.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var c in EngineHost.Current.Scene.FindObjectsOfType<Camera>())
            {
                if (!c.isActiveAndEnabled) continue;
                if (c.CompareTag(MainCameraTag)) return c;
                first ??= c;
            }
            return first;
        }
    }

    public Matrix4x4 viewMatrix => CameraMath.View(transform.position, transform.rotation);

    public Matrix4x4 projectionMatrix => orthographic
        ? CameraMath.Orthographic(orthographicSize, aspect, nearClipPlane, farClipPlane)
        : CameraMath.Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane);

    public Ray ViewportPointToRay(Vector2 viewport) => CameraMath.ViewportPointToRay(viewport, viewMatrix, projectionMatrix);

    /// <summary>The ray from the camera through a window pixel (y up from the bottom).</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>Where a world point appears: x, y from (0, 0) at the bottom-left to (1, 1), z its distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => CameraMath.WorldToViewport(world, viewMatrix, projectionMatrix);

    /// <summary>Where a world point appears in window pixels (y up), z its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * screenSize.X, v.Y * screenSize.Y, v.Z);
    }

    public Vector2 ScreenToViewportPoint(Vector2 screen) =>
        new(screenSize.X > 0 ? screen.X / screenSize.X : 0, screenSize.Y > 0 ? screen.Y / screenSize.Y : 0);
}
