/*
 * Follows the tutorial's offer from the stored flag to the answer and on into the next game. The
 * flag is given to RpsTable and read back as StoredFlag; both a declined offer and a finished
 * tutorial leave "true" there. While the offer is unanswered no card is dealt, so an empty table
 * is the sign that the game is waiting. Tests that need a second game close the first with EndNow
 * before they call Start again.
 */
using RuneHarbor.Cloud.Database;
using RuneHarbor.Game.CardGames;

namespace RuneHarbor.Game.Tests.CardGames;

/// <summary>The tutorial's offer, the tutorial itself, and the flag that keeps it from being offered again.</summary>
public sealed class RpsTutorialTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("false")]
    [InlineData("-1")]
    public void Without_a_stored_answer_the_offer_waits_and_the_table_stays_empty(string? flag)
    {
        // A missing flag, "false" and "-1" all count as no answer, and six seconds of waiting must
        // not start the deal.
        using var table = new RpsTable(flag);
        table.Start();
        table.Game.RunFor(6);

        Assert.True(Offered(table));
        Assert.Empty(table.Rps.playerCards);
        Assert.Null(table.Rps.cardOnField);
    }

    [Fact]
    public void A_declined_offer_is_stored_and_the_next_game_starts_without_it()
    {
        using var table = new RpsTable(tutorialFlag: null);
        table.Start();
        table.Game.RunFor(0.6);
        table.Game.Tap("No Button");
        table.UntilPlayersTurn();
        Assert.Equal("true", table.StoredFlag);
        EndNow(table);

        table.Start();
        table.Game.RunFor(1);
        Assert.False(Offered(table));
        table.UntilPlayersTurn();
    }

    [Fact]
    public void A_decline_that_is_not_stored_offers_the_tutorial_again_and_waits_for_a_new_answer()
    {
        using var table = new RpsTable(tutorialFlag: null);
        // Fails one write on the flag's own path. The answer has to be given inside this block,
        // while the fault is in place, and the game must still reach the player's turn.
        using (table.Game.Database.Faults.AddFailure("users/me/" + RPSController.TutorialFlag, DatabaseOperations.Write, times: 1))
        {
            table.Start();
            table.Game.RunFor(0.6);
            table.Game.Tap("No Button");
            table.UntilPlayersTurn();
        }
        Assert.Null(table.StoredFlag);
        EndNow(table);

        table.Start();
        // Long enough for a deal to have begun if the unsaved decline had been remembered from the
        // first game.
        table.Game.RunFor(3);
        Assert.True(Offered(table));
        Assert.Empty(table.Rps.playerCards);
    }

    [Fact]
    public void The_tutorial_takes_a_tap_only_once_its_prompt_is_up_deals_the_player_first_and_is_stored_as_done()
    {
        using var table = new RpsTable(tutorialFlag: null);
        var tutorial = table.Tutorial;
        // A copy taken before the start, so the indexes below do not depend on what the tutorial
        // does with its own list.
        var texts = tutorial.texts.ToList();
        table.Start();
        table.Game.RunFor(0.6);
        table.Game.Tap("Yes Button");
        table.Game.RunFor(1);
        Assert.True(texts[0]!.activeSelf);

        // Too soon: the first text stays.
        table.TapScreen();
        table.Game.RunFor(0.5);
        Assert.True(texts[0]!.activeSelf);
        Assert.False(texts[1]!.activeSelf);

        // Waits for the prompt before tapping, since an earlier tap is ignored, then gives the
        // change of text 0.35 seconds. The number only labels the wait if it times out; it does
        // not check which text is showing.
        void Next(int text)
        {
            table.Game.RunUntil(() => tutorial.canInteract, 5, $"Text {text}'s prompt");
            table.TapScreen();
            table.Game.RunFor(0.35);
        }
        Next(1);
        // The table is set beside the texts, the player's hand first.
        table.Game.RunUntil(() => table.Rps.playerCards.Count == 5, 15, "The player's hand");
        // At the moment the player's fifth card arrives the bot may hold one at most, which shows
        // that the hands are not dealt in turn.
        Assert.InRange(table.Rps.enemyCards.Count, 0, 1);
        // With Next(1) above this makes ten accepted taps, and the last one closes the tutorial.
        for (int text = 2; text <= 10; text++) Next(text);
        table.Game.RunFor(1);

        Assert.Equal("true", table.StoredFlag);
        Assert.Equal(GameState.PlayerTurn, table.Rps.gameState);
        Assert.True(table.Rps.canPlay);
        Assert.All(texts, t => Assert.False(t!.activeSelf));
    }

    /// <summary>
    /// Being active is not enough: the offer counts only once it has grown to over nine tenths of
    /// its full size.
    /// </summary>
    private static bool Offered(RpsTable table) => table.Rps.choiceText is { activeInHierarchy: true } offer && offer.transform.localScale.X > 0.9f;

    /// <summary>Ends the game on the spot (the player's hand emptied), and waits for the results panel.</summary>
    private static void EndNow(RpsTable table)
    {
        // CheckWin looks at the hands as they stand, so the hand must be emptied first.
        table.EmptyHand();
        table.Game.Call(() => table.Rps.CheckWin());
        table.Game.RunFor(3.1);
        Assert.False(table.Rps.isRunning);
        table.Game.Tap("Collect Button");
        // Lets the collected results panel finish before a caller starts the next game.
        table.Game.RunFor(3);
    }
}
