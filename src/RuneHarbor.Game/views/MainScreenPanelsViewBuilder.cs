using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;

namespace RuneHarbor.Game.Views;

/// <summary>
/// Builds the panels that cover the island: the construction menu's frame at the bottom, the profile panel that slides
/// in from the left, the windows that pop up in the middle (settings, shop, card upgrades, leaderboard, debug, edit
/// profile, energy for an advertisement), the blackouts behind them and the next-island button.
/// </summary>
public static class MainScreenPanelsViewBuilder
{
    private static readonly Color Navy = Color.FromHex("#13294B");
    private static readonly Color Ink = Color.FromHex("#0B1A36");
    private static readonly Color Cream = Color.FromHex("#FFF8E7");
    private static readonly Color Shade = Color.FromHex("#06102A").WithAlpha(0.62f);

    /// <summary>The construction panel's height, from the bottom of the screen.</summary>
    public const float ConstructionPanelHeight = 950;

    /// <summary>Rows of the construction menu: one for each building an island has.</summary>
    public const int ConstructionMenuRows = 5;

    private const float RowSpacing = 8;

    /// <summary>
    /// Moves <paramref name="element"/>, a button on the main screen's root <paramref name="screen"/>, under the
    /// construction menu and the panels, so that the menu, a panel and its blackout cover it as they cover the main
    /// screen's other buttons. Does nothing before the panels are built.
    /// </summary>
    public static void PlaceUnderPanels(RectTransform screen, Transform element)
    {
        var cover = screen.Find("ConstructionMenu") ?? screen.Find("Panels");
        if (cover is not null && element.parent == screen) element.SetSiblingIndex(cover.GetSiblingIndex());
    }

    /// <summary>
    /// Builds the panels into <paramref name="screen"/> (the main screen's root), above everything else on it; the debug
    /// menu and its button only with <paramref name="developerTools"/>.
    /// </summary>
    public static MainScreenPanelsView Build(MainScreenView main, RectTransform screen, IReadOnlyDictionary<string, Sprite> icons, bool developerTools = true)
    {
        var view = new MainScreenPanelsView();
        BuildConstructionMenu(view, screen, icons);
        // The finished island's title and button stand under the panels, so a card's pop-up opens over them.
        BuildNextLevel(view, screen);

        var layer = UiFactory.Stretched(screen, "Panels");
        view.blackoutButton = Blackout(layer, "BlackoutButton", tappable: true);
        view.blackout = Blackout(layer, "Blackout", tappable: false);

        BuildProfilePanel(view, layer, icons, developerTools);
        (view.settingsPanel, view.closeSettingsButton) = Window(layer, "SettingsPanel", "settings", null);
        (view.shopPanel, view.closeShopButton) = Window(layer, "ShopPanel", "shop", "shop_note");
        (view.upgradePanel, view.closeUpgradeButton) = Window(layer, "UpgradePanel", "cards", "cards_note", CardUpgradeViewBuilder.PanelHeight,
            notePosition: new Vector2(0, -CardUpgradeViewBuilder.PanelHeight / 2 + 64), noteSize: new Vector2(860, 110));
        view.blackoutUpgradePanel = Blackout(layer, "BlackoutUpgradePanel", tappable: false);
        view.cardPopUpHolder = UiFactory.Stretched(layer, "CardPopUps");
        (view.leaderboardPanel, view.closeLeaderboardButton) = Window(layer, "LeaderboardPanel", "leaderboard", "leaderboard_note");
        if (developerTools) (view.debugPanel, view.closeDebugButton) = Window(layer, "DebugPanel", "debug", null, height: 1380);
        (view.adWindow, view.closeAdButton) = Window(layer, "AdWindow", "ad_window", "ad_window_note");
        BuildEditProfileWindow(main, view, layer);
        return view;
    }

    private static void BuildConstructionMenu(MainScreenPanelsView view, RectTransform screen, IReadOnlyDictionary<string, Sprite> icons)
    {
        var group = UiFactory.Stretched(screen, "ConstructionMenu");
        view.constructionMenuGroup = group.gameObject.AddComponent<CanvasGroup>();

        var panel = UiFactory.Image(group, "ConstructionPanel", new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(1080, ConstructionPanelHeight), Navy.WithAlpha(0.96f), 64);
        panel.outlineColor = Color.FromHex("#FFD43B");
        panel.outlineWidth = 7;
        view.constructionPanel = panel.gameObject;
        var hammer = UiFactory.Icon(panel.transform, "Icon", icons[Icons.Hammer], new Vector2(0f, 1f), new Vector2(40, -14), 100);
        hammer.raycastTarget = false;
        var title = UiFactory.Text(panel.transform, "Title", Label("construction_title"), 60, new Vector2(0f, 1f), new Vector2(160, -20), new Vector2(700, 86), TextAnchor.MiddleLeft);
        Outline(title, 5);
        // What a construction fades at once while the building is shown close up (the menu's group fades over the same time).
        view.constructionContentGroup = panel.gameObject.AddComponent<CanvasGroup>();
        view.constructionRows = UiFactory.Element(panel.transform, "Rows", new Vector2(0.5f, 1f), new Vector2(0, -128), new Vector2(1020, ConstructionPanelHeight - 150));
        for (int i = 0; i < ConstructionMenuRows; i++)
        {
            float top = i * (ConstructionElementViewBuilder.Size.Y + RowSpacing);
            view.constructionElements.Add(ConstructionElementViewBuilder.Build(view.constructionRows, i, top, icons));
        }
        view.exitConstructionButton = CloseButton(panel.transform, "ExitConstructionButton", new Vector2(-26, -10));
        panel.gameObject.SetActive(false);
        view.exitConstructionButton.gameObject.SetActive(false);
    }

    private static void BuildProfilePanel(MainScreenPanelsView view, RectTransform layer, IReadOnlyDictionary<string, Sprite> icons, bool developerTools)
    {
        var panel = UiFactory.Image(layer, "ProfilePanel", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(760, 1920), Cream, 0);
        panel.outlineColor = Ink.WithAlpha(0.25f);
        panel.outlineWidth = 4;
        view.profilePanel = panel.gameObject;
        var title = UiFactory.Text(panel.transform, "Title", Label("profile"), 72, new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(600, 100));
        title.color = Navy;
        view.closeProfileButton = CloseButton(panel.transform, "CloseProfileButton", new Vector2(-36, -190));

        var star = UiFactory.Icon(panel.transform, "Badge", icons[Icons.Star], new Vector2(0.5f, 1f), new Vector2(0, -330), 150);
        star.raycastTarget = false;
        float y = -560;
        view.settingsButton = MenuButton(panel.transform, "SettingsButton", Label("settings"), Color.FromHex("#4DABF7"), ref y);
        view.leaderboardButton = MenuButton(panel.transform, "LeaderboardButton", Label("leaderboard"), Color.FromHex("#FAB005"), ref y);
        view.editProfileButton = MenuButton(panel.transform, "EditProfileButton", Label("edit_profile"), Color.FromHex("#51CF66"), ref y);
        if (developerTools) view.debugButton = MenuButton(panel.transform, "DebugButton", Label("debug"), Color.FromHex("#868E96"), ref y);
        view.editProfileButton.disabledColor = new Color(1f, 1f, 1f, 0.45f);
        panel.gameObject.SetActive(false);
    }

    private static Button MenuButton(Transform panel, string name, string label, Color colour, ref float y)
    {
        var button = UiFactory.Button(panel, name, label, new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(560, 140), colour, 56);
        ((Image)button.targetGraphic!).outlineColor = Ink.WithAlpha(0.5f);
        ((Image)button.targetGraphic!).outlineWidth = 5;
        y -= 180;
        return button;
    }

    // A window in the middle of the screen: a title, a line about what it holds (in the middle, unless placed; none for a
    // window whose controls are laid out by their own builder), and its close button.
    private static (GameObject window, Button close) Window(RectTransform layer, string name, string titleKey, string? noteKey, float height = 1100,
        Vector2? notePosition = null, Vector2? noteSize = null)
    {
        var window = UiFactory.Image(layer, name, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(940, height), Cream, 60);
        window.outlineColor = Ink.WithAlpha(0.35f);
        window.outlineWidth = 6;
        var band = UiFactory.Image(window.transform, "TitleBand", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(940, 150), Navy, 60);
        band.raycastTarget = false;
        var title = UiFactory.Text(band.transform, "Title", Label(titleKey), 64, new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(700, 100));
        Outline(title, 5);
        if (noteKey is not null)
        {
            var note = UiFactory.Text(window.transform, "Note", Label(noteKey), 46, new Vector2(0.5f, 0.5f), notePosition ?? new Vector2(0, -40), noteSize ?? new Vector2(760, 600));
            note.color = Navy;
            note.wrap = true;
        }
        var close = CloseButton(window.transform, "Close" + name, new Vector2(-24, -24));
        window.gameObject.SetActive(false);
        return (window.gameObject, close);
    }

    // The edit-profile window shows the chosen avatar and the name; it opens from the profile panel.
    private static void BuildEditProfileWindow(MainScreenView main, MainScreenPanelsView view, RectTransform layer)
    {
        var (window, close) = Window(layer, "EditProfileWindow", "edit_profile", "edit_profile_note", notePosition: new Vector2(0, -175), noteSize: new Vector2(760, 170));
        view.editProfileWindow = window;
        view.closeEditProfileButton = close;
        main.avatarEditPanel = UiFactory.Image(window.transform, "AvatarEditPanel", new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(260, 260), Color.white);
        main.avatarEditPanel.preserveAspect = true;
        main.avatarEditPanel.raycastTarget = false;
        var field = UiFactory.Image(window.transform, "UsernameEditPanelText", new Vector2(0.5f, 1f), new Vector2(0, -500), new Vector2(700, 110), Color.white, 30);
        field.outlineColor = Navy.WithAlpha(0.4f);
        field.outlineWidth = 4;
        main.usernameEditPanelText = field.gameObject.AddComponent<InputField>();
        main.usernameEditPanelText.targetGraphic = field;
        var text = UiFactory.Text(field.transform, "Text", "", 52, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660, 100));
        text.color = Navy;
        main.usernameEditPanelText.textComponent = text;
    }

    private static void BuildNextLevel(MainScreenPanelsView view, RectTransform screen)
    {
        var label = UiFactory.Text(screen, "NextLevelLabel", Label("next_island"), 110, new Vector2(0.5f, 0.5f), new Vector2(0, 420), new Vector2(1000, 180));
        label.color = Color.FromHex("#FFE066");
        label.outlineColor = Color.FromHex("#7A3300");
        label.outlineWidth = 9;
        label.raycastTarget = false;
        view.nextLevelLabel = label.gameObject;
        view.nextLevelLabel.SetActive(false);
        view.nextLevelButton = UiFactory.Button(screen, "NextLevelButton", Label("next_island_go"), new Vector2(0.5f, 0f), new Vector2(0, 260), new Vector2(640, 170), Color.FromHex("#40C057"), 66);
        ((Image)view.nextLevelButton.targetGraphic!).outlineColor = Color.FromHex("#1B5E20");
        ((Image)view.nextLevelButton.targetGraphic!).outlineWidth = 7;
        view.nextLevelButton.gameObject.SetActive(false);
    }

    private static GameObject Blackout(RectTransform layer, string name, bool tappable)
    {
        var shade = UiFactory.Stretched(layer, name).gameObject.AddComponent<Image>();
        shade.color = Shade;
        if (tappable)
        {
            var button = shade.gameObject.AddComponent<Button>();
            button.targetGraphic = shade;
            button.pressedColor = Color.white;
        }
        shade.gameObject.SetActive(false);
        return shade.gameObject;
    }

    private static Button CloseButton(Transform parent, string name, Vector2 position)
    {
        var button = UiFactory.Button(parent, name, "×", new Vector2(1f, 1f), position, new Vector2(110, 110), Color.FromHex("#FA5252"), 84);
        var face = (Image)button.targetGraphic!;
        face.outlineColor = Color.white;
        face.outlineWidth = 6;
        return button;
    }

    private static void Outline(Text text, float width)
    {
        text.color = Color.white;
        text.outlineColor = Ink;
        text.outlineWidth = width;
    }

    private static string Label(string key) => Localization.GetString("MainScreen", key);
}
