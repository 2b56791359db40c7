using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Interface;

namespace RuneHarbor.Game.Composition;

// The interface room: the main screen, its head-up display and panels, pop-ups, sound and music. Build the room's
// objects in BuildInterface (the main screen's root is MainScreen, made with the other screens) and set the
// references that cross rooms in WireInterface, which runs once every room's objects exist.
public sealed partial class GameScene
{
    public MainGameplayUIController MainGameplay { get; private set; } = null!;

    partial void BuildInterface()
    {
        MainGameplay = Add<MainGameplayUIController>("Main Gameplay UI Controller");
        var connect = UiFactory.Button(MainScreen, "Connect To Facebook Button", T("connect_account"), new Vector2(0.5f, 0), new Vector2(0, 120),
            new Vector2(640, 130), Color.FromHex("#3B5BDB"), fontSize: 46);
        MainGameplay.connectToFacebookButton = connect;
    }

    partial void WireInterface()
    {
        MainGameplay.authorizationController = Authorization;
        MainGameplay.connectToFacebookButton!.onClick.AddPersistentListener(MainGameplay.ConnectToFacebookButton);
    }
}
