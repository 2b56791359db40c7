/*
 * Checks the timed pieces of the roll table one at a time: the rising gold number, the single
 * card, and the star, shield and energy scenes. Each test builds its own SlotRig, starts one
 * routine or deal between frames, runs the clock to a chosen moment and reads the visible state.
 * Durations are proved by sampling just before and just after the expected moment, so changing a
 * timing in the game means moving both samples.
 */
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Tests.Kingdom;

public class GoldPopupTests
{
    // Seconds after the show starts (with no delay), then the group's alpha and how far the number has risen.
    [Theory]
    [InlineData(0.1, 0.5f, 14f)]
    [InlineData(0.35, 1f, 50f)]
    [InlineData(0.6, 0.5f, 86f)]
    [InlineData(0.8, 0f, 0f)]
    public void A_number_rises_a_hundred_units_fading_in_and_out_and_snaps_back(double at, float alpha, float risen)
    {
        // The start height is read before the routine runs, because the rise is judged relative to
        // it. The samples at 0.1 s and 0.6 s mirror each other around 0.35 s: 14 and 86 units add
        // up to the full hundred.
        using var rig = new SlotRig();
        var popup = rig.Slot.goldPopup;
        float start = popup.transform.localPosition.Y;

        rig.Do(() => popup.StartRoutine(popup.ShowGoldPopup(1234, 0f)));
        rig.Host.RunFor(at);

        Assert.Equal("1234", popup.numberText.text);
        // A frame of 1/60 s moves the alpha by 0.083.
        Assert.Equal(alpha, popup.canvasGroup.alpha, 0.1f);
        // The tolerance of 4 units absorbs the frame on which the sample happens to land. The last
        // row expects 0 because by 0.8 s the number is back at its starting height.
        Assert.Equal(risen, popup.transform.localPosition.Y - start, 4f);
    }

    [Fact]
    public void With_a_delay_the_number_is_invisible_until_the_delay_is_over()
    {
        using var rig = new SlotRig();
        var popup = rig.Slot.goldPopup;
        rig.Do(() => popup.StartRoutine(popup.ShowGoldPopup(7, 1.0f)));
        rig.Host.RunFor(0.95);
        Assert.Equal(0f, popup.canvasGroup.alpha);
        // 0.95 + 0.4 = 1.35 s, which is 0.35 s after the one-second delay and so the moment of
        // full alpha in the theory above.
        rig.Host.RunFor(0.4);
        Assert.Equal(1f, popup.canvasGroup.alpha, 0.01f);
    }
}

public class CardTests
{
    [Fact]
    public void An_inactive_card_is_not_dealt_and_makes_no_sound()
    {
        using var rig = new SlotRig();
        var card = rig.Table.rollCards[1];
        rig.Do(() => card.gameObject.SetActive(false));
        rig.Do(() => card.ShowFlyAnimation(default, false, false));
        // Two seconds leave room for a late start, so the missing sound and the unset "Roll" flag
        // are not just a matter of looking too early.
        rig.Host.RunFor(2);
        Assert.DoesNotContain("departure_cards_from_deck", rig.Sounds);
        Assert.False(card.cardsAnimator.GetBool("Roll"));
    }

    [Fact]
    public void Every_ordinary_deal_picks_its_animations_in_range_and_hides_slowly_only_at_multiplier_five()
    {
        using var rig = new SlotRig();
        var card = rig.Table.rollCards[0];
        var flies = new HashSet<int>();
        for (int deal = 0; deal < 40; deal++)
        {
            // Odd deals are slow, which gives 20 of each kind. The flag goes straight into the
            // card's third argument, so no multiplier takes part here.
            bool slow = deal % 2 == 1;
            rig.Do(() => card.ShowFlyAnimation(default, false, slow));
            rig.Host.RunFor(0.15);
            var p = card.cardsAnimator;
            flies.Add(p.GetInteger("Fly Index"));
            Assert.InRange(p.GetInteger("Fly Index"), 1, 4);
            Assert.InRange(p.GetInteger("Rotate Index"), 1, 3);
            // A slow deal leaves "Hide Index" at 0 and sets "SlowHide Index" instead; an ordinary
            // one sets "Hide Index" to 2.
            Assert.Equal(slow ? 0 : 2, p.GetInteger("Hide Index"));
            if (slow) Assert.Equal(2, p.GetInteger("SlowHide Index"));
        }
        // With each index already held to 1 to 4, four distinct values mean that the whole range
        // was drawn. The rig's fixed seed makes the draws repeatable.
        Assert.Equal(4, flies.Count);
    }

    [Fact]
    public void A_card_showers_coins_when_it_lands_only_if_it_pays_gold()
    {
        using var rig = new SlotRig();
        // The middle card pays energy, so the first and second cards differ in reward type within
        // the same deal and can be compared at the same moment.
        rig.Deal(RollSets.Cards(RollSets.Standard(), CardType.Gold, CardType.Energy, CardType.Gold), 1);
        rig.Host.RunFor(0.75);
        Assert.True(rig.Table.rollCards[0].coinFX.particleCount > 0);
        Assert.Equal(0, rig.Table.rollCards[1].coinFX.particleCount);
    }
}

public class RollTableScenesTests
{
    [Theory]
    [InlineData("4", "5", "1", "STAR")]
    [InlineData("4", "7", "3", "STARS")]
    public void The_star_pop_up_says_how_many_stars_came(string oldValue, string value, string shown, string word)
    {
        using var rig = new SlotRig();
        var scenes = rig.Animations;
        // The shown number is the difference of the two strings: 5 - 4 gives "1" with the singular
        // word, 7 - 4 gives "3" with the plural.
        rig.Do(() => scenes.StartRoutine(scenes.TicketRollEvent(oldValue, value)));
        rig.Host.RunFor(0.5);
        Assert.Equal(shown, scenes.ticketsPopupText.text);
        Assert.Equal(word, scenes.ticketsStarPopupText.text);
        Assert.True(scenes.blockingPanel.activeSelf);
        Assert.True(rig.Slot.isRollingDisabled);
        rig.Host.RunFor(2.5);
        Assert.False(scenes.blockingPanel.activeSelf);
        Assert.False(rig.Slot.isRollingDisabled);
    }

    // Shield icons before, the new count, the cell the shield flies to, whether the burst plays, how long rolls are held.
    [Theory]
    [InlineData(0, "1", 0, false, 2.65)]
    [InlineData(2, "3", 2, false, 2.65)]
    [InlineData(3, "4", 1, false, 2.65)]
    [InlineData(1, "5", 1, true, 3.4)]
    public void A_shield_flies_to_its_cell_and_holds_rolls_until_it_is_gone(int oldValue, string value, int cell, bool burst, double held)
    {
        using var rig = new SlotRig();
        var scenes = rig.Animations;
        // Above three shields the surplus becomes energy: a new count of 4 adds 1 and 5 adds 2.
        // Those rows check the energy call on the HUD, while the cell position is compared for
        // counts up to three.
        bool energy = int.Parse(value) > 3;
        rig.Do(() => scenes.StartRoutine(scenes.ShieldRollEvent(oldValue, value, energy)));
        // Brackets the release to a tenth of a second either way: for 2.65 s, rolls are still held
        // at 2.55 s and free at 2.75 s.
        rig.Host.RunFor(held - 0.1);
        Assert.True(rig.Slot.isRollingDisabled);
        rig.Host.RunFor(0.2);
        Assert.False(rig.Slot.isRollingDisabled);

        // Both sound keys are counted together: one play without the burst, six with it.
        Assert.Equal(burst ? 5 + 1 : 1, rig.Sounds.Count(s => s is "get_shield_roll_in_HUD" or "get_shield_after_three_cards"));
        if (!energy)
            Assert.Equal(scenes.shieldCellsPos[cell].position, scenes.shieldObject.transform.position);
        else
            Assert.Contains($"UpdateEnergyValue({int.Parse(value) - 3}, True, True)", rig.Hud.calls);
    }

    [Fact]
    public void The_energy_scene_holds_rolls_for_0_9_seconds_and_then_adds_the_energy_to_the_bar()
    {
        using var rig = new SlotRig();
        var scenes = rig.Animations;
        rig.Do(() => scenes.StartRoutine(scenes.EnergyRollEvent("12")));
        // Sampling at 0.85 s and 0.95 s brackets the 0.9 s hold, and also shows that the bar is
        // not updated while rolls are still held.
        rig.Host.RunFor(0.85);
        Assert.True(rig.Slot.isRollingDisabled);
        Assert.DoesNotContain("UpdateEnergyValue(12, True, True)", rig.Hud.calls);
        rig.Host.RunFor(0.1);
        Assert.False(rig.Slot.isRollingDisabled);
        Assert.Contains("UpdateEnergyValue(12, True, True)", rig.Hud.calls);
    }
}
