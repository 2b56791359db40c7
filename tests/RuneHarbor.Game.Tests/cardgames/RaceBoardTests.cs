/*
 * Checks the race's rules on a bare RaceBoard, without scene, cards or clock. Board sets up
 * positions and stuns, then a test calls one rule, such as Land, DecideTurn or CheckWin, and reads
 * the answer or the board's fields. Points run from 0 to 16, and the two racers share one row of
 * platform markers. The flag passed to the board's methods chooses the racer: true for the player,
 * false for the bot. The hand, chest and delay tests need no board at all.
 */
using RuneHarbor.Game.CardGames;

namespace RuneHarbor.Game.Tests.CardGames;

/// <summary>The race's board: what a landing does, who wins a turn without cards, and who has won.</summary>
public sealed class RaceBoardTests
{
    // The start, a point by each of the fifteen platforms, and the finish.
    private const int Track = 17;

    /// <summary>
    /// Each call builds a new board, so a marker taken in one test cannot be missing in another.
    /// </summary>
    private static RaceBoard Board(int playerPos = 0, int botPos = 0, int playerSkips = 0, int botSkips = 0) =>
        new(Track, Track) { playerPos = playerPos, botPos = botPos, playerSkips = playerSkips, botSkips = botSkips };

    /// <summary>
    /// Points 0 and 16 have no platform. A forward jump adds 2, so 4 ends on 6; a back jump takes
    /// 3, so 12 ends on 9. Point 15 has a platform but no effect.
    /// </summary>
    public static TheoryData<int, RaceBonusType[], int, int, bool> Landings() => new()
    {
        // position => effects in order, position after the jump, stuns, the platform's marker still there
        { 0, [], 0, 0, false },
        { 1, [], 1, 0, false },
        { 3, [RaceBonusType.goldBonus], 3, 0, false },
        { 4, [RaceBonusType.moveForwardBonus], 6, 0, false },
        { 5, [RaceBonusType.skipMoveMalus], 5, 1, false },
        { 7, [RaceBonusType.energyBonus], 7, 0, false },
        { 8, [RaceBonusType.skipMoveMalus], 8, 1, false },
        { 11, [RaceBonusType.goldBonus], 11, 0, false },
        { 12, [RaceBonusType.moveBackMalus], 9, 0, true },
        { 13, [RaceBonusType.skipMoveMalus], 13, 1, false },
        { 14, [RaceBonusType.energyBonus], 14, 0, false },
        { 15, [], 15, 0, false },
        { 16, [], 16, 0, false },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void Only_the_platform_a_move_ends_on_acts_and_takes_its_marker_but_the_back_one(
        int position, RaceBonusType[] effects, int after, int skips, bool markerStays)
    {
        var board = Board(playerPos: position);

        // Land reports the effects and applies stuns, but leaves jumps to the caller. The test
        // therefore adds them up and passes the sum to Teleport; a Land that also moved the racer
        // would carry it from 4 to 8 instead of 6.
        var applied = board.Land(true, position);
        int moves = applied.Sum(a => a.Effect switch
        {
            RaceBonusType.moveForwardBonus => RaceBoard.ForwardJump,
            RaceBonusType.moveBackMalus => RaceBoard.BackJump,
            _ => 0,
        });
        // Land is not called again for the point a jump reaches, so the expected stuns are those
        // of the first platform alone.
        if (moves != 0) board.Teleport(true, moves);

        Assert.Equal(effects, applied.Select(a => a.Effect));
        Assert.Equal(after, board.playerPos);
        Assert.Equal(skips, board.playerSkips);
        // PlatformAt is negative off the platforms, and the check against 0 keeps such a value
        // from being used as an index. Rows without effects skip the marker check, so their last
        // column is not compared.
        if (RaceBoard.PlatformAt(position) is var platform and >= 0 && effects.Length > 0)
            Assert.Equal(markerStays, board.platforms[platform] != RaceBonusType.noBonus);
    }

    [Fact]
    public void The_board_is_shared_a_taken_marker_is_gone_for_the_other_racer_and_the_back_one_hits_both()
    {
        var board = Board();

        // The player's landing on 4 empties that platform, so the bot's landing there returns
        // nothing. Point 12 answers both racers because its marker stays.
        Assert.Single(board.Land(true, 4));
        Assert.Empty(board.Land(false, 4));
        Assert.Single(board.Land(true, 12));
        Assert.Single(board.Land(false, 12));
        // Reset has to put back the marker taken from 4, or the next race would start with a
        // poorer board.
        board.Reset();
        Assert.Equal(RaceBoard.Layout, board.platforms);
    }

    /// <summary>
    /// With the finish at 16, a leader on 15 wins outright only if the other is on 13 or lower; 14
    /// still deals. A stunned player yields PlayerStunned whatever the positions. A stunned bot on
    /// 15 loses its automatic win and cards are dealt, but a stun on the trailing bot does not stop
    /// the player's.
    /// </summary>
    public static TheoryData<int, int, int, int, RaceTurn> Turns() => new()
    {
        // player, bot, player's stuns, bot's stuns => the turn
        { 15, 13, 0, 0, RaceTurn.PlayerWinsAutomatically },
        { 15, 14, 0, 0, RaceTurn.Deal },
        { 15, 15, 0, 0, RaceTurn.BothBeforeFinish },
        { 15, 15, 1, 0, RaceTurn.PlayerStunned },
        { 15, 15, 0, 1, RaceTurn.Deal },
        { 15, 2, 1, 0, RaceTurn.PlayerStunned },
        { 13, 15, 0, 0, RaceTurn.BotWinsAutomatically },
        { 13, 15, 0, 1, RaceTurn.Deal },
        { 15, 13, 0, 2, RaceTurn.PlayerWinsAutomatically },
        { 5, 3, 1, 0, RaceTurn.PlayerStunned },
        { 5, 3, 0, 1, RaceTurn.Deal },
        { 0, 0, 0, 0, RaceTurn.Deal },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void One_point_before_the_finish_with_the_other_two_back_and_no_stun_the_leader_wins_without_cards(
        int player, int bot, int playerSkips, int botSkips, RaceTurn expected) =>
        Assert.Equal(expected, Board(player, bot, playerSkips, botSkips).DecideTurn());

    /// <summary>
    /// Null means this racer's check finds no result, not that the race is undecided: 16 against 10
    /// is a player win when checked for the player and null when checked for the bot.
    /// </summary>
    public static TheoryData<int, int, bool, bool, int?> Ends() => new()
    {
        // player, bot, decided by the automatic win of both, checked for the player => result
        { 16, 16, false, true, RaceBoard.BothFinished },
        { 16, 16, false, false, RaceBoard.BothFinished },
        { 16, 16, true, true, RaceBoard.BothFinishedPlayerFirst },
        { 16, 10, false, true, RaceBoard.PlayerWins },
        { 16, 10, false, false, null },
        { 10, 16, false, false, RaceBoard.BotWins },
        { 10, 16, false, true, null },
        { 15, 15, false, true, null },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_racer_on_the_finish_wins_by_its_own_check_and_both_there_tie(int player, int bot, bool bothBefore, bool forPlayer, int? result)
    {
        var board = Board(player, bot);
        // The flag matters when both stand on the finish: it turns BothFinished into
        // BothFinishedPlayerFirst.
        board.isNotASecretWinCondition = bothBefore;
        Assert.Equal(result, board.CheckWin(forPlayer));
    }

    [Fact]
    public void Moves_and_jumps_stop_at_the_start_and_the_finish_and_a_stun_clears_one_move_at_a_time()
    {
        // From 14 a move of 6 would reach 20 and is cut to 16; the bot's jump from 1 would reach
        // -2 and is cut to 0.
        var board = Board(14, 1);
        Assert.Equal(16, board.Destination(true, 6));
        Assert.Equal(0, board.Teleport(false, RaceBoard.BackJump));
        board.AddSkip(false);
        // One stun is added and two are removed, so the count must stop at 0 rather than go to -1.
        board.RemoveSkip(false);
        board.RemoveSkip(false);
        Assert.Equal(0, board.botSkips);
    }

    [Fact]
    public void A_hand_has_no_number_twice_and_every_number_comes_up()
    {
        // The fixed seed makes the 200 hands the same on each run, so the check that all six
        // numbers appear cannot fail by chance.
        var random = new System.Random(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            var hand = RaceBoard.DealHand(3, 1, 6, random);
            Assert.Equal(3, hand.Distinct().Count());
            Assert.All(hand, n => Assert.InRange(n, 1, 6));
            seen.UnionWith(hand);
        }
        Assert.Equal(Enumerable.Range(1, 6), seen.Order());
    }

    /// <summary>
    /// Level 1 pays the base of 1600. The later rows pay three quarters of the base per level: 1200
    /// times 2 is 2400, and 1200 times 7 is 8400.
    /// </summary>
    [Theory]
    [InlineData(1, 1600)]
    [InlineData(2, 2400)]
    [InlineData(3, 3600)]
    [InlineData(4, 4800)]
    [InlineData(7, 8400)]
    public void The_chest_grows_with_the_island(int level, int reward) => Assert.Equal(reward, RaceBoard.CalculateRaceReward(1600, level));

    /// <summary>
    /// The value is held between 1 and 6 before it is halved: 0 waits like 1, and 9 waits like 6,
    /// which is 3 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 0.5f)]
    [InlineData(4, 2f)]
    [InlineData(9, 3f)]
    public void The_delayed_mover_waits_half_a_second_a_point_from_one_to_six(int value, float seconds) =>
        Assert.Equal(seconds, RaceBoard.DelaySeconds(value));
}
