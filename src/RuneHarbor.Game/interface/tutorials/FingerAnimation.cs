using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Interface.Tutorials;

/// <summary>
/// A pointing hand: while it is shown it moves to its target and back, again and again. It rests where it stood at
/// its first frame, or, with a <see cref="restOffset"/>, that far from wherever its target stands at each move (a
/// target laid out by anchors is only where it is once the canvas has been laid out). A hand resting from its target
/// that would leave its parent (the window) on a side rests on the other side of the target instead, its picture
/// mirrored, so it still points at the target from inside the window.
/// </summary>
public sealed class FingerAnimation : Component
{
    public RectTransform? targetRectTransform;
    public float duration = 2f;
    public Vector3 defaultPos;
    public float _startTime;

    /// <summary>Where the hand rests, from its target; zero keeps the position of its first frame.</summary>
    public Vector2 restOffset;

    /// <summary>Where the fingertip is in the hand's picture, from its middle: that point goes onto the target.</summary>
    public Vector2 tipOffset;

    private Image? _finger;
    private bool started;

    /// <summary>+1 where the hand rests as laid out, −1 where it is mirrored to stay inside the window; per axis.</summary>
    private Vector2 side = Vector2.One;

    protected override void Awake() => _finger = GetComponent<Image>();

    protected override void Start()
    {
        defaultPos = transform.localPosition;
        started = true;
    }

    protected override void OnEnable() => StartRoutine(FingerMovementRoutine());

    protected override void OnDisable() => StopAnimation();

    private IEnumerator FingerMovementRoutine()
    {
        if (_finger is not null) _finger.enabled = false;
        yield return Wait.Seconds(_startTime);
        if (!started) yield return null;
        MoveToFinger();
    }

    private void MoveToFinger()
    {
        if (_finger is not null) _finger.enabled = true;
        if (restOffset != Vector2.Zero)
        {
            PickSide();
            transform.localPosition = Rest();
        }
        transform.LocalMoveTo(Target(), duration, Ease.Linear).OnComplete(MoveBackToFinger);
    }

    private void MoveBackToFinger() => transform.LocalMoveTo(restOffset != Vector2.Zero ? Rest() : defaultPos, duration, Ease.Linear).OnComplete(MoveToFinger);

    private Vector3 Rest() => Target() + new Vector3(restOffset * side, 0);

    /// <summary>The target's middle, as a position in the hand's own parent.</summary>
    public Vector3 Target()
    {
        if (TargetMiddle() is not { } middle) return defaultPos;
        return new Vector3(middle - tipOffset * side, 0);
    }

    private Vector2? TargetMiddle()
    {
        if (targetRectTransform is null || transform.parent is not RectTransform parent) return null;
        return parent.CanvasToLocal(Vector2.Transform(targetRectTransform.rect.center, targetRectTransform.canvasMatrix));
    }

    // On each axis the hand keeps its side of the target unless, resting or tapping, it would run off its parent there
    // and the other side has room; the picture is mirrored on that axis so the finger still points at the target.
    private void PickSide()
    {
        side = Vector2.One;
        if (TargetMiddle() is { } middle && transform.parent is RectTransform parent && transform is RectTransform hand)
        {
            var half = new Vector2(MathF.Abs(hand.rect.width), MathF.Abs(hand.rect.height)) / 2;
            var room = parent.rect;
            side = new Vector2(
                Side(middle.X, -tipOffset.X, restOffset.X, half.X, room.x, room.xMax),
                Side(middle.Y, -tipOffset.Y, restOffset.Y, half.Y, room.y, room.yMax));
        }
        var scale = transform.localScale;
        transform.localScale = new Vector3(MathF.Abs(scale.X) * side.X, MathF.Abs(scale.Y) * side.Y, scale.Z);
    }

    // How far the hand's picture runs past [low, high] on one axis when it taps at middle + tip and rests a further rest away.
    private static float Side(float middle, float tip, float rest, float half, float low, float high)
    {
        static float Over(float centre, float half, float low, float high) => MathF.Max(0, low - (centre - half)) + MathF.Max(0, centre + half - high);
        float Outside(float s) => Over(middle + s * tip, half, low, high) + Over(middle + s * (tip + rest), half, low, high);
        float kept = Outside(1);
        return kept > 0 && Outside(-1) < kept ? -1 : 1;
    }

    private void StopAnimation() => transform.KillTweens();
}
