/*
 * Runs the whole game from an empty world to the main screen and checks the anonymous account, its
 * new record, its leaderboard row, the sign-up event and the visible screens.
 */
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Publishing;
using RuneHarbor.Game.Tests.Harness;
using RuneHarbor.Game.Backend.Json;

namespace RuneHarbor.Game.Tests.Backend;

public class FreshInstallTests
{
    [Fact]
    public void A_fresh_install_reaches_the_main_screen_as_a_guest_with_a_new_record()
    {
        using var world = new TestWorld();
        using var game = GameHarness.Start(world);
        game.RunUntilMainScreen();

        var uid = game.UserId;
        Assert.True(game.Auth.CurrentUser!.IsAnonymous);
        Assert.Equal(uid, game.Auth.CurrentUser.UserId);
        var record = RecordJson.Deserialize<PlayerData>(world.Read($"users/{uid}")!)!;
        // Compares the name with its own lower-case form, since the generated name varies.
        Assert.Equal(record.username!.ToLowerInvariant(), record.username);
        Assert.Equal("0", world.Read($"leaders/{uid}/tickets"));
        // Both bounds are inclusive, so a new player is never given avatar 0.
        Assert.InRange(record.avatar, 1, DatabaseController.avatarsSet.Count - 1);
        Assert.Contains("sign_up(method=Anonymous)", game.AnalyticsEvents);
        Assert.True(game.IsShown("Main Gameplay UI"));
        Assert.False(game.IsShown("Splash Screen"));
    }
}
