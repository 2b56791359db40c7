/*
 * Carries a rewarded video from request to playback to the next request, telling subscribers of
 * each stage. Init must run with an app key before a load or show can do anything.
 * LoadRewardedVideo then starts LoadAsync, which ends in Available or in LoadFailed, and the
 * latter may wait in RetryAfter and load again. ShowRewardedVideo takes the loaded video, hands it
 * to the screen, and its close callback starts the next load. The fields loaded, isLoading,
 * isRetryWaiting and showing decide together whether a new load may begin, so each must be set and
 * cleared before the call or event that relies on it.
 */
using System.Globalization;
using RuneHarbor.Engine;
using RuneHarbor.Game.Publishing.Common;
using RuneHarbor.Services.Advertising;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>
/// The game's mediation service and its bridge in one: it asks the ad network for a video when told to load, keeps
/// one loaded video, and plays it on the video screen, translating what happens there into the bridge's events. A
/// failed load is tried again after a wait that doubles from 2 s up to 60 s, eight times at most in a row; a loaded
/// video, a click, or the app coming back to the front starts the count over. One video plays at a time.
/// </summary>
public sealed class LocalMediation : MediationBase, IMediationBridge
{
    public const string DefaultPlacement = "DefaultRewardedVideo";

    /// <summary>The metadata keys that mark each network's audience as directed at children, in the order they are set.</summary>
    public static readonly IReadOnlyList<string> ChildDirectedKeys =
        ["Vungle_coppa", "AdMob_TFCD", "AdMob_TFUA", "InMobi_AgeRestricted", "Mintegral_COPPA", "Chartboost_Coppa"];

    /// <summary>
    /// Bounds the distinct keys, not the calls: once 32 are stored, a new key is dropped without a
    /// log line, while a stored key can still change its value.
    /// </summary>
    private const int MaxMetaData = 32;

    private readonly string _appKey;
    private readonly IAdNetwork network;
    private readonly IRewardedVideoScreen screen;
    private readonly IAdvertisingIdentity? identity;
    /// <summary>
    /// With doubling capped at 60 s, the eight waits run 2, 4, 8, 16, 32, 60, 60 and 60 s, about
    /// four minutes in total when every load fails at once.
    /// </summary>
    private readonly Backoff retries = new(TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(60), maxAttempts: 8);
    private readonly List<KeyValuePair<string, string>> metaData = [];

    private Action? sdkInitialized;
    private bool adReadyAttached;
    /// <summary>
    /// One flag for each kind of subscription, kept only so that ValidateIntegration can count the
    /// kinds attached.
    /// </summary>
    private bool openedAttached, closedAttached, availableAttached, unavailableAttached, loadFailedAttached, showFailedAttached, rewardedAttached, clickedAttached, impressionAttached;
    private bool isInitialized;
    private bool isManualLoad;
    private bool consent;
    private bool isLoading;
    private bool isRetryWaiting;
    private bool isPaused;
    private AdFill? loaded;
    private RewardedVideoShow? showing;
    /// <summary>
    /// Numbers the load started last; LoadAsync drops a result whose number no longer matches.
    /// </summary>
    private int loadGeneration;

    public event Action? OnAdReady;
    public event Action<string?>? OnAdRequested;
    public event Action<string?>? OnAdCompleted;
    public event Action<string?>? OnAdClosed;
    public event Action<string?>? OnAdLoadFailed;
    public event Action<string?>? OnAdShowFailed;
    public event Action<bool>? OnAvailabilityChanged;
    public event Action<string?, AdInfo>? OnAdOpened;
    public event Action<string?>? OnAdClicked;
    public event Action<ImpressionData>? OnImpressionDataReady;

    public LocalMediation(string key, IAdNetwork network, IRewardedVideoScreen screen, IAdvertisingIdentity? identity) : base(key)
    {
        _appKey = key;
        this.network = network;
        this.screen = screen;
        this.identity = identity;
    }

    /// <summary>The metadata pairs set so far, in the order they were first set.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> MetaData => metaData;

    /// <summary>The consent flag the service was given.</summary>
    public bool Consent => consent;

    /// <summary>A video is playing now.</summary>
    public bool IsShowing => showing is not null;

    // ---- starting ---------------------------------------------------------------------------------------------

    public void Init()
    {
        // Set even when the key is missing, but OnAdReady still can't fire then, because no load
        // gets past the isInitialized check.
        adReadyAttached = true;
        if (string.IsNullOrEmpty(_appKey))
        {
            KorvelLogger.LogWarning("Mediation has no app key and does not start");
            return;
        }
        // Must come before the callbacks, which run inside this call and may ask for a video at
        // once; LoadRewardedVideo would turn them away otherwise.
        isInitialized = true;
        sdkInitialized?.Invoke();
    }

    /// <summary>
    /// Subscribe before Init: the callbacks run once during it, and one added afterwards isn't
    /// called for that start.
    /// </summary>
    public void SubscribeSdkInitializationCompleted(Action callback) => sdkInitialized += callback;

    public void SetManualLoadRewardedVideo(bool isOn) => isManualLoad = isOn;

    public void SetConsent(bool consent) => this.consent = consent;

    public void SetMetaData(string key, string value)
    {
        // A known key is overwritten in its place, so the order of first setting holds; setting A,
        // B, then A again leaves A first with its new value.
        var at = metaData.FindIndex(p => p.Key == key);
        if (at >= 0) metaData[at] = new(key, value);
        else if (metaData.Count < MaxMetaData) metaData.Add(new(key, value));
    }

    public void SetCOPPA(bool value)
    {
        var text = value ? "True" : "False";
        foreach (var key in ChildDirectedKeys) SetMetaData(key, text);
    }

    public void InitiatingWithoutAdvertising()
    {
        // The identifier is asked for only when consent is given, since && stops at the first
        // false; a null identity counts as having none. The log tells whether there is one, not
        // its value.
        var hasId = consent && !string.IsNullOrEmpty(identity?.GetAdvertisingId());
        KorvelLogger.Log(hasId ? "Mediation initiating with advertising id" : "Mediation initiating without advertising id");
    }

    public void ValidateIntegration()
    {
        // Counts kinds of event, not handlers: two handlers for the opened event still count as
        // one of the 9.
        var subscribers = new[] { openedAttached, closedAttached, availableAttached, unavailableAttached, loadFailedAttached, showFailedAttached, rewardedAttached, clickedAttached, impressionAttached }.Count(a => a);
        KorvelLogger.Log(string.Create(CultureInfo.InvariantCulture,
            $"Integration check: initialised {YesNo(isInitialized)}, app key set {YesNo(!string.IsNullOrEmpty(_appKey))}, manual load {YesNo(isManualLoad)}, consent {(consent ? "True" : "False")}, {metaData.Count} metadata pairs, {subscribers} of 9 events subscribed, network {network.Name}, video loaded {YesNo(loaded is not null)}, failed loads in a row {_retryAttempt}"));

        static string YesNo(bool value) => value ? "yes" : "no";
    }

    public void OnApplicationPause(bool isPaused)
    {
        this.isPaused = isPaused;
        // The video screen hears of both pausing and resuming, whether or not a new load follows.
        screen.Pause(isPaused);
        // Back at the front after the tries ran out: the network may answer again.
        if (!isPaused && isInitialized && loaded is null && showing is null && !isLoading && !isRetryWaiting && retries.Attempts > 0)
        {
            // Attempts above zero with nothing loaded, loading, waiting or playing means that the
            // last try failed and no wait was left. Without that test, resuming would start a load
            // before anyone had asked for the first one. The reset gives the new load its full run
            // of waits.
            retries.Reset();
            LoadRewardedVideo();
        }
    }

    // ---- subscriptions: each attaches its handler once ----------------------------------------------------------

    public void SubscribeImpressionDataReady(Action<ImpressionData> callback) { OnImpressionDataReady += callback; impressionAttached = true; }
    public void SubscribeAdOpened(Action<string?, AdInfo> callback) { OnAdOpened += callback; openedAttached = true; }
    public void SubscribeAdClosed(Action<string?> callback) { OnAdClosed += callback; closedAttached = true; }
    public void SubscribeAdAvailable(Action<bool> callback) { OnAvailabilityChanged += callback; availableAttached = true; }
    /// <summary>
    /// Shares OnAvailabilityChanged with SubscribeAdAvailable, so a handler added here hears true
    /// as well as false and must look at the value.
    /// </summary>
    public void SubscribeAdUnavailable(Action<bool> callback) { OnAvailabilityChanged += callback; unavailableAttached = true; }
    public void SubscribeAdLoadFailed(Action<string?> callback) { OnAdLoadFailed += callback; loadFailedAttached = true; }
    public void SubscribeAdShowFailed(Action<string?> callback) { OnAdShowFailed += callback; showFailedAttached = true; }
    public void SubscribeAdRewarded(Action<string?> callback) { OnAdCompleted += callback; rewardedAttached = true; }
    public void SubscribeAdClicked(Action<string?> callback) { OnAdClicked += callback; clickedAttached = true; }

    // ---- loading ----------------------------------------------------------------------------------------------

    public bool IsRewardedVideoAvailable() => isInitialized && loaded is not null && showing is null;

    /// <summary>Asks the network for a video, unless one is loaded, loading, waiting to be tried again or playing.</summary>
    public void LoadRewardedVideo()
    {
        KorvelLogger.Log("Ad loading started");
        // A call during a retry wait does nothing, so repeated requests can't shorten the wait.
        if (!isInitialized || loaded is not null || isLoading || isRetryWaiting || showing is not null) return;
        // LoadAsync runs up to its first await before returning here, so isLoading is already set
        // when a second call arrives.
        _ = LoadAsync(++loadGeneration);
    }

    private async Task LoadAsync(int generation)
    {
        isLoading = true;
        AdFill? fill = null;
        string? error = null;
        try
        {
            fill = await network.RequestVideoAsync(CancellationToken.None);
        }
        catch (AdNoFillException e)
        {
            error = e.Message;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Only the exception's type goes into the log; a no-fill answer above keeps its own
            // message.
            error = "The ad network failed: " + e.GetType().Name;
        }
        // Cleared before the outcome is handled, so that event handlers and later retries don't
        // find a load still marked as running.
        isLoading = false;
        if (generation != loadGeneration) return;
        if (fill is not null) Available(fill);
        else LoadFailed(error ?? "No fill");
    }

    private void Available(AdFill fill)
    {
        // Stored before the events, so a handler that asks IsRewardedVideoAvailable or shows the
        // video straight away finds it.
        loaded = fill;
        retries.Reset();
        _retryAttempt = 0;
        if (adReadyAttached) OnAdReady?.Invoke();
        KorvelLogger.Log("Rewarded video loaded (" + fill.Network + ")");
        OnAvailabilityChanged?.Invoke(true);
    }

    private void LoadFailed(string error)
    {
        // Raised before OnAdLoadFailed, so handlers that read RetryAttempt see this failure
        // counted.
        _retryAttempt++;
        KorvelLogger.LogError(error);
        KorvelLogger.LogError("Rewarded video attempt " + _retryAttempt.ToString(CultureInfo.InvariantCulture));
        OnAdLoadFailed?.Invoke(_adSource);
        // A null delay means the allowed waits are used up; loading then rests until a resume, a
        // failed show or another explicit request.
        if (retries.NextDelay() is not TimeSpan wait)
        {
            KorvelLogger.LogWarning("Rewarded video loads stopped after " + retries.Attempts.ToString(CultureInfo.InvariantCulture) + " failures in a row");
            return;
        }
        _ = RetryAfter(wait);
    }

    private async Task RetryAfter(TimeSpan wait)
    {
        isRetryWaiting = true;
        try
        {
            await GameClock.Delay(wait);
        }
        finally
        {
            // Must be cleared before the load below, which returns at once while a wait is marked.
            isRetryWaiting = false;
        }
        LoadRewardedVideo();
    }

    // ---- showing ----------------------------------------------------------------------------------------------

    public void ShowRewardedVideo(string adSource) => ShowRewardedVideo(adSource, DefaultPlacement);

    public void ShowRewardedVideo(string adSource, string placement)
    {
        _adSource = adSource;
        // Raised before the checks, so refused requests are reported too, each followed by
        // OnAdShowFailed.
        OnAdRequested?.Invoke(_adSource);
        if (showing is not null) { ShowFailed("A rewarded video is already showing"); return; }
        if (!isInitialized || loaded is not { } video) { ShowFailed("No rewarded video is loaded"); return; }
        // A video is used up when its show begins. Clearing it before the event makes
        // IsRewardedVideoAvailable agree with the false sent to handlers.
        loaded = null;
        KorvelLogger.Log("Rewarded video unavailable");
        OnAvailabilityChanged?.Invoke(false);
        // The callbacks keep this copy because a request refused during playback overwrites
        // _adSource, and the playing video's reward must still carry its own source.
        var source = _adSource;
        // Declared ahead of the constructor call so that the closed callback can compare itself
        // with the current show.
        RewardedVideoShow? show = null;
        show = new RewardedVideoShow(video,
            opened: () => Opened(source, video),
            clicked: () =>
            {
                OnAdClicked?.Invoke(source);
                _retryAttempt = 0;
            },
            rewarded: () => OnAdCompleted?.Invoke(source),
            closed: () =>
            {
                // A late close from an earlier show leaves a newer one alone. The field is cleared
                // before loading because no load starts while a video plays.
                if (showing == show) showing = null;
                LoadRewardedVideo();
                OnAdClosed?.Invoke(source);
            });
        // Set before Play, so a screen that closes the video during that call still finds it
        // current and clears it.
        showing = show;
        screen.Play(show);
    }

    private void Opened(string? source, AdFill video)
    {
        OnAdOpened?.Invoke(source, new AdInfo(video.Network, video.Revenue, _placement, video.AdUnit));
        // Follows OnAdOpened and reports the same revenue, under a fresh auction id of 32
        // hexadecimal digits for each opening.
        OnImpressionDataReady?.Invoke(new ImpressionData(
            AuctionId: Guid.NewGuid().ToString("N"), AdUnit: video.AdUnit, Country: video.Country, AB: "A", SegmentName: "",
            Placement: _placement, AdNetwork: video.Network, InstanceName: video.Network, InstanceId: "0", Revenue: video.Revenue,
            Precision: "estimated", LifetimeRevenue: null, EncryptedCPM: "", ConversionValue: null, AllData: ""));
    }

    private void ShowFailed(string error)
    {
        KorvelLogger.LogError(loaded?.Network ?? network.Name);
        KorvelLogger.LogError(error);
        OnAdShowFailed?.Invoke(_adSource);
        // Starts a load when none was ready, even after the retry waits have run out; during
        // playback, a running load or a wait it does nothing.
        LoadRewardedVideo();
    }
}
