namespace RuneHarbor.Game.Publishing;

/// <summary>Push messaging. For now only the registration token, which stays empty until messaging is built.</summary>
public static class PushNotifications
{
    /// <summary>The push-messaging registration token; may be empty.</summary>
    public static string fcmToken = "";

    public static void ResetStatics() => fcmToken = "";
}
