using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Publishing.Kit;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Interface.Tutorials;

/// <summary>
/// The first steal: a word on the opponent's island with the targets hidden, the pick of a target, a word at the
/// picked building, and only then the raid's countdown. The steal raid waits for <see cref="StartTargeting"/> and then
/// runs <see cref="OnGameStart"/> in place of its own countdown. Without its content the tutorial ends at once and
/// says so (<see cref="cannotRun"/>), and the raid starts its countdown itself.
/// </summary>
public sealed class StealTutorial : ATutorial, IStealTutorial
{
    public const int IntroStage = 0;
    public const int TargetStage = 1;
    public const int BuildingStage = 2;

    /// <summary>The steal raid.</summary>
    public ABuildingsMiniGame? _stealAssistant;

    /// <summary>The raid's countdown routine, which ends with the countdown.</summary>
    public Func<IEnumerator>? startCountDown;

    public TutorialsAssistant? _tutorialAssistant;

    /// <summary>The tutorial is playing: the steal raid hands it the start of its game.</summary>
    public bool IsRunning => InProgress;

    /// <summary>The targets are shown and the player may pick one.</summary>
    public bool StartTargeting { get; private set; }

    /// <summary>The tutorial cannot run (its content is missing): the raid must start its countdown itself.</summary>
    public bool cannotRun { get; private set; }

    protected override IEnumerator TutorialStart()
    {
        cannotRun = false;
        StartTargeting = false;
        onStages.AddListener(OnStage1);
        StartRoutine(StealInitRoutine());
        yield return null;
    }

    protected override void OnContentMissing() => cannotRun = true;

    private IEnumerator StealInitRoutine()
    {
        yield return Wait.EndOfFrame;
        _stealAssistant?.HideTargets();
    }

    protected override IEnumerator TutorialLogic()
    {
        ResetAllCharacters();
        yield return StartStage(0);
        yield return Wait.Until(StagesIsFinish);
    }

    private void OnStage1(int id)
    {
        if (id == IntroStage) SkipStageByClick(IntroStage);
    }

    protected override IEnumerator BeforeStageIsOff()
    {
        onStages.RemoveListener(OnStage1);
        yield break;
    }

    protected override IEnumerator AfterNextStepEnable()
    {
        if (currentStageId != TargetStage) yield break;
        _stealAssistant?.ShowTargets();
        StartTargeting = true;
    }

    /// <summary>Routine run by the steal raid once the player picked a target: the last stages, then the raid's countdown to its end.</summary>
    public IEnumerator OnGameStart()
    {
        yield return OnMiniGameStartRoutine();
    }

    private IEnumerator OnMiniGameStartRoutine()
    {
        if (InProgress && currentStageId == TargetStage && !IsChangingStage)
        {
            yield return NextRoutine();
            yield return Wait.EndOfFrame;
            MoveFirstUsingObjectTo(_stealAssistant?.selectedBuilding?.buildingCamera);
            yield return Wait.Until(ClickHandler);
            yield return NextRoutine();
        }
        if (startCountDown?.Invoke() is { } countDown) yield return countDown;
    }

    protected override IEnumerator TutorialEnd()
    {
        onStages.RemoveListener(OnStage1);
        _tutorialAssistant?.SetStealStatus();
        yield return null;
        yield return UnloadContentPanel();
        KorvelPublishing.Analytics.LogTutorialStepCompletion(6);
    }
}
