/*
 * Registers the publishing kit's templates and texts with KorvelResources, then builds the scene's
 * consent dialog, notification banners and push notifications. Registration makes no kit object:
 * it hands over lambdas that lay out a root object, or read a text, when they are called.
 * PublishingServices is what both halves share, so the kit's components and the scene's own dialog
 * and notifications are wired to one set of services. ResetStatics puts the kit's static state
 * back, and the next Build registers everything again.
 */
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Publishing;
using RuneHarbor.Game.Publishing.Common;
using RuneHarbor.Game.Publishing.Kit;
using RuneHarbor.Game.Views;
using RuneHarbor.Services.Social;

namespace RuneHarbor.Game.Composition;

/// <summary>
/// The publishing kit and the game's analytics and notifications. The kit's root objects are made by start-up from
/// templates this room registers, as the kit's built-in resources: the common root, and the publishing root with its
/// analytics facade, the services' starters, the reachability tracker, advertising and cross-promotion, wired to
/// the publishing services. The kit's settings and build number are texts of the content folder's publishing/.
/// </summary>
public sealed class PublishingRoom : Room
{
    /// <summary>The kit's settings file in the content folder.</summary>
    public const string SettingsFile = "publishing/korvel-settings.json";

    /// <summary>The build number's file in the content folder.</summary>
    public const string BuildNumberFile = "publishing/build-number.txt";

    /// <summary>
    /// These three are null until Build has run, despite their non-null types.
    /// </summary>
    public PushNotifications PushNotifications { get; private set; } = null!;
    public NotificationBanners NotificationBanners { get; private set; } = null!;
    public ConsentDialog ConsentDialog { get; private set; } = null!;

    /// <summary>
    /// All wiring happens here and there is no Wire override, because these objects need only the
    /// canvas, the services and each other, not another room.
    /// </summary>
    public override void Build(GameScene scene)
    {
        var services = scene.Services.Publishing;
        // The debug flag is read once, here, and its value is captured by the template lambdas, so
        // changing it later does not alter the roots they make.
        RegisterKit(scene.Services.ContentFolder, services, scene.Services.SocialNetwork, GameRules.debug);

        var consent = ConsentDialogViewBuilder.Build(scene.Canvas);
        ConsentDialog = scene.Add<ConsentDialog>("Consent Dialog");
        ConsentDialog.dialog = consent.dialog;
        ConsentDialog.acceptButton = consent.acceptButton;
        ConsentDialog.declineButton = consent.declineButton;
        consent.acceptButton.onClick.AddPersistentListener(() => ConsentDialog.Answer(true));
        consent.declineButton.onClick.AddPersistentListener(() => ConsentDialog.Answer(false));

        var banners = NotificationBannerViewBuilder.Build(scene.Canvas);
        NotificationBanners = scene.Add<NotificationBanners>("Notification Banners");
        // PushNotifications gets this same notification centre below, so both components work on
        // one source.
        NotificationBanners.notificationCenter = services.Notifications;
        NotificationBanners.banner = banners.banner;
        NotificationBanners.button = banners.button;
        NotificationBanners.title = banners.title;
        NotificationBanners.text = banners.text;
        NotificationBanners.shownPosition = banners.shownPosition;
        NotificationBanners.hiddenPosition = banners.hiddenPosition;

        PushNotifications = scene.Add<PushNotifications>("Push Notifications");
        PushNotifications.pushMessaging = services.PushMessaging;
        PushNotifications.notificationCenter = services.Notifications;
        // A function and not a fixed pair, so both texts are looked up at each call instead of
        // once during Build.
        PushNotifications.reminderText = () => (Localization.GetString("Publishing", "reminder_title"), Localization.GetString("Publishing", "reminder_text"));
        // Before this line PlayerQuestion has no dialog and answers false by itself. Attaching
        // comes after the dialog's fields and buttons are set, so a question cannot reach a
        // half-wired window. Attaching again would replace the earlier dialog.
        services.ConsentQuestion.Attach(ConsentDialog.Ask);
    }

    /// <summary>Registers the kit's templates and texts, wired to <paramref name="services"/> and the social network.</summary>
    public static void RegisterKit(string contentFolder, PublishingServices services, ISocialNetwork socialNetwork, bool debugBuild)
    {
        KorvelResources.RegisterTemplate(KorvelCommon.TemplateName, () =>
        {
            // Only the last segment of the template's name is kept: "kit/Common" would give an
            // object named "Common".
            var common = new GameObject(Path.GetFileName(KorvelCommon.TemplateName));
            common.AddComponent<KorvelCommon>();
            if (debugBuild) AddDebugConsole(common);
            return common;
        });
        KorvelResources.RegisterTemplate(KorvelPublishing.TemplateName, () => BuildKit(services, socialNetwork, debugBuild));
        // Both files are read when their text is asked for, not at registration, and a file that
        // is missing gives null.
        KorvelResources.RegisterText(Settings.ResourceName, () => ReadText(contentFolder, SettingsFile));
        KorvelResources.RegisterText(KorvelCommon.BuildNumberName, () => ReadText(contentFolder, BuildNumberFile));
        Client.UseHandler(services.PublisherHandler);
    }

    /// <summary>The publishing root as its template lays it out: the components and their references.</summary>
    private static GameObject BuildKit(PublishingServices services, ISocialNetwork socialNetwork, bool debugBuild)
    {
        // The components go on one object before any reference is set, so the assignments below
        // can point at siblings that already exist. The root holds the analytics facade, and the
        // facade holds the three managers and the tracker.
        var root = new GameObject(KorvelPublishing.ObjectName);
        var kit = root.AddComponent<KorvelPublishing>();
        var analytics = root.AddComponent<Analytics>();
        var attribution = root.AddComponent<AttributionManager>();
        var product = root.AddComponent<ProductAnalyticsManager>();
        var cloud = root.AddComponent<CloudAnalyticsManager>();
        var tracker = root.AddComponent<NetworkReachabilityTracker>();
        var social = root.AddComponent<SocialManager>();
        kit._analytics = analytics;
        kit._advertisement = root.AddComponent<Advertisement>();
        kit._crossPromoHelper = root.AddComponent<CrossPromoHelper>();
        kit._advertisement.adNetwork = services.AdNetwork;
        // This is a slot and not a player: it may still be empty when the template runs, and the
        // scene can attach its video player afterwards.
        kit._advertisement.videoScreen = services.VideoScreen;
        kit._advertisement.advertisingIdentity = services.AdvertisingIdentity;
        analytics._attributionManager = attribution;
        analytics._productAnalyticsManager = product;
        analytics._cloudAnalyticsManager = cloud;
        analytics._networkReachabilityTracker = tracker;
        analytics.socialAppEvents = services.SocialAppEvents;
        analytics.consentService = services.Consent;
        analytics.advertisingIdentity = services.AdvertisingIdentity;
        analytics.debugBuild = debugBuild;
        attribution.service = services.Attribution;
        product.service = services.ProductAnalytics;
        cloud.service = services.CloudAnalytics;
        social.socialNetwork = socialNetwork;
        return root;
    }

    // The hidden console of a build with the developer tools: the console, its switch, and the three buttons that open it.
    private static void AddDebugConsole(GameObject common)
    {
        var view = DebugConsoleViewBuilder.Build(common.transform);
        var manager = common.AddComponent<DebugManager>();
        manager._consoleCanvas = view.consoleCanvas;
        var console = common.AddComponent<DebugConsole>();
        (console.logText, console.commandField, console.runButton) = (view.logText, view.commandField, view.runButton);
        // Closing goes through the manager, which holds the canvas, and not through the
        // DebugConsole component.
        view.closeButton.onClick.AddPersistentListener(() => manager.ToggleConsole(false));
        var cheat = common.AddComponent<DebugConsoleCheatView>();
        (cheat._leftButton, cheat._centerButton, cheat._rightButton) = (view.leftButton, view.centerButton, view.rightButton);
        Publishing.Kit.ConsoleMethods.Register();
    }

    /// <summary>
    /// Returns null both for a missing file and for a failed read, but logs only the second. A file
    /// that vanishes between the check and the read ends in the catch too, since
    /// FileNotFoundException is an IOException.
    /// </summary>
    private static string? ReadText(string contentFolder, string file)
    {
        var path = Path.Combine(contentFolder, file);
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (IOException e)
        {
            KorvelLogger.LogError($"The kit's resource {file} cannot be read: {e.Message}");
            return null;
        }
    }

    public override void ResetStatics()
    {
        KorvelPublishing.ResetStatics();
        KorvelCommon.ResetStatics();
        KorvelResources.ResetStatics();
        SocialManager.ResetStatics();
        Client.ResetStatics();
        // The platform is put back by plain assignment, so Desktop is the value each fresh start
        // begins with.
        Settings.Platform = KitPlatform.Desktop;
        // The name is also a property of this room, but the call binds to the type's static
        // method, so it works even when Build has not made the component.
        PushNotifications.ResetStatics();
        Advertisement.ResetStatics();
        DebugConsole.ResetStatics();
    }
}
