using RuneHarbor.Services.Platform;

namespace RuneHarbor.Services.Notifications;

/// <summary>
/// Local notifications on the desktop: a notification is shown while the game runs, when it is due and only if the
/// player allowed notifications (<paramref name="permission"/> for <paramref name="permissionName"/>), by raising
/// <see cref="NotificationShown"/> on the main thread; the game draws it as a banner. Notifications still pending
/// when the program ends are gone, as on a phone whose app was closed. A refused or suppressed notification is
/// reported through <paramref name="report"/>.
/// </summary>
public sealed class LocalNotificationCenter(
    INotificationPermission permission,
    string permissionName,
    SynchronizationContext mainThread,
    Action<string> report,
    TimeProvider? time = null) : INotificationCenter, IDisposable
{
    /// <summary>How many notifications may wait at once; more are refused.</summary>
    public const int MaxPending = 64;

    private readonly TimeProvider _time = time ?? TimeProvider.System;
    private readonly object _gate = new();
    private readonly Dictionary<string, NotificationChannel> _channels = [];
    private readonly HashSet<string> _groups = [];
    private readonly Dictionary<int, ITimer> _pending = [];
    private int _lastId;

    public event Action<LocalNotification>? NotificationShown;

    /// <summary>How many notifications are waiting to come due.</summary>
    public int PendingCount
    {
        get { lock (_gate) return _pending.Count; }
    }

    public void RegisterChannelGroup(NotificationChannelGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        lock (_gate) _groups.Add(group.Id);
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        lock (_gate) _channels[channel.Id] = channel;
    }

    public int SendNotification(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        int id;
        lock (_gate)
        {
            if (!_channels.ContainsKey(channelId))
            {
                report($"Notification refused: the channel \"{channelId}\" is not registered.");
                return -1;
            }
            if (_pending.Count >= MaxPending)
            {
                report($"Notification refused: {MaxPending} notifications are already waiting.");
                return -1;
            }
            id = ++_lastId;
            var due = notification.FireTime - _time.GetLocalNow().DateTime;
            if (due < TimeSpan.Zero) due = TimeSpan.Zero;
            _pending[id] = _time.CreateTimer(_ => Due(id, notification), null, due, Timeout.InfiniteTimeSpan);
        }
        return id;
    }

    private void Due(int id, LocalNotification notification)
    {
        lock (_gate)
        {
            if (!_pending.Remove(id, out var timer)) return;
            timer.Dispose();
        }
        mainThread.Post(_ =>
        {
            if (!permission.IsGranted(permissionName))
            {
                report("Notification suppressed: the player has not allowed notifications.");
                return;
            }
            NotificationShown?.Invoke(notification);
        }, null);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var timer in _pending.Values) timer.Dispose();
            _pending.Clear();
        }
    }
}
