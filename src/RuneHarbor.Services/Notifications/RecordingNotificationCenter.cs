namespace RuneHarbor.Services.Notifications;

/// <summary>Local notifications for tests: keeps what was registered and sent; <see cref="Show"/> plays a due notification.</summary>
public sealed class RecordingNotificationCenter : INotificationCenter
{
    private readonly List<NotificationChannelGroup> _groups = [];
    private readonly List<NotificationChannel> _channels = [];
    private readonly List<(LocalNotification Notification, string ChannelId)> _sent = [];

    public event Action<LocalNotification>? NotificationShown;

    public IReadOnlyList<NotificationChannelGroup> Groups => _groups;

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    public IReadOnlyList<(LocalNotification Notification, string ChannelId)> Sent => _sent;

    /// <summary>When true, every notification is refused (-1).</summary>
    public bool Refuse { get; set; }

    public void RegisterChannelGroup(NotificationChannelGroup group) => _groups.Add(group);

    public void RegisterChannel(NotificationChannel channel) => _channels.Add(channel);

    public int SendNotification(LocalNotification notification, string channelId)
    {
        if (Refuse) return -1;
        _sent.Add((notification, channelId));
        return _sent.Count;
    }

    public void Show(LocalNotification notification) => NotificationShown?.Invoke(notification);
}
