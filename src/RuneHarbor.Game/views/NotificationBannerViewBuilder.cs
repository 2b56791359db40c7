using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>Builds the notification banner: a rounded card across the top of the window, with an icon, a title and a line of text, on a layer of its own.</summary>
public static class NotificationBannerViewBuilder
{
    /// <summary>The banners' layer: above the game's screens, below the privacy question.</summary>
    public const int SortingOrder = 20000;

    private static readonly Vector2 Size = new(1000, 220);

    public static NotificationBannerView Build(RectTransform canvas)
    {
        var layer = UiFactory.Stretched(canvas, "Notification Banners");
        var sorting = layer.gameObject.AddComponent<Canvas>();
        sorting.overrideSorting = true;
        sorting.sortingOrder = SortingOrder;

        var view = new NotificationBannerView
        {
            // The banner hangs from its top edge: 40 below the window's top when shown, wholly above it when hidden.
            shownPosition = new Vector2(0, -40),
            hiddenPosition = new Vector2(0, Size.Y + 20),
        };
        var card = UiFactory.Image(layer, "Notification Banner", new Vector2(0.5f, 1), view.hiddenPosition, Size, Color.FromHex("#F5F1E6"), cornerRadius: 40);
        card.outlineColor = Color.FromHex("#24407A");
        card.outlineWidth = 5;
        view.banner = (RectTransform)card.transform;
        view.button = card.gameObject.AddComponent<Button>();
        view.button.targetGraphic = card;

        var icon = UiFactory.Image(card.transform, "Icon", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(130, 130), Color.FromHex("#2F7FC1"), cornerRadius: 34);
        icon.raycastTarget = false;
        UiFactory.Image(icon.transform, "Sun", new Vector2(0.5f, 0.5f), new Vector2(0, 14), new Vector2(56, 56), Color.FromHex("#FFC94A"), cornerRadius: 28).raycastTarget = false;
        UiFactory.Image(icon.transform, "Sea", new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(110, 34), Color.FromHex("#BFE8FF"), cornerRadius: 17).raycastTarget = false;

        view.title = UiFactory.Text(card.transform, "Title", "", 50, new Vector2(0, 1), new Vector2(200, -30), new Vector2(760, 70), TextAnchor.MiddleLeft);
        view.title.color = Color.FromHex("#1B2F5E");
        view.title.wrap = false;
        view.text = UiFactory.Text(card.transform, "Text", "", 40, new Vector2(0, 1), new Vector2(200, -105), new Vector2(760, 100), TextAnchor.UpperLeft);
        view.text.color = Color.FromHex("#333A4D");
        card.gameObject.SetActive(false);
        return view;
    }
}
