namespace RuneHarbor.Engine;

/// <summary>The current host's <see cref="PreferenceStore"/> as game code uses it (<c>Preferences.GetInt("is_sound_on")</c>).</summary>
public static class Preferences
{
    private static PreferenceStore Store => EngineHost.Current.Preferences;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    /// <summary>Writes now; otherwise the host writes changes at the end of the frame.</summary>
    public static void Save() => Store.Save();
}

/// <summary>The current host's <see cref="ProtectedStore"/>: where tokens live.</summary>
public static class ProtectedPreferences
{
    private static ProtectedStore Store => EngineHost.Current.ProtectedStore;

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
}
