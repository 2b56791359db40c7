/*
 * Follows a deal of three special cards from the turning card to what comes of it: a mini-game, a
 * currency payment, or a plain return to Idle. The tests deal through the rig, which skips the
 * roll's database requests, and then step the clock along the special card's timeline. Tests that
 * change the outcome of a card replace its entry in the roll set before building the rig, since
 * the rig hands the set to the slot machine in its constructor.
 */
using RuneHarbor.Game.Kingdom;
using static RuneHarbor.Game.Kingdom.CardType;

namespace RuneHarbor.Game.Tests.Kingdom;

public class SpecialResultTests
{
    [Theory]
    [InlineData(Attack, "Attack", "minigame_start(minigame_name=attack)")]
    [InlineData(Catcher, "Catcher", "minigame_start(minigame_name=catcher)")]
    [InlineData(Pinata, "Pinata", "minigame_start(minigame_name=pinata)")]
    [InlineData(Steal, "Steal", "minigame_start(minigame_name=steal)")]
    [InlineData(FortuneWheel, "FortuneWheel", null)]
    public void Three_mini_game_cards_turn_the_special_card_and_start_the_game_without_RollIsDone(CardType type, string game, string? analytics)
    {
        using var rig = new SlotRig();
        int done = 0;
        rig.Slot.RollIsDone.AddListener(() => done++);

        rig.Deal(RollSets.Three(RollSets.Standard(), type), 1);
        // The samples fall at 1.05 s, 1.95 s and 2.1 s after the deal, so the mini-game has to
        // start between the last two.
        rig.Host.RunFor(1.05);
        Assert.Equal(RollStatus.RolledSpecialResult, rig.Slot.SlotMachineStatus);
        Assert.True(rig.Slot.specialCardAnimator.GetBool("isPlaying"));
        Assert.Equal(CardFaceName(type), rig.Slot.specialCardFace.material);
        // The steal raid's transition freezes the camera itself, later.
        Assert.Equal(type == Steal ? CameraState.Enabled : CameraState.Disabled, CameraMovement.cameraState);
        Assert.Empty(rig.Minigames.started);

        // 0.5 s before the turn, 0.5 s of turning, one frame to the transition.
        rig.Host.RunFor(0.9);
        Assert.Empty(rig.Minigames.started);
        rig.Host.RunFor(0.15);
        Assert.Equal([game], rig.Minigames.started);
        // By now the camera is frozen for the steal as well, which was the exception at the first
        // sample.
        Assert.Equal(CameraState.Disabled, CameraMovement.cameraState);
        Assert.Contains("get_some_one_mini_game", rig.Sounds);
        if (analytics is null) Assert.DoesNotContain(rig.Analytics, e => e.StartsWith("minigame_start", StringComparison.Ordinal));
        else Assert.Contains(analytics, rig.Analytics);
        Assert.Equal(0, done);
        Assert.Contains("HideUI()", rig.Hud.calls);
    }

    [Theory]
    [InlineData(Jackpot)]
    [InlineData(Shield)]
    public void A_special_card_without_a_game_goes_away_and_frees_the_machine(CardType type)
    {
        var set = RollSets.Standard();
        // Put back at its own index because hands are picked by card type. The Special reward is
        // what sends an ordinary card down the special path.
        set[(int)type] = RollSets.Entry(type, RewardType.Special, 0, 0, 1);
        using var rig = new SlotRig(rollSet: set);

        // First a mini-game, so that a stale action would be there to run again.
        rig.Deal(RollSets.Three(set, Attack), 1);
        rig.Host.RunUntil(() => rig.Slot.SlotMachineStatus == RollStatus.Idle, 10);
        rig.Deal(RollSets.Three(set, type), 1);
        rig.Host.RunFor(2.0);

        Assert.Contains("NOT IMPLEMENTED RESULT: " + type, rig.Lines);
        Assert.True(rig.Host.RunUntil(() => rig.Slot.SlotMachineStatus == RollStatus.Idle, 2));
        // A single "Attack" shows that the second deal did not start the first deal's game again.
        Assert.Equal(["Attack"], rig.Minigames.started);
        Assert.Equal(CameraState.Enabled, CameraMovement.cameraState);
        Assert.Contains("ShowUI()", rig.Hud.calls);
        Assert.False(rig.Slot.specialCardAnimator.GetBool("isPlaying"));
    }

    /// <summary>
    /// With multiplier 3 and 40 per question card, 3 × 40 = 120 is added: gold goes from 100 to
    /// 220, energy from 50 to 170. The other currency must keep its starting value.
    /// </summary>
    [Theory]
    [InlineData(Gold, "gold", 100 + 3 * 40, 50)]
    [InlineData(Energy, "energy", 1000, 50 + 3 * 40)]
    public void A_question_card_pays_its_card_types_currency_scaled_by_the_stored_multiplier(CardType type, string key, int gold, int energy)
    {
        var set = RollSets.Standard();
        set[(int)type] = RollSets.Entry(type, RewardType.Special, 0, 0, 1, question: 40);
        using var rig = new SlotRig(SlotRig.Record(gold: type == Gold ? 100 : 1000, energy: 50, multiplier: 3), rollSet: set);

        rig.Deal(RollSets.Three(set, type), 3);
        Assert.True(rig.Host.RunUntil(() => rig.Slot.SlotMachineStatus == RollStatus.Idle, 6));

        Assert.Equal(gold, rig.Stored("gold"));
        Assert.Equal(energy, rig.Stored("energy"));
        // Null means that the key is absent: the payment must go to the card type's currency and
        // not to one named after the reward type.
        Assert.Null(rig.Stored("special"));
        Assert.Contains($"earn_virtual_currency(virtual_currency_name={key}, value=120)", rig.Analytics);
        Assert.Equal(CameraState.Enabled, CameraMovement.cameraState);
    }

    [Fact]
    public void The_special_card_is_back_at_rest_half_a_second_after_it_has_shrunk()
    {
        using var rig = new SlotRig();
        rig.Deal(RollSets.Three(RollSets.Standard(), Catcher), 1);
        rig.Host.RunFor(2.1);
        var card = rig.Slot.specialCard.transform;
        // Proves that the card is still turned at 2.1 s; otherwise the rest pose checked below
        // could hold without any reset.
        Assert.NotEqual(System.Numerics.Quaternion.Identity, card.localRotation);

        // Hidden with the transition: 1.0 s delay, 0.5 s shrink, 0.5 s to the rest pose.
        rig.Host.RunFor(2.2);
        Assert.Equal(System.Numerics.Vector3.One, card.localScale);
        // A dot product above 0.9999 allows a rotation of about 1.6 degrees.
        Assert.True(System.Numerics.Quaternion.Dot(System.Numerics.Quaternion.Identity, card.localRotation) > 0.9999f);
    }

    private static string CardFaceName(CardType type) => "card-face-" + type.ToString().ToLowerInvariant();
}
