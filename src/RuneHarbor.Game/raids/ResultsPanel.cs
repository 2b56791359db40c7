using System.Collections;
using System.Globalization;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Backend.Balance;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Publishing;
using RuneHarbor.Game.Publishing.Kit;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// Turns the outcome of a raid or an island mini-game into gold and energy: an Initialize operation reads the roll
/// multiplier and the card's factor and computes the reward, <see cref="ShowPanel"/> presents it over two seconds,
/// and the collect button takes the player back to the island and credits the reward in one transaction. The
/// panel credits only the outcome of the game that opened it, once: a collect empties the result, and a panel
/// shown without a new outcome credits nothing. A credit that is not stored keeps the panel up with nothing shown
/// as granted, to collect again.
/// </summary>
public sealed class ResultsPanel : Component
{
    public const string table = "General";
    public const float stepSeconds = 0.5f;
    public const float flightSeconds = 0.75f;

    public DatabaseController databaseController = null!;
    public MainGameplayUIController mainGameplayUIController = null!;
    public UIController uiController = null!;
    public LocationTransition transitionAnimation = null!;
    public CardUpgradeManager cardUpgradeManager = null!;

    /// <summary>The launcher's way back to the island; the collect runs it to its end before it credits the reward.</summary>
    public Func<IEnumerator>? returnToMainLocation;

    public CanvasGroup blackout = null!;
    public GameObject resultsPanel = null!;
    public GameObject bonusRollMultiplierPanel = null!;
    public Text bonusRollMultiplierValue = null!;
    public Text bonusMinigameMultiplierLabel = null!;
    public Text bonusMinigameMultiplierValue = null!;
    public Text resultingGoldRewardValue = null!;
    public Button collectButton = null!;
    public GameObject defendedPanel = null!;
    public GameObject _winView = null!;
    public GameObject _lossView = null!;
    public RewardBurst coinsFX = null!;
    public RewardBurst energyFX = null!;
    public Transform coinsPanel = null!;
    public Transform energyBar = null!;
    public GameObject confiteeFX = null!;

    /// <summary>Shown in place of the bonuses for a card game, which grants nothing.</summary>
    public GameObject cardGameNote = null!;

    public int initialGoldReward;
    public int initialEnergyReward;
    public float minigameMultiplier;
    public int rollMultiplier;
    public bool isPlayingWinSound;
    public int resultingGoldReward;
    public int resultingEnergyReward;

    /// <summary>Raised when a collect has completed: the reward stored, the head-up display updated, the effects back.</summary>
    public readonly GameEvent onResultEnd = new();

    /// <summary>The id of the outcome held, under which its credit is stored once.</summary>
    private string grantId = "";
    private bool isInitializing;
    private bool isCollecting;

    /// <summary>Whether an Initialize operation is waiting for the roll multiplier.</summary>
    public bool IsInitializing => isInitializing;

    /// <summary>Whether a collect runs: from the tap on collect until the reward is stored and shown.</summary>
    public bool IsCollecting => isCollecting;

    public IEnumerator InitializeAttackResults(int bounty, bool isSuccess, float multiplier) =>
        InitializeResults(new Outcome("Attack", CardLevel(c => c.attack_level), bounty, 0, isSuccess,
            "LABEL_STEAL_SUCCESS_BONUS", "LABEL_STEAL_FAIL_BONUS", "Attack", "attack", IsAttack: true),
            (f, r) => (Truncate(f * (multiplier * (float)Product(bounty, r))), 0));

    public IEnumerator InitializeStealResults(int bounty, bool isSuccess) =>
        InitializeResults(new Outcome("Steal", CardLevel(c => c.steal_level), bounty, 0, isSuccess,
            "LABEL_ATTACK_SUCCESS_BONUS", "LABEL_ATTACK_FAIL_BONUS", "Steal", "steal"),
            (f, r) => (Truncate(f * (float)Product(bounty, r)), 0));

    public IEnumerator InitializeCatherResults(MinigameResult result, int collectedGold)
    {
        var gold = result == MinigameResult.Win ? Product(collectedGold, 2) : collectedGold;
        return InitializeResults(new Outcome("Catcher", CardLevel(c => c.catcher_level), gold, 0, result == MinigameResult.Win,
            "LABEL_DUEL_VICTORY_BONUS", "LABEL_DUEL_LOSS_BONUS", "Cather", "cather"),
            (f, r) => (Truncate(f * (float)Product(gold, r)), 0));
    }

    public IEnumerator InitializePinataResults(int collectedGold, int collectedEnergy, bool isWin, float multiplier) =>
        InitializeResults(new Outcome("Pinata", CardLevel(c => c.piniata_level), collectedGold, collectedEnergy, isWin,
            "LABEL_PINATA_VICTORY_BONUS", "LABEL_PINATA_LOSS_BONUS", "Pinata", "pinata", IsPinata: true),
            (f, r) => (Math.Max(0, Extensions.RoundTo(Clamped((float)r * ((float)collectedGold * f) * multiplier), 25)),
                Truncate((float)r * ((float)collectedEnergy * f))));

    /// <summary>
    /// The outcome of a card game, which grants nothing: the win view for a win, the loss view otherwise, no bonuses
    /// and no gold, so the panel shown after it credits nothing, and never the outcome before it.
    /// </summary>
    public void InitializeCardGameResults(MinigameResult result)
    {
        grantId = Guid.NewGuid().ToString("N");
        (initialGoldReward, initialEnergyReward, resultingGoldReward, resultingEnergyReward) = (0, 0, 0, 0);
        (rollMultiplier, minigameMultiplier) = (0, 0);
        defendedPanel.SetActive(false);
        bonusRollMultiplierPanel.SetActive(false);
        cardGameNote.SetActive(true);
        resultingGoldRewardValue.text = "0";
        collectButton.interactable = false;
        isPlayingWinSound = result == MinigameResult.Win;
        _winView.SetActive(isPlayingWinSound);
        _lossView.SetActive(!isPlayingWinSound);
    }

    /// <summary>
    /// Presents the outcome held: the blackout and the panel come up with the result sound, then every half second
    /// the roll multiplier, the card factor (with the clouds of the way back), the gold, and the collect button.
    /// An outcome still being computed is waited for first, so the panel never shows the one before it.
    /// </summary>
    public IEnumerator ShowPanel(bool isCustomMultiplayer, bool isPinata)
    {
        while (isInitializing) yield return null;
        collectButton.interactable = false;
        blackout.alpha = 0;
        blackout.gameObject.SetActive(true);
        blackout.transform.KillTweens();
        Tween.To(() => blackout.alpha, a => blackout.alpha = a, 1f, stepSeconds).SetTarget(blackout.transform);
        resultsPanel.transform.localScale = Vector3.Zero;
        resultsPanel.SetActive(true);
        resultsPanel.transform.ScaleTo(Vector3.One, stepSeconds, Ease.OutBack);
        confiteeFX.SetActive(isPlayingWinSound);
        MusicController.StopMusic(stepSeconds);
        SoundLibrary.PlaySound(isPinata
            ? isPlayingWinSound ? "pinata_result_panel_win" : "pinata_result_panel_loss"
            : isPlayingWinSound ? "result_panel_win" : "result_panel_loss");
        yield return Wait.Seconds(stepSeconds);
        BonusValueTween(bonusRollMultiplierValue, rollMultiplier);
        yield return Wait.Seconds(stepSeconds);
        BonusValueTween(bonusMinigameMultiplierValue, minigameMultiplier);
        transitionAnimation.StartRoutine(transitionAnimation.StartTransition());
        yield return Wait.Seconds(stepSeconds);
        GoldTween(resultingGoldReward);
        SoundLibrary.PlaySound("value_tween");
        yield return Wait.Seconds(stepSeconds);
        collectButton.interactable = true;
    }

    /// <summary>The collect button: credits the outcome held, once; a tap while a collect runs does nothing.</summary>
    public void CollectButton()
    {
        if (isCollecting || !collectButton.interactable) return;
        isCollecting = true;
        SoundLibrary.PlaySound("button_click");
        StartRoutine(CollectRoutine());
    }

    /// <summary>Shows or hides the energy effect by itself, flying to the energy bar when shown.</summary>
    public void SetActiveEnergyAnimation(bool value)
    {
        energyFX.gameObject.SetActive(value);
        if (!value) return;
        energyFX.Play();
        SoundLibrary.PlaySound("get_energy_after_three_cards");
        energyFX.transform.MoveTo(energyBar.position, flightSeconds);
    }

    private IEnumerator CollectRoutine()
    {
        var gold = resultingGoldReward;
        var energy = resultingEnergyReward;
        defendedPanel.SetActive(false);
        resultsPanel.SetActive(false);
        confiteeFX.SetActive(false);
        collectButton.interactable = false;
        var coinsRest = coinsFX.transform.localPosition;
        var energyRest = energyFX.transform.localPosition;
        Fly(coinsFX, coinsPanel, "get_gold_after_mini_game");
        if (energy > 0) Fly(energyFX, energyBar, "get_energy_after_three_cards");

        if (returnToMainLocation?.Invoke() is { } back) yield return StartRoutine(back);
        blackout.gameObject.SetActive(false);

        var credit = RewardCredit.Credited;
        if (gold > 0 || energy > 0)
        {
            // The head-up display adds the reward itself below, so the change subscription skips the stored values.
            if (gold > 0) databaseController.isCheckingGoldValue = false;
            if (energy > 0) databaseController.isCheckingEnergyValue = false;
            var write = Wait.ForTask(databaseController.CreditMinigameReward(grantId, gold, energy));
            yield return write;
            credit = write.IsCompletedSuccessfully ? write.Result : RewardCredit.Failed;
            if (credit != RewardCredit.Credited)
            {
                // No change of ours will come by (or it came already): the display must show the next one.
                databaseController.isCheckingGoldValue = true;
                databaseController.isCheckingEnergyValue = true;
            }
            if (credit == RewardCredit.Failed)
            {
                uiController.OpenErrorScreen();
                Land(coinsFX, coinsRest);
                Land(energyFX, energyRest);
                OfferCollectAgain();
                yield break;
            }
            if (gold > 0) AnalyticsController.SendEarnCurrencyEvent("gold", gold);
            if (energy > 0) AnalyticsController.SendEarnCurrencyEvent("energy", energy);
        }

        yield return Wait.Seconds(flightSeconds);
        coinsFX.Stop();
        // A credit stored by an earlier try reaches the display through the change subscription instead.
        if (credit == RewardCredit.Credited) mainGameplayUIController.UpdateGoldValue(gold.ToString(CultureInfo.InvariantCulture), true, true);
        if (energy > 0)
        {
            energyFX.Stop();
            Log.Debug("Метод UpdateEnergyValue отработал в CollectButtonFunction");
            if (credit == RewardCredit.Credited) mainGameplayUIController.UpdateEnergyValue(energy.ToString(CultureInfo.InvariantCulture), true, true);
        }
        yield return Wait.Seconds(flightSeconds);
        Land(coinsFX, coinsRest);
        if (energy > 0) Land(energyFX, energyRest);
        resultingGoldReward = 0;
        resultingEnergyReward = 0;
        isCollecting = false;
        onResultEnd.Invoke();
    }

    /// <summary>After a credit that was not stored: the panel again, with the same outcome, to collect once more.</summary>
    private void OfferCollectAgain()
    {
        blackout.alpha = 1;
        blackout.gameObject.SetActive(true);
        resultsPanel.transform.localScale = Vector3.One;
        resultsPanel.SetActive(true);
        collectButton.interactable = true;
        isCollecting = false;
    }

    private void Fly(RewardBurst effect, Transform target, string sound)
    {
        effect.gameObject.SetActive(true);
        effect.Play();
        SoundLibrary.PlaySound(sound);
        effect.transform.MoveTo(target.position, flightSeconds);
    }

    private static void Land(RewardBurst effect, Vector3 rest)
    {
        effect.transform.KillTweens();
        effect.Stop();
        effect.gameObject.SetActive(false);
        effect.transform.localPosition = rest;
    }

    private readonly record struct Outcome(string FactorKey, int CardLevel, int InitialGold, int InitialEnergy, bool IsSuccess,
        string SuccessLabel, string FailureLabel, string KitName, string EventName, bool IsAttack = false, bool IsPinata = false);

    private IEnumerator InitializeResults(Outcome outcome, Func<float, int, (int Gold, int Energy)> reward)
    {
        isInitializing = true;
        // A new outcome: whatever the last one held is not credited again.
        grantId = Guid.NewGuid().ToString("N");
        resultingGoldReward = 0;
        resultingEnergyReward = 0;
        var factor = GameBalanceManager.Instance?.GetFactor(outcome.FactorKey, outcome.CardLevel) ?? 0;
        // The shield held the building: the panel says the opponent defended (a won attack says nothing of it).
        if (outcome.IsAttack) defendedPanel.SetActive(!outcome.IsSuccess);
        bonusRollMultiplierPanel.SetActive(true);
        cardGameNote.SetActive(false);
        if (!outcome.IsPinata) bonusRollMultiplierValue.text = "x0";
        bonusMinigameMultiplierValue.text = "x0";
        resultingGoldRewardValue.text = "0";
        initialGoldReward = outcome.InitialGold;
        initialEnergyReward = outcome.InitialEnergy;
        collectButton.interactable = false;
        if (outcome.IsPinata) minigameMultiplier = factor;
        var read = Wait.ForTask(databaseController.GetCurrentRollMultiplier());
        yield return read;
        var multiplier = read.IsCompletedSuccessfully ? read.Result : 0;
        if (multiplier == -1)
        {
            uiController.OpenErrorScreen();
            isInitializing = false;
            yield break;
        }
        rollMultiplier = multiplier;
        minigameMultiplier = factor;
        isPlayingWinSound = outcome.IsSuccess;
        StartRoutine(ShowLabel(outcome.IsSuccess ? outcome.SuccessLabel : outcome.FailureLabel));
        _winView.SetActive(outcome.IsSuccess);
        _lossView.SetActive(!outcome.IsSuccess);
        if (outcome.IsSuccess) KorvelPublishing.Analytics.LogMinigameSuccess(outcome.KitName);
        else KorvelPublishing.Analytics.LogMinigameFail(outcome.KitName);
        // A roll multiplier below 1 (unreadable, or stored wrong) pays nothing rather than taking anything away.
        var (gold, energy) = multiplier < 1 ? (0, 0) : reward(factor, multiplier);
        resultingGoldReward = Math.Max(0, gold);
        resultingEnergyReward = Math.Max(0, energy);
        AnalyticsController.SendCompleteMinigameEvent(outcome.EventName);
        isInitializing = false;
    }

    private IEnumerator ShowLabel(string key)
    {
        var lookup = Wait.ForTask(Localization.GetStringAsync(table, key));
        yield return lookup;
        if (lookup.IsCompletedSuccessfully) bonusMinigameMultiplierLabel.text = lookup.Result;
    }

    /// <summary>A punch of the text, then "x" and the whole part of a number counting from 0 to the value.</summary>
    private static void BonusValueTween(Text text, float value)
    {
        UIController.TweenText(text, false);
        Tween.Kill(text);
        Tween.Value(0, value, stepSeconds, v => text.text = "x" + MathF.Floor(v).ToString(CultureInfo.InvariantCulture))
            .SetEase(Ease.InOutCubic).SetTarget(text)
            .OnComplete(() => text.text = "x" + MathF.Floor(value).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The gold counting from what the text shows to the reward.</summary>
    private void GoldTween(int value)
    {
        var text = resultingGoldRewardValue;
        UIController.TweenText(text, false);
        Tween.Kill(text);
        var from = int.TryParse(text.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) ? shown : 0;
        // The count ends on the amount itself: the tween's last step may stop a hair short of it.
        Tween.Value(from, value, flightSeconds, v => text.text = ((int)v).ToString(CultureInfo.InvariantCulture))
            .SetEase(Ease.InOutCubic).SetTarget(text)
            .OnComplete(() => text.text = value.ToString(CultureInfo.InvariantCulture));
    }

    private int CardLevel(Func<CardData, int> level) => cardUpgradeManager.cardData is { } cards ? level(cards) : 0;

    /// <summary>A 32-bit product that stops at the ends of the range instead of wrapping round.</summary>
    private static int Product(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);

    private static float Clamped(float value) => float.IsNaN(value) ? 0 : Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>Cut toward zero to a 32-bit integer, stopping at the ends of the range.</summary>
    private static int Truncate(float value) => (int)Math.Clamp((double)Clamped(value), int.MinValue, int.MaxValue);
}
