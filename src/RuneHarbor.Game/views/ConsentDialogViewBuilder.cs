using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Builds the privacy question the game asks once, on its first run: a window over everything (its own canvas
/// layer), dimming what is behind it, with Accept and Decline. Hidden until asked.
/// </summary>
public static class ConsentDialogViewBuilder
{
    /// <summary>The dialog's layer: above the game's screens and the notification banners.</summary>
    public const int SortingOrder = 21000;

    private static string T(string key) => Localization.GetString("Publishing", key);

    public static ConsentDialogView Build(RectTransform canvas)
    {
        var dialog = UiFactory.Stretched(canvas, "Consent Dialog");
        var layer = dialog.gameObject.AddComponent<Canvas>();
        layer.overrideSorting = true;
        layer.sortingOrder = SortingOrder;
        dialog.gameObject.AddComponent<Image>().color = new Color(0.02f, 0.04f, 0.1f, 0.75f);

        var panel = UiFactory.Image(dialog, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920, 1080), Color.FromHex("#24407A"), cornerRadius: 48);
        panel.outlineColor = Color.FromHex("#BFE8FF");
        panel.outlineWidth = 6;
        var shield = UiFactory.Image(panel.transform, "Emblem", new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(150, 150), Color.FromHex("#3DBE5A"), cornerRadius: 75);
        shield.raycastTarget = false;
        // Positions are of each element's anchored edge (its pivot is at its anchor). A padlock: its shackle above, its body below with the keyhole.
        UiFactory.Image(shield.transform, "Shackle", new Vector2(0.5f, 0.5f), new Vector2(0, 22), new Vector2(60, 60), Color.white, cornerRadius: 30).raycastTarget = false;
        UiFactory.Image(shield.transform, "Shackle Hole", new Vector2(0.5f, 0.5f), new Vector2(0, 22), new Vector2(32, 40), Color.FromHex("#3DBE5A"), cornerRadius: 16).raycastTarget = false;
        UiFactory.Image(shield.transform, "Body", new Vector2(0.5f, 0.5f), new Vector2(0, -18), new Vector2(84, 62), Color.white, cornerRadius: 12).raycastTarget = false;
        UiFactory.Image(shield.transform, "Keyhole", new Vector2(0.5f, 0.5f), new Vector2(0, -16), new Vector2(14, 26), Color.FromHex("#24407A"), cornerRadius: 7).raycastTarget = false;

        var view = new ConsentDialogView { dialog = dialog.gameObject };
        view.title = UiFactory.Text(panel.transform, "Title", T("consent_title"), 72, new Vector2(0.5f, 1), new Vector2(0, -225), new Vector2(840, 110));
        view.title.color = Color.FromHex("#FFB627");
        view.question = UiFactory.Text(panel.transform, "Question", T("consent_question"), 44, new Vector2(0.5f, 1), new Vector2(0, -350), new Vector2(800, 370));
        view.question.color = Color.FromHex("#F5F1E6");
        view.acceptButton = UiFactory.Button(panel.transform, "Consent Accept Button", T("consent_accept"), new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(600, 140), Color.FromHex("#3DBE5A"));
        view.declineButton = UiFactory.Button(panel.transform, "Consent Decline Button", T("consent_decline"), new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(600, 120), Color.FromHex("#8A93A8"), fontSize: 52);
        dialog.gameObject.SetActive(false);
        return view;
    }
}
