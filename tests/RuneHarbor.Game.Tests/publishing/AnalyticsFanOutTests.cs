/*
 * Raises events on the game's Analytics and checks what each of four recording back-ends, social,
 * product, attribution and cloud, receives. Tests that count or index records wait until the kit
 * has started and then clear the records, since starting the game reports events of its own. A
 * back-end's Failure property makes it fail, which shows that the others, and the game itself,
 * carry on. The kit's log is the second result to read: it holds the line for each triggered event
 * as well as the failures and the rejected parameters.
 */
using RuneHarbor.Game.Publishing.Kit;
using RuneHarbor.Game.Tests.Harness;
using RuneHarbor.Services.Analytics;
using RuneHarbor.Services.Purchasing;

namespace RuneHarbor.Game.Tests.Publishing;

public class AnalyticsFanOutTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a name and looks up the call
    /// here. A new row needs a matching key, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, Action<Analytics>> Raise = new()
    {
        ["tutorial start"] = a => a.LogTutorialStart(),
        ["tutorial step"] = a => a.LogTutorialStepCompletion(3),
        ["tutorial completion"] = a => a.LogTutorialCompletion(),
        ["energy zero"] = a => a.LogEnergyZero(),
        ["level up"] = a => a.LogLevelUp(4),
        ["minigame start"] = a => a.LogMinigameStart("Attack"),
        ["minigame success"] = a => a.LogMinigameSuccess("Cather"),
        ["minigame fail"] = a => a.LogMinigameFail("Steal"),
        ["content view"] = a => a.LogContentView("runeharbor.welcomepackoffer"),
        ["content click"] = a => a.LogContentClick("runeharbor.piggybankoffer"),
        ["purchase initiation"] = a => a.LogPurchaseInitiation(new StoreProduct("runeharbor.superpackoffer", 4.99m, "EUR")),
        ["reachability"] = a => a.LogNetworkReachability(false),
        ["custom"] = a => a.Log("harbour_visit", [new EventParam("count", 2L), new EventParam("share", 0.5)]),
    };

    // Each back-end's own name and parameters for one event of the game, as the services receive them.
    [Theory]
    [InlineData("tutorial start", "tutorial_start()", "tutorial:tutorial(step=-1)", "tutorial_start()", "tutorial_start()")]
    [InlineData("tutorial step", "tutorial_step_completion(step=3)", "tutorial:tutorial(step=3)", "tutorial_step_completion(step=3)", "tutorial_step_completion(step=3)")]
    [InlineData("tutorial completion", "tutorial_completed()", "tutorial:tutorial(step=-2)", "af_tutorial_completion()", "tutorial_completed()")]
    [InlineData("energy zero", "energy_zero()", "energy_zero()", "energy_zero()", "energy_zero()")]
    [InlineData("level up", "level_up(level=4)", "level_up:level_up(level=4)", "af_level_achieved(af_level=4)", "level_up(level=4)")]
    [InlineData("minigame start", "Attack_start(minigame_name=Attack)", "Attack_start(minigame_name=Attack)", "Attack_start(minigame_name=Attack)", "Attack_start(minigame_name=Attack)")]
    [InlineData("minigame success", "Cather_success(minigame_name=Cather)", "Cather_success(minigame_name=Cather)", "Cather_success(minigame_name=Cather)", "Cather_success(minigame_name=Cather)")]
    [InlineData("minigame fail", "Steal_fail(minigame_name=Steal)", "Steal_fail(minigame_name=Steal)", "Steal_fail(minigame_name=Steal)", "Steal_fail(minigame_name=Steal)")]
    [InlineData("content view", "content_view(content_id=runeharbor.welcomepackoffer)", "content_view(content_id=runeharbor.welcomepackoffer)", "content_view(content_id=runeharbor.welcomepackoffer)", "content_view(content_id=runeharbor.welcomepackoffer)")]
    [InlineData("content click", "content_click(content_id=runeharbor.piggybankoffer)", "content_click(content_id=runeharbor.piggybankoffer)", "content_click(content_id=runeharbor.piggybankoffer)", "content_click(content_id=runeharbor.piggybankoffer)")]
    [InlineData("purchase initiation", "initiated_checkout()", "initiated_checkout()", "af_initiated_checkout()", "initiated_checkout()")]
    [InlineData("reachability", "network_reachability(is_reachable=False)", "network_reachability(is_reachable=False)", "network_reachability(is_reachable=False)", "network_reachability(is_reachable=False)")]
    [InlineData("custom", "harbour_visit(count=2, share=0.5)", "harbour_visit(count=2, share=0.5)", "harbour_visit(count=2, share=0.5)", "harbour_visit(count=2, share=0.5)")]
    public void Each_back_end_receives_the_event_under_its_own_name(string raised, string social, string product, string attribution, string cloud)
    {
        using var game = GameHarness.Start();
        // The order matters: events raised during the start are let through first and then
        // cleared, so each back-end holds nothing but the event under test.
        game.RunUntilKitStarted();
        game.ClearAnalytics();

        game.Analytics(Raise[raised]);

        var p = game.Publishing;
        // Assert.Single also checks that a back-end received the event exactly once. The expected
        // array and the list of back-ends must keep the same order: social, product, attribution,
        // cloud.
        Assert.Equal([social, product, attribution, cloud],
            new[] { p.Social, p.Product, p.Attribution, p.Cloud }.Select(sink => Assert.Single(sink.Records).ToString()));
    }

    [Fact]
    public void Values_keep_the_kind_each_service_takes()
    {
        using var game = GameHarness.Start();
        game.RunUntilKitStarted();
        game.ClearAnalytics();

        game.Analytics(a => a.LogNetworkReachability(true));
        // The fourth argument is the transaction, which the attribution service receives as
        // af_order_id.
        game.Analytics(a => a.LogPurchase(new PurchaseReport(new StoreProduct("runeharbor.gameplayenergyoffer", 0.99m, "USD", "t-1"))));

        var p = game.Publishing;
        // The same true value stays a boolean for the product service but reaches the cloud
        // service as a string.
        Assert.Equal(AnalyticsValueKind.Boolean, p.Product.Records[0]["is_reachable"]!.Kind);
        Assert.Equal(AnalyticsValueKind.String, p.Cloud.Records[0]["is_reachable"]!.Kind);
        // Index 1 because the reachability event was recorded first. This service gets its own
        // parameter names and a quantity of 1 that the report does not spell out.
        Assert.Equal("af_purchase(af_revenue=0.99, af_currency=USD, af_quantity=1, af_content_id=runeharbor.gameplayenergyoffer, af_order_id=t-1)", p.Attribution.Records[1].ToString());
        // The price as the decimal it is, not as a single-precision number (0.9900000095367432).
        Assert.Equal(0.99, p.Product.Records.Single(r => r.Call == "payment")["price"]!.Value);
    }

    [Fact]
    public void A_failing_back_end_is_logged_once_per_event_and_the_others_still_receive_it()
    {
        using var game = GameHarness.Start();
        game.RunUntilKitStarted();
        game.ClearAnalytics();
        // Stays set for the rest of the test, so all three events below fail in this back-end.
        game.Publishing.Product.Failure = new InvalidOperationException("the service is down");

        game.Analytics(a => a.LogEnergyZero());
        game.Analytics(a => a.LogEnergyZero());
        game.Analytics(a => a.LogLevelUp(2));

        var p = game.Publishing;
        // Three events were raised, so a failure in one service must not cost the others a single
        // one.
        foreach (var sink in new[] { p.Social, p.Attribution, p.Cloud }) Assert.Equal(3, sink.Records.Count);
        // Three failures give two lines: the second LogEnergyZero failure repeats a back-end and
        // method already logged, while LogLevelUp is new and gets its own.
        Assert.Equal(
        [
            "Analytics: the ProductAnalytics back-end failed on LogEnergyZero: the service is down",
            "Analytics: the ProductAnalytics back-end failed on LogLevelUp: the service is down",
        ], p.KitLog.Where(l => l.Contains("failed on", StringComparison.Ordinal)));
        // Only the failure line is held back on a repeat; the line for the triggered event is
        // written both times.
        Assert.Equal(2, p.KitLog.Count(l => l == "Analytics event triggered: Energy zero"));
    }

    [Fact]
    public void A_roll_without_energy_still_resets_the_multiplier_when_every_back_end_fails()
    {
        using var game = GameHarness.Start();
        game.RunUntilKitStarted();
        // Every back-end has to fail here, so that the reset cannot depend on even one of them
        // succeeding.
        foreach (var (_, sink) in game.Publishing.Sinks) sink.Failure = new InvalidOperationException("down");
        var uid = game.UserId;
        // Starts away from 1, or the reset awaited below would already seem to have happened.
        game.Write($"users/{uid}/roll_multiplier", "3");
        game.Write($"users/{uid}/energy", "0");

        game.PressSpace();

        game.RunUntil(() => game.World.Read($"users/{uid}/roll_multiplier") == "1", 5, "The multiplier's reset");
        // Shows that the roll did raise the event and so met the failing back-ends; without this
        // check, a reset that skipped analytics would pass as well.
        Assert.Contains("Analytics event triggered: Energy zero", game.Publishing.KitLog);
    }

    [Fact]
    public void The_games_own_events_go_to_the_cloud_service_only()
    {
        using var game = GameHarness.Start();
        game.RunUntilKitStarted();

        var p = game.Publishing;
        // The records are not cleared in this test, because both events come from the sign-in
        // during the start.
        Assert.Contains("sign_up(method=Anonymous)", p.Cloud.Records.Select(r => r.ToString()));
        Assert.Contains("login(method=Anonymous)", p.Cloud.Records.Select(r => r.ToString()));
        Assert.All(new[] { p.Social, p.Product, p.Attribution }, sink => Assert.DoesNotContain(sink.EventNames, n => n is "sign_up" or "login"));
    }

    [Fact]
    public void Every_thirtieth_video_reward_sends_the_milestone_and_only_the_first_purchase_the_first_purchase_event()
    {
        using var game = GameHarness.Start();
        game.RunUntilKitStarted();
        game.ClearAnalytics();

        // One more than two full rounds: milestones are due at 30 and 60, and the 61st reward must
        // add none.
        for (var i = 0; i < 61; i++) game.Analytics(a => a.LogRewardedAdRewardReceived("energy_daily_ads"));
        var purchase = new PurchaseReport(new StoreProduct("runeharbor.welcomepackoffer", 1.99m, "USD", "t-9"));
        game.Analytics(a => a.LogPurchase(purchase));
        // The same report is sent twice. Each call gives a purchase event, but first_purchase may
        // follow only the first, which is why the expected order is purchase, first_purchase,
        // purchase.
        game.Analytics(a => a.LogPurchase(purchase));

        var cloud = game.Publishing.Cloud.EventNames;
        Assert.Equal(["ad_reward_received_30_times", "ad_reward_received_60_times"], cloud.Where(n => n.StartsWith("ad_reward_received", StringComparison.Ordinal)));
        Assert.Equal(2, game.Publishing.Attribution.EventNames.Count(n => n == "af_add_to_cart"));
        // The running total is kept in the preferences and is not reset at a milestone, so it
        // reads 61 rather than 1.
        Assert.Equal(61, game.Call(() => Engine.Preferences.GetInt(Analytics.TotalRewardsReceivedKey)));
        Assert.Equal(["purchase", "first_purchase", "purchase"], cloud.Where(n => n.Contains("purchase", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_tutorial_step_below_one_is_reported_with_an_error_line()
    {
        using var game = GameHarness.Start();
        game.RunUntilKitStarted();

        // Steps count from 1, so 0 is the nearest value outside the range.
        game.Analytics(a => a.LogTutorialStepCompletion(0));

        Assert.Contains("Product analytics. Tutorial steps should start from 1 (0)", game.Publishing.KitLog);
    }

    [Fact]
    public void A_custom_event_leaves_out_a_parameter_it_cannot_send()
    {
        using var game = GameHarness.Start();
        game.RunUntilKitStarted();
        game.ClearAnalytics();

        // Two of the three parameters cannot be sent: the second "count" repeats a name, and the
        // last has an empty one. The first "count" wins, so the event goes out with 1 and the log
        // gains one line for each parameter left out.
        game.Analytics(a => a.Log("harbour_visit", [new EventParam("count", 1L), new EventParam("count", 2L), new EventParam("", "x")]));

        Assert.Equal("harbour_visit(count=1)", Assert.Single(game.Publishing.Cloud.Records).ToString());
        Assert.Equal(2, game.Publishing.KitLog.Count(l => l.StartsWith("Custom event (harbour_visit):", StringComparison.Ordinal)));
    }
}
