using System.Collections;
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Interface.Tutorials;
using RuneHarbor.Game.Kingdom;
using CameraMovement = RuneHarbor.Game.Kingdom.CameraMovement;
using CameraState = RuneHarbor.Game.Kingdom.CameraState;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// The big button under the roll table. A tap rolls once; a tap during a roll is remembered and rolls when that
/// roll is done; holding it fills the bar and after 0.8 s turns auto-roll on. Space does the same as the button.
/// Every press is counted in the preference "CountClickOnButton", which the piggy-bank offer pays out.
/// </summary>
public sealed class RollButton : Component, IPointerDownHandler, IPointerUpHandler
{
    private const string CountKey = "CountClickOnButton";

    public CanvasGroup canvasGroup = null!;
    public SlotMachineController slotMachineController = null!;
    public MainGameplayUIController mainGameplayUIController = null!;
    public TutorialsAssistant tutorialsAssistant = null!;

    /// <summary>The button's picture.</summary>
    public Image rollButton = null!;

    /// <summary>The hold progress.</summary>
    public Image progressBar = null!;

    /// <summary>The pictures of the roll area that catch taps.</summary>
    public List<Image> rollImages = [];

    public Sprite? idleRollButtonSprite;
    public Sprite? pressedRollButtonSprite;
    public Sprite? autoRollButtonSprite;
    public ParticleEmitter autoRollFX = null!;
    public ParticleEmitter rollClickFx = null!;

    /// <summary>Presses counted since the piggy bank last paid them out.</summary>
    public int CountClickOnButton;

    private bool isPressed;
    private float autorollProgress;
    private bool _wasClicked;

    /// <summary>Raised after each roll the button starts.</summary>
    public readonly GameEvent onClick = new();

    /// <summary>The hold progress, 0 until the button is held.</summary>
    public float AutorollProgress => autorollProgress;

    /// <summary>A tap waits for the running roll to end.</summary>
    public bool HasBufferedTap => _wasClicked;

    protected override void Start()
    {
        if (Preferences.HasKey(CountKey)) CountClickOnButton = Preferences.GetInt(CountKey);
    }

    protected override void OnEnable() => slotMachineController.RollIsDone.AddListener(OnRollDone);

    protected override void OnDisable()
    {
        _wasClicked = false;
        slotMachineController.RollIsDone.RemoveListener(OnRollDone);
    }

    public void OnPointerDown(PointerEventData eventData) => Press();

    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>The pointer (or Space) went down on the button.</summary>
    public void Press()
    {
        if (slotMachineController.isAutoRolling) StartRoutine(StopAutoRoll());

        CountClickOnButton++;
        Preferences.SetInt(CountKey, CountClickOnButton);

        Punch(0.95f);

        if (CameraMovement.cameraState != CameraState.Enabled || !TakesInput) return;
        isPressed = true;
        CameraMovement.cameraState = CameraState.Disabled;
        if (!slotMachineController.isRollButtonDisabled) RollStep();
    }

    /// <summary>The pointer (or Space) came up.</summary>
    public void Release()
    {
        if (!slotMachineController.isAutoRolling) rollButton.sprite = idleRollButtonSprite;
        autorollProgress = 0f;
        isPressed = false;
        CameraMovement.cameraState = CameraState.Enabled;
    }

    private bool TakesInput => canvasGroup.interactable && canvasGroup.blocksRaycasts;

    private void RollStep()
    {
        if (slotMachineController.SlotMachineStatus != RollStatus.Idle)
        {
            _wasClicked = true;
            return;
        }
        rollClickFx.Play();
        mainGameplayUIController.RollButton();
        onClick.Invoke();
    }

    protected override void Update()
    {
        // Space is the desktop's roll button: down presses it, up lets it go.
        if (Input.GetKeyDown(Key.Space)) Press();
        else if (Input.GetKeyUp(Key.Space) && isPressed) Release();

        if (isPressed && !slotMachineController.isAutoRolling)
        {
            autorollProgress += Time.deltaTime * 1.5f;
            if (autorollProgress > 1.2f)
            {
                StartAutoRoll();
                autorollProgress = 0f;
            }
        }
        progressBar.fillAmount = autorollProgress > 0.2f && !slotMachineController.isAutoRolling ? autorollProgress - 0.2f : 0f;
    }

    private void StartAutoRoll()
    {
        _wasClicked = false;
        Punch(0.9f);
        rollButton.sprite = autoRollButtonSprite;
        slotMachineController.isAutoRolling = true;
        autoRollFX.Emit(100);
    }

    private void Punch(float toward)
    {
        var t = rollButton.transform;
        t.KillTweens();
        t.localScale = Vector3.One;
        t.PunchScale(new Vector3(toward), 0.5f);
    }

    private void OnRollDone()
    {
        if (!_wasClicked && CameraMovement.cameraState != CameraState.Disabled) return;
        _wasClicked = false;
        RollStep();
    }

    /// <summary>Ends auto-roll; the camera takes input again 2 s later.</summary>
    public IEnumerator StopAutoRoll()
    {
        _wasClicked = false;
        rollButton.sprite = idleRollButtonSprite;
        slotMachineController.isAutoRolling = false;
        yield return Wait.Seconds(2f);
        CameraMovement.cameraState = CameraState.Enabled;
        rollButton.sprite = idleRollButtonSprite;
        OnRaycastRollImages();
    }

    /// <summary>The camera was dragged away from the roll view: no buffered tap, no auto-roll.</summary>
    public void CameraMoveHandler()
    {
        _wasClicked = false;
        slotMachineController.isAutoRolling = false;
    }

    /// <summary>Plays the auto-roll effect; the roll calls it once its energy is spent.</summary>
    public void ActivateAutoRollVXF() => autoRollFX.Play();

    /// <summary>The roll area stops catching taps, except during the main tutorial.</summary>
    public void OffRaycastRollImages()
    {
        if (tutorialsAssistant.InProgress) return;
        foreach (var image in rollImages) image.raycastTarget = false;
    }

    /// <summary>The roll area catches taps again.</summary>
    public void OnRaycastRollImages()
    {
        foreach (var image in rollImages) image.raycastTarget = true;
    }

    /// <summary>The piggy bank has paid the presses out.</summary>
    public void ResetCountClick()
    {
        CountClickOnButton = 0;
        Preferences.SetInt(CountKey, 0);
    }

    /// <summary>Drops a buffered tap; a special result has started.</summary>
    public void ResetClickBuffer() => _wasClicked = false;
}
