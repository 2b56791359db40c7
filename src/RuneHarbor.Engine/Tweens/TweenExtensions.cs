using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>
/// Tweens of transforms and coloured things, read as sentences:
/// <c>transform.ScaleTo(0f, 0.5f, Ease.InBack).Then(Hide)</c>. Each tween's target is the transform (or
/// the coloured thing), so <c>transform.KillTweens()</c> stops them and destroying the object kills them.
/// </summary>
public static class TweenExtensions
{
    public static Tweener<Vector3> MoveTo(this Transform t, Vector3 position, float duration, Ease ease = Ease.Linear) =>
        Tween.To(() => t.position, v => t.position = v, position, duration).SetEase(ease).SetTarget(t);

    public static Tweener<Vector3> LocalMoveTo(this Transform t, Vector3 localPosition, float duration, Ease ease = Ease.Linear) =>
        Tween.To(() => t.localPosition, v => t.localPosition = v, localPosition, duration).SetEase(ease).SetTarget(t);

    public static Tweener<float> MoveXTo(this Transform t, float x, float duration, Ease ease = Ease.Linear) =>
        Axis(t, x, duration, ease, local: false, axis: 0);

    public static Tweener<float> MoveYTo(this Transform t, float y, float duration, Ease ease = Ease.Linear) =>
        Axis(t, y, duration, ease, local: false, axis: 1);

    public static Tweener<float> MoveZTo(this Transform t, float z, float duration, Ease ease = Ease.Linear) =>
        Axis(t, z, duration, ease, local: false, axis: 2);

    public static Tweener<float> LocalMoveXTo(this Transform t, float x, float duration, Ease ease = Ease.Linear) =>
        Axis(t, x, duration, ease, local: true, axis: 0);

    public static Tweener<float> LocalMoveYTo(this Transform t, float y, float duration, Ease ease = Ease.Linear) =>
        Axis(t, y, duration, ease, local: true, axis: 1);

    public static Tweener<float> LocalMoveZTo(this Transform t, float z, float duration, Ease ease = Ease.Linear) =>
        Axis(t, z, duration, ease, local: true, axis: 2);

    public static Tweener<Vector3> ScaleTo(this Transform t, Vector3 scale, float duration, Ease ease = Ease.Linear) =>
        Tween.To(() => t.localScale, v => t.localScale = v, scale, duration).SetEase(ease).SetTarget(t);

    /// <summary>Scales evenly on all three axes to <paramref name="scale"/>.</summary>
    public static Tweener<Vector3> ScaleTo(this Transform t, float scale, float duration, Ease ease = Ease.Linear) =>
        t.ScaleTo(new Vector3(scale), duration, ease);

    /// <summary>Turns to a world rotation given in Euler degrees.</summary>
    public static Tween RotateTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast, Ease ease = Ease.Linear) =>
        mode == RotateMode.Fast
            ? Tween.To(() => t.rotation, q => t.rotation = q, Quaternion.Euler(euler), duration).SetEase(ease).SetTarget(t)
            : Tween.To(() => t.eulerAngles, v => t.eulerAngles = v, euler, duration).SetEase(ease).SetTarget(t);

    /// <summary>Turns to a local rotation given in Euler degrees.</summary>
    public static Tween LocalRotateTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast, Ease ease = Ease.Linear) =>
        mode == RotateMode.Fast
            ? Tween.To(() => t.localRotation, q => t.localRotation = q, Quaternion.Euler(euler), duration).SetEase(ease).SetTarget(t)
            : Tween.To(() => t.localEulerAngles, v => t.localEulerAngles = v, euler, duration).SetEase(ease).SetTarget(t);

    public static Tweener<Quaternion> RotateTo(this Transform t, Quaternion rotation, float duration, Ease ease = Ease.Linear) =>
        Tween.To(() => t.rotation, q => t.rotation = q, rotation, duration).SetEase(ease).SetTarget(t);

    public static Tweener<Quaternion> LocalRotateTo(this Transform t, Quaternion rotation, float duration, Ease ease = Ease.Linear) =>
        Tween.To(() => t.localRotation, q => t.localRotation = q, rotation, duration).SetEase(ease).SetTarget(t);

    /// <summary>Punches the local scale toward <paramref name="target"/> and back along <see cref="PunchCurve"/>.</summary>
    public static Tweener<Vector3> PunchScale(this Transform t, Vector3 target, float duration) =>
        Tween.Punch(() => t.localScale, v => t.localScale = v, target, duration).SetTarget(t);

    /// <summary>Punches the local position toward <paramref name="target"/> and back.</summary>
    public static Tweener<Vector3> PunchLocalPosition(this Transform t, Vector3 target, float duration) =>
        Tween.Punch(() => t.localPosition, v => t.localPosition = v, target, duration).SetTarget(t);

    /// <summary>Punches the world position toward <paramref name="target"/> and back.</summary>
    public static Tweener<Vector3> PunchPosition(this Transform t, Vector3 target, float duration) =>
        Tween.Punch(() => t.position, v => t.position = v, target, duration).SetTarget(t);

    /// <summary>Punches the local Euler angles toward <paramref name="targetEuler"/> and back.</summary>
    public static Tweener<Vector3> PunchRotation(this Transform t, Vector3 targetEuler, float duration)
    {
        var start = t.localEulerAngles;
        // Punch along the shortest way to each target angle.
        var target = start + new Vector3(Mathf.DeltaAngle(start.X, targetEuler.X), Mathf.DeltaAngle(start.Y, targetEuler.Y), Mathf.DeltaAngle(start.Z, targetEuler.Z));
        return Tween.Punch(() => start, v => t.localEulerAngles = v, target, duration).SetTarget(t);
    }

    public static Tweener<Vector3> ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f) =>
        Tween.Shake(() => t.position, v => t.position = v, duration, strength, vibrato, randomness).SetTarget(t);

    public static Tweener<Vector3> ShakeLocalPosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f) =>
        Tween.Shake(() => t.localPosition, v => t.localPosition = v, duration, strength, vibrato, randomness).SetTarget(t);

    /// <summary>Shakes the local Euler angles by up to <paramref name="strength"/> degrees per axis.</summary>
    public static Tweener<Vector3> ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f) =>
        Tween.Shake(() => t.localEulerAngles, v => t.localEulerAngles = v, duration, strength, vibrato, randomness).SetTarget(t);

    public static Tweener<Vector3> ShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f) =>
        Tween.Shake(() => t.localScale, v => t.localScale = v, duration, strength, vibrato, randomness).SetTarget(t);

    /// <summary>Stops the tweens of this transform where they are (or at their end with <paramref name="complete"/>).</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tween.Kill(t, complete);

    /// <summary>Stops the tweens of this object's transform and of its components.</summary>
    public static int KillTweens(this GameObject go, bool complete = false)
    {
        int killed = Tween.Kill(go, complete);
        foreach (var c in go.Components) killed += Tween.Kill(c, complete);
        return killed;
    }

    public static Tweener<Color> ColorTo(this IColored target, Color color, float duration, Ease ease = Ease.Linear) =>
        Tween.To(() => target.color, c => target.color = c, color, duration).SetEase(ease).SetTarget(target);

    /// <summary>Tweens only the alpha of the colour.</summary>
    public static Tweener<float> FadeTo(this IColored target, float alpha, float duration, Ease ease = Ease.Linear) =>
        Tween.To(() => target.color.a, a => target.color = target.color with { a = a }, alpha, duration).SetEase(ease).SetTarget(target);

    public static int KillTweens(this IColored target, bool complete = false) => Tween.Kill(target, complete);

    private static Tweener<float> Axis(Transform t, float value, float duration, Ease ease, bool local, int axis)
    {
        float Get() { var p = local ? t.localPosition : t.position; return axis == 0 ? p.X : axis == 1 ? p.Y : p.Z; }
        void Set(float v)
        {
            var p = local ? t.localPosition : t.position;
            if (axis == 0) p.X = v; else if (axis == 1) p.Y = v; else p.Z = v;
            if (local) t.localPosition = p; else t.position = p;
        }
        return Tween.To(Get, Set, value, duration).SetEase(ease).SetTarget(t);
    }
}
