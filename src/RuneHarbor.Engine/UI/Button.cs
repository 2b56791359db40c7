namespace RuneHarbor.Engine.UI;

/// <summary>A control that calls <see cref="onClick"/> when tapped (pressed and released over it) while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public GameEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
