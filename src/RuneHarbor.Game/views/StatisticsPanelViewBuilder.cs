using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Lays out the opponent's statistics card: a golden burst behind a window with the opponent's picture and name and
/// up to three lines of counters, in the middle of the screen.
/// </summary>
public static class StatisticsPanelViewBuilder
{
    private static readonly Color Navy = Color.FromHex("#13294B");
    private static readonly Color Ink = Color.FromHex("#0B1A36");
    private static readonly Color Cream = Color.FromHex("#FFF8E7");
    private static readonly Color Gold = Color.FromHex("#FFC23D");

    /// <summary>The card on a layer of its own under <paramref name="canvas"/>.</summary>
    public static StatisticsPanelView Build(RectTransform canvas)
    {
        var view = new StatisticsPanelView { layer = UiFactory.Stretched(canvas, "Statistics Card") };
        var card = UiFactory.Stretched(view.layer, "Card");
        view.card = card.gameObject;
        view.bgStarMask = UiFactory.Image(card, "BgStarMask", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(920, 920), Gold.WithAlpha(0.55f), 460);
        view.bgStarMask.raycastTarget = false;

        var window = UiFactory.Image(card, "StatisticWindow", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(780, 640), Cream, 60);
        window.outlineColor = Ink.WithAlpha(0.4f);
        window.outlineWidth = 6;
        window.raycastTarget = false;
        window.gameObject.AddComponent<CanvasGroup>();
        view.statisticWindow = window.gameObject;

        var ring = UiFactory.Image(window.transform, "AvatarRing", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(240, 240), Gold, 120);
        ring.outlineColor = Ink;
        ring.outlineWidth = 6;
        ring.raycastTarget = false;
        view.playerAvatar = UiFactory.Image(ring.transform, "PlayerAvatar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(208, 208), Color.white, 104);
        view.playerAvatar.preserveAspect = true;
        view.playerAvatar.raycastTarget = false;
        view.playerName = UiFactory.Text(window.transform, "PlayerName", "", 64, new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(700, 90));
        view.playerName.color = Navy;

        view.captions = new Text[3];
        view.values = new Text[3];
        for (var i = 0; i < 3; i++)
        {
            // The third line is the card's spare: it has no band of its own, so it leaves no empty one when off.
            var row = UiFactory.Image(window.transform, "Row" + i, new Vector2(0.5f, 1f), new Vector2(0, -410 - i * 100), new Vector2(680, 84), i < 2 ? Navy.WithAlpha(0.08f) : Color.clear, 42);
            row.raycastTarget = false;
            view.captions[i] = UiFactory.Text(row.transform, "Text" + i, "", 44, new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(460, 80), TextAnchor.MiddleLeft);
            view.captions[i].color = Navy;
            view.values[i] = UiFactory.Text(row.transform, "TextValue" + i, "", 48, new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(200, 80), TextAnchor.MiddleRight);
            view.values[i].color = Navy;
            view.values[i].outlineColor = Gold;
            view.values[i].outlineWidth = 2;
        }
        view.card.SetActive(false);
        return view;
    }
}
