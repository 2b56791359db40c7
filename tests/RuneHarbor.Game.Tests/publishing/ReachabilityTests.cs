/*
 * Plays the game on its engine clock against a scripted web service and checks when the
 * reachability check sends requests and what it reports to the analytics cloud. Started puts the
 * handler in place before the game is built, edits the settings and runs until the kit has
 * started. A test then runs the game until enough requests or reports have come and reads the
 * handler's Requests and Gaps and the network_reachability records. A script may be shorter than
 * the number of checks, because its last answer repeats.
 */
using System.Net;
using RuneHarbor.Game.Publishing.Kit;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Publishing;

public class ReachabilityTests
{
    private static GameHarness Started(ScriptedHttpHandler service, string host = "https://publisher.test", double interval = 5)
    {
        var game = GameHarness.Start(beforeBuild: g => g.Publishing.PublisherHandler = service);
        // Requests are stamped with unscaled game time, so Gaps come out in game seconds. Without
        // this the handler's clock stays at 0 and every gap would be 0.
        service.Clock = () => game.Host.Clock.unscaledTime;
        // The settings are changed as text, so both replacements depend on the exact spelling and
        // spacing of the file: an empty _host and a _timeInterval of 60. If either differs,
        // Replace changes nothing and raises no error.
        game.UseSettings(s => s.Replace("\"_host\": \"\"", $"\"_host\": \"{host}\"").Replace("\"_timeInterval\": 60", $"\"_timeInterval\": {interval}"));
        game.RunUntilKitStarted();
        return game;
    }

    private static string[] Reports(GameHarness game) =>
        [.. game.Publishing.Cloud.Records.Where(r => r.Name == "network_reachability").Select(r => (string)r["is_reachable"]!.Value)];

    private static NetworkReachabilityTracker Tracker => KorvelPublishing.instance!._analytics!._networkReachabilityTracker!;

    [Fact]
    public void The_health_check_is_reported_first_and_then_at_each_change_and_survives_a_refused_connection()
    {
        // Reports follow changes, not checks: OK gives True, the second OK nothing, 503 gives
        // False, the refusal nothing more, and the last OK True. Five checks make three reports.
        var service = new ScriptedHttpHandler().Status(HttpStatusCode.OK).Status(HttpStatusCode.OK).Status(HttpStatusCode.ServiceUnavailable).Refuse().Status(HttpStatusCode.OK);
        using var game = Started(service);

        game.RunUntil(() => service.Requests.Count == 5, 60, "Five checks");

        Assert.Equal(["True", "False", "True"], Reports(game));
        Assert.All(service.Requests, r => Assert.Equal("GET https://publisher.test/api/healthcheck accept=application/json", r));
        Assert.True(Tracker.IsRunning);
    }

    [Fact]
    public void Checks_that_keep_failing_come_further_apart_and_the_first_answer_starts_over()
    {
        var service = new ScriptedHttpHandler().Refuse().Refuse().Refuse().Status(HttpStatusCode.OK);
        using var game = Started(service, interval: 5);

        game.RunUntil(() => service.Requests.Count == 5, 120, "Five checks");

        // Five requests leave four gaps. The wait doubles while checks fail (5, 10, 20), and the
        // OK to the fourth request brings it back to 5.
        Assert.Equal([5, 10, 20, 5], service.Gaps);
        Assert.Equal(["False", "True"], Reports(game));
    }

    [Fact]
    public void A_check_without_an_answer_ends_at_its_time_limit_as_unreachable()
    {
        var service = new ScriptedHttpHandler { NeverAnswer = true };
        using var game = Started(service);

        game.RunUntil(() => Reports(game).Length == 1, Common.ClientTests.TimeLimitSeconds + 0.1, "The report");

        Assert.Equal(["False"], Reports(game));
        Assert.True(Tracker.IsRunning);
    }

    [Fact]
    public void Checks_are_at_least_five_seconds_apart_whatever_the_settings_say()
    {
        var service = new ScriptedHttpHandler().Status(HttpStatusCode.OK);
        using var game = Started(service, interval: 0);

        game.RunUntil(() => service.Requests.Count == 3, 30, "Three checks");

        Assert.Equal([NetworkReachabilityTracker.MinimumInterval, NetworkReachabilityTracker.MinimumInterval], service.Gaps);
    }

    [Theory]
    [InlineData("http://publisher.test")]
    [InlineData("ftp://publisher.test")]
    public void A_host_that_is_not_https_is_never_asked(string host)
    {
        var service = new ScriptedHttpHandler().Status(HttpStatusCode.OK);
        using var game = Started(service, host);

        game.RunFor(10);

        Assert.Empty(service.Requests);
        Assert.Contains(game.Publishing.KitLog, l => l.StartsWith("Network reachability did not start", StringComparison.Ordinal));
        // The rest of analytics must still start when the host is turned down.
        Assert.Contains("Analytics initialized", game.Publishing.KitLog);
    }
}
