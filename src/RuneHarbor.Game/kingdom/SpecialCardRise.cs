using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Common;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// The special card's animation: while "isPlaying" is on, the big card pops up over the table and hovers; off, it
/// is gone.
/// </summary>
public sealed class SpecialCardRise : Component
{
    public AnimationParameters parameters = null!;

    /// <summary>The object that rises; the card's model is below it.</summary>
    public Transform rise = null!;

    private float startedAt = -1f;

    protected override void Update()
    {
        bool playing = parameters.GetBool("isPlaying");
        if (!playing)
        {
            startedAt = -1f;
            rise.localScale = Vector3.Zero;
            return;
        }
        if (startedAt < 0f) startedAt = Time.time;
        float t = Time.time - startedAt;
        float grow = Easing.Evaluate(Ease.OutBack, Math.Clamp(t / 0.4f, 0f, 1f));
        rise.localScale = new Vector3(grow);
        rise.localPosition = new Vector3(0f, 0.08f * MathF.Sin(t * 2.6f), 0f);
    }
}
