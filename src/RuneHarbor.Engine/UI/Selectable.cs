
namespace RuneHarbor.Engine.UI;

/// <summary>
/// The base of every control: whether it takes input, and how its graphic looks when normal, pressed or
/// disabled (a tint, and optionally a sprite of its own for each look).
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool interactableField = true;

    /// <summary>The graphic that shows the control's state; by default the first graphic on its object.</summary>
    public Graphic? targetGraphic { get; set; }

    public bool interactable
    {
        get => interactableField;
        set
        {
            interactableField = value;
            RefreshLook();
        }
    }

    public Color normalColor { get; set; } = Color.white;

    public Color pressedColor { get; set; } = new(0.8f, 0.8f, 0.8f);

    public Color disabledColor { get; set; } = new(0.7f, 0.7f, 0.7f, 0.6f);

    public Sprite? pressedSprite { get; set; }

    public Sprite? disabledSprite { get; set; }

    /// <summary>True between a press on the control and its release.</summary>
    public bool isPressed { get; private set; }

    /// <summary>Interactable itself and not inside a canvas group that is not.</summary>
    public bool IsInteractable() => interactableField && CanvasGroup.InteractableAt(transform);

    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected override void OnDisable()
    {
        isPressed = false;
        RefreshLook();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isPressed = true;
        RefreshLook();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPressed = false;
        RefreshLook();
    }

    protected override void LateUpdate() => RefreshLook();

    /// <summary>Puts the look of the current state on the target graphic.</summary>
    protected void RefreshLook()
    {
        if (targetGraphic is null) return;
        bool enabledLook = IsInteractable();
        targetGraphic.stateTint = !enabledLook ? disabledColor : isPressed ? pressedColor : normalColor;
        if (targetGraphic is Image image)
            image.overrideSprite = !enabledLook ? disabledSprite : isPressed ? pressedSprite : null;
    }
}
