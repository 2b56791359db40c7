using RuneHarbor.Engine;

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
}
