/*
 * Runs card games from the launcher to the results panel and back to the main screen, in the
 * composed game. The first test leaves a steal's reward uncollected on the shared results panel,
 * then plays a card game to its end and collects, to show that the old reward is not paid out. The
 * second checks that the launcher runs one game at a time.
 */
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Tests.Raids;

namespace RuneHarbor.Game.Tests.CardGames;

/// <summary>A card game started as the debug menu starts it, played to its end, and the way home.</summary>
public sealed class CardGameEndTests
{
    private static RaidWorld World() => new(RaidWorld.With(
        ("me", """{"username":"Me","gold":1000,"energy":20,"roll_multiplier":2,"current_level":1}""")));

    /// <summary>
    /// Reads the stored gold, not the displayed one, so a reward that was only shown would not
    /// count.
    /// </summary>
    private static int Gold(RaidWorld world) => int.Parse(world.World.Read("users/me/gold")!);

    [Theory]
    [InlineData("Race")]
    [InlineData("Duel")]
    [InlineData("WhoHasMore")]
    public void A_card_game_grants_nothing_and_never_the_outcome_held_before_it(string game)
    {
        using var world = World();
        var results = world.Game.Scene.Room<RaidsRoom>().Results;
        // With a single factor of 1 and the steal card at level 1, the outcome is predictable: 250
        // goes in and 500 is held.
        var launcher = world.Game.Scene.Room<KingdomRoom>().Minigames;
        // A steal's outcome of 500 gold is held, never collected.
        world.Game.Scene.Room<StartupRoom>().Balance.cardsFactor["Steal"] = [1f];
        world.Game.Call(() => world.Game.Scene.Room<KingdomRoom>().CardUpgrades.UpdateCardData(new CardData { steal_level = 1 }));
        world.Game.Call(() => results.StartRoutine(results.InitializeStealResults(250, true)));
        world.Game.RunUntil(() => !results.IsInitializing, 3, "The steal's outcome");
        Assert.Equal(500, results.resultingGoldReward);
        // The note belongs to card games only: hidden after a steal here, and shown once the card
        // game ends.
        Assert.False(results.cardGameNote.activeSelf);

        world.Game.Call(() => launcher.StartRoutine(game switch
        {
            "Race" => launcher.StartRaceMinigame(),
            "Duel" => launcher.StartDuelMinigame(),
            _ => launcher.StartWhoHasMoreMinigame(),
        }));
        // Leaves time for the opponent to load and the game to open before play begins.
        world.Game.RunFor(5);
        Assert.True(launcher.isGameRunning);
        CardGameWorld.PlayToTheEnd(world.Game, game);
        world.Game.RunUntil(() => world.Game.CanTap("Collect Button"), 20, "The results panel");
        // The held 500 must be gone before the button is tapped, since collecting pays out
        // whatever the panel holds.
        Assert.Equal(0, results.resultingGoldReward);
        Assert.False(results.bonusRollMultiplierPanel.activeSelf);
        Assert.True(results.cardGameNote.activeSelf);
        world.Game.Tap("Collect Button");
        world.Game.RunFor(3);

        // Still the starting 1000; paying the steal's outcome would have made it 1500.
        Assert.Equal(1000, Gold(world));
        Assert.False(launcher.isGameRunning);
        Assert.True(world.Game.IsShown("Main Gameplay UI"));
        Assert.False(world.Game.Scene.Room<ScreensRoom>().View.raceUI.activeInHierarchy);
    }

    [Fact]
    public void A_second_card_game_started_while_one_runs_is_refused()
    {
        using var world = World();
        var launcher = world.Game.Scene.Room<KingdomRoom>().Minigames;
        var room = world.Game.Scene.Room<CardGamesRoom>();

        world.Game.Call(() => launcher.StartRoutine(launcher.StartRaceMinigame()));
        world.Game.RunFor(4);
        // Sent four seconds into the race, so the launcher is busy. The second game's opponent
        // staying null shows that it was not even started.
        world.Game.Call(() => launcher.StartRoutine(launcher.StartWhoHasMoreMinigame()));
        world.Game.RunFor(4);

        Assert.NotNull(room.RaceGame.enemyData);
        Assert.Null(room.WhoHasMoreGame.enemyData);
    }
}
