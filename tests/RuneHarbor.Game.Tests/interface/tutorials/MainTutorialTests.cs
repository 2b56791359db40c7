/*
 * Plays the main tutorial from start to end against a simulated world, then starts the game again
 * to see what was kept. TestWorld holds the database and TestInstallation the device, and both
 * outlive a single game, so a second start with the same pair is the same player returning. The
 * order matters: the first game is disposed before the next one starts. The second class covers
 * returning players whose completion flag is missing, where the game must judge from the rest of
 * the record.
 */
using RuneHarbor.Cloud.Database;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Interface.Tutorials;

public class MainTutorialTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_player_plays_the_main_tutorial_through_and_the_next_start_keeps_their_island_and_name(bool completionSaveFailsOnce)
    {
        using var world = new TestWorld();
        using var installation = new TestInstallation();
        string uid;
        using (var game = GameHarness.Start(world, installation, g =>
               {
                   g.Tutorials = true;
                   // In the true row the first write of the completion flag fails, so the tutorial
                   // can only pass if the save is tried again.
                   if (completionSaveFailsOnce) g.Database.Faults.AddFailure("users/*/is_main_tutorial_completed", DatabaseOperations.Write, times: 1);
               }))
        {
            game.RunUntilMainScreen();
            uid = game.UserId;
            var tutorials = game.Tutorials().Tutorials;
            Assert.True(tutorials.InProgress);
            // The roll button stays hidden while the tutorial runs and is checked again at the
            // end, when it must be back.
            Assert.False(game.Scene.Room<KingdomRoom>().RollButton.gameObject.activeInHierarchy);

            NewPlayerTutorial.PlayWelcome(game);
            NewPlayerTutorial.PlayFirstBuild(game);
            // Trimming the quotes accepts the level stored either as a number or as text.
            Assert.Equal("1", world.Read($"users/{uid}/buildings/0/level")?.Trim('"'));
            NewPlayerTutorial.PlayFirstRoll(game);
            NewPlayerTutorial.PlayAttackAndName(game);

            game.RunUntil(() => !tutorials.InProgress, 5, "The end of the main tutorial");
            // The tutorial ends on screen before its flag is stored, so the save gets its own
            // wait, long enough for the retry after a failed write.
            game.RunUntil(() => tutorials.IsMainStatusSaved, 10, "The completion saved");
            Assert.True(tutorials.MainStatus);
            Assert.Equal("true", world.Read($"users/{uid}/is_main_tutorial_completed"));
            Assert.Equal("\"ABCD\"", world.Read($"users/{uid}/username"), ignoreCase: true);
            Assert.True(game.Scene.Room<KingdomRoom>().RollButton.gameObject.activeInHierarchy);
            // The whole list is compared in order, and step 5 is reported before step 4;
            // reordering these events breaks the test.
            Assert.Equal(
                ["tutorial_start()", "tutorial_step_completion(step=1)", "tutorial_step_completion(step=2)", "tutorial_step_completion(step=3)",
                 "tutorial_step_completion(step=5)", "tutorial_step_completion(step=4)", "tutorial_completed()"],
                game.AnalyticsEvents.Where(e => e.StartsWith("tutorial", StringComparison.Ordinal)));
        }

        // Starting with the tutorials on proves that the stored flag, not a switch in the harness,
        // keeps the tutorial from running again.
        using var next = GameHarness.Start(world, installation, g => g.Tutorials = true);
        next.RunUntilMainScreen();
        Assert.Equal(uid, next.UserId);
        Assert.False(next.Tutorials().Tutorials.InProgress);
        Assert.Equal("1", world.Read($"users/{uid}/buildings/0/level")?.Trim('"'));
        Assert.Equal("\"ABCD\"", world.Read($"users/{uid}/username"), ignoreCase: true);
    }
}

/// <summary>
/// Each row writes one piece of progress into a record without the flag. Level 2, a raised card or
/// a building at level 2 goes beyond what the tutorial gives and keeps the record, while a single
/// building at level 1 is what the tutorial itself leaves and does not.
/// </summary>
public class PastTheTutorialTests
{
    // A record whose main tutorial flag was lost: kept when it shows play past the tutorial's one star, made afresh otherwise.
    [Theory]
    [InlineData("current_level", "2", true)]
    [InlineData("card_data", "{\"attack_level\": 2, \"catcher_level\": 1, \"piniata_level\": 1, \"steal_level\": 1, \"jackpot_level\": 1, \"coin_level\": 1}", true)]
    [InlineData("buildings", "[{\"level\": 2}, {\"level\": 0}]", true)]
    [InlineData("buildings", "[{\"level\": 1}, {\"level\": 0}]", false)]
    public void A_player_past_the_main_tutorial_keeps_their_record_and_it_reads_as_completed(string key, string json, bool kept)
    {
        using var world = new TestWorld();
        using var installation = new TestInstallation();
        string uid;
        using (var first = GameHarness.Start(world, installation, g => g.Tutorials = true))
        {
            first.RunUntilMainScreen();
            uid = first.UserId;
        }
        // The record is altered after the first game has closed and before the second is built, so
        // the second reads it as stored data at start-up.
        using var next = GameHarness.Start(world, installation, g =>
        {
            g.Tutorials = true;
            g.Write($"users/{uid}/{key}", json);
            // This amount serves as a marker: it is still there only if the record was kept, since
            // a fresh record would replace it.
            g.Write($"users/{uid}/gold", "12345");
        });
        next.RunUntilMainScreen();
        Assert.Equal(kept, world.Read($"users/{uid}/gold") == "12345");
        Assert.Equal(kept, next.Tutorials().Tutorials.MainStatus);
        Assert.Equal(kept, next.Tutorials().Tutorials.InProgress is false);
        // For a kept record the missing flag must also be written back, so later starts need not
        // judge the record again.
        if (kept) next.RunUntil(() => world.Read($"users/{uid}/is_main_tutorial_completed") == "true", 5, "The completion stored");
    }
}
