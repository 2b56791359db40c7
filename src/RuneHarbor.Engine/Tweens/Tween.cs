using System.Numerics;

namespace RuneHarbor.Engine;

/// <summary>
/// Something that animates over time: a <see cref="Tweener{T}"/> (a value from its start to an end), a
/// <see cref="Sequence"/> (tweens and calls laid out on a timeline), or a delayed call. Tweens advance
/// once a frame after <c>LateUpdate</c>, on scaled time unless <see cref="TweenSettings.SetUnscaled{T}"/>.
/// A tween made during a frame starts counting from that frame's time, so a 0.5 s scale made at 2.0 s
/// is halfway at 2.25 s. Settings chain: <c>transform.ScaleTo(0, 0.5f).SetEase(Ease.InBack).OnComplete(Hide)</c>.
/// </summary>
public abstract class Tween
{
    internal long positionTicks;
    internal long delayTicks;
    internal long durationTicks;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal Func<float, float>? customEase;
    internal bool unscaled;
    internal bool started;
    internal bool completed;
    internal bool killed;
    internal bool paused;
    internal int skipFrame = -1;
    internal object? targetField;
    internal Sequence? parent;
    internal TweenManager? manager;
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;
    private double lastContent;
    private int completedLoopsField;

    private protected Tween() { }

    /// <summary>The object this tween animates, for <see cref="Kill(object, bool)"/>; a transform for transform tweens.</summary>
    public object? target => targetField;

    /// <summary>Seconds one loop takes.</summary>
    public float duration => (float)(durationTicks / (double)TimeSpan.TicksPerSecond);

    /// <summary>Seconds before it starts.</summary>
    public float delay => (float)(delayTicks / (double)TimeSpan.TicksPerSecond);

    /// <summary>Loops it plays; -1 for endless.</summary>
    public int loopCount => loops;

    /// <summary>Seconds it has run, its delay included.</summary>
    public float elapsed => (float)(positionTicks / (double)TimeSpan.TicksPerSecond);

    /// <summary>Loops completed so far.</summary>
    public int completedLoops => completedLoopsField;

    /// <summary>Not killed and not complete.</summary>
    public bool isActive => !killed && !completed;

    /// <summary>Active and not paused.</summary>
    public bool isPlaying => isActive && !paused;

    public bool isComplete => completed;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end (an endless one just stops).</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete && !completed && loops >= 0) GotoTicks(TotalTicks, fire: true);
        killed = true;
        onKill?.Invoke();
    }

    /// <summary>Jumps to the end and completes; an endless tween is killed where it is.</summary>
    public void Complete() => Kill(complete: true);

    public void Pause() => paused = true;
    public void Play() => paused = false;

    /// <summary>Delay plus every loop, in ticks; <see cref="long.MaxValue"/> when endless.</summary>
    internal long TotalTicks => loops < 0 ? long.MaxValue : delayTicks + durationTicks * loops;

    /// <summary>Takes a snapshot of the starting state when the tween starts (after its delay).</summary>
    private protected abstract void Startup();

    /// <summary>Shows the state at content time <paramref name="to"/> (seconds within one loop), moving from <paramref name="from"/>; -1 begins a fresh pass.</summary>
    private protected abstract void Render(double from, double to);

    internal void Advance(long deltaTicks)
    {
        GotoTicks(positionTicks + deltaTicks, fire: true);
        if (started && !killed) onUpdate?.Invoke();
    }

    /// <summary>Moves the tween to <paramref name="newPosition"/> ticks since it was made, rendering and calling back on the way.</summary>
    internal void GotoTicks(long newPosition, bool fire)
    {
        if (killed) return;
        long oldPosition = positionTicks;
        positionTicks = newPosition;
        long d = durationTicks;
        if (newPosition < oldPosition)
        {
            // Rewound (by a sequence that loops): show the state at the new time, no callbacks.
            if (!started) return;
            completed = false;
            long back = Math.Max(0, newPosition - delayTicks);
            long k = d > 0 ? Math.Min(back / d, loops < 0 ? long.MaxValue : loops - 1) : 0;
            RenderContent(Content(k, d > 0 ? back - k * d : 0));
            return;
        }
        if (newPosition < delayTicks) return;
        bool fresh = false;
        if (!started)
        {
            started = true;
            Startup();
            fresh = true;
            oldPosition = delayTicks;
            if (fire) onStart?.Invoke();
        }
        if (d <= 0)
        {
            Render(fresh ? -1 : lastContent, 0);
            lastContent = 0;
            Finish(fire);
            return;
        }
        long total = loops < 0 ? long.MaxValue : d * loops;
        long oldT = Math.Max(0, oldPosition - delayTicks);
        long newT = newPosition - delayTicks;
        bool done = newT >= total;
        if (done) newT = total;
        var (k0, u0) = Split(oldT, d, total);
        var (k1, u1) = Split(newT, d, total);
        double from = fresh ? -1 : Seconds(Content(k0, u0));
        if (k1 == k0)
        {
            RenderContent(from, Content(k1, u1));
        }
        else
        {
            RenderContent(from, Content(k0, d));
            StepDone(fire);
            // Loops skipped whole in one long step only count.
            long k = k0 + 1;
            if (k1 - k > 2) { for (; k < k1 - 1; k++) StepDone(fire); }
            for (; k <= k1 && !killed; k++)
            {
                double passFrom;
                if (loopType == LoopType.Restart) { RenderContent(Seconds(d), 0); passFrom = -1; }
                else passFrom = (k & 1) == 0 ? -1 : Seconds(d);
                if (k < k1)
                {
                    RenderContent(passFrom, Content(k, d));
                    StepDone(fire);
                }
                else RenderContent(passFrom, Content(k, u1));
            }
        }
        if (done && !killed)
        {
            StepDone(fire);
            Finish(fire);
        }
    }

    private void StepDone(bool fire)
    {
        completedLoopsField++;
        if (fire) onStepComplete?.Invoke();
    }

    private void Finish(bool fire)
    {
        completed = true;
        if (fire) onComplete?.Invoke();
    }

    private static (long loop, long within) Split(long t, long d, long total)
    {
        if (t >= total) return (total / d - 1, d);
        return (t / d, t % d);
    }

    private long Content(long loop, long within) =>
        loopType == LoopType.PingPong && (loop & 1) == 1 ? durationTicks - within : within;

    private static double Seconds(long ticks) => ticks / (double)TimeSpan.TicksPerSecond;

    private void RenderContent(long contentTicks) => RenderContent(lastContent, contentTicks);

    private void RenderContent(double from, long contentTicks)
    {
        double to = Seconds(contentTicks);
        Render(from, to);
        lastContent = to;
    }

    private protected float Ease01(double contentSeconds)
    {
        float fraction = durationTicks > 0 ? (float)(contentSeconds / Seconds(durationTicks)) : 1f;
        fraction = Math.Clamp(fraction, 0f, 1f);
        return customEase?.Invoke(fraction) ?? Easing.Evaluate(ease, fraction);
    }

    // ----- Making tweens (bound to the current host) -----

    private static TweenManager Manager => EngineHost.Current.Tweens;

    /// <summary>Tweens a float from its present value (read when the tween starts) to <paramref name="end"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Manager.Add(new Tweener<float>(getter, setter, end, duration, Mathf.LerpUnclamped, static (a, b) => a + b));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Manager.Add(new Tweener<Vector2>(getter, setter, end, duration, Vector2.Lerp, static (a, b) => a + b));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Manager.Add(new Tweener<Vector3>(getter, setter, end, duration, Vector3.Lerp, static (a, b) => a + b));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Manager.Add(new Tweener<Color>(getter, setter, end, duration, Color.LerpUnclamped, static (a, b) => a + b));

    /// <summary>Tweens a rotation along the shortest arc.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Manager.Add(new Tweener<Quaternion>(getter, setter, end, duration, Quaternion.Slerp, static (a, b) => b * a));

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onValue) =>
        To(() => from, onValue, to, duration);

    /// <summary>Punches a float toward <paramref name="target"/> and back to its start along <see cref="PunchCurve"/>.</summary>
    public static Tweener<float> Punch(Func<float> getter, Action<float> setter, float target, float duration) =>
        Manager.Add(new Tweener<float>(getter, setter, target, duration, static (s, e, f) => s + (e - s) * PunchCurve.Evaluate(f), null));

    /// <summary>Punches a vector toward <paramref name="target"/> and back to its start along <see cref="PunchCurve"/>.</summary>
    public static Tweener<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 target, float duration) =>
        Manager.Add(new Tweener<Vector3>(getter, setter, target, duration, static (s, e, f) => s + (e - s) * PunchCurve.Evaluate(f), null));

    /// <summary>
    /// Shakes a vector around its start: <paramref name="vibrato"/> jolts a second, each up to
    /// <paramref name="strength"/> per axis, shrinking to nothing by the end (where it is back at its start).
    /// Each jolt roughly reverses the last, turned by up to <paramref name="randomness"/> degrees.
    /// </summary>
    public static Tweener<Vector3> Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f)
    {
        var offsets = ShakeOffsets(EngineHost.Current.Random, duration, strength, vibrato, randomness);
        return Manager.Add(new Tweener<Vector3>(getter, setter, Vector3.Zero, duration, (s, _, f) => s + Sample(offsets, f), null));
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/>.</summary>
    public static Tween Delay(float seconds, Action callback)
    {
        var call = Manager.Add(new Sequence());
        call.AppendInterval(seconds);
        call.AppendCallback(callback);
        return call;
    }

    /// <summary>An empty sequence to fill with <see cref="Sequence.Append"/> and friends.</summary>
    public static Sequence Sequence() => Manager.Add(new Sequence());

    /// <summary>Kills every running tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    /// <summary>Kills every running tween of the current host.</summary>
    public static void KillAll() => Manager.KillAll();

    /// <summary>Whether a running tween has this target.</summary>
    public static bool IsTweening(object target) => Manager.IsTweening(target);

    private static Vector3[] ShakeOffsets(RandomSource random, float duration, Vector3 strength, int vibrato, float randomness)
    {
        int jolts = Math.Max(2, (int)MathF.Round(vibrato * duration));
        var offsets = new Vector3[jolts + 1];
        var direction = Vector3.Normalize(new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)) + new Vector3(1e-3f, 0, 0));
        for (int i = 1; i < jolts; i++)
        {
            var axis = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            direction = Vector3.Transform(-direction, Quaternion.AngleAxis(random.Range(-randomness, randomness), axis));
            float decay = 1f - i / (float)jolts;
            offsets[i] = direction * strength * decay;
        }
        return offsets;
    }

    private static Vector3 Sample(Vector3[] offsets, float fraction)
    {
        float x = Math.Clamp(fraction, 0f, 1f) * (offsets.Length - 1);
        int i = Math.Min((int)x, offsets.Length - 2);
        return Vector3.Lerp(offsets[i], offsets[i + 1], x - i);
    }
}
