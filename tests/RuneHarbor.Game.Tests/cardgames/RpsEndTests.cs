/*
 * Ends a game early by emptying the hand, then follows it through the results panel and back to
 * the island. The second test calls Initialize during a running game and checks that hand and
 * opponent stay as they were.
 */
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Tests.CardGames;

/// <summary>A game of rock-paper-scissors ended: the results panel with the game's own outcome, and nothing credited.</summary>
public sealed class RpsEndTests
{
    [Fact]
    public void A_won_game_shows_the_victory_grants_nothing_and_the_collect_takes_the_player_home()
    {
        using var table = new RpsTable();
        var results = table.Game.Scene.Room<RaidsRoom>().Results;
        var launcher = table.Game.Scene.Room<KingdomRoom>().Minigames;
        table.Start();
        table.UntilPlayersTurn();
        table.EmptyHand();
        // Removing the cards by hand triggers nothing, so the check for a win is called directly;
        // an empty player's hand is the win.
        table.Game.Call(() => table.Rps.CheckWin());
        table.Game.RunFor(3.2);

        Assert.True(results._winView.activeSelf);
        Assert.Equal(0, results.resultingGoldReward);
        Assert.False(table.Rps.screen!.activeSelf);
        Assert.Empty(table.Rps.enemyCards);
        table.Game.Tap("Collect Button");
        table.Game.RunFor(3);

        // The table starts the player with 1000 gold, so the same value after collecting shows
        // nothing was added.
        Assert.Equal("1000", table.World.World.Read("users/me/gold"));
        Assert.False(launcher.isGameRunning);
        Assert.True(table.Game.IsShown("Main Gameplay UI"));
    }

    [Fact]
    public void A_start_while_a_game_is_played_is_refused_and_the_game_goes_on()
    {
        using var table = new RpsTable();
        table.Start();
        table.UntilPlayersTurn();
        // A copy is needed, because comparing the controller's list with itself would pass even if
        // the hand had changed.
        var hand = table.Rps.playerCards.ToList();

        table.Game.Call(() => table.Rps.Initialize(new RuneHarbor.Game.Backend.PlayerData { username = "Other" }));
        table.Game.RunFor(0.5);

        Assert.Equal(hand, table.Rps.playerCards);
        // Names are shown in capitals, so this is how the second opponent would appear.
        Assert.NotEqual("OTHER", table.Rps.enemyUsername!.text);
    }
}
