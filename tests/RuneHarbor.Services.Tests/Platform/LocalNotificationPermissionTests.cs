/*
 * Holds a permission dialog open through a task, ends it in one of four ways, and checks that the
 * request is answered each time and that a yes is still known to a new object on the same file.
 */
using RuneHarbor.Services.Platform;

namespace RuneHarbor.Services.Tests.Platform;

public class LocalNotificationPermissionTests
{
    public enum Dialog { Allows, Denies, IsClosed, Fails }

    // The game waits on the request before it goes on starting: every way the dialog can end must answer it.
    [Theory]
    [InlineData(Dialog.Allows, true, true)]
    [InlineData(Dialog.Denies, false, false)]
    [InlineData(Dialog.IsClosed, false, false)]
    [InlineData(Dialog.Fails, false, false)]
    public void The_request_is_answered_however_the_dialog_ends_and_only_a_yes_is_kept(Dialog dialog, bool allowed, bool grantedNextRun)
    {
        using var folder = new TempFolder();
        var asked = new TaskCompletionSource<bool>();
        var reported = new List<string>();
        var permission = new LocalNotificationPermission(folder.File(LocalNotificationPermission.FileName), _ => asked.Task, reported.Add);

        var request = permission.Request("notifications");
        Assert.True(request.IsPending);
        // The check after the switch does not wait, so the request must be settled by the time
        // these calls return.
        switch (dialog)
        {
            case Dialog.Allows: asked.SetResult(true); break;
            case Dialog.Denies: asked.SetResult(false); break;
            case Dialog.IsClosed: asked.SetCanceled(); break;
            case Dialog.Fails: asked.SetException(new InvalidOperationException("the dialog could not be shown")); break;
        }

        Assert.False(request.IsPending);
        Assert.Equal(allowed, request.IsAllowed);
        // A closed dialog arrives as a cancelled task and is a plain no; a failed one is also a
        // no, but is reported.
        Assert.Equal(dialog == Dialog.Fails ? 1 : 0, reported.Count);
        // The new object reads the kept answer and does not ask again.
        Assert.Equal(grantedNextRun, new LocalNotificationPermission(folder.File(LocalNotificationPermission.FileName), _ => asked.Task).IsGranted("notifications"));
    }
}
