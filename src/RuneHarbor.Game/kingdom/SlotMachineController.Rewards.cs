using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Publishing;
using RuneHarbor.Game.Common;
using RuneHarbor.Game.Backend.Balance;

namespace RuneHarbor.Game.Kingdom;

// The deal, what the cards pay, and the display that shows and credits it.
public sealed partial class SlotMachineController
{
    public Card[] rollCards = [];
    public GoldPopup goldPopup = null!;
    public GoldPopup energyPopup = null!;

    /// <summary>The jackpot chest, active only during the jackpot sequence.</summary>
    public GameObject jackpotChestAnimation = null!;

    /// <summary>The chest's burst, copied once per jackpot.</summary>
    public Func<GameObject> jackpotChestFX = null!;

    public ParticleEmitter goldBaseFX = null!;
    public ParticleEmitter goldMidFX = null!;
    public ParticleEmitter goldSuperFX = null!;
    public ParticleEmitter jackpotCoinFX = null!;

    public FeedbackPlayer cardShuffleVFX = null!;
    public FeedbackPlayer cardGlowMultiplierVFX = null!;
    public FeedbackPlayer mmJackpotFX = null!;
    public FeedbackPlayer mmfPlayer = null!;
    public FeedbackPlayer mmCoinFX = null!;

    /// <summary>Counts of dealt cards by card type.</summary>
    public int[] rollResultsOccurences = [];

    /// <summary>Pause before a reward or a special card is shown.</summary>
    public float rollTimeToIdle;

    /// <summary>Glow colours of the three dealt cards.</summary>
    public Color[] currentGlowColors = new Color[3];

    /// <summary>The deal: the three cards take their faces and fly onto the table, then what they pay is worked out.</summary>
    public IEnumerator ShowCards(RollResult[] cards, int rollMultiplier, bool withResults)
    {
        Array.Clear(rollResultsOccurences);
        for (int i = 0; i < 3; i++)
        {
            rollCards[i].CardMesh.material = cards[i].cardMaterial;
            currentGlowColors[i] = cards[i].glowColor;
        }
        for (int i = 0; i < 3; i++)
        {
            rollCards[i].Reset(false);
            rollCards[i].ShowFlyAnimation(currentGlowColors[i], false, rollMultiplier == 5);
            rollTimeToIdle = 1.0f;
        }
        cardShuffleVFX.PlayFeedbacks();
        yield return null;
        if (withResults) CalculateReward(cards, rollMultiplier);
    }

    /// <summary>What the three cards pay, scaled by the multiplier (gold also by the card level and the island), then shown.</summary>
    public void CalculateReward(RollResult[] results, int rollMultiplier)
    {
        Array.Clear(rollResultsOccurences);
        var rollRewards = new int[rollResults.Count];
        var rewards = new int[5];
        var cardsWithFX = new bool[3];
        int cardsGivingSameRewards = 0;
        bool jackpot = false;

        for (int i = 0; i < results.Length; i++)
        {
            if (results[i].rewardType == RewardType.Gold)
            {
                cardsWithFX[i] = true;
                cardsGivingSameRewards++;
            }
            rollResultsOccurences[(int)results[i].cardType]++;
        }

        for (int k = 0; k < rollResults.Count; k++)
        {
            var entry = rollResults[k];
            switch (rollResultsOccurences[k])
            {
                case 1: rollRewards[k] += entry.rewardAmountForOneCard; break;
                case 2: rollRewards[k] += entry.rewardAmountForTwoCards; break;
                case 3:
                    rollRewards[k] += entry.rewardAmountForThreeCards;
                    if (entry.cardType == CardType.Jackpot) jackpot = true;
                    break;
            }
        }

        for (int k = 0; k < rollResults.Count; k++)
            if (rollRewards[k] > 0 && rollResults[k].rewardType != RewardType.Special)
                rewards[(int)rollResults[k].rewardType] += rollRewards[k];

        // One multiplier effect per roll that pays a currency: the glow, the bounces and the sounds would
        // otherwise play twice at once when a roll pays gold and energy.
        if (rewards[(int)RewardType.Gold] > 0 || rewards[(int)RewardType.Energy] > 0 ||
            rewards[(int)RewardType.Shields] > 0 || rewards[(int)RewardType.Tickets] > 0)
            StartRoutine(RollMultiplierVFX(rollMultiplier));

        if (rewards[(int)RewardType.Gold] > 0)
        {
            var (key, level) = jackpot ? ("Jackpot", cardUpgadeManager.cardLevelJackpotValue) : ("Coin", cardUpgadeManager.cardLevelCoinValue);
            float factor = GameBalanceManager.Instance?.GetFactor(key, level) ?? 0f;
            rewards[(int)RewardType.Gold] = ScaledGold(factor, rollMultiplier, rewards[(int)RewardType.Gold], levelController.currentLevel);
        }
        rewards[(int)RewardType.Energy] = rollMultiplier * rewards[(int)RewardType.Energy];
        rewards[(int)RewardType.Shields] = rollMultiplier * rewards[(int)RewardType.Shields];

        ShowCoinFX(cardsWithFX, jackpot);
        StartRoutine(ShowRewards(rollRewards, rewards, jackpot, rollMultiplier, cardsGivingSameRewards));
    }

    /// <summary>
    /// factor × (multiplier × gold) × island in single precision, in that order, truncated toward zero; a product
    /// beyond the 32-bit range is held at its largest value instead of wrapping to a negative amount.
    /// </summary>
    internal static int ScaledGold(float factor, int rollMultiplier, int gold, int currentLevel)
    {
        float product = factor * (float)((long)rollMultiplier * gold) * (float)currentLevel;
        if (float.IsNaN(product) || product <= 0f) return 0;
        return product >= 2147483648f ? int.MaxValue : (int)product;
    }

    private static readonly RewardType[] PaidInOrder = [RewardType.Gold, RewardType.Energy, RewardType.Shields, RewardType.Tickets];

    /// <summary>Shows each paid currency in turn and credits it; a special card takes over instead.</summary>
    public IEnumerator ShowRewards(int[] rollRewards, int[] rewards, bool isShowingJackpotAnimation, int rollMultiplier, int cardsGivingSameRewards)
    {
        for (int k = 0; k < rollRewards.Length && k < rollResults.Count; k++)
        {
            if (rollRewards[k] <= 0 || rollResults[k].rewardType != RewardType.Special) continue;
            yield return Wait.Seconds(rollTimeToIdle);
            yield return GetSpecialCard(rollResults[k]);
            yield break;
        }

        bool anyPaid = false;
        foreach (var type in PaidInOrder)
        {
            int i = (int)type;
            if (rewards[i] <= 0) continue;
            anyPaid = true;
            levelController.diavolRollController?.ReactToReward();
            if (type == RewardType.Energy) Database.isCheckingEnergyValue = false;
            else yield return Wait.Seconds(rollTimeToIdle);

            string key = type.Key();
            StartRoutine(RewardApplayWithDelay(type, key, rewards[i], isShowingJackpotAnimation));
            // The amount is already scaled by the multiplier: report what is credited.
            AnalyticsController.SendEarnCurrencyEvent(key, rewards[i]);
            GetCountGoldByMultiplierFX(rollMultiplier, isShowingJackpotAnimation);

            if (isShowingJackpotAnimation)
            {
                yield return PlayJackpotAnimation(rewards[i]);
            }
            else
            {
                yield return Wait.Seconds(0.4f);
                if (type == RewardType.Energy)
                {
                    yield return mainGameplayUIController.ShowEnergyAnimation(rewards[(int)RewardType.Energy].ToString(System.Globalization.CultureInfo.InvariantCulture));
                    yield return Wait.Seconds(0.5f);
                    yield return energyPopup.ShowGoldPopup(rewards[i], 0.3f);
                    yield return Wait.Seconds(0.3f);
                }
                else if (type == RewardType.Gold)
                {
                    PlayCoinDrop(cardsGivingSameRewards);
                    SoundLibrary.PlaySound("get_gold");
                    yield return GoldRewardFX(rewards[(int)RewardType.Gold], false);
                }
            }
            // The shield gain may have cleared the flag for its own energy; leave it alone then.
            if (type != RewardType.Shields) Database.isCheckingEnergyValue = true;
        }

        if (!anyPaid) yield return Wait.Seconds(rollTimeToIdle);
        yield return Wait.Seconds(0.55f);
        slotMachineStatus = RollStatus.Idle;
        RollIsDone.Invoke();
    }

    private void PlayCoinDrop(int goldCards)
    {
        var (sound, feedback) = goldCards switch
        {
            3 => ("coins_drop_big", 2),
            2 => ("coins_drop_middle", 1),
            1 => ("coins_drop_small", 0),
            _ => ((string?)null, -1),
        };
        if (sound is null) return;
        SoundLibrary.PlaySound(sound);
        mmfPlayer.PlayFeedback(18 + feedback, System.Numerics.Vector3.Zero, 1f);
        mmCoinFX.PlayFeedback(feedback, System.Numerics.Vector3.Zero, 1f);
    }

    /// <summary>Credits a reward after its delay: energy 1.0 s, jackpot gold 2.0 s, otherwise at once.</summary>
    public IEnumerator RewardApplayWithDelay(RewardType rewardType, string rewardId, int reward, bool isShowingJackpotAnimation)
    {
        float delay = rewardType switch
        {
            RewardType.Energy => 1.0f,
            RewardType.Gold => isShowingJackpotAnimation ? 2.0f : 0f,
            _ => 0f,
        };
        yield return Wait.Seconds(delay);
        Async.Fire(Database.ChangeValueRelatively(rewardId, reward, false, "users"), this);
    }

    /// <summary>The gold pop-up with <paramref name="value"/>; a jackpot's number shows a second later.</summary>
    public IEnumerator GoldRewardFX(int value, bool isForJackpot)
    {
        yield return goldPopup.ShowGoldPopup(value, isForJackpot ? 1.0f : 0f);
    }

    /// <summary>The multiplier glow on the cards, then the bounces and the multiplier's sounds.</summary>
    public IEnumerator RollMultiplierVFX(int rollMultiplier)
    {
        float delay = GlowRepeatDelay(rollMultiplier);
        for (int f = 0; f < 3 && f < cardGlowMultiplierVFX.feedbacks.Count; f++)
        {
            cardGlowMultiplierVFX.feedbacks[f].repeatCount = rollMultiplier - 1;
            cardGlowMultiplierVFX.feedbacks[f].delayBetweenRepeats = delay;
        }
        cardGlowMultiplierVFX.PlayFeedbacks();
        StartRoutine(RollMultiplierEffect(rollMultiplier, delay));
        yield return null;
    }

    public IEnumerator RollMultiplierEffect(int rollMultiplier, float delay)
    {
        yield return Wait.Seconds(0.8f);
        mainGameplayUIController.GoldIconBounceEffect(rollMultiplier);
        mainGameplayUIController.RollMultiplierButtonBounceEffect(rollMultiplier);
        StartRoutine(RollSoundMultiplierSFX(rollMultiplier, delay));
    }

    public IEnumerator RollSoundMultiplierSFX(int rollMultiplier, float delay)
    {
        var sounds = MultiplierSounds(rollMultiplier);
        for (int s = 0; s < sounds.Length; s++)
        {
            if (s > 0) yield return Wait.Seconds(delay);
            SoundLibrary.PlaySound(sounds[s]);
        }
    }

    internal static float GlowRepeatDelay(int rollMultiplier) => rollMultiplier switch
    {
        1 or 2 => 0.4f,
        3 or 4 => 0.25f,
        5 => 0.17f,
        _ => 0.25f,
    };

    internal static string[] MultiplierSounds(int rollMultiplier) => rollMultiplier switch
    {
        2 or 3 or 5 => Enumerable.Range(1, rollMultiplier).Select(n => $"x{rollMultiplier}_{n}_roll_multiplier_card").ToArray(),
        _ => [],
    };

    /// <summary>The cards that pay gold shower coins, unless the jackpot's chest does.</summary>
    public void ShowCoinFX(bool[] cardsWithFX, bool isShowingJackpotAnimation)
    {
        foreach (var card in rollCards) card.isGivingGold = false;
        if (isShowingJackpotAnimation) return;
        for (int i = 0; i < rollCards.Length && i < cardsWithFX.Length; i++)
            if (cardsWithFX[i]) rollCards[i].isGivingGold = true;
    }

    /// <summary>Coin showers grow with the multiplier; other multipliers keep the rates they had.</summary>
    public void GetCountGoldByMultiplierFX(int rollMultiplier, bool isJackpot)
    {
        (float basis, float mid, float super, float jackpot)? rates = rollMultiplier switch
        {
            1 => (5, 15, 40, 100),
            2 => (10, 30, 65, 150),
            3 => (15, 40, 75, 200),
            5 => (25, 75, 95, 300),
            _ => null,
        };
        if (rates is not { } r) return;
        goldBaseFX.rateOverTime = r.basis;
        goldMidFX.rateOverTime = r.mid;
        goldSuperFX.rateOverTime = r.super;
        if (isJackpot) jackpotCoinFX.rateOverTime = r.jackpot;
    }

    /// <summary>The jackpot: the glow, the cards away, the chest bursting open; 3.15 s in all.</summary>
    public IEnumerator PlayJackpotAnimation(int reward)
    {
        StartRoutine(GoldRewardFX(reward, true));
        isRollingDisabled = true;
        mainGameplay3DAnimationsUI.ShowJackpotGlow();
        foreach (var card in rollCards) card.Hide();
        yield return Wait.Seconds(0.25f);

        jackpotChestAnimation.SetActive(true);
        var burst = GameObject.Instantiate(jackpotChestFX, jackpotChestAnimation.transform);
        burst.transform.SetParent(null, true);
        SoundLibrary.PlaySound("roll_jackpot", 1f, 1f, 1f, 1f, 0.125f);
        isRollingDisabled = false;
        yield return Wait.Seconds(0.2f);

        mmJackpotFX.PlayFeedbacks();
        mainGameplay3DAnimationsUI.StartRoutine(mainGameplay3DAnimationsUI.HideJackpotGlow());
        yield return Wait.Seconds(2.7f);
        jackpotChestAnimation.SetActive(false);
    }
}
