using System.Numerics;

namespace RuneHarbor.Engine.UI;

/// <summary>
/// A scroll view: drag the <see cref="content"/> inside the <see cref="viewport"/> (which should carry a
/// <see cref="Mask"/>); let go and it glides on and slows (<see cref="inertia"/>), and springs back when pulled
/// past its ends. <see cref="verticalNormalizedPosition"/> is 1 at the top and 0 at the bottom.
/// </summary>
public class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler
{
    private Vector2 dragStartContent;
    private Vector2 dragStartPointer;
    private Vector2 lastContent;
    private bool dragging;

    public RectTransform? content { get; set; }

    /// <summary>The visible window onto the content; the scroll view's own rectangle when not set.</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; }

    public bool vertical { get; set; } = true;

    public bool inertia { get; set; } = true;

    /// <summary>The share of its speed the content keeps after one second of gliding.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>How long, in seconds, the content takes to spring back inside its ends.</summary>
    public float elasticity { get; set; } = 0.1f;

    /// <summary>Canvas units a second the content is moving at.</summary>
    public Vector2 velocity { get; set; }

    public GameEvent<Vector2> onValueChanged { get; } = new();

    private RectTransform View => viewport ?? (RectTransform)transform;

    public float verticalNormalizedPosition
    {
        get => NormalizedAxis(1);
        set => SetNormalizedAxis(1, value);
    }

    public float horizontalNormalizedPosition
    {
        get => NormalizedAxis(0);
        set => SetNormalizedAxis(0, value);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    public void OnPointerDown(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null) return;
        dragging = true;
        velocity = Vector2.Zero;
        dragStartContent = content.anchoredPosition;
        dragStartPointer = eventData.pressPosition;
        lastContent = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (content is null || !dragging) return;
        var moved = eventData.position - dragStartPointer;
        var target = dragStartContent + Axes(moved);
        // Pulled past an end, the content follows the finger less and less.
        var overshoot = Overshoot(target);
        target -= overshoot - Rubber(overshoot);
        content.anchoredPosition = target;
        onValueChanged.Invoke(normalizedPosition);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    protected override void LateUpdate()
    {
        if (content is null) return;
        float dt = Time.unscaledDeltaTime;
        if (dt <= 0) return;
        // The ends depend on the content's laid-out size, which its items may have changed this frame.
        GetComponentInParent<Canvas>()?.rootCanvas.RefreshLayout();
        var position = content.anchoredPosition;
        if (dragging)
        {
            var frameVelocity = (position - lastContent) / dt;
            velocity = Vector2.Lerp(velocity, frameVelocity, MathF.Min(1, dt * 10));
        }
        else
        {
            var overshoot = Overshoot(position);
            if (overshoot != Vector2.Zero)
            {
                // Spring back: most of the way within the elasticity time.
                float k = 1 - MathF.Exp(-dt / MathF.Max(elasticity, 1e-3f) * 3);
                position -= overshoot * k;
                velocity = Vector2.Zero;
            }
            else if (inertia && velocity != Vector2.Zero)
            {
                position += Axes(velocity) * dt;
                velocity *= MathF.Pow(decelerationRate, dt);
                if (velocity.Length() < 1) velocity = Vector2.Zero;
            }
            else
            {
                velocity = Vector2.Zero;
            }
            if (position != content.anchoredPosition)
            {
                content.anchoredPosition = position;
                onValueChanged.Invoke(normalizedPosition);
            }
        }
        lastContent = content.anchoredPosition;
    }

    private Vector2 Axes(Vector2 v) => new(horizontal ? v.X : 0, vertical ? v.Y : 0);

    private Vector2 Rubber(Vector2 overshoot)
    {
        var size = View.rect.size;
        static float R(float o, float s) => s <= 0 ? 0 : (1 - 1 / (MathF.Abs(o) * 0.55f / s + 1)) * s * MathF.Sign(o);
        return new Vector2(R(overshoot.X, size.X), R(overshoot.Y, size.Y));
    }

    /// <summary>
    /// How far the content at <paramref name="position"/> is past its ends: positive when it must come back down
    /// or left. A content smaller than the view rests at its top (or left).
    /// </summary>
    private Vector2 Overshoot(Vector2 position)
    {
        if (content is null) return Vector2.Zero;
        var (lo, hi) = Range();
        return new Vector2(
            horizontal ? Past(position.X, lo.X, hi.X) : 0,
            vertical ? Past(position.Y, lo.Y, hi.Y) : 0);

        static float Past(float v, float min, float max) => v < min ? v - min : v > max ? v - max : 0;
    }

    /// <summary>The anchored positions of the content that keep the view covered: (left/bottom-most, right/top-most).</summary>
    private (Vector2 lo, Vector2 hi) Range()
    {
        var view = View.rect;
        var c = content!;
        var size = c.size;
        var pos = c.anchoredPosition;
        // The content's rect in the view's pivot space at its current position.
        var offset = ContentOffset();
        float left = offset.X + c.rect.x, bottom = offset.Y + c.rect.y;
        float dxMin = view.xMax - (left + size.X), dxMax = view.x - left;
        float dyMin = view.y - bottom, dyMax = view.yMax - (bottom + size.Y);
        // Smaller than the view: it rests with its left and top edges at the view's.
        if (size.X <= view.width) dxMin = dxMax;
        if (size.Y <= view.height) dyMax = dyMin = view.yMax - (bottom + size.Y);
        return (new Vector2(pos.X + Math.Min(dxMin, dxMax), pos.Y + Math.Min(dyMin, dyMax)),
                new Vector2(pos.X + Math.Max(dxMin, dxMax), pos.Y + Math.Max(dyMin, dyMax)));
    }

    // Where the content's pivot sits in the view's pivot space, allowing for moves since the last layout.
    private Vector2 ContentOffset()
    {
        var c = content!;
        var inCanvas = Vector2.Transform(Vector2.Zero, c.canvasMatrix);
        return View.CanvasToLocal(inCanvas) + (c.anchoredPosition - c.laidOutPosition);
    }

    private float NormalizedAxis(int axis)
    {
        if (content is null) return 0;
        var (lo, hi) = Range();
        var p = content.anchoredPosition;
        if (axis == 0) return hi.X == lo.X ? 0 : (hi.X - p.X) / (hi.X - lo.X);
        // Vertically the content moves up to show its lower part: the top (1) is the lowest position.
        return hi.Y == lo.Y ? 1 : 1 - (p.Y - lo.Y) / (hi.Y - lo.Y);
    }

    private void SetNormalizedAxis(int axis, float value)
    {
        if (content is null) return;
        value = Math.Clamp(value, 0, 1);
        var (lo, hi) = Range();
        var p = content.anchoredPosition;
        content.anchoredPosition = axis == 0
            ? new Vector2(hi.X - (hi.X - lo.X) * value, p.Y)
            : new Vector2(p.X, lo.Y + (hi.Y - lo.Y) * (1 - value));
        velocity = Vector2.Zero;
    }
}
