/*
 * Plays real pointer drags against a table in the player's turn. Set first fixes the field and the
 * hand and works out again which cards are playable, so the result depends only on the drag and
 * the chosen cards. A playable card let go at 500 or higher goes to the field; otherwise it
 * returns to its slot.
 */
using RuneHarbor.Game.CardGames;
using static RuneHarbor.Game.CardGames.ColorOfCard;
using static RuneHarbor.Game.CardGames.TypeOfCard;

namespace RuneHarbor.Game.Tests.CardGames;

/// <summary>Dragging the player's cards: the line a card must cross, and the cards that cannot be taken.</summary>
public sealed class RpsDragTests
{
    [Theory]
    [InlineData(500f, true)]
    [InlineData(499f, false)]
    [InlineData(1400f, true)]
    public void A_card_let_go_at_the_line_or_above_is_played_and_below_it_goes_back_to_its_slot(float y, bool played)
    {
        using var table = new RpsTable();
        table.Start();
        table.UntilPlayersTurn();
        // Paper beats rock, so the differing colours do not matter. The one pair given is used for
        // the whole hand.
        table.Set(Rock, Yellow, (Paper, Green));
        var card = table.Rps.playerCards[2];

        table.Drag(card, y);
        table.Game.RunFor(0.6);

        Assert.Equal(played, table.Rps.cardOnField == card);
        Assert.Equal(!played, table.Rps.playerCards.Contains(card));
        if (!played)
        {
            Assert.Equal(table.Rps.playerCardsPos[2].localPosition, card.card.transform.localPosition);
            // 10 is the fan angle of the third card, so the turn is restored along with the place.
            Assert.Equal(10f, card.turn.Y);
            Assert.True(card.interactable);
        }
    }

    [Fact]
    public void A_card_that_cannot_be_played_is_neither_lifted_nor_moved()
    {
        using var table = new RpsTable();
        table.Start();
        table.UntilPlayersTurn();
        // Same kind and another colour: rock neither beats rock nor matches yellow.
        table.Set(Rock, Yellow, (Rock, Green));
        var card = table.Rps.playerCards[1];
        var before = card.card.transform.localPosition;

        table.Drag(card, 1100);
        table.Game.RunFor(0.6);

        Assert.Equal(before, card.card.transform.localPosition);
        Assert.Contains(card, table.Rps.playerCards);
        // The refused drag must not use up the turn.
        Assert.True(table.Rps.canPlay);
    }
}
