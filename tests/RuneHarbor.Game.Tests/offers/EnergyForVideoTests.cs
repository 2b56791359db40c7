/*
 * Watches, closes, pauses and repeats rewarded videos and checks the player's energy and the day's
 * reward count. VideoWorld supplies a game with 5 energy and the scripted ad network, and a full
 * video is worth 10. The count and the time of the last reward live in preferences, so the tests
 * on the limit and the clock restart the game to see what it reads back. The last test delays the
 * database to show that an earned reward is kept until it can be stored.
 */
using System.Globalization;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Engine;
using RuneHarbor.Game.Offers;
using RuneHarbor.Game.Publishing.Kit;

namespace RuneHarbor.Game.Tests.Offers;

/// <summary>The energy-for-video button with the desktop's video player, over the scripted ad network.</summary>
public sealed class EnergyForVideoTests
{
    /// <summary>
    /// The round-trip format keeps the full precision and reads the same under any culture.
    /// </summary>
    private static string Iso(DateTime time) => time.ToString("O", CultureInfo.InvariantCulture);

    [Fact]
    public void A_video_watched_to_its_end_pays_its_energy_once_and_a_later_reward_event_pays_nothing()
    {
        using var world = new VideoWorld();
        world.WaitForButton();

        world.Game.Tap(VideoWorld.Button);
        Assert.True(world.Game.IsShown("Rewarded Video UI/Rewarded Video"));
        Assert.False(world.Game.CanTap(VideoWorld.Button), "One video at a time.");
        // The video's end falls between 14.8 and 15.2 seconds, so these two waits check just
        // before and just after it.
        world.Game.RunFor(14.8);
        Assert.Equal(5, world.Energy);
        world.Game.RunFor(0.4);
        Assert.True(world.Game.IsShown("Rewarded Video UI/Rewarded Video/Reward Earned"));
        world.Game.Tap("Video Done Button");
        world.Game.RunFor(0.5);

        Assert.Equal(15, world.Energy);
        Assert.Equal(1, world.Ads.currentRewardCount);
        Assert.False(world.Game.IsShown("Rewarded Video UI/Rewarded Video"));

        // The same event once more, now with no video behind it: the energy stays at 15 and the
        // count at 1.
        world.Game.Call(() => KorvelPublishing.Advertisement.RewardedVideo.OnAdCompleted.Invoke(EnergyDailyAds.AdSource));
        world.Game.RunFor(1);
        Assert.Equal(15, world.Energy);
        Assert.Equal(1, world.Ads.currentRewardCount);
    }

    [Fact]
    public void Closing_the_video_early_asks_first_and_pays_nothing_and_the_button_stays()
    {
        using var world = new VideoWorld();
        world.WaitForButton();
        world.Game.Tap(VideoWorld.Button);
        world.Game.RunFor(5);

        world.Game.Tap("Video Close Button");
        Assert.True(world.Game.IsShown("Rewarded Video UI/Rewarded Video/Close Question"));
        // With the 5 seconds before, this is longer than the whole video, so an open question must
        // not let the reward be earned.
        world.Game.RunFor(20);
        Assert.Equal(5, world.Energy);
        world.Game.Tap("Close Video Button");
        world.Game.RunFor(1);

        Assert.Equal(5, world.Energy);
        Assert.Equal(0, world.Ads.currentRewardCount);
        Assert.True(world.Game.CanTap(VideoWorld.Button));
        // The kit's log is checked too, so a reward that was reported but not stored would also
        // show.
        Assert.DoesNotContain(world.Game.Publishing.KitLog, l => l.Contains("Ad reward ("));
    }

    [Fact]
    public void The_video_stands_still_while_the_game_is_paused_and_Learn_more_opens_nothing()
    {
        using var world = new VideoWorld();
        world.WaitForButton();
        world.Game.Tap(VideoWorld.Button);
        world.Game.RunFor(5);

        world.Game.Call(() => KorvelPublishing.Advertisement.OnApplicationPause(true));
        // Much longer than the video, so it would have ended if paused time counted.
        world.Game.RunFor(30);
        Assert.Equal(5, world.Energy);
        Assert.True(world.Game.CanTap("Video Close Button"), "Not rewarded while paused.");
        // Gaining focus must be enough to resume the video; no matching OnApplicationPause(false)
        // is sent.
        world.Game.Call(() => KorvelPublishing.Advertisement.OnApplicationFocus(true));
        world.Game.Tap("Learn More Button");
        Assert.True(world.Game.IsShown("Rewarded Video UI/Rewarded Video/Learn More Note"));
        // The video plays on under the note: 5 + 9.8 = 14.8 seconds is still unpaid, and the next
        // half second passes the end.
        world.Game.RunFor(9.8);
        Assert.Equal(5, world.Energy);
        world.Game.RunFor(0.5);
        world.Game.Tap("Video Done Button");
        world.Game.RunFor(0.5);

        Assert.Equal(15, world.Energy);
        Assert.Empty(world.Game.Links.Opened);
    }

    [Fact]
    public void The_daily_limit_holds_across_a_restart()
    {
        using var world = new VideoWorld(game => game.Scene.Room<Composition.OffersRoom>().EnergyDailyAds.maxRewardsInOneDay = 1);
        world.WaitForButton();
        world.WatchVideo();
        world.Game.RunFor(6);
        Assert.False(world.Ads.IsButtonShown);

        // The limit is a field of the new game's object and has to be lowered again, while the
        // count of 1 must come from what was saved.
        world.Restart(game => game.Scene.Room<Composition.OffersRoom>().EnergyDailyAds.maxRewardsInOneDay = 1);
        world.Game.RunFor(12);

        Assert.False(world.Ads.IsButtonShown);
        Assert.Equal(1, world.Ads.currentRewardCount);
        Assert.Equal(15, world.Energy);
    }

    [Fact]
    public void A_clock_set_back_never_ends_the_period_early_and_a_whole_day_after_the_last_reward_does()
    {
        using var world = new VideoWorld();
        // Both stored dates below are measured from this one moment.
        var now = world.Game.Host.ManualClock.GetLocalNow().DateTime;
        world.Restart(game => game.Call(() =>
        {
            // A count of 5 with a last claim three days ahead is what a clock set back leaves
            // behind. The count must survive, and the date must be pulled back so that the wait
            // cannot last longer than a day from now.
            Preferences.SetInt(EnergyDailyAds.rewardCountKey, 5);
            Preferences.SetString(EnergyDailyAds.lastRewardClaimDayKey, Iso(now.AddDays(3)));
        }));
        world.Game.RunFor(12);

        Assert.False(world.Ads.IsButtonShown);
        Assert.Equal(5, world.Ads.currentRewardCount);
        Assert.True(world.Ads.lastRewardClaimDay <= world.Game.Host.ManualClock.GetLocalNow().DateTime, "The period starts again from now, not in the future.");

        // 25 hours is past the whole day, so the count of 5 still stored falls to 0 and the button
        // returns.
        world.Restart(game => game.Call(() => Preferences.SetString(EnergyDailyAds.lastRewardClaimDayKey, Iso(now.AddHours(-25)))));
        world.WaitForButton();
        Assert.Equal(0, world.Ads.currentRewardCount);
    }

    [Fact]
    public void An_energy_write_answered_too_late_counts_nothing_and_the_next_tap_stores_it_once_without_a_video()
    {
        using var world = new VideoWorld();
        world.WaitForButton();
        // One write is held for 1.5 seconds, longer than the game waits, so the reward is earned
        // but its saving looks failed.
        world.Game.Database.Faults.AddLatency($"users/{world.Uid}", TimeSpan.FromSeconds(1.5), DatabaseOperations.Write, times: 1);

        world.WatchVideo();
        world.Game.RunFor(2);
        Assert.Equal(0, world.Ads.currentRewardCount);
        // The unpaid reward is held here, and the button stays usable so that a tap can settle it.
        Assert.NotNull(world.Ads.pendingGrant);
        Assert.True(world.Game.CanTap(VideoWorld.Button));

        world.Game.Tap(VideoWorld.Button);
        world.Game.RunFor(0.5);

        Assert.False(world.Game.IsShown("Rewarded Video UI/Rewarded Video"));
        // The delayed write and the second try together add 10 just once; paying twice would give
        // 25.
        Assert.Equal(15, world.Energy);
        Assert.Equal(1, world.Ads.currentRewardCount);
    }
}
