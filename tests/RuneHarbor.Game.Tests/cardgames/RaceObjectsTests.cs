/*
 * Uses reflection to compare the public fields of RaceScene with those of RaceController by name,
 * so the tests need no list of parts. One test checks that the composed game has handed over each
 * part. The other hands over a holder with something missing, starts a race through the launcher
 * and expects an error and a return to the island. It then hands over the whole stage and starts
 * again, since a refusal must not block later races.
 */
using System.Reflection;
using RuneHarbor.Engine;
using RuneHarbor.Game.CardGames;
using RuneHarbor.Game.Composition;

namespace RuneHarbor.Game.Tests.CardGames;

/// <summary>The race stage's parts, handed to the race through its loader before a race starts, and a race started without them.</summary>
public sealed class RaceObjectsTests
{
    /// <summary>
    /// A public field added to RaceScene joins both tests by itself, but the count of 30 below must
    /// then be changed too.
    /// </summary>
    private static readonly FieldInfo[] Parts = typeof(RaceScene).GetFields(BindingFlags.Public | BindingFlags.Instance);

    [Fact]
    public void The_loader_hands_each_of_the_stages_thirty_parts_to_the_races_field_of_the_same_name()
    {
        using var world = new CardGameWorld();
        var room = world.Game.Scene.Room<CardGamesRoom>();
        var stage = room.RaceView.scene;

        Assert.Equal(30, Parts.Length);
        Assert.All(Parts, part =>
        {
            var field = typeof(RaceController).GetField(part.Name, BindingFlags.Public | BindingFlags.Instance);
            Assert.True(field is not null, part.Name);
            Assert.NotNull(part.GetValue(stage));
            // The race must hold the very same object as the stage, not an equal copy.
            Assert.Same(part.GetValue(stage), field!.GetValue(room.RaceGame));
        });
        Assert.True(room.RaceGame.hasObjects);
    }

    /// <summary>
    /// Null hands over no holder at all. Of the named parts, a list of points is emptied and a
    /// single part set to null, so both ways of being absent are tried.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("chestLid")]
    [InlineData("teleportFX")]
    [InlineData("bonusRacePoints")]
    public void A_race_without_its_stage_parts_is_refused_with_an_error_and_the_player_goes_back_to_the_island(string? missing)
    {
        using var world = new CardGameWorld();
        var room = world.Game.Scene.Room<CardGamesRoom>();
        var launcher = world.Game.Scene.Room<Composition.KingdomRoom>().Minigames;
        var errors = new List<string>();
        void Listen(LogMessage m)
        {
            // Other errors are ignored, and the lock keeps the list whole if messages arrive from
            // different threads.
            if (m.level == LogLevel.Error && m.text.StartsWith("RaceController:", StringComparison.Ordinal))
                lock (errors) errors.Add(m.text);
        }
        Log.messageReceived += Listen;
        try
        {
            world.Game.Call(() => room.Race.InitializeRaceObjects(missing is null ? null : Without(room.RaceView.scene, missing)));
            world.Game.Call(() => launcher.StartRoutine(launcher.StartRaceMinigame()));
            world.Game.RunFor(6);
        }
        finally
        {
            // The listener sits on a static event, so it would outlive this test if a failure
            // skipped its removal.
            Log.messageReceived -= Listen;
        }

        // The message names what is absent, as in "(no chestLid)", or "(no RaceScene)" when there
        // was no holder.
        Assert.Contains(errors, e => e.Contains($"(no {missing ?? "RaceScene"})", StringComparison.Ordinal));
        Assert.False(room.RaceGame.isPlaying);
        Assert.False(launcher.isGameRunning);
        Assert.True(world.Game.IsShown("Main Gameplay UI"));

        // Once the stage's parts are there, the next race starts.
        world.Game.Call(() => room.Race.InitializeRaceObjects(room.RaceView.scene));
        world.Game.Call(() => launcher.StartRoutine(launcher.StartRaceMinigame()));
        world.Game.RunFor(3);
        Assert.True(room.RaceGame.isPlaying);
    }

    // A copy of the stage's holder without one of its parts (an empty list for a list of points).
    private static RaceScene Without(RaceScene stage, string missing)
    {
        // The parts are copied to a new holder, so the real stage stays complete for the second
        // start.
        var copy = new GameObject("Race Stage Without " + missing).AddComponent<RaceScene>();
        foreach (var part in Parts)
        {
            object? value = part.Name != missing ? part.GetValue(stage) : part.FieldType.IsArray ? Array.CreateInstance(part.FieldType.GetElementType()!, 0) : null;
            part.SetValue(copy, value);
        }
        return copy;
    }
}
