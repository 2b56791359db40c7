/*
 * Plays a new player's first two rolls through the whole composed game, from the key press to the
 * stored record. The test presses Space, checks the dealt cards and the stored energy, plays the
 * attack to its results and collects, then rolls again. PressSpace drives both rolls, and the
 * second is sent only once the slot machine is idle again.
 */
using RuneHarbor.Game.Composition;
using RuneHarbor.Engine;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Kingdom;

public class GameRollTests
{
    [Fact]
    public void A_new_player_presses_Space_and_the_tutorial_deals_three_attack_cards_then_the_next_roll_is_drawn()
    {
        using var world = new TestWorld();
        using var game = GameHarness.Start(world);
        game.RunUntilMainScreen();
        var uid = game.UserId;
        var slot = game.Scene.Room<KingdomRoom>().SlotMachine;
        game.RunUntil(() => slot.rollResults.Count == 9, 5, "The island's roll set");

        PressSpace(game);
        game.RunUntil(() => game.Scene.Room<KingdomRoom>().Minigames.started.Count == 1, 5, "The attack");
        Assert.Equal("Attack", game.Scene.Room<KingdomRoom>().Minigames.started[0]);
        Assert.All(game.Scene.Room<KingdomRoom>().RollTable.rollCards, c => Assert.Equal("card-face-attack", c.CardMesh.material));
        Assert.Equal("49", world.Read($"users/{uid}/energy"));
        game.RunUntil(() => game.IsShown("Attacking UI/Attack Panel"), 5, "The raid's screen");
        RaidTargetTaps.PlayAttackToResults(game);
        game.Tap("Collect Button");
        game.RunUntil(() => slot.SlotMachineStatus == RollStatus.Idle, 5, "The return from the attack");

        PressSpace(game);
        game.RunUntil(() => world.Read($"users/{uid}/roll_count") == "2", 5, "The second roll");
        Assert.Equal("48", world.Read($"users/{uid}/energy"));
    }

    /// <summary>
    /// Steps one frame with the key down and another with it up, so that the second call is again a
    /// change from up to down.
    /// </summary>
    private static void PressSpace(GameHarness game)
    {
        game.Host.Input.KeyDown(Key.Space);
        game.RunFrames(1);
        game.Host.Input.KeyUp(Key.Space);
        game.RunFrames(1);
    }
}
