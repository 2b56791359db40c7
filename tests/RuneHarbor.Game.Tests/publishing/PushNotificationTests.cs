/*
 * Drops message files into the push inbox and follows them to the banner on the screen, and checks
 * the one-time reminder across two runs. A message is read from the folder, scheduled, and shown
 * about a minute later if notifications are permitted; banners that come due together are shown
 * one after another. The tests therefore run the game for just over a minute, in coarse frames or
 * single large steps.
 */
using RuneHarbor.Engine;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Publishing;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Publishing;

public class PushNotificationTests
{
    private const string Banner = "Notification Banners/Notification Banner";

    private static NotificationBanners Banners(GameHarness game) => game.Scene.Room<PublishingRoom>().NotificationBanners;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dropped_push_file_becomes_a_banner_a_minute_later_only_with_the_notification_permission(bool allowed)
    {
        using var game = GameHarness.Start();
        game.RunUntilMainScreen();
        game.Notifications.Granted = allowed;
        // The key of the first pair becomes the title and its value the text; the second pair must
        // not appear.
        game.Publishing.DropPushMessage("news.json", """{"sender": "ops", "data": {"Harbour news": "Double gold today!", "Ignored": "second pair"}}""");

        // After 64 s nothing may show yet, and after 65.5 s the banner must be up, so the time of
        // appearance is held between the two.
        game.RunFor(5 + 59, frameSeconds: 0.25);
        Assert.False(game.IsShown(Banner));
        game.RunFor(1.5);

        Assert.Equal(allowed, game.IsShown(Banner));
        Assert.Equal(allowed ? "Harbour news" : null, Banners(game).Showing?.Title);
        Assert.Equal(allowed ? "Double gold today!" : null, Banners(game).Showing?.Text);
        // Without the permission the message is not lost silently: exactly one report says that it
        // was suppressed.
        Assert.Equal(allowed ? 0 : 1, game.Publishing.Reports.Count(r => r.Contains("suppressed", StringComparison.Ordinal)));
        // The file is taken out of the inbox in both cases, so a refused message does not come
        // back later.
        Assert.Empty(Directory.GetFiles(game.Publishing.Inbox.InboxFolder));
    }

    [Fact]
    public void A_banner_goes_away_after_a_few_seconds_or_at_a_tap_and_the_next_one_follows()
    {
        using var game = GameHarness.Start();
        game.RunUntilMainScreen();
        game.Publishing.DropPushMessage("1.json", """{"sender": "ops", "data": {"First": "one"}}""");
        game.Publishing.DropPushMessage("2.json", """{"sender": "ops", "data": {"Second": "two"}}""");
        // By now both messages are due, but only one banner shows at a time, so the second has to
        // wait.
        game.RunFor(5 + 61, frameSeconds: 0.25);
        Assert.Equal("First", Banners(game).Showing?.Title);

        game.Tap("Notification Banner");
        // The tapped banner first slides away, and only then does the next one take its place.
        game.RunFor(NotificationBanners.SlideSeconds + 0.1);
        Assert.Equal("Second", Banners(game).Showing?.Title);

        // This banner is left alone: it stays for its full time, slides out and leaves nothing
        // showing, as no message is waiting.
        game.RunFor(NotificationBanners.ShowSeconds + NotificationBanners.SlideSeconds + 0.1);
        Assert.Null(Banners(game).Showing);
        Assert.False(game.IsShown(Banner));
    }

    /// <summary>
    /// One case has no pair at all, the other a title whose text is a single space, which counts as
    /// no text.
    /// </summary>
    [Theory]
    [InlineData("""{"sender": "ops", "data": {}}""")]
    [InlineData("""{"sender": "ops", "data": {"Title only": " "}}""")]
    public void A_message_without_a_title_and_a_text_shows_nothing(string json)
    {
        using var game = GameHarness.Start();
        game.RunUntilMainScreen();
        game.Publishing.DropPushMessage("empty.json", json);

        game.RunFor(5 + 61, frameSeconds: 0.25);

        // Nothing is waiting either, so the missing banner is not merely late.
        Assert.Equal(0, game.Publishing.Notifications.PendingCount);
        Assert.False(game.IsShown(Banner));
    }

    [Fact]
    public void The_token_is_kept_for_sign_in_and_a_long_message_is_shortened()
    {
        using var game = GameHarness.Start();
        game.RunUntilMainScreen();
        Assert.Equal(43, PushNotifications.fcmToken.Length);

        // The raw string takes three braces for an inserted value, so the single braces of the
        // JSON stay as they are. The title of 100 and the text of 400 characters are both over
        // their limits and must be cut to exactly the maximum.
        game.Publishing.DropPushMessage("long.json", $$$"""{"sender": "ops", "data": {"{{{new string('T', 100)}}}": "{{{new string('x', 400)}}}"}}""");
        game.RunFor(5 + 61, frameSeconds: 0.25);

        Assert.Equal(PushNotifications.MaxTitleLength, Banners(game).Showing!.Title.Length);
        Assert.Equal(PushNotifications.MaxTextLength, Banners(game).Showing!.Text.Length);
    }

    [Fact]
    public void Four_hours_of_one_run_send_the_reminder_once_for_this_installation()
    {
        using var world = new TestWorld();
        using var install = new TestInstallation();
        using (var first = GameHarness.Start(world, install))
        {
            first.RunUntilMainScreen();
            var pushes = first.Scene.Room<PublishingRoom>().PushNotifications;
            Assert.True(pushes.IsInvoking(nameof(PushNotifications.SendFirstNotification)));
            // Passes the whole delay in one step, where running ordinary frames for hours of game
            // time would take far too long.
            first.Host.Step(PushNotifications.FirstNotificationDelay);
            // The mark is kept in the preferences when the reminder is sent, and it is what the
            // second run has to go by.
            Assert.Equal(1, first.Call(() => Preferences.GetInt(PushNotifications.FirstNotificationSentKey)));
            // The reminder takes the same way as a pushed message, so another minute passes before
            // its banner shows.
            first.Host.Step(61);
            first.RunFrames(2);
            Assert.Equal("Rune Harbor", Banners(first).Showing?.Title);
        }

        // Same world and installation as before, so the kept mark is found and the reminder is not
        // even scheduled.
        using var second = GameHarness.Start(world, install);
        second.RunUntilMainScreen();
        Assert.False(second.Scene.Room<PublishingRoom>().PushNotifications.IsInvoking(nameof(PushNotifications.SendFirstNotification)));
    }
}
