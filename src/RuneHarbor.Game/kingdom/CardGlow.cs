using RuneHarbor.Engine;

namespace RuneHarbor.Game.Kingdom;

/// <summary>The soft light behind a roll card: the multiplier's glow pulses it, in the card's glow colour.</summary>
public sealed class CardGlow : Component
{
    public SpriteRenderer glow = null!;
    public Card card = null!;

    /// <summary>One pulse: the glow flares and fades over 0.35 s.</summary>
    public void Pulse(float intensity)
    {
        var colour = Color.FromHex("#FFE27A");
        Tween.Kill(glow);
        glow.color = colour.WithAlpha(0);
        Tween.To(() => glow.color, c => glow.color = c, colour.WithAlpha(0.9f * Math.Clamp(intensity, 0f, 1f)), 0.1f).SetTarget(glow)
            .OnComplete(() => Tween.To(() => glow.color, c => glow.color = c, colour.WithAlpha(0), 0.25f).SetTarget(glow));
        glow.transform.KillTweens(complete: true);
        glow.transform.PunchScale(glow.transform.localScale * 1.15f, 0.35f);
    }
}
