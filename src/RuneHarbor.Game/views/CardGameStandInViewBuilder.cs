/*
 * Builds a simple full-screen panel for a card game and returns it hidden as a StandInGamePanel.
 * Build stretches a felt background over the given screen, adds the glow and the fanned cards,
 * then stores the badge, texts and finish button in the panel for its user to fill and wire. Title
 * and caption start empty, while the tip and the button label are looked up through T during the
 * build.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Views;

/// <summary>
/// The panel of a card game whose table is not laid yet, on the card games' screen: a felt table with the game's
/// name, the opponent under it, three cards fanned in the middle and a finish button.
/// </summary>
public static class CardGameStandInViewBuilder
{
    private static readonly Color Felt = Color.FromHex("#1F6E4A");
    private static readonly Color FeltGlow = Color.FromHex("#2E9A68");
    private static readonly Color Cream = Color.FromHex("#FFF8E7");
    private static readonly Color Finish = Color.FromHex("#4CC35A");
    /// <summary>
    /// Edge colours from left to right. The length also sets how many cards are made, but the fan's
    /// arithmetic is centred on index 1, so another count would sit off centre.
    /// </summary>
    private static readonly string[] CardColours = ["#E8505B", "#FFC23D", "#3B8BEB"];

    /// <summary>
    /// Looks up a text once, at the time of the call; the panel keeps that string.
    /// </summary>
    private static string T(string key) => Localization.GetString("GameScreens", key);

    /// <summary>The panel of the game named <paramref name="name"/> under <paramref name="screen"/>, hidden.</summary>
    public static StandInGamePanel Build(Transform screen, string name, IReadOnlyDictionary<string, Sprite> icons)
    {
        var root = UiFactory.Stretched(screen, name + " Stand-In");
        root.gameObject.AddComponent<Image>().color = Felt;
        // The corner radius is half the side, which turns the square into a circle.
        var glow = UiFactory.Image(root, "Glow", new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(820, 820), FeltGlow, cornerRadius: 410);
        glow.raycastTarget = false;
        var panel = new StandInGamePanel { root = root.gameObject };
        for (int i = 0; i < CardColours.Length; i++)
        {
            // Offsets are measured from the middle card: i = 0 gives (-190, 80), i = 1 gives (0,
            // 110) and i = 2 gives (190, 80), so the outer two sit 30 lower.
            var card = UiFactory.Image(root, "Card " + (i + 1), new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 190, 110 - Math.Abs(i - 1) * 30),
                new Vector2(260, 380), Cream, cornerRadius: 30);
            card.outlineColor = Color.FromHex(CardColours[i]);
            card.outlineWidth = 14;
            card.raycastTarget = false;
            // Gives 0.2, 0 and -0.2 radians, about 11 degrees, so the outer cards lean away from
            // the middle one.
            card.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (1 - i) * 0.2f);
            // The mark is a child of the card and so tilts with it; the middle card gets the star.
            UiFactory.Icon(card.transform, "Mark", icons[i == 1 ? Icons.Star : Icons.Hand], new Vector2(0.5f, 0.5f), Vector2.Zero, 150);
        }
        // The ticket is the starting icon; the badge is kept in the panel so it can be changed for
        // the game shown.
        panel.badge = UiFactory.Icon(root, "Badge", icons[Icons.Ticket], new Vector2(0.5f, 1), new Vector2(0, -470), 110);
        panel.title = UiFactory.Text(root, "Title", "", 110, new Vector2(0.5f, 1), new Vector2(0, -180), new Vector2(1000, 150));
        panel.title.color = Cream;
        panel.title.outlineColor = new Color(0, 0, 0, 0.4f);
        panel.title.outlineWidth = 6;
        panel.caption = UiFactory.Text(root, "Caption", "", 58, new Vector2(0.5f, 1), new Vector2(0, -320), new Vector2(1000, 90));
        panel.caption.color = Cream;
        panel.tip = UiFactory.Text(root, "Tip", T("coming_soon_card_game"), 46, new Vector2(0.5f, 0), new Vector2(0, 470), new Vector2(900, 140));
        panel.tip.color = Cream.WithAlpha(0.9f);
        panel.collectButton = UiFactory.Button(root, "Finish Button", T("card_game_finish"), new Vector2(0.5f, 0), new Vector2(0, 260), new Vector2(620, 170), Finish, fontSize: 72);
        // Relies on the button factory using an Image as the target graphic; another graphic type
        // would make the cast throw.
        var image = (Image)panel.collectButton.targetGraphic!;
        image.outlineColor = Color.FromHex("#1E6B2A");
        image.outlineWidth = 6;
        // Hidden last, once the parts are in place; the caller shows it through panel.root.
        root.gameObject.SetActive(false);
        return panel;
    }
}
