/*
 * Builds the object tree of the card race and returns a RaceView whose fields point at its parts;
 * the race itself is not played here. Build works from back to front: meadow, scenery, track,
 * effects layer and stage, then the bar, banners, bubble, reward panel and hand. Track stores the
 * points, platforms, racers, chest and arrow in the view, and Stage hands these on to a RaceScene,
 * so Track has to run first. What hangs on the board moves with it, while what hangs on the root
 * keeps its place on the screen. The root comes back inactive.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.CardGames;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Lays out the card race on the card games' screen: a meadow with a stone path that winds up in three rows of
/// five platforms from the start to the finish and the chest, the two racers wearing their players' pictures, the
/// hand of three cards under a darkening, and the banners, bubble and reward panel of the race's show.
/// </summary>
public static class RaceViewBuilder
{
    /// <summary>
    /// Sets how many cards Hand lays out and the length of RaceView.cards. The row stays centred
    /// for another count, but four cards of 250 with gaps of 60 would take 1180 units, more than
    /// the hand's width of 1000.
    /// </summary>
    public const int Cards = 3;

    private static readonly Color Meadow = Color.FromHex("#6CC36B");
    private static readonly Color MeadowDark = Color.FromHex("#58AE5A");
    private static readonly Color Path = Color.FromHex("#E2C48C");
    private static readonly Color Stone = Color.FromHex("#FFF3D9");
    private static readonly Color StoneEdge = Color.FromHex("#9C7B4E");
    private static readonly Color Ink = Color.FromHex("#13294B");
    private static readonly Color Cream = Color.FromHex("#FFF8E7");
    private static readonly Color Gold = Color.FromHex("#FFC23D");
    private static readonly Color PlayerRing = Color.FromHex("#3B8BEB");
    private static readonly Color BotRing = Color.FromHex("#E8505B");
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    // The path: the start, three rows of five platforms turning at the ends, the finish.
    private static readonly Vector2 Start = new(-400, -720);
    /// <summary>
    /// Shares its x of 400 with the last platform, just as Start shares -400 with the first, so the
    /// bands joining them to the rows run straight up. Track draws only upright or level bands and
    /// depends on this.
    /// </summary>
    private static readonly Vector2 Finish = new(400, 560);
    /// <summary>
    /// Distance between neighbouring platforms along a row, not between rows. A platform is 180
    /// wide, which leaves a gap of 20.
    /// </summary>
    private const float RowStep = 200;
    /// <summary>
    /// Heights of the rows from the bottom up, one for each five platforms. The length caps the
    /// platforms at 15: a sixteenth would index past the end and throw.
    /// </summary>
    private static readonly float[] RowY = [-440, -90, 260];

    /// <summary>The centre of platform <paramref name="i"/> on the board.</summary>
    public static Vector2 PlatformCentre(int i)
    {
        // Even rows run left to right and odd rows right to left, so that the path turns at the
        // ends instead of jumping back across the board. Platform 4 is at (400, -440); platform 5
        // gives row 1, column 0, mirrored to 4, so x = 4 * 200 - 400 = 400 and it lies straight
        // above at (400, -90). Valid for i from 0 to 14.
        int row = i / 5, column = i % 5;
        float x = (row % 2 == 0 ? column : 4 - column) * RowStep - 2 * RowStep;
        return new Vector2(x, RowY[row]);
    }

    private static string T(string key) => Localization.GetString(RaceController.table, key);

    /// <summary>
    /// Needs the star, coin and energy pictures in icons, as they are read by key without a check.
    /// The caller has to activate the returned root before anything is seen.
    /// </summary>
    public static RaceView Build(Transform screen, IReadOnlyDictionary<string, Sprite> icons)
    {
        var root = UiFactory.Stretched(screen, "Race");
        root.gameObject.AddComponent<Image>().color = Meadow;
        var view = new RaceView { root = root.gameObject, starSprite = icons[Icons.Star], coinSprite = icons[Icons.Coin] };

        var board = UiFactory.Element(root, "Board", Center, new Vector2(0, 40), new Vector2(1080, 1500));
        view.board = board;
        // Read straight after the board is placed, before any view has moved it, so it can serve
        // as the pose to come back to.
        view.gameplayView = board.localPosition;
        // Siblings made later are drawn over earlier ones, so the order of these calls sets the
        // layers: bushes, then path, stones, chest and racers, then the effects.
        Scenery(board);
        Track(board, view, icons);
        view.effects = UiFactory.Element(board, "Effects", Center, Vector2.Zero, Vector2.Zero);
        // Runs after Track because it reads the racers, points, platforms, chest and arrow from
        // the view; before Track they are null or empty.
        view.scene = Stage(board, view, icons);

        Hud(root, view);
        view.playerUI = Banner(root, "Player Banner", new Vector2(-250, 180), PlayerRing, out view.playerBannerAvatar, out view.playerUsername);
        view.enemyUI = Banner(root, "Enemy Banner", new Vector2(250, 180), BotRing, out view.enemyAvatar, out view.enemyUsername);

        var bubble = UiFactory.Element(root, "Thought Bubble", Center, Vector2.Zero, new Vector2(180, 150));
        view.thoughtBubble = bubble;
        view.thoughtBubbleSprite = UiFactory.Image(bubble, "Cloud", Center, Vector2.Zero, new Vector2(180, 150), Color.white, cornerRadius: 70);
        view.thoughtBubbleSprite.outlineColor = Ink.WithAlpha(0.5f);
        view.thoughtBubbleSprite.outlineWidth = 5;
        UiFactory.Image(view.thoughtBubbleSprite.transform, "Tail", Center, new Vector2(70, -85), new Vector2(44, 44), Color.white, cornerRadius: 22);
        view.thoughtBubbleText = UiFactory.Text(bubble, "Number", "", 96, Center, Vector2.Zero, new Vector2(170, 140));
        view.thoughtBubbleText.color = Ink;
        bubble.gameObject.SetActive(false);

        var reward = UiFactory.Image(root, "Reward Panel", Center, Vector2.Zero, new Vector2(300, 120), Ink.WithAlpha(0.9f), cornerRadius: 60);
        reward.outlineColor = Gold;
        reward.outlineWidth = 6;
        view.rewardPanel = reward.transform;
        UiFactory.Icon(reward.transform, "Coin", icons[Icons.Coin], new Vector2(0, 0.5f), new Vector2(20, 0), 84);
        view.rewardValue = UiFactory.Text(reward.transform, "Value", "", 60, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(180, 100), TextAnchor.MiddleRight);
        view.rewardValue.color = Gold;
        reward.gameObject.SetActive(false);

        // Comes last on the root, so the darkening covers the board, bar, banners and bubble while
        // the cards lie over it.
        Hand(root, view, icons);
        root.gameObject.SetActive(false);
        return view;
    }

    // Bushes and flowers on the meadow, out of the path's way.
    private static void Scenery(RectTransform board)
    {
        (float x, float y, float size)[] bushes = [(-470, 470, 150), (-250, 620, 110), (480, -250, 130), (-480, 90, 120), (470, 80, 90), (-120, -600, 120), (260, -650, 150), (0, 640, 90)];
        foreach (var (x, y, size) in bushes)
        {
            // Height is 0.8 of the width and the corner radius is half the height, which rounds
            // the short sides fully: a size of 150 gives 150 by 120 with a radius of 60.
            var bush = UiFactory.Image(board, "Bush", Center, new Vector2(x, y), new Vector2(size, size * 0.8f), MeadowDark, cornerRadius: size * 0.4f);
            bush.raycastTarget = false;
            UiFactory.Image(bush.transform, "Flower", Center, new Vector2(size * 0.18f, size * 0.12f), new Vector2(24, 24), Color.FromHex("#FFE27A"), cornerRadius: 12).raycastTarget = false;
        }
    }

    private static void Track(RectTransform board, RaceView view, IReadOnlyDictionary<string, Sprite> icons)
    {
        // Index 0 is the start, 1 to PlatformCount the platforms and the last one the finish, so
        // platform i stands at point i + 1. The racers' points below keep this order.
        var points = new List<Vector2> { Start };
        for (int i = 0; i < RaceBoard.PlatformCount; i++) points.Add(PlatformCentre(i));
        points.Add(Finish);
        // The path under the stones: a band between each point and the next, all of them along the rows or up the turns.
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var (a, b) = (points[i], points[i + 1]);
            var mid = (a + b) / 2;
            // Neighbours share either x or y, and the band stretches along the other axis; the x
            // values are whole multiples of 200, so comparing floats for equality is exact. The
            // extra 70 carries the band 35 past both points, so bands meeting at a turn overlap in
            // a rounded corner. Start to platform 0 spans 280, giving 70 by 350; platform 0 to 1
            // spans 200, giving 270 by 70. Points differing in both x and y would get a level band
            // at their middle height, not a slanted one.
            var size = a.X == b.X ? new Vector2(70, MathF.Abs(b.Y - a.Y) + 70) : new Vector2(MathF.Abs(b.X - a.X) + 70, 70);
            UiFactory.Image(board, "Path", Center, mid, size, Path, cornerRadius: 35).raycastTarget = false;
        }
        Pad(board, "Start", Start, T("RACE_START"), Color.FromHex("#FFFFFF"));
        var finish = Pad(board, "Finish", Finish, T("RACE_FINISH"), Gold);
        finish.outlineColor = Color.FromHex("#B37A12");

        view.markers = new RaceMarker[RaceBoard.PlatformCount];
        view.platforms = new Transform[RaceBoard.PlatformCount];
        for (int i = 0; i < RaceBoard.PlatformCount; i++)
        {
            var platform = UiFactory.Image(board, $"Platform {i + 1}", Center, PlatformCentre(i), new Vector2(180, 140), Stone, cornerRadius: 60);
            platform.outlineColor = StoneEdge;
            platform.outlineWidth = 6;
            platform.raycastTarget = false;
            view.platforms[i] = platform.transform;
            var disc = UiFactory.Image(platform.transform, "Marker", Center, Vector2.Zero, new Vector2(96, 96), Gold, cornerRadius: 48);
            disc.outlineColor = new Color(1, 1, 1, 0.9f);
            disc.outlineWidth = 5;
            disc.raycastTarget = false;
            // The coin and the empty sign are only a beginning: the looks that Stage defines carry
            // a picture or a sign, or neither.
            var icon = UiFactory.Icon(disc.transform, "Icon", icons[Icons.Coin], Center, Vector2.Zero, 70);
            var sign = UiFactory.Text(disc.transform, "Sign", "", 46, Center, Vector2.Zero, new Vector2(96, 70));
            sign.color = Color.white;
            sign.outlineColor = new Color(0, 0, 0, 0.35f);
            sign.outlineWidth = 3;
            view.markers[i] = disc.gameObject.AddComponent(new RaceMarker { disc = disc, icon = icon, sign = sign });
        }

        // Each racer keeps to its side of the stones, standing on their far edge.
        view.playerRacePoints = [.. points.Select(p => p + new Vector2(-48, 72))];
        // Index by index the bot stands 96 to the right of the player at the same height, so both
        // fit on one platform. On the platform with index 7, centred at (0, -90), the player is at
        // (-48, -18) and the bot at (48, -18).
        view.botRacePoints = [.. points.Select(p => p + new Vector2(48, 72))];

        // Beside the finish, low enough for the reward's panel above it to stay clear of the bar over the board.
        var chest = UiFactory.Element(board, "Chest", Center, new Vector2(120, 440), new Vector2(150, 150));
        view.chestPosition = chest;
        UiFactory.Image(chest, "Box", Center, new Vector2(0, -20), new Vector2(140, 90), Color.FromHex("#A8642A"), cornerRadius: 16).raycastTarget = false;
        UiFactory.Image(chest, "Band", Center, new Vector2(0, -20), new Vector2(30, 90), Gold, cornerRadius: 6).raycastTarget = false;
        var lid = UiFactory.Image(chest, "Lid", Center, new Vector2(0, 40), new Vector2(150, 50), Color.FromHex("#C07A36"), cornerRadius: 20);
        lid.raycastTarget = false;
        lid.outlineColor = Gold;
        lid.outlineWidth = 5;
        view.chestLid = lid.transform;
        // Read while the lid is still closed, in the chest's own space, so that the lid can be put
        // back after it has been moved.
        view.chestLidRest = lid.transform.localPosition;

        // Racers are made after the stones and the chest, so they are drawn in front of them. They
        // are 112 wide but stand 96 apart, so side by side they overlap by 16 and the bot's lies
        // on top.
        view.playerRacer = Racer(board, "Player Racer", view.playerRacePoints[0], PlayerRing, icons, out view.playerAvatar);
        view.botRacer = Racer(board, "Bot Racer", view.botRacePoints[0], BotRing, icons, out view.botRacerAvatar);

        var arrow = UiFactory.Icon(board, "Starting Arrow", new CardGameShapes().triangle, Center, Vector2.Zero, 80);
        arrow.color = Gold;
        // A half turn about the axis facing the viewer makes the triangle point the opposite way.
        arrow.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        view.chosenArrow = arrow.transform;
        arrow.gameObject.SetActive(false);
    }

    /// <summary>
    /// The race stage's holder on the board: the four views of it (each where it looks, scaled as near as it comes),
    /// the point the racers face at the end, the points, racers, chest and arrow laid out, the markers' looks and the effects.
    /// </summary>
    private static RaceScene Stage(RectTransform board, RaceView view, IReadOnlyDictionary<string, Sprite> icons)
    {
        var stage = board.gameObject.AddComponent<RaceScene>();
        stage.gameplayCamera = BoardView(board, "Gameplay Camera", Vector2.Zero, 1);
        // The player's first point plus 48 is the middle between the two racers, (-400, -648), so
        // the view centres on both at the start.
        stage.racersCamera = BoardView(board, "Racers Camera", view.playerRacePoints[0] + new Vector2(48, 0), 1.7f);
        stage.finishCamera = BoardView(board, "Finish Camera", new Vector2(view.chestPosition.localPosition.X, view.chestPosition.localPosition.Y), 1.7f);
        // The last point is the player's own place at the finish, (352, 632), so this view centres
        // on the player and not on the pad.
        stage.endCamera = BoardView(board, "End Camera", view.playerRacePoints[^1], 1.35f);
        // Between the two racers' last points, so that at the end they turn to each other.
        stage.cameraPosition = BoardView(board, "Camera Position", Finish - new Vector2(0, 260), 1);
        stage.chestPosition = view.chestPosition;
        stage.chestLid = view.chestLid;
        stage.bonusRacePoints = view.platforms;
        (stage.playerRacePoints, stage.botRacePoints) = (view.playerRacePoints, view.botRacePoints);
        (stage.playerRacer, stage.playerRacerAnimator, stage.playerStunFX) = (view.playerRacer.transform, view.playerRacer, view.playerRacer.stunFX!.gameObject);
        (stage.botRacer, stage.botRacerAnimator, stage.botStunFX) = (view.botRacer.transform, view.botRacer, view.botRacer.stunFX!.gameObject);
        stage.chosenArrow = view.chosenArrow;

        // A look holds what a marker of one kind shows. Gold and energy are told by a picture, the
        // three kinds below them by a short sign.
        stage.goldBonusTemplate = new RaceMarkerLook { colour = Gold, picture = icons[Icons.Coin] };
        stage.energyBonusTemplate = new RaceMarkerLook { colour = Color.FromHex("#4FB8F5"), picture = icons[Icons.Energy] };
        // The signs are plain text and not worked out from the board's rules, so a change to the
        // length of a move has to be made here as well.
        stage.moveForwardBonusTemplate = new RaceMarkerLook { colour = Color.FromHex("#3DBE5A"), sign = "+2" };
        stage.moveBackMalusTemplate = new RaceMarkerLook { colour = Color.FromHex("#E8505B"), sign = "-3" };
        stage.skipMoveMalusTemplate = new RaceMarkerLook { colour = Color.FromHex("#8E5BD9"), sign = "Zz" };
        stage.noneTemplate = new RaceMarkerLook { colour = Color.FromHex("#C9B48A"), scale = 0.35f };

        var star = icons[Icons.Star];
        // Effects here are descriptions: colours, a reach, a number of pieces and, except for the
        // explosion and the teleport, a sprite.
        stage.selectionTemplate = new RaceEffect { colours = [Gold], sprite = star, reach = 120, pieces = 5 };
        stage.cardStarsFX = new RaceEffect { colours = [Gold], sprite = star, reach = 150, pieces = 6 };
        stage.confettiFX = new RaceEffect { colours = [Color.FromHex("#7CE07A")], sprite = star, reach = 170, pieces = 7 };
        stage.explosionFX = new RaceEffect { colours = [Color.FromHex("#FF6A3D")], reach = 200, pieces = 5 };
        stage.teleportFX = new RaceEffect { colours = [Color.FromHex("#7FE3FF")], reach = 190, pieces = 4 };
        stage.coinsFX = new RaceEffect { colours = [Gold], sprite = icons[Icons.Coin], reach = 220, pieces = 9 };
        stage.fireworksFX = new RaceEffect
        {
            colours = [Color.FromHex("#FF5D8F"), Gold, Color.FromHex("#6FD3FF"), Color.FromHex("#9BE15D")],
            sprite = star,
            reach = 200,
            pieces = 8,
        };
        return stage;
    }

    // A view of the board: an empty point where it looks, scaled by how near it comes.
    private static Transform BoardView(RectTransform board, string name, Vector2 at, float scale)
    {
        // Has no size and no picture, as only its position and scale matter. A scale of 1 shows
        // the board as laid out and 1.7 brings it closer; z stays 1 because the board is flat.
        var pose = UiFactory.Element(board, name, Center, at, Vector2.Zero);
        pose.localScale = new Vector3(scale, scale, 1);
        return pose;
    }

    private static Image Pad(RectTransform board, string name, Vector2 at, string label, Color color)
    {
        var pad = UiFactory.Image(board, name, Center, at, new Vector2(280, 150), color, cornerRadius: 60);
        pad.outlineColor = StoneEdge;
        pad.outlineWidth = 6;
        pad.raycastTarget = false;
        var text = UiFactory.Text(pad.transform, "Label", label, 40, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(260, 50));
        text.color = Ink;
        return pad;
    }

    // A racer: its player's picture in a ring of its side's colour, with the stars of a stun over it.
    private static RaceRacer Racer(RectTransform board, string name, Vector2 at, Color ring, IReadOnlyDictionary<string, Sprite> icons, out Image avatar)
    {
        // The racer object carries the place on the board, and the figure inside it holds the
        // shadow, ring and picture. The stun hangs on the racer beside the figure, so turning or
        // squashing the figure leaves the stars upright, while moving the racer takes them along.
        var racer = UiFactory.Element(board, name, Center, at, new Vector2(112, 112));
        var figure = UiFactory.Element(racer, "Figure", Center, Vector2.Zero, new Vector2(112, 112));
        UiFactory.Image(figure, "Shadow", Center, new Vector2(0, -58), new Vector2(90, 26), new Color(0, 0, 0, 0.22f), cornerRadius: 13).raycastTarget = false;
        var body = UiFactory.Image(figure, "Ring", Center, Vector2.Zero, new Vector2(112, 112), ring, cornerRadius: 56);
        body.outlineColor = Color.white;
        body.outlineWidth = 6;
        body.raycastTarget = false;
        avatar = UiFactory.Image(body.transform, "Avatar", Center, Vector2.Zero, new Vector2(92, 92), Color.white, cornerRadius: 46);
        avatar.preserveAspect = true;
        avatar.raycastTarget = false;
        var stun = UiFactory.Element(racer, "Stun", Center, new Vector2(0, 78), new Vector2(120, 40));
        // Three stars of 40 at x -40, 0 and 40 stand edge to edge and fill the element's width of
        // 120.
        for (int i = 0; i < 3; i++)
            UiFactory.Icon(stun, "Star", icons[Icons.Star], Center, new Vector2(-40 + 40 * i, 0), 40);
        stun.gameObject.SetActive(false);
        return racer.gameObject.AddComponent(new RaceRacer { figure = figure, stunFX = stun, body = body, ringColor = ring });
    }

    // The bar over the board: the player on the left, the opponent on the right.
    private static void Hud(RectTransform root, RaceView view)
    {
        var bar = UiFactory.Image(root, "Race Bar", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(1000, 140), Ink.WithAlpha(0.85f), cornerRadius: 70);
        bar.raycastTarget = false;
        // The two sides mirror each other: 20 and 136 inward from the left edge for the player,
        // and the same distances with a minus sign from the right edge for the opponent.
        view.playerHudAvatar = Chip(bar.transform, new Vector2(0, 0.5f), new Vector2(20, 0), PlayerRing);
        view.playerHudName = UiFactory.Text(bar.transform, "Player Name", "", 38, new Vector2(0, 0.5f), new Vector2(136, 0), new Vector2(310, 80), TextAnchor.MiddleLeft);
        view.playerHudName.color = Cream;
        view.playerHudName.wrap = false;
        var vs = UiFactory.Text(bar.transform, "Versus", T("RACE_VERSUS"), 54, Center, Vector2.Zero, new Vector2(140, 80));
        vs.color = Gold;
        view.enemyHudAvatar = Chip(bar.transform, new Vector2(1, 0.5f), new Vector2(-20, 0), BotRing);
        view.enemyHudName = UiFactory.Text(bar.transform, "Enemy Name", "", 38, new Vector2(1, 0.5f), new Vector2(-136, 0), new Vector2(310, 80), TextAnchor.MiddleRight);
        view.enemyHudName.color = Cream;
        view.enemyHudName.wrap = false;
    }

    private static Image Chip(Transform bar, Vector2 anchor, Vector2 at, Color ring)
    {
        var frame = UiFactory.Image(bar, "Chip", anchor, at, new Vector2(104, 104), ring, cornerRadius: 52);
        frame.raycastTarget = false;
        var avatar = UiFactory.Image(frame.transform, "Avatar", Center, Vector2.Zero, new Vector2(88, 88), Color.white, cornerRadius: 44);
        avatar.preserveAspect = true;
        avatar.raycastTarget = false;
        // Gives back the inner picture and not the frame, since it is the picture that changes
        // with the player; the frame of 104 shows 8 around it as a ring.
        return avatar;
    }

    // A racer's banner of the opening: a big picture and the name.
    private static Transform Banner(RectTransform root, string name, Vector2 at, Color ring, out Image avatar, out Text username)
    {
        var card = UiFactory.Image(root, name, Center, at, new Vector2(440, 500), Ink.WithAlpha(0.92f), cornerRadius: 60);
        card.outlineColor = ring;
        card.outlineWidth = 10;
        card.raycastTarget = false;
        var frame = UiFactory.Image(card.transform, "Frame", Center, new Vector2(0, 50), new Vector2(300, 300), ring, cornerRadius: 150);
        frame.raycastTarget = false;
        avatar = UiFactory.Image(frame.transform, "Avatar", Center, Vector2.Zero, new Vector2(260, 260), Color.white, cornerRadius: 130);
        avatar.preserveAspect = true;
        avatar.raycastTarget = false;
        username = UiFactory.Text(card.transform, "Name", "", 52, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(420, 80));
        username.color = Cream;
        card.gameObject.SetActive(false);
        return card.transform;
    }

    // The darkening and the hand of cards over it, with the tip above them.
    private static void Hand(RectTransform root, RaceView view, IReadOnlyDictionary<string, Sprite> icons)
    {
        var blackout = UiFactory.Stretched(root, "Race Blackout");
        var dim = blackout.gameObject.AddComponent<Image>();
        dim.color = new Color(0.02f, 0.04f, 0.12f, 0.6f);
        // The group gives the darkening one alpha to fade by, on top of the 0.6 its own colour
        // holds: a group alpha of 0.5 dims the screen by 0.3.
        view.blackout = blackout.gameObject.AddComponent<CanvasGroup>();
        blackout.gameObject.SetActive(false);
        view.cardTip = UiFactory.Text(root, "Card Tip", T("RACE_CHOOSE_CARD"), 64, Center, new Vector2(0, -330), new Vector2(1000, 100));
        view.cardTip.color = Cream;
        view.cardTip.outlineColor = new Color(0, 0, 0, 0.5f);
        view.cardTip.outlineWidth = 5;
        view.cardTip.gameObject.SetActive(false);

        var hand = UiFactory.Element(root, "Race Hand", Center, new Vector2(0, -640), new Vector2(1000, 400));
        view.cards = new RaceCardView[Cards];
        for (int i = 0; i < Cards; i++)
        {
            // Centres the row on the hand: for three cards the factors are -1, 0 and 1, giving x
            // of -310, 0 and 310. Dividing by 2f keeps the halves that an even count needs.
            var x = (i - (Cards - 1) / 2f) * 310;
            // Almost clear, since the back and the face draw the card; this image is there to take
            // the tap for the button. Glow, back and face don't catch taps, so a tap reaches it
            // whichever side is up.
            var card = UiFactory.Image(hand, $"Race Card {i + 1}", Center, new Vector2(x, 0), new Vector2(250, 350), new Color(1, 1, 1, 0.01f), cornerRadius: 30);
            var button = card.gameObject.AddComponent<Button>();
            button.targetGraphic = card;
            // Larger than the card by 36 both ways and made before the back, so 18 of it shows as
            // a rim on each side.
            var glow = UiFactory.Image(card.transform, "Glow", Center, Vector2.Zero, new Vector2(286, 386), Gold.WithAlpha(0.75f), cornerRadius: 44);
            glow.raycastTarget = false;
            glow.gameObject.SetActive(false);
            var back = UiFactory.Image(card.transform, "Back", Center, Vector2.Zero, new Vector2(250, 350), Color.FromHex("#3B4CCA"), cornerRadius: 30);
            back.outlineColor = Cream;
            back.outlineWidth = 8;
            back.raycastTarget = false;
            UiFactory.Image(back.transform, "Inlay", Center, Vector2.Zero, new Vector2(190, 290), Color.FromHex("#5566E0"), cornerRadius: 22).raycastTarget = false;
            UiFactory.Icon(back.transform, "Star", icons[Icons.Star], Center, Vector2.Zero, 130);
            var face = UiFactory.Image(card.transform, "Face", Center, Vector2.Zero, new Vector2(250, 350), Color.white, cornerRadius: 30);
            face.outlineColor = Cream;
            face.outlineWidth = 8;
            face.raycastTarget = false;
            var number = UiFactory.Text(face.transform, "Number", "", 190, Center, new Vector2(0, 10), new Vector2(230, 240));
            number.color = Color.white;
            number.outlineColor = new Color(0, 0, 0, 0.35f);
            number.outlineWidth = 8;
            face.gameObject.SetActive(false);
            // The rest height repeats the y of 0 that the card is placed at within the hand, so
            // the two have to change together.
            view.cards[i] = new RaceCardView { button = button, back = back, face = face, number = number, glow = glow, restY = 0 };
            // Cards are hidden one by one and not through the hand, so each can be brought in
            // separately.
            card.gameObject.SetActive(false);
        }
    }
}
