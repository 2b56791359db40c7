using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>The drag surface of the browsing map: vertical drags scroll the map's camera along z, kept within its limits.</summary>
public sealed class MapSwipePanel : Component
{
    /// <summary>Camera units per pixel dragged.</summary>
    public const float UnitsPerPixel = 0.035f;

    public Transform? mapCamera;

    public Vector2 ZClamp { get; set; }

    /// <summary>A drag of (<paramref name="dx"/>, <paramref name="dy"/>) pixels; mostly horizontal drags are ignored, and dragging up moves the camera towards lower z.</summary>
    public void OnDrag(float dx, float dy)
    {
        if (mapCamera is null || MathF.Abs(dy) <= MathF.Abs(dx)) return;
        mapCamera.KillTweens();
        var z = mapCamera.localPosition.Z + MathF.Sqrt(dx * dx + dy * dy) * (dy > 0 ? -UnitsPerPixel : UnitsPerPixel);
        mapCamera.LocalMoveZTo(z, 1f, Ease.OutCubic);
    }

    protected override void Update()
    {
        if (mapCamera is null) return;
        var p = mapCamera.localPosition;
        mapCamera.localPosition = p with { Z = Math.Clamp(p.Z, ZClamp.X, ZClamp.Y) };
    }
}
