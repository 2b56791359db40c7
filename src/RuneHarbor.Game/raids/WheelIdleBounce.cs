using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Raids;

/// <summary>The wheel's idle bounce while it waits for its spin: it breathes a little in and out; switched off, it rests.</summary>
public sealed class WheelIdleBounce : Component
{
    public Transform? target;
    private float time;

    protected override void OnDisable()
    {
        if (target is not null) target.localScale = Vector3.One;
    }

    protected override void Update()
    {
        if (target is null) return;
        time += Time.deltaTime;
        var s = 1 + 0.025f * MathF.Sin(time * MathF.Tau / 1.2f);
        target.localScale = new Vector3(s, s, 1);
    }
}
