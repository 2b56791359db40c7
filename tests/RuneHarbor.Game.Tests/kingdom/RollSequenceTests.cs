/*
 * Follows a roll from the call to Roll until the slot machine is idle again, and checks what it
 * spends, counts, plays and reports. Roll first compares the stored energy with the multiplier:
 * with enough it spends that amount and deals, with too little it stays idle, resets the
 * multiplier and may open the energy offer. The tests set energy, multiplier and roll count in the
 * player record, then read the stored values once the host has run. Two of them roll twice on one
 * rig, because the second roll depends on what the first left behind.
 */
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Tests.Kingdom;

public class RollSequenceTests
{
    [Fact]
    public void A_roll_spends_the_multiplier_in_energy_deals_three_cards_and_ends_idle()
    {
        using var rig = new SlotRig(SlotRig.Record(energy: 20, multiplier: 3));
        int done = 0;
        rig.Slot.RollIsDone.AddListener(() => done++);

        rig.Do(rig.Slot.Roll);
        Assert.Equal(RollStatus.Rolling, rig.Slot.SlotMachineStatus);
        Assert.True(rig.Host.RunUntil(() => done == 1, 10));

        Assert.Equal(RollStatus.Idle, rig.Slot.SlotMachineStatus);
        Assert.Equal(17, rig.Stored("energy"));
        // The count goes up by one per roll whatever the multiplier, here from 20 to 21, while the
        // energy drops by 3.
        Assert.Equal(21, rig.Stored("roll_count"));
        Assert.Contains("roll_button_click", rig.Sounds);
        Assert.Contains("spend_virtual_currency(virtual_currency_name=energy, value=3)", rig.Analytics);
        Assert.Contains("roll()", rig.Analytics);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Energy_below_the_multiplier_spends_nothing_and_stores_multiplier_one(bool offersOn, int offersOpened)
    {
        using var rig = new SlotRig(SlotRig.Record(energy: 3, multiplier: 5));
        rig.Offers.isOffersEnabled = offersOn;

        rig.Do(rig.Slot.Roll);
        rig.Host.RunFor(1.0);

        Assert.Equal(RollStatus.Idle, rig.Slot.SlotMachineStatus);
        Assert.Equal(3, rig.Stored("energy"));
        // The multiplier falls from 5 to 1, so the 3 energy left would be enough for the next
        // roll.
        Assert.Equal(1, rig.Stored("roll_multiplier"));
        Assert.Contains("roll_button_click_insufficient_energy", rig.Sounds);
        Assert.DoesNotContain("roll_button_click", rig.Sounds);
        Assert.Equal(offersOpened == 1, rig.Offers.energyPackPanel!.activeSelf);
        // The energy reward is prepared whether or not offers are on; only the panel depends on
        // that switch.
        Assert.Equal("energy", RuneHarbor.Game.Offers.AdController.preparedReward);
        Assert.Contains("[Korvel] Analytics event triggered: Energy zero", rig.Lines);
    }

    /// <summary>
    /// The edge of the check: energy equal to the multiplier is enough, so 5 - 5 leaves 0 and the
    /// roll is not refused.
    /// </summary>
    [Fact]
    public void Exactly_the_multiplier_in_energy_spends_all_of_it()
    {
        using var rig = new SlotRig(SlotRig.Record(energy: 5, multiplier: 5));
        rig.Do(rig.Slot.Roll);
        rig.Host.RunFor(1.0);
        Assert.Equal(0, rig.Stored("energy"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Running_out_of_energy_during_auto_roll_stops_it(bool offersOn)
    {
        // One energy against a multiplier of 2, so the very first automatic roll is refused and
        // has to end auto-roll.
        using var rig = new SlotRig(SlotRig.Record(energy: 1, multiplier: 2));
        rig.Offers.isOffersEnabled = offersOn;
        rig.Slot.isAutoRolling = true;
        rig.Do(rig.Slot.Roll);
        rig.Host.RunFor(0.5);
        Assert.False(rig.Slot.isAutoRolling);
        // The energy offer that opens holds the island camera until it is closed.
        Assert.Equal(offersOn ? CameraState.Disabled : CameraState.Enabled, CameraMovement.cameraState);
        Assert.Equal(offersOn, rig.Offers.energyPackPanel!.activeSelf);
    }

    [Fact]
    public void A_roll_while_busy_only_clicks()
    {
        using var rig = new SlotRig();
        rig.Do(rig.Slot.Roll);
        // Called with no host step in between, so the first roll is still running. The second call
        // plays its click but spends nothing: 50 - 1 = 49.
        rig.Do(rig.Slot.Roll);
        rig.Host.RunFor(0.5);
        Assert.Equal(49, rig.Stored("energy"));
        Assert.Equal(2, rig.Sounds.Count(s => s == "roll_button_click"));
    }

    [Fact]
    public void The_first_roll_reads_the_stored_count_and_later_rolls_trust_their_own()
    {
        using var rig = new SlotRig(SlotRig.Record(rollCount: 7));
        rig.Do(rig.Slot.Roll);
        rig.Host.RunUntil(() => rig.Slot.SlotMachineStatus == RollStatus.Idle, 10);
        Assert.Equal(8, rig.Slot.rollCount);

        // Changes the stored count behind the slot machine's back. The second roll counts on from
        // its own 8 to 9 and writes that over the 100.
        rig.Do(() => rig.Inspector.GetReference("users/me/roll_count").SetValueAsync(100));
        rig.Host.RunFor(0.2);
        rig.Do(rig.Slot.Roll);
        rig.Host.RunUntil(() => rig.Slot.SlotMachineStatus == RollStatus.Idle, 10);
        Assert.Equal(9, rig.Slot.rollCount);
        Assert.Equal(9, rig.Stored("roll_count"));
    }

    [Fact]
    public void A_roll_during_the_main_tutorial_raises_onRoll_and_otherwise_not()
    {
        using var rig = new SlotRig();
        int raised = 0;
        rig.Slot.onRoll.AddListener(() => raised++);

        rig.Do(rig.Slot.Roll);
        rig.Host.RunUntil(() => rig.Slot.SlotMachineStatus == RollStatus.Idle, 10);
        Assert.Equal(0, raised);

        // The same rig rolls again with only the tutorial flag changed, so the single call counted
        // comes from the second roll.
        rig.Tutorials.InProgress = true;
        rig.Do(rig.Slot.Roll);
        rig.Host.RunFrames(3);
        Assert.Equal(1, raised);
    }
}
