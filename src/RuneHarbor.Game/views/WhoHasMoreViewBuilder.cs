/*
 * Builds the board of a two-sided card game and the cards played on it, as UI objects under a
 * parent the caller gives. Build lays out the board and returns a view holding the positions,
 * layers and panels, but deals nothing. Card is called separately, with the shapes kept in that
 * view, and draws its back through the same helper as the deck, so the two match. Hand, table and
 * deck positions are offsets from the middle of the screen. Later siblings draw over earlier ones,
 * so the order of creation in Build is also the stacking order.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.CardGames;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Lays out who-has-more on the card games' screen: a green card table with the opponent's hand along its top and
/// the player's along its bottom, the deck on its side, and the two places in the middle where the round's cards
/// are laid; and the cards themselves, each a back with a star and a face with its number.
/// </summary>
public static class WhoHasMoreViewBuilder
{
    /// <summary>
    /// Sets the places in both rows. At 5, the player's row spans 4 * 170 + 200 = 880 units, inside
    /// the 1000-wide rim; at 6 it would span 1050 and stick out.
    /// </summary>
    public const int Hand = 5;
    public const int Hearts = 2;

    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Color Felt = Color.FromHex("#1F7A4D");
    private static readonly Color FeltLight = Color.FromHex("#2A9160");
    private static readonly Color Cream = Color.FromHex("#FFF8E7");
    private static readonly Color Gold = Color.FromHex("#FFC23D");

    /// <summary>The faces of the numbers 1 to 9, from cool to warm.</summary>
    public static readonly Color[] NumberColours =
    [
        Color.FromHex("#5B8DEF"), Color.FromHex("#4FB8F5"), Color.FromHex("#3DBE9A"), Color.FromHex("#5CC04A"), Color.FromHex("#A8C43A"),
        Color.FromHex("#F2B233"), Color.FromHex("#F08A2B"), Color.FromHex("#E8505B"), Color.FromHex("#B83FD1"),
    ];

    /// <summary>
    /// Looked up while Build runs and stored as plain text, so a board already built keeps the
    /// wording it was made with.
    /// </summary>
    private static string T(string key) => Localization.GetString(WhoHasMoreMiniGameController.table, key);

    public static WhoHasMoreView Build(Transform screen)
    {
        var root = UiFactory.Stretched(screen, "Who Has More");
        root.gameObject.AddComponent<Image>().color = Felt;
        // One set of shapes serves the deck and both panels, and stays in the view to be passed to
        // Card.
        var view = new WhoHasMoreView { root = root.gameObject, shapes = new CardGameShapes() };
        var shapes = view.shapes;
        UiFactory.Image(root, "Table Rim", Center, new Vector2(0, 40), new Vector2(1000, 1380), FeltLight, cornerRadius: 120).raycastTarget = false;

        var table = UiFactory.Image(root, "Table", Center, new Vector2(0, 80), new Vector2(660, 440), new Color(1, 1, 1, 0.08f), cornerRadius: 50);
        table.outlineColor = Cream.WithAlpha(0.55f);
        table.outlineWidth = 6;
        table.raycastTarget = false;
        var hint = UiFactory.Text(table.transform, "Hint", T("WHM_TABLE"), 40, new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(640, 60));
        hint.color = Cream.WithAlpha(0.7f);
        // The hint is a child of the table, so switching this marker off hides the hint as well.
        view.canPutCard = table.gameObject;
        // Places 220 wide at -140 and 140 leave a gap of 60 between them. Raised to y 100, they
        // end at -55 while the table goes down to -140, which leaves room for the hint.
        view.fieldCardsPos = [new Vector2(-140, 100), new Vector2(140, 100)];
        foreach (var place in view.fieldCardsPos)
            UiFactory.Image(root, "Place", Center, place, new Vector2(220, 310), new Color(0, 0, 0, 0.18f), cornerRadius: 26).raycastTarget = false;

        view.cardSpawnPos = new Vector2(-430, 80);
        var deck = UiFactory.Element(root, "Deck", Center, view.cardSpawnPos, new Vector2(200, 280));
        // Counts down so that the card with no offset is made last and lies on top, exactly at
        // cardSpawnPos; the two beneath peek out by 5 and 10 units.
        for (int i = 2; i >= 0; i--) Back(deck, new Vector2(i * 5, -i * 5), shapes);

        view.enemyCardsPos = Row(Hand, 520, 150);
        view.playerCardsPos = Row(Hand, -520, 170);

        var tip = UiFactory.Text(root, "Tip", T("WHM_TIP"), 40, Center, new Vector2(0, -250), new Vector2(980, 110));
        tip.color = Cream;

        // Both layers have no size and sit at the middle of the root, so the positions stored in
        // the view can be used on them unchanged. Effects comes second and so draws over the
        // cards.
        view.cards = UiFactory.Element(root, "Cards", Center, Vector2.Zero, Vector2.Zero);
        view.effects = UiFactory.Element(root, "Effects", Center, Vector2.Zero, Vector2.Zero);
        view.enemyUI = DuelViewBuilder.Panel(root, "Enemy Panel", new Vector2(0.5f, 1), new Vector2(0, -40), Color.FromHex("#E8505B"), Hearts, shapes, out view.enemyAvatar, out view.enemyUsername, out view.enemyHearts);
        view.playerUI = DuelViewBuilder.Panel(root, "Player Panel", new Vector2(0.5f, 0), new Vector2(0, 40), Color.FromHex("#3B8BEB"), Hearts, shapes, out view.playerAvatar, out view.playerUsername, out view.playerHearts);
        // The board is returned hidden; the caller activates the root to show it.
        root.gameObject.SetActive(false);
        return view;
    }

    // A hand's places, fanned in a gentle arc.
    private static Vector2[] Row(int count, float y, float step) =>
        [.. Enumerable.Range(0, count).Select(i =>
        {
            // Distance from the middle of the hand: five cards give -2, -1, 0, 1, 2, and an even
            // count gives halves.
            float offset = i - (count - 1) / 2f;
            // The sign of y bends either row toward the table. The outermost cards of the row at
            // 520 sit at 496, those of the row at -520 at -496.
            return new Vector2(offset * step, y - MathF.Abs(offset) * 12 * MathF.Sign(y));
        })];

    /// <summary>A card under <paramref name="parent"/>: the back showing, the face ready for its number.</summary>
    public static WhoHasMoreCardView Card(Transform parent, CardGameShapes shapes)
    {
        var root = UiFactory.Element(parent, "Who Has More Card", Center, Vector2.Zero, new Vector2(200, 280));
        // Made before the sides and 36 units larger each way, so only an 18-unit border shows
        // around the card. It hangs on the root, not on "Sides", so turning the sides leaves it
        // still.
        var glow = UiFactory.Image(root, "Glow", Center, Vector2.Zero, new Vector2(236, 316), Gold.WithAlpha(0.7f), cornerRadius: 36);
        glow.raycastTarget = false;
        glow.gameObject.SetActive(false);
        var inner = UiFactory.Element(root, "Sides", Center, Vector2.Zero, new Vector2(200, 280));
        // The card takes the finger on its whole face.
        var hit = UiFactory.Image(inner, "Hit", Center, Vector2.Zero, new Vector2(200, 280), new Color(1, 1, 1, 0.01f), cornerRadius: 24);
        hit.raycastTarget = true;
        var back = Back(inner, Vector2.Zero, shapes);
        // Lies over the hit area, as the back does, so it must not be a raycast target or it would
        // take the finger first.
        var face = UiFactory.Image(inner, "Face", Center, Vector2.Zero, new Vector2(200, 280), Color.white, cornerRadius: 24);
        face.outlineColor = Cream;
        face.outlineWidth = 7;
        face.raycastTarget = false;
        var number = UiFactory.Text(face.transform, "Number", "", 160, Center, new Vector2(0, 6), new Vector2(190, 220));
        number.color = Color.white;
        number.outlineColor = new Color(0, 0, 0, 0.35f);
        number.outlineWidth = 7;
        return new WhoHasMoreCardView { root = root, back = back, face = face, number = number, glow = glow };
    }

    /// <summary>
    /// Keep the size equal to the face and hit area in Card, since this one drawing serves both the
    /// deck and the cards in play.
    /// </summary>
    private static Image Back(Transform parent, Vector2 at, CardGameShapes shapes)
    {
        var back = UiFactory.Image(parent, "Back", Center, at, new Vector2(200, 280), Color.FromHex("#8E2F3C"), cornerRadius: 24);
        back.outlineColor = Cream;
        back.outlineWidth = 7;
        back.raycastTarget = false;
        UiFactory.Image(back.transform, "Inlay", Center, Vector2.Zero, new Vector2(150, 230), Color.FromHex("#B5414F"), cornerRadius: 18).raycastTarget = false;
        UiFactory.Icon(back.transform, "Gem", shapes.diamond, Center, Vector2.Zero, 84).color = Gold;
        return back;
    }
}
