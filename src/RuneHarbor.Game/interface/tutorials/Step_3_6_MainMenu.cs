using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Publishing.Kit;

namespace RuneHarbor.Game.Interface.Tutorials;

/// <summary>
/// The main tutorial's first build: open the construction menu, build, watch the building rise, then a tap. Each
/// trigger ends the stage it belongs to: the Build button the first, the purchase the second, the end of the building
/// effect the third, a tap the last.
/// </summary>
public sealed class Step_3_6_MainMenu : ATutorial
{
    public const int ButtonStage = 0;
    public const int BuildStage = 1;
    public const int EffectStage = 2;

    public Button? _openBuildingsPanelButton;
    public LevelController? _levelController;

    protected override IEnumerator TutorialStart()
    {
        onStages.AddListener(OnStage);
        _openBuildingsPanelButton?.onClick.AddListener(OpenConstructionPanelPressedHandler);
        _levelController?.onBuildUpgrade.AddListener(OnBuild);
        _levelController?.onFinishBuildingEffect.AddListener(OnBuildingEffectEnd);
        yield return Wait.EndOfFrame;
    }

    protected override IEnumerator TutorialLogic()
    {
        ResetAllCharacters();
        yield return StartStage(0);
        yield return Wait.Until(StagesIsFinish);
    }

    private void OnStage(int id) => SkipStageByClick(stages.Count - 1);

    private void OpenConstructionPanelPressedHandler()
    {
        _openBuildingsPanelButton?.onClick.RemoveListener(OpenConstructionPanelPressedHandler);
        NextStage(ButtonStage);
    }

    private void OnBuild() => NextStage(BuildStage);

    private void OnBuildingEffectEnd() => NextStage(EffectStage);

    protected override IEnumerator TutorialEnd()
    {
        onStages.RemoveListener(OnStage);
        _openBuildingsPanelButton?.onClick.RemoveListener(OpenConstructionPanelPressedHandler);
        _levelController?.onBuildUpgrade.RemoveListener(OnBuild);
        _levelController?.onFinishBuildingEffect.RemoveListener(OnBuildingEffectEnd);
        yield return UnloadContentPanel();
        yield return Wait.EndOfFrame;
        KorvelPublishing.Analytics.LogTutorialStepCompletion(2);
    }
}
