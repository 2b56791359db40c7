using System.Collections;
using System.Globalization;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Common;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Publishing;
using RuneHarbor.Game.Publishing.Kit;

namespace RuneHarbor.Game.Raids;

/// <summary>
/// The fortune wheel's course on the island: the wheel's view and panel come up with sectors labelled for the player's
/// island and roll multiplier; one spin picks a sector; a currency sector is credited in one transaction and only then
/// shown; a raid sector starts its raid, which keeps the slot machine until it brings the player back. Either way the
/// island's roll table, camera and main screen come back.
/// </summary>
public sealed class SpinWheelController : Component
{
    public FeedbackPlayer? feedbackPlayer;
    public LevelController? levelController;
    public SpinWheelComponent? _spinWheel;
    public CameraMovement? _cameraComponent;
    public FortuneWheelUI? _spinWheelUI;
    public DatabaseController? _databaseController;
    public MinigamesController? _minigamesController;
    public SlotMachineController? _slotMachineController;
    public MainGameplayUIController? _gameplayUIController;
    public GameObject? _fortuneWheelCamera;
    public GameObject? _mainCamera;
    public GoldPopup? goldPopup;
    public GoldPopup? energyPopup;
    public ParticleEmitter? smallGoldParticle;
    public ParticleEmitter? mediumGoldParticle;
    public ParticleEmitter? bigGoldParticle;
    public Component? _bounceEffect;
    public int _currentRollMult;

    /// <summary>The sectors paid, in order, by type; recorded only while a test or debug tool turns it on.</summary>
    public readonly CallRecorder paid = new();

    /// <summary>True from the preparation until the wheel has handed the island back.</summary>
    public bool isShown { get; private set; }

    protected override void Start() => _spinWheel?.onFinish.AddListener(OnFinish);

    /// <summary>Fills the loader's slot with the wheel's preparation.</summary>
    public void SubscribeLoader(ref FortuneWheelLoader.PrepareFortuneWheel? onGamePrepared) =>
        onGamePrepared = () => StartRoutine(PrepareFortuneWheelMinigame());

    private IEnumerator PrepareFortuneWheelMinigame()
    {
        isShown = true;
        _fortuneWheelCamera?.SetActive(true);
        _mainCamera?.SetActive(false);
        if (_bounceEffect is not null) _bounceEffect.enabled = true;
        _spinWheelUI?.ShowUI();
        var read = Wait.ForTask(_databaseController!.GetCurrentRollMultiplier());
        yield return read;
        var result = read.IsCompletedSuccessfully ? read.Result : 0;
        _currentRollMult = result;
        _spinWheel!.Init(levelController!.currentLevel, result);
        SoundLibrary.PlaySound("show_fortune_wheel");
        // Only now that every sector shows what it pays may the wheel be spun.
        _spinWheelUI?.SetActiveSpinButton(true);
    }

    /// <summary>The spin button.</summary>
    public void Spin()
    {
        if (_spinWheel is null || _spinWheel.IsSpinning || _spinWheel._items.Count == 0) return;
        feedbackPlayer?.PlayFeedback(13, transform.position, 1);
        feedbackPlayer?.PlayFeedback(15, transform.position, 1);
        if (_bounceEffect is not null) _bounceEffect.enabled = false;
        _spinWheel.Spin();
        _spinWheelUI?.SetActiveSpinButton(false);
    }

    private void OnFinish(SpinWheelItemProps props) => StartRoutine(Finish(props));

    private IEnumerator Finish(SpinWheelItemProps props)
    {
        var isRaid = props.Type is CardType.Attack or CardType.Steal;
        creditStored = true;
        if (!isRaid) yield return SendReward(props);

        _fortuneWheelCamera?.SetActive(false);
        _mainCamera?.SetActive(true);
        _cameraComponent?.CameraToRoll();
        _gameplayUIController?.ShowUI();
        _spinWheelUI?.HideUI();
        isShown = false;
        // The roll table the launch put away comes back, and another game (the sector's raid) may start.
        _minigamesController?.OnFortuneWheelEnded();
        // The prize is shown as won once it is stored.
        if (creditStored) StartRoutine(VisualEffect(props));
        if (isRaid)
        {
            // The raid keeps the slot machine until it brings the player back to the island.
            paid.Record(props.Type.ToString());
            KorvelPublishing.Analytics.LogMinigameSuccess("FortuneWheel");
            if (_minigamesController is not null)
                _minigamesController.StartRoutine(props.Type == CardType.Attack ? _minigamesController.StartAttackMinigame() : _minigamesController.StartStealMinigame());
            yield break;
        }
        var slot = _slotMachineController!;
        if (props.Type == CardType.Jackpot)
        {
            slot.slotMachineStatus = RollStatus.Rolling;
            yield return Wait.Seconds(3.2f);
        }
        slot.isRollingDisabled = false;
        slot.autorollDisabled = false;
        slot.slotMachineStatus = RollStatus.Idle;
        CameraMovement.cameraState = CameraState.Enabled;
        KorvelPublishing.Analytics.LogMinigameSuccess("FortuneWheel");
    }

    private bool creditStored;

    // Routine: the sector's currency credited in one transaction; creditStored says whether it was stored.
    private IEnumerator SendReward(SpinWheelItemProps props)
    {
        var currency = props.Type switch
        {
            CardType.Shield => "shields",
            CardType.Energy => "energy",
            _ => "gold",
        };
        var amount = props.GetRewardAmount(levelController!.currentLevel, _currentRollMult);
        paid.Record($"{props.Type} {currency} {amount}");
        var write = Wait.ForTask(_databaseController!.ChangeValueRelatively(currency, amount, false, "users"));
        yield return write;
        creditStored = write.IsCompletedSuccessfully && write.Result;
        AnalyticsController.SendEarnCurrencyEvent(currency, amount);
    }

    private IEnumerator VisualEffect(SpinWheelItemProps props)
    {
        var amount = props.GetRewardAmount(levelController!.currentLevel, _currentRollMult);
        switch (props.Type)
        {
            case CardType.Gold:
                SoundLibrary.PlaySound(props.SongName);
                if (goldPopup is not null) goldPopup.StartRoutine(goldPopup.ShowGoldPopup(amount, 0.5f));
                var particle = props.GoldKeyEffect switch
                {
                    "small_gold_effect" => smallGoldParticle,
                    "medium_gold_effect" => mediumGoldParticle,
                    "big_gold_effect" => bigGoldParticle,
                    _ => null,
                };
                if (particle is not null)
                {
                    var (small, medium, big) = EmissionRates(levelController.currentLevel);
                    if (smallGoldParticle is not null) smallGoldParticle.rateOverTime = small;
                    if (mediumGoldParticle is not null) mediumGoldParticle.rateOverTime = medium;
                    if (bigGoldParticle is not null) bigGoldParticle.rateOverTime = big;
                    particle.Play();
                }
                yield return Wait.Seconds(0.5f);
                SoundLibrary.PlaySound("fortune_wheel_get_gold_after_roll");
                break;
            case CardType.Energy:
                if (_gameplayUIController is not null) yield return _gameplayUIController.ShowEnergyAnimationFortuneWheel(amount.ToString(CultureInfo.InvariantCulture));
                if (energyPopup is not null) energyPopup.StartRoutine(energyPopup.ShowGoldPopup(amount, 0.5f));
                break;
            case CardType.Jackpot:
                if (_slotMachineController is not null) yield return _slotMachineController.PlayJackpotAnimation(amount);
                break;
        }
    }

    /// <summary>The coins a second of the small, medium and big gold effects on kingdom <paramref name="level"/>.</summary>
    public static (int small, int medium, int big) EmissionRates(int level) => level switch
    {
        1 => (10, 15, 20),
        2 => (20, 30, 40),
        3 => (30, 45, 55),
        4 => (40, 55, 70),
        5 => (50, 65, 80),
        6 => (60, 80, 95),
        7 => (70, 95, 105),
        8 => (80, 105, 120),
        _ => (50, 70, 100),
    };
}
