/*
 * Assembles the reward window as a tree of UI objects and returns the references needed to fill,
 * open and animate it. Build makes the layer and the icons first, because the cells and bursts
 * take their pictures from them, then the window with its darkness, card, cell row, status line
 * and button. GiftRibbon, Cell and Burst make self-contained pieces that Build puts in place. The
 * window and the two bursts are switched off one by one and sit side by side on the layer, so a
 * burst can play after the window has closed.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Offers;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Builds the reward window: a darkened screen, a cream card under a golden "You got" ribbon, a row of reward cells
/// (a glowing tile with the icon and a pill with the amount), a line for a failed collect and the green collect button;
/// beside the window, the bursts of coins and bolts that fly to the counters.
/// </summary>
public static class RewardWindowViewBuilder
{
    private static readonly Color Cream = Color.FromHex("#FFF8E7");
    private static readonly Color Edge = Color.FromHex("#24407A");
    private static readonly Color Ribbon = Color.FromHex("#FFB627");
    private static readonly Color Tile = Color.FromHex("#DDEBFF");
    private static readonly Color Glow = Color.FromHex("#FFFFFF").WithAlpha(0.7f);
    private static readonly Color Pill = Color.FromHex("#1B2F5E");
    private static readonly Color Collect = Color.FromHex("#3DBE5A");
    private static readonly Color Warning = Color.FromHex("#C0392B");
    /// <summary>
    /// Anchors are fractions of the parent with y growing upwards: (0.5, 0.5) is its middle and
    /// (0.5, 1) the middle of its top edge.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// Looks the string up at the moment of the call, so the ribbon and button keep the language
    /// that was current when Build ran unless their text is set again.
    /// </summary>
    private static string T(string key) => Localization.GetString(RewardWindow.table, key);

    /// <summary>Builds the window on a layer of <paramref name="canvas"/> (placed by the caller), hidden.</summary>
    public static RewardWindowView Build(RectTransform canvas)
    {
        var view = new RewardWindowView
        {
            layer = UiFactory.Stretched(canvas, "Reward Window UI"),
            goldIcon = Icons.Draw(Icons.Coin),
            energyIcon = Icons.Draw(Icons.Energy),
            ticketIcon = Icons.Draw(Icons.Ticket),
        };
        var window = UiFactory.Stretched(view.layer, "Reward Window");
        view.window = window.gameObject;

        // Created with no size, then stretched over the whole window, so its dimensions come from
        // the parent.
        var darkness = UiFactory.Image(window, "Darkness", Centre, Vector2.Zero, Vector2.Zero, Color.FromHex("#06102A"));
        ((RectTransform)darkness.transform).Stretch();
        // The group sits on the darkness rather than on the window, so fading it leaves the card
        // at full strength.
        view.darknessPanel = darkness.gameObject.AddComponent<CanvasGroup>();

        var card = UiFactory.Image(window, "Panel", Centre, new Vector2(0, 20), new Vector2(900, 720), Cream, cornerRadius: 56);
        card.outlineColor = Edge;
        card.outlineWidth = 8;
        GiftRibbon(card.transform, T("you_got"), 700, 80);

        // Three cells of 230 with two gaps of 30 take 750 of the 860 units; a fourth would need
        // 1010 and run past the 900-wide card at this size.
        var cells = UiFactory.Element(card.transform, "Cells", Centre, new Vector2(0, 40), new Vector2(860, 320));
        var row = cells.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 30;
        row.childAlignment = TextAnchor.MiddleCenter;
        // The lambda reads the gold icon from the view when it is called, and each call builds a
        // fresh cell, so cells never share objects. Callers must set the icon and amount for other
        // rewards.
        view.cellFactory = () => Cell(view.goldIcon);
        var template = GameObject.Instantiate(view.cellFactory, cells);
        template.name = "Reward Cell";
        view.cellTemplate = template.GetComponent<RewardCell>()!;

        // Starts empty and switched off, so whoever reports a failed collect must both set the
        // text and activate the object.
        view.statusText = UiFactory.Text(card.transform, "Status", "", 44, new Vector2(0.5f, 0), new Vector2(0, 220), new Vector2(820, 70));
        view.statusText.color = Warning;
        view.statusText.gameObject.SetActive(false);

        view.collectButton = UiFactory.Button(card.transform, "Collect Button", T("collect"), new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(560, 150), Collect, fontSize: 68);
        // The outline belongs to Image, so this relies on UiFactory.Button using an Image as its
        // target graphic; another graphic type would make the cast throw.
        var image = (Image)view.collectButton.targetGraphic!;
        image.outlineColor = Color.FromHex("#1E6B2A");
        image.outlineWidth = 6;
        view.collectButtonText = view.collectButton.GetComponentInChildren<Text>(includeInactive: true)!;
        // Switches off the window but not its layer, because the bursts added below hang from the
        // layer and must be able to show on their own.
        window.gameObject.SetActive(false);

        view.goldFX = Burst(view.layer, "Gold FX", view.goldIcon);
        view.energyFX = Burst(view.layer, "Energy FX", view.energyIcon);
        return view;
    }

    /// <summary>The golden ribbon with a gift over the top edge of a reward card, with its title.</summary>
    public static Image GiftRibbon(Transform card, string text, float width, float fontSize)
    {
        var ribbon = UiFactory.Image(card, "Ribbon", Top, new Vector2(0, 70), new Vector2(width, 170), Ribbon, cornerRadius: 60);
        ribbon.outlineColor = Color.FromHex("#A35D00");
        ribbon.outlineWidth = 7;
        UiFactory.Icon(ribbon.transform, "Gift", Icons.Draw(Icons.Gift), new Vector2(0, 0.5f), new Vector2(30, 0), 130);
        // The title box is 180 narrower than the ribbon and shifted 40 to the right to leave room
        // for the gift: at width 700 it is 520 wide and runs from 130 to 650.
        var title = UiFactory.Text(ribbon.transform, "Title", text, fontSize, Centre, new Vector2(40, 0), new Vector2(width - 180, 160));
        title.color = Color.white;
        title.outlineColor = Color.FromHex("#7A3300");
        title.outlineWidth = 5;
        title.wrap = false;
        return ribbon;
    }

    // A tile with a soft glow behind the icon and the amount on a dark pill at its foot.
    private static GameObject Cell(Sprite icon)
    {
        // Built without a parent, since the factory's caller decides where the cell goes; Build
        // has Instantiate place the template in the row.
        var root = UiFactory.Image(null!, "Reward Cell", Centre, Vector2.Zero, new Vector2(230, 290), Tile, cornerRadius: 40);
        root.outlineColor = Edge;
        root.outlineWidth = 5;
        var cell = root.gameObject.AddComponent<RewardCell>();
        // A group on the root lets the tile, icon and pill fade together.
        root.gameObject.AddComponent<CanvasGroup>();
        // A corner radius of 95 is half of 190, which turns the square into a circle; the pill
        // below gets round ends the same way, with 38 on a height of 76.
        var glow = UiFactory.Image(root.transform, "Glow", Centre, new Vector2(0, 30), new Vector2(190, 190), Glow, cornerRadius: 95);
        glow.raycastTarget = false;
        cell.rewardImage = UiFactory.Icon(root.transform, "Icon", icon, Centre, new Vector2(0, 30), 160);
        var pill = UiFactory.Image(root.transform, "Amount Back", new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(200, 76), Pill, cornerRadius: 38);
        cell.rewardAmountText = UiFactory.Text(pill.transform, "Amount", "0", 54, Centre, Vector2.Zero, new Vector2(190, 76));
        cell.rewardAmountText.color = Color.white;
        cell.rewardAmountText.wrap = false;
        return root.gameObject;
    }

    /// <summary>
    /// Makes five copies of the picture around the centre, the first at 110 and the others at 80,
    /// and lists their transforms in the burst's pieces so they can be moved separately. The root
    /// is left switched off until the effect is played.
    /// </summary>
    private static RewardBurst Burst(Transform layer, string name, Sprite picture)
    {
        var root = UiFactory.Element(layer, name, Centre, new Vector2(0, 40), new Vector2(240, 240));
        var burst = root.gameObject.AddComponent<RewardBurst>();
        Vector2[] places = [new(0, 0), new(-70, 40), new(70, 30), new(-40, -60), new(50, -55)];
        for (var i = 0; i < places.Length; i++)
            burst.pieces.Add(UiFactory.Icon(root, "Piece " + i, picture, Centre, places[i], i == 0 ? 110 : 80).transform);
        root.gameObject.SetActive(false);
        return burst;
    }
}
