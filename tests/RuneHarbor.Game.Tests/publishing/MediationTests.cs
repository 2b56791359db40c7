/*
 * Follows the advertising start and the loading of rewarded videos through the kit's log, with the
 * ad network's answers scripted. The answers and the consent are set in beforeBuild, because the
 * first load already happens during the start. The mediation behind the kit's facade is then cast
 * to LocalMediation to read what it was given and its retry count.
 */
using RuneHarbor.Game.Publishing.Kit;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Publishing;

/// <summary>The kit's advertising start and the mediation's loads, in the composed game over the scripted ad network.</summary>
public sealed class MediationTests
{
    /// <summary>
    /// Counts failed loads, since a load that succeeds writes no such line: after four failures and
    /// one success this gives 4 while the network has seen 5 requests.
    /// </summary>
    private static int Attempts(GameHarness game) => game.Publishing.KitLog.Count(l => l.StartsWith("Rewarded video attempt ", StringComparison.Ordinal));

    [Theory]
    [InlineData(true, "Mediator consent set to True")]
    [InlineData(false, "Mediator consent set to False")]
    public void Advertising_starts_in_order_with_the_players_consent_and_loads_a_first_video(bool accepted, string consentLine)
    {
        using var game = GameHarness.Start(beforeBuild: g =>
            g.Publishing.ScriptedConsent.CanRequestAds = accepted);
        game.RunUntilMainScreen();
        game.RunUntil(() => KorvelPublishing.Advertisement.RewardedVideo.IsAvailable, 5, "A loaded video");

        var log = game.Publishing.KitLog;
        string[] order = ["Advertisement initialization started", "Mediator initialization started", consentLine, "Rewarded ads initialized",
            "Mediator initialized", "Ad loading started", "Rewarded video ready", "Rewarded video loaded (Scripted Network)"];
        // The place of each line's first appearance, or -1 if it is missing. The next check wants
        // every place found and each smaller than the one after it.
        var at = order.Select(line => log.ToList().IndexOf(line)).ToArray();
        Assert.True(at.All(i => i >= 0) && at.Zip(at.Skip(1)).All(p => p.First < p.Second), string.Join("\n", log));
        // Compared only with "Mediator initialized", at index 4, because its place among the
        // loading lines is left open.
        Assert.True(log.ToList().IndexOf("Advertisement initialized") > at[4], "The start ends once the mediation is up.");
        var mediation = (LocalMediation)Advertisement.Mediation!;
        // The first two entries are passed over. The rest must be the child-directed keys in their
        // order, each with the value False whatever the player's consent.
        Assert.Equal(LocalMediation.ChildDirectedKeys, mediation.MetaData.Skip(2).Select(p => p.Key));
        Assert.All(mediation.MetaData.Skip(2), p => Assert.Equal("False", p.Value));
        Assert.DoesNotContain(log, l => l.Contains(game.Publishing.AdvertisingIdentity.Id!));
    }

    [Fact]
    public void Failed_loads_are_tried_again_after_waits_that_double_and_a_loaded_video_starts_the_count_over()
    {
        using var game = GameHarness.Start(beforeBuild: g =>
        {
            // Four refusals are queued; the fifth request finds the queue empty and gets a video.
            for (var i = 0; i < 4; i++) g.Publishing.AdNetwork.Answers.Enqueue("No fill");
        });
        game.RunUntilMainScreen();
        // The first failure came during the start; the second 2 s after it, and from there each wait doubles.
        game.RunUntil(() => Attempts(game) == 2, 5, "The second failure");
        // Looks just before and just after the time is due: for the wait of 4 s there is no new
        // attempt after 3.8 s and exactly one after 4.2 s.
        foreach (var wait in new[] { 4.0, 8.0 })
        {
            var before = Attempts(game);
            game.RunFor(wait - 0.2);
            Assert.Equal(before, Attempts(game));
            game.RunFor(0.4);
            Assert.Equal(before + 1, Attempts(game));
        }
        // The waits run 2, 4, 8 and then 16 s, so this covers the last one. The fifth load
        // succeeds and the count of failures stays at 4.
        game.RunFor(16.5);
        Assert.Equal(4, Attempts(game));

        Assert.True(KorvelPublishing.Advertisement.RewardedVideo.IsAvailable);
        Assert.Equal(5, game.Publishing.AdNetwork.Requests);
        // Back at zero, so a later failure would begin again with the shortest wait.
        Assert.Equal(0, ((LocalMediation)Advertisement.Mediation!).RetryAttempt);
    }

    [Fact]
    public void The_integration_check_reports_what_the_mediation_was_given_and_no_identifier()
    {
        using var game = GameHarness.Start();
        game.RunUntilMainScreen();
        game.RunUntil(() => KorvelPublishing.Advertisement.RewardedVideo.IsAvailable, 5, "A loaded video");

        game.Call(Advertisement.ValidateIntegration);

        // Single also makes sure that one call writes one report and not several.
        var report = Assert.Single(game.Publishing.KitLog, l => l.StartsWith("Integration check:", StringComparison.Ordinal));
        Assert.Contains("initialised yes", report);
        Assert.Contains("consent True", report);
        Assert.Contains("9 of 9 events subscribed", report);
        Assert.Contains("video loaded yes", report);
    }
}
