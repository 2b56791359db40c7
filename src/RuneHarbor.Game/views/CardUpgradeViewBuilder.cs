/*
 * Lays out the card menu and its two pop-ups and hands back view objects holding the parts that
 * change at run time. BuildPanel fills an existing window and calls BuildCard per card, while
 * BuildUpgradedPanel and BuildCardInfo each start from Plate, place the large card with BigCard
 * and end hidden. Small helpers give the bars, outlined texts and buttons a shared look. Nothing
 * here reads game state or attaches click handlers: texts start empty or at zero, bars start
 * empty, and the caller fills and wires them through the views.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Views;

/// <summary>One card's button in the card menu: its frame (the button's picture), the card, its level, its bar and next price.</summary>
public sealed class UpgradeCardButtonView
{
    /// <summary>
    /// The object that carries the frame image, the button and the canvas together, so hiding it
    /// hides the whole card.
    /// </summary>
    public GameObject root = null!;
    public Button button = null!;
    public Canvas canvas = null!;
    /// <summary>
    /// Empty when built; the picture from CardPicture goes in here and has the same 196 × 274 size.
    /// </summary>
    public RectTransform contentContainer = null!;
    public Text levelText = null!;
    public Text priceText = null!;
    /// <summary>
    /// Progress is shown through the image's fillAmount, from 0 for empty to 1 for full.
    /// </summary>
    public Image progressBar = null!;
}

/// <summary>What <see cref="CardUpgradeViewBuilder.BuildPanel"/> laid out inside the card menu's window.</summary>
public sealed class CardUpgradePanelView
{
    /// <summary>
    /// Named for tickets, but it stands beside the star icon and shows the stars held.
    /// </summary>
    public Text ticketsValueText = null!;
    /// <summary>
    /// An Image and not a slider control: set its fillAmount to move the bar.
    /// </summary>
    public Image ticketCostSlider = null!;
    public Text ticketCostText = null!;
    /// <summary>
    /// In build order, so the position in this list is the card index given to BuildCard.
    /// </summary>
    public readonly List<UpgradeCardButtonView> cards = [];
}

/// <summary>The "upgraded" pop-up's parts.</summary>
public sealed class UpgradedPanelView
{
    public GameObject root = null!;
    /// <summary>
    /// Sits on the same object as root; the card-info pop-up has no counterpart.
    /// </summary>
    public Canvas canvas = null!;
    public Text cardNameText = null!;
    public Text cardLevelText = null!;
    /// <summary>
    /// The frame that shows the level; its sprite is left unset by the build and has to be
    /// supplied.
    /// </summary>
    public Image cardLevelImage = null!;
    /// <summary>
    /// The card's own picture, a child of the frame, so it moves and hides with it.
    /// </summary>
    public Image cardImage = null!;
    public Text newBonusMultiplier = null!;
    public Text oldBonusMultiplier = null!;
    public Button closeButton = null!;
    public Button okButton = null!;
}

/// <summary>The card-info pop-up's parts.</summary>
public sealed class CardInfoView
{
    public GameObject root = null!;
    public Text cardNameText = null!;
    public Text cardLevelText = null!;
    /// <summary>
    /// The level frame behind cardImage, the same pair that BigCard makes for the other pop-up.
    /// </summary>
    public Image levelCardImage = null!;
    public Image cardImage = null!;
    public Text currenBonusMultiplierText = null!;
    public Text futureBonusMultiplierText = null!;
    public Text nextcardPriceText = null!;
    public Button closeButton = null!;
    public Button okButton = null!;
}

/// <summary>
/// Lays out the card menu (the stars held, the bar towards the next upgrade and six cards in two rows of three, each
/// in the frame of its level with its level, its own bar and its next price) and the two card pop-ups, navy plates
/// with a gold edge that show one card large.
/// </summary>
public static class CardUpgradeViewBuilder
{
    /// <summary>The card menu window's height, in canvas units.</summary>
    public const float PanelHeight = 1500;

    /// <summary>A card button's size.</summary>
    public static readonly Vector2 CardSize = new(270, 440);

    private static readonly Color Navy = Color.FromHex("#13294B");
    private static readonly Color Ink = Color.FromHex("#0B1A36");
    private static readonly Color Gold = Color.FromHex("#FFD43B");
    private static readonly Color BarBack = Color.FromHex("#0B1A36").WithAlpha(0.55f);
    private static readonly Color BarFill = Color.FromHex("#FFC533");
    /// <summary>
    /// Shared by both pop-ups. Their contents are placed at fixed offsets from the plate's edges,
    /// so a shorter plate would push the lower texts into the OK button.
    /// </summary>
    private static readonly Vector2 PopUpSize = new(760, 1100);

    /// <summary>Fills the card menu's <paramref name="window"/> (940 wide, <see cref="PanelHeight"/> tall, its title band on top) for <paramref name="cards"/> cards.</summary>
    public static CardUpgradePanelView BuildPanel(Transform window, IReadOnlyDictionary<string, Sprite> icons, int cards)
    {
        var view = new CardUpgradePanelView();
        // A corner radius of half the height gives the pill its round ends.
        var pill = UiFactory.Image(window, "Tickets", new Vector2(0.5f, 1f), new Vector2(0, -178), new Vector2(420, 110), Navy, 55);
        pill.raycastTarget = false;
        // At 130 the star is taller than the 110 pill, and the -14 offset lets it hang over the
        // left end as a badge.
        UiFactory.Icon(pill.transform, "Star", icons[Icons.Star], new Vector2(0f, 0.5f), new Vector2(-14, 0), 130);
        view.ticketsValueText = UiFactory.Text(pill.transform, "TicketsValue", "0", 66, new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(300, 100));
        Outlined(view.ticketsValueText, Color.white, 5);
        // Keeps a long number on one line.
        view.ticketsValueText.wrap = false;

        var caption = UiFactory.Text(window, "NextUpgrade", Label("card_next_upgrade"), 40, new Vector2(0.5f, 1f), new Vector2(0, -304), new Vector2(820, 56));
        caption.color = Navy;
        var back = UiFactory.Image(window, "TicketCostBar", new Vector2(0.5f, 1f), new Vector2(0, -364), new Vector2(800, 72), BarBack, 36);
        back.raycastTarget = false;
        // Is 8 units smaller than its back in both directions, which leaves an even 4 unit rim
        // around the bar.
        view.ticketCostSlider = Fill(back.transform, "Fill", new Vector2(792, 64));
        view.ticketCostText = UiFactory.Text(back.transform, "TicketCostText", "0/0", 44, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 64));
        Outlined(view.ticketCostText, Color.white, 4);

        for (int i = 0; i < cards; i++)
        {
            // Cards run left to right, then down, three to a row; zero cards leaves the list
            // empty.
            int column = i % 3, row = i / 3;
            // Columns are 292 apart around the centre, leaving 22 between 270 wide cards. Index 4
            // is column 1, row 1, so it lands at (0, -470 - 464) = (0, -934). A seventh card would
            // sit at -1398 and run past the 1500 tall window.
            view.cards.Add(BuildCard(window, i, new Vector2((column - 1) * 292, -470 - row * (CardSize.Y + 24)), icons));
        }
        return view;
    }

    /// <summary>
    /// Builds one card button with its parts hung from the top edge of the frame; the index goes
    /// only into the object's name, since the position is already worked out.
    /// </summary>
    private static UpgradeCardButtonView BuildCard(Transform window, int index, Vector2 position, IReadOnlyDictionary<string, Sprite> icons)
    {
        var face = UiFactory.Image(window, $"UpgradeCard {index}", new Vector2(0.5f, 1f), position, CardSize, Color.white);
        // Starts in the frame for level 0. When the level changes, the caller swaps this sprite,
        // which it can reach through the button's target graphic.
        face.sprite = CardLevelFrames.Draw(0);
        var button = face.gameObject.AddComponent<Button>();
        // Ties the press tint to the frame image, so the card darkens while held.
        button.targetGraphic = face;
        button.pressedColor = new Color(0.85f, 0.85f, 0.85f, 1f);
        var view = new UpgradeCardButtonView
        {
            root = face.gameObject,
            button = button,
            canvas = face.gameObject.AddComponent<Canvas>(),
            contentContainer = UiFactory.Element(face.transform, "Content", new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(196, 274)),
        };
        view.levelText = UiFactory.Text(face.transform, "Level", "", 44, new Vector2(0.5f, 1f), new Vector2(0, -298), new Vector2(250, 54));
        Outlined(view.levelText, Color.white, 5);
        view.levelText.wrap = false;
        var bar = UiFactory.Image(face.transform, "Bar", new Vector2(0.5f, 1f), new Vector2(0, -358), new Vector2(214, 22), BarBack, 11);
        bar.raycastTarget = false;
        // Leaves a 3 unit rim inside the 214 × 22 back.
        view.progressBar = Fill(bar.transform, "Fill", new Vector2(208, 16));
        UiFactory.Icon(face.transform, "Star", icons[Icons.Star], new Vector2(0.5f, 1f), new Vector2(-56, -388), 44);
        // Left-aligned so the price begins next to the star however many digits it has.
        view.priceText = UiFactory.Text(face.transform, "Price", "", 40, new Vector2(0.5f, 1f), new Vector2(34, -388), new Vector2(130, 44), TextAnchor.MiddleLeft);
        Outlined(view.priceText, Color.white, 4);
        view.priceText.wrap = false;
        return view;
    }

    /// <summary>A card's picture as the card menu shows it, filling the button's content.</summary>
    public static GameObject CardPicture(Transform parent, Sprite face)
    {
        // The 300 is just a starting size; the next statement replaces it.
        var picture = UiFactory.Icon(parent, "Card", face, new Vector2(0.5f, 0.5f), Vector2.Zero, 300);
        // Must match the content container in BuildCard, or the picture would not fill its place
        // in the frame. It has nearly the same proportions as the 240 × 336 card in the pop-ups.
        picture.rectTransform.sizeDelta = new Vector2(196, 274);
        return picture.gameObject;
    }

    /// <summary>The "upgraded" pop-up, hidden, in the middle of <paramref name="parent"/>.</summary>
    public static UpgradedPanelView BuildUpgradedPanel(Transform parent)
    {
        var plate = Plate(parent, "UpgradedPanel");
        var view = new UpgradedPanelView { root = plate.gameObject, canvas = plate.gameObject.AddComponent<Canvas>() };
        var title = UiFactory.Text(plate.transform, "Title", Label("card_upgraded"), 66, new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(620, 96));
        Outlined(title, Gold, 6);
        view.cardNameText = UiFactory.Text(plate.transform, "CardName", "", 52, new Vector2(0.5f, 1f), new Vector2(0, -136), new Vector2(620, 70));
        Outlined(view.cardNameText, Color.white, 4);
        (view.cardLevelImage, view.cardImage, view.cardLevelText) = BigCard(plate.transform, -214);
        // Placed just below the large card, whose top is at -214 and whose height is 488, so it
        // ends near -702. Moving the card means moving this line and the one below it.
        view.newBonusMultiplier = UiFactory.Text(plate.transform, "NewBonus", "", 54, new Vector2(0.5f, 1f), new Vector2(0, -728), new Vector2(700, 72));
        Outlined(view.newBonusMultiplier, Color.white, 4);
        // Lets the caller put markup in the new bonus, for instance to colour part of it; the old
        // bonus does not get this setting.
        view.newBonusMultiplier.richText = true;
        view.oldBonusMultiplier = UiFactory.Text(plate.transform, "OldBonus", "", 42, new Vector2(0.5f, 1f), new Vector2(0, -808), new Vector2(700, 60));
        view.oldBonusMultiplier.color = Color.FromHex("#B8C6DE");
        view.okButton = OkButton(plate.transform, Label("card_upgraded_ok"));
        view.closeButton = CloseButton(plate.transform);
        // The caller fills in the texts and sprites and then activates root.
        plate.gameObject.SetActive(false);
        return view;
    }

    /// <summary>The card-info pop-up, hidden, in the middle of <paramref name="parent"/>.</summary>
    public static CardInfoView BuildCardInfo(Transform parent, IReadOnlyDictionary<string, Sprite> icons)
    {
        // Shares the plate, large card and buttons with the upgraded pop-up, but puts the card
        // higher to make room for the price row.
        var plate = Plate(parent, "ShowCardInfoUI");
        var view = new CardInfoView { root = plate.gameObject };
        view.cardNameText = UiFactory.Text(plate.transform, "CardName", "", 66, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(560, 96));
        Outlined(view.cardNameText, Gold, 6);
        (view.levelCardImage, view.cardImage, view.cardLevelText) = BigCard(plate.transform, -150);
        // The large card starts at -150 here and ends near -638, so the two bonus lines follow at
        // -662 and -734.
        view.currenBonusMultiplierText = UiFactory.Text(plate.transform, "CurrentBonus", "", 48, new Vector2(0.5f, 1f), new Vector2(0, -662), new Vector2(700, 66));
        Outlined(view.currenBonusMultiplierText, Color.white, 4);
        view.futureBonusMultiplierText = UiFactory.Text(plate.transform, "FutureBonus", "", 48, new Vector2(0.5f, 1f), new Vector2(0, -734), new Vector2(700, 66));
        Outlined(view.futureBonusMultiplierText, Color.white, 4);
        view.futureBonusMultiplierText.richText = true;

        // The price row is a parent of its own, so label, star and number are placed relative to
        // it and move as one.
        var price = UiFactory.Image(plate.transform, "NextPrice", new Vector2(0.5f, 1f), new Vector2(0, -820), new Vector2(600, 100), Ink.WithAlpha(0.6f), 50);
        price.raycastTarget = false;
        var label = UiFactory.Text(price.transform, "Label", Label("card_next_price"), 40, new Vector2(0f, 0.5f), new Vector2(34, 0), new Vector2(330, 80), TextAnchor.MiddleLeft);
        label.color = Color.FromHex("#D6E0F0");
        // Measured from the row's right end, as the price is: the price box spans 150 units ending
        // 24 from the edge, so it starts at -174, right after the star's edge at -176.
        UiFactory.Icon(price.transform, "Star", icons[Icons.Star], new Vector2(1f, 0.5f), new Vector2(-176, 0), 70);
        view.nextcardPriceText = UiFactory.Text(price.transform, "Price", "", 52, new Vector2(1f, 0.5f), new Vector2(-24, 0), new Vector2(150, 80), TextAnchor.MiddleLeft);
        Outlined(view.nextcardPriceText, Color.white, 4);
        view.nextcardPriceText.wrap = false;
        view.okButton = OkButton(plate.transform, Label("card_info_ok"));
        view.closeButton = CloseButton(plate.transform);
        // Stays hidden until the caller has filled it for the card being looked at.
        plate.gameObject.SetActive(false);
        return view;
    }

    // The card large, in the frame of its level, with the level written on the frame below it.
    private static (Image frame, Image card, Text level) BigCard(Transform plate, float top)
    {
        // Slightly larger than the menu's 270 × 440 button with almost the same proportions, so
        // the same frame art fits both.
        var frame = UiFactory.Image(plate, "CardLevelImage", new Vector2(0.5f, 1f), new Vector2(0, top), new Vector2(300, 488), Color.white);
        frame.raycastTarget = false;
        // Leaves 30 units of frame at either side and ends 362 down, which clears the level text
        // that starts at 376. No sprite is set yet.
        var card = UiFactory.Image(frame.transform, "CardImage", new Vector2(0.5f, 1f), new Vector2(0, -26), new Vector2(240, 336), Color.white);
        // Fits the sprite inside the 240 × 336 box without stretching it.
        card.preserveAspect = true;
        card.raycastTarget = false;
        var level = UiFactory.Text(frame.transform, "CardLevel", "", 52, new Vector2(0.5f, 1f), new Vector2(0, -376), new Vector2(280, 70));
        Outlined(level, Color.white, 5);
        level.wrap = false;
        return (frame, card, level);
    }

    /// <summary>
    /// The shared background of both pop-ups, placed 30 units above the parent's centre; it comes
    /// back active, and its callers hide it when they are done.
    /// </summary>
    private static Image Plate(Transform parent, string name)
    {
        var plate = UiFactory.Image(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0, 30), PopUpSize, Navy, 60);
        plate.outlineColor = Gold;
        plate.outlineWidth = 7;
        return plate;
    }

    /// <summary>
    /// Sits 50 units above the plate's bottom edge, so the texts above must stay clear of its 120
    /// height. The caller attaches the click.
    /// </summary>
    private static Button OkButton(Transform plate, string label)
    {
        var ok = UiFactory.Button(plate, "OkButton", label, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(380, 120), Color.FromHex("#40C057"), 56);
        ((Image)ok.targetGraphic!).outlineColor = Color.FromHex("#1B5E20");
        ((Image)ok.targetGraphic!).outlineWidth = 6;
        return ok;
    }

    /// <summary>
    /// Both offsets are positive from the top right corner, so the button sticks out 34 units
    /// beyond the plate.
    /// </summary>
    private static Button CloseButton(Transform plate)
    {
        // On the plate's corner, clear of its title.
        var button = UiFactory.Button(plate, "CloseButton", "×", new Vector2(1f, 1f), new Vector2(34, 34), new Vector2(110, 110), Color.FromHex("#FA5252"), 84);
        // Needs the factory's button to have an Image as its target graphic, since the outline is
        // set on it.
        var face = (Image)button.targetGraphic!;
        face.outlineColor = Color.white;
        face.outlineWidth = 6;
        return button;
    }

    /// <summary>
    /// Makes the moving part of a bar, centred in its back; the caller passes a size a little
    /// smaller than the back to leave a rim.
    /// </summary>
    private static Image Fill(Transform back, string name, Vector2 size)
    {
        var fill = UiFactory.Image(back, name, new Vector2(0.5f, 0.5f), Vector2.Zero, size, BarFill, size.Y / 2);
        // Cuts the image off along its width by fillAmount instead of resizing it, so the layout
        // stays put as progress changes.
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0;
        fill.raycastTarget = false;
        return fill;
    }

    /// <summary>
    /// Gives a text its colour over the dark ink edge, which keeps light lettering readable on both
    /// the frames and the navy plates.
    /// </summary>
    private static void Outlined(Text text, Color colour, float width)
    {
        text.color = colour;
        text.outlineColor = Ink;
        text.outlineWidth = width;
    }

    /// <summary>
    /// Reads the text when the view is built; labels already placed keep that string, so a language
    /// change needs them set again.
    /// </summary>
    private static string Label(string key) => Localization.GetString("MainScreen", key);
}
