namespace RuneHarbor.Game.Tests.Backend;

public sealed class ConnectionTests
{
    [Fact]
    public void Starting_offline_shows_the_connection_issue_and_signs_in_only_once_the_connection_comes()
    {
        using var world = new GatewayWorld(GatewayWorld.Record("{}"), startOffline: true);
        world.Settle();
        Assert.Equal(0, world.Loader.initializeCount);
        Assert.True(world.Screens.isConnectionIssueScreenShown);

        world.Db.Faults.Offline = false;
        world.Settle();

        Assert.Equal(1, world.Loader.initializeCount);
        Assert.False(world.Screens.isConnectionIssueScreenShown);
    }

    [Fact]
    public void A_connection_lost_and_regained_after_start_only_shows_and_hides_the_connection_issue()
    {
        using var world = new GatewayWorld(GatewayWorld.Record("{}"));
        Assert.Equal(1, world.Loader.initializeCount);
        world.Screens.calls.Clear();

        world.Db.Faults.Offline = true;
        world.Settle();
        world.Db.Faults.Offline = false;
        world.Settle();

        Assert.Equal(1, world.Loader.initializeCount);
        Assert.Equal(["ShowConnectionIssueScreen()", "HideConnectionIssueScreen()"], world.Screens.calls);
    }
}
