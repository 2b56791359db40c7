using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.CardGames;

/// <summary>One of the player's cards in who-has-more: its number, the hand position and tilt it was dealt to, and the finger on it.</summary>
public sealed class WhoHasMorePlayerCard : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public WhoHasMoreMiniGameController? controller;
    public int number;
    public int key;
    public int yRotaion;
    public GameObject card = null!;
    public WhoHasMoreCardView? view;

    public void OnPointerDown(PointerEventData eventData) => controller?.TouchBegan(this, eventData.position);

    public void OnDrag(PointerEventData eventData) => controller?.TouchMoved(eventData.position);

    public void OnPointerUp(PointerEventData eventData) => controller?.TouchEnded(eventData.position);
}

/// <summary>A who-has-more card as laid out: its back, its face with the number, and its glow while it is held.</summary>
public sealed class WhoHasMoreCardView
{
    public RectTransform root = null!;
    public Image back = null!;
    public Image face = null!;
    public Text number = null!;
    public Image glow = null!;
}
