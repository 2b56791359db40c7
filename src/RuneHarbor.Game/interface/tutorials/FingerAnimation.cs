using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Interface.Tutorials;

/// <summary>
/// A pointing hand: while it is shown it moves to its target and back, again and again. It rests where it stood at
/// its first frame, or, with a <see cref="restOffset"/>, that far from wherever its target stands at each move (a
/// target laid out by anchors is only where it is once the canvas has been laid out).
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
        if (restOffset != Vector2.Zero) transform.localPosition = Rest();
        transform.LocalMoveTo(Target(), duration, Ease.Linear).OnComplete(MoveBackToFinger);
    }

    private void MoveBackToFinger() => transform.LocalMoveTo(restOffset != Vector2.Zero ? Rest() : defaultPos, duration, Ease.Linear).OnComplete(MoveToFinger);

    private Vector3 Rest() => Target() + new Vector3(restOffset, 0);

    /// <summary>The target's middle, as a position in the hand's own parent.</summary>
    public Vector3 Target()
    {
        if (targetRectTransform is null || transform.parent is not RectTransform parent) return defaultPos;
        var middle = Vector2.Transform(targetRectTransform.rect.center, targetRectTransform.canvasMatrix);
        var local = parent.CanvasToLocal(middle) - tipOffset;
        return new Vector3(local, 0);
    }

    private void StopAnimation() => transform.KillTweens();
}
