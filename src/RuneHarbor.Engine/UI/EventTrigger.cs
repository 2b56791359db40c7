namespace RuneHarbor.Engine.UI;

/// <summary>
/// Passes the pointer's press and release on an object to events that the scene binds: what a picture swap or a
/// sound listens to beside a control on the same object, without being a control itself. The release comes wherever
/// the pointer is let go, and also when a press turns into a scroll.
/// </summary>
public sealed class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler
{
    public GameEvent onPointerDown { get; } = new();

    public GameEvent onPointerUp { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => onPointerDown.Invoke();

    public void OnPointerUp(PointerEventData eventData) => onPointerUp.Invoke();
}
