namespace RuneHarbor.Engine;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/>: reads its start when it starts (after the
/// delay), then writes start-to-end values through the setter each frame, eased.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> interpolate;
    private readonly Func<T, T, T>? add;
    private readonly T endValue;
    private T start = default!;
    private T end = default!;
    internal bool relative;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate, Func<T, T, T>? add)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        endValue = end;
        this.interpolate = interpolate;
        this.add = add;
        durationTicks = Math.Max(0, FrameClock.ToTicks(duration));
    }

    /// <summary>The value it started from (known once it has started).</summary>
    public T startValue => start;

    /// <summary>The value it ends at.</summary>
    public T endValueResolved => relative && add is not null && started ? end : endValue;

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public Tweener<T> SetRelative(bool isRelative = true)
    {
        if (isRelative && add is null) throw new InvalidOperationException("This kind of tween has no relative form.");
        relative = isRelative;
        return this;
    }

    private protected override void Startup()
    {
        start = getter();
        end = relative && add is not null ? add(start, endValue) : endValue;
    }

    private protected override void Render(double from, double to) => setter(interpolate(start, end, Ease01(to)));
}
