using RuneHarbor.Game.Publishing.Common;
using RuneHarbor.Game.Publishing.Kit;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Publishing;

public class KitStartTests
{
    [Fact]
    public void The_kit_starts_with_the_game_consent_first_then_analytics_then_advertising()
    {
        using var game = GameHarness.Start();
        game.RunUntilMainScreen();
        game.RunUntil(() => KorvelPublishing.instance?.isInitialized == true, 5, "The kit's start");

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
            "No mediation service in this build: rewarded video stays unavailable",
            "Publishing initialized (com.runeharbor.game)",
        ], game.Publishing.KitLog.Where(l => !l.StartsWith("Analytics event triggered", StringComparison.Ordinal)));
    }
}
