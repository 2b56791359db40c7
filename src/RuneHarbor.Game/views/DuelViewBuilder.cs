/*
 * Puts the duel's picture together once, from back to front, since later siblings are drawn over
 * earlier ones: ground, characters, banners, timer, badge, tips and finally the effects layer. Cat
 * and Witch draw their own shapes and both finish in Figure, which adds the stars and the
 * DuelFigure component; Panel makes a banner and hands its parts back through out parameters.
 * Names, avatars, tip texts and the badge's title are left blank for the code that runs the duel.
 * The root is returned inactive, so the caller must fill the view and then switch it on.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.CardGames;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Lays out the swipe duel on the card games' screen: a moonlit clearing with the opponent's cat and witch up the
/// screen and the player's below, each side's banner with its hearts, the round's timer and badge between them, and
/// the two swipe tips with their sliding hands.
/// </summary>
public static class DuelViewBuilder
{
    /// <summary>
    /// Both banners are built with this count, so playerHearts and enemyHearts have the same
    /// length.
    /// </summary>
    public const int Hearts = 3;

    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Color Night = Color.FromHex("#2B2757");
    private static readonly Color Ground = Color.FromHex("#3E3A78");
    private static readonly Color Ink = Color.FromHex("#13294B");
    private static readonly Color Cream = Color.FromHex("#FFF8E7");
    private static readonly Color Gold = Color.FromHex("#FFC23D");
    private static readonly Color Heart = Color.FromHex("#F0445A");

    /// <summary>Where the four characters stand: the cats on the left, the witches on the right.</summary>
    public static readonly Vector2 PlayerCat = new(-230, -330), PlayerWitch = new(230, -290), EnemyCat = new(-230, 400), EnemyWitch = new(230, 440);

    private static string T(string key) => Localization.GetString(DuelController.table, key);

    /// <summary>
    /// The icons dictionary must hold the sword, shield and hand entries; they are read by key with
    /// no fallback.
    /// </summary>
    public static DuelView Build(Transform screen, IReadOnlyDictionary<string, Sprite> icons)
    {
        // One set of shapes serves the hearts, ears and hats, which tint the same sprites through
        // their image colour.
        var shapes = new CardGameShapes();
        var root = UiFactory.Stretched(screen, "Duel");
        // This image fills the whole screen and shares its object with the SwipeArea, so it is the
        // surface that swipes land on. The shapes placed over it switch raycastTarget off so that
        // they don't take the touch first; a new decoration needs the same setting.
        root.gameObject.AddComponent<Image>().color = Night;
        var view = new DuelView { root = root.gameObject, attackLogo = icons[Icons.Sword], defendLogo = icons[Icons.Shield] };
        view.swipeArea = root.gameObject.AddComponent<SwipeArea>();

        // The moon and the two patches of ground the sides stand on.
        UiFactory.Image(root, "Moon", Center, new Vector2(-400, 640), new Vector2(150, 150), Color.FromHex("#FFF1B8"), cornerRadius: 85).raycastTarget = false;
        UiFactory.Image(root, "Enemy Ground", Center, new Vector2(0, 360), new Vector2(900, 220), Ground, cornerRadius: 110).raycastTarget = false;
        UiFactory.Image(root, "Player Ground", Center, new Vector2(0, -370), new Vector2(900, 220), Ground, cornerRadius: 110).raycastTarget = false;

        // The characters come after the ground patches so that they stand on top of them. The
        // opponent's pair is higher up the screen, and each side's cat and witch share a patch.
        view.enemyCat = Cat(root, "Enemy Cat", EnemyCat, Color.FromHex("#2E2E38"), shapes);
        view.enemyWitch = Witch(root, "Enemy Witch", EnemyWitch, Color.FromHex("#B0324A"), shapes);
        view.playerCat = Cat(root, "Player Cat", PlayerCat, Color.FromHex("#F08A2B"), shapes);
        view.playerWitch = Witch(root, "Player Witch", PlayerWitch, Color.FromHex("#6B3FD1"), shapes);

        // The opponent's banner hangs 40 below the top edge and the player's stands 40 above the
        // bottom edge, so both keep to their edges when the screen's height changes.
        view.enemyPanel = Panel(root, "Enemy Panel", new Vector2(0.5f, 1), new Vector2(0, -40), Color.FromHex("#E8505B"), Hearts, shapes, out view.enemyAvatar, out view.enemyUsername, out view.enemyHearts);
        view.playerPanel = Panel(root, "Player Panel", new Vector2(0.5f, 0), new Vector2(0, 40), Color.FromHex("#3B8BEB"), Hearts, shapes, out view.playerAvatar, out view.playerUsername, out view.playerHearts);

        var timer = UiFactory.Image(root, "Timer", Center, new Vector2(0, -80), new Vector2(720, 46), Ink.WithAlpha(0.85f), cornerRadius: 23);
        timer.raycastTarget = false;
        view.timerSlider = UiFactory.Image(timer.transform, "Fill", Center, Vector2.Zero, new Vector2(700, 28), Gold, cornerRadius: 14);
        // The bar is drawn by fraction and not by resizing: fillAmount 1 shows all 700 units, and
        // 0.5 would show 350. It starts full, and the code that runs the round has to lower it.
        view.timerSlider.fillMethod = FillMethod.Horizontal;
        view.timerSlider.fillAmount = 1;
        view.timerSlider.raycastTarget = false;
        view.timerPanel = timer.gameObject;

        // The badge is a child of the root and not of the tip panel, so fading the tips'
        // CanvasGroup leaves it untouched; it has to be shown and hidden on its own.
        var badge = UiFactory.Image(root, "Round Logo", Center, new Vector2(0, 60), new Vector2(440, 140), Ink.WithAlpha(0.9f), cornerRadius: 70);
        badge.outlineColor = Gold;
        badge.outlineWidth = 6;
        badge.raycastTarget = false;
        view.roundLogoText = UiFactory.Text(badge.transform, "Title", "", 66, Center, new Vector2(50, 0), new Vector2(300, 110));
        view.roundLogoText.color = Gold;
        // The badge's picture: the sword in attack, the shield in defence.
        view.roundLogo = UiFactory.Icon(badge.transform, "Picture", icons[Icons.Sword], new Vector2(0, 0.5f), new Vector2(20, 0), 110);
        view.roundBadge = badge.transform;

        // The CanvasGroup on this parent lets the two tips and their hands fade together through a
        // single alpha.
        var tips = UiFactory.Element(root, "Tip Panel", Center, new Vector2(0, -600), new Vector2(1000, 300));
        view.tipPanel = tips.gameObject.AddComponent<CanvasGroup>();
        view.swipeLeftTip = Tip(tips, "Swipe Left Tip", new Vector2(-255, 50));
        view.swipeRightTip = Tip(tips, "Swipe Right Tip", new Vector2(255, 50));
        // One hand picture serves both directions: the left one is mirrored, the right one is used
        // as it is.
        view.swipeLeftImage = Hand(tips, "Swipe Left Image", new Vector2(-255, -90), icons, flip: true);
        view.swipeRightImage = Hand(tips, "Swipe Right Image", new Vector2(255, -90), icons, flip: false);

        // A point of no size at the screen's centre. Children placed in it use the same
        // coordinates as the character positions above, so PlayerCat or EnemyWitch can serve
        // directly as an effect's position, and being the last sibling it draws over the rest.
        view.effects = UiFactory.Element(root, "Effects", Center, Vector2.Zero, Vector2.Zero);
        root.gameObject.SetActive(false);
        return view;
    }

    private static Text Tip(RectTransform tips, string name, Vector2 at)
    {
        var back = UiFactory.Image(tips, name + " Back", Center, at, new Vector2(470, 150), Ink.WithAlpha(0.8f), cornerRadius: 40);
        back.raycastTarget = false;
        var text = UiFactory.Text(back.transform, name, "", 44, Center, Vector2.Zero, new Vector2(440, 140));
        text.color = Cream;
        return text;
    }

    private static Transform Hand(RectTransform tips, string name, Vector2 at, IReadOnlyDictionary<string, Sprite> icons, bool flip)
    {
        var hand = UiFactory.Icon(tips, name, icons[Icons.Hand], Center, at, 110);
        // A negative x scale mirrors the picture. Code that animates this hand's scale must keep
        // the minus sign, or the hand turns round.
        if (flip) hand.transform.localScale = new Vector3(-1, 1, 1);
        return hand.transform;
    }

    /// <summary>A side's banner of a card game: its picture, its name and its row of <paramref name="count"/> hearts.</summary>
    internal static GameObject Panel(RectTransform root, string name, Vector2 anchor, Vector2 at, Color ring, int count, CardGameShapes shapes, out Image avatar, out Text username, out Transform[] hearts)
    {
        var panel = UiFactory.Image(root, name, anchor, at, new Vector2(1000, 150), Ink.WithAlpha(0.85f), cornerRadius: 75);
        panel.outlineColor = ring;
        panel.outlineWidth = 6;
        panel.raycastTarget = false;
        var frame = UiFactory.Image(panel.transform, "Frame", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(112, 112), ring, cornerRadius: 56);
        frame.raycastTarget = false;
        avatar = UiFactory.Image(frame.transform, "Avatar", Center, Vector2.Zero, new Vector2(96, 96), Color.white, cornerRadius: 48);
        avatar.preserveAspect = true;
        avatar.raycastTarget = false;
        username = UiFactory.Text(panel.transform, "Name", "", 46, new Vector2(0, 0.5f), new Vector2(150, 0), new Vector2(420, 90), TextAnchor.MiddleLeft);
        username.color = Cream;
        hearts = new Transform[count];
        // The row is laid out from the banner's right edge so that the last heart always sits 40
        // inside it, whatever the count. With three hearts the offsets are -220, -130 and -40, so
        // index 0 is the leftmost. A count of 0 gives an empty array.
        for (int i = 0; i < count; i++) hearts[i] = HeartShape(panel.transform, new Vector2(-40 - (count - 1 - i) * 90, 0), shapes);
        return panel.gameObject;
    }

    private static Transform HeartShape(Transform panel, Vector2 at, CardGameShapes shapes)
    {
        var heart = UiFactory.Icon(panel, "Heart", shapes.heart, new Vector2(1, 0.5f), at, 80);
        heart.color = Heart;
        return heart.transform;
    }

    /// <summary>
    /// The holder marks where the witch stands and the figure inside it carries the drawing, so the
    /// figure can be moved or scaled without losing that place. The parts are added back to front,
    /// from the shadow to the hat.
    /// </summary>
    private static DuelFigure Witch(RectTransform root, string name, Vector2 at, Color robe, CardGameShapes shapes)
    {
        var holder = UiFactory.Element(root, name, Center, at, new Vector2(170, 240));
        var figure = UiFactory.Element(holder, "Figure", Center, Vector2.Zero, new Vector2(170, 240));
        UiFactory.Image(figure, "Shadow", Center, new Vector2(0, -120), new Vector2(150, 34), new Color(0, 0, 0, 0.25f), cornerRadius: 17).raycastTarget = false;
        // The robe is kept in a variable because it is the part handed to Figure as the body, the
        // one whose colour is recorded.
        var body = UiFactory.Image(figure, "Robe", Center, new Vector2(0, -50), new Vector2(150, 150), robe, cornerRadius: 60);
        body.raycastTarget = false;
        UiFactory.Image(figure, "Face", Center, new Vector2(0, 40), new Vector2(100, 100), Color.FromHex("#FFD9B8"), cornerRadius: 50).raycastTarget = false;
        UiFactory.Image(figure, "Eye", Center, new Vector2(-18, 45), new Vector2(14, 14), Ink, cornerRadius: 7).raycastTarget = false;
        UiFactory.Image(figure, "Eye", Center, new Vector2(18, 45), new Vector2(14, 14), Ink, cornerRadius: 7).raycastTarget = false;
        UiFactory.Image(figure, "Brim", Center, new Vector2(0, 84), new Vector2(150, 24), Ink, cornerRadius: 12).raycastTarget = false;
        // The hat is 96 high around y 128, so its lower edge at 80 overlaps the brim, which spans
        // 72 to 96, and no gap shows.
        UiFactory.Icon(figure, "Hat", shapes.triangle, Center, new Vector2(0, 128), 96).color = Ink;
        return Figure(holder, figure, body);
    }

    /// <summary>
    /// Built on the same holder and figure pair as the witch, with the head as the body.
    /// </summary>
    private static DuelFigure Cat(RectTransform root, string name, Vector2 at, Color fur, CardGameShapes shapes)
    {
        var holder = UiFactory.Element(root, name, Center, at, new Vector2(150, 150));
        var figure = UiFactory.Element(holder, "Figure", Center, Vector2.Zero, new Vector2(150, 150));
        UiFactory.Image(figure, "Shadow", Center, new Vector2(0, -72), new Vector2(130, 30), new Color(0, 0, 0, 0.25f), cornerRadius: 15).raycastTarget = false;
        // The ears must be made before the head. They reach from y 32 to 92 and the head's top is
        // at 62, so the head covers their lower halves and only the tips show.
        foreach (var x in new[] { -38f, 38f })
        {
            UiFactory.Icon(figure, "Ear", shapes.triangle, Center, new Vector2(x, 62), 60).color = fur;
        }
        var body = UiFactory.Image(figure, "Head", Center, Vector2.Zero, new Vector2(140, 124), fur, cornerRadius: 60);
        body.raycastTarget = false;
        UiFactory.Image(figure, "Eye", Center, new Vector2(-28, 10), new Vector2(26, 30), Color.FromHex("#B6F25A"), cornerRadius: 13).raycastTarget = false;
        UiFactory.Image(figure, "Eye", Center, new Vector2(28, 10), new Vector2(26, 30), Color.FromHex("#B6F25A"), cornerRadius: 13).raycastTarget = false;
        UiFactory.Image(figure, "Nose", Center, new Vector2(0, -18), new Vector2(18, 12), Color.FromHex("#FF8FA3"), cornerRadius: 6).raycastTarget = false;
        return Figure(holder, figure, body);
    }

    /// <summary>
    /// Shared ending for both kinds of character. The stars are children of the figure, so they
    /// follow its movement, and they stay hidden until something activates damageStars.
    /// </summary>
    private static DuelFigure Figure(RectTransform holder, RectTransform figure, Image body)
    {
        var stars = UiFactory.Element(figure, "Damage Stars", Center, new Vector2(0, 140), new Vector2(120, 40));
        // The three stars sit at x -40, 0 and 40, centred over the character.
        for (int i = 0; i < 3; i++) UiFactory.Image(stars, "Star", Center, new Vector2(-40 + 40 * i, 0), new Vector2(22, 22), Gold, cornerRadius: 11).raycastTarget = false;
        stars.gameObject.SetActive(false);
        // The body's present colour is stored beside the image, so that a tint put on it later can
        // be undone. The component goes on the holder, not on the figure.
        return holder.gameObject.AddComponent(new DuelFigure { figure = figure, body = body, bodyColor = body.color, damageStars = stars.gameObject });
    }
}
