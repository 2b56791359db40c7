/*
 * Checks the draw rules of WhoHasMorePool without a game around it. The chances are measured over
 * 4000 draws, each from a new pool, with a seeded random so that every run gives the same count.
 * The other tests empty whole pools, compare pairs of numbers and try sizes of hands and hearts.
 */
using RuneHarbor.Game.CardGames;

namespace RuneHarbor.Game.Tests.CardGames;

/// <summary>Who-has-more's pool: the player's draws from the top, the opponent's mostly from the bottom, never outside it.</summary>
public sealed class WhoHasMorePoolTests
{
    [Fact]
    public void With_a_fresh_pool_the_first_card_is_never_nine_and_six_to_eight_three_times_in_four()
    {
        var random = new System.Random(25);
        int high = 0;
        const int games = 4000;
        for (int i = 0; i < games; i++)
        {
            int card = new WhoHasMorePool().DrawForPlayer(random);
            Assert.InRange(card, 1, 8);
            if (card >= 6) high++;
        }
        // The expected share is 0.75. Over 4000 draws the standard deviation is about 0.007, so a
        // margin of 0.03 catches a changed chance without being tied to one exact count.
        Assert.InRange(high / (double)games, 0.72, 0.78);
    }

    [Fact]
    public void The_opponent_takes_one_of_the_two_lowest_eight_times_in_ten()
    {
        var random = new System.Random(3);
        int low = 0;
        const int rounds = 4000;
        for (int i = 0; i < rounds; i++)
        {
            var pool = new WhoHasMorePool();
            // Leaves 1, 2, 5 and 9, so the two lowest are exactly the numbers counted by the test
            // for 2 or less below.
            pool.numbersForCard.RemoveAll(n => n is 3 or 4 or 6 or 7 or 8);
            int number = pool.DrawForOpponent(random);
            Assert.Contains(number, new[] { 1, 2, 5, 9 });
            Assert.DoesNotContain(number, pool.numbersForCard);
            if (number <= 2) low++;
        }
        Assert.InRange(low / (double)rounds, 0.77, 0.83);
    }

    [Fact]
    public void A_pool_run_low_deals_what_it_has_and_never_reaches_outside()
    {
        var random = new System.Random(11);
        for (int seed = 0; seed < 200; seed++)
        {
            var pool = new WhoHasMorePool();
            // The seed's parity only picks which side draws; the random runs on across all 200
            // pools. The loop ends only if every draw removes a number.
            var drawn = new List<int>();
            while (pool.Count > 0) drawn.Add(seed % 2 == 0 ? pool.DrawForPlayer(random) : pool.DrawForOpponent(random));
            // Sorted, the draws must be 1 to 9 once each, which rules out both repeats and numbers
            // from outside the pool.
            Assert.Equal(Enumerable.Range(1, 9), drawn.Order());
        }
    }

    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(5, 6, true)]
    [InlineData(6, 5, false)]
    [InlineData(7, 7, true)]
    [InlineData(8, 2, false)]
    public void Ties_go_to_the_opponent(int player, int opponent, bool opponentWins) =>
        Assert.Equal(opponentWins, WhoHasMorePool.OpponentWins(player, opponent));

    /// <summary>
    /// The longest game has one round less than all hearts together: 2 and 2 allow three rounds, 3
    /// and 3 allow five. In the last row, three rounds outlast a hand of two cards.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 2, 2, true)]
    [InlineData(5, 5, 3, 3, false)]
    [InlineData(4, 4, 3, 2, true)]
    [InlineData(6, 6, 2, 2, false)]
    [InlineData(2, 5, 2, 2, false)]
    public void Hands_and_hearts_must_fit_the_pool_of_nine(int playerHand, int enemyHand, int playerHearts, int enemyHearts, bool fits) =>
        Assert.Equal(fits, WhoHasMorePool.Fits(playerHand, enemyHand, playerHearts, enemyHearts));
}
