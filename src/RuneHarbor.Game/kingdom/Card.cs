using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using Random = RuneHarbor.Engine.Random;
using RuneHarbor.Game.Common;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// One of the three roll cards. A deal flies it out of the deck onto the table, where it bobs until the next deal;
/// <see cref="Hide"/> shrinks it away; a card that pays gold showers coins when it lands. The flight itself is the
/// card's animation (its <see cref="cardsAnimator"/> parameters); this component sets them and plays the sounds.
/// </summary>
public sealed class Card : Component
{
    /// <summary>The card's place on the table (0, 1, 2).</summary>
    public int cardIndex;

    public CardFace cardMesh = null!;

    /// <summary>The card model that bobs on the table.</summary>
    public GameObject cardObject = null!;

    public AnimationParameters cardsAnimator = null!;
    public ParticleEmitter coinFX = null!;
    public AnimationParameters cardDeskAnimator = null!;

    /// <summary>The last random animation index drawn.</summary>
    public int randomInt;

    private Routine? flyAnimation;

    /// <summary>The card pays gold in the current roll.</summary>
    public bool isGivingGold;

    public CardFace CardMesh
    {
        get => cardMesh;
        set => cardMesh = value;
    }

    protected override void OnEnable() => Reset(true);

    /// <summary>Back to the rest pose: parameters at rest, tweens cancelled, transform at its origin.</summary>
    public void Reset(bool isHard)
    {
        if (isHard) cardsAnimator.enabled = false;
        cardsAnimator.SetInteger("Card Number", cardIndex);
        cardsAnimator.SetBool("SpecialFly", false);
        cardsAnimator.SetBool("Roll", false);
        cardsAnimator.SetInteger("Fly Index", 0);
        cardsAnimator.SetInteger("Rotate Index", 0);
        cardsAnimator.SetInteger("Hide Index", 0);
        cardDeskAnimator.SetBool("CardDeskAnimation", false);

        cardObject.transform.KillTweens();
        transform.KillTweens();

        transform.localRotation = Quaternion.Identity;
        transform.localPosition = Vector3.Zero;
        transform.localScale = Vector3.One;
        cardObject.transform.localPosition = Vector3.Zero;
        if (isHard) cardsAnimator.enabled = true;
    }

    /// <summary>Deals the card; nothing happens while its object is inactive. The colour is not used.</summary>
    public void ShowFlyAnimation(Color glowColor, bool isFlightSpecial, bool hasRewards)
    {
        if (!gameObject.activeInHierarchy) return;
        if (flyAnimation is not null) StopRoutine(flyAnimation);
        flyAnimation = StartRoutine(FlyAnimationEvent(isFlightSpecial, hasRewards));
    }

    public IEnumerator FlyAnimationEvent(bool isFlightSpecial, bool hasRewards)
    {
        Reset(false);
        yield return Wait.Seconds(0.1f);

        PlayFlightDepartureSound();
        randomInt = Random.Range(1, 5);
        cardsAnimator.SetBool("Roll", true);
        if (isFlightSpecial)
        {
            cardsAnimator.SetBool("SpecialFly", true);
            Log.Debug($"Card {cardIndex}: special flight");
        }
        else
        {
            cardDeskAnimator.SetBool("CardDeskAnimation", true);
            cardsAnimator.SetInteger("Fly Index", randomInt);
            randomInt = Random.Range(1, 4);
            cardsAnimator.SetInteger("Rotate Index", randomInt);
            randomInt = Random.Range(1, 4);
            if (hasRewards) cardsAnimator.SetInteger("SlowHide Index", 2);
            else cardsAnimator.SetInteger("Hide Index", 2);
        }

        cardObject.transform.LocalMoveYTo(0.1f, 3f, Ease.InOutSine).SetLoops(-1, LoopType.PingPong).SetDelay(1.5f);

        yield return Wait.Seconds(isFlightSpecial ? 2.0f : 1.5f);
        PlayFlightReturningSound();
        flyAnimation = null;
    }

    /// <summary>Shrinks the card away over 1.5 s, then puts it back to rest.</summary>
    public void Hide() =>
        transform.ScaleTo(0f, 1.5f, Ease.InBack).OnComplete(() => StartRoutine(ScaleReset(1.0f)));

    public IEnumerator ScaleReset(float waitTime)
    {
        Reset(false);
        yield return Wait.Seconds(waitTime);
        transform.localScale = Vector3.One;
    }

    /// <summary>The coin shower, for a card that pays gold; the card's landing calls it.</summary>
    public void PlayCoinFX()
    {
        if (isGivingGold) coinFX.Play();
    }

    public void PlayFlightDepartureSound() => SoundLibrary.PlaySound("departure_cards_from_deck");

    public void PlayFlightReturningSound() => SoundLibrary.PlaySound("returning_cards_from_deck");
}
