using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Services.Advertising;
using RuneHarbor.Services.Analytics;
using RuneHarbor.Services.Consent;
using RuneHarbor.Services.Messaging;
using RuneHarbor.Services.Notifications;
using RuneHarbor.Services.Platform;

namespace RuneHarbor.Game.Composition;

/// <summary>
/// The outside services the publishing kit and the game's notifications talk to: consent, the advertising id, the
/// four analytics services, push messaging, local notifications and the HTTP handler of the publisher's web service.
/// </summary>
public sealed class PublishingServices
{
    /// <summary>The folder of the analytics files in the player's state folder.</summary>
    public const string AnalyticsFolder = "analytics";

    public required IConsentService Consent { get; init; }
    public required IAdvertisingIdentity AdvertisingIdentity { get; init; }
    public required IAttributionService Attribution { get; init; }
    public required IProductAnalyticsService ProductAnalytics { get; init; }
    public required ICloudAnalyticsService CloudAnalytics { get; init; }
    public required ISocialAppEvents SocialAppEvents { get; init; }
    public required IPushMessaging PushMessaging { get; init; }
    public required INotificationCenter Notifications { get; init; }

    /// <summary>The ad network the kit's mediation asks for rewarded videos.</summary>
    public required IAdNetwork AdNetwork { get; init; }

    /// <summary>Where the kit's rewarded videos play: the scene attaches its video player once it exists.</summary>
    public Game.Publishing.Kit.RewardedVideoScreenSlot VideoScreen { get; init; } = new();

    /// <summary>The privacy question the desktop's consent service asks through, answered by the scene's dialog once it exists.</summary>
    public PlayerQuestion ConsentQuestion { get; init; } = new();

    /// <summary>The HTTP handler of the kit's requests; null for the system's own.</summary>
    public HttpMessageHandler? PublisherHandler { get; init; }

    /// <summary>
    /// The desktop's: analytics as JSON lines in the state folder's analytics/ (attribution.jsonl, product.jsonl,
    /// cloud.jsonl, social.jsonl), consent asked in the game's dialog (<see cref="ConsentQuestion"/>) and kept in the
    /// config folder, identifiers in owner-only files there, push messages from the data folder's push-inbox/, and
    /// notifications shown in the game's window when the player allowed them.
    /// </summary>
    public static PublishingServices ForDesktop(EngineHost host, INotificationPermission permission, List<IDisposable> owned)
    {
        var question = new PlayerQuestion();
        var paths = host.Paths;
        var time = host.Clock.Provider;
        void Report(string line) => host.Logger.Warning(line);
        JsonLinesAnalyticsSink File(string name) => new(Path.Combine(paths.StateDirectory, AnalyticsFolder, name + ".jsonl"), Report, time);
        var inbox = new LocalPushInbox(Path.Combine(paths.DataDirectory, LocalPushInbox.FolderName), Path.Combine(paths.DataDirectory, LocalPushInbox.TokenFileName),
            host.MainThread, Report, time);
        var notifications = new LocalNotificationCenter(permission, Loader.NotificationsPermission, host.MainThread, Report, time);
        owned.Add(inbox);
        owned.Add(notifications);
        return new PublishingServices
        {
            ConsentQuestion = question,
            Consent = new LocalConsent(Path.Combine(paths.ConfigDirectory, LocalConsent.FileName), question.AskAsync),
            AdvertisingIdentity = new LocalAdvertisingIdentity(Path.Combine(paths.ConfigDirectory, LocalAdvertisingIdentity.FileName)),
            Attribution = new LocalAttribution(File("attribution"), Path.Combine(paths.ConfigDirectory, LocalAttribution.IdFileName)),
            ProductAnalytics = new LocalProductAnalytics(File("product")),
            CloudAnalytics = new LocalCloudAnalytics(File("cloud")),
            SocialAppEvents = new LocalSocialAppEvents(File("social")),
            PushMessaging = inbox,
            Notifications = notifications,
            AdNetwork = new LocalAdNetwork(time),
        };
    }
}

/// <summary>
/// A yes-or-no question a stand-in made before the scene asks the player through a dialog of the scene: the room
/// attaches the dialog once it exists; asked before that, or with no dialog, the answer is no.
/// </summary>
public sealed class PlayerQuestion
{
    private Func<CancellationToken, Task<bool>>? ask;

    public void Attach(Func<CancellationToken, Task<bool>> dialog) => ask = dialog;

    public Task<bool> AskAsync(CancellationToken cancellationToken) => ask?.Invoke(cancellationToken) ?? Task.FromResult(false);
}
