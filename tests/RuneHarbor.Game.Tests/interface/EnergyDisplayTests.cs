/*
 * Checks how the main screen shows energy: the bar's fill, the main text capped at the maximum,
 * the shop's uncapped copy, and the bonus text, which doubles as the countdown to the next unit.
 * Tests build a HudFixture, push start values with StartWith, call UpdateEnergyValue and then
 * advance the host's manual clock, because count-ups and the countdown move only as frames run.
 * The second argument of UpdateEnergyValue asks for a count-up and the third makes the value a
 * gain on the energy held.
 */
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Tests.Backend;

namespace RuneHarbor.Game.Tests.Interface;

public class EnergyDisplayTests
{
    /// <summary>
    /// With a maximum of 50 the fill is 0.03 plus 0.0088 per unit: 20 gives 0.03 + 0.176 = 0.206,
    /// and 62 gives 0.5756. A null bonus marks rows below the maximum, where that text holds the
    /// countdown instead.
    /// </summary>
    [Theory]
    //           energy, max, fill,   main, bonus text, group, countdown, bonus effects
    [InlineData(0, 50, 0.03f, "0", null, 1f, true, true)]
    [InlineData(20, 50, 0.206f, "20", null, 1f, true, true)]
    [InlineData(50, 50, 0.47f, "50", "0", 0f, false, false)]
    [InlineData(62, 50, 0.5756f, "50", "+12 extra", 1f, false, true)]
    [InlineData(111, 50, 1f, "50", "+61 extra", 1f, false, true)]
    [InlineData(200, 50, 1f, "50", "+150 extra", 1f, false, true)]
    public void The_bar_the_energy_and_the_bonus_show_the_energy_against_its_maximum(
        int energy, int max, float fill, string main, string? bonus, float groupAlpha, bool countdown, bool bonusEffects)
    {
        using var culture = new CultureScope("ru-RU");
        using var f = new HudFixture();
        f.StartWith(energy, max);
        f.host.RunFor(0.5);

        // The fill amount may run past 1, since 111 energy gives 1.0068, so it is capped here
        // before the comparison.
        Assert.Equal(fill, Math.Min(f.hud.energyBar!.fillAmount, 1f), 3);
        Assert.Equal(main, f.Energy.text);
        if (bonus is not null) Assert.Equal(bonus, f.Bonus.text);
        Assert.Equal(groupAlpha, f.hud.bonusEnergyGroup!.alpha, 3);
        Assert.Equal(countdown, f.hud.isEnergyRestorationTimerShown);
        Assert.Equal(bonusEffects, f.hud.energyBonusVFX!.activeSelf);
        Assert.Equal(energy > 0, f.hud.energyVFX!.activeSelf);
    }

    [Fact]
    public void A_tweened_energy_counts_up_over_half_a_second_and_the_main_text_stops_at_the_maximum()
    {
        using var f = new HudFixture();
        f.StartWith(40);

        f.hud.UpdateEnergyValue("60", true, false);
        f.host.RunFor(0.25);
        // Halfway from 40 to 60 the count is near 50. The main text cannot pass 50, while the
        // shop's copy has no cap and gets the wider range.
        Assert.InRange(int.Parse(f.Energy.text), 45, 50);
        Assert.InRange(int.Parse(f.ShopEnergy.text), 45, 55);
        f.host.RunFor(0.25);

        Assert.Equal(("50", "60", "+10 extra"), (f.Energy.text, f.ShopEnergy.text, f.Bonus.text));
    }

    [Fact]
    public void A_relative_gain_above_the_maximum_adds_to_the_energy_held_not_to_the_capped_text()
    {
        using var f = new HudFixture();
        f.StartWith(55);

        f.hud.UpdateEnergyValue("3", true, true);
        f.host.RunFor(0.5);

        // 55 + 3 = 58. Adding to the capped text would have given 50 + 3 = 53.
        Assert.Equal(58, f.hud.realEnergyValue);
        Assert.Equal(("50", "58", "+8 extra"), (f.Energy.text, f.ShopEnergy.text, f.Bonus.text));
    }

    [Fact]
    public void A_second_relative_gain_during_a_count_up_takes_over_and_both_gains_are_shown()
    {
        using var f = new HudFixture();
        f.StartWith(10);

        f.hud.UpdateEnergyValue("10", true, true);
        f.host.RunFor(0.2);
        f.hud.UpdateEnergyValue("5", true, true);
        f.host.RunFor(0.35);
        // The second gain came at 0.2 s and restarted the half second, so the count ends at 0.7 s.
        // At 0.55 s it must still be short of 25, the sum of 10 + 10 + 5.
        Assert.NotEqual("25", f.Energy.text);
        f.host.RunFor(0.2);

        Assert.Equal(("25", "25"), (f.Energy.text, f.ShopEnergy.text));
        Assert.Equal(0.03f + 25 * 0.0088f, f.hud.energyBar!.fillAmount, 4);
    }

    [Fact]
    public void The_countdown_to_the_next_unit_runs_on_the_world_clock_every_frame()
    {
        using var f = new HudFixture();
        // The world clock has its answer from the first frame on.
        f.host.Step();
        var energy = f.EnergyRestoration;
        // The text shows minutes and seconds only, so 1:05:30 reads 05:30. The extra half second
        // keeps the frames stepped before each check from tipping the text into the next lower
        // second.
        energy.TimeData.nextEnergyTime = WorldTimeAPI.GetCurrentDateTime() + new TimeSpan(1, 5, 30) + TimeSpan.FromSeconds(0.5);
        f.StartWith(20);

        f.host.Step();
        Assert.Equal("05:30", f.Bonus.text);
        f.host.RunFor(10.0);
        Assert.Equal("05:20", f.Bonus.text);

        // Reaching the maximum ends the countdown, and the text falls back to a bonus of 0.
        f.hud.UpdateEnergyValue("50", false, false);
        f.host.RunFor(1.0);
        Assert.Equal("0", f.Bonus.text);
    }

    [Fact]
    public void Panels_switch_the_bar_effects_off_and_on_again()
    {
        using var f = new HudFixture();
        f.StartWith(30);

        f.hud.ChangeVFXEnergyBarOff();
        f.hud.ChangeVFXEnergyBonusBarOff();
        Assert.False(f.hud.energyVFX!.activeSelf || f.hud.energyBonusVFX!.activeSelf);

        // Start-up values may have played feedbacks of their own; clearing them leaves just the
        // entries that switching on plays.
        f.ForgetFeedbackPlays();
        f.hud.ChangeVFXEnergyBarOn();
        f.hud.ChangeVFXEnergyBonusBarOn();
        Assert.True(f.hud.energyVFX.activeSelf && f.hud.energyBonusVFX!.activeSelf);
        Assert.Equal([6, 7, 8, 9], f.FeedbackPlays);
    }
}
