using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Backend;

/// <summary>The tutorials' switch: on for players, off for a developer who plays an island before the main tutorial exists.</summary>
public sealed class TutorialsSwitchTests
{
    [Theory]
    [InlineData(true, 2500, "0")]
    [InlineData(false, 1234, "1")]
    public void A_player_whose_main_tutorial_is_not_done_starts_anew_only_while_the_tutorials_are_on(bool tutorials, int gold, string firstLevel)
    {
        using var world = new TestWorld();
        using var installation = new TestInstallation();
        string uid;
        using (var first = GameHarness.Start(world, installation))
        {
            first.RunUntilMainScreen();
            uid = first.UserId;
        }

        using var game = GameHarness.Start(world, installation, g =>
        {
            g.Tutorials = tutorials;
            g.Write($"users/{uid}/gold", "1234");
            // One star is what the main tutorial builds: the record shows no play past it.
            g.Write($"users/{uid}/buildings/0/level", "1");
        });
        game.RunUntilMainScreen();
        game.RunFor(0.5);

        Assert.Equal(tutorials, game.Scene.Room<TutorialsRoom>().Tutorials._debugMode);
        Assert.Equal(gold.ToString(System.Globalization.CultureInfo.InvariantCulture), world.Read($"users/{game.UserId}/gold"));
        Assert.Equal(firstLevel, world.Read($"users/{game.UserId}/buildings/0/level")!.Trim('"'));
        Assert.Equal(int.Parse(firstLevel, System.Globalization.CultureInfo.InvariantCulture), game.Scene.Room<KingdomRoom>().Level.buildings![0].LevelOld);
    }
}
