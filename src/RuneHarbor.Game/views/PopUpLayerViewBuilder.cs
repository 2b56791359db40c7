using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>Builds the layer of floating texts over the whole game, and the outlined text each pop-up shows.</summary>
public static class PopUpLayerViewBuilder
{
    /// <summary>The layer on <paramref name="canvas"/> (it catches no tap), and the maker of one pop-up text on it.</summary>
    public static (RectTransform layer, Func<GameObject> text) Build(RectTransform canvas)
    {
        var layer = UiFactory.Stretched(canvas, "Pop Up Layer");
        layer.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        return (layer, () =>
        {
            var text = UiFactory.Text(layer, "Pop Up Text", "", 110, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 200));
            text.outlineColor = Color.FromHex("#0B1A36");
            text.outlineWidth = 8;
            text.raycastTarget = false;
            return text.gameObject;
        });
    }
}
