/*
 * Builds the whole rock-paper-scissors screen in one call to Build and hands back an RPSTableView
 * through which the running game reaches the pieces it must change. Build lays the table itself,
 * then passes the same view to BuildMainPanel, BuildOffer and BuildTutorial, which hang their
 * parts on the root and fill in their own fields. Decks, the stack, the puff and the turn message
 * are not made then: the view gets delegates, and each call to one makes a new object that has no
 * parent until the caller gives it one. Card is the shared maker of single cards, and DeckObject
 * calls it for each entry that Deck lists. Much of what is built starts inactive, at zero scale or
 * both, so showing it means undoing each of those.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.CardGames;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Lays out rock-paper-scissors on the card games' screen: a felt table with the bot's hand along the top, the
/// field in the middle and the player's hand along the bottom; the panel over it with the opponent's plate, the
/// cards each side has played and the pass button with its hint; the tutorial offer and the tutorial's backdrop,
/// prompt and ten texts; and the templates of the two decks, the face-down stack, the puff on the field and the
/// turn message.
/// </summary>
public static class RPSTableViewBuilder
{
    /// <summary>The size of a card before the table scales it (a hand's cards are shown larger).</summary>
    public static readonly Vector2 CardSize = new(170, 230);

    /// <summary>How many cards each hand holds.</summary>
    public const int HandSize = 5;

    /// <summary>
    /// These tones are shared by the whole table, and translucent versions are taken where they are
    /// used, as with Navy.WithAlpha(0.9f) on the two plates. Changing Navy therefore alters the
    /// plates, the card backs, the coin's diamond and the score digits together.
    /// </summary>
    private static readonly Color FeltDark = Color.FromHex("#145A3C");
    private static readonly Color Felt = Color.FromHex("#1E7A50");
    private static readonly Color Cream = Color.FromHex("#FFF8E7");
    private static readonly Color Navy = Color.FromHex("#13294B");
    private static readonly Color Gold = Color.FromHex("#FFC23D");
    private static readonly Color Ink = Color.FromHex("#3A2E24");

    /// <summary>
    /// Looks a text up in the table that RPSController names. The result is stored as a plain
    /// string when an object is built, so labels made by Build keep the language of that moment,
    /// while cards read their names when their deck is made.
    /// </summary>
    private static string T(string key) => Localization.GetString(RPSController.Table, key);

    /// <summary>The colour each card colour is drawn in.</summary>
    public static Color Paint(ColorOfCard colour) => colour switch
    {
        ColorOfCard.Yellow => Color.FromHex("#F5B700"),
        ColorOfCard.Green => Color.FromHex("#2FAE5B"),
        ColorOfCard.Red => Color.FromHex("#E5484D"),
        _ => Color.FromHex("#8E5CF7"),
    };

    /// <summary>The cards of a deck: two of each kind in each colour, two of the special colour and, with skip cards, two of those.</summary>
    public static IReadOnlyList<(TypeOfCard Kind, ColorOfCard Colour, bool Special)> Deck(bool withSkipCard)
    {
        // The list is new on each call and its order is fixed, with no shuffling here. Indexes 0
        // to 17 are the plain cards, 18 and 19 the special colour, and 20 and 21 the skip cards if
        // asked for.
        var cards = new List<(TypeOfCard, ColorOfCard, bool)>();
        // Three colours by three kinds by two copies gives 18 cards, with the copies side by side:
        // Yellow Rock at 0 and 1, Yellow Paper at 2 and 3, Green Rock at 6 and 7.
        foreach (var colour in new[] { ColorOfCard.Yellow, ColorOfCard.Green, ColorOfCard.Red })
            foreach (var kind in new[] { TypeOfCard.Rock, TypeOfCard.Paper, TypeOfCard.Sissors })
                for (int i = 0; i < 2; i++) cards.Add((kind, colour, false));
        // The special colour comes as one Rock and one Paper, which brings the deck to 20 cards.
        cards.Add((TypeOfCard.Rock, ColorOfCard.Special, true));
        cards.Add((TypeOfCard.Paper, ColorOfCard.Special, true));
        if (withSkipCard)
        {
            // Skip cards carry the special flag but an ordinary colour, so a test on
            // ColorOfCard.Special does not find them; test the flag or the kind instead. With them
            // the deck has 22 cards.
            cards.Add((TypeOfCard.SpecialCard_SkipTurn, ColorOfCard.Yellow, true));
            cards.Add((TypeOfCard.SpecialCard_SkipTurn, ColorOfCard.Red, true));
        }
        return cards;
    }

    /// <summary>
    /// Makes the screen under the given parent and returns it hidden. The icons must hold
    /// Icons.Hand, which is read during this call, and Icons.Star, which is read only when a
    /// special-coloured card or the stack is made, so a missing star shows up later as a
    /// KeyNotFoundException from a template.
    /// </summary>
    public static RPSTableView Build(Transform screen, IReadOnlyDictionary<string, Sprite> icons, RPSSpinners spinners)
    {
        var view = new RPSTableView();
        var root = UiFactory.Stretched(screen, "RPS");
        root.gameObject.AddComponent<Image>().color = FeltDark;
        view.root = root.gameObject;

        var table = UiFactory.Stretched(root, "Table");
        view.table = table;
        var felt = UiFactory.Image(table, "Felt", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(1040, 1500), Felt, cornerRadius: 120);
        felt.outlineColor = Color.FromHex("#0E4A30");
        felt.outlineWidth = 16;
        felt.raycastTarget = false;
        // The ring shares its centre (0, 40) with the field slot below. At 300 by 380 around a 170
        // by 230 card it leaves 65 at each side and 75 above and below, so move or resize the two
        // together.
        var ring = UiFactory.Image(table, "Field Ring", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(300, 380), Color.FromHex("#27905F"), cornerRadius: 60);
        ring.outlineColor = Color.FromHex("#FFFFFF").WithAlpha(0.35f);
        ring.outlineWidth = 6;
        ring.raycastTarget = false;
        var line = UiFactory.Text(table, "Play Line Hint", T("HINT_DRAG_UP"), 40, new Vector2(0.5f, 0.5f), new Vector2(0, -420), new Vector2(900, 60));
        line.color = Cream.WithAlpha(0.7f);
        view.playLineHint = line;

        // The slots are empty elements that only mark positions; no card is put in them here.
        view.fieldCardPos = UiFactory.Element(table, "Field Slot", new Vector2(0.5f, 0.5f), new Vector2(0, 40), CardSize);
        for (int i = 0; i < HandSize; i++)
        {
            // The distance from the hand's middle in cards: with five cards, i = 0 to 4 gives -2,
            // -1, 0, 1, 2. Dividing by 2f matters for an even HandSize, where whole-number
            // division would push the hand off centre.
            float offset = i - (HandSize - 1) / 2f;
            // The player's outer cards sit lower, so the hand arches: x runs from -380 to 380, and
            // y is -640 in the middle and -684 at both ends.
            view.playerCardsPos.Add(UiFactory.Element(table, "Player Slot " + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(offset * 190, -640 - MathF.Abs(offset) * 22), CardSize));
            // The bot's hand mirrors that arch with a tighter spread: x runs from -300 to 300, and
            // y rises from 560 in the middle to 588 at both ends. Both lists are filled left to
            // right, so the same index is the same column on each side.
            view.enemyCardsPos.Add(UiFactory.Element(table, "Enemy Slot " + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(offset * 150, 560 + MathF.Abs(offset) * 14), CardSize));
        }

        BuildMainPanel(view, root, icons);
        BuildOffer(view, root);
        BuildTutorial(view, root);

        // The lambdas hold on to the icons and spinners objects and read them when called, so a
        // later change to spinners.fanCardDegrees reaches the decks made after it. Each call
        // builds a complete set of cards, so it is worth keeping the result rather than calling
        // again.
        view.cardTemplateWithSkipCard = () => DeckObject(Deck(true), icons, spinners.fanCardDegrees);
        view.cardTemplateWithoutSkipCard = () => DeckObject(Deck(false), icons, spinners.fanCardDegrees);
        view.shufflingCardTemplate = () => Stack(icons, spinners.stackCoinAngle);
        // Calling this one also starts the animation, because Puff sets its tweens going before it
        // returns. The caller should parent and place the result at once.
        view.cardDisappearFX = Puff;
        view.turnPopUpTemplate = TurnMessage;
        // Only the root is switched off here, so activating view.root brings back the table and
        // main panel, while the offer, the tutorial plates and the pass hint stay hidden by their
        // own flags.
        root.gameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Fills the view's opponent, score and pass-button fields. Positions beside a plate's left or
    /// right edge use an anchor x of 0 or 1, so their offsets count from that edge and follow it if
    /// the plate is resized.
    /// </summary>
    private static void BuildMainPanel(RPSTableView view, RectTransform root, IReadOnlyDictionary<string, Sprite> icons)
    {
        var panel = UiFactory.Stretched(root, "Main Panel");
        view.mainPanel = panel.gameObject;
        var plate = UiFactory.Image(panel, "Enemy Plate", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(900, 170), Navy.WithAlpha(0.9f), cornerRadius: 85);
        plate.outlineColor = Gold.WithAlpha(0.7f);
        plate.outlineWidth = 5;
        // The round frame is 140 across and the avatar in it 124, which leaves a gold rim 8 wide.
        // Each corner radius is half the side, and that is what makes them circles, so change size
        // and radius together.
        var frame = UiFactory.Image(plate.transform, "Avatar Frame", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(140, 140), Gold, cornerRadius: 70);
        view.enemyAvatar = UiFactory.Image(frame.transform, "Enemy Avatar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(124, 124), Color.white, cornerRadius: 62);
        view.enemyAvatar.sprite = icons[Icons.Hand];
        view.enemyUsername = UiFactory.Text(plate.transform, "Enemy Username", "", 56, new Vector2(0, 0.5f), new Vector2(190, 24), new Vector2(480, 80), TextAnchor.MiddleLeft);
        view.enemyUsername.color = Cream;
        var played = UiFactory.Text(plate.transform, "Enemy Played Label", T("LABEL_PLAYED"), 36, new Vector2(0, 0.5f), new Vector2(190, -36), new Vector2(480, 50), TextAnchor.MiddleLeft);
        played.color = Cream.WithAlpha(0.75f);
        var enemyBadge = UiFactory.Image(plate.transform, "Enemy Score Badge", new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(150, 110), Gold, cornerRadius: 55);
        view.enemyScoreUI = UiFactory.Text(enemyBadge.transform, "Enemy Score", "0", 64, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 100));
        view.enemyScoreUI.color = Navy;

        // This plate spans x from -520 to -190 and the pass button from 220 to 520, so their outer
        // edges line up with those of the felt, which is 1040 wide. Both sit at the same height, y
        // = -300.
        var you = UiFactory.Image(panel, "Player Plate", new Vector2(0.5f, 0.5f), new Vector2(-355, -300), new Vector2(330, 120), Navy.WithAlpha(0.9f), cornerRadius: 60);
        you.outlineColor = Gold.WithAlpha(0.7f);
        you.outlineWidth = 5;
        var youLabel = UiFactory.Text(you.transform, "Player Label", T("LABEL_YOU_PLAYED"), 36, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(200, 100), TextAnchor.MiddleLeft);
        youLabel.color = Cream;
        var badge = UiFactory.Image(you.transform, "Player Score Badge", new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(100, 92), Gold, cornerRadius: 46);
        view.playerScoreUI = UiFactory.Text(badge.transform, "Player Score", "0", 56, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 90));
        view.playerScoreUI.color = Navy;

        view.skipButton = UiFactory.Button(panel, "Skip Button", T("BUTTON_PASS"), new Vector2(0.5f, 0.5f), new Vector2(370, -300), new Vector2(300, 120), Color.FromHex("#FD7E14"), fontSize: 58);
        // The cast relies on UiFactory.Button giving the button an Image as its target graphic;
        // any other graphic type would throw here.
        var image = (Image)view.skipButton.targetGraphic!;
        image.outlineColor = Color.FromHex("#A14A00");
        image.outlineWidth = 6;

        // The hint stands just over the pass button: the button's top edge is at -240 and the
        // hint's bottom edge at -220, a gap of 20. It takes no taps itself.
        var hint = UiFactory.Image(panel, "Skip Popup", new Vector2(0.5f, 0.5f), new Vector2(310, -165), new Vector2(420, 110), Cream, cornerRadius: 30);
        hint.outlineColor = Color.FromHex("#FD7E14");
        hint.outlineWidth = 6;
        hint.raycastTarget = false;
        var hintText = UiFactory.Text(hint.transform, "Text", T("HINT_PASS"), 38, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100));
        hintText.color = Ink;
        hintText.wrap = true;
        view.skipPopup = hint.gameObject;
        // Authored folded away: only the tutorial grows it into view.
        hint.transform.localScale = Vector3.Zero;
        // Two things hide the hint, the zero scale and the inactive flag. Whoever shows it must
        // activate it and also grow the scale, since either step alone leaves nothing to see.
        view.skipPopup.SetActive(false);
    }

    /// <summary>
    /// Makes the dim backdrop and the offer as two siblings under the root. Keeping the offer out
    /// of the backdrop lets the backdrop stay up for the tutorial after the offer has closed.
    /// </summary>
    private static void BuildOffer(RPSTableView view, RectTransform root)
    {
        var backdrop = UiFactory.Stretched(root, "Tutorial Panel");
        backdrop.gameObject.AddComponent<Image>().color = new Color(0.02f, 0.05f, 0.12f, 0.55f);
        view.tutorialPanel = backdrop.gameObject.AddComponent<CanvasGroup>();
        // This setting covers the backdrop's own group. The Yes and No buttons belong to the
        // offer, which is outside that group, so they can still be tapped.
        view.tutorialPanel.blocksRaycasts = false;
        backdrop.gameObject.SetActive(false);

        var offer = UiFactory.Image(root, "Choice Text", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(860, 560), Cream, cornerRadius: 56);
        offer.outlineColor = Gold;
        offer.outlineWidth = 10;
        var title = UiFactory.Text(offer.transform, "Title", T("OFFER_TITLE"), 70, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(780, 100));
        title.color = Navy;
        var question = UiFactory.Text(offer.transform, "Question", T("OFFER_QUESTION"), 46, new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(760, 160));
        question.color = Ink;
        question.wrap = true;
        view.yesButton = UiFactory.Button(offer.transform, "Yes Button", T("OFFER_YES"), new Vector2(0.5f, 0), new Vector2(-200, 60), new Vector2(340, 130), Color.FromHex("#4CC35A"), fontSize: 56);
        view.noButton = UiFactory.Button(offer.transform, "No Button", T("OFFER_NO"), new Vector2(0.5f, 0), new Vector2(200, 60), new Vector2(340, 130), Color.FromHex("#868E96"), fontSize: 56);
        view.choiceText = offer.gameObject;
        // The offer is hidden by scale and by flag, as the pass hint is, so it must be activated
        // and then grown to be seen.
        offer.transform.localScale = Vector3.Zero;
        offer.gameObject.SetActive(false);
    }

    /// <summary>
    /// Adds a layer that stays active itself, while each plate and the prompt on it start inactive
    /// and are shown one by one through the view.
    /// </summary>
    private static void BuildTutorial(RPSTableView view, RectTransform root)
    {
        var layer = UiFactory.Stretched(root, "Tutorial");
        // Counting starts at 1 because the number is part of the text key. The list still starts
        // at 0, so tutorialTexts[0] shows TUTORIAL_TEXT_1 and tutorialTexts[9] shows
        // TUTORIAL_TEXT_10. A new step needs a higher limit here and a matching key in the text
        // table.
        for (int i = 1; i <= 10; i++)
        {
            // Between the bot's hand and the field card, clear of both.
            var plate = UiFactory.Image(layer, $"Tutorial Text {i}", new Vector2(0.5f, 0.5f), new Vector2(0, 275), new Vector2(920, 210), Cream, cornerRadius: 48);
            plate.outlineColor = Gold;
            plate.outlineWidth = 8;
            plate.raycastTarget = false;
            // The text is raised by 12 to make room for the prompt, which overlaps the plate's
            // lower edge: the text area ends at y = 202 and the prompt reaches up to 204.
            var text = UiFactory.Text(plate.transform, "Text", T($"TUTORIAL_TEXT_{i}"), 44, new Vector2(0.5f, 0.5f), new Vector2(0, 12), new Vector2(860, 170));
            text.color = Ink;
            text.wrap = true;
            plate.transform.localScale = Vector3.Zero;
            plate.gameObject.SetActive(false);
            view.tutorialTexts.Add(plate.gameObject);
        }
        var prompt = UiFactory.Image(layer, "Tutorial PopUp", new Vector2(0.5f, 0.5f), new Vector2(0, 172), new Vector2(460, 64), Navy.WithAlpha(0.92f), cornerRadius: 38);
        prompt.raycastTarget = false;
        var promptText = UiFactory.Text(prompt.transform, "Text", T("TUTORIAL_TAP"), 40, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 70));
        promptText.color = Cream;
        // The prompt is hidden by alpha rather than by scale, so showing it takes activating the
        // object and raising the group's alpha from 0.
        view.tutorialPopUp = prompt.gameObject.AddComponent<CanvasGroup>();
        view.tutorialPopUp.alpha = 0;
        view.tutorialPopUp.blocksRaycasts = false;
        prompt.gameObject.SetActive(false);
    }

    /// <summary>One card: its face (colour, picture and name), its back, and the glow it shows while it can be played.</summary>
    public static GameObject Card(TypeOfCard kind, ColorOfCard colour, bool special, IReadOnlyDictionary<string, Sprite> icons)
    {
        var card = GameObject.Create<RectTransform>($"{colour} {kind}");
        var rect = (RectTransform)card.transform;
        rect.SetAnchors(new Vector2(0.5f, 0.5f));
        rect.sizeDelta = CardSize;
        // The glow is 36 larger than the card both ways, so it shows as a rim 18 wide around it.
        // It starts off and is reached later through playableEffect.
        var glow = UiFactory.Image(rect, "Playable Effect", new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize + new Vector2(36, 36), Color.FromHex("#FFE45C").WithAlpha(0.95f), cornerRadius: 30);
        glow.outlineColor = Color.white;
        glow.outlineWidth = 6;
        glow.raycastTarget = false;
        glow.gameObject.SetActive(false);

        var paint = Paint(colour);
        var face = UiFactory.Image(rect, "Face", new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize, Cream, cornerRadius: 18);
        face.outlineColor = paint;
        face.outlineWidth = 9;
        var band = UiFactory.Image(face.transform, "Band", new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(CardSize.X - 26, 30), paint, cornerRadius: 14);
        band.raycastTarget = false;
        Picture(face.transform, kind, paint);
        var name = UiFactory.Text(face.transform, "Name", T(KindKey(kind)), 26, new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(CardSize.X - 16, 34));
        name.color = Ink;
        // The star follows the colour, not the special parameter, so skip cards, which are flagged
        // special but coloured Yellow or Red, get no star.
        if (colour == ColorOfCard.Special)
        {
            var star = UiFactory.Icon(face.transform, "Special Mark", icons[Icons.Star], new Vector2(1, 1), new Vector2(6, 6), 46);
            star.raycastTarget = false;
        }

        var back = UiFactory.Image(rect, "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize, Navy, cornerRadius: 18);
        back.outlineColor = Gold;
        back.outlineWidth = 7;
        var diamond = UiFactory.Image(back.transform, "Diamond", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80), Color.FromHex("#2B4C7E"), cornerRadius: 10);
        diamond.outlineColor = Gold.WithAlpha(0.8f);
        diamond.outlineWidth = 4;
        diamond.raycastTarget = false;
        // A new card lies face up: the face stays active and the back is off. Code that turns a
        // card over has to switch both.
        back.gameObject.SetActive(false);

        // RPSCard is how other code reads the card's identity and reaches its parts. Its spin
        // field is not set here; DeckObject sets it, so a card made directly through Card has no
        // spin from this class.
        var record = card.AddComponent<RPSCard>();
        (record.typeOfCard, record.colorOfCard, record.specialCard) = (kind, colour, special);
        (record.card, record.face, record.back, record.playableEffect) = (card, face.gameObject, back.gameObject, glow.gameObject);
        return card;
    }

    /// <summary>
    /// Gives the text key for a kind's name. The scissors key is spelled differently from its enum
    /// member, so keys cannot be formed from the enum's names. A kind without a case of its own,
    /// the skip card among them, gets CARD_SKIP.
    /// </summary>
    public static string KindKey(TypeOfCard kind) => kind switch
    {
        TypeOfCard.Rock => "CARD_ROCK",
        TypeOfCard.Paper => "CARD_PAPER",
        TypeOfCard.Sissors => "CARD_SCISSORS",
        _ => "CARD_SKIP",
    };

    // The kind's picture drawn from rounded shapes: a stone, a sheet with lines, a pair of scissors, a no-entry sign.
    private static void Picture(Transform face, TypeOfCard kind, Color paint)
    {
        // The shared centre of every shape, 4 above the card's middle. All the offsets below are
        // added to it, so the picture moves as a whole if this changes.
        var at = new Vector2(0, 4);
        switch (kind)
        {
            case TypeOfCard.Rock:
                Shape(face, "Stone", at, new Vector2(100, 80), Color.FromHex("#8A8F98"), 40, 0, Color.FromHex("#5C6068"));
                Shape(face, "Stone Shine", at + new Vector2(-20, 16), new Vector2(32, 18), Color.FromHex("#C4C8CF"), 9, 0);
                break;
            case TypeOfCard.Paper:
                Shape(face, "Sheet", at, new Vector2(80, 100), Color.white, 6, 0, Color.FromHex("#9AA3AE"));
                Shape(face, "Corner", at + new Vector2(28, 38), new Vector2(24, 24), Color.FromHex("#DDE2E8"), 4, 0);
                for (int i = 0; i < 4; i++) Shape(face, "Line " + (i + 1), at + new Vector2(-4, 26 - i * 18), new Vector2(48, 6), Color.FromHex("#9AA3AE"), 3, 0);
                break;
            case TypeOfCard.Sissors:
                Shape(face, "Blade 1", at + new Vector2(-9, 22), new Vector2(14, 70), Color.FromHex("#C9D0D8"), 7, 0, Color.FromHex("#6B7480"));
                Shape(face, "Blade 2", at + new Vector2(9, 22), new Vector2(14, 70), Color.FromHex("#C9D0D8"), 7, 0, Color.FromHex("#6B7480"));
                Shape(face, "Pin", at + new Vector2(0, -8), new Vector2(14, 14), Color.FromHex("#6B7480"), 7, 0);
                // A clear fill with a thick outline makes an open loop, and the radius of 19 is
                // half of 38, so it is round. The loops take the card's colour while the blades
                // stay steel grey.
                Shape(face, "Ring 1", at + new Vector2(-22, -34), new Vector2(38, 38), Color.clear, 19, 0, paint, 9);
                Shape(face, "Ring 2", at + new Vector2(22, -34), new Vector2(38, 38), Color.clear, 19, 0, paint, 9);
                break;
            // Skip cards land here, and so would a newly added kind until it gets its own case, in
            // line with the fallback in KindKey.
            default:
                Shape(face, "Sign", at, new Vector2(84, 84), Color.clear, 42, 0, paint, 12);
                Shape(face, "Bar", at, new Vector2(70, 16), paint, 8, 0);
                break;
        }
    }

    /// <summary>
    /// Adds one tap-transparent shape around the parent's centre. Without an outline colour the
    /// image keeps the border UiFactory gave it, and outlineWidth is ignored.
    /// </summary>
    private static void Shape(Transform parent, string name, Vector2 at, Vector2 size, Color color, float radius, float lean, Color? outline = null, float outlineWidth = 4)
    {
        var image = UiFactory.Image(parent, name, new Vector2(0.5f, 0.5f), at, size, color, radius);
        image.raycastTarget = false;
        if (outline is { } edge)
        {
            image.outlineColor = edge;
            image.outlineWidth = outlineWidth;
        }
        if (lean != 0) image.transform.localEulerAngles = new Vector3(0, 0, lean);
    }

    /// <summary>
    /// A deck: its cards round its middle like the petals of a flower, each out of sight until the deck is shown, and
    /// each with a spin of its own that the deck's show turns on.
    /// </summary>
    private static GameObject DeckObject(IReadOnlyList<(TypeOfCard Kind, ColorOfCard Colour, bool Special)> cards, IReadOnlyDictionary<string, Sprite> icons, int spinDegrees)
    {
        var deck = GameObject.Create<RectTransform>("Deck");
        var rect = (RectTransform)deck.transform;
        rect.SetAnchors(new Vector2(0.5f, 0.5f));
        // The deck has no size of its own; it is a pivot point around which the cards are placed.
        rect.sizeDelta = Vector2.Zero;
        for (int i = 0; i < cards.Count; i++)
        {
            var card = Card(cards[i].Kind, cards[i].Colour, cards[i].Special, icons);
            card.transform.SetParent(deck.transform, worldPositionStays: false);
            card.transform.localScale = Vector3.Zero;
            // The spin is added switched off and linked to the card's record, so the code that
            // shows the deck can enable it through RPSCard.spin without searching for the
            // component.
            var spin = card.AddComponent<RotatingCard>();
            spin.degrees = spinDegrees;
            spin.enabled = false;
            card.GetComponent<RPSCard>()!.spin = spin;
        }
        // ArrangeFan is given only the deck's transform, so the cards must already be its children
        // when it is called.
        RPSController.ArrangeFan(deck.transform, 0);
        return deck;
    }

    /// <summary>The face-down stack on the field, a little smaller than it grows to, with a star coin spinning on top.</summary>
    private static GameObject Stack(IReadOnlyDictionary<string, Sprite> icons, float coinAngle)
    {
        var stack = GameObject.Create<RectTransform>("Shuffling Stack");
        var rect = (RectTransform)stack.transform;
        rect.SetAnchors(new Vector2(0.5f, 0.5f));
        rect.sizeDelta = CardSize;
        // Each back lies 4 right and 6 up from the one before, from (0, 0) to (12, 18), so that
        // the edges of the lower ones show.
        for (int i = 0; i < 4; i++)
        {
            var back = UiFactory.Image(rect, "Card " + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(i * 4, i * 6), CardSize * 1.15f, Navy, cornerRadius: 18);
            back.outlineColor = Gold;
            back.outlineWidth = 6;
            back.raycastTarget = false;
        }
        // The coin comes after the backs and is centred on (12, 18), the position of the last one.
        // If the count or the step of the backs changes, the coin's position in StarCoin must
        // change too.
        StarCoin(rect, icons, coinAngle);
        stack.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f);
        return stack;
    }

    // A gold coin with the star on one side and a navy diamond on the other, turning steadily about its upright axis.
    private static void StarCoin(RectTransform stack, IReadOnlyDictionary<string, Sprite> icons, float angle)
    {
        var coin = UiFactory.Element(stack, "Star Coin", new Vector2(0.5f, 0.5f), new Vector2(12, 18), new Vector2(112, 112));
        var front = UiFactory.Image(coin, "Front", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(112, 112), Gold, cornerRadius: 56);
        front.outlineColor = Color.FromHex("#C98A12");
        front.outlineWidth = 6;
        front.raycastTarget = false;
        UiFactory.Icon(front.transform, "Star", icons[Icons.Star], new Vector2(0.5f, 0.5f), Vector2.Zero, 78).raycastTarget = false;
        var back = UiFactory.Image(coin, "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(112, 112), Color.FromHex("#E8A521"), cornerRadius: 56);
        back.outlineColor = Color.FromHex("#C98A12");
        back.outlineWidth = 6;
        back.raycastTarget = false;
        var diamond = UiFactory.Image(back.transform, "Diamond", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44), Navy, cornerRadius: 8);
        // Turned by 45 degrees, the 44 square stands on its corner and measures about 62 from tip
        // to tip, well within the coin's 112.
        diamond.transform.localEulerAngles = new Vector3(0, 0, 45);
        diamond.raycastTarget = false;
        back.gameObject.SetActive(false);
        // The two faces are children of the coin, so the turn applied to the coin carries both.
        // The front starts active and the back inactive, which matches a coin that has not yet
        // turned.
        var sides = coin.gameObject.AddComponent<DoubleSided>();
        (sides.front, sides.back) = (front.gameObject, back.gameObject);
        coin.gameObject.AddComponent<RotatingObject>().angle = angle;
    }

    /// <summary>A ring of light that widens and fades on the field, then is gone.</summary>
    private static GameObject Puff()
    {
        var puff = GameObject.Create<RectTransform>("Card Disappear FX");
        var rect = (RectTransform)puff.transform;
        rect.SetAnchors(new Vector2(0.5f, 0.5f));
        rect.sizeDelta = new Vector2(220, 220);
        var ring = puff.AddComponent<Image>();
        ring.color = Color.clear;
        ring.cornerRadius = 110;
        ring.outlineColor = Gold;
        ring.outlineWidth = 14;
        ring.raycastTarget = false;
        // The ring grows from 0.4 to 2.2 times its 220 size, about 88 to 484 across.
        puff.transform.localScale = new Vector3(0.4f, 0.4f, 0.4f);
        puff.transform.ScaleTo(2.2f, 0.6f, Ease.OutCubic);
        // The growth and the fade last equally long, so the object is destroyed as both end.
        // Callers must not keep using the reference after that.
        ring.FadeTo(0f, 0.6f).Then(() => GameObject.Destroy(puff));
        return puff;
    }

    /// <summary>The turn message: a banner in the middle of the screen.</summary>
    private static GameObject TurnMessage()
    {
        var message = GameObject.Create<RectTransform>("Turn PopUp");
        var rect = (RectTransform)message.transform;
        rect.SetAnchors(new Vector2(0.5f, 0.5f));
        rect.sizeDelta = new Vector2(760, 150);
        var plate = message.AddComponent<Image>();
        plate.color = Navy.WithAlpha(0.88f);
        plate.cornerRadius = 75;
        plate.outlineColor = Gold;
        plate.outlineWidth = 6;
        plate.raycastTarget = false;
        var text = UiFactory.Text(rect, "Text", "", 72, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 130));
        text.color = Gold;
        text.outlineColor = new Color(0, 0, 0, 0.5f);
        text.outlineWidth = 5;
        // The banner is active but has zero scale and an empty text, so the caller sets the words
        // first and then grows it into view.
        message.transform.localScale = Vector3.Zero;
        return message;
    }
}
