/*
 * Creates the daily calendar, the gift box and two main-screen buttons as UI objects, and hands
 * back views that hold references to the parts a caller has to drive. Build and BuildButtons are
 * separate entry points that share only colours, anchors and the text lookup. Build makes its day
 * tiles through Cell, while BuildButtons makes both buttons through RoundButton. No click
 * handlers, reward amounts or day states are set here, so the users of the views must supply them
 * before showing anything.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Offers;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Builds the daily calendar: a cream card under a golden "Daily reward" ribbon with seven day cells (four above,
/// three below, the seventh wider), each a blue tile with its day, a gift box or the collected reward with a tick, a
/// turning glow behind what is not collected yet and its amount; the current day framed in gold with an "Open" tag.
/// Over it the gift box shown after a claim. And the two buttons of the main screen's left column: the calendar and
/// the energy-for-video button.
/// </summary>
public static class DailyRewardViewBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color Shade = Color.FromHex("#06102A").WithAlpha(0.7f);
    private static readonly Color Cream = Color.FromHex("#FFF8E7");
    private static readonly Color Edge = Color.FromHex("#24407A");
    private static readonly Color Tile = Color.FromHex("#CFE2FF");
    private static readonly Color TileCurrent = Color.FromHex("#FFE7A3");
    private static readonly Color Ink = Color.FromHex("#1B2F5E");
    private static readonly Color Green = Color.FromHex("#3DBE5A");

    /// <summary>
    /// The text is resolved once, while the view is being built, and passed on as a plain string; a
    /// label made this way keeps its wording until something assigns a new one.
    /// </summary>
    private static string T(string key) => Localization.GetString(DailyRewardAssistant.table, key);

    /// <summary>Builds the panel on a layer of <paramref name="canvas"/> (placed by the caller), hidden; the debug button only with <paramref name="debugBuild"/>.</summary>
    public static DailyRewardView Build(RectTransform canvas, bool debugBuild)
    {
        // The layer itself stays active; only its two children, the panel and the gift box, are
        // switched off at the end. As siblings they can be shown independently, and the gift box,
        // added later, draws over the panel.
        var view = new DailyRewardView { layer = UiFactory.Stretched(canvas, "Daily Reward UI") };
        var panel = UiFactory.Stretched(view.layer, "Daily Reward Panel");
        panel.gameObject.AddComponent<Image>().color = Shade;
        view.panel = panel.gameObject;

        var card = UiFactory.Image(panel, "Card", Centre, new Vector2(0, -20), new Vector2(960, 1080), Cream, cornerRadius: 56);
        card.outlineColor = Edge;
        card.outlineWidth = 8;
        RewardWindowViewBuilder.GiftRibbon(card.transform, T("daily_title"), 720, 76);
        view.closeButton = UiFactory.Button(card.transform, "Daily Close Button", "×", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(110, 110), Color.FromHex("#E8505B"), fontSize: 80);

        // The positions suit exactly seven days. An eighth (i = 7) would land at x = 330 in the
        // lower row, on top of the wide seventh tile.
        for (var i = 0; i < DailyRewardAssistant.Days; i++)
        {
            var row = i < 4 ? 0 : 1;
            var column = i < 4 ? i : i - 4;
            var wide = i == 6;
            // Columns are 220 apart for 200-wide tiles, leaving gaps of 20: -330, -110, 110, 330.
            // The seventh tile (column 2) would start from 110 and is moved by another 110 to 220;
            // being 420 wide it spans 10 to 430, so its right edge lines up with that of the
            // fourth tile (330 + 100).
            var x = row == 0 ? -330 + column * 220 : -330 + column * 220 + (wide ? 110 : 0);
            var size = wide ? new Vector2(420, 330) : new Vector2(200, 330);
            // Row centres are at 150 and -220, which leaves 40 between tiles 330 high. Cells are
            // added in day order, so cells[0] is day 1.
            view.cells.Add(Cell(card.transform, i + 1, new Vector2(x + (wide ? 0 : 0), 150 - row * 370), size));
        }

        view.statusText = UiFactory.Text(card.transform, "Status", "", 46, Bottom, new Vector2(0, 60), new Vector2(860, 80));
        view.statusText.color = Ink;
        // Without the debug flag nextDayButton stays null, so users of the view must check it
        // before wiring it up.
        if (debugBuild)
            view.nextDayButton = UiFactory.Button(card.transform, "Next Day Button", T("daily_next_day"), new Vector2(0, 0), new Vector2(150, -70), new Vector2(260, 90), Color.FromHex("#7048E8"), fontSize: 38);

        var box = UiFactory.Stretched(view.layer, "Gift Box");
        // The dimming image fills the layer and the button sits on the same object, so the whole
        // area takes the tap, not just the icon. If the calendar is still open behind it, the two
        // shades add up: 0.3 × 0.15 leaves under 5% of the screen visible.
        box.gameObject.AddComponent<Image>().color = Color.FromHex("#06102A").WithAlpha(0.85f);
        view.giftBoxButton = box.gameObject.AddComponent<Button>();
        view.giftBox = box.gameObject;
        var glow = UiFactory.Image(box, "Glow", Centre, new Vector2(0, 120), new Vector2(620, 620), Color.FromHex("#FFE08A").WithAlpha(0.35f), cornerRadius: 310);
        glow.raycastTarget = false;
        glow.gameObject.AddComponent<GlowEffect>();
        view.rewardIcon = UiFactory.Icon(box, "Reward Icon", Icons.Draw(Icons.Gift), Centre, new Vector2(0, 140), 380);
        var pill = UiFactory.Image(box, "Value Back", Centre, new Vector2(0, -170), new Vector2(420, 130), Ink, cornerRadius: 65);
        pill.raycastTarget = false;
        view.rewardIconSmall = UiFactory.Icon(pill.transform, "Small Icon", Icons.Draw(Icons.Coin), new Vector2(0, 0.5f), new Vector2(70, 0), 100);
        view.rewardValue = UiFactory.Text(pill.transform, "Value", "0", 72, Centre, new Vector2(40, 0), new Vector2(300, 120));
        view.rewardValue.color = Color.white;
        var tap = UiFactory.Text(box, "Tap", T("daily_tap_to_collect"), 54, Centre, new Vector2(0, -340), new Vector2(900, 90));
        tap.color = Cream;
        view.giftBox.SetActive(false);
        view.panel.SetActive(false);
        return view;
    }

    /// <summary>
    /// Makes one tile with the parts for all its states at once and leaves them switched on;
    /// DailyRewardItemUI receives the references. Siblings draw in the order they are created, so
    /// moving a line here changes what covers what.
    /// </summary>
    private static DailyRewardItemUI Cell(Transform card, int day, Vector2 position, Vector2 size)
    {
        var root = UiFactory.Element(card, "Day " + day, Centre, position, size);
        var cell = root.gameObject.AddComponent<DailyRewardItemUI>();
        cell._noActiveBack = UiFactory.Image(root, "Back", Centre, Vector2.Zero, size, Tile, cornerRadius: 34);
        cell._noActiveBack.outlineColor = Edge;
        cell._noActiveBack.outlineWidth = 4;
        // Same size and place as the plain back but created after it, so it hides that one
        // entirely while it is on.
        cell._activeBack = UiFactory.Image(root, "Active Back", Centre, Vector2.Zero, size, TileCurrent, cornerRadius: 34);
        cell._activeBack.outlineColor = Color.FromHex("#E08A00");
        cell._activeBack.outlineWidth = 8;
        // The button is on the tile's root, making the whole tile the press area; the "Open" tag
        // below is only an image that ignores taps, despite its field's name.
        cell._button = root.gameObject.AddComponent<Button>();
        cell._button.targetGraphic = cell._noActiveBack;
        cell._txtDay = UiFactory.Text(root, "Day", "", 42, Top, new Vector2(0, -14), new Vector2(size.X - 10, 60));
        cell._txtDay.color = Ink;
        var glow = UiFactory.Image(root, "Glow", Centre, new Vector2(0, 14), new Vector2(118, 118), Color.FromHex("#FFFFFF").WithAlpha(0.8f), cornerRadius: 26);
        glow.raycastTarget = false;
        glow.gameObject.AddComponent<GlowEffect>();
        cell._glowEffect = glow.gameObject;
        cell._box = UiFactory.Icon(root, "Box", Icons.Draw(Icons.Gift), Centre, new Vector2(0, 10), 140);
        // Shares its centre with the gift box, so the two are meant as alternatives: with both on,
        // the reward is drawn over the box.
        cell._imgRewardItem = UiFactory.Icon(root, "Reward", Icons.Draw(Icons.Coin), Centre, new Vector2(0, 10), 120);
        cell._countBack = UiFactory.Image(root, "Count Back", Bottom, new Vector2(0, 14), new Vector2(size.X - 30, 66), Green, cornerRadius: 33);
        cell._countBack.raycastTarget = false;
        cell._imgKind = UiFactory.Icon(root, "Kind", Icons.Draw(Icons.Coin), Bottom, new Vector2(-48, 20), 54);
        // Shifted 22 to the right to make room for the kind icon on the left. The width follows
        // the tile: 130 on a normal one, 350 on the wide one; with wrapping off, a long amount
        // stays on one line.
        cell._txtItemCount = UiFactory.Text(root, "Count", "", 46, Bottom, new Vector2(22, 14), new Vector2(size.X - 70, 66));
        cell._txtItemCount.color = Ink;
        cell._txtItemCount.wrap = false;
        cell._objCheckmark = UiFactory.Icon(root, "Checkmark", Icons.Draw(Icons.Tick), new Vector2(1, 1), new Vector2(-30, -70), 70).gameObject;
        cell._openButton = UiFactory.Image(root, "Open Tag", Bottom, new Vector2(0, 86), new Vector2(150, 52), Green, cornerRadius: 26);
        cell._openButton.raycastTarget = false;
        var open = UiFactory.Text(cell._openButton.transform, "Text", T("daily_open"), 34, Centre, Vector2.Zero, new Vector2(150, 52));
        open.color = Color.white;
        return cell;
    }

    /// <summary>The left column's buttons under the sign-in button of <paramref name="screen"/>.</summary>
    public static FreeRewardButtonsView BuildButtons(RectTransform screen)
    {
        var view = new FreeRewardButtonsView();
        view.dailyRewardButton = RoundButton(screen, "Daily Reward Button", Icons.Gift, T("daily_button"), new Vector2(34, -800), Color.FromHex("#FFB627"));
        var dot = UiFactory.Image(view.dailyRewardButton.transform, "Dot", new Vector2(1, 1), new Vector2(-6, -6), new Vector2(46, 46), Color.FromHex("#FA5252"), 23);
        dot.outlineColor = Color.white;
        dot.outlineWidth = 4;
        dot.raycastTarget = false;
        view.dailyRewardDot = dot.gameObject;
        view.energyVideoButton = RoundButton(screen, "Energy Video Button", Icons.Energy, T("energy_video_button"), new Vector2(34, -1000), Color.FromHex("#3B8BEB"));
        // A small film badge says the energy comes from a video.
        var film = UiFactory.Image(view.energyVideoButton.transform, "Film", new Vector2(1, 1), new Vector2(-4, -4), new Vector2(60, 44), Color.FromHex("#1B2F5E"), 8);
        film.raycastTarget = false;
        var play = UiFactory.Text(film.transform, "Play", "AD", 26, Centre, Vector2.Zero, new Vector2(60, 44));
        play.color = Color.white;
        // The caption is found by the object name RoundButton gives it, so "Label" has to be
        // changed in both places together.
        view.energyVideoLabel = view.energyVideoButton.transform.Find("Label")!.GetComponent<Text>()!;
        // Starts hidden, unlike the calendar button and its dot, which stay visible until other
        // code changes them.
        view.energyVideoButton.gameObject.SetActive(false);
        foreach (var button in new[] { view.dailyRewardButton, view.energyVideoButton })
            MainScreenPanelsViewBuilder.PlaceUnderPanels(screen, button.transform);
        return view;
    }

    /// <summary>
    /// The position is that of the button's top left corner. The caption hangs 26 below the
    /// 150-high circle, so a button at -800 reaches down to -976, just clear of the next at -1000.
    /// </summary>
    private static Button RoundButton(RectTransform screen, string name, string icon, string label, Vector2 position, Color colour)
    {
        var image = UiFactory.Image(screen, name, new Vector2(0, 1), position, new Vector2(150, 150), colour, cornerRadius: 75);
        image.outlineColor = Color.white;
        image.outlineWidth = 6;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        UiFactory.Icon(image.transform, "Icon", Icons.Draw(icon), Centre, new Vector2(0, 6), 96);
        var caption = UiFactory.Text(image.transform, "Label", label, 34, Bottom, new Vector2(0, -26), new Vector2(200, 48));
        caption.color = Color.white;
        caption.outlineColor = Color.FromHex("#0E2247");
        caption.outlineWidth = 4;
        return button;
    }
}
