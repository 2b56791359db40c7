using System.Collections;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Backend;
using RuneHarbor.Game.Kingdom;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// The main screen. The database gateway pushes every value to it as decimal text, absolute or relative, with or
/// without animation. Until the head-up display is built it records what it was given, in order.
/// </summary>
public sealed class MainGameplayUIController : Component
{
    /// <summary>Every value pushed to the screen, in order, as "UpdateGoldValue(120, True, False)".</summary>
    public readonly List<string> calls = [];

    public void UpdateGoldValue(string value, bool isTweening, bool isRelative) =>
        calls.Add($"{nameof(UpdateGoldValue)}({value}, {isTweening}, {isRelative})");

    public void UpdateEnergyValue(string value, bool isTweening, bool isRelative) =>
        calls.Add($"{nameof(UpdateEnergyValue)}({value}, {isTweening}, {isRelative})");

    public void UpdateEnergyMaxValue(string value) => calls.Add($"{nameof(UpdateEnergyMaxValue)}({value})");

    public void UpdateTicketsValue(string value, bool isTweening) =>
        calls.Add($"{nameof(UpdateTicketsValue)}({value}, {isTweening})");

    public void UpdateShieldsValue(string value, bool isTweening) =>
        calls.Add($"{nameof(UpdateShieldsValue)}({value}, {isTweening})");

    public void UpdateRollMultiplierValue(string value, bool isTweening) =>
        calls.Add($"{nameof(UpdateRollMultiplierValue)}({value}, {isTweening})");

    /// <summary>Shows the multiplier button when the multiplier maximum <paramref name="value"/> is above 1.</summary>
    public void ManageRollMultiplierButton(string value) => calls.Add($"{nameof(ManageRollMultiplierButton)}({value})");

    public void UpdateUsername(string? username) => calls.Add($"{nameof(UpdateUsername)}({username})");

    /// <summary>Shows avatar <paramref name="avatarIndex"/>, or the picture at <paramref name="profileImageURL"/> when one is given.</summary>
    public void UpdateAvatar(int avatarIndex, string? profileImageURL) =>
        calls.Add($"{nameof(UpdateAvatar)}({avatarIndex}, {profileImageURL})");

    public AuthorizationController? authorizationController;

    /// <summary>The button that connects a guest to a social-network account, and the profile editor's button.</summary>
    public Button? connectToFacebookButton;
    public Button? editProfileButton;

    /// <summary>The connect button and the edit-profile button can be tapped exactly while no social account is connected.</summary>
    public void HandleConnectToFacebookOptions(bool isConnected)
    {
        calls.Add($"{nameof(HandleConnectToFacebookOptions)}({isConnected})");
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

    public void ChangeVFXEnergyBarOff() => calls.Add($"{nameof(ChangeVFXEnergyBarOff)}()");

    public void ChangeVFXEnergyBarOn() => calls.Add($"{nameof(ChangeVFXEnergyBarOn)}()");

    public void ChangeVFXEnergyBonusBarOff() => calls.Add($"{nameof(ChangeVFXEnergyBonusBarOff)}()");

    public void ChangeVFXEnergyBonusBarOn() => calls.Add($"{nameof(ChangeVFXEnergyBonusBarOn)}()");

    public void HideUI() => calls.Add($"{nameof(HideUI)}()");

    public void CloseSettingsButton() => calls.Add($"{nameof(CloseSettingsButton)}()");

    /// <summary>The slot machine the roll button rolls.</summary>
    public SlotMachineController? slotMachineController;

    /// <summary>The roll-table scenes the energy of a roll flies through.</summary>
    public MainGameplay3DAnimationsUI? mainGameplay3DAnimationsUI;

    /// <summary>The roll button's handler: starts a roll.</summary>
    public void RollButton()
    {
        calls.Add($"{nameof(RollButton)}()");
        slotMachineController?.Roll();
    }

    public void ShowUI() => calls.Add($"{nameof(ShowUI)}()");

    /// <summary>The energy of a roll flies into the energy bar; a routine.</summary>
    public IEnumerator ShowEnergyAnimation(string value)
    {
        calls.Add($"{nameof(ShowEnergyAnimation)}({value})");
        if (mainGameplay3DAnimationsUI is not null) yield return mainGameplay3DAnimationsUI.EnergyRollEvent(value);
    }

    public void GoldIconBounceEffect(int rollMultiplier) => calls.Add($"{nameof(GoldIconBounceEffect)}({rollMultiplier})");

    public void RollMultiplierButtonBounceEffect(int rollMultiplier) =>
        calls.Add($"{nameof(RollMultiplierButtonBounceEffect)}({rollMultiplier})");
}
