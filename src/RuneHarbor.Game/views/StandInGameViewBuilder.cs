using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Lays out the stand-in panel of the raids, which are not on the island yet: on the raid screen, with the raid's
/// name over the opponent's island and a collect button that takes the player back.
/// </summary>
public static class StandInGameViewBuilder
{
    private static readonly Color Banner = Color.FromHex("#13294B").WithAlpha(0.86f);
    private static readonly Color Edge = Color.FromHex("#FFFFFF").WithAlpha(0.25f);
    private static readonly Color Cream = Color.FromHex("#FFF8E7");
    private static readonly Color Gold = Color.FromHex("#FFC23D");
    private static readonly Color Collect = Color.FromHex("#4CC35A");

    private static string T(string key) => Localization.GetString("GameScreens", key);

    /// <summary>The panel on the attack screen, which the steal raid shows too.</summary>
    public static StandInGameView Build(GameObject attackingUI, IReadOnlyDictionary<string, Sprite> icons) =>
        new() { raid = Raid(attackingUI.transform, icons) };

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

    private static Button CollectButton(RectTransform root, Vector2 position)
    {
        var button = UiFactory.Button(root, "Collect Button", T("collect"), new Vector2(0.5f, 0), position, new Vector2(620, 170), Collect, fontSize: 72);
        var image = (Image)button.targetGraphic!;
        image.outlineColor = Color.FromHex("#1E6B2A");
        image.outlineWidth = 6;
        return button;
    }
}
