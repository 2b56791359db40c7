using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;

namespace RuneHarbor.Game.Views;

/// <summary>
/// The controls of the edit-profile window around the avatar and the name field that the panels' builder placed:
/// an arrow each side of the avatar, the save button at the bottom, and the tip bubble that pops up over the name
/// field's hint when a name is refused.
/// </summary>
public static class ProfileEditorViewBuilder
{
    private static readonly Color Navy = Color.FromHex("#13294B");
    private static readonly Color Sky = Color.FromHex("#4DABF7");

    /// <summary>Builds the controls into <paramref name="window"/>, the edit-profile window.</summary>
    public static ProfileEditorView Build(GameObject window)
    {
        var view = new ProfileEditorView();
        var parent = window.transform;
        view.previousAvatarButton = Arrow(parent, "PreviousAvatarButton", "<", -250);
        view.nextAvatarButton = Arrow(parent, "NextAvatarButton", ">", 250);

        view.saveChangesButton = UiFactory.Button(parent, "SaveChangesButton", Label("save"), new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(520, 140),
            Color.FromHex("#40C057"), 60);
        Outline((Image)view.saveChangesButton.targetGraphic!, Color.FromHex("#1B5E20"));

        var bubble = UiFactory.Image(parent, "TipBubble", new Vector2(0.5f, 1f), new Vector2(0, -640), new Vector2(820, 170), Color.FromHex("#FFE3E3"), 40);
        Outline(bubble, Color.FromHex("#E03131"));
        bubble.raycastTarget = false;
        view.tipText = UiFactory.Text(bubble.transform, "TipText", "", 44, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 150));
        view.tipText.color = Color.FromHex("#C92A2A");
        view.tipText.wrap = true;
        view.tipBubble = bubble.gameObject;
        view.tipBubble.SetActive(false);
        return view;
    }

    private static Button Arrow(Transform parent, string name, string glyph, float x)
    {
        var button = UiFactory.Button(parent, name, glyph, new Vector2(0.5f, 1f), new Vector2(x, -255), new Vector2(130, 130), Sky, 100);
        Outline((Image)button.targetGraphic!, Navy);
        button.disabledColor = new Color(1f, 1f, 1f, 0.35f);
        return button;
    }

    private static void Outline(Image image, Color colour)
    {
        image.outlineColor = colour;
        image.outlineWidth = 6;
    }

    private static string Label(string key) => Localization.GetString("MainScreen", key);
}
