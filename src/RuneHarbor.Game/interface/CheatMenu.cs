using RuneHarbor.Engine;

namespace RuneHarbor.Game.Interface;

/// <summary>
/// The debug menu. While the developer tools are on, the database gateway fills its value fields with the
/// player's stored values; until the menu is built it keeps the texts it was given.
/// </summary>
public sealed class CheatMenu : Component
{
    /// <summary>Every field update, in order, as "UpdateGoldInputField(120)".</summary>
    public readonly List<string> calls = [];

    public void UpdateGoldInputField(string value) => calls.Add($"{nameof(UpdateGoldInputField)}({value})");

    public void UpdateEnergyInputField(string value) => calls.Add($"{nameof(UpdateEnergyInputField)}({value})");

    public void UpdateTicketsInputField(string value) => calls.Add($"{nameof(UpdateTicketsInputField)}({value})");

    public void UpdateShieldsInputField(string value) => calls.Add($"{nameof(UpdateShieldsInputField)}({value})");

    public void UpdateLevelInputField(string value) => calls.Add($"{nameof(UpdateLevelInputField)}({value})");
}
