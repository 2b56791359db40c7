using RuneHarbor.Engine;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Common;

namespace RuneHarbor.Game.Views;

/// <summary>What <see cref="RollTableViewBuilder.Build"/> laid out: the roll table, its cards and effects, and the places a camera needs.</summary>
public sealed class RollTableView
{
    public GameObject root = null!;
    public AnimationParameters deckAnimator = null!;

    /// <summary>Where the roll view's camera stands, and what it looks at.</summary>
    public Transform viewPoint = null!;
    public Transform lookAt = null!;

    public Card[] rollCards = [];
    public GoldPopup goldPopup = null!;
    public GoldPopup energyPopup = null!;
    public ParticleEmitter goldBaseFX = null!;
    public ParticleEmitter goldMidFX = null!;
    public ParticleEmitter goldSuperFX = null!;
    public ParticleEmitter jackpotCoinFX = null!;
    public GameObject jackpotChestAnimation = null!;
    public Func<GameObject> jackpotChestFX = null!;
    public GameObject specialCard = null!;
    public CardFace specialCardFace = null!;
    public AnimationParameters specialCardAnimator = null!;
    public ParticleEmitter specialCardStartFX = null!;
    public ParticleEmitter specialCardGlowFX = null!;
    public GameObject specialCardCoinFX = null!;
    public GameObject specialCardEnergyFX = null!;
    public FeedbackPlayer cardShuffleVFX = null!;
    public FeedbackPlayer cardGlowMultiplierVFX = null!;
    public FeedbackPlayer mmJackpotFX = null!;
    public FeedbackPlayer mmfPlayer = null!;
    public FeedbackPlayer mmCoinFX = null!;
}
