using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Publishing.Kit;

namespace RuneHarbor.Game.Interface.Tutorials;

/// <summary>
/// The first card upgrade, after the second building of an island went up: the construction menu closes, the player
/// opens the card menu, taps the first card, and a last word ends it on a tap.
/// </summary>
public sealed class UpgradeCardsTutorial : ATutorial
{
    public const int ButtonStage = 0;
    public const int CardStage = 1;

    /// <summary>Seconds between the construction menu closing and the first stage.</summary>
    public const float StartDelay = 3.5f;

    public Button? upgradeButton;

    /// <summary>The interface's camera; the interface here is drawn by one camera, so nothing is set on the canvas.</summary>
    public Camera? _uiCamera;

    public TutorialsAssistant? _tutorialAssistant;
    public MainGameplayUIController? mainGameplayUIController;
    public GameObject?[] _disableGameObjects = [];

    protected override IEnumerator TutorialStart()
    {
        _contentPanel?.gameObject.SetActive(false);
        mainGameplayUIController?.ExitConstructionButton();
        SetActiveObjects(false);
        upgradeButton?.onClick.AddListener(OnUpgradePressed);
        onStages.AddListener(OnStage);
        ResetAllCharacters();
        yield return Wait.Seconds(StartDelay);
        _contentPanel?.gameObject.SetActive(true);
    }

    protected override IEnumerator TutorialLogic()
    {
        yield return StartStage(0);
        yield return Wait.Until(StagesIsFinish);
    }

    private void OnStage(int id) => SkipStageByClick(stages.Count - 1);

    private void OnUpgradePressed()
    {
        upgradeButton?.onClick.RemoveListener(OnUpgradePressed);
        NextStage(ButtonStage);
    }

    /// <summary>The card menu's first card was tapped: the card stage ends, while this tutorial plays.</summary>
    public void CardClickHandler()
    {
        if (InProgress && _contentPanel is not null) NextStage(CardStage);
    }

    private void SetActiveObjects(bool value)
    {
        foreach (var o in _disableGameObjects) o?.SetActive(value);
    }

    protected override IEnumerator TutorialEnd()
    {
        upgradeButton?.onClick.RemoveAllListeners();
        onStages.RemoveListener(OnStage);
        _tutorialAssistant?.SetUpgradeCardsStatus();
        SetActiveObjects(true);
        upgradeButton?.gameObject.SetActive(true);
        if (GameObject.FindObjectOfType<ShowCardInfoUI>() is { } info) info.HidePanel();
        yield return UnloadContentPanel();
        yield return Wait.EndOfFrame;
        KorvelPublishing.Analytics.LogTutorialStepCompletion(7);
    }
}
