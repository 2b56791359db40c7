/*
 * Tests how the start of the game and its connection screen react to losing and regaining the
 * connection. Each test runs the whole game in a harness, switches Offline and lets game time
 * pass, then checks the loader's count of initializations and the screen's state or calls.
 */
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Backend;

public sealed class ConnectionTests
{
    [Fact]
    public void Starting_offline_shows_the_connection_issue_and_signs_in_only_once_the_connection_comes()
    {
        // Offline is set before the game is built, so the very first connection check already
        // fails.
        using var game = GameHarness.Start(beforeBuild: g => g.Offline = true);
        var (loader, screens) = (game.Scene.Room<StartupRoom>().Loader, game.Scene.Room<ScreensRoom>().Screens);
        game.RunFor(2);
        Assert.Equal(0, loader.initializeCount);
        Assert.True(screens.isConnectionIssueScreenShown);

        game.Offline = false;
        game.RunUntilMainScreen();

        Assert.Equal(1, loader.initializeCount);
        Assert.False(screens.isConnectionIssueScreenShown);
    }

    [Fact]
    public void A_connection_lost_and_regained_after_start_only_shows_and_hides_the_connection_issue()
    {
        using var game = GameHarness.Start();
        game.RunUntilMainScreen();
        var (loader, screens) = (game.Scene.Room<StartupRoom>().Loader, game.Scene.Room<ScreensRoom>().Screens);
        Assert.Equal(1, loader.initializeCount);
        // Calls made during the start are cleared, so the exact list below holds only the loss and
        // the return. The loader's count must stay at 1, or regaining the connection would
        // initialize the game a second time.
        screens.calls.Clear();

        game.Offline = true;
        game.RunFor(0.2);
        game.Offline = false;
        game.RunFor(0.2);

        Assert.Equal(1, loader.initializeCount);
        Assert.Equal(["ShowConnectionIssueScreen()", "HideConnectionIssueScreen()"], screens.calls);
    }
}
