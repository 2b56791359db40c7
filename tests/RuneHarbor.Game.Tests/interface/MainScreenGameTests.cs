/*
 * Runs the whole game up to its main screen and checks that stored data reaches it, that gold
 * credited through the database gateway counts up there, and that the sound library covers the
 * game's keys. Unlike the tests on HudFixture, nothing is pushed into the controller by hand:
 * values travel from the record through start-up or the gateway to the screen.
 */
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Tests.Harness;
using SoundLibrary = RuneHarbor.Game.Interface.SoundLibrary;
using RuneHarbor.Game.Backend.Json;

namespace RuneHarbor.Game.Tests.Interface;

public class MainScreenGameTests
{
    [Fact]
    public void A_new_player_sees_their_name_avatar_and_starting_values_on_the_main_screen()
    {
        using var world = new TestWorld();
        using var game = GameHarness.Start(world);
        game.RunUntilMainScreen();
        game.RunFor(1.0);

        // Expected values come from the stored record, not from constants, so new starting values
        // do not break the test.
        var record = RecordJson.Deserialize<PlayerData>(world.Read($"users/{game.UserId}")!)!;
        var hud = game.Scene.Room<InterfaceRoom>().MainGameplay;
        Assert.Equal(record.username!.ToUpperInvariant(), hud.usernameText!.text);
        // The record counts avatars from 1 and the set from 0.
        Assert.Same(DatabaseController.avatarsSet[record.avatar - 1], hud.avatar!.sprite);
        Assert.Equal(
            (MainGameplayText(record.gold), record.energy.ToString(), record.energy_max.ToString(), record.tickets.ToString()),
            (hud.goldValueText!.text, hud.energyValueText!.text, hud.energyMaxValueText!.text, hud.ticketsValueText!.text));
        Assert.Equal(record.shields, new[] { hud.shield1!, hud.shield2!, hud.shield3! }.Count(s => s.activeSelf));
        Assert.Equal(record.roll_multiplier_max > 1, hud.rollMultiplierButton!.gameObject.activeInHierarchy);
        Assert.Equal("x" + record.roll_multiplier, hud.rollMultiplierText!.text);
    }

    [Fact]
    public void Gold_credited_through_the_gateway_counts_up_on_the_main_screen()
    {
        using var game = GameHarness.Start();
        game.RunUntilMainScreen();
        game.RunFor(1.0);
        var hud = game.Scene.Room<InterfaceRoom>().MainGameplay;
        long before = hud.RealGoldValue;

        // The returned task is dropped; the test watches the outcome on the screen instead.
        game.Call(() => _ = game.Scene.Room<StartupRoom>().Database.ChangeValueRelatively("gold", 150_000, false, "users"));
        game.RunFor(0.3);
        // At 0.3 s the held gold is already complete while the text is still counting. By 0.8 s
        // the half-second count-up has finished as well.
        Assert.Equal(before + 150_000, hud.RealGoldValue);
        Assert.NotEqual(MainGameplayText(before + 150_000), hud.goldValueText!.text);
        game.RunFor(0.5);

        Assert.Equal(MainGameplayText(before + 150_000), hud.goldValueText.text);
    }

    [Fact]
    public void The_game_scene_has_a_sound_for_every_key_it_plays()
    {
        using var game = GameHarness.Start();
        game.RunFrames(1);

        Assert.Same(game.Scene.Room<InterfaceRoom>().Sounds, SoundLibrary.instance);
        // A key without a clip fails here, so a new entry in GameSoundKeys.All needs its sound in
        // the library.
        Assert.All(GameSoundKeys.All, key => Assert.NotNull(SoundLibrary.ChooseClip(key)));
    }

    /// <summary>
    /// Uses the controller's own formatting, so these tests compare amounts only; the look of the
    /// text, such as 150k, is pinned in GoldDisplayTests.
    /// </summary>
    private static string MainGameplayText(long gold) => Game.Interface.MainGameplayUIController.FormatNumber(gold);
}
