using RuneHarbor.Game.Composition;
using RuneHarbor.Services.Advertising;
using RuneHarbor.Services.Analytics;
using RuneHarbor.Services.Consent;
using RuneHarbor.Services.Messaging;
using RuneHarbor.Services.Notifications;

namespace RuneHarbor.Game.Tests.Harness;

/// <summary>
/// The publishing services of one run: a scripted consent service (the player accepted on an earlier run, unless a
/// test says otherwise, or uses the desktop's own with <see cref="UseLocalConsent"/>), a recording for each of the
/// four analytics services, a fixed advertising id, the desktop's push inbox in the installation's data folder and
/// its in-game notifications, both on the run's manual clock. Set what a test needs in the harness's
/// <c>beforeBuild</c>.
/// </summary>
public sealed class PublishingFixture : IDisposable
{
    private readonly GameHarness game;
    private IConsentService? consent;

    internal PublishingFixture(GameHarness game)
    {
        this.game = game;
        var paths = game.Installation.Paths;
        Inbox = new LocalPushInbox(Path.Combine(paths.DataDirectory, LocalPushInbox.FolderName), Path.Combine(paths.DataDirectory, LocalPushInbox.TokenFileName),
            game.Host.MainThread, Reports.Add, game.Host.ManualClock);
        Notifications = new LocalNotificationCenter(game.Notifications, Game.Backend.Loader.NotificationsPermission, game.Host.MainThread, Reports.Add, game.Host.ManualClock);
        game.Host.Logger.MessageLogged += message =>
        {
            lock (log)
            {
                if (log.Count == 5000) log.RemoveAt(0);
                log.Add(message.exception is null ? message.text : message.text + "\n" + message.exception);
            }
        };
    }

    private readonly List<string> log = [];

    /// <summary>The run's log lines so far (the last 5000), each with its exception when it has one.</summary>
    public IReadOnlyList<string> Log
    {
        get { lock (log) return [.. log]; }
    }

    /// <summary>The kit's lines of the log so far, without the kit's tag.</summary>
    public IReadOnlyList<string> KitLog => [.. Log.Where(l => l.StartsWith(Game.Publishing.Common.KorvelLogger.Tag, StringComparison.Ordinal)).Select(l => l[Game.Publishing.Common.KorvelLogger.Tag.Length..])];

    public ScriptableConsent ScriptedConsent { get; } = new() { StatusAfterUpdate = ConsentStatus.Obtained, CanRequestAds = true };

    /// <summary>The consent service the kit asks: <see cref="ScriptedConsent"/> unless a test chose another.</summary>
    public IConsentService Consent
    {
        get => consent ?? ScriptedConsent;
        set => consent = value;
    }

    /// <summary>The question the desktop's consent service asks through the game's dialog.</summary>
    public PlayerQuestion ConsentQuestion { get; } = new();

    public ScriptableAdvertisingIdentity AdvertisingIdentity { get; } = new();

    /// <summary>The ad network of the kit's mediation: fills every request at once unless a test scripts otherwise.</summary>
    public ScriptableAdNetwork AdNetwork { get; } = new();

    public RecordingAnalyticsSink Attribution { get; } = new();
    public RecordingAnalyticsSink Product { get; } = new();
    public RecordingAnalyticsSink Cloud { get; } = new();
    public RecordingAnalyticsSink Social { get; } = new();

    /// <summary>The four recordings by name, in the kit's order.</summary>
    public IReadOnlyList<(string Name, RecordingAnalyticsSink Sink)> Sinks => [("social", Social), ("product", Product), ("attribution", Attribution), ("cloud", Cloud)];

    public LocalPushInbox Inbox { get; }
    public LocalNotificationCenter Notifications { get; }

    /// <summary>What the inbox and the notifications reported (dropped files, suppressed notifications).</summary>
    public List<string> Reports { get; } = [];

    /// <summary>An attribution service to use instead of the desktop's over <see cref="Attribution"/>.</summary>
    public IAttributionService? AttributionService { get; set; }

    /// <summary>The HTTP handler of the kit's requests; null leaves the system's own (no host is configured, so nothing is asked).</summary>
    public HttpMessageHandler? PublisherHandler { get; set; }

    /// <summary>Uses the desktop's consent service, asking through the game's dialog and keeping the answer in the installation's config folder.</summary>
    public void UseLocalConsent() =>
        Consent = new LocalConsent(Path.Combine(game.Installation.Paths.ConfigDirectory, LocalConsent.FileName), ConsentQuestion.AskAsync);

    internal PublishingServices Services() => new()
    {
        Consent = Consent,
        ConsentQuestion = ConsentQuestion,
        AdvertisingIdentity = AdvertisingIdentity,
        Attribution = AttributionService ?? new LocalAttribution(Attribution, Path.Combine(game.Installation.Paths.ConfigDirectory, LocalAttribution.IdFileName)),
        ProductAnalytics = new LocalProductAnalytics(Product),
        CloudAnalytics = new LocalCloudAnalytics(Cloud),
        SocialAppEvents = new LocalSocialAppEvents(Social),
        PushMessaging = Inbox,
        Notifications = Notifications,
        PublisherHandler = PublisherHandler,
        AdNetwork = AdNetwork,
    };

    /// <summary>Drops a push message file into the inbox, as a tester would.</summary>
    public void DropPushMessage(string name, string json)
    {
        Directory.CreateDirectory(Inbox.InboxFolder);
        File.WriteAllText(Path.Combine(Inbox.InboxFolder, name), json);
    }

    public void Dispose()
    {
        Inbox.Dispose();
        Notifications.Dispose();
    }
}
