using System.Collections;
using System.Globalization;
using RuneHarbor.Engine;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Offers;
using RuneHarbor.Game.Publishing;
using RuneHarbor.Game.Publishing.Kit;
using RuneHarbor.Game.Interface.Tutorials;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// The three-card slot machine on the island's roll table. A roll spends energy equal to the roll multiplier,
/// deals three cards and pays what they show, or opens the special card that starts a mini-game. One instance
/// lives in the island scene; the roll button, the level and the debug menu call it.
/// </summary>
public sealed partial class SlotMachineController : Component
{
    /// <summary>Seconds a timed wait on a database task lasts before it counts as timed out.</summary>
    public const float REQUEST_TIMEOUT = 1.5f;

    /// <summary>How long a roll may keep the machine busy before the safety timer frees it.</summary>
    private const float RollSafetySeconds = 7.0f;

    /// <summary>Raised when a roll's reward display has finished and the machine is idle again.</summary>
    public readonly GameEvent RollIsDone = new();

    /// <summary>Raised at the start of a roll while the main tutorial is in progress.</summary>
    public readonly GameEvent onRoll = new();

    public DatabaseController databaseController = null!;
    public MainGameplayUIController mainGameplayUIController = null!;
    public MainGameplay3DAnimationsUI mainGameplay3DAnimationsUI = null!;
    public MinigamesController minigamesController = null!;
    public CardUpgradeManager cardUpgadeManager = null!;
    public TutorialsAssistant tutorialsAssistant = null!;
    public OffersController offersController = null!;
    public LevelController levelController = null!;
    public CameraMovement cameraMovement = null!;
    public RollButton rollButton = null!;

    public RollStatus slotMachineStatus = RollStatus.Idle;

    /// <summary>Seconds between two auto-roll attempts.</summary>
    public float autoRollInterval = 1f;

    /// <summary>The roll count at which the tutorial deals three Steal cards.</summary>
    public int rollCountForStartStealTutorial = 5;

    /// <summary>The roll count at which the tutorial deals three Pinata cards, and below which three Pinata cards are drawn again.</summary>
    public int rollCountForStartPinataTutorial = 10;

    /// <summary>The installed roll set's list (the asset's own list).</summary>
    public List<RollResult> rollResults = [];

    public float autoRollCurrentDelay;

    /// <summary>The roll button must not start rolls (the construction menu hid the bottom group).</summary>
    public bool isRollButtonDisabled;

    /// <summary>Auto-roll is on.</summary>
    public bool isAutoRolling;

    /// <summary>Auto-roll is suspended while a mini-game runs.</summary>
    public bool autorollDisabled;

    /// <summary><see cref="Roll"/> refuses to start and auto-roll does not roll.</summary>
    public bool isRollingDisabled;

    /// <summary>Rolls made by the player, mirrored from the record's "roll_count".</summary>
    public int rollCount;

    private Routine? rollSafetyRoutine;
    private CardProbabilityManager? _cardProbabilityManager;
    private IRollDatabase? rollDatabase;

    public RollStatus SlotMachineStatus
    {
        get => slotMachineStatus;
        set => slotMachineStatus = value;
    }

    /// <summary>The database operations the roll waits on: the gateway, unless a test put its own in place.</summary>
    internal IRollDatabase Database
    {
        get => rollDatabase ??= new GatewayRollDatabase(databaseController);
        set => rollDatabase = value;
    }

    /// <summary>The card drawer, once a roll set is installed.</summary>
    internal CardProbabilityManager? CardDrawer => _cardProbabilityManager;

    protected override void Start() => autoRollCurrentDelay = autoRollInterval;

    /// <summary>The roll button's entry: starts a roll, or only clicks while the machine is busy or rolling is disabled.</summary>
    public void Roll()
    {
        if (slotMachineStatus != RollStatus.Idle || isRollingDisabled)
        {
            SoundLibrary.PlaySound("roll_button_click");
            return;
        }
        StartRoutine(RollRoutine());
    }

    private IEnumerator RollRoutine()
    {
        slotMachineStatus = RollStatus.Rolling;
        if (rollSafetyRoutine is not null) StopRoutine(rollSafetyRoutine);
        rollSafetyRoutine = StartRoutine(RollSafetyCheck());

        // The stored count is read once per run; after that the local counter is trusted.
        if (rollCount == 0)
        {
            TimeoutResult<int> countRead = null!;
            yield return WaitForTaskWithTimeout(Database.GetRollCount(), r => countRead = r);
            if (countRead.IsTimedOut)
            {
                TimeOutExit();
                yield break;
            }
            rollCount = countRead.Result;
        }

        levelController.diavolRollController?.RandomDiavolToRollMethod();
        yield return Wait.EndOfFrame;

        if (tutorialsAssistant.InProgress) onRoll.Invoke();
        cameraMovement.CameraToRoll();

        TimeoutResult<int> multiplierRead = null!;
        yield return WaitForTaskWithTimeout(Database.GetCurrentRollMultiplier(), r => multiplierRead = r);
        if (multiplierRead.IsTimedOut)
        {
            TimeOutExit();
            yield break;
        }
        int multiplier = multiplierRead.Result;
        if (multiplier == 0)
        {
            // The read failed; the gateway has shown the error screen.
            slotMachineStatus = RollStatus.Idle;
            yield break;
        }

        TimeoutResult<bool> enough = null!;
        yield return WaitForTaskWithTimeout(Database.CheckIfEnoughValue("energy", multiplier), r => enough = r);
        if (enough.IsTimedOut)
        {
            TimeOutExit();
            yield break;
        }
        if (!enough.Result)
        {
            yield return InsufficientEnergy();
            yield break;
        }

        Database.isCheckingEnergyValue = true;
        TimeoutResult<bool> spent = null!;
        yield return WaitForTaskWithTimeout(Database.ChangeValueRelatively("energy", -multiplier, false, "users"), r => spent = r);
        if (spent.IsTimedOut)
        {
            TimeOutExit();
            yield break;
        }
        // A refused spend leaves the machine busy; the safety timer frees it.
        if (!spent.Result) yield break;

        SoundLibrary.PlaySound("roll_button_click");
        AnalyticsController.SendGenericEvent("roll");
        AnalyticsController.SendSpendCurrencyEvent("energy", multiplier);

        var cards = ChooseCards();

        rollButton.ActivateAutoRollVXF();
        yield return ShowCards(cards, multiplier, true);

        rollCount += 1;
        yield return WaitForTaskWithTimeout(Database.SetRollCount(rollCount), _ => { });
    }

    private IEnumerator InsufficientEnergy()
    {
        slotMachineStatus = RollStatus.Idle;
        SoundLibrary.PlaySound("roll_button_click_insufficient_energy");
        if (isAutoRolling)
        {
            CameraMovement.cameraState = CameraState.Enabled;
            StartRoutine(rollButton.StopAutoRoll());
        }
        if (offersController.isOffersEnabled) offersController.OpenEnergyOfferPanel();
        KorvelPublishing.Analytics.LogEnergyZero();

        TimeoutResult<bool> stored = null!;
        yield return WaitForTaskWithTimeout(Database.SetRollMultiplier(1), r => stored = r);
        if (stored.IsTimedOut)
        {
            TimeOutExit();
            yield break;
        }
        StartRoutine(AdController.SetReward("energy", true));
    }

    private void TimeOutExit()
    {
        isRollingDisabled = false;
        slotMachineStatus = RollStatus.Idle;
    }

    /// <summary>
    /// Waits for a database task, checking at once and then once a frame, for at most <see cref="REQUEST_TIMEOUT"/>
    /// seconds. <paramref name="onComplete"/> is called exactly once. A task that fails or is cancelled counts as
    /// timed out, so the roll leaves by its time-out exit instead of hanging in <see cref="RollStatus.Rolling"/>.
    /// </summary>
    public IEnumerator WaitForTaskWithTimeout<T>(Task<T> task, Action<TimeoutResult<T>> onComplete)
    {
        var wait = Wait.ForTask(task, REQUEST_TIMEOUT);
        yield return wait;
        if (wait.IsFaulted) Log.Exception(wait.Exception!, "A roll's database request failed");
        else if (wait.IsCanceled) Log.Warning("A roll's database request was cancelled.");
        onComplete(wait.IsCompletedSuccessfully ? new TimeoutResult<T> { Result = wait.Result } : new TimeoutResult<T> { IsTimedOut = true });
    }

    private IEnumerator RollSafetyCheck()
    {
        yield return Wait.Seconds(RollSafetySeconds);
        if (slotMachineStatus == RollStatus.Rolling)
        {
            Log.Warning("[RollSafety] Resetting stuck Rolling status after 5s timeout");
            isRollingDisabled = false;
            slotMachineStatus = RollStatus.Idle;
        }
        rollSafetyRoutine = null;
    }

    protected override void Update()
    {
        if (!isAutoRolling || autorollDisabled) return;
        if (autoRollCurrentDelay > 0)
        {
            autoRollCurrentDelay -= Time.deltaTime;
            return;
        }
        autoRollCurrentDelay = autoRollInterval;
        CameraMovement.cameraState = CameraState.Disabled;
        if (slotMachineStatus == RollStatus.Idle && !isRollingDisabled) Roll();
    }

    /// <summary>
    /// The multiplier button's entry: stores the next multiplier of 1 → 2 → 3 → 5 → 10 → 1. The gateway stores 1
    /// instead when the island's maximum or the player's energy does not allow the next one.
    /// </summary>
    public async Task SwapRollMultiplier()
    {
        Log.Debug("Roll multiplier: swapping to the next value");
        var text = await Database.GetValue("roll_multiplier");
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
                CultureInfo.InvariantCulture, out int current))
        {
            Log.Error($"The stored roll multiplier is {text ?? "absent"}, not a whole number; it is left as it is.");
            return;
        }
        var values = GameRules.rollMultiplierPossibleValues;
        int index = values.IndexOf(current);
        await Database.SetRollMultiplier(values[(index + 1) % values.Length]);
    }

    /// <summary>Installs an island's roll set; the card drawer keeps its cooldowns running across islands.</summary>
    public void SetRollResults(RollResultsSetSO rollResultsSet)
    {
        rollResults = rollResultsSet.rollResults;
        if (_cardProbabilityManager is not null) _cardProbabilityManager.UpdateThreeCardProbabilities(rollResults);
        else _cardProbabilityManager = new CardProbabilityManager(rollResults);
    }

    /// <summary>Sizes the per-card-type counts to the installed roll set.</summary>
    public void InitializeProbabilities() => rollResultsOccurences = new int[rollResults.Count];

    private RollResult[] ChooseCards()
    {
        var drawer = _cardProbabilityManager ?? throw new InvalidOperationException("No roll set is installed.");
        var cards = drawer.GetNextRoll(rollResults);
        drawer.OnRollCompleted(cards[0], cards[1], cards[2]);
        if (IsPinataEarlyRoll(cards, rollCount < rollCountForStartPinataTutorial)) cards = drawer.GetNextRoll(rollResults);

        // The tutorial's deals replace the cards after the cooldown has seen them, so they start no cooldown.
        if (IsTutorialRoll())
        {
            if (rollCount == 0) cards = GetCardsCombo(CardType.Attack);
            if (rollCount == rollCountForStartStealTutorial) cards = GetCardsCombo(CardType.Steal);
            if (rollCount == rollCountForStartPinataTutorial) cards = GetCardsCombo(CardType.Pinata);
        }
        return cards;
    }

    /// <summary>All three cards are Pinata cards and the roll is early.</summary>
    public bool IsPinataEarlyRoll(RollResult[] cards, bool isTutorialRoll) =>
        isTutorialRoll && cards.All(c => c.cardType == CardType.Pinata);

    /// <summary>The main, the pinata or the steal tutorial is not completed yet.</summary>
    public bool IsTutorialRoll() =>
        !tutorialsAssistant.MainStatus || !tutorialsAssistant.PinataStatus || !tutorialsAssistant.StealStatus;

    /// <summary>Three of the installed set's first entry of <paramref name="type"/>; of its first entry when none has it.</summary>
    public RollResult[] GetCardsCombo(CardType type)
    {
        var entry = rollResults.FirstOrDefault(r => r.cardType == type) ?? rollResults[0];
        return [entry, entry, entry];
    }

    /// <summary>Debug menu: logs how 100 drawn rolls fall.</summary>
    public void DebugRoll() => _cardProbabilityManager?.DebugRollDistribution();

    public void DebugAttack() => StartRoutine(minigamesController.StartAttackMinigame());

    public void DebugFortuneWheel() => StartRoutine(minigamesController.StartFortuneWheelMinigame());

    public void DebugSteal() => StartRoutine(minigamesController.StartStealMinigame());

    public void DebugCatcher() => StartRoutine(minigamesController.StartCatcherMinigame());

    public void DebugPinata() => StartRoutine(minigamesController.StartPinataMinigame());

    public void DebugRPS() => StartRoutine(minigamesController.StartRPSMinigame());

    public void DebugRace() => StartRoutine(minigamesController.StartRaceMinigame());

    public void DebugDuel() => StartRoutine(minigamesController.StartDuelMinigame());

    public void DebugWhoHasMore() => StartRoutine(minigamesController.StartWhoHasMoreMinigame());
}
