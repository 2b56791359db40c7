using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.CardGames;

// The table: the deck shown as a spinning fan and gathered into a face-down stack, the hands dealt from it at
// random, the first field card drawn, and what is left of the deck cleared away.
public sealed partial class RPSController
{
    /// <summary>Where round its ring the deck's first card stands as the deck appears, in degrees.</summary>
    private const float DeckLean = 15;

    /// <summary>How far from the deck's middle its cards stand, before the deck grows.</summary>
    public const float FanRadius = 95;

    /// <summary>
    /// The deck's cards stood round its middle like the petals of a flower, the first at <paramref name="degrees"/>
    /// clockwise from the top. The ring is a fan seen from above: the cards of its upper half stand behind its middle
    /// (z above 0) and those of its lower half in front of it, so that their own spins run opposite ways.
    /// </summary>
    public static void ArrangeFan(Transform deck, float degrees)
    {
        var count = deck.childCount;
        for (int i = 0; i < count; i++)
        {
            var radians = (degrees + 360f * i / count) * MathF.PI / 180;
            deck.GetChild(i).localPosition = new Vector3(MathF.Sin(radians) * FanRadius, MathF.Cos(radians) * FanRadius, MathF.Cos(radians));
        }
    }

    /// <summary>Routine: the deck appears over the field, spins as a fan, then gathers into the face-down stack.</summary>
    public IEnumerator StartShuffleAnimation()
    {
        var template = WithSkipCard ? cardTemplateWithSkipCard : cardTemplateWithoutSkipCard;
        var field = fieldCardPos!.localPosition;
        var deck = GameObject.Instantiate(template!, table);
        deck.transform.localPosition = field + new Vector3(0, 0.5f, 0);
        ArrangeFan(deck.transform, DeckLean);
        var collector = deck.AddComponent<CardsTemplateChildCount>();
        yield return Wait.Seconds(1f);
        // The collector has listed its cards by now; the remaining deck is that very list.
        createdListOfRPSCards = (CardsTemplateChildCount.instance ?? collector).cardsInTemplate;

        deck.transform.ScaleTo(new Vector3(3.3f, 3.3f, 3.3f), 0.8f, Ease.InOutSine);
        yield return RotateMainCardAnimation(deck);
        yield return Wait.Seconds(1.5f);

        deck.transform.ScaleTo(0f, 1f, Ease.InOutSine);
        deck.transform.LocalMoveTo(field, 1f, Ease.InOutSine);
        var stack = GameObject.Instantiate(shufflingCardTemplate!, table);
        stack.transform.localPosition = field;
        shufflingCardObject = stack;
        stack.transform.ScaleTo(1f, 0.8f, Ease.InOutSine);
        Burst();
        SoundLibrary.PlaySound("stack_of_card_appear");
        yield return Wait.Seconds(1f);

        (CardsTemplateChildCount.instance ?? collector).RemoveParent();
        foreach (var card in createdListOfRPSCards)
        {
            if (card.face is { } face) face.transform.localPosition = new Vector3(0, 0, 0.002f);
            card.StopSpin();
        }
        foreach (var card in createdListOfRPSCards)
        {
            card.card.transform.LocalMoveTo(field + new Vector3(0, -0.1f, 0), 0.2f, Ease.InOutSine).SetDelay(Engine.Random.Range(0f, 0.8f));
            card.TurnTo(new Vector3(90, 0, 0), 0);
            // Gathered cards lie under the stack.
            card.card.transform.SetAsFirstSibling();
        }
        yield return Wait.Seconds(1f);
        deck.transform.KillTweens();
        GameObject.Destroy(deck);
    }

    /// <summary>Routine: the deck spins round and round; its cards grow in one after another, then shrink away.</summary>
    public IEnumerator RotateMainCardAnimation(GameObject deck)
    {
        var ring = deck.transform;
        Tween.Value(DeckLean, DeckLean + 360, 1.5f, degrees => ArrangeFan(ring, degrees)).SetLoops(-1, LoopType.Restart).SetTarget(ring);
        for (int i = 0; i < createdListOfRPSCards.Count; i++)
        {
            createdListOfRPSCards[i].card.transform.ScaleTo(new Vector3(0.27f, 0.3f, 0.3f), 0.25f, Ease.InOutSine).SetDelay(0.1f * i);
            // Each card spins on its own as it goes round, the way round set by its side of the fan.
            if (createdListOfRPSCards[i].spin is { } spin) spin.enabled = true;
        }
        yield return Wait.Seconds(2f);
        for (int i = 0; i < createdListOfRPSCards.Count; i++)
            createdListOfRPSCards[i].card.transform.ScaleTo(0f, 0.25f, Ease.InOutSine).SetDelay(0.1f * i);
    }

    /// <summary>Routine: the bot's hand dealt face down, one card to each slot at random from the deck.</summary>
    public IEnumerator EnemyStackCardShuffl(List<RPSCard> hand, List<Transform> slots, int angle) => Deal(hand, slots, angle, isPlayer: false);

    /// <summary>Routine: the player's hand dealt face up, one card to each slot at random from the deck.</summary>
    public IEnumerator PlayerStackCardShuffl(List<RPSCard> hand, List<Transform> slots, int angle) => Deal(hand, slots, angle, isPlayer: true);

    public IEnumerator EnemyStackCardShufflMethod()
    {
        yield return EnemyStackCardShuffl(enemyCards, enemyCardsPos, -150);
    }

    public IEnumerator PlayerStackCardShufflMethod()
    {
        yield return PlayerStackCardShuffl(playerCards, playerCardsPos, -20);
    }

    private IEnumerator Deal(List<RPSCard> hand, List<Transform> slots, int angle, bool isPlayer)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            if (createdListOfRPSCards.Count == 0)
            {
                Log.Error("Rock-paper-scissors: the deck ran out while dealing.");
                yield break;
            }
            var card = createdListOfRPSCards[Engine.Random.Range(0, createdListOfRPSCards.Count)];
            var t = card.card.transform;
            t.localScale = Vector3.One;
            if (isPlayer)
            {
                card.card.tag = RPSCard.CardTag;
                card.key = i;
                card.yRotaion = angle;
            }
            hand.Add(card);
            createdListOfRPSCards.Remove(card);
            t.SetAsLastSibling();
            t.LocalMoveTo(slots[i].localPosition, 0.3f, Ease.InOutSine);
            card.TurnTo(new Vector3(isPlayer ? -90 : 90, angle, 0), 0.3f);
            t.ScaleTo(new Vector3(1.2f, 1.3f, 1.3f), 0.5f, Ease.InOutSine);
            SoundLibrary.PlaySound("card_move_to_hand");
            angle += isPlayer ? 15 : -20;
            yield return Wait.Seconds(0.2f);
        }
    }

    /// <summary>Routine: the first field card, never one marked special (those leave the deck first), turned up and grown in.</summary>
    public IEnumerator SetFirstCard()
    {
        createdListOfRPSCards.RemoveAll(c => c.specialCard);
        if (createdListOfRPSCards.Count == 0)
        {
            Log.Error("Rock-paper-scissors: no card is left for the field.");
            yield break;
        }
        var card = createdListOfRPSCards[Engine.Random.Range(0, createdListOfRPSCards.Count)];
        var t = card.card.transform;
        t.KillTweens();
        t.localPosition = fieldCardPos!.localPosition;
        card.TurnTo(new Vector3(-90, 0, 0), 0);
        t.localScale = Vector3.Zero;
        t.SetAsLastSibling();
        t.ScaleTo(new Vector3(1.1f, 1.2f, 1.2f), 0.7f, Ease.InOutSine);
        SoundLibrary.PlaySound("first_card_appear");
        cardOnField = card;
        createdListOfRPSCards.Remove(card);
        trashCards.Add(card);
        yield return Wait.Seconds(0.5f);
    }

    /// <summary>Routine: a puff on the field, the stack shrinks away, and the cards left in the deck are gone.</summary>
    public IEnumerator ClearFieldInGame(GameObject stack)
    {
        Burst();
        stack.transform.ScaleTo(0f, 0.4f).Then(() => GameObject.Destroy(stack));
        foreach (var card in createdListOfRPSCards) GameObject.Destroy(card.card);
        yield return null;
    }

    public IEnumerator ClearFieldInGameMethod()
    {
        if (shufflingCardObject is not null) StartRoutine(ClearFieldInGame(shufflingCardObject));
        yield return null;
    }

    private void Burst()
    {
        if (cardDisappearFX is null) return;
        var fx = GameObject.Instantiate(cardDisappearFX, table);
        fx.transform.localPosition = fieldCardPos!.localPosition + new Vector3(0, 0.2f, 0);
    }
}
