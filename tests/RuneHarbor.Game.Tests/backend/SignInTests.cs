/*
 * Plays guest and social sign-in through the whole game and checks the resulting records, screens
 * and analytics. Tests that need the social account reach the main screen as a guest first and
 * then call ConnectMira. A TestWorld holds the stored records and a TestInstallation the player's
 * machine, including the saved sign-in. Handing both to a second start, after the first game is
 * disposed, plays the same player coming back; handing over the world alone plays a new machine.
 */
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Publishing;
using RuneHarbor.Game.Tests.Harness;
using RuneHarbor.Game.Backend.Json;

namespace RuneHarbor.Game.Tests.Backend;

public class SignInTests
{
    private const string Connect = "Connect To Facebook Button";

    /// <summary>A guest who has reached the main screen taps the connect button and signs in to Mira's account.</summary>
    private static string ConnectMira(GameHarness game)
    {
        // The answer is queued before the tap so that the sign-in finds it waiting.
        game.SocialAnswers.Enqueue(TestWorld.Mira.Id);
        game.Tap(Connect);
        // Both signs are needed: the HUD's last call says the connection was handled, and the user
        // is no longer anonymous. Five seconds is the limit.
        game.RunUntil(() => game.Scene.Room<InterfaceRoom>().MainGameplay.calls.LastOrDefault() == "HandleConnectToFacebookOptions(True)" && !game.Auth.CurrentUser!.IsAnonymous,
            5, "The connection");
        // The extra half second lets work that follows the connection finish. Only then is the id
        // read, which by now is the account's and not the guest's, so callers must take the guest
        // id beforehand.
        game.RunFor(0.5);
        return game.UserId;
    }

    [Fact]
    public void Connecting_moves_the_player_and_the_change_subscription_to_the_account_and_keeps_the_tickets_on_the_leaderboard()
    {
        using var world = new TestWorld();
        using var game = GameHarness.Start(world);
        game.RunUntilMainScreen();
        var guest = game.UserId;
        // The 7 tickets go into both the stored record and the loaded one, so the two agree when
        // the connection carries them to the leaderboard.
        game.Write($"users/{guest}/tickets", "7");
        game.Call(() => game.Scene.Room<StartupRoom>().Loader.PlayerData!.tickets = 7);

        var social = ConnectMira(game);

        Assert.NotEqual(guest, social);
        Assert.Equal("\"Mira\"", world.Read($"users/{social}/username"));
        Assert.Equal("\"https://pictures.example/mira.png\"", world.Read($"users/{social}/profile_image_url"));
        Assert.Equal("7", world.Read($"leaders/{social}/tickets"));
        // The guest's record is not deleted by the move; it stays under its old id.
        Assert.NotNull(world.Read($"users/{guest}"));
        Assert.False(game.CanTap(Connect));
        Assert.NotEqual("", game.Call(() => LocalPrefsController.FacebookLoginToken));

        var hud = game.Scene.Room<InterfaceRoom>().MainGameplay.calls;
        // Clearing the calls leaves only updates that arrive after the connection. The guest's
        // gold is then set to 111 and the account's to 222: a subscription still on the guest
        // would add an update with 111, so the single 222 proves that it moved.
        hud.Clear();
        game.WriteAs(guest, $"users/{guest}/gold", "111");
        game.Write($"users/{social}/gold", "222");
        game.RunFor(0.2);
        Assert.Equal(["UpdateGoldValue(222, True, False)"], hud.Where(c => c.StartsWith("UpdateGoldValue", StringComparison.Ordinal)));
    }

    [Fact]
    public void Connecting_an_account_that_has_a_saved_game_continues_with_it_and_leaves_the_guest_record_alone()
    {
        using var world = new TestWorld();
        string social;
        using (var earlier = GameHarness.Start(world))
        {
            earlier.RunUntilMainScreen();
            social = ConnectMira(earlier);
            earlier.Write($"users/{social}/gold", "98765");
        }
        // The snapshot is read after the first game is disposed, so it holds whatever that game
        // wrote, including the gold of 98765 that marks the saved game.
        var saved = RecordJson.Deserialize<PlayerData>(world.Read($"users/{social}")!)!;

        // No installation is passed to either start, so this one has no saved sign-in and begins
        // as a guest, which ConnectMira needs.
        using var game = GameHarness.Start(world);
        game.RunUntilMainScreen();
        var guest = game.UserId;
        var guestRecord = world.Read($"users/{guest}");
        ConnectMira(game);

        Assert.Equal(social, game.UserId);
        var now = RecordJson.Deserialize<PlayerData>(world.Read($"users/{social}")!)!;
        Assert.Equal(98765, now.gold);
        Assert.Equal(saved.avatar, now.avatar);
        // The saved gold must show up in three places: the store, the loaded record and the HUD.
        // The HUD call carries False as its second argument, where an update from the change
        // subscription carries True.
        Assert.Equal(98765, game.Scene.Room<StartupRoom>().Loader.PlayerData!.gold);
        Assert.Equal(guestRecord, world.Read($"users/{guest}"));
        Assert.Contains("UpdateGoldValue(98765, False, False)", game.Scene.Room<InterfaceRoom>().MainGameplay.calls);
    }

    [Fact]
    public void A_saved_social_sign_in_signs_in_silently_on_the_next_start()
    {
        using var world = new TestWorld();
        using var install = new TestInstallation();
        string social;
        using (var first = GameHarness.Start(world, install))
        {
            first.RunUntilMainScreen();
            social = ConnectMira(first);
        }

        // No social answer is queued for this start, so the account can only come from the sign-in
        // kept in the installation. The zero count of sign-ins shown confirms that the player was
        // not asked.
        using var second = GameHarness.Start(world, install);
        second.RunUntilMainScreen();

        Assert.Equal(social, second.UserId);
        Assert.Equal(0, second.SocialSignInsShown);
        Assert.Contains("login(method=Facebook)", second.AnalyticsEvents);
        Assert.False(second.CanTap(Connect));
        Assert.DoesNotContain("ShowLoginButtons()", second.Scene.Room<ScreensRoom>().Screens.calls);
    }

    [Fact]
    public void A_saved_token_the_network_refuses_falls_back_to_a_guest_and_is_forgotten()
    {
        // The bad token is planted before the scene is built, so start-up finds it as if an
        // earlier run had saved it.
        using var game = GameHarness.Start(beforeBuild: g => g.Call(() => LocalPrefsController.FacebookLoginToken = "not.a-token"));
        game.RunUntilMainScreen();

        Assert.True(game.Auth.CurrentUser!.IsAnonymous);
        Assert.False(game.Scene.Room<ScreensRoom>().Screens.isErrorScreenOpen);
        Assert.Contains("ShowLoginButtons()", game.Scene.Room<ScreensRoom>().Screens.calls);
        // The refused token must be emptied as well as passed over, otherwise the next start would
        // find it again.
        Assert.Equal("", game.Call(() => LocalPrefsController.FacebookLoginToken));
        Assert.True(game.CanTap(Connect));
    }

    [Fact]
    public void The_sign_in_screen_shows_the_social_button_untappable_while_the_guest_sign_in_runs()
    {
        using var game = GameHarness.Start();
        // The call to ShowLoginButtons marks the moment the screen appears. The test then runs
        // only 0.1 s further, so that it looks while the guest sign-in is still under way.
        game.RunUntil(() => game.Scene.Room<ScreensRoom>().Screens.calls.Contains("ShowLoginButtons()"), 5);
        game.RunFor(0.1);

        Assert.True(game.IsShown("Splash Screen/Login Via Facebook Button"));
        Assert.False(game.CanTap("Splash Screen/Login Via Facebook Button"));
        Assert.False(game.IsShown("Splash Screen/Login As Guest Button"));
    }

    [Fact]
    public void A_declined_connection_leaves_the_guest_where_it_was_and_the_connect_option_tappable()
    {
        using var game = GameHarness.Start();
        game.RunUntilMainScreen();
        var guest = game.UserId;

        // A null answer is the player declining. Without one in the queue the tap would have no
        // prepared outcome.
        game.SocialAnswers.Enqueue(null);
        game.Tap(Connect);
        game.RunFor(1);

        Assert.Equal(guest, game.UserId);
        Assert.True(game.Auth.CurrentUser!.IsAnonymous);
        Assert.False(game.IsShown("Error Screen"));
        Assert.True(game.CanTap(Connect));
    }

    /// <summary>
    /// Writing null removes the account's record but leaves the sign-in saved in the installation,
    /// so the second start signs in to an account with no record and has to make one. Both tutorial
    /// settings must give the same result.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_social_account_without_a_record_gets_a_new_one_with_its_first_name_picture_and_avatar_1(bool tutorials)
    {
        using var world = new TestWorld();
        using var install = new TestInstallation();
        string social;
        using (var first = GameHarness.Start(world, install))
        {
            first.RunUntilMainScreen();
            social = ConnectMira(first);
            first.Write($"users/{social}", "null");
        }

        using var second = GameHarness.Start(world, install);
        // With tutorials on too, the record this start has just made is kept as made: it is not made afresh as a guest's.
        second.Scene.Room<TutorialsRoom>().Tutorials._debugMode = tutorials;
        second.RunUntilMainScreen();

        var record = RecordJson.Deserialize<PlayerData>(world.Read($"users/{social}")!)!;
        Assert.Equal(("Mira", 1, "https://pictures.example/mira.png"), (record.username, record.avatar, record.profile_image_url));
        Assert.Equal("0", world.Read($"leaders/{social}/tickets"));
        // Only the second start's events are read, so the one sign_up belongs to the record it
        // made and not to the earlier connection.
        Assert.Equal(["sign_up(method=Facebook)"], second.AnalyticsEvents.Where(e => e.StartsWith("sign_up", StringComparison.Ordinal)));
    }

    [Fact]
    public void Reading_the_record_again_without_starting_the_game_only_replaces_the_loaded_record()
    {
        using var game = GameHarness.Start();
        game.RunUntilMainScreen();
        game.Write($"users/{game.UserId}/gold", "4321");
        // The count of starts is taken before the reload, so the last check compares against this
        // run's own value. Gold of 4321 in the loaded record shows that the store was read again.
        var started = game.Scene.Room<StartupRoom>().Loader.gamesStarted;

        Assert.True(game.Await(() => game.Scene.Room<StartupRoom>().Database.ReloadPlayerDataOnClient(false, null, null)));
        Assert.Equal(4321, game.Scene.Room<StartupRoom>().Loader.PlayerData!.gold);
        Assert.Equal(started, game.Scene.Room<StartupRoom>().Loader.gamesStarted);
    }
}
