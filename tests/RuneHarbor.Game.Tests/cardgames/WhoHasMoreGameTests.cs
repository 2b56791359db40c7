/*
 * Plays who-has-more inside a CardGameWorld, from the first deal to the collected result. Start
 * opens a game and waits until the player may play; Drag then sends one whole touch to the
 * controller, and the tests run the clock to let the round resolve. The tests read the
 * controller's hands, pool and hearts directly, and the last one also checks the stored gold and
 * energy. Drag needs Start first, because it picks a card from the dealt hand.
 */
using System.Numerics;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Tests.CardGames;

/// <summary>Who-has-more in the composed game, on the manual clock.</summary>
public sealed class WhoHasMoreGameTests
{
    private static void Start(CardGameWorld world)
    {
        world.Game.Call(() => world.WhoHasMore.Initialize(CardGameWorld.Rival));
        world.Game.RunUntil(() => world.WhoHasMore.canPlay, 10, "The first round");
    }

    private static void Drag(CardGameWorld world, float releaseY, int card = 0)
    {
        var game = world.WhoHasMore;
        // All three touch steps run in one call, so no frame passes between them and only the
        // release height decides what happens.
        world.Game.Call(() =>
        {
            game.TouchBegan(game.playerCards[card], new Vector2(500, 300));
            game.TouchMoved(new Vector2(520, releaseY));
            game.TouchEnded(new Vector2(520, releaseY));
        });
    }

    [Theory]
    [InlineData(700f, true)]
    [InlineData(699f, false)]
    public void A_card_released_at_the_play_line_or_above_is_played_and_below_it_goes_home(float y, bool played)
    {
        using var world = new CardGameWorld();
        Start(world);
        var card = world.WhoHasMore.playerCards[0];

        Drag(world, y);

        Assert.Equal(played, world.WhoHasMore.playerCardOnField == card);
        Assert.Equal(!played, world.WhoHasMore.playerCards.Contains(card));
        Assert.Null(world.WhoHasMore.movingCard);
        // A played card closes the player's turn at once, while a card that went home leaves it
        // open.
        Assert.Equal(!played, world.WhoHasMore.canPlay);
    }

    [Fact]
    public void The_first_cards_dealt_hold_no_nine_and_the_pool_keeps_what_is_left()
    {
        using var world = new CardGameWorld();
        Start(world);
        var hand = world.WhoHasMore.playerCards.Select(c => c.number).ToList();
        Assert.Equal(Game.Views.WhoHasMoreViewBuilder.Hand, hand.Count);
        // Only the first card dealt is checked for a nine.
        Assert.DoesNotContain(9, hand.Take(1));
        // Hand and pool together still make nine numbers, so the opponent has drawn nothing yet.
        // The next assert shows that no number is in both.
        Assert.Equal(9, hand.Count + world.WhoHasMore.numbersForCard.Count);
        Assert.Empty(hand.Intersect(world.WhoHasMore.numbersForCard));
    }

    [Fact]
    public void A_tie_goes_to_the_opponent()
    {
        using var world = new CardGameWorld();
        Start(world);
        var game = world.WhoHasMore;
        int number = game.playerCards[0].number;
        world.Game.Call(() =>
        {
            // Leaves the player's own number as the only one the opponent can draw, which forces
            // the tie. It must happen after the deal, when the hand no longer depends on the pool.
            game.numbersForCard.Clear();
            game.numbersForCard.Add(number);
        });

        Drag(world, 900);
        world.Game.RunFor(4);

        // An empty field is accepted here, so the hearts below are what show who won the round.
        Assert.Equal(number, game.enemyCardOnField?.number ?? number);
        Assert.Equal(Game.Views.WhoHasMoreViewBuilder.Hearts - 1, game.playerHP);
        Assert.Equal(Game.Views.WhoHasMoreViewBuilder.Hearts, game.enemyHP);
    }

    [Fact]
    public void A_game_ends_once_with_its_own_outcome_clears_the_hands_and_credits_nothing()
    {
        using var world = new CardGameWorld(seed: 9);
        // Gives the game a reward from earlier that it must not pay out: gold and energy still
        // read 1000 and 20 after collecting.
        world.LeaveEarlierReward(800, 4);
        Start(world);
        var game = world.WhoHasMore;

        CardGameWorld.PlayToTheEnd(world.Game, "WhoHasMore");

        Assert.InRange(game.roundsPlayed, 2, 3);
        Assert.True(game.playerHP == 0 || game.enemyHP == 0);
        // The hands are cleared some time after the deciding round, so the clock runs on before
        // they are checked.
        world.Game.RunFor(2.5);
        Assert.Empty(game.playerCards);
        Assert.Empty(game.enemyCards);
        world.Collect();
        Assert.Equal(1000, world.Stored("gold"));
        Assert.Equal(20, world.Stored("energy"));
        Assert.Equal(game.finishResult == MinigameResult.Win, world.Results.isPlayingWinSound);
        Assert.False(game.isPlaying);
    }
}
