using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Content;
using RuneHarbor.Game.Interface;
using RuneHarbor.Game.Raids;

namespace RuneHarbor.Game.Composition;

// The interface room: the main screen, its head-up display and panels, pop-ups, sound and music. Build the room's
// objects in BuildInterface (the main screen's root is MainScreen, made with the other screens) and set the
// references that cross rooms in WireInterface, which runs once every room's objects exist.
public sealed partial class GameScene
{
    // Every scene shows the same icons; they are drawn once per run.
    private static readonly Lazy<IReadOnlyDictionary<string, Sprite>> SharedIcons = new(() => Icons.DrawAll());

    public MainGameplayUIController MainGameplay { get; private set; } = null!;
    public SoundLibrary Sounds { get; private set; } = null!;
    public MusicController Music { get; private set; } = null!;
    public PopUp PopUps { get; private set; } = null!;
    public ProfileEditPanel ProfileEditor { get; private set; } = null!;
    public MinigamesPlayerProfile MinigamesProfile { get; private set; } = null!;

    /// <summary>The game's icons by name (coin, energy, shield, star, ...).</summary>
    public IReadOnlyDictionary<string, Sprite> GameIcons => SharedIcons.Value;

    static partial void ResetInterfaceStatics() => PopUp.ResetStatics();

    partial void BuildInterface()
    {
        MainGameplay = Add<MainGameplayUIController>("Main Gameplay UI Controller");
        MainGameplay.BuildDisplay(MainScreen, GameIcons);
        BuildConnectButton();
        ProfileEditor = Add<ProfileEditPanel>("Profile Edit Panel");
        MinigamesProfile = Add<MinigamesPlayerProfile>("Minigames Player Profile");

        Sounds = Add<SoundLibrary>("Sound Library");
        SoundBank.Shipped.PrepareEffects().FillLibrary(Sounds);
        Music = Add<MusicController>("Music Controller");
        Music.audioSource = Music.gameObject.AddComponent<AudioSource>();

        PopUps = BuildPopUpLayer();
    }

    partial void WireInterface()
    {
        var hud = MainGameplay;
        hud.authorizationController = Authorization;
        hud.connectToFacebookButton!.onClick.AddPersistentListener(hud.ConnectToFacebookButton);
        hud.energyRestorationController = EnergyRestoration;
        hud.tutorialsAssistant = Tutorials;
        hud.profileEditPanel = ProfileEditor;
        hud.minigamesPlayerProfile = MinigamesProfile;
    }

    // A guest connects a social-network account from the main screen: a round button in the side row.
    private void BuildConnectButton()
    {
        var face = HudPictures.RoundButton("connect", 0x91A7FFFFu, 0x3B5BDBFFu, 0x1C2A6BFFu);
        var image = UiFactory.Image(MainScreen, "Connect To Facebook Button", new Vector2(0f, 1f), new Vector2(24, -360), new Vector2(150, 150), Color.white);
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
        var layer = UiFactory.Stretched(Canvas, "Pop Up Layer");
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
