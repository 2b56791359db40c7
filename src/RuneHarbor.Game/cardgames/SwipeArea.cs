using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.CardGames;

/// <summary>A surface that reports where a finger went down, moved and came up, in canvas units.</summary>
public sealed class SwipeArea : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public readonly GameEvent<Vector2> onBegan = new();
    public readonly GameEvent<Vector2> onMoved = new();
    public readonly GameEvent<Vector2> onEnded = new();

    public void OnPointerDown(PointerEventData eventData) => onBegan.Invoke(eventData.position);

    public void OnDrag(PointerEventData eventData) => onMoved.Invoke(eventData.position);

    public void OnPointerUp(PointerEventData eventData) => onEnded.Invoke(eventData.position);
}
