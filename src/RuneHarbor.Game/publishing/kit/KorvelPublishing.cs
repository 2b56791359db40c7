using RuneHarbor.Engine;
using RuneHarbor.Game.Publishing.Common;

namespace RuneHarbor.Game.Publishing.Kit;

/// <summary>
/// The publishing kit's root object: analytics, advertising and cross-promotion, and the start of them with the kit's
/// settings. Start-up creates it once and starts it without waiting (<see cref="Create"/>, then
/// <see cref="InitAsync"/>); every other part of the game reaches the kit through the static accessors.
/// </summary>
public sealed class KorvelPublishing : Component
{
    /// <summary>The template of the kit's root object.</summary>
    public const string TemplateName = "Korvel/[Korvel] Publishing";

    /// <summary>The name of the kit's root object.</summary>
    public const string ObjectName = "[Korvel] Publishing";

    public Analytics? _analytics;
    public Advertisement? _advertisement;
    public CrossPromoHelper? _crossPromoHelper;

    private static Analytics? beforeKit;
    private static Advertisement? advertisementBeforeKit;
    private static Task? initialization;

    private Settings? _settings;

    /// <summary>The kit of the object made by the last <see cref="Create"/>; null before.</summary>
    public static KorvelPublishing? instance { get; private set; }

    /// <summary>
    /// The analytics facade. Before the kit exists it is one that holds the events raised (a test without the kit, a
    /// moment of start-up), which the kit takes over when it is made.
    /// </summary>
    public static Analytics Analytics => instance?._analytics ?? (beforeKit ??= new Analytics());

    /// <summary>The advertising part; before the kit exists, one with no video available.</summary>
    public static Advertisement Advertisement => instance?._advertisement ?? (advertisementBeforeKit ??= new Advertisement());

    public static CrossPromoHelper? CrossPromo => instance?._crossPromoHelper;

    /// <summary>Whether the kit's start has finished without an error.</summary>
    public bool isInitialized { get; private set; }

    /// <summary>Makes the kit's root object from its template and keeps it as the instance; any earlier one is simply replaced.</summary>
    public static void Create()
    {
        var clone = KorvelResources.Instantiate(TemplateName);
        clone.name = ObjectName;
        instance = clone.GetComponent<KorvelPublishing>() ?? throw new InvalidOperationException($"The template {TemplateName} has no {nameof(KorvelPublishing)}.");
        if (beforeKit is not null && instance._analytics is { } analytics)
        {
            analytics.TakeOver(beforeKit);
            beforeKit = null;
        }
        initialization = null;
    }

    /// <summary>
    /// Starts the kit: its settings, then analytics (consent first), then advertising. Completes when both have
    /// started, or once a failure has been logged; fails only when the kit has not been made or has no settings.
    /// A second call gives the first call's task.
    /// </summary>
    public static Task InitAsync()
    {
        if (instance is null) return Task.FromException(new InvalidOperationException("The publishing kit has not been created."));
        return initialization ??= instance.InitializeAsync();
    }

    private async Task InitializeAsync()
    {
        _settings = Settings.Find();
        if (_settings is null)
        {
            _analytics?.TurnOff();
            throw new NullReferenceException("Couldn't find KorvelSettings instance. Initialization won't continue");
        }
        var general = _settings.General;
        var failed = false;
        // Each half is guarded on its own: a failing analytics start must not keep advertising from starting.
        if (general.UseAnalytics) failed |= !await Guarded(() => _analytics!.InitAsync(general.StoreAppId, _settings.Analytics, _settings.Consent, _settings.Reachability));
        else _analytics?.TurnOff();
        if (general.useAdvertisement) failed |= !await Guarded(() => _advertisement!.InitAsync(_settings.Advertisement));
        if (failed) return;
        isInitialized = true;
        KorvelLogger.Log("Publishing initialized (" + general.StoreAppId + ")");
    }

    private static async Task<bool> Guarded(Func<Task> start)
    {
        try
        {
            await start();
            return true;
        }
        catch (Exception e)
        {
            KorvelLogger.LogError("Error occured during initialization. See next error log");
            KorvelLogger.LogError(e.Message.Trim());
            return false;
        }
    }

    /// <summary>Forgets the instance and the facades that stood in before it (a new scene is being built).</summary>
    public static void ResetStatics()
    {
        instance = null;
        beforeKit = null;
        advertisementBeforeKit = null;
        initialization = null;
        Analytics.ResetStatics();
    }
}
