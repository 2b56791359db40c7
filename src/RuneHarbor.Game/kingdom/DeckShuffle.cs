using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Common;

namespace RuneHarbor.Game.Kingdom;

/// <summary>The deck's animation: when "CardDeskAnimation" turns on, the top cards riffle and the deck hops.</summary>
public sealed class DeckShuffle : Component
{
    public AnimationParameters parameters = null!;

    /// <summary>The deck's top cards, bottom first.</summary>
    public readonly List<Transform> topCards = [];

    /// <summary>The sparkle over the deck as the cards leave it.</summary>
    public ParticleEmitter? sparkle;

    private bool wasOn;

    /// <summary>A puff of sparkles over the deck.</summary>
    public void Sparkle() => sparkle?.Emit(24);

    protected override void Update()
    {
        bool on = parameters.GetBool("CardDeskAnimation");
        if (on && !wasOn) Riffle();
        wasOn = on;
    }

    private void Riffle()
    {
        transform.KillTweens(complete: true);
        transform.PunchScale(new Vector3(0.12f, 0.25f, 0.12f), 0.4f);
        for (int i = 0; i < topCards.Count; i++)
        {
            var c = topCards[i];
            c.KillTweens(complete: true);
            float side = i % 2 == 0 ? 1f : -1f;
            c.PunchLocalPosition(new Vector3(0.18f * side, 0.12f, 0f), 0.35f + 0.05f * i);
            c.PunchRotation(new Vector3(0f, 14f * side, 0f), 0.4f);
        }
    }
}
