namespace RuneHarbor.Engine.UI;

/// <summary>An on/off switch: a tap flips <see cref="isOn"/>, shows or hides <see cref="graphic"/> (the tick) and tells <see cref="onValueChanged"/>.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOnField;

    /// <summary>The graphic shown while on.</summary>
    public Graphic? graphic { get; set; }

    public GameEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => isOnField;
        set
        {
            if (isOnField == value) return;
            SetIsOnWithoutNotify(value);
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOnField = value;
        if (graphic is not null) graphic.enabled = value;
    }

    protected override void Awake()
    {
        base.Awake();
        SetIsOnWithoutNotify(isOnField);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) isOn = !isOn;
    }
}
