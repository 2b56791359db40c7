using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Lays out the steal on the raid screen: the robbed player's banner in the top corner, the timer opposite it, the
/// bar of the gold taken at the bottom, the countdown's big numbers and the tap hint's hand in the middle, where the
/// robbed building stands. Also makes the sparks and coins a tap on the building throws.
/// </summary>
public static class StealViewBuilder
{
    private static readonly Color Banner = Color.FromHex("#13294B").WithAlpha(0.88f);
    private static readonly Color Edge = Color.FromHex("#FFFFFF").WithAlpha(0.3f);
    private static readonly Color Cream = Color.FromHex("#FFF8E7");
    private static readonly Color Gold = Color.FromHex("#FFC23D");
    private static readonly Color Thief = Color.FromHex("#E8590C");
    private static readonly Color Ink = Color.FromHex("#0B1A36");

    private static string T(string key) => Localization.GetString("GameScreens", key);

    /// <summary>The steal's screen under <paramref name="raidScreen"/>, off.</summary>
    public static StealView Build(Transform raidScreen, IReadOnlyDictionary<string, Sprite> icons)
    {
        var view = new StealView();
        var root = UiFactory.Stretched(raidScreen, "Steal UI");
        view.root = root.gameObject;
        BuildBanner(view, root);
        BuildTapPanel(view, root, icons);

        var countdown = UiFactory.Text(root, "Countdown", "3", 300, new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(600, 400));
        countdown.color = Gold;
        countdown.outlineColor = Ink;
        countdown.outlineWidth = 14;
        countdown.raycastTarget = false;
        countdown.gameObject.SetActive(false);
        view.countdownText = countdown;

        // The hand rests over the middle of the screen, where the building camera frames the building.
        var hint = UiFactory.Element(root, "Tap Hint", new Vector2(0.5f, 0.5f), new Vector2(60, -60), new Vector2(200, 200));
        var hand = UiFactory.Icon(hint, "Hand", icons[Icons.Hand], new Vector2(0.5f, 0.5f), Vector2.Zero, 200);
        hand.raycastTarget = false;
        view.pointer = hand.gameObject;
        view.pointer.SetActive(false);

        root.gameObject.SetActive(false);
        return view;
    }

    private static void BuildBanner(StealView view, RectTransform root)
    {
        var back = UiFactory.Image(root, "Banner", new Vector2(0, 1), new Vector2(40, -60), new Vector2(720, 250), Banner, cornerRadius: 60);
                back.outlineColor = Edge;
        back.outlineWidth = 5;
        back.raycastTarget = false;

        // A name is one word of up to twelve letters: on one line, sized to fit the banner.
        view.username = UiFactory.Text(back.transform, "Username", "", 48, new Vector2(0, 1), new Vector2(280, -45), new Vector2(420, 80), TextAnchor.MiddleLeft);
        view.username.wrap = false;
        view.username.color = Cream;
        view.username.outlineColor = Ink;
        view.username.outlineWidth = 4;
        // One line: a long name is drawn smaller rather than broken.
        view.username.wrap = false;

        var label = UiFactory.Image(back.transform, "Label", new Vector2(0, 1), new Vector2(280, -145), new Vector2(330, 70), Thief, cornerRadius: 35);
        label.fillMethod = FillMethod.Horizontal;
        label.fillAmount = 0;
        label.raycastTarget = false;
        var labelText = UiFactory.Text(label.transform, "Text", T("steal_label"), 42, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 66));
        labelText.color = Color.white;
        labelText.raycastTarget = false;
        view.label = label;
        label.gameObject.SetActive(false);

        var tip = UiFactory.Image(root, "Steal Tip", new Vector2(0.5f, 0), new Vector2(0, 420), new Vector2(820, 110), Banner, cornerRadius: 55);
        tip.raycastTarget = false;
        var tipText = UiFactory.Text(tip.transform, "Text", T("steal_tip"), 50, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(780, 100));
        tipText.color = Cream;
        view.bannerTapPanel = tip.gameObject;
        view.bannerTapPanel.SetActive(false);

        // The avatar is laid over the banner's corner, above it, so it can fly in from the middle of the screen.
        var frame = UiFactory.Image(root, "Avatar", new Vector2(0, 1), Vector2.Zero, new Vector2(220, 220), Gold, cornerRadius: 110);
        // It grows and shrinks about its middle.
        frame.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        frame.rectTransform.anchoredPosition = new Vector2(175, -185);
        frame.outlineColor = Ink;
        frame.outlineWidth = 6;
        frame.raycastTarget = false;
        var picture = UiFactory.Image(frame.transform, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 190), Color.white, cornerRadius: 95);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        view.avatar = frame.gameObject;
        view.avatarImage = picture;
        view.avatar.SetActive(false);
    }

    private static void BuildTapPanel(StealView view, RectTransform root, IReadOnlyDictionary<string, Sprite> icons)
    {
        var panel = UiFactory.Image(root, "Steal Panel", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(940, 170), Banner, cornerRadius: 70);
        panel.outlineColor = Edge;
        panel.outlineWidth = 5;
        panel.raycastTarget = false;
        view.tapPanel = panel.gameObject;

        var track = UiFactory.Image(panel.transform, "Track", new Vector2(0.5f, 0.5f), new Vector2(40, -22), new Vector2(740, 56), Color.FromHex("#0B1A36"), cornerRadius: 28);
        track.raycastTarget = false;
        view.slider = UiFactory.Image(track.transform, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(740, 56), Gold, cornerRadius: 28);
        view.slider.fillMethod = FillMethod.Horizontal;
        view.slider.fillAmount = 0;
        view.slider.raycastTarget = false;
        var coin = UiFactory.Icon(panel.transform, "Coin", icons[Icons.Coin], new Vector2(0, 0.5f), new Vector2(80, 0), 120);
        coin.raycastTarget = false;

        view.currentReward = UiFactory.Text(panel.transform, "Current Reward", "0", 56, new Vector2(0.5f, 1), new Vector2(-110, -42), new Vector2(400, 70), TextAnchor.MiddleRight);
        view.currentReward.color = Gold;
        view.currentReward.outlineColor = Ink;
        view.currentReward.outlineWidth = 4;
        var slash = UiFactory.Text(panel.transform, "Of", "/", 50, new Vector2(0.5f, 1), new Vector2(110, -42), new Vector2(40, 70));
        slash.color = Cream;
        view.maxReward = UiFactory.Text(panel.transform, "Max Reward", "0", 50, new Vector2(0.5f, 1), new Vector2(340, -42), new Vector2(400, 70), TextAnchor.MiddleLeft);
        view.maxReward.color = Cream;
        view.tapPanel.SetActive(false);

        var timer = UiFactory.Image(root, "Timer", new Vector2(1, 1), new Vector2(-40, -60), new Vector2(260, 130), Banner, cornerRadius: 65);
        timer.outlineColor = Edge;
        timer.outlineWidth = 5;
        timer.raycastTarget = false;
        view.timerContainer = timer.rectTransform;
        view.timerText = UiFactory.Text(timer.transform, "Time", "0:11", 72, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 110));
        view.timerText.color = Cream;
        view.timerContainer.gameObject.SetActive(false);
    }

    /// <summary>The burst of sparks a counted tap throws, off until played.</summary>
    public static ParticleEmitter ClickEffect(Transform? parent) => Effect(parent, "Steal Click FX", Color.FromHex("#FFF3B0"), 24, 0.12f);

    /// <summary>The burst of gold coins a counted tap throws, off until played.</summary>
    public static ParticleEmitter CoinEffect(Transform? parent) => Effect(parent, "Steal Coin FX", Gold, 10, 0.3f);

    private static ParticleEmitter Effect(Transform? parent, string name, Color colour, int count, float size)
    {
        var e = (parent is null ? new GameObject(name) : new GameObject(name, parent)).AddComponent<ParticleEmitter>();
        e.playOnAwake = false;
        e.loop = false;
        e.duration = 0.5f;
        e.rateOverTime = 0;
        e.shape = EmitterShape.Cone;
        e.coneAngle = 70;
        e.shapeRadius = 0.3f;
        e.startLifetime = new Vector2(0.3f, 0.5f);
        e.startSpeed = new Vector2(2f, 4f);
        e.startSize = new Vector2(size * 0.7f, size);
        e.endSizeMultiplier = 0.3f;
        e.startColor = colour;
        e.endColor = colour.WithAlpha(0);
        e.gravity = new Vector3(0, -6, 0);
        e.bursts.Add(new ParticleBurst(0, count));
        e.gameObject.SetActive(false);
        return e;
    }
}
