/*
 * Checks how LocalPrefsController keeps settings and login tokens on the device. Settings go to
 * the plain Preferences, while tokens go to ProtectedPreferences under the same kind of key. The
 * first class looks at single values with a new in-memory host for each test. The second works on
 * a real folder, closing one host and opening another on the same paths to show what reaches the
 * disk and what survives a restart.
 */
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Tests.Backend;

public class LocalPrefsControllerTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test, so each one gets its
    /// own host and disposes it afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_fresh_installation_has_sound_and_music_on_nothing_asked_and_no_tokens()
    {
        Assert.True(LocalPrefsController.IsSoundOn);
        Assert.True(LocalPrefsController.IsMusicOn);
        Assert.False(LocalPrefsController.AskedForNotificationsPermission);
        Assert.Equal("", LocalPrefsController.FacebookLoginToken);
        Assert.Equal("", LocalPrefsController.FCMToken);
    }

    /// <summary>
    /// On is stored as 0 and off as 1. The fallback of -1 tells a stored 0 from a key that was not
    /// written at all.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Sound_and_music_are_stored_inverted(bool on, int stored)
    {
        LocalPrefsController.IsMusicOn = on;
        LocalPrefsController.IsSoundOn = on;

        Assert.Equal(stored, Preferences.GetInt("is_music_on", -1));
        Assert.Equal(stored, Preferences.GetInt("is_sound_on", -1));
        Assert.Equal(on, LocalPrefsController.IsMusicOn);
    }

    /// <summary>
    /// Only numbers above zero count as asked, so -1 reads as not asked just like 0.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void The_permission_counts_as_asked_for_any_stored_number_above_zero(int stored, bool asked)
    {
        Preferences.SetInt("notifications_permission_asked", stored);
        Assert.Equal(asked, LocalPrefsController.AskedForNotificationsPermission);
    }

    [Fact]
    public void Asking_stores_one()
    {
        LocalPrefsController.AskedForNotificationsPermission = true;
        Assert.Equal(1, Preferences.GetInt("notifications_permission_asked"));
    }

    /// <summary>
    /// The second check matters as much as the first: a copy left in the plain preferences would
    /// expose the token.
    /// </summary>
    [Theory]
    [InlineData("facebook_login_token")]
    [InlineData("fcm_token")]
    public void Tokens_live_in_the_protected_store_only(string key)
    {
        if (key == "fcm_token") LocalPrefsController.FCMToken = "secret-value";
        else LocalPrefsController.FacebookLoginToken = "secret-value";

        Assert.Equal("secret-value", ProtectedPreferences.GetString(key));
        Assert.False(Preferences.HasKey(key));
    }

    /// <summary>
    /// Clearing deletes the key instead of leaving an entry without content, and the next read
    /// gives the same result as on a fresh installation.
    /// </summary>
    [Fact]
    public void Clearing_a_token_removes_it()
    {
        LocalPrefsController.FacebookLoginToken = "EAAB-token";
        LocalPrefsController.FacebookLoginToken = "";

        Assert.False(ProtectedPreferences.HasKey("facebook_login_token"));
        Assert.Equal("", LocalPrefsController.FacebookLoginToken);
    }

    [Fact]
    public void A_token_left_among_the_plain_preferences_moves_into_the_protected_store()
    {
        Preferences.SetString("facebook_login_token", "EAAB-old");

        // Reading the token is what moves it, so this line has to come before the two checks on
        // the stores.
        Assert.Equal("EAAB-old", LocalPrefsController.FacebookLoginToken);
        Assert.False(Preferences.HasKey("facebook_login_token"));
        Assert.Equal("EAAB-old", ProtectedPreferences.GetString("facebook_login_token"));
    }
}

public class LocalPrefsFilesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("rune-harbor-prefs-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_saved_token_is_in_neither_the_preferences_file_nor_the_log()
    {
        var paths = AppPaths.InDirectory(_folder);
        using (var host = new HeadlessHost(new EngineHostOptions { Paths = paths }))
        {
            var logged = new List<LogMessage>();
            // Listening starts before the token is set, so that a line logged while storing it is
            // caught too.
            host.Logger.MessageLogged += logged.Add;

            LocalPrefsController.FacebookLoginToken = "EAAB-secret-42";
            LocalPrefsController.IsMusicOn = false;
            host.Step();

            Assert.DoesNotContain(logged, line => line.text.Contains("EAAB-secret-42"));
        }

        // The file is read only after the first host has been disposed at the end of the block
        // above.
        Assert.DoesNotContain("EAAB-secret-42", File.ReadAllText(paths.PreferencesFile));
        // Finding the music key proves that the file was really written; without it the missing
        // token would prove nothing.
        Assert.Contains("is_music_on", File.ReadAllText(paths.PreferencesFile));

        // A second host on the same folder plays the part of a restart, and both values must come
        // back from disk.
        using var again = new HeadlessHost(new EngineHostOptions { Paths = paths });
        Assert.Equal("EAAB-secret-42", LocalPrefsController.FacebookLoginToken);
        Assert.False(LocalPrefsController.IsMusicOn);
    }
}
