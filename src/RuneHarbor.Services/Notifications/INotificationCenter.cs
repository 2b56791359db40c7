namespace RuneHarbor.Services.Notifications;

/// <summary>A group of notification channels, as the player sees them in the system's settings.</summary>
public sealed record NotificationChannelGroup(string Id, string Name, string? Description = null);

/// <summary>A channel that notifications are sent on, with how the system presents them.</summary>
public sealed record NotificationChannel(
    string Id,
    string Name,
    string Description,
    string Group,
    int Importance,
    bool CanBypassDnd = false,
    bool CanShowBadge = false,
    bool EnableLights = false,
    bool EnableVibration = false,
    IReadOnlyList<long>? VibrationPattern = null,
    int LockScreenVisibility = 0);

/// <summary>A local notification: its title, its text and when it is due, in the device's local time.</summary>
public sealed record LocalNotification(string Title, string Text, DateTime FireTime);

/// <summary>
/// The platform's local notifications as the game uses them: channels registered once, then notifications sent on
/// a channel, shown by the platform when they are due.
/// </summary>
public interface INotificationCenter
{
    void RegisterChannelGroup(NotificationChannelGroup group);

    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules <paramref name="notification"/> on the channel; its id, or -1 when the platform refused it.</summary>
    int SendNotification(LocalNotification notification, string channelId);

    /// <summary>A notification came due and was shown (on the main thread).</summary>
    event Action<LocalNotification>? NotificationShown;
}
