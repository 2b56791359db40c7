using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Builds the dialogue window on its own layer just above the main screen (so that hiding the main screen leaves it
/// seen, and the error screen still covers it): a cream card along the bottom with the speaker's picture in a round
/// frame on the left, the line beside it and a small "tap to go on" under it.
/// </summary>
public static class DialogueViewBuilder
{
    public static readonly Vector2 CardSize = new(1010, 440);

    public static DialogueView Build(RectTransform canvas, RectTransform mainScreen)
    {
        var view = new DialogueView { layer = UiFactory.Stretched(canvas, "Dialogue Layer") };
        view.layer.SetSiblingIndex(mainScreen.GetSiblingIndex() + 1);

        var card = UiFactory.Image(view.layer, "Dialogue Window", new Vector2(0.5f, 0f), new Vector2(0, 290), CardSize, Color.FromHex("#FFF4DC"), 56);
        card.outlineColor = Color.FromHex("#8A4B1F");
        card.outlineWidth = 9;
        view.window = card.gameObject;

        var frame = UiFactory.Image(card.transform, "Picture Frame", new Vector2(0f, 0.5f), new Vector2(40, 10), new Vector2(300, 300), Color.FromHex("#FFD98A"), 150);
        frame.outlineColor = Color.FromHex("#C07A2C");
        frame.outlineWidth = 7;
        frame.raycastTarget = false;
        view.picture = UiFactory.Image(frame.transform, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 280), Color.white);
        view.picture.preserveAspect = true;
        view.picture.raycastTarget = false;

        view.line = UiFactory.Text(card.transform, "Line", "", 50, new Vector2(0f, 0.5f), new Vector2(375, 25), new Vector2(600, 330), TextAnchor.MiddleLeft);
        view.line.color = Color.FromHex("#4A2A12");
        view.line.lineSpacing = 1.2f;

        var hint = UiFactory.Text(card.transform, "Tap Hint", Localization.GetString("Dialogue", "tap_to_continue"), 34, new Vector2(1f, 0f), new Vector2(-45, 28), new Vector2(420, 50), TextAnchor.MiddleRight);
        hint.color = Color.FromHex("#B07A45");

        view.window.SetActive(false);
        return view;
    }
}
