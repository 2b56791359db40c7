using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Common;

namespace RuneHarbor.Game.Kingdom;

/// <summary>
/// The mini-game launcher. For now it keeps the downloaded pinata and catcher stages, and each start says in the log
/// that the game is not on the island yet and hands the island straight back: the roll table is cleared and the
/// slot machine is free to roll again.
/// </summary>
public sealed class MinigamesController : Component
{
    public GameObject? PinataStage { get; set; }
    public MinigameDataSO? PinataStageData { get; set; }
    public GameObject? CatcherStage { get; set; }
    public MinigameDataSO? CatcherStageData { get; set; }
    public PinataScene? pinataScene { get; private set; }

    public void SetPinataObjects(PinataScene? scene) => pinataScene = scene;

    public SlotMachineController? slotMachineController;
    public MainGameplayUIController? mainGameplayUIController;

    /// <summary>The three roll cards, cleared when a game takes the screen.</summary>
    public List<Card> cards = [];

    /// <summary>The games started, in order, by name; recorded only while a test or debug tool turns it on.</summary>
    public readonly CallRecorder started = new();

    public IEnumerator StartAttackMinigame() => NotYet("Attack");

    public IEnumerator StartStealMinigame() => NotYet("Steal");

    public IEnumerator StartCatcherMinigame() => NotYet("Catcher");

    public IEnumerator StartPinataMinigame() => NotYet("Pinata");

    public IEnumerator StartFortuneWheelMinigame() => NotYet("FortuneWheel");

    private IEnumerator NotYet(string name)
    {
        started.Record(name);
        Log.Info($"{name}: this game is not on the island yet; back to the roll table.");
        yield return Wait.Seconds(1.0f);
        foreach (var card in cards) card.Reset(true);
        mainGameplayUIController?.ShowUI();
        CameraMovement.cameraState = CameraState.Enabled;
        if (slotMachineController is null) yield break;
        slotMachineController.autorollDisabled = false;
        slotMachineController.slotMachineStatus = RollStatus.Idle;
    }
}
