namespace RuneHarbor.Engine;

/// <summary>The chainable settings of every tween; each returns the tween itself.</summary>
public static class TweenSettings
{
    /// <summary>The easing curve; linear by default. Sequences ignore it.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        tween.customEase = null;
        return tween;
    }

    /// <summary>A curve of your own: progress 0..1 in, eased progress out.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        tween.customEase = curve;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; the start value is read only then.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.delayTicks = Math.Max(0, FrameClock.ToTicks(seconds));
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 endlessly); restart loops begin each repeat from the start value.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are -1 (endless) or 1 and more.");
        tween.loops = loops;
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>Runs on unscaled time (on through a pause) when <paramref name="unscaledTime"/> is true.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaledTime) where T : Tween
    {
        tween.unscaled = unscaledTime;
        return tween;
    }

    /// <summary>The same as <c>SetUpdate(true)</c>.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaledTime = true) where T : Tween => tween.SetUpdate(unscaledTime);

    /// <summary>The object <see cref="Tween.Kill(object, bool)"/> finds this tween by; destroying it (or its object) kills the tween.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        tween.targetField = target;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action callback) where T : Tween { tween.onStart += callback; return tween; }
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween { tween.onUpdate += callback; return tween; }
    /// <summary>Called at the end of each loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween { tween.onStepComplete += callback; return tween; }
    /// <summary>Called once when the last loop ends (never for an endless tween).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween { tween.onComplete += callback; return tween; }
    /// <summary>Called when the tween stops, completed or killed.</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween { tween.onKill += callback; return tween; }
    /// <summary>Reads as a sentence: <c>card.ScaleTo(0, 0.5f, Ease.InBack).Then(Hide)</c>.</summary>
    public static T Then<T>(this T tween, Action callback) where T : Tween => tween.OnComplete(callback);
}
