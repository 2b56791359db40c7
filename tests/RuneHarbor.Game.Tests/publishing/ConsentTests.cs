/*
 * Plays the composed game against a consent service and checks what the kit records, stores and
 * logs for each kind of answer. Two tests use the local dialog, which they tap like a player; the
 * others use the scripted service, whose replies have to be set in beforeBuild, before the game
 * starts. Events raised before the answer are held, and the sinks fill only once the kit has
 * started, so the tests run to that point before they read the records. TrackingEnabled and
 * AdvertisingId are static, so they are read while the game that set them is still alive.
 */
using RuneHarbor.Game.Publishing.Kit;
using RuneHarbor.Game.Tests.Harness;
using RuneHarbor.Services.Analytics;
using RuneHarbor.Services.Purchasing;

namespace RuneHarbor.Game.Tests.Publishing;

public class ConsentTests
{
    private const string Dialog = "Consent Dialog";

    /// <summary>
    /// The transaction id is the value to follow: after Accept it must arrive as transaction_id in
    /// one sink and as order_id in another, and after Decline both must be blank.
    /// </summary>
    private static readonly PurchaseReport Purchase = new(new StoreProduct("runeharbor.welcomepackoffer", 1.99m, "USD", "transaction-77"));

    [Theory]
    [InlineData("Consent Accept Button", true)]
    [InlineData("Consent Decline Button", false)]
    public void Events_raised_before_the_answer_wait_for_it_and_go_out_with_identifiers_only_after_Accept(string button, bool accepted)
    {
        // Declared before the game and so disposed after it, which keeps the configuration folder
        // there for the file check further down.
        using var install = new TestInstallation();
        using var game = GameHarness.Start(installation: install, beforeBuild: g => g.Publishing.UseLocalConsent());
        game.RunUntilMainScreen();
        game.RunUntil(() => game.IsShown(Dialog), 5, "The privacy question");
        // Raised while the question is still on the screen, so this purchase has to wait with the
        // events of the start.
        game.Analytics(a => a.LogPurchase(Purchase));

        var p = game.Publishing;
        Assert.All(p.Sinks, s => Assert.Empty(s.Sink.Records));
        // A lower bound, so a further event raised during the start does not break the test.
        // Together with the empty sinks above it shows that the events were kept and not lost.
        Assert.True(KorvelPublishing.Analytics.HeldEvents >= 4, "sign-up, log-in, the purchase and the first purchase wait");

        game.Tap(button);
        game.RunUntil(() => KorvelPublishing.instance?.isInitialized == true, 5, "The kit's start");

        Assert.False(game.IsShown(Dialog));
        Assert.Equal(accepted, Analytics.TrackingEnabled);
        Assert.Contains("sign_up(method=Anonymous)", p.Cloud.Records.Select(r => r.ToString()));
        // Declining does not drop the purchase: the event goes out with the parameter present but
        // blank. Single also fails if a held event is sent twice.
        Assert.Equal(accepted ? "transaction-77" : "", p.Cloud.Records.Single(r => r.Name == "purchase")["transaction_id"]!.Value);
        Assert.Equal(accepted ? "transaction-77" : "", p.Product.Records.Single(r => r.Name == "first_purchase")["order_id"]!.Value);
        // Attribution differs from the other two sinks: after Decline it gets no record at all,
        // not even one without identifiers.
        Assert.Equal(accepted, p.Attribution.Records.Count > 0);
        Assert.Equal(accepted, p.Product.Records.Any(r => r.Call == "user_card" && r.Name == "ad_tracker_id"));
        Assert.Equal(accepted, File.Exists(Path.Combine(install.Paths.ConfigDirectory, LocalAttribution.IdFileName)));
        Assert.Equal(accepted, Analytics.AdvertisingId is not null);
        // Declining must also make the device's advertising identity be forgotten, beside leaving
        // AdvertisingId null.
        Assert.Equal(!accepted, p.AdvertisingIdentity.Forgotten);
        Assert.Equal(0, KorvelPublishing.Analytics.HeldEvents);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_next_run_asks_nothing_and_keeps_to_the_answer(bool accept)
    {
        // Both runs share this world and installation, the only things that can carry the answer
        // from one to the other.
        using var world = new TestWorld();
        using var install = new TestInstallation();
        // The block disposes the first game before the second starts, so the second has to find
        // the answer in what was kept.
        using (var first = GameHarness.Start(world, install, g => g.Publishing.UseLocalConsent()))
        {
            first.RunUntil(() => first.IsShown(Dialog), 10, "The privacy question");
            first.Tap(accept ? "Consent Accept Button" : "Consent Decline Button");
            first.RunUntilKitStarted();
        }

        using var second = GameHarness.Start(world, install, g => g.Publishing.UseLocalConsent());
        second.RunUntilKitStarted();
        // Gives attribution an event to record if tracking is allowed, so an empty recording below
        // comes from the earlier refusal and not from a lack of events.
        second.Analytics(a => a.LogEnergyZero());

        Assert.False(second.Scene.Room<Composition.PublishingRoom>().ConsentDialog.IsAsking);
        Assert.Equal(accept, Analytics.TrackingEnabled);
        Assert.Equal(accept, second.Publishing.Attribution.Records.Count > 0);
        Assert.Contains("Consent: Consent not required", second.Publishing.KitLog);
    }

    [Fact]
    public void A_consent_service_that_never_answers_lets_the_kit_go_on_without_consent_after_its_time_limit()
    {
        using var game = GameHarness.Start(beforeBuild: g => g.Publishing.ScriptedConsent.UpdateNeverAnswers = true);
        game.RunUntilMainScreen();
        // Stops one second short of the limit: with the 10 s named in the log line below, the game
        // runs 9 s here and the kit must still be waiting.
        game.RunFor(ConsentFlow.StepTimeLimit.TotalSeconds - 1);
        Assert.Null(KorvelPublishing.instance!.isInitialized ? "started" : null);

        game.RunUntilKitStarted();

        Assert.False(Analytics.TrackingEnabled);
        Assert.Contains("Consent: Consent info update did not answer within 10 s", game.Publishing.KitLog);
        // Running out of time counts as no consent, not as analytics switched off: the held
        // sign-up still reaches this sink while attribution stays empty.
        Assert.Contains("sign_up(method=Anonymous)", game.Publishing.Cloud.Records.Select(r => r.ToString()));
        Assert.Empty(game.Publishing.Attribution.Records);
    }

    [Theory]
    [InlineData("update error", "Consent: Consent info updated error")]
    [InlineData("load error", "Consent: Consent form loaded error")]
    [InlineData("refused", "Failed to process Consent Flow")]
    public void A_failing_consent_service_ends_without_consent_and_the_start_goes_on(string failure, string line)
    {
        using var game = GameHarness.Start(beforeBuild: g =>
        {
            var consent = g.Publishing.ScriptedConsent;
            // With consent required a form would be due, so the count of zero forms at the end
            // shows that the flow stopped at the failure.
            consent.StatusAfterUpdate = Services.Consent.ConsentStatus.Required;
            if (failure == "update error") consent.UpdateError = "no network";
            if (failure == "load error") consent.LoadError = "no form";
            // Here the service is given an exception and not an error text, and the kit must log
            // it and carry on with its start.
            if (failure == "refused") consent.RefuseUpdate = new InvalidOperationException("not configured");
        });
        game.RunUntilKitStarted();

        Assert.False(Analytics.TrackingEnabled);
        Assert.Null(Analytics.AdvertisingId);
        Assert.Contains(line, game.Publishing.KitLog);
        Assert.Contains("Analytics initialized", game.Publishing.KitLog);
        Assert.Equal(0, game.Publishing.ScriptedConsent.FormsShown);
    }

    [Fact]
    public void The_consent_request_carries_its_debug_settings_only_in_a_debug_build()
    {
        using var game = GameHarness.Start();
        game.RunUntilKitStarted();

        // Compares two booleans, so the test holds whichever way the flag is set: with debug on
        // the geography must differ from Disabled, with debug off it must be Disabled.
        Assert.Equal(Game.Backend.GameRules.debug, game.Publishing.ScriptedConsent.LastRequest!.DebugGeography != Services.Consent.ConsentDebugGeography.Disabled);
    }
}
