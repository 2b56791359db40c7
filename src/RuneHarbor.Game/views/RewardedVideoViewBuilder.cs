/*
 * Assembles the full-screen video player and returns its parts for the code that runs the
 * countdown and moves the scenery. Build lays a dark background, has Advert draw the scene on it,
 * then adds the top bar, progress bar, Learn more button and the three overlays. Plain makes the
 * scenery shapes and Card the rounded panels, which callers fill further through the returned
 * transform. The overlays are switched off separately from the root, so activating the root shows
 * the advert alone with its controls, and each overlay waits for its own switch.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Builds the rewarded-video player: a black screen holding the game's own advert (a harbour at sunset with a sailing
/// boat, a pulsing sun and rolling waves, "Sail to new islands!"), a top bar with the "Ad" badge, the countdown and
/// the ×, a progress bar and Learn more at the foot; the reward-earned card, the close question and the note that
/// Learn more opens no page.
/// </summary>
public static class RewardedVideoViewBuilder
{
    /// <summary>
    /// Anchor points as fractions of the parent, y upwards; offsets given with Top are therefore
    /// mostly negative and those with Bottom positive, to stay inside.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color Bar = Color.FromHex("#000000").WithAlpha(0.55f);
    private static readonly Color Cream = Color.FromHex("#FFF8E7");
    private static readonly Color Gold = Color.FromHex("#FFC23D");
    private static readonly Color Green = Color.FromHex("#3DBE5A");
    private static readonly Color Grey = Color.FromHex("#5C6B8A");

    /// <summary>
    /// Reads from the Rewards table once, while building; a later change of language does not reach
    /// texts already made.
    /// </summary>
    private static string T(string key) => Localization.GetString("Rewards", key);

    /// <summary>Builds the player on a layer of <paramref name="canvas"/> (placed by the caller), hidden.</summary>
    public static RewardedVideoView Build(RectTransform canvas)
    {
        var view = new RewardedVideoView { layer = UiFactory.Stretched(canvas, "Rewarded Video UI") };
        var root = UiFactory.Stretched(view.layer, "Rewarded Video");
        root.gameObject.AddComponent<Image>().color = Color.FromHex("#05070D");
        view.root = root.gameObject;

        // Added to the root before the bars, buttons and overlays, so the scenery comes first
        // among its children.
        Advert(view, root);

        var top = UiFactory.Image(root, "Top Bar", Top, new Vector2(0, 0), new Vector2(0, 150), Bar);
        // The factory call gives the bar one anchor point, so its rectangle is set again here:
        // anchored to both top corners, a width delta of 0 means the full width of the parent, and
        // 150 remains the height.
        var topRect = (RectTransform)top.transform;
        (topRect.anchorMin, topRect.anchorMax, topRect.pivot) = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        (topRect.sizeDelta, topRect.anchoredPosition) = (new Vector2(0, 150), Vector2.Zero);
        var badge = UiFactory.Image(top.transform, "Ad Badge", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(190, 64), Gold, cornerRadius: 14);
        var badgeText = UiFactory.Text(badge.transform, "Text", T("video_ad"), 38, Centre, Vector2.Zero, new Vector2(180, 64));
        badgeText.color = Color.FromHex("#3A2500");
        // Left empty because the remaining time is known only while the video runs.
        view.countdownText = UiFactory.Text(top.transform, "Countdown", "", 48, new Vector2(0, 0.5f), new Vector2(420, 0), new Vector2(560, 100), TextAnchor.MiddleLeft);
        view.countdownText.color = Color.white;
        view.closeButton = UiFactory.Button(top.transform, "Video Close Button", "×", new Vector2(1, 0.5f), new Vector2(-80, 0), new Vector2(110, 110), Color.FromHex("#FFFFFF").WithAlpha(0.18f), fontSize: 80);

        var track = UiFactory.Image(root, "Progress", Bottom, new Vector2(0, 260), new Vector2(900, 22), Color.FromHex("#FFFFFF").WithAlpha(0.25f), cornerRadius: 11);
        view.progressFill = UiFactory.Image(track.transform, "Fill", Centre, Vector2.Zero, new Vector2(900, 22), Gold, cornerRadius: 11);
        // The fill has the full size of its track, 900 by 22, and is revealed from 0 to 1 by
        // fillAmount; at 0.5 it shows 450 units. Progress should be changed through that value,
        // not through the size.
        view.progressFill.fillMethod = FillMethod.Horizontal;
        view.progressFill.fillAmount = 0;
        view.learnMoreButton = UiFactory.Button(root, "Learn More Button", T("video_learn_more"), Bottom, new Vector2(0, 110), new Vector2(520, 120), Color.FromHex("#3B8BEB"), fontSize: 54);

        // Under the advert, over the progress bar, so it covers neither the slogan nor the countdown.
        view.learnMoreNote = Card(root, "Learn More Note", new Vector2(0, -620), new Vector2(900, 130), Bar, T("video_no_link"), 44).gameObject;
        view.learnMoreNote.SetActive(false);

        // Passing null for the text makes a bare card, and the font size of 0 is then not used;
        // the gift, text and button are added below.
        var earned = Card(root, "Reward Earned", new Vector2(0, -40), new Vector2(820, 560), Cream.WithAlpha(0.97f), null, 0);
        UiFactory.Icon(earned, "Gift", Icons.Draw(Icons.Gift), Top, new Vector2(0, -30), 170);
        var earnedText = UiFactory.Text(earned, "Text", T("video_reward_earned"), 70, Top, new Vector2(0, -215), new Vector2(760, 110));
        earnedText.color = Color.FromHex("#1B2F5E");
        view.earnedCloseButton = UiFactory.Button(earned, "Video Done Button", T("video_close"), Bottom, new Vector2(0, 50), new Vector2(460, 130), Green, fontSize: 60);
        view.earnedPanel = earned.gameObject;
        view.earnedPanel.SetActive(false);

        // The shade covers the whole player and is the parent of the question card, so it is the
        // object to switch, not the card.
        var shade = UiFactory.Stretched(root, "Close Question");
        shade.gameObject.AddComponent<Image>().color = Color.FromHex("#000000").WithAlpha(0.6f);
        var card = Card(shade, "Card", Vector2.Zero, new Vector2(860, 520), Cream, null, 0);
        var question = UiFactory.Text(card, "Question", T("video_close_question"), 54, Top, new Vector2(0, -150), new Vector2(760, 200));
        question.color = Color.FromHex("#1B2F5E");
        // The two buttons are 340 wide and centred 200 to either side, so they span -370 to -30
        // and 30 to 370: a gap of 60, inside the card's half width of 430.
        view.resumeButton = UiFactory.Button(card, "Resume Button", T("video_resume"), Bottom, new Vector2(-200, 60), new Vector2(340, 130), Green, fontSize: 56);
        view.confirmCloseButton = UiFactory.Button(card, "Close Video Button", T("video_close"), Bottom, new Vector2(200, 60), new Vector2(340, 130), Grey, fontSize: 56);
        view.confirmPanel = shade.gameObject;
        view.confirmPanel.SetActive(false);

        // Hides the player through its root while the layer stays active.
        view.root.SetActive(false);
        return view;
    }

    // A harbour at sunset: sky bands, the sun, a sea with rolling wave crests, a boat with a sail, and the slogan.
    private static void Advert(RewardedVideoView view, RectTransform root)
    {
        // Child positions below are measured from the centre of this 1000 by 1300 frame, so moving
        // the frame moves the whole scene.
        var frame = UiFactory.Element(root, "Advert", Centre, new Vector2(0, 60), new Vector2(1000, 1300));
        string[] sky = ["#2B1B5A", "#6B2F7A", "#C24B6E", "#F08A4B", "#FFC46B"];
        // Bands are 130 high but only 120 apart, so neighbours overlap by 10 and no seam shows.
        // Their centres run from 560 down to 80, and the last one ends at 15, just below the top
        // of the sea at 20. Only the topmost band has rounded corners.
        for (var i = 0; i < sky.Length; i++)
            Plain(frame, "Sky " + i, new Vector2(0, 560 - i * 120), new Vector2(1000, 130), sky[i], i == 0 ? 40 : 0);
        var sun = UiFactory.Image(frame, "Sun", Centre, new Vector2(180, 60), new Vector2(260, 260), Color.FromHex("#FFE08A"), cornerRadius: 130);
        sun.raycastTarget = false;
        view.sun = (RectTransform)sun.transform;
        // Must follow the sun: the sea's top edge is at 20 while the sun reaches down to -70, so
        // the sea covers its lower part and makes it look half set.
        Plain(frame, "Sea", new Vector2(0, -305), new Vector2(1000, 650), "#1F6FB2", 0);
        var waves = UiFactory.Element(frame, "Waves", Centre, new Vector2(0, -60), new Vector2(880, 200));
        // Crests stand 152 apart from -380 to 380, and the odd ones sit 70 lower, which gives two
        // staggered rows. They share one parent, so they roll together when it is moved.
        for (var i = 0; i < 6; i++)
            Plain(waves, "Crest " + i, new Vector2(-380 + i * 152, (i % 2) * -70), new Vector2(110, 22), "#BFE6FF", 11);
        view.waves = waves;
        // Hull, mast, sail and flag are placed relative to this element, so the boat can be moved
        // or tilted as one through view.boat.
        var boat = UiFactory.Element(frame, "Boat", Centre, new Vector2(-120, -10), new Vector2(360, 360));
        Plain(boat, "Hull", new Vector2(0, -110), new Vector2(320, 90), "#8B4A22", 40);
        Plain(boat, "Mast", new Vector2(0, 20), new Vector2(16, 240), "#5A2E12", 6);
        Plain(boat, "Sail", new Vector2(60, 40), new Vector2(110, 190), "#FFF8E7", 20);
        Plain(boat, "Flag", new Vector2(30, 150), new Vector2(60, 34), "#E8505B", 6);
        view.boat = boat;
        var title = UiFactory.Text(frame, "Slogan", T("video_slogan"), 84, Top, new Vector2(0, -110), new Vector2(940, 130));
        title.color = Color.white;
        title.outlineColor = Color.FromHex("#2B1B5A");
        title.outlineWidth = 6;
        var line = UiFactory.Text(frame, "Line", T("video_line"), 46, Bottom, new Vector2(0, 90), new Vector2(900, 90));
        line.color = Cream;
    }

    /// <summary>
    /// Makes a centred, coloured shape that ignores taps, so scenery does not intercept input.
    /// </summary>
    private static Image Plain(Transform parent, string name, Vector2 position, Vector2 size, string hex, float corner)
    {
        var image = UiFactory.Image(parent, name, Centre, position, size, Color.FromHex(hex), cornerRadius: corner);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// Makes a rounded panel, with a white label only when text is not null; an empty string would
    /// still create one. The label is 40 narrower and 20 lower than the card, so the 900 by 130
    /// note gets a text box of 860 by 110.
    /// </summary>
    private static RectTransform Card(Transform parent, string name, Vector2 position, Vector2 size, Color colour, string? text, float fontSize)
    {
        var card = UiFactory.Image(parent, name, Centre, position, size, colour, cornerRadius: 44);
        if (text is not null)
        {
            var label = UiFactory.Text(card.transform, "Text", text, fontSize, Centre, Vector2.Zero, size - new Vector2(40, 20));
            label.color = Color.white;
        }
        return (RectTransform)card.transform;
    }
}
