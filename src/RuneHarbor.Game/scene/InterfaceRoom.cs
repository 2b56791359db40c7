using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Kingdom;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Composition;

/// <summary>
/// The main screen (its root is the screens' <see cref="ScreensRoom.MainScreen"/>), its head-up display and panels,
/// the settings, pop-ups, sound and music, and the debug menu.
/// </summary>
public sealed class InterfaceRoom : Room
{
    private RectTransform mainScreen = null!;
    private RectTransform canvas = null!;
    private GameScene scene = null!;

    // Every scene shows the same icons; they are drawn once per run.
    private static readonly Lazy<IReadOnlyDictionary<string, Sprite>> SharedIcons = new(() => Icons.DrawAll());

    public MainGameplayUIController MainGameplay { get; private set; } = null!;
    public SoundLibrary Sounds { get; private set; } = null!;
    public MusicController Music { get; private set; } = null!;
    public PopUp PopUps { get; private set; } = null!;
    public ProfileEditPanel ProfileEditor { get; private set; } = null!;
    public SetLanguageSettings LanguageSettings { get; private set; } = null!;
    public QualitySetting QualitySetting { get; private set; } = null!;
    public SendEmail SupportMail { get; private set; } = null!;
    public SettingsPanel SettingsPanel { get; private set; } = null!;
    public CheatMenu CheatMenu { get; private set; } = null!;

    /// <summary>The game's icons by name (coin, energy, shield, star, ...).</summary>
    public IReadOnlyDictionary<string, Sprite> GameIcons => SharedIcons.Value;

    public override void ResetStatics()
    {
        DeviceSettings.ResetStatics();
        SoundLibrary.ResetStatics();
        MusicController.ResetStatics();
        PopUp.ResetStatics();
    }

    public override void Build(GameScene scene)
    {
        this.scene = scene;
        canvas = scene.Canvas;
        mainScreen = scene.Room<ScreensRoom>().MainScreen;
        CheatMenu = Add<CheatMenu>("Cheat Menu");
        LanguageSettings = Add<SetLanguageSettings>("Language Settings");
        QualitySetting = Add<QualitySetting>("Quality Setting");
        SupportMail = Add<SendEmail>("Support Mail");
        SettingsPanel = Add<SettingsPanel>("Settings Panel");
        MainGameplay = Add<MainGameplayUIController>("Main Gameplay UI Controller");
        MainGameplay.BuildDisplay(mainScreen, GameIcons);
        BuildConnectButton();
        ProfileEditor = Add<ProfileEditPanel>("Profile Edit Panel");

        Sounds = Add<SoundLibrary>("Sound Library");
        SoundBank.Shipped.PrepareEffects().FillLibrary(Sounds);
        Music = Add<MusicController>("Music Controller");
        Music.audioSource = Music.gameObject.AddComponent<AudioSource>();

        PopUps = BuildPopUpLayer();
        BuildFeedbacks();
    }

    public override void Wire(GameScene scene)
    {
        var startup = scene.Room<StartupRoom>();
        var hud = MainGameplay;
        hud.authorizationController = startup.Authorization;
        hud.connectToFacebookButton!.onClick.AddPersistentListener(hud.ConnectToFacebookButton);
        hud.energyRestorationController = startup.EnergyRestoration;
        hud.tutorialsAssistant = scene.Room<TutorialsRoom>().Tutorials;
        hud.profileEditPanel = ProfileEditor;
        hud.minigamesPlayerProfile = scene.Room<RaidsRoom>().MinigamesProfile;
        // The pop-ups place a world point on the screen through the main camera, which wakes after them.
        PopUps.cam = scene.Room<KingdomRoom>().MainCamera;

        LanguageSettings.uiController = scene.Room<ScreensRoom>().Screens;
        LanguageSettings.mainGameplayUiController = MainGameplay;
        SupportMail.linkLauncher = scene.Services.Links;
    }

    private T Add<T>(string name) where T : Component, new() => scene.Add<T>(name);

    private static string T(string key) => Localization.GetString("Startup", key);

    // The head-up display's small effects, as its feedback players hold them: a pulse of the gold, the shields or the
    // star when they grow, a flash of the energy bar's glow and sparks, and the bounces of a multiplied reward.
    private void BuildFeedbacks()
    {
        var hud = MainGameplay;
        Transform Part(string path) => mainScreen.Find(path) ?? throw new InvalidOperationException($"The main screen has no \"{path}\".");
        var gold = Part("TopUIGroup/GoldPill/GoldIcon");
        var shields = Part("TopUIGroup/ShieldsPill");
        var star = Part("TopUIGroup/TicketsPill/TicketsIcon");

        var effects = hud.gameObject.AddComponent<FeedbackPlayer>();
        for (int i = 0; i < 10; i++) effects.feedbacks.Add(new Feedback($"unused {i}"));
        effects.feedbacks[1] = new Feedback("gold pulse", (_, _) => Pulse(gold, 1.3f));
        effects.feedbacks[2] = new Feedback("shield gain", (_, _) => Pulse(shields, 1.12f));
        effects.feedbacks[3] = new Feedback("star gain", (_, _) => Pulse(star, 1.35f));
        effects.feedbacks[6] = new Feedback("energy glow", (_, _) => Flash(hud.energyVFX, 0.55f));
        effects.feedbacks[7] = new Feedback("energy sparks", (_, _) => Pulse(hud.energySparksVFX?.transform, 1.6f));
        effects.feedbacks[8] = new Feedback("bonus glow", (_, _) => Flash(hud.energyBonusVFX, 0.5f));
        effects.feedbacks[9] = new Feedback("bonus sparks", (_, _) => Pulse(hud.energyBonusSparksVFX?.transform, 1.6f));
        hud.mmfPlayer = effects;

        hud.mmGoldBounce = BouncePlayer("Gold Bounce", gold, 1.25f);
        hud.mmRollMultiplierButton = BouncePlayer("Multiplier Bounce", hud.rollMultiplierButton!.transform, 1.15f);
    }

    private FeedbackPlayer BouncePlayer(string name, Transform target, float scale)
    {
        var player = new GameObject(name, MainGameplay.transform).AddComponent<FeedbackPlayer>();
        player.feedbacks.Add(new Feedback("bounce", (_, _) => Pulse(target, scale)) { delayBetweenRepeats = 0.2f });
        return player;
    }

    private static void Pulse(Transform? target, float scale)
    {
        if (target is null) return;
        target.KillTweens();
        target.localScale = Vector3.One;
        target.PunchScale(new Vector3(scale, scale, 1f), 0.4f);
    }

    private static void Flash(GameObject? glow, float alpha)
    {
        if (glow?.GetComponent<Image>() is not { } image) return;
        image.KillTweens();
        image.color = image.color.WithAlpha(Math.Min(1f, alpha + 0.35f));
        image.FadeTo(alpha, 0.6f, Ease.OutQuad);
    }

    // A guest connects a social-network account from the main screen: a round button in the side row.
    private void BuildConnectButton()
    {
        var face = HudPictures.RoundButton("connect", 0x91A7FFFFu, 0x3B5BDBFFu, 0x1C2A6BFFu);
        var image = UiFactory.Image(mainScreen, "Connect To Facebook Button", new Vector2(0f, 1f), new Vector2(24, -360), new Vector2(150, 150), Color.white);
        image.sprite = face;
        var connect = image.gameObject.AddComponent<Button>();
        connect.targetGraphic = image;
        connect.disabledColor = new Color(1f, 1f, 1f, 0.45f);
        var glyph = UiFactory.Text(image.transform, "Glyph", "f", 96, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(120, 120));
        glyph.outlineColor = Color.FromHex("#1C2A6B");
        glyph.outlineWidth = 4;
        var label = UiFactory.Text(image.transform, "Label", T("connect_account"), 30, new Vector2(0.5f, 0f), new Vector2(0, -30), new Vector2(260, 48));
        label.outlineColor = Color.FromHex("#0B1A36");
        label.outlineWidth = 4;
        MainGameplay.connectToFacebookButton = connect;
    }

    // Floating texts over the whole game: a layer above the main screen with a pool of outlined texts.
    private PopUp BuildPopUpLayer()
    {
        var layer = UiFactory.Stretched(canvas, "Pop Up Layer");
        layer.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var popUp = Add<PopUp>("Pop Up");
        popUp.canvasRect = layer;
        popUp.parent = layer;
        popUp.popup = () =>
        {
            var text = UiFactory.Text(layer, "Pop Up Text", "", 110, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 200));
            text.outlineColor = Color.FromHex("#0B1A36");
            text.outlineWidth = 8;
            text.raycastTarget = false;
            return text.gameObject;
        };
        return popUp;
    }
}
