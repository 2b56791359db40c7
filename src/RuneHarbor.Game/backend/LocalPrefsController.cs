using RuneHarbor.Engine;

namespace RuneHarbor.Game.Backend;

/// <summary>
/// The settings that live only on this device, outside the player's record. The two tokens are kept in the
/// protected store (an owner-only file, never logged); the switches in the plain preferences.
/// </summary>
public static class LocalPrefsController
{
    public const string FacebookLoginTokenKey = "facebook_login_token";
    public const string FCMTokenKey = "fcm_token";
    public const string AskedForNotificationsPermissionKey = "notifications_permission_asked";
    public const string IsSoundOnKey = "is_sound_on";
    public const string IsMusicOnKey = "is_music_on";

    /// <summary>The social-network access token of the last social sign-in; empty when there is none.</summary>
    public static string FacebookLoginToken
    {
        get => GetToken(FacebookLoginTokenKey);
        set => SetToken(FacebookLoginTokenKey, value);
    }

    /// <summary>The push-messaging token saved when an account is connected; empty when there is none.</summary>
    public static string FCMToken
    {
        get => GetToken(FCMTokenKey);
        set => SetToken(FCMTokenKey, value);
    }

    /// <summary>The notification permission was asked for once.</summary>
    public static bool AskedForNotificationsPermission
    {
        get => Preferences.GetInt(AskedForNotificationsPermissionKey) > 0;
        set => Preferences.SetInt(AskedForNotificationsPermissionKey, value ? 1 : 0);
    }

    /// <summary>Sound effects are on; stored inverted, so a fresh installation has them on.</summary>
    public static bool IsSoundOn
    {
        get => Preferences.GetInt(IsSoundOnKey) == 0;
        set => Preferences.SetInt(IsSoundOnKey, value ? 0 : 1);
    }

    /// <summary>Music is on; stored inverted, so a fresh installation has it on.</summary>
    public static bool IsMusicOn
    {
        get => Preferences.GetInt(IsMusicOnKey) == 0;
        set => Preferences.SetInt(IsMusicOnKey, value ? 0 : 1);
    }

    // A token found among the plain preferences (where it must not stay) is moved into the protected store.
    private static string GetToken(string key)
    {
        if (!ProtectedPreferences.HasKey(key) && Preferences.HasKey(key))
        {
            var plain = Preferences.GetString(key);
            Preferences.DeleteKey(key);
            if (plain.Length > 0) ProtectedPreferences.SetString(key, plain);
        }

        return ProtectedPreferences.GetString(key);
    }

    private static void SetToken(string key, string? value)
    {
        if (string.IsNullOrEmpty(value)) ProtectedPreferences.DeleteKey(key);
        else ProtectedPreferences.SetString(key, value);
    }
}
