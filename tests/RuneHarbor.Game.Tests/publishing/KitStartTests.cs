/*
 * Starts the kit inside the composed game and checks the order of its steps, the wiring of its
 * objects and how it copes with missing parts. The log is the main witness, because each stage
 * writes a line as it passes: consent, then analytics, then advertising. The failure tests change
 * the settings or a service before the kit reads them, and then check that the game or the rest of
 * the kit still goes on.
 */
using RuneHarbor.Game.Publishing.Common;
using RuneHarbor.Game.Publishing.Kit;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Publishing;

public class KitStartTests
{
    [Fact]
    public void Every_public_reference_of_the_kits_objects_is_set_by_their_templates()
    {
        using var game = GameHarness.Start();
        game.RunUntilKitStarted();

        // Keeps only owners whose name starts with the kit's prefix; unset references elsewhere in
        // the scene do not fail this test.
        var unset = Scene.SceneWiringTests.UnsetReferences(game.Host.Scene).Where(r => r.Owner.StartsWith("[Korvel]", StringComparison.Ordinal)).ToList();

        Assert.True(unset.Count == 0, "Unset references of the kit:\n" + string.Join("\n", unset));
        Assert.True(game.Social.IsActivated);
    }

    [Fact]
    public void The_kit_starts_with_the_game_consent_first_then_analytics_then_advertising()
    {
        using var game = GameHarness.Start();
        game.RunUntilMainScreen();
        game.RunUntil(() => KorvelPublishing.instance?.isInitialized == true, 5, "The kit's start");

        // The filtered log must equal the list line by line, so an added, missing or moved line
        // fails the test. Event lines are filtered out because they are written in between and
        // would tie the list to the events of the start.
        Assert.Equal(
        [
            $"Starting app. Version: {KorvelCommon.ApplicationVersion} (1)",
            "Consent: Consent info updated",
            "Consent: Consent form available",
            "Consent: Consent form loaded",
            "Consent: Consent not required",
            "Consent: Consent flow process finished",
            "Analytics: AdvertisingId requested (present)",
            "Attribution initiated",
            "Product analytics initialized",
            "Network reachability: no publisher host configured, not checked",
            "Analytics initialized",
            "Advertisement initialization started",
            "Mediator initialization started",
            "Mediator consent set to True",
            "Rewarded ads initialized",
            "Mediation initiating with advertising id",
            "Mediator initialized",
            "Ad loading started",
            "Rewarded video ready",
            "Rewarded video loaded (Scripted Network)",
            "Advertisement initialized",
            "Publishing initialized (com.runeharbor.game)",
        ], game.Publishing.KitLog.Where(l => !l.StartsWith("Analytics event triggered", StringComparison.Ordinal)));
    }
}

/// <summary>
/// Takes away or breaks one thing at a time: analytics, the settings, a single service. Advertising
/// depends on the settings but not on analytics, so it must start in the first case and stay
/// unavailable in the second.
/// </summary>
public class KitStartFailureTests
{
    [Fact]
    public void With_analytics_switched_off_nothing_is_recorded_or_asked_and_advertising_still_starts()
    {
        using var game = GameHarness.Start();
        // Done before the first frame, as the kit reads its settings during the start. UseSettings
        // fails if the replacement changes nothing, so a renamed key cannot let the test pass on
        // the shipped settings.
        game.UseSettings(s => s.Replace("\"_useAnalytics\": true", "\"_useAnalytics\": false"));
        game.RunUntilKitStarted();
        game.Analytics(a => a.LogEnergyZero());

        Assert.All(game.Publishing.Sinks, s => Assert.Empty(s.Sink.Records));
        // No request at all was made: with analytics off the consent service is not even asked.
        Assert.Null(game.Publishing.ScriptedConsent.LastRequest);
        // The event raised above must be dropped, not held, as no later step would send it.
        Assert.Equal(0, KorvelPublishing.Analytics.HeldEvents);
        Assert.Contains("Advertisement initialization started", game.Publishing.KitLog);
        Assert.Contains("Publishing initialized (com.runeharbor.game)", game.Publishing.KitLog);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ \"_general\": [] }")]
    public void Without_its_settings_the_kit_does_not_start_and_the_game_plays_on(string? settings)
    {
        using var game = GameHarness.Start();
        // Registers the text directly, since UseSettings can only alter the shipped one. Null
        // stands for no text at all, the other case for a text that yields no settings; both must
        // end in the same log line.
        game.Call(() => KorvelResources.RegisterText(Settings.ResourceName, () => settings));
        // RunUntilKitStarted would time out here, as the kit never starts. Reaching the main
        // screen is itself the proof that the game plays on.
        game.RunUntilMainScreen();
        game.RunFrames(2);
        game.Analytics(a => a.LogEnergyZero());

        Assert.False(KorvelPublishing.instance!.isInitialized);
        Assert.Contains(game.Publishing.Log, l => l.Contains("Couldn't find KorvelSettings instance. Initialization won't continue", StringComparison.Ordinal));
        // With no start to come, held events would pile up for the whole run, so none may be kept.
        Assert.Equal(0, KorvelPublishing.Analytics.HeldEvents);
        Assert.False(KorvelPublishing.Advertisement.RewardedVideo.IsAvailable);
    }

    /// <summary>
    /// Throws both at the start and on each event, to test the two places where the kit has to
    /// catch a failing service. The other members do nothing.
    /// </summary>
    private sealed class BrokenAttribution : Services.Analytics.IAttributionService
    {
        public bool IsStarted => false;
        public void Start(Services.Analytics.AttributionStart options) => throw new InvalidOperationException("no developer key");
        public string? GetAttributionId() => null;
        public void SendEvent(string eventName, IReadOnlyList<KeyValuePair<string, string>>? values) => throw new InvalidOperationException("not started");
        public void RecordCrossPromoImpression(string appId, string campaign, IReadOnlyList<KeyValuePair<string, string>> values) { }
        public void AttributeAndOpenStore(string appId, string campaign, IReadOnlyList<KeyValuePair<string, string>> values, Action<string> onOpenStoreLinkGenerated) { }
        public void Forget() { }
    }

    [Fact]
    public void A_service_that_fails_to_start_is_logged_and_the_rest_of_the_kit_starts()
    {
        using var game = GameHarness.Start(beforeBuild: g => g.Publishing.AttributionService = new BrokenAttribution());
        game.RunUntilKitStarted();
        // One call goes to several back-ends. The failing one must not keep the event from the
        // cloud sink, and its failure is logged with the name of the call and the exception's
        // message.
        game.Analytics(a => a.LogEnergyZero());

        var log = game.Publishing.KitLog;
        Assert.Contains("Attribution did not start: no developer key", log);
        Assert.Contains("Product analytics initialized", log);
        Assert.Contains("Advertisement initialization started", log);
        Assert.Contains("energy_zero", game.Publishing.Cloud.EventNames);
        Assert.Contains("Analytics: the Attribution back-end failed on LogEnergyZero: not started", log);
    }
}
