using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.CardGames;

/// <summary>
/// A decorative spin: each time it is enabled, its object turns by <see cref="degrees"/> about its own axis
/// (0, 0, z), z being the z of its world position at that moment, so that the sign of z sets the way round (an
/// object at z = 0 has no axis and does not turn). One turn takes a random 1 to 2.3 s, easing in and out, and starts
/// again from where it began, for as long as the component stays enabled.
/// </summary>
public sealed class RotatingCard : Component
{
    public const float MinSeconds = 1f;
    public const float MaxSeconds = 2.3f;

    public int degrees;

    /// <summary>Where the turn's length is drawn; a test sets its own. Its own, so that the game's seeded draws stay as they are.</summary>
    public System.Random random = new();

    /// <summary>The length of one turn since the last enabling, in seconds.</summary>
    public float duration { get; private set; }

    private Tween? spin;

    protected override void OnEnable()
    {
        // A second enabling starts afresh: the last spin must not go on beside the new one.
        spin?.Kill();
        float way = MathF.Sign(transform.position.Z);
        duration = MinSeconds + random.NextSingle() * (MaxSeconds - MinSeconds);
        var start = transform.localRotation;
        spin = Tween.Value(0, degrees, duration, a => transform.localRotation = start * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, way * a * MathF.PI / 180))
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDisable()
    {
        spin?.Kill();
        spin = null;
    }
}
