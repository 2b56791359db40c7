using RuneHarbor.Engine;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Content.Island;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Views;

namespace RuneHarbor.Game.Composition;

// The dialogue window, and the last island's closing dialogue with its two speakers.
public sealed partial class InterfaceRoom
{
    public DialogueSystem Dialogues { get; private set; } = null!;
    public FinishGameDialogue FinishDialogue { get; private set; } = null!;
    public DialogueView DialogueView { get; private set; } = null!;

    /// <summary>The speakers of the closing dialogue: the harbour's elder from the first island and a builder from the last.</summary>
    public DialogueCharacter Elder { get; private set; } = null!;
    public DialogueCharacter Builder { get; private set; } = null!;

    // The closing dialogue: who says each line of the "Dialogue" table, and how they feel while saying it.
    private static readonly (bool elder, string emotion, string key)[] ClosingLines =
    [
        (true, "Hello", "finish_1"),
        (false, "Smile", "finish_2"),
        (true, "Cry", "finish_3"),
        (true, "Smile", "finish_4"),
        (false, "Hello", "finish_5"),
    ];

    private void BuildDialogue()
    {
        Dialogues = Add<DialogueSystem>("Dialogue System");
        FinishDialogue = Add<FinishGameDialogue>("Finish Game Dialogue");
        DialogueView = DialogueViewBuilder.Build(canvas, mainScreen);
        Dialogues.dialogueWindowObject = DialogueView.window;
        Dialogues.dialogueImage = DialogueView.picture;
        Dialogues.dialogueContentText = DialogueView.line;
    }

    private void WireDialogue(GameScene scene)
    {
        var kingdom = scene.Room<KingdomRoom>();
        var camera = kingdom.MainCamera.transform;
        Elder = AddDialogueCharacter(DialogueCharacterViewBuilder.Build(camera, TownsfolkModels.Of(IslandTheme.Forest)[0], -0.62f, 16), "Hello");
        Builder = AddDialogueCharacter(DialogueCharacterViewBuilder.Build(camera, TownsfolkModels.Of(IslandTheme.WildWest)[1], 0.62f, -16), "");

        var finish = FinishDialogue;
        finish.mainGameplayUIController = MainGameplay;
        finish.fireworks = kingdom.RollTableScenesView.firework;
        finish.characters = [Elder, Builder];
        var lines = ClosingLines.Select(l => DialogueSystem.Line(null, l.key)).ToList();
        for (int i = 0; i + 1 < lines.Count; i++)
        {
            var (elderSpeaks, emotion, _) = ClosingLines[i + 1];
            var (speaker, listener) = elderSpeaks ? (Elder, Builder) : (Builder, Elder);
            lines[i].endEvent.AddPersistentListener(() =>
            {
                speaker.SetEmotion(emotion);
                listener.SetEmotion("");
            });
        }
        lines[^1].endEvent.AddPersistentListener(finish.OnDialogueClose);
        finish.finishDialogue = lines;
        // The speakers' pictures are painted when the dialogue is first shown.
        finish.prepareLines = () =>
        {
            var elder = DialoguePortraits.Bust("elder", TownsfolkModels.Of(IslandTheme.Forest)[0].figure);
            var builder = DialoguePortraits.Bust("builder", TownsfolkModels.Of(IslandTheme.WildWest)[1].figure);
            for (int i = 0; i < lines.Count; i++) lines[i].dialogueImageSprite = ClosingLines[i].elder ? elder : builder;
        };
        kingdom.Level.finishGameDialogue = finish;
    }

    /// <summary>A dialogue character's behaviour on its laid-out figure.</summary>
    public static DialogueCharacter AddDialogueCharacter(DialogueCharacterView view, string startEmotion) =>
        view.root.AddComponent(new DialogueCharacter { animator = view.animator, startEmotion = startEmotion });
}
