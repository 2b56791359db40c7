/*
 * Lays out the main screen under one root element and returns a view whose fields lead to the
 * parts that later code updates. Build runs the private steps in turn; each adds elements through
 * UiFactory and writes what it made into the same view, and the steps otherwise share only the
 * lazily drawn pictures. Order matters because later siblings draw over earlier ones, so the
 * panels come last and cover the rest. Several parts start hidden or with a starting text, and no
 * click handler is attached here.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Views;

/// <summary>Builds the main screen's head-up display, side buttons, bottom group and multiplier pop-up.</summary>
public static class MainScreenViewBuilder
{
    private static readonly Color Navy = Color.FromHex("#13294B");
    private static readonly Color Ink = Color.FromHex("#0B1A36");
    /// <summary>
    /// Both colours are see-through and shared by the gold and star pills, the back of the energy
    /// bar and the shields pill, so changing one restyles the whole top bar.
    /// </summary>
    private static readonly Color PillBack = Color.FromHex("#0E2247").WithAlpha(0.78f);
    private static readonly Color PillEdge = Color.FromHex("#FFFFFF").WithAlpha(0.22f);
    private static readonly Color Cream = Color.FromHex("#FFF8E7");

    // The side columns' distance from the window's edges, and the least room a label keeps from an edge.
    private const float SideMargin = 24;
    private const float LabelMargin = 8;

    // Drawn once per run: every main screen shows the same pictures.
    private static readonly Lazy<Pictures> pictures = new(() => new Pictures(
        HudPictures.MultiplierBadges(), HudPictures.MultiplierBursts(), HudPictures.ConstructionButtons(),
        HudPictures.RoundButton("shop", 0xFFA8D6FFu, 0xE64980FFu, 0x6B1035FFu), HudPictures.RoundButton("cards", 0xB197FCFFu, 0x7048E8FFu, 0x2B1266FFu),
        HudPictures.Glow(), HudPictures.Spark()));

    /// <summary>
    /// Builds the main screen in <paramref name="screen"/> (an element over the whole 1080 × 1920 canvas): the top bar with avatar, name, gold, stars, the energy bar with its
    /// bonus or countdown and the three shields; the side buttons; the bottom group with the roll area and the
    /// multiplier button; the multiplier pop-up.
    /// </summary>
    public static MainScreenView Build(RectTransform screen, IReadOnlyDictionary<string, Sprite> icons, bool developerTools = true)
    {
        // The steps look icons up by key, so the dictionary must already hold the coin, star,
        // energy, shield, hammer, gift and ticket pictures; a missing key stops the build with the
        // screen half laid out.
        var view = new MainScreenView();
        BuildTopBar(view, screen, icons);
        BuildSideButtons(view, screen, icons);
        BuildBottomGroup(view, screen);
        BuildRollMultiplierPopup(view, screen);
        BuildConnectButton(view, screen);
        // The view goes in as well as coming out: the panels' builder writes the edit-profile
        // window's avatar and name field back into it. Running this step earlier would put the
        // panels and their blackouts beneath the buttons they have to cover.
        view.panels = MainScreenPanelsViewBuilder.Build(view, screen, icons, developerTools);
        return view;
    }

    private static void BuildTopBar(MainScreenView view, RectTransform canvas, IReadOnlyDictionary<string, Sprite> icons)
    {
        view.topUIGroup = UiFactory.Element(canvas, "TopUIGroup", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080, 400));
        // The view has no field for this group, so code that fades the top bar has to get it from
        // topUIGroup's own object.
        view.topUIGroup.gameObject.AddComponent<CanvasGroup>();
        var top = view.topUIGroup;

        // Avatar in a golden ring, the name beside it.
        var ring = UiFactory.Image(top, "AvatarRing", new Vector2(0f, 1f), new Vector2(28, -34), new Vector2(178, 178), Color.FromHex("#FFD43B"), 89);
        ring.outlineColor = Color.FromHex("#A35D00");
        ring.outlineWidth = 6;
        // The ring itself is the button, and it is renamed to suit, so a search by name finds
        // "ProfileButton" and not "AvatarRing".
        view.profileButton = ring.gameObject.AddComponent<Button>();
        view.profileButton.targetGraphic = ring;
        ring.name = "ProfileButton";
        view.avatar = UiFactory.Image(ring.transform, "Avatar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 160), Color.white);
        view.avatar.preserveAspect = true;
        // The avatar covers all but a 9-unit rim of the ring (178 against 160 across), so it must
        // let taps through to the ring, which is the button's target graphic.
        view.avatar.raycastTarget = false;

        view.usernameText = UiFactory.Text(top, "UsernameText", "", 46, new Vector2(0f, 1f), new Vector2(232, -30), new Vector2(560, 64), TextAnchor.MiddleLeft);
        Outline(view.usernameText, 4);

        view.goldValueText = ValuePill(top, "Gold", icons[Icons.Coin], new Vector2(232, -104), 380, out view.goldIcon);
        // Gold's pill ends at 232 + 380 = 612, and this pill's icon sticks out 22 to the left of
        // 648, to 626, which leaves 14 units between them. Widening the gold pill uses up that
        // gap.
        view.ticketsValueText = ValuePill(top, "Tickets", icons[Icons.Star], new Vector2(648, -104), 252, out view.ticketsIcon);
        view.ticketsValueText.text = "0";

        BuildEnergyBar(view, top, icons);
        BuildShields(view, top, icons);
    }

    /// <summary>
    /// Returns the number's text and hands the icon's transform out beside it, since the view keeps
    /// both. The number is aligned right and gets the pill's width less 110, so it grows leftwards
    /// towards the icon: 270 units for gold's 380, 142 for the stars' 252.
    /// </summary>
    private static Text ValuePill(RectTransform parent, string name, Sprite icon, Vector2 position, float width, out Transform glyph)
    {
        var pill = UiFactory.Image(parent, name + "Pill", new Vector2(0f, 1f), position, new Vector2(width, 92), PillBack, 46);
        pill.outlineColor = PillEdge;
        pill.outlineWidth = 3;
        glyph = UiFactory.Icon(pill.transform, name + "Icon", icon, new Vector2(0f, 0.5f), new Vector2(-22, 0), 116).transform;
        var value = UiFactory.Text(pill.transform, name + "ValueText", "0", 54, new Vector2(1f, 0.5f), new Vector2(-24, 2), new Vector2(width - 110, 80), TextAnchor.MiddleRight);
        Outline(value, 4);
        return value;
    }

    private static void BuildEnergyBar(MainScreenView view, RectTransform top, IReadOnlyDictionary<string, Sprite> icons)
    {
        var back = UiFactory.Image(top, "EnergyBarBack", new Vector2(0f, 1f), new Vector2(262, -214), new Vector2(520, 82), PillBack, 41);
        back.outlineColor = PillEdge;
        back.outlineWidth = 3;
        view.energyBar = UiFactory.Image(back.transform, "EnergyBar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 62), Color.FromHex("#51CF66"), 31);
        // With a horizontal fill the bar can show a share of its width without being resized, so
        // its 10-unit margin inside the back stays the same.
        view.energyBar.fillMethod = FillMethod.Horizontal;
        view.energyBar.raycastTarget = false;
        var sheen = UiFactory.Image(view.energyBar.transform, "Sheen", new Vector2(0.5f, 1f), new Vector2(0, -6), new Vector2(470, 18), Color.white.WithAlpha(0.3f), 9);
        sheen.raycastTarget = false;

        var glowSprite = pictures.Value.glow;
        var glow = UiFactory.Icon(back.transform, "EnergyVFX", glowSprite, new Vector2(0.5f, 0.5f), Vector2.Zero, 200);
        // An icon is made square; letting go of its aspect allows the glow to be stretched to 560
        // × 150, which is 20 units past the bar's back at either end and 34 above and below.
        glow.preserveAspect = false;
        glow.rectTransform.sizeDelta = new Vector2(560, 150);
        glow.color = Color.FromHex("#B2F2BB").WithAlpha(0.55f);
        view.energyVFX = glow.gameObject;
        var sparks = UiFactory.Icon(back.transform, "EnergySparksVFX", pictures.Value.spark, new Vector2(1f, 0.5f), new Vector2(-30, 22), 64);
        view.energySparksVFX = sparks.gameObject;

        var bolt = UiFactory.Icon(back.transform, "EnergyIcon", icons[Icons.Energy], new Vector2(0f, 0.5f), new Vector2(-66, 2), 124);
        bolt.raycastTarget = false;

        // The three texts meet edge to edge around the bar's middle: this one is centred at -112
        // and 200 wide, so it ends at -12, where the 24-wide slash begins, and the maximum starts
        // at 12. Aligning the value right and the maximum left keeps both against the slash
        // however many digits they have.
        view.energyValueText = UiFactory.Text(back.transform, "EnergyValueText", "0", 50, new Vector2(0.5f, 0.5f), new Vector2(-112, 2), new Vector2(200, 70), TextAnchor.MiddleRight);
        var slash = UiFactory.Text(back.transform, "EnergySlash", "/", 50, new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(24, 70));
        view.energyMaxValueText = UiFactory.Text(back.transform, "EnergyMaxValueText", "0", 50, new Vector2(0.5f, 0.5f), new Vector2(112, 2), new Vector2(200, 70), TextAnchor.MiddleLeft);
        foreach (var t in new[] { view.energyValueText, slash, view.energyMaxValueText }) Outline(t, 4);

        // The bar's back ends at -214 - 82 = -296, so this tag, starting at -292, overlaps its
        // lower edge by 4 units and has to be created after it to lie on top.
        var bonus = UiFactory.Image(top, "BonusEnergy", new Vector2(0f, 1f), new Vector2(520, -292), new Vector2(230, 58), Color.FromHex("#FF922B"), 29);
        bonus.outlineColor = Color.FromHex("#7A3300");
        bonus.outlineWidth = 3;
        view.bonusEnergyGroup = bonus.gameObject.AddComponent<CanvasGroup>();
        // Hidden by alpha and not by switching the object off: the number, glow and sparks are
        // children, so they stay active and appear together once the group's alpha is raised.
        view.bonusEnergyGroup.alpha = 0f;
        view.bonusEnergyValueText = UiFactory.Text(bonus.transform, "BonusEnergyValueText", "0", 38, new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(220, 54));
        Outline(view.bonusEnergyValueText, 3);
        var bonusGlow = UiFactory.Icon(bonus.transform, "EnergyBonusVFX", glowSprite, new Vector2(0.5f, 0.5f), Vector2.Zero, 100);
        bonusGlow.preserveAspect = false;
        bonusGlow.rectTransform.sizeDelta = new Vector2(300, 110);
        bonusGlow.color = Color.FromHex("#FFE066").WithAlpha(0.5f);
        view.energyBonusVFX = bonusGlow.gameObject;
        view.energyBonusSparksVFX = UiFactory.Icon(bonus.transform, "EnergyBonusSparksVFX", pictures.Value.spark, new Vector2(0f, 1f), new Vector2(6, -4), 46).gameObject;
    }

    private static void BuildShields(MainScreenView view, RectTransform top, IReadOnlyDictionary<string, Sprite> icons)
    {
        var pill = UiFactory.Image(top, "ShieldsPill", new Vector2(1f, 1f), new Vector2(-28, -210), new Vector2(264, 92), PillBack, 46);
        pill.outlineColor = PillEdge;
        pill.outlineWidth = 3;
        view.shieldsPill = pill.transform;
        // Slots start at 14, 94 and 174, and the last ends at 254 inside the 264-wide pill. A
        // fourth would need a wider pill, a larger array and another field on the view.
        var shields = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // An empty cell shows the shield's shadow, so the player sees how many more fit.
            var slot = UiFactory.Icon(pill.transform, $"ShieldSlot{i + 1}", icons[Icons.Shield], new Vector2(0f, 0.5f), new Vector2(14 + i * 80, 0), 80);
            slot.color = Color.FromHex("#000000").WithAlpha(0.35f);
            // The shield is a child of its shadow and slightly larger (88 against 80), so
            // switching it on covers the shadow and switching it off leaves the empty cell
            // showing.
            var icon = UiFactory.Icon(slot.transform, $"Shield{i + 1}", icons[Icons.Shield], new Vector2(0.5f, 0.5f), Vector2.Zero, 88);
            icon.gameObject.SetActive(false);
            shields[i] = icon.gameObject;
        }

        (view.shield1, view.shield2, view.shield3) = (shields[0], shields[1], shields[2]);
    }

    private static void BuildSideButtons(MainScreenView view, RectTransform canvas, IReadOnlyDictionary<string, Sprite> icons)
    {
        // The column is 170 wide and 600 high, room for three buttons at steps of 200. Its centre
        // lies 24 + 85 = 109 units from the right edge, a distance the connect button repeats on
        // the left.
        var side = UiFactory.Element(canvas, "SideButtons", new Vector2(1f, 1f), new Vector2(-SideMargin, -360), new Vector2(170, 600));
        view.sideButtonsGroup = side.gameObject.AddComponent<CanvasGroup>();
        var construction = pictures.Value.construction;
        // Takes the first two pictures into a new array, so the drawn set must hold at least two;
        // the button starts with the first.
        view.constructionMenuButtonSprites = [construction[0], construction[1]];
        view.constructionMenuButton = SideButton(side, "ConstructionMenuButton", construction[0], icons[Icons.Hammer], Label("build"), new Vector2(0, 0));
        // The cast holds because SideButton makes the button's target graphic from an Image.
        // Keeping that image lets the face be swapped between the two sprites.
        view.constructionMenuButtonImage = (Image)view.constructionMenuButton.targetGraphic!;
        var badge = UiFactory.Image(view.constructionMenuButton.transform, "ConstructionsAvailable", new Vector2(1f, 1f), new Vector2(6, 6), new Vector2(64, 64), Color.FromHex("#FA5252"), 32);
        badge.outlineColor = Color.white;
        badge.outlineWidth = 4;
        badge.raycastTarget = false;
        view.constructionsAvailableValue = UiFactory.Text(badge.transform, "ConstructionsAvailableValue", "0", 38, new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(60, 56));
        Outline(view.constructionsAvailableValue, 3);
        view.constructionsAvailableValueImage = badge.gameObject;
        // The count is a child of the badge, so showing or hiding constructionsAvailableValueImage
        // takes the number with it.
        badge.gameObject.SetActive(false);

        var shop = pictures.Value.shop;
        view.shopButton = SideButton(side, "ShopButton", shop, icons[Icons.Gift], Label("shop"), new Vector2(0, -200));
        view.upgradePanelButton = SideButton(side, "UpgradePanelButton", pictures.Value.cards, icons[Icons.Ticket], Label("cards"), new Vector2(0, -400));
    }

    /// <summary>
    /// Makes the face the tap target and keeps the icon on it out of the way of taps. The caption
    /// hangs 26 units below the 150-unit face, so at steps of 200 it clears the next button by 24.
    /// </summary>
    private static Button SideButton(RectTransform parent, string name, Sprite face, Sprite icon, string label, Vector2 position)
    {
        var image = UiFactory.Image(parent, name, new Vector2(0.5f, 1f), position, new Vector2(150, 150), Color.white);
        image.sprite = face;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var glyph = UiFactory.Icon(image.transform, "Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(0, 4), 96);
        glyph.raycastTarget = false;
        var caption = UiFactory.Text(image.transform, "Label", label, 34, new Vector2(0.5f, 0f), new Vector2(0, -26), new Vector2(200, 48));
        Outline(caption, 4);
        return button;
    }

    private static void BuildBottomGroup(MainScreenView view, RectTransform canvas)
    {
        view.bottomUIGroup = UiFactory.Element(canvas, "BottomUIGroup", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080, 560));
        // As with the top bar, this group is reached through bottomUIGroup's object, not through a
        // field of its own.
        view.bottomUIGroup.gameObject.AddComponent<CanvasGroup>();
        var bottom = view.bottomUIGroup;

        // A dock under the roll button, so the bottom of the screen reads as the game's console.
        var dock = UiFactory.Image(bottom, "Dock", new Vector2(0.5f, 0f), new Vector2(0, -80), new Vector2(1160, 440), Color.FromHex("#0E2247").WithAlpha(0.9f), 90);
        dock.outlineColor = Color.FromHex("#FFD43B");
        dock.outlineWidth = 7;
        dock.raycastTarget = false;
        var shine = UiFactory.Image(dock.transform, "Shine", new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(1040, 10), Color.white.WithAlpha(0.2f), 5);
        shine.raycastTarget = false;

        var badges = pictures.Value.badges;
        // Copied into an array of the view's own, so replacing an entry on one screen leaves the
        // shared set as it was; the sprites themselves are still shared.
        view.rollMultiplierButtonVariants = [.. badges];
        var multiplier = UiFactory.Image(bottom, "RollMultiplierButton", new Vector2(0.5f, 0f), new Vector2(375, 312), new Vector2(180, 180), Color.white);
        // The first badge goes with the starting text "x1"; picture and text are separate parts,
        // so a change of multiplier has to set both.
        multiplier.sprite = badges[0];
        view.rollMultiplierButton = multiplier.gameObject.AddComponent<Button>();
        view.rollMultiplierButton.targetGraphic = multiplier;
        view.rollMultiplierText = UiFactory.Text(multiplier.transform, "RollMultiplierText", "x1", 66, new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(170, 100));
        Outline(view.rollMultiplierText, 5);
        // Starts hidden, like the pop-up, so the button has to be switched on before it can be
        // tapped.
        multiplier.gameObject.SetActive(false);
    }

    private static void BuildRollMultiplierPopup(MainScreenView view, RectTransform canvas)
    {
        var bursts = pictures.Value.bursts;
        view.rollMultiplierPopupImageVariants = [.. bursts];
        var popup = UiFactory.Image(canvas, "RollMultiplierPopup", new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(420, 420), Color.white);
        popup.sprite = bursts[0];
        popup.raycastTarget = false;
        view.rollMultiplierPopupImage = popup;
        view.rollMultiplierPopupGroup = popup.gameObject.AddComponent<CanvasGroup>();
        // Switching rays off for the group covers the text as well as the picture, so the pop-up
        // in the middle of the screen does not swallow taps while it shows or fades.
        view.rollMultiplierPopupGroup.blocksRaycasts = false;
        view.rollMultiplierPopupText = UiFactory.Text(popup.transform, "RollMultiplierPopupText", "x1", 120, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(300, 160));
        Outline(view.rollMultiplierPopupText, 8);
        view.rollMultiplierPopup = popup.gameObject;
        view.rollMultiplierPopup.SetActive(false);
    }

    // A guest connects a social-network account from the main screen: a round button in the side row.
    private static void BuildConnectButton(MainScreenView view, RectTransform screen)
    {
        // This face is asked for on each build and is not among the pictures held for the whole
        // run.
        var face = HudPictures.RoundButton("connect", 0x91A7FFFFu, 0x3B5BDBFFu, 0x1C2A6BFFu);
        // It stands where the right-hand column's buttons stand, mirrored, so its label has the same room to the edge.
        var image = UiFactory.Image(screen, "Connect To Facebook Button", new Vector2(0f, 1f), new Vector2(SideMargin + 10, -360), new Vector2(150, 150), Color.white);
        image.sprite = face;
        var connect = image.gameObject.AddComponent<Button>();
        connect.targetGraphic = image;
        connect.disabledColor = new Color(1f, 1f, 1f, 0.45f);
        // The button stands outside the right-hand column, so that column's group does not reach
        // it; a group of its own lets it fade with its letter and label.
        view.connectGroup = image.gameObject.AddComponent<CanvasGroup>();
        var glyph = UiFactory.Text(image.transform, "Glyph", "f", 96, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(120, 120));
        glyph.outlineColor = Color.FromHex("#1C2A6B");
        glyph.outlineWidth = 4;
        // Two lines under the button, no wider than reaches the window's edge: the label never runs off the window
        // and never covers its button, however wide or narrow the window.
        float centre = SideMargin + 10 + 75;
        // The button's centre is 24 + 10 + 75 = 109 units from the left edge, so the label is 2 ×
        // (109 - 8) = 202 wide and runs from 8 to 210. Moving or resizing the button means
        // changing the centre too. The text comes from the "Startup" table, so the Label helper
        // does not serve here.
        var label = UiFactory.Text(image.transform, "Label", Localization.GetString("Startup", "connect_account"), 30, new Vector2(0.5f, 0f), new Vector2(0, -2), new Vector2(2 * (centre - LabelMargin), 76));
        // With its pivot at the top, the label hangs down from the button's lower edge instead of
        // rising over the face.
        label.rectTransform.pivot = new Vector2(0.5f, 1f);
        label.outlineColor = Color.FromHex("#0B1A36");
        label.outlineWidth = 4;
        view.connectToFacebookButton = connect;
    }

    /// <summary>
    /// Sets the fill to white as well as the outline, so a text that needs another colour must be
    /// given it after this call.
    /// </summary>
    private static void Outline(Text text, float width)
    {
        text.color = Color.white;
        text.outlineColor = Ink;
        text.outlineWidth = width;
    }

    /// <summary>
    /// Reads the string once, while the screen is being built; a later change of language does not
    /// reach texts already made with it.
    /// </summary>
    private static string Label(string key) => Localization.GetString("MainScreen", key);

    /// <summary>
    /// Groups the pictures so that one Lazy draws them together, at the first step that asks for
    /// any of them, and later screens reuse the same sprites.
    /// </summary>
    private sealed record Pictures(Sprite[] badges, Sprite[] bursts, Sprite[] construction, Sprite shop, Sprite cards, Sprite glow, Sprite spark);
}
