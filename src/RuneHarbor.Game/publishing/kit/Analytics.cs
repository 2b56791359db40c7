using System.Globalization;
using System.Runtime.CompilerServices;
using RuneHarbor.Engine;
using RuneHarbor.Game.Publishing.Common;
using RuneHarbor.Services.Advertising;
using RuneHarbor.Services.Analytics;
using RuneHarbor.Services.Consent;
using RuneHarbor.Services.Purchasing;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>
/// The kit's one entry point for analytics: one typed operation per event of the game, each fanned out to the four
/// back-ends (social, product analytics, attribution, cloud analytics), each of which sends it under its own
/// service's names. It also starts the analytics side of the kit, consent first, and keeps the consent's results.
/// <para>
/// Analytics never gets in the game's way: each back-end is called on its own, and one that fails is logged once
/// for that event and skipped. Nothing is sent before the player's consent is settled: events raised earlier wait
/// in a bounded buffer and go out once it is, with identifiers (transaction ids) only when the player allowed
/// tracking; the attribution back-end receives nothing at all without it.
/// </para>
/// </summary>
public sealed class Analytics : Component
{
    public const string TotalRewardsReceivedKey = "[Korvel].Advertisement.RewardedVideo.TotalRewardsReceived";
    public const string EverPurchasedKey = "[Korvel].Purchasing.EverPurchased";

    /// <summary>The mediation platform named in the impression revenue report.</summary>
    public const string MediationPlatformName = "local";

    private const int MaxFailuresRemembered = 256;

    public AttributionManager? _attributionManager;
    public ProductAnalyticsManager? _productAnalyticsManager;
    public CloudAnalyticsManager? _cloudAnalyticsManager;
    public NetworkReachabilityTracker? _networkReachabilityTracker;

    /// <summary>The social network's app events, the social back-end's service.</summary>
    public ISocialAppEvents? socialAppEvents;

    /// <summary>The privacy-consent service the start-up asks first.</summary>
    public IConsentService? consentService;

    /// <summary>Where the device's advertising identifier comes from, once tracking is allowed.</summary>
    public IAdvertisingIdentity? advertisingIdentity;

    /// <summary>Whether this is a debug build: only then does the consent request carry its debug settings.</summary>
    public bool debugBuild;

    private readonly AnalyticsEventBuffer _held = new();
    private readonly HashSet<string> _failures = [];
    private List<(string Name, IInternalAnalyticsLogger Logger, bool NeedsTracking)>? _loggers;
    private ConsentState _consent;
    private bool _reportedDrops;

    private enum ConsentState
    {
        Pending,
        Settled,
        Off,
    }

    /// <summary>The device's advertising identifier after the consent step; null before it, and null when tracking is not allowed.</summary>
    public static string? AdvertisingId { get; private set; }

    /// <summary>Whether tracking and personalised content may be used; false until the consent step says so.</summary>
    public static bool TrackingEnabled { get; private set; }

    internal AttributionManager? AttributionManager => _attributionManager;

    /// <summary>How many events wait for the consent to be settled.</summary>
    public int HeldEvents => _held.Count;

    // ---- the typed events ----------------------------------------------------------------------------------------

    public void Log(string eventName) => Dispatch("Custom event (" + eventName + ")", (l, _) => l.Log(eventName));

    public void Log(string eventName, IReadOnlyList<EventParam> eventParams)
    {
        var valid = EventParam.Valid(eventParams, what => KorvelLogger.LogError($"Custom event ({eventName}): {what} was left out"));
        Dispatch("Custom event (" + eventName + ")", (l, _) => l.Log(eventName, valid));
    }

    /// <summary>A completed purchase; the first on this installation also sends the first-purchase event.</summary>
    public void LogPurchase(PurchaseReport args)
    {
        Dispatch("Purchase (" + args.PurchasedProduct.StoreId + ")", (l, tracking) => l.LogPurchase(tracking ? args : WithoutIds(args)));
        if (Preferences.GetInt(EverPurchasedKey) == 1) return;
        LogFirstPurchase(args);
        Preferences.SetInt(EverPurchasedKey, 1);
    }

    private void LogFirstPurchase(PurchaseReport args) => Dispatch("First purchase", (l, tracking) => l.LogFirstPurchase(tracking ? args : WithoutIds(args)));

    public void LogPurchaseInitiation(StoreProduct product) => Dispatch("Purchase initiation (" + product.StoreId + ")", (l, _) => l.LogPurchaseInitiation(product));

    public void LogTutorialStart() => Dispatch("Tutorial started", (l, _) => l.LogTutorialStart());

    public void LogTutorialSkipped() => Dispatch("Tutorial skipped", (l, _) => l.LogTutorialSkipped());

    public void LogTutorialStepCompletion(int step) => Dispatch(Invariant($"Tutorial step ({step})"), (l, _) => l.LogTutorialStepCompletion(step));

    public void LogTutorialCompletion() => Dispatch("Tutorial completed", (l, _) => l.LogTutorialCompletion());

    public void LogLevelUp(int level) => Dispatch(Invariant($"Level up ({level})"), (l, _) => l.LogLevelUp(level));

    public void LogContentView(string contentId) => Dispatch("Content view (" + contentId + ")", (l, _) => l.LogContentView(contentId));

    public void LogContentClick(string contentId) => Dispatch("Content click (" + contentId + ")", (l, _) => l.LogContentClick(contentId));

    public void LogCrossPromoImpression(string appId, string campaign, IReadOnlyList<EventParam> eventParams)
    {
        var valid = EventParam.Valid(eventParams, what => KorvelLogger.LogError($"Cross promo ({appId}, {campaign}): {what} was left out"));
        Dispatch("Cross promo (" + appId + ", " + campaign + ")", (l, _) => l.LogCrossPromoImpression(appId, campaign, valid));
    }

    internal void LogNetworkReachability(bool isReachable) =>
        Dispatch("Network reachability (" + (isReachable ? "True" : "False") + ")", (l, _) => l.LogNetworkReachability(isReachable));

    public void LogRewardedAdRequest(string adSource) => Dispatch("Ad requested (" + adSource + ")", (l, _) => l.LogRewardedAdRequest(adSource));

    public void LogRewardedAdImpression(string adSource) => Dispatch("Ad impression (" + adSource + ")", (l, _) => l.LogRewardedAdImpression(adSource));

    public void LogRewardedAdClicked(string adSource) => Dispatch("Ad clicked (" + adSource + ")", (l, _) => l.LogRewardedAdClicked(adSource));

    /// <summary>A video's reward was earned; every thirtieth on this installation also sends the milestone with the count reached.</summary>
    public void LogRewardedAdRewardReceived(string adSource)
    {
        Dispatch("Ad reward (" + adSource + ")", (l, _) => l.LogRewardedAdRewardReceived(adSource));
        var received = Preferences.GetInt(TotalRewardsReceivedKey) + 1;
        if (received % 30 == 0) LogRewardedAdRewardReceivedTimes(received);
        Preferences.SetInt(TotalRewardsReceivedKey, received);
    }

    private void LogRewardedAdRewardReceivedTimes(int times) =>
        Dispatch(Invariant($"Reward received {times} times"), (l, _) => l.LogRewardedAdRewardReceivedTimes(times));

    public void LogEnergyZero() => Dispatch("Energy zero", (l, _) => l.LogEnergyZero());

    public void LogMinigameStart(string minigameName) => Dispatch("Minigame start (" + minigameName + ")", (l, _) => l.LogMinigameStart(minigameName));

    public void LogMinigameSuccess(string minigameName) => Dispatch("Minigame success (" + minigameName + ")", (l, _) => l.LogMinigameSuccess(minigameName));

    public void LogMinigameFail(string minigameName) => Dispatch("Minigame fail (" + minigameName + ")", (l, _) => l.LogMinigameFail(minigameName));

    /// <summary>
    /// One event of the game's own straight to the cloud analytics service (sign-up, log-in, currencies): no trace
    /// line, through the same consent gate and isolation as the rest.
    /// </summary>
    internal void LogCloudEvent(string eventName, IReadOnlyList<AnalyticsParameter> parameters) =>
        Gate(_ => Isolated("CloudAnalytics", eventName, () => _cloudAnalyticsManager?.App?.LogEvent(eventName, parameters)));

    /// <summary>The revenue of one ad impression, to the cloud and product-analytics services; nothing when it carries no revenue.</summary>
    internal void OnRewardedAdImpressionDataReady(ImpressionData data)
    {
        if (data.Revenue is not double revenue) return;
        Gate(_ =>
        {
            Isolated("CloudAnalytics", "ad_impression", () => _cloudAnalyticsManager?.App?.LogEvent("ad_impression",
            [
                AnalyticsParameter.Text("ad_platform", MediationPlatformName), AnalyticsParameter.Text("ad_source", data.AdNetwork),
                AnalyticsParameter.Text("ad_unit_name", data.InstanceName), AnalyticsParameter.Text("ad_format", data.AdUnit),
                AnalyticsParameter.Text("currency", "USD"), AnalyticsParameter.Double("value", revenue),
            ]));
            Isolated("ProductAnalytics", "ad_impression", () => _productAnalyticsManager?.service?.AdImpression(data.AdNetwork, revenue, data.Placement, data.AdUnit));
        });
    }

    // ---- start-up ------------------------------------------------------------------------------------------------

    /// <summary>
    /// Starts the analytics side of the kit, in this order: consent, attribution (only when the player allowed
    /// tracking), product analytics, cloud analytics; then the held events go out, the reachability checks start and
    /// the rewarded-video events are subscribed. A service that fails to start is logged and the rest go on.
    /// </summary>
    internal async Task InitAsync(string storeAppId, AnalyticsSettings settings, ConsentSettings consent, ReachabilitySettings reachability)
    {
        await ProcessConsentAsync(consent.TestDeviceHashedIds);
        StartStep("Attribution", () =>
        {
            if (TrackingEnabled) _attributionManager!.Init(storeAppId, settings.Attribution);
            else
            {
                _attributionManager!.Forget();
                KorvelLogger.Log("Attribution off: the player did not allow tracking");
            }
        });
        StartStep("Product analytics", () => _productAnalyticsManager!.Init(settings.ProductAnalytics, _attributionManager?.GetAttributionId()));
        try
        {
            await _cloudAnalyticsManager!.InitAsync();
        }
        catch (Exception e)
        {
            KorvelLogger.LogError("Cloud analytics did not start: " + e.Message);
        }
        Settle();
        StartStep("Network reachability", () =>
        {
            var tracker = _networkReachabilityTracker!;
            tracker._timeInterval = (float)reachability.IntervalSeconds;
            tracker.PublisherHost = Services.Publishing.PublisherWebService.HostFromSetting(reachability.Host);
            tracker.Run();
        });
        InitAdvertisementEvents();
        KorvelLogger.Log("Analytics initialized");
    }

    /// <summary>Analytics is switched off for this run (the settings say so, or the kit could not start): held and later events are dropped.</summary>
    internal void TurnOff()
    {
        _consent = ConsentState.Off;
        _held.Clear();
    }

    /// <summary>Takes over the events held by the facade that stood in before the kit existed.</summary>
    internal void TakeOver(Analytics earlier) => _held.TakeOver(earlier._held);

    private async Task ProcessConsentAsync(IReadOnlyList<string> testDeviceHashedIds)
    {
        var flow = new ConsentFlow(consentService!, advertisingIdentity!, debugBuild);
        try
        {
            await flow.ProcessAsync(testDeviceHashedIds);
        }
        catch (Exception e)
        {
            KorvelLogger.LogError("Failed to process Consent Flow");
            KorvelLogger.LogException(e);
        }
        AdvertisingId = flow.AdvertisingId;
        TrackingEnabled = flow.TrackingEnabled;
        KorvelLogger.Log("Analytics: AdvertisingId requested (" + (AdvertisingId is null ? "none" : "present") + ")");
    }

    private static void StartStep(string service, Action start)
    {
        try
        {
            start();
        }
        catch (Exception e)
        {
            KorvelLogger.LogError(service + " did not start: " + e.Message);
        }
    }

    private void Settle()
    {
        if (_consent == ConsentState.Off) return;
        _consent = ConsentState.Settled;
        _held.Release(TrackingEnabled);
    }

    private void InitAdvertisementEvents()
    {
        var video = KorvelPublishing.Advertisement.RewardedVideo;
        video.OnAdRequested.AddListener(LogRewardedAdRequest);
        video.OnAdOpened.AddListener((adSource, _) => LogRewardedAdImpression(adSource));
        video.OnAdClicked.AddListener(LogRewardedAdClicked);
        video.OnAdCompleted.AddListener(LogRewardedAdRewardReceived);
        video.OnImpressionDataReady.AddListener(OnRewardedAdImpressionDataReady);
    }

    // ---- the fan-out ---------------------------------------------------------------------------------------------

    /// <summary>The back-ends in the order every event reaches them; the attribution back-end only when tracking is allowed.</summary>
    private List<(string Name, IInternalAnalyticsLogger Logger, bool NeedsTracking)> Loggers => _loggers ??= BuildLoggers();

    private List<(string, IInternalAnalyticsLogger, bool)> BuildLoggers()
    {
        var loggers = new List<(string, IInternalAnalyticsLogger, bool)>();
        if (socialAppEvents is { } social) loggers.Add(("Social", new SocialLogger(social), false));
        if (_productAnalyticsManager?.service is { } product) loggers.Add(("ProductAnalytics", new ProductAnalyticsLogger(product), false));
        if (_attributionManager?.service is { } attribution) loggers.Add(("Attribution", new AttributionLogger(attribution), true));
        if (_cloudAnalyticsManager?.service is { } cloud) loggers.Add(("CloudAnalytics", new CloudAnalyticsLogger(cloud), false));
        return loggers;
    }

    private void Dispatch(string trace, Action<IInternalAnalyticsLogger, bool> call, [CallerMemberName] string operation = "")
    {
        Gate(tracking =>
        {
            foreach (var (name, logger, needsTracking) in Loggers)
                if (tracking || !needsTracking) Isolated(name, operation, () => call(logger, tracking));
        });
        KorvelLogger.Log("Analytics event triggered: " + trace);
    }

    /// <summary>Sends now once consent is settled, holds until then, drops when analytics is off.</summary>
    private void Gate(Action<bool> send)
    {
        switch (_consent)
        {
            case ConsentState.Settled:
                send(TrackingEnabled);
                break;
            case ConsentState.Pending:
                if (_held.Hold(send) && !_reportedDrops)
                {
                    _reportedDrops = true;
                    KorvelLogger.LogWarning($"Analytics: more than {_held.Capacity} events wait for the consent; the oldest are dropped");
                }
                break;
        }
    }

    private void Isolated(string backend, string operation, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            if (_failures.Count < MaxFailuresRemembered && _failures.Add(backend + "/" + operation))
                KorvelLogger.LogError($"Analytics: the {backend} back-end failed on {operation}: {e.Message}");
        }
    }

    private static PurchaseReport WithoutIds(PurchaseReport args) => args with { PurchasedProduct = args.PurchasedProduct with { TransactionId = null } };

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    public static void ResetStatics()
    {
        AdvertisingId = null;
        TrackingEnabled = false;
    }
}
