using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Publishing.Kit;

namespace RuneHarbor.Game.Interface.Tutorials;

/// <summary>The main tutorial's first roll: the roll button comes back and the start of the roll ends the step.</summary>
public sealed class Step_7_MainMenu : ATutorial
{
    public MainGameplayUIController? mainGameplayUIController;
    public SlotMachineController? slotMachineController;

    protected override IEnumerator TutorialStart()
    {
        slotMachineController?.onRoll.AddListener(OnRoll);
        yield return null;
    }

    protected override IEnumerator TutorialLogic()
    {
        ResetAllCharacters();
        // The construction menu stays open while the first build is shown; the roll needs the island back.
        mainGameplayUIController?.LeaveConstructionForTutorial();
        yield return StartStage(0);
        mainGameplayUIController?.ShowBottomUIGroup();
        yield return Wait.Until(StagesIsFinish);
    }

    private void OnRoll()
    {
        if (_contentPanel?.Characters is [{ } first, ..]) first.gameObject.SetActive(false);
        NextStage(0);
    }

    protected override IEnumerator TutorialEnd()
    {
        slotMachineController?.onRoll.RemoveListener(OnRoll);
        yield return UnloadContentPanel();
        yield return null;
        KorvelPublishing.Analytics.LogTutorialStepCompletion(3);
    }
}
