using RuneHarbor.Engine;
using RuneHarbor.Game.Publishing.Common;
using RuneHarbor.Services.Advertising;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>
/// The kit's advertising: it starts the mediation service with the consent answer and the privacy metadata, and holds
/// the rewarded-video listener the game and the analytics facade subscribe to.
/// </summary>
public sealed class Advertisement : Component
{
    /// <summary>How long the start waits for the mediation service to say it is up.</summary>
    public static readonly TimeSpan InitializationLimit = TimeSpan.FromSeconds(30);

    /// <summary>The bridge shared by the whole run; none until <see cref="InitAsync"/> runs.</summary>
    private static IMediationBridge? _mediation;

    public RewardedVideoListener RewardedVideo { get; } = new();

    /// <summary>The ad network and the screen the videos play on, and the device's advertising id (set in the kit's template).</summary>
    public IAdNetwork? adNetwork;
    public IRewardedVideoScreen? videoScreen;
    public IAdvertisingIdentity? advertisingIdentity;

    private bool _isInitialized;

    /// <summary>The bridge of this run, once advertising has started.</summary>
    public static IMediationBridge? Mediation => _mediation;

    public static void ResetStatics() => _mediation = null;

    /// <summary>Starts advertising with its settings; called once by the kit's start, after analytics.</summary>
    internal async Task InitAsync(AdvertisementSettings settings)
    {
        KorvelLogger.Log("Advertisement initialization started");
        if (adNetwork is null || videoScreen is null)
        {
            KorvelLogger.LogError("No mediation service in this build");
            return;
        }
        _mediation = new LocalMediation(settings.Mediation.AppKey, adNetwork, videoScreen, advertisingIdentity);
        if (!settings.UseRewardedVideo)
        {
            KorvelLogger.LogError("No ad type used");
            return;
        }
        await StartMediationAsync(_mediation);
    }

    private async Task StartMediationAsync(IMediationBridge mediation)
    {
        KorvelLogger.Log("Mediator initialization started");
        mediation.SubscribeSdkInitializationCompleted(OnInitialized);
        var consent = Analytics.TrackingEnabled;
        mediation.SetConsent(consent);
        KorvelLogger.Log("Mediator consent set to " + (consent ? "True" : "False"));
        mediation.SetMetaData("Facebook_IS_CacheFlag", "IMAGE");
        mediation.SetMetaData("Meta_Mixed_Audience", "true");
        mediation.SetCOPPA(false);
        RewardedVideo.Init(mediation);
        mediation.InitiatingWithoutAdvertising();
        mediation.Init();
        var giveUp = GameClock.Current.Now + InitializationLimit.TotalSeconds;
        while (!_isInitialized)
        {
            if (GameClock.Current.Now >= giveUp) throw new TimeoutException("The mediation service did not start in time");
            await GameClock.Delay(TimeSpan.Zero);
        }
    }

    private void OnInitialized()
    {
        KorvelLogger.Log("Mediator initialized");
        RewardedVideo.Load();
        _isInitialized = true;
        KorvelLogger.Log("Advertisement initialized");
    }

    /// <summary>Runs the mediation's integration check, whose report goes to the log; the debug console's "debugads".</summary>
    public static void ValidateIntegration()
    {
        if (_mediation is null)
        {
            KorvelLogger.LogWarning("Advertisement has not started: no integration check");
            return;
        }
        _mediation.ValidateIntegration();
    }

    /// <summary>The app was paused or resumed: the mediation hears it once it is up.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (_isInitialized) _mediation?.OnApplicationPause(paused);
    }

    /// <summary>The window lost or got the focus: for the video, the same as a pause.</summary>
    public void OnApplicationFocus(bool focused) => OnApplicationPause(!focused);
}
