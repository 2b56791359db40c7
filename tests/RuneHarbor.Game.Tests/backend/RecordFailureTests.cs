/*
 * Starts the whole game against a database that fails, or that holds a bad player record, and
 * watches what the loader does. A failed load or creation must end in an offer to try again, and a
 * retry must succeed once the fault is gone. A record that cannot be read must stay as it is,
 * while card levels of 0 are repaired in the database and in memory. Tests that need an existing
 * player run a first game, alter its record, and start again on the same world and installation.
 */
using RuneHarbor.Game.Composition;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Tests.Harness;
using RuneHarbor.Game.Backend.Json;

namespace RuneHarbor.Game.Tests.Backend;

public class RecordFailureTests
{
    /// <summary>
    /// Read faults hit the loading of the record, and write faults hit its creation for a new
    /// player.
    /// </summary>
    public enum Fault { ReadTimesOut, ReadFails, ReadRunsOutOfMemory, WriteTimesOut, WriteFails }

    [Theory]
    [InlineData(Fault.ReadTimesOut)]
    [InlineData(Fault.ReadFails)]
    [InlineData(Fault.ReadRunsOutOfMemory)]
    [InlineData(Fault.WriteTimesOut)]
    [InlineData(Fault.WriteFails)]
    public void A_record_that_cannot_be_loaded_or_created_offers_to_try_again_and_trying_again_reaches_the_main_screen(Fault fault)
    {
        using var game = GameHarness.Start(beforeBuild: g =>
        {
            var faults = g.Database.Faults;
            // The faults are set before the game is built, so the first access meets them. Each
            // applies once, which leaves a healthy database for the retry. The discard is needed
            // because a switch expression cannot stand alone as a statement.
            _ = fault switch
            {
                Fault.ReadTimesOut => faults.AddLatency("users/*", TimeSpan.FromSeconds(2), DatabaseOperations.Read, times: 1),
                Fault.ReadFails => faults.AddFailure("users/*", DatabaseOperations.Read, times: 1),
                Fault.ReadRunsOutOfMemory => faults.AddThrow("users/*", () => new OutOfMemoryException(), DatabaseOperations.Read, times: 1),
                Fault.WriteTimesOut => faults.AddLatency("users/*", TimeSpan.FromSeconds(2), DatabaseOperations.Write, times: 1),
                _ => faults.AddFailure("users/*", DatabaseOperations.Write, times: 1),
            };
        });
        game.RunUntil(() => game.Scene.Room<ScreensRoom>().Screens.isErrorRetryOffered, 10, "The offer to try again");
        Assert.True(game.IsShown("Error Screen"));
        Assert.Equal("Try again", game.Scene.Room<ScreensRoom>().Screens.errorRetryLabel!.text);
        Assert.False(game.Scene.Room<StartupRoom>().Loader.isGameStarted);

        // Two more seconds give a delayed read or write time to come back late, before the retry
        // is tapped.
        game.RunFor(2);
        game.Tap("Error Button");
        game.RunUntilMainScreen();
        Assert.False(game.IsShown("Error Screen"));
        // A stored username shows that the record was really created, not just that the main
        // screen opened.
        Assert.NotNull(game.World.Read($"users/{game.UserId}/username"));
    }

    [Fact]
    public void A_damaged_record_is_never_replaced_by_a_new_one()
    {
        using var world = new TestWorld();
        using var install = new TestInstallation();
        string uid;
        using (var first = GameHarness.Start(world, install))
        {
            first.RunUntilMainScreen();
            uid = first.UserId;
            // Not one field stored wrong (which the game reads past) but the record itself no record at all.
            first.Write($"users/{uid}", "\"a great deal\"");
        }

        using var second = GameHarness.Start(world, install);
        second.RunUntil(() => second.Scene.Room<ScreensRoom>().Screens.isErrorRetryOffered, 10, "The offer to try again");

        // The same text must still be there: treating an unreadable record as a missing one would
        // overwrite the player's progress.
        Assert.Equal("\"a great deal\"", world.Read($"users/{uid}"));
        Assert.False(second.Scene.Room<StartupRoom>().Loader.isGameStarted);
    }

    [Fact]
    public void Card_levels_of_0_are_repaired_and_stored_whole_and_complete_ones_are_not_written()
    {
        using var world = new TestWorld();
        using var install = new TestInstallation();
        string uid;
        using (var first = GameHarness.Start(world, install))
        {
            first.RunUntilMainScreen();
            uid = first.UserId;
            first.Write($"users/{uid}/is_main_tutorial_completed", "true");
            // One level is broken and another is raised to 4, so the next start must turn the 0
            // into 1 without resetting the 4.
            first.Write($"users/{uid}/card_data/coin_level", "0");
            first.Write($"users/{uid}/card_data/attack_level", "4");
        }

        using (var second = GameHarness.Start(world, install))
        {
            second.RunUntilMainScreen();
            var cards = RecordJson.Deserialize<CardData>(world.Read($"users/{uid}/card_data")!)!;
            Assert.Equal((1, 4, 1), (cards.coin_level, cards.attack_level, cards.steal_level));
            // The repaired level must also be in the loaded record, not only in the database.
            Assert.Equal(1, second.Scene.Room<StartupRoom>().Loader.PlayerData!.card_data!.coin_level);
        }

        // Complete card levels are not written: a write there would hold the start up for as long as it takes.
        using var third = GameHarness.Start(world, install,
            g => g.Database.Faults.AddLatency("users/*/card_data", TimeSpan.FromSeconds(30), DatabaseOperations.Write));
        // The limit of 3 is far below the 30-second delay, so a write to the card levels that the
        // start waits for would make this fail.
        third.RunUntilMainScreen(3);
    }
}
