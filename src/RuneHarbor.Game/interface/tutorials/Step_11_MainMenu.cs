using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Publishing.Kit;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Interface.Tutorials;

/// <summary>
/// The main tutorial's last step: once the first raid's reward is collected, a word, then the player names
/// themselves. The name window can only be left by saving while the step waits for it. A raid that ended without its
/// results does not keep the step waiting.
/// </summary>
public sealed class Step_11_MainMenu : ATutorial
{
    public const int IntroStage = 0;
    public const int NameStage = 1;

    public ResultsPanel? resultsPanel;
    public MainGameplayUIController? mainGameplayUIController;
    public Button? saveNameButton;
    public MinigamesController? minigamesController;

    public bool _miniGameEnd;

    protected override IEnumerator TutorialStart()
    {
        _contentPanel?.gameObject.SetActive(false);
        _miniGameEnd = false;
        onStages.AddListener(OnStage);
        saveNameButton?.onClick.AddListener(OnSave);
        resultsPanel?.onResultEnd.AddListener(OnMiniGameEnd);
        ResetAllCharacters();
        yield return null;
    }

    protected override IEnumerator TutorialLogic()
    {
        yield return Wait.Until(() => _miniGameEnd || NoRaidToWaitFor());
        _contentPanel?.gameObject.SetActive(true);
        yield return StartStage(0);
        yield return Wait.Until(StagesIsFinish);
    }

    // No game runs and no reward is being collected: the raid is over without results to wait for.
    private bool NoRaidToWaitFor() => minigamesController?.isGameRunning != true && resultsPanel?.IsCollecting != true;

    private void OnStage(int id) => SkipStageByClick(IntroStage);

    private void OnSave() => NextStage(NameStage);

    private void OnMiniGameEnd() => _miniGameEnd = true;

    protected override IEnumerator BeforeNextStepEnable()
    {
        mainGameplayUIController?.EditProfileButton();
        // Closed without a name, the window would leave the tutorial waiting for a save that never comes.
        if (currentStageId == NameStage) mainGameplayUIController?.HoldEditProfileWindow(true);
        yield break;
    }

    protected override IEnumerator TutorialEnd()
    {
        KorvelPublishing.Analytics.LogTutorialStepCompletion(4);
        mainGameplayUIController?.HoldEditProfileWindow(false);
        onStages.RemoveListener(OnStage);
        saveNameButton?.onClick.RemoveListener(OnSave);
        resultsPanel?.onResultEnd.RemoveListener(OnMiniGameEnd);
        yield return null;
        yield return UnloadContentPanel();
    }
}
