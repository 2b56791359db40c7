using RuneHarbor.Engine;
using RuneHarbor.Services.Messaging;
using RuneHarbor.Services.Notifications;

namespace RuneHarbor.Game.Publishing;

/// <summary>
/// Push messages and the reminder. Keeps the device's latest messaging token for sign-in to store with the player;
/// turns each push message into a local notification due a minute later; and, until it has once been sent on this
/// device, schedules a reminder after four hours of one run of the game. Notifications reach the player only if
/// they allowed them.
/// </summary>
public sealed class PushNotifications : Component
{
    public const string FirstNotificationSentKey = "FirstNotificationSent";
    public const string ChannelId = "channel_id";

    /// <summary>The reminder comes after this much of the game's running time in one run.</summary>
    public const float FirstNotificationDelay = 14400f;

    /// <summary>The longest title and text a push message may put in a notification.</summary>
    public const int MaxTitleLength = 64, MaxTextLength = 256;

    public static readonly NotificationChannelGroup Group = new("Main", "Main notifications");

    public static readonly NotificationChannel Channel = new(ChannelId, "Default Channel", "Generic notifications", Group.Id, Importance: 3,
        CanBypassDnd: false, CanShowBadge: false, EnableLights: false, EnableVibration: false, VibrationPattern: null, LockScreenVisibility: 0);

    /// <summary>The last registration token the messaging service delivered; empty until one arrives. Never logged.</summary>
    public static string fcmToken = "";

    public IPushMessaging? pushMessaging;
    public INotificationCenter? notificationCenter;

    /// <summary>The reminder's title and text, in the player's language.</summary>
    public Func<(string Title, string Text)>? reminderText;

    protected override void Awake()
    {
        pushMessaging!.TokenReceived += OnTokenReceived;
        pushMessaging.MessageReceived += OnMessageReceived;
        notificationCenter!.RegisterChannelGroup(Group);
        notificationCenter.RegisterChannel(Channel);
        if (!Preferences.HasKey(FirstNotificationSentKey)) Invoke(nameof(SendFirstNotification), FirstNotificationDelay);
        pushMessaging.Start();
    }

    protected override void OnDestroy()
    {
        pushMessaging!.TokenReceived -= OnTokenReceived;
        pushMessaging.MessageReceived -= OnMessageReceived;
    }

    public void OnTokenReceived(string token)
    {
        Log.Debug("Received a push-messaging registration token");
        fcmToken = token;
    }

    /// <summary>The message's first pair becomes the notification: its key the title, its value the text. A message without both shows nothing.</summary>
    public void OnMessageReceived(PushMessage message)
    {
        Log.Debug("Received a new message from: " + Shortened(message.Sender, MaxTitleLength));
        var (title, text) = message.Data.Count > 0 ? (message.Data[0].Key, message.Data[0].Value) : ("", "");
        if (string.IsNullOrWhiteSpace(title) || string.IsNullOrWhiteSpace(text))
        {
            Log.Info("A push message without a title and a text was not shown.");
            return;
        }
        Send(Shortened(title, MaxTitleLength), Shortened(text, MaxTextLength));
    }

    /// <summary>The reminder; called once by the timer set when the component was made.</summary>
    public void SendFirstNotification()
    {
        var (title, text) = reminderText?.Invoke() ?? ("Rune Harbor", "");
        if (!Send(title, text)) return;
        Preferences.SetInt(FirstNotificationSentKey, 1);
        Preferences.Save();
    }

    private bool Send(string title, string text)
    {
        var due = host.Clock.Provider.GetLocalNow().DateTime.AddMinutes(1);
        return notificationCenter!.SendNotification(new LocalNotification(title, text, due), ChannelId) != -1;
    }

    private static string Shortened(string text, int length)
    {
        text = text.Trim();
        return text.Length <= length ? text : text[..(length - 3)].TrimEnd() + "...";
    }

    public static void ResetStatics() => fcmToken = "";
}
