using System.Collections;
using System.Globalization;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Publishing;
using RuneHarbor.Game.Common;

namespace RuneHarbor.Game.Kingdom;

/// <summary>The action run when the special card has turned over.</summary>
public delegate void SpecialCardDelegate();

// Three special cards: the big card turns over and starts a mini-game or pays its question-card reward.
public sealed partial class SlotMachineController
{
    public GameObject specialCard = null!;
    public CardFace specialCardFace = null!;
    public AnimationParameters specialCardAnimator = null!;
    public ParticleEmitter specialCardStartFX = null!;
    public ParticleEmitter specialCardGlowFX = null!;
    public GameObject specialCardCoinFX = null!;
    public GameObject specialCardEnergyFX = null!;

    /// <summary>The action run when the special card has turned over.</summary>
    public SpecialCardDelegate? SpecialCardMethodToCall;

    /// <summary>Shows the special card of <paramref name="entry"/> and turns it; ends as the turn starts.</summary>
    public IEnumerator GetSpecialCard(RollResult entry)
    {
        slotMachineStatus = RollStatus.RolledSpecialResult;
        rollButton.ResetClickBuffer();
        mainGameplayUIController.HideUI();
        foreach (var card in rollCards) card.Hide();
        specialCardFace.material = entry.cardMaterial;

        switch (entry.cardType)
        {
            case CardType.Gold or CardType.Energy:
                SpecialCardMethodToCall = () => StartRoutine(GetRewardFromSpecialCard(entry));
                break;
            case CardType.Attack or CardType.Catcher or CardType.Pinata or CardType.Steal or CardType.FortuneWheel:
                var type = entry.cardType;
                SpecialCardMethodToCall = () => StartRoutine(StartLevelTransition(type));
                break;
            default:
                // No result of its own: the card goes away and the island comes back, rather than replaying the
                // last special result or leaving the machine waiting for a mini-game that never comes.
                Log.Info("NOT IMPLEMENTED RESULT: " + entry.cardType);
                SpecialCardMethodToCall = () =>
                {
                    mainGameplayUIController.ShowUI();
                    HideSpecialCard(false);
                };
                break;
        }
        // The steal raid's transition freezes the camera itself.
        if (entry.cardType != CardType.Steal) CameraMovement.cameraState = CameraState.Disabled;

        specialCardStartFX.Play();
        specialCardGlowFX.Play();
        specialCardAnimator.SetBool("isPlaying", true);
        yield return Wait.Seconds(0.5f);

        levelController.diavolRollController?.ReactToReward();
        ShowSpecialCardResult();
    }

    /// <summary>Turns the special card over (180° about its left axis, 0.5 s, out-back); its action runs when it has turned.</summary>
    public void ShowSpecialCardResult()
    {
        var t = specialCard.transform;
        var start = t.localRotation;
        Tween.Value(0f, 180f, 0.5f, angle => t.localRotation = start * Quaternion.CreateFromAxisAngle(-Vector3.UnitX, angle * MathF.PI / 180f))
            .SetEase(Ease.OutBack)
            .SetTarget(t)
            .OnComplete(() => SpecialCardMethodToCall?.Invoke());
    }

    /// <summary>Leaves for the mini-game of <paramref name="type"/>; the launcher brings the player back.</summary>
    public IEnumerator StartLevelTransition(CardType type)
    {
        yield return null;
        CameraMovement.cameraState = CameraState.Disabled;
        SoundLibrary.PlaySound("get_some_one_mini_game");
        HideSpecialCard(true);
        switch (type)
        {
            case CardType.Attack:
                StartRoutine(minigamesController.StartAttackMinigame());
                AnalyticsController.SendStartMinigameEvent("attack");
                break;
            case CardType.Catcher:
                StartRoutine(minigamesController.StartCatcherMinigame());
                AnalyticsController.SendStartMinigameEvent("catcher");
                break;
            case CardType.Pinata:
                StartRoutine(minigamesController.StartPinataMinigame());
                AnalyticsController.SendStartMinigameEvent("pinata");
                break;
            case CardType.Steal:
                StartRoutine(minigamesController.StartStealMinigame());
                AnalyticsController.SendStartMinigameEvent("steal");
                break;
            case CardType.FortuneWheel:
                StartRoutine(minigamesController.StartFortuneWheelMinigame());
                break;
        }
    }

    /// <summary>
    /// Shrinks the special card away and puts it back to rest. Without a transition the island is handed back:
    /// the camera moves again and the machine is idle.
    /// </summary>
    public void HideSpecialCard(bool isWithTransition)
    {
        specialCardGlowFX.Stop();
        var t = specialCard.transform;
        t.ScaleTo(0f, 0.5f, Ease.InBack)
            .SetDelay(isWithTransition ? 1.0f : 0.25f)
            .OnComplete(() =>
            {
                specialCardAnimator.SetBool("isPlaying", false);
                t.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
                if (!isWithTransition)
                {
                    CameraMovement.cameraState = CameraState.Enabled;
                    slotMachineStatus = RollStatus.Idle;
                }
                Tween.Delay(0.5f, () =>
                {
                    t.localPosition = Vector3.Zero;
                    t.localScale = Vector3.One;
                    t.localRotation = Quaternion.Identity;
                }).SetTarget(t);
            });
    }

    /// <summary>
    /// The question card's reward: its amount of gold (a Gold card) or energy (an Energy card), scaled by the stored
    /// roll multiplier, credited and shown; then the card goes and the machine is idle.
    /// </summary>
    public IEnumerator GetRewardFromSpecialCard(RollResult entry)
    {
        mainGameplayUIController.ShowUI();
        yield return Wait.Seconds(0.4f);

        var reward = entry.cardType == CardType.Energy ? RewardType.Energy : RewardType.Gold;
        string key = reward.Key();
        int amount = entry.rewardAmountFromQuestionCard;
        yield return Database.ChangeValueRelatively(key, amount, true, "users");

        var multiplierRead = Database.GetValue("roll_multiplier");
        yield return multiplierRead;
        int multiplier = multiplierRead.IsCompletedSuccessfully &&
                         int.TryParse(multiplierRead.Result, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int m) && m > 0 ? m : 1;
        int credited = (int)Math.Clamp((long)amount * multiplier, int.MinValue, int.MaxValue);
        AnalyticsController.SendEarnCurrencyEvent(key, credited);

        if (reward == RewardType.Gold)
        {
            StartRoutine(goldPopup.ShowGoldPopup(credited, 0f));
            HideSpecialCard(false);
            yield return Wait.Seconds(0.3f);
            SoundLibrary.PlaySound("get_gold");
            specialCardCoinFX.SetActive(true);
        }
        else
        {
            StartRoutine(energyPopup.ShowGoldPopup(credited, 0f));
            HideSpecialCard(false);
            SoundLibrary.PlaySound("get_energy_after_three_cards");
            yield return Wait.Seconds(0.3f);
            specialCardEnergyFX.SetActive(true);
        }
    }

    /// <summary>Adds one shield, scaled by the stored roll multiplier.</summary>
    public IEnumerator GetShield()
    {
        yield return Database.ChangeValueRelatively("shields", 1, true, "users");
    }

    /// <summary>Adds five shields, scaled by the stored roll multiplier.</summary>
    public IEnumerator GetShields()
    {
        yield return Database.ChangeValueRelatively("shields", 5, true, "users");
    }
}
