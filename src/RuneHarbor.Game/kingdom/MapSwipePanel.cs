using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using Vector2 = System.Numerics.Vector2;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// The drag surface of the browsing map: vertical drags scroll the map's camera along z, kept within its limits.
/// Drags are measured in units of the 1080 × 1920 reference canvas, so the same drag scrolls as far in any window;
/// the mouse wheel, the arrow keys and Page Up / Page Down scroll it too.
/// </summary>
public sealed class MapSwipePanel : Component, IBeginDragHandler, IDragHandler
{
    /// <summary>Camera units per canvas unit dragged.</summary>
    public const float UnitsPerPixel = 0.035f;

    /// <summary>How long a scroll eases out, in seconds.</summary>
    public const float ScrollSeconds = 1f;

    /// <summary>Canvas units one notch of the mouse wheel drags (the map moves about 150 canvas units).</summary>
    public const float WheelStep = 60f;

    /// <summary>Canvas units a second an arrow key held drags (the whole map in about a second and a half).</summary>
    public const float KeySpeed = 300f;

    /// <summary>Canvas units one press of Page Up or Page Down drags: the map moves about half a screen.</summary>
    public const float PageStep = 380f;

    public Transform? mapCamera;

    public Vector2 ZClamp { get; set; }

    // Where the scroll under way ends. A drag goes on from there, not from where the camera has got to, so a drag
    // scrolls as far in many small moves (a fast frame rate) as in a few large ones.
    private Tween? scroll;
    private float scrollEnd;

    /// <summary>
    /// A drag of (<paramref name="dx"/>, <paramref name="dy"/>) canvas units (y up); mostly horizontal drags are
    /// ignored, and dragging up moves the camera towards lower z.
    /// </summary>
    public void OnDrag(float dx, float dy)
    {
        if (mapCamera is null || MathF.Abs(dy) <= MathF.Abs(dx)) return;
        float from = scroll is { isActive: true } ? Math.Clamp(scrollEnd, ZClamp.X, ZClamp.Y) : mapCamera.localPosition.Z;
        mapCamera.KillTweens();
        scrollEnd = from + MathF.Sqrt(dx * dx + dy * dy) * (dy > 0 ? -UnitsPerPixel : UnitsPerPixel);
        scroll = mapCamera.LocalMoveZTo(scrollEnd, ScrollSeconds, Ease.OutCubic);
    }

    /// <summary>
    /// A press on the surface has moved far enough to be a drag: the way it moved before it counted as one is dragged
    /// too, so a drag scrolls as far whether it came in many small moves or a few large ones.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        var before = eventData.position - eventData.delta - eventData.pressPosition;
        OnDrag(before.X, before.Y);
    }

    /// <summary>A pointer drag across the surface, as the interface delivers it (in canvas units).</summary>
    public void OnDrag(PointerEventData eventData) => OnDrag(eventData.delta.X, eventData.delta.Y);

    protected override void Update()
    {
        if (mapCamera is null) return;
        ScrollByWheelAndKeys();
        var p = mapCamera.localPosition;
        mapCamera.localPosition = p with { Z = Math.Clamp(p.Z, ZClamp.X, ZClamp.Y) };
    }

    // Looking up the map (the wheel turned away, Up, Page Up) is a drag downwards, which shows the islands farther on.
    private void ScrollByWheelAndKeys()
    {
        float up = Input.mouseScrollDelta * WheelStep;
        if (Input.GetKey(Key.Up)) up += KeySpeed * Time.unscaledDeltaTime;
        if (Input.GetKey(Key.Down)) up -= KeySpeed * Time.unscaledDeltaTime;
        if (Input.GetKeyDown(Key.PageUp)) up += PageStep;
        if (Input.GetKeyDown(Key.PageDown)) up -= PageStep;
        if (up != 0) OnDrag(0, -up);
    }
}
