/*
 * Makes the push token, the advertising id and the attribution id exist in one run with consent
 * given, then searches the whole log and all sink records for their values. A purchase and a push
 * message are added first, so that the paths that handle such data have run before the search.
 */
using RuneHarbor.Game.Publishing;
using RuneHarbor.Game.Publishing.Kit;
using RuneHarbor.Game.Tests.Harness;
using RuneHarbor.Services.Analytics;
using RuneHarbor.Services.Purchasing;

namespace RuneHarbor.Game.Tests.Publishing;

public class IdentifierTests
{
    [Fact]
    public void No_token_or_identifier_reaches_the_log_or_the_analytics_records()
    {
        using var install = new TestInstallation();
        using var game = GameHarness.Start(installation: install, beforeBuild: g => g.Publishing.UseLocalConsent());
        game.RunUntil(() => game.IsShown("Consent Dialog"), 10, "The privacy question");
        game.Tap("Consent Accept Button");
        game.RunUntilKitStarted();
        game.Analytics(a => a.LogPurchase(new PurchaseReport(new StoreProduct("runeharbor.welcomepackoffer", 1.99m, "USD", "t-1"))));
        game.Publishing.DropPushMessage("news.json", """{"sender": "ops", "data": {"Harbour news": "Double gold today!"}}""");
        // Long enough for the dropped message to be picked up and shown, which takes a little over
        // a minute, so whatever that writes to the log is searched too.
        game.RunFor(70);

        // Read after Accept, since the advertising id and the attribution file are there only with
        // consent.
        string[] secrets =
        [
            PushNotifications.fcmToken,
            Analytics.AdvertisingId!,
            File.ReadAllText(Path.Combine(install.Paths.ConfigDirectory, LocalAttribution.IdFileName)).Trim(),
        ];
        // Guards the search below: a missing or very short value would make its result say nothing
        // about real identifiers.
        Assert.All(secrets, s => Assert.True(s.Length >= 16, "every identifier was made"));
        var everything = string.Join("\n", game.Publishing.Log.Concat(game.Publishing.Sinks.SelectMany(s => s.Sink.Records).Select(r => r.ToString())));
        Assert.All(secrets, secret => Assert.DoesNotContain(secret, everything, StringComparison.Ordinal));
        // The log may say that an identifier is present, but not which one it is.
        Assert.Contains("Analytics: AdvertisingId requested (present)", game.Publishing.KitLog);
    }
}
