using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>The jackpot chest's animation: each time it is shown it pops up, throws its lid open and hops.</summary>
public sealed class ChestPop : Component
{
    /// <summary>The part that grows and hops.</summary>
    public Transform body = null!;

    /// <summary>The lid, hinged at its back edge.</summary>
    public Transform lid = null!;

    /// <summary>How far the lid opens, in degrees.</summary>
    public float openDegrees = 65f;

    private float shownAt;

    protected override void OnEnable()
    {
        shownAt = Time.time;
        Pose(0f);
    }

    protected override void Update() => Pose(Time.time - shownAt);

    private void Pose(float t)
    {
        float grow = Easing.Evaluate(Ease.OutBack, Math.Clamp(t / 0.35f, 0f, 1f));
        float hop = t > 0.35f ? MathF.Abs(MathF.Sin((t - 0.35f) * 5.5f)) * 0.12f * MathF.Exp(-(t - 0.35f) * 1.2f) : 0f;
        body.localScale = new Vector3(grow);
        body.localPosition = new Vector3(0f, hop, 0f);
        body.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.25f * MathF.Sin(t * 2.2f));
        float open = Easing.Evaluate(Ease.OutBack, Math.Clamp((t - 0.2f) / 0.4f, 0f, 1f));
        lid.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, openDegrees * open * MathF.PI / 180f);
    }
}
