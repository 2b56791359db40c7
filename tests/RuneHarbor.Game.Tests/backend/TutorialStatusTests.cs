/*
 * Loads the tutorial flags from a stored record and checks that CardUpgradeStatus is set by
 * is_race_tutorial_completed, and not by the finishing, main or attack flags.
 */
namespace RuneHarbor.Game.Tests.Backend;

public sealed class TutorialStatusTests
{
    [Theory]
    // The card-upgrade tutorial has its own flag; the last island's closing dialogue keeps the finishing flag.
    [InlineData("""{"is_race_tutorial_completed": true}""", true)]
    [InlineData("""{"is_finishing_tutorial_completed": true}""", false)]
    [InlineData("""{"is_main_tutorial_completed": true, "is_attack_tutorial_completed": true}""", false)]
    public void The_card_upgrade_tutorial_reads_its_own_completion_flag(string record, bool completed)
    {
        using var world = new GatewayWorld(GatewayWorld.Record(record));
        var tutorials = world.Tutorials;

        using (world.Host.Enter()) tutorials.StartRoutine(tutorials.LoadTutorialsStatus());
        // The flags load in a routine, so the status is read only after IsStatusLoaded turns true.
        // If that takes over 5 seconds the test fails here.
        Assert.True(world.Host.RunUntil(() => tutorials.IsStatusLoaded, 5));

        Assert.Equal(completed, tutorials.CardUpgradeStatus);
    }
}
