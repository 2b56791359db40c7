using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Common;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// The dialogue window: a picture and a line of text, one line at a time, moved on by a tap anywhere but on a button
/// (or Space or Enter). The call shows the first line; each tap shows the next and raises the event of the one before; the tap
/// after the last line closes the window and raises the last line's event. One dialogue at a time for the whole game:
/// a dialogue asked for while another is open is refused. While the window is open the island camera is frozen, and
/// when it closes the camera is as the rest of the game left it.
/// </summary>
public sealed class DialogueSystem : Component
{
    /// <summary>How long the window takes to grow in and to shrink away, in unscaled seconds.</summary>
    public const float ScaleSeconds = 0.2f;

    /// <summary>A dialogue is open and taps move it on.</summary>
    public static bool isDialogue;

    /// <summary>The lines being shown; null when none.</summary>
    public static List<Dialogue>? currentDialogueList;

    /// <summary>The index of the next line to show.</summary>
    public static int currentDialogueIndex;

    /// <summary>Taps are ignored while a step is being set up.</summary>
    public static bool cannotSkip;

    public static DialogueSystem? instance;

    public GameObject? dialogueWindowObject;
    public Image? dialogueImage;
    public Text? dialogueContentText;

    public readonly CallRecorder calls = new();

    public static void ResetStatics()
    {
        isDialogue = false;
        currentDialogueList = null;
        currentDialogueIndex = 0;
        cannotSkip = false;
        instance = null;
    }

    protected override void Awake()
    {
        instance = this;
        currentDialogueIndex = 0;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        CameraMovement.ReleaseFrom(this);
    }

    /// <summary>A dialogue is open, or its first line is being set up.</summary>
    public static bool IsOpen => isDialogue || cannotSkip || currentDialogueList is not null;

    /// <summary>
    /// Shows the first line of <paramref name="dialogues"/>. Refused (false, and logged) while another dialogue is
    /// open, so that two lists never mix, and when there is no window.
    /// </summary>
    public static bool StartDialogue(List<Dialogue> dialogues)
    {
        ArgumentNullException.ThrowIfNull(dialogues);
        if (instance is not { } system)
        {
            Log.Warning("There is no dialogue window to show a dialogue in.");
            return false;
        }
        if (IsOpen)
        {
            Log.Warning("A dialogue is already open; the new one is not shown.");
            return false;
        }
        system.calls.Record($"{nameof(StartDialogue)}({dialogues.Count})");
        system.StartRoutine(system.Step(dialogues));
        return true;
    }

    /// <summary>The greeting: two lines, both growing in, with the window's present picture.</summary>
    public void StartTutorial()
    {
        var picture = dialogueImage?.sprite;
        StartDialogue(
        [
            Line(picture, "greeting_1"),
            Line(picture, "greeting_2"),
        ]);
    }

    /// <summary>A line whose English and Russian texts are the "Dialogue" table's <paramref name="key"/>.</summary>
    public static Dialogue Line(Sprite? picture, string key) => new()
    {
        dialogueImageSprite = picture,
        dialogueContentPhrase_EN = Localization.GetStringIn("en", TableName, key),
        dialogueContentPhrase_RU = Localization.GetStringIn("ru", TableName, key),
    };

    /// <summary>The string table of the dialogues' lines.</summary>
    public const string TableName = "Dialogue";

    protected override void Update()
    {
        if (!isDialogue || cannotSkip || currentDialogueList is not { } list) return;
        // A press on a control (a button of a window over the dialogue) is that control's, not the dialogue's.
        bool tap = Input.GetMouseButtonDown(0) && !EventSystem.IsPointerOverInterface(gameObject.scene);
        if (tap || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)) StartRoutine(Step(list));
    }

    // One step: the next line, or after the last the close.
    private IEnumerator Step(List<Dialogue> list)
    {
        cannotSkip = true;
        CameraMovement.HoldFor(this);
        int i = currentDialogueIndex;
        if (i < list.Count)
        {
            var entry = list[i];
            dialogueWindowObject?.transform.KillTweens();
            if (dialogueImage is not null) dialogueImage.sprite = entry.dialogueImageSprite;
            var asked = Localization.GetSelectedLocaleAsync();
            while (!asked.IsCompleted) yield return null;
            // Without an answer the line is still shown, in English, rather than counted unseen.
            bool russian = asked.IsCompletedSuccessfully && asked.Result.formattingCultureCode == "ru";
            if (!asked.IsCompletedSuccessfully) Log.Warning("The selected language could not be read; the line is shown in English.");
            if (dialogueContentText is not null) dialogueContentText.text = russian ? entry.dialogueContentPhrase_RU : entry.dialogueContentPhrase_EN;
            if (i == 0)
            {
                currentDialogueList ??= list;
                isDialogue = true;
            }
            Show(entry, i);
            calls.Record($"Show({i})");
            if (i > 0) list[i - 1].endEvent.Invoke();
            currentDialogueIndex++;
        }
        else if (i == list.Count)
        {
            if (list.Count > 0) list[^1].endEvent.Invoke();
            Close();
            currentDialogueList = null;
            currentDialogueIndex = 0;
            isDialogue = false;
            CameraMovement.ReleaseFrom(this);
            calls.Record("Close()");
        }
        cannotSkip = false;
    }

    private void Show(Dialogue entry, int index)
    {
        if (dialogueWindowObject is not { } window) return;
        var t = window.transform;
        if (entry.showWithScaling)
        {
            t.localScale = System.Numerics.Vector3.Zero;
            window.SetActive(true);
            t.ScaleTo(1f, ScaleSeconds).SetUnscaled();
            return;
        }
        if (index > 0) window.SetActive(false);
        t.localScale = System.Numerics.Vector3.One;
        window.SetActive(true);
    }

    private void Close()
    {
        if (dialogueWindowObject is not { } window) return;
        var t = window.transform;
        t.KillTweens();
        t.ScaleTo(0f, ScaleSeconds, Ease.InBack).SetUnscaled().OnComplete(() => window.SetActive(false));
    }
}
