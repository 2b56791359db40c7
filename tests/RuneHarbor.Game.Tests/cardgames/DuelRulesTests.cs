/*
 * Feeds hand-made positions to a fresh SwipeDetector and fixed inputs to DuelRound.Of, with no
 * game or clock. Began sets the point a swipe is measured from, so it comes before Moved or Ended.
 * A detector's answer is null for no swipe, true for left and false for right. The round's table
 * pins target, shield holder and hit character for each mix of its three flags.
 */
using System.Numerics;
using RuneHarbor.Game.CardGames;

namespace RuneHarbor.Game.Tests.CardGames;

/// <summary>The swipe duel's swipes and how a round is played out on its characters.</summary>
public sealed class DuelRulesTests
{
    /// <summary>
    /// Exactly 50 is not enough, 51 is. At 51 by 51 neither direction is larger, so nothing counts,
    /// while 200 against 199 is still a sideways swipe.
    /// </summary>
    [Theory]
    [InlineData(50, 0, null)]
    [InlineData(-50, 0, null)]
    [InlineData(51, 0, false)]
    [InlineData(-51, 0, true)]
    [InlineData(51, 51, null)]
    [InlineData(-80, 120, null)]
    [InlineData(200, -199, false)]
    public void A_swipe_counts_past_the_threshold_and_more_sideways_than_up_or_down(float dx, float dy, bool? left)
    {
        var swipes = new SwipeDetector();
        swipes.Began(new Vector2(500, 900));
        Assert.Equal(left, swipes.Moved(new Vector2(500 + dx, 900 + dy)));
    }

    [Fact]
    public void A_long_drag_counts_once_for_each_threshold_it_covers_and_after_release_only_at_the_lift()
    {
        // A counted swipe moves the measuring point: after 60 the drag to 100 has covered only 40
        // more, and 111 is 51 past it.
        var swipes = new SwipeDetector();
        swipes.Began(new Vector2(0, 0));
        Assert.False(swipes.Moved(new Vector2(60, 0)));
        Assert.Null(swipes.Moved(new Vector2(100, 0)));
        Assert.False(swipes.Moved(new Vector2(111, 0)));

        // With this flag Moved stays null even 300 units out, and Ended measures the whole way
        // from Began.
        var onRelease = new SwipeDetector { detectSwipeAfterRelease = true };
        onRelease.Began(new Vector2(0, 0));
        Assert.Null(onRelease.Moved(new Vector2(-300, 0)));
        Assert.True(onRelease.Ended(new Vector2(-300, 0)));
    }

    /// <summary>
    /// When attacking, left aims at the enemy cat and right at the enemy witch. When defending, the
    /// swipe places the shield instead: left on the player's cat, right on the witch. If shield and
    /// target differ the target is hit; if they match, the same kind of character on the other side
    /// is.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, DuelCharacter.EnemyCat, DuelCharacter.EnemyCat, DuelCharacter.PlayerCat)]
    [InlineData(true, true, false, DuelCharacter.EnemyCat, DuelCharacter.EnemyWitch, DuelCharacter.EnemyCat)]
    [InlineData(true, false, true, DuelCharacter.EnemyWitch, DuelCharacter.EnemyWitch, DuelCharacter.PlayerWitch)]
    [InlineData(true, false, false, DuelCharacter.EnemyWitch, DuelCharacter.EnemyCat, DuelCharacter.EnemyWitch)]
    [InlineData(false, true, true, DuelCharacter.PlayerWitch, DuelCharacter.PlayerCat, DuelCharacter.PlayerWitch)]
    [InlineData(false, true, false, DuelCharacter.PlayerCat, DuelCharacter.PlayerCat, DuelCharacter.EnemyCat)]
    [InlineData(false, false, true, DuelCharacter.PlayerCat, DuelCharacter.PlayerWitch, DuelCharacter.PlayerCat)]
    [InlineData(false, false, false, DuelCharacter.PlayerWitch, DuelCharacter.PlayerWitch, DuelCharacter.EnemyWitch)]
    public void The_swipe_picks_the_characters_and_a_shield_in_the_way_throws_the_fireball_back_onto_the_losers_side(
        bool attacking, bool left, bool playerLoses, DuelCharacter target, DuelCharacter shield, DuelCharacter hit)
    {
        var round = DuelRound.Of(attacking, left, playerLoses);
        Assert.Equal(target, round.FireballTarget);
        Assert.Equal(shield, round.ShieldHolder);
        Assert.Equal(hit, round.HitCharacter);
        // The loser's side takes the fireball.
        bool playerHit = hit is DuelCharacter.PlayerWitch or DuelCharacter.PlayerCat;
        // This reads the row's expected hit, so it also catches a row that contradicts its own
        // playerLoses.
        Assert.Equal(playerLoses, playerHit);
        // The witch turns exactly when she aims at a cat.
        Assert.Equal(target is DuelCharacter.PlayerCat or DuelCharacter.EnemyCat, round.WitchTurn is not null);
    }
}
