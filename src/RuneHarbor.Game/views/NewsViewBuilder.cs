using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Lays out the news: a round button at the foot of the main screen's left column, under the free rewards' buttons,
/// and a window over the island with a scrolling list of rows, each an icon of the raid's kind beside a line or two
/// about it.
/// </summary>
public static class NewsViewBuilder
{
    /// <summary>A row's size in canvas units.</summary>
    public static readonly Vector2 RowSize = new(860, 150);

    private static readonly Color Navy = Color.FromHex("#13294B");
    private static readonly Color Ink = Color.FromHex("#0B1A36");
    private static readonly Color Cream = Color.FromHex("#FFF8E7");
    private static readonly Color Attack = Color.FromHex("#E03131");
    private static readonly Color Steal = Color.FromHex("#F08C00");

    private const float SideMargin = 24;

    private static string T(string key) => Localization.GetString("MainScreen", key);

    /// <summary>The button on <paramref name="screen"/> (the main screen's root) and the window in <paramref name="panels"/> (the layer of its panels).</summary>
    public static NewsView Build(RectTransform screen, RectTransform panels, IReadOnlyDictionary<string, Sprite> icons)
    {
        var view = new NewsView();
        var face = UiFactory.Image(screen, "NewsButton", new Vector2(0f, 1f), new Vector2(SideMargin + 10, -1200), new Vector2(150, 150), Color.white);
        face.sprite = HudPictures.RoundButton("news", 0xFFC9C9FFu, 0xE03131FFu, 0x5C0F0FFFu);
        view.openButton = face.gameObject.AddComponent<Button>();
        view.openButton.targetGraphic = face;
        UiFactory.Icon(face.transform, "Icon", icons[Icons.Shield], new Vector2(0.5f, 0.5f), new Vector2(0, 4), 96);
        var label = UiFactory.Text(face.transform, "Label", T("news"), 34, new Vector2(0.5f, 0f), new Vector2(0, -26), new Vector2(200, 48));
        Outline(label, 4);
        MainScreenPanelsViewBuilder.PlaceUnderPanels(screen, face.transform);

        var window = UiFactory.Image(panels, "NewsPanel", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(940, 1300), Cream, 60);
        window.outlineColor = Ink.WithAlpha(0.35f);
        window.outlineWidth = 6;
        view.panel = window.gameObject;
        var band = UiFactory.Image(window.transform, "TitleBand", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(940, 150), Navy, 60);
        band.raycastTarget = false;
        var title = UiFactory.Text(band.transform, "Title", T("news_title"), 64, new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(700, 100));
        Outline(title, 5);
        view.closeButton = UiFactory.Button(window.transform, "CloseNewsPanel", "×", new Vector2(1f, 1f), new Vector2(-24, -24), new Vector2(110, 110), Color.FromHex("#FA5252"), 84);
        var closeFace = (Image)view.closeButton.targetGraphic!;
        closeFace.outlineColor = Color.white;
        closeFace.outlineWidth = 6;

        var list = UiFactory.ScrollView(window.transform, "NewsList", new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(900, 1110), spacing: 14, padding: 10);
        view.container = list.content!;
        var empty = UiFactory.Text(window.transform, "NoNews", T("news_empty"), 48, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(760, 300));
        empty.color = Navy;
        empty.wrap = true;
        view.emptyText = empty.gameObject;
        view.emptyText.SetActive(false);
        view.panel.SetActive(false);
        return view;
    }

    /// <summary>One row under <paramref name="parent"/>: the kind's icon in a disc, the title, and the time under it.</summary>
    public static NewsRowView Row(Transform? parent, IReadOnlyDictionary<string, Sprite> icons)
    {
        var view = new NewsRowView();
        view.root = parent is null ? (RectTransform)GameObject.Create<RectTransform>("NewsItem").transform : UiFactory.Element(parent, "NewsItem", new Vector2(0.5f, 1f), Vector2.Zero, RowSize);
        view.root.sizeDelta = RowSize;
        var frame = UiFactory.Image(view.root, "Frame", new Vector2(0.5f, 0.5f), Vector2.Zero, RowSize, Color.white, 36);
        frame.outlineColor = Navy.WithAlpha(0.18f);
        frame.outlineWidth = 4;
        frame.raycastTarget = false;

        view.attackTypeIcon = UiFactory.Image(view.root, "Disc", new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(116, 116), Navy, 58);
        view.attackTypeIcon.raycastTarget = false;
        view.attackIcon = Disc(view.attackTypeIcon.transform, "AttackIcon", icons[Icons.Sword], Attack);
        view.stealIcon = Disc(view.attackTypeIcon.transform, "StealIcon", icons[Icons.Hand], Steal);
        // The other player's picture is not in their entry; the disc of the raid's kind stands where it would.
        view.avatar = UiFactory.Image(view.root, "Avatar", new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(116, 116), Color.clear, 58);
        view.avatar.raycastTarget = false;
        view.avatar.gameObject.SetActive(false);

        view.title = UiFactory.Text(view.root, "Title", "", 42, new Vector2(0f, 1f), new Vector2(156, -14), new Vector2(680, 92), TextAnchor.MiddleLeft);
        view.title.color = Navy;
        view.title.wrap = true;
        view.time = UiFactory.Text(view.root, "Time", "", 30, new Vector2(1f, 0f), new Vector2(-24, 8), new Vector2(400, 40), TextAnchor.MiddleRight);
        view.time.color = Navy.WithAlpha(0.6f);
        return view;
    }

    private static Image Disc(Transform parent, string name, Sprite icon, Color colour)
    {
        var disc = UiFactory.Image(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(116, 116), colour, 58);
        disc.raycastTarget = false;
        UiFactory.Icon(disc.transform, "Icon", icon, new Vector2(0.5f, 0.5f), Vector2.Zero, 84);
        return disc;
    }

    private static void Outline(Text text, float width)
    {
        text.color = Color.white;
        text.outlineColor = Ink;
        text.outlineWidth = width;
    }
}
