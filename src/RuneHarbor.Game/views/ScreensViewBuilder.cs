/*
 * Creates the game's full-screen layers once and records in a ScreensView the objects that other
 * code shows, fills or wires. Build makes the empty screen roots, then passes the same view to one
 * method per layer, each of which adds its layer to the canvas and fills in its own fields. The
 * order of those calls is the drawing order. All layers start hidden except the splash and the
 * transition's root, whose clouds and caption are off, so only the splash is seen at first.
 * SplashPicture can also run alone, without a view.
 */
using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Builds the whole-screen layers on the canvas, as siblings in this order, so later ones draw on top: the main
/// screen's root, the mini-game screens' roots, the loading screen, the splash with its sign-in buttons and loading
/// bar, the cloud transition, the rate-us window, the connection issue and the error screen.
/// </summary>
public static class ScreensViewBuilder
{
    /// <summary>
    /// Shared by the splash, the loading screen and SplashSky, so the window's first colour and
    /// both screens change together.
    /// </summary>
    private static readonly Color Night = Color.FromHex("#1B2F5E");

    /// <summary>The colour behind the splash's picture, the first the window shows.</summary>
    public static Color SplashSky => Night;
    private static readonly Color Sea = Color.FromHex("#2F7FC1");
    private static readonly Color Foam = Color.FromHex("#BFE8FF");
    private static readonly Color Sand = Color.FromHex("#F4D58D");
    private static readonly Color Grass = Color.FromHex("#5DBB63");
    private static readonly Color Sun = Color.FromHex("#FFC94A");
    /// <summary>
    /// Serves as the dialogs' background, the later button's colour and the transition's caption
    /// colour, so a change here shows in all three.
    /// </summary>
    private static readonly Color Panel = Color.FromHex("#24407A");
    private static readonly Color Accent = Color.FromHex("#FFB627");
    private static readonly Color Social = Color.FromHex("#3B5BDB");
    private static readonly Color Danger = Color.FromHex("#E8505B");

    /// <summary>
    /// Looks up the text while the layers are being built and stores only the result. SplashPicture
    /// uses it too, so lookups must already work before the game is composed.
    /// </summary>
    private static string T(string key) => Localization.GetString("Startup", key);

    /// <summary>
    /// Call once per canvas: each call adds a complete new set of layers. Nothing here attaches
    /// button handlers; the caller does that through the returned view.
    /// </summary>
    public static ScreensView Build(RectTransform canvas)
    {
        var view = new ScreensView { mainGameplayUI = UiFactory.Stretched(canvas, "Main Gameplay UI") };
        view.mainGameplayUI.gameObject.SetActive(false);
        // Makes an empty, hidden root that covers the canvas, for a mini-game to fill.
        GameObject Screen(string name)
        {
            var screen = UiFactory.Stretched(canvas, name).gameObject;
            screen.SetActive(false);
            return screen;
        }
        view.attackingUI = Screen("Attacking UI");
        view.stealingUI = Screen("Stealing UI");
        view.raceUI = Screen("Race UI");
        view.pinataUI = Screen("Pinata UI");
        view.catcherUI = Screen("Catcher UI");
        // From here on the order matters to the player: the error screen comes last so that it
        // covers everything else, the splash and clouds included.
        BuildLoadingScreen(view, canvas);
        BuildSplash(view, canvas);
        BuildTransition(view, canvas);
        BuildRateUs(view, canvas);
        BuildConnectionIssue(view, canvas);
        BuildErrorScreen(view, canvas);
        return view;
    }

    /// <summary>
    /// The splash's picture on <paramref name="canvas"/>, stretched over it: a harbour at dusk with the game's title. The
    /// window shows it on its first frame, before the game is composed; the game's own splash is the same picture.
    /// </summary>
    public static RectTransform SplashPicture(RectTransform canvas)
    {
        // Later children draw over earlier ones, so the sea covers the sun where they overlap and
        // the island covers the beach. Scenery is anchored to the bottom edge and the titles to
        // the top, so a taller screen widens the gap between them without stretching either.
        var splash = UiFactory.Stretched(canvas, "Splash Screen");
        splash.gameObject.AddComponent<Image>().color = Night;
        // A harbour at dusk: the sea below the horizon, the sun on it, and a small island with its beach.
        UiFactory.Image(splash, "Sun", new Vector2(0.5f, 0), new Vector2(250, 760), new Vector2(260, 260), Sun, cornerRadius: 130).raycastTarget = false;
        var sea = UiFactory.Image(splash, "Sea", new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(1080, 860), Sea);
        sea.raycastTarget = false;
        UiFactory.Image(splash, "Horizon", new Vector2(0.5f, 0), new Vector2(0, 850), new Vector2(1080, 14), Foam).raycastTarget = false;
        UiFactory.Image(splash, "Beach", new Vector2(0.5f, 0), new Vector2(-120, 640), new Vector2(620, 150), Sand, cornerRadius: 75).raycastTarget = false;
        // Narrower than the beach by 160 and centred on the same x, so 80 of sand shows on each
        // side.
        UiFactory.Image(splash, "Island", new Vector2(0.5f, 0), new Vector2(-120, 700), new Vector2(460, 190), Grass, cornerRadius: 95).raycastTarget = false;
        UiFactory.Image(splash, "Lighthouse", new Vector2(0.5f, 0), new Vector2(-30, 800), new Vector2(60, 220), Color.FromHex("#F5F1E6"), cornerRadius: 18).raycastTarget = false;
        UiFactory.Image(splash, "Lamp", new Vector2(0.5f, 0), new Vector2(-30, 930), new Vector2(80, 60), Accent, cornerRadius: 24).raycastTarget = false;

        var title = UiFactory.Text(splash, "Title", T("title"), 150, new Vector2(0.5f, 1), new Vector2(0, -420), new Vector2(1000, 220));
        title.outlineColor = new Color(0, 0, 0, 0.4f);
        title.outlineWidth = 6;
        title.color = Color.FromHex("#FFF4D6");
        var subtitle = UiFactory.Text(splash, "Subtitle", T("subtitle"), 52, new Vector2(0.5f, 1), new Vector2(0, -600), new Vector2(960, 90));
        subtitle.color = Foam;
        return splash;
    }

    /// <summary>
    /// Adds the controls on top of the shared picture. Buttons and bar all start hidden, so the
    /// splash opens as the bare picture and other code decides which to show.
    /// </summary>
    private static void BuildSplash(ScreensView view, RectTransform canvas)
    {
        var splash = SplashPicture(canvas);
        view.splashScreen = splash.gameObject;

        var social = view.loginViaFacebookButton = UiFactory.Button(splash, "Login Via Facebook Button", T("sign_in_social"), new Vector2(0.5f, 0), new Vector2(0, 470), new Vector2(760, 150), Social, fontSize: 54);
        social.gameObject.SetActive(false);
        // Sits 180 below the other button; both are 150 high, which leaves a gap of 30.
        var guest = view.loginAsGuestButton = UiFactory.Button(splash, "Login As Guest Button", T("sign_in_guest"), new Vector2(0.5f, 0), new Vector2(0, 290), new Vector2(760, 150), Accent, fontSize: 54);
        guest.gameObject.SetActive(false);

        var bar = UiFactory.Element(splash, "Loading Bar", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(860, 160));
        view.loadingBar = bar.gameObject.AddComponent<CanvasGroup>();
        // The bar's box overlaps the guest button and draws above it, so without this it could
        // take taps meant for the button.
        view.loadingBar.blocksRaycasts = false;
        view.loadingBarText = UiFactory.Text(bar, "Caption", T("signing_in"), 46, new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(860, 70));
        view.loadingBarText.color = Foam;
        var track = UiFactory.Image(bar, "Progress", new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(820, 56), Color.FromHex("#0E1D3D"), cornerRadius: 28);
        track.outlineColor = Foam.WithAlpha(0.7f);
        track.outlineWidth = 4;
        // The fill grows inside an area inset from the track on every side, so even a full bar ends inside its track.
        var fillArea = UiFactory.Element(track.transform, "Fill Area", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // An inset of 8 on each side of the 820 by 56 track leaves 804 by 40. The fill's corner
        // radius of 20 is half that height, which gives it round ends like the track's.
        fillArea.Stretch(8);
        var fill = UiFactory.Image(fillArea, "Fill", new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero, Accent, cornerRadius: 20);
        // Pins the fill to the area's left edge at full height. Its own size is zero, so the
        // anchors alone decide how wide it is, and it starts empty and grows to the right.
        fill.rectTransform.anchorMin = new Vector2(0, 0);
        fill.rectTransform.anchorMax = new Vector2(0, 1);
        fill.rectTransform.pivot = new Vector2(0, 0.5f);
        var slider = view.loadingProgress = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        // The slider only displays progress; the player can't drag it.
        slider.interactable = false;
        bar.gameObject.SetActive(false);
    }

    private static void BuildLoadingScreen(ScreensView view, RectTransform canvas)
    {
        var loading = UiFactory.Stretched(canvas, "Loading UI");
        view.loadingUI = loading.gameObject;
        loading.gameObject.AddComponent<Image>().color = Night;
        UiFactory.Text(loading, "Caption", Localization.GetString("General", "loading"), 72, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 140)).color = Foam;
        loading.gameObject.SetActive(false);
    }

    /// <summary>
    /// The component sits on the root, which stays active, while the clouds and caption below it
    /// are hidden. It can therefore run and switch them on itself.
    /// </summary>
    private static void BuildTransition(ScreensView view, RectTransform canvas)
    {
        var transition = UiFactory.Stretched(canvas, "Location Transition");
        var component = view.transitionAnimation = transition.gameObject.AddComponent<LocationTransition>();
        var clouds = UiFactory.Stretched(transition, "Clouds");
        var white = Color.FromHex("#F4F8FF");
        // Overlapping puffs cover the screen; they fade out together at the end.
        (float x, float y, float size)[] puffs =
        [
            (-380, 700, 720), (260, 820, 800), (-120, 260, 900), (380, 120, 760), (-420, -300, 820), (200, -420, 900),
            (-200, -880, 760), (420, -860, 700), (0, 0, 1100),
        ];
        // The plain backing goes in first, since the next line colours index 0; the nine puffs
        // follow at 1 to 9. It fills the gaps the puffs leave.
        component._renderers.Add(clouds.gameObject.AddComponent<Image>());
        component._renderers[0].color = white.WithAlpha(1);
        for (int i = 0; i < puffs.Length; i++)
        {
            var (x, y, size) = puffs[i];
            component._renderers.Add(UiFactory.Image(clouds, "Puff " + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(size, size * 0.7f), white, cornerRadius: size * 0.35f));
        }
        clouds.gameObject.SetActive(false);
        component._cloudsParticleSystem = clouds.gameObject;
        // A child of the transition, not of the clouds, and created after them, so it draws on top
        // and can be shown or hidden separately.
        var caption = UiFactory.Text(transition, "Loading Text", Localization.GetString("General", "loading"), 80, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 160));
        caption.color = Panel;
        caption.gameObject.SetActive(false);
        component._loadingText = caption;
    }

    /// <summary>
    /// Both buttons are handed to the view, and the window stays hidden until something activates
    /// its root.
    /// </summary>
    private static void BuildRateUs(ScreensView view, RectTransform canvas)
    {
        var rateUs = Overlay(canvas, "Rate Us UI");
        view.rateUsUI = rateUs.gameObject;
        var panel = DialogPanel(rateUs, new Vector2(900, 620));
        UiFactory.Text(panel, "Title", "★★★★★", 110, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(800, 160)).color = Accent;
        view.rateUsButton = UiFactory.Button(panel, "Rate Button", T("rate_us"), new Vector2(0.5f, 0), new Vector2(0, 230), new Vector2(600, 140), Accent);
        view.rateUsLaterButton = UiFactory.Button(panel, "Later Button", T("later"), new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(600, 120), Panel, fontSize: 48);
        rateUs.gameObject.SetActive(false);
    }

    /// <summary>
    /// The window has no button, so the player can't dismiss it from here; whatever shows it must
    /// also hide it.
    /// </summary>
    private static void BuildConnectionIssue(ScreensView view, RectTransform canvas)
    {
        var overlay = Overlay(canvas, "Connection Issue Screen");
        view.connectionIssueScreen = overlay.gameObject;
        var panel = DialogPanel(overlay, new Vector2(900, 560));
        UiFactory.Text(panel, "Title", T("connection_issue_title"), 76, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(820, 110)).color = Accent;
        UiFactory.Text(panel, "Description", T("connection_issue_text"), 46, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(800, 300));
        overlay.gameObject.SetActive(false);
    }

    private static void BuildErrorScreen(ScreensView view, RectTransform canvas)
    {
        var overlay = Overlay(canvas, "Error Screen");
        view.errorScreen = overlay.gameObject;
        var panel = DialogPanel(overlay, new Vector2(920, 720));
        UiFactory.Text(panel, "Title", T("error_title"), 76, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(840, 110)).color = Danger;
        // Holds a general message at first; the view exposes the text so that a more specific one
        // can replace it.
        view.errorText = UiFactory.Text(panel, "Description", T("error_text"), 48, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(820, 320));
        view.errorRetryButton = UiFactory.Button(panel, "Error Button", T("restart"), new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(560, 140), Accent);
        // The button's label is exposed because the same button can then carry another caption
        // than restart. Including inactive objects makes the search work whether or not the canvas
        // is active.
        view.errorRetryLabel = view.errorRetryButton.GetComponentInChildren<Text>(includeInactive: true)!;
        overlay.gameObject.SetActive(false);
    }

    /// <summary>A full-screen layer that dims what is below and catches every tap.</summary>
    private static RectTransform Overlay(RectTransform canvas, string name)
    {
        var overlay = UiFactory.Stretched(canvas, name);
        // The image does both jobs: its 0.72 alpha lets 28 percent of the layer below show
        // through, and it gives the overlay a surface for taps to land on.
        overlay.gameObject.AddComponent<Image>().color = new Color(0.03f, 0.06f, 0.14f, 0.72f);
        return overlay;
    }

    /// <summary>
    /// Returns the panel's own rectangle, so the title, text and buttons placed in it are anchored
    /// to the panel's edges and not to the screen's.
    /// </summary>
    private static RectTransform DialogPanel(RectTransform parent, Vector2 size)
    {
        var panel = UiFactory.Image(parent, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, size, Panel, cornerRadius: 48);
        panel.outlineColor = Foam.WithAlpha(0.8f);
        panel.outlineWidth = 6;
        return panel.rectTransform;
    }
}
