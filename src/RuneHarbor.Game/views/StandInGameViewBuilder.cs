using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Lays out the stand-in panels of the games that are not on the island yet: on the raid, catcher and pinata
/// screens, and a layer of its own for the fortune wheel, which is played over the island. Each panel shows the
/// game's name and picture and a collect button that takes the player back.
/// </summary>
public static class StandInGameViewBuilder
{
    private static readonly Color Banner = Color.FromHex("#13294B").WithAlpha(0.86f);
    private static readonly Color Edge = Color.FromHex("#FFFFFF").WithAlpha(0.25f);
    private static readonly Color Cream = Color.FromHex("#FFF8E7");
    private static readonly Color Gold = Color.FromHex("#FFC23D");
    private static readonly Color Collect = Color.FromHex("#4CC35A");

    private static string T(string key) => Localization.GetString("GameScreens", key);

    /// <summary>
    /// The panels on the attack screen (which the steal raid shows too), the catcher's and the pinata's, and the
    /// wheel's layer at <paramref name="wheelLayerIndex"/> among the canvas's children: above the main screen, below
    /// the transition.
    /// </summary>
    public static StandInGameView Build(RectTransform canvas, GameObject attackingUI, GameObject catcherUI, GameObject pinataUI,
        int wheelLayerIndex, IReadOnlyDictionary<string, Sprite> icons)
    {
        var view = new StandInGameView
        {
            raid = Raid(attackingUI.transform, icons),
            catcher = Stage(catcherUI.transform, "Catcher", T("catcher_title"), T("catcher_caption"), icons[Icons.Coin], "#2E9CCA", "#7FD3F0"),
            pinata = Stage(pinataUI.transform, "Pinata", T("pinata_title"), T("pinata_caption"), icons[Icons.Gift], "#D94E8F", "#FFB3D1"),
        };
        var wheelLayer = UiFactory.Stretched(canvas, "Fortune Wheel UI");
        wheelLayer.SetSiblingIndex(wheelLayerIndex);
        view.wheelUI = wheelLayer.gameObject;
        view.wheel = Wheel(wheelLayer, icons);
        return view;
    }

    // The opponent's island fills the screen; a banner names the raid above it and the collect bar waits below.
    private static StandInGamePanel Raid(Transform screen, IReadOnlyDictionary<string, Sprite> icons)
    {
        var root = UiFactory.Stretched(screen, "Raid Stand-In");
        var panel = new StandInGamePanel { root = root.gameObject };
        var banner = UiFactory.Image(root, "Banner", new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(960, 250), Banner, cornerRadius: 60);
        banner.outlineColor = Edge;
        banner.outlineWidth = 5;
        panel.badge = UiFactory.Icon(banner.transform, "Raid Icon", icons[Icons.Sword], new Vector2(0, 0.5f), new Vector2(150, 0), 190);
        panel.title = UiFactory.Text(banner.transform, "Title", T("attack_title"), 96, new Vector2(0.5f, 1), new Vector2(70, -20), new Vector2(700, 120));
        panel.title.color = Gold;
        panel.title.outlineColor = new Color(0, 0, 0, 0.45f);
        panel.title.outlineWidth = 5;
        panel.caption = UiFactory.Text(banner.transform, "Caption", "", 52, new Vector2(0.5f, 0), new Vector2(70, 25), new Vector2(700, 80));
        panel.caption.color = Cream;
        // The tip waits above the collect button's place, clear of the handles over the buildings.
        var tipBack = UiFactory.Image(root, "Tip", new Vector2(0.5f, 0), new Vector2(0, 390), new Vector2(820, 110), Banner, cornerRadius: 55);
        tipBack.raycastTarget = false;
        panel.tip = UiFactory.Text(tipBack.transform, "Text", T("raid_tip"), 50, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(780, 100));
        panel.tip.color = Cream;
        panel.collectButton = CollectButton(root, new Vector2(0, 170));
        root.gameObject.SetActive(false);
        return panel;
    }

    // A stage of its own colour behind the game's picture, with the collect button under it.
    private static StandInGamePanel Stage(Transform screen, string name, string title, string caption, Sprite picture, string skyHex, string glowHex)
    {
        var root = UiFactory.Stretched(screen, name + " Stand-In");
        root.gameObject.AddComponent<Image>().color = Color.FromHex(skyHex);
        var glow = UiFactory.Image(root, "Glow", new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(760, 760), Color.FromHex(glowHex).WithAlpha(0.55f), cornerRadius: 380);
        glow.raycastTarget = false;
        var panel = new StandInGamePanel { root = root.gameObject };
        panel.badge = UiFactory.Icon(root, "Picture", picture, new Vector2(0.5f, 0.5f), new Vector2(0, 120), 520);
        Texts(panel, root, title, caption, 1);
        panel.collectButton = CollectButton(root, new Vector2(0, 260));
        root.gameObject.SetActive(false);
        return panel;
    }

    // The wheel stands over the island: eight sectors round a golden hub, with the main screen hidden behind it.
    private static StandInGamePanel Wheel(RectTransform layer, IReadOnlyDictionary<string, Sprite> icons)
    {
        var root = UiFactory.Stretched(layer, "Fortune Wheel Stand-In");
        var dim = root.gameObject.AddComponent<Image>();
        dim.color = new Color(0.03f, 0.06f, 0.14f, 0.45f);
        var panel = new StandInGamePanel { root = root.gameObject };
        var rim = UiFactory.Image(root, "Wheel", new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(780, 780), Color.FromHex("#7A3E12"), cornerRadius: 390);
        rim.raycastTarget = false;
        string[] colours = ["#E8505B", "#FFC23D", "#4CC35A", "#3B8BEB", "#E8505B", "#FFC23D", "#4CC35A", "#3B8BEB"];
        // Each sector is a disc filled clockwise to its end; later, shorter ones cover the start of earlier ones.
        for (int i = 0; i < colours.Length; i++)
        {
            var sector = UiFactory.Image(rim.transform, "Sector " + (i + 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 720), Color.FromHex(colours[i]), cornerRadius: 360);
            sector.fillMethod = FillMethod.Radial360;
            sector.fillAmount = 1 - i / (float)colours.Length;
            sector.raycastTarget = false;
        }
        var hub = UiFactory.Image(rim.transform, "Hub", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 220), Gold, cornerRadius: 110);
        hub.outlineColor = Color.FromHex("#7A3E12");
        hub.outlineWidth = 10;
        hub.raycastTarget = false;
        panel.badge = UiFactory.Icon(hub.transform, "Star", icons[Icons.Star], new Vector2(0.5f, 0.5f), Vector2.Zero, 150);
        UiFactory.Icon(rim.transform, "Pointer", icons[Icons.Energy], new Vector2(0.5f, 1), new Vector2(0, 40), 130);
        Texts(panel, root, T("wheel_title"), T("wheel_caption"), 1);
        panel.collectButton = CollectButton(root, new Vector2(0, 260));
        root.gameObject.SetActive(false);
        return panel;
    }

    private static void Texts(StandInGamePanel panel, RectTransform root, string title, string caption, float alpha)
    {
        panel.title = UiFactory.Text(root, "Title", title, 120, new Vector2(0.5f, 1), new Vector2(0, -180), new Vector2(1000, 160));
        panel.title.color = Cream.WithAlpha(alpha);
        panel.title.outlineColor = new Color(0, 0, 0, 0.4f);
        panel.title.outlineWidth = 6;
        panel.caption = UiFactory.Text(root, "Caption", caption, 58, new Vector2(0.5f, 1), new Vector2(0, -320), new Vector2(1000, 90));
        panel.caption.color = Cream;
        panel.tip = UiFactory.Text(root, "Tip", T("coming_soon"), 46, new Vector2(0.5f, 0), new Vector2(0, 470), new Vector2(900, 140));
        panel.tip.color = Cream.WithAlpha(0.9f);
    }

    private static Button CollectButton(RectTransform root, Vector2 position)
    {
        var button = UiFactory.Button(root, "Collect Button", T("collect"), new Vector2(0.5f, 0), position, new Vector2(620, 170), Collect, fontSize: 72);
        var image = (Image)button.targetGraphic!;
        image.outlineColor = Color.FromHex("#1E6B2A");
        image.outlineWidth = 6;
        return button;
    }
}
