/*
 * Follows the notification permission through the start of the game. Two starts that share a world
 * and an installation show that the question is asked once and holds the start up until it is
 * answered. Another start shows that a permission already granted is used without asking. The last
 * test drives the game's own dialog through LocalNotificationPermission, which keeps the answer in
 * a file.
 */
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Backend;

public class NotificationPermissionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_question_is_asked_once_per_installation_and_the_start_waits_for_the_answer(bool allowed)
    {
        using var world = new TestWorld();
        using var install = new TestInstallation();
        using (var first = GameHarness.Start(world, install, g => g.Notifications.Granted = false))
        {
            first.RunUntil(() => first.Notifications.Requests.Count == 1, 10, "The question");
            // Two more seconds without an answer show that the start really waits, rather than
            // merely being slow.
            first.RunFor(2);
            Assert.False(first.Scene.Room<StartupRoom>().Loader.isGameStarted);

            first.Notifications.Requests[0].Answer(allowed);
            first.RunUntilMainScreen();
            Assert.Equal(allowed, first.Scene.Room<StartupRoom>().Loader.AreNotificationPermitted);
            Assert.True(first.Call(() => LocalPrefsController.AskedForNotificationsPermission));
        }

        // The platform reports no permission again here. Even when the first answer was yes, the
        // loader must show not permitted, because it goes by the current state and not by the
        // remembered answer.
        using var second = GameHarness.Start(world, install, g => g.Notifications.Granted = false);
        second.RunUntilMainScreen();
        Assert.Empty(second.Notifications.Requests);
        Assert.False(second.Scene.Room<StartupRoom>().Loader.AreNotificationPermitted);
    }

    [Fact]
    public void A_granted_permission_is_read_without_asking()
    {
        using var game = GameHarness.Start();
        game.RunUntilMainScreen();

        Assert.Empty(game.Notifications.Requests);
        Assert.True(game.Scene.Room<StartupRoom>().Loader.AreNotificationPermitted);
        // The flag records that the question was put, not that permission exists, so it stays
        // false here.
        Assert.False(game.Call(() => LocalPrefsController.AskedForNotificationsPermission));
    }

    [Fact]
    public void The_games_own_dialog_answers_the_desktop_permission_and_the_answer_is_kept()
    {
        using var game = GameHarness.Start();
        var state = Path.Combine(game.Installation.Paths.ConfigDirectory, "notification-permission");
        var permission = new Services.Platform.LocalNotificationPermission(state, game.Scene.Room<ScreensRoom>().Dialogs.AskNotifications);

        var request = game.Call(() => permission.Request(Loader.NotificationsPermission));
        // A few frames are run after the request, and again after the tap, so that the dialog can
        // open and its answer can reach the request.
        game.RunFrames(2);
        Assert.True(request.IsPending);
        Assert.True(game.IsShown("Platform Dialogs/Notification Permission Dialog"));

        game.Tap("Allow Button");
        game.RunFrames(2);
        Assert.False(request.IsPending);
        Assert.True(request.IsAllowed);
        Assert.False(game.IsShown("Platform Dialogs/Notification Permission Dialog"));
        // A new object reads the same state file. Its own callback would refuse, so a granted
        // result can only come from the stored answer.
        Assert.True(new Services.Platform.LocalNotificationPermission(state, _ => Task.FromResult(false)).IsGranted(Loader.NotificationsPermission));
    }
}
