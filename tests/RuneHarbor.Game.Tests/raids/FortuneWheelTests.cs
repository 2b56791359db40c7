/*
 * Runs the fortune wheel on a returning player's island, from the cards or the debug entry to the
 * prize or raid and back to an idle slot machine. Only fixes the outcome by rewriting the sector
 * chances, so it has to run before the spin. DealThreeWheels enters through the slot machine's
 * card display, while other tests open the wheel with DebugFortuneWheel. The tests then wait for
 * the spin button, which goes live once the sectors are filled, and read the result from stored
 * values, UI state and played sounds. A second class checks amounts and their formatting without
 * starting a game.
 */
using System.Numerics;
using RuneHarbor.Cloud.Database;
using RuneHarbor.Engine;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Raids;
using RuneHarbor.Game.Tests.Harness;
using RuneHarbor.Game.Tests.Kingdom;

namespace RuneHarbor.Game.Tests.Raids;

/// <summary>The fortune wheel on a returning player's island: three wheel cards, one spin, its prize or its raid, and the island back.</summary>
public sealed class FortuneWheelTests : IDisposable
{
    /// <summary>
    /// The expected totals below build on these balances and on the roll multiplier of 3.
    /// </summary>
    private readonly IslandGame island = IslandGame.Start(new Dictionary<string, string>
    {
        ["gold"] = "1000", ["energy"] = "20", ["shields"] = "0", ["roll_multiplier"] = "3", ["buildings"] = IslandGame.Buildings(1, 2, 0, 0, 0),
    });

    /// <summary>
    /// DealThreeWheels picks its card out of rollResults by index, so the set must be complete
    /// before a test begins.
    /// </summary>
    public FortuneWheelTests() => Game.RunUntil(() => Slot.rollResults.Count == 9, 5, "The island's roll set");

    public void Dispose() => island.Dispose();

    private GameHarness Game => island.Game;
    private KingdomRoom Kingdom => Game.Scene.Room<KingdomRoom>();
    private IslandGamesRoom Games => Game.Scene.Room<IslandGamesRoom>();
    private SlotMachineController Slot => Kingdom.SlotMachine;
    private MinigamesController Launcher => Kingdom.Minigames;
    private SpinWheelComponent Wheel => Games.WheelComponent;
    private IReadOnlyList<string> Sounds => Game.Scene.Room<InterfaceRoom>().Sounds.playedKeys;

    /// <summary>Only sector <paramref name="type"/> (the first of its kind) can come up.</summary>
    private void Only(CardType type)
    {
        var chosen = Array.FindIndex(Wheel._itemsProps, p => p.Type == type);
        // With a chance of 1 for one sector and 0 for the rest, the draw has a single possible
        // outcome. A kind that appears on several sectors keeps only its first.
        for (int i = 0; i < Wheel._itemsProps.Length; i++) Wheel._itemsProps[i].Chance = i == chosen ? 1 : 0;
    }

    private void DealThreeWheels() => Game.Call(() =>
    {
        var entry = Slot.rollResults[(int)CardType.FortuneWheel];
        // The status is set by hand because no roll has taken place, and ShowCards is then given
        // three copies of the wheel card as the result.
        Slot.slotMachineStatus = RollStatus.Rolling;
        Slot.StartRoutine(Slot.ShowCards([entry, entry, entry], 1, true));
        return 0;
    });

    private void SpinToTheEnd()
    {
        Game.RunUntil(() => Game.CanTap("Spin Button"), 5, "The spin button");
        Game.Tap("Spin Button");
        Game.RunUntil(() => !Wheel.IsSpinning, 10, "The spin's end");
    }

    [Fact]
    public void A_raid_sector_keeps_the_slot_machine_busy_until_the_raid_brings_the_player_back()
    {
        Only(CardType.Attack);
        DealThreeWheels();
        SpinToTheEnd();
        Game.RunUntil(() => Launcher.started.Contains("Attack"), 5, "The sector's raid");
        // The raid is given time to settle, to show that the slot machine is not freed early and
        // that the raid sector itself pays no gold.
        Game.RunFor(3);
        Assert.Equal(RollStatus.RolledSpecialResult, Slot.SlotMachineStatus);
        Assert.True(Launcher.isGameRunning);
        Assert.Equal(1000, island.Number("gold"));

        // The return home is what sets the slot machine back to Idle, so it is started here by
        // hand instead of playing the raid out.
        Game.Call(() => Launcher.StartRoutine(Launcher.ReturnToMainLocation()));
        Game.RunUntil(() => !Launcher.isGameRunning, 5, "The way home");
        Assert.Equal(RollStatus.Idle, Slot.SlotMachineStatus);
        Assert.False(Slot.autorollDisabled);
        Assert.True(Kingdom.RollTable.root.activeInHierarchy);
    }

    /// <summary>
    /// Each total is the starting balance plus the sector's amount times the roll multiplier of 3:
    /// gold 1000 + 4500 = 5500, energy 20 + 15 = 35, shields 0 + 3 = 3.
    /// </summary>
    [Theory]
    [InlineData(CardType.Gold, "gold", 1000 + 3 * 1500)]
    [InlineData(CardType.Energy, "energy", 20 + 3 * 5)]
    [InlineData(CardType.Shield, "shields", 3)]
    public void A_prize_sector_pays_what_it_shows_once_and_the_roll_table_is_back(CardType type, string key, int stored)
    {
        Only(type);
        DealThreeWheels();
        Game.RunUntil(() => Game.CanTap("Spin Button"), 5, "The spin button");
        var index = Array.FindIndex(Wheel._itemsProps, p => p.Type == type);
        // The label is read before the spin, so it is what the player was promised.
        var label = Wheel._items[index]._txtTitle!.text;
        Assert.False(Kingdom.RollTable.root.activeInHierarchy);

        Game.Tap("Spin Button");
        Game.RunUntil(() => !Wheel.IsSpinning, 10, "The spin's end");
        Game.RunFor(1);
        Assert.Equal(stored, island.Number(key));
        // Taking the starting balance off leaves the prize alone. For gold that is 4500, written
        // "x4k" because 4.5 rounds to the even 4.
        Assert.Equal("x" + SpinWheelItem.FormatNumber(stored - (key == "gold" ? 1000 : key == "energy" ? 20 : 0)), label);
        Assert.True(Kingdom.RollTable.root.activeInHierarchy);
        Assert.All(Kingdom.RollTable.rollCards, c => Assert.True(c.gameObject.activeInHierarchy));
        Assert.Equal(RollStatus.Idle, Slot.SlotMachineStatus);
        Assert.False(Slot.autorollDisabled);
        Assert.False(Slot.isRollingDisabled);
        Assert.Equal(CameraState.Enabled, CameraMovement.cameraState);
        Assert.False(Launcher.isGameRunning);
        Assert.False(Games.WheelCamera.activeSelf);
        Assert.False(Game.IsShown("Fortune Wheel/Fortune Wheel Panel/Spin Button"));
        Assert.Contains("FortuneWheel_success(minigame_name=FortuneWheel)", Game.AnalyticsEvents);

        // The extra seconds would expose a second payment arriving late.
        Game.RunFor(5);
        Assert.Equal(stored, island.Number(key));
    }

    [Fact]
    public void The_spin_button_is_live_only_once_the_sectors_show_their_amounts_and_a_second_press_does_nothing()
    {
        // Delaying one read of the roll multiplier holds the wheel open with no sectors, a state
        // that would otherwise pass too quickly to observe.
        using (Game.Database.Faults.AddLatency($"users/{island.Uid}/roll_multiplier", TimeSpan.FromSeconds(0.6), DatabaseOperations.Read, times: 1))
        {
            Game.Call(() =>
            {
                Slot.DebugFortuneWheel();
                return 0;
            });
            Game.RunUntil(() => Game.IsShown("Fortune Wheel/Fortune Wheel Panel/Spin Button"), 5, "The wheel");
            Assert.False(Game.CanTap("Spin Button"));
            Assert.Empty(Wheel._items);
            Game.RunUntil(() => Game.CanTap("Spin Button"), 5, "The sectors");
        }
        Assert.Equal(10, Wheel._items.Count);

        var before = Sounds.Count(s => s == "fortune_wheel_roll");
        Game.Tap("Spin Button");
        // These two calls bypass the button, so it is the spin code that has to refuse a second
        // start; the sound count shows that only the tap began one.
        Game.Call(Games.Wheel.Spin);
        Game.Call(Wheel.Spin);
        Assert.Equal(before + 1, Sounds.Count(s => s == "fortune_wheel_roll"));
    }

    [Fact]
    public void Ten_sectors_stand_36_degrees_apart_from_18_and_the_spin_stops_the_chosen_one_at_the_pointer()
    {
        Only(CardType.Steal);
        // A linear curve replaces the wheel's own easing, and the stopping angle must still be
        // right.
        Wheel._spinCurve = t => t;
        Game.Call(() =>
        {
            Slot.DebugFortuneWheel();
            return 0;
        });
        Game.RunUntil(() => Game.CanTap("Spin Button"), 5, "The spin button");
        // The centres run 18, 54, 90 and so on up to 342, half a sector off zero.
        for (int i = 0; i < 10; i++) Assert.Equal(18 + 36 * i, Angle(Wheel._items[i].transform.localRotation), 2);

        Game.Tap("Spin Button");
        Game.RunUntil(() => Wheel._items[Wheel._currentGiftId]._effect!.activeSelf, 10, "The spin's end");
        var chosen = Array.FindIndex(Wheel._itemsProps, p => p.Type == CardType.Steal);
        Assert.Equal(chosen, Wheel._currentGiftId);
        // The sector turns with the wheel, so the two angles add up. A sector at 126 needs the
        // wheel at 252, since 378 wraps to 18. The comparison is to the whole degree.
        var atPointer = (Angle(Wheel._spinWheel!.localRotation) + Angle(Wheel._items[chosen].transform.localRotation)) % 360;
        Assert.Equal(18, atPointer, 0);
    }

    /// <summary>
    /// Adding 360 before the second remainder brings negative angles into the range from 0 up to
    /// 360: -18 becomes 342.
    /// </summary>
    private static float Angle(Quaternion q) => (q.eulerAngles.Z % 360 + 360) % 360;

    [Fact]
    public void The_hint_hand_shows_on_the_first_wheel_of_the_device_only()
    {
        Only(CardType.Gold);
        // Both rounds run in the same game, so the second finds the hint already used. The tap
        // must hide the hand in the first round too.
        for (int round = 0; round < 2; round++)
        {
            Game.Call(() =>
            {
                Slot.DebugFortuneWheel();
                return 0;
            });
            Game.RunUntil(() => Game.CanTap("Spin Button"), 5, "The spin button");
            Assert.Equal(round == 0, Games.WheelView.hintHand.activeSelf);
            Game.Tap("Spin Button");
            Assert.False(Games.WheelView.hintHand.activeSelf);
            // Both conditions must hold before the next round, or the wheel would be reopened
            // while the last one is still finishing.
            Game.RunUntil(() => !Launcher.isGameRunning && !Wheel.IsSpinning, 10, "The wheel's end");
            Game.RunFor(1);
        }
    }
}

/// <summary>What a sector shows and pays, by its kind, the player's island and roll multiplier; and how its amount is written.</summary>
public sealed class WheelSectorTests
{
    /// <summary>
    /// The unit is chosen before rounding, so 999999 gives "1000k" and not "1M". Halves go to the
    /// even neighbour: 1.5 and 2.5 both become 2.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1500, "2k")]
    [InlineData(2500, "2k")]
    [InlineData(999999, "1000k")]
    [InlineData(1000000, "1M")]
    [InlineData(2500000, "2M")]
    public void Amounts_are_written_plain_then_in_thousands_and_millions_rounded_half_to_even(int amount, string text) =>
        Assert.Equal(text, SpinWheelItem.FormatNumber(amount));

    /// <summary>
    /// Only the shield multiplies by the roll here, 2 x 3 = 6. Attack and steal keep their amount
    /// whatever the roll, and gold gives 0 because its fixed amount is not used.
    /// </summary>
    [Theory]
    [InlineData(CardType.Shield, PackSize.none, 2, 3, 6)]
    [InlineData(CardType.Attack, PackSize.none, 1, 3, 1)]
    [InlineData(CardType.Steal, PackSize.small, 2, 5, 2)]
    [InlineData(CardType.Gold, PackSize.none, 5, 3, 0)]
    public void A_sector_without_the_balance_table_pays_its_fixed_amount(CardType type, PackSize pack, int amount, int roll, int expected) =>
        Assert.Equal(expected, new SpinWheelItemProps { Type = type, PackSize = pack, Amount = amount }.GetRewardAmount(1, roll));
}
