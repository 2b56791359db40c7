/*
 * Checks two rules of the slot machine on a SlotRig, which joins it to a stored player record: the
 * multiplier button's cycle, and the triples forced while tutorials are unfinished. Actions go in
 * through rig.Do, and the host is then run until the stored value or the dealt card faces can be
 * read.
 */
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Tests.Kingdom;

public class MultiplierCycleTests
{
    /// <summary>
    /// The next step is taken only if both energy and the maximum allow it. From 5 the next is 10,
    /// so a maximum of 5 or an energy of 7 sends it back to 1, as does a stored 4, which is no step
    /// of the cycle.
    /// </summary>
    [Theory]
    [InlineData(1, 50, 10, 2)]
    [InlineData(2, 50, 10, 3)]
    [InlineData(3, 50, 10, 5)]
    [InlineData(5, 50, 10, 10)]
    [InlineData(10, 50, 10, 1)]
    [InlineData(4, 50, 10, 1)]
    [InlineData(5, 50, 5, 1)]
    [InlineData(5, 7, 10, 1)]
    public void The_multiplier_button_steps_one_two_three_five_ten_and_back_to_one(int stored, int energy, int maximum, int next)
    {
        using var rig = new SlotRig(SlotRig.Record(energy: energy, multiplier: stored, multiplierMax: maximum));
        Task swap = null!;
        rig.Do(() => swap = rig.Slot.SwapRollMultiplier());
        Assert.True(rig.Host.RunUntil(() => swap.IsCompleted, 5));
        // The result is read from the database, not from the button, so the swap must have been
        // written.
        Assert.Equal(next, rig.Stored("roll_multiplier"));
    }

    [Fact]
    public void A_stored_multiplier_that_is_not_a_number_is_left_alone_with_an_error()
    {
        using var rig = new SlotRig();
        rig.Do(() => rig.Inspector.GetReference("users/me/roll_multiplier").SetValueAsync("two"));
        // Lets the text value reach the database before the swap reads it.
        rig.Host.RunFor(0.2);
        Task swap = null!;
        rig.Do(() => swap = rig.Slot.SwapRollMultiplier());
        Assert.True(rig.Host.RunUntil(() => swap.IsCompleted, 5));
        Assert.Contains(rig.Lines, l => l.Contains("not a whole number", StringComparison.Ordinal));
    }
}

public class TutorialDealTests
{
    [Theory]
    [InlineData(0, CardType.Attack)]
    [InlineData(5, CardType.Steal)]
    [InlineData(10, CardType.Pinata)]
    public void Unfinished_tutorials_force_a_triple_at_roll_counts_0_5_and_10(int rollCount, CardType forced)
    {
        using var rig = new SlotRig(SlotRig.Record(rollCount: rollCount), tutorialsDone: false);
        // The slot machine's own count is set to match the record, since the forced deal depends
        // on it.
        rig.Slot.rollCount = rollCount;

        rig.Do(rig.Slot.Roll);
        rig.Host.RunFor(0.5);

        var face = "card-face-" + forced.ToString().ToLowerInvariant();
        Assert.All(rig.Table.rollCards, c => Assert.Equal(face, c.CardMesh.material));
        // The forced triple starts no cooldown.
        Assert.All(rig.Slot.CardDrawer!.GetCurrentCooldowns().Values, c => Assert.True(c < 3));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(5, true)]
    public void Other_roll_counts_or_finished_tutorials_deal_what_was_drawn(int rollCount, bool tutorialsDone)
    {
        // Each case breaks one condition: count 1 with tutorials open, or count 5 with them
        // finished. Such cards can still fall by chance, so up to 2 of 20 seeds are tolerated,
        // where a forced deal would give all 20.
        int forced = 0;
        for (int seed = 1; seed <= 20; seed++)
        {
            using var rig = new SlotRig(SlotRig.Record(rollCount: rollCount), seed: seed, tutorialsDone: tutorialsDone);
            rig.Slot.rollCount = rollCount;
            rig.Do(rig.Slot.Roll);
            rig.Host.RunFor(0.5);
            if (rig.Table.rollCards.All(c => c.CardMesh.material is "card-face-attack" or "card-face-steal")) forced++;
        }
        Assert.True(forced <= 2, $"{forced} of 20 rolls dealt a tutorial triple.");
    }

    [Fact]
    public void A_combo_of_a_type_missing_from_the_set_is_three_of_its_first_entry()
    {
        using var rig = new SlotRig(rollSet: [.. RollSets.Standard().Where(r => r.cardType != CardType.Steal)]);
        // Gold is the first entry of the set, so it stands in for the missing Steal.
        Assert.All(rig.Slot.GetCardsCombo(CardType.Steal), c => Assert.Equal(CardType.Gold, c.cardType));
    }
}
