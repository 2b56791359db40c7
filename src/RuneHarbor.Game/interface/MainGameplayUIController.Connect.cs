using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;

namespace RuneHarbor.Game.Interface;

public sealed partial class MainGameplayUIController
{
    public AuthorizationController? authorizationController;

    /// <summary>The button that connects a guest to a social-network account, and the profile editor's button.</summary>
    public Button? connectToFacebookButton;
    public Button? editProfileButton;

    /// <summary>The connect button and the edit-profile button can be tapped exactly while no social account is connected.</summary>
    public void HandleConnectToFacebookOptions(bool isConnected)
    {
        calls.Record($"{nameof(HandleConnectToFacebookOptions)}({isConnected})");
        if (connectToFacebookButton is not null) connectToFacebookButton.interactable = !isConnected;
        if (editProfileButton is not null) editProfileButton.interactable = !isConnected;
    }

    /// <summary>The connect button: untappable at once, then the social network's sign-in.</summary>
    public void ConnectToFacebookButton()
    {
        HandleConnectToFacebookOptions(true);
        authorizationController?.ConnectToFacebook();
        if (connectToFacebookButton is not null) UIController.TweenButton(connectToFacebookButton, false);
    }

    /// <summary>The roll button's handler: the multiplier pop-up goes at once, then the roll starts.</summary>
    public void RollButton()
    {
        calls.Record($"{nameof(RollButton)}()");
        CloseRollMultiplierPopup();
        slotMachineController?.Roll();
    }
}
