/*
 * Checks that a roll returns the machine to Idle when one of its database requests hangs, throws
 * or is refused. Hangs and exceptions come from a ScriptedRollDatabase placed between the slot and
 * its real gateway; refusals are injected into the database client below the gateway. Each test
 * starts a roll, runs the clock past the expected exit and checks the status, and where a spend is
 * at stake it also checks that the stored energy is still 10.
 */
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Tests.Kingdom;

public class RollWaitTests
{
    /// <summary>
    /// Wraps the slot's own gateway, so requests that are not scripted still reach the in-memory
    /// record. The caller owns the returned rig and has to dispose it.
    /// </summary>
    private static (SlotRig rig, ScriptedRollDatabase db) Rig(int rollCount = 20)
    {
        var rig = new SlotRig(SlotRig.Record(energy: 10, multiplier: 2, rollCount: rollCount));
        var db = new ScriptedRollDatabase(rig.Slot.Database);
        rig.Slot.Database = db;
        // A count of 0 makes the first roll read the stored count.
        if (rollCount == 0) rig.Slot.rollCount = 0;
        else rig.Slot.rollCount = rollCount;
        return (rig, db);
    }

    [Theory]
    [InlineData("GetRollCount")]
    [InlineData("GetCurrentRollMultiplier")]
    [InlineData("CheckIfEnoughValue")]
    [InlineData("ChangeValueRelatively")]
    public void A_request_that_never_answers_frees_the_machine_after_one_and_a_half_seconds(string stalled)
    {
        // GetRollCount is requested just when the slot's own count is 0, so that case has to start
        // from 0 or the scripted request would not be reached.
        var (rig, db) = Rig(rollCount: stalled == "GetRollCount" ? 0 : 20);
        using var _ = rig;
        db.stall = stalled;
        rig.Slot.isRollingDisabled = false;

        rig.Do(rig.Slot.Roll);
        rig.Host.RunFor(1.4);
        Assert.Equal(RollStatus.Rolling, rig.Slot.SlotMachineStatus);
        // The stalled request's second and a half starts once the requests before it have answered, a few frames in.
        rig.Host.RunFor(0.2);

        Assert.Equal(RollStatus.Idle, rig.Slot.SlotMachineStatus);
        Assert.False(rig.Slot.isRollingDisabled);
        Assert.Equal(10, rig.Stored("energy"));
        Assert.DoesNotContain("roll_button_click", rig.Sounds);
    }

    [Theory]
    [InlineData("GetRollCount")]
    [InlineData("GetCurrentRollMultiplier")]
    [InlineData("CheckIfEnoughValue")]
    [InlineData("ChangeValueRelatively")]
    public void A_request_that_ends_in_an_error_leaves_by_the_time_out_exit_at_once(string failing)
    {
        var (rig, db) = Rig(rollCount: failing == "GetRollCount" ? 0 : 20);
        using var _ = rig;
        db.fault = failing;

        rig.Do(rig.Slot.Roll);
        // Three frames are far less than the 1.5 s time-out, so an Idle status here shows that the
        // error itself ended the wait. The log line searched for below carries the text of
        // ScriptedRollDatabase's exception.
        rig.Host.RunFrames(3);

        Assert.Equal(RollStatus.Idle, rig.Slot.SlotMachineStatus);
        Assert.Contains(rig.Lines, l => l.Contains("does not parse", StringComparison.Ordinal));
        Assert.Equal(10, rig.Stored("energy"));
    }

    [Fact]
    public void A_refused_spend_keeps_the_machine_busy_until_the_safety_timer_at_seven_seconds()
    {
        using var rig = new SlotRig(SlotRig.Record(energy: 10, multiplier: 2));
        rig.Db.Faults.AddFailure("users/me/energy", RuneHarbor.Cloud.Database.DatabaseOperations.Write);

        rig.Do(rig.Slot.Roll);
        rig.Host.RunFor(6.9);
        Assert.Equal(RollStatus.Rolling, rig.Slot.SlotMachineStatus);
        // A second Roll while the machine is busy must neither prolong the wait nor add a second
        // reset: 0.2 s later the machine is Idle and the log holds a single reset line.
        rig.Do(rig.Slot.Roll);
        rig.Host.RunFor(0.2);

        Assert.Equal(RollStatus.Idle, rig.Slot.SlotMachineStatus);
        Assert.Single(rig.Lines, l => l == "[RollSafety] Resetting stuck Rolling status after 5s timeout");
        Assert.Equal(10, rig.Stored("energy"));
    }

    [Fact]
    public void A_multiplier_read_that_fails_ends_the_roll_idle_without_a_sound()
    {
        using var rig = new SlotRig(SlotRig.Record(energy: 10, multiplier: 2));
        // The fault sits below the real gateway, so this read is answered as a failure instead of
        // hanging. That path opens the error screen.
        rig.Db.Faults.AddFailure("users/me/roll_multiplier", RuneHarbor.Cloud.Database.DatabaseOperations.Read);

        rig.Do(rig.Slot.Roll);
        rig.Host.RunFor(0.5);

        Assert.Equal(RollStatus.Idle, rig.Slot.SlotMachineStatus);
        Assert.Empty(rig.Sounds);
        Assert.True(rig.Screens.isErrorScreenOpen);
    }
}
