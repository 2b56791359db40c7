/*
 * Parses settings from JSON text and checks what the typed settings make of it: the field chosen
 * for the platform, trimmed texts, defaults for absent fields and the message for a field of the
 * wrong kind. Most tests share one sample that leaves some sections out on purpose of the defaults
 * test. The platform is static state on Settings, so it is set before parsing and put back after
 * each test. The last test reads the shipped settings file instead.
 */
using RuneHarbor.Game.Publishing.Kit;

namespace RuneHarbor.Game.Tests.Publishing.Kit;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Blanks surround the identifiers and keys to show the trimming. There is no _useAnalytics,
    /// _advertisement or _reachability here, so those values come from the defaults.
    /// </summary>
    private const string Json = """
        {
          "_general": { "_applicationIdentifier": " com.runeharbor.game ", "_iosStoreAppId": " 123 ", "_useAdvertisement": false },
          "_analytics": {
            "_attribution": { "_desktopDevKey": " desk ", "_androidDevKey": " droid ", "_iosDevKey": " phone ", "_debug": true },
            "_productAnalytics": { "_desktopAppId": "d", "_logLevel": "debug" }
          },
          "_consent": { "_testDeviceHashedIds": ["A1", "B2"] }
        }
        """;

    /// <summary>
    /// Settings.Platform outlives the test, so a phone platform left in place would change which
    /// fields later tests read.
    /// </summary>
    public void Dispose() => Settings.Platform = KitPlatform.Desktop;

    [Theory]
    [InlineData(KitPlatform.Desktop, "desk", "com.runeharbor.game")]
    [InlineData(KitPlatform.Android, "droid", "com.runeharbor.game")]
    [InlineData(KitPlatform.IPhone, "phone", "123")]
    public void Each_platform_reads_its_own_field_without_the_blanks_around_it(KitPlatform platform, string devKey, string storeAppId)
    {
        Settings.Platform = platform;
        var settings = Settings.Parse(Json);

        Assert.Equal(devKey, settings.Analytics.Attribution.DevKey);
        // On iPhone the store id comes from _iosStoreAppId; desktop and Android both use the
        // application identifier.
        Assert.Equal(storeAppId, settings.General.StoreAppId);
    }

    [Fact]
    public void Switches_are_on_unless_the_file_turns_them_off_and_the_rest_is_read_as_written()
    {
        var settings = Settings.Parse(Json);

        Assert.True(settings.General.UseAnalytics);
        Assert.False(settings.General.useAdvertisement);
        Assert.True(settings.Advertisement.UseRewardedVideo);
        Assert.True(settings.Analytics.Attribution.Debug);
        Assert.Equal(Services.Analytics.ProductAnalyticsLogLevel.Debug, settings.Analytics.ProductAnalytics.LogLevel);
        Assert.Equal(["A1", "B2"], settings.Consent.TestDeviceHashedIds);
        // The sample has no _reachability section: the host defaults to an empty text and the
        // interval to 60 seconds.
        Assert.Equal("", settings.Reachability.Host);
        Assert.Equal(60, settings.Reachability.IntervalSeconds);
    }

    /// <summary>
    /// The message spells out the path from the root of the settings to the bad field, and for a
    /// log level also the accepted names.
    /// </summary>
    [Theory]
    [InlineData("""{"_general": {"_useAnalytics": "yes"}}""", "settings._general._useAnalytics must be true or false.")]
    [InlineData("""{"_reachability": {"_timeInterval": "soon"}}""", "settings._reachability._timeInterval must be number.")]
    [InlineData("""{"_analytics": {"_productAnalytics": {"_logLevel": "loud"}}}""", "settings._analytics._productAnalytics._logLevel must be one of No, Error, Warning, Info, Debug.")]
    [InlineData("""{"_consent": {"_testDeviceHashedIds": [1]}}""", "settings._consent._testDeviceHashedIds must be a list of texts.")]
    public void A_field_of_the_wrong_kind_is_named(string json, string message) =>
        Assert.Equal(message, Assert.Throws<InvalidDataException>(() => Settings.Parse(json)).Message);

    [Fact]
    public void The_shipped_settings_are_valid_and_hold_no_key_of_a_real_service()
    {
        var settings = Settings.Parse(File.ReadAllText(Path.Combine(Harness.TestWorld.ContentFolder, Composition.PublishingRoom.SettingsFile)));

        Assert.Equal("com.runeharbor.game", settings.General.StoreAppId);
        // Putting another desktop key or a reachability host into the shipped file makes this test
        // fail.
        Assert.Equal("local", settings.Analytics.Attribution.DevKey);
        Assert.Equal("", settings.Reachability.Host);
    }
}
