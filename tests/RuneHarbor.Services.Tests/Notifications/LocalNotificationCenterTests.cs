/*
 * Checks when local notifications are shown, suppressed or refused. Center builds one with a
 * registered channel and collects what it shows, InAMinute makes a notification due sixty seconds
 * ahead, and Wait moves the clock and then drains the main thread's queue, where showing takes
 * place.
 */
using RuneHarbor.Engine;
using RuneHarbor.Services.Notifications;
using RuneHarbor.Services.Platform;

namespace RuneHarbor.Services.Tests.Notifications;

public class LocalNotificationCenterTests
{
    private const string Permission = "android.permission.POST_NOTIFICATIONS";

    private readonly MainThreadQueue _main = new();
    private readonly ManualClock _clock = new();
    private readonly ScriptableNotificationPermission _permission = new() { Granted = true };
    private readonly List<string> _reports = [];
    private readonly List<LocalNotification> _shown = [];

    private LocalNotificationCenter Center()
    {
        var center = new LocalNotificationCenter(_permission, Permission, _main, _reports.Add, _clock);
        center.RegisterChannelGroup(new NotificationChannelGroup("Main", "Main notifications"));
        center.RegisterChannel(new NotificationChannel("channel_id", "Default Channel", "Generic notifications", "Main", 3));
        center.NotificationShown += _shown.Add;
        return center;
    }

    private void Wait(TimeSpan time)
    {
        _clock.Advance(time);
        _main.Drain();
    }

    /// <summary>
    /// The due time is a local time taken from the manual clock, so it moves only when a test
    /// advances that clock.
    /// </summary>
    private LocalNotification InAMinute(string title) => new(title, "text", _clock.GetLocalNow().DateTime.AddMinutes(1));

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_notification_is_shown_when_due_and_only_with_the_permission(bool granted, int shown)
    {
        using var center = Center();
        // Set after the center is built, so the center must not rely on the permission it had at
        // the start.
        _permission.Granted = granted;

        // Sending succeeds even without the permission, which counts when the notification falls
        // due; then it is reported as suppressed and no longer pending.
        Assert.True(center.SendNotification(InAMinute("Harbour news"), "channel_id") > 0);
        Wait(TimeSpan.FromSeconds(59));
        Assert.Empty(_shown);
        Wait(TimeSpan.FromSeconds(1));

        Assert.Equal(shown, _shown.Count);
        Assert.Equal(granted ? 0 : 1, _reports.Count(r => r.Contains("suppressed")));
        Assert.Equal(0, center.PendingCount);
    }

    [Fact]
    public void A_notification_on_an_unknown_channel_is_refused()
    {
        using var center = Center();

        // A refusal is told by -1 and a report, not by an exception.
        Assert.Equal(-1, center.SendNotification(InAMinute("x"), "other"));
        Assert.Single(_reports);
    }

    [Fact]
    public void Waiting_notifications_are_bounded()
    {
        using var center = Center();
        // The clock stands still here, so all of them fall due in the same minute and a single
        // wait shows them.
        for (var i = 0; i < LocalNotificationCenter.MaxPending; i++) center.SendNotification(InAMinute("n" + i), "channel_id");

        Assert.Equal(-1, center.SendNotification(InAMinute("one too many"), "channel_id"));
        Wait(TimeSpan.FromMinutes(1));
        Assert.Equal(LocalNotificationCenter.MaxPending, _shown.Count);
    }
}
