using System.Text.Json;
using RuneHarbor.Game.Publishing.Common;
using RuneHarbor.Services.Analytics;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>
/// The kit's settings, from its built-in resource "[Korvel] Publishing Settings" (a JSON file in the content folder,
/// field names as the records below store them). Per-platform values follow <see cref="Platform"/>: each platform
/// has its own field, read trimmed. No setting is ever written to the log: some are keys.
/// </summary>
public sealed class Settings
{
    /// <summary>The settings' resource name.</summary>
    public const string ResourceName = "[Korvel] Publishing Settings";

    internal Settings(GeneralSettings general, AnalyticsSettings analytics, AdvertisementSettings advertisement, ConsentSettings consent, ReachabilitySettings reachability)
    {
        General = general;
        Analytics = analytics;
        Advertisement = advertisement;
        Consent = consent;
        Reachability = reachability;
    }

    /// <summary>The platform whose fields the per-platform settings read.</summary>
    public static KitPlatform Platform { get; set; } = KitPlatform.Desktop;

    internal GeneralSettings General { get; }
    internal AnalyticsSettings Analytics { get; }
    internal AdvertisementSettings Advertisement { get; }
    internal ConsentSettings Consent { get; }
    internal ReachabilitySettings Reachability { get; }

    /// <summary>The kit's settings; null when the resource is missing or is not valid settings (which is logged).</summary>
    public static Settings? Find()
    {
        var text = KorvelResources.LoadText(ResourceName);
        if (text is null) return null;
        try
        {
            return Parse(text);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            KorvelLogger.LogError("The kit's settings cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>Settings from their JSON text.</summary>
    /// <exception cref="JsonException">The text is not JSON.</exception>
    /// <exception cref="InvalidDataException">A field has the wrong kind.</exception>
    public static Settings Parse(string json)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = new Fields(document.RootElement, "settings");
        var general = root.Record("_general");
        var analytics = root.Record("_analytics");
        var attribution = analytics.Record("_attribution");
        var product = analytics.Record("_productAnalytics");
        var advertisement = root.Record("_advertisement");
        var mediation = advertisement.Record("_mediation");
        var consent = root.Record("_consent");
        var reachability = root.Record("_reachability");
        return new Settings(
            new GeneralSettings(general.Text("_applicationIdentifier"), general.Text("_iosStoreAppId"), general.Flag("_useAnalytics"), general.Flag("_useAdvertisement")),
            new AnalyticsSettings(
                new AttributionSettings(attribution.PerPlatform("DevKey"), attribution.Flag("_debug", false)),
                new ProductAnalyticsSettings(product.PerPlatform("AppId"), product.LogLevel("_logLevel"))),
            new AdvertisementSettings(advertisement.Flag("_useRewardedVideo"), new MediationSettings(mediation.PerPlatform("AppKey"))),
            new ConsentSettings(consent.Texts("_testDeviceHashedIds")),
            new ReachabilitySettings(reachability.Text("_host"), reachability.Number("_timeInterval", ReachabilitySettings.DefaultInterval)));
    }

    /// <summary>The rule of every per-platform value: the running platform's own field, without the blanks around it.</summary>
    internal static string ForPlatform(PerPlatform value) => (Platform switch
    {
        KitPlatform.Android => value.Android,
        KitPlatform.IPhone => value.IPhone,
        _ => value.Desktop,
    }).Trim();

    /// <summary>One value with a field for each platform.</summary>
    internal sealed record PerPlatform(string Desktop, string Android, string IPhone);

    private sealed class Fields(JsonElement element, string path)
    {
        public Fields Record(string name) => new(Get(name, JsonValueKind.Object) ?? EmptyObject, path + "." + name);

        public string Text(string name) => Get(name, JsonValueKind.String)?.GetString() ?? "";

        public bool Flag(string name, bool fallback = true) => Get(name, JsonValueKind.True, JsonValueKind.False)?.GetBoolean() ?? fallback;

        public double Number(string name, double fallback) => Get(name, JsonValueKind.Number)?.GetDouble() ?? fallback;

        public PerPlatform PerPlatform(string name) => new(Text("_desktop" + name), Text("_android" + name), Text("_ios" + name));

        public IReadOnlyList<string> Texts(string name) =>
            Get(name, JsonValueKind.Array) is { } list
                ? [.. list.EnumerateArray().Select(item => item.ValueKind == JsonValueKind.String ? item.GetString()! : throw Wrong(name, "a list of texts"))]
                : [];

        public ProductAnalyticsLogLevel LogLevel(string name) =>
            Text(name) is { Length: > 0 } level
                ? Enum.TryParse<ProductAnalyticsLogLevel>(level, ignoreCase: true, out var parsed) ? parsed : throw Wrong(name, "one of " + string.Join(", ", Enum.GetNames<ProductAnalyticsLogLevel>()))
                : ProductAnalyticsLogLevel.Warning;

        private JsonElement? Get(string name, params JsonValueKind[] kinds)
        {
            if (element.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{path} must be an object.");
            if (!element.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return null;
            return kinds.Contains(value.ValueKind) ? value : throw Wrong(name, string.Join(" or ", kinds).ToLowerInvariant());
        }

        private InvalidDataException Wrong(string name, string expected) => new($"{path}.{name} must be {expected}.");

        private static readonly JsonElement EmptyObject = JsonDocument.Parse("{}").RootElement.Clone();
    }
}

/// <summary>What the kit runs and under which store id.</summary>
internal sealed class GeneralSettings(string applicationIdentifier, string iosStoreAppId, bool useAnalytics, bool useAdvertisement)
{
    /// <summary>The app's id in its store: the application identifier, or the store's own number on the phone platform that has one.</summary>
    public string StoreAppId => (Settings.Platform == KitPlatform.IPhone ? iosStoreAppId : applicationIdentifier).Trim();

    public bool UseAnalytics { get; } = useAnalytics;

    public bool useAdvertisement { get; } = useAdvertisement;
}

/// <summary>The analytics services' settings.</summary>
internal sealed class AnalyticsSettings(AttributionSettings attribution, ProductAnalyticsSettings productAnalytics)
{
    public AttributionSettings Attribution { get; } = attribution;

    public ProductAnalyticsSettings ProductAnalytics { get; } = productAnalytics;
}

/// <summary>The attribution service's developer key and debug switch.</summary>
internal sealed class AttributionSettings(Settings.PerPlatform devKey, bool debug)
{
    public string DevKey => Settings.ForPlatform(devKey);

    public bool Debug { get; } = debug;
}

/// <summary>The product-analytics service's app id and log level.</summary>
internal sealed class ProductAnalyticsSettings(Settings.PerPlatform appId, ProductAnalyticsLogLevel logLevel)
{
    public string AppId => Settings.ForPlatform(appId);

    public ProductAnalyticsLogLevel LogLevel { get; } = logLevel;
}

/// <summary>What advertising the kit shows and the mediation service's app key.</summary>
internal sealed class AdvertisementSettings(bool useRewardedVideo, MediationSettings mediation)
{
    public bool UseRewardedVideo { get; } = useRewardedVideo;

    public MediationSettings Mediation { get; } = mediation;
}

/// <summary>The mediation service's app key.</summary>
internal sealed class MediationSettings(Settings.PerPlatform appKey)
{
    public string AppKey => Settings.ForPlatform(appKey);
}

/// <summary>The consent flow's test devices, which see the consent form in a debug build wherever they are.</summary>
internal sealed class ConsentSettings(IReadOnlyList<string> testDeviceHashedIds)
{
    public IReadOnlyList<string> TestDeviceHashedIds { get; } = testDeviceHashedIds;
}

/// <summary>The publisher's web service that the reachability tracker checks, and the pause between checks.</summary>
internal sealed class ReachabilitySettings(string host, double intervalSeconds)
{
    public const double DefaultInterval = 60;

    /// <summary>The service's address; empty when none is configured (the tracker then does not run).</summary>
    public string Host { get; } = host.Trim();

    public double IntervalSeconds { get; } = intervalSeconds;
}
