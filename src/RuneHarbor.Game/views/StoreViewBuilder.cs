/*
 * Builds the shop's UI trees and returns views whose empty texts and hidden parts the caller fills
 * in and switches on. Build reworks the existing shop window and returns the scroll content, into
 * which the caller puts rows from Section and tiles from Tile. OfferPanel, OfferButton and
 * PurchaseDialog are separate pieces, each built once under the given parent and left inactive. No
 * prices, countdowns or click handlers are set here. Fixed texts come through the caller's text
 * function at build time and are not looked up again.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Views;

/// <summary>
/// The store, the offers' panels and the test store's purchase window: cream windows with a navy title band, gold
/// Buy buttons, and the pack pictures drawn from the game's icons.
/// </summary>
public static class StoreViewBuilder
{
    private static readonly Color Navy = Color.FromHex("#13294B");
    private static readonly Color Ink = Color.FromHex("#0B1A36");
    private static readonly Color Cream = Color.FromHex("#FFF8E7");
    private static readonly Color Gold = Color.FromHex("#FFB627");
    private static readonly Color Green = Color.FromHex("#3DBE5A");
    private static readonly Color Sea = Color.FromHex("#1C7ED6");

    /// <summary>The store window's width.</summary>
    public const float StoreWidth = 1030;

    /// <summary>The store window's height.</summary>
    public const float StoreHeight = 1700;

    /// <summary>Fills <paramref name="shopPanel"/> (the main screen's shop window) with the store: its note gives way to the banner and the tiles.</summary>
    public static StoreView Build(GameObject shopPanel, IReadOnlyDictionary<string, Sprite> icons, Func<string, string> text)
    {
        // Build changes the window it is given as well as adding to it, so it is meant to run once
        // per shop panel; a second run would add a second banner, scroll view and footer.
        var view = new StoreView();
        var window = (RectTransform)shopPanel.transform;
        // Three tiles of 310 across, with their spacing, need a window wider than the other windows.
        window.sizeDelta = new Vector2(StoreWidth, StoreHeight);
        // The band is widened to match the window and keeps its own height. A window without a
        // TitleBand, or without a Note below, is accepted and that step is skipped.
        if (window.Find("TitleBand") is RectTransform band) band.sizeDelta = band.sizeDelta with { X = StoreWidth };
        window.Find("Note")?.gameObject.SetActive(false);

        var banner = UiFactory.Image(window, "WelcomeBanner", new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(950, 300), Sea, 40);
        banner.outlineColor = Gold;
        banner.outlineWidth = 6;
        UiFactory.Icon(banner.transform, "Gift", icons[Icons.Gift], new Vector2(0f, 0.5f), new Vector2(30, 0), 200).raycastTarget = false;
        UiFactory.Text(banner.transform, "Title", text("welcome_title"), 56, new Vector2(0f, 1f), new Vector2(250, -20), new Vector2(600, 80), TextAnchor.MiddleLeft);
        UiFactory.Text(banner.transform, "Contents", text("welcome_contents"), 40, new Vector2(0f, 1f), new Vector2(250, -100), new Vector2(600, 60), TextAnchor.MiddleLeft);
        view.bannerTimer = UiFactory.Text(banner.transform, "Timer", "", 40, new Vector2(0f, 0f), new Vector2(250, 30), new Vector2(300, 80), TextAnchor.MiddleLeft);
        view.bannerTimer.color = Gold;
        // The button is made with an empty label, because the price is written into it later
        // through bannerPrice.
        view.bannerButton = UiFactory.Button(banner.transform, "WelcomeBannerBuyButton", "", new Vector2(1f, 0f), new Vector2(-30, 25), new Vector2(260, 100), Green, 44);
        // UiFactory.Button returns just the button, so its label is fetched from among its
        // children.
        view.bannerPrice = view.bannerButton.GetComponentInChildren<Text>(true)!;
        view.welcomeBanner = banner.gameObject;
        // Hidden to match the scroll view's starting place at bannerOffOffset. Whoever shows the
        // banner must also move the scroll view to bannerOnOffset, or the tiles would lie over it.
        banner.gameObject.SetActive(false);

        // Without the banner the tiles start where its top would be. With it they start at -490:
        // the banner runs from -170 to -470, and 20 is left as a gap.
        view.bannerOffOffset = -170;
        view.bannerOnOffset = -490;
        // The height is 1700 - 330 = 1370, so the view ends 1540 below the window's top and leaves
        // 160 for the footer, whose tallest part reaches 130. Moving it down by 320 for the banner
        // without taking 320 off its height would push its foot to 1860, past the window's edge.
        var scroll = UiFactory.ScrollView(window, "StoreScroll", new Vector2(0.5f, 1f), new Vector2(0, view.bannerOffOffset), new Vector2(StoreWidth - 50, StoreHeight - 330), spacing: 20, padding: 10);
        view.scrollRoot = (RectTransform)scroll.transform;
        view.scrollContent = scroll.content!;
        // The scroll view keeps its top where the banner leaves room; its height shrinks with it.
        view.scrollRoot.pivot = new Vector2(0.5f, 1f);

        // The status line fits between the two counters: they cover 30 to 280 and 750 to 1000 of
        // the 1030 width, and this box covers 285 to 745. Widening either side means narrowing the
        // other.
        view.statusText = UiFactory.Text(window, "StoreStatus", "", 34, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(460, 100));
        view.statusText.color = Navy;
        view.statusText.wrap = true;
        // The anchor serves as the plate's own corner too, so the left counter moves in by +30 and
        // the right one by -30.
        view.goldValue = Counter(window, "StoreGold", icons[Icons.Coin], new Vector2(0f, 0f), new Vector2(30, 40));
        view.energyValue = Counter(window, "StoreEnergy", icons[Icons.Energy], new Vector2(1f, 0f), new Vector2(-30, 40));
        return view;
    }

    // What the player holds, at the foot of the store: the currency's icon and its count.
    private static Text Counter(RectTransform window, string name, Sprite icon, Vector2 anchor, Vector2 position)
    {
        // Returns the value text alone, since the plate and icon do not change afterwards. The
        // number is right-aligned, so it grows towards the icon as it gains digits.
        var plate = UiFactory.Image(window, name, anchor, position, new Vector2(250, 80), Navy, 40);
        plate.raycastTarget = false;
        UiFactory.Icon(plate.transform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(6, 0), 70).raycastTarget = false;
        return UiFactory.Text(plate.transform, "Value", "", 40, new Vector2(1f, 0.5f), new Vector2(-16, 0), new Vector2(160, 70), TextAnchor.MiddleRight);
    }

    /// <summary>A catalogue's title row in the store's content: its currency's icon and its name.</summary>
    public static void Section(RectTransform content, string name, string title, Sprite icon)
    {
        // The position is left at zero, so the row's place among the tiles has to come from the
        // content it is put into.
        var row = UiFactory.Element(content, name, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(880, 90));
        UiFactory.Icon(row, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(10, 0), 80).raycastTarget = false;
        var label = UiFactory.Text(row, "Title", title, 56, new Vector2(0f, 0.5f), new Vector2(110, 0), new Vector2(600, 90), TextAnchor.MiddleLeft);
        label.color = Navy;
    }

    /// <summary>One tile of 310 × 420: the pack's picture, its amount, a sale badge and the price on the Buy button.</summary>
    public static StoreTileView Tile(Transform parent, IReadOnlyDictionary<string, Sprite> icons, Func<string, string> text)
    {
        // The tile starts blank, with no picture, amounts, price or badge showing. The caller has
        // to turn on the picture that fits the pack and fill in the texts.
        var view = new StoreTileView();
        var tile = UiFactory.Image(parent, "StoreTile", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(310, 420), Color.white, 36);
        tile.outlineColor = Ink.WithAlpha(0.2f);
        tile.outlineWidth = 4;
        view.root = (RectTransform)tile.transform;
        // Both pictures are built in the same spot and start hidden, so that one tile layout
        // serves gold packs and energy packs alike.
        view.coinPicture = Pile(view.root, "CoinPack", icons[Icons.Coin]);
        view.energyPicture = Pile(view.root, "EnergyPack", icons[Icons.Energy]);
        view.value = UiFactory.Text(view.root, "Value", "", 64, new Vector2(0.5f, 1f), new Vector2(0, -225), new Vector2(290, 80));
        view.value.color = Navy;
        view.secondValue = UiFactory.Text(view.root, "SecondValue", "", 40, new Vector2(0.5f, 1f), new Vector2(0, -290), new Vector2(290, 50));
        view.secondValue.color = Navy;
        // The Buy button hangs from the tile's bottom edge, while the picture and amounts are
        // measured from its top, so a change of tile height moves them apart or together.
        view.buy = UiFactory.Button(view.root, "BuyButton", "", new Vector2(0.5f, 0f), new Vector2(0, 18), new Vector2(270, 96), Green, 46);
        view.price = view.buy.GetComponentInChildren<Text>(true)!;
        // The two badges share one corner and one size, so a tile should show one at a time; with
        // both on, the second would cover the first.
        view.popularBadge = Badge(view.root, "PopularBadge", text("badge_popular"), Color.FromHex("#F76707"));
        view.bestValueBadge = Badge(view.root, "BestValueBadge", text("badge_best"), Color.FromHex("#AE3EC9"));
        return view;
    }

    // A pack's picture: three of the currency's icon stacked, the front one largest.
    private static GameObject Pile(RectTransform tile, string name, Sprite icon)
    {
        var pile = UiFactory.Element(tile, name, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(260, 180));
        UiFactory.Icon(pile, "Back Left", icon, new Vector2(0.5f, 0.5f), new Vector2(-60, 20), 110).raycastTarget = false;
        UiFactory.Icon(pile, "Back Right", icon, new Vector2(0.5f, 0.5f), new Vector2(60, 20), 110).raycastTarget = false;
        // Made last so that it is drawn over the two behind it. The back icons sit 60 to either
        // side and, at 110 wide, reach 115 from the middle, inside the pile's 260.
        UiFactory.Icon(pile, "Front", icon, new Vector2(0.5f, 0.5f), new Vector2(0, -10), 150).raycastTarget = false;
        pile.gameObject.SetActive(false);
        return pile.gameObject;
    }

    private static GameObject Badge(RectTransform tile, string name, string label, Color colour)
    {
        // The offset of -14, 14 from the top left corner makes the badge stick out past the tile's
        // edge on both sides.
        var badge = UiFactory.Image(tile, name, new Vector2(0f, 1f), new Vector2(-14, 14), new Vector2(200, 64), colour, 32);
        badge.raycastTarget = false;
        UiFactory.Text(badge.transform, "Label", label, 34, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 60));
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    /// <summary>
    /// An offer's panel over the island, hidden: title, picture, what it pays, an optional countdown, the price on its
    /// Buy button and a close button.
    /// </summary>
    public static OfferPanelView OfferPanel(RectTransform layer, string name, string title, Sprite picture, IReadOnlyDictionary<string, Sprite> icons, bool timer, string? caption = null)
    {
        // The name also goes into the names of the child buttons: "Pack" would give
        // "PackBuyButton" and "ClosePack". Code that looks these up by name depends on that
        // pattern.
        var view = new OfferPanelView();
        var shade = UiFactory.Stretched(layer, name);
        // The shade covers the whole layer and is the parent of the window, so one switch shows or
        // hides both.
        shade.gameObject.AddComponent<Image>().color = Color.FromHex("#06102A").WithAlpha(0.62f);
        var window = UiFactory.Image(shade, "Window", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(900, 1000), Cream, 60);
        window.outlineColor = Gold;
        window.outlineWidth = 8;
        var band = UiFactory.Image(window.transform, "TitleBand", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(900, 150), Navy, 60);
        band.raycastTarget = false;
        UiFactory.Text(band.transform, "Title", title, 62, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 100));
        // The glow is a circle, its corner radius being half its size. Its centre is 190 + 170 =
        // 360 below the window's top, the same as the picture's at 220 + 140, so moving or
        // resizing one means adjusting the other.
        var glow = UiFactory.Image(window.transform, "Glow", new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(340, 340), Gold.WithAlpha(0.35f), 170);
        glow.raycastTarget = false;
        UiFactory.Icon(window.transform, "Picture", picture, new Vector2(0.5f, 1f), new Vector2(0, -220), 280).raycastTarget = false;
        view.contents = UiFactory.Text(window.transform, "Contents", "", 64, new Vector2(0.5f, 1f), new Vector2(0, -560), new Vector2(820, 90));
        view.contents.color = Navy;
        // The caption takes 640 to 700 below the window's top and the countdown starts at 660, so
        // they use the same space and a panel should have one or the other.
        if (caption is not null)
            UiFactory.Text(window.transform, "Caption", caption, 40, new Vector2(0.5f, 1f), new Vector2(0, -640), new Vector2(820, 60)).color = Navy.WithAlpha(0.7f);
        // Without a countdown view.timer stays null, so code that updates it must check first.
        if (timer)
        {
            view.timer = UiFactory.Text(window.transform, "Timer", "", 50, new Vector2(0.5f, 1f), new Vector2(0, -660), new Vector2(820, 80));
            view.timer.color = Color.FromHex("#E8590C");
        }
        view.buy = UiFactory.Button(window.transform, name + "BuyButton", "", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(480, 130), Green, 56);
        view.price = view.buy.GetComponentInChildren<Text>(true)!;
        view.close = UiFactory.Button(window.transform, "Close" + name, "×", new Vector2(1f, 1f), new Vector2(-24, -24), new Vector2(110, 110), Color.FromHex("#FA5252"), 84);
        // The cast relies on the button's face being an Image, as the outline is set there.
        var face = (Image)view.close.targetGraphic!;
        face.outlineColor = Color.white;
        face.outlineWidth = 6;
        // The view's panel is the shade, not the window inside it; turning off the window alone
        // would leave the screen darkened.
        view.panel = shade.gameObject;
        shade.gameObject.SetActive(false);
        return view;
    }

    /// <summary>The welcome pack's button on the main screen, with its countdown under it; hidden.</summary>
    public static (Button button, Text timer) OfferButton(RectTransform screen, IReadOnlyDictionary<string, Sprite> icons, string name = "WelcomePackButton", float y = 60)
    {
        var button = UiFactory.Button(screen, name, "", new Vector2(0f, 0.5f), new Vector2(24, y), new Vector2(170, 170), Sea, 30);
        var face = (Image)button.targetGraphic!;
        face.outlineColor = Gold;
        face.outlineWidth = 6;
        UiFactory.Icon(button.transform, "Gift", icons[Icons.Gift], new Vector2(0.5f, 0.5f), new Vector2(0, 12), 120).raycastTarget = false;
        // The countdown is a child of the button, hanging 44 below its lower edge, so it moves and
        // hides together with it.
        var timer = UiFactory.Text(button.transform, "Timer", "", 34, new Vector2(0.5f, 0f), new Vector2(0, -44), new Vector2(190, 50));
        timer.color = Color.white;
        // This follows the button's creation because a new child is added after the screen's
        // existing ones, the panels among them, and would otherwise be drawn over an open window.
        MainScreenPanelsViewBuilder.PlaceUnderPanels(screen, button.transform);
        button.gameObject.SetActive(false);
        return (button, timer);
    }

    /// <summary>The test store's purchase window, on a canvas above everything, hidden.</summary>
    public static PurchaseDialogView PurchaseDialog(RectTransform canvas, Func<string, string> text)
    {
        var view = new PurchaseDialogView();
        var root = UiFactory.Stretched(canvas, "Purchase Dialog");
        // The dialog gets a Canvas of its own so that its place in the drawing order does not
        // depend on where it stands in the tree. overrideSorting makes the order of 900 count
        // instead of the parent's, so a canvas with a higher order would still cover it.
        var sorting = root.gameObject.AddComponent<Canvas>();
        sorting.overrideSorting = true;
        sorting.sortingOrder = 900;
        root.gameObject.AddComponent<Image>().color = new Color(0.02f, 0.04f, 0.1f, 0.75f);
        var panel = UiFactory.Image(root, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 780), Color.white, 40);
        panel.outlineColor = Navy;
        panel.outlineWidth = 6;
        UiFactory.Text(panel.transform, "Title", text("confirm_title"), 62, new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(820, 90)).color = Navy;
        // Product, contents and price start empty and belong to one purchase at a time, so they
        // must be set afresh before each showing or the previous purchase's details would remain.
        view.product = UiFactory.Text(panel.transform, "Product", "", 54, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(820, 80));
        view.product.color = Sea;
        view.contents = UiFactory.Text(panel.transform, "Contents", "", 44, new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(820, 70));
        view.contents.color = Color.FromHex("#333A4D");
        view.price = UiFactory.Text(panel.transform, "Price", "", 70, new Vector2(0.5f, 1f), new Vector2(0, -350), new Vector2(820, 100));
        view.price.color = Navy;
        var note = UiFactory.Text(panel.transform, "TestStoreNote", text("test_store_note"), 38, new Vector2(0.5f, 1f), new Vector2(0, -470), new Vector2(820, 60));
        note.color = Color.FromHex("#E8590C");
        // The buttons stand 210 either side of the middle and are 380 wide, so they cover -400 to
        // -20 and 20 to 400, with 40 between them.
        view.buy = UiFactory.Button(panel.transform, "PurchaseBuyButton", text("buy"), new Vector2(0.5f, 0f), new Vector2(-210, 60), new Vector2(380, 130), Green, 56);
        view.cancel = UiFactory.Button(panel.transform, "PurchaseCancelButton", text("cancel"), new Vector2(0.5f, 0f), new Vector2(210, 60), new Vector2(380, 130), Color.FromHex("#8A93A8"), 52);
        view.dialog = root.gameObject;
        // Hiding the root takes the backdrop and its sorting canvas away along with the panel, so
        // the screen beneath is clear again when the dialog closes.
        root.gameObject.SetActive(false);
        return view;
    }
}
