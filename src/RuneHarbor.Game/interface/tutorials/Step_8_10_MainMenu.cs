using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Publishing.Kit;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Interface.Tutorials;

/// <summary>
/// The main tutorial's first attack, started by the three attack cards of the first roll: a word on the opponent's
/// island (the targets hidden), the pick of a target, then the luck meter. A raid that does not start, or ends before
/// its luck meter stops, ends the step with it.
/// </summary>
public sealed class Step_8_10_MainMenu : ATutorial
{
    public const int IntroStage = 0;
    public const int TargetStage = 1;
    public const int LuckStage = 2;

    /// <summary>Seconds with neither a roll nor a game running after which the raid counts as not started.</summary>
    public const float NoRaidSeconds = 1f;

    /// <summary>The attack raid; none while the game has no attack of its own.</summary>
    public ABuildingsMiniGame? _attackAssistant;

    /// <summary>The attack's event at the stop of its luck meter.</summary>
    public GameEvent? onLuckEnd;

    public MinigamesController? minigamesController;
    public SlotMachineController? slotMachineController;

    public bool _gameStarted;

    /// <summary>The raid ended, or never started, before the step was over.</summary>
    public bool raidEndedEarly { get; private set; }

    private bool raidWasRunning;

    protected override IEnumerator TutorialStart()
    {
        _gameStarted = false;
        raidEndedEarly = false;
        raidWasRunning = false;
        onStages.AddListener(OnStage1);
        onLuckEnd?.AddListener(OnLuckEnd);
        _attackAssistant?.onGameInit.AddListener(OnMiniGameInit);
        _attackAssistant?.onGameStart.AddListener(OnSelectTarget);
        _contentPanel?.gameObject.SetActive(false);
        yield return Wait.EndOfFrame;
    }

    protected override IEnumerator TutorialLogic()
    {
        yield return Wait.Until(() => _gameStarted || RaidIsOver());
        if (raidEndedEarly) yield break;
        _contentPanel?.gameObject.SetActive(true);
        ResetAllCharacters();
        yield return StartStage(0);
        yield return Wait.Until(() => StagesIsFinish() || RaidIsOver());
    }

    private float quietSince = -1;

    // Whether the raid this step waits for is over: it ran and the player is back, or nothing started it.
    private bool RaidIsOver()
    {
        if (raidEndedEarly) return true;
        bool running = minigamesController?.isGameRunning == true;
        raidWasRunning |= running;
        bool rolling = slotMachineController is { slotMachineStatus: not RollStatus.Idle };
        if (running || rolling) quietSince = -1;
        else if (quietSince < 0) quietSince = Time.time;
        bool ended = raidWasRunning && !running;
        bool neverStarted = !raidWasRunning && quietSince >= 0 && Time.time - quietSince >= NoRaidSeconds;
        if (!ended && !neverStarted) return false;
        Log.Warning(ended ? "The first attack ended before its lesson did; the lesson ends with it." : "The first attack did not start; its lesson ends.");
        raidEndedEarly = true;
        return true;
    }

    private void OnMiniGameInit() => StartRoutine(MiniGameStartRoutine());

    private IEnumerator MiniGameStartRoutine()
    {
        yield return Wait.EndOfFrame;
        _gameStarted = true;
        _attackAssistant?.HideTargets();
    }

    private void OnStage1(int id)
    {
        if (_gameStarted) SkipStageByClick(IntroStage);
    }

    private void OnSelectTarget()
    {
        _attackAssistant?.onGameStart.RemoveListener(OnSelectTarget);
        NextStage(TargetStage);
    }

    private void OnLuckEnd() => NextStage(LuckStage);

    protected override IEnumerator AfterNextStepEnable()
    {
        if (currentStageId == TargetStage) _attackAssistant?.ShowTargets();
        yield break;
    }

    protected override IEnumerator BeforeNextStepEnable()
    {
        if (currentStageId != LuckStage) yield break;
        yield return Wait.EndOfFrame;
        MoveFirstUsingObjectTo(_attackAssistant?.selectedBuilding?.buildingCamera);
    }

    protected override IEnumerator TutorialEnd()
    {
        onStages.RemoveListener(OnStage1);
        onLuckEnd?.RemoveListener(OnLuckEnd);
        _attackAssistant?.onGameInit.RemoveListener(OnMiniGameInit);
        _attackAssistant?.onGameStart.RemoveListener(OnSelectTarget);
        yield return UnloadContentPanel();
        yield return null;
        KorvelPublishing.Analytics.LogTutorialStepCompletion(5);
    }
}
