/*
 * Runs the race controller inside the whole game and moves time forward by hand, so routines
 * advance only during RunFor. Start begins a race and lets its opening pass; Place then stops the
 * routines and writes positions, stuns and turn order straight into the controller. A test goes on
 * by calling Choice, Move or PlayerStep and running long enough for the outcome. Place must follow
 * Start, because a running opening would otherwise carry on over the values it sets.
 */
using RuneHarbor.Game.CardGames;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Tests.CardGames;

/// <summary>The card race in the composed game, on the manual clock.</summary>
public sealed class RaceGameTests
{
    // The opening (6.55 s), the choice of who starts (1.6 s) and the first deal until its cards can be tapped (0.875 s).
    private const double Opening = 9.2;

    private static void Start(CardGameWorld world)
    {
        world.Game.Call(() => world.Race.Initialize(CardGameWorld.Rival));
        // The three parts add up to 9.025 s, which leaves 0.175 s to spare before a test relies on
        // tappable cards.
        world.Game.RunFor(Opening);
    }

    /// <summary>A race stopped after its opening, with the racers placed and the turn about to be played.</summary>
    private static void Place(CardGameWorld world, int player, int bot, int playerSkips = 0, int botSkips = 0, bool botFirst = false)
    {
        var race = world.Race;
        world.Game.Call(() =>
        {
            // Routines are stopped before anything is written, so none left from the opening can
            // deal or move a racer afterwards.
            race.StopAllRoutines();
            // Cards already dealt are hidden here, so that a test finding them inactive later
            // knows no new hand was dealt.
            foreach (var card in race.cards) card.Hide();
            race.board.playerPos = player;
            race.board.botPos = bot;
            race.board.playerSkips = playerSkips;
            race.board.botSkips = botSkips;
            race.isBotGoingFirst = botFirst;
            // A half-played turn from the opening must not count towards the turn the test is
            // about to start.
            race.turnCompletion = 0;
        });
    }

    [Fact]
    public void A_race_played_card_by_card_ends_in_the_results_panel_with_its_own_outcome_and_credits_nothing()
    {
        using var world = new CardGameWorld();
        // Amounts of 700 and 5 are left over on purpose: if collecting after the race paid them
        // out, the stored gold and energy would no longer be 1000 and 20.
        world.LeaveEarlierReward(700, 5);
        Start(world);

        CardGameWorld.PlayToTheEnd(world.Game, "Race");

        // The loop plays real turns to an end that is not fixed in advance, so either racer may be
        // the one on the last point.
        Assert.True(world.Race.playerPos == RaceController.TrackLength - 1 || world.Race.botPos == RaceController.TrackLength - 1);
        world.Collect();
        Assert.Equal(1000, world.Stored("gold"));
        Assert.Equal(20, world.Stored("energy"));
        Assert.False(world.Race.isPlaying);
        // A tie counts as a win for the sound; only BotWins leaves it off.
        Assert.Equal(world.Race.finishResult != RaceBoard.BotWins, world.Results.isPlayingWinSound);
    }

    /// <summary>
    /// With both on 15 and no stuns the player walks in first and the bot stays, so the result is
    /// PlayerWins and not a tie. A stun on the player hands that same position to the bot.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int?, int?> Decided() => new()
    {
        // player, bot, player's stuns, bot's stuns => result, where the player and the bot end (null: anywhere)
        { 15, 13, 0, 0, RaceBoard.PlayerWins, 16, 13 },
        { 15, 15, 0, 0, RaceBoard.PlayerWins, 16, 15 },
        { 15, 15, 1, 0, RaceBoard.BotWins, 15, 16 },
        { 13, 15, 0, 0, RaceBoard.BotWins, 13, 16 },
    };

    [Theory]
    [MemberData(nameof(Decided))]
    public void One_point_before_the_finish_the_leader_walks_in_without_cards(int player, int bot, int playerSkips, int botSkips, int result, int? playerEnd, int? botEnd)
    {
        using var world = new CardGameWorld();
        Start(world);
        Place(world, player, bot, playerSkips, botSkips);

        world.Game.Call(world.Race.Choice);
        world.Game.RunFor(6);

        Assert.Equal(result, world.Race.finishResult);
        // Place hid the old hand, so active cards here would mean the turn was dealt instead of
        // decided.
        Assert.All(world.Race.cards, c => Assert.False(c.gameObject.activeSelf));
        if (playerEnd is { } p) Assert.Equal(p, world.Race.playerPos);
        if (botEnd is { } b) Assert.Equal(b, world.Race.botPos);
    }

    [Fact]
    public void With_the_bot_first_both_can_reach_the_finish_in_one_turn_and_tie()
    {
        using var world = new CardGameWorld();
        Start(world);
        // The bot needs 2 points from 14 and the player 1 from 15. Because the bot goes first, its
        // arrival must not end the race before the player has moved, which gives the tie.
        Place(world, 15, 14, botFirst: true);

        world.Game.Call(() =>
        {
            world.Race.botChosenCard = 2;
            world.Race.Move(0, 5);
        });
        world.Game.RunFor(2.92);

        Assert.Equal(RaceBoard.BothFinished, world.Race.finishResult);
        world.Game.RunFor(1);
        // A tie has no loser on the stage: both racers take the Win state.
        Assert.Equal("Win", world.Race.view!.playerRacer.currentState);
        Assert.Equal("Win", world.Race.view.botRacer.currentState);
    }

    [Fact]
    public void A_stunned_player_sits_a_turn_out_with_no_cards_and_gets_up_again()
    {
        using var world = new CardGameWorld();
        Start(world);
        Place(world, 4, 0);
        // Landing on the stun platform.
        world.Game.Call(() => world.Race.CheckPlayerForBonuses(5, 0));
        // The bonus check was called on its own, without a move, so the test puts the racer on
        // point 5 itself.
        world.Race.board.playerPos = 5;
        Assert.Equal(1, world.Race.playerSkips);
        Assert.True(world.Race.view!.playerRacer.isStunned);

        world.Game.Call(world.Race.Choice);
        // The first half second shows that no hand appears; the six after it let the player's turn
        // lapse and the bot move.
        world.Game.RunFor(0.5);
        Assert.All(world.Race.cards, c => Assert.False(c.gameObject.activeSelf));
        world.Game.RunFor(6);

        Assert.Equal(5, world.Race.playerPos);
        // Sitting out uses up the one stun, and the racer's stunned look has to go with it. The
        // player stays on 5 while the bot leaves 0.
        Assert.Equal(0, world.Race.playerSkips);
        Assert.False(world.Race.view.playerRacer.isStunned);
        Assert.True(world.Race.botPos > 0);
    }

    [Fact]
    public void Landing_on_the_forward_platform_jumps_two_points_and_takes_the_marker_for_both()
    {
        using var world = new CardGameWorld();
        Start(world);
        Place(world, 3, 0);

        // PlayerStep takes the point to reach, not a number of steps: it goes from 3 to 4, and the
        // jump of 2 gives 6. Platforms are indexed from 0, so point 4 is entry 3 in both the board
        // and the markers.
        world.Game.Call(() => world.Race.StartRoutine(world.Race.PlayerStep(4)));
        world.Game.RunFor(1.2);

        Assert.Equal(6, world.Race.playerPos);
        Assert.Equal(RaceBonusType.noBonus, world.Race.board.platforms[3]);
        Assert.False(world.Race.view!.markers[3].gameObject.activeSelf);
    }

    [Fact]
    public void A_second_race_on_the_same_controller_starts_afresh_and_a_start_while_one_runs_is_refused()
    {
        using var world = new CardGameWorld();
        Start(world);
        // This second call comes while the first race is running and must leave it playing.
        world.Game.Call(() => world.Race.Initialize(CardGameWorld.Rival));
        Assert.True(world.Race.isPlaying);
        // A lead of 15 to 10 ends the race without cards, a quick way to a finished race before
        // the controller is used again.
        Place(world, 15, 10);
        world.Game.Call(world.Race.Choice);
        world.Game.RunFor(6);
        world.Collect();
        Assert.False(world.Race.isPlaying);

        world.Game.Call(() => world.Race.Initialize(new() { username = "Second", avatar = 3 }));
        Assert.Equal(0, world.Race.playerPos);
        Assert.Equal(0, world.Race.botPos);
        Assert.Equal("SECOND", world.Race.view!.enemyUsername.text);
        Assert.Equal(RaceBoard.Layout, world.Race.board.platforms);
        // Tappable cards after another full opening show that the second race really runs, beyond
        // having its fields reset.
        world.Game.RunFor(Opening);
        Assert.Contains(world.Race.cards, c => c.canInteract);
    }

    [Theory]
    [InlineData(RaceBonusType.goldBonus, "+50 gold")]
    [InlineData(RaceBonusType.energyBonus, "+1 energy")]
    [InlineData(RaceBonusType.skipMoveMalus, "Stunned!")]
    public void A_platforms_pop_up_names_its_effect_and_amount(RaceBonusType bonus, string text)
    {
        using var world = new CardGameWorld();
        Start(world);
        world.Game.Call(() => world.Race.SpawnPopup(System.Numerics.Vector3.Zero, bonus, world.Race.goodColor));
        world.Game.RunFor(0.1);
        // Children without a Text are passed over by the null check, so other effects there do not
        // disturb the search.
        Assert.Contains(world.Race.view!.effects.Children, c => c.GetComponent<Engine.UI.Text>()?.text == text);
    }
}
