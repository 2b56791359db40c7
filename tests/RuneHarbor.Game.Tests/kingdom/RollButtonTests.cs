/*
 * Checks how the roll button turns presses, releases, holds and the space key into rolls, a
 * buffered roll or auto-roll. A press acts at once: it starts a roll, stops auto-roll, or is kept
 * for later while a roll is running. Holding on for 0.8 seconds switches auto-roll on. The tests
 * send input through the rig, let the host run and compare the slot machine's state with the
 * stored energy and roll count. The camera state matters too, since a disabled camera outside
 * auto-roll blocks rolling.
 */
using RuneHarbor.Engine;
using RuneHarbor.Game.Kingdom;
using CameraState = RuneHarbor.Game.Kingdom.CameraState;

namespace RuneHarbor.Game.Tests.Kingdom;

public class RollButtonTests
{
    /// <summary>
    /// One host step lies between press and release, so the button sees a very short hold, far
    /// below the time that starts auto-roll.
    /// </summary>
    private static void Tap(SlotRig rig)
    {
        rig.Do(rig.Button.Press);
        rig.Host.Step();
        rig.Do(rig.Button.Release);
    }

    [Fact]
    public void A_roll_from_the_button_closes_the_multiplier_pop_up_at_once_and_starts()
    {
        using var rig = new SlotRig(SlotRig.Record(energy: 50, multiplier: 2, rollCount: 20));
        rig.Do(() => rig.Hud.UpdateRollMultiplierValue("2", true));
        rig.Host.RunFor(0.1);
        Assert.True(rig.Hud.isRollMultiplierPopupShown);

        // There is no step or release after the press, so both assertions hold only if the press
        // itself does the work.
        rig.Do(rig.Button.Press);

        Assert.False(rig.Hud.isRollMultiplierPopupShown || rig.Hud.rollMultiplierPopup!.activeSelf);
        Assert.Equal(RollStatus.Rolling, rig.Slot.SlotMachineStatus);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Taps_during_a_roll_buffer_exactly_one_more_roll(int tapsDuringRoll)
    {
        using var rig = new SlotRig(SlotRig.Record(energy: 50, rollCount: 20));
        var rolls = rig.Watch("roll_count");

        Tap(rig);
        rig.Host.RunFor(0.3);
        for (int i = 0; i < tapsDuringRoll; i++)
        {
            Tap(rig);
            rig.Host.RunFor(0.1);
        }
        Assert.True(rig.Button.HasBufferedTap);
        rig.Host.RunFor(8);

        // Two rolls in either case, the first and the buffered one: 20 + 2 = 22, and 50 - 2 = 48
        // energy. A second tap during the roll adds to the click count but not to the rolls.
        Assert.Equal(22, rolls[^1].value);
        Assert.Equal(48, rig.Stored("energy"));
        Assert.Equal(1 + tapsDuringRoll, rig.Button.CountClickOnButton);
        Assert.Equal(rig.Button.CountClickOnButton, Preferences.GetInt("CountClickOnButton"));
    }

    [Fact]
    public void Holding_fills_the_bar_and_starts_auto_roll_after_0_8_seconds_which_release_does_not_stop()
    {
        using var rig = new SlotRig();
        rig.Do(rig.Button.Press);
        rig.Host.RunFor(0.5);
        Assert.InRange(rig.Button.progressBar.fillAmount, 0.5f, 0.6f);
        Assert.False(rig.Slot.isAutoRolling);

        // The hold now totals 0.75 s, just short of the limit; the next 0.1 s takes it to 0.85 s
        // and past it.
        rig.Host.RunFor(0.25);
        Assert.False(rig.Slot.isAutoRolling);
        rig.Host.RunFor(0.1);
        Assert.True(rig.Slot.isAutoRolling);
        Assert.Equal(0f, rig.Button.progressBar.fillAmount);
        Assert.Same(rig.Button.autoRollButtonSprite, rig.Button.rollButton.sprite);

        rig.Do(rig.Button.Release);
        // A game dealt on the way is collected as the player would; auto-roll goes on once the player is back.
        for (int i = 0; i < 150 && (rig.Stored("roll_count") < 23 || !rig.Slot.isAutoRolling); i++)
        {
            rig.Host.RunFor(0.1);
            if (rig.CanTap("Collect Button")) rig.Tap("Collect Button");
        }
        Assert.True(rig.Slot.isAutoRolling);
        Assert.True(rig.Stored("roll_count") >= 23, "auto-roll keeps rolling");
    }

    [Fact]
    public void A_short_hold_lets_the_bar_drop_back_without_auto_roll()
    {
        using var rig = new SlotRig();
        rig.Do(rig.Button.Press);
        rig.Host.RunFor(0.5);
        rig.Do(rig.Button.Release);
        rig.Host.Step();
        Assert.Equal(0f, rig.Button.progressBar.fillAmount);
        rig.Host.RunFor(1);
        Assert.False(rig.Slot.isAutoRolling);
    }

    [Fact]
    public void A_tap_during_auto_roll_stops_it_without_rolling()
    {
        using var rig = new SlotRig();
        // Auto-roll and the camera state are set by hand, so no roll is under way and the press
        // has only auto-roll to stop.
        rig.Slot.isAutoRolling = true;
        CameraMovement.cameraState = CameraState.Disabled;

        rig.Do(rig.Button.Press);
        Assert.False(rig.Slot.isAutoRolling);
        Assert.Equal(RollStatus.Idle, rig.Slot.SlotMachineStatus);
        rig.Host.RunFor(0.5);
        rig.Do(rig.Button.Release);
        rig.Host.RunFor(2);
        Assert.Equal(CameraState.Enabled, CameraMovement.cameraState);
        Assert.Same(rig.Button.idleRollButtonSprite, rig.Button.rollButton.sprite);
        // The full 50 shows that the stopping press did not also pay for a roll.
        Assert.Equal(50, rig.Stored("energy"));
    }

    [Fact]
    public void A_press_while_a_panel_holds_the_camera_counts_but_does_not_roll()
    {
        using var rig = new SlotRig();
        // The camera is disabled while auto-roll is off, which is how an open panel looks to the
        // button.
        CameraMovement.cameraState = CameraState.Disabled;
        Tap(rig);
        rig.Host.RunFor(1);
        Assert.Equal(1, rig.Button.CountClickOnButton);
        Assert.Equal(50, rig.Stored("energy"));
    }

    [Fact]
    public void Space_rolls_like_the_button()
    {
        using var rig = new SlotRig();
        rig.Host.Input.KeyDown(Key.Space);
        // The step lets the game see the key down before it comes up again.
        rig.Host.Step();
        rig.Host.Input.KeyUp(Key.Space);
        rig.Host.RunFor(0.5);
        Assert.Equal(49, rig.Stored("energy"));
    }

    [Fact]
    public void A_special_result_drops_a_buffered_tap()
    {
        using var rig = new SlotRig();
        rig.Deal(RollSets.Three(RollSets.Standard(), CardType.Catcher), 1);
        Tap(rig);
        Assert.True(rig.Button.HasBufferedTap);
        // Runs just past the one-second wait after the deal, when the three Catcher cards take
        // effect and the buffered tap must go.
        rig.Host.RunFor(1.1);
        Assert.False(rig.Button.HasBufferedTap);
    }
}
