/*
 * Starts a game on an RpsTable and stops it at set moments of the deal, found by waiting for a
 * state and not for a fixed time. The first test reads the order and the planned turns of the
 * cards, the second the turns their transforms really have. The last repeats the deal with five
 * seeds to check the first field card and the clearing of the deck.
 */
using RuneHarbor.Game.CardGames;

namespace RuneHarbor.Game.Tests.CardGames;

/// <summary>The table set for a game: the deck shown and gathered, both hands dealt, the first field card.</summary>
public sealed class RpsDealTests
{
    [Fact]
    public void The_hands_are_fanned_the_bots_face_down_and_no_card_is_dealt_twice()
    {
        using var table = new RpsTable();
        table.Start();
        var rps = table.Rps;
        // The wait ends as soon as the player has a card, the moment that shows whether the bot's
        // five were already dealt.
        table.Game.RunUntil(() => rps.playerCards.Count > 0, 20, "The player's first card");
        // Without the tutorial the bot's hand is dealt first, whole.
        Assert.Equal(5, rps.enemyCards.Count);
        table.Game.RunUntil(() => rps.cardOnField is not null, 20, "The first field card");

        Assert.Equal([-20f, -5f, 10f, 25f, 40f], rps.playerCards.Select(c => c.yRotaion));
        // Each key equals the card's place in the hand. The fan opens by 15 degrees a card, from
        // -20 to 40.
        Assert.Equal([0, 1, 2, 3, 4], rps.playerCards.Select(c => c.key));
        Assert.All(rps.playerCards, c => Assert.Equal((-90f, RPSCard.CardTag), (c.turn.X, c.card.tag)));
        Assert.Equal([(90f, -150f), (90f, -170f), (90f, -190f), (90f, -210f), (90f, -230f)], rps.enemyCards.Select(c => (c.turn.X, c.turn.Y)));
        // Only the player's cards carry the tag; the bot's lie with the opposite X turn, 90
        // against -90.
        Assert.All(rps.enemyCards, c => Assert.NotEqual(RPSCard.CardTag, c.card.tag));
        var dealt = rps.playerCards.Concat(rps.enemyCards).Append(rps.cardOnField!).ToList();
        Assert.Equal(dealt.Count, dealt.Distinct().Count());
        // The field card must leave the deck as it is laid, or it could be dealt again; it is also
        // the first and only card in the trash.
        Assert.DoesNotContain(rps.cardOnField, rps.createdListOfRPSCards);
        Assert.Equal([rps.cardOnField!], rps.trashCards);
    }

    [Fact]
    public void Dealt_cards_lie_turned_by_their_fan_angles_as_the_table_is_seen_from_above()
    {
        using var table = new RpsTable();
        table.Start();
        var rps = table.Rps;
        table.Game.RunUntil(() => rps.cardOnField is not null, 20, "The first field card");
        table.Game.RunFor(1);

        // A turn about the upright runs clockwise seen from above: the player's fan of -20 to 40 leans from 20° to -40°.
        Assert.Equal([20f, 5f, -10f, -25f, -40f], rps.playerCards.Select(c => Angle(c.card.transform)));
        // The bot's planned turns of -150 to -230 come out with the sign changed and wrapped: -190
        // becomes 190, which is read as -170.
        Assert.Equal([150f, 170f, -170f, -150f, -130f], rps.enemyCards.Select(c => Angle(c.card.transform)));
        Assert.Equal(0f, Angle(rps.cardOnField!.card.transform));
    }

    // The card's turn in the table's plane, in whole degrees from -180 to 180.
    private static float Angle(Engine.Transform t)
    {
        // Twice the arctangent of Z and W gives the angle of a turn about Z alone, and can leave
        // the range of -180 to 180. One full turn is then added or taken off, so 230 becomes -130.
        float d = MathF.Round(2 * MathF.Atan2(t.localRotation.Z, t.localRotation.W) * 180 / MathF.PI);
        return d > 180 ? d - 360 : d < -180 ? d + 360 : d;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_first_field_card_is_never_a_special_one_and_the_rest_of_the_deck_is_cleared_away(int seed)
    {
        using var table = new RpsTable(seed: seed);
        table.Start();
        table.Game.RunUntil(() => table.Rps.cardOnField is not null, 20, "The first field card");
        // The list is copied now, so the cards can still be checked once the controller has
        // cleared them away.
        var left = table.Rps.createdListOfRPSCards.ToList();

        Assert.False(table.Rps.cardOnField!.specialCard);
        Assert.DoesNotContain(left, c => c.specialCard);
        table.Game.RunFor(1.2);
        Assert.All(left, c => Assert.True(c.card.isDestroyed));
        Assert.True(table.Rps.shufflingCardObject!.isDestroyed);
    }
}
