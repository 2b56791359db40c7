/*
 * Builds the object tree of the results panel and returns a ResultsPanelView pointing at the parts
 * that change with the result. Build lays a darkening, the card and two bursts on one stretched
 * layer, and fills the card through helpers for the ribbons, bonus rows and confetti. Some parts
 * share a place on the card and are shown in turn: the win and loss ribbons, and the bonus rows
 * and the card game's note. The layer stays active while the darkening, card and bursts on it are
 * off, so showing the panel means activating those.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Builds the results panel of raids and mini-games: a dimmed screen, a cream card with a victory or defeat ribbon,
/// the roll multiplier and the card bonus as two rows of pills, the gold won on a big coin, a shield badge when the
/// opponent defended, confetti on a win, and the bursts of coins and bolts that fly to the counters on collect.
/// </summary>
public static class ResultsPanelViewBuilder
{
    private static readonly Color Shade = Color.FromHex("#06102A").WithAlpha(0.7f);
    private static readonly Color Cream = Color.FromHex("#FFF8E7");
    private static readonly Color Ink = Color.FromHex("#1B2F5E");
    private static readonly Color Edge = Color.FromHex("#24407A");
    private static readonly Color Gold = Color.FromHex("#FFB627");
    private static readonly Color Win = Color.FromHex("#3DBE5A");
    private static readonly Color Loss = Color.FromHex("#6C7A99");
    private static readonly Color Pill = Color.FromHex("#E9E1CC");

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    private static string T(string key) => Localization.GetString(ResultsPanel.table, key);

    /// <summary>Builds the panel on a layer of <paramref name="canvas"/> (placed by the caller), hidden.</summary>
    public static ResultsPanelView Build(RectTransform canvas)
    {
        var view = new ResultsPanelView { layer = UiFactory.Stretched(canvas, "Results") };

        // Made with no size and stretched over the layer on the next line, so the size given here
        // doesn't matter.
        var shade = UiFactory.Image(view.layer, "Blackout", Centre, Vector2.Zero, Vector2.Zero, Shade);
        ((RectTransform)shade.transform).Stretch();
        view.blackout = shade.gameObject.AddComponent<CanvasGroup>();
        shade.gameObject.SetActive(false);

        var card = UiFactory.Image(view.layer, "Results Panel", Centre, new Vector2(0, 10), new Vector2(860, 960), Cream, cornerRadius: 56);
        card.outlineColor = Edge;
        card.outlineWidth = 8;
        view.resultsPanel = card.gameObject;
        var panel = card.transform;

        // Comes first on the card, so the ribbons made after it are drawn over the confetti.
        view.confetti = Confetti(panel);
        // Both ribbons lie at the same place. The win one is left active and the loss one switched
        // off, so whoever shows a result has to set both.
        view.winView = Ribbon(panel, "Win View", T("results_victory"), Win, Icons.Star);
        view.lossView = Ribbon(panel, "Loss View", T("results_defeat"), Loss, Icons.Sword);
        view.lossView.SetActive(false);

        var defended = UiFactory.Image(panel, "Defended Panel", Top, new Vector2(0, -140), new Vector2(520, 96), Edge, cornerRadius: 48);
        UiFactory.Icon(defended.transform, "Shield", Icons.Draw(Icons.Shield), new Vector2(0, 0.5f), new Vector2(20, 0), 120);
        var defendedText = UiFactory.Text(defended.transform, "Text", T("results_defended"), 48, Centre, new Vector2(40, 0), new Vector2(420, 90));
        defendedText.color = Color.white;
        view.defendedPanel = defended.gameObject;
        view.defendedPanel.SetActive(false);

        // Two rows of 120, the second 140 below the first, take 120 + 20 + 120 = 260, the height
        // given here.
        var bonuses = UiFactory.Element(panel, "Bonus Roll Multiplier Panel", Top, new Vector2(0, -270), new Vector2(760, 260));
        view.bonusRollMultiplierPanel = bonuses.gameObject;
        (_, view.bonusRollMultiplierValue) = BonusRow(bonuses, "Roll Multiplier", T("results_roll_multiplier"), 0);
        (view.bonusMinigameMultiplierLabel, view.bonusMinigameMultiplierValue) = BonusRow(bonuses, "Card Bonus", "", -140);

        // Where the bonuses stand, a card game says why it pays nothing.
        view.cardGameNote = UiFactory.Text(panel, "Card Game Note", T("results_card_game"), 50, Top, new Vector2(0, -330), new Vector2(720, 200));
        view.cardGameNote.color = Color.FromHex("#5A4632");
        view.cardGameNote.wrap = true;
        // Starts hidden because the bonus rows, which are active, take up the same space; showing
        // the note calls for hiding their panel.
        view.cardGameNote.gameObject.SetActive(false);

        UiFactory.Icon(panel, "Gold Coin", Icons.Draw(Icons.Coin), Top, new Vector2(-220, -570), 150);
        view.resultingGoldRewardValue = UiFactory.Text(panel, "Gold Reward", "0", 120, Top, new Vector2(110, -560), new Vector2(480, 170), TextAnchor.MiddleLeft);
        view.resultingGoldRewardValue.color = Color.FromHex("#C77800");
        view.resultingGoldRewardValue.outlineColor = Color.FromHex("#5A2E00");
        view.resultingGoldRewardValue.outlineWidth = 4;
        view.resultingGoldRewardValue.wrap = false;

        view.collectButton = UiFactory.Button(panel, "Collect Button", T("results_collect"), new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(560, 150), Win, fontSize: 64);
        // Switches off the card as a whole; the win ribbon, bonus rows and button stay active
        // inside it and appear as soon as it does.
        view.resultsPanel.SetActive(false);

        // The bursts hang on the layer and not on the card, and are made after it, so the pieces
        // fly over the card and can still be seen once it is hidden.
        view.coinsFX = Burst(view.layer, "Coins FX", Icons.Coin);
        view.energyFX = Burst(view.layer, "Energy FX", Icons.Energy);
        return view;
    }

    private static GameObject Ribbon(Transform panel, string name, string title, Color colour, string icon)
    {
        // The offset of 40 upward from the top edge makes the ribbon stick out over the card.
        var ribbon = UiFactory.Image(panel, name, Top, new Vector2(0, 40), new Vector2(760, 200), colour, cornerRadius: 60);
        ribbon.outlineColor = Edge;
        ribbon.outlineWidth = 7;
        UiFactory.Icon(ribbon.transform, "Left Icon", Icons.Draw(icon), new Vector2(0, 0.5f), new Vector2(20, 0), 130);
        UiFactory.Icon(ribbon.transform, "Right Icon", Icons.Draw(icon), new Vector2(1, 0.5f), new Vector2(-20, 0), 130);
        var text = UiFactory.Text(ribbon.transform, "Title", title, 84, Centre, Vector2.Zero, new Vector2(480, 180));
        text.color = Color.white;
        text.outlineColor = Edge;
        text.outlineWidth = 5;
        text.wrap = false;
        return ribbon.gameObject;
    }

    /// <summary>
    /// Returns the label as well as the value, because the second row's label is left empty to be
    /// filled in with the result. Build drops the first row's, whose text is fixed.
    /// </summary>
    private static (Text Label, Text Value) BonusRow(Transform parent, string name, string label, float y)
    {
        var row = UiFactory.Image(parent, name, Top, new Vector2(0, y), new Vector2(760, 120), Pill, cornerRadius: 60);
        var labelText = UiFactory.Text(row.transform, "Label", label, 50, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(480, 110), TextAnchor.MiddleLeft);
        labelText.color = Ink;
        var badge = UiFactory.Image(row.transform, "Badge", new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(200, 96), Gold, cornerRadius: 48);
        badge.outlineColor = Color.FromHex("#A35D00");
        badge.outlineWidth = 4;
        var value = UiFactory.Text(badge.transform, "Value", "x0", 64, Centre, Vector2.Zero, new Vector2(190, 96));
        value.color = Color.white;
        value.outlineColor = Color.FromHex("#7A3300");
        value.outlineWidth = 4;
        return (labelText, value);
    }

    private static GameObject Confetti(Transform panel)
    {
        var confetti = UiFactory.Element(panel, "Confetti FX", Top, new Vector2(0, 150), new Vector2(900, 200));
        string[] colours = ["#FF5D8F", "#FFD43B", "#4DABF7", "#69DB7C", "#B197FC"];
        for (var i = 0; i < 14; i++)
        {
            var x = -420 + i * 64;
            // Looks scattered but is the same on each build: i * 37 % 5 gives 0, 2, 4, 1, 3 and
            // then repeats, so the bits hang at 0, -60, -120, -30 and -90. The colours also go
            // round in fives, so a colour keeps to one height.
            var y = (i * 37 % 5) * -30;
            var bit = UiFactory.Image(confetti, "Bit " + i, Top, new Vector2(x, y), new Vector2(22, 34), Color.FromHex(colours[i % colours.Length]), cornerRadius: 6);
            // The angle is in radians, so each bit is turned about 40 degrees further than the one
            // before.
            bit.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * 0.7f);
            bit.raycastTarget = false;
        }
        confetti.gameObject.SetActive(false);
        return confetti.gameObject;
    }

    private static RewardBurst Burst(Transform layer, string name, string icon)
    {
        var root = UiFactory.Element(layer, name, Centre, new Vector2(0, -180), new Vector2(240, 240));
        var burst = root.gameObject.AddComponent<RewardBurst>();
        // Drawn once and shared by all the pieces of the burst.
        var picture = Icons.Draw(icon);
        Vector2[] places = [new(0, 0), new(-70, 40), new(70, 30), new(-40, -60), new(50, -55)];
        // The first piece, in the middle, is 110 across and the others 80. The middle one is added
        // first, so the others are drawn over it where they meet.
        for (var i = 0; i < places.Length; i++)
            burst.pieces.Add(UiFactory.Icon(root, "Piece " + i, picture, Centre, places[i], i == 0 ? 110 : 80).transform);
        root.gameObject.SetActive(false);
        return burst;
    }
}
