/*
 * Plays single turns of a card game through an RpsTable and reads the resulting state from its
 * controller. Each test starts the table, runs the manual clock to the player's turn, lays a known
 * field card and hand with Set, and only then drags a card or presses the pass button. Nothing
 * moves until the clock runs, so the seconds given to RunFor decide which stage of the turn the
 * asserts see. The counter toDrawCount tells a counted pass from a turn that ended in another way.
 */
using RuneHarbor.Game.CardGames;
using static RuneHarbor.Game.CardGames.ColorOfCard;
using static RuneHarbor.Game.CardGames.TypeOfCard;

namespace RuneHarbor.Game.Tests.CardGames;

/// <summary>The turns of a game: plays, passes, skip cards, the two-pass end and an empty hand.</summary>
public sealed class RpsTurnTests
{
    [Fact]
    public void A_skip_card_gives_the_player_the_next_turn_at_once()
    {
        using var table = new RpsTable();
        table.Start();
        table.UntilPlayersTurn();
        table.Set(Rock, Yellow, (SpecialCard_SkipTurn, Yellow), (Rock, Red));
        var skip = table.Rps.playerCards[0];

        table.Drag(skip, 1100);
        table.Game.RunFor(0.1);
        Assert.Same(skip, table.Rps.cardOnField);
        // Together with the 0.1 above this makes 0.8 seconds, by which the turn must be back with
        // the player and open for play.
        table.Game.RunFor(0.7);

        Assert.Equal((GameState.PlayerTurn, true, 0), (table.Rps.gameState, table.Rps.canPlay, table.Rps.toDrawCount));
        Assert.Equal(1, table.Rps.playerScore);
    }

    [Fact]
    public void A_pass_while_holding_a_playable_card_is_not_counted_and_the_bot_plays_next()
    {
        using var table = new RpsTable();
        table.Start();
        table.UntilPlayersTurn();
        // Green does not match yellow, so only paper over rock makes this card playable. With
        // (Rock, Green) in the hand, as in the two-pass test, the same tap counts.
        table.Set(Rock, Yellow, (Paper, Green));

        table.Game.Tap("Skip Button");
        table.Game.RunFor(0.35);

        Assert.Equal(0, table.Rps.toDrawCount);
        Assert.Equal(GameState.EnemyTurn, table.Rps.gameState);
    }

    [Theory]
    [InlineData(0, 0, RPSController.Drawn)]
    [InlineData(2, 1, RPSController.Won)]
    [InlineData(1, 3, RPSController.Lost)]
    public void Two_counted_passes_end_the_game_won_by_whoever_played_more(int playerPlayed, int botPlayed, int outcome)
    {
        using var table = new RpsTable();
        table.Start();
        table.UntilPlayersTurn();
        table.Set(Rock, Yellow, (Rock, Green));
        table.BotStuck(Red);
        // No card is played after this, so these numbers alone settle the outcome: 2 against 1 is
        // won, 1 against 3 is lost and 0 against 0 is drawn.
        table.Game.Call(() => (table.Rps.playerScore, table.Rps.enemyScore) = (playerPlayed, botPlayed));

        // The player cannot play: the pass counts; the bot cannot either, and its pass is the second.
        table.Game.Tap("Skip Button");
        // The bot's turn: its set-up and pop-up, up to two seconds of thought, and its pass's pop-up.
        table.Game.RunFor(5);

        Assert.Equal(2, table.Rps.toDrawCount);
        Assert.True(table.Rps.isGameFinished);
        Assert.Equal(outcome, table.Rps.lastOutcome);
    }

    [Fact]
    public void The_player_who_plays_the_last_card_wins_whatever_the_bot_holds()
    {
        using var table = new RpsTable();
        table.Start();
        table.UntilPlayersTurn();
        // Leaves one card for Set to turn into a playable one, so playing it empties the hand.
        table.EmptyHand(keep: 1);
        table.Set(Rock, Yellow, (Paper, Red));

        table.Drag(table.Rps.playerCards[0], 1100);
        table.Game.RunFor(0.5);

        Assert.Equal(RPSController.Won, table.Rps.lastOutcome);
        Assert.True(table.Rps.isGameFinished);
    }

    [Fact]
    public void Right_after_a_card_is_played_the_pass_button_takes_no_press()
    {
        using var table = new RpsTable();
        table.Start();
        table.UntilPlayersTurn();
        table.Set(Rock, Yellow, (Paper, Green));

        table.Drag(table.Rps.playerCards[0], 1100);

        Assert.False(table.Game.CanTap("Skip Button"));
        // Calls the method directly, past the button that refuses the tap, to show that the pass
        // itself adds nothing to the count after a card was played.
        table.Game.Call(table.Rps.SkipTurn);
        table.Game.RunFor(0.35);
        Assert.Equal(GameState.EnemyTurn, table.Rps.gameState);
        Assert.Equal(0, table.Rps.toDrawCount);
    }
}
