using RuneHarbor.Engine;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// The closing dialogue of the last island: its lines, the characters who speak them, and the return to the island
/// once the last line is tapped past (its event calls <see cref="OnDialogueClose"/>).
/// </summary>
public sealed class FinishGameDialogue : Component
{
    public List<Dialogue> finishDialogue = [];
    public MainGameplayUIController? mainGameplayUIController;
    public ParticleEmitter? fireworks;

    /// <summary>The characters who step in while the dialogue is shown, and out when it closes.</summary>
    public List<DialogueCharacter> characters = [];

    /// <summary>Paints what the lines show (their pictures) the first time the dialogue starts, not at every start of the game.</summary>
    public Action? prepareLines;

    public void StartFinishDialogue()
    {
        prepareLines?.Invoke();
        prepareLines = null;
        if (!DialogueSystem.StartDialogue(finishDialogue)) return;
        foreach (var character in characters) character.Enter();
    }

    /// <summary>The dialogue is over: the fireworks stop, the main screen comes back, the loops fade and the camera is free.</summary>
    public void OnDialogueClose()
    {
        fireworks?.Stop();
        mainGameplayUIController?.ShowUI();
        mainGameplayUIController?.HideNextLevelUI(false);
        StartRoutine(SoundLibrary.StopAllLoops());
        CameraMovement.cameraState = CameraState.Enabled;
        foreach (var character in characters) character.Leave();
    }
}
