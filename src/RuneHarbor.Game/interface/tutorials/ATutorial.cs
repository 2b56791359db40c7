using System.Collections;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Interface.Tutorials;

/// <summary>
/// A guided tutorial: a fixed row of stages played over the running game. In each stage a speaker runs onto the
/// screen and says its lines in a bubble, a pointing hand may show, and groups of objects are switched on or off; the
/// stage ends on a tap or on a game event the tutorial waits for. Each tutorial supplies its start, logic and end.
/// A stage change is asked for by naming the stage it ends (<see cref="NextStage(int)"/>), so a trigger that comes
/// twice, or late, for a stage no longer on show changes nothing. A tutorial whose content is missing ends at once.
/// </summary>
public abstract class ATutorial : Component
{
    /// <summary>Seconds that must pass between two accepted skip taps.</summary>
    public const float ClickCooldown = 0.5f;

    /// <summary>The string table of the tutorials' lines.</summary>
    public const string TableName = "Tutorials";

    /// <summary>Raised with the stage on show at every poll of <see cref="StagesIsFinish"/>: once a frame while a tutorial waits for its stages.</summary>
    public readonly GameEvent<int> onStages = new();

    public bool InProgress { get; private set; }

    /// <summary>True: the content is made from <see cref="contentPanelAddress"/>; false: <see cref="_content"/> is used.</summary>
    public bool _isLoadingContent = true;
    public string contentPanelAddress = "";
    public TutorialContent? _content;
    public MainSceneEnables[] _mainSceneEnables = [];

    /// <summary>Makes the content found at an address under the given parent; none when it cannot be made.</summary>
    public Func<string, Transform, TutorialContent?>? contentLoader { get; set; }

    protected TutorialContent? _contentPanel;
    protected bool _isCanSkipDialog = true;
    protected int currentDialogueId;
    protected int currentStageId;
    protected bool stagesIsFinish;
    private float _lastClickTime;
    protected bool _isCanSkipByClick;
    private bool isChangingStage;

    /// <summary>The stage on show.</summary>
    public int CurrentStage => currentStageId;

    /// <summary>Whether a stage change is running now.</summary>
    public bool IsChangingStage => isChangingStage;

    /// <summary>The content in use, if any.</summary>
    public TutorialContent? ContentPanel => _contentPanel;

    /// <summary>The panel's stages; none without a panel.</summary>
    public IReadOnlyList<Stage> stages => _contentPanel?.Stages ?? [];

    /// <summary>Plays the tutorial: the content shown, then the start, the logic and the end, each to its end.</summary>
    public void Play()
    {
        InProgress = true;
        StartRoutine(PlayRoutine());
    }

    private IEnumerator PlayRoutine()
    {
        yield return LoadContentPanel(true);
        if (_contentPanel is null)
        {
            // Without its content the tutorial could wait for ever: it ends, and what it leads goes on without it.
            Log.Error($"{GetType().Name} has no content and ends at once.");
            OnContentMissing();
            InProgress = false;
            yield break;
        }
        yield return TutorialStart();
        _isCanSkipByClick = true;
        yield return TutorialLogic();
        yield return TutorialEnd();
        InProgress = false;
    }

    /// <summary>What a tutorial does when it ended for want of content; by default nothing.</summary>
    protected virtual void OnContentMissing()
    {
    }

    /// <summary>Routine: makes sure the content is present, then shows it or hides it.</summary>
    public IEnumerator LoadContentPanel(bool isActive)
    {
        if (_contentPanel is not null && !_contentPanel.isDestroyed)
        {
            _contentPanel.gameObject.SetActive(true);
            yield break;
        }
        if (_isLoadingContent)
        {
            yield return null;
            var loaded = contentLoader?.Invoke(contentPanelAddress, transform);
            if (loaded is null)
            {
                Log.Error("Can't load contentPanel from Addressables.");
                yield break;
            }
            _contentPanel = loaded;
        }
        else
        {
            _contentPanel = _content;
        }
        _contentPanel?.gameObject.SetActive(isActive);
    }

    /// <summary>Routine: destroys content that was made from its address; content of the scene is hidden instead.</summary>
    public IEnumerator UnloadContentPanel()
    {
        if (_contentPanel is not null)
        {
            if (_isLoadingContent) GameObject.Destroy(_contentPanel.gameObject);
            else _contentPanel.gameObject.SetActive(false);
            _contentPanel = null;
        }
        yield return null;
    }

    protected abstract IEnumerator TutorialStart();

    protected abstract IEnumerator TutorialLogic();

    protected abstract IEnumerator TutorialEnd();

    protected virtual IEnumerator AfterNextStepEnable()
    {
        yield break;
    }

    protected virtual IEnumerator BeforeStageIsOff()
    {
        yield break;
    }

    protected virtual IEnumerator BeforeNextStepEnable()
    {
        yield break;
    }

    /// <summary>A tap this frame on stage <paramref name="id"/>, with stage changes allowed and the cooldown over, starts the next stage.</summary>
    protected virtual void SkipStageByClick(int id)
    {
        if (!ClickHandler() || id != currentStageId || !_isCanSkipByClick || isChangingStage) return;
        if (Time.time - _lastClickTime < ClickCooldown) return;
        _lastClickTime = Time.time;
        StartRoutine(NextRoutine());
    }

    /// <summary>Routine: shows stage <paramref name="id"/> from a clean state; ends when its speaker has come on with the first line.</summary>
    public IEnumerator StartStage(int id)
    {
        stagesIsFinish = false;
        currentStageId = id;
        for (int i = 0; i < stages.Count; i++) SetActiveStageObjects(i, false);
        TrySetAnimatorController();
        SetActiveStageObjects(id, true);
        yield return HandleCharacter(id, true);
        StartDialogue();
    }

    /// <summary>Starts the change from the stage on show to the next, whichever stage that is.</summary>
    public void NextStage() => StartRoutine(NextRoutine());

    /// <summary>
    /// Starts the change to the next stage when <paramref name="stageId"/> is the stage on show and no change runs: a
    /// trigger names the stage it ends, so a trigger repeated, or come for a stage already left, is ignored.
    /// </summary>
    public void NextStage(int stageId)
    {
        if (stageId != currentStageId || isChangingStage || stagesIsFinish) return;
        StartRoutine(NextRoutine());
    }

    /// <summary>Routine: waits for the stage's lines, takes the stage off and puts the next one on, or marks the tutorial finished.</summary>
    public IEnumerator NextRoutine()
    {
        isChangingStage = true;
        _isCanSkipByClick = false;
        yield return Wait.Until(DialogueStage);
        yield return BeforeStageIsOff();
        yield return HandleCharacter(currentStageId, false);
        SetActiveStageObjects(currentStageId, false);
        if (currentStageId < stages.Count - 1)
        {
            currentStageId++;
            yield return BeforeNextStepEnable();
            TrySetAnimatorController();
            SetActiveStageObjects(currentStageId, true);
            yield return HandleCharacter(currentStageId, true);
            yield return AfterNextStepEnable();
            StartDialogue();
            _isCanSkipByClick = true;
        }
        else
        {
            _isCanSkipByClick = true;
            stagesIsFinish = true;
        }
        isChangingStage = false;
    }

    /// <summary>Whether the stages are over; every poll raises <see cref="onStages"/> first.</summary>
    public bool StagesIsFinish()
    {
        onStages.Invoke(currentStageId);
        return stagesIsFinish;
    }

    /// <summary>Whether the player tapped this frame: the first touch, or the left mouse button, went down.</summary>
    public bool ClickHandler() => Input.GetMouseButtonDown(0);

    /// <summary>Gives the panel's first further object the world position and turn of <paramref name="pose"/>, if both are there.</summary>
    protected void MoveFirstUsingObjectTo(GameObject? pose)
    {
        if (_contentPanel?.UsingObjects is not [{ } marker, ..] || pose is null) return;
        marker.transform.position = pose.transform.position;
        marker.transform.rotation = pose.transform.rotation;
    }

    /// <summary>Hides every speaker and bubble of the panel.</summary>
    public void ResetAllCharacters()
    {
        if (_contentPanel is null) return;
        foreach (var character in _contentPanel.Characters)
        {
            character.Popup?.gameObject.SetActive(false);
            character.gameObject.SetActive(false);
        }
    }

    private Stage? StageAt(int id) => id >= 0 && id < stages.Count ? stages[id] : null;

    private void SetActiveStageObjects(int stageId, bool value)
    {
        if (stageId < _mainSceneEnables.Length)
        {
            foreach (var o in _mainSceneEnables[stageId].EnableObjects) o?.SetActive(value);
            foreach (var o in _mainSceneEnables[stageId].DisableObjects) o?.SetActive(false);
        }
        if (StageAt(stageId) is not { } stage) return;
        foreach (var o in stage.EnableObjects) o?.SetActive(value);
        foreach (var o in stage.DisableObjects) o?.SetActive(false);
    }

    private void TrySetAnimatorController()
    {
        if (StageAt(currentStageId) is not { AnimatorControllerSettings: { AnimatorController: { } graph } settings }) return;
        Character(settings.CharacterId)?.SetAnimator(graph);
    }

    private DialogueCharacterComponent? Character(int id) =>
        _contentPanel is { } panel && id >= 0 && id < panel.Characters.Count ? panel.Characters[id] : null;

    private IEnumerator HandleCharacter(int id, bool isActive)
    {
        if (StageAt(id) is not { CharacterToEnable: { } character } stage) yield break;
        if (isActive)
        {
            yield return Wait.Seconds(stage.AppearDelay);
            SoundLibrary.PlaySound("character_run_on_the_screen");
            character.gameObject.SetActive(true);
            yield return Wait.Seconds(0.25f);
            if (stage.Dialogs.Length > 0) character.Popup?.gameObject.SetActive(true);
            StartRoutine(TryShowPointer(stage, true));
        }
        else
        {
            character.ShowEndAnimation();
            character.Popup?.gameObject.SetActive(false);
            yield return TryShowPointer(stage, false);
            yield return Wait.Seconds(0.6f);
            character.gameObject.SetActive(false);
        }
    }

    private static IEnumerator TryShowPointer(Stage stage, bool isActive)
    {
        if (stage.TutorialHand is not { } hand) yield break;
        if (!isActive)
        {
            hand.SetActive(false);
            yield break;
        }
        yield return Wait.Seconds(stage.HandAppearDelay);
        hand.SetActive(true);
    }

    private void StartDialogue()
    {
        if (StageAt(currentStageId) is not { Dialogs.Length: > 0 } stage) return;
        currentDialogueId = 0;
        ShowLine(stage.Dialogs[0]);
    }

    private void ShowLine(TuturialDialogue line)
    {
        Character(line.CharacterId)?.PlayAnimation(line.State, Localization.GetString(TableName, line.Data), line.ShowTapText);
        if (line.IsNeedAdditionalCharacterAnim) Character(line.AdditionalCharacterId)?.PlayAnimation(line.AdditionalState);
    }

    /// <summary>Polled once a frame while a stage change waits for the lines: true when the stage's lines are over.</summary>
    private bool DialogueStage()
    {
        if (StageAt(currentStageId) is not { } stage || stage.Dialogs.Length < 2) return true;
        if (!ClickHandler() && _isCanSkipDialog) return false;
        SoundLibrary.PlaySound("tutorial_next_click");
        var line = stage.Dialogs[Math.Clamp(currentDialogueId, 0, stage.Dialogs.Length - 1)];
        Character(line.CharacterId)?.Popup?.Hide();
        if (currentDialogueId >= stage.Dialogs.Length - 1) return true;
        currentDialogueId++;
        ShowLine(stage.Dialogs[currentDialogueId]);
        return false;
    }

    /// <summary>One stage of a tutorial.</summary>
    public sealed class Stage
    {
        public AnimatorControllerSettings AnimatorControllerSettings;
        public float AppearDelay;
        public DialogueCharacterComponent? CharacterToEnable;
        public float HandAppearDelay;
        public GameObject? TutorialHand;
        public TuturialDialogue[] Dialogs = [];
        public GameObject?[] EnableObjects = [];
        public GameObject?[] DisableObjects = [];
    }

    /// <summary>One line: the key of its text in the tutorials' string table, who says it and how they feel.</summary>
    public record struct TuturialDialogue(
        string Data,
        bool ShowTapText,
        int CharacterId,
        DialogueCharacterComponent.CharacterState State,
        bool IsNeedAdditionalCharacterAnim = false,
        int AdditionalCharacterId = 0,
        DialogueCharacterComponent.CharacterState AdditionalState = DialogueCharacterComponent.CharacterState.None);

    /// <summary>The animation graph a stage gives one of the speakers; none keeps the speaker's own.</summary>
    public record struct AnimatorControllerSettings(int CharacterId, AnimationGraph? AnimatorController);

    /// <summary>Objects of the main scene switched with one stage.</summary>
    public sealed class MainSceneEnables
    {
        public GameObject?[] EnableObjects = [];
        public GameObject?[] DisableObjects = [];
    }
}
